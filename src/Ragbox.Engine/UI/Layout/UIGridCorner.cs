namespace Ragbox.Engine.UI;

/// <summary>The corner a grid's first cell is in.</summary>
public enum UIGridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
