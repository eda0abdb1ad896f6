using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// A playable map: its world bounds (what the camera may show), its solid pieces, its scenery and
/// where the camera starts. The art and the layout JSON (with the collider outlines) both come from it.
/// </summary>
public sealed record MapDefinition(
    string Name,
    SKRect Bounds,
    Backdrop Backdrop,
    IReadOnlyList<MapSolid> Solids,
    SKPoint CameraStart,
    float CameraSize,
    SKPoint PreviewCentre,
    float PreviewSide)
{
    /// <summary>Bounds are (left = min x, top = min y, right = max x, bottom = max y) in world units, y up.</summary>
    public float MinX => Bounds.Left;

    public float MinY => Bounds.Top;

    public float MaxX => Bounds.Right;

    public float MaxY => Bounds.Bottom;
}
