using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>A component that sets its children's rectangles each layout, after its own element is placed.</summary>
internal interface ILayoutGroupController
{
    void ArrangeChildren(RectTransform rect, Canvas canvas, UIContext context);
}
