using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>Where the second hand of a two-handed weapon goes: its "pointHandHold2", mirrored with the weapon.</summary>
public static class TwoHandPoint
{
    public const string NamePointHandHold2 = "pointHandHold2";

    /// <summary>The local position of "pointHandHold2", x and y negated for a negative x and y scale; zero without one.</summary>
    public static Vector2 Offset(Transform weapon) => BaseObjectController.MirroredChildPoint(weapon, NamePointHandHold2);
}
