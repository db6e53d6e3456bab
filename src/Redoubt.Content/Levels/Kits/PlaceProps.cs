/*
 * Builds low-poly scenery meshes in code from lathed, boxed and extruded shapes. The props that a
 * level sets down by itself hand Props.Make a name, a string spelling out their seed or sizes, and
 * a function that fills a MeshBuilder around the prop's own origin. Water and RunwayMarks instead
 * work in the coordinates they are given and pass their finished mesh straight to
 * Landscape.Static. Colours come from the shared Props.Palette, apart from a few fixed ones such
 * as straw and painted marks. Variation comes from seeds or position-based noise, so the same
 * arguments and palette repeat the same shape.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// The larger scenery the later battlefields need beyond the prop kit: pines, storage tanks,
/// pipe runs, hangars, a bridge, rock pillars, water, a windsock and a helipad.
/// </summary>
public static class PlaceProps
{
    /// <summary>
    /// Read anew at each use, so a builder takes the palette that Props holds at the moment it
    /// runs. Storing it in a field would freeze the first level's colours.
    /// </summary>
    static Palette P => Props.Palette;

    /// <summary>A pine of stacked needle cones on a bare trunk, about 7 to 11 m tall.</summary>
    public static SceneObject Pine(int seed = 1) =>
        Props.Make(
            "Pine",
            $"pine/{seed}",
            () =>
            {
                // The draws follow a fixed order: height, tier count, then radius, shade and turn
                // for each tier. A draw added or moved changes the look of the pines for existing
                // seeds.
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                var height = random.Range(7f, 11f);
                // The trunk stops at half the height, which lies inside the lowest cone (0.22 to
                // 0.64 of the height), so its cut top stays hidden.
                b.Merge(
                    new MeshBuilder().Lathe(
                        [new(0.28f, 0), new(0.16f, height * 0.5f)],
                        6,
                        P.WoodDark
                    )
                );
                var tiers = random.Range(3, 5);
                for (var i = 0; i < tiers; i++)
                {
                    // Runs from 0 to just short of 1. With a height of 10 m and four tiers the
                    // cones start at 2.2, 3.2, 4.2 and 5.2 m and are 4.2 m tall each, so they
                    // overlap and the tip ends at 9.4 m.
                    var t = i / (float)tiers;
                    var radius = MathX.Lerp(2.4f, 0.9f, t) * random.Range(0.85f, 1.1f);
                    var y = height * MathX.Lerp(0.22f, 0.62f, t);
                    var tall = height * 0.42f;
                    // Higher tiers lean toward the lighter needles, but the blend stays below 0.8
                    // and does not reach the full foliage colour.
                    var shade = Color.Lerp(
                        P.FoliageDark,
                        P.Foliage,
                        random.Range(0f, 0.6f) + t * 0.2f
                    );
                    // The colour function gets the index of the band between two profile points,
                    // so band 0, the flared hem of the cone, is darker than the rest.
                    var cone = new MeshBuilder().Lathe(
                        [new(radius, 0), new(radius * 0.8f, tall * 0.1f), new(0.05f, tall)],
                        7,
                        k => k == 0 ? shade * 0.82f : shade,
                        random.Range(0f, 50f)
                    );
                    // Multiplying by 5 keeps the jitter seeds of neighbouring pines apart while a
                    // tier's index stays below 5. The jitter comes before the cone is lifted into
                    // place.
                    b.Merge(cone.Jitter(seed * 5 + i, 0.08f), MeshBuilder.Pose(0, y, 0));
                }
                return b.ShadeTowardGround(0, 2.5f, 0.7f);
            }
        );

    /// <summary>A round storage tank with a low cone roof, a stair up its side and banded steel.</summary>
    public static SceneObject StorageTank(float radius = 9f, float height = 11f) =>
        Props.Make(
            "Storage Tank",
            $"tank/{radius:0.#}/{height:0.#}",
            () =>
            {
                var b = new MeshBuilder();
                var body = Color.Lerp(P.Concrete, P.Metal, 0.25f);
                // One colour for each of the six bands between the seven profile points below:
                // plinth wall, plinth ledge, lower wall, upper wall, outer roof, inner roof. A
                // point added to the profile shifts the colours above it, and the Math.Min below
                // then repeats the last one instead of running off the array.
                Color[] bands = [P.Rust * 1.1f, body, body * 0.93f, body, body * 0.9f, body * 0.8f];
                b.Lathe(
                    [
                        new(radius + 0.35f, 0f),
                        new(radius + 0.35f, 0.6f),
                        new(radius, 0.6f),
                        new(radius, height * 0.5f),
                        new(radius, height),
                        new(radius * 0.55f, height + radius * 0.12f),
                        new(0.4f, height + radius * 0.16f),
                    ],
                    20,
                    k => bands[Math.Min(k, bands.Length - 1)]
                );
                // A stair winds a quarter of the way round, rising to the roof's edge.
                const int steps = 14;
                for (var i = 0; i < steps; i++)
                {
                    // The angle goes from 0 to 13/14 of a quarter turn, while the heights run from
                    // 1/14 of the tank to its full height. At 11 m that is about 0.79 m a tread.
                    var a = i / (float)steps * MathF.PI * 0.5f;
                    var at = new Vector3(
                        MathF.Cos(a) * (radius + 0.55f),
                        (i + 1) * height / steps,
                        MathF.Sin(a) * (radius + 0.55f)
                    );
                    // The negative yaw turns the tread's x side outward from the tank. Being 1 m
                    // deep and centred 0.55 m out, it leaves 5 cm to the wall.
                    b.At(MeshBuilder.Pose(at, -a * MathX.Rad2Deg))
                        .Box(new Vector3(1f, 0.12f, 1.2f), P.Metal);
                }
                b.At(MeshBuilder.Pose(0, height, 0))
                    .Box(new Vector3(1.6f, 1f, 1.6f), P.Metal * 0.8f);
                // At leaves its pose on the builder, so the placement goes back to identity before
                // the finished builder is handed on.
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 3f, 0.75f);
            }
        );

    /// <summary>Two pipes on H-frames every six metres, running along x from the origin.</summary>
    public static SceneObject PipeRun(float length = 24f) =>
        Props.Make(
            "Pipe Run",
            $"pipes/{length:0.#}",
            () =>
            {
                var b = new MeshBuilder();
                // A cylinder grows up from its base, and the roll of -90 degrees lays it along +x
                // from the origin. The undersides come to 0.93 m and 0.88 m, below the crossbar's
                // top at 1.02 m, so both pipes sit in the bar with no gap under them.
                foreach (var (z, r, y) in new[] { (-0.45f, 0.32f, 1.25f), (0.5f, 0.22f, 1.1f) })
                    b.Merge(
                        new MeshBuilder().Cylinder(
                            r,
                            length,
                            8,
                            P.Metal * (r > 0.3f ? 1.05f : 0.9f)
                        ),
                        MeshBuilder.Pose(new Vector3(0, y, z), 0f, 0f, -90f)
                    );
                // Frames stand at 1, 7, 13 and 19 m on the default run; a run of 1 m or less gets
                // none.
                for (var x = 1f; x < length; x += 6f)
                {
                    b.At(MeshBuilder.Pose(x, 0, -0.6f)).Box(new Vector3(0.18f, 1f, 0.18f), P.Rust);
                    b.At(MeshBuilder.Pose(x, 0, 0.65f)).Box(new Vector3(0.18f, 1f, 0.18f), P.Rust);
                    b.At(MeshBuilder.Pose(x, 0.88f, 0f))
                        .Box(new Vector3(0.22f, 0.14f, 1.6f), P.Rust * 0.9f);
                }
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );

    /// <summary>An arched hangar open at the front, its length along z.</summary>
    public static SceneObject Hangar(float width = 22f, float length = 30f) =>
        Props.Make(
            "Hangar",
            $"hangar/{width:0}/{length:0}",
            () =>
            {
                var b = new MeshBuilder();
                var r = width * 0.5f;
                var outer = new List<Vector2>();
                const int arc = 10;
                // Eleven points go over the arch from +x to -x, then the two floor corners close
                // the section. The left corner must come before the right one, or the outline
                // would cross itself. At width 22 the crown is 11 * 0.62 + 2.5 = 9.32 m high.
                for (var i = 0; i <= arc; i++)
                {
                    var a = MathF.PI * i / arc;
                    outer.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.62f + 2.5f));
                }
                outer.Add(new Vector2(-r, 0f));
                outer.Add(new Vector2(r, 0f));
                // Ribs along the roof, the shell between them a shade darker.
                var shell = Color.Lerp(P.Metal, P.Concrete, 0.35f);
                // Each shell stops 0.15 m short of its bay's end, and the rib starts 0.2 m before
                // that end and is 0.3 m deep. The rib thus laps the shell by 5 cm, hides the gap
                // and reaches 0.1 m past the bay.
                for (var k = 0; k < 5; k++)
                {
                    var z0 = -length * 0.5f + k * length / 5f;
                    b.At(MeshBuilder.Pose(0, 0, z0))
                        .Extrude(outer, length / 5f - 0.15f, k % 2 == 0 ? shell : shell * 0.94f);
                    b.At(MeshBuilder.Pose(0, 0, z0 + length / 5f - 0.2f))
                        .Extrude(Scaled(outer, 1.02f), 0.3f, P.Metal * 0.8f);
                }
                // The dark opening and its sliding doors on the front.
                b.At(MeshBuilder.Pose(0, 0, length * 0.5f))
                    .Box(new Vector3(width * 0.62f, r * 0.62f + 1.6f, 0.1f), P.Shadow);
                // One leaf, on the -x side. It covers x from -0.5 to -0.3 of the width and so laps
                // the opening's edge, at -0.31, by a hundredth of the width.
                b.At(MeshBuilder.Pose(-width * 0.4f, 0, length * 0.5f + 0.1f))
                    .Box(new Vector3(width * 0.2f, r * 0.5f + 1.2f, 0.2f), shell * 0.85f);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2f, 0.8f);
            }
        );

    /// <summary>
    /// Scales about the point (0, 2), which stays where it is. At 1.02 a floor corner at (11, 0)
    /// moves to (11.22, -0.04), so the ribs stand out from the shell and dip slightly into the
    /// ground. It returns a new list because the caller reuses the outline for the next bay.
    /// </summary>
    static List<Vector2> Scaled(List<Vector2> outline, float s) =>
        [.. outline.Select(p => new Vector2(p.X * s, p.Y * s - (s - 1f) * 2f))];

    /// <summary>A plank-decked bridge on stone piers, its length along z and its deck at height 0.</summary>
    public static SceneObject Bridge(float length = 34f, float width = 6f) =>
        Props.Make(
            "Bridge",
            $"bridge/{length:0}/{width:0}",
            () =>
            {
                var b = new MeshBuilder();
                // Boxes stand on their pose, so a deck 0.5 m thick placed at -0.5 has its top at
                // height 0.
                b.At(MeshBuilder.Pose(0, -0.5f, 0))
                    .Box(new Vector3(width, 0.5f, length), P.Wood, 0.05f);
                // Takes the values -1 and 1, one for each side. The posts reach 0.9 m and the rail
                // starts at 0.85 m, so they join without a gap.
                for (var s = -1; s <= 1; s += 2)
                {
                    b.At(MeshBuilder.Pose(s * (width * 0.5f - 0.1f), 0.85f, 0))
                        .Box(new Vector3(0.16f, 0.14f, length), P.WoodDark);
                    for (var z = -length * 0.5f + 1f; z < length * 0.5f; z += 3f)
                        b.At(MeshBuilder.Pose(s * (width * 0.5f - 0.1f), 0, z))
                            .Box(new Vector3(0.16f, 0.9f, 0.16f), P.WoodDark);
                }
                // The piers run from -6 m up to -0.5 m, where they meet the deck's underside. A 34
                // m bridge gets them at z = -11, -3, 5 and 13; one of 9 m or less gets none.
                for (var z = -length * 0.5f + 6f; z < length * 0.5f - 3f; z += 8f)
                    b.At(MeshBuilder.Pose(0, -6f, z))
                        .Box(new Vector3(width * 0.9f, 5.5f, 1.6f), P.Rock, 0.2f);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );

    /// <summary>A weathered rock pillar banded in the rock colours, <paramref name="height"/> metres tall.</summary>
    public static SceneObject RockPillar(int seed, float height) =>
        Props.Make(
            "Rock Pillar",
            $"pillar/{seed}/{height:0}",
            () =>
            {
                var random = new SeededRandom(seed);
                // The girth follows the height: a 20 m pillar has a base measure of 3.6 to 5.2 m,
                // which the profile then multiplies.
                var r = height * random.Range(0.18f, 0.26f);
                Color[] strata =
                [
                    P.RockDark,
                    P.Rock,
                    P.Rock * 1.1f,
                    P.RockDark * 1.1f,
                    P.Rock,
                    P.SandLight,
                ];
                // The profile starts 1 m below the origin, so uneven ground does not bare the
                // foot. It narrows at half height, swells at 0.7 and narrows again under the cap.
                var b = new MeshBuilder().Lathe(
                    [
                        new(r * 1.5f, -1f),
                        new(r * 1.1f, height * 0.25f),
                        new(r * 0.8f, height * 0.5f),
                        new(r * 0.95f, height * 0.7f),
                        new(r * 0.7f, height * 0.92f),
                        new(r * 0.75f, height),
                    ],
                    7,
                    k => strata[k % strata.Length],
                    random.Range(0f, 50f)
                );
                // The two amounts scale with r and with 1 / r, so that the roughening keeps its
                // proportion to the pillar whatever its size. The jitter after it is the same for
                // all sizes.
                b.Roughen(new Vector3(0, height * 0.5f, 0), r * 0.2f, 1.2f / r, seed);
                return b.Jitter(seed, 0.06f);
            }
        );

    /// <summary>A windsock on a pole: orange and white bands hanging half full.</summary>
    public static SceneObject Windsock() =>
        Props.Make(
            "Windsock",
            "windsock",
            () =>
            {
                var b = new MeshBuilder();
                b.Cylinder(0.07f, 6f, 6, P.Metal);
                var orange = Color.Hex("#D98A3A");
                var white = Color.Hex("#E8E4DA");
                // Each band ends at the radius and distance where the next begins: the first goes
                // from 0.45 to 0.38, the second from 0.38 to 0.31. The offset is already in the
                // profile, so the four share one pose.
                for (var i = 0; i < 4; i++)
                {
                    var sock = new MeshBuilder().Lathe(
                        [new(0.45f - i * 0.07f, i * 0.6f), new(0.38f - i * 0.07f, (i + 1) * 0.6f)],
                        8,
                        i % 2 == 0 ? orange : white
                    );
                    b.Merge(sock, MeshBuilder.Pose(new Vector3(0, 5.8f, 0.1f), 0f, 75f, 0f));
                }
                return b;
            }
        );

    /// <summary>A square concrete pad with the landing mark, laid flat at height 0.</summary>
    public static SceneObject Helipad(float size = 14f) =>
        Props.Make(
            "Helipad",
            $"helipad/{size:0}",
            () =>
            {
                var b = new MeshBuilder();
                // The slab runs from -0.3 to 0.12, so its top lies 12 cm above the origin. The
                // marks below start at that 0.12 and stand 2 cm proud, which keeps them from
                // sharing a plane with the concrete.
                b.At(MeshBuilder.Pose(0, -0.3f, 0))
                    .Box(new Vector3(size, 0.42f, size), P.Concrete, 0.1f);
                var mark = Color.Hex("#E6E2D6");
                // The mark keeps its size of 3.9 by 5 m whatever the pad measures. The crossbar is
                // 3.2 m long and so ends at the middle of each upright.
                b.At(MeshBuilder.Pose(-1.6f, 0.12f, 0)).Box(new Vector3(0.7f, 0.02f, 5f), mark);
                b.At(MeshBuilder.Pose(1.6f, 0.12f, 0)).Box(new Vector3(0.7f, 0.02f, 5f), mark);
                b.At(MeshBuilder.Pose(0, 0.12f, 0)).Box(new Vector3(3.2f, 0.02f, 0.7f), mark);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );

    /// <summary>
    /// A flat water surface over a rectangle, in 8 m facets whose colour drifts a little, so
    /// that it reads as water and not as a painted floor.
    /// </summary>
    public static SceneObject Water(
        string name,
        Vector2 min,
        Vector2 max,
        float level,
        Color deep,
        Color light
    )
    {
        var b = new MeshBuilder();
        const float step = 8f;
        // The Y of the corners is world z. A rectangle with no extent on either axis adds no
        // facets.
        for (var x = min.X; x < max.X; x += step)
        for (var z = min.Y; z < max.Y; z += step)
        {
            // Shifts noise of -1 to 1 into a blend of 0 to 1. It is sampled at the facet's own
            // coordinates, and the smaller divisor makes the colour change faster along z than
            // along x.
            var t = Noise.Value2(x / 21f, z / 13f, 31) * 0.5f + 0.5f;
            var c = Color.Lerp(deep, light, t);
            // Clips the last row to the rectangle: a side of 20 m gives facets of 8, 8 and 4 m.
            var x1 = MathF.Min(x + step, max.X);
            var z1 = MathF.Min(z + step, max.Y);
            // The point 1 m below the facet's middle marks its inner side, so the sheet faces up.
            b.Facing(
                [new(x, level, z), new(x, level, z1), new(x1, level, z1), new(x1, level, z)],
                new Vector3((x + x1) * 0.5f, level - 1f, (z + z1) * 0.5f),
                c
            );
        }
        return Landscape.Static(name, b.ToMesh(name));
    }

    /// <summary>White dashes down a runway's centre line between two points.</summary>
    public static SceneObject RunwayMarks(
        Vector2 from,
        Vector2 to,
        Func<float, float, float> height
    )
    {
        var b = new MeshBuilder();
        var d = to - from;
        var length = d.Length();
        // Measured from +z toward +x, so the long z side of each dash follows the line: a runway
        // heading along +x gives 90 degrees.
        var yaw = MathF.Atan2(d.X, d.Y) * MathX.Rad2Deg;
        var mark = Color.Hex("#E2DED2");
        // These are dash centres, so a 6 m dash covers 1 to 7 m and an 8 m gap follows. With equal
        // end points the length is 0 and the loop does not run, which also avoids the division by
        // it.
        for (var s = 4f; s < length; s += 14f)
        {
            var p = from + d * (s / length);
            // The height is read at the dash's centre alone and the dash lies level, so the 9 cm
            // lift has to cover the ground's slope over its 6 m.
            b.At(MeshBuilder.Pose(new Vector3(p.X, height(p.X, p.Y) + 0.09f, p.Y), yaw))
                .Box(new Vector3(0.6f, 0.02f, 6f), mark);
        }
        b.Placement = Matrix4x4.Identity;
        return Landscape.Static("Runway Marks", b.ToMesh("Runway Marks"));
    }

    /// <summary>A squat rubber fuel bladder on the ground, about 6 m by 3.</summary>
    public static SceneObject FuelBladder() =>
        Props.Make(
            "Fuel Bladder",
            "bladder",
            () =>
            {
                var b = new MeshBuilder();
                b.At(MeshBuilder.Pose(0, 0, 0))
                    .Box(new Vector3(3f, 0.9f, 6f), P.Rubber * 1.4f, 0.4f);
                // The filler cap starts 5 cm below the 0.9 m top, so it sinks into the skin and
                // shows no gap.
                b.At(MeshBuilder.Pose(0.9f, 0.85f, 2.2f))
                    .Box(new Vector3(0.3f, 0.25f, 0.3f), P.Metal);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );

    /// <summary>A round bale of hay lying on its side.</summary>
    public static SceneObject HayBale(int seed = 1) =>
        Props.Make(
            "Hay Bale",
            $"bale/{seed}",
            () =>
            {
                var straw = Color.Hex("#C9B26A");
                // The roll lays the 1.3 m cylinder along x, and the start at -0.65 centres it on
                // the origin. Its axis is at 0.72 m, a little under the 0.75 m radius, so the bale
                // settles into the ground.
                var b = new MeshBuilder().Merge(
                    new MeshBuilder().Cylinder(0.75f, 1.3f, 9, straw),
                    MeshBuilder.Pose(new Vector3(-0.65f, 0.72f, 0f), 0f, 0f, -90f)
                );
                return b.Jitter(seed, 0.04f).ShadeTowardGround(0, 1f, 0.75f);
            }
        );

    /// <summary>A tall flare stack on a lattice foot, its tip blackened.</summary>
    public static SceneObject FlareStack(float height = 26f) =>
        Props.Make(
            "Flare Stack",
            $"flare/{height:0}",
            () =>
            {
                var b = new MeshBuilder();
                // Four profile points make three bands, and band 2 is the top tenth: on a 26 m
                // stack the burnt part starts at 23.4 m.
                b.Lathe(
                    [new(0.9f, 0f), new(0.6f, 1.5f), new(0.5f, height * 0.9f), new(0.55f, height)],
                    8,
                    k => k == 2 ? P.Burnt : P.Metal
                );
                for (var i = 0; i < 4; i++)
                {
                    // The legs stand at 45, 135, 225 and 315 degrees on a circle of 2 m. The yaw
                    // turns their x axis outward, so the pitch tilts them sideways along the
                    // circle, and its alternating sign makes neighbours lean opposite ways. Their
                    // 7 m length does not follow the stack's height.
                    var a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(MathF.Cos(a) * 2f, 0, MathF.Sin(a) * 2f),
                                -a * MathX.Rad2Deg,
                                -20f * (i % 2 == 0 ? 1 : -1),
                                0f
                            )
                        )
                        .Box(new Vector3(0.2f, 7f, 0.2f), P.Rust);
                }
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );
}
