using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Last Redoubt": the old fortress at a burning dusk. The position holds the keep's bastion;
/// two curtain walls run out from it to the outer wall on its rampart across the field, so that
/// the courtyard below is closed but for three breaches: the gate where the road comes in, and
/// one shot through on each flank. Beyond the wall the town burns under its smoke.
/// </summary>
public sealed partial class LastRedoubt : AuthoredPlace
{
    public override int Level => 10;

    public override string Surface => "earth";

    protected override float PositionHeight => 8f;

    public override float StartPitch => 8f;

    protected override Palette Palette => PlacePalettes.Fortress;

    const float WallZ = -100f;

    /// <summary>The walls, each from one end to the other with its outer face on the left hand.</summary>
    static readonly (Vector2 From, Vector2 To)[] s_Walls =
    [
        (new(-16f, -150f), new(-92f, WallZ)),
        (new(-92f, WallZ), new(92f, WallZ)),
        (new(92f, WallZ), new(16f, -150f)),
    ];

    /// <summary>Where the outer wall is open: the gate and the two breaches.</summary>
    static readonly float[] s_Breaches = [-50f, 0f, 52f];

    const float BreachHalfWidth = 6f;

    static readonly Vector2[] s_Towers =
    [
        new(-92f, WallZ),
        new(92f, WallZ),
        new(-50f - BreachHalfWidth - 3f, WallZ),
        new(52f + BreachHalfWidth + 3f, WallZ),
        new(-BreachHalfWidth - 3f, WallZ),
        new(BreachHalfWidth + 3f, WallZ),
    ];

    /// <summary>The town's houses beyond the wall, whole and shelled.</summary>
    static readonly (float X, float Z, float Yaw, bool Whole)[] s_Town =
    [
        (-70f, -74f, 10f, false),
        (-40f, -70f, -15f, true),
        (-22f, -60f, 80f, false),
        (26f, -66f, 5f, true),
        (50f, -72f, -20f, false),
        (78f, -62f, 30f, true),
        (-86f, -48f, 0f, true),
        (-54f, -40f, 40f, false),
        (40f, -36f, -10f, true),
        (70f, -30f, 15f, false),
        (-10f, -24f, 0f, true),
        (18f, -18f, 60f, false),
    ];

