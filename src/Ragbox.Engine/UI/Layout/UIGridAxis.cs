namespace Ragbox.Engine.UI;

/// <summary>Whether a grid fills rows (horizontal) or columns (vertical) first.</summary>
public enum UIGridAxis
{
    Horizontal,
    Vertical,
}
