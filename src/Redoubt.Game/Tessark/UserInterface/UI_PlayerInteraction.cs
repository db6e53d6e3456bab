/*
 * Turns the player's raycast result into one of two animated prompts. A change of the raycast or
 * of the equipped item runs OnPlayerRaycastChanged, which hides both prompts, shows the swap panel
 * through UpdateSwapUI, or shows the target's text. While a prompt is up, listeners on the target
 * keep its text or its swap progress current.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.UserInterface;

/// <summary>What the player can do with what is in front of them: a text, or a swap of the held item for a pickup.</summary>
public sealed class UI_PlayerInteraction : UserInterfaceBehaviour
{
    readonly int animHash_Show = Animator.StringToHash("Show");

    public Animator? m_GenericInteractionAnimator;
    public Text? m_GenericText;
    public string m_HolsterContainerName = "Holster";
    public Animator? m_EquipmentInteractionAnimator;

    /// <summary>Filled as the hold to swap goes on.</summary>
    public Image? m_SwapIcon;
    public Image? m_EquippedItemImg;
    public Image? m_GroundItemImg;

    ItemContainer? m_HolsterContainer;
    RaycastInfo? m_RaycastData;
    bool m_SwapUIEnabled;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        player.RaycastInfo.AddChangeListener(OnPlayerRaycastChanged);
        // Whether a pickup can be swapped depends on the held item, so a change of equipment
        // judges the current raycast result again.
        player.EquippedItem.AddChangeListener(_ =>
            OnPlayerRaycastChanged(player.RaycastInfo.Get())
        );
        m_HolsterContainer = PlayerStorage?.GetContainerWithName(m_HolsterContainerName);
    }

    public void OnPlayerRaycastChanged(RaycastInfo? data)
    {
        var interactive = data is { IsInteractive: true };
        // The text listener comes off before m_RaycastData is overwritten, because that field is
        // the link to the old target. A second call with the same target therefore does not
        // subscribe twice to its text.
        m_RaycastData?.InteractiveObject?.InteractionText.RemoveChangeListener(UpdateInteractText);
        m_RaycastData = data;
        if (!interactive || data!.InteractiveObject is not { } target)
        {
            m_GenericInteractionAnimator?.SetBool(animHash_Show, false);
            m_EquipmentInteractionAnimator?.SetBool(animHash_Show, false);
            return;
        }
        if (target is ItemPickup { ItemInstance: { } item } pickup && IsSwappable(item))
        {
            UpdateSwapUI(pickup, true);
            return;
        }
        if (m_SwapUIEnabled)
            UpdateSwapUI(null, false);
        m_GenericInteractionAnimator?.SetBool(animHash_Show, true);
        if (m_GenericText is not null)
            m_GenericText.Value = target.InteractionText.Get();
        target.InteractionText.AddChangeListener(UpdateInteractText);
    }

    /// <summary>
    /// Needs an item in hand and a holster container that accepts the new one; with no container
    /// found the comparison with true fails and the answer is false.
    /// </summary>
    public bool IsSwappable(Item item) =>
        Player?.EquippedItem.Get() is not null && m_HolsterContainer?.AllowsItem(item) == true;

    public void UpdateSwapUI(ItemPickup? pickup, bool enable)
    {
        if (pickup is not null)
        {
            if (enable)
                pickup.InteractionProgress.AddChangeListener(UpdateInteractProgressIMG);
            if (m_SwapIcon is not null)
                m_SwapIcon.FillAmount = 0f;
            if (m_EquippedItemImg is not null)
                m_EquippedItemImg.Sprite = IconOf(Player?.EquippedItem.Get());
            if (m_GroundItemImg is not null)
                m_GroundItemImg.Sprite = IconOf(pickup.ItemInstance);
            m_GenericInteractionAnimator?.SetBool(animHash_Show, false);
            m_SwapUIEnabled = true;
        }
        else
        {
            // With no pickup there is nothing to compare, so the panel is hidden whatever the
            // caller passed.
            enable = false;
            m_SwapUIEnabled = false;
        }
        m_EquipmentInteractionAnimator?.SetBool(animHash_Show, enable);
    }

    static Sprite? IconOf(Item? item) =>
        item is not null && ItemDatabase.GetItemById(item.Id)?.Icon is { } icon
            ? Sprite.Whole(icon)
            : null;

    public void UpdateInteractText(string text)
    {
        if (m_GenericText is not null)
            m_GenericText.Value = text;
    }

    public void UpdateInteractProgressIMG(float amount)
    {
        // Nothing shows for the first tenth of the hold, then the fill runs at twice the progress:
        // 0.05 gives 0, 0.1 gives 0.2, 0.3 gives 0.6, and 0.5 or more gives a full icon.
        if (m_SwapIcon is not null)
            m_SwapIcon.FillAmount = amount < 0.1f ? 0f : MathF.Min(2f * amount, 1f);
    }
}
