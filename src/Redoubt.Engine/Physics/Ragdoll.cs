using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>
/// The rigid bodies below its object as one rag doll. While every limb is kinematic it costs
/// nothing; as soon as one is made dynamic, joints are built between each limb and its nearest
/// limb above it. Limbs never touch one another, spin no faster than joints can hold, and sleep early.
/// </summary>
public sealed class Ragdoll : Component
{
    readonly List<Rigidbody> m_Limbs = [];
    readonly List<Constraint> m_Joints = [];
    PhysicsWorld? m_World;

    /// <summary>Largest swing of a limb away from its rest direction, in degrees.</summary>
    public float SwingLimit { get; set; } = 70f;

    /// <summary>Metres a second; limbs are clamped to it.</summary>
    public float MaxSpeed { get; set; } = 30f;

    /// <summary>Seconds below the rest threshold before the doll sleeps.</summary>
    public float SleepAfter { get; set; } = 0.5f;

    public bool HasJoints => m_Joints.Count > 0;

    public IReadOnlyList<Rigidbody> Limbs => m_Limbs;

    /// <summary>Makes every limb dynamic with gravity; the joints follow before the next step.</summary>
    public void Activate()
    {
        Collect();
        foreach (var limb in m_Limbs)
        {
            limb.UseGravity = true;
            limb.IsKinematic = false;
        }
        if (m_World is { } w)
            Update(w);
    }

    void Collect()
    {
        m_Limbs.Clear();
        foreach (var rb in SceneObject.GetComponentsInChildren<Rigidbody>(true))
        {
            m_Limbs.Add(rb);
            rb.Doll = this;
        }
    }

    protected internal override void OnEnable()
    {
        Collect();
        m_World = PhysicsWorld.Of(this);
        if (m_World is not null && !m_World.Dolls.Contains(this))
            m_World.Dolls.Add(this);
    }

    protected internal override void OnDisable()
    {
        RemoveJoints();
        m_World?.Dolls.Remove(this);
        m_World = null;
    }

    /// <summary>Called by the world before each step: builds or drops the joints as the limbs change.</summary>
    internal void Update(PhysicsWorld world)
    {
        var anyDynamic = false;
        foreach (var limb in m_Limbs)
            anyDynamic |= limb is { IsKinematic: false, Body: not null };
        if (anyDynamic && m_Joints.Count == 0)
            Build(world);
        else if (!anyDynamic && m_Joints.Count > 0)
            RemoveJoints();
    }

    void Build(PhysicsWorld world)
    {
        var solver = world.Solver;
        foreach (var limb in m_Limbs)
        {
            if (limb.Body is not { } body)
                continue;
            world.Refit(limb);
            world.ApplySettings(limb);
            limb.MaxLinearVelocity = MaxSpeed;
            body.DeactivationTime = TimeSpan.FromSeconds(SleepAfter);
            body.DeactivationThreshold = (0.3f, 0.3f);
            var parent = ParentLimb(limb);
            if (parent?.Body is not { } parentBody)
                continue;
            var anchor = limb.Transform.Position;
            var socket = solver.CreateConstraint<BallSocket>(parentBody, body);
            socket.Initialize(anchor.ToJ());
            m_Joints.Add(socket);
            var axis = anchor - parent.Transform.Position;
            axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
            var cone = solver.CreateConstraint<ConeLimit>(parentBody, body);
            cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0, SwingLimit));
            m_Joints.Add(cone);
        }
    }

    Rigidbody? ParentLimb(Rigidbody limb)
    {
        for (var o = limb.SceneObject.Parent; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb is not null && m_Limbs.Contains(rb))
                return rb;
            if (o == SceneObject)
                break;
        }
        return null;
    }

    void RemoveJoints()
    {
        if (m_World is { } w)
            foreach (var j in m_Joints)
                if (j.IsValid)
                    w.Solver.Remove(j);
        m_Joints.Clear();
    }

    protected internal override void OnDestroy() => RemoveJoints();
}
