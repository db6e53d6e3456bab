/*
 * Reorderable list of property definitions, created empty or from a sequence.
 */
namespace Tessark.Items;

public sealed class ItemPropertyDefinitionList : ReorderableArray<ItemPropertyDefinition>
{
    public ItemPropertyDefinitionList() { }

    public ItemPropertyDefinitionList(IEnumerable<ItemPropertyDefinition> items)
        : base(items) { }
}
