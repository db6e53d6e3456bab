/*
 * Decides which ItemProperty setter takes effect and how values are drawn.
 */
namespace Tessark.Items;

public enum ItemPropertyType
{
    Boolean = 0,
    Integer = 1,
    Float = 2,
    ItemId = 3,
}
