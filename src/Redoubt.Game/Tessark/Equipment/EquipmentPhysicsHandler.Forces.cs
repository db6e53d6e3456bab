/*
 * Turns the player's movement into small offsets and spring forces for the held item. UpdateBob
 * and UpdateNoise add to the shared state position and rotation, while UpdateSway and the event
 * kicks push the position and rotation springs. Recoil has its own pair of springs, so it can be
 * tuned without changing the sway. On_StepTaken flips m_LastFootDown, from which UpdateBob works
 * out its half of the cycle. Methods return early when the settings, state or player they need are
 * missing, and a missing spring is skipped.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

// The forces of one physics step and of the player's events: the bob, the sway, the noise, and
// the kicks of steps, jumps, landings and recoil.
public sealed partial class EquipmentPhysicsHandler
{
    void UpdateBob(float deltaTime)
    {
        if (m_CurrentState is not { } state || !state.Bob.Enabled || Player is not { } p)
            return;
        // Stops the bob when aiming almost at rest; the limit is on the squared speed, so it means
        // about 0.32.
        if (p.Aim.Active && SpeedSquared < 0.1f)
            return;
        // The phase in radians, where a full cycle of 2π spans two steps. In normal play a
        // MoveCycle of 0.5 gives π/2 on one foot and 3π/2 on the other.
        float b;
        if (m_StateToVisualize is not null)
        {
            // A visualized state has no real steps to follow, so the phase runs on its own clock.
            // A speed of 4 adds 8 radians a second, which makes a cycle of about 0.79 s.
            m_CurrentBobParam += m_VisualizationSpeed * 2f * deltaTime;
            // The phase stays above π for half the cycle, so the flag is what limits this to one
            // step force per cycle.
            if (!m_FirstStepTriggered && m_CurrentBobParam >= MathF.PI)
            {
                m_FirstStepTriggered = true;
                ApplyStepForce();
            }
            if (m_CurrentBobParam >= MathF.PI * 2f)
            {
                // Subtracting a full turn instead of setting zero keeps the overshoot, so 6.30
                // becomes about 0.017 and the rhythm does not drift.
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
        // Y runs at twice the frequency and so moves once per step, while X and Z swing once in
        // two steps. An amplitude of 100 gives an offset of at most 0.001.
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
        // Limits the length but keeps the direction: with a maximum of 5, an input of (6, 8)
        // becomes (3, 4).
        if (look.Length() > sway.MaxLookInput)
            look = Vector2.Normalize(look) * sway.MaxLookInput;
        m_PositionSpring?.AddForce(
            new Vector3(
                0.125f * sway.LookPositionSway.X * look.X,
                -0.125f * sway.LookPositionSway.Y * look.Y,
                -0.125f * sway.LookPositionSway.Z * look.Y
            ) * d
        );
        // The axes cross over: looking up or down turns the item about X, and looking sideways
        // turns it about both Y and Z.
        m_RotationSpring?.AddForce(
            new Vector3(
                1.25f * sway.LookRotationSway.X * look.Y,
                -1.25f * sway.LookRotationSway.Y * look.X,
                -1.25f * sway.LookRotationSway.Z * look.X
            ) * d
        );
        // Vertical speeds below 1.5 either way count as none, so small height changes do not tilt
        // the item.
        var v = p.Velocity.Val.Y;
        if (MathF.Abs(v) < 1.5f)
            v = 0f;
        var fall = new Vector3(
            dt * v * sway.FallSway.X * 0.2f,
            dt * v * sway.FallSway.Y * 0.2f,
            MathF.Max(sway.FallSway.Z, 0f)
        );
        // On the ground, X and Y are damped by a further 30 times the step time, which is 0.6 for
        // a step of 0.02 s.
        if (p.IsGrounded.Val)
            fall = new Vector3(fall.X * 30f * dt, fall.Y * 30f * dt, fall.Z);
        m_RotationSpring?.AddForce(fall);
        // The velocity is taken into local space, so X is sideways movement and Z is forward
        // movement whichever way the player faces.
        var s = Transform.InverseTransformVector(p.Velocity.Val / 60f);
        // The absolute value makes Y push downwards for a strafe to either side, while X and Z
        // follow the direction of movement.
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
        // A new column is drawn on each call, so a larger MaxJitter makes the noise jump more, and
        // 0 leaves a smooth curve over time.
        var r = App.Looks.Range(0f, noise.MaxJitter);
        var t = Time.Time * noise.NoiseSpeed;
        // Subtracting 0.5 centres the noise around zero, so it does not push the item to one side.
        // The columns one apart give each axis its own curve.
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
        // A prone state being visualized borrows the walk force, as no prone module is among the
        // choices below.
        var walking =
            p.Walk.Active
            || (m_StateToVisualize is not null && m_StateToVisualize == physics.ProneState);
        // The first match wins in the order walk, crouch, run; with none active there is no step
        // force.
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
        // The kick needs a squared speed above 0.2, about 0.45 in speed.
        if (SpeedSquared > 0.2f && m_Physics is not null)
            ApplyStepForce();
        // The foot changes even when no force was applied, because the bob phase must stay in time
        // with the steps.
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
        // Aiming halves the impact, so a landing at speed 8 kicks like one at 4.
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

    /// <summary>
    /// A distribution below 2 adds the whole force at once, and higher values hand it to the spring
    /// to be spread out; ApplyRotationRecoil follows the same rule.
    /// </summary>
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

    /// <summary>
    /// Only the recoil pair is retuned, so the springs that carry sway, steps and landings keep
    /// their settings.
    /// </summary>
    public void AdjustRecoilSprings(SpringSettings springSettings)
    {
        m_PosRecoilSpring?.Adjust(springSettings.Position);
        m_RotRecoilSpring?.Adjust(springSettings.Rotation);
    }
}
