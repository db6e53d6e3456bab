using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "White Ridge": a snowbound shoulder of a mountain. The position holds the saddle between
/// two valleys; a track climbs each of them and they meet below the sandbags, so the waves come
/// up both flanks at once. A frozen tarn lies between the tracks, snow-laden pines fill the
/// valleys, and a spur of rock across the slope hides the climb below it.
/// </summary>
public sealed partial class WhiteRidge : AuthoredPlace
{
    public override int Level => 9;

    public override string Surface => "earth";

    protected override Palette Palette => PlacePalettes.Snow;

    static readonly Vector2 s_Tarn = new(2f, -100f);
    const float TarnRadius = 17f;

    /// <summary>Up the west valley, across the front of the position and down the east one.</summary>
    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(-130f, 190f),
        new(-96f, 70f),
        new(-64f, -20f),
        new(-42f, -84f),
        new(-24f, -112f),
        new(-10f, -114f),
        new(0f, -114f),
        new(10f, -114f),
        new(24f, -112f),
        new(44f, -86f),
        new(70f, -20f),
        new(100f, 70f),
        new(136f, 190f),
    ];

    protected override float Field(float x, float z)
    {
        var drifts =
            Noise.Fractal2(x / 60f, z / 50f, 2, 9901) * 1.4f
            + Noise.Value2(x / 10f + z / 30f, z / 8f, 9902) * 0.25f;
        // The mountain climbs behind the valleys; the ground falls away down each of them.
        var mountain =
            MathX.SmoothStep(0f, 1f, (z + 10f) / 150f)
            * (36f + Noise.Fractal2(x / 50f, 4f, 2, 9903) * 12f);
        var spine =
            MathX.SmoothStep(0f, 1f, 1f - MathF.Abs(x) / 40f)
            * MathX.SmoothStep(0f, 1f, (z + 60f) / 70f)
            * 14f;
        var spur = Rib(x, z, -68f, 7.5f, 8f, 9904);
        // The ground stands clear of the ice everywhere but in the tarn's own basin.
        var h = MathF.Max(drifts + mountain + spine + spur, 0.4f);
        var tarn = Vector2.Distance(new Vector2(x, z), s_Tarn);
        return MathX.LerpUnclamped(
            h,
            -0.6f,
            1f - MathX.SmoothStep(0f, 1f, (tarn - TarnRadius * 0.6f) / (TarnRadius * 0.35f))
        );
    }

    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 60f, z / 50f, 1, 9901) * 0.8f
        + MathX.SmoothStep(0f, 1f, (z + 10f) / 150f) * 30f;

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#5E8FCC"),
            Color.Hex("#DCE5EE"),
            PlacePalettes.Snow.SandDark,
            0.0034f,
            new Color(0.56f, 0.63f, 0.76f),
            new Color(0.52f, 0.54f, 0.6f),
            0.4f
        );

    /// <summary>A low winter sun in the south-west: warm light on the snow, long blue shadows.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFE2C0"), 1.0f, 215f, 20f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 25f, centre.Z / 25f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        // Wind-scoured rock on the steep; snow lies on everything flatter.
        var steep = MathX.Clamp01((0.8f - normal.Y) * 5f);
        color = Color.Lerp(color, Color.Lerp(p.RockDark, p.Rock, tone), steep);
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(
            color,
            Color.Hex("#A7A69E"),
            0.55f * (1f - MathX.Clamp01((road - 3.5f) / 4f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.025f;
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Color.Hex("#B5B3AA");

    protected override Color RoadRuts => Color.Hex("#8E8A80");

    protected override bool Open(float x, float z, float margin) =>
        Vector2.Distance(new Vector2(x, z), s_Tarn) > TarnRadius + 3f + margin
        && !PlaceKit.Within(s_Huts, x, z, margin);

    /// <summary>The hut by the tarn and the shelled one across it.</summary>
    static readonly (Vector2 At, float Radius)[] s_Huts =
    [
        (new(-34f, -92f), 3.8f),
        (new(40f, -104f), 3.8f),
    ];

    protected override bool Walkable(float x, float z) => !PlaceKit.Within(s_Huts, x, z);

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(6).At(-2.4f, 0, -5.5f, 18f));
        position.Add(Props.Tent().At(0.5f, 0, -10.5f, 180f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Ridge");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        scene.Add(
            PlaceProps.Water(
                "Tarn",
                s_Tarn - new Vector2(TarnRadius + 4f),
                s_Tarn + new Vector2(TarnRadius + 4f),
                -0.25f,
                Color.Hex("#9FB8C8"),
                Color.Hex("#C8DAE4")
            )
        );
        // A mountain hut and its woodpile by the tarn, a shelled one across the ice.
        At(Props.House(4), s_Huts[0].At.X, s_Huts[0].At.Y, 30f, 0.2f);
        At(Props.CrateStack(1), -28f, -98f, 10f);
        At(Props.Ruin(4), s_Huts[1].At.X, s_Huts[1].At.Y, -20f, 0.2f);
        At(Props.WatchTower(), 58f, -140f, -15f);
        At(Props.WreckedTruck(2), -54f, -112f, 60f, 0.1f);
        At(Props.WreckedCar(3), 30f, -132f, -70f, 0.1f);
        At(Props.HescoWall(3), -20f, -138f, 20f);
        At(Props.HescoWall(3), 22f, -140f, -25f);
        At(Props.ExplodingBarrel(), -36f, -130f);
        At(Props.ExplodingBarrel(), 38f, -127f);
        (float X, float Z, float S)[] crags =
        [
            (-70f, -130f, 6f),
            (76f, -120f, 7f),
            (-16f, -74f, 5f),
            (22f, -66f, 6f),
            (-90f, -60f, 8f),
            (96f, -50f, 7f),
        ];
        for (var i = 0; i < crags.Length; i++)
            At(Props.Rock(i + 3, crags[i].S), crags[i].X, crags[i].Z, i * 47f, 0.6f);
        for (var i = -4; i <= 4; i++)
            At(Props.BarbedWire(6f), i * 6.2f, -135f - MathF.Abs(i) * 0.9f, -MathF.Sign(i) * 10f);
        scene.Add(root);
        // Pines in the valleys and up the mountain, none on the tracks or the tarn.
        var batch = new SceneryBatch();
        var random = new SeededRandom(9920);
        var half = Size * 0.5f - 4f;
        PlaceKit.Scatter(
            batch,
            random,
            grid,
            460,
            i => LandmarkProps.SnowPine(i % 9 + 1),
            (x, z) =>
                Clear(x, z, 3f)
                && z > -125f
                && Noise.Value2(x / 28f, z / 28f, 9930) > -0.1f
                && Vector2.Distance(new Vector2(x, z), Position) > 40f,
            new Vector2(-half, -half),
            new Vector2(half, half),
            0.3f
        );
        PlaceKit.Scatter(
            batch,
            random,
            grid,
            90,
            i => Props.Rock(i % 12 + 1, random.Range(0.5f, 2.5f)),
            (x, z) => Clear(x, z, 2f),
            new Vector2(-half, -half),
            new Vector2(half, half),
            0.2f
        );
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(24, 4.5f, new(-24f, -52f), new(-100f, -52f)),
            Supply(24, 4.5f, new(26f, -50f), new(104f, -48f)),
        ];

    public override Spot? Minigun => Beside(-7f);

    public override Spot? Turret => Beside(7f);

    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "West Track",
                PlaceKit.Lay(Road.Take(7).ToArray(), Height),
                [Ground(-20f, -113f), Ground(-10f, -114f), Ground(0f, -114f)]
            ),
            new(
                "East Track",
                PlaceKit.Lay(Road.Skip(6).Reverse().ToArray(), Height),
                [Ground(20f, -113f), Ground(10f, -114f), Ground(0f, -114f)]
            ),
        ];

    /// <summary>The waves gather out of sight up each valley, behind the spur.</summary>
    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(-96f, -36f), 150f), new(Ground(100f, -34f), 210f)];

    public override Vector3? AirStrikeCentre => Ground(0f, -112f);

    /// <summary>The jets come up the west valley and cross the saddle below the position.</summary>
    public override Spot? Jet1Path => new(Ground(0f, -108f, 70f), 90f);

    public override Spot? Jet2Path => new(Ground(0f, -118f, 78f), 90f);
}
