using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>Fluent placement and layout helpers for UI components; each acts on the component's element and returns the component.</summary>
public static class UIBuildExtensions
{
    /// <summary>The element's rectangle (added when missing).</summary>
    public static RectTransform Rect(this Entity entity) => entity.GetComponent<RectTransform>() ?? entity.AddComponent<RectTransform>();

    public static RectTransform RectOf(this Component component) => component.Entity.Rect();

    /// <summary>Anchors to a preset (and sets the pivot to match unless told not to).</summary>
    public static T Anchor<T>(this T component, UIAnchor preset, bool setPivot = true) where T : Component
    {
        component.RectOf().SetAnchor(preset, setPivot);
        return component;
    }

    public static T Anchors<T>(this T component, Vector2 min, Vector2 max) where T : Component
    {
        var r = component.RectOf();
        r.AnchorMin = min;
        r.AnchorMax = max;
        return component;
    }

    public static T Pivot<T>(this T component, float x, float y) where T : Component
    {
        component.RectOf().Pivot = new Vector2(x, y);
        return component;
    }

    /// <summary>Sets the anchored position.</summary>
    public static T At<T>(this T component, float x, float y) where T : Component
    {
        component.RectOf().AnchoredPosition = new Vector2(x, y);
        return component;
    }

    /// <summary>Sets the size delta (the size itself under point anchors).</summary>
    public static T Sized<T>(this T component, float width, float height) where T : Component
    {
        component.RectOf().SizeDelta = new Vector2(width, height);
        return component;
    }

    /// <summary>Stretches over the parent with insets.</summary>
    public static T Stretched<T>(this T component, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : Component
    {
        component.RectOf().Stretch(left, bottom, right, top);
        return component;
    }

    /// <summary>Starts the element deactivated (a popup part shown later, a highlight).</summary>
    public static T Inactive<T>(this T component) where T : Component
    {
        component.Entity.SetActive(false);
        return component;
    }

    /// <summary>Overrides the sizes the element reports to layout groups (negative leaves a value alone).</summary>
    public static T LayoutSize<T>(this T component, float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f) where T : Component
    {
        var e = component.Entity.GetComponent<LayoutElement>() ?? component.Entity.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return component;
    }

    /// <summary>Fits the element to its content's preferred size on the chosen axes.</summary>
    public static T FitContent<T>(this T component, bool horizontal, bool vertical) where T : Component
    {
        var f = component.Entity.GetComponent<ContentSizeFitter>() ?? component.Entity.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = horizontal ? UIFitMode.PreferredSize : UIFitMode.Unconstrained;
        f.VerticalFit = vertical ? UIFitMode.PreferredSize : UIFitMode.Unconstrained;
        return component;
    }

    public static HorizontalLayoutGroup AddHorizontalLayout(this Component component, float spacing = 0f, UIPadding padding = default, UIAlignment alignment = UIAlignment.UpperLeft) =>
        component.Entity.AddComponent(new HorizontalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = alignment });

    public static VerticalLayoutGroup AddVerticalLayout(this Component component, float spacing = 0f, UIPadding padding = default, UIAlignment alignment = UIAlignment.UpperLeft) =>
        component.Entity.AddComponent(new VerticalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = alignment });

    /// <summary>A grid of <paramref name="cellSize"/> cells; <paramref name="columns"/> above 0 fixes the column count.</summary>
    public static GridLayoutGroup AddGridLayout(this Component component, Vector2 cellSize, Vector2 spacing = default, int columns = 0, UIPadding padding = default, UIAlignment alignment = UIAlignment.UpperLeft) =>
        component.Entity.AddComponent(new GridLayoutGroup
        {
            CellSize = cellSize,
            Spacing = spacing,
            Padding = padding,
            ChildAlignment = alignment,
            Constraint = columns > 0 ? UIGridConstraint.FixedColumnCount : UIGridConstraint.Flexible,
            ConstraintCount = Math.Max(1, columns),
        });

    /// <summary>The component <typeparamref name="T"/> on the descendant named <paramref name="childName"/> (nearest first), or null.</summary>
    public static T? FindUI<T>(this Entity root, string childName) where T : class => root.FindChild(childName)?.GetComponent<T>();
}
