/*
 * Keeps a fixed array of slots and decides what may go in, where it lands and how it comes out.
 * The name and id overloads of AddItem resolve a definition in ItemDatabase, check it with
 * AllowsItem and place it through AddToSlot; removal by name or id goes through RemoveWhere.
 * ItemSlot decides how much one slot takes or gives, so both paths add up what the slots report.
 * The constructor hooks OnSlotChanged to the slots it makes, so a change made directly on such a
 * slot also reaches Changed.
 */
using System.Collections;
using Redoubt.Engine;

namespace Tessark.Items;

/// <summary>
/// A named, fixed-size row of slots with an admission rule (categories and required properties)
/// and a stacking rule.
/// </summary>
public sealed class ItemContainer : IEnumerable<ItemSlot>
{
    readonly Transform m_Transform;
    readonly string m_Name;
    readonly ItemContainerFlags m_Flag;
    readonly ItemSlot[] m_Slots;
    readonly bool m_OneStackPerItem;
    readonly string[]? m_ValidCategories;
    readonly string[]? m_RequiredProperties;

    public ItemContainer(
        string name,
        int size,
        Transform transform,
        ItemContainerFlags flag,
        bool oneStackPerItem = false,
        string[]? validCategories = null,
        string[]? requiredProperties = null
    )
    {
        m_Name = name;
        m_Transform = transform;
        m_Flag = flag;
        m_OneStackPerItem = oneStackPerItem;
        m_ValidCategories = validCategories;
        m_RequiredProperties = requiredProperties;
        m_Slots = new ItemSlot[Math.Max(0, size)];
        for (var i = 0; i < m_Slots.Length; i++)
        {
            m_Slots[i] = new ItemSlot();
            m_Slots[i].Changed.AddListener(OnSlotChanged);
        }
        // The inner Max keeps the upper bound at 0 for an empty container; Math.Clamp throws when
        // the maximum is below the minimum.
        SelectedSlot.SetFilter((_, next) => Math.Clamp(next, 0, Math.Max(0, m_Slots.Length - 1)));
    }

    /// <summary>Index of the selected slot, clamped into the slot range.</summary>
    public Value<int> SelectedSlot { get; } = new(0);

    /// <summary>Sent with the slot whenever one of the slots changes in any way.</summary>
    public Message<ItemSlot> Changed { get; } = new();

    public Transform Transform => m_Transform;

    public string Name => m_Name;

    public ItemContainerFlags Flag => m_Flag;

    public ItemSlot[] Slots => m_Slots;

    public int Count => m_Slots.Length;

    /// <summary>Writing replaces the slot object without listening to it.</summary>
    public ItemSlot this[int index]
    {
        get => m_Slots[index];
        set => m_Slots[index] = value;
    }

    public IEnumerator<ItemSlot> GetEnumerator() =>
        ((IEnumerable<ItemSlot>)m_Slots).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_Slots.GetEnumerator();

    /// <summary>
    /// An item whose id the database does not know is refused.
    /// </summary>
    public bool AllowsItem(Item item) =>
        ItemDatabase.GetItemById(item.Id) is { } info && AllowsItem(info);

    /// <summary>
    /// A null or empty category list admits every category, while each required property has to be
    /// present by name; its value is not looked at.
    /// </summary>
    public bool AllowsItem(ItemInfo itemInfo)
    {
        if (
            m_ValidCategories is { Length: > 0 }
            && Array.IndexOf(m_ValidCategories, itemInfo.Category) < 0
        )
            return false;
        if (m_RequiredProperties is not null)
            foreach (var required in m_RequiredProperties)
                if (!itemInfo.Properties.List.Exists(p => p.Name == required))
                    return false;
        return true;
    }

    /// <summary>Returns how many were placed.</summary>
    public int AddItem(ItemInfo? itemInfo, int amount, ItemProperty[]? customProperties = null)
    {
        if (itemInfo is null || !AllowsItem(itemInfo))
            return 0;
        // Only one slot is tried, so the rest is refused even with empty slots left: with 20 held
        // of at most 30, adding 15 places 10.
        if (m_OneStackPerItem)
        {
            var slot =
                Array.Find(m_Slots, s => s.Item?.Name == itemInfo.Name)
                ?? Array.Find(m_Slots, s => !s.HasItem);
            return slot is null ? 0 : AddToSlot(slot, itemInfo, amount, customProperties);
        }
        var placed = 0;
        // Slots fill in index order, so an empty slot ahead of a started stack is used first. With
        // a stack limit of 30 and empty slots, 50 items go in as 30 and 20; a non-stacking kind
        // takes a slot for each.
        foreach (var slot in m_Slots)
        {
            if (placed >= amount)
                break;
            placed += AddToSlot(slot, itemInfo, amount - placed, customProperties);
        }
        return placed;
    }

