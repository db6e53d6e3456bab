using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The settings of a weapon's recoil, which this game does not use.</summary>
public sealed class ProjectileWeaponRecoilInfo : DataAsset;
