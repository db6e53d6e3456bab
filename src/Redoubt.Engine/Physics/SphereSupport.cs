using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>A sphere at the origin, for casts and overlaps that must not allocate.</summary>
readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var len = direction.Length();
        result = len > 1e-12f ? direction * (radius / len) : new JVector(0, radius, 0);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
