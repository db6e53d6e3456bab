/*
 * Shapes, paints and furnishes an airstrip battlefield, and lays out the routes of its soldiers,
 * vehicles and helicopters. Field sinks a pool into rolling dunes and then levels the runway
 * across them, and RoadBed meets the runway at the same height. Paint, Open, Walkable and Scenery
 * share the pool's centre and radius and the runway's line with Field, so a change to one of those
 * moves ground, colour and the pool's palms together. Many props and spawn points are plain
 * coordinates and stay where they are. Vehicle roads, wave spawns and flight paths take their
 * heights from the finished ground whenever they are read.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Rotor Wash": an oasis airstrip. A concrete runway crosses the field below the position, with
/// hangars at its west end and a palm-ringed pool to the east; the sky above is open for the
/// helicopters that come in over the dunes and hang above the strip.
/// </summary>
public sealed partial class RotorWash : AuthoredPlace
{
    public override int Level => 4;

    protected override Palette Palette => PlacePalettes.Oasis;

    /// <summary>
    /// The vector's Y holds z, as in the other ground-plane points here.
    /// </summary>
    static readonly Vector2 s_Pool = new(78f, -62f);
    /// <summary>
    /// Roughly where water meets sand, not the edge of the hollow: with open ground at 0, Field
    /// gives about -0.71 at 24 m from the centre, just under the water sheet at -0.7.
    /// </summary>
    const float PoolRadius = 24f;
    const float RunwayZ = -112f;

    /// <summary>The runway's centre line; the vehicles' road is the taxiway to it.</summary>
    static readonly Vector2[] s_Runway = [new(-190f, RunwayZ), new(190f, RunwayZ)];

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(-60f, 190f),
        new(-40f, 90f),
        new(-55f, 20f),
        new(-30f, -40f),
        new(-22f, -85f),
        new(-16f, -99f),
    ];

    /// <summary>Where the taxiway meets the runway, vehicles turn onto the concrete and halt.</summary>
    static readonly Vector2[] s_OnRunway = [new(-8f, -110f), new(16f, -113f)];

    protected override float Field(float x, float z)
    {
        var swell = Noise.Fractal2(x / 70f, z / 55f, 2, 4401) * 1.1f;
        var ripple = Noise.Value2(x / 14f + z / 40f, z / 9f, 4402) * 0.3f;
        var dunes = Rib(x, z, -28f, 6.5f, 11f, 4403);
        var far =
            MathX.SmoothStep(0f, 1f, (z - 60f) / 90f) * (5f + Noise.Value2(x / 30f, 3f, 4404) * 3f);
        var pool = Vector2.Distance(new Vector2(x, z), s_Pool);
        var h = swell + ripple + dunes + MathF.Max(0f, far);
        // The bed lies flat at -1.8 out to 14.4 m from the centre (0.6 of the radius) and eases
        // back to the open ground by 31.2 m.
        h = MathX.LerpUnclamped(
            h,
            -1.8f,
            1f - MathX.SmoothStep(0f, 1f, (pool - PoolRadius * 0.6f) / (PoolRadius * 0.7f))
        );
        // The runway is laid level across the field.
        var strip =
            PlaceKit.RoadLevel(MathF.Abs(z - RunwayZ), 26f, 10f) * (MathF.Abs(x) < 190f ? 1f : 0f);
        // Blended last, so that the level strip overrides the dunes; from 190 m out on either side
        // its weight is 0 and the natural ground returns.
        return MathX.LerpUnclamped(h, 0.2f, strip);
    }

    /// <summary>
    /// The 0.2 matches the runway's level in Field, so the taxiway's last point, 13 m from the
    /// centre line, already lies at the concrete's height. Farther off, the bed keeps the scales
    /// and seed of the field's swell but leaves out ripples and dunes.
    /// </summary>
    protected override float RoadBed(float x, float z) =>
        MathF.Abs(z - RunwayZ) < 20f ? 0.2f : Noise.Fractal2(x / 70f, z / 55f, 1, 4401) * 0.7f;

    /// <summary>
    /// The palette is named outright because an initializer cannot read the instance's Palette;
    /// change both together.
    /// </summary>
    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#4C8FD6"),
            Color.Hex("#E6DCC4"),
            PlacePalettes.Oasis.SandDark,
            0.0021f,
            new Color(0.48f, 0.54f, 0.64f),
            new Color(0.42f, 0.37f, 0.27f),
            0.45f
        );

    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFE4C0"), 1.05f, 140f, 40f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 23f, centre.Z / 23f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark * 1.06f, p.SandLight, tone);
        // Darkening starts at a slope of about 10 degrees (normal.Y 0.985) and is complete near 29
        // degrees (0.874).
        color = Color.Lerp(color, p.SandDark, MathX.Clamp01((0.985f - normal.Y) * 9f));
        // Grass round the pool, thinning out into the sand.
        var pool = Vector2.Distance(new Vector2(centre.X, centre.Z), s_Pool);
        // Full grass within 31.6 m of the pool's centre, none beyond 45.6 m.
        color = Color.Lerp(
            color,
            Color.Lerp(p.Foliage, p.DryGrass, tone * 0.6f),
            MathX.Clamp01((PoolRadius * 1.9f - pool) / 14f)
        );
        // Concrete replaces the colour instead of blending with it, so no sand or grass shows
        // through. Its end at 188 m keeps it inside the levelled strip, which stops at 190 m.
        if (MathF.Abs(centre.Z - RunwayZ) < 11f && MathF.Abs(centre.X) < 188f)
            color = Color.Lerp(p.Concrete * 0.92f, p.Concrete, tone);
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.035f;
        return (color * jitter) with { A = 1f };
    }

    /// <summary>
    /// With a margin of 2, for example, the band from z = -127 to -97 is closed at any x, and so is
    /// the ground within 26 m of the pool's centre.
    /// </summary>
    protected override bool Open(float x, float z, float margin) =>
        MathF.Abs(z - RunwayZ) > 13f + margin
        && Vector2.Distance(new Vector2(x, z), s_Pool) > PoolRadius + margin;

    /// <summary>
    /// The limit is 19.2 m, inside the shoreline, so the shallows count as walkable and only the
    /// deeper middle is barred.
    /// </summary>
    protected override bool Walkable(float x, float z) =>
        Vector2.Distance(new Vector2(x, z), s_Pool) > PoolRadius * 0.8f;

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.Crate(0.8f).At(2.6f, 0, -5.2f, -10f));
        position.Add(Props.Flag().At(-6.5f, 0, -4.5f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Airstrip");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        root.Add(PlaceProps.RunwayMarks(s_Runway[0], s_Runway[1], grid.HeightAt));
        // A square sheet 60 m on a side at a fixed height; the round shore comes from the ground
        // rising through it, so its level must stay above the pool's bed at -1.8.
        scene.Add(
            PlaceProps.Water(
                "Pool",
                s_Pool - new Vector2(PoolRadius + 6f),
                s_Pool + new Vector2(PoolRadius + 6f),
                -0.7f,
                Color.Hex("#2F6E78"),
                Color.Hex("#4C9096")
            )
        );
        At(PlaceProps.Hangar(24f, 32f), -110f, -72f, 180f, 0.1f);
        At(PlaceProps.Hangar(20f, 26f), -78f, -70f, 180f, 0.1f);
        At(Props.WatchTower(), -52f, -128f, 15f);
        At(PlaceProps.Windsock(), 34f, -126f);
        At(Props.Tent(), -30f, -175f, 10f);
        At(Props.Tent(), 22f, -178f, -8f);
        At(Props.CrateStack(2), -60f, -120f, 30f);
        At(Props.CrateStack(5), -64f, -126f, -20f);
        At(Props.WreckedTruck(3), 60f, -124f, 80f, 0.1f);
        At(Props.WreckedCar(4), -34f, -60f, 20f, 0.1f);
        At(Props.WreckedCar(2), 40f, -40f, -60f, 0.1f);
        for (var i = 0; i < 6; i++)
            At(Props.Barrel(), -70f + i * 0.8f, -118f + (i % 2) * 0.7f);
        At(Props.ExplodingBarrel(), 20f, -92f);
        At(Props.ExplodingBarrel(), 21f, -92.7f);
        At(Props.ExplodingBarrel(), -40f, -92f);
        for (var x = -150f; x <= 150f; x += 30f)
        {
            At(Props.ConcreteBarrier(), x, RunwayZ - 15f, 90f);
            At(Props.ConcreteBarrier(), x + 15f, RunwayZ + 15f, 90f);
        }
        var random = new SeededRandom(4410);
        for (var i = 0; i < 16; i++)
        {
            // Palms stand about 0.39 radians apart and stray by at most 0.15 each way, so
            // neighbours cannot swap places. The fixed seed repeats the layout, but an extra draw
            // in this loop would shift the palms after it.
            var a = i * MathF.Tau / 16f + random.Range(-0.15f, 0.15f);
            var d = PoolRadius + random.Range(2f, 9f);
            At(
                Props.Palm(i % 5 + 1),
                s_Pool.X + MathF.Cos(a) * d,
                s_Pool.Y + MathF.Sin(a) * d,
                random.Range(0f, 360f)
            );
        }
        At(Props.Palm(2), -26f, -168f);
        At(Props.Palm(4), 30f, -164f);
        At(Props.SandbagWall(6f, 4, 45f, 47), -34f, -134f, 170f);
        At(Props.SandbagWall(6f, 4, 45f, 48), 40f, -136f, 190f);
        At(Props.CrateStack(1), 44f, -140f, 15f);
        At(Props.WreckedTruck(2), -96f, -94f, 95f, 0.1f);
        At(PlaceProps.FuelBladder(), -60f, -140f, 5f);
        At(PlaceProps.FuelBladder(), -66f, -146f, 12f);
        At(Props.House(2), 110f, -20f, -30f);
        At(Props.Ruin(2), 120f, 10f, 20f);
        scene.Add(root);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(4442), grid, 0.8f, 1f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    /// <summary>
    /// These points lie north of the dune ridge that Field raises at z = -28; move them along with
    /// it.
    /// </summary>
    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(15, 4.5f, new(-24f, -8f), new(-72f, -8f)),
            Supply(15, 5f, new(22f, -10f), new(48f, -6f)),
        ];

    public override Spot? Minigun => Beside(-7f);

    public override Spot? Turret => Beside(7f);

    /// <summary>
    /// The halts are the same points that end the laid path, so vehicles stop on their own route.
    /// Built on reading, since an initializer could not use Road or Height.
    /// </summary>
    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Taxiway",
                PlaceKit.Lay([.. Road, .. s_OnRunway], Height),
                PlaceKit.Lay(s_OnRunway, Height)
            ),
        ];

    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(-90f, 40f), 180f), new(Ground(40f, 60f), 200f)];

    /// <summary>Hover points above the strip, each reached over the dunes from the north.</summary>
    static readonly (Vector2 Hover, float Height, Vector2 From)[] s_Hovers =
    [
        (new(-16f, -114f), 14f, new(-160f, 260f)),
        (new(12f, -111f), 16f, new(60f, 280f)),
        (new(24f, -116f), 13f, new(200f, 220f)),
        (new(-26f, -114f), 15f, new(-240f, 160f)),
    ];

    public override IReadOnlyList<FlightPath> HeliPaths =>
        [
            .. s_Hovers.Select(
                (h, i) =>
                {
                    var hover = Ground(h.Hover.X, h.Hover.Y, h.Height);
                    // Seven tenths of the way in: the first path, from (-160, 260) to (-16, -114),
                    // turns at about (-59, -2), still north of the dune ridge.
                    var mid = Vector2.Lerp(h.From, h.Hover, 0.7f);
                    // The height given to Ground steps down from 45 to 30 to the hover's own, and
                    // the path's last point doubles as its one hover point.
                    return new FlightPath(
                        $"Heli Path {i + 1}",
                        [Ground(h.From.X, h.From.Y, 45f), Ground(mid.X, mid.Y, 30f), hover],
                        [hover]
                    );
                }
            ),
        ];
}
