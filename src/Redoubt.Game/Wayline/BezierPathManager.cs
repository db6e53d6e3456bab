using System.Numerics;
using Redoubt.Engine;

namespace Wayline;

/// <summary>
/// A curved path: cubic Bézier segments from each waypoint through its outgoing control point and
/// the next one's incoming control point, sampled once when the path is created.
/// </summary>
public sealed class BezierPathManager : PathManager
{
    /// <summary>The computed curve points.</summary>
    public Vector3[] pathPoints = [];
    public List<BezierPoint> bPoints = [];

    /// <summary>Samples per segment, in tens.</summary>
    public float pathDetail = 1f;

    /// <summary>Use <see cref="segmentDetail"/> per segment instead of <see cref="pathDetail"/>.</summary>
    public bool customDetail;
    public List<float> segmentDetail = [];

    public override void Create()
    {
        base.Create();
        CalculatePath();
    }

    /// <summary>Samples every segment and keeps each distinct position once.</summary>
    public void CalculatePath()
    {
        var segments = Math.Max(0, bPoints.Count - 1);
        while (segmentDetail.Count < segments)
            segmentDetail.Add(pathDetail);
        var points = new List<Vector3>();
        var seen = new HashSet<Vector3>();
        for (var s = 0; s < segments; s++)
        {
            var a = bPoints[s];
            var b = bPoints[s + 1];
            var p0 = a.wp.Position;
            var p1 = a.cp[1].Position;
            var p2 = b.cp[0].Position;
            var p3 = b.wp.Position;
            var steps = 10f * Detail(s);
            for (var j = 0; j <= steps; j++)
            {
                var p = Cubic(p0, p1, p2, p3, j / steps);
                if (seen.Add(p))
                    points.Add(p);
            }
        }
        if (segments == 0 && bPoints.Count == 1)
            points.Add(bPoints[0].wp.Position);
        pathPoints = [.. points];
        waypoints = [.. bPoints.Select(static p => p.wp)];
    }

    float Detail(int segment) => customDetail ? segmentDetail[segment] : pathDetail;

    static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public override Vector3[] GetPathPoints(bool local = false)
    {
        if (!local)
            return [.. pathPoints];
        var points = new Vector3[pathPoints.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = Transform.InverseTransformPoint(pathPoints[i]);
        return points;
    }

    public override Transform GetWaypoint(int index) => bPoints[index].wp;

    /// <summary>The segment whose first point this is; -1 for the points between waypoints.</summary>
    public override int GetWaypointIndex(int point)
    {
        var first = 0;
        for (var s = 0; s < segmentDetail.Count; s++)
        {
            if (point == first)
                return s;
            first += (int)MathF.Ceiling(10f * Detail(s));
        }
        return point == first ? segmentDetail.Count : -1;
    }

    public override int GetWaypointCount() => bPoints.Count;
}
