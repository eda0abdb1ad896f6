using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.UI;

/// <summary>The sprites of a sprite-swap control per state; a missing one keeps the image's own sprite.</summary>
public readonly record struct UISpriteState(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null)
{
    public Sprite? Of(UISelectionState state) => state switch
    {
        UISelectionState.Highlighted => Highlighted,
        UISelectionState.Pressed => Pressed,
        UISelectionState.Disabled => Disabled,
        _ => null,
    };
}
