using Microsoft.Xna.Framework;

namespace Ragbox.Game.Core;

/// <summary>Vector conveniences; a component given as not-a-number keeps its value.</summary>
public static class VectorExtension
{
    public static Vector2 ChangeMember(this Vector2 v, float newX = float.NaN, float newY = float.NaN) =>
        new(float.IsNaN(newX) ? v.X : newX, float.IsNaN(newY) ? v.Y : newY);

    public static Vector3 ChangeMember(this Vector3 v, float newX = float.NaN, float newY = float.NaN, float newZ = float.NaN) =>
        new(float.IsNaN(newX) ? v.X : newX, float.IsNaN(newY) ? v.Y : newY, float.IsNaN(newZ) ? v.Z : newZ);

    /// <summary><paramref name="v"/> stretched to at least <paramref name="minMagnitude"/>; a zero vector stays zero.</summary>
    public static Vector2 ClaimMinMagnitude(this Vector2 v, float minMagnitude)
    {
        float length = v.Length();
        if (length >= minMagnitude || length == 0f)
            return v;
        return v / length * minMagnitude;
    }

    public static Vector3 ClaimMinMagnitude(this Vector3 v, float minMagnitude)
    {
        float length = v.Length();
        if (length >= minMagnitude || length == 0f)
            return v;
        return v / length * minMagnitude;
    }
}
