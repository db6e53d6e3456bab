/*
 * Presents a triangle to Jitter2 as a convex shape, converting between its vectors and those of
 * System.Numerics.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>One world-space triangle of a mesh or a height field.</summary>
readonly struct TriangleSupport(Vector3 a, Vector3 b, Vector3 c) : ISupportMappable
{
    public Vector3 A { get; } = a;
    public Vector3 B { get; } = b;
    public Vector3 C { get; } = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        // The farthest point of a triangle in any direction is a corner, so three dot products
        // suffice; direction need not be unit length.
        var d = direction.ToN();
        var da = Vector3.Dot(A, d);
        var db = Vector3.Dot(B, d);
        var dc = Vector3.Dot(C, d);
        var p = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
        result = p.ToJ();
    }

    public void GetCenter(out JVector point) => point = ((A + B + C) / 3f).ToJ();

    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));
}
