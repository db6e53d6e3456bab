using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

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
