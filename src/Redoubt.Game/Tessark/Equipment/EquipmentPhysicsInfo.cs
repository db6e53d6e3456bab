using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

public sealed class SwayModule
{
    public float LookInputMultiplier = 1f;
    public float MaxLookInput = 5f;
    public float AimMultiplier = 0.2f;
    public Vector3 LookPositionSway;
    public Vector3 LookRotationSway;
    public Vector3 StrafePositionSway;
    public Vector3 StrafeRotationSway;
    public Vector3 FallSway;
}

/// <summary>A position and a rotation kick; also the jump, landing and step kicks.</summary>
public sealed class StepForceModule
{
    public bool Enabled = true;
    public SpringForce PositionForce = new(Vector3.Zero, 1);
    public SpringForce RotationForce = new(Vector3.Zero, 1);
}

public sealed class OffsetModule
{
    public bool Enabled = true;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;

    public OffsetModule Clone() => (OffsetModule)MemberwiseClone();
}

public sealed class BobModule
{
    public bool Enabled = true;
    public float BobSpeed = 1f;
    public Vector3 PositionAmplitude = new(0.35f, 0.5f, 0f);
    public Vector3 RotationAmplitude = new(0.35f, 0.5f, 0f);
}

public sealed class NoiseModule
{
    public bool Enabled = true;
    public float MaxJitter;
    public float NoiseSpeed = 1f;
    public Vector3 PosNoiseAmplitude;
    public Vector3 RotNoiseAmplitude;
}

/// <summary>The view model's pose and motion in one movement state.</summary>
public sealed class EquipmentMotionState
{
    public sealed class EntryOffsetModule
    {
        public bool Enabled;

        /// <summary>Seconds the entry offset holds before the state's own offset.</summary>
        public float EntryOffsetDuration = 1f;
        public float LerpToOffsetSpeed = 4f;
        public OffsetModule Offset = new();
    }

    public SpringSettings SpringSettings = SpringSettings.Default;
    public EntryOffsetModule EntryOffset = new();
    public OffsetModule Offset = new();
    public BobModule Bob = new();
    public NoiseModule Noise = new();
    public SpringForce PosEnterForce = new(Vector3.Zero, 1);
    public SpringForce PosExitForce = new(Vector3.Zero, 1);
    public SpringForce EnterForce = new(Vector3.Zero, 1);
    public SpringForce ExitForce = new(Vector3.Zero, 1);

    public EquipmentMotionState Clone() => (EquipmentMotionState)MemberwiseClone();
}

/// <summary>How a held item's view model moves with the player.</summary>
public sealed class EquipmentPhysicsInfo : DataAsset
{
    public sealed class GeneralSettingsInfo
    {
        public Vector3 BasePosOffset;

        /// <summary>Degrees.</summary>
        public Vector3 BaseRotOffset;
    }

    public GeneralSettingsInfo GeneralSettings = new();
    public SwayModule Sway = new();
    public StepForceModule Jump = new();
    public StepForceModule FallImpact = new();
    public StepForceModule WalkStepForce = new();
    public StepForceModule CrouchStepForce = new();
    public StepForceModule RunStepForce = new();
    public EquipmentMotionState IdleState = new();
    public EquipmentMotionState WalkState = new();
    public EquipmentMotionState RunState = new();
    public EquipmentMotionState AimState = new();
    public EquipmentMotionState CrouchState = new();
    public EquipmentMotionState ProneState = new();
}

/// <summary>Spring tuning of a motion handler.</summary>
public sealed class SpringControlInfo
{
    public float SpringLerpSpeed = 25f;
    public float PositionBobOffset;
    public float RotationBobOffset;
    public float SpringForceMultiplier = 1f;
}

/// <summary>
/// Per-item motion settings carried on the item's object. The handler reads the item's settings
/// asset, not this.
/// </summary>
public sealed class EquipmentPhysics : Component, IEquipmentComponent
{
    public sealed class BaseSettingsInfo
    {
        public Transform? Pivot;
        public Vector3 BasePosOffset;
        public Vector3 BaseRotOffset;
    }

    public BaseSettingsInfo BaseSettings = new();
    public SwayModule Sway = new();
    public StepForceModule Jump = new();
    public StepForceModule FallImpact = new();
    public StepForceModule WalkStepForce = new();
    public StepForceModule CrouchStepForce = new();
    public StepForceModule RunStepForce = new();
    public EquipmentMotionState IdleState = new();
    public EquipmentMotionState WalkState = new();
    public EquipmentMotionState RunState = new();
    public EquipmentMotionState AimState = new();
    public EquipmentMotionState CrouchState = new();
    public EquipmentMotionState ProneState = new();

    EquipmentPhysicsHandler? m_EPhysicsHandler;

    public EquipmentPhysicsHandler? EPhysicsHandler => m_EPhysicsHandler;

    public void Initialize(EquipmentItem equipmentItem)
    {
        m_EPhysicsHandler = equipmentItem.EHandler?.EPhysicsHandler;
        if (BaseSettings.Pivot is not null)
            return;
        BaseSettings.Pivot =
            Transform.Find("Pivot") ?? new SceneObject("Pivot", SceneObject).Transform;
    }

    public void OnSelected() { }
}
