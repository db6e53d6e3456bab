using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The pieces every battlefield is made of: light, ground, roads, the position, scatter.</summary>
public static class PlaceKit
{
    public sealed record SkyLook(
        Color Top,
        Color Horizon,
        Color Ground,
        float FogDensity,
        Color AmbientSky,
        Color AmbientGround,
        float Clouds
    );

    public static void Sky(RenderSettings render, SkyLook look)
    {
        render.SkyTop = look.Top;
        render.SkyHorizon = look.Horizon;
        render.FogColor = look.Horizon;
        render.Ground = look.Ground;
        render.Fog = true;
        render.FogDensity = look.FogDensity;
        render.AmbientSky = look.AmbientSky;
        render.AmbientGround = look.AmbientGround;
        render.Clouds = look.Clouds;
    }

    /// <summary>A shadow-casting sun at an azimuth from north, clockwise, and an elevation, both in degrees.</summary>
    public static SceneObject Sun(Color color, float intensity, float azimuth, float elevation)
    {
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = color,
                Intensity = intensity,
                Shadows = true,
            }
        );
        var a = azimuth * MathX.Deg2Rad;
        var e = elevation * MathX.Deg2Rad;
        var toward = new Vector3(
            MathF.Sin(a) * MathF.Cos(e),
            MathF.Sin(e),
            MathF.Cos(a) * MathF.Cos(e)
        );
        sun.Transform.LocalRotation = MathX.LookRotation(-toward);
        return sun;
    }

    /// <summary>The ground, its skirt to the horizon and a ring of far ridges.</summary>
    public static void Ground(
        Scene scene,
        HeightGrid grid,
        Func<Vector3, Vector3, Color> paint,
        Palette palette,
        Color skirtNear,
        Color skirtFar,
        int ridgeSeed,
        float ridgeNear = 420f,
        float ridgeFar = 760f,
        int ridges = 26,
        float skirtHeight = -1f
    )
    {
        scene.Add(Landscape.Ground(grid, paint));
        scene.Add(
            Landscape.Static(
                "Far Ground",
                Landscape.Skirt(grid, 1400f, skirtHeight, skirtNear, skirtFar).ToMesh("Far Ground")
            )
        );
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape
                    .FarRidges(ridgeSeed, ridgeNear, ridgeFar, palette, ridges)
                    .ToMesh("Ridges")
            )
        );
    }

    public static void Track(
        Scene scene,
        string name,
        IReadOnlyList<Vector2> path,
        float width,
        HeightGrid grid,
        Color surface,
        Color ruts
    ) =>
        scene.Add(
            Landscape.Static(name, Landscape.Track(path, width, grid, surface, ruts).ToMesh(name))
        );

    /// <summary>The fixed look-out view from the position, which the levels replace with the player's own.</summary>
    public static void Camera(Scene scene, Vector3 eye, float pitch)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera
            {
                FieldOfView = 60f,
                NearClip = 0.1f,
                FarClip = 1600f,
            },
            new PositionLook()
        );
        camera.Transform.LocalPosition = eye;
        camera.Transform.LocalRotation = MathX.Euler(pitch, 0f, 0f);
        scene.Add(camera);
    }

    /// <summary>
    /// The player's sandbag ring facing north: a curved front, straight flanks, a short back wall
    /// and a few supplies. Named "Player Position": its meshes become the cover the shots stop on.
    /// </summary>
    public static SceneObject Position(Vector3 feet, int seed)
    {
        var root = new SceneObject("Player Position");
        root.Transform.LocalPosition = feet;
        root.Add(Props.SandbagWall(10f, 5, 50f, seed).At(0, 0, 1.45f, 180f));
        root.Add(Props.SandbagWall(4.5f, 5, 0f, seed + 1).At(-5.1f, 0, -1.6f, 95f));
        root.Add(Props.SandbagWall(4.5f, 5, 0f, seed + 2).At(5.1f, 0, -1.6f, 85f));
        root.Add(Props.SandbagWall(2.5f, 4, 0f, seed + 3).At(3.4f, 0, -4.3f, -8f));
        root.Add(Props.Crate(0.7f).At(-3.2f, 0, -2.6f, 20f));
        root.Add(Props.Crate(0.6f).At(-3.0f, 0.7f, -2.6f, 35f));
        root.Add(Props.Barrel().At(-1.2f, 0, -3.6f));
        return root;
    }

    /// <summary>
    /// Scatters <paramref name="count"/> props at random over a rectangle, skipping where
    /// <paramref name="clear"/> refuses, and bakes them into <paramref name="batch"/>.
    /// </summary>
    public static void Scatter(
        SceneryBatch batch,
        SeededRandom random,
        HeightGrid grid,
        int count,
        Func<int, SceneObject> make,
        Func<float, float, bool> clear,
        Vector2 min,
        Vector2 max,
        float sink
    )
    {
        // A bounded number of tries, so that a crowded rectangle cannot stall the build.
        for (int placed = 0, tries = 0; placed < count && tries < count * 40; tries++)
        {
            var x = random.Range(min.X, max.X);
            var z = random.Range(min.Y, max.Y);
            if (!clear(x, z))
                continue;
            var prop = make(placed)
                .At(new Vector3(x, grid.HeightAt(x, z) - sink, z), random.Range(0f, 360f));
            batch.Add(prop);
            placed++;
        }
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance from (x, z) to the nearest segment of a polyline.</summary>
    public static float PathDistance(IReadOnlyList<Vector2> path, float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        for (var i = 0; i + 1 < path.Count; i++)
            best = MathF.Min(best, DistanceToSegment(p, path[i], path[i + 1]));
        return best;
    }

    /// <summary>
    /// 1 on the rounded rise that carries the position (a spine running back south from just
    /// behind it), falling smoothly to 0 at <paramref name="slopeEnd"/> metres.
    /// </summary>
    public static float Rise(
        float x,
        float z,
        Vector2 position,
        float radius = 15f,
        float slopeEnd = 40f,
        float back = 65f
    )
    {
        var spine = position - new Vector2(0f, 12f);
        var end = position - new Vector2(0f, back);
        var p = new Vector2(x, z);
        var ab = end - spine;
        var t = MathX.Clamp01(Vector2.Dot(p - spine, ab) / ab.LengthSquared());
        var d = ((p - (spine + ab * t)) * new Vector2(0.8f, 1f)).Length();
        return 1f - MathX.SmoothStep(0f, 1f, (d - radius) / (slopeEnd - radius));
    }

    /// <summary>
    /// Like <see cref="Rise"/>, but the slope falls steepest at the lip and flattens toward its
    /// foot, so that from the position's eye the whole slope down to the field is in view.
    /// </summary>
    public static float Lip(
        float x,
        float z,
        Vector2 position,
        float radius = 15f,
        float slopeEnd = 40f,
        float back = 65f
    )
    {
        var spine = position - new Vector2(0f, 12f);
        var end = position - new Vector2(0f, back);
        var p = new Vector2(x, z);
        var ab = end - spine;
        var t = MathX.Clamp01(Vector2.Dot(p - spine, ab) / ab.LengthSquared());
        var d = ((p - (spine + ab * t)) * new Vector2(0.8f, 1f)).Length();
        var s = 1f - MathX.Clamp01((d - radius) / (slopeEnd - radius));
        // A short rounding at the very edge keeps the lip from reading as a cut.
        var edge = MathX.SmoothStep(0f, 1f, (d - radius) / 2.5f);
        return MathX.LerpUnclamped(1f, s * s, edge);
    }

    /// <summary>1 across a road's width, falling to 0 over its shoulders.</summary>
    public static float RoadLevel(float distance, float width, float shoulder = 6f) =>
        1f - MathX.SmoothStep(0f, 1f, (distance - width * 0.5f) / shoulder);

    /// <summary>Points along a path at the given arc lengths, on the height function.</summary>
    public static Vector3 Along(
        IReadOnlyList<Vector2> path,
        float metres,
        Func<float, float, float> height
    )
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var length = Vector2.Distance(path[i], path[i + 1]);
            if (metres <= length || i + 2 == path.Count)
            {
                var p = Vector2.Lerp(path[i], path[i + 1], MathX.Clamp01(metres / length));
                return new Vector3(p.X, height(p.X, p.Y), p.Y);
            }
            metres -= length;
        }
        return new Vector3(path[0].X, height(path[0].X, path[0].Y), path[0].Y);
    }

    public static Vector3[] Lay(
        IReadOnlyList<Vector2> path,
        Func<float, float, float> height,
        float lift = 0f
    ) => [.. path.Select(p => new Vector3(p.X, height(p.X, p.Y) + lift, p.Y))];

    /// <summary>Whether (x, z) lies within <paramref name="margin"/> metres of any of the round footprints.</summary>
    public static bool Within(
        IEnumerable<(Vector2 At, float Radius)> footprints,
        float x,
        float z,
        float margin = 0f
    ) => footprints.Any(f => Vector2.Distance(f.At, new Vector2(x, z)) < f.Radius + margin);
}
