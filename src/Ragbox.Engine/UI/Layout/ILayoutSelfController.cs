using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>A component that sets its own element's rectangle each layout, before the element is placed.</summary>
internal interface ILayoutSelfController
{
    void SetSelfLayout(RectTransform rect, RectTransform parent, Canvas canvas, UIContext context);
}
