/*
 * Tests rays, nearest points and moving spheres against single triangles, keeping no state between
 * calls. SphereSweep drives most of it: it rejects a starting overlap through ClosestPoint, tries
 * the triangle's face, then turns to Edge for the three sides when the face gives no touch. Edge
 * relies on RayCapsule, since a sphere meeting an edge is the same as its centre meeting a
 * capsule, and RayCapsule joins a cylinder test with RaySphere at both ends. The sweep, capsule
 * and sphere tests need a unit direction.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Exact geometry of triangles: rays, nearest points and sphere sweeps.</summary>
static class TriangleMath
{
    /// <summary>Two-sided ray test; distance along a unit direction.</summary>
    public static bool Ray(
        Vector3 o,
        Vector3 d,
        Vector3 a,
        Vector3 b,
        Vector3 c,
        float maxDistance,
        out float t
    )
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // det nears zero when the ray runs parallel to the plane or the triangle has no area, and
        // cannot be divided by. Ignoring its sign lets both faces be hit.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        const float eps = 1e-5f;
        // u and v are the weights of b and c; the slack keeps a ray along an edge shared by two
        // triangles from slipping between them.
        if (u < -eps || u > 1 + eps)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < -eps || u + v > 1 + eps)
            return false;
        // t counts in lengths of d: a direction of length 2 meeting a triangle 10 away gives 5.
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0 && t <= maxDistance;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
            return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
            return b;
        var vc = d1 * d4 - d3 * d2;
        // p is nearest to the inside of edge ab. With a (0,0,0), b (4,0,0), c (0,4,0) and p
        // (2,-1,0), d1 is 8, d3 is -8 and vc is -64, so the result is a + ab * 8/16 = (2,0,0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
            return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
            return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
            return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Only the interior is left, where va, vb and vc are area weights that denom scales to a
        // sum of 1.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// First touch of a sphere moving along a unit direction with the triangle; false when it
    /// starts touching it (the cast skips what it starts in).
    /// </summary>
    public static bool SphereSweep(
        Vector3 o,
        float r,
        Vector3 d,
        Vector3 a,
        Vector3 b,
        Vector3 c,
        float maxDistance,
        out float t,
        out Vector3 normal,
        out Vector3 point
    )
    {
        t = float.PositiveInfinity;
        normal = default;
        point = default;
        if (Vector3.DistanceSquared(ClosestPoint(o, a, b, c), o) <= r * r)
            return false;
        var n = Vector3.Cross(b - a, c - a);
        var nl = n.Length();
        if (nl < 1e-12f)
            return false;
        n /= nl;
        if (Vector3.Dot(n, o - a) < 0)
            n = -n;
        // The face: the plane pushed out by r toward the sphere.
        var dn = Vector3.Dot(d, n);
        if (dn < 0)
        {
            // Time at which the centre is r from the plane: from 5 above with r = 1 and dn = -1,
            // (1 - 5) / -1 = 4. A negative value means the plane is already within r, so only an
            // edge can be touched first.
            var tf = (r - Vector3.Dot(o - a, n)) / dn;
            if (tf >= 0)
            {
                var centre = o + d * tf;
                var onPlane = centre - n * r;
                if (Inside(onPlane, a, b, c, n))
                {
                    t = tf;
                    point = onPlane;
                }
            }
        }
        // A touch on the face comes no later than one on an edge, so the edges matter only when
        // the face is missed.
        if (float.IsPositiveInfinity(t))
        {
            // Edges and corners: rays against capsules of radius r round each edge.
            Edge(o, d, a, b, r, ref t, ref point);
            Edge(o, d, b, c, r, ref t, ref point);
            Edge(o, d, c, a, r, ref t, ref point);
        }
        if (t > maxDistance || float.IsPositiveInfinity(t))
            return false;
        var at = o + d * t;
        normal = at - point;
        var l = normal.Length();
        // The centre is about r from the touch point, so the face normal serves only when r is
        // close to zero.
        normal = l > 1e-9f ? normal / l : n;
        return true;
    }

    /// <summary>
    /// Accepts all three signs positive or all negative, because the caller may have flipped n
    /// against the winding.
    /// </summary>
    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= -1e-7f
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= -1e-7f
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= -1e-7f
        || Vector3.Dot(Vector3.Cross(b - a, p - a), n) <= 1e-7f
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) <= 1e-7f
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) <= 1e-7f;

    static void Edge(
        Vector3 o,
        Vector3 d,
        Vector3 p0,
        Vector3 p1,
        float r,
        ref float best,
        ref Vector3 point
    )
    {
        // best carries over from edge to edge, so the earliest touch of the three wins and a tie
        // keeps the former point.
        if (RayCapsule(o, d, p0, p1, r, out var t) && t < best)
        {
            best = t;
            point = ClosestOnSegment(o + d * t, p0, p1);
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        if (l2 < 1e-12f)
            return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
    }

    /// <summary>Ray (unit direction) against a capsule round segment ab; false when starting inside.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = float.PositiveInfinity;
        var ab = b - a;
        var ao = o - a;
        var abab = Vector3.Dot(ab, ab);
        var abd = Vector3.Dot(ab, d);
        var abao = Vector3.Dot(ab, ao);
        if (abab > 1e-12f)
        {
            // Coefficients of the endless cylinder round ab, multiplied by abab to avoid dividing.
            // With a unit d, qa falls to zero as the ray turns parallel to ab, and then only the
            // end spheres can be hit.
            var qa = abab - abd * abd;
            var qb = abab * Vector3.Dot(ao, d) - abao * abd;
            var qc = abab * Vector3.Dot(ao, ao) - abao * abao - r * r * abab;
            if (qa > 1e-12f)
            {
                var disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / qa;
                    // s is the hit's place along ab, scaled so that 0 is a and abab is b. Beyond
                    // that range the cylinder hit is dropped and the spheres decide.
                    var s = abao + tc * abd;
                    if (tc >= 0 && s >= 0 && s <= abab)
                        t = tc;
                }
            }
        }
        if (RaySphere(o, d, a, r, out var ta) && ta < t)
            t = ta;
        if (RaySphere(o, d, b, r, out var tb) && tb < t)
            t = tb;
        return !float.IsPositiveInfinity(t);
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0)
            return false;
        // The origin is outside the sphere here, so moving away from its centre can never hit.
        if (b > 0)
            return false;
        var disc = b * b - cc;
        if (disc < 0)
            return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }
}