    public int AddItem(string name, int amount, ItemProperty[]? customProperties = null) =>
        ItemDatabase.TryGetItemByName(name, out var info)
            ? AddItem(info, amount, customProperties)
            : 0;

    public int AddItem(int id, int amount, ItemProperty[]? customProperties = null) =>
        ItemDatabase.TryGetItemById(id, out var info) ? AddItem(info, amount, customProperties) : 0;

    /// <summary>
    /// Places an item. A stacking kind is added by count with copies of its properties, and
    /// what does not fit stays in <paramref name="item"/>, whose stack drops to the rest.
    /// </summary>
    public bool AddItem(Item item)
    {
        // Passing this check proves the id is in the database, which is what allows the
        // null-forgiving lookup below.
        if (!AllowsItem(item))
            return false;
        var info = ItemDatabase.GetItemById(item.Id)!;
        if (info.StackSize > 1)
        {
            // A result of true means at least one was placed, not all: of 40 with room for 25, the
            // caller's item keeps 15.
            var placed = AddItem(info, item.CurrentStackSize, item.Properties);
            if (placed > 0 && placed < item.CurrentStackSize)
                item.CurrentStackSize -= placed;
            else if (placed > 0)
                item.CurrentStackSize = 0;
            return placed > 0;
        }
        // A non-stacking item goes in as the object itself, not as a new item built from its
        // definition.
        var empty = Array.Find(m_Slots, s => !s.HasItem);
        if (empty is null)
            return false;
        empty.SetItem(item);
        return true;
    }

    /// <summary>Returns how many were removed, taken slot by slot in order.</summary>
    public int RemoveItem(string name, int amount) =>
        RemoveWhere(s => s.Item?.Name == name, amount);

    public int RemoveItem(int id, int amount) => RemoveWhere(s => s.Item?.Id == id, amount);

    public bool RemoveItem(Item item)
    {
        var slot = Array.Find(m_Slots, s => s.Item == item);
        if (slot is null)
            return false;
        slot.SetItem(null);
        return true;
    }

    public bool ContainsItem(Item item) => Array.Exists(m_Slots, s => s.Item == item);

    // Counted often, through the inventory's counts: plain loops, so nothing is allocated.
    public int GetItemCount(string name)
    {
        var n = 0;
        foreach (var slot in m_Slots)
            if (slot.Item is { } item && item.Name == name)
                n += item.CurrentStackSize;
        return n;
    }

    public int GetItemCount(int id)
    {
        var n = 0;
        foreach (var slot in m_Slots)
            if (slot.Item is { } item && item.Id == id)
                n += item.CurrentStackSize;
        return n;
    }

    /// <summary>
    /// Without the null check, a null item would match the first empty slot and return its index.
    /// </summary>
    public int GetPositionOfItem(Item? item) =>
        item is null ? -1 : Array.FindIndex(m_Slots, s => s.Item == item);

    public int GetSlotIndexForItem(int id) => Array.FindIndex(m_Slots, s => s.Item?.Id == id);

    /// <summary>Moves a slot's item in, or swaps it with the first item here when full.</summary>
    public bool AddOrSwap(ItemContainer slotParent, ItemSlot slot)
    {
        if (slot.Item is not { } item || !AllowsItem(item))
            return false;
        var empty = Array.Find(m_Slots, s => !s.HasItem);
        if (empty is not null)
        {
            // The target is filled before the source is cleared, so listeners told of the first
            // change still find the item in both slots.
            empty.SetItem(item);
            slot.SetItem(null);
            return true;
        }
        // The swap needs consent both ways: this container has already admitted the incoming item,
        // and slotParent has to admit the one going back.
        if (
            m_Slots.Length == 0
            || m_Slots[0].Item is not { } first
            || !slotParent.AllowsItem(first)
        )
            return false;
        m_Slots[0].SetItem(item);
        slot.SetItem(first);
        return true;
    }

    int AddToSlot(ItemSlot slot, ItemInfo info, int amount, ItemProperty[]? customProperties)
    {
        if (amount <= 0)
            return 0;
        if (slot.Item is { } held)
            return held.Name == info.Name ? slot.AddToStack(amount) : 0;
        // The new item starts with a stack of one and AddToStack adds the rest up to the limit;
        // for a non-stacking kind it adds 0, so the result is 1.
        slot.SetItem(new Item(info, 1, customProperties));
        return 1 + slot.AddToStack(amount - 1);
    }

    int RemoveWhere(Func<ItemSlot, bool> match, int amount)
    {
        var removed = 0;
        foreach (var slot in m_Slots)
        {
            if (removed >= amount)
                break;
            // Each slot gives at most its stack: removing 25 from stacks of 20 and 30 empties the
            // first and leaves 25 in the second.
            if (match(slot))
                removed += slot.RemoveFromStack(amount - removed);
        }
        return removed;
    }

    void OnSlotChanged(ItemSlot slot, SlotChangeType _) => Changed.Send(slot);
}
