using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// Ground as heights on a square grid: <c>Heights[i, j]</c> is the height at
/// x = <see cref="Origin"/>.X + i · <see cref="CellSize"/>, z = <see cref="Origin"/>.Y + j · <see cref="CellSize"/>.
/// Each cell is two triangles split from (i, j) to (i + 1, j + 1); <see cref="HeightAt"/> answers
/// on those same triangles, so that what stands on the ground meets the drawn surface.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(float[,] heights, float cellSize, Vector2 origin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(heights.GetLength(0), 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(heights.GetLength(1), 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Heights = heights;
        CellSize = cellSize;
        Origin = origin;
    }

    public float[,] Heights { get; }

    /// <summary>Metres between neighbouring samples.</summary>
    public float CellSize { get; }

    /// <summary>The (x, z) of the first sample.</summary>
    public Vector2 Origin { get; }

    public int CountX => Heights.GetLength(0);

    public int CountZ => Heights.GetLength(1);

    public Vector2 Max => Origin + new Vector2(CountX - 1, CountZ - 1) * CellSize;

    /// <summary>Samples a height function over a square of <paramref name="size"/> metres centred on <paramref name="centre"/>.</summary>
    public static HeightGrid Sample(
        Func<float, float, float> height,
        Vector2 centre,
        float size,
        int cells
    )
    {
        var heights = new float[cells + 1, cells + 1];
        var cell = size / cells;
        var origin = centre - new Vector2(size * 0.5f);
        for (var i = 0; i <= cells; i++)
        for (var j = 0; j <= cells; j++)
            heights[i, j] = height(origin.X + i * cell, origin.Y + j * cell);
        return new HeightGrid(heights, cell, origin);
    }

    public Vector3 Point(int i, int j) =>
        new(Origin.X + i * CellSize, Heights[i, j], Origin.Y + j * CellSize);

    /// <summary>The surface's height at a point, clamped to the grid's edge outside it.</summary>
    public float HeightAt(float x, float z)
    {
        var gx = Math.Clamp((x - Origin.X) / CellSize, 0f, CountX - 1f);
        var gz = Math.Clamp((z - Origin.Y) / CellSize, 0f, CountZ - 1f);
        var i = Math.Min((int)gx, CountX - 2);
        var j = Math.Min((int)gz, CountZ - 2);
        var fx = gx - i;
        var fz = gz - j;
        var h00 = Heights[i, j];
        var h11 = Heights[i + 1, j + 1];
        return fx >= fz
            ? h00 + (Heights[i + 1, j] - h00) * fx + (h11 - Heights[i + 1, j]) * fz
            : h00 + (Heights[i, j + 1] - h00) * fz + (h11 - Heights[i, j + 1]) * fx;
    }

    /// <summary>The surface as faceted triangles, each painted by its centre and upward normal.</summary>
    public MeshBuilder Model(Func<Vector3, Vector3, Color> paint)
    {
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < CountX; i++)
        for (var j = 0; j + 1 < CountZ; j++)
        {
            Vector3 p00 = Point(i, j),
                p10 = Point(i + 1, j),
                p01 = Point(i, j + 1),
                p11 = Point(i + 1, j + 1);
            // Clockwise seen from above, in a left-handed space with z forward.
            Up(b, p00, p11, p10, paint);
            Up(b, p00, p01, p11, paint);
        }
        return b;
    }

    static void Up(
        MeshBuilder b,
        Vector3 a,
        Vector3 c,
        Vector3 d,
        Func<Vector3, Vector3, Color> paint
    )
    {
        var n = MeshBuilder.FaceNormal(a, c, d);
        if (n.Y < 0f)
            (c, d) = (d, c);
        var color = paint((a + c + d) / 3f, n.Y < 0f ? -n : n);
        b.Triangle(a, c, d, color);
    }
}
