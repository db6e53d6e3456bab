/*
 * Kinds of container as combinable bits; -1 sets every bit.
 */
namespace Tessark.Items;

[Flags]
public enum ItemContainerFlags
{
    Storage = 1,
    Holster = 2,
    External = 4,
    Everything = -1,
}