    /// <summary>The houses' footprints, which nobody walks or drives through.</summary>
    static IEnumerable<(Vector2 At, float Radius)> Houses =>
        s_Town.Select(h => (new Vector2(h.X, h.Z), 3.8f));

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(24f, 190f),
        new(12f, 60f),
        new(-8f, -40f),
        new(0f, -100f),
        new(-6f, -108f),
        new(6f, -112f),
        new(16f, -110f),
    ];

    static bool InBreach(float x) => s_Breaches.Any(b => MathF.Abs(x - b) < BreachHalfWidth);

    /// <summary>The earth rampart the outer wall stands on, cut down to the field at each breach.</summary>
    static float Rampart(float x, float z)
    {
        if (MathF.Abs(x) > 100f)
            return 0f;
        var across = (z - WallZ) / 7f;
        var open = s_Breaches.Min(b => MathF.Abs(x - b));
        var cut = MathX.SmoothStep(0f, 1f, (open - BreachHalfWidth + 1f) / 8f);
        var ends = MathX.SmoothStep(0f, 1f, (100f - MathF.Abs(x)) / 8f);
        return 5.5f * MathF.Exp(-across * across) * cut * ends;
    }

    protected override float Field(float x, float z)
    {
        var ground =
            Noise.Fractal2(x / 60f, z / 50f, 2, 1001) * 0.8f
            + Noise.Value2(x / 11f, z / 11f, 1002) * 0.18f;
        var far = MathX.SmoothStep(0f, 1f, (z - 60f) / 100f) * 9f;
        return ground + far + Rampart(x, z);
    }

    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 60f, z / 50f, 1, 1001) * 0.5f;

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#2C2450"),
            Color.Hex("#E2703E"),
            PlacePalettes.Fortress.SandDark,
            0.0034f,
            new Color(0.5f, 0.38f, 0.48f),
            new Color(0.48f, 0.3f, 0.2f),
            0.6f
        );

    /// <summary>The sun going down red in the west-north-west, behind the smoke.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FF7C40"), 1.05f, 296f, 7f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 17f, centre.Z / 17f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        color = Color.Lerp(color, p.RockDark, MathX.Clamp01((0.93f - normal.Y) * 5f));
        // Scorch marks across the courtyard and the town.
        var scorch = Noise.Value2(centre.X / 14f, centre.Z / 14f, 1011);
        color = Color.Lerp(color, p.Burnt, MathX.Clamp01((scorch - 0.3f) * 1.6f) * 0.55f);
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(color, p.Rock * 0.7f, 0.55f * (1f - MathX.Clamp01((road - 3.5f) / 3f)));
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Palette.Rock * 0.72f;

    protected override Color RoadRuts => Palette.Rock * 0.55f;

    static float WallDistance(float x, float z) =>
        s_Walls.Min(w => PlaceKit.DistanceToSegment(new Vector2(x, z), w.From, w.To));

    bool OnWall(float x, float z, float margin)
    {
        if (s_Towers.Any(t => Vector2.Distance(t, new Vector2(x, z)) < 4.5f + margin))
            return true;
        if (WallDistance(x, z) > 2f + margin)
            return false;
        return MathF.Abs(z - WallZ) > 3f || !InBreach(x);
    }

    protected override bool Open(float x, float z, float margin) =>
        !OnWall(x, z, margin + 1f) && !PlaceKit.Within(Houses, x, z, margin);

    protected override bool Walkable(float x, float z) =>
        !OnWall(x, z, 0.3f) && !PlaceKit.Within(Houses, x, z);

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(2).At(-2.4f, 0, -5.4f, 14f));
        position.Add(Props.Flag().At(-6.4f, 0, -4.4f));
        position.Add(Props.SandbagWall(2.5f, 4, 0f, 101).At(9.4f, 0, -0.3f, 90f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Fortress");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        // The walls in six-metre lengths, each set on the ground beneath it.
        const float length = 6f;
        foreach (var (from, to) in s_Walls)
        {
            var d = to - from;
            var run = d.Length();
            var yaw = MathF.Atan2(-d.Y, d.X) * MathX.Rad2Deg;
            for (var s = 0f; s < run; s += length)
            {
                var a = from + d * (s / run);
                var b = from + d * (MathF.Min(s + length, run) / run);
                var mid = (a + b) * 0.5f;
                if (MathF.Abs(mid.Y - WallZ) < 1f && (InBreach(a.X) || InBreach(b.X)))
                    continue;
                var low = MathF.Min(grid.HeightAt(a.X, a.Y), grid.HeightAt(b.X, b.Y));
                root.Add(
                    LandmarkProps
                        .FortWall(length + 0.3f, MathF.Abs(mid.Y - WallZ) < 1f ? 5f : 7f)
                        .At(new Vector3(a.X, low - 0.6f, a.Y), yaw)
                );
            }
        }
        foreach (var t in s_Towers)
            At(LandmarkProps.FortTower(t.X == 0f ? 13f : 10f), t.X, t.Y, t.X, 0.8f);
        // Rubble where the breaches were shot through.
        foreach (var b in s_Breaches)
            for (var i = 0; i < 4; i++)
                At(
                    Props.Rock(i + 5, 1.2f + i * 0.3f),
                    b + (i % 2 == 0 ? -1f : 1f) * (BreachHalfWidth + 0.5f),
                    WallZ + 2f - i,
                    i * 40f,
                    0.3f
                );
        // The town beyond the wall, burning.
        for (var i = 0; i < s_Town.Length; i++)
            At(
                s_Town[i].Whole ? Props.House(i % 5 + 1) : Props.Ruin(i % 5 + 1),
                s_Town[i].X,
                s_Town[i].Z,
                s_Town[i].Yaw,
                0.15f
            );
        (float X, float Z, float Size)[] fires =
        [
            (-40f, -70f, 2.4f),
            (26f, -66f, 2.2f),
            (78f, -62f, 2.6f),
            (-10f, -24f, 2.8f),
            (-86f, -48f, 2f),
            (20f, -118f, 0.9f),
            (-30f, -112f, 1f),
        ];
        for (var i = 0; i < fires.Length; i++)
        {
            var f = fires[i];
            root.Add(LandmarkProps.Blaze(f.Size, i + 1).At(Ground(f.X, f.Z, 0.3f)));
        }
        // The courtyard: burnt-out vehicles, the defenders' barricades and stores.
        At(Props.WreckedTruck(5), 22f, -116f, -60f, 0.1f);
        At(Props.WreckedCar(3), -30f, -110f, 30f, 0.1f);
        At(Props.WreckedTruck(1), -56f, -120f, 100f, 0.1f);
        At(Props.HescoWall(4), -22f, -136f, 10f);
        At(Props.HescoWall(4), 26f, -138f, -15f);
        At(Props.ConcreteBarrier(), -6f, -108f, 80f);
        At(Props.ConcreteBarrier(), 8f, -106f, 100f);
        At(Props.CrateStack(4), 40f, -124f, 20f);
        At(Props.CrateStack(5), -44f, -130f, -10f);
        At(Props.Tent(), 50f, -110f, -30f);
        At(Props.ExplodingBarrel(), 36f, -130f);
        At(Props.ExplodingBarrel(), -38f, -122f);
        At(Props.ExplodingBarrel(), -37.2f, -122.6f);
        for (var i = -4; i <= 4; i++)
            At(Props.BarbedWire(6f), i * 6.2f, -136f - MathF.Abs(i) * 0.9f, -MathF.Sign(i) * 10f);
        // The keep behind the position.
        At(LandmarkProps.FortTower(16f, 5f), -24f, -176f, 0f, 0.5f);
        At(LandmarkProps.FortTower(16f, 5f), 24f, -178f, 30f, 0.5f);
        At(LandmarkProps.FortWall(40f, 10f), -20f, -178f, 0f, 0.5f);
        scene.Add(root);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(1042), grid, 1.1f, 0.35f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    /// <summary>
    /// The riflemen gather among the town's houses under the rampart, out of sight behind it,
    /// and cross to the breaches.
    /// </summary>
    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(19, 6f, new(-30f, -70f), new(-24f, -76f)),
            Supply(18, 6f, new(36f, -70f), new(30f, -78f)),
            Supply(18, 7f, new(-26f, -66f), new(34f, -64f)),
        ];

    /// <summary>Forward of the sandbags' line, so that the position's ring is not in the gun's way.</summary>
    public override Spot? Minigun => Beside(-7f, 1.5f);

    public override Spot? Turret => Beside(7f, 1.5f);

    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Gate Road",
                PlaceKit.Lay(Road, Height),
                [Ground(-6f, -108f), Ground(6f, -112f), Ground(16f, -110f)]
            ),
        ];

    /// <summary>The armour forms up behind the rampart, west and east, and comes through the breaches.</summary>
    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(-86f, -86f), 150f), new(Ground(88f, -86f), 210f)];

    static readonly (Vector2 Hover, float Height, Vector2 From)[] s_Hovers =
    [
        (new(-24f, -120f), 15f, new(-220f, 240f)),
        (new(16f, -116f), 16f, new(100f, 280f)),
        (new(30f, -132f), 14f, new(250f, 150f)),
        (new(-32f, -134f), 14f, new(-260f, 120f)),
    ];

    public override IReadOnlyList<FlightPath> HeliPaths =>
        [
            .. s_Hovers.Select(
                (h, i) =>
                {
                    var hover = Ground(h.Hover.X, h.Hover.Y, h.Height);
                    var mid = Vector2.Lerp(h.From, h.Hover, 0.7f);
                    return new FlightPath(
                        $"Heli Path {i + 1}",
                        [Ground(h.From.X, h.From.Y, 50f), Ground(mid.X, mid.Y, 34f), hover],
                        [hover]
                    );
                }
            ),
        ];

    public override IReadOnlyList<Vector3> BossRoam =>
        [Ground(-14f, -112f), Ground(12f, -110f), Ground(22f, -116f), Ground(-4f, -112f)];

    public override Vector3? AirStrikeCentre => Ground(0f, -114f);

    /// <summary>The jets come out of the sunset, low over the courtyard.</summary>
    public override Spot? Jet1Path => new(Ground(0f, -110f, 70f), 90f);

    public override Spot? Jet2Path => new(Ground(0f, -120f, 78f), 90f);
}
