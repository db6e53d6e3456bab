using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Room kept inside a layout's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>A layout that places its active children, in order, each layout pass.</summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grows or shrinks the layout's own size along its flow to fit the children, for scroll view content.</summary>
    public bool ResizeToFit { get; set; }

    internal readonly List<RectLayout> Items = [];

    internal void Collect()
    {
        Items.Clear();
        foreach (var t in Transform.Children)
        {
            var o = t.Object;
            if (!o.ActiveSelf || o.GetComponent<RectLayout>() is not { } r)
                continue;
            if (o.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            Items.Add(r);
        }
    }

    /// <summary>The size the children need with padding.</summary>
    internal abstract Vector2 Needed(Vector2 inner);

    /// <summary>Sets each child's anchors, size and position within the rectangle.</summary>
    internal abstract void Arrange(Vector2 rectSize);

    internal Vector2 BlockOffset(Vector2 rectSize, Vector2 block)
    {
        var inner =
            rectSize - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var free = Vector2.Max(inner - block, Vector2.Zero);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        return new Vector2(
            Padding.Left + free.X * column * 0.5f,
            Padding.Top + free.Y * row * 0.5f
        );
    }

    /// <summary>Places a child by its top-left corner, measured down and right from the parent's top left.</summary>
    internal static void Put(RectLayout r, Vector2 topLeft, Vector2 size)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(0, 1);
        r.Size = size;
        r.AnchoredPosition = new Vector2(
            topLeft.X + r.Pivot.X * size.X,
            -topLeft.Y - (1 - r.Pivot.Y) * size.Y
        );
    }
}

/// <summary>Cells of one size in rows from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    int ColumnsFor(float innerWidth) =>
        Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));

    Vector2 Block(int columns)
    {
        var n = Items.Count;
        var cols = Math.Min(columns, Math.Max(n, 1));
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

/// <summary>Children one after another, down or across, each at its preferred or own size.</summary>
public sealed class StackLayout : LayoutGroup
{
    public bool Vertical { get; set; } = true;

    public float Spacing { get; set; }

    /// <summary>Children take the whole width (down) or height (across) inside the padding.</summary>
    public bool StretchChildren { get; set; }

    Vector2 SizeOf(RectLayout r, Vector2 inner)
    {
        var size = r.Size;
        if (r.SceneObject.GetComponent<LayoutElement>() is { } e)
        {
            if (e.PreferredWidth >= 0)
                size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0)
                size.Y = e.PreferredHeight;
        }
        if (StretchChildren)
        {
            if (Vertical)
                size.X = inner.X;
            else
                size.Y = inner.Y;
        }
        return size;
    }

    Vector2 Block(Vector2 inner)
    {
        var along = 0f;
        var across = 0f;
        foreach (var r in Items)
        {
            var s = SizeOf(r, inner);
            along += Vertical ? s.Y : s.X;
            across = MathF.Max(across, Vertical ? s.X : s.Y);
        }
        along += Math.Max(0, Items.Count - 1) * Spacing;
        return Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    internal override Vector2 Needed(Vector2 inner) =>
        Block(inner) + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);

    internal override void Arrange(Vector2 rectSize)
    {
        var inner =
            rectSize - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var block = Block(inner);
        var start = BlockOffset(rectSize, block);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var at = 0f;
        foreach (var r in Items)
        {
            var s = SizeOf(r, inner);
            // Each child is aligned across the flow within the block, as the block is within the rectangle.
            var pos = Vertical
                ? new Vector2(start.X + (block.X - s.X) * column * 0.5f, start.Y + at)
                : new Vector2(start.X + at, start.Y + (block.Y - s.Y) * row * 0.5f);
            Put(r, pos, s);
            at += (Vertical ? s.Y : s.X) + Spacing;
        }
    }
}
