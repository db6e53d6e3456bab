using System.Numerics;
using Redoubt.Engine;

namespace Wayline;

/// <summary>A path of straight waypoints: the transforms, in order, that movers follow.</summary>
public class PathManager : Component
{
    public Transform[] waypoints = [];

    protected override void OnCreate() => Create();

    protected override void OnDestroy() => WaypointManager.Remove(this);

    /// <summary>Enters the path in the registry of paths.</summary>
    public virtual void Create() => WaypointManager.AddPath(SceneObject);

    /// <summary>The waypoints' positions, in the path's own space when <paramref name="local"/>.</summary>
    public virtual Vector3[] GetPathPoints(bool local = false)
    {
        var points = new Vector3[waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++)
            points[i] = local
                ? Transform.InverseTransformPoint(waypoints[i].Position)
                : waypoints[i].Position;
        return points;
    }

    public virtual Transform GetWaypoint(int index) => waypoints[index];

    /// <summary>The waypoint that a point of the tweened path stands for; -1 when it stands for none.</summary>
    public virtual int GetWaypointIndex(int point) => point;

    public virtual int GetWaypointCount() => waypoints.Length;
}
