/*
 * Sorts triangles into a binary tree of boxes so that ray and box searches can skip whole groups
 * of them. The constructor builds everything once through the recursive Build, which reorders
 * m_Order so that each leaf owns a contiguous run of it. Raycast and Query then walk m_Nodes from
 * the root at index 0 with a small stack of their own. Triangle numbers given out are positions in
 * the index array, not in m_Order.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A bounding-volume tree over a fixed set of triangles, in their own space.</summary>
sealed class TriangleTree
{
    const int LeafSize = 4;

    struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Left; // child index, or -1 for a leaf
        public int Right;
        public int Start; // first entry in m_Order for a leaf
        public int Count;
    }

    readonly Vector3[] m_Vertices;
    readonly int[] m_Indices; // three a triangle
    readonly int[] m_Order;
    readonly List<Node> m_Nodes = [];

    public TriangleTree(Vector3[] vertices, int[] indices)
    {
        // Both arrays are kept by reference, and the boxes are computed only here, so changing
        // vertices or indices later would leave the tree out of step with them.
        m_Vertices = vertices;
        m_Indices = indices;
        var count = indices.Length / 3;
        m_Order = new int[count];
        for (var i = 0; i < count; i++)
            m_Order[i] = i;
        if (count > 0)
            Build(0, count);
    }

    public int TriangleCount => m_Order.Length;

    public void Triangle(int i, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = m_Vertices[m_Indices[i * 3]];
        b = m_Vertices[m_Indices[i * 3 + 1]];
        c = m_Vertices[m_Indices[i * 3 + 2]];
    }

    int Build(int start, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            Triangle(m_Order[i], out var a, out var b, out var c);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            var centre = (a + b + c) / 3f;
            cmin = Vector3.Min(cmin, centre);
            cmax = Vector3.Max(cmax, centre);
        }
        var index = m_Nodes.Count;
        // Reserves the slot before the children are added, which puts the root at index 0. The
        // finished node is written back at the end because Node is a struct and the list holds a
        // copy.
        m_Nodes.Add(default);
        var node = new Node
        {
            Min = min,
            Max = max,
            Left = -1,
            Right = -1,
            Start = start,
            Count = count,
        };
        if (count > LeafSize)
        {
            // The axis comes from the spread of the centres, not of the box, so one long triangle
            // does not decide the split.
            var ext = cmax - cmin;
            var axis =
                ext.X >= ext.Y && ext.X >= ext.Z ? 0
                : ext.Y >= ext.Z ? 1
                : 2;
            var keys = new float[count];
            for (var i = 0; i < count; i++)
            {
                Triangle(m_Order[start + i], out var a, out var b, out var c);
                var centre = a + b + c;
                keys[i] =
                    axis == 0 ? centre.X
                    : axis == 1 ? centre.Y
                    : centre.Z;
            }
            // Sorts this run of m_Order by centre, so cutting it in the middle gives each child
            // its own contiguous run: 10 triangles become 5 and 5, then 2 and 3 each. Splitting by
            // count also ends the recursion when all centres coincide.
            keys.AsSpan().Sort(m_Order.AsSpan(start, count));
            var half = count / 2;
            node.Left = Build(start, half);
            node.Right = Build(start + half, count - half);
            node.Count = 0;
        }
        m_Nodes[index] = node;
        return index;
    }

    /// <summary>The nearest triangle hit by a ray (any direction length; t is its parameter).</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float bestT, out int triangle)
    {
        bestT = maxT;
        triangle = -1;
        if (m_Nodes.Count == 0)
            return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        // A visited inner node replaces itself with two children, so the stack grows by at most
        // one a level. Halving the count at each level keeps the tree far too shallow to fill 64
        // entries.
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = m_Nodes[stack[--top]];
            if (!SlabHit(o, inv, node.Min, node.Max, bestT))
                continue;
            if (node.Left < 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    Triangle(m_Order[i], out var a, out var b, out var c);
                    // bestT shrinks with each hit, so later boxes beyond it are skipped. The
                    // strict comparison keeps the first of equal hits and leaves out one exactly
                    // at maxT.
                    if (TriangleMath.Ray(o, d, a, b, c, bestT, out var t) && t < bestT)
                    {
                        bestT = t;
                        triangle = m_Order[i];
                    }
                }
            }
            else if (top + 2 <= stack.Length)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
        return triangle >= 0;
    }

    /// <summary>Adds every triangle whose box meets the given box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        if (m_Nodes.Count == 0)
            return;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = m_Nodes[stack[--top]];
            if (
                node.Min.X > max.X
                || node.Max.X < min.X
                || node.Min.Y > max.Y
                || node.Max.Y < min.Y
                || node.Min.Z > max.Z
                || node.Max.Z < min.Z
            )
                continue;
            if (node.Left < 0)
            {
                // Only the leaf's box has been tested, so its triangles, up to four, are added
                // together and some may lie outside the given box. The list is appended to, not
                // cleared.
                for (var i = node.Start; i < node.Start + node.Count; i++)
                    into.Add(m_Order[i]);
            }
            else if (top + 2 <= stack.Length)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
    }

    /// <summary>
    /// An empty tree has no root and reports zero vectors for both corners.
    /// </summary>
    public Vector3 Min => m_Nodes.Count > 0 ? m_Nodes[0].Min : default;
    public Vector3 Max => m_Nodes.Count > 0 ? m_Nodes[0].Max : default;

    static bool SlabHit(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // NaN from 0 * infinity (a ray in a slab's plane) must not reject: treat as unbounded.
        var lo = MathF.Max(
            MathF.Max(N(tmin.X, float.MinValue), N(tmin.Y, float.MinValue)),
            N(tmin.Z, float.MinValue)
        );
        var hi = MathF.Min(
            MathF.Min(N(tmax.X, float.MaxValue), N(tmax.Y, float.MaxValue)),
            N(tmax.Z, float.MaxValue)
        );
        // The ray is inside all three slabs between lo and hi. From x = 0 with d.X = 2, a slab
        // from 4 to 6 gives 2 to 3. The box counts if that span is not empty, not wholly behind
        // the origin and starts by maxT, with slack for rounding on flat boxes.
        return hi >= MathF.Max(lo, 0) - 1e-4f && lo <= maxT + 1e-4f;
    }

    static float N(float v, float fallback) => float.IsNaN(v) ? fallback : v;
}
