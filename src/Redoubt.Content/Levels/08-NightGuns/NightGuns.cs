using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Night Guns": a military airfield under a full moon. The runway crosses the field below the
/// turret, lined with lamps; floodlight masts on the near side throw their light over it, a
/// grounded cargo plane lies broken-winged on the apron, and the hangars and the lit control
/// tower stand at either end. A blast berm beyond the runway hides the armour until it rolls out.
/// </summary>
public sealed partial class NightGuns : AuthoredPlace
{
    public override int Level => 8;

    public override string Surface => "earth";

    public override float StartPitch => 7f;

    protected override Palette Palette => PlacePalettes.Night;

    const float RunwayZ = -110f;

    static readonly Vector2[] s_Runway = [new(-190f, RunwayZ), new(190f, RunwayZ)];

    /// <summary>The taxiway the armour comes down, from the dispersal beyond the berm.</summary>
    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(70f, 180f),
        new(56f, 60f),
        new(40f, -20f),
        new(30f, -70f),
        new(22f, -100f),
        new(10f, -112f),
        new(-6f, -114f),
    ];

    protected override float Field(float x, float z)
    {
        var swell =
            Noise.Fractal2(x / 70f, z / 60f, 2, 8801) * 0.8f
            + Noise.Value2(x / 12f, z / 12f, 8802) * 0.15f;
        // The blast berm along the far side of the apron.
        var berm = Rib(x, z, -58f, 6.5f, 7f, 8803);
        var far = MathX.SmoothStep(0f, 1f, (z - 40f) / 120f) * 10f;
        var strip =
            PlaceKit.RoadLevel(MathF.Abs(z - RunwayZ), 30f, 10f) * (MathF.Abs(x) < 190f ? 1f : 0f);
        return MathX.LerpUnclamped(swell + berm + far, 0.15f, strip);
    }

    protected override float RoadBed(float x, float z) =>
        MathF.Abs(z - RunwayZ) < 22f ? 0.15f : Noise.Fractal2(x / 70f, z / 60f, 1, 8801) * 0.6f;

    /// <summary>A deep blue night: the moon takes the sun's place, the fog is the dark horizon.</summary>
    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#070D20"),
            Color.Hex("#223050"),
            PlacePalettes.Night.SandDark,
            0.0038f,
            new Color(0.22f, 0.27f, 0.4f),
            new Color(0.09f, 0.09f, 0.11f),
            0.3f
        );

    /// <summary>The moon high in the south-east, cold and dim, behind the player's shoulder.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#A9BEE8"), 0.7f, 150f, 38f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 19f, centre.Z / 19f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        color = Color.Lerp(color, p.RockDark, MathX.Clamp01((0.96f - normal.Y) * 6f));
        if (MathF.Abs(centre.Z - RunwayZ) < 12f && MathF.Abs(centre.X) < 188f)
            color = Color.Lerp(p.Concrete * 0.55f, p.Concrete * 0.62f, tone);
        else if (MathF.Abs(centre.Z - RunwayZ) < 16f && MathF.Abs(centre.X) < 188f)
            color = Color.Lerp(color, p.Concrete * 0.5f, 0.5f);
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(
            color,
            p.Concrete * 0.5f,
            0.8f * (1f - MathX.Clamp01((road - 3.5f) / 2f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Palette.Concrete * 0.52f;

    protected override Color RoadRuts => Palette.Concrete * 0.44f;

    protected override bool Open(float x, float z, float margin) =>
        MathF.Abs(z - RunwayZ) > 16f + margin && !PlaceKit.Within(Standing, x, z, margin);

    static readonly float[] s_Masts = [-60f, -22f, 6f, 54f];

    const float MastZ = -92f;

    static readonly Vector2 s_Plane = new(-48f, -88f);

    /// <summary>Round footprints of what stands on the apron: nothing walks or drives through them.</summary>
    static IEnumerable<(Vector2 At, float Radius)> Standing =>
        s_Masts
            .Select(x => (new Vector2(x, MastZ), 1.8f))
            .Append((s_Plane, 12f))
            .Append((new Vector2(82f, -84f), 5.5f))
            .Append((new Vector2(-118f, -70f), 17f))
            .Append((new Vector2(-84f, -68f), 15f))
            .Append((new Vector2(104f, -66f), 15f));

    protected override bool Walkable(float x, float z) => !PlaceKit.Within(Standing, x, z);

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(3).At(-2.4f, 0, -5.4f, 12f));
        position.Add(Props.ConcreteBarrier().At(-8.8f, 0, 0.4f, 90f));
        position.Add(Props.ConcreteBarrier().At(10.6f, 0, 0.8f, 90f));
        // A work lamp behind the guns: the position is the one lit place on the near side.
        position.Add(LandmarkProps.LampPost().At(3.5f, 0f, -4.5f, 20f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Airfield");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        root.Add(PlaceProps.RunwayMarks(s_Runway[0], s_Runway[1], grid.HeightAt));
        // Edge lamps: white along the runway, blue along the taxiway.
        root.Add(
            LandmarkProps.LampRow(
                "Runway Lamps North",
                new(-186f, RunwayZ + 11.5f),
                new(186f, RunwayZ + 11.5f),
                12f,
                Color.Hex("#FFF2C8"),
                grid.HeightAt
            )
        );
        root.Add(
            LandmarkProps.LampRow(
                "Runway Lamps South",
                new(-186f, RunwayZ - 11.5f),
                new(186f, RunwayZ - 11.5f),
                12f,
                Color.Hex("#FFF2C8"),
                grid.HeightAt
            )
        );
        for (var i = 0; i + 1 < Road.Count - 2; i++)
            root.Add(
                LandmarkProps.LampRow(
                    $"Taxiway Lamps {i + 1}",
                    Road[i + 2] + new Vector2(5f, 0f),
                    Road[i + 3] + new Vector2(5f, 0f),
                    9f,
                    Color.Hex("#6FA0FF"),
                    grid.HeightAt
                )
            );
        // Floodlights on the far side, their beams thrown back over the runway and the apron.
        foreach (var x in s_Masts)
            At(LandmarkProps.Floodlight(70f, 34f), x, MastZ, 180f, 0.1f);
        At(PlaceProps.Hangar(26f, 34f), -118f, -70f, 180f, 0.1f);
        At(PlaceProps.Hangar(22f, 30f), -84f, -68f, 180f, 0.1f);
        At(PlaceProps.Hangar(22f, 30f), 104f, -66f, 180f, 0.1f);
        At(LandmarkProps.ControlTower(lit: true), 82f, -84f, 180f, 0.1f);
        At(LandmarkProps.CargoPlane(), s_Plane.X, s_Plane.Y, 115f, 0.1f);
        At(PlaceProps.Windsock(), 46f, -130f);
        At(PlaceProps.FuelBladder(), 84f, -132f, 5f);
        At(PlaceProps.FuelBladder(), 90f, -134f, 8f);
        At(Props.WreckedTruck(4), -80f, -128f, 70f, 0.1f);
        At(Props.WreckedCar(1), 18f, -92f, -20f, 0.1f);
        At(Props.CrateStack(4), -36f, -132f, 20f);
        At(Props.CrateStack(6), 60f, -136f, -15f);
        At(Props.Tent(), -22f, -176f, 10f);
        At(Props.Tent(), 28f, -180f, -6f);
        At(Props.HescoWall(4), -30f, -140f, 10f);
        At(Props.HescoWall(4), 34f, -142f, -12f);
        At(Props.ExplodingBarrel(), -12f, -96f);
        At(Props.ExplodingBarrel(), 40f, -124f);
        for (var i = 0; i < 5; i++)
            At(Props.Barrel(), -40f + i * 0.8f, -126f + (i % 2) * 0.7f);
        for (var x = -180f; x <= 180f; x += 12f)
            if (MathF.Abs(x) > 28f)
                At(Props.BarbedWire(6f), x, -146f + MathF.Abs(x) * 0.04f, 0f);
        scene.Add(root);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(8842), grid, 0.6f, 0.8f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(16, 7f, new(-30f, -40f), new(-70f, -36f)),
            Supply(15, 7.5f, new(8f, -38f), new(-10f, -30f)),
        ];

    public override Spot? Turret => Beside(7f);

    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Taxiway",
                PlaceKit.Lay(Road, Height),
                [Ground(10f, -113f), Ground(2f, -115f), Ground(-6f, -114f)]
            ),
        ];

    /// <summary>The armour waits in the dispersal behind the berm, both sides of the taxiway.</summary>
    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(70f, -30f), 200f), new(Ground(-50f, -20f), 165f)];

    static readonly (Vector2 Hover, float Height, Vector2 From)[] s_Hovers =
    [
        (new(-22f, -118f), 14f, new(-200f, 240f)),
        (new(16f, -116f), 15f, new(90f, 280f)),
        (new(32f, -130f), 13f, new(240f, 160f)),
        (new(-32f, -132f), 14f, new(-260f, 120f)),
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
                        [Ground(h.From.X, h.From.Y, 50f), Ground(mid.X, mid.Y, 32f), hover],
                        [hover]
                    );
                }
            ),
        ];

    public override Vector3? AirStrikeCentre => Ground(0f, -108f);

    /// <summary>The jets run in from the east along the runway, one behind the other.</summary>
    public override Spot? Jet1Path => new(Ground(0f, -104f, 70f), 270f);

    public override Spot? Jet2Path => new(Ground(0f, -114f, 78f), 270f);
}
