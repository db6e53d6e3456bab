/*
 * Gives the reorderable array of item generators a non-generic type.
 */
namespace Tessark.Items;

public sealed class ItemGeneratorList : Tessark.ReorderableArray<ItemGenerator>;
