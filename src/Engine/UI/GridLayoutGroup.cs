/*
 * Lays children out in equal cells. Grid turns the child count and constraint into columns and
 * rows; PreferredSize and Arrange both use it, so the measured size and the placed cells agree.
 */
namespace AuraDuel.Engine;

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private void Grid(RectTransform rt, int n, out int cols, out int rows)
    {
        // A fixed row count is turned into columns by rounding up: 7 children in 3 rows give (7 +
        // 2) / 3 = 3 columns.
        if (constraint == GridConstraint.FixedColumnCount) cols = Math.Max(1, constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) cols = Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
        else
        {
            float avail = rt.rect.width - padding.horizontal;
            // One extra spacing is added because the last column has no gap after it: 320 wide,
            // cells 100, spacing 10 gives 330 / 110 = 3. The 0.001 absorbs rounding error.
            cols = Math.Max(1, (int)MathF.Floor((avail + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
        // Never more columns than children, so alignment works on the cells in use.
        cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
        rows = n == 0 ? 0 : (n + cols - 1) / cols;
    }

    public override Vector2 PreferredSize(RectTransform rt)
    {
        var children = LayoutChildren(rt);
        Grid(rt, children.Count, out int cols, out int rows);
        if (constraint == GridConstraint.Flexible && children.Count > 0) cols = Math.Max(cols, 1);
        float w = padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float h = padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        return new Vector2(w, h);
    }

    internal override void Arrange(RectTransform rt)
    {
        var children = LayoutChildren(rt);
        int n = children.Count;
        if (n == 0) return;
        Grid(rt, n, out int cols, out int rows);
        var r = rt.rect;
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // The alignment fraction shares out the space left over; it is negative when the block
        // overflows.
        float x0 = padding.left + (r.width - padding.horizontal - blockW) * AlignFraction(0);
        float y0 = padding.top + (r.height - padding.vertical - blockH) * AlignFraction(1);
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
