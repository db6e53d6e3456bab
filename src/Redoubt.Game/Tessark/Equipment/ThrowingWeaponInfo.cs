using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The settings of a thrown item.</summary>
public sealed class ThrowingWeaponInfo : EquipmentItemInfo
{
    public sealed class ThrowingInfo
    {
        /// <summary>Copied at the throw; its object carries a <see cref="Tessark.Projectile"/>.</summary>
        public Template? Projectile;

        /// <summary>Seconds from the use to the spawn, at animation speed 1.</summary>
        public float SpawnDelay = 1f;

        /// <summary>Seconds from the use to hiding the held model, at animation speed 1.</summary>
        public float ModelDisableDelay = 0.9f;

        /// <summary>In the weapon's local space.</summary>
        public Vector3 SpawnOffset;

        /// <summary>Metres a second along the projectile's forward axis.</summary>
        public float ThrowVelocity = 15f;

        /// <summary>Radians a second about a random axis.</summary>
        public float AngularSpeed;

        /// <summary>An extra object placed at the throw, taken from a pool.</summary>
        public Template? ObjectToSpawn;

        /// <summary>In the weapon's local space.</summary>
        public Vector3 ObjectToSpawnOffset;

        /// <summary>Speed of the throw clip; the delays are divided by it.</summary>
        public float AnimThrowSpeed = 1f;
        public DelayedSound[] ThrowAudio = [];
        public DelayedCameraForce[] ThrowCamForces = [];
    }

    public ThrowingInfo Throwing = new();
}
