using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Supply Road": a red canyon at noon. Terraced walls close the canyon in on both sides; a dirt
/// road winds up its floor from the far bend to an unloading apron below the position. A rubble
/// bar across the floor hides everything beyond it; the troop trucks halt on its crest, a hundred
/// metres out, and let their troops off there.
/// </summary>
public sealed partial class SupplyRoad : AuthoredPlace
{
    public override int Level => 2;

    protected override Palette Palette => PlacePalettes.Canyon;

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(30f, 200f),
        new(14f, 120f),
        new(-16f, 50f),
        new(-20f, -10f),
        new(10f, -48f),
        new(16f, -80f),
        new(8f, -104f),
        new(-6f, -116f),
        new(-16f, -117f),
    ];

    /// <summary>The canyon's floor meanders about this line.</summary>
    static float Centre(float z) => 16f * MathF.Sin((z + 150f) / 85f);

    protected override float Field(float x, float z)
    {
        var floor =
            Noise.Fractal2(x / 60f, z / 50f, 2, 2201) * 0.9f
            + Noise.Value2(x / 11f, z / 13f, 2202) * 0.2f;
        var w = MathF.Abs(x - Centre(z));
        var wall =
            MathX.SmoothStep(0f, 1f, (w - 52f) / 26f)
            * (34f + Noise.Value2(z / 40f, x / 30f, 2203) * 10f);
        // The walls stand in ledges: cliffs of six metres and narrow shelves between.
        var t = wall / 6f;
        var terraced =
            (MathF.Floor(t) + MathX.SmoothStep(0f, 1f, (t - MathF.Floor(t) - 0.55f) / 0.45f)) * 6f;
        var rib = Rib(x, z, -46f, 7f, 7f, 2204);
        return floor + terraced + rib;
    }

    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 60f, z / 50f, 1, 2201) * 0.6f;

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#3D7BCF"),
            Color.Hex("#E9C6A2"),
            PlacePalettes.Canyon.SandDark,
            0.0022f,
            new Color(0.48f, 0.5f, 0.58f),
            new Color(0.5f, 0.32f, 0.22f),
            0.2f
        );

    /// <summary>A high noon sun a little south, so that the canyon's faces toward the player are lit.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFF1DC"), 1.25f, 165f, 64f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 19f, centre.Z / 23f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark * 1.05f, p.SandLight, tone);
        // Cliff faces show the rock's bands; the shelves keep a dusting of sand.
        var steep = MathX.Clamp01((0.9f - normal.Y) * 4f);
        var band = (MathF.Sin(centre.Y * 1.7f) * 0.5f + 0.5f);
        color = Color.Lerp(color, Color.Lerp(p.RockDark, p.Rock * 1.1f, band), steep);
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(color, p.SandDark, 0.35f * (1f - MathX.Clamp01((road - 3.5f) / 6f)));
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override bool Open(float x, float z, float margin) => MathF.Abs(x - Centre(z)) < 60f;

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(6).At(-2.2f, 0, -5.5f, 15f));
        position.Add(Props.SandbagWall(2.5f, 3, 0f, 27).At(-12.5f, 0, -0.5f, 90f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Canyon");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        // Hoodoos stand out from the walls along the floor.
        (float X, float Z, float H)[] pillars =
        [
            (-48f, -70f, 16f),
            (52f, -40f, 22f),
            (-44f, 20f, 18f),
            (55f, 60f, 26f),
            (-30f, 110f, 20f),
            (44f, 150f, 24f),
            (-58f, -120f, 14f),
            (40f, -5f, 12f),
        ];
        for (var i = 0; i < pillars.Length; i++)
            At(
                PlaceProps.RockPillar(i + 1, pillars[i].H),
                pillars[i].X + Centre(pillars[i].Z),
                pillars[i].Z,
                i * 37f,
                0.5f
            );
        // Boulders fallen from the walls, and the road's own litter.
        At(Props.Rock(3, 5.5f), -38f, -92f, 20f, 0.6f);
        At(Props.Rock(5, 4.2f), 36f, -86f, 70f, 0.5f);
        At(Props.Rock(7, 6.5f), 42f, -124f, 10f, 0.6f);
        At(Props.Rock(8, 3.5f), -30f, -60f, 40f, 0.4f);
        At(Props.WreckedTruck(2), 30f, -100f, 150f, 0.1f);
        At(Props.WreckedCar(3), -32f, -28f, -40f, 0.1f);
        At(Props.ConcreteBarrier(), -28f, -127f, 75f);
        At(Props.ConcreteBarrier(), -31f, -120f, 95f);
        At(Props.CrateStack(3), -18f, -129f, 20f);
        At(Props.Barrel(), -14f, -130f);
        At(Props.Barrel(), -13.3f, -130.7f);
        At(Props.ExplodingBarrel(), 18f, -112f);
        At(Props.ExplodingBarrel(), 19.1f, -112.6f);
        At(Props.Tree(4), -40f, -110f);
        At(Props.Tree(5), 34f, -60f);
        At(Props.Tree(6), -26f, 30f);
        for (var i = -4; i <= 4; i++)
            At(Props.BarbedWire(6f), i * 6.2f, -132f - MathF.Abs(i) * 1.1f, -MathF.Sign(i) * 10f);
        scene.Add(root);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(2242), grid, 1.4f, 0.7f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(9, 5f, new(-28f, -22f), new(-38f, -8f)),
            Supply(8, 5.5f, new(26f, -26f), new(36f, -12f)),
        ];

    public override Spot? Minigun => Beside(-7f);

    public override Spot? Turret => Beside(7f);

    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Canyon Road",
                PlaceKit.Lay(Road, Height),
                // On the rubble bar's crest, where the level's trucks halt in the position's view.
                [Ground(10.8f, -52f), Ground(10.4f, -50f), Ground(9.6f, -47.5f)]
            ),
        ];

    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(50f, 20f), 200f), new(Ground(60f, 60f), 200f)];
}
