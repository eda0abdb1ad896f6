using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Overrides the sizes an element reports to layout groups and fitters (negative leaves a value to the element's
/// own graphic or group), or takes the element out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of a group's leftover space (relative to the siblings' shares).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis, float width, UIContext context, float scale) => axis == 0
        ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
}
