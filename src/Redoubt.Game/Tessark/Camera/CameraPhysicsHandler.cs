/*
 * Turns player activity into forces on four pairs of position and rotation springs built on this
 * transform. OnPhysicsStep picks the movement state, gathers offset, bob and noise in two shared
 * vectors, pushes them into the base pair, then steps the springs and feeds the running shakes.
 * OnLateFrame runs the springs' frame step and releases queued forces that have come due.
 * Listeners registered in OnCreate add the kicks in between, so OnCreate has to run before any
 * method that touches a spring. Death halts both loops until respawn.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Moves the camera with damped springs: per-state offsets, head bob, sway and noise, footstep,
/// jump, landing and hit kicks, explosion shakes and the delayed forces that equipment queues.
/// </summary>
public sealed class CameraPhysicsHandler : PlayerComponent
{
    /// <summary>Squared speed above which the player counts as moving for the camera.</summary>
    const float MovingSpeedSquared = 0.2f;

    /// <summary>Hits weaker than this give no kick.</summary>
    const float HitKickThreshold = -8f;

    /// <summary>
    /// Lerp speed of all the springs but the recoil pair, which takes its own from
    /// m_SpringController.
    /// </summary>
    const float ForceLerpSpeed = 25f;

    /// <summary>Factor on the head bob while aiming; the held equipment writes it.</summary>
    public float AimHeadbobMod { get; set; } = 1f;

    public bool PhysicsEnabled { get; private set; }

    public SpringControlInfo m_SpringController = new() { SpringForceMultiplier = 1f };
    public CameraPhysicsPreset m_CameraPhysicsPreset = new();

    Spring m_PositionSpring = null!;
    Spring m_RotationSpring = null!;
    Spring m_PositionSpring_Force = null!;
    Spring m_RotationSpring_Force = null!;
    Spring m_PositionSpring_Recoil = null!;
    Spring m_RotationSpring_Recoil = null!;
    Spring m_PositionShakeSpring = null!;
    Spring m_RotationShakeSpring = null!;
    Spring[] m_Springs = [];

    CameraMotionState? m_CurrentState;
    /// <summary>
    /// Sums for one physics step: zeroed at its start, added to by the offset, bob and noise
    /// methods, then pushed as a single force.
    /// </summary>
    Vector3 m_StatePosition;
    Vector3 m_StateRotation;
    /// <summary>
    /// Flips between 0 and 1 at every step and selects the half of the bob cycle that MoveCycle
    /// runs through.
    /// </summary>
    int m_LastFootDown;
    float m_CurrentMovingBobParam;
    float m_CurrentStaticBobParam;
    readonly List<CameraShake> m_Shakes = [];
    CameraMotionState? m_StateToVisualize;
    float m_VisualizationSpeed;
    bool m_FirstStepTriggered;
    readonly List<QueuedCameraForce> m_QueuedCamForces = [];

    public CameraMotionState? CurrentState => m_CurrentState;

    public int RunningShakes => m_Shakes.Count;

    public int QueuedForces => m_QueuedCamForces.Count;

    static float Now => Time.Time;

    protected override void OnCreate()
    {
        PhysicsEnabled = true;
        Spring Make(Spring.Type type, float lerpSpeed) =>
            new(type, Transform, Vector3.Zero, lerpSpeed);
        m_PositionSpring = Make(Spring.Type.OverrideLocalPosition, ForceLerpSpeed);
        m_RotationSpring = Make(Spring.Type.OverrideLocalRotation, ForceLerpSpeed);
        m_PositionSpring_Force = Make(Spring.Type.AddToLocalPosition, ForceLerpSpeed);
        m_RotationSpring_Force = Make(Spring.Type.AddToLocalRotation, ForceLerpSpeed);
        var recoilLerp = m_SpringController.SpringLerpSpeed;
        m_PositionSpring_Recoil = Make(Spring.Type.AddToLocalPosition, recoilLerp);
        m_RotationSpring_Recoil = Make(Spring.Type.AddToLocalRotation, recoilLerp);
        m_PositionShakeSpring = Make(Spring.Type.AddToLocalPosition, ForceLerpSpeed);
        m_RotationShakeSpring = Make(Spring.Type.AddToLocalRotation, ForceLerpSpeed);
        // The order matters: the first six get the default data by index below, the last two get
        // the shake settings, and the override pair is stepped before the springs that add to the
        // pose.
        m_Springs =
        [
            m_PositionSpring,
            m_RotationSpring,
            m_PositionSpring_Force,
            m_RotationSpring_Force,
            m_PositionSpring_Recoil,
            m_RotationSpring_Recoil,
            m_PositionShakeSpring,
            m_RotationShakeSpring,
        ];
        // For the base pair this is a placeholder until the first physics step, when TrySetState
        // puts in the settings of the chosen state.
        for (var i = 0; i < 6; i++)
            m_Springs[i].Adjust(Spring.Data.Default);
        var shake = m_CameraPhysicsPreset.CameraShakes.ShakeSpringSettings;
        m_PositionShakeSpring.Adjust(shake.Position);
        m_RotationShakeSpring.Adjust(shake.Rotation);

        if (Player is { } p)
        {
            p.FallImpact.AddListener(OnFallImpact);
            p.Jump.AddStartListener(OnJump);
            p.MoveCycleEnded.AddListener(OnStep);
            p.ChangeHealth.AddListener(OnHealthChanged);
            p.Respawn.AddListener(OnRespawn);
            p.Death.AddListener(OnDeath);
        }
        ShakeManager.ShakeEvent.AddListener(OnShakeEvent);
    }

    /// <summary>
    /// ShakeEvent is static and outlives this component, so without the removal a destroyed handler
    /// would still be called.
    /// </summary>
    protected override void OnDestroy() => ShakeManager.ShakeEvent.RemoveListener(OnShakeEvent);

    protected override void OnPhysicsStep()
    {
        if (!PhysicsEnabled || Player is not { } p)
            return;
        var preset = m_CameraPhysicsPreset;
        m_StatePosition = Vector3.Zero;
        m_StateRotation = Vector3.Zero;
        var state = ChooseState(p, preset);
        TrySetState(state);
        var step = Time.DeltaTime;
        UpdateOffset(p, state);
        UpdateMovementBob(p, state, step);
        UpdateStationaryBob(p, preset, step);
        UpdateSway(p, preset, step);
        UpdateNoise(p, preset, state);
        // The multiplier scales offset, bob and noise. Sway and step kicks go straight to the
        // springs from their own methods and are not scaled by it.
        m_StatePosition *= m_SpringController.SpringForceMultiplier;
        m_StateRotation *= m_SpringController.SpringForceMultiplier;
        m_PositionSpring.AddForce(m_StatePosition);
        m_RotationSpring.AddForce(m_StateRotation);

        foreach (var s in m_Springs)
            s.StepPhysics();
        // Finished shakes go first, since Update on one would evaluate its decay curve beyond
        // progress 1. The others push after the springs have stepped, so their force counts from
        // the next step.
        m_Shakes.RemoveAll(s => s.IsDone);
        foreach (var s in m_Shakes)
            s.Update();
    }

    protected override void OnLateFrame()
    {
        if (!PhysicsEnabled)
            return;
        foreach (var s in m_Springs)
            s.StepFrame();
        // The index moves on only when nothing was removed, because RemoveAt shifts the next entry
        // into the current place.
        for (var i = 0; i < m_QueuedCamForces.Count; )
        {
            var q = m_QueuedCamForces[i];
            if (Now >= q.PlayTime)
            {
                // The force goes to the physics of the player's current camera, with this handler
                // as the fallback when there is none. It is applied as a rotation.
                var handler = Player?.Camera?.Physics ?? this;
                handler.AddRotationForce(
                    q.DelayedForce.Force.Force,
                    q.DelayedForce.Force.Distribution
                );
                m_QueuedCamForces.RemoveAt(i);
            }
            else
                i++;
        }
    }

    /// <summary>
    /// The first match wins: a previewed state, run, crouch, prone, walk, then idle. Run and walk
    /// also need a squared speed above 0.2, about 0.45 in plain speed, so a player who holds run
    /// while standing still falls through to the later cases.
    /// </summary>
    CameraMotionState ChooseState(Player p, CameraPhysicsPreset preset)
    {
        if (m_StateToVisualize is { } forced)
            return forced;
        var moving = p.Velocity.Val.LengthSquared() > MovingSpeedSquared;
        if (p.Run.Active && moving)
            return preset.RunState;
        if (p.Crouch.Active)
            return preset.CrouchState;
        if (p.Prone.Active)
            return preset.ProneState;
        if (p.Walk.Active && moving)
            return preset.WalkState;
        return preset.IdleState;
    }

    void TrySetState(CameraMotionState state)
    {
        // Compares references, so a state is entered once and its forces are not queued again at
        // every step.
        if (state == m_CurrentState)
            return;
        // The first state has no predecessor: it queues its enter forces but no exit forces.
        if (m_CurrentState is { } old)
            PlayDelayedCameraForces(old.ExitForces);
        m_CurrentState = state;
        m_PositionSpring.Adjust(state.SpringSettings.Position);
        m_RotationSpring.Adjust(state.SpringSettings.Rotation);
        PlayDelayedCameraForces(state.EnterForces);
    }

    void UpdateOffset(Player p, CameraMotionState state)
    {
        if (!state.Offset.Enabled || p.Aim.Active)
            return;
        m_StatePosition += state.Offset.PositionOffset * 0.0001f;
        m_StateRotation += state.Offset.RotationOffset * 0.02f;
    }

    void UpdateMovementBob(Player p, CameraMotionState state, float step)
    {
        if (!state.Bob.Enabled)
            return;
        // A preview has no real footsteps, so the phase runs on its own clock and gives a step
        // push at half a cycle (pi) and at the full one (2 pi). The flag keeps the first push from
        // repeating until the phase wraps. Otherwise the phase follows MoveCycle: 0.5 gives pi /
        // 2, or 3 pi / 2 when the last foot is 1, so two steps make one bob cycle.
        if (m_StateToVisualize is not null)
        {
            m_CurrentMovingBobParam += 2f * m_VisualizationSpeed * step;
            if (m_CurrentMovingBobParam >= MathF.PI && !m_FirstStepTriggered)
            {
                m_FirstStepTriggered = true;
                ApplyStepForce(p);
            }
            if (m_CurrentMovingBobParam >= 2f * MathF.PI)
            {
                m_CurrentMovingBobParam -= 2f * MathF.PI;
                m_FirstStepTriggered = false;
                ApplyStepForce(p);
            }
        }
        else
            m_CurrentMovingBobParam =
                p.MoveCycle.Val * MathF.PI + (m_LastFootDown == 1 ? MathF.PI : 0f);
        UpdateBob(m_CurrentMovingBobParam, state.Bob, 1f);
    }

    void UpdateStationaryBob(Player p, CameraPhysicsPreset preset, float step)
    {
        // While aiming, this bob is added to whatever UpdateMovementBob gave in the same step.
        if (!p.Aim.Active)
            return;
        m_CurrentStaticBobParam += preset.AimState.Bob.BobSpeed * step;
        // Subtracting a full turn instead of setting zero keeps the remainder, so the bob does not
        // jump at the wrap.
        if (m_CurrentStaticBobParam >= 2f * MathF.PI)
            m_CurrentStaticBobParam -= 2f * MathF.PI;
        UpdateBob(m_CurrentStaticBobParam, preset.AimState.Bob, AimHeadbobMod);
    }

    /// <summary>
    /// Vertical position and pitch use twice the phase, so they swing twice while the sideways
    /// parts swing once. With zero offsets, phase 0 gives the full amplitudes, and phase pi / 2
    /// gives no sideways shift but the lowest vertical one.
    /// </summary>
    void UpdateBob(float phase, BobModule bob, float mod)
    {
        var a = m_SpringController.PositionBobOffset;
        var b = m_SpringController.RotationBobOffset;
        var pa = bob.PositionAmplitude;
        var ra = bob.RotationAmplitude;
        m_StatePosition += new Vector3(
            -pa.X * 0.0001f * MathF.Cos(phase + a) * mod,
            pa.Y * 0.0001f * MathF.Cos(2f * phase + a) * mod,
            pa.Z * 0.0001f * MathF.Cos(phase + a) * mod
        );
        m_StateRotation += new Vector3(
            ra.X * 0.001f * MathF.Cos(2f * phase + b) * mod,
            ra.Y * 0.001f * MathF.Cos(phase + b) * mod,
            ra.Z * 0.001f * MathF.Cos(phase + b) * mod
        );
    }

    void UpdateSway(Player p, CameraPhysicsPreset preset, float step)
    {
        var sway = preset.Sway;
        // Carries the step length, so the push from looking and strafing follows elapsed time, and
        // is weakened while aiming.
        var k = step * (p.Aim.Active ? sway.AimMultiplier : 1f);

        var l = p.LookInput.Val * sway.LookInputMultiplier;
        // Limits the length but keeps the direction: with a maximum of 5, a look of (6, 8) becomes
        // (3, 4). The zero test keeps Normalize from dividing by zero when the maximum is
        // negative.
        if (l.Length() > sway.MaxLookInput && l != Vector2.Zero)
            l = Vector2.Normalize(l) * sway.MaxLookInput;
        m_PositionSpring.AddForce(
            new Vector3(
                l.X * sway.LookPositionSway.X * 0.125f,
                l.Y * sway.LookPositionSway.Y * -0.125f,
                l.Y * sway.LookPositionSway.Z * -0.125f
            ) * k
        );
        m_RotationSpring.AddForce(
            new Vector3(
                l.Y * sway.LookRotationSway.X * 1.25f,
                l.X * sway.LookRotationSway.Y * -1.25f,
                l.X * sway.LookRotationSway.Z * -1.25f
            ) * k
        );

        var velocity = p.Velocity.Val;
        // Vertical speeds below 1.5 count as none, so small ups and downs do not tilt the view.
        var vy = MathF.Abs(velocity.Y) < 1.5f ? 0f : velocity.Y;
        var v = Transform.InverseTransformDirection(new Vector3(velocity.X / 60f, vy / 60f, 0f));

        var fall = new Vector3(
            vy * sway.FallSway.X * 0.2f * k,
            vy * sway.FallSway.Y * 0.2f * k,
            MathF.Max(sway.FallSway.Z, 0f)
        );
        // On the ground the X and Y parts are multiplied by k once more: a step of 0.02 without
        // aiming leaves 15 * 0.02 = 0.3 of the airborne tilt.
        if (p.IsGrounded.Val)
        {
            fall.X *= 15f * k;
            fall.Y *= 15f * k;
        }
        m_RotationSpring.AddForce(fall);

        // The absolute values here and in the rotation below push the same way for a strafe to
        // either side, while the other strafe terms change sign with the direction.
        m_PositionSpring.AddForce(
            new Vector3(
                v.X * sway.StrafePositionSway.X * 0.08f,
                -MathF.Abs(v.X * sway.StrafePositionSway.Y * 0.08f),
                -v.Z * sway.StrafePositionSway.Z * 0.08f
            ) * k
        );
        m_RotationSpring.AddForce(
            new Vector3(
                -MathF.Abs(v.X * sway.StrafeRotationSway.X * 8f),
                -v.X * sway.StrafeRotationSway.Y * 8f,
                v.X * sway.StrafeRotationSway.Z * 8f
            ) * k
        );
    }

    void UpdateNoise(Player p, CameraPhysicsPreset preset, CameraMotionState state)
    {
        if (!state.Noise.Enabled)
            return;
        // Aiming swaps the amplitudes alone; the enabled flag, jitter and speed still come from
        // the movement state.
        var noise = p.Aim.Active ? preset.AimState.Noise : state.Noise;
        var j = App.Looks.Range(0f, state.Noise.MaxJitter);
        var t = Now * state.Noise.NoiseSpeed;
        // Subtracting 0.5 centres the noise on zero, so a sample of 0.75 with amplitude 2 gives
        // 0.5. The shifts by 1 and 2 read different noise for each axis.
        Vector3 Sample(Vector3 amp) =>
            new(
                (Perlin.Noise(j, t) - 0.5f) * amp.X,
                (Perlin.Noise(j + 1f, t) - 0.5f) * amp.Y,
                (Perlin.Noise(j + 2f, t) - 0.5f) * amp.Z
            );
        m_StatePosition += Sample(noise.PosNoiseAmplitude) / 1000f;
        m_StateRotation += Sample(noise.RotNoiseAmplitude) / 10f;
    }

    void ApplyStepForce(Player p)
    {
        if (m_CurrentState is not { StepForce.Enabled: true } state || p.Aim.Active)
            return;
        var f = state.StepForce;
        m_PositionSpring.AddForce(f.PositionForce.Force * 0.0001f, f.PositionForce.Distribution);
        m_RotationSpring.AddForce(f.RotationForce.Force * 0.01f, f.RotationForce.Distribution);
    }

    void OnStep()
    {
        if (Player is not { } p)
            return;
        if (p.Velocity.Val.LengthSquared() > MovingSpeedSquared && m_CurrentState is not null)
            ApplyStepForce(p);
        // The foot changes even when no push was given, which keeps the bob phase in line with the
        // step count.
        m_LastFootDown = m_LastFootDown == 0 ? 1 : 0;
    }

    void OnJump()
    {
        var jump = m_CameraPhysicsPreset.Jump;
        if (!jump.Enabled)
            return;
        m_PositionSpring.AddForce(jump.PositionForce.Force / 100f, jump.PositionForce.Distribution);
        m_RotationSpring.AddForce(jump.RotationForce.Force / 10f, jump.RotationForce.Distribution);
    }

    void OnFallImpact(float speed)
    {
        var fall = m_CameraPhysicsPreset.FallImpact;
        var s = MathF.Abs(speed);
        if (s <= fall.FallImpactRange.X)
            return;
        // The strength is a share of the upper limit, not of the range: with (2, 12), a speed of 6
        // gives 0.5, and one just above 2 starts near 0.17. An upper limit of zero or less gives
        // full strength.
        var f = fall.FallImpactRange.Y > 0f ? Math.Clamp(s / fall.FallImpactRange.Y, 0f, 1f) : 1f;
        AddPositionForce(
            Transform.InverseTransformDirection(fall.PosForce.Force) * f,
            fall.PosForce.Distribution
        );
        AddRotationForce(fall.RotForce.Force * f, fall.RotForce.Distribution);
    }

    void OnHealthChanged(DamageInfo info)
    {
        if (info.Delta >= HitKickThreshold)
            return;
        var hit = m_CameraPhysicsPreset.GetHitForce;
        // A hit without a direction gets a random one, since normalizing a zero vector would give
        // NaN and spoil the spring.
        var d =
            info.HitDirection == Vector3.Zero
                ? App.Play.OnUnitSphere()
                : Vector3.Normalize(info.HitDirection);
        // Grows with the damage: a loss of 20 pushes with 0.25 before PosForce is applied.
        var push = Transform.InverseTransformDirection(d * MathF.Abs(info.Delta) / 80f);
        m_PositionSpring_Force.AddForce(push * hit.PosForce, hit.Distribution);
        m_RotationSpring_Force.AddForce(App.Play.OnUnitSphere() * hit.RotForce, hit.Distribution);
    }

    void OnShakeEvent(ShakeEventData shake)
    {
        if (shake.ShakeType != ShakeType.Explosion)
            return;
        var d2 = Vector3.DistanceSquared(Transform.Position, shake.Position);
        var r2 = shake.Radius * shake.Radius;
        // Falls off with the squared distance: at 5 from a blast of radius 10 the strength is 1 -
        // 25 / 100 = 0.75 of the scale. The strict test also rules out a zero radius, so the
        // division is defined.
        if (d2 < r2)
            AddExplosionShake((1f - MathF.Min(d2 / r2, 1f)) * shake.Scale);
    }

    /// <summary>
    /// The queue and the shakes are kept, so a delayed force that comes due during death plays in
    /// the first late frame after respawn.
    /// </summary>
    void OnDeath() => PhysicsEnabled = false;

    void OnRespawn()
    {
        PhysicsEnabled = true;
        foreach (var s in m_Springs)
            s.Reset();
    }

    public void AddPositionForce(Vector3 positionForce, int distribution = 1) =>
        m_PositionSpring_Force.AddForce(positionForce, distribution);

    public void AddRotationForce(Vector3 rotationForce, int distribution = 1) =>
        m_RotationSpring_Force.AddForce(rotationForce, distribution);

    public void PlayDelayedCameraForces(DelayedCameraForce[] forces)
    {
        foreach (var f in forces)
            PlayDelayedCameraForce(f);
    }

    /// <summary>
    /// The play time is fixed now, but the force is read from the same object when it plays. A
    /// delay of zero still waits for the next late frame.
    /// </summary>
    public void PlayDelayedCameraForce(DelayedCameraForce force) =>
        m_QueuedCamForces.Add(new QueuedCameraForce(force, Now + force.Delay));

    public void ClearQueuedCamForces() => m_QueuedCamForces.Clear();

    public void AdjustRecoilSprings(SpringSettings settings)
    {
        m_PositionSpring_Recoil.Adjust(settings.Position);
        m_RotationSpring_Recoil.Adjust(settings.Rotation);
    }

    /// <summary>
    /// Running shakes share one pair of springs, so overlapping ones add up.
    /// </summary>
    public void DoShake(CameraShakeSettings shake, float scale) =>
        m_Shakes.Add(new CameraShake(shake, m_PositionShakeSpring, m_RotationShakeSpring, scale));

    public void AddExplosionShake(float scale) =>
        DoShake(m_CameraPhysicsPreset.CameraShakes.ExplosionShake, scale);

    /// <summary>Forces a state and a bob speed for previewing; none returns to the movement's own.</summary>
    public void SetStateToVisualize(CameraMotionState? state, float speed)
    {
        m_StateToVisualize = state;
        m_VisualizationSpeed = speed;
    }
}
