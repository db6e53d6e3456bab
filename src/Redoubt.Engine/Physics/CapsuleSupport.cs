using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>An upright capsule at the origin: two hemispheres <paramref name="halfLength"/> above and below.</summary>
readonly struct CapsuleSupport(float radius, float halfLength) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var len = direction.Length();
        var d = len > 1e-12f ? direction * (1f / len) : new JVector(0, 1, 0);
        result = d * radius;
        result.Y += direction.Y >= 0 ? halfLength : -halfLength;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
