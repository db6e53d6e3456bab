/*
 * Builds battlefield landmarks as scene objects for a level to place, with solid shapes modelled
 * from boxes, lathes and cylinders around a foot at y = 0. Solid props go through Props.Make and
 * most glowing parts through Glow, each with a text key and a builder that runs when the mesh is
 * needed; lights and particle systems are made anew on each call and hung on as children. Colours
 * come from the palette current when a builder runs, so Props.Palette has to be set first, as
 * AuthoredPlace.Build does. The key must name whatever the mesh depends on, while settings that
 * only reach a light or particles stay out of it.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Levels;

/// <summary>
/// The landmarks of the last battlefields: floodlight masts and runway lamps for the night
/// airfield, a grounded cargo plane and a control tower, snow-laden pines, stone curtain walls
/// and towers for the fortress, and the fires and drifting dust that burn and blow over them.
/// </summary>
public static class LandmarkProps
{
    /// <summary>
    /// Read through to Props on each use rather than kept in a field, so a builder sees the palette
    /// of the level being built and not the one in force when this class was first touched.
    /// </summary>
    static Palette P => Props.Palette;

    /// <summary>
    /// These four materials are shared by the props made here, so changing one at run time changes
    /// every lamp, fire or dust cloud that uses it. Flames are additive so that overlapping puffs
    /// brighten one another, while smoke and dust are blended so that they can also darken what
    /// lies behind them.
    /// </summary>
    static readonly Material s_Lamp = new("Lamp") { Shading = Shading.Unlit };
    static readonly Material s_Flame = new("Blaze") { Shading = Shading.Additive };
    static readonly Material s_Smoke = new("Blaze smoke") { Shading = Shading.Transparent };
    static readonly Material s_Dust = new("Dust") { Shading = Shading.Transparent };

    /// <summary>
    /// Makes a part that looks lit by drawing its own colours unshaded; it throws no light on its
    /// surroundings. A prop that should light the ground needs a Light beside it, as Floodlight and
    /// LampPost have. The colour is baked into the mesh, so a second colour needs a second key.
    /// </summary>
    static SceneObject Glow(string name, string key, Func<MeshBuilder> build) =>
        new SceneObject(name).With(
            new MeshRenderer
            {
                Mesh = Props.Shared(key, build),
                Material = s_Lamp,
                CastShadows = false,
                Static = true,
            }
        );

    /// <summary>
    /// A lattice floodlight mast about 16 m tall with a bank of lamps that glow and a spot light
    /// thrown down toward +z over <paramref name="reach"/> metres.
    /// </summary>
    public static SceneObject Floodlight(float reach = 70f, float tilt = 32f)
    {
        // Shared by the mast, the lamps and the beam, so the three move together if it changes.
        const float height = 16f;
        // The key is constant because reach and tilt only affect the beam, which is made afresh
        // below. Lamps and beam are added to the object Make returns, so this relies on Make
        // handing out a separate object for each call.
        var mast = Props.Make(
            "Floodlight",
            "floodlight",
            () =>
            {
                var b = new MeshBuilder();
                for (var i = 0; i < 4; i++)
                {
                    // Puts the four legs on the corners of a square, at 45, 135, 225 and 315
                    // degrees, so that the cross-bars along x and z run parallel to its sides.
                    var a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
                    var foot = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.1f;
                    var head = foot * 0.3f;
                    var mid = (foot + head) * 0.5f;
                    // The leg's run over its rise: 1.1 at the foot less 0.33 at the head (0.3 of
                    // 1.1) over 16 m, about 2.8 degrees. The 1.1 and 0.33 repeat the foot radius
                    // and head scale above and must change with them.
                    var lean = MathF.Atan2(1.1f - 0.33f, height) * MathX.Rad2Deg;
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(mid.X, height * 0.5f, mid.Y),
                                -a * MathX.Rad2Deg + 90f,
                                lean,
                                0f
                            )
                        )
                        .Box(new Vector3(0.14f, height, 0.14f), P.Metal);
                }
                // Gives six levels, at 2, 4.6, 7.2, 9.8, 12.4 and 15 m, each with a bar along x
                // and another along z 1.3 m higher.
                for (var y = 2f; y < height; y += 2.6f)
                {
                    // Narrows the bars as the mast tapers: about 2 m wide at y = 2 and 0.8 m at y
                    // = 15.
                    var w = MathX.Lerp(2.2f, 0.7f, y / height);
                    b.At(MeshBuilder.Pose(0, y, 0)).Box(new Vector3(w, 0.1f, 0.1f), P.Metal * 0.9f);
                    b.At(MeshBuilder.Pose(0, y + 1.3f, 0))
                        .Box(new Vector3(0.1f, 0.1f, w), P.Metal * 0.9f);
                }
                b.At(MeshBuilder.Pose(0, height, 0)).Box(new Vector3(3.2f, 0.2f, 1f), P.Metal);
                b.At(MeshBuilder.Pose(0, height + 0.9f, -0.1f))
                    .Box(new Vector3(3.4f, 1.6f, 0.5f), P.Metal * 0.6f);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );
        var lamps = Glow(
            "Lamps",
            "floodlight/lamps",
            () =>
            {
                var b = new MeshBuilder();
                var lit = Color.Hex("#FFF6DA");
                // Two rows of three: i % 3 picks the column (x of -1.3, 0 or 1.3), and the
                // whole-number division i / 3 picks the row (16.5 or 17.3 m up). At z = 0.18 and
                // 0.06 thick, the lamps sit on the front face of the housing, which ends at z =
                // 0.15.
                for (var i = 0; i < 6; i++)
                    b.At(
                            MeshBuilder.Pose(
                                -1.3f + (i % 3) * 1.3f,
                                height + 0.5f + i / 3 * 0.8f,
                                0.18f
                            )
                        )
                        .Box(new Vector3(0.9f, 0.6f, 0.06f), lit);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );
        mast.Add(lamps);
        var beam = new SceneObject("Beam").With(
            new Light
            {
                Kind = LightKind.Spot,
                Color = Color.Hex("#FFF1D0"),
                Intensity = 3f,
                Range = reach,
                SpotAngle = 76f,
            }
        );
        // In front of the lamps, so the beam starts clear of the housing.
        beam.Transform.LocalPosition = new Vector3(0f, height + 0.8f, 0.5f);
        // A larger tilt points the beam more steeply down and brings the lit patch closer. At 32
        // degrees the beam's centre meets level ground about 27 m out, some 32 m along the beam,
        // so reach has to be longer than that to light it.
        beam.Transform.LocalRotation = MathX.Euler(tilt, 0f, 0f);
        mast.Add(beam);
        return mast;
    }

    /// <summary>Small glowing lamps every <paramref name="every"/> metres from one point to another.</summary>
    public static SceneObject LampRow(
        string name,
        Vector2 from,
        Vector2 to,
        float every,
        Color color,
        Func<float, float, float> height
    )
    {
        // The lamps are built in one mesh at their world positions, so the returned object belongs
        // at the origin. The mesh is made directly instead of through Glow because its shape
        // depends on the height function, which a text key could not name.
        var b = new MeshBuilder();
        var d = to - from;
        var length = d.Length();
        // Needs a spacing above zero, or s would never advance. The start gets a lamp, the end
        // only when the spacing divides the length: over 10 m, a spacing of 2 gives six lamps,
        // while 3 gives four, at 0, 3, 6 and 9.
        for (var s = 0f; s <= length; s += every)
        {
            // Turns the distance walked into a fraction of the way, so the two ends must differ
            // for the division to have a meaning. The Y of these points is the world's z, as the
            // Pose call shows.
            var p = from + d * (s / length);
            b.At(MeshBuilder.Pose(p.X, height(p.X, p.Y) + 0.25f, p.Y))
                .Box(new Vector3(0.35f, 0.3f, 0.35f), color);
        }
        b.Placement = Matrix4x4.Identity;
        return new SceneObject(name).With(
            new MeshRenderer
            {
                Mesh = b.ToMesh(name),
                Material = s_Lamp,
                CastShadows = false,
                Static = true,
            }
        );
    }

    /// <summary>
    /// A grounded four-engined cargo plane, about 30 m long, its nose toward +z, its tail ramp
    /// down and one wing broken at the root.
    /// </summary>
    public static SceneObject CargoPlane() =>
        Props.Make(
            "Cargo Plane",
            "cargo-plane",
            () =>
            {
                // Modelled with the belly close to the ground: the hull's axis is 2.6 m up and its
                // greatest radius 2.3 m, which leaves 0.3 m. Moving the hull means moving the
                // wings, engines, tail and ramp too, as each has its own fixed position.
                var b = new MeshBuilder();
                var hull = Color.Lerp(P.Metal, P.Olive, 0.55f);
                var dark = hull * 0.7f;
                // The fuselage: a lathe along z, laid on its side.
                b.Merge(
                    new MeshBuilder().Lathe(
                        [
                            new(0.2f, -15f),
                            new(1.6f, -11f),
                            new(2.2f, -6f),
                            new(2.3f, 6f),
                            new(2f, 10f),
                            new(1.1f, 13.5f),
                            new(0.2f, 14.6f),
                        ],
                        10,
                        k => k == 0 ? dark : hull
                    ),
                    MeshBuilder.Pose(new Vector3(0, 2.6f, 0), 0f, 90f, 0f)
                );
                // A dark block as wide as the nose at this point, where the hull's radius is about
                // 1.3 m, so it shows through the curved sides as the cockpit's windows.
                b.At(MeshBuilder.Pose(0, 3.2f, 12.6f))
                    .Box(new Vector3(2.6f, 0.8f, 1.4f), P.Shadow, 0.2f);
                // High wings, the left one snapped and lying on the ground.
                b.At(MeshBuilder.Pose(8.5f, 4.6f, 1f))
                    .Box(new Vector3(15f, 0.45f, 3.6f), hull, 0.1f);
                // The roll lifts the outer end: half the 14 m span times the sine of 14 degrees is
                // about 1.7 m, so the tip is near 3.3 m and the root rests on the ground.
                b.At(MeshBuilder.Pose(new Vector3(-8f, 1.6f, 0.4f), 8f, 0f, -14f))
                    .Box(new Vector3(14f, 0.45f, 3.6f), dark, 0.1f);
                foreach (var x in new[] { 5f, 11f, -6.5f, -12f })
                {
                    // Engines on the whole wing hang at 4 m, just under it. Those on the fallen
                    // wing follow its slope, 0.24 being close to the tangent of its 14 degree
                    // roll: x = -6.5 gives 1.02 m and x = -12 gives 2.34 m. A change to that
                    // wing's pose needs a matching change here.
                    var y = x > 0 ? 4f : 0.9f + (-x - 6f) * 0.24f;
                    b.Merge(
                        new MeshBuilder().Cylinder(0.75f, 3.4f, 8, dark),
                        MeshBuilder.Pose(new Vector3(x, y, 3.6f), 0f, 90f, 0f)
                    );
                }
                // The tail fin, the tailplane and the open ramp.
                b.At(MeshBuilder.Pose(new Vector3(0, 6.8f, -12.2f), 0f, -18f, 0f))
                    .Box(new Vector3(0.4f, 5.4f, 3.4f), hull, 0.08f);
                b.At(MeshBuilder.Pose(0, 4.6f, -12.8f))
                    .Box(new Vector3(10f, 0.3f, 2.4f), hull, 0.08f);
                // Pitched so that the far edge meets the ground: half the 4.2 m length times the
                // sine of 22 degrees is about 0.79 m, which takes up the 0.8 m height of its
                // centre.
                b.At(MeshBuilder.Pose(new Vector3(0, 0.8f, -15.6f), 0f, -22f, 0f))
                    .Box(new Vector3(3f, 0.25f, 4.2f), dark);
                // Landing gear.
                foreach (var (x, z) in new[] { (1.9f, 1f), (-1.9f, 1f), (0f, 11f) })
                    b.At(MeshBuilder.Pose(x, 0.5f, z)).Box(new Vector3(0.7f, 1f, 1.2f), P.Rubber);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2f, 0.7f);
            }
        );

    /// <summary>An airfield control tower: a block with a glazed cab that glows at night.</summary>
    public static SceneObject ControlTower(bool lit)
    {
        // Stacked by hand, each piece starting where the one below ends: the block to 5 m, the
        // shaft to 10 m, then the cab's floor plate up to 10.4 m and its roof from about 12.5 m.
        // The gap between those plates is left for the glass added below.
        var tower = Props.Make(
            "Control Tower",
            "control-tower",
            () =>
            {
                var b = new MeshBuilder();
                b.At(MeshBuilder.Pose(0, 2.5f, 0)).Box(new Vector3(9f, 5f, 7f), P.Concrete, 0.1f);
                b.At(MeshBuilder.Pose(1.5f, 7.5f, 0)).Box(new Vector3(4.5f, 5f, 4.5f), P.Concrete);
                b.At(MeshBuilder.Pose(1.5f, 10.2f, 0)).Box(new Vector3(6f, 0.4f, 6f), P.Metal);
                b.At(MeshBuilder.Pose(1.5f, 12.7f, 0)).Box(new Vector3(6.2f, 0.35f, 6.2f), P.Metal);
                b.At(MeshBuilder.Pose(1.5f, 13.8f, 0))
                    .Box(new Vector3(0.1f, 2f, 0.1f), P.Metal * 0.8f);
                // The windows are thin dark panels set 5 cm proud of the wall at z = -3.5; flush
                // with it, they would fight with the wall for the same pixels.
                for (var i = 0; i < 4; i++)
                    b.At(MeshBuilder.Pose(-2f + i * 1.6f, 3f, -3.52f))
                        .Box(new Vector3(0.9f, 1.1f, 0.06f), P.Shadow);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2f, 0.75f);
            }
        );
        // Both colours are drawn unshaded, so an unlit cab is just a darker colour and no Light is
        // added in either case. The flag goes into the glass's key because the colour is part of
        // the mesh, while the tower itself is the same for both.
        var cab = lit ? Color.Hex("#F3D58C") : Color.Hex("#3A4A55");
        var glass = Glow(
            "Cab",
            $"control-tower/cab/{lit}",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(1.5f, 11.45f, 0))
                    .Box(new Vector3(5.6f, 2.1f, 5.6f), cab)
        );
        tower.Add(glass);
        return tower;
    }

    /// <summary>A pine of stacked needle cones under a load of snow, about 6 to 10 m tall.</summary>
    public static SceneObject SnowPine(int seed = 1) =>
        Props.Make(
            "Snowy Pine",
            $"snow-pine/{seed}",
            () =>
            {
                // Drives the height, tier count, widths and colours, so a seed gives the same tree
                // each time. Adding, removing or reordering a draw changes the trees that existing
                // seeds produce.
                var random = new SeededRandom(seed + 90);
                var b = new MeshBuilder();
                var height = random.Range(6f, 10f);
                var snow = Color.Hex("#EEF2F6");
                b.Merge(
                    new MeshBuilder().Lathe(
                        [new(0.26f, 0), new(0.15f, height * 0.5f)],
                        6,
                        P.WoodDark
                    )
                );
                var tiers = random.Range(3, 5);
                for (var i = 0; i < tiers; i++)
                {
                    // Runs from 0 at the lowest tier and stops short of 1 at the highest, since i
                    // never reaches tiers. With four tiers the values are 0, 0.25, 0.5 and 0.75.
                    var t = i / (float)tiers;
                    var radius = MathX.Lerp(2.2f, 0.8f, t) * random.Range(0.85f, 1.1f);
                    // Each tier is 0.42 of the height tall but starts only a little above the
                    // last, so the cones overlap and hide the trunk, which ends at half height.
                    // With four tiers the last starts at 0.515 of the height and its tip reaches
                    // 0.935 of it.
                    var y = height * MathX.Lerp(0.2f, 0.62f, t);
                    var tall = height * 0.42f;
                    var needles = Color.Lerp(P.FoliageDark, P.Foliage, random.Range(0f, 0.5f));
                    // Dark needles under the brim, snow lying on the upper slope of each tier.
                    var cone = new MeshBuilder().Lathe(
                        [
                            new(radius, 0),
                            new(radius * 0.85f, tall * 0.12f),
                            new(radius * 0.45f, tall * 0.55f),
                            new(0.05f, tall),
                        ],
                        7,
                        k =>
                            k == 0
                                ? needles * 0.8f
                                : Color.Lerp(needles, snow, k == 1 ? 0.78f : 0.92f),
                        random.Range(0f, 50f)
                    );
                    // The jitter seed differs from tier to tier, so the cones of one tree are not
                    // roughened alike.
                    b.Merge(cone.Jitter(seed * 5 + i, 0.08f), MeshBuilder.Pose(0, y, 0));
                }
                return b.ShadeTowardGround(0, 2f, 0.75f);
            }
        );

    /// <summary>
    /// A length of stone curtain wall along x from the origin, <paramref name="height"/> metres
    /// tall with a wall walk and crenellations on the +z face, breached where
    /// <paramref name="breach"/> is above zero.
    /// </summary>
    public static SceneObject FortWall(float length, float height = 7f, int breach = 0) =>
        Props.Make(
            "Fort Wall",
            $"fort-wall/{length:0}/{height:0}/{breach}",
            () =>
            {
                var b = new MeshBuilder();
                // Seeded from the wall's own arguments, so the same length and breach give the
                // same stones. Any breach above zero opens the same gap; its value serves only to
                // vary the stones and the roughening.
                var random = new SeededRandom(length.GetHashCode() + breach);
                // Without a breach this lies far off the wall's start, so no segment comes within
                // reach of it and the loop needs no separate case.
                var gapAt = breach > 0 ? length * 0.55f : -100f;
                // Lays whole 2 m segments, so a length of 7 gives four of them and 8 m of stone.
                // The boxes are 2.02 m wide so that neighbours overlap slightly and leave no seam.
                for (var x = 0f; x < length; x += 2f)
                {
                    // Compares the segment's centre with the gap's. A 20 m wall has its gap at 11,
                    // so the segments centred on 9, 11 and 13 are broken down and the opening is 6
                    // m wide.
                    var gap = MathF.Abs(x + 1f - gapAt) < 2.5f;
                    var top = gap ? height * random.Range(0.2f, 0.45f) : height;
                    var stone = Color.Lerp(P.Rock, P.Plaster, random.Range(0.2f, 0.6f));
                    b.At(MeshBuilder.Pose(x + 1f, top * 0.5f, 0))
                        .Box(new Vector3(2.02f, top, 3f), stone, 0.05f);
                    // A broken segment gets neither crenellation nor band: its top is at 0.2 to
                    // 0.45 of the height, so the first would hang in the air, and so could the
                    // band at 0.32.
                    if (gap)
                        continue;
                    // Every other segment carries a block, at x = 0, 4, 8 and so on. It stands on
                    // the outer 0.6 m of the 3 m thick wall, which leaves 2.4 m behind it to walk
                    // on.
                    if ((int)(x / 2f) % 2 == 0)
                        b.At(MeshBuilder.Pose(x + 1f, height + 0.55f, 1.2f))
                            .Box(new Vector3(1.3f, 1.1f, 0.6f), stone * 1.04f, 0.05f);
                    // A dark band of coursing a third of the way up.
                    b.At(MeshBuilder.Pose(x + 1f, height * 0.32f, 1.52f))
                        .Box(new Vector3(2.02f, 0.18f, 0.06f), P.RockDark);
                }
                // A batter at the foot, and fallen stone round the breach.
                b.At(MeshBuilder.Pose(length * 0.5f, 0.6f, 1.6f))
                    .Box(new Vector3(length, 1.2f, 1f), P.RockDark * 1.1f, 0.2f);
                // Strewn up to 3 m either side of the gap's centre and only on the +z side, in
                // front of the wall's face at z = 1.5. The blocks are set 5 cm into the ground so
                // that they don't appear to float.
                if (breach > 0)
                    for (var i = 0; i < 6; i++)
                        b.At(
                                MeshBuilder.Pose(
                                    gapAt + random.Range(-3f, 3f),
                                    0.3f,
                                    random.Range(2f, 4.5f),
                                    random.Range(0f, 90f)
                                )
                            )
                            .Box(new Vector3(1f, 0.7f, 0.8f), P.Rock, 0.15f);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2.5f, 0.65f).Jitter(breach + 3, 0.03f);
            }
        );

    /// <summary>A round stone tower with a crenellated top, <paramref name="height"/> metres tall.</summary>
    public static SceneObject FortTower(float height = 11f, float radius = 3.6f) =>
        Props.Make(
            "Fort Tower",
            $"fort-tower/{height:0}/{radius:0.#}",
            () =>
            {
                // The profile flares at the foot and again under the parapet, whose rim is 0.8 m
                // above the given height. With the crenellations on it the tower stands 2 m taller
                // than height, so 11 gives 13 m.
                var b = new MeshBuilder();
                b.Lathe(
                    [
                        new(radius * 1.15f, 0f),
                        new(radius, 2f),
                        new(radius, height),
                        new(radius * 1.12f, height + 0.4f),
                        new(radius * 1.12f, height + 0.8f),
                    ],
                    12,
                    k => k < 2 ? P.Rock * 0.95f : Color.Lerp(P.Rock, P.Plaster, 0.35f)
                );
                for (var i = 0; i < 10; i++)
                {
                    // Skipping the odd steps leaves five blocks 72 degrees apart, with gaps
                    // between them.
                    if (i % 2 == 1)
                        continue;
                    var a = i * MathF.Tau / 10f;
                    // Turning by minus the angle keeps the box's x axis pointing outward, so its
                    // 0.7 m side is the thickness and its 1.6 m side runs along the rim.
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius
                                    + new Vector3(0, height + 1.4f, 0),
                                -a * MathX.Rad2Deg
                            )
                        )
                        .Box(new Vector3(0.7f, 1.2f, 1.6f), Color.Lerp(P.Rock, P.Plaster, 0.4f));
                }
                for (var i = 0; i < 3; i++)
                {
                    // Each slit is about 120 degrees further round and 0.18 of the height further
                    // up than the last, so they climb as a stair inside would. The extra 90
                    // degrees in the turn makes the panel's thin z side face outward.
                    var a = i * 2.1f + 0.4f;
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (radius + 0.02f)
                                    + new Vector3(0, height * (0.4f + i * 0.18f), 0),
                                -a * MathX.Rad2Deg + 90f
                            )
                        )
                        .Box(new Vector3(0.5f, 1.2f, 0.06f), P.Shadow);
                }
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 3f, 0.65f).Jitter(7, 0.03f);
            }
        );

    /// <summary>
    /// A fire that never goes out: flames, a tall column of smoke leaning downwind and a
    /// flickering light, <paramref name="size"/> times a bonfire's.
    /// </summary>
    public static SceneObject Blaze(float size = 1f, int seed = 1)
    {
        var root = new SceneObject("Blaze");
        // Particles leave along the emitter's forward axis, so that axis is turned to point up.
        // The second argument must not be parallel to the first, which is why it is z and not the
        // usual y.
        var up = MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        // Rate, speed, puff size and radius grow with size while lifetimes do not, so a larger
        // fire is both wider and taller. The particle cap stays above what can be alive at once:
        // at size 1, 26 a second for at most 1.1 s is about 29 against a cap of 80.
        var flames = new SceneObject("Flames").With(
            new ParticleSystem
            {
                Material = s_Flame,
                Loop = true,
                EmissionRate = 26f * size,
                MaxParticles = (int)(70 * size) + 10,
                Shape = ParticleShape.Cone,
                ShapeAngle = 14f,
                ShapeRadius = 0.9f * size,
                StartLifetime = new FloatRange(0.6f, 1.1f),
                StartSpeed = new FloatRange(1.2f * size, 2.6f * size),
                StartSize = new FloatRange(1.1f * size, 1.9f * size),
                StartRotation = new FloatRange(0, 360),
                StartColor = new ColorRange(Color.Hex("#FF7A22"), Color.Hex("#FFC256")),
                GravityModifier = -0.1f,
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(1f, 0.3f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White), (0.6f, Color.Hex("#FF6A22")), (1f, Color.Hex("#6A2410"))],
                    [(0f, 0.3f), (0.15f, 1f), (1f, 0f)]
                ),
            }
        );
        flames.Transform.LocalRotation = up;
        root.Add(flames);
        // Speed and lifetime are not scaled, so a larger fire makes a thicker column of about the
        // same length. The cap has to cover the long life: at size 1, 5 a second for up to 10 s is
        // 50 against 70.
        var smoke = new SceneObject("Smoke").With(
            new ParticleSystem
            {
                Material = s_Smoke,
                Loop = true,
                EmissionRate = 5f * size,
                MaxParticles = (int)(60 * size) + 10,
                Shape = ParticleShape.Cone,
                ShapeAngle = 8f,
                ShapeRadius = 0.8f * size,
                StartLifetime = new FloatRange(7f, 10f),
                StartSpeed = new FloatRange(2.2f, 3.2f),
                StartSize = new FloatRange(2f * size, 3f * size),
                StartRotation = new FloatRange(0, 360),
                StartColor = Color.Hex("#2C2624").WithAlpha(0.7f),
                Drag = 0.05f,
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(0.8f, 4f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White)],
                    [(0f, 0f), (0.1f, 0.9f), (1f, 0f)]
                ),
            }
        );
        // Smoke leans a little toward the east on the evening wind.
        smoke.Transform.LocalPosition = new Vector3(0, 1.5f * size, 0);
        // A sideways part of about 0.25 to 1 upward tips the column some 14 degrees from vertical
        // toward +x. The lean comes only from the starting direction, as no wind acts on the
        // smoke.
        smoke.Transform.LocalRotation = MathX.LookRotation(
            Vector3.Normalize(new Vector3(0.25f, 1f, 0.05f)),
            Vector3.UnitZ
        );
        root.Add(smoke);
        // The light and its flicker effect each hold the colour, range and intensity, so a change
        // to one belongs in the other as well. The seed is used only for the flicker's speed, 7, 8
        // or 9, which keeps nearby fires with different seeds from pulsing together.
        var light = new SceneObject("Fire Light").With(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FF8A3A"),
                Range = 9f * size + 4f,
                Intensity = 1.6f,
            },
            new LightEffect
            {
                m_Intensity = 1.6f,
                m_Range = 9f * size + 4f,
                m_Color = Color.Hex("#FF8A3A"),
                m_FadeInTime = 0f,
                m_FadeOutTime = 0f,
                m_Noise = new LightEffect.NoiseSettings
                {
                    Enabled = true,
                    Intensity = 0.3f,
                    Speed = 7f + seed % 3,
                },
            }
        );
        light.Transform.LocalPosition = new Vector3(0, 1.2f * size, 0);
        root.Add(light);
        return root;
    }

    /// <summary>
    /// Dust blown across the field in sheets: big faint puffs carried east to west, rising from a
    /// box centred on the object that is <paramref name="size"/> metres across the wind (x), high
    /// (y) and along it (z).
    /// </summary>
    public static SceneObject DustDrift(Vector3 size, Color dust, float rate = 30f)
    {
        // A puff travels between 45 m (5 m/s for 9 s) and 117 m (9 m/s for 13 s), so the box
        // belongs upwind of the ground to be covered. The cap of 14 seconds' worth of puffs
        // exceeds the longest life of 13 s, so emission isn't held back. Fading in and out over a
        // fifth of the life hides their coming and going.
        var drift = new SceneObject("Dust Drift").With(
            new ParticleSystem
            {
                Material = s_Dust,
                Loop = true,
                EmissionRate = rate,
                MaxParticles = (int)(rate * 14f),
                Shape = ParticleShape.Box,
                BoxSize = size,
                StartLifetime = new FloatRange(9f, 13f),
                StartSpeed = new FloatRange(5f, 9f),
                StartSize = new FloatRange(6f, 14f),
                StartRotation = new FloatRange(0, 360),
                StartColor = dust.WithAlpha(0.32f),
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(0.7f, 1.6f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White)],
                    [(0f, 0f), (0.2f, 1f), (0.8f, 1f), (1f, 0f)]
                ),
            }
        );
        // Moving along the box's forward axis: turn it to blow toward -x.
        drift.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        // The wind's direction is this object's own rotation, so a caller who turns the object
        // also turns the wind.
        return drift;
    }

    /// <summary>A mud-brick minaret, <paramref name="height"/> metres tall, its top shot away.</summary>
    public static SceneObject Minaret(float height = 18f) =>
        Props.Make(
            "Minaret",
            $"minaret/{height:0}",
            () =>
            {
                var b = new MeshBuilder();
                var wall = P.Plaster;
                b.At(MeshBuilder.Pose(0, 1.5f, 0))
                    .Box(new Vector3(4.2f, 3f, 4.2f), wall * 0.95f, 0.1f);
                // The radius steps out to 2 m between 0.6 and 0.67 of the height, which makes the
                // gallery, and indices 2 and 3 colour that ring as dark wood. Inserting a profile
                // point below it means shifting those indices.
                b.Lathe(
                    [
                        new(1.7f, 3f),
                        new(1.5f, height * 0.6f),
                        new(2f, height * 0.62f),
                        new(2f, height * 0.66f),
                        new(1.25f, height * 0.67f),
                        new(1.1f, height * 0.9f),
                        new(0.7f, height),
                    ],
                    8,
                    k => k is 2 or 3 ? P.WoodDark : wall
                );
                // Four dark openings a quarter turn apart. The angle is measured from z here, with
                // sine giving x, so the matching turn is plus i * 90 and not the negated angle
                // used on the fort's tower; 1.57 stands for a quarter turn in radians.
                for (var i = 0; i < 4; i++)
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(MathF.Sin(i * 1.57f), 0, MathF.Cos(i * 1.57f)) * 1.2f
                                    + new Vector3(0, height * 0.78f, 0),
                                i * 90f
                            )
                        )
                        .Box(new Vector3(0.5f, 1.1f, 0.5f), P.Shadow);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 3f, 0.6f).Jitter(11, 0.05f);
            }
        );

    /// <summary>A work lamp on a pole, about 4 m tall, throwing warm light round its foot.</summary>
    public static SceneObject LampPost(float reach = 16f)
    {
        // The mesh doesn't depend on reach, so one key serves for posts of any reach.
        var post = Props.Make(
            "Lamp Post",
            "lamp-post",
            () =>
            {
                var b = new MeshBuilder();
                b.Cylinder(0.06f, 4f, 6, P.Metal);
                b.At(MeshBuilder.Pose(0, 4f, 0.3f)).Box(new Vector3(0.1f, 0.1f, 0.7f), P.Metal);
                b.At(MeshBuilder.Pose(0, 3.9f, 0.62f))
                    .Box(new Vector3(0.5f, 0.22f, 0.4f), P.Metal * 0.7f);
                b.Placement = Matrix4x4.Identity;
                return b;
            }
        );
        // The bulb spans 3.73 to 3.79 m and so hangs directly beneath the shade, whose underside
        // is at 3.79 m; moving the arm means moving the shade, the bulb and the light with it.
        post.Add(
            Glow(
                "Bulb",
                "lamp-post/bulb",
                () =>
                    new MeshBuilder()
                        .At(MeshBuilder.Pose(0, 3.76f, 0.62f))
                        .Box(new Vector3(0.36f, 0.06f, 0.28f), Color.Hex("#FFE2A8"))
            )
        );
        var light = new SceneObject("Lamp Light").With(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFD59A"),
                Intensity = 1.5f,
                Range = reach,
            }
        );
        // Just below the bulb and out along the arm. From here the ground is 3.6 m down, so a
        // reach under that would leave it dark.
        light.Transform.LocalPosition = new Vector3(0f, 3.6f, 0.6f);
        post.Add(light);
        return post;
    }
}
