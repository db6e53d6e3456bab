using System.Numerics;

namespace Redoubt.Engine;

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
