namespace Ragbox.Engine.UI;

public static class UIAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this UIAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom: measured DOWN from the top, as layout groups and text lines run.</summary>
    public static float FromTop(this UIAlignment a) => (int)a / 3 * 0.5f;
}
