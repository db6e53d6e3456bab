namespace Tessark.Items;

/// <summary>A property name the game knows, with its type.</summary>
public sealed class ItemPropertyDefinition
{
    public string Name = "";
    public ItemPropertyType Type;
}
