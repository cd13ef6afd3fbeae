/*
 * Arranges children in equal cells, one axis per call. CalculateAlong turns the child count and
 * the constraint into column or row counts and reports the extents they need; SetLayout works the
 * counts out again from the rect's actual size and places the children. In Flexible mode the row
 * count depends on the current width, so the width must be settled before the vertical
 * calculation. Cell size and spacing alone decide the extents; the children's own sizes are not
 * consulted.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in a grid of equal cells, filled row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Setting] private Vector2 _cellSize = new(100f, 100f);
    [Setting] private Vector2 _spacing;
    [Setting] private Axis _startAxis = Axis.Horizontal;
    [Setting] private GridConstraint _constraint = GridConstraint.Flexible;
    [Setting] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => SetLayoutField(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => SetLayoutField(ref _spacing, value); }

    /// <summary>Horizontal fills a row before starting the next one.</summary>
    public Axis StartAxis { get => _startAxis; set => SetLayoutField(ref _startAxis, value); }

    public GridConstraint Constraint { get => _constraint; set => SetLayoutField(ref _constraint, value); }

    /// <summary>
    /// Kept at 1 or more because the child count is divided by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => SetLayoutField(ref _constraintCount, Math.Max(1, value)); }

    protected override void CalculateAlong(Axis axis)
    {
        var count = LayoutChildren.Count;
        int minCells, preferredCells;
        // Flexible can shrink to one column but prefers a roughly square grid: 10 children give
        // ceil(3.16) = 4 columns.
        if (axis == Axis.Horizontal)
        {
            (minCells, preferredCells) = _constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(count, _constraintCount), CeilDiv(count, _constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
        }
        else
        {
            var rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(count, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(count, FittingCells(Axis.Horizontal)),
            };
            minCells = preferredCells = rows;
        }
        SetTotals(axis, Extent(axis, minCells), Extent(axis, preferredCells), -1f);
    }

    public override void SetLayout(Axis axis)
    {
        var count = LayoutChildren.Count;
        if (count == 0)
        {
            return;
        }
        var (columns, rows) = _constraint switch
        {
            GridConstraint.FixedColumnCount => (_constraintCount, CeilDiv(count, _constraintCount)),
            GridConstraint.FixedRowCount => (CeilDiv(count, _constraintCount), _constraintCount),
            _ => (FittingCells(Axis.Horizontal), FittingCells(Axis.Vertical)),
        };
        // Children per line before wrapping; a line is a row or a column, depending on the start
        // axis.
        var perLine = _startAxis == Axis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (_startAxis == Axis.Horizontal)
        {
            // Only occupied cells count towards alignment. With 2 children and room for 5 columns,
            // usedColumns is 2, so the block is positioned as two cells wide.
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }
        var i = (int)axis;
        var used = axis == Axis.Horizontal ? usedColumns : usedRows;
        var start = StartOffset(axis, (used * _cellSize[i]) + ((used - 1) * _spacing[i]));
        for (var n = 0; n < count; n++)
        {
            // With 3 per line, child 4 lands at column 1, row 1; under a vertical start axis the
            // remainder gives the row instead.
            var (column, row) = _startAxis == Axis.Horizontal ? (n % perLine, n / perLine) : (n / perLine, n % perLine);
            var cell = axis == Axis.Horizontal ? column : row;
            Place(LayoutChildren[n], axis, start + ((_cellSize[i] + _spacing[i]) * cell), _cellSize[i]);
        }
    }

    /// <summary>How many cells fit across the rect on an axis (at least one).</summary>
    private int FittingCells(Axis axis)
    {
        var i = (int)axis;
        // n cells have only n - 1 gaps, so one spacing is added before dividing. A width of 320
        // without padding, with cells of 100 and spacing 10, gives 330 / 110 = 3; the small extra
        // keeps rounding error from dropping an exact fit to 2.
        var inner = RectTransform.Size[i] - Padding.Along(axis) + _spacing[i] + 0.001f;
        return Math.Max(1, (int)MathF.Floor(inner / (_cellSize[i] + _spacing[i])));
    }

    private float Extent(Axis axis, int cells)
    {
        var i = (int)axis;
        return Padding.Along(axis) + ((_cellSize[i] + _spacing[i]) * cells) - _spacing[i];
    }

    /// <summary>
    /// Rounds up, so a part-filled line counts: 7 children at 3 per line make 3. A divisor of zero
    /// or less returns the child count instead of dividing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
