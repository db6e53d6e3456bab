/*
 * Supplies the settings EquipmentPhysicsHandler takes from an item when it is equipped: a base
 * offset for the root and one motion state per way of moving.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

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
    /// <summary>
    /// The handler compares its current state with these fields, for example to soften kicks around
    /// AimState, so each should stay a distinct state.
    /// </summary>
    public EquipmentMotionState IdleState = new();
    public EquipmentMotionState WalkState = new();
    public EquipmentMotionState RunState = new();
    public EquipmentMotionState AimState = new();
    public EquipmentMotionState CrouchState = new();
    public EquipmentMotionState ProneState = new();
}
