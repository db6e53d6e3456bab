/*
 * Lays the collected children out in equal cells, filling each row before starting the next.
 * Needed and Arrange derive the column count from the same inner width rule and measure the block
 * with it, so Items has to be filled by Collect before either runs.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Cells of one size in rows from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>
    /// A row has one gap fewer than cells, so one spacing is added first: width 320, cells 100,
    /// spacing 10 gives 330 / 110 = 3.
    /// </summary>
    int ColumnsFor(float innerWidth) =>
        Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));

    Vector2 Block(int columns)
    {
        var n = Items.Count;
        var cols = Math.Min(columns, Math.Max(n, 1));
        // Rounds up: 7 items in 3 columns take 3 rows.
        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        return new Vector2(
            cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y
        );
    }

    internal override Vector2 Needed(Vector2 inner) =>
        Block(ColumnsFor(inner.X))
        + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    internal override void Arrange(Vector2 rectSize)
    {
        var columns = ColumnsFor(rectSize.X - Padding.Left - Padding.Right);
        var start = BlockOffset(rectSize, Block(columns));
        for (var i = 0; i < Items.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Put(Items[i], start + cell * (CellSize + Spacing), CellSize);
        }
    }
}
