/*
 * Maps eased progress to a distance along a SmoothPath, writes the point found there to the
 * transform, then turns the mover and reports waypoints. The base Tween calls Begin once before
 * the first Apply, and Apply does the rest on each step. Position and rotation are read and
 * written in one space, local or world, as the options say. m_Waypoint carries the reporting state
 * between steps, so rewinds, restarted passes and seeks must reset it to keep the reports in step
 * with the mover.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Moves a transform along a path of points at an even speed, reporting each waypoint as the
/// mover reaches it (the first one as it sets off), in the order it passes them.
/// </summary>
public sealed class PathTween : Tween
{
    readonly Transform m_Transform;
    readonly PathOptions m_Options;
    Vector3 m_StartPosition;
    Vector3 m_StartEuler;
    /// <summary>
    /// Also takes Path.Waypoints.Count for a moment in ReportWaypoints, as the mark for a backward
    /// pass that has reported nothing yet.
    /// </summary>
    int m_Waypoint = -1;

    internal PathTween(
        Transform transform,
        IReadOnlyList<Vector3> points,
        float duration,
        PathOptions options
    )
        : base(duration, transform)
    {
        m_Transform = transform;
        m_Options = options;
        Path = new SmoothPath(points, options.Curved, options.Closed, options.Resolution);
        // Replaces the base default of OutQuad, since distance is proportional to shaped progress
        // and only a linear ease keeps the speed even.
        Ease = Ease.Linear;
    }

    public SmoothPath Path { get; }

    public float PathLength => Path.Length;

    /// <summary>The waypoint reported last, or -1 before the mover sets off.</summary>
    public int Waypoint => m_Waypoint;

    /// <summary>Heard with the index of each waypoint reached.</summary>
    public Action<int>? OnWaypointChange { get; set; }

    public PathTween OnWaypoint(Action<int> action)
    {
        OnWaypointChange += action;
        return this;
    }

    /// <summary>Places the mover at a waypoint of the current pass.</summary>
    public void GoToWaypoint(int index, bool andPlay = false)
    {
        // Starts the tween if need be: Duration stays 0 until then, and the seek below multiplies
        // by it.
        GoTo(0f);
        var target = Path.Length <= 0f ? 0f : Path.WaypointDistance(index) / Path.Length;
        // Progress is shaped by the ease: search for the time that reaches the waypoint.
        float lo = 0f,
            hi = 1f;
        // Halves the interval 24 times and keeps hi on the side that has reached the target. With
        // a linear ease, a waypoint at a quarter of the path gives hi = 0.25, so a 4 second tween
        // seeks to 1 second.
        for (var i = 0; i < 24; i++)
        {
            var mid = (lo + hi) * 0.5f;
            var shaped = EaseCurve is { } c ? c.Evaluate(mid) : Easing.Evaluate(Ease, mid);
            if (shaped < target)
                lo = mid;
            else
                hi = mid;
        }
        // Standing one below the wanted index makes the seek report that waypoint alone, not those
        // between it and the start.
        m_Waypoint = Math.Clamp(index, 0, Path.Waypoints.Count - 1) - 1;
        GoTo(hi * Duration, andPlay);
    }

    protected override void Begin()
    {
        m_StartPosition = m_Options.Local ? m_Transform.LocalPosition : m_Transform.Position;
        m_StartEuler = m_Options.Local ? m_Transform.LocalEulerAngles : m_Transform.EulerAngles;
    }

    protected override float Magnitude() => Path.Length;

    protected override void OnRestartPass()
    {
        // A yoyo pass turns round where it stands, so it keeps its index and does not report the
        // end waypoint twice.
        if (LoopType == LoopType.Restart)
            m_Waypoint = -1;
    }

    protected override void Apply(float progress, bool forward)
    {
        var distance = progress * Path.Length;
        var p = Lock(Path.PointAt(distance), m_StartPosition, m_Options.LockPosition);
        if (m_Options.Local)
            m_Transform.LocalPosition = p;
        else
            m_Transform.Position = p;
        Orient(distance, forward);
        // Clears the index whatever the loop type, so that the next play reports from the first
        // waypoint again.
        if (Rewinding)
            m_Waypoint = -1;
        else
            ReportWaypoints(distance, forward);
    }

    void Orient(float distance, bool forward)
    {
        if (m_Options.Orientation == PathOrientation.None)
            return;
        // Taken from the path itself, before any position lock, so locked axes do not bend the
        // heading.
        var here = Path.PointAt(distance);
        // LookAhead is a fraction of the path's length, at least 0.001. On a path of 50 units,
        // 0.02 looks 1 unit on: from distance 10 to 11 going forward, or to 9 going back.
        var aheadDistance =
            distance + (forward ? 1f : -1f) * MathF.Max(1e-3f, m_Options.LookAhead) * Path.Length;
        var dir = Path.PointAt(aheadDistance) - here;
        // Points closer than 0.00001 units give no usable heading, so the tangent stands in,
        // reversed for backward travel.
        if (dir.LengthSquared() < 1e-10f)
            dir = Path.TangentAt(distance) * (forward ? 1f : -1f);
        Vector3 euler;
        switch (m_Options.Orientation)
        {
            case PathOrientation.TopDown2D:
                // Yaw is 0 along +Z and 90 along +X; pitch and roll become 0 unless their axes are
                // locked to the start angles.
                euler = new Vector3(0f, MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg, 0f);
                break;
            case PathOrientation.SideScroll2D:
                euler = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg);
                break;
            default:
                euler = MathX.ToEuler(MathX.LookRotation(dir));
                break;
        }
        var q = MathX.Euler(Lock(euler, m_StartEuler, m_Options.LockRotation));
        if (m_Options.Local)
            m_Transform.LocalRotation = q;
        else
            m_Transform.Rotation = q;
    }

    void ReportWaypoints(float distance, bool forward)
    {
        var count = Path.Waypoints.Count;
        int reached;
        if (forward)
            reached = Path.WaypointAt(distance);
        else
        {
            // Travelling back, a waypoint is reached once the mover is at or before it.
            reached = count - 1;
            // Ends on the lowest index not yet passed: with waypoints at 0, 10 and 20, distance 12
            // gives 2 and distance 10 gives 1.
            for (var i = count - 1; i >= 0; i--)
                if (Path.WaypointDistance(i) >= distance - 1e-4f)
                    reached = i;
        }
        // Starts one past the end, so that the walk down reports the last waypoint too.
        if (m_Waypoint < 0 && !forward)
            m_Waypoint = count;
        // Moves one index at a time, so a long step from 1 to 4 still reports 2, 3 and 4.
        while (m_Waypoint != reached)
        {
            m_Waypoint += reached > m_Waypoint ? 1 : -1;
            if (OnWaypointChange is { } call)
            {
                var index = m_Waypoint;
                Application.Current.Guard(() => call(index), "path waypoint callback");
            }
        }
    }

    static Vector3 Lock(Vector3 value, Vector3 held, AxisLock locks) =>
        new(
            (locks & AxisLock.X) != 0 ? held.X : value.X,
            (locks & AxisLock.Y) != 0 ? held.Y : value.Y,
            (locks & AxisLock.Z) != 0 ? held.Z : value.Z
        );
}
