namespace Ragbox.Engine.UI;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum UIGridConstraint
{
    /// <summary>As many cells per row (or column) as fit the rectangle.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
