using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// What the hand-held weapons that cut or strike share: a human may take one that no human holds,
/// a blow hurts and wounds what it lands on and is heard through the weapon's "soundHit" child, and
/// the upright ones turn upside down by their y scale.
/// </summary>
public abstract class MeleeWeaponController : BaseObjectController
{
    /// <summary>Radius of the wound a blow paints.</summary>
    public const int BleedRadius = 5;

    /// <summary>The weapon's hit sound, a child "soundHit" of the template; optional.</summary>
    protected WeaponHitSound? hitSound { get; private set; }

    public override bool IsHumanCanHold() => !isHumanHolding;

    protected override void OnCreate()
    {
        base.OnCreate();
        hitSound = WeaponHitSound.Find(Transform);
    }

    /// <summary>
    /// A blow at the world point <paramref name="hit"/> on what <paramref name="collision"/> touched:
    /// <paramref name="amount"/> damage to it, a wound of <paramref name="hardness"/> on flesh, the hit sound.
    /// </summary>
    protected void Strike(Collision2D collision, Vector2 hit, float amount, float hardness)
    {
        ObjectLookup.Of<IDamage>(collision.OtherCollider)?.TakeDamage(amount, hit, SourceTakeDamage.Trigger);
        ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.BleedingEffect(hit, BleedRadius, hardness);
        hitSound?.Play();
    }

    /// <summary>Turns the weapon upside down: its local y scale changes sign.</summary>
    protected void TurnUpsideDown()
    {
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, -scale.Y, scale.Z);
    }
}
