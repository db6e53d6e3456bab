using Redoubt.Engine;

namespace Tessark.Items;

public enum ItemPropertyType
{
    Boolean = 0,
    Integer = 1,
    Float = 2,
    ItemId = 3,
}

/// <summary>A property name the game knows, with its type.</summary>
public sealed class ItemPropertyDefinition
{
    public string Name = "";
    public ItemPropertyType Type;
}

/// <summary>The property each new item of a kind gets: a fixed value or a fresh random one.</summary>
public sealed class ItemPropertyInfo
{
    public string m_Name = "";
    public ItemPropertyType m_Type;
    public float m_FixedValue;
    public bool m_UseRandomValue;

    /// <summary>Minimum, then maximum.</summary>
    public (float Min, float Max) m_RandomValueRange;

    public string Name => m_Name;

    public ItemPropertyType Type => m_Type;

    /// <summary>Draws anew at each call where a random value is asked for.</summary>
    public float GetInternalValue()
    {
        var random = Application.Current.Play;
        return m_Type switch
        {
            ItemPropertyType.Boolean or ItemPropertyType.ItemId => m_FixedValue,
            ItemPropertyType.Integer => m_UseRandomValue
                ? random.Range((int)m_RandomValueRange.Min, (int)m_RandomValueRange.Max)
                : m_FixedValue,
            ItemPropertyType.Float => m_UseRandomValue
                ? random.Range(m_RandomValueRange.Min, m_RandomValueRange.Max)
                : m_FixedValue,
            _ => 0f,
        };
    }

    public float GetAsFloat() => GetInternalValue();

    public int GetAsInteger() => (int)GetInternalValue();

    public bool GetAsBoolean() => (int)GetInternalValue() > 0;
}

public sealed class ItemPropertyInfoList : ReorderableArray<ItemPropertyInfo>
{
    public ItemPropertyInfoList() { }

    public ItemPropertyInfoList(IEnumerable<ItemPropertyInfo> items)
        : base(items) { }
}

public sealed class ItemPropertyDefinitionList : ReorderableArray<ItemPropertyDefinition>
{
    public ItemPropertyDefinitionList() { }

    public ItemPropertyDefinitionList(IEnumerable<ItemPropertyDefinition> items)
        : base(items) { }
}

/// <summary>One item definition.</summary>
public sealed class ItemInfo
{
    public string m_Name = "";

    /// <summary>0 counts as missing and is replaced on load.</summary>
    public int m_Id;
    public string m_Category = "";
    public Texture? m_Icon;
    public string m_Description = "";

    /// <summary>The world pickup dropped for this item.</summary>
    public Template? m_Pickup;

    /// <summary>Below 2 the item does not stack.</summary>
    public int m_StackSize = 1;
    public ItemPropertyInfoList m_Properties = [];

    public string Name => m_Name;
    public int Id => m_Id;
    public string Category => m_Category;
    public Texture? Icon => m_Icon;
    public string Description => m_Description;
    public Template? Pickup => m_Pickup;
    public int StackSize => m_StackSize;
    public ItemPropertyInfoList Properties => m_Properties;
}

public sealed class ItemCategory
{
    public string m_Name = "";
    public ItemInfo[] m_Items = [];

    public string Name => m_Name;
    public ItemInfo[] Items => m_Items;
}
