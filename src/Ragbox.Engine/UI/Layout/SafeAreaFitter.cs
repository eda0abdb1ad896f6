using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Fits its element to the screen's safe area (clear of notches and system bars), as anchors inside its parent,
/// which should cover the screen (a canvas or a full-screen panel). Edges turned off stay at the parent's edge.
/// </summary>
public sealed class SafeAreaFitter : Component, ILayoutSelfController
{
    public bool Left { get; set; } = true;

    public bool Right { get; set; } = true;

    public bool Top { get; set; } = true;

    public bool Bottom { get; set; } = true;

    void ILayoutSelfController.SetSelfLayout(RectTransform rect, RectTransform parent, Canvas canvas, UIContext context)
    {
        var area = parent.ScreenRect;
        if (area.IsEmpty)
            return;
        var safe = context.SafeArea;
        var min = Vector2.Clamp((safe.Min - area.Min) / area.Size, Vector2.Zero, Vector2.One);
        var max = Vector2.Clamp((safe.Max - area.Min) / area.Size, Vector2.Zero, Vector2.One);
        rect.AnchorMin = new Vector2(Left ? min.X : 0f, Bottom ? min.Y : 0f);
        rect.AnchorMax = new Vector2(Right ? max.X : 1f, Top ? max.Y : 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
