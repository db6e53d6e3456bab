/*
 * Builds a level's unmoving scenery from a HeightGrid, or, for the far ridges, from a seed. Ground
 * and Collider turn the grid into what is drawn and what is stood on, so both need the same grid
 * for the two to agree. Skirt and Track also take their points from the grid, while FarRidges does
 * without it. These three return a MeshBuilder, which the caller still has to make into a mesh;
 * Static can then wrap that as an object, as Ground does. No state is kept between calls.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The level kit: ground, its skirt to the horizon, tracks and the far ridges.</summary>
public static class Landscape
{
    /// <summary>The modelled ground as one static object named "Ground".</summary>
    public static SceneObject Ground(HeightGrid grid, Func<Vector3, Vector3, Color> paint) =>
        Static("Ground", grid.Model(paint).ToMesh("Ground"));

    /// <summary>The modelled ground as a height field that the player stands on.</summary>
    public static SceneObject Collider(HeightGrid grid)
    {
        // CountX serves for both axes from here on, so the grid must have as many points in depth
        // as in width.
        var n = grid.CountX;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var h in grid.Heights)
        {
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        // At least 1, so that level ground doesn't divide by zero. Heights from 2 to 2.5 give a
        // span of 1 and samples from 0 to 0.5, which the terrain's size scales back to the same
        // heights.
        var span = MathF.Max(high - low, 1f);
        var samples = new float[n * n];
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
            samples[j * n + i] = (grid.Heights[i, j] - low) / span;
        // The size counts the cells between points, not the points: 65 points 2 metres apart cover
        // 128 metres.
        var data = new TerrainData
        {
            HeightmapResolution = n,
            Size = new Vector3((n - 1) * grid.CellSize, span, (n - 1) * grid.CellSize),
        };
        data.SetHeights(samples);
        var o = new SceneObject("Ground Collider").With(
            new Terrain { Data = data },
            new TerrainCollider()
        );
        // Samples start from zero at the lowest point, so the object is raised by low to bring
        // them back to the grid's heights. The origin's Y is a Z in the scene.
        o.Transform.LocalPosition = new Vector3(grid.Origin.X, low, grid.Origin.Y);
        return o;
    }

    /// <summary>
    /// A flat ring from the grid's edge out to <paramref name="reach"/> metres, sinking to
    /// <paramref name="farHeight"/>, so that the ground runs on to the fogged horizon.
    /// </summary>
    public static MeshBuilder Skirt(
        HeightGrid grid,
        float reach,
        float farHeight,
        Color near,
        Color far
    )
    {
        var b = new MeshBuilder();
        // The edge points in order round the grid. Each of the four loops stops short of its last
        // corner, which the next one adds, so no corner appears twice: 5 by 5 points give 16.
        var border = new List<Vector3>();
        int nx = grid.CountX - 1,
            nz = grid.CountZ - 1;
        for (var i = 0; i < nx; i++)
            border.Add(grid.Point(i, 0));
        for (var j = 0; j < nz; j++)
            border.Add(grid.Point(nx, j));
        for (var i = nx; i > 0; i--)
            border.Add(grid.Point(i, nz));
        for (var j = nz; j > 0; j--)
            border.Add(grid.Point(0, j));
        var centre = (grid.Origin + grid.Max) * 0.5f;
        // Every fourth border point keeps the ring cheap; the near edge follows the grid exactly.
        const int stride = 4;
        // The last step wraps round to the first point. It closes the ring exactly when the border
        // count is a multiple of the stride: with 16 points, k = 12 joins on to border[0].
        for (var k = 0; k < border.Count; k += stride)
        {
            var fanStart = border[k];
            var next = border[(k + stride) % border.Count];
            var outA = Outward(fanStart);
            var outB = Outward(next);
            for (var s = 0; s < stride; s++)
            {
                var p0 = border[(k + s) % border.Count];
                var p1 = border[(k + s + 1) % border.Count];
                Up(b, p0, p1, outB, Paint);
            }
            Up(b, fanStart, outB, outA, Paint);
        }
        return b;

        Color Paint(Vector3 p)
        {
            var d = new Vector2(p.X, p.Z) - centre;
            var edge = (grid.Max.X - grid.Origin.X) * 0.5f;
            // Runs from 0 at the grid's edge to 1 at the reach, measured by the larger axis: with
            // an edge of 100 and a reach of 500, a point 300 out gives 0.5.
            var t = (MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) - edge) / (reach - edge);
            return Color.Lerp(near, far, t);
        }

        Vector3 Outward(Vector3 p)
        {
            var d = new Vector2(p.X, p.Z) - centre;
            // Dividing by the larger axis puts the outer rim on a square, like the grid, not a
            // circle. An offset of (50, -100) becomes (0.5, -1), and a reach of 400 takes it to
            // (200, -400).
            d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var q = centre + d * reach;
            return new Vector3(q.X, farHeight, q.Y);
        }
    }

    /// <summary>A strip of packed track laid just above a ground it follows, with darker wheel ruts.</summary>
    public static MeshBuilder Track(
        IReadOnlyList<Vector2> path,
        float width,
        HeightGrid grid,
        Color surface,
        Color ruts
    )
    {
        var b = new MeshBuilder();
        const float step = 3f;
        const float lift = 0.07f;
        var points = new List<Vector2>();
        for (var i = 0; i + 1 < path.Count; i++)
        {
            // Rounds down, so a 10 metre leg is cut into 3 pieces of about 3.3 metres; a leg
            // shorter than the step stays whole. Short pieces let the strip follow the ground
            // between path points.
            var n = Math.Max(1, (int)(Vector2.Distance(path[i], path[i + 1]) / step));
            for (var k = 0; k < n; k++)
                points.Add(Vector2.Lerp(path[i], path[i + 1], k / (float)n));
        }
        // Each leg leaves out its own end, because the next leg starts there, so the final point
        // is added here. An empty path throws.
        points.Add(path[^1]);
        // Across the track: verge, rut, crown, rut, verge.
        float[] across = [-0.5f, -0.36f, -0.2f, 0.2f, 0.36f, 0.5f];
        // Band k fills the gap between across[k] and across[k + 1], so there must be one colour
        // fewer than offsets.
        Color[] bands = [surface, ruts, surface, ruts, surface];
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var s0 = Side(i);
            var s1 = Side(i + 1);
            for (var k = 0; k + 1 < across.Length; k++)
            {
                var a = Lay(points[i] + s0 * across[k] * width);
                var c = Lay(points[i] + s0 * across[k + 1] * width);
                var d = Lay(points[i + 1] + s1 * across[k + 1] * width);
                var e = Lay(points[i + 1] + s1 * across[k] * width);
                var band = bands[k];
                Up(b, a, c, d, _ => band);
                Up(b, a, d, e, _ => band);
            }
        }
        return b;

        Vector2 Side(int i)
        {
            // The direction comes from the neighbours on both sides, or from one side at the ends.
            // Pieces that meet at a point share its side vector, so bends show no gaps. The two
            // points must differ, or normalizing gives NaN.
            var a = points[Math.Max(0, i - 1)];
            var c = points[Math.Min(points.Count - 1, i + 1)];
            var d = Vector2.Normalize(c - a);
            return new Vector2(d.Y, -d.X);
        }

        Vector3 Lay(Vector2 p) => new(p.X, grid.HeightAt(p.X, p.Y) + lift, p.Y);
    }

    /// <summary>
    /// Flat-topped mesas and broken ridges in a ring between <paramref name="near"/> and
    /// <paramref name="far"/> metres round the origin, banded in the rock colours.
    /// </summary>
    public static MeshBuilder FarRidges(int seed, float near, float far, Palette palette, int count)
    {
        // One generator feeds all the ridges in turn, so an added, removed or reordered draw
        // changes everything after it for the same seed.
        var random = new SeededRandom(seed);
        var b = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var yaw = i * MathF.Tau / count + random.Range(-0.08f, 0.08f);
            var distance = random.Range(near, far);
            var at = new Vector3(MathF.Sin(yaw) * distance, -2f, MathF.Cos(yaw) * distance);
            var mesa = random.Value < 0.45f;
            var radius = mesa ? random.Range(35f, 80f) : random.Range(50f, 110f);
            var height = mesa ? random.Range(28f, 60f) : random.Range(18f, 45f);
            Vector2[] profile = mesa
                ?
                [
                    new(radius * 1.25f, 0),
                    new(radius * 1.05f, height * 0.35f),
                    new(radius * 0.95f, height * 0.4f),
                    new(radius * 0.9f, height * 0.85f),
                    new(radius * 0.82f, height),
                ]
                :
                [
                    new(radius, 0),
                    new(radius * 0.6f, height * 0.55f),
                    new(radius * 0.25f, height),
                    new(radius * 0.05f, height * 1.05f),
                ];
            Color[] strata =
            [
                palette.RockDark,
                palette.Rock,
                palette.Rock * 1.08f,
                Color.Lerp(palette.Rock, palette.Sand, 0.4f),
            ];
            // The index is clamped so that bands beyond the last colour repeat it.
            var part = new MeshBuilder().Lathe(
                profile,
                random.Range(7, 10),
                k => strata[Math.Min(k, strata.Length - 1)],
                random.Range(0f, 40f)
            );
            part.Roughen(new Vector3(0, height * 0.4f, 0), radius * 0.18f, 1.3f / radius, seed + i);
            // Ridges stretch along the horizon.
            var stretch = mesa ? random.Range(1f, 1.6f) : random.Range(1.8f, 3f);
            // Scale comes first so that it stretches the ridge about its own centre; after the
            // translation it would also shift where the ridge stands.
            var place =
                Matrix4x4.CreateScale(stretch, 1, 1)
                * Matrix4x4.CreateRotationY(yaw + MathF.PI * 0.5f)
                * Matrix4x4.CreateTranslation(at);
            b.Merge(part.Jitter(seed + i, 0.07f), place);
        }
        return b;
    }

    /// <summary>An object drawing one mesh that never moves.</summary>
    public static SceneObject Static(string name, Mesh mesh)
    {
        var o = new SceneObject(name);
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = Props.Scenery,
                Static = true,
            }
        );
        return o;
    }

    /// <summary>A triangle turned to face up, its corners coloured by where they lie.</summary>
    static void Up(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Func<Vector3, Color> paint)
    {
        // Swapping two corners reverses the winding, so callers may pass them in either order.
        // Colours are worked out after the swap and stay with their corners.
        if (MeshBuilder.FaceNormal(a, c, d).Y < 0f)
            (c, d) = (d, c);
        b.Triangle(a, c, d, paint(a), paint(c), paint(d));
    }
}
