/*
 * Holds the data that ProjectileWeaponVFX reads to build its pools and place its effects, in one
 * group each for particles, casings and magazines. A null template turns that effect off.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The effect templates of a weapon's shots and reloads.</summary>
public sealed class ProjectileWeaponVFXInfo : DataAsset
{
    public sealed class ParticleEffectsInfo
    {
        public Template? MuzzleFlashPrefab;
        /// <summary>
        /// In the muzzle's local space.
        /// </summary>
        public Vector3 MuzzleFlashOffset;

        /// <summary>Minimum and maximum scale.</summary>
        public Vector2 MuzzleFlashRandomScale;

        /// <summary>Degrees either way about each axis.</summary>
        public Vector3 MuzzleFlashRandomRot;
        public Template? TracerPrefab;
        /// <summary>
        /// In the muzzle's local space; ignored while aiming.
        /// </summary>
        public Vector3 TracerOffset;
    }

    public sealed class CasingEjectionInfo
    {
        public Template? CasingPrefab;
        public float SpawnDelay;
        public float CasingScale = 1f;
        /// <summary>
        /// Limit either way of the random spin about each axis.
        /// </summary>
        public float Spin;
        public Vector3 SpawnOffset;
        /// <summary>
        /// Replaces SpawnOffset while the player aims.
        /// </summary>
        public Vector3 AimSpawnOffset;
        /// <summary>
        /// In the weapon's local space, before the random factors.
        /// </summary>
        public Vector3 SpawnVelocity;
    }

    public sealed class MagazineEjectionInfo
    {
        public Template? MagazinePrefab;
        public float SpawnDelay;
        public Vector3 MagazineVelocity;
        public Vector3 MagazineAngularVelocity;
    }

    public ParticleEffectsInfo ParticleEffects = new();
    public CasingEjectionInfo CasingEjection = new();
    public MagazineEjectionInfo MagazineEjection = new();
}
