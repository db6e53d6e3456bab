using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// Decides whether the player may heal, shows the first heal item of a named inventory container
/// for the heal, and when the heal ends spends one heal item, only if health was really added,
/// and brings back what was held before.
/// </summary>
public class HealsManager : PlayerComponent
{
    /// <summary>The scene's name of the container that holds the heal items.</summary>
    public string m_HealsContainerName = "Backpack";
    public bool m_HealWhileRunning;
    public bool m_HealWithMaxHealth;

    ItemContainer? m_HealsContainer;
    Player? m_Listened;
    Item? m_HealItem;
    Item? m_ItemBeforeHeal;

    public ItemContainer? HealsContainer => m_HealsContainer;

    /// <summary>Sent each time a heal has added health and its heal item has been spent.</summary>
    public Message HealSpent { get; } = new();

    protected override void OnFirstFrame()
    {
        if (Player is not { } p)
            return;
        m_Listened = p;
        p.Healing.SetStartTryer(TryStart_Healing);
        p.Healing.AddStopListener(OnStop_Healing);
        p.EquippedItem.AddChangeListener(OnEquippedItemChanged);
        m_HealsContainer = p.Inventory?.GetContainerWithName(m_HealsContainerName);
    }

    protected override void OnDestroy()
    {
        if (m_Listened is not { } p)
            return;
        p.Healing.RemoveStopListener(OnStop_Healing);
        p.EquippedItem.RemoveChangeListener(OnEquippedItemChanged);
    }

    /// <summary>The item of the first slot of the heals container that holds one.</summary>
    public Item? TryGetHealingItem()
    {
        if (m_HealsContainer is null)
            return null;
        foreach (var slot in m_HealsContainer.Slots)
            if (slot.Item is { } item)
                return item;
        return null;
    }

    bool TryStart_Healing()
    {
        if (Player is not { } p)
            return false;
        if (p.Run.Active && !m_HealWhileRunning)
            return false;
        if (p.Health.Val >= 100f && !m_HealWithMaxHealth)
            return false;
        if (p.Healing.Active)
            return false;
        if (TryGetHealingItem() is not { } item)
            return false;
        p.Reload.ForceStop();
        p.Aim.ForceStop();
        m_ItemBeforeHeal = p.EquippedItem.Val;
        m_HealItem = item;
        // A heal whose item never shows would stay active and lock out every later heal.
        if (p.EquipItem.Try(item, false))
            return true;
        m_HealItem = null;
        return false;
    }

    // Another item asked for mid-heal cuts the heal short.
    void OnEquippedItemChanged(Item? item)
    {
        if (item != m_HealItem && Player is { } p && p.Healing.Active)
            p.Healing.ForceStop();
    }

    void OnStop_Healing()
    {
        var healItem = m_HealItem;
        m_HealItem = null;
        if (Player is not { } p || healItem is null)
            return;
        // A heal cut short leaves the hands to whatever cut it.
        if (p.ActiveEquipmentItem.Val is not HealingItem heal)
            return;
        if (heal.HealApplied)
        {
            p.Inventory?.RemoveItemsWithName(healItem.Name, 1, ItemContainerFlags.Storage);
            HealSpent.Send();
        }
        if (heal.HealCompleted)
            p.EquipItem.Try(m_ItemBeforeHeal!, false);
    }
}
