using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A sprite's rectangle in its owner's local space with the texture coordinates of its corners:
/// the corner at (<see cref="Min"/>.X, <see cref="Min"/>.Y) samples (<see cref="UvMin"/>.X, <see cref="UvMin"/>.Y), and so on.
/// Texture coordinates follow the engine's textures: v = 0 is the bottom row. A flip swaps the
/// coordinates of one axis, so mirrored quads still have Min below Max.
/// </summary>
public readonly record struct SpriteQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>The four corners through <paramref name="matrix"/>: bottom-left, bottom-right, top-right, top-left.</summary>
    public void Corners(in Matrix matrix, out Vector2 bottomLeft, out Vector2 bottomRight, out Vector2 topRight, out Vector2 topLeft)
    {
        // Written out rather than through Vector2.Transform four times: this runs for every sprite every frame.
        float ax = matrix.M11, ay = matrix.M12, bx = matrix.M21, by = matrix.M22, tx = matrix.M41, ty = matrix.M42;
        float x0a = Min.X * ax, x0b = Min.X * ay, x1a = Max.X * ax, x1b = Max.X * ay;
        float y0a = Min.Y * bx, y0b = Min.Y * by, y1a = Max.Y * bx, y1b = Max.Y * by;
        bottomLeft = new Vector2(x0a + y0a + tx, x0b + y0b + ty);
        bottomRight = new Vector2(x1a + y0a + tx, x1b + y0b + ty);
        topRight = new Vector2(x1a + y1a + tx, x1b + y1b + ty);
        topLeft = new Vector2(x0a + y1a + tx, x0b + y1b + ty);
    }
}
