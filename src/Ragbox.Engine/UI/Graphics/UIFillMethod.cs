namespace Ragbox.Engine.UI;

/// <summary>
/// How a filled image grows. <see cref="Image.FillOrigin"/> picks where it starts:
/// Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 0 bottom-left, 1 top-left, 2 top-right,
/// 3 bottom-right (the centre corner); Radial180 0 bottom, 1 left, 2 top, 3 right (the centre edge);
/// Radial360 0 bottom, 1 right, 2 top, 3 left (the starting direction).
/// </summary>
public enum UIFillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
