using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The player's utility helicopter, in friendly grey: a round-nosed cabin, a slim tail boom, a
/// two-bladed rotor and skids, its right door slid back for the door gun. One hierarchy serves
/// both views: from outside the shell hides the cabin; from "DoorGun/Gun/Eye" the gunner sees
/// the cabin's floor, door frame and the minigun on its pintle pointing out of the door, and
/// the shell's own faces, turned away, let the world show through. "DoorGun" carries the
/// minigun's animator, the root the rotors'.
/// </summary>
public static class PlayerHelicopter
{
    public const string Body = "Body";
    public const string Cabin = "Cabin";
    public const string MainRotor = "MainRotor";
    public const string TailRotor = "TailRotor";

    /// <summary>The pintle in the door; below it "Gun" is the minigun head, as on the ground station.</summary>
    public const string DoorGun = "DoorGun";
    public const string Eye = "DoorGun/Gun/Eye";

    public const float RotorRadius = 7f;

    public static SceneObject Build() =>
        Assemble(Livery.Friendly).Animated(VehicleClips.PlayerHelicopterController);

    public static SceneObject Wreck() =>
        VehicleKit.Wreck(Assemble(Livery.Friendly.BurntOut()), 18f, -6f, 0.3f, MainRotor, "Eye");

    static SceneObject Assemble(Livery l)
    {
        string K(string part) => VehicleKit.Key("Player Helicopter", l, part);
        var root = new SceneObject("Player Helicopter");
        root.Part(Body, Vector3.Zero, K(Body), () => BodyMesh(l));
        root.Part(Cabin, Vector3.Zero, K(Cabin), () => CabinMesh(l));
        root.Part(
            MainRotor,
            new Vector3(0, 3.45f, -0.2f),
            K(MainRotor),
            () => VehicleKit.Rotor(2, RotorRadius, 0.5f, l)
        );
        root.Part(
            TailRotor,
            new Vector3(-0.2f, 3.05f, -8.25f),
            K(TailRotor),
            () =>
                new MeshBuilder().Merge(
                    VehicleKit.Rotor(2, 1.3f, 0.22f, l),
                    MeshBuilder.Pose(Vector3.Zero, 0, 0, 90f)
                )
        );
        var mount = root.Part(
            DoorGun,
            new Vector3(0.8f, 0.62f, -0.15f),
            K(DoorGun),
            () => PintleMesh(l)
        );
        mount.Transform.LocalRotation = MathX.Euler(0, 90f, 0);
        MinigunStation.Head(mount, new Vector3(0, 0.6f, 0.25f), l, shield: false);
        if (!l.Burnt)
            mount.Animated(StationClips.MinigunController);
        return root;
    }

