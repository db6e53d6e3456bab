/*
 * Holds one item in the world and moves it into a humanoid's inventory. SetUp builds the item from
 * the authored name and count unless SetItem has already supplied one, and both refresh the
 * prompt. TryPickUp is reached from a trigger contact or from the end of a button interaction,
 * which passes on how long the button was held. It reports the outcome as a message, then destroys
 * the object or leaves the rest of the stack in it.
 */
using System.Globalization;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark;

/// <summary>An item lying in the world that goes into a character's inventory.</summary>
public class ItemPickup : InteractiveObject
{
    public string m_Item = "";
    public int m_ItemCount = 1;
    public ItemContainerFlags m_TargetContainers = ItemContainerFlags.Storage;
    public PickUpMethod m_PickUpMethod = PickUpMethod.InteractionBased;
    public float m_TriggerRadius = 0.5f;
    public Color m_BaseMessageColor = new(1f, 1f, 1f, 0.678f);
    public Color m_ItemCountColor = new(0.976f, 0.6f, 0.129f, 1f);
    public Color m_InventoryFullColor = new(1f, 0f, 0f, 1f);

    Item? m_ItemInstance;
    string m_InitialInteractionText = "";

    public Item? ItemInstance => m_ItemInstance;

    protected override void SetUp()
    {
        base.SetUp();
        // Kept as the unformatted template, because each later prompt is built from it and not
        // from the previous prompt.
        m_InitialInteractionText = InteractionText.Val;
        // PlayerInteraction starts interactions only on enabled objects, so this keeps the button
        // from working on trigger pickups.
        if (m_PickUpMethod != PickUpMethod.InteractionBased)
            InteractionEnabled = false;
        if (m_ItemInstance is not null)
        {
            SetInteractionText(m_ItemInstance);
            return;
        }
        // Without a database entry there is nothing to give, so the object stays in the world but
        // can't be used.
        if (!ItemDatabase.AssetExists || !ItemDatabase.TryGetItemByName(m_Item, out var info))
        {
            InteractionEnabled = false;
            return;
        }
        m_ItemInstance = new Item(info, m_ItemCount);
        if (m_PickUpMethod == PickUpMethod.TriggerBased)
            SceneObject.AddComponent(
                new SphereCollider { IsTrigger = true, Radius = m_TriggerRadius }
            );
        SetInteractionText(m_ItemInstance);
    }

    /// <summary>
    /// The template is a format string whose {0} becomes the upper-case name: "Take {0}" with a
    /// stack of 3 named Ammo gives "Take AMMO x 3". A stack of 1 gets no count.
    /// </summary>
    public void SetInteractionText(Item item)
    {
        var text = m_InitialInteractionText;
        if (item.CurrentStackSize > 1)
            text += " x " + item.CurrentStackSize.ToString(CultureInfo.InvariantCulture);
        InteractionText.Set(
            string.Format(CultureInfo.InvariantCulture, text, item.Name.ToUpperInvariant())
        );
    }

    /// <summary>Carries a given item, such as one dropped by a character.</summary>
    public void SetItem(Item? item)
    {
        m_ItemInstance = item;
        // Null empties the pickup but keeps the old name and prompt; TryPickUp then only logs an
        // error.
        if (item is null)
            return;
        m_Item = item.Name;
        SetInteractionText(item);
    }

    /// <summary>
    /// Puts the item into the humanoid's inventory. Of a stack that only partly fits, the rest
    /// stays in the pickup.
    /// </summary>
    public virtual void TryPickUp(Humanoid humanoid, float interactProgress)
    {
        if (m_ItemInstance is not { } item)
        {
            App.Log.Error("Item Instance is null, can't pick up anything.");
            return;
        }
        // Read before AddItem, because the message needs the difference: if 4 of 10 remain on the
        // item afterwards, it reports 6 and the prompt shows 4.
        var before = item.CurrentStackSize;
        if (humanoid.Inventory is not { } inventory || !inventory.AddItem(item, m_TargetContainers))
        {
            PushInventoryFull();
            return;
        }
        // An item that doesn't stack, or has no definition, counts as wholly taken, so its rest is
        // 0 and the object is destroyed.
        var stacks = (item.Info?.StackSize ?? 1) > 1;
        var rest = stacks ? item.CurrentStackSize : 0;
        PushPickedUp(item, stacks ? before - rest : before);
        if (rest > 0)
            SetInteractionText(item);
        else
            Destroy(SceneObject);
    }

    protected void PushInventoryFull() =>
        UI_MessageDisplayer.Instance?.PushMessage(
            string.Format(
                CultureInfo.InvariantCulture,
                "<color={0}>Inventory Full</color>",
                ColorUtils.ColorToHex(m_InventoryFullColor)
            ),
            m_BaseMessageColor,
            16
        );

    protected void PushPickedUp(Item item, int count)
    {
        var hex = ColorUtils.ColorToHex(m_ItemCountColor);
        var text =
            (item.Info?.StackSize ?? 1) > 1
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "Picked up <color={0}>{1}</color> x {2}",
                    hex,
                    item.Name,
                    count
                )
                : string.Format(
                    CultureInfo.InvariantCulture,
                    "Picked up <color={0}>{1}</color>",
                    hex,
                    item.Name
                );
        UI_MessageDisplayer.Instance?.PushMessage(text, m_BaseMessageColor, 16);
    }

    /// <summary>
    /// Passes a hold time of 0, so touching an EquipmentPickup can't trigger its long-press swap.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (
            m_PickUpMethod == PickUpMethod.TriggerBased
            && other.SceneObject.GetComponent<Humanoid>() is { } humanoid
        )
            TryPickUp(humanoid, 0f);
    }

    public override void OnInteractionEnd(Humanoid humanoid)
    {
        // Must come before the base call, which resets the progress to 0; in the other order an
        // EquipmentPickup would never see a long press.
        TryPickUp(humanoid, InteractionProgress.Val);
        base.OnInteractionEnd(humanoid);
    }
}
