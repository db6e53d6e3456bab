using Redoubt.Engine;

namespace Wayline;

/// <summary>A waypoint of a curved path and its two control points, incoming first.</summary>
public sealed class BezierPoint
{
    public required Transform wp;
    public required Transform[] cp;
}
