namespace Ragbox.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum UISelectionTransition
{
    None,

    /// <summary>Tints the target graphic with the colour of the state.</summary>
    ColorTint,

    /// <summary>Shows the sprite of the state on the target image (its own sprite when normal).</summary>
    SpriteSwap,
}
