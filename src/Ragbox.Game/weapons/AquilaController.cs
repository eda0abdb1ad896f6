using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The thrown blade: a human throws it spinning fast; anything it strikes harder than
/// <see cref="MinStrength"/> is hurt, and it sticks into what can be pierced.
/// </summary>
public sealed class AquilaController : BaseObjectController, IContactHandler, IJointBreakHandler
{
    /// <summary>Contact strength (total impulse) a hit must pass to hurt.</summary>
    public const float MinStrength = 1f;

    public const int BleedRadius = 5;
    public const float BleedHardness = 0.8f;

    /// <summary>Spin of a throw, degrees per second.</summary>
    public const float ThrowSpin = 5000f;

    /// <summary>Rise of a throw for each unit of its forward speed.</summary>
    public const float ThrowRise = 0.2f;

    public const float StickBreakForce = 250f;

    public static readonly Vector2 StickAnchor = new(0.05f, 0.09f);

    private WeaponStick? stick;
    private WeaponHitSound? hitSound;

    /// <summary>Forward speed of a throw, from the weapon table's first parameter.</summary>
    public float forceThrow { get; private set; }

    public FixedJoint2D? fixedJoint => stick?.fixedJoint;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    /// <summary>Thrown by a human whose local x scale is <paramref name="parentControllScale"/>: away the way it faces, a little upward, spinning.</summary>
    public void Throw(float parentControllScale)
    {
        if (rigi is null)
            return;
        float forward = parentControllScale > 0f ? forceThrow : -forceThrow;
        rigi.Velocity = new Vector2(forward, ThrowRise * forceThrow);
        rigi.AngularVelocity = ThrowSpin;
    }

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        stick?.Release();
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0)
            return;
        Vector2 hit = collision.GetContact(0).Point;
        if (UltilsFuntion.ComputeTotalImpulse(collision).Length() > MinStrength)
        {
            ObjectLookup.Of<IDamage>(collision.OtherCollider)?.TakeDamage(damage, hit, SourceTakeDamage.Trigger);
            ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.BleedingEffect(hit, BleedRadius, BleedHardness);
            hitSound?.Play();
        }
        if (stick is { isPierce: false } && ObjectLookup.Of<IGeneralObject>(collision.OtherCollider) is { } other && other.IsCanPierce() && collision.OtherBody is { } body)
            stick.Stick(body);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    public void OnJointBreak(Joint2D joint) => stick?.OnJointBreak(joint);

    protected override void OnCreate()
    {
        base.OnCreate();
        forceThrow = ParsePara(dataWeapon.para1);
        stick = new WeaponStick(Entity, StickAnchor, StickBreakForce);
        hitSound = WeaponHitSound.Find(Transform);
    }
}
