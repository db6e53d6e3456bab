using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// The walkable ground as a grid of 1 m cells on the x-z plane, with a ground height per cell.
/// Paths come from distance fields: one per destination cell and agent size, built on first use
/// and cached, so any number of agents share one. A cell is walkable for an agent when it lies
/// far enough from every blocked cell for the agent's radius.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Cost of one straight step; a diagonal costs <see cref="DiagonalCost"/>.</summary>
    internal const int StepCost = 10;
    internal const int DiagonalCost = 14;
    internal const int Unreachable = int.MaxValue;
    const int MaxCachedFields = 32;

    readonly float[] m_Heights;
    readonly bool[] m_Ground;
    readonly byte[] m_Carved;
    readonly Dictionary<int, byte[]> m_Clearance = [];
    readonly Dictionary<(int Goal, int Size), int[]> m_Fields = [];
    readonly LinkedList<(int Goal, int Size)> m_FieldOrder = new();
    List<int>[]? m_Buckets;

    /// <param name="origin">The x-z corner of the first cell.</param>
    /// <param name="width">Cells along x.</param>
    /// <param name="depth">Cells along z.</param>
    /// <param name="sampler">The ground at a cell's centre (x, z).</param>
    public NavGrid(Vector2 origin, int width, int depth, Func<Vector2, NavSample> sampler)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        Origin = origin;
        Width = width;
        Depth = depth;
        m_Heights = new float[width * depth];
        m_Ground = new bool[width * depth];
        m_Carved = new byte[width * depth];
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var s = sampler(CellCentre(x, z));
            var i = z * width + x;
            m_Heights[i] = float.IsFinite(s.Height) ? s.Height : 0f;
            m_Ground[i] = s.Walkable && float.IsFinite(s.Height);
        }
    }

    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The most the ground may rise or fall between neighbouring cells, in metres.</summary>
    public float MaxClimb { get; set; } = 1f;

    /// <summary>Distance fields built so far: setting a destination that is cached builds none.</summary>
    public int FieldsBuilt { get; private set; }

    /// <summary>Grows whenever the blocked cells change; cached fields are then dropped.</summary>
    public int Version { get; private set; }

    public Vector2 CellCentre(int x, int z) => Origin + new Vector2(x + 0.5f, z + 0.5f);

    public Vector3 CellCentre3(int cell)
    {
        var (x, z) = (cell % Width, cell / Width);
        var c = CellCentre(x, z);
        return new Vector3(c.X, m_Heights[cell], c.Y);
    }

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellOf(Vector3 p)
    {
        var x = (int)MathF.Floor(p.X - Origin.X);
        var z = (int)MathF.Floor(p.Z - Origin.Y);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>The ground height under a point, blended between cell centres; the nearest edge outside the grid.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp(x - Origin.X - 0.5f, 0f, Width - 1);
        var fz = Math.Clamp(z - Origin.Y - 0.5f, 0f, Depth - 1);
        if (!float.IsFinite(fx) || !float.IsFinite(fz))
            return 0f;
        var x0 = (int)fx;
        var z0 = (int)fz;
        var x1 = Math.Min(x0 + 1, Width - 1);
        var z1 = Math.Min(z0 + 1, Depth - 1);
        var tx = fx - x0;
        var tz = fz - z0;
        var a = MathX.LerpUnclamped(m_Heights[z0 * Width + x0], m_Heights[z0 * Width + x1], tx);
        var b = MathX.LerpUnclamped(m_Heights[z1 * Width + x0], m_Heights[z1 * Width + x1], tx);
        return MathX.LerpUnclamped(a, b, tz);
    }

    /// <summary>Marks the cells whose centres lie inside a box as blocked for good: buildings, walls, rocks.</summary>
    public void BlockBox(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        foreach (var cell in CellsInBox(centre, size, rotation))
            m_Ground[cell] = false;
        Changed();
    }

    public bool IsBlocked(int cell) => cell < 0 || !m_Ground[cell] || m_Carved[cell] > 0;

    /// <summary>Whether an agent of a size class can stand in a cell.</summary>
    public bool IsWalkable(int cell, int size) => cell >= 0 && Clearance(size)[cell] != 0;

    /// <summary>The size class of an agent: 0 up to half a metre of radius, one more for each metre beyond.</summary>
    public static int SizeClass(float radius) =>
        Math.Max(0, (int)MathF.Ceiling(radius - 0.5f - 1e-3f));

    internal List<int> CellsInBox(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var cells = new List<int>();
        var half = Vector3.Abs(size) * 0.5f;
        var inverse = Quaternion.Inverse(rotation);
        var reach = half.Length();
        var x0 = Math.Max(0, (int)MathF.Floor(centre.X - reach - Origin.X));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(centre.X + reach - Origin.X));
        var z0 = Math.Max(0, (int)MathF.Floor(centre.Z - reach - Origin.Y));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor(centre.Z + reach - Origin.Y));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var c = CellCentre(x, z);
            // A footprint: the box's height is ignored, so a hovering box still blocks.
            var local = Vector3.Transform(new Vector3(c.X, centre.Y, c.Y) - centre, inverse);
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z)
                cells.Add(z * Width + x);
        }
        return cells;
    }

    internal void Carve(List<int> cells, bool add)
    {
        foreach (var c in cells)
            m_Carved[c] = (byte)(
                add ? Math.Min(255, m_Carved[c] + 1) : Math.Max(0, m_Carved[c] - 1)
            );
        Changed();
    }

    void Changed()
    {
        Version++;
        m_Clearance.Clear();
        m_Fields.Clear();
        m_FieldOrder.Clear();
    }

    /// <summary>
    /// Per cell, how many rings of cells around it are free of blocks, capped at 255; 0 for a
    /// blocked cell. Non-zero means walkable for sizes below the value.
    /// </summary>
    byte[] Clearance(int size)
    {
        if (m_Clearance.TryGetValue(size, out var mask))
            return mask;
        var n = Width * Depth;
        var d = new int[n];
        // Two chamfer passes give each cell its ring distance to the nearest block (or the edge).
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            if (IsBlocked(i))
            {
                d[i] = 0;
                continue;
            }
            var v = Math.Min(x, z) + 1;
            v = Math.Min(v, Math.Min(Width - x, Depth - z));
            if (x > 0)
                v = Math.Min(v, d[i - 1] + 1);
            if (z > 0)
            {
                v = Math.Min(v, d[i - Width] + 1);
                if (x > 0)
                    v = Math.Min(v, d[i - Width - 1] + 1);
                if (x < Width - 1)
                    v = Math.Min(v, d[i - Width + 1] + 1);
            }
            d[i] = v;
        }
        for (var z = Depth - 1; z >= 0; z--)
        for (var x = Width - 1; x >= 0; x--)
        {
            var i = z * Width + x;
            if (d[i] == 0)
                continue;
            var v = d[i];
            if (x < Width - 1)
                v = Math.Min(v, d[i + 1] + 1);
            if (z < Depth - 1)
            {
                v = Math.Min(v, d[i + Width] + 1);
                if (x < Width - 1)
                    v = Math.Min(v, d[i + Width + 1] + 1);
                if (x > 0)
                    v = Math.Min(v, d[i + Width - 1] + 1);
            }
            d[i] = v;
        }
        mask = new byte[n];
        for (var i = 0; i < n; i++)
            mask[i] = (byte)(d[i] > size ? 1 : 0);
        m_Clearance[size] = mask;
        return mask;
    }

    /// <summary>The nearest cell to a point where an agent of a size can stand, or -1 within the search reach.</summary>
    public int NearestWalkable(Vector3 p, int size, int reach = 64)
    {
        var mask = Clearance(size);
        var cx = (int)MathF.Floor(p.X - Origin.X);
        var cz = (int)MathF.Floor(p.Z - Origin.Y);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring <= reach; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring)
                    continue;
                if (x < 0 || z < 0 || x >= Width || z >= Depth || mask[z * Width + x] == 0)
                    continue;
                var d = Vector2.DistanceSquared(CellCentre(x, z), new Vector2(p.X, p.Z));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = z * Width + x;
                }
            }
            // A ring further out cannot hold a nearer cell than one found a ring ago.
            if (best >= 0 && ring > 0 && MathF.Sqrt(bestDistance) < ring)
                break;
        }
        return best;
    }

    /// <summary>The cost to reach a goal cell from every cell for one size (ten a metre), built once and cached.</summary>
    internal int[] Field(int goal, int size)
    {
        var key = (goal, size);
        if (m_Fields.TryGetValue(key, out var field))
            return field;
        field = BuildField(goal, size);
        FieldsBuilt++;
        m_Fields[key] = field;
        m_FieldOrder.AddLast(key);
        if (m_FieldOrder.Count > MaxCachedFields)
        {
            m_Fields.Remove(m_FieldOrder.First!.Value);
            m_FieldOrder.RemoveFirst();
        }
        return field;
    }

    /// <summary>Dial's bucketed Dijkstra from the goal over cells the size may stand in.</summary>
    int[] BuildField(int goal, int size)
    {
        var n = Width * Depth;
        var dist = new int[n];
        Array.Fill(dist, Unreachable);
        var mask = Clearance(size);
        if (goal < 0 || mask[goal] == 0)
            return dist;
        // Buckets hold the cells queued at each cost modulo the largest step + 1. A cell whose
        // cost drops while it waits is queued again; its stale entry is skipped when reached.
        const int buckets = DiagonalCost + 1;
        if (m_Buckets is null)
        {
            m_Buckets = new List<int>[buckets];
            for (var i = 0; i < buckets; i++)
                m_Buckets[i] = [];
        }
        foreach (var list in m_Buckets)
            list.Clear();
        dist[goal] = 0;
        m_Buckets[0].Add(goal);
        var pending = 1;
        var climb = MaxClimb;
        for (var cost = 0; pending > 0; cost++)
        {
            // Every step costs at least one straight step, so nothing is added to the bucket being read.
            var queued = m_Buckets[cost % buckets];
            pending -= queued.Count;
            foreach (var cell in queued)
            {
                if (dist[cell] != cost)
                    continue;
                var x = cell % Width;
                var z = cell / Width;
                var h = m_Heights[cell];
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                        continue;
                    var ni = nz * Width + nx;
                    if (mask[ni] == 0 || MathF.Abs(m_Heights[ni] - h) > climb)
                        continue;
                    var diagonal = dx != 0 && dz != 0;
                    // No cutting corners past a blocked cell.
                    if (diagonal && (mask[z * Width + nx] == 0 || mask[nz * Width + x] == 0))
                        continue;
                    var nd = cost + (diagonal ? DiagonalCost : StepCost);
                    if (nd >= dist[ni])
                        continue;
                    dist[ni] = nd;
                    m_Buckets[nd % buckets].Add(ni);
                    pending++;
                }
            }
            queued.Clear();
        }
        return dist;
    }

    /// <summary>Whether an agent of a size can walk straight between two points without leaving its cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, int size)
    {
        var mask = Clearance(size);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / 0.25f));
        var previous = CellOf(from);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var cell = CellOf(new Vector3(from.X + d.X * t, 0f, from.Z + d.Y * t));
            if (cell < 0 || mask[cell] == 0)
                return false;
            if (
                previous >= 0
                && cell != previous
                && MathF.Abs(m_Heights[cell] - m_Heights[previous]) > MaxClimb
            )
                return false;
            previous = cell;
        }
        return true;
    }
}
