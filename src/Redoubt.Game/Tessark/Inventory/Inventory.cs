using Redoubt.Engine;
using Tessark.Items;

namespace Tessark;

/// <summary>A character's item containers, generated from authored descriptions, and queries across them.</summary>
public sealed class Inventory : EntityComponent
{
    public ContainerGeneratorList m_InitialContainers = [];

    readonly List<ItemContainer> m_SavableContainers = [];
    List<ItemContainer>? m_AllContainers;

    /// <summary>Sent whenever a slot of any listened container changes.</summary>
    public Message ContainerChanged { get; } = new();

    /// <summary>The generated containers, then those added later.</summary>
    public List<ItemContainer> Containers => m_AllContainers ??= Generate();

    public ContainerGenerator[] StartupContainers => m_InitialContainers.ToArray();

    public string[] GetAllContainerNames() => [.. m_InitialContainers.List.Select(g => g.Name)];

    protected override void OnCreate()
    {
        if (!ItemDatabase.AssetExists)
        {
            App.Log.Error("No ItemDatabase found, this storage component will be disabled!");
            Enabled = false;
            return;
        }
        m_AllContainers ??= Generate();
    }

    List<ItemContainer> Generate()
    {
        m_SavableContainers.Clear();
        foreach (var g in m_InitialContainers)
        {
            var c = g.GenerateContainer(Transform);
            m_SavableContainers.Add(c);
            c.Changed.AddListener(OnContainerChanged);
        }
        return [.. m_SavableContainers];
    }

    public void AddContainer(ItemContainer itemContainer, bool add)
    {
        var all = Containers;
        if (add && !all.Contains(itemContainer))
        {
            all.Add(itemContainer);
            itemContainer.Changed.AddListener(OnContainerChanged);
        }
        else if (!add && all.Remove(itemContainer))
            itemContainer.Changed.RemoveListener(OnContainerChanged);
    }

    /// <summary>A container matches a mask when its flag has no bit outside the mask.</summary>
    static bool Matches(ItemContainer c, ItemContainerFlags mask) => (c.Flag & ~mask) == 0;

    public bool HasContainerWithFlags(ItemContainerFlags flags) =>
        GetContainerWithFlags(flags) is not null;

    public ItemContainer? GetContainerWithFlags(ItemContainerFlags flags) =>
        Containers.Find(c => Matches(c, flags));

    public ItemContainer? GetContainerWithName(string name) => Containers.Find(c => c.Name == name);

    /// <summary>Offers the item to each matching container in turn; true at the first that takes it.</summary>
    public bool AddItem(Item item, ItemContainerFlags flags)
    {
        foreach (var c in Containers)
            if (Matches(c, flags) && c.AddItem(item))
                return true;
        return false;
    }

    /// <summary>Only the first matching container is used; what does not fit there is not offered on.</summary>
    public int AddItem(string itemName, int amountToAdd, ItemContainerFlags flags) =>
        GetContainerWithFlags(flags)?.AddItem(itemName, amountToAdd) ?? 0;

    public int AddItem(int id, int amountToAdd, ItemContainerFlags flags) =>
        GetContainerWithFlags(flags)?.AddItem(id, amountToAdd) ?? 0;

    public bool RemoveItem(Item item)
    {
        foreach (var c in Containers)
            if (c.RemoveItem(item))
                return true;
        return false;
    }

    public int RemoveItemsWithID(int id, int amountToRemove, ItemContainerFlags flags) =>
        RemoveAcross(flags, amountToRemove, (c, n) => c.RemoveItem(id, n));

    public int RemoveItemsWithName(string itemName, int amountToRemove, ItemContainerFlags flags) =>
        RemoveAcross(flags, amountToRemove, (c, n) => c.RemoveItem(itemName, n));

    // Counted often (ammo in reserve, each frame of the display): plain loops, no closures.
    public int GetItemCount(string itemName)
    {
        var n = 0;
        foreach (var c in Containers)
            n += c.GetItemCount(itemName);
        return n;
    }

    public int GetItemCount(int id)
    {
        var n = 0;
        foreach (var c in Containers)
            n += c.GetItemCount(id);
        return n;
    }

    /// <summary>The slot holding that very item, searched in the generated containers only.</summary>
    public ItemSlot? GetItemSlot(Item item)
    {
        _ = Containers;
        foreach (var c in m_SavableContainers)
        foreach (var s in c.Slots)
            if (s.Item == item)
                return s;
        return null;
    }

    int RemoveAcross(ItemContainerFlags flags, int amount, Func<ItemContainer, int, int> remove)
    {
        var removed = 0;
        foreach (var c in Containers)
        {
            if (removed >= amount)
                break;
            if (Matches(c, flags))
                removed += remove(c, amount - removed);
        }
        return removed;
    }

    // A failing listener must not disturb the container that reported the change.
    void OnContainerChanged(ItemSlot _) =>
        App.Guard(ContainerChanged.Send, "inventory change listener");
}
