using Redoubt.Engine;

namespace Tessark.Items;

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
