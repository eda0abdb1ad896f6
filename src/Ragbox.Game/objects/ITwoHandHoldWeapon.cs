using Microsoft.Xna.Framework;

namespace Ragbox.Game.Objects;

/// <summary>A weapon a human holds with both hands.</summary>
public interface ITwoHandHoldWeapon
{
    /// <summary>The local point, in the weapon's unflipped frame, where the second (front) hand is hinged.</summary>
    Vector2 GetOffsetPoint2Connected();
}
