/*
 * Represents one stack by id, name, size and its own property objects, while the shared definition
 * stays in ItemDatabase and is reached through Info. The constructor limits the count, prepares
 * the properties and forwards their changes to PropertyChanged. Create adds a lookup by name in
 * front of it.
 */
using Redoubt.Engine;

namespace Tessark.Items;

/// <summary>One stack of one kind of item, with its own typed properties.</summary>
public sealed class Item
{
    readonly int m_Id;
    readonly string m_Name;
    int m_CurrentStackSize;
    readonly ItemProperty[] m_Properties;

    public Item(ItemInfo itemInfo, int count = 1, ItemProperty[]? customProperties = null)
    {
        m_Id = itemInfo.Id;
        m_Name = itemInfo.Name;
        // With a StackSize of 30, a count of 0 becomes 1 and 45 becomes 30.
        m_CurrentStackSize = count <= 0 ? 1 : Math.Min(count, itemInfo.StackSize);
        // Custom properties are cloned and default ones built anew, so this item doesn't share
        // property objects with the caller or the definition.
        m_Properties = customProperties is not null
            ? Array.ConvertAll(customProperties, p => p.GetMemberwiseClone())
            : [.. itemInfo.Properties.Select(t => new ItemProperty(t))];
        foreach (var p in m_Properties)
            p.Changed.AddListener(PropertyChanged.Send);
    }

    /// <summary>Re-sends the change of any of the item's properties.</summary>
    public Message<ItemProperty> PropertyChanged { get; } = new();

    public Message StackChanged { get; } = new();

    public int Id => m_Id;

    public string Name => m_Name;

    public ItemProperty[] Properties => m_Properties;

    /// <summary>The definition, looked up afresh on every read.</summary>
    public ItemInfo? Info => ItemDatabase.GetItemById(m_Id);

    public int CurrentStackSize
    {
        get => m_CurrentStackSize;
        // The new size is stored before the message goes out, so listeners read the new value;
        // setting the same size sends nothing. Only the constructor limits the size, so callers
        // must keep it in range here.
        set
        {
            if (m_CurrentStackSize == value)
                return;
            m_CurrentStackSize = value;
            StackChanged.Send();
        }
    }

    /// <summary>A new item of the named kind with fresh properties, or none.</summary>
    public static Item? Create(string name, int count = 1)
    {
        if (!ItemDatabase.AssetExists)
        {
            Application.Current.Log.Warning(
                "Can't create item with name '" + name + "'. It doesn't exist in the database!"
            );
            return null;
        }
        // An unknown name gives null without a log entry, unlike a missing database.
        return ItemDatabase.TryGetItemByName(name, out var info) ? new Item(info, count) : null;
    }

    /// <summary>
    /// Names are compared exactly, including case; the first match wins and null means none.
    /// </summary>
    public ItemProperty? GetProperty(string name)
    {
        foreach (var p in m_Properties)
            if (p.Name == name)
                return p;
        return null;
    }

    public bool HasProperty(string name) => GetProperty(name) is not null;

    /// <summary>
    /// When this returns false, itemProperty is null in spite of its type, so check the result
    /// first.
    /// </summary>
    public bool TryGetProperty(string name, out ItemProperty itemProperty)
    {
        var p = GetProperty(name);
        itemProperty = p!;
        return p is not null;
    }

    public override string ToString() =>
        "Item Name: "
        + m_Name
        + " | Stack Size: "
        + m_CurrentStackSize.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
