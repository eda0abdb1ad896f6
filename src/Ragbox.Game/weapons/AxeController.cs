using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The axe: a blow of its head faster than <see cref="MinSpeedDamage"/> hurts and makes flesh bleed,
/// and whatever the speed its head bites into what can be pierced and stays there until it is
/// pulled hard enough or a human takes it.
/// </summary>
public sealed class AxeController : StickingWeaponController
{
    /// <summary>Relative speed a blow must pass to hurt.</summary>
    public const float MinSpeedDamage = 3.5f;

    public const float BleedHardness = 0.8f;

    /// <summary>Force and torque that pull a stuck axe out.</summary>
    public const float BreakForce = 130f;

    /// <summary>Where the head holds on, in the template's local units.</summary>
    public static readonly Vector2 Anchor = new(0.05f, 0.09f);

    protected override Vector2 StickAnchor => Anchor;

    protected override float StickBreakForce => BreakForce;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle() => TurnUpsideDown();

    public override void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        if (collision.RelativeVelocity.Length() > MinSpeedDamage)
            Strike(collision, collision.GetContact(0).Point, damage, BleedHardness);
        TryStick(collision);
    }
}
