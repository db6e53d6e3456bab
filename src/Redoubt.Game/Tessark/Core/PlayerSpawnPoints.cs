using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>Places where the player may be put, each dropped onto the ground below it.</summary>
public sealed class PlayerSpawnPoints : Component
{
    public float m_MaxVerticalRaycast = 2f;
    public int m_GroundLayerMask;
    public Transform[] m_Spawnpoints = [];

    protected override void OnCreate()
    {
        var all = new List<Transform>();
        Gather(Transform, all);
        m_Spawnpoints = [.. all];
    }

    static void Gather(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children)
            Gather(child, into);
    }

    /// <summary>A point 0.1 m above the ground under a random spawn point, or the point itself; the origin when there are none.</summary>
    public Vector3 GetRandomSpawnPoint()
    {
        if (m_Spawnpoints.Length == 0)
            return Vector3.Zero;
        var point = m_Spawnpoints[App.Play.Range(0, m_Spawnpoints.Length)].Position;
        return Physics.Raycast(
            point,
            -Transform.Up,
            out var hit,
            m_MaxVerticalRaycast,
            m_GroundLayerMask
        )
            ? hit.Point + Vector3.UnitY * 0.1f
            : point;
    }

    /// <summary>A turn about the vertical by a whole number of degrees, 0 to 359.</summary>
    public Quaternion GetRandomRotation() => MathX.Euler(0f, App.Play.Range(0, 360), 0f);
}
