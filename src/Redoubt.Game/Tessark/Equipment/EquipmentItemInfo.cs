using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>The settings that every held item shares; each kind of item extends it.</summary>
public class EquipmentItemInfo : DataAsset
{
    public sealed class GeneralInfo
    {
        public bool UseWhileAirborne;
        public bool UseWhileRunning;

        /// <summary>A single use may interrupt a reload.</summary>
        public bool CanStopReloading;

        public int CrosshairID;
        public float StaminaTakePerUse;
        public float MovementSpeedMod = 1f;
    }

    public sealed class ToggleWeaponStateModule
    {
        /// <summary>Seconds before the item can be used after the change.</summary>
        public float Duration = 0.6f;
        public float AnimationSpeed = 1f;
        public DelayedSound[] Audio = [];
        public DelayedCameraForce[] CameraForces = [];
    }

    public sealed class AimingInfo
    {
        public bool Enabled;

        /// <summary>Minimum seconds from one aim start to the next.</summary>
        public float AimThreshold;
        public float AimCamHeadbobMod;
        public float AimMovementSpeedMod;
        public bool AimWhileAirborne;
        public bool UseAimBlur;
        public SoundPlayer AimSounds = new();
    }

    public GeneralInfo General = new();
    public ToggleWeaponStateModule Equipping = new();
    public ToggleWeaponStateModule Unequipping = new();
    public AimingInfo Aiming = new();
}
