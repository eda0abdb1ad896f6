using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// The base of components that place their active children (those without <see cref="LayoutElement.IgnoreLayout"/>)
/// inside their rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>. Children get
/// top-left point anchors; positions count from the top-left, as lists read.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutGroupController, ILayoutElement
{
    private readonly List<RectTransform> children = new();

    public UIPadding Padding { get; set; }

    public UIAlignment ChildAlignment { get; set; } = UIAlignment.UpperLeft;

    int ILayoutElement.LayoutPriority => 0;

    void ILayoutGroupController.ArrangeChildren(RectTransform rect, Canvas canvas, UIContext context)
    {
        CollectChildren(rect);
        Arrange(rect, children, context, canvas.ScaleFactor);
    }

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis, float width, UIContext context, float scale)
    {
        CollectChildren(Entity.GetComponent<RectTransform>()!);
        return Measure(axis, width, children, context, scale);
    }

    /// <summary>Places <paramref name="items"/> in <paramref name="rect"/>'s last laid-out rectangle.</summary>
    private protected abstract void Arrange(RectTransform rect, List<RectTransform> items, UIContext context, float scale);

    /// <summary>The group's own sizes from its children's, along one axis.</summary>
    private protected abstract LayoutSizes Measure(int axis, float width, List<RectTransform> items, UIContext context, float scale);

    /// <summary>Offset from the top-left padding corner that aligns content of <paramref name="required"/> size on the axis.</summary>
    private protected float StartOffset(int axis, float available, float required)
    {
        float padStart = axis == 0 ? Padding.Left : Padding.Top;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float surplus = available - (required + padding);
        float align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        return padStart + surplus * align;
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the top-left along the axis, optionally with a size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var delta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        float s;
        if (axis == 0)
        {
            aMin.X = 0f;
            aMax.X = 0f;
            if (size is { } w)
                delta.X = w;
            s = delta.X;
            anchored.X = pos + s * child.Pivot.X;
        }
        else
        {
            aMin.Y = 1f;
            aMax.Y = 1f;
            if (size is { } h)
                delta.Y = h;
            s = delta.Y;
            anchored.Y = -pos - s * (1f - child.Pivot.Y);
        }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>The child's size along the axis as it stands (its size delta once point-anchored by the group).</summary>
    private protected static float CurrentSize(RectTransform child, int axis) =>
        axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    private protected static Vector2 Axis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private void CollectChildren(RectTransform rect)
    {
        children.Clear();
        var t = rect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var e = t.GetChild(i).Entity;
            if (!e.ActiveSelf)
                continue;
            var r = e.GetComponent<RectTransform>();
            if (r is null || LayoutUtility.IgnoresLayout(r))
                continue;
            children.Add(r);
        }
    }
}
