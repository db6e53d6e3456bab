/*
 * Walks the widget trees of the outermost canvases in Layout, filling the overlay and a list of
 * hit rectangles, then steers pointer and key events to components. Place recurses from parent to
 * child, passing a State of transform, alpha, group flags and clip box downward, and records
 * graphics that take the pointer in the order they are drawn. Dispatch replays the input events
 * one by one; HitTest reads the recorded list backward and Find climbs from the hit to a handler.
 * Input is therefore answered from the latest Layout, while presses, hover and held keys carry
 * over between calls.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Lays out every canvas, fills the overlay in draw order and routes the pointer and the keys
/// of on-screen buttons to widgets. Hits are tested against the last layout, topmost first.
/// </summary>
public sealed class WidgetSystem
{
    /// <summary>
    /// Window pixels the pointer must be from the press point before a drag begins: from (100,
    /// 100), a move to (105, 105) is 7.1 away and can still click, while (106, 106) is 8.5 away and
    /// drags.
    /// </summary>
    const float DragThreshold = 8f;

    // World canvases first, then by sort order, then in the order they were switched on.
    static readonly Comparer<Canvas> s_DrawOrder = Comparer<Canvas>.Create(
        static (a, b) =>
            a.Mode != b.Mode ? (a.Mode == CanvasMode.World ? -1 : 1)
            : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
            : a.Registration.CompareTo(b.Registration)
    );

    readonly Application m_App;
    readonly WidgetMesh m_Mesh;
    readonly List<Canvas> m_Order = [];
    readonly List<Hit> m_Hits = [];
    readonly List<SceneObject> m_Hover = [];
    readonly List<SceneObject> m_NewHover = [];
    readonly List<Button> m_KeyPressed = [];
    /// <summary>
    /// Indexed by the numeric value of MouseButton, so it covers values 0 to 2 only.
    /// </summary>
    readonly Press[] m_Press = [new(), new(), new()];
    /// <summary>
    /// Number of the current layout pass, handed to each RectLayout placed. IsShown compares the
    /// two to tell which widgets the last pass skipped.
    /// </summary>
    long m_Frame;
    Vector2 m_Pointer;

    internal WidgetSystem(Application app)
    {
        m_App = app;
        m_Mesh = new WidgetMesh(app.Overlay);
    }

    readonly List<SceneObject> m_Modal = [];

    /// <summary>
    /// While a modal widget tree is up, the pointer and the buttons' keys reach only widgets
    /// inside the latest one: a notice or a form over everything else.
    /// </summary>
    public void PushModal(SceneObject root)
    {
        // Removing first keeps a tree from being listed twice and moves one that is pushed again
        // to the top.
        m_Modal.Remove(root);
        m_Modal.Add(root);
    }

    public void PopModal(SceneObject root) => m_Modal.Remove(root);

    /// <summary>The latest modal tree still alive, or null.</summary>
    public SceneObject? Modal
    {
        get
        {
            for (var i = m_Modal.Count - 1; i >= 0; i--)
            {
                if (!m_Modal[i].IsDestroyed)
                    return m_Modal[i];
                // Dropping it here uncovers the tree pushed before it, so a form destroyed without
                // PopModal does not hold the input for good.
                m_Modal.RemoveAt(i);
            }
            return null;
        }
    }

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x == root)
                return true;
        return false;
    }

    /// <summary>The pointer is over a widget that takes it: the game leaves such a click alone.</summary>
    public bool PointerOverWidget { get; private set; }

    /// <summary>The topmost widget object under a window pixel, or null; screen canvases only.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var modal = Modal;
        for (var i = m_Hits.Count - 1; i >= 0; i--)
        {
            var h = m_Hits[i];
            // The list dates from the last layout, and the graphic may have been switched off
            // since.
            if (!h.Graphic.IsActiveAndEnabled)
                continue;
            if (modal is not null && !IsUnder(h.Graphic.SceneObject, modal))
                continue;
            // Clip boxes are in canvas units, so the window pixel is divided by the scale first:
            // pixel 300 at ScaleFactor 1.5 is canvas 200.
            var c = screen / h.Canvas.ScaleFactor;
            if (
                h.HasClip
                && (
                    c.X < h.ClipMin.X || c.Y < h.ClipMin.Y || c.X > h.ClipMax.X || c.Y > h.ClipMax.Y
                )
            )
                continue;
            // Going back to the graphic's own space lets a plain rectangle check serve rotated and
            // scaled widgets too.
            var p = Vector2.Transform(c, h.FromCanvas);
            if (p.X >= h.Min.X && p.X <= h.Max.X && p.Y >= h.Min.Y && p.Y <= h.Max.Y)
                return h.Graphic.SceneObject;
        }
        return null;
    }

    internal void Layout()
    {
        m_Frame++;
        m_App.Overlay.Clear();
        m_Hits.Clear();
        m_Order.Clear();
        // Takes only canvases with no canvas above them; a nested one is walked as part of its
        // outer canvas, and listing it here too would draw it twice.
        foreach (var c in Canvas.All)
            if (
                c.IsActiveAndEnabled && c.SceneObject.Parent?.GetComponentInParent<Canvas>() is null
            )
                m_Order.Add(c);
        m_Order.Sort(
            static (a, b) =>
                a.Mode != b.Mode ? (a.Mode == CanvasMode.World ? -1 : 1)
                : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
                : a.Registration.CompareTo(b.Registration)
        );
        foreach (var canvas in m_Order)
        {
            var own = canvas.SceneObject.GetComponent<RectLayout>();
            canvas.Prepare(m_App.ScreenSize, own?.Size ?? Vector2.Zero);
            Vector2 min;
            Vector2 max;
            if (canvas.Mode == CanvasMode.Screen)
            {
                min = Vector2.Zero;
                max = canvas.Size;
            }
            else
            {
                // A world canvas is laid out around its pivot: size 200 by 100 with the default
                // pivot spans (-100, -50) to (100, 50).
                var pivot = own?.Pivot ?? new Vector2(0.5f);
                min = -pivot * canvas.Size;
                max = min + canvas.Size;
            }
            var state = new State(Matrix3x2.Identity, 1f, true, true, false, default, default);
            Place(canvas, canvas.SceneObject, own, min, max, state);
        }
    }

    readonly record struct State(
        Matrix3x2 ToCanvas,
        float Alpha,
        bool Interactable,
        bool Blocks,
        bool HasClip,
        Vector2 ClipMin,
        Vector2 ClipMax
    );

    /// <summary>
    /// Places one object and then its children, so parents are drawn first and lie beneath. min and
    /// max are the object's rectangle in its own space; rect is null for an object without a
    /// RectLayout, whose graphics are skipped.
    /// </summary>
    void Place(Canvas canvas, SceneObject o, RectLayout? rect, Vector2 min, Vector2 max, State s)
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Groups are folded in before SetLayout and drawing because they apply to their own
            // object as well as to what is below it. Alphas multiply, so 0.5 inside 0.5 gives
            // 0.25, while one false flag holds for the whole branch.
            if (c is CanvasGroup g && g.IsActiveAndEnabled)
                s = s with
                {
                    Alpha = s.Alpha * Math.Clamp(g.Alpha, 0f, 1f),
                    Interactable = s.Interactable && g.Interactable,
                    Blocks = s.Blocks && g.BlocksPointer,
                };
        }
        rect?.SetLayout(canvas, min, max, s.ToCanvas, s.Alpha, s.Interactable, m_Frame);
        // Runs before the graphics are drawn and the children placed, so what these calls change
        // on them shows in this same pass.
        for (var i = 0; i < list.Count; i++)
            switch (list[i])
            {
                case Button b when b.IsActiveAndEnabled:
                    b.ApplyTint();
                    break;
                case Slider sl when sl.IsActiveAndEnabled:
                    sl.PlaceParts();
                    break;
                case ScrollView sv when sv.IsActiveAndEnabled:
                    sv.Clamp();
                    break;
            }
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Graphic gr && gr.IsActiveAndEnabled && rect is not null)
            {
                m_Mesh.Begin(canvas, s.ToCanvas, s.Alpha, s.HasClip, s.ClipMin, s.ClipMax);
                gr.Populate(m_Mesh);
                // A zero scale cannot be inverted and so takes no hits. Alpha is not looked at: a
                // fully faded graphic still takes the pointer unless a group clears BlocksPointer.
                if (
                    gr.RaycastTarget
                    && s.Blocks
                    && canvas.Mode == CanvasMode.Screen
                    && Matrix3x2.Invert(s.ToCanvas, out var inv)
                )
                    m_Hits.Add(new Hit(gr, canvas, inv, min, max, s.HasClip, s.ClipMin, s.ClipMax));
            }
        // Set after this object's own graphics are drawn, so the new clip holds only for what is
        // below it.
        if (rect is { ClipChildren: true })
        {
            var lo = Vector2.Transform(min, s.ToCanvas);
            var hi = Vector2.Transform(max, s.ToCanvas);
            var cmin = Vector2.Min(lo, hi);
            var cmax = Vector2.Max(lo, hi);
            if (s.HasClip)
            {
                // Nested clips only shrink: 50 to 150 inside 0 to 100 leaves 50 to 100.
                cmin = Vector2.Max(cmin, s.ClipMin);
                cmax = Vector2.Min(cmax, s.ClipMax);
            }
            s = s with { HasClip = true, ClipMin = cmin, ClipMax = cmax };
        }
        var group = o.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            // Arranging comes before the children's layouts are read below, so they land where the
            // group put them without waiting a frame.
            group.Collect();
            group.Arrange(max - min);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy)
                continue;
            var r = child.GetComponent<RectLayout>();
            if (r is null)
            {
                // A plain object passes its parent's rectangle on.
                Place(canvas, child, null, min, max, s);
                continue;
            }
            if (
                child.GetComponent<LayoutGroup>() is
                { IsActiveAndEnabled: true, ResizeToFit: true } fit
            )
            {
                fit.Collect();
                var parentSize = max - min;
                var inner = (r.AnchorMax - r.AnchorMin) * parentSize + r.Size;
                var needed = fit.Needed(inner);
                // Size is what a rectangle has beyond its anchor span, so the span is subtracted
                // from the needed length. With anchors 0 to 1 in a parent 300 high and 420 needed,
                // Size.Y becomes 120 and the size computed below is 420. A horizontal stack
                // changes its width, other groups their height.
                var span = (r.AnchorMax - r.AnchorMin) * parentSize;
                r.Size = fit is StackLayout { Vertical: false }
                    ? new Vector2(needed.X - span.X, r.Size.Y)
                    : new Vector2(r.Size.X, needed.Y - span.Y);
            }
            var size = (r.AnchorMax - r.AnchorMin) * (max - min) + r.Size;
            // The pivot picks the reference point between the two anchors: in a parent from 0 to
            // 400 with anchors 0 and 1, pivot 0.5 gives 200.
            var anchor = Vector2.Lerp(
                min + r.AnchorMin * (max - min),
                min + r.AnchorMax * (max - min),
                r.Pivot
            );
            var pivotPos = anchor + r.AnchoredPosition;
            // Applied left to right: scale, rotation in degrees, then the move, with the parent's
            // matrix last. The child's origin is its pivot, so it scales and turns about that
            // point.
            var local =
                Matrix3x2.CreateScale(r.Scale)
                * Matrix3x2.CreateRotation(r.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pivotPos);
            var childMin = -r.Pivot * size;
            Place(
                canvas,
                child,
                r,
                childMin,
                childMin + size,
                s with
                {
                    ToCanvas = local * s.ToCanvas,
                }
            );
        }
    }

    readonly record struct Hit(
        Graphic Graphic,
        Canvas Canvas,
        Matrix3x2 FromCanvas,
        Vector2 Min,
        Vector2 Max,
        bool HasClip,
        Vector2 ClipMin,
        Vector2 ClipMax
    );

    /// <summary>
    /// What one mouse button went down on. The three targets can be different objects, as each is
    /// looked up separately from the hit.
    /// </summary>
    sealed class Press
    {
        public Component? Down;
        public Component? Click;
        public Component? Drag;
        /// <summary>
        /// Kept by ReleasePress, because Up still reads it for the click event.
        /// </summary>
        public Vector2 At;
        public bool Dragging;
        public bool Held;
    }

    /// <summary>Routes this frame's events, in order, to the widgets under the pointer and to key-bound buttons.</summary>
    internal void Dispatch(Input input)
    {
        var events = input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    Move(e.Position, input);
                    break;
                case InputEventKind.ButtonDown:
                    Move(e.Position, input);
                    Down(e.Button, input);
                    break;
                case InputEventKind.ButtonUp:
                    Move(e.Position, input);
                    Up(e.Button, input);
                    break;
                case InputEventKind.Wheel:
                    if (
                        !input.CursorLocked
                        && Find<IScrollHandler>(HitTest(m_Pointer)) is { } scroll
                    )
                        Scroll(scroll, e.Delta);
                    break;
                case InputEventKind.KeyDown:
                    KeyDown(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    KeyUp(e.Key);
                    break;
                case InputEventKind.FocusLost:
                    ReleaseEverything();
                    break;
            }
        }
        // The cursor may have been locked with no pointer event to clear the hover.
        if (input.CursorLocked && m_Hover.Count > 0)
            SetHover(null);
        PointerOverWidget = !input.CursorLocked && m_Hover.Count > 0;
    }

    // Handlers are called from methods of their own, so that a pointer event that reaches no
    // handler (most of them, in play) allocates nothing for the calls it does not make.
    void Scroll(IScrollHandler scroll, Vector2 delta) =>
        m_App.Guard(
            () => scroll.OnScroll(Event(MouseButton.Middle, delta, m_Pointer)),
            "a scroll handler"
        );

    void BeginDrag(IBeginDragHandler begin, Vector2 delta, Vector2 at) =>
        m_App.Guard(() => begin.OnBeginDrag(Event(MouseButton.Left, delta, at)), "a drag handler");

    void Drag(IDragHandler drag, Vector2 delta, Vector2 at) =>
        m_App.Guard(() => drag.OnDrag(Event(MouseButton.Left, delta, at)), "a drag handler");

    PointerEvent Event(MouseButton button, Vector2 delta, Vector2 pressAt) =>
        new(m_Pointer, delta, button, pressAt, m_Hover.Count > 0 ? m_Hover[0] : null);

    void Move(Vector2 position, Input input)
    {
        var delta = position - m_Pointer;
        m_Pointer = position;
        SetHover(input.CursorLocked ? null : HitTest(position));
        var p = m_Press[(int)MouseButton.Left];
        if (!p.Held || p.Drag is null || delta == Vector2.Zero)
            return;
        if (!p.Dragging && Vector2.Distance(position, p.At) >= DragThreshold)
        {
            p.Dragging = true;
            // Once dragging, the release must not click as well.
            p.Click = null;
            if (p.Drag is IBeginDragHandler begin)
                BeginDrag(begin, delta, p.At);
        }
        // The move that crosses the threshold can reach both OnBeginDrag and OnDrag, with the
        // delta of that move alone, not the distance since the press.
        if (p.Dragging && p.Drag is IDragHandler drag && !p.Drag.IsDestroyed)
            Drag(drag, delta, p.At);
    }

    void Down(MouseButton button, Input input)
    {
        var p = m_Press[(int)button];
        // Ends a press whose release never arrived, so its targets hear the end before they are
        // replaced.
        ReleasePress(button);
        p.Held = true;
        p.At = m_Pointer;
        if (input.CursorLocked)
            return;
        var hit = HitTest(m_Pointer);
        p.Down = Find<IPointerDownHandler>(hit) as Component;
        p.Click = Find<IPointerClickHandler>(hit) as Component;
        p.Drag =
            button == MouseButton.Left
                ? (Find<IDragHandler>(hit) ?? (object?)Find<IBeginDragHandler>(hit)) as Component
                : null;
        if (p.Down is IPointerDownHandler down)
            m_App.Guard(
                () => down.OnPointerDown(Event(button, Vector2.Zero, p.At)),
                "a pointer handler"
            );
    }

    void Up(MouseButton button, Input input)
    {
        var p = m_Press[(int)button];
        // Read before ReleasePress clears it. Handlers run in the order drag end, pointer up,
        // click, and the click needs the nearest click handler under the release to be the pressed
        // one.
        var click = p.Click;
        var hit = input.CursorLocked ? null : HitTest(m_Pointer);
        ReleasePress(button);
        if (
            click is IPointerClickHandler handler
            && Find<IPointerClickHandler>(hit) == handler
            && click.IsActiveAndEnabled
        )
            m_App.Guard(
                () => handler.OnPointerClick(Event(button, Vector2.Zero, p.At)),
                "a click handler"
            );
    }

    /// <summary>Ends a press: the pressed component hears the release even when hidden or covered since.</summary>
    void ReleasePress(MouseButton button)
    {
        var p = m_Press[(int)button];
        var at = p.At;
        if (p.Dragging && p.Drag is IEndDragHandler end && !p.Drag.IsDestroyed)
            m_App.Guard(() => end.OnEndDrag(Event(button, Vector2.Zero, at)), "a drag handler");
        if (p.Down is IPointerUpHandler up && !p.Down.IsDestroyed)
            m_App.Guard(() => up.OnPointerUp(Event(button, Vector2.Zero, at)), "a pointer handler");
        // With the targets cleared, releasing again calls no handler; Down and ReleaseEverything
        // rely on that when nothing is held.
        p.Down = null;
        p.Click = null;
        p.Drag = null;
        p.Dragging = false;
        p.Held = false;
    }

    void KeyDown(Key key)
    {
        // Otherwise such an event would match the buttons whose HotKey is Key.None.
        if (key == Key.None)
            return;
        var modal = Modal;
        var all = Button.All;
        for (var i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.HotKey != key || b.IsPressed || !b.IsInteractable || !IsShown(b))
                continue;
            if (modal is not null && !IsUnder(b.SceneObject, modal))
                continue;
            b.Press(byKey: true);
            if (b.PressedByKey)
                m_KeyPressed.Add(b);
        }
    }

    void KeyUp(Key key)
    {
        for (var i = m_KeyPressed.Count - 1; i >= 0; i--)
        {
            var b = m_KeyPressed[i];
            if (b.HotKey != key && !b.IsDestroyed)
                continue;
            m_KeyPressed.RemoveAt(i);
            if (b.IsDestroyed)
                continue;
            // Asked before Release, so nothing that Release sets off can change the answer. A
            // button disabled or hidden while held is released without a click.
            var wasUsable = b.IsInteractable && IsShown(b);
            if (b.Release() && wasUsable)
                b.Click();
        }
    }

    /// <summary>Laid out by the last layout and shown at some strength.</summary>
    bool IsShown(Button b) =>
        b.SceneObject.GetComponent<RectLayout>() is not { } r
        || (r.LaidOutFrame == m_Frame && r.GroupAlpha > 0f);

    /// <summary>
    /// After focus is lost the matching up events may not come. Presses end with no click, as
    /// ReleasePress makes none and Click is not called here.
    /// </summary>
    void ReleaseEverything()
    {
        for (var b = 0; b < m_Press.Length; b++)
            ReleasePress((MouseButton)b);
        foreach (var button in m_KeyPressed)
            if (!button.IsDestroyed)
                button.Release();
        m_KeyPressed.Clear();
        SetHover(null);
    }

    /// <summary>
    /// Compares the chain from the hit up to its root with the previous one. Going from C under B
    /// under A to D under A, C and then B get an exit, D gets an enter, and A hears nothing. Enters
    /// run from the outermost object inward.
    /// </summary>
    void SetHover(SceneObject? hit)
    {
        m_NewHover.Clear();
        for (var o = hit; o is not null; o = o.Parent)
            m_NewHover.Add(o);
        for (var i = 0; i < m_Hover.Count; i++)
            if (!m_NewHover.Contains(m_Hover[i]))
                Send<IPointerExitHandler>(m_Hover[i], static (h, e) => h.OnPointerExit(e));
        for (var i = m_NewHover.Count - 1; i >= 0; i--)
            if (!m_Hover.Contains(m_NewHover[i]))
                Send<IPointerEnterHandler>(m_NewHover[i], static (h, e) => h.OnPointerEnter(e));
        // Replaced only now, so the enter and exit events above still carry the old innermost
        // object.
        m_Hover.Clear();
        m_Hover.AddRange(m_NewHover);
    }

    void Send<T>(SceneObject o, Action<T, PointerEvent> call)
        where T : class
    {
        if (o.IsDestroyed)
            return;
        var e = Event(MouseButton.Left, Vector2.Zero, m_Pointer);
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T h && list[i].IsActiveAndEnabled)
                m_App.Guard(() => call(h, e), "a pointer handler");
    }

    /// <summary>The nearest active component of a kind at or above an object.</summary>
    static T? Find<T>(SceneObject? from)
        where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T h && list[i].IsActiveAndEnabled)
                    return h;
        }
        return null;
    }
}
