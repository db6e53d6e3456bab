using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy's troop carrier: a long, boxy fuselage under two counter-turning rotors, one on
/// the nose and one on a tall rear pylon, with sliding doors on both sides and a hoist arm over
/// the left door that the soldiers' rope hangs from. 15 m long, nose at +z, on its wheels.
/// </summary>
public static class TransportHelicopter
{
    public const string Body = "Body";

    /// <summary>The front rotor; turns about y.</summary>
    public const string MainRotor = "MainRotor";

    /// <summary>The rear rotor; turns about y against the front one.</summary>
    public const string RearRotor = "RearRotor";

    /// <summary>The side doors; each slides back along z to open.</summary>
    public const string DoorL = "Door.L";
    public const string DoorR = "Door.R";

    /// <summary>The end of the hoist arm, where the rope hangs from.</summary>
    public const string RopePoint = "RopePoint";

    public const float RotorRadius = 7.2f;
    const float DoorZ = 3.3f;

    /// <summary>A door's place shut, and how far back it slides.</summary>
    public static Vector3 DoorShut(float side) => new(side * 1.33f, 1.75f, DoorZ);

    public const float DoorTravel = 1.45f;

    public static SceneObject Build() =>
        Assemble(Livery.EnemySand).Animated(VehicleClips.TransportHelicopterController);

    /// <summary>Down on its belly, rotors gone.</summary>
    public static SceneObject Wreck() =>
        VehicleKit.Wreck(
            Assemble(Livery.EnemySand.BurntOut()),
            9f,
            -3f,
            0.4f,
            MainRotor,
            RearRotor
        );

    static SceneObject Assemble(Livery l)
    {
        var root = new SceneObject("Transport Helicopter");
        string K(string part) => VehicleKit.Key("Transport Helicopter", l, part);
        root.Part(Body, Vector3.Zero, K(Body), () => BodyMesh(l));
        root.Part(
            MainRotor,
            new Vector3(0, 4.15f, 5.5f),
            K("Rotor"),
            () => VehicleKit.Rotor(3, RotorRadius, 0.55f, l)
        );
        root.Part(
            RearRotor,
            new Vector3(0, 5.15f, -6.3f),
            K("Rotor"),
            () => VehicleKit.Rotor(3, RotorRadius, 0.55f, l)
        );
        root.Part(DoorL, DoorShut(-1f), K(DoorL), () => DoorMesh(l, -1f));
        root.Part(DoorR, DoorShut(1f), K(DoorR), () => DoorMesh(l, 1f));
        root.Marker(RopePoint, new Vector3(-2.15f, 3.0f, DoorZ));
        return root;
    }

    static MeshBuilder BodyMesh(Livery l)
    {
        var b = new MeshBuilder();
        Vector2[] side =
        [
            new(7.25f, 1.25f),
            new(6.6f, 0.7f),
            new(-5.9f, 0.7f),
            new(-7.4f, 1.8f),
            new(-7.4f, 3.3f),
            new(-6.2f, 3.45f),
            new(5.6f, 3.45f),
            new(6.65f, 2.85f),
            new(7.3f, 1.9f),
        ];
        b.Side(side, 2.6f, l.Body, 0.28f);
        // Pylons for the two rotors.
        b.Side(
            [new(-4.4f, 3.3f), new(-7.35f, 3.2f), new(-7.1f, 4.95f), new(-5.5f, 4.95f)],
            1.2f,
            l.Body,
            0.12f
        );
        b.Side(
            [new(4.5f, 3.3f), new(6.3f, 3.3f), new(5.95f, 4.0f), new(4.85f, 4.0f)],
            1.1f,
            l.Body,
            0.1f
        );
        b.Rod(new(0, 3.9f, 5.5f), new(0, 4.15f, 5.5f), 0.13f, 6, l.Metal);
        b.Rod(new(0, 4.9f, -6.3f), new(0, 5.15f, -6.3f), 0.13f, 6, l.Metal);
        b.Block(new Vector3(0, 3.55f, -1.6f), new Vector3(1.5f, 0.3f, 4.5f), l.Trim, 0.08f);
        // Cockpit glass, the cabin windows and the dark door openings.
        b.Side(
            [new(6.55f, 2.1f), new(7.2f, 2.0f), new(6.6f, 2.85f), new(5.8f, 3.1f), new(5.7f, 2.1f)],
            2.64f,
            l.Glass
        );
        b.Block(new Vector3(0, 2.35f, 6.98f), new Vector3(1.8f, 0.7f, 0.05f), l.Glass, pitch: -35f);
        for (var i = 0; i < 5; i++)
            b.Side(
                [
                    new(1.6f - i * 1.3f, 2.3f),
                    new(2.1f - i * 1.3f, 2.3f),
                    new(2.1f - i * 1.3f, 2.75f),
                    new(1.6f - i * 1.3f, 2.75f),
                ],
                2.64f,
                l.Glass
            );
        b.Side(
            [
                new(DoorZ - 0.65f, 0.95f),
                new(DoorZ + 0.65f, 0.95f),
                new(DoorZ + 0.65f, 2.6f),
                new(DoorZ - 0.65f, 2.6f),
            ],
            2.62f,
            l.Glass * 0.5f
        );
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Fuel sponsons, the wheels under them and the crimson band.
            b.Block(
                new Vector3(x * 1.5f, 1.05f, -1.8f),
                new Vector3(0.55f, 0.7f, 5.5f),
                l.Trim,
                0.15f
            );
            foreach (var z in (ReadOnlySpan<float>)[-3.3f, 4.6f])
            {
                b.Rod(new(x * 1.15f, 0.35f, z), new(x * 1.0f, 0.9f, z), 0.07f, 5, l.Metal);
                b.Merge(
                    VehicleKit.Wheel(0.35f, 0.25f, l, 8),
                    Matrix4x4.CreateTranslation(x * 1.2f, 0.35f, z)
                );
            }
        }
        b.Block(new Vector3(0, 2.08f, -3.9f), new Vector3(2.62f, 2.6f, 0.55f), l.Marking, 0.26f);
        b.Block(new Vector3(0, 4.3f, -6.2f), new Vector3(1.24f, 0.5f, 1.2f), l.Marking, 0.1f);
        // The hoist arm over the left door.
        b.Rod(new(-1.3f, 3.1f, DoorZ), new(-2.15f, 3.15f, DoorZ), 0.06f, 5, l.Metal);
        b.Rod(new(-2.15f, 3.15f, DoorZ), new(-2.15f, 3.0f, DoorZ), 0.09f, 5, l.Metal);
        return b.Jitter(71, 0.05f);
    }

    static MeshBuilder DoorMesh(Livery l, float side)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(0, 0, 0), new Vector3(0.05f, 1.7f, 1.35f), l.Body * 0.95f, 0.01f);
        b.Block(new Vector3(side * 0.03f, 0.5f, 0), new Vector3(0.01f, 0.45f, 0.5f), l.Glass);
        b.Block(new Vector3(side * 0.035f, -0.85f, 0), new Vector3(0.04f, 0.06f, 1.35f), l.Metal);
        return b;
    }
}
