using Redoubt.Engine;

namespace Tessark.Items;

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
