using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// One drawn explosive: its sprite name, its size in world units and how it is painted in its own
/// pixels (100 per unit, y down) with a given outline width, so the world sprite and the menu icon
/// (fitted into the icon square) come from the same drawing.
/// </summary>
/// <param name="IconPaint">A drawing of its own for the icon, in the same pixels (loose parts shown in place); null paints the sprite.</param>
public sealed record ExplosiveItem(string Name, float Width, float Height, Action<SKCanvas, float> Paint, bool HasIcon = true, Action<SKCanvas, float>? IconPaint = null);
