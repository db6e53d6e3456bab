using Redoubt.Content.Catalogues;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark.Equipment;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>The carbine, the gun every player owns: light, quick and forgiving.</summary>
public static class CarbineEquipment
{
    public const int MagazineSize = 30;
    public const int RoundsPerMinute = 600;

    /// <summary>Damage of a round up close: three or four to a soldier at the field's ranges, one to the head.</summary>
    public const float Damage = 35f;

    /// <summary>Metres at which a round does nothing more; damage halves at 0.8 of this.</summary>
    public const float Range = 300f;

    /// <summary>Fully automatic or single shots, 30 rounds, 600 a minute.</summary>
    public static readonly GunSpec Spec = new()
    {
        Item = ItemCatalogue.Carbine,
        Held = CarbineModel.Held,
        MagazineSize = MagazineSize,
        Modes = FireMode.SemiAuto | FireMode.FullAuto,
        RoundsPerMinute = RoundsPerMinute,
        Damage = Damage,
        Range = Range,
        Spread = 1.2f,
        ShotSound = "shot/carbine",
    };

    /// <summary>Seconds of the reload, as long as its clip.</summary>
    public static float ReloadSeconds => Spec.ReloadSeconds;

    public static GunInfo Settings(SoundCatalogue sounds) => GunEquipment.Settings(Spec, sounds);

    public static SceneObject Build(Transform rig, SoundCatalogue sounds) =>
        GunEquipment.Build(rig, sounds, Spec);
}
