/*
 * Assembles a complete desert level in code from a sampled height grid, the shared palette and
 * props. Build is the entry point: it sets the palette, samples the ground, applies sky and sun,
 * adds the terrain meshes, then fills in the player's position, the outpost, the field and the
 * scattered scenery, and ends with the camera. The same grid is passed to each step, so props
 * stand on the sampled ground and not on the exact height function. Placements are written as
 * world X and Z, with north along +Z, and the On helper supplies the height.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "First Watch": a desert outpost in the morning. The player's sandbagged position stands on
/// the lip of the outpost's plateau and looks north over a rolling field crossed by a track.
/// </summary>
public static class FirstWatch
{
    /// <summary>
    /// Added to the ground height under the player to place the eye.
    /// </summary>
    public const float EyeHeight = 1.7f;

    /// <summary>Degrees the view starts tilted down over the field.</summary>
    public const float StartPitch = 6f;

    static readonly Palette s_Palette = Palette.Desert;

    /// <summary>The modelled ground's heights, sampled every 4 m.</summary>
    public static HeightGrid Grid() =>
        HeightGrid.Sample(FirstWatchGround.Height, Vector2.Zero, FirstWatchGround.Size, 100);

    /// <summary>Where the player's eye starts.</summary>
    public static Vector3 Eye(HeightGrid grid)
    {
        // The position is a flat map point, so its Y is the world's Z.
        var p = FirstWatchGround.Position;
        return new Vector3(p.X, grid.HeightAt(p.X, p.Y) + EyeHeight, p.Y);
    }

    public static void Build(Scene scene)
    {
        // Must come before any prop is made, because props take their colours from this shared
        // palette while they are being built.
        Props.Palette = s_Palette;
        var grid = Grid();
        Sky(Application.Current.Render);
        scene.Add(Sun());
        scene.Add(Landscape.Ground(grid, PaintGround));
        scene.Add(
            Landscape.Static(
                "Far Ground",
                Landscape
                    .Skirt(grid, 1400f, -1f, s_Palette.Sand, s_Palette.SandLight)
                    .ToMesh("Far Ground")
            )
        );
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape.FarRidges(77, 420f, 760f, s_Palette, 26).ToMesh("Ridges")
            )
        );
        scene.Add(
            Landscape.Static(
                "Track",
                Landscape
                    .Track(
                        FirstWatchGround.Road,
                        FirstWatchGround.RoadWidth,
                        grid,
                        s_Palette.SandDark * 1.04f,
                        s_Palette.SandDark * 0.86f
                    )
                    .ToMesh("Track")
            )
        );
        Position(scene, grid);
        Outpost(scene, grid);
        Field(scene, grid);
        Scatter(scene, grid);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera
            {
                FieldOfView = 60f,
                NearClip = 0.1f,
                FarClip = 1600f,
            },
            new PositionLook()
        );
        // The camera has no parent, so its local pose is its world pose. It is set before the
        // camera joins the scene.
        camera.Transform.LocalPosition = Eye(grid);
        camera.Transform.LocalRotation = MathX.Euler(StartPitch, 0f, 0f);
        scene.Add(camera);
    }

    /// <summary>
    /// Writes straight into the given render settings, so the values stay until something else sets
    /// them.
    /// </summary>
    public static void Sky(RenderSettings render)
    {
        render.SkyTop = Color.Hex("#4F86C9");
        render.SkyHorizon = Color.Hex("#E3D6BE");
        // Fog takes the horizon's colour so that distant ground fades into the sky without an
        // edge. It reads the value set just above, so the order matters.
        render.FogColor = render.SkyHorizon;
        render.Ground = s_Palette.SandDark;
        render.Fog = true;
        render.FogDensity = 0.0026f;
        render.AmbientSky = new Color(0.46f, 0.52f, 0.62f);
        render.AmbientGround = new Color(0.42f, 0.34f, 0.25f);
        render.Clouds = 0.35f;
    }

    /// <summary>A low morning sun in the east-south-east, warm, casting the shadows.</summary>
    public static SceneObject Sun()
    {
        var sun = new SceneObject("Sun").With(
            new Light
            {
                Kind = LightKind.Directional,
                Color = Color.Hex("#FFE0BC"),
                Intensity = 1.15f,
                Shadows = true,
            }
        );
        // Measured clockwise from north: sine gives X (east) and cosine gives Z (north). With 112
        // and 24 degrees, the direction toward the sun is about (0.85, 0.41, -0.34).
        const float azimuth = 112f * MathX.Deg2Rad;
        const float elevation = 24f * MathX.Deg2Rad;
        var toward = new Vector3(
            MathF.Sin(azimuth) * MathF.Cos(elevation),
            MathF.Sin(elevation),
            MathF.Cos(azimuth) * MathF.Cos(elevation)
        );
        // Negated because the light shines along its forward axis, from the sun down to the scene.
        sun.Transform.LocalRotation = MathX.LookRotation(-toward);
        return sun;
    }

    /// <summary>
    /// Colours one piece of ground in layers: broad noise, then slope, then nearness to the road,
    /// then fine grain. The slope term is zero on flat ground, starts where the normal's Y drops
    /// below 0.985 (about 10 degrees) and is complete near 0.874 (about 29 degrees).
    /// </summary>
    static Color PaintGround(Vector3 centre, Vector3 normal)
    {
        var p = s_Palette;
        // Halves and shifts the noise, so -1 picks the darker sand, 0 the midpoint and 1 the light
        // sand.
        var tone = Noise.Value2(centre.X / 23f, centre.Z / 23f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark * 1.08f, p.SandLight, tone);
        // Lee faces of the dunes and the plateau's slopes are darker, packed sand.
        color = Color.Lerp(color, p.SandDark, MathX.Clamp01((0.985f - normal.Y) * 9f));
        var road = FirstWatchGround.RoadDistance(centre.X, centre.Z);
        // Darkens by 35% up to 3 units from the road and fades to nothing at 9; at 6 units it is
        // half, 17.5%.
        color = Color.Lerp(color, p.SandDark, 0.35f * (1f - MathX.Clamp01((road - 3f) / 6f)));
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.035f;
        // Scaling the colour may touch alpha as well, so alpha is set back to 1 to keep the ground
        // opaque.
        return (color * jitter) with { A = 1f };
    }

    /// <summary>
    /// Gives the ground point at x, z, lowered by sink so that a prop's base does not show a gap on
    /// sloping ground.
    /// </summary>
    static Vector3 On(HeightGrid grid, float x, float z, float sink = 0f) =>
        new(x, grid.HeightAt(x, z) - sink, z);

    /// <summary>The player's sandbag ring on the plateau's lip: a curved front, straight flanks.</summary>
    static void Position(Scene scene, HeightGrid grid)
    {
        var c = FirstWatchGround.Position;
        var root = new SceneObject("Player Position");
        // Only the root is fitted to the ground. The walls and crates use offsets from it, so the
        // whole ring stays level at the height of its centre.
        root.Transform.LocalPosition = On(grid, c.X, c.Y);
        // The curve's ends come back toward the player: the wall is turned to face north.
        root.Add(Props.SandbagWall(10f, 5, 50f, 3).At(0, 0, 1.45f, 180f));
        root.Add(Props.SandbagWall(4.5f, 5, 0f, 4).At(-5.1f, 0, -1.6f, 95f));
        root.Add(Props.SandbagWall(4.5f, 5, 0f, 5).At(5.1f, 0, -1.6f, 85f));
        root.Add(Props.SandbagWall(2.5f, 4, 0f, 6).At(-3.4f, 0, -4.3f, 8f));
        root.Add(Props.Crate(0.7f).At(-3.2f, 0, -2.6f, 20f));
        // Raised by 0.7, the size of the crate below it, so it stands on top.
        root.Add(Props.Crate(0.6f).At(-3.0f, 0.7f, -2.6f, 35f));
        root.Add(Props.Barrel().At(3.4f, 0, -3.4f));
        scene.Add(root);
    }

    /// <summary>Tents, supplies, towers and walls on the plateau behind and beside the position.</summary>
    static void Outpost(Scene scene, HeightGrid grid)
    {
        // The root stays at the origin, so the world positions computed by On also work as local
        // ones. Put fits each prop to the ground separately and sinks it by 0.05.
        var root = new SceneObject("Outpost");
        void Put(SceneObject prop, float x, float z, float yaw = 0f) =>
            root.Add(prop.At(On(grid, x, z, 0.05f), yaw));
        Put(Props.WatchTower(), -21f, -138f, 20f);
        Put(Props.WatchTower(), 23f, -142f, -25f);
        Put(Props.HescoWall(4), -11.5f, -146f, -12f);
        Put(Props.HescoWall(4), 11.5f, -146.5f, 10f);
        Put(Props.HescoWall(3), -19f, -150f, -60f);
        Put(Props.HescoWall(3), 20f, -151f, 55f);
        Put(Props.Tent(), -9f, -170f, 8f);
        Put(Props.Tent(), 6f, -174f, -6f);
        Put(Props.Tent(), -22f, -182f, 80f);
        Put(Props.CrateStack(2), 12f, -160f, 30f);
        Put(Props.CrateStack(3), -15f, -161f, -15f);
        Put(Props.Crate(), 2f, -164f, 12f);
        Put(Props.Barrel(), 15f, -166f);
        Put(Props.Barrel(), 15.7f, -166.6f);
        Put(Props.Barrel(), 15.2f, -165.4f);
        Put(Props.Flag(), 3f, -158f);
        Put(Props.ConcreteBarrier(), -3f, -190f, 0f);
        Put(Props.ConcreteBarrier(), 3.4f, -190f, 0f);
        Put(Props.Palm(4), -28f, -165f);
        Put(Props.Palm(5), 27f, -171f);
        // Wire along the foot of the plateau, in short runs that follow the slope.
        for (var i = -6; i <= 6; i++)
        {
            // Thirteen runs, 6 long and 6.2 apart, form a shallow bow. The middle one is at z =
            // -131 and the outer ones at x = ±37.2, z = -138.2. Moving back 1.2 for each 6.2
            // sideways is a slope of about 11 degrees, which is the yaw below; its sign flips per
            // side and is zero in the middle.
            var x = i * 6.2f;
            var z = -131f - MathF.Abs(i) * 1.2f;
            Put(Props.BarbedWire(6f), x, z, -MathF.Sign(i) * 11f);
        }
        Put(Props.SandbagWall(3f, 3, 0f, 11), -9f, -138f, -20f);
        Put(Props.Rock(21, 2.4f), 7f, -136f, 30f);
        Put(Props.Rock(22, 1.2f), 9f, -134.5f, 80f);
        Put(Props.Rock(23, 1.6f), -15f, -128f, 10f);
        scene.Add(root);
    }

    /// <summary>What lies out on the field: wrecks, a deserted hamlet, red barrels by the track.</summary>
    static void Field(Scene scene, HeightGrid grid)
    {
        // Works like the outpost's root, but Put also takes a sink depth, so the wrecks can sit
        // deeper, at 0.1.
        var root = new SceneObject("Field");
        void Put(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            root.Add(prop.At(On(grid, x, z, sink), yaw));
        Put(Props.WreckedCar(1), 20f, -28f, 35f, 0.1f);
        Put(Props.WreckedCar(2), -34f, 34f, -70f, 0.1f);
        Put(Props.WreckedTruck(1), 45f, 70f, 110f, 0.1f);
        Put(Props.WreckedCar(3), -8f, 120f, 15f, 0.1f);
        Put(Props.House(1), 74f, 12f, -20f);
        Put(Props.Ruin(1), 60f, -6f, 15f);
        Put(Props.Ruin(2), 88f, 30f, -35f);
        Put(Props.Ruin(3), -62f, 72f, 40f);
        Put(Props.Palm(1), 66f, 26f);
        Put(Props.Palm(2), 80f, -3f);
        Put(Props.Palm(3), 52f, 16f);
        Put(Props.Tree(1), -46f, -22f);
        Put(Props.Tree(2), 32f, 115f);
        Put(Props.Tree(3), -80f, 10f);
        Put(Props.ExplodingBarrel(), 9f, -86f);
        Put(Props.ExplodingBarrel(), 10.1f, -86.7f);
        Put(Props.ExplodingBarrel(), 8.4f, -87.3f);
        Put(Props.WreckedCar(4), -16f, -72f, -25f, 0.1f);
        Put(Props.CrateStack(5), 14f, -84f, 70f);
        Put(Props.ExplodingBarrel(), 36f, 22f);
        Put(Props.ExplodingBarrel(), -18f, 8f);
        Put(Props.ConcreteBarrier(), -30f, -92f, 70f);
        Put(Props.ConcreteBarrier(), -33f, -99f, 110f);
        Put(Props.SandbagWall(5f, 3, 40f, 9), 26f, 40f, 200f);
        Put(Props.CrateStack(4), 40f, 2f, 50f);
        scene.Add(root);
    }

    /// <summary>Rocks, shrubs and grass over the field, baked by area into a few meshes.</summary>
    static void Scatter(Scene scene, HeightGrid grid)
    {
        // The fixed seed gives the same layout on each build. Every draw shifts the ones after it,
        // so adding or reordering a call below moves the scenery that follows.
        var random = new SeededRandom(4242);
        var batch = new SceneryBatch();
        // Keeps scattered props 4 units inside the edge of the modelled ground.
        var half = FirstWatchGround.Size * 0.5f - 4f;
        bool Clear(float x, float z, float margin)
        {
            // Half the road's width plus the margin, so bulkier props can be held further off the
            // track.
            if (FirstWatchGround.RoadDistance(x, z) < FirstWatchGround.RoadWidth * 0.5f + margin)
                return false;
            var p = FirstWatchGround.Position;
            // Keep the plateau's top and the near slope in front of the position open.
            return Vector2.Distance(new Vector2(x, z), p) > 20f + margin
                && !(MathF.Abs(x) < 30f && z < -120f);
        }
        // A band of 90 m from the given nearest z, or the whole ground without one.
        void Scatter(
            int count,
            Func<int, SceneObject> make,
            float margin,
            float sinkFraction,
            float? nearest = null
        )
        {
            // The counter advances only when a prop is placed, so rejected spots are retried and
            // the full count is reached. The area must hold some clear ground, or the loop would
            // not end.
            for (var placed = 0; placed < count; )
            {
                var x = random.Range(-half, half);
                // With -128 the band runs to z = -38. Between -128 and -120 the rule in Clear
                // leaves only spots at least 30 units to either side.
                var z = nearest is { } n ? random.Range(n, n + 90f) : random.Range(-half, half);
                if (!Clear(x, z, margin))
                    continue;
                // The sink value is subtracted as a plain distance in world units and is not
                // scaled by the prop's size. The prop is made before its yaw is drawn, so draws
                // inside make come first.
                var prop = make(placed).At(On(grid, x, z, sinkFraction), random.Range(0f, 360f));
                batch.Add(prop);
                placed++;
            }
        }
        // Calls the local function, which hides the method of the same name here. Twelve rock
        // shapes are cycled, and each ninth rock is a boulder of size 3 to 6: indices 0, 9 and so
        // on up to 63, eight of the 70.
        Scatter(
            70,
            i =>
                Props.Rock(
                    i % 12 + 1,
                    i % 9 == 0 ? random.Range(3f, 6f) : random.Range(0.5f, 2.2f)
                ),
            2f,
            0.1f
        );
        Scatter(110, i => Props.Shrub(i % 10 + 1), 1f, 0.02f);
        Scatter(320, i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f);
        // Thicker near the position, where the player's eye rests between waves.
        Scatter(18, i => Props.Rock(i % 12 + 1, random.Range(0.4f, 1.6f)), 1.5f, 0.1f, -128f);
        Scatter(40, i => Props.Shrub(i % 10 + 1), 1f, 0.02f, -128f);
        Scatter(120, i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f, -128f);
        // Props reach the scene only through the batch's merged objects, so Build has to come
        // after the last Scatter call.
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }
}
