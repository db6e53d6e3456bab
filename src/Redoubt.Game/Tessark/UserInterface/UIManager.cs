using System.Numerics;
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

/// <summary>The base of every heads-up display widget that is bound to the player.</summary>
public abstract class UserInterfaceBehaviour : Component
{
    UIManager? m_UIManager;

    /// <summary>The manager on this object or below it, else on it or above it; cached once found.</summary>
    public UIManager? UIManager
    {
        get
        {
            if (m_UIManager is { IsDestroyed: false })
                return m_UIManager;
            m_UIManager =
                SceneObject.GetComponentInChildren<UIManager>(includeInactive: true)
                ?? SceneObject.GetComponentInParent<UIManager>(includeInactive: true);
            return m_UIManager;
        }
    }

    public Player? Player => UIManager?.Player;

    public Inventory? PlayerStorage => Player?.Inventory;

    /// <summary>First pass: container views and the item wheel.</summary>
    public virtual void OnAttachment() { }

    /// <summary>Second pass: the status widgets.</summary>
    public virtual void OnPostAttachment() { }
}

/// <summary>Images and texts made under a parent at run time.</summary>
public static class GUIUtils
{
    public static Image CreateImageUnder(
        string name,
        RectLayout parent,
        Vector2 offset,
        Vector2 size
    )
    {
        var o = Under(name, parent, offset);
        var rect = o.GetComponent<RectLayout>()!;
        rect.Size = size;
        return o.AddComponent(new Image { RaycastTarget = false });
    }

    public static Text CreateTextUnder(
        string name,
        RectLayout parent,
        TextAnchor anchor,
        Vector2 offset
    )
    {
        var o = Under(name, parent, offset);
        o.GetComponent<RectLayout>()!.Size = parent.Size;
        return o.AddComponent(new Text { Alignment = anchor });
    }

    static SceneObject Under(string name, RectLayout parent, Vector2 offset)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectLayout());
        o.Transform.SetParent(parent.Transform, keepWorld: true);
        var rect = o.GetComponent<RectLayout>()!;
        rect.AnchoredPosition = offset;
        rect.Scale = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        o.Transform.LocalPosition = new Vector3(offset, 0f);
        o.Transform.LocalScale = Vector3.One;
        return o;
    }
}
