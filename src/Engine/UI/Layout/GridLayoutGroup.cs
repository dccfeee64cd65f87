/*
 * Lays children out in a grid of equal cells, ignoring what each child asks for itself. Measure
 * reports the size the grid wants and Arrange then places the cells, once for x and once for y.
 * Both collect the children afresh and rely on Columns and Rows, so the height asked for and the
 * final placement follow the same column count. In flexible mode that count comes from the
 * element's current width, so x must be settled before y.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint;
    /// <summary>
    /// Read only in the two fixed modes, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    internal override LayoutSizes Measure(RectTransform self, LayoutPass pass)
    {
        CollectChildren();
        int n = children.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = Math.Max(1, constraintCount); break;
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = Rows(n, Math.Max(1, constraintCount)); break;
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Rows come from the columns that fit at the present width, not from the preferred count,
        // so the height asked for is the one this width needs.
        int rows = Rows(n, Columns(self, n));
        var min = new Vector2(Extent(minColumns, 0), Extent(rows, 1));
        var pref = new Vector2(Extent(preferredColumns, 0), Extent(rows, 1));
        return new LayoutSizes(min, Vector2.Max(min, pref), Vector2.Zero);
    }

    internal override void Arrange(RectTransform self, LayoutPass pass, int axis)
    {
        CollectChildren();
        int n = children.Count;
        if (n == 0) return;
        // Capped at the child count so alignment works on occupied columns: 2 children where 5
        // would fit are centred as a block of 2.
        int columns = Math.Min(Columns(self, n), n);
        int rows = Rows(n, columns);
        float start = axis == 0
            ? StartOffset(self, 0, columns * cellSize.X + (columns - 1) * spacing.X)
            : StartOffset(self, 1, rows * cellSize.Y + (rows - 1) * spacing.Y);
        for (int i = 0; i < n; i++)
        {
            if (axis == 0) Place(children[i], 0, start + i % columns * (cellSize.X + spacing.X), cellSize.X);
            else Place(children[i], 1, start + i / columns * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }

    private int Columns(RectTransform self, int n)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // The row count is an upper limit: 4 children with 3 rows give 2 columns, which fill
            // only 2 rows.
            case GridConstraint.FixedRowCount: return Math.Max(1, Rows(n, Math.Max(1, constraintCount)));
            default:
                // One spacing is added because the last column has no gap after it: 320 wide with
                // cells of 100 and spacing 10 gives 330 / 110 = 3. The small extra keeps rounding
                // from losing a column on an exact fit.
                float width = self.Size.X - padding.Total(0) + spacing.X + 0.001f;
                return Math.Max(1, (int)MathF.Floor(width / (cellSize.X + spacing.X)));
        }
    }

    /// <summary>
    /// Division rounded up, and at least 1 even without children.
    /// </summary>
    private static int Rows(int count, int columns) => Math.Max(1, (count + columns - 1) / columns);

    private float Extent(int cells, int axis) => axis == 0
        ? padding.Total(0) + cells * cellSize.X + Math.Max(0, cells - 1) * spacing.X
        : padding.Total(1) + cells * cellSize.Y + Math.Max(0, cells - 1) * spacing.Y;
}
