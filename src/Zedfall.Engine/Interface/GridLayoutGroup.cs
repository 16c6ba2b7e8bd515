/*
 * Places a layout group's children in equal cells and reports the size such a grid would like.
 * Arrange and PreferredSize both take their column count from Columns and derive rows by rounding
 * up, so the two agree for a given width. The exception is the preferred width of a flexible grid,
 * which is worked out from the child count alone.
 */
using System.Numerics;

namespace Zedfall.Engine.Interface;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Canvas units between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount { get; set; } = 2;

    internal override void Arrange(RectTransform self)
    {
        var children = CollectChildren(self);
        int n = children.Count;
        if (n == 0)
            return;
        var size = self.Rect.Size;
        float innerWidth = size.X - Padding.Horizontal, innerHeight = size.Y - Padding.Vertical;
        int columns = Columns(n, innerWidth);
        // Rounds up so a partly filled last row counts: 7 children in 3 columns give 3 rows.
        int rows = (n + columns - 1) / columns;
        var cell = CellSize;
        float blockWidth = columns * cell.X + (columns - 1) * Spacing.X;
        float blockHeight = rows * cell.Y + (rows - 1) * Spacing.Y;
        // The space left over is shared out by alignment; it turns negative when the cells outgrow
        // the padded area.
        float left = Padding.Left + (innerWidth - blockWidth) * ChildAlignment.Horizontal();
        float top = Padding.Top + (innerHeight - blockHeight) * ChildAlignment.Vertical();
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            SetChild(children[i], left + column * (cell.X + Spacing.X), top + row * (cell.Y + Spacing.Y), cell.X, cell.Y);
        }
    }

    public override float PreferredSize(RectTransform self, int axis)
    {
        int n = CollectChildren(self).Count;
        if (n == 0)
            return axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Flexible width aims for a near-square grid, 5 children giving 3 columns; height depends
        // on the current width, so that must be resolved first.
        int columns = axis == 0 && Constraint == GridConstraint.Flexible
            ? (int)MathF.Ceiling(MathF.Sqrt(n))
            : Columns(n, self.Rect.Width - Padding.Horizontal);
        if (axis == 0)
            return Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X;
        int rows = (n + columns - 1) / columns;
        return Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    /// <summary>
    /// Never returns less than 1, since callers divide by it. The flexible case adds one spacing
    /// because the last column has no gap after it: width 320, cells 100 and spacing 10 give 330 /
    /// 110 = 3.
    /// </summary>
    private int Columns(int n, float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
        _ => CellSize.X + Spacing.X > 0f
            ? Math.Clamp((int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)), 1, Math.Max(1, n))
            : 1,
    };
}
