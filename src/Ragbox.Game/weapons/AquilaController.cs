using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The thrown blade: a human throws it spinning fast; anything it strikes harder than
/// <see cref="MinStrength"/> is hurt, and it sticks into what can be pierced.
/// </summary>
public sealed class AquilaController : StickingWeaponController, IThrownWeapon
{
    /// <summary>Contact strength (total impulse) a hit must pass to hurt.</summary>
    public const float MinStrength = 1f;

    public const float BleedHardness = 0.8f;

    /// <summary>Spin of a throw, degrees per second.</summary>
    public const float ThrowSpin = 5000f;

    /// <summary>Rise of a throw for each unit of its forward speed.</summary>
    public const float ThrowRise = 0.2f;

    public const float BreakForce = 250f;

    public static readonly Vector2 Anchor = new(0.05f, 0.09f);

    /// <summary>Forward speed of a throw, from the weapon table's first parameter.</summary>
    public float forceThrow { get; private set; }

    protected override Vector2 StickAnchor => Anchor;

    protected override float StickBreakForce => BreakForce;

    /// <summary>Thrown by a human whose local x scale is <paramref name="parentControllScale"/>: away the way it faces, a little upward, spinning.</summary>
    public void Throw(float parentControllScale)
    {
        if (rigi is null)
            return;
        float forward = parentControllScale > 0f ? forceThrow : -forceThrow;
        rigi.Velocity = new Vector2(forward, ThrowRise * forceThrow);
        rigi.AngularVelocity = ThrowSpin;
    }

    public override void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0)
            return;
        if (UltilsFuntion.ComputeTotalImpulse(collision).Length() > MinStrength)
            Strike(collision, collision.GetContact(0).Point, damage, BleedHardness);
        TryStick(collision);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        forceThrow = ParsePara(dataWeapon.para1);
    }
}
