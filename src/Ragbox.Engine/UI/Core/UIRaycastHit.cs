using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>What a pointer hit: the top-most raycast-target graphic, its canvas and the screen point.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public Entity Entity => Graphic.Entity;
}
