/*
 * Sizes and positions the children of a stack in two passes over the same items. Block adds up the
 * sizes along the flow and takes the largest across it; Needed returns that plus padding, while
 * Arrange uses it to align the whole block before placing each child. Both passes get sizes from
 * SizeOf with the same inner size, so the block matches what is placed.
 */
using System.Numerics;

namespace Redoubt.Engine;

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
        // A negative preferred size keeps the child's own, while zero counts as a size. Stretching
        // comes last and so overrides either across the flow.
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
        // Spacing goes only between children: three of 20 with spacing 5 take 70. The floor at
        // zero keeps an empty stack from getting a negative length.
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
        // Alignment is read as a three-by-three grid, so column and row run 0 to 2 and, halved,
        // give none, half or all of the spare room.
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
