using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>
/// Moves the held item's view model with the player: a pose per movement state reached through
/// springs, kicks on entering and leaving states, a bob locked to the step cycle, sway from
/// looking, strafing and falling, a slight noise drift, and kicks on steps, jumps and landings.
/// The springs drive a "Pivot" placed at the held item's pivot point.
/// </summary>
public sealed class EquipmentPhysicsHandler : PlayerComponent
{
    public SpringControlInfo m_SpringController = new();

    EquipmentHandler? m_FPHandler;
    EquipmentPhysicsInfo? m_Physics;
    Transform? m_Pivot;
    Vector3 m_ModelOffset;
    Vector3 m_OriginalRootPosition;
    Quaternion m_OriginalRootRotation = Quaternion.Identity;
    Spring? m_PositionSpring;
    Spring? m_RotationSpring;
    Spring? m_PosRecoilSpring;
    Spring? m_RotRecoilSpring;
    EquipmentMotionState? m_CurrentState;
    Vector3 m_StatePosition;
    Vector3 m_StateRotation;
    float m_ChangeToDefaultOffestTime;
    float m_LerpedOffset;
    int m_LastFootDown;
    float m_CurrentBobParam;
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
        if (m_Pivot is not { } pivot || m_FPHandler?.EquipmentItem is not { } item)
            return;
        m_Physics = item.EPhysics;
        if (m_Physics is not null)
            ClearCurrentState();
        var parent = Transform.Parent;
        foreach (var child in m_PivotChildren)
        {
            child.SetParent(parent, keepWorld: true);
            child.LocalPosition = m_ModelOffset;
            child.LocalRotation = Quaternion.Identity;
        }
        pivot.SetParent(parent, keepWorld: true);
        pivot.Position = item.PhysicsPivot?.Position ?? pivot.Position;
        pivot.LocalRotation = Quaternion.Identity;
        Transform.SetPositionAndRotation(pivot.Position, pivot.Rotation);
        m_OriginalRootPosition = Transform.LocalPosition;
        m_OriginalRootRotation = Transform.LocalRotation;
        pivot.SetParent(Transform, keepWorld: true);
        foreach (var child in m_PivotChildren)
            child.SetParent(pivot, keepWorld: true);
        SetOffset();
    }

    public void ReadjustSprings()
    {
        if (m_CurrentState is not { } state)
            return;
        m_PositionSpring?.Adjust(state.SpringSettings.Position);
        m_RotationSpring?.Adjust(state.SpringSettings.Rotation);
    }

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
        m_RotationSpring?.StepFrame();
        m_PositionSpring?.StepFrame();
        m_PosRecoilSpring?.StepFrame();
        m_RotRecoilSpring?.StepFrame();
    }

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
        var running =
            p.Run.Active && speed > 0.2f && Time.Time - p.UseItem.LastExecutionTime > 0.3f;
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
        if (state == m_CurrentState || m_Physics is not { } physics)
            return;
        var now = Time.Time;
        if (
            m_CurrentState is { } current
            && (!current.EntryOffset.Enabled || m_ChangeToDefaultOffestTime < now)
            && !(current == physics.CrouchState && state == physics.AimState)
        )
        {
            var k = state == physics.AimState ? 0.15f : 1f;
            m_RotationSpring?.AddForce(current.ExitForce * k);
            m_PositionSpring?.AddForce(current.PosExitForce * k);
        }
        var previous = m_CurrentState;
        m_CurrentState = state;
        ReadjustSprings();
        if (state.EntryOffset.Enabled)
            m_ChangeToDefaultOffestTime = now + state.EntryOffset.EntryOffsetDuration;
        m_LerpedOffset = 0f;
        var enter = previous == physics.AimState ? 0.15f : 1f;
        m_RotationSpring?.AddForce(state.EnterForce * enter);
        m_PositionSpring?.AddForce(state.PosEnterForce * enter);
    }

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

    void UpdateBob(float deltaTime)
    {
        if (m_CurrentState is not { } state || !state.Bob.Enabled || Player is not { } p)
            return;
        if (p.Aim.Active && SpeedSquared < 0.1f)
            return;
        float b;
        if (m_StateToVisualize is not null)
        {
            m_CurrentBobParam += m_VisualizationSpeed * 2f * deltaTime;
            if (!m_FirstStepTriggered && m_CurrentBobParam >= MathF.PI)
            {
                m_FirstStepTriggered = true;
                ApplyStepForce();
            }
            if (m_CurrentBobParam >= MathF.PI * 2f)
            {
                m_CurrentBobParam -= MathF.PI * 2f;
                m_FirstStepTriggered = false;
                ApplyStepForce();
            }
            b = m_CurrentBobParam;
        }
        else
            b = p.MoveCycle.Val * MathF.PI + (m_LastFootDown == 1 ? MathF.PI : 0f);
        var pb = m_SpringController.PositionBobOffset;
        var rb = m_SpringController.RotationBobOffset;
        var pa = state.Bob.PositionAmplitude;
        var ra = state.Bob.RotationAmplitude;
        m_StatePosition += new Vector3(
            -pa.X * 0.00001f * MathF.Cos(b + pb),
            pa.Y * 0.00001f * MathF.Cos(2f * b + pb),
            pa.Z * 0.00001f * MathF.Cos(b + pb)
        );
        m_StateRotation += new Vector3(
            ra.X * 0.001f * MathF.Cos(2f * b + rb),
            ra.Y * 0.001f * MathF.Cos(b + rb),
            ra.Z * 0.001f * MathF.Cos(b + rb)
        );
    }

    void UpdateSway()
    {
        if (m_Physics is not { } physics || Player is not { } p)
            return;
        var sway = physics.Sway;
        var dt = Time.FixedDeltaTime;
        var d = dt * (p.Aim.Active ? sway.AimMultiplier : 1f);
        var look = p.LookInput.Val * sway.LookInputMultiplier;
        if (look.Length() > sway.MaxLookInput)
            look = Vector2.Normalize(look) * sway.MaxLookInput;
        m_PositionSpring?.AddForce(
            new Vector3(
                0.125f * sway.LookPositionSway.X * look.X,
                -0.125f * sway.LookPositionSway.Y * look.Y,
                -0.125f * sway.LookPositionSway.Z * look.Y
            ) * d
        );
        m_RotationSpring?.AddForce(
            new Vector3(
                1.25f * sway.LookRotationSway.X * look.Y,
                -1.25f * sway.LookRotationSway.Y * look.X,
                -1.25f * sway.LookRotationSway.Z * look.X
            ) * d
        );
        var v = p.Velocity.Val.Y;
        if (MathF.Abs(v) < 1.5f)
            v = 0f;
        var fall = new Vector3(
            dt * v * sway.FallSway.X * 0.2f,
            dt * v * sway.FallSway.Y * 0.2f,
            MathF.Max(sway.FallSway.Z, 0f)
        );
        if (p.IsGrounded.Val)
            fall = new Vector3(fall.X * 30f * dt, fall.Y * 30f * dt, fall.Z);
        m_RotationSpring?.AddForce(fall);
        var s = Transform.InverseTransformVector(p.Velocity.Val / 60f);
        m_PositionSpring?.AddForce(
            new Vector3(
                0.08f * sway.StrafePositionSway.X * s.X,
                -MathF.Abs(0.08f * sway.StrafePositionSway.Y * s.X),
                -0.08f * sway.StrafePositionSway.Z * s.Z
            ) * d
        );
        m_RotationSpring?.AddForce(
            new Vector3(
                -MathF.Abs(8f * sway.StrafeRotationSway.X * s.X),
                -8f * sway.StrafeRotationSway.Y * s.X,
                8f * sway.StrafeRotationSway.Z * s.X
            ) * d
        );
    }

    void UpdateNoise()
    {
        if (m_CurrentState is not { } state || !state.Noise.Enabled)
            return;
        var noise = state.Noise;
        var r = App.Looks.Range(0f, noise.MaxJitter);
        var t = Time.Time * noise.NoiseSpeed;
        var n0 = Perlin.Noise(r, t) - 0.5f;
        var n1 = Perlin.Noise(r + 1f, t) - 0.5f;
        var n2 = Perlin.Noise(r + 2f, t) - 0.5f;
        m_StatePosition += new Vector3(
            n0 * noise.PosNoiseAmplitude.X / 1000f,
            n1 * noise.PosNoiseAmplitude.Y / 1000f,
            n2 * noise.PosNoiseAmplitude.Z / 1000f
        );
        m_StateRotation += new Vector3(
            n0 * noise.RotNoiseAmplitude.X / 10f,
            n1 * noise.RotNoiseAmplitude.Y / 10f,
            n2 * noise.RotNoiseAmplitude.Z / 10f
        );
    }

    public void ApplyStepForce()
    {
        if (m_Physics is not { } physics || Player is not { } p)
            return;
        var walking =
            p.Walk.Active
            || (m_StateToVisualize is not null && m_StateToVisualize == physics.ProneState);
        var module =
            walking ? physics.WalkStepForce
            : p.Crouch.Active ? physics.CrouchStepForce
            : p.Run.Active ? physics.RunStepForce
            : null;
        if (module is null || !module.Enabled || p.Aim.Active)
            return;
        m_PositionSpring?.AddForce(
            module.PositionForce.Force * 0.0001f,
            module.PositionForce.Distribution
        );
        m_RotationSpring?.AddForce(
            module.RotationForce.Force * 0.01f,
            module.RotationForce.Distribution
        );
    }

    void On_StepTaken()
    {
        if (SpeedSquared > 0.2f && m_Physics is not null)
            ApplyStepForce();
        m_LastFootDown = m_LastFootDown == 0 ? 1 : 0;
    }

    void On_Jump()
    {
        if (m_Physics is not { Jump.Enabled: true } physics)
            return;
        m_PositionSpring?.AddDistributedForce(
            physics.Jump.PositionForce.Force / 100f,
            physics.Jump.PositionForce.Distribution
        );
        m_RotationSpring?.AddDistributedForce(
            physics.Jump.RotationForce.Force / 10f,
            physics.Jump.RotationForce.Distribution
        );
    }

    void On_FallImpact(float impactSpeed)
    {
        if (m_Physics is not { } physics)
            return;
        var s = impactSpeed * (Player?.Aim.Active == true ? 0.5f : 1f);
        var f = physics.FallImpact;
        m_PositionSpring?.AddDistributedForce(
            f.PositionForce.Force * s * 0.0001f,
            f.PositionForce.Distribution
        );
        m_RotationSpring?.AddDistributedForce(
            f.RotationForce.Force * s,
            f.RotationForce.Distribution
        );
    }

    public void ApplyPositionRecoil(Vector3 force, int distribution)
    {
        if (distribution < 2)
            m_PosRecoilSpring?.AddForce(force);
        else
            m_PosRecoilSpring?.AddDistributedForce(force, distribution);
    }

    public void ApplyRotationRecoil(Vector3 force, int distribution)
    {
        if (distribution < 2)
            m_RotRecoilSpring?.AddForce(force);
        else
            m_RotRecoilSpring?.AddDistributedForce(force, distribution);
    }

    public void AdjustRecoilSprings(SpringSettings springSettings)
    {
        m_PosRecoilSpring?.Adjust(springSettings.Position);
        m_RotRecoilSpring?.Adjust(springSettings.Rotation);
    }

    public void SetStateToVisualize(EquipmentMotionState? state, float speed)
    {
        m_StateToVisualize = state;
        m_VisualizationSpeed = speed;
        m_CurrentBobParam = 0f;
    }
}
