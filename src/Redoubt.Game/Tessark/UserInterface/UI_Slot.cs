/*
 * Turns pointer events into a state, a colour and messages for listeners such as UI_SlotGroup. The
 * pointer handlers keep the pressed and hovering flags and pass a state to RefreshState, which
 * picks the colour, replaces the running fade and sends StateChanged. Select and Deselect go
 * through RefreshState too, since selection changes the colour but is not a state of its own.
 */
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// A cell of the interface that the pointer presses, hovers and drags, shown in one of three
/// states by a colour cross-fade; a selected cell always shows its highlight colour.
/// </summary>
public abstract class UI_Slot
    : UserInterfaceBehaviour,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    public enum State
    {
        Normal,
        Highlighted,
        Pressed,
    }

    /// <summary>
    /// The three defaults are the same grey, so the states look alike until colours are authored.
    /// </summary>
    public sealed class Transition
    {
        public Color NormalColor = new(0.5f, 0.5f, 0.5f, 1f);
        public Color HighlightedColor = new(0.5f, 0.5f, 0.5f, 1f);
        public Color PressedColor = new(0.5f, 0.5f, 0.5f, 1f);
        public float FadeDuration = 0.1f;
    }

    public Message<UI_Slot> Refresh { get; } = new();
    public Message<UI_Slot, PointerEvent> PointerDown { get; } = new();
    public Message<UI_Slot, PointerEvent> PointerUp { get; } = new();
    /// <summary>
    /// The drag messages carry the event first and the slot second, the reverse of PointerDown and
    /// PointerUp.
    /// </summary>
    public Message<PointerEvent, UI_Slot> BeginDrag { get; } = new();
    public Message<PointerEvent, UI_Slot> Drag { get; } = new();
    public Message<PointerEvent, UI_Slot> EndDrag { get; } = new();
    public Message<State> StateChanged { get; } = new();

    /// <summary>The tinted graphic; the slot's own when not authored.</summary>
    public Graphic? _Graphic;
    public Transition? m_Transition;
    public SoundPlayer m_PointerDownAudio = new();

    /// <summary>
    /// The state last asked for; on a selected slot it can be Normal while the highlight colour
    /// shows.
    /// </summary>
    State m_State;
    Graphic? m_Renderer;
    Sequence? m_Fade;
    /// <summary>
    /// Set by a left press and cleared on pointer up. While it is set, entering or leaving the slot
    /// keeps the pressed state.
    /// </summary>
    bool m_Pressed;
    bool m_Selected;
    bool m_PointerHovering;

    public State CurrentState => m_State;

    public bool Selected => m_Selected;

    /// <summary>The colour the slot's graphic is fading toward.</summary>
    public Color TargetColor { get; private set; } = Color.White;

    public virtual void OnBeginDrag(PointerEvent e) => BeginDrag.Send(e, this);

    public virtual void OnDrag(PointerEvent e) => Drag.Send(e, this);

    public virtual void OnEndDrag(PointerEvent e) => EndDrag.Send(e, this);

    public virtual void Select()
    {
        m_Selected = true;
        // The state stays as it is; the call is made to work out the colour again now that
        // m_Selected is set.
        RefreshState(m_State);
    }

    public virtual void Deselect()
    {
        m_Selected = false;
        // The stored state may be out of date for an unselected slot, so it is taken anew from the
        // hover flag.
        RefreshState(m_PointerHovering ? State.Highlighted : State.Normal);
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        m_PointerHovering = true;
        if (!m_Pressed)
            RefreshState(State.Highlighted);
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (e.Button == MouseButton.Left)
        {
            m_Pressed = true;
            RefreshState(State.Pressed);
        }
        m_PointerDownAudio.Play2D(ItemSelection.Method.RandomExcludeLast, 1f);
        PointerDown.Send(this, e);
    }

    /// <summary>
    /// An override has to call this base method, or PointerUp is not sent and a UI_SlotGroup no
    /// longer selects the slot.
    /// </summary>
    public virtual void OnPointerUp(PointerEvent e)
    {
        m_Pressed = false;
        // The pointer may be released away from where it was pressed, so the highlight depends on
        // the slot found under it now. The state is set before PointerUp is sent, so a listener
        // that selects the slot works from the new state.
        var over = e.Over?.GetComponentInParent<UI_Slot>();
        RefreshState(over == this ? State.Highlighted : State.Normal);
        PointerUp.Send(this, e);
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        m_PointerHovering = false;
        RefreshState(m_Pressed ? State.Pressed : State.Normal);
    }

    protected override void OnCreate() => m_Renderer = SceneObject.GetComponent<Graphic>();

    protected override void OnEnable()
    {
        _Graphic ??= SceneObject.GetComponent<Graphic>();
        m_Transition ??= new Transition();
        Tint(m_Transition.NormalColor);
    }

    protected override void OnDisable() => Tint(Color.White);

    protected override void OnDestroy() => Tint(Color.White);

    void Tint(Color c)
    {
        if ((m_Renderer ?? _Graphic) is { } g)
            g.Tint = c;
    }

    public void RefreshState(State s)
    {
        m_State = s;
        var t = m_Transition ??= new Transition();
        // Selection outranks the state: a selected slot gets HighlightedColor even while pressed.
        var target =
            m_Selected ? t.HighlightedColor
            : s == State.Pressed ? t.PressedColor
            : s == State.Highlighted ? t.HighlightedColor
            : t.NormalColor;
        TargetColor = target;
        if (_Graphic is { } graphic)
        {
            // Two running fades would both write the tint each frame. The new fade starts from the
            // tint of the moment, so an interrupted one carries on without a jump.
            StopSequence(m_Fade);
            m_Fade = StartSequence(C_Fade(graphic, target, t.FadeDuration));
        }
        StateChanged.Send(s);
    }

    /// <summary>Fades in real time, so that the slots answer while time is slowed or stopped.</summary>
    static IEnumerator<Wait> C_Fade(Graphic graphic, Color target, float duration)
    {
        var from = graphic.Tint;
        var start = Time.RealTime;
        while (duration > 0f && Time.RealTime - start < duration)
        {
            graphic.Tint = Color.Lerp(from, target, (Time.RealTime - start) / duration);
            yield return Wait.NextFrame;
        }
        // The loop ends before it draws the full blend, so the exact colour is set here. A
        // duration of 0 or less skips the loop and lands here at once.
        graphic.Tint = target;
    }
}
