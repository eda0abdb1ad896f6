using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Weapons;

/// <summary>Where the second hand of a two-handed weapon goes: its "pointHandHold2", mirrored with the weapon.</summary>
public static class TwoHandPoint
{
    public const string NamePointHandHold2 = "pointHandHold2";

    /// <summary>The local position of "pointHandHold2", x and y negated for a negative x and y scale; zero without one.</summary>
    public static Vector2 Offset(Transform weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        Transform? point = weapon.FindRecursive(NamePointHandHold2);
        if (point is null)
            return Vector2.Zero;
        Vector3 local = point.LocalPosition;
        Vector3 scale = weapon.LocalScale;
        return new Vector2(local.X * (scale.X > 0f ? 1f : -1f), local.Y * (scale.Y > 0f ? 1f : -1f));
    }
}
