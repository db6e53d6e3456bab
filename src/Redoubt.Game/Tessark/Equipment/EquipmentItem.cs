namespace Tessark;

/// <summary>Something the player holds and uses: a gun, a grenade, a syringe, bare hands.</summary>
public abstract partial class EquipmentItem : PlayerComponent;
