/*
 * Shapes, colours and furnishes a mountain pass and says where its enemies come from, all as
 * overrides of AuthoredPlace. Field and RoadBed give the heights, Paint colours the ground by
 * steepness, height and distance from the road, and Scenery stands props and trees on the grid it
 * is handed. Centre, the bending axis of the valley, shapes the slopes in Field and thins the
 * pines in Scenery; s_Meadow is shared by Field and Open. Props, vehicle stops and boss points
 * hold their own coordinates, so they do not follow when the road or meadow is moved.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Iron Column": a pine mountain pass. Wooded slopes climb to grey crags on both sides, a road
/// winds down the pass through a rocky spur to an open meadow below the position, where the
/// armour halts and the boss tank roams.
/// </summary>
public sealed partial class IronColumn : AuthoredPlace
{
    public override int Level => 5;

    public override string Surface => "earth";

    protected override Palette Palette => PlacePalettes.Pines;

    static readonly Vector2 s_Meadow = new(4f, -116f);

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(-24f, 200f),
        new(-6f, 130f),
        new(22f, 80f),
        new(44f, 20f),
        new(34f, -24f),
        new(6f, -42f),
        new(-16f, -78f),
        new(-12f, -104f),
        new(8f, -118f),
        new(30f, -124f),
    ];

    /// <summary>
    /// The axis swings up to 10 either side of x 0: it is at 0 when z is -150 and close to 10 when
    /// z is -40.
    /// </summary>
    static float Centre(float z) => 10f * MathF.Sin((z + 150f) / 70f);

    protected override float Field(float x, float z)
    {
        var floor =
            Noise.Fractal2(x / 55f, z / 45f, 2, 5501) * 1.6f
            + Noise.Value2(x / 12f, z / 12f, 5502) * 0.25f;
        var w = MathF.Abs(x - Centre(z));
        // Level out to 55 from the axis, then a smooth climb, half done at 90 and complete at 125.
        var slope = MathX.SmoothStep(0f, 1f, (w - 55f) / 70f);
        var mountain = slope * (42f + Noise.Fractal2(z / 45f, x / 35f, 2, 5503) * 16f);
        var spur = Rib(x, z, -40f, 7f, 9f, 5504);
        // The meadow is grazed flat.
        var meadow =
            1f
            - MathX.SmoothStep(0f, 1f, (Vector2.Distance(new Vector2(x, z), s_Meadow) - 18f) / 14f);
        // Blended last, so that floor noise is levelled along with the rest. The meadow weight is
        // 1 within 18 of its centre and 0 from 32 outwards; at 25 the ground is halfway to 0.1.
        return MathX.LerpUnclamped(floor + mountain + spur, 0.1f, meadow * (1f - slope));
    }

    /// <summary>
    /// Shares the floor's scale and seed but leaves out mountain and spur, so this bed stays low
    /// where Field raises the spur.
    /// </summary>
    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 55f, z / 45f, 1, 5501) * 0.9f;

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#5686C4"),
            Color.Hex("#C8D3D4"),
            PlacePalettes.Pines.SandDark,
            0.0031f,
            new Color(0.44f, 0.5f, 0.6f),
            new Color(0.3f, 0.33f, 0.24f),
            0.55f
        );

    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFEBD2"), 1.1f, 125f, 34f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 21f, centre.Z / 21f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        // Bare granite on the steep and the high ground, snow on the highest crags.
        var rock = MathX.Clamp01((0.86f - normal.Y) * 5f) + MathX.Clamp01((centre.Y - 30f) / 12f);
        // Steepness alone gives full rock at normal.Y 0.66, height alone at Y 42; their sum can
        // pass 1, hence the second clamp.
        color = Color.Lerp(color, Color.Lerp(p.RockDark, p.Rock, tone), MathX.Clamp01(rock));
        // Multiplied, so snow needs both height and a gentle enough face: none up to Y 48, full
        // from Y 54 where normal.Y is at least 0.85.
        color = Color.Lerp(
            color,
            Color.Hex("#E8ECEF"),
            MathX.Clamp01((centre.Y - 48f) / 6f) * MathX.Clamp01((normal.Y - 0.6f) * 4f)
        );
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(
            color,
            Color.Hex("#6E604A"),
            0.55f * (1f - MathX.Clamp01((road - 3.5f) / 5f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Color.Hex("#7A6A52");

    protected override Color RoadRuts => Color.Hex("#5E5140");

    protected override bool Open(float x, float z, float margin) =>
        Vector2.Distance(new Vector2(x, z), s_Meadow) > 22f + margin;

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(4).At(-2.4f, 0, -5.6f, 10f));
        position.Add(Props.ConcreteBarrier().At(11.5f, 0, 0.5f, 90f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Pass");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        // Tank traps and a blown checkpoint on the road above the meadow.
        At(Props.ConcreteBarrier(), -26f, -92f, 30f);
        At(Props.ConcreteBarrier(), -30f, -96f, 50f);
        At(Props.WreckedTruck(4), 38f, -92f, -40f, 0.1f);
        At(Props.WreckedCar(1), -36f, -58f, 60f, 0.1f);
        At(Props.Ruin(3), 46f, -70f, 20f);
        At(Props.HescoWall(3), 22f, -100f, 80f);
        At(Props.SandbagWall(5f, 3, 30f, 55), -24f, -126f, 160f);
        At(Props.CrateStack(1), 40f, -130f, 10f);
        At(Props.ExplodingBarrel(), -20f, -110f);
        At(Props.ExplodingBarrel(), 30f, -108f);
        At(Props.Rock(9, 6f), -44f, -110f, 20f, 0.8f);
        At(Props.Rock(10, 5f), 52f, -120f, 80f, 0.7f);
        // Nine lengths bowed away at the ends: the middle one lies straight at z -132, the outer
        // two at x 24.8 either side and z -136.4.
        for (var i = -4; i <= 4; i++)
            At(Props.BarbedWire(6f), i * 6.2f, -132f - MathF.Abs(i) * 1.1f, -MathF.Sign(i) * 10f);
        scene.Add(root);
        // Pines thick on the slopes, thinning onto the floor; none on the road or the meadow.
        var batch = new SceneryBatch();
        var random = new SeededRandom(5520);
        var half = Size * 0.5f - 4f;
        PlaceKit.Scatter(
            batch,
            random,
            grid,
            520,
            i => PlaceProps.Pine(i % 9 + 1),
            (x, z) =>
            {
                if (!Clear(x, z, 3f))
                    return false;
                var w = MathF.Abs(x - Centre(z));
                var h = Height(x, z);
                // Beyond 48 from the axis, just short of where the slope starts, the noise is not
                // asked; nearer in, only patches above 0.35 take a tree. Ground at 40 or higher
                // stays bare.
                return h < 40f && (w > 48f || Noise.Value2(x / 30f, z / 30f, 5530) > 0.35f);
            },
            new Vector2(-half, -half),
            new Vector2(half, half),
            0.3f
        );
        Scatter(batch, new SeededRandom(5542), grid, 1.2f, 1f);
        // Build comes after both scatters because they fill the same batch.
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(11, 5f, new(-26f, -20f), new(-44f, -6f)),
            Supply(10, 5.5f, new(34f, -22f), new(46f, -8f)),
        ];

    public override Spot? Minigun => Beside(-7f);

    public override Spot? Turret => Beside(7f);

    /// <summary>
    /// Stops are listed in the order the road meets them. The first is on the road itself: x -4 is
    /// 0.4 of the way from (-12, -104) to (8, -118), which gives z -109.6. Reshaping Road means
    /// placing them again.
    /// </summary>
    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Pass Road",
                PlaceKit.Lay(Road, Height),
                [Ground(-4f, -109.6f), Ground(8f, -115f), Ground(28f, -124f)]
            ),
        ];

    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(-40f, 20f), 160f), new(Ground(62f, 26f), 200f)];

    /// <summary>The boss waits behind the rocky spur, a short drive above the meadow.</summary>
    public override Vector3? BossStart => Ground(44f, -12f);

    /// <summary>
    /// The farthest point is about 20 from s_Meadow, inside the circle of 22 that Open closes.
    /// </summary>
    public override IReadOnlyList<Vector3> BossRoam =>
        [Ground(-14f, -118f), Ground(12f, -112f), Ground(24f, -118f), Ground(-4f, -116f)];
}
