/*
 * Lays out an oil depot level as overrides of AuthoredPlace: its ground, colours, props, fuel
 * barrels and enemy approaches. Two sets of data drive several methods at once. s_Tanks places the
 * storage tanks in Scenery and, through InTank, closes their ground to Open and Walkable;
 * BarrelChains places the exploding barrels in Scenery and closes the ground round them in Open.
 * Road is laid once in each direction by Roads, so vehicles can come from either side. Heights
 * come from Field and RoadBed, and the fixed points for spawns, stops and the air strike are set
 * on the ground through Ground.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Danger Close": an oil depot at sunset. Storage tanks stand behind an earth bund across the
/// field, pipe runs cross the yard below the position, and rows of fuel barrels lie among them,
/// close enough to each other that one going up sets off the next.
/// </summary>
public sealed partial class DangerClose : AuthoredPlace
{
    public override int Level => 6;

    public override string Surface => "earth";

    protected override Palette Palette => PlacePalettes.Depot;

    /// <summary>
    /// Centre in x and z, radius and height. Changing a row moves the tank and the ground it blocks
    /// together.
    /// </summary>
    static readonly (Vector2 At, float Radius, float Height)[] s_Tanks =
    [
        (new(-62f, -46f), 10f, 12f),
        (new(-28f, -8f), 9f, 11f),
        (new(20f, -20f), 11f, 13f),
        (new(64f, -50f), 9f, 10f),
        (new(-80f, 10f), 8f, 9f),
        (new(70f, 20f), 12f, 14f),
    ];

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(200f, -70f),
        new(110f, -84f),
        new(50f, -104f),
        new(14f, -116f),
        new(-14f, -114f),
        new(-60f, -100f),
        new(-120f, -96f),
        new(-200f, -82f),
    ];

    protected override float Field(float x, float z)
    {
        var swell =
            Noise.Fractal2(x / 80f, z / 60f, 2, 6601) * 0.7f
            + Noise.Value2(x / 13f, z / 13f, 6602) * 0.15f;
        // A ridge along z -66, added to the swell and to the banks below rather than blended with
        // them.
        var bund = Rib(x, z, -66f, 5.5f, 6f, 6603);
        var far = MathX.SmoothStep(0f, 1f, (z - 90f) / 80f) * 6f;
        // Spoil banks close the yard in east and west; the road runs out through cuttings.
        var side =
            MathX.SmoothStep(0f, 1f, (MathF.Abs(x) - 100f) / 35f)
            * (7f + Noise.Value2(z / 25f, x / 40f, 6604) * 2f);
        return swell + bund + far + side;
    }

    /// <summary>
    /// Follows the swell alone. Without bund, far rise and side banks in it, the road can pass the
    /// banks at a low level.
    /// </summary>
    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 80f, z / 60f, 1, 6601) * 0.5f;

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#40558E"),
            Color.Hex("#EFA06C"),
            PlacePalettes.Depot.SandDark,
            0.0027f,
            new Color(0.52f, 0.48f, 0.62f),
            new Color(0.52f, 0.37f, 0.28f),
            0.5f
        );

    /// <summary>A low sun sinking in the west-north-west, orange, throwing long shadows across the yard.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFAE6A"), 1.2f, 292f, 12f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 17f, centre.Z / 17f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        color = Color.Lerp(color, p.SandDark * 0.9f, MathX.Clamp01((0.975f - normal.Y) * 8f));
        // Old spills stain the ground dark round the tanks and along the pipes.
        var spill = Noise.Value2(centre.X / 26f, centre.Z / 26f, 6611);
        // The stain depends on noise by position, not on s_Tanks: a spill of 0.8 gives 0.6 of the
        // way, times 0.35, so 0.21 towards Burnt.
        color = Color.Lerp(color, p.Burnt, MathX.Clamp01((spill - 0.4f) * 1.5f) * 0.35f);
        var road = RoadDistance(centre.X, centre.Z);
        // Laid over the stains: 0.7 concrete up to 3.5 from the road, gone at 5.5.
        color = Color.Lerp(
            color,
            p.Concrete * 0.7f,
            0.7f * (1f - MathX.Clamp01((road - 3.5f) / 2f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.035f;
        // The jitter multiplies the whole colour, so alpha is set to 1 afterwards.
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Palette.Concrete * 0.72f;

    protected override Color RoadRuts => Palette.Concrete * 0.6f;

    bool InTank(float x, float z, float margin) =>
        s_Tanks.Any(t => Vector2.Distance(new Vector2(x, z), t.At) < t.Radius + margin);

    /// <summary>
    /// Tanks keep 1 more than the margin clear, barrels 1.5 more. The tank test goes first, so the
    /// chains are not built for a point already refused.
    /// </summary>
    protected override bool Open(float x, float z, float margin) =>
        !InTank(x, z, margin + 1f)
        && BarrelChains.All(c =>
            c.All(b => Vector2.Distance(new(b.X, b.Z), new(x, z)) > 1.5f + margin)
        );

    /// <summary>
    /// Barrels are left out here, so they do not close ground to walkers as tanks do.
    /// </summary>
    protected override bool Walkable(float x, float z) => !InTank(x, z, 0.5f);

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(2).At(-2.4f, 0, -5.4f, 20f));
        position.Add(Props.ConcreteBarrier().At(-11.5f, 0, 0.5f, 90f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Depot");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        // Three times X serves only to turn each tank differently, such as 60 degrees at x 20. The
        // 0.3 sink replaces the usual 0.05.
        foreach (var (at, radius, height) in s_Tanks)
            At(PlaceProps.StorageTank(radius, height), at.X, at.Y, at.X * 3f, 0.3f);
        // Pipe runs across the yard, broken where the road and the soldiers cross.
        At(PlaceProps.PipeRun(48f), -96f, -86f);
        At(PlaceProps.PipeRun(42f), 16f, -84f);
        At(PlaceProps.PipeRun(30f), -58f, -36f);
        At(PlaceProps.PipeRun(30f), 34f, -60f, -20f);
        At(PlaceProps.PipeRun(30f), 40f, -128f);
        At(PlaceProps.PipeRun(26f), -70f, -126f);
        At(PlaceProps.FlareStack(28f), -110f, -20f);
        At(PlaceProps.FlareStack(22f), 104f, -4f);
        At(Props.House(2), -8f, -48f, 0f);
        At(Props.House(1), 42f, -4f, 90f);
        At(Props.CrateStack(4), -14f, -44f, 10f);
        // Two rows of four by integer division: i 5 is column 1, row 1, at (52.75, -99.25). These
        // are plain barrels, outside the chains.
        for (var i = 0; i < 8; i++)
            At(Props.Barrel(), 52f + (i % 4) * 0.75f, -100f + (i / 4) * 0.75f, i * 20f);
        At(Props.WreckedTruck(3), 80f, -104f, -110f, 0.1f);
        // Added straight to root rather than through At, because Chain has already worked out
        // their height.
        foreach (var chain in BarrelChains)
        foreach (var b in chain)
            root.Add(Props.ExplodingBarrel().At(b));
        At(Props.WreckedTruck(5), -40f, -78f, 60f, 0.1f);
        At(Props.WreckedCar(2), 48f, -96f, -20f, 0.1f);
        At(Props.HescoWall(4), -22f, -128f, 15f);
        At(Props.HescoWall(3), 24f, -132f, -10f);
        At(Props.CrateStack(3), -48f, -118f, 40f);
        At(Props.CrateStack(6), 58f, -116f, 20f);
        At(Props.WatchTower(), -44f, -160f, 10f);
        At(Props.House(3), 90f, -130f, -80f);
        At(Props.Ruin(1), -100f, -130f, 30f);
        // Lengths of 6 set 12 apart leave gaps between them, and the middle is open from x -48 to
        // 48. The line bends towards the position, from z -147.6 there to -141 at x 180.
        for (var x = -180f; x <= 180f; x += 12f)
            if (MathF.Abs(x) > 40f)
                At(Props.BarbedWire(6f), x, -150f + MathF.Abs(x) * 0.05f, 0f);
        scene.Add(root);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(6642), grid, 0.8f, 0.5f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    /// <summary>
    /// Spacing is the run's length over count minus one, here about 2.5 to 3.05. Lengthening a run
    /// without raising its count widens the gaps that a blast has to cross.
    /// </summary>
    public override IReadOnlyList<IReadOnlyList<Vector3>> BarrelChains =>
        [
            Chain(new(-34f, -124f), new(-14f, -122f), 9),
            Chain(new(16f, -124f), new(30f, -106f), 9),
            Chain(new(-26f, -100f), new(-8f, -96f), 8),
            Chain(new(-50f, -58f), new(-44f, -44f), 6),
        ];

    /// <summary>Barrels a little over two metres apart along a line, so that each blast reaches the next.</summary>
    IReadOnlyList<Vector3> Chain(Vector2 from, Vector2 to, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i =>
                {
                    // Both ends get a barrel, so count must be at least 2; with 1 the division is
                    // 0 by 0 and the point is not a number. The cast keeps the fraction, which
                    // integer division would drop to 0 for all but the last barrel.
                    var p = Vector2.Lerp(from, to, i / (float)(count - 1));
                    return Ground(p.X, p.Y, -0.05f);
                }),
        ];

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(15, 4.5f, new(-34f, -48f), new(-86f, -40f)),
            Supply(15, 4.5f, new(30f, -46f), new(76f, -40f)),
            Supply(15, 5f, new(-8f, -30f), new(48f, -36f)),
        ];

    public override Spot? Minigun => Beside(-7f);

    public override Spot? Turret => Beside(7f);

    /// <summary>
    /// The western route reverses a copy, leaving Road as it is, and its stops are swapped too, so
    /// that each route lists them in the order it reaches them.
    /// </summary>
    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Depot Road East",
                PlaceKit.Lay(Road, Height),
                [Ground(14f, -116f), Ground(-14f, -114f)]
            ),
            new(
                "Depot Road West",
                PlaceKit.Lay([.. Road.Reverse()], Height),
                [Ground(-14f, -114f), Ground(14f, -116f)]
            ),
        ];

    /// <summary>
    /// Each spot faces inwards: 260 turns the eastern one west and 95 the western one east, by the
    /// same measure as the jets' 90.
    /// </summary>
    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(160f, -50f), 260f), new(Ground(-160f, -60f), 95f)];

    public override Vector3? AirStrikeCentre => Ground(0f, -108f);

    /// <summary>The jets run in from the west low over the depot, one behind the other.</summary>
    public override Spot? Jet1Path => new(Ground(0f, -104f, 70f), 90f);

    /// <summary>
    /// Parallel to the first path, 12 further out in z and 8 higher above the ground, so the tracks
    /// do not meet.
    /// </summary>
    public override Spot? Jet2Path => new(Ground(0f, -116f, 78f), 90f);
}
