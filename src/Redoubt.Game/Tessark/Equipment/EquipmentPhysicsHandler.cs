/*
 * Turns player movement into forces on springs that move the held item's pivot. On an item change,
 * On_ChangeItem takes the item's settings and rebuilds the hierarchy as root, pivot, model parts,
 * so the model turns about the item's own pivot point. Each physics step then picks a movement
 * state, gathers position and rotation forces in two shared vectors, and feeds them to the state
 * springs; each frame advances the springs again for display. The pivot and springs exist only
 * once OnFirstFrame has run, and both update loops do nothing until an item with physics settings
 * has been equipped.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>
/// Moves the held item's view model with the player: a pose per movement state reached through
/// springs, kicks on entering and leaving states, a bob locked to the step cycle, sway from
/// looking, strafing and falling, a slight noise drift, and kicks on steps, jumps and landings.
/// The springs drive a "Pivot" placed at the held item's pivot point.
/// </summary>
public sealed partial class EquipmentPhysicsHandler : PlayerComponent
{
    public SpringControlInfo m_SpringController = new();

    EquipmentHandler? m_FPHandler;
    EquipmentPhysicsInfo? m_Physics;
    Transform? m_Pivot;
    /// <summary>
    /// Local position of the first child at start; every child is put back to it on an item change,
    /// before being hung under the pivot.
    /// </summary>
    Vector3 m_ModelOffset;
    /// <summary>
    /// Root pose recorded by On_ChangeItem before the authored offsets are added, so SetOffset can
    /// start from it each time.
    /// </summary>
    Vector3 m_OriginalRootPosition;
    Quaternion m_OriginalRootRotation = Quaternion.Identity;
    Spring? m_PositionSpring;
    Spring? m_RotationSpring;
    Spring? m_PosRecoilSpring;
    Spring? m_RotRecoilSpring;
    EquipmentMotionState? m_CurrentState;
    /// <summary>
    /// Force gathered during one physics step. It is zeroed at the start of the step, so nothing
    /// carries over to the next.
    /// </summary>
    Vector3 m_StatePosition;
    Vector3 m_StateRotation;
    /// <summary>
    /// Time at which the current state's entry offset gives way to its normal offset; it has
    /// meaning only for states whose EntryOffset is enabled.
    /// </summary>
    float m_ChangeToDefaultOffestTime;
    /// <summary>
    /// Share of the normal offset in force after the entry phase, easing from 0 towards 1.
    /// </summary>
    float m_LerpedOffset;
    int m_LastFootDown;
    float m_CurrentBobParam;
    /// <summary>
    /// When set, this state replaces the one chosen from the player's movement.
    /// </summary>
    EquipmentMotionState? m_StateToVisualize;
    float m_VisualizationSpeed = 4f;
    bool m_FirstStepTriggered;
    readonly List<Transform> m_PivotChildren = [];

    public EquipmentMotionState? CurrentState => m_CurrentState;

    public Transform? Pivot => m_Pivot;

    public Spring? PositionSpring => m_PositionSpring;

    public Spring? RotationSpring => m_RotationSpring;

    protected override void OnFirstFrame()
    {
        if (Player is { } p)
        {
            p.FallImpact.AddListener(On_FallImpact);
            p.MoveCycleEnded.AddListener(On_StepTaken);
            p.Death.AddListener(ClearCurrentState);
            p.Jump.AddStartListener(On_Jump);
        }
        m_FPHandler = SceneObject.GetComponent<EquipmentHandler>();
        m_FPHandler?.OnChangeItem.AddListener(On_ChangeItem);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        m_PivotChildren.Clear();
        // The children are collected before the pivot is created, so the pivot never appears in
        // its own list of children.
        m_PivotChildren.AddRange(Transform.Children);
        m_ModelOffset = m_PivotChildren.Count > 0 ? m_PivotChildren[0].LocalPosition : default;
        var pivot = new SceneObject("Pivot").Transform;
        pivot.SetParent(Transform, keepWorld: true);
        pivot.LocalPosition = Vector3.Zero;
        pivot.LocalRotation = Quaternion.Identity;
        pivot.LocalScale = Vector3.One;
        m_Pivot = pivot;
        var lerp = m_SpringController.SpringLerpSpeed;
        m_PositionSpring = new Spring(Spring.Type.OverrideLocalPosition, pivot, default, lerp);
        m_RotationSpring = new Spring(Spring.Type.OverrideLocalRotation, pivot, default, lerp);
        // The recoil springs add to the pose that the two springs above override, and take a fixed
        // lerp speed of 25 rather than the controller's.
        m_PosRecoilSpring = new Spring(Spring.Type.AddToLocalPosition, pivot, default, 25f);
        m_RotRecoilSpring = new Spring(Spring.Type.AddToLocalRotation, pivot, default, 25f);
    }

    protected override void OnDestroy()
    {
        if (Player is { } p)
        {
            p.FallImpact.RemoveListener(On_FallImpact);
            p.MoveCycleEnded.RemoveListener(On_StepTaken);
            p.Death.RemoveListener(ClearCurrentState);
            p.Jump.RemoveStartListener(On_Jump);
        }
        m_FPHandler?.OnChangeItem.RemoveListener(On_ChangeItem);
    }

    public void On_ChangeItem()
    {
        // Without a pivot or a held item the previous settings and hierarchy stay as they are.
        if (m_Pivot is not { } pivot || m_FPHandler?.EquipmentItem is not { } item)
            return;
        m_Physics = item.EPhysics;
        // Clearing puts the pivot back on the root, so the fallback position used below holds no
        // leftover spring motion. It also makes the next physics step enter its state afresh.
        if (m_Physics is not null)
            ClearCurrentState();
        var parent = Transform.Parent;
        foreach (var child in m_PivotChildren)
        {
            // The model parts leave the root before the root is moved; otherwise they would be
            // carried along and lose their place relative to the parent.
            child.SetParent(parent, keepWorld: true);
            child.LocalPosition = m_ModelOffset;
            child.LocalRotation = Quaternion.Identity;
        }
        pivot.SetParent(parent, keepWorld: true);
        // An item without a PhysicsPivot keeps the pivot where it is.
        pivot.Position = item.PhysicsPivot?.Position ?? pivot.Position;
        pivot.LocalRotation = Quaternion.Identity;
        // The root moves onto the pivot, so that the pivot's local pose is zero at rest, which is
        // the pose the springs work around.
        Transform.SetPositionAndRotation(pivot.Position, pivot.Rotation);
        m_OriginalRootPosition = Transform.LocalPosition;
        m_OriginalRootRotation = Transform.LocalRotation;
        pivot.SetParent(Transform, keepWorld: true);
        // Keeping world poses here leaves the model visually in place while it now turns about the
        // pivot.
        foreach (var child in m_PivotChildren)
            child.SetParent(pivot, keepWorld: true);
        // Runs last, so that the base offset shifts root, pivot and model together.
        SetOffset();
    }

    /// <summary>
    /// Loads the current state's spring settings into the two state springs. TrySetState calls it
    /// on each change; it does nothing while no state is set.
    /// </summary>
    public void ReadjustSprings()
    {
        if (m_CurrentState is not { } state)
            return;
        m_PositionSpring?.Adjust(state.SpringSettings.Position);
        m_RotationSpring?.Adjust(state.SpringSettings.Rotation);
    }

    /// <summary>
    /// Works from the recorded root pose rather than the current one, so repeated calls don't pile
    /// up offsets. Missing settings count as a zero offset.
    /// </summary>
    public void SetOffset()
    {
        var general = m_Physics?.GeneralSettings;
        Transform.LocalPosition = m_OriginalRootPosition + (general?.BasePosOffset ?? default);
        var euler = MathX.ToEuler(m_OriginalRootRotation);
        euler = new Vector3(
            MathX.Repeat360(euler.X),
            MathX.Repeat360(euler.Y),
            MathX.Repeat360(euler.Z)
        );
        Transform.LocalRotation = MathX.Euler(euler + (general?.BaseRotOffset ?? default));
    }

    /// <summary>
    /// With the state set to null, the next TrySetState gives no exit kick and applies the enter
    /// kick at full strength. The recoil springs are left running.
    /// </summary>
    public void ClearCurrentState()
    {
        m_PositionSpring?.Reset();
        m_RotationSpring?.Reset();
        if (m_Pivot is { } pivot)
        {
            pivot.LocalPosition = Vector3.Zero;
            pivot.LocalRotation = Quaternion.Identity;
            pivot.LocalScale = Vector3.One;
        }
        m_CurrentState = null;
        m_StatePosition = Vector3.Zero;
        m_StateRotation = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        if (m_Physics is null || Player is null)
            return;
        m_StatePosition = Vector3.Zero;
        m_StateRotation = Vector3.Zero;
        var dt = Time.FixedDeltaTime;
        // The state is settled first because the offset forces below are read from it.
        UpdateState();
        UpdateOffset();
        UpdateBob(dt);
        UpdateSway();
        UpdateNoise();
        m_StatePosition *= m_SpringController.SpringForceMultiplier;
        m_StateRotation *= m_SpringController.SpringForceMultiplier;
        m_PositionSpring?.AddForce(m_StatePosition);
        m_RotationSpring?.AddForce(m_StateRotation);
        m_RotationSpring?.StepPhysics();
        m_PositionSpring?.StepPhysics();
        m_PosRecoilSpring?.StepPhysics();
        m_RotRecoilSpring?.StepPhysics();
    }

    protected override void OnFrame()
    {
        if (m_Physics is null)
            return;
        // The overriding springs step before the adding ones, so that recoil lands on top of the
        // state pose instead of being overwritten by it.
        m_RotationSpring?.StepFrame();
        m_PositionSpring?.StepFrame();
        m_PosRecoilSpring?.StepFrame();
        m_RotRecoilSpring?.StepFrame();
    }

    /// <summary>
    /// Squared to spare a square root: the 0.2 it is compared with means a speed of about 0.45
    /// units per second.
    /// </summary>
    float SpeedSquared => Player?.Velocity.Val.LengthSquared() ?? 0f;

    void UpdateState()
    {
        if (m_Physics is not { } physics || Player is not { } p)
            return;
        if (m_StateToVisualize is { } preview)
        {
            TrySetState(preview);
            return;
        }
        var speed = SpeedSquared;
        // Using the item holds off the run pose for 0.3 seconds, during which the choice falls
        // through to the states below.
        var running =
            p.Run.Active && speed > 0.2f && Time.Time - p.UseItem.LastExecutionTime > 0.3f;
        // The first match wins, so aiming beats crouching and crouching beats prone. A walk that
        // is active but almost motionless shows the idle state.
        var state =
            running ? physics.RunState
            : p.Aim.Active ? physics.AimState
            : p.Crouch.Active ? physics.CrouchState
            : p.Prone.Active ? physics.ProneState
            : p.Walk.Active && speed > 0.2f ? physics.WalkState
            : physics.IdleState;
        TrySetState(state);
    }

    public void TrySetState(EquipmentMotionState state)
    {
        // Asking for the current state again does nothing, so the per-step calls from UpdateState
        // kick the springs only on a real change.
        if (state == m_CurrentState || m_Physics is not { } physics)
            return;
        var now = Time.Time;
        // The exit kick is left out while the old state is still in its entry phase, and when
        // going from crouch to aim.
        if (
            m_CurrentState is { } current
            && (!current.EntryOffset.Enabled || m_ChangeToDefaultOffestTime < now)
            && !(current == physics.CrouchState && state == physics.AimState)
        )
        {
            // Kicks into and out of aiming are cut to 15 percent: an exit force of 10 becomes 1.5
            // on the way into aim.
            var k = state == physics.AimState ? 0.15f : 1f;
            m_RotationSpring?.AddForce(current.ExitForce * k);
            m_PositionSpring?.AddForce(current.PosExitForce * k);
        }
        var previous = m_CurrentState;
        m_CurrentState = state;
        ReadjustSprings();
        if (state.EntryOffset.Enabled)
            m_ChangeToDefaultOffestTime = now + state.EntryOffset.EntryOffsetDuration;
        // Restarts the ease, so the new state's normal offset builds up from nothing after its
        // entry phase.
        m_LerpedOffset = 0f;
        var enter = previous == physics.AimState ? 0.15f : 1f;
        m_RotationSpring?.AddForce(state.EnterForce * enter);
        m_PositionSpring?.AddForce(state.PosEnterForce * enter);
    }

    /// <summary>
    /// Adds the state's offset as a steady force, not a position, so the spring settles towards it.
    /// A reload suspends the offset.
    /// </summary>
    void UpdateOffset()
    {
        if (
            m_CurrentState is not { } state
            || !state.Offset.Enabled
            || Player?.Reload.Active == true
        )
            return;
        var entry = state.EntryOffset;
        if (entry.Enabled && m_ChangeToDefaultOffestTime > Time.Time)
        {
            m_StatePosition += entry.Offset.PositionOffset * 0.0001f;
            m_StateRotation += entry.Offset.RotationOffset * 0.02f;
        }
        else if (entry.Enabled)
        {
            // Closes a fixed share of the remaining gap each step. With a step of 0.02 seconds and
            // a speed of 5 the share is 0.1, giving 0.1, 0.19, 0.271 and so on; the clamp stops a
            // high speed from overshooting 1.
            var step = Math.Clamp(Time.FixedDeltaTime * entry.LerpToOffsetSpeed, 0f, 1f);
            m_LerpedOffset += (1f - m_LerpedOffset) * step;
            m_StatePosition += state.Offset.PositionOffset * 0.0001f * m_LerpedOffset;
            m_StateRotation += state.Offset.RotationOffset * 0.02f * m_LerpedOffset;
        }
        else
        {
            m_StatePosition += state.Offset.PositionOffset * 0.0001f;
            m_StateRotation += state.Offset.RotationOffset * 0.02f;
        }
    }

    /// <summary>
    /// Takes effect at the next physics step, which still needs a player and an item with physics
    /// settings. Passing null returns the choice to the player's movement.
    /// </summary>
    public void SetStateToVisualize(EquipmentMotionState? state, float speed)
    {
        m_StateToVisualize = state;
        m_VisualizationSpeed = speed;
        m_CurrentBobParam = 0f;
    }
}
