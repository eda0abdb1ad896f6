using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Clips everything below this element to its screen rectangle, for drawing and for pointers alike (a scroll
/// view's viewport). The element's own graphic is not clipped by itself. A rotated mask clips to its bounding box.
/// </summary>
public sealed class RectMask : Component
{
}
