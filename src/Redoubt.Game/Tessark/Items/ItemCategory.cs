/*
 * Named group of item definitions that ItemDatabase flattens into its lookups.
 */
namespace Tessark.Items;

public sealed class ItemCategory
{
    public string m_Name = "";
    public ItemInfo[] m_Items = [];

    public string Name => m_Name;
    public ItemInfo[] Items => m_Items;
}
