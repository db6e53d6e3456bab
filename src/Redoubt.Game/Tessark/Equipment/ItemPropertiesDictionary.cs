namespace Tessark.Equipment;

/// <summary>The names of the item properties that equipment reads.</summary>
public sealed class ItemPropertiesDictionary
{
    public string m_AmmoProperty = "Ammo";
    public string m_AmmoTypeProperty = "Ammo Type";
    public string m_FireModeProperty = "Fire Mode";

    public string AmmoProperty => m_AmmoProperty;

    public string AmmoTypeProperty => m_AmmoTypeProperty;

    public string FireModeProperty => m_FireModeProperty;
}
