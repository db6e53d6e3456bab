using System.Numerics;
using Redoubt.Engine;
using Tessark.Equipment;

namespace Tessark;

/// <summary>
/// The camera's springs for impulses: equipment pushes them at once or queues pushes for later
/// (equip, fire, reload, swing and hit kicks).
/// </summary>
public sealed class CameraPhysicsHandler : PlayerComponent
{
    /// <summary>Spring constants of the impulse springs.</summary>
    public SpringSettings m_ForceSpringSettings = SpringSettings.Default;
    public float m_SpringLerpSpeed = 25f;

    Spring? m_PositionSpring_Force;
    Spring? m_RotationSpring_Force;
    readonly List<QueuedCameraForce> m_QueuedCamForces = [];

    /// <summary>Factor on the head bob while aiming; written by equipment.</summary>
    public float AimHeadbobMod { get; set; } = 1f;

    public bool PhysicsEnabled { get; set; } = true;

    public int QueuedCamForceCount => m_QueuedCamForces.Count;

    protected override void OnCreate()
    {
        m_PositionSpring_Force = new Spring(
            Spring.Type.OverrideLocalPosition,
            Transform,
            default,
            m_SpringLerpSpeed
        );
        m_RotationSpring_Force = new Spring(
            Spring.Type.OverrideLocalRotation,
            Transform,
            default,
            m_SpringLerpSpeed
        );
        m_PositionSpring_Force.Adjust(m_ForceSpringSettings.Position);
        m_RotationSpring_Force.Adjust(m_ForceSpringSettings.Rotation);
    }

    public void AddPositionForce(Vector3 positionForce, int distribution) =>
        m_PositionSpring_Force?.AddForce(positionForce, distribution);

    public void AddRotationForce(Vector3 rotationForce, int distribution) =>
        m_RotationSpring_Force?.AddForce(rotationForce, distribution);

    public void PlayDelayedCameraForces(DelayedCameraForce[]? forces)
    {
        if (forces is null)
            return;
        foreach (var f in forces)
            PlayDelayedCameraForce(f);
    }

    public void PlayDelayedCameraForce(DelayedCameraForce? force)
    {
        if (force is not null)
            m_QueuedCamForces.Add(new QueuedCameraForce(force, Time.Time + force.Delay));
    }

    public void ClearQueuedCamForces() => m_QueuedCamForces.Clear();

    protected override void OnPhysicsStep()
    {
        if (!PhysicsEnabled)
            return;
        var now = Time.Time;
        for (var i = 0; i < m_QueuedCamForces.Count; i++)
        {
            var q = m_QueuedCamForces[i];
            if (q.PlayTime > now)
                continue;
            var f = q.DelayedForce.Force;
            m_RotationSpring_Force?.AddForce(f.Force, f.Distribution);
            m_QueuedCamForces.RemoveAt(i--);
        }
        m_PositionSpring_Force?.StepPhysics();
        m_RotationSpring_Force?.StepPhysics();
    }

    protected override void OnFrame()
    {
        if (!PhysicsEnabled)
            return;
        m_PositionSpring_Force?.StepFrame();
        m_RotationSpring_Force?.StepFrame();
    }
}
