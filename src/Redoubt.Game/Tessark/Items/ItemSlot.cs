namespace Tessark.Items;

/// <summary>Holds at most one item and reports every change of it.</summary>
public sealed class ItemSlot
{
    Item? m_Item;

    public ItemSlot() => Changed = new();

    public Message<ItemSlot, SlotChangeType> Changed { get; private set; }

    public Item? Item => m_Item;

    public bool HasItem => m_Item is not null;

    /// <summary>Setting the same item again reports nothing.</summary>
    public void SetItem(Item? item)
    {
        var previous = m_Item;
        if (previous is not null)
        {
            previous.PropertyChanged.RemoveListener(OnPropertyChanged);
            previous.StackChanged.RemoveListener(OnStackChanged);
        }
        m_Item = item;
        if (item is not null)
        {
            item.PropertyChanged.AddListener(OnPropertyChanged);
            item.StackChanged.AddListener(OnStackChanged);
        }
        if (previous != item)
            Changed.Send(this, SlotChangeType.ItemChanged);
    }

    /// <summary>Returns how many were added; stacks of non-stacking kinds take none.</summary>
    public int AddToStack(int amount)
    {
        if (m_Item is null || (m_Item.Info?.StackSize ?? 1) < 2)
            return 0;
        var before = m_Item.CurrentStackSize;
        var after = Math.Min(before + amount, m_Item.Info!.StackSize);
        m_Item.CurrentStackSize = after;
        return after - before;
    }

    /// <summary>Returns how many were removed; removing the whole stack empties the slot.</summary>
    public int RemoveFromStack(int amount)
    {
        if (m_Item is null)
            return 0;
        var stack = m_Item.CurrentStackSize;
        if (amount < stack)
        {
            m_Item.CurrentStackSize = Math.Max(0, stack - amount);
            return amount;
        }
        SetItem(null);
        return stack;
    }

    /// <summary>A slot rebuilt from stored data listens to its item again.</summary>
    public void OnRestored()
    {
        Changed = new();
        if (m_Item is null)
            return;
        m_Item.PropertyChanged.AddListener(OnPropertyChanged);
        m_Item.StackChanged.AddListener(OnStackChanged);
    }

    void OnPropertyChanged(ItemProperty _) => Changed.Send(this, SlotChangeType.PropertyChanged);

    void OnStackChanged() => Changed.Send(this, SlotChangeType.StackChanged);
}
