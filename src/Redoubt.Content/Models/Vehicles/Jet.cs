using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The strike jets that answer the player's call: a slim grey fuselage with side intakes, swept
/// wings and tailplanes, and under the wings a bomb ("Bomb") and a missile ("Missile") on their
/// pylons, each a part the code can release or hide. 14 m long, nose at +z, its wings level at
/// the origin. The wingman differs by its twin fins, so a pair reads as two aircraft.
/// </summary>
public static class Jet
{
    public const string Airframe = "Airframe";
    public const string Bomb = "Bomb";
    public const string Missile = "Missile";

    public static SceneObject Build() => Assemble(Livery.Friendly, twinFins: false, "Strike Jet");

    public static SceneObject BuildWingman() =>
        Assemble(Livery.Friendly, twinFins: true, "Wingman Jet");

    public static SceneObject Wreck() =>
        VehicleKit.Wreck(
            Assemble(Livery.Friendly.BurntOut(), false, "Strike Jet"),
            12f,
            4f,
            0.3f,
            Bomb,
            Missile
        );

    static SceneObject Assemble(Livery l, bool twinFins, string name)
    {
        string K(string part) => VehicleKit.Key(name, l, part);
        var root = new SceneObject(name);
        root.Part(Airframe, Vector3.Zero, K(Airframe), () => AirframeMesh(l, twinFins));
        root.Part(
            Bomb,
            new Vector3(-2.3f, -0.62f, -1.4f),
            VehicleKit.Key("Jet", l, Bomb),
            () => BombMesh(l)
        );
        root.Part(
            Missile,
            new Vector3(2.4f, -0.5f, -1.3f),
            VehicleKit.Key("Jet", l, Missile),
            () => MissileMesh(l)
        );
        return root;
    }

    static MeshBuilder AirframeMesh(Livery l, bool twinFins)
    {
        var b = new MeshBuilder();
        // The fuselage turned about z, tail to nose.
        b.At(MeshBuilder.Pose(new Vector3(0, 0, -7f), 0, 90f))
            .Lathe(
                [
                    new(0.42f, 0f),
                    new(0.62f, 0.8f),
                    new(0.78f, 4.5f),
                    new(0.74f, 8.5f),
                    new(0.55f, 11.2f),
                    new(0.22f, 13.3f),
                    new(0.0f, 14.2f),
                ],
                8,
                l.Body,
                22.5f
            );
        b.At(MeshBuilder.Pose(new Vector3(0, 0, -7.05f), 0, 90f))
            .Cylinder(0.38f, 0.05f, 8, l.Rubber);
        // Canopy and the side intakes.
        b.Side(
            [new(2.6f, 0.55f), new(5.3f, 0.5f), new(4.5f, 1.05f), new(3.1f, 1.1f)],
            0.62f,
            l.Glass,
            0.08f
        );
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Block(
                new Vector3(side * 0.78f, -0.1f, 1.4f),
                new Vector3(0.42f, 0.62f, 3.6f),
                l.Body,
                0.08f
            );
            b.Block(
                new Vector3(side * 0.78f, -0.1f, 3.22f),
                new Vector3(0.34f, 0.52f, 0.04f),
                l.Rubber
            );
        }
        // Swept wings and tailplanes, a plan outline (x out, y back) for the right, mirrored left.
        Vector2[] wing = [new(0.5f, -2.3f), new(0.5f, 2.3f), new(5.2f, 3.6f), new(5.2f, 2.8f)];
        Vector2[] tailplane = [new(0.4f, 4.7f), new(0.4f, 6.6f), new(2.6f, 7.2f), new(2.6f, 6.6f)];
        var half = new MeshBuilder();
        half.At(MeshBuilder.Pose(new Vector3(0, -0.08f, 0), 0, -90f))
            .Extrude(wing, 0.14f, l.Body, 0.04f);
        half.At(MeshBuilder.Pose(new Vector3(0, 0.05f, 0), 0, -90f))
            .Extrude(tailplane, 0.1f, l.Body, 0.03f);
        // Wingtip rail and the pylons that carry the stores.
        half.Rod(new(5.2f, 0f, -3.7f), new(5.2f, 0f, -2.0f), 0.06f, 5, l.Metal);
        half.Block(new Vector3(2.35f, -0.3f, -1.1f), new Vector3(0.1f, 0.32f, 1.2f), l.Trim);
        half.Block(new Vector3(4.6f, 0.0f, -3.2f), new Vector3(0.9f, 0.15f, 0.4f), l.Marking);
        b.Merge(half);
        b.Merge(half, Matrix4x4.CreateScale(-1, 1, 1));
        // One fin, or two canted out.
        Vector2[] fin = [new(-4.6f, 0.5f), new(-7.0f, 0.5f), new(-7.4f, 2.9f), new(-6.4f, 2.9f)];
        if (twinFins)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                b.At(MeshBuilder.Pose(new Vector3(side * 0.55f + 0.05f, 0, 0), -90f, side * 14f))
                    .Extrude(fin, 0.1f, l.Body, 0.02f);
        else
            b.Side(fin, 0.12f, l.Body, 0.02f);
        return b.Jitter(111, 0.04f);
    }

    static MeshBuilder BombMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(0, 0, -1.1f), 0, 90f))
            .Lathe(
                [
                    new(0.08f, 0),
                    new(0.2f, 0.45f),
                    new(0.22f, 1.3f),
                    new(0.12f, 2.0f),
                    new(0f, 2.2f),
                ],
                8,
                l.Trim * 0.8f
            );
        for (var k = 0; k < 2; k++)
            b.Block(
                new Vector3(0, 0, -0.95f),
                new Vector3(0.02f, 0.5f, 0.3f),
                l.Trim * 0.7f,
                roll: 45f + k * 90f
            );
        b.Block(new Vector3(0, 0.02f, 0.6f), new Vector3(0.46f, 0.03f, 0.1f), l.Lamp * 0.8f);
        return b;
    }

    static MeshBuilder MissileMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(0, 0, -1.4f), 0, 90f))
            .Lathe(
                [new(0.1f, 0), new(0.11f, 2.6f), new(0.06f, 2.9f), new(0f, 3.0f)],
                8,
                l.Lamp * 0.85f
            );
        for (var k = 0; k < 2; k++)
        {
            b.Block(
                new Vector3(0, 0, -1.2f),
                new Vector3(0.02f, 0.5f, 0.3f),
                l.Trim,
                roll: 45f + k * 90f
            );
            b.Block(
                new Vector3(0, 0, 0.6f),
                new Vector3(0.02f, 0.32f, 0.2f),
                l.Trim,
                roll: 45f + k * 90f
            );
        }
        return b;
    }
}
