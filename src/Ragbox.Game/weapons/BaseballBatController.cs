using Ragbox.Engine.Physics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Weapons;

/// <summary>The baseball bat: a blow of its barrel stronger than <see cref="MinStrength"/> hurts; it never sticks.</summary>
public sealed class BaseballBatController : MeleeWeaponController, IContactHandler
{
    /// <summary>Contact strength (total impulse) a blow must pass to hurt.</summary>
    public const float MinStrength = 5f;

    public const float BleedHardness = 0.8f;

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsVerticleObject() => true;

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        if (UltilsFuntion.ComputeTotalImpulse(collision).Length() > MinStrength)
            Strike(collision, collision.GetContact(0).Point, damage, BleedHardness);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }
}
