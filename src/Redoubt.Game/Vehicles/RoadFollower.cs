using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// Keeps a ground vehicle on the road it set off along, point by point, instead of cutting
/// straight across country toward the position: so it halts where the road runs in front of
/// the position, in sight of every station, rather than out on a flank. Its own movement still
/// decides where it halts; past the road's last point it drives on as that movement sends it.
/// </summary>
public sealed class RoadFollower : Component
{
    /// <summary>Metres from a road point at which the vehicle makes for the next one.</summary>
    public const float Reach = 6f;

    /// <summary>Metres from a road's far end within which a vehicle counts as setting off along it.</summary>
    const float OnRoad = 12f;

    Vector3[] m_Road = [];
    int m_Next = -1;
    bool m_Found;

    // A vehicle is placed where it sets off only after it is made: the road is looked up on its
    // first frame there.
    protected override void OnEnable() => m_Found = false;

    void FindRoad()
    {
        m_Found = true;
        m_Road = [];
        m_Next = -1;
        if (SceneObject.Scene?.FindObjectOfType<LevelRoads>() is not { } roads)
            return;
        var at = Transform.Position;
        var best = OnRoad;
        // A road's last point leads nowhere: a vehicle there is at the end of that road, even
        // where another road (the same one driven the other way) sets off from it.
        foreach (var road in roads.roads)
            for (var i = 0; i + 1 < road.Length; i++)
            {
                var d = Flat(road[i] - at);
                if (d < best)
                {
                    best = d;
                    m_Road = road;
                    m_Next = i + 1;
                }
            }
    }

    protected override void OnFrame()
    {
        if (!m_Found)
            FindRoad();
        if (m_Next < 0 || m_Next >= m_Road.Length)
            return;
        var movement = SceneObject.GetComponent<EnemyAiMovement>();
        if (
            movement is null
            || movement.HasArrived
            || SceneObject.GetComponent<NavAgent>() is not { IsActiveAndEnabled: true } agent
        )
            return;
        var here = Transform.Position;
        while (m_Next < m_Road.Length && Flat(m_Road[m_Next] - here) < Reach)
            m_Next++;
        if (m_Next >= m_Road.Length)
        {
            // The road is driven: from here the vehicle makes for the position again.
            movement.CurrentTargetTransform();
            return;
        }
        // A road point is driven through, not halted short of: the vehicle's halting distance
        // belongs to the position alone.
        agent.StoppingDistance = 0f;
        if (!agent.SetDestination(m_Road[m_Next]) || agent.HasArrived)
        {
            // A point that cannot be reached, or is as near as the ground allows, is passed.
            m_Next++;
            return;
        }
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
