using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Where a widget sits in its parent's rectangle, in canvas units with y up. The anchors pick
/// two points of the parent's rectangle (0..1 from its bottom left); the widget's size is the
/// span between them plus <see cref="Size"/>, and its pivot lands on the anchors' point of the
/// same proportions plus <see cref="AnchoredPosition"/>. Scale and rotation turn about the pivot.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget that its position places and that it turns about, 0..1 from its bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the anchors' span: the whole size when both anchors are one point.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counterclockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Nothing below this widget is drawn or hit outside its rectangle (scroll view viewports).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Spreads the widget over the whole of its parent.</summary>
    public RectLayout Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in the widget's own space, whose origin is the pivot; valid after a layout.</summary>
    public Vector2 RectMin { get; private set; }

    public Vector2 RectMax { get; private set; }

    /// <summary>The laid-out width and height in canvas units.</summary>
    public Vector2 RectSize => RectMax - RectMin;

    /// <summary>The canvas that laid the widget out last, or null when it has not been laid out.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>Alpha of the canvas groups above, multiplied.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>False when a canvas group above is not interactable.</summary>
    public bool GroupInteractable { get; private set; } = true;

    /// <summary>The application frame of the last layout that reached this widget.</summary>
    public long LaidOutFrame { get; private set; } = -1;

    internal Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    internal void SetLayout(
        Canvas canvas,
        Vector2 min,
        Vector2 max,
        Matrix3x2 toCanvas,
        float alpha,
        bool interactable,
        long frame
    )
    {
        Canvas = canvas;
        RectMin = min;
        RectMax = max;
        ToCanvas = toCanvas;
        GroupAlpha = alpha;
        GroupInteractable = interactable;
        LaidOutFrame = frame;
    }

    /// <summary>A point of the widget's own space in window pixels from the bottom left (screen canvases).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var c = Vector2.Transform(local, ToCanvas);
        return Canvas is null ? c : Canvas.CanvasToScreen(c);
    }

    /// <summary>A window pixel in the widget's own space; false when it has not been laid out on a screen canvas.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Canvas is null || Canvas.Mode != CanvasMode.Screen)
            return false;
        if (!Matrix3x2.Invert(ToCanvas, out var inv))
            return false;
        local = Vector2.Transform(screen / Canvas.ScaleFactor, inv);
        return true;
    }

    /// <summary>A window pixel falls inside the laid-out rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenToLocal(screen, out var p)
        && p.X >= RectMin.X
        && p.X <= RectMax.X
        && p.Y >= RectMin.Y
        && p.Y <= RectMax.Y;

    /// <summary>The centre of the laid-out rectangle in window pixels.</summary>
    public Vector2 ScreenCenter => LocalToScreen((RectMin + RectMax) * 0.5f);
}
