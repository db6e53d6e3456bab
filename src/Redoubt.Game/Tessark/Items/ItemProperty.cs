/*
 * Keeps an item's typed value in one float and announces changes. Each typed setter acts only if
 * the property has that type and then goes through Store; the getters convert whatever is held, so
 * a Float of 2.7 reads as Integer 2.
 */
namespace Tessark.Items;

/// <summary>
/// One typed value of an item, stored as a float for every type. A clone shares the
/// <see cref="Changed"/> message of the property it was copied from.
/// </summary>
public sealed class ItemProperty
{
    /// <summary>
    /// Below 16,777,216, up to which a float holds every whole number, so ids survive storage
    /// exactly.
    /// </summary>
    const int MaxItemId = 9999999;

    string m_Name;
    ItemPropertyType m_Type;
    float m_Value;

    public ItemProperty(ItemPropertyInfo propertyInfo)
    {
        m_Name = propertyInfo.Name;
        m_Type = propertyInfo.Type;
        // May draw a random value, so two items built from one definition can differ.
        m_Value = propertyInfo.GetAsFloat();
    }

    ItemProperty(ItemProperty other)
    {
        m_Name = other.m_Name;
        m_Type = other.m_Type;
        m_Value = other.m_Value;
        Changed = other.Changed;
    }

    public Message<ItemProperty> Changed { get; } = new();

    public string Name => m_Name;

    public ItemPropertyType Type => m_Type;

    public bool Boolean
    {
        get => m_Value > 0;
        set
        {
            if (m_Type == ItemPropertyType.Boolean)
                Store(value ? 1 : 0);
        }
    }

    public int Integer
    {
        get => (int)m_Value;
        set
        {
            if (m_Type == ItemPropertyType.Integer)
                Store(value);
        }
    }

    public float Float
    {
        get => m_Value;
        set
        {
            if (m_Type == ItemPropertyType.Float)
                Store(value);
        }
    }

    public int ItemId
    {
        get => (int)m_Value;
        set
        {
            if (m_Type == ItemPropertyType.ItemId)
                Store(Math.Clamp(value, -MaxItemId, MaxItemId));
        }
    }

    public ItemProperty GetMemberwiseClone() => new(this);

    void Store(float value)
    {
        var old = m_Value;
        // Stored before sending, so listeners read the new value; an equal value sends nothing.
        m_Value = value;
        if (old != value)
            Changed.Send(this);
    }
}
