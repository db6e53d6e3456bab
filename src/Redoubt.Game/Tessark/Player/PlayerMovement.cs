/*
 * Drives the character controller from the player's move input and approves or refuses the start
 * of a run, jump, crouch or prone. The first frame registers the Try_ methods on the player's
 * activities, so input code only asks and the answer is given here. Each later frame moves the
 * controller by the velocity worked out the frame before, handles landing and head bumps, then
 * computes the next velocity by the airborne or the grounded path. Both paths share
 * m_DesiredVelocityLocal, kept in the player's own frame, and m_CurrentMovementState, whose module
 * sets speed and step length. Grounding and velocity are published last, for listeners and the
 * next frame.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Moves the first-person player with its character controller, and decides whether it may run,
/// jump, crouch and lie prone.
/// </summary>
public sealed class PlayerMovement : PlayerComponent
{
    /// <summary>Squared target speed above which the player counts as walking.</summary>
    const float WalkThreshold = 0.05f;

    /// <summary>Stamina that a run needs to start.</summary>
    const float MinRunStamina = 15f;

    /// <summary>
    /// Normal of the latest controller contact, kept until the next one; zero means nothing has
    /// been touched yet.
    /// </summary>
    public Vector3 SurfaceNormal { get; private set; }

    /// <summary>The controller's standing height, taken on the first frame.</summary>
    public float DefaultHeight { get; private set; }

    /// <summary>Authored.</summary>
    public required CharacterController m_Controller;

    /// <summary>Layers that block standing up.</summary>
    public int m_ObstacleCheckMask = Layers.All;

    /// <summary>Metres a second squared.</summary>
    public float m_Gravity = 20f;

    public CoreMovementModule m_CoreMovement = new();
    public MovementStateModule m_RunState = new();
    public LowerHeightStateModule m_CrouchState = new();
    public LowerHeightStateModule m_ProneState = new();
    public JumpStateModule m_JumpState = new();
    public SlidingStateModule m_SlidingState = new();

    /// <summary>
    /// Null while standing or walking, when the plain core speeds and step length apply.
    /// </summary>
    MovementStateModule? m_CurrentMovementState;
    Vector3 m_DesiredVelocityLocal;
    /// <summary>
    /// World space, unlike m_DesiredVelocityLocal, because it is built from the surface normal.
    /// </summary>
    Vector3 m_SlideVelocity;
    CollisionFlags m_CollisionFlags;
    bool m_PreviouslyGrounded;
    float m_LastLandTime;
    float m_NextTimeCanChangeHeight;
    float m_DistMovedSinceLastCycleEnded;
    float m_CurrentStepLength;

    public bool IsGrounded => m_Controller.IsGrounded;

    public Vector3 Velocity => m_Controller.Velocity;

    public float SlopeLimit => m_Controller.SlopeLimit;

    /// <summary>The run, crouch or prone module in force, if any.</summary>
    public MovementStateModule? CurrentMovementState => m_CurrentMovementState;

    /// <summary>Velocity in the player's own frame: x right, y up, z forward.</summary>
    public Vector3 DesiredVelocityLocal => m_DesiredVelocityLocal;

    static float Now => Time.Time;

    protected override void OnCreate()
    {
        // Starting one unit up lets the ray find ground slightly above the origin. With a reach of
        // 3 it covers about 2 units below an upright player; on a miss the position stays as
        // authored.
        var origin = Transform.Position + Transform.Up;
        if (
            Physics.Raycast(
                origin,
                -Vector3.UnitY,
                out var hit,
                3f,
                Physics.AllLayers,
                QueryTriggers.Ignore
            )
        )
            Transform.Position = hit.Point + new Vector3(0f, 0.08f, 0f);
    }

    protected override void OnFirstFrame()
    {
        // Must be read before any crouch or prone changes the height, since standing up returns to
        // this value.
        DefaultHeight = m_Controller.Height;
        m_Controller.Hit += OnControllerHit;
        if (Player is not { } p)
            return;
        p.Run.SetStartTryer(Try_Run);
        p.Run.AddStopListener(StopRun);
        p.Jump.SetStartTryer(Try_Jump);
        p.Crouch.SetStartTryer(() => Try_ToggleCrouch(m_CrouchState));
        p.Crouch.SetStopTryer(() => Try_ToggleCrouch(null));
        p.Prone.SetStartTryer(() => Try_ToggleProne(m_ProneState));
        p.Prone.SetStopTryer(() => Try_ToggleProne(null));
        p.IsGrounded.AddChangeListener(OnGroundingStateChanged);
        p.Death.AddListener(OnDeath);
    }

    protected override void OnDestroy() => m_Controller.Hit -= OnControllerHit;

    void OnControllerHit(ControllerHit hit) => SurfaceNormal = hit.Normal;

    protected override void OnFrame()
    {
        if (Player is not { } p)
            return;
        // The move uses last frame's velocity. Grounding is read before Move for the displacement
        // and again afterwards, because Move can change it.
        var dt = Time.DeltaTime;
        var grounded = m_Controller.IsGrounded;
        var v = Vector3.Transform(m_DesiredVelocityLocal, Transform.Rotation);
        // On the ground a fixed downward shift, not scaled by time, holds the controller against
        // the floor. A jump uses its own upward speed instead, or it could never leave the ground.
        var displacement = grounded
            ? new Vector3(
                v.X * dt,
                p.Jump.Active ? v.Y * dt : -m_CoreMovement.AntiBumpFactor,
                v.Z * dt
            )
            : v * dt;
        m_CollisionFlags = m_Controller.Move(displacement);

        // Touching below after an ungrounded frame is a landing. The impact speed is sent before
        // the velocity is shortened, so fall damage sees the full speed; after a jump the
        // remaining velocity is cut to length 1.
        if ((m_CollisionFlags & CollisionFlags.Below) != 0 && !m_PreviouslyGrounded)
        {
            var wasJumping = p.Jump.Active;
            if (wasJumping)
                p.Jump.ForceStop();
            p.FallImpact.Send(MathF.Abs(m_DesiredVelocityLocal.Y));
            m_LastLandTime = Now;
            if (wasJumping && m_DesiredVelocityLocal.LengthSquared() > 1f)
                m_DesiredVelocityLocal = Vector3.Normalize(m_DesiredVelocityLocal);
        }

        // A ceiling hit while rising turns the upward speed round: with a bounce factor of 0.2, a
        // rise of 5 becomes a fall of 1.
        if (
            (m_CollisionFlags & CollisionFlags.Above) != 0
            && !m_Controller.IsGrounded
            && m_DesiredVelocityLocal.Y > 0f
        )
            m_DesiredVelocityLocal.Y *= -m_CoreMovement.HeadBounceFactor;

        var target = CalcTargetVelocity(p);
        // A jump that is still grounded takes neither path, since the grounded one would pull its
        // take-off speed towards zero.
        if (!m_Controller.IsGrounded)
            UpdateAirborneMovement(p, target, dt);
        else if (!p.Jump.Active)
            UpdateGroundedMovement(p, target, dt);

        p.IsGrounded.Set(m_Controller.IsGrounded);
        p.Velocity.Set(m_Controller.Velocity);
        // Updated last: the landing test and the walked-off-an-edge test both need the previous
        // frame's value.
        m_PreviouslyGrounded = m_Controller.IsGrounded;
    }

    Vector3 CalcTargetVelocity(Player p)
    {
        var input = p.MoveInput.Val;
        // Keeps diagonals from being faster: (1, 1) becomes about (0.71, 0.71), while a partly
        // tilted stick keeps its smaller length.
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        var target = Vector3.Zero;
        if (input != Vector2.Zero)
        {
            var core = m_CoreMovement;
            // Backward input wins over sideways, and sideways over forward, so a forward diagonal
            // uses SideSpeed.
            var speed =
                input.Y < 0f ? core.BackSpeed
                : input.X != 0f ? core.SideSpeed
                : core.ForwardSpeed;
            // In a run the module's SpeedMultiplier replaces the speed outright; for crouch and
            // prone it scales it.
            if (p.Run.Active && (speed == core.ForwardSpeed || speed == core.SideSpeed))
                speed = m_CurrentMovementState?.SpeedMultiplier ?? speed;
            else if (m_CurrentMovementState is { } state)
                speed *= state.SpeedMultiplier;
            target = new Vector3(input.X, 0f, input.Y) * speed;
        }
        return target * p.MovementSpeedFactor.Val;
    }

    void UpdateAirborneMovement(Player p, Vector3 target, float dt)
    {
        // Walked off an edge: the fall starts from rest.
        if (m_PreviouslyGrounded && !p.Jump.Active)
            m_DesiredVelocityLocal.Y = 0f;
        // Input only adds to the velocity here and nothing damps it, so momentum from the ground
        // carries through the air.
        m_DesiredVelocityLocal +=
            target * m_CoreMovement.Acceleration * m_CoreMovement.AirborneControl * dt;
        m_DesiredVelocityLocal.Y -= m_Gravity * dt;
    }

    void UpdateGroundedMovement(Player p, Vector3 target, float dt)
    {
        var slope = SurfaceNormal == Vector3.Zero ? 0f : MathX.Angle(Vector3.UnitY, SurfaceNormal);
        // The curve is read at the slope's share of the limit: 22.5 degrees under a limit of 45
        // gives 0.5.
        if (m_Controller.SlopeLimit > 0f)
            target *= m_CoreMovement.SlopeSpeedMult.Evaluate(slope / m_Controller.SlopeLimit);

        var rate = target != Vector3.Zero ? m_CoreMovement.Acceleration : m_CoreMovement.Damping;
        // Closes part of the gap to the target each frame: a rate of 5 over 0.02 seconds closes a
        // tenth. The clamp stops a long frame from overshooting.
        var factor = Math.Clamp(rate * dt, 0f, 1f);
        m_DesiredVelocityLocal += (target - m_DesiredVelocityLocal) * factor;

        var s = target.LengthSquared();
        if (s > WalkThreshold && !p.Walk.Active && !p.Run.Active && !p.Crouch.Active)
            p.Walk.ForceStart();
        else if (
            p.Walk.Active
            && (s < WalkThreshold || p.Run.Active || p.Crouch.Active || p.Prone.Active)
        )
            p.Walk.ForceStop();

        // The exact comparison with 0 works because PlayerVitals clamps stamina at 0.
        if (p.Run.Active && (s == 0f || p.MoveInput.Val.Y < 0f || p.Stamina.Val == 0f))
            p.Run.ForceStop();

        if (m_SlidingState.Enabled)
        {
            // Sliding builds up only without move input. Normal minus up points downhill: at 45
            // degrees it is about 0.71 sideways and 0.29 down. Otherwise the slide fades out over
            // several frames.
            if (slope > m_SlidingState.SlideTreeshold && p.MoveInput.Val == Vector2.Zero)
                m_SlideVelocity += (SurfaceNormal - Vector3.UnitY) * m_SlidingState.SlideSpeed * dt;
            else
                m_SlideVelocity = Vector3.Lerp(
                    m_SlideVelocity,
                    Vector3.Zero,
                    Math.Clamp(dt * 10f, 0f, 1f)
                );
            m_DesiredVelocityLocal += Transform.InverseTransformDirection(m_SlideVelocity);
        }

        m_DistMovedSinceLastCycleEnded += m_DesiredVelocityLocal.Length() * dt;
        var stepLength = m_CurrentMovementState?.StepLength ?? m_CoreMovement.StepLength;
        // Eases towards the new stride by at most one unit a second, so changing posture doesn't
        // make the cycle jump.
        m_CurrentStepLength = MathX.MoveTowards(m_CurrentStepLength, stepLength, dt);
        // A step length still at zero (no time has passed yet) has no phase to report.
        if (m_CurrentStepLength <= 0f)
            return;
        if (m_DistMovedSinceLastCycleEnded > m_CurrentStepLength)
        {
            // The excess carries over: 2.1 moved with a step of 2 leaves 0.1, a phase of 0.05.
            m_DistMovedSinceLastCycleEnded -= m_CurrentStepLength;
            p.MoveCycleEnded.Send();
        }
        p.MoveCycle.Set(m_DistMovedSinceLastCycleEnded / m_CurrentStepLength);
    }

    bool Try_Run()
    {
        if (Player is not { } p)
            return false;
        if (!m_RunState.Enabled || p.Stamina.Val < MinRunStamina)
            return false;
        if (
            p.MoveInput.Val.Y < 0f
            || !p.IsGrounded.Val
            || p.Crouch.Active
            || p.Aim.Active
            || p.Prone.Active
        )
            return false;
        // Set only once every condition has passed; the stop listener StopRun clears it again.
        m_CurrentMovementState = m_RunState;
        return true;
    }

    void StopRun() => m_CurrentMovementState = null;

    bool Try_Jump()
    {
        if (Player is not { } p)
            return false;
        // While crouched, the jump request is spent on standing up and no jump starts.
        if (p.Crouch.Active)
        {
            p.Crouch.TryStop();
            return false;
        }
        if (p.Prone.Active)
        {
            // Without room to stand, rising from prone to a crouch is tried instead.
            if (!p.Prone.TryStop())
                p.Crouch.TryStart();
            return false;
        }
        if (
            !m_JumpState.Enabled
            || !m_Controller.IsGrounded
            || Now <= m_LastLandTime + m_JumpState.JumpTimer
        )
            return false;
        // Take-off speed that peaks at JumpHeight: gravity 20 and height 1 give the root of 40,
        // about 6.3.
        m_DesiredVelocityLocal.Y = MathF.Sqrt(2f * m_Gravity * m_JumpState.JumpHeight);
        return true;
    }

    bool Try_ToggleCrouch(LowerHeightStateModule? state) =>
        Try_ToggleLowered(m_CrouchState, state, p => p.Crouch, p => p.Prone);

    bool Try_ToggleProne(LowerHeightStateModule? state) =>
        Try_ToggleLowered(m_ProneState, state, p => p.Prone, p => p.Crouch);

    /// <summary>
    /// Serves both start and stop: an active posture asks for null, the standing height. Once the
    /// height change is approved, the other posture is stopped, so crouch and prone exclude each
    /// other.
    /// </summary>
    bool Try_ToggleLowered(
        LowerHeightStateModule own,
        LowerHeightStateModule? state,
        Func<Player, Activity> activity,
        Func<Player, Activity> other
    )
    {
        if (!own.Enabled || Player is not { } p)
            return false;
        if (!Try_ChangeControllerHeight(activity(p).Active ? null : state))
            return false;
        other(p).ForceStop();
        return true;
    }

    bool Try_ChangeControllerHeight(LowerHeightStateModule? state)
    {
        if (Player is not { } p)
            return false;
        // Lowering starts a cooldown of TransitionDuration that also holds back standing up;
        // standing up starts none. The zero test lets the first change through.
        if (
            (m_NextTimeCanChangeHeight != 0f && Now <= m_NextTimeCanChangeHeight)
            || !p.IsGrounded.Val
            || p.Run.Active
        )
            return false;
        var target = state?.ControllerHeight ?? DefaultHeight;
        var current = m_Controller.Height;
        // Only growth needs headroom, which includes going from prone to a taller crouch. The
        // check precedes any state change, so a refusal leaves everything as it was.
        if (target > current && Blocked(current, target - current))
            return false;
        if (state is not null)
            m_NextTimeCanChangeHeight = Now + state.TransitionDuration;
        SetHeight(target);
        m_CurrentMovementState = state;
        return true;
    }

    /// <summary>Whether something other than the player stands within the growth above its head.</summary>
    bool Blocked(float height, float growth)
    {
        var hits = Physics.RaycastAll(
            Transform.Position + Transform.Up * height,
            Transform.Up,
            growth,
            m_ObstacleCheckMask,
            QueryTriggers.Ignore
        );
        // The ray starts at the top of the player's own controller, so hits on that are ignored.
        foreach (var h in hits)
            if (h.Collider != m_Controller)
                return true;
        return false;
    }

    void SetHeight(float height)
    {
        m_Controller.Height = height;
        // A centre at half the height keeps the bottom at the player's origin, so the height
        // changes at the head.
        m_Controller.Center = Vector3.UnitY * (height / 2f);
    }

    void OnGroundingStateChanged(bool grounded)
    {
        // Leaving the ground ends walking and running; Try_Run needs ground, so a run must be
        // started afresh after landing.
        if (grounded || Player is not { } p)
            return;
        p.Walk.ForceStop();
        p.Run.ForceStop();
    }

    void OnDeath() => m_DesiredVelocityLocal = Vector3.Zero;
}
