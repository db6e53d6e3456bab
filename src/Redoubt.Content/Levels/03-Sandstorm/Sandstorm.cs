using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// "Sandstorm": a ruined village in thick blowing dust. The lanes of shelled houses reach almost
/// to the position's foot, a minaret stands over the square, and a bank of rubble across the
/// village hides everything beyond it. The dust closes the view to a few dozen metres, so the
/// humvees and trucks come out of it close and halt in the lane just below the sandbags.
/// </summary>
public sealed partial class Sandstorm : AuthoredPlace
{
    public override int Level => 3;

    public override float StartPitch => 9f;

    protected override Palette Palette => PlacePalettes.Dust;

    public override IReadOnlyList<Vector2> Road { get; } =
    [
        new(36f, 120f),
        new(18f, 40f),
        new(-12f, -30f),
        new(-6f, -92f),
        new(-10f, -116f),
        new(-4f, -131f),
        new(8f, -133f),
        new(17f, -136f),
    ];

    /// <summary>The village square, where the lane opens out under the minaret.</summary>
    static readonly Vector2 s_Square = new(-34f, -104f);

    protected override float Field(float x, float z)
    {
        var floor =
            Noise.Fractal2(x / 50f, z / 45f, 2, 3301) * 0.8f
            + Noise.Value2(x / 9f, z / 11f, 3302) * 0.2f;
        // A bank of rubble and drifted sand across the village hides the lanes beyond it.
        var bank = Rib(x, z, -94f, 8f, 8f, 3303);
        var far = MathX.SmoothStep(0f, 1f, (z + 20f) / 120f) * 8f;
        var square =
            1f
            - MathX.SmoothStep(0f, 1f, (Vector2.Distance(new Vector2(x, z), s_Square) - 10f) / 8f);
        return MathX.LerpUnclamped(floor + bank + far, 0.2f, square);
    }

    protected override float RoadBed(float x, float z) =>
        Noise.Fractal2(x / 50f, z / 45f, 1, 3301) * 0.5f;

    /// <summary>Dust lit from above: a sky with no blue in it and fog that eats the field at 80 m.</summary>
    protected override PlaceKit.SkyLook Sky { get; } =
        new(
            Color.Hex("#A88C6C"),
            Color.Hex("#C3A07A"),
            PlacePalettes.Dust.SandDark,
            0.0125f,
            new Color(0.64f, 0.55f, 0.44f),
            new Color(0.46f, 0.37f, 0.27f),
            0.95f
        );

    /// <summary>The sun as a pale disc high in the haze: soft light, short shadows.</summary>
    protected override SceneObject Sun() => PlaceKit.Sun(Color.Hex("#FFD9A6"), 0.8f, 200f, 52f);

    protected override Color Paint(Vector3 centre, Vector3 normal)
    {
        var p = Palette;
        var tone = Noise.Value2(centre.X / 15f, centre.Z / 15f, 5) * 0.5f + 0.5f;
        var color = Color.Lerp(p.SandDark, p.SandLight, tone);
        // Rubble on the bank and the slopes, trodden earth in the square and the lanes.
        var steep = MathX.Clamp01((0.95f - normal.Y) * 6f);
        color = Color.Lerp(color, Color.Lerp(p.RockDark, p.Rock, tone), steep * 0.7f);
        var square = Vector2.Distance(new Vector2(centre.X, centre.Z), s_Square);
        color = Color.Lerp(color, p.SandDark * 0.92f, MathX.Clamp01((16f - square) / 6f) * 0.6f);
        var road = RoadDistance(centre.X, centre.Z);
        color = Color.Lerp(
            color,
            p.SandDark * 0.85f,
            0.4f * (1f - MathX.Clamp01((road - 3f) / 5f))
        );
        var jitter = 1f + Noise.Value2(centre.X * 0.7f, centre.Z * 0.7f, 9) * 0.04f;
        return (color * jitter) with { A = 1f };
    }

    protected override bool Open(float x, float z, float margin) =>
        Vector2.Distance(new Vector2(x, z), s_Square) > 14f + margin
        && !PlaceKit.Within(Buildings, x, z, margin);

    /// <summary>The houses' and the minaret's footprints, which nobody walks or drives through.</summary>
    static IEnumerable<(Vector2 At, float Radius)> Buildings =>
        s_Houses.Select(h => (new Vector2(h.X, h.Z), 3.8f)).Append((s_Minaret, 3f));

    static readonly Vector2 s_Minaret = s_Square + new Vector2(-6f, 8f);

    protected override bool Walkable(float x, float z) => !PlaceKit.Within(Buildings, x, z);

    protected override void Dress(SceneObject position)
    {
        position.Add(Props.CrateStack(5).At(-2.3f, 0, -5.4f, 25f));
        position.Add(Props.SandbagWall(2.5f, 3, 0f, 33).At(9.2f, 0, -0.4f, 90f));
        position.Add(Props.Flag().At(6.2f, 0, -4.6f));
    }

