using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The axe: a blow of its head faster than <see cref="MinSpeedDamage"/> hurts and makes flesh bleed,
/// and whatever the speed its head bites into what can be pierced and stays there until it is
/// pulled hard enough or a human takes it.
/// </summary>
public sealed class AxeController : BaseObjectController, IContactHandler, IJointBreakHandler
{
    /// <summary>Relative speed a blow must pass to hurt.</summary>
    public const float MinSpeedDamage = 3.5f;

    public const int BleedRadius = 5;
    public const float BleedHardness = 0.8f;

    /// <summary>Force and torque that pull a stuck axe out.</summary>
    public const float StickBreakForce = 130f;

    /// <summary>Where the head holds on, in the template's local units.</summary>
    public static readonly Vector2 StickAnchor = new(0.05f, 0.09f);

    private WeaponStick? stick;
    private WeaponHitSound? hitSound;

    /// <summary>The sticking joint while the axe is stuck.</summary>
    public FixedJoint2D? fixedJoint => stick?.fixedJoint;

    public bool isPierce => stick?.isPierce ?? false;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, -scale.Y, scale.Z);
    }

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        stick?.Release();
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        Vector2 hit = collision.GetContact(0).Point;
        if (collision.RelativeVelocity.Length() > MinSpeedDamage)
        {
            ObjectLookup.Of<IDamage>(collision.OtherCollider)?.TakeDamage(damage, hit, SourceTakeDamage.Trigger);
            ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.BleedingEffect(hit, BleedRadius, BleedHardness);
            hitSound?.Play();
        }
        if (!isPierce && ObjectLookup.Of<IGeneralObject>(collision.OtherCollider) is { } other && other.IsCanPierce() && collision.OtherBody is { } body)
            stick?.Stick(body);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    public void OnJointBreak(Joint2D joint) => stick?.OnJointBreak(joint);

    protected override void OnCreate()
    {
        base.OnCreate();
        stick = new WeaponStick(Entity, StickAnchor, StickBreakForce);
        hitSound = WeaponHitSound.Find(Transform);
    }
}
