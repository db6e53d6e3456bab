using Redoubt.Engine;

namespace Tessark.UserInterface;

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
