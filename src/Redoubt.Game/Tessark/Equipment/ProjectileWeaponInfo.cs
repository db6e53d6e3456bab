using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The settings of a weapon that fires rounds from a magazine.</summary>
public class ProjectileWeaponInfo : EquipmentItemInfo
{
    [Flags]
    public enum FireMode
    {
        None = 0,
        Safety = 1,
        SemiAuto = 2,
        Burst = 4,
        FullAuto = 8,
        All = -1,
    }

    public enum ReloadType
    {
        /// <summary>All rounds move when the reload ends.</summary>
        Once = 0,

        /// <summary>One round per loop.</summary>
        Progressive = 1,
    }

    public sealed class ShootingInfo
    {
        /// <summary>Off: no magazine, unlimited shots.</summary>
        public bool EnableAmmo = true;
        public int MagazineSize = 30;
        public FireMode Modes = FireMode.SemiAuto;

        /// <summary>Fire-rate factor over the fraction of a magazine fired in the current run.</summary>
        public AnimationCurve FireRateOverTime = AnimationCurve.Linear((0f, 1f), (1f, 1f));

        /// <summary>Seconds between shots in safety and semi-automatic.</summary>
        public float FireDuration = 0.22f;
        public int BurstLength = 3;

        /// <summary>Seconds over which a burst's shots are spread.</summary>
        public float BurstDuration = 0.3f;

        /// <summary>Added to the burst's duration for the time between bursts.</summary>
        public float BurstPause = 0.35f;
        public int RoundsPerMinute = 450;
        public bool HasDryFireAnim;
        public bool HasAlternativeFireAnim;
        public float FireAnimationSpeed = 1f;
        public SoundPlayer? ShootAudio;
        public SoundPlayer? ShootTailAudio;
        public SoundPlayer? DryShootAudio;
        public DelayedSound? FireModeChangeAudio;
        public DelayedSound[] HandlingAudio = [];
        public DelayedSound[] CasingDropAudio = [];
        public DelayedCameraForce[] HandlingCamForces = [];
    }

    public sealed class ReloadingInfo
    {
        public ReloadType ReloadType = ReloadType.Once;
        public float ReloadStartDuration;
        public float ReloadDuration = 2.5f;
        public float ReloadEndDuration;

        /// <summary>A separate reload from an empty magazine.</summary>
        public bool HasEmptyReload;
        public float EmptyReloadDuration = 3f;

        /// <summary>A progressive weapon's empty reload goes on round by round.</summary>
        public bool ProgressiveEmptyReload;
        public float ReloadAnimationSpeed = 1f;
        public float EmptyReloadAnimationSpeed = 1f;
        public DelayedSound[] ReloadSounds = [];
        public DelayedSound[] ReloadStartSounds = [];
        public DelayedSound[] ReloadEndSounds = [];
        public DelayedSound[] EmptyReloadSounds = [];
        public DelayedCameraForce[] ReloadLoopCamForces = [];
        public DelayedCameraForce[] ReloadStartCamForces = [];
        public DelayedCameraForce[] ReloadEndCamForces = [];
        public DelayedCameraForce[] EmptyReloadLoopCamForces = [];
    }

    public ShootingInfo Shooting = new();
    public ReloadingInfo Reloading = new();
}
