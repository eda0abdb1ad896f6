namespace Ragbox.Engine.UI;

/// <summary>
/// A component that tells layout groups and fitters how big its element wants to be along one axis. When several
/// on one entity answer, the highest <see cref="LayoutPriority"/> wins per value; a negative value means "no answer".
/// </summary>
internal interface ILayoutElement
{
    int LayoutPriority { get; }

    /// <param name="axis">0 for width, 1 for height.</param>
    /// <param name="width">For heights: the width the element will have (wrapped text grows with less of it).</param>
    /// <param name="scale">Screen pixels per canvas unit, so text is measured at the size it is drawn.</param>
    LayoutSizes GetLayoutSizes(int axis, float width, UIContext context, float scale);
}
