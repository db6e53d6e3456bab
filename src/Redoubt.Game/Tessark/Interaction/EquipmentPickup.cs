/*
 * Replaces the pickup step of ItemPickup with one that can swap. A hold longer than 0.45 seconds
 * first offers the item to the humanoid's SwapItem; a shorter hold or a refused swap goes on to
 * the inventory. Success destroys the world object, while a full inventory leaves it lying there
 * and shows a message.
 */
namespace Tessark;

/// <summary>A weapon lying in the world: a long press swaps it with the one in hand.</summary>
public sealed class EquipmentPickup : ItemPickup
{
    const float SwapHold = 0.45f;

    public override void TryPickUp(Humanoid humanoid, float interactProgress)
    {
        if (ItemInstance is not { } item)
        {
            App.Log.Error("Item Instance is null, can't pick up anything.");
            return;
        }
        if (interactProgress > SwapHold && humanoid.SwapItem.Try(item))
        {
            Destroy(SceneObject);
            return;
        }
        var inventory = humanoid.Inventory;
        if (humanoid.EquippedItem.Val is not null)
        {
            if (inventory is null || !inventory.AddItem(item, m_TargetContainers))
            {
                PushInventoryFull();
                return;
            }
        }
        else
        {
            var container = inventory?.GetContainerWithFlags(m_TargetContainers);
            // The clamp keeps the selection inside the container: with 3 slots, a selection of 5
            // reads slot 2 and -1 reads slot 0.
            var slot =
                container is null || container.Count == 0
                    ? null
                    : container[Math.Clamp(container.SelectedSlot.Val, 0, container.Count - 1)];
            // With an empty hand the selected slot is preferred; if it is taken, AddItem looks for
            // room.
            if (slot is { HasItem: false })
                slot.SetItem(item);
            else if (inventory is null || !inventory.AddItem(item, m_TargetContainers))
            {
                PushInventoryFull();
                return;
            }
        }
        PushPickedUp(item, item.CurrentStackSize);
        Destroy(SceneObject);
    }
}
