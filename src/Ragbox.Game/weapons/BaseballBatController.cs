using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>The baseball bat: a blow of its barrel stronger than <see cref="MinStrength"/> hurts; it never sticks.</summary>
public sealed class BaseballBatController : BaseObjectController, IContactHandler
{
    /// <summary>Contact strength (total impulse) a blow must pass to hurt.</summary>
    public const float MinStrength = 5f;

    public const int BleedRadius = 5;
    public const float BleedHardness = 0.8f;

    private WeaponHitSound? hitSound;

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsVerticleObject() => true;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        if (UltilsFuntion.ComputeTotalImpulse(collision).Length() <= MinStrength)
            return;
        Vector2 hit = collision.GetContact(0).Point;
        ObjectLookup.Of<IDamage>(collision.OtherCollider)?.TakeDamage(damage, hit, SourceTakeDamage.Trigger);
        ObjectLookup.Of<IEffectHuman>(collision.OtherCollider)?.BleedingEffect(hit, BleedRadius, BleedHardness);
        hitSound?.Play();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        hitSound = WeaponHitSound.Find(Transform);
    }
}
