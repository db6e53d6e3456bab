namespace Tessark.Equipment;

/// <summary>The settings of a gun whose rounds are instant rays.</summary>
public sealed class GunInfo : ProjectileWeaponInfo
{
    public GunSettings.Shooting Projectile = new();
}
