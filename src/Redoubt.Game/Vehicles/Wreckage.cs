using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>
/// Leaves the vehicle's wreck where it burnt out: once its health is gone (for a helicopter,
/// once it has struck the ground) the wreck takes its place just before the vehicle goes.
/// </summary>
public sealed class Wreckage : Component
{
    public Template? wreck;
    VehicleHealth? m_Health;
    HelicopterStateManager? m_Helicopter;
    float m_Since = -1f;

    /// <summary>The wreck left behind, once there is one.</summary>
    public SceneObject? Left { get; private set; }

    protected override void OnEnable()
    {
        m_Health = SceneObject.GetComponent<VehicleHealth>();
        m_Helicopter = SceneObject.GetComponent<HelicopterStateManager>();
    }

    protected override void OnFrame()
    {
        if (Left is not null || wreck is null || m_Health is null)
            return;
        // A burning wreck shows no empty bar.
        if (m_Health.IsWrecked && SceneObject.Find("Health Bar") is { ActiveSelf: true } bar)
            bar.SetActive(false);
        var down = m_Helicopter is { } h ? h.HasCrashed : m_Health.IsWrecked;
        if (!down)
            return;
        if (m_Since < 0f)
            m_Since = 0f;
        m_Since += Time.DeltaTime;
        if (m_Since < VehicleHealth.WreckSeconds - 0.1f)
            return;
        var p = Transform.Position;
        // The ground below, seen past the vehicle's own boxes.
        foreach (var hit in Physics.RaycastAll(p + Vector3.UnitY * 6f, -Vector3.UnitY, 40f))
            if (hit.Collider.SceneObject.CompareTag("Ground"))
            {
                p.Y = hit.Point.Y;
                break;
            }
        var yaw = MathX.ToEuler(Transform.Rotation).Y;
        Left = Instantiate(wreck, p, MathX.Euler(0, yaw, 0));
    }
}
