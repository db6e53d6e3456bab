/*
 * Names the array type from which Inventory generates its containers.
 */
namespace Tessark.Items;

public sealed class ContainerGeneratorList : ReorderableArray<ContainerGenerator>;
