using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A smooth camera track through waypoints given in the track object's own space.</summary>
public sealed class DollyTrack : Component
{
    SmoothPath? m_Path;
    int m_PathVersion = -1;
    IReadOnlyList<Vector3> m_Waypoints = [];

    /// <summary>Points of the track, in the track object's space.</summary>
    public IReadOnlyList<Vector3> Waypoints
    {
        get => m_Waypoints;
        set
        {
            m_Waypoints = value;
            m_Path = null;
        }
    }

    /// <summary>Joins the last point back to the first; positions then wrap round.</summary>
    public bool Looped { get; init; }

    /// <summary>Metres along the track, in world space.</summary>
    public float Length => Path?.Length ?? 0f;

    SmoothPath? Path
    {
        get
        {
            if (m_Waypoints.Count == 0)
                return null;
            // The track is measured in world space: rebuilt only when its object moves.
            if (m_Path is null || m_PathVersion != Transform.Version)
            {
                var world = new Vector3[m_Waypoints.Count];
                for (var i = 0; i < world.Length; i++)
                    world[i] = Transform.TransformPoint(m_Waypoints[i]);
                m_Path = new SmoothPath(world, curved: true, closed: Looped);
                m_PathVersion = Transform.Version;
            }
            return m_Path;
        }
    }

    /// <summary>The same position in metres: clamped to the track's ends, or wrapped on a looped track.</summary>
    public float ToDistance(float position, TrackUnits units)
    {
        var length = Length;
        var d = units == TrackUnits.Normalized ? position * length : position;
        if (!float.IsFinite(d))
            return 0f;
        if (Looped && length > 0f)
        {
            d %= length;
            return d < 0f ? d + length : d;
        }
        return Math.Clamp(d, 0f, length);
    }

    public Vector3 EvaluatePosition(float position, TrackUnits units = TrackUnits.Distance) =>
        Path?.PointAt(ToDistance(position, units)) ?? Transform.Position;

    /// <summary>Facing along the track at a position, kept upright.</summary>
    public Quaternion EvaluateOrientation(float position, TrackUnits units = TrackUnits.Distance) =>
        Path is { } p
            ? MathX.LookRotation(p.TangentAt(ToDistance(position, units)))
            : Transform.Rotation;
}
