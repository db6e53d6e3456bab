using System.Numerics;

namespace Redoubt.Content.Models;

/// <summary>Flat outlines: winding, insetting and cutting into triangles.</summary>
public static class Polygon
{
    /// <summary>Twice the signed area: positive when the corners run counterclockwise (y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> ring)
    {
        var list = new List<Vector2>(ring);
        if (SignedArea2(list) < 0f)
            list.Reverse();
        return list;
    }

    /// <summary>
    /// A counterclockwise outline moved inward by a distance, each corner on the meeting of its
    /// two moved edges; sharp corners are held to three times the distance.
    /// </summary>
    public static List<Vector2> Inset(IReadOnlyList<Vector2> ring, float distance)
    {
        var result = new List<Vector2>(ring.Count);
        for (var i = 0; i < ring.Count; i++)
        {
            var prev = ring[(i + ring.Count - 1) % ring.Count];
            var here = ring[i];
            var next = ring[(i + 1) % ring.Count];
            var n0 = InwardNormal(prev, here);
            var n1 = InwardNormal(here, next);
            var bisector = n0 + n1;
            var len = bisector.Length();
            if (len < 1e-5f)
            {
                result.Add(here + n0 * distance);
                continue;
            }
            bisector /= len;
            var cos = MathF.Max(Vector2.Dot(bisector, n0), 1f / 3f);
            result.Add(here + bisector * (distance / cos));
        }
        return result;
    }

    /// <summary>Ear clipping: index triples, each counterclockwise, covering a simple counterclockwise outline.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> ring)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, ring.Count).ToList();
        var guard = 0;
        while (left.Count > 3 && guard++ < ring.Count * ring.Count)
        {
            var clipped = false;
            for (var i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count],
                    b = left[i],
                    c = left[(i + 1) % left.Count];
                if (Cross(ring[a], ring[b], ring[c]) <= 1e-9f)
                    continue;
                var empty = true;
                foreach (var p in left)
                    if (p != a && p != b && p != c && Inside(ring[p], ring[a], ring[b], ring[c]))
                    {
                        empty = false;
                        break;
                    }
                if (!empty)
                    continue;
                result.Add((a, b, c));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        // What a malformed outline leaves over is closed as a fan so that no hole shows.
        for (var i = 1; i + 1 < left.Count; i++)
            result.Add((left[0], left[i], left[i + 1]));
        return result;
    }

    static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
