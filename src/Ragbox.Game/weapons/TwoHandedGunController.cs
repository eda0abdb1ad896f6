using Microsoft.Xna.Framework;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>A gun of the pistol's kind held in two hands: the front hand goes to its "pointHandHold2".</summary>
public abstract class TwoHandedGunController : PistolGunController, ITwoHandHoldWeapon
{
    public Vector2 GetOffsetPoint2Connected() => TwoHandPoint.Offset(Transform);
}
