using System.Numerics;
using Redoubt.Content.Catalogues;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>The light machine gun: sixty hard rounds of sustained fire, heavy to carry and slow to reload.</summary>
public static class LightMachineGunEquipment
{
    public const int MagazineSize = 60;
    public const int RoundsPerMinute = 720;
    public const float Damage = 50f;

    public static readonly GunSpec Spec = new()
    {
        Item = ItemCatalogue.LightMachineGun,
        Held = MachineGunModel.Held,
        MagazineSize = MagazineSize,
        Modes = FireMode.FullAuto,
        RoundsPerMinute = RoundsPerMinute,
        Damage = Damage,
        Range = 450f,
        Impulse = 10f,
        Spread = 1.15f,
        // The bipod-less gun walks off the aim over a long run.
        SpreadGrowth = (0.7f, 1.6f),
        ShotSound = "shot/light-machine-gun",
        ChargeSound = "reload/belt",
        Kick = new Vector3(-0.3f, 0.14f, 0.2f),
        MovementSpeed = 0.85f,
        AimMovementSpeed = 0.5f,
        Heft = 1.5f,
        CasingScale = 0.9f,
    };
}
