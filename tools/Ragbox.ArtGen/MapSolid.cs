using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// One solid piece of a map: a simple closed polygon in world units (y up, counter-clockwise).
/// It is drawn in <see cref="Style"/> and becomes one closed edge collider in the game.
/// </summary>
public sealed record MapSolid(string Name, TerrainStyle Style, IReadOnlyList<SKPoint> Points)
{
    public static MapSolid Box(string name, TerrainStyle style, float minX, float minY, float maxX, float maxY) =>
        new(name, style, [new(minX, minY), new(maxX, minY), new(maxX, maxY), new(minX, maxY)]);
}
