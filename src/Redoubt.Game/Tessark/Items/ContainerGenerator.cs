/*
 * Holds the settings of one container; each GenerateContainer call builds a new ItemContainer from
 * them.
 */
using Redoubt.Engine;

namespace Tessark.Items;

/// <summary>An authored description of a container that an inventory generates.</summary>
public sealed class ContainerGenerator
{
    public string m_Name = "";
    /// <summary>
    /// Inventory matches a container when its flag has no bit outside the requested mask, so a flag
    /// of 0 matches any mask.
    /// </summary>
    public ItemContainerFlags m_Flag;
    public int m_Size = 1;
    public bool m_OneStackPerItem;
    public string[]? m_ValidCategories;
    public string[]? m_RequiredProperties;

    public string Name => m_Name;

    public int Size => m_Size;

    public ItemContainer GenerateContainer(Transform parent) =>
        new(
            m_Name,
            m_Size,
            parent,
            m_Flag,
            m_OneStackPerItem,
            m_ValidCategories,
            m_RequiredProperties
        );
}
