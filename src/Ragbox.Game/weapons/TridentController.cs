using Microsoft.Xna.Framework;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>The trident: an ice blade held with both hands, the second at "pointHandHold2".</summary>
public sealed class TridentController : IceSwordController, ITwoHandHoldWeapon
{
    public Vector2 GetOffsetPoint2Connected() => TwoHandPoint.Offset(Transform);
}
