using Microsoft.Xna.Framework;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The crossbow: a bow that shoots bolts and is held in two hands. Held down, it shoots every three
/// seconds of game time, the first after three seconds (it has to be wound).
/// </summary>
public sealed class CrossbowController : BowController, ITwoHandHoldWeapon
{
    /// <summary>Seconds of game time between the shots of the hold loop.</summary>
    public const float HoldPeriod = 3f;

    public Tween? tweenHoldActive { get; private set; }

    protected override PrefabName Arrow => PrefabName.CrossbowArrow;

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopHoldActive();
    }

    public override bool IsHumanCanHold() => !isHumanHolding;

    public Vector2 GetOffsetPoint2Connected() => TwoHandPoint.Offset(Transform);

    public override void HoldActive()
    {
        tweenHoldActive?.Kill();
        tweenHoldActive = RepeatingCall.Start(Engine, Entity, HoldPeriod, Active);
    }

    public override void StopHoldActive()
    {
        tweenHoldActive?.Kill();
        tweenHoldActive = null;
    }
}
