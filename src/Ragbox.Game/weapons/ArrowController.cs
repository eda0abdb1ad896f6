using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// An arrow or a crossbow bolt: a blade that is shot. It flies along its up direction at its speed
/// times the shot's size (a negative size mirrors it and sends it the other way), cuts and holds
/// what it can run through as any blade does, and stays in the world where it sticks until it is
/// removed or the game is reset.
/// </summary>
public sealed class ArrowController : SwordController, IBullet
{
    /// <summary>Flight speed at scale 1, world units per second.</summary>
    public float speed { get; set; } = 16f;

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsHumanCanHold() => false;

    /// <summary><paramref name="excludeGameobjects"/> is not used: the arrow leaves on the shooter's layer instead.</summary>
    public void StartMove(float damageBullet, float scale, int excludeLayer, List<Entity>? excludeGameobjects)
    {
        Entity.Layer = excludeLayer >= 0 ? excludeLayer : GameLayers.NameToLayer(LayermaskConfig.Layer_Weapon);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        damage = MathF.Abs(scale) * damageBullet;
        if (rigi is null)
            return;
        rigi.Velocity = Transform.Up * (speed * scale);
        rigi.AngularVelocity = 0f;
    }

}