    /// <summary>The village's houses: whole ones behind, shelled ones toward the position.</summary>
    static readonly (float X, float Z, float Yaw, bool Whole)[] s_Houses =
    [
        (-30f, -128f, 12f, false),
        (-44f, -120f, -8f, false),
        (-22f, -112f, 80f, false),
        (-50f, -98f, 15f, true),
        (-46f, -84f, 95f, true),
        (-24f, -88f, 5f, false),
        (30f, -126f, -15f, false),
        (42f, -114f, 10f, false),
        (26f, -104f, 85f, true),
        (48f, -96f, -5f, true),
        (20f, -88f, 20f, false),
        (38f, -80f, 100f, true),
        (-66f, -110f, 40f, true),
        (64f, -108f, -30f, true),
        (-70f, -76f, 10f, false),
        (70f, -70f, 0f, true),
        (-18f, -70f, 50f, true),
        (14f, -64f, -20f, true),
        (-40f, -58f, 0f, true),
        (46f, -52f, 30f, true),
    ];

    protected override void Scenery(Scene scene, HeightGrid grid)
    {
        var root = new SceneObject("Village");
        void At(SceneObject prop, float x, float z, float yaw = 0f, float sink = 0.05f) =>
            Put(root, grid, prop, x, z, yaw, sink);
        for (var i = 0; i < s_Houses.Length; i++)
        {
            var (x, z, yaw, whole) = s_Houses[i];
            At(whole ? Props.House(i % 5 + 1) : Props.Ruin(i % 5 + 1), x, z, yaw, 0.15f);
        }
        At(LandmarkProps.Minaret(19f), s_Minaret.X, s_Minaret.Y, 20f, 0.3f);
        // The market in the square, its awnings torn and its stalls overturned.
        At(Props.Tent(), s_Square.X + 4f, s_Square.Y - 3f, 30f);
        At(Props.Tent(), s_Square.X - 5f, s_Square.Y - 6f, -20f);
        At(Props.CrateStack(2), s_Square.X + 1f, s_Square.Y + 4f, 10f);
        At(Props.Palm(1), s_Square.X + 9f, s_Square.Y + 6f);
        At(Props.Palm(3), -58f, -130f);
        At(Props.Palm(5), 56f, -132f);
        At(Props.Palm(2), 60f, -88f);
        // Wrecks in the lane, a barricade the defenders threw across it, burnt cars.
        At(Props.WreckedCar(2), -18f, -124f, 70f, 0.1f);
        At(Props.WreckedCar(4), 22f, -118f, -30f, 0.1f);
        At(Props.WreckedTruck(1), 12f, -96f, 160f, 0.1f);
        At(Props.ConcreteBarrier(), -16f, -140f, 80f);
        At(Props.ConcreteBarrier(), 20f, -142f, 100f);
        At(Props.HescoWall(2), -26f, -142f, 20f);
        At(Props.ExplodingBarrel(), 14f, -124f);
        At(Props.ExplodingBarrel(), -22f, -132f);
        At(Props.Barrel(), 24f, -132f);
        At(Props.Barrel(), 24.7f, -131.4f);
        for (var i = -4; i <= 4; i++)
            if (i != 0)
                At(
                    Props.BarbedWire(6f),
                    i * 6.2f,
                    -140.5f - MathF.Abs(i) * 0.6f,
                    -MathF.Sign(i) * 8f
                );
        scene.Add(root);
        // The storm: sheets of dust blowing across the village, one near and one over the field.
        var near = LandmarkProps.DustDrift(new Vector3(70f, 14f, 140f), Palette.SandLight, 22f);
        near.Transform.LocalPosition = Ground(30f, -110f, 5f);
        scene.Add(near);
        var far = LandmarkProps.DustDrift(new Vector3(160f, 30f, 260f), Palette.Sand, 26f);
        far.Transform.LocalPosition = Ground(60f, -30f, 10f);
        scene.Add(far);
        var batch = new SceneryBatch();
        Scatter(batch, new SeededRandom(3342), grid, 1.5f, 0.5f);
        foreach (var o in batch.Build("Scatter"))
            scene.Add(o);
    }

    public override IReadOnlyList<SoldierSupply> Soldiers =>
        [
            Supply(13, 5f, new(-30f, -80f), new(-56f, -78f)),
            Supply(12, 5.5f, new(30f, -80f), new(54f, -77f)),
        ];

    /// <summary>Forward of the sandbags' line, so that the position's ring is not in the gun's way.</summary>
    public override Spot? Minigun => Beside(-7f, 1.5f);

    public override IReadOnlyList<VehicleRoute> Roads =>
        [
            new(
                "Village Lane",
                PlaceKit.Lay(Road, Height),
                [Ground(-4f, -131f), Ground(8f, -133f), Ground(16f, -135.5f)]
            ),
        ];

    /// <summary>The humvees wait in the lanes behind the bank, one on each side of the village.</summary>
    public override IReadOnlyList<Spot> WaveSpawns =>
        [new(Ground(-64f, -78f), 160f), new(Ground(66f, -76f), 200f)];
}
