/*
 * Writes the total of the stacks in one named container as "x N" and shows or hides a hint by
 * setting its group's alpha. OnPostAttachment finds the container, draws both once and subscribes.
 * After that, container changes and the end of healing redraw the count, and health changes update
 * the hint.
 */
using System.Globalization;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>The number of heals carried, and a hint to heal while health is low.</summary>
public sealed class UI_HealsInfo : UserInterfaceBehaviour
{
    public Text? m_HealsAmountText;
    public string m_HealsContainerName = "Heals Pouch";

    /// <summary>Health below which the hint shows.</summary>
    public float m_LowHealthThreshold;
    public CanvasGroup? m_HealCanvas;

    ItemContainer? m_HealsContainer;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        // May be null; Refresh then leaves the text alone, while the health hint still works.
        m_HealsContainer = PlayerStorage?.GetContainerWithName(m_HealsContainerName);
        Refresh();
        m_HealsContainer?.Changed.AddListener(OnContainerChanged);
        player.Healing.AddStopListener(OnEndHealing);
        player.Health.AddChangeListener(OnPlayerChangeHealth);
        OnPlayerChangeHealth(player.Health.Get());
    }

    public void OnContainerChanged(ItemSlot slot) => Refresh();

    public void OnEndHealing() => Refresh();

    public void OnPlayerChangeHealth(float healthAmount)
    {
        if (m_HealCanvas is null || Player is not { } player)
            return;
        // Zero health hides the hint even though it lies below a positive threshold. The
        // comparison after it is strict: with a threshold of 30, 29 shows the hint and 30 hides
        // it.
        if (player.Health.Get() == 0f)
            m_HealCanvas.Alpha = 0f;
        else if (healthAmount < m_LowHealthThreshold)
            m_HealCanvas.Alpha = 1f;
        else if (m_HealCanvas.SceneObject.ActiveSelf)
            m_HealCanvas.Alpha = 0f;
    }

    void Refresh()
    {
        if (m_HealsContainer is null || m_HealsAmountText is null)
            return;
        // Adds up stack sizes, not filled slots: stacks of 3 and 2 with an empty slot between them
        // give "x 5".
        var sum = 0;
        foreach (var slot in m_HealsContainer.Slots)
            if (slot.Item is { } item)
                sum += item.CurrentStackSize;
        m_HealsAmountText.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", sum);
    }
}
