/*
 * Stores a box as centre and full size, and derives its half extents and corners on each access.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// The corners are not sorted: a min above max gives a negative size, and Contains then fails
    /// for every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X
        && p.X <= Max.X
        && p.Y >= Min.Y
        && p.Y <= Max.Y
        && p.Z >= Min.Z
        && p.Z <= Max.Z;

    public Bounds Encapsulate(Bounds b) =>
        FromMinMax(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    /// <summary>The box around this one after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Each matrix row is where a local axis lands, so summing absolute values gives the new
        // half extents. A box of size 2 turned 45 degrees about Z gets 0.707 + 0.707 = 1.414 in X,
        // a width of 2.83.
        var x = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * e.X);
        var y = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * e.Y);
        var z = Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * e.Z);
        return new Bounds(c, (x + y + z) * 2f);
    }
}
