using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A window onto content larger than itself, moved by dragging or by the wheel and held so that
/// the content always covers the viewport. The viewport clips what lies outside it.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    RectLayout? m_Viewport;

    /// <summary>The moving child of the viewport.</summary>
    public required RectLayout Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when null.</summary>
    public RectLayout? Viewport
    {
        get => m_Viewport;
        set => m_Viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep { get; set; } = 40f;

    RectLayout View => m_Viewport ?? SceneObject.GetComponent<RectLayout>()!;

    protected internal override void OnCreate()
    {
        if (m_Viewport is not null)
            m_Viewport.ClipChildren = true;
        else if (SceneObject.GetComponent<RectLayout>() is { } own)
            own.ClipChildren = true;
    }

    /// <summary>
    /// Where the viewport stands over the content, 0..1 on each axis: 0 at the content's left and
    /// bottom edges, 1 at its right and top; 0 where the content is no larger than the viewport.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (lo, size, view) = Extents();
            var over = size - view;
            return new Vector2(over.X > 0 ? -lo.X / over.X : 0f, over.Y > 0 ? -lo.Y / over.Y : 0f);
        }
        set
        {
            var (lo, size, view) = Extents();
            var over = Vector2.Max(size - view, Vector2.Zero);
            var target =
                -new Vector2(Math.Clamp(value.X, 0f, 1f), Math.Clamp(value.Y, 0f, 1f)) * over;
            Content.AnchoredPosition += target - lo;
        }
    }

    /// <summary>The content's lower-left corner relative to the viewport's, its size and the viewport's size, from the last layout.</summary>
    (Vector2 Lo, Vector2 Size, Vector2 View) Extents()
    {
        var view = View;
        var c = Content;
        var pivotPos =
            Vector2.Lerp(
                view.RectMin,
                view.RectMax,
                Vector2.Lerp(c.AnchorMin, c.AnchorMax, c.Pivot)
            ) + c.AnchoredPosition;
        var size = (c.AnchorMax - c.AnchorMin) * view.RectSize + c.Size;
        var lo = pivotPos - c.Pivot * size - view.RectMin;
        return (lo, size, view.RectSize);
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        var scale = View.Canvas?.ScaleFactor ?? 1f;
        Move(e.Delta / scale);
    }

    public void OnScroll(PointerEvent e) =>
        Move(
            Vertical
                ? new Vector2(0, -e.Delta.Y * WheelStep)
                : new Vector2(e.Delta.Y * WheelStep, 0)
        );

    void Move(Vector2 delta)
    {
        if (!Horizontal)
            delta.X = 0;
        if (!Vertical)
            delta.Y = 0;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    /// <summary>Holds the content over the viewport; with content smaller than the viewport, at its top left.</summary>
    internal void Clamp()
    {
        var (lo, size, view) = Extents();
        var fix = Vector2.Zero;
        if (size.X <= view.X)
            fix.X = -lo.X;
        else
            fix.X = Math.Clamp(lo.X, view.X - size.X, 0f) - lo.X;
        // Content shorter than the viewport stands at its top.
        if (size.Y <= view.Y)
            fix.Y = view.Y - size.Y - lo.Y;
        else
            fix.Y = Math.Clamp(lo.Y, view.Y - size.Y, 0f) - lo.Y;
        if (fix != Vector2.Zero)
            Content.AnchoredPosition += fix;
    }
}
