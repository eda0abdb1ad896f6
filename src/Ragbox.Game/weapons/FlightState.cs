using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Weapons;

/// <summary>What one shot of a projectile carries from its start to its hit; reused by the next shot.</summary>
public sealed class FlightState
{
    /// <summary>The last thing the look-ahead ray met.</summary>
    public RaycastHit2D lastHit { get; set; }

    /// <summary>The layer the shot passes through; −1 for none.</summary>
    public int excludeLayer { get; private set; } = -1;

    /// <summary>Entities the shot passes through (the weapon); may be absent.</summary>
    public List<Entity>? excludeGameobjects { get; private set; }

    /// <summary>Damage of a hit before the size is applied.</summary>
    public float damageBullet { get; private set; }

    public float scale { get; private set; }

    public void Set(float damage, float size, int layer, List<Entity>? exclude)
    {
        damageBullet = damage;
        scale = size;
        excludeLayer = layer;
        excludeGameobjects = exclude;
        lastHit = default;
    }

    /// <summary>The shot flies on through <paramref name="entity"/>: it is on the passed layer or one of the passed entities.</summary>
    public bool Passes(Entity? entity)
    {
        if (entity is null)
            return false;
        if (entity.Layer == excludeLayer)
            return true;
        return excludeGameobjects is not null && excludeGameobjects.Contains(entity);
    }
}
