namespace Ragbox.Engine.UI;

/// <summary>The look a control shows.</summary>
public enum UISelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
