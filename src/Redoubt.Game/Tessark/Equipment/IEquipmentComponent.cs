namespace Tessark.Equipment;

/// <summary>An extra component on an item's object: set up with the handler, told when its item is equipped.</summary>
public interface IEquipmentComponent
{
    void Initialize(EquipmentItem equipmentItem);

    void OnSelected();
}
