/*
 * Tells slot listeners whether the item, its stack or a property changed.
 */
namespace Tessark.Items;

public enum SlotChangeType
{
    ItemChanged = 0,
    StackChanged = 1,
    PropertyChanged = 2,
}
