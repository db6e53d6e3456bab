using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A path through waypoints, straight or curved (Catmull-Rom, passing through every point),
/// optionally closed back to the first point, measured by length so that it can be walked at an
/// even speed. Immutable once built.
/// </summary>
public sealed class SmoothPath
{
    readonly Vector3[] m_Waypoints;
    readonly Vector3[] m_Samples;
    readonly float[] m_SampleDistances;
    readonly float[] m_WaypointDistances;
    readonly int m_Resolution;

    /// <param name="waypoints">At least one point.</param>
    /// <param name="curved">A curve through the points; straight segments otherwise.</param>
    /// <param name="closed">Joins the last point back to the first.</param>
    /// <param name="resolution">Samples per segment of a curved path.</param>
    public SmoothPath(
        IReadOnlyList<Vector3> waypoints,
        bool curved = true,
        bool closed = false,
        int resolution = 10
    )
    {
        if (waypoints.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        m_Waypoints = [.. waypoints];
        Curved = curved;
        Closed = closed && m_Waypoints.Length > 1;
        m_Resolution = curved ? Math.Max(1, resolution) : 1;
        var segments = SegmentCount;
        m_Samples = new Vector3[segments * m_Resolution + 1];
        m_SampleDistances = new float[m_Samples.Length];
        m_WaypointDistances = new float[m_Waypoints.Length];
        var n = 0;
        m_Samples[n++] = m_Waypoints[0];
        for (var s = 0; s < segments; s++)
        for (var j = 1; j <= m_Resolution; j++)
            m_Samples[n++] = SegmentPoint(s, j / (float)m_Resolution);
        for (var i = 1; i < m_Samples.Length; i++)
            m_SampleDistances[i] =
                m_SampleDistances[i - 1] + Vector3.Distance(m_Samples[i - 1], m_Samples[i]);
        for (var w = 0; w < m_Waypoints.Length; w++)
            m_WaypointDistances[w] = m_SampleDistances[w * m_Resolution];
        Length = m_SampleDistances[^1];
    }

    public bool Curved { get; }

    public bool Closed { get; }

    public IReadOnlyList<Vector3> Waypoints => m_Waypoints;

    /// <summary>Metres along the whole path.</summary>
    public float Length { get; }

    public int SegmentCount => Closed ? m_Waypoints.Length : m_Waypoints.Length - 1;

    /// <summary>How far along the path a waypoint lies; a closed path's first point lies at 0.</summary>
    public float WaypointDistance(int index) =>
        m_WaypointDistances[Math.Clamp(index, 0, m_WaypointDistances.Length - 1)];

    /// <summary>The last waypoint at or before a distance along the path.</summary>
    public int WaypointAt(float distance)
    {
        var w = 0;
        for (var i = 1; i < m_WaypointDistances.Length; i++)
            if (m_WaypointDistances[i] <= distance + 1e-4f)
                w = i;
        return w;
    }

    /// <summary>The point at a distance along the path, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        var (i, t) = Locate(distance);
        return i >= m_Samples.Length - 1
            ? m_Samples[^1]
            : Vector3.Lerp(m_Samples[i], m_Samples[i + 1], t);
    }

    /// <summary>The unit direction of travel at a distance; forward (+z) on a path of one point.</summary>
    public Vector3 TangentAt(float distance)
    {
        if (m_Samples.Length < 2 || Length <= 0f)
            return Vector3.UnitZ;
        var (i, _) = Locate(distance);
        i = Math.Min(i, m_Samples.Length - 2);
        // Skip samples that sit on each other (repeated waypoints).
        for (var k = i; k < m_Samples.Length - 1; k++)
        {
            var d = m_Samples[k + 1] - m_Samples[k];
            if (d.LengthSquared() > 1e-10f)
                return Vector3.Normalize(d);
        }
        for (var k = i; k > 0; k--)
        {
            var d = m_Samples[k] - m_Samples[k - 1];
            if (d.LengthSquared() > 1e-10f)
                return Vector3.Normalize(d);
        }
        return Vector3.UnitZ;
    }

    (int Index, float T) Locate(float distance)
    {
        if (!(distance > 0f))
            return (0, 0f);
        if (distance >= Length)
            return (m_Samples.Length - 1, 0f);
        int lo = 0,
            hi = m_SampleDistances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (m_SampleDistances[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        var span = m_SampleDistances[hi] - m_SampleDistances[lo];
        return (lo, span <= 0f ? 0f : (distance - m_SampleDistances[lo]) / span);
    }

    Vector3 SegmentPoint(int segment, float t)
    {
        var count = m_Waypoints.Length;
        var p1 = m_Waypoints[segment % count];
        var p2 = m_Waypoints[(segment + 1) % count];
        if (!Curved)
            return Vector3.Lerp(p1, p2, t);
        Vector3 p0,
            p3;
        if (Closed)
        {
            p0 = m_Waypoints[(segment - 1 + count) % count];
            p3 = m_Waypoints[(segment + 2) % count];
        }
        else
        {
            // Open ends continue the first and last segments straight on.
            p0 = segment > 0 ? m_Waypoints[segment - 1] : 2f * p1 - p2;
            p3 = segment + 2 < count ? m_Waypoints[segment + 2] : 2f * p2 - p1;
        }
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f
            * (
                2f * p1
                + (p2 - p0) * t
                + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                + (3f * p1 - p0 - 3f * p2 + p3) * t3
            );
    }
}
