/*
 * Lays children out on a regular grid and reports how big that grid wants to be. The base class
 * collects the children and calls Measure for sizes or Arrange for placement. Arrange settles the
 * number of columns and rows, aligns the block they form, then turns each child's index into a
 * column and row. Measure has no final rectangle to go by, so it derives its counts from the
 * constraint, the child count and, for heights, the width passed in.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Places children in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between, filling rows or columns
/// from <see cref="StartCorner"/>; every child is sized to the cell. The block of cells is aligned inside the
/// padded rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public UIGridCorner StartCorner { get; set; } = UIGridCorner.UpperLeft;

    public UIGridAxis StartAxis { get; set; } = UIGridAxis.Horizontal;

    public UIGridConstraint Constraint { get; set; } = UIGridConstraint.Flexible;

    public int ConstraintCount
    {
        get => constraintCount;
        // Kept at one or more because Arrange and Measure divide by it.
        set => constraintCount = Math.Max(1, value);
    }

    private protected override void Arrange(RectTransform rect, List<RectTransform> items, UIContext context, float scale)
    {
        int count = items.Count;
        if (count == 0)
            return;
        var size = rect.LocalRect.Size;
        int cellsX, cellsY;
        if (Constraint == UIGridConstraint.FixedColumnCount)
        {
            cellsX = constraintCount;
            // Division rounded up, so a partly filled last row counts: 5 children in 2 columns
            // give 3 rows.
            cellsY = (count + cellsX - 1) / cellsX;
        }
        else if (Constraint == UIGridConstraint.FixedRowCount)
        {
            cellsY = constraintCount;
            cellsX = (count + cellsY - 1) / cellsY;
        }
        else
        {
            cellsX = FitCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
            cellsY = FitCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
        }

        // Number of children placed along the start axis before the next row or column begins.
        int perLine;
        int actualX, actualY;
        if (StartAxis == UIGridAxis.Horizontal)
        {
            perLine = cellsX;
            // The block covers only cells in use, so alignment ignores empty ones: 2 children
            // where 5 columns fit are aligned as 2 columns.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (count + perLine - 1) / perLine);
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (count + perLine - 1) / perLine);
        }
        // Padding is left out here because StartOffset adds it.
        float requiredX = actualX * CellSize.X + (actualX - 1) * Spacing.X;
        float requiredY = actualY * CellSize.Y + (actualY - 1) * Spacing.Y;
        float startX = StartOffset(0, size.X, requiredX);
        float startY = StartOffset(1, size.Y, requiredY);
        bool fromRight = StartCorner is UIGridCorner.UpperRight or UIGridCorner.LowerRight;
        bool fromBottom = StartCorner is UIGridCorner.LowerLeft or UIGridCorner.LowerRight;

        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == UIGridAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            // Mirrors the index within the block, so a short last row hugs the right edge: with 3
            // columns, index 0 lands in column 2.
            if (fromRight)
                x = actualX - 1 - x;
            if (fromBottom)
                y = actualY - 1 - y;
            SetChildAlongAxis(items[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(items[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    private protected override LayoutSizes Measure(int axis, float width, List<RectTransform> items, UIContext context, float scale)
    {
        int count = items.Count;
        if (axis == 0)
        {
            int minColumns, columns;
            if (Constraint == UIGridConstraint.FixedColumnCount)
            {
                minColumns = columns = constraintCount;
            }
            else if (Constraint == UIGridConstraint.FixedRowCount)
            {
                minColumns = columns = (count + constraintCount - 1) / constraintCount;
            }
            else
            {
                // With no constraint the grid can shrink to one column but prefers a roughly
                // square shape: 10 children ask for 4 columns.
                minColumns = 1;
                columns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            return new LayoutSizes(Span(Padding.Horizontal, CellSize.X, Spacing.X, minColumns), Span(Padding.Horizontal, CellSize.X, Spacing.X, columns), -1f);
        }
        // Rows follow from the given width when unconstrained. Cells 100 wide with spacing 10 fit
        // 3 times in an inner width of 320, so 7 children need 3 rows.
        int rows = Constraint switch
        {
            UIGridConstraint.FixedColumnCount => (count + constraintCount - 1) / constraintCount,
            UIGridConstraint.FixedRowCount => constraintCount,
            _ => (count + FitCount(width - Padding.Horizontal, CellSize.X, Spacing.X) - 1) / FitCount(width - Padding.Horizontal, CellSize.X, Spacing.X),
        };
        float h = Span(Padding.Vertical, CellSize.Y, Spacing.Y, rows);
        return new LayoutSizes(h, h, -1f);
    }

    /// <summary>
    /// A line of n cells has n - 1 gaps, so one spacing is added to the space before dividing. The
    /// small extra keeps an exact fit from losing a cell to rounding, and the minimum of one keeps
    /// callers from dividing by zero.
    /// </summary>
    private static int FitCount(float space, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// Removes the gap after the last cell: 3 cells of 100 with spacing 10 and padding 20 give 340.
    /// No cells leave just the padding.
    /// </summary>
    private static float Span(float padding, float cell, float spacing, int cells) =>
        cells <= 0 ? padding : padding + (cell + spacing) * cells - spacing;
}
