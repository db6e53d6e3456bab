namespace Tessark.Equipment;

/// <summary>
/// A weapon's recoil. The game's guns kick through their fire clip and their handling camera
/// forces, so this only remembers its weapon.
/// </summary>
public sealed class ProjectileWeaponRecoil : PlayerComponent, IEquipmentComponent
{
    public ProjectileWeaponRecoilInfo? m_RecoilInfo;

    public ProjectileWeapon? Weapon { get; private set; }

    public void Initialize(EquipmentItem equipmentItem) =>
        Weapon = equipmentItem as ProjectileWeapon;

    public void OnSelected() { }
}