    static MeshBuilder BodyMesh(Livery l)
    {
        var b = new MeshBuilder();
        Vector2[] side =
        [
            new(3.6f, 1.4f),
            new(3.2f, 0.85f),
            new(2.0f, 0.55f),
            new(-1.6f, 0.55f),
            new(-2.0f, 1.0f),
            new(-2.0f, 2.5f),
            new(-1.4f, 2.78f),
            new(1.2f, 2.82f),
            new(2.4f, 2.5f),
            new(3.3f, 1.9f),
        ];
        b.Side(side, 2.3f, l.Body, 0.15f);
        b.Side(
            [
                new(1.3f, 1.5f),
                new(3.35f, 1.45f),
                new(3.2f, 1.95f),
                new(2.35f, 2.5f),
                new(1.3f, 2.6f),
            ],
            2.33f,
            l.Glass
        );
        b.Side(
            [new(3.2f, 0.9f), new(3.55f, 1.4f), new(3.3f, 1.88f), new(3.0f, 1.2f)],
            1.6f,
            l.Glass
        );
        b.Side(
            [new(-1.8f, 1.5f), new(-8.1f, 2.0f), new(-8.1f, 2.35f), new(-1.8f, 2.55f)],
            0.6f,
            l.Body,
            0.06f
        );
        b.Side(
            [new(-7.5f, 2.1f), new(-8.3f, 2.1f), new(-8.7f, 3.6f), new(-8.1f, 3.6f)],
            0.12f,
            l.Body
        );
        b.Block(new Vector3(0, 2.12f, -7.2f), new Vector3(2.2f, 0.06f, 0.5f), l.Body);
        b.Block(new Vector3(0, 3.0f, -0.5f), new Vector3(1.3f, 0.45f, 2.3f), l.Trim, 0.12f);
        b.Rod(new(0, 3.1f, -0.2f), new(0, 3.45f, -0.2f), 0.1f, 6, l.Metal);
        b.Rod(new(0.3f, 3.0f, -1.6f), new(0.4f, 3.0f, -2.2f), 0.15f, 6, l.Rubber);
        // The open right door: a dark doorway, one-sided so the gunner sees out through it, and
        // the door slid back behind it.
        b.Facing(
            [
                new(1.16f, 0.75f, -1.2f),
                new(1.16f, 0.75f, 0.9f),
                new(1.16f, 2.4f, 0.9f),
                new(1.16f, 2.4f, -1.2f),
            ],
            Vector3.Zero,
            l.Glass * 0.4f
        );
        b.Block(
            new Vector3(1.2f, 1.6f, -1.95f),
            new Vector3(0.05f, 1.65f, 1.4f),
            l.Body * 0.95f,
            0.01f
        );
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Rod(new(x * 0.95f, 0.05f, -1.7f), new(x * 0.95f, 0.05f, 2.0f), 0.05f, 5, l.Metal);
            b.Rod(new(x * 0.95f, 0.05f, 2.0f), new(x * 0.95f, 0.25f, 2.35f), 0.05f, 5, l.Metal);
            foreach (var z in (ReadOnlySpan<float>)[-1.0f, 1.2f])
                b.Rod(new(x * 0.95f, 0.05f, z), new(x * 0.6f, 0.6f, z), 0.045f, 5, l.Metal);
        }
        // Pale tail numbers.
        for (var i = 0; i < 3; i++)
            b.Block(
                new Vector3(0, 2.2f, -4.2f - i * 0.45f),
                new Vector3(0.64f, 0.25f, 0.3f),
                l.Marking
            );
        return b.Jitter(101, 0.05f);
    }

    /// <summary>The cabin from inside: floor, roof, walls and the frame of the right door.</summary>
    static MeshBuilder CabinMesh(Livery l)
    {
        var b = new MeshBuilder();
        var wall = l.Trim * 0.85f;
        b.Block(new Vector3(0, 0.57f, -0.25f), new Vector3(2.1f, 0.1f, 3.0f), l.Metal);
        b.Block(new Vector3(0, 2.68f, -0.25f), new Vector3(2.1f, 0.1f, 3.0f), wall);
        b.Block(new Vector3(-1.08f, 1.65f, -0.25f), new Vector3(0.08f, 2.1f, 3.0f), wall);
        b.Block(new Vector3(0, 1.65f, -1.78f), new Vector3(2.2f, 2.1f, 0.08f), wall);
        b.Block(new Vector3(0, 0.95f, 1.25f), new Vector3(2.2f, 0.7f, 0.08f), wall);
        b.Block(new Vector3(-0.45f, 1.75f, 1.25f), new Vector3(0.1f, 1.5f, 0.08f), wall);
        // Door frame: posts, sill and header, edged in the pale marking colour.
        b.Block(new Vector3(1.08f, 1.65f, -1.45f), new Vector3(0.12f, 2.1f, 0.5f), l.Trim);
        b.Block(new Vector3(1.08f, 1.65f, 1.08f), new Vector3(0.12f, 2.1f, 0.35f), l.Trim);
        b.Block(new Vector3(1.08f, 0.68f, -0.15f), new Vector3(0.14f, 0.2f, 2.2f), l.Trim);
        b.Block(new Vector3(1.08f, 2.5f, -0.15f), new Vector3(0.14f, 0.32f, 2.2f), l.Trim);
        b.Block(
            new Vector3(1.0f, 0.79f, -0.15f),
            new Vector3(0.04f, 0.03f, 2.1f),
            l.Marking * 0.8f
        );
        // Troop bench against the far wall, a grab rail and the pilots' seat backs.
        b.Block(new Vector3(-0.8f, 0.95f, -0.3f), new Vector3(0.45f, 0.08f, 2.3f), l.Canvas);
        b.Block(new Vector3(-1.0f, 1.35f, -0.3f), new Vector3(0.06f, 0.6f, 2.3f), l.Canvas * 0.9f);
        b.Rod(new(0.2f, 2.55f, -1.6f), new(0.2f, 2.55f, 1.1f), 0.025f, 5, l.Metal);
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            b.Block(
                new Vector3(x, 1.55f, 1.4f),
                new Vector3(0.5f, 0.8f, 0.1f),
                l.Rubber * 1.5f,
                0.03f
            );
        return b.Jitter(102, 0.04f);
    }

    static MeshBuilder PintleMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(0, 0.03f, 0), new Vector3(0.35f, 0.06f, 0.35f), l.Metal);
        b.Rod(new(0, 0, 0), new(0, 0.5f, 0), 0.05f, 6, l.Metal);
        b.Rod(new(0, 0.5f, 0), new(0, 0.5f, 0.25f), 0.04f, 6, l.Metal);
        return b;
    }
}
