using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// The root of a level's heads-up display. It binds every widget below it to the player in one
/// call and carries a few interface-wide event members.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>A slot is being dragged.</summary>
    public Value<bool> Dragging { get; } = new();

    /// <summary>An item is being dragged.</summary>
    public Value<bool> DraggingItem { get; } = new();

    /// <summary>Sent when the primary pointer goes down.</summary>
    public Message PointerDown { get; } = new();

    public Activity OnConsoleOpened { get; } = new();

    /// <summary>The item wheel's open state; the wheel installs its approvers.</summary>
    public Activity ItemWheel { get; } = new();

    /// <summary>Authored, required: without it nothing is attached.</summary>
    public Canvas? m_Canvas;

    /// <summary>Authored; nothing reads it.</summary>
    public Key m_AutoMoveKey;

    /// <summary>The interface's typeface; the engine's own when none.</summary>
    public Font? m_MainFont;

    UserInterfaceBehaviour[] m_UIBehaviours = [];

    public Player? Player { get; private set; }

    public Canvas? Canvas => m_Canvas;

    public Key AutoMoveKey => m_AutoMoveKey;

    public Font? MainFont => m_MainFont;

    /// <summary>
    /// Binds every widget below the manager, inactive ones too, to a player: all first passes,
    /// then all second passes, in hierarchy order.
    /// </summary>
    public void AttachToPlayer(Player player)
    {
        if (m_Canvas is null)
        {
            App.Log.Warning("[UIManager] - The interface canvas is not assigned.");
            return;
        }
        if (!m_Canvas.IsActiveAndEnabled)
            m_Canvas.SceneObject.SetActive(true);
        m_UIBehaviours = SceneObject.GetComponentsInChildren<UserInterfaceBehaviour>(
            includeInactive: true
        );
        Player = player;
        foreach (var b in m_UIBehaviours)
            b.OnAttachment();
        foreach (var b in m_UIBehaviours)
            b.OnPostAttachment();
    }

    protected override void OnFrame()
    {
        if (App.Input.GetMouseButtonDown(MouseButton.Left))
            PointerDown.Send();
    }
}
