/*
 * Reports the space a uniform grid needs, then places each child in its cell.
 * CalculateLayoutInputHorizontal must run first, because its base call gathers the children that
 * all later steps count. The horizontal set step only gives widths; the vertical one works out
 * columns and rows and positions both axes. The flexible mode reads the rectangle's width for its
 * row count, so the width must be settled before the vertical calculation.
 */
using System.Numerics;

namespace Engine;

/// <summary>Places the children in cells of one size, row by row (or column by column) from a start corner.</summary>
public partial class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetCells does arithmetic on this order: the remainder by 2 tells left from right, and the
    /// quotient tells upper from lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    private protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(HashCode.Combine(startCorner, startAxis, cellSize, spacing, constraint, constraintCount));
    }

    private int count => rectChildren.Count;
    /// <summary>
    /// At least one, because it is used as a divisor.
    /// </summary>
    private int fixedCount => Math.Max(1, constraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = fixedCount;
                break;
            case Constraint.FixedRowCount:
                // Seven children in three rows need three columns. The small subtraction stops a
                // rounding error on an exact division from adding a column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)fixedCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: ten children prefer four columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // A run of n cells has n - 1 gaps, so one spacing comes off: three columns of 100 with
        // spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)fixedCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = fixedCount;
                break;
            default:
                int across = CellsThatFit(rectTransform.rect.width, padding.horizontal, cellSize.X, spacing.X);
                minRows = (int)MathF.Ceiling(count / (float)across);
                break;
        }
        float space = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <summary>
    /// Adding one gap to the space pairs every cell with a gap: 320 without padding, for cells of
    /// 100 and gaps of 10, gives 330 / 110 = 3. The result is at least 1, and a step of zero or
    /// less counts as unlimited.
    /// </summary>
    private static int CellsThatFit(float size, float pad, float cell, float gap) =>
        cell + gap <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size - pad + gap + 0.001f) / (cell + gap)));

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var list = rectChildren;
        if (axis == 0)
        {
            // Sizes first, so children that lay out themselves see their cell's width.
            foreach (var child in list) SetChildAlongAxis(child, 0, 0f, cellSize.X);
            // The zero inset is provisional; the vertical pass sets the real horizontal position.
            return;
        }
        var rect = rectTransform.rect;
        int cellsX, cellsY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = fixedCount;
                cellsY = (int)MathF.Ceiling(count / (float)cellsX - 0.001f);
                break;
            case Constraint.FixedRowCount:
                cellsY = fixedCount;
                cellsX = (int)MathF.Ceiling(count / (float)cellsY - 0.001f);
                break;
            default:
                cellsX = CellsThatFit(rect.width, padding.horizontal, cellSize.X, spacing.X);
                cellsY = CellsThatFit(rect.height, padding.vertical, cellSize.Y, spacing.Y);
                break;
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        // Counting at least one child keeps the upper limits of the clamps below from falling
        // under 1.
        int n = Math.Max(1, count);
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = Math.Max(1, cellsX);
            // Limits the block to columns in use, so alignment works on what is visible: two
            // children with room for five columns make a block two wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = Math.Max(1, cellsY);
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        // Padding is left out because GetStartOffset adds it.
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < list.Count; i++)
        {
            int px, py;
            // With three cells per row, child 4 lands in column 1 of row 1, both counted from
            // zero.
            if (startAxis == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Positions are measured from the left and top, so a right or lower start corner
            // mirrors the index: column 0 of 3 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(list[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(list[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
