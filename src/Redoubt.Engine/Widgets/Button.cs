namespace Redoubt.Engine;

/// <summary>
/// A button: it tints its graphic for its state, reports presses, releases and clicks, can be
/// pressed by a key, and can hold a named input button while it is pressed. A release always
/// reaches the button that was pressed, even one hidden or covered since.
/// </summary>
public sealed class Button
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler
{
    static readonly List<Button> s_All = [];

    static Button() => Statics.OnReset(s_All.Clear);

    internal static List<Button> All => s_All;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the image on the button's own object when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(1f, 0.86f, 0.55f);

    public Color PressedColor { get; set; } = new(0.75f, 0.62f, 0.38f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>A key that presses the button as the pointer would; ignored while the button cannot be used.</summary>
    public Key HotKey { get; set; }

    /// <summary>A named input button held down while this one is pressed.</summary>
    public string? InputButton { get; set; }

    public WidgetEvent OnPress { get; } = new();

    public WidgetEvent OnRelease { get; } = new();

    public WidgetEvent OnClick { get; } = new();

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>Active, enabled, interactable and under no locked canvas group.</summary>
    public bool IsInteractable =>
        Interactable
        && IsActiveAndEnabled
        && (SceneObject.GetComponent<RectLayout>()?.GroupInteractable ?? true);

    bool m_PressedByKey;

    /// <summary>Raises the click from code, as a player's click would, whatever the button's state.</summary>
    public void Click() => OnClick.Invoke();

    protected internal override void OnEnable() => s_All.Add(this);

    protected internal override void OnDisable()
    {
        s_All.Remove(this);
        IsHovered = false;
    }

    public void OnPointerEnter(PointerEvent e) => IsHovered = true;

    public void OnPointerExit(PointerEvent e) => IsHovered = false;

    public void OnPointerDown(PointerEvent e)
    {
        if (e.Button == MouseButton.Left)
            Press(byKey: false);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.Button == MouseButton.Left && !m_PressedByKey)
            Release();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == MouseButton.Left && IsInteractable)
            OnClick.Invoke();
    }

    internal void Press(bool byKey)
    {
        if (IsPressed || !IsInteractable)
            return;
        IsPressed = true;
        m_PressedByKey = byKey;
        if (InputButton is { } name)
            App.Input.SetButtonDown(name);
        OnPress.Invoke();
    }

    /// <summary>Lets go of the button; true when it was pressed.</summary>
    internal bool Release()
    {
        if (!IsPressed)
            return false;
        IsPressed = false;
        m_PressedByKey = false;
        if (InputButton is { } name)
            App.Input.SetButtonUp(name);
        OnRelease.Invoke();
        return true;
    }

    internal bool PressedByKey => IsPressed && m_PressedByKey;

    /// <summary>The colour for the button's state, applied to its graphic at layout.</summary>
    internal void ApplyTint()
    {
        var g = TargetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (g is null)
            return;
        g.Tint =
            !IsInteractable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HoverColor
            : NormalColor;
    }
}
