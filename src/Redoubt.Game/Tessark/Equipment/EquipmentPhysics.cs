/*
 * Carries one item's motion settings as a component and makes sure that the item has a pivot
 * transform. Initialize links it to the physics handler of the item's owner and fills in the pivot
 * if none was authored.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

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
        // The item must already have its own handler, which EquipmentItem.Initialize stores;
        // otherwise this stays null.
        m_EPhysicsHandler = equipmentItem.EHandler?.EPhysicsHandler;
        if (BaseSettings.Pivot is not null)
            return;
        // An existing object named Pivot is preferred, and a new one is created with this object
        // passed as its second argument only when the search finds none.
        BaseSettings.Pivot =
            Transform.Find("Pivot") ?? new SceneObject("Pivot", SceneObject).Transform;
    }

    /// <summary>
    /// Nothing depends on selection here, since the set-up is complete after Initialize.
    /// </summary>
    public void OnSelected() { }
}
