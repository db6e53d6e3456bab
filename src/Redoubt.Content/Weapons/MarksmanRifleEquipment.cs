using System.Numerics;
using Redoubt.Content.Catalogues;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>The marksman rifle: one heavy round a pull that nearly drops a soldier, deadly at range, slow to swing.</summary>
public static class MarksmanRifleEquipment
{
    public const int MagazineSize = 12;
    public const float Damage = 90f;

    public static readonly GunSpec Spec = new()
    {
        Item = ItemCatalogue.MarksmanRifle,
        Held = MarksmanRifleModel.Held,
        MagazineSize = MagazineSize,
        Modes = FireMode.SemiAuto,
        FireDuration = 0.45f,
        Damage = Damage,
        Range = 700f,
        Impulse = 20f,
        Spread = 0.35f,
        SpreadGrowth = (1f, 1f),
        ShotSound = "shot/marksman-rifle",
        Kick = new Vector3(-1.6f, 0.3f, 0.5f),
        MovementSpeed = 0.92f,
        AimMovementSpeed = 0.45f,
        Heft = 1.4f,
        CasingScale = 1.1f,
    };
}
