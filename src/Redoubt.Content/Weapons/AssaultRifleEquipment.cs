/*
 * Supplies the assault rifle's figures as a single GunSpec, tying its catalogue item and held
 * model to its firing values, with magazine size, rate and damage as public constants that can be
 * read without the spec.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Redoubt.Content.Weapons;

/// <summary>The assault rifle: a full-power automatic, harder-hitting and steadier than the carbine.</summary>
public static class AssaultRifleEquipment
{
    public const int MagazineSize = 30;
    /// <summary>
    /// Shots fall 60 / 650, about 0.092 seconds apart, so holding the trigger empties 30 rounds in
    /// under three seconds.
    /// </summary>
    public const int RoundsPerMinute = 650;
    public const float Damage = 48f;

    public static readonly GunSpec Spec = new()
    {
        Item = ItemCatalogue.AssaultRifle,
        Held = AssaultRifleModel.Held,
        MagazineSize = MagazineSize,
        Modes = FireMode.SemiAuto | FireMode.FullAuto,
        RoundsPerMinute = RoundsPerMinute,
        Damage = Damage,
        Range = 400f,
        Impulse = 10f,
        Spread = 1f,
        SpreadGrowth = (0.6f, 1.3f),
        ShotSound = "shot/assault-rifle",
        Kick = new Vector3(-0.42f, 0.11f, 0.22f),
        Heft = 1.1f,
        CasingScale = 0.9f,
    };
}
