/*
 * Reorderable list of the properties an item definition gives its items.
 */
namespace Tessark.Items;

public sealed class ItemPropertyInfoList : ReorderableArray<ItemPropertyInfo>
{
    public ItemPropertyInfoList() { }

    public ItemPropertyInfoList(IEnumerable<ItemPropertyInfo> items)
        : base(items) { }
}
