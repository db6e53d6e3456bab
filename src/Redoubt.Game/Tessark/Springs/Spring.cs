/*
 * Simulates a position under stiffness, damping and pushes, and writes a smoothed copy of it to a
 * transform. StepPhysics and the force methods change m_Velocity and move m_Position through
 * Advance; StepFrame then eases m_LerpedPosition towards m_Position and applies it according to
 * the Type. Pushes spread over time wait in m_DistributedForce, which StepPhysics consumes from
 * the front. Adjust has to supply stiffness and damping before the spring pulls towards its rest
 * position.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// A damped three-axis spring driving a transform's local position, rotation or scale. Its owner
/// steps the simulation every physics step and the smoothed output every frame.
/// </summary>
public sealed class Spring
{
    public enum Type
    {
        DontUpdate = 0,
        OverrideLocalPosition = 1,
        AddToLocalPosition = 2,
        OverrideLocalRotation = 3,
        AddToLocalRotation = 4,
        OverrideLocalScale = 5,
        AddToLocalScale = 6,
    }

    /// <summary>Stiffness and damping per axis.</summary>
    public readonly record struct Data(Vector3 Stiffness, Vector3 Damping)
    {
        public static Data Default => new(new Vector3(0.1f), new Vector3(0.25f));

        public override string ToString() =>
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Stiffness: {0} | Damping: {1}",
                Stiffness,
                Damping
            );
    }

    /// <summary>How many physics steps a force can be spread over.</summary>
    public const int MaxDistribution = 100;

    readonly Type m_Type;
    readonly Transform m_Transform;
    readonly Vector3 m_RestPosition;
    /// <summary>
    /// A queue by step: slot 0 is added at the next physics step, slot 1 at the one after.
    /// </summary>
    readonly Vector3[] m_DistributedForce = new Vector3[MaxDistribution];
    /// <summary>
    /// Stiffness and damping stay zero until Adjust is called; Data.Default is not applied by the
    /// constructor. With both at zero, nothing pulls towards rest and velocity does not decay.
    /// </summary>
    Vector3 m_Stiffness;
    Vector3 m_Damping;
    Vector3 m_Position;
    Vector3 m_LerpedPosition;
    Vector3 m_Velocity;

    public Spring(
        Type type,
        Transform transform,
        Vector3 restVector = default,
        float lerpSpeed = 0f
    )
    {
        m_Type = type;
        m_Transform = transform;
        m_RestPosition = restVector;
        LerpSpeed = lerpSpeed;
    }

    /// <summary>Multiplies the position at every advance.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Smoothing speed of the output; 0 or less means none.</summary>
    public float LerpSpeed { get; set; }

    /// <summary>The smoothed output, not the simulated position.</summary>
    public Vector3 Position => m_LerpedPosition;

    public void Adjust(Vector3 stiffness, Vector3 damping)
    {
        m_Stiffness = stiffness;
        m_Damping = damping;
    }

    public void Adjust(Data data) => Adjust(data.Stiffness, data.Damping);

    /// <summary>Clears position, velocity and queued forces; the smoothed output stays.</summary>
    public void Reset()
    {
        // Zero rather than m_RestPosition, so a spring with another rest point travels back to it
        // over the following steps.
        m_Position = Vector3.Zero;
        m_Velocity = Vector3.Zero;
        Array.Clear(m_DistributedForce);
    }

    public void StepPhysics()
    {
        // The length is squared, so the threshold is a push of about 0.00001.
        if (m_DistributedForce[0].LengthSquared() >= 1e-10f)
        {
            m_Velocity += m_DistributedForce[0];
            Advance();
            // Moves the queue one slot forward, so [a, b, 0] becomes [b, 0, 0]. Stopping at the
            // first zero saves walking all the slots, and relies on the queued pushes lying
            // without gaps from slot 0.
            for (var i = 0; i < MaxDistribution; i++)
            {
                m_DistributedForce[i] =
                    i < MaxDistribution - 1 ? m_DistributedForce[i + 1] : Vector3.Zero;
                if (m_DistributedForce[i] == Vector3.Zero)
                    break;
            }
        }
        // No time step enters here, so stiffness and damping act per call and the feel depends on
        // the physics rate. With rest 0, position 1, stiffness 0.1 and damping 0.25, velocity goes
        // from 0 to -0.1, is damped to -0.075, and the position becomes 0.925.
        m_Velocity += (m_RestPosition - m_Position) * m_Stiffness;
        m_Velocity *= Vector3.One - m_Damping;
        Advance();
    }

    public void StepFrame()
    {
        // At LerpSpeed 25 a 0.02 s frame covers half the remaining distance; from 0.04 s on, the
        // clamp makes the output land exactly on the position.
        if (LerpSpeed > 0f)
            m_LerpedPosition = Vector3.Lerp(
                m_LerpedPosition,
                m_Position,
                Math.Clamp(Redoubt.Engine.Application.Current.Clock.DeltaTime * LerpSpeed, 0f, 1f)
            );
        else
            m_LerpedPosition = m_Position;
        // The Add cases add the whole output at each call, so the owner must write the base pose
        // again before each frame or the offsets pile up. DontUpdate matches no case, and its
        // output is read through Position.
        switch (m_Type)
        {
            case Type.OverrideLocalPosition:
                m_Transform.LocalPosition = m_LerpedPosition;
                break;
            case Type.AddToLocalPosition:
                m_Transform.LocalPosition += m_LerpedPosition;
                break;
            case Type.OverrideLocalRotation:
                m_Transform.LocalEulerAngles = m_LerpedPosition;
                break;
            case Type.AddToLocalRotation:
                m_Transform.LocalEulerAngles += m_LerpedPosition;
                break;
            case Type.OverrideLocalScale:
                m_Transform.LocalScale = m_LerpedPosition;
                break;
            case Type.AddToLocalScale:
                m_Transform.LocalScale += m_LerpedPosition;
                break;
        }
    }

    /// <summary>Acts at once, before the next physics step.</summary>
    public void AddForce(Vector3 forceVector)
    {
        m_Velocity += forceVector;
        Advance();
    }

    public void AddForce(Vector3 forceVector, int distribution)
    {
        if (distribution > 1)
            AddDistributedForce(forceVector, distribution);
        else
            AddForce(forceVector);
    }

    public void AddForce(SpringForce force) => AddForce(force.Force, force.Distribution);

    /// <summary>One portion now, the rest one per physics step.</summary>
    public void AddDistributedForce(Vector3 force, int distribution)
    {
        // Capped at the queue length, and raised to 1 so that the division below never meets zero.
        var n = Math.Min(distribution, MaxDistribution);
        if (n < 2)
            n = 1;
        var portion = force / n;
        m_Velocity += portion;
        Advance();
        // Adds to what is queued, so overlapping pushes sum up. A force of 10 over 5 steps gives
        // portions of 2: one applied above, four in slots 0 to 3.
        for (var i = 0; i < n - 1; i++)
            m_DistributedForce[i] += portion;
    }

    public void AddDistributedForce(SpringForce force) =>
        AddDistributedForce(force.Force, force.Distribution);

    void Advance()
    {
        // Scale multiplies the whole position, not just the movement: position 1, velocity 1 and
        // Scale 0.5 give 1. A Scale below 1 therefore also draws the position towards zero at each
        // advance.
        m_Position = (m_Position + m_Velocity) * Scale;
        m_Position = Vector3Utils.GetNaNSafeVector3(m_Position);
    }
}
