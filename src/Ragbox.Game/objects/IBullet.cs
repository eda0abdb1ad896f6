using Ragbox.Engine.Scene;

namespace Ragbox.Game.Objects;

/// <summary>A projectile that a gun, bow or turret launches.</summary>
public interface IBullet
{
    /// <summary>
    /// Sends the projectile on its way with the shot's damage and size; it passes through
    /// <paramref name="excludeLayer"/> and the entities in <paramref name="excludeGameobjects"/> (the shooter).
    /// </summary>
    void StartMove(float damageBullet, float scale, int excludeLayer, List<Entity>? excludeGameobjects);
}
