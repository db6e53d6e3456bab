using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The settings of a weapon that launches a physical projectile instead of casting rays.</summary>
public sealed class LauncherInfo : ProjectileWeaponInfo
{
    public sealed class LaunchingInfo
    {
        /// <summary>Copied at the launch; its object carries a <see cref="ShaftedProjectile"/>.</summary>
        public Template? Prefab;

        /// <summary>In the weapon's local space.</summary>
        public Vector3 SpawnOffset;

        /// <summary>Kept with the settings; the launch gives the projectile no spin.</summary>
        public Vector3 AngularVelocity;
        public float LaunchSpread = 1f;

        /// <summary>Metres a second along the aim.</summary>
        public float LaunchSpeed = 15f;

        /// <summary>Seconds from the trigger pull to the launch.</summary>
        public float LaunchDelay = 0.3f;
    }

    public LaunchingInfo Launching = new();
}
