/*
 * Arranges children in equal cells, deriving everything from a column count. Measure reports the
 * size the grid wants and SetLayout places each child, one axis per call. A flexible grid reads
 * its column count from its current width, so the width must be settled before heights are
 * measured or children placed.
 */
namespace Tirello.Platform.Canvas;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays children out in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set { field = value; CanvasLayout.MarkDirty(); } } = new(100, 100);

    public Vector2 Spacing { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public GridConstraint Constraint { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public int ConstraintCount { get; set { field = value; CanvasLayout.MarkDirty(); } } = 2;

    public int Columns
    {
        get
        {
            var count = Math.Max(1, LaidOut.Count);
            // Fixed rows divide rounding up: 10 children in 3 rows need 4 columns. Flexible adds
            // one spacing because the last column has no gap after it: width 430, cells of 100 and
            // gaps of 10 give 440 / 110 = 4. The 0.001 keeps rounding errors from dropping a
            // column that just fits.
            return Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
                _ => Math.Max(1, (int)MathF.Floor((Rect.Size.X - PaddingTotal(0) + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
            };
        }
    }

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var padding = PaddingTotal(axis);
        if (axis == 0)
        {
            // The width is still being decided here, so a flexible grid cannot use Columns and
            // prefers a roughly square shape: 10 children ask for 4 columns, with 1 as the
            // minimum.
            var columns = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(LaidOut.Count))) : Columns;
            var minColumns = Constraint == GridConstraint.Flexible ? 1 : columns;
            return (padding + Span(minColumns, 0), padding + Span(columns, 0), -1);
        }

        var rows = (LaidOut.Count + Columns - 1) / Columns;
        var height = padding + Span(rows, 1);
        return (height, height, -1);
    }

    public override void SetLayout(int axis)
    {
        var columns = Columns;
        var rows = Math.Max(1, (LaidOut.Count + columns - 1) / columns);
        // A single part-filled row is aligned by the cells it really has, not by all its columns.
        var used = axis == 0 ? Math.Min(columns, LaidOut.Count) : rows;
        var offset = PaddingStart(axis) + AlignOffset(axis, Span(used, axis));
        for (var i = 0; i < LaidOut.Count; i++)
        {
            // With 3 columns, child 7 lands in column 1 of row 2, both counted from 0.
            var index = axis == 0 ? i % columns : i / columns;
            var cell = axis == 0 ? CellSize.X : CellSize.Y;
            var gap = axis == 0 ? Spacing.X : Spacing.Y;
            Place(LaidOut[i], axis, offset + index * (cell + gap), cell);
        }
    }

    private float Span(int cells, int axis)
    {
        // Without this, zero cells would give a negative spacing.
        if (cells <= 0)
            return 0;
        return axis == 0 ? cells * CellSize.X + (cells - 1) * Spacing.X : cells * CellSize.Y + (cells - 1) * Spacing.Y;
    }
}
