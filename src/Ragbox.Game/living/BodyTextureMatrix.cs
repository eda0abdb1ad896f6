using Microsoft.Xna.Framework;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// The pixel grid of a body part: its own texture drawn at 100 pixels per world unit of the part's
/// local space, pixel (0, 0) at the bottom left, the pivot pixel under the local origin. Points are
/// rounded to the nearest pixel with halves going to the even one, the same rounding everywhere, so
/// a wound, a joint point and an infection start land on the same pixel for the same point.
/// </summary>
public static class BodyTextureMatrix
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The pixel of a local point, not clamped (it may lie outside the texture).</summary>
    public static Point LocalToPixel(Vector2 localPos, Point pivot) =>
        new(pivot.X + RoundToEven(PixelsPerUnit * localPos.X), pivot.Y + RoundToEven(PixelsPerUnit * localPos.Y));

    /// <summary>The pixel of a local point, clamped into a width × height texture.</summary>
    public static Point LocalToPixelClamped(Vector2 localPos, Point pivot, int width, int height)
    {
        Point p = LocalToPixel(localPos, pivot);
        return UltilsFuntion.ClaimInsideMaxtrix(p.X, p.Y, width, height);
    }

    /// <summary>
    /// The pixel of a world point for a part whose full world transform (rotation, facing and scale
    /// included) is <paramref name="localToWorld"/>; not clamped.
    /// </summary>
    public static Point WorldToPixel(Vector2 worldPos, Matrix localToWorld, Point pivot) =>
        LocalToPixel(Vector2.Transform(worldPos, Matrix.Invert(localToWorld)), pivot);

    /// <summary>The local point at the centre of pixel (x, y).</summary>
    public static Vector2 PixelToLocal(int x, int y, Point pivot) =>
        new((x - pivot.X) / PixelsPerUnit, (y - pivot.Y) / PixelsPerUnit);

    /// <summary>The pivot pixel of a sprite pivot given in pixels from the sprite's bottom-left corner.</summary>
    public static Point PivotPixel(Vector2 pivotPixels) => new(RoundToEven(pivotPixels.X), RoundToEven(pivotPixels.Y));

    private static int RoundToEven(float value)
    {
        // Far points (a hit thrown across the map) stay representable; clamping brings them to an edge.
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        return rounded >= int.MaxValue / 2 ? int.MaxValue / 2 : rounded <= int.MinValue / 2 ? int.MinValue / 2 : (int)rounded;
    }
}
