using System.Numerics;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>
/// Makes its object, with the colliders on it and below it, a body moved by the solver. The
/// transform shows the pose interpolated between steps; the properties read the solver's pose.
/// </summary>
public sealed class Rigidbody : Component
{
    float m_Mass = 1f;
    bool m_IsKinematic;
    bool m_UseGravity = true;
    bool m_DetectCollisions = true;
    bool m_Continuous;
    float m_Drag;
    float m_AngularDrag = 0.05f;
    Vector3 m_Velocity;
    Vector3 m_AngularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal PhysicsWorld? World;
    internal Vector3 PrevPosition;
    internal Vector3 CurrPosition;
    internal Quaternion PrevRotation = Quaternion.Identity;
    internal Quaternion CurrRotation = Quaternion.Identity;
    internal int WrittenVersion = -1;
    internal Vector3 PreStepVelocity;
    internal bool MovedByScript;

    /// <summary>The rag doll that owns this limb, if any; its limbs never touch each other.</summary>
    internal Ragdoll? Doll;

    /// <summary>Kilograms; at least 0.0001.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            m_Mass = MathF.Max(1e-4f, value);
            World?.Refit(this);
        }
    }

    /// <summary>Moved by its transform, not by forces; others still bump into it.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value)
                return;
            m_IsKinematic = value;
            World?.ApplySettings(this);
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>When false the body touches nothing; casts still find its colliders.</summary>
    public bool DetectCollisions
    {
        get => m_DetectCollisions;
        set
        {
            m_DetectCollisions = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Sweeps the body's motion each step so that fast bodies do not pass through thin ground.</summary>
    public bool ContinuousDetection
    {
        get => m_Continuous;
        set
        {
            m_Continuous = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Linear drag a second: velocity is divided by 1 + drag·dt each step.</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            m_Drag = MathF.Max(0, value);
            World?.ApplySettings(this);
        }
    }

    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            m_AngularDrag = MathF.Max(0, value);
            World?.ApplySettings(this);
        }
    }

    /// <summary>Radians a second; faster spins are clamped after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Metres a second; faster bodies are clamped after each step (rag dolls use it).</summary>
    public float MaxLinearVelocity { get; set; } = float.PositiveInfinity;

    /// <summary>Shows poses between steps so that motion looks smooth at any frame rate.</summary>
    public bool Interpolate { get; set; } = true;

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToN() : m_Velocity;
        set
        {
            if (!MathX.IsFinite(value))
                return;
            m_Velocity = value;
            if (Body is { } b && !m_IsKinematic)
            {
                b.Velocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToN() : m_AngularVelocity;
        set
        {
            if (!MathX.IsFinite(value))
                return;
            m_AngularVelocity = value;
            if (Body is { } b && !m_IsKinematic)
            {
                b.AngularVelocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// The solver's position, which the shown transform trails by up to a step; a kinematic
    /// body is where its transform is.
    /// </summary>
    public Vector3 Position
    {
        get => Body is { } b && !m_IsKinematic ? b.Position.ToN() : Transform.Position;
        set => MovePosition(value);
    }

    public Quaternion Rotation
    {
        get => Body is { } b && !m_IsKinematic ? b.Orientation.ToN() : Transform.Rotation;
        set => MoveRotation(value);
    }

    /// <summary>Whether the solver has put the body to rest.</summary>
    public bool IsSleeping => Body is { } b && !b.IsActive;

    /// <summary>Places the body at once, with its transform.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!MathX.IsFinite(position))
            return;
        Transform.Position = position;
        World?.Teleport(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!MathX.IsFinite(rotation))
            return;
        Transform.Rotation = rotation;
        World?.Teleport(this);
    }

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes the body at its centre; every mode acts at once, forces over one step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(force) || m_IsKinematic)
            return;
        Velocity += LinearChange(force, mode);
    }

    public void AddForce(Vector3 force, Vector3 position, ForceMode mode)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>A push at a world point, which also spins the body.</summary>
    public void AddForceAtPosition(
        Vector3 force,
        Vector3 position,
        ForceMode mode = ForceMode.Force
    ) => AddForce(force, position, mode);

    /// <summary>A push along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(torque) || m_IsKinematic)
            return;
        switch (mode)
        {
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                return;
            case ForceMode.Acceleration:
                AngularVelocity += torque * Step;
                return;
        }
        var impulse = mode == ForceMode.Force ? torque * Step : torque;
        AngularVelocity += Body is { } b
            ? JVector.Transform(impulse.ToJ(), b.Data.InverseInertiaWorld).ToN()
            : impulse / m_Mass;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A blast: pushes away from <paramref name="position"/> lowered by
    /// <paramref name="upwardsModifier"/>, falling off linearly to nothing at
    /// <paramref name="radius"/> from the body's nearest collider point (0 means no fall-off).
    /// </summary>
    public void AddExplosionForce(
        float force,
        Vector3 position,
        float radius,
        float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force
    )
    {
        var nearest = NearestPoint(position);
        var distance = Vector3.Distance(nearest, position);
        if (radius > 0 && distance > radius)
            return;
        var scale = radius > 0 ? 1f - distance / radius : 1f;
        var from = position - new Vector3(0, upwardsModifier, 0);
        var dir = Position - from;
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * scale), mode);
    }

    Vector3 NearestPoint(Vector3 from)
    {
        var best = Position;
        var bestD = Vector3.DistanceSquared(best, from);
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.AttachedRigidbody != this || c.IsTrigger)
                continue;
            var p = c.ClosestPoint(from);
            var d = Vector3.DistanceSquared(p, from);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }

    static float Step => Application.IsRunning ? Application.Current.Clock.FixedDeltaTime : 0.02f;

    Vector3 LinearChange(Vector3 v, ForceMode mode) =>
        mode switch
        {
            ForceMode.Force => v * Step / m_Mass,
            ForceMode.Impulse => v / m_Mass,
            ForceMode.Acceleration => v * Step,
            _ => v,
        };

    internal Vector3 StoredVelocity => m_Velocity;

    internal Vector3 StoredAngularVelocity => m_AngularVelocity;

    protected internal override void OnCreate()
    {
        if (Enabled)
            PhysicsWorld.Of(this)?.Register(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(this)?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.Unregister(this);
}
