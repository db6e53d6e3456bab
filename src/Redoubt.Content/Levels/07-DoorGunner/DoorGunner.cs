using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Door Gunner": a green river crossing. A river runs east to west across the valley with a
/// wooden bridge over it; on the near bank lies the one open field where the enemies gather,
/// and the player's helicopter circles it, halting at four stops. A sandbagged landing pad
/// stands on the rise at the field's south edge.
/// </summary>
public sealed partial class DoorGunner : AuthoredPlace
{
    public override int Level => 7;

    public override string Surface => "earth";

    protected override Palette Palette => PlacePalettes.River;

    const float RiverZ = -30f;
    const float RiverHalfWidth = 13f;
    const float WaterLevel = -1.3f;
    static readonly Vector2 s_Bridge = new(14f, RiverZ);
    const float BridgeLength = 38f;

    /// <summary>The field's centre.</summary>
    static readonly Vector2 s_Field = new(0f, -110f);

    static readonly Vector2 s_FieldHalf = new(30f, 14f);

    static Vector2 FieldHalf => s_FieldHalf;

    const float LoopRadius = 60f;
    const float LoopHeight = 28f;

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(30f, 200f),
        new(20f, 60f),
        new(14f, 0f),
        new(14f, -60f),
        new(4f, -92f),
        new(-30f, -104f),
        new(-200f, -112f),
    ];

    static float RiverCentre(float x) => RiverZ + 6f * MathF.Sin(x / 45f);

    protected override float Field(float x, float z)
    {
        var h =
            Noise.Fractal2(x / 60f, z / 50f, 2, 7701) * 1.4f
            + Noise.Value2(x / 12f, z / 12f, 7702) * 0.2f;
        // A wooded ridge climbs from the far bank and falls away behind its crest.
        var bluff = Bluff(x, z);
        var sides = MathX.SmoothStep(0f, 1f, (MathF.Abs(x) - 120f) / 60f) * 14f;
        // The river's bed, cut well below the banks all the way across.
        return MathX.LerpUnclamped(h + bluff + sides, -3.2f, RiverBed(x, z));
    }

    static float Bluff(float x, float z)
    {
        // The ridge's foot wanders along the valley, so that it reads as a hillside, not a wall.
        var foot = RiverZ + 14f + Noise.Value2(x / 50f, 7f, 7704) * 10f;
        var rise = MathX.SmoothStep(0f, 1f, (z - foot) / 40f);
        var fall = 1f - 0.75f * MathX.SmoothStep(0f, 1f, (z - Crest - 12f) / 30f);
        return rise * fall * (20f + Noise.Value2(x / 30f, 4f, 7703) * 3f);
    }

    /// <summary>Where the far ridge is highest.</summary>
    const float Crest = 18f;

    static float RiverBed(float x, float z)
    {
        var across = MathF.Abs(z - RiverCentre(x));
        return 1f
            - MathX.SmoothStep(0f, 1f, (across - RiverHalfWidth * 0.6f) / (RiverHalfWidth * 0.9f));
    }

    /// <summary>The road comes down the bluff in a cutting; under the bridge the river keeps its bed.</summary>
    protected override float RoadBed(float x, float z)
    {
        var bluff = Bluff(x, z) * 0.7f;
        var bed = Noise.Fractal2(x / 60f, z / 50f, 1, 7701) * 0.8f + bluff;
        return MathX.LerpUnclamped(bed, -3.2f, RiverBed(x, z));
    }

    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#5A93D4"),
            Color.Hex("#D2DFDC"),
            PlacePalettes.River.SandDark,
            0.0026f,
            new Color(0.44f, 0.52f, 0.62f),
            new Color(0.3f, 0.36f, 0.22f),
            0.6f
        );

    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFF0D6"), 1.15f, 150f, 46f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 21f, centre.Z / 21f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        color = Color.Lerp(color, p.RockDark * 1.1f, MathX.Clamp01((0.9f - normal.Y) * 5f));
        // Mud and shingle along the water's edge.
        color = Color.Lerp(
            color,
            Color.Hex("#8A7A5C"),
            MathX.Clamp01((WaterLevel + 1.2f - centre.Y) / 0.8f)
        );
        // The field itself: a rectangle of ripe crop, striped by the furrows.
        var f = new Vector2(centre.X, centre.Z) - s_Field;
        if (MathF.Abs(f.X) < FieldHalf.X && MathF.Abs(f.Y) < FieldHalf.Y)
            color = Color.Lerp(
                Color.Hex("#B5A45C"),
                Color.Hex("#A18F4C"),
                MathF.Sin(f.X * 1.4f) * 0.5f + 0.5f
            );
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(
            color,
            Color.Hex("#8C7A58"),
            0.6f * (1f - MathX.Clamp01((road - 3.5f) / 4f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override Color RoadSurface => Color.Hex("#95815E");

    protected override Color RoadRuts => Color.Hex("#76664A");

    bool InRiver(float x, float z, float margin) =>
        MathF.Abs(z - RiverCentre(x)) < RiverHalfWidth + margin;

    protected override bool Open(float x, float z, float margin) =>
        !InRiver(x, z, margin + 2f)
        && (
            MathF.Abs(x - s_Field.X) > FieldHalf.X + margin
            || MathF.Abs(z - s_Field.Y) > FieldHalf.Y + margin
        );

    /// <summary>
    /// The river is crossed only on the bridge, whose open strip is wide enough for a tank's
    /// clearance: a narrower one lets soldiers over but leaves the armour on the far bank.
    /// </summary>
    protected override bool Walkable(float x, float z) =>
        !InRiver(x, z, 0f) || MathF.Abs(x - s_Bridge.X) < 4.5f;

    protected override void Dress(SceneObject position)
    {
        position.Add(PlaceProps.Helipad(12f).At(0f, 0.02f, -10f));
        position.Add(Props.Flag().At(-6.8f, 0, -4f));
    }

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Crossing");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        scene.Add(
            PlaceProps.Water(
                "River",
                new Vector2(-Size * 0.5f, RiverZ - 24f),
                new Vector2(Size * 0.5f, RiverZ + 24f),
                WaterLevel,
                Color.Hex("#3A6C74"),
                Color.Hex("#5A8F8C")
            )
        );
        root.Add(PlaceProps.Bridge(BridgeLength, 6f).At(s_Bridge.X, 0.5f, RiverCentre(s_Bridge.X)));
        // A farm on the field's edge, a burnt-out truck, the enemy's dug-in line by the bridge.
        At(Props.House(1), -46f, -84f, 20f);
        At(Props.House(3), -58f, -96f, 100f);
        At(Props.Ruin(2), 52f, -80f, -30f);
        At(Props.WreckedTruck(1), 28f, -92f, 60f, 0.1f);
        At(Props.SandbagWall(6f, 3, 40f, 71), 6f, -56f, 180f);
        At(Props.SandbagWall(5f, 3, 30f, 72), 26f, -58f, 200f);
        At(Props.CrateStack(4), 34f, -66f, 30f);
        At(Props.ExplodingBarrel(), -10f, -96f);
        At(Props.ExplodingBarrel(), -9f, -96.6f);
        At(Props.ExplodingBarrel(), 18f, -118f);
        At(Props.Tent(), -20f, -180f, 5f);
        // Bales left on the field, and the hedge and fence round it.
        var bales = new SeededRandom(7750);
        for (var i = 0; i < 12; i++)
            At(
                PlaceProps.HayBale(i % 4 + 1),
                s_Field.X + bales.Range(-FieldHalf.X + 3f, FieldHalf.X - 3f),
                s_Field.Y + bales.Range(-FieldHalf.Y + 2f, FieldHalf.Y - 2f),
                bales.Range(0f, 360f)
            );
        for (var x = -FieldHalf.X; x < FieldHalf.X; x += 6f)
        {
            At(Props.BarbedWire(6f), s_Field.X + x + 3f, s_Field.Y - FieldHalf.Y - 1f);
            At(Props.BarbedWire(6f), s_Field.X + x + 3f, s_Field.Y + FieldHalf.Y + 1f);
        }
        At(Props.CrateStack(2), 12f, -172f, -20f);
        scene.Add(root);
        var batch = new SceneryBatch();
        var random = new SeededRandom(7720);
        var half = Size * 0.5f - 4f;
        // Woods on the far bluff and along the valley's sides; hedges of trees round the field.
        PlaceKit.Scatter(
            batch,
            random,
            grid,
            360,
            i => i % 3 == 0 ? PlaceProps.Pine(i % 7 + 1) : Props.Tree(i % 9 + 1),
            (x, z) =>
                Clear(x, z, 3f)
                && (
                    z > RiverZ + 20f
                    || MathF.Abs(x) > 90f
                    || Noise.Value2(x / 25f, z / 25f, 7730) > 0.4f
                ),
            new Vector2(-half, -half),
            new Vector2(half, half),
            0.2f
        );
        Scatter(batch, new SeededRandom(7742), grid, 0.8f, 1.6f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override Vector3 Gather => Ground(s_Field.X, s_Field.Y);

    /// <summary>Behind the far bluff, out of sight of the whole loop.</summary>
    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(23, 3.5f, new(-40f, 74f), new(-70f, 80f)),
            Supply(22, 3.5f, new(64f, 76f), new(90f, 72f)),
        ];

    /// <summary>Twelve points on a circle round the field, flown clockwise from the south; four are hover stops.</summary>
    public override FlightPath? PlayerLoop
    {
        get
        {
            var points = new List<Vector3>();
            var stops = new List<Vector3>();
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.Tau / 12f;
                var x = s_Field.X - MathF.Sin(a) * LoopRadius;
                var z = s_Field.Y - MathF.Cos(a) * LoopRadius;
                var p = new Vector3(x, Height(s_Field.X, s_Field.Y) + LoopHeight, z);
                points.Add(p);
                if (i % 3 == 1)
                    stops.Add(p);
            }
            return new FlightPath("Door Gunner Loop", points, stops, Closed: true);
        }
    }
}
