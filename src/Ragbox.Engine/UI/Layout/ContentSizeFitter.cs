using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Sizes its own element to what its content asks for (the preferred or minimum size of its text, image or layout
/// group), per axis, under the current anchors: a list that grows with its items, a label that hugs its text.
/// Height follows width, so wrapped text gets taller when narrower.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public UIFitMode HorizontalFit { get; set; }

    public UIFitMode VerticalFit { get; set; }

    void ILayoutSelfController.SetSelfLayout(RectTransform rect, RectTransform parent, Canvas canvas, UIContext context)
    {
        float scale = canvas.ScaleFactor;
        var parentSize = parent.LocalRect.Size;
        var delta = rect.SizeDelta;
        if (HorizontalFit != UIFitMode.Unconstrained)
        {
            var s = LayoutUtility.GetSizes(rect, 0, 0f, context, scale);
            float size = HorizontalFit == UIFitMode.MinSize ? s.Min : s.Preferred;
            delta.X = size - parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X);
            rect.SizeDelta = delta;
        }
        if (VerticalFit != UIFitMode.Unconstrained)
        {
            float width = rect.SizeIn(parentSize).X;
            var s = LayoutUtility.GetSizes(rect, 1, width, context, scale);
            float size = VerticalFit == UIFitMode.MinSize ? s.Min : s.Preferred;
            delta.Y = size - parentSize.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
            rect.SizeDelta = delta;
        }
    }
}
