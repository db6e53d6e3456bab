using System.Numerics;
using Redoubt.Content.Catalogues;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>The burst rifle: three tight, harder rounds a pull, the carbine's step up in accuracy.</summary>
public static class BurstRifleEquipment
{
    public const int MagazineSize = 30;
    public const int BurstLength = 3;
    public const float Damage = 40f;

    public static readonly GunSpec Spec = new()
    {
        Item = ItemCatalogue.BurstRifle,
        Held = BurstRifleModel.Held,
        MagazineSize = MagazineSize,
        Modes = FireMode.Burst,
        BurstLength = BurstLength,
        // The rounds leave as the clip's three kicks do, a tenth of a second apart.
        BurstDuration = 0.3f,
        BurstPause = 0.2f,
        Damage = Damage,
        Range = 350f,
        Spread = 0.8f,
        SpreadGrowth = (0.5f, 1.1f),
        ShotSound = "shot/burst-rifle",
        Kick = new Vector3(-0.35f, 0.08f, 0.2f),
    };
}
