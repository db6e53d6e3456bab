using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>A sound played a number of seconds after it is queued.</summary>
public sealed class DelayedSound
{
    public float Delay;
    public SoundPlayer Sound = new();

    public DelayedSound GetMemberwiseClone() => new() { Delay = Delay, Sound = Sound };
}

public readonly record struct QueuedSound(DelayedSound DelayedSound, float PlayTime);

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

/// <summary>An extra component on an item's object: set up with the handler, told when its item is equipped.</summary>
public interface IEquipmentComponent
{
    void Initialize(EquipmentItem equipmentItem);

    void OnSelected();
}

/// <summary>Spread factors per movement state; authored per rig.</summary>
public readonly record struct UseRaySpread(
    float JumpSpreadMod,
    float RunSpreadMod,
    float CrouchSpreadMod,
    float ProneSpreadMod,
    float WalkSpreadMod,
    float AimSpreadMod
);

/// <summary>The names of the item properties that equipment reads.</summary>
public sealed class ItemPropertiesDictionary
{
    public string m_AmmoProperty = "Ammo";
    public string m_AmmoTypeProperty = "Ammo Type";
    public string m_FireModeProperty = "Fire Mode";

    public string AmmoProperty => m_AmmoProperty;

    public string AmmoTypeProperty => m_AmmoTypeProperty;

    public string FireModeProperty => m_FireModeProperty;
}
