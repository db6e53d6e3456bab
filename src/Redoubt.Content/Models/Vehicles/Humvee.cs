/*
 * Builds the enemy's light car, whole or wrecked, out of generated meshes in the colours of a
 * Livery. Build and Wreck both go through Assemble, which hangs the hull, turret and four wheels
 * on one root and the gun with its muzzle marker under the turret, so turning the turret carries
 * the gun along. The public path constants repeat that hierarchy for code that looks parts up, so
 * names must change in both places.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy's light car: low, wide and square, on four big wheels, with a shielded machine
/// gun on a roof ring. 5 m long, its bonnet at +z.
/// </summary>
public static class Humvee
{
    public const string Hull = "Hull";

    /// <summary>The roof ring with its shield and gun: the code turns it about y to aim.</summary>
    public const string Turret = "Turret";

    /// <summary>The machine gun on the ring; the fire clip shakes it.</summary>
    public const string Gun = "Turret/Gun";
    /// <summary>
    /// At rest the marker sits at y 1.9 + 0.55 + 0.02 = 2.47 and z -0.55 + 0.1 + 1.3 = 0.85 from
    /// the root.
    /// </summary>
    public const string Muzzle = "Turret/Gun/Muzzle";

    public const float WheelRadius = 0.47f;

    /// <summary>
    /// Order matters: Assemble takes the side from an even or odd index and the axle from the first
    /// or second pair.
    /// </summary>
    public static readonly IReadOnlyList<string> Wheels =
    [
        "Wheel.FL",
        "Wheel.FR",
        "Wheel.RL",
        "Wheel.RR",
    ];

    /// <summary>The gun's rest place on the ring.</summary>
    public static readonly Vector3 GunRest = new(0, 0.55f, 0.1f);

    /// <summary>
    /// Height matches the roof line of the hull outline, so the ring sits on the roof; GunRest is
    /// measured from here.
    /// </summary>
    static readonly Vector3 s_TurretAt = new(0, 1.9f, -0.55f);
    const float Axle = 1.62f;
    const float Track = 0.94f;

    public static SceneObject Build() =>
        Assemble(Livery.EnemyOlive).Animated(VehicleClips.HumveeController);

    /// <summary>
    /// The burnt livery has its own name and colours, and no controller is attached here, unlike in
    /// Build.
    /// </summary>
    public static SceneObject Wreck()
    {
        var wreck = VehicleKit.Wreck(Assemble(Livery.EnemyOlive.BurntOut()), -5f, 2f, 0.16f);
        // Leaves the gun slewed 70 degrees off the bow and tipped by 8; without a turret the wreck
        // is returned as it is.
        if (wreck.FindDeep("Turret") is { } turret)
            turret.Transform.LocalRotation = MathX.Euler(8f, 70f, 0);
        return wreck;
    }

    static SceneObject Assemble(Livery l)
    {
        var root = new SceneObject("Humvee");
        string K(string part) => VehicleKit.Key("Humvee", l, part);
        root.Part(Hull, Vector3.Zero, K(Hull), () => HullMesh(l));
        var turret = root.Part("Turret", s_TurretAt, K("Turret"), () => TurretMesh(l));
        var gun = turret.Part("Gun", GunRest, K("Gun"), () => GunMesh(l));
        gun.Marker("Muzzle", new Vector3(0, 0.02f, 1.3f));
        // Index 2, "Wheel.RL", lands at x -0.94, z -1.62. The centre is one radius up, so the tyre
        // meets the ground at y 0. All four wheels pass the same key, as their meshes are alike.
        for (var i = 0; i < Wheels.Count; i++)
            root.Part(
                Wheels[i],
                new Vector3(i % 2 == 0 ? -Track : Track, WheelRadius, i < 2 ? Axle : -Axle),
                K("Wheel"),
                () => VehicleKit.Wheel(WheelRadius, 0.42f, l)
            );
        return root;
    }

    /// <summary>
    /// Points are (z, y) and run from rear to front, so they slot into the hull's lower edge. The
    /// top at 1.08 clears the 0.94 top of the wheel by 0.14.
    /// </summary>
    static Vector2[] Arch(float z) =>
        [
            new(z - 0.62f, 0.72f),
            new(z - 0.5f, 0.98f),
            new(z - 0.2f, 1.08f),
            new(z + 0.2f, 1.08f),
            new(z + 0.5f, 0.98f),
            new(z + 0.62f, 0.72f),
        ];

    static MeshBuilder HullMesh(Livery l)
    {
        var b = new MeshBuilder();
        // One closed outline: forward along the sill through both arches, up the nose, then back
        // over bonnet and roof. The rear arch spans z -2.24 to -1.0 and the front 1.0 to 2.24, so
        // they must keep this order or the edge would cross itself.
        Vector2[] side =
        [
            new(-2.42f, 0.72f),
            .. Arch(-Axle),
            .. Arch(Axle),
            new(2.45f, 0.72f),
            new(2.5f, 1.0f),
            new(2.38f, 1.22f),
            new(0.95f, 1.3f),
            new(0.62f, 1.88f),
            new(-1.95f, 1.9f),
            new(-2.45f, 1.45f),
        ];
        // The windows below are 2.24 wide against 2.2 here, which leaves them 0.02 proud on each
        // side instead of buried in the body.
        b.Side(side, 2.2f, l.Body, 0.05f);
        // Windows, split windscreen, grille and lamps.
        b.Side(
            [new(-0.45f, 1.42f), new(0.78f, 1.42f), new(0.56f, 1.8f), new(-0.45f, 1.8f)],
            2.24f,
            l.Glass
        );
        b.Side(
            [new(-1.8f, 1.42f), new(-0.6f, 1.42f), new(-0.6f, 1.8f), new(-1.8f, 1.8f)],
            2.24f,
            l.Glass
        );
        // The pitch follows the outline's windscreen slope, 0.33 back over 0.58 up, about 30
        // degrees.
        foreach (var x in (ReadOnlySpan<float>)[-0.46f, 0.46f])
            b.Block(
                new Vector3(x, 1.6f, 0.8f),
                new Vector3(0.8f, 0.5f, 0.04f),
                l.Glass,
                pitch: -30f
            );
        b.Block(new Vector3(0, 0.98f, 2.49f), new Vector3(1.2f, 0.34f, 0.06f), l.Trim * 0.6f);
        for (var i = 0; i < 6; i++)
            b.Block(
                new Vector3(-0.5f + i * 0.2f, 0.98f, 2.52f),
                new Vector3(0.05f, 0.32f, 0.03f),
                l.Trim
            );
        b.Block(new Vector3(0, 0.74f, 2.56f), new Vector3(2.1f, 0.16f, 0.14f), l.Metal, 0.03f);
        // One pair of offsets serves both: lamps at 0.85, and door bars at 0.85 * 1.3 = 1.105,
        // just breaking the hull side at 1.1.
        foreach (var x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
        {
            b.Block(new Vector3(x, 1.02f, 2.51f), new Vector3(0.2f, 0.14f, 0.04f), l.Lamp);
            // Crimson bars on the doors.
            b.Block(new Vector3(x * 1.3f, 1.2f, -0.3f), new Vector3(0.02f, 0.12f, 1.4f), l.Marking);
        }
        b.Block(new Vector3(0, 1.27f, 1.7f), new Vector3(1.3f, 0.04f, 0.5f), l.Marking);
        b.Block(new Vector3(0, 1.92f, -0.2f), new Vector3(1.9f, 0.06f, 2.8f), l.Trim, 0.02f);
        b.Rod(new(-0.9f, 1.9f, -2.15f), new(-0.95f, 3.7f, -2.3f), 0.02f, 4, l.Metal);
        b.Block(new Vector3(0, 0.45f, 0), new Vector3(1.0f, 0.3f, 3.4f), l.Metal);
        return b.Jitter(41, 0.05f).ShadeTowardGround(0, 1.2f, 0.55f);
    }

    static MeshBuilder TurretMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Cylinder(0.6f, 0.14f, 10, l.Metal);
        // A front plate and two angled wings, the gunner's shield.
        b.Block(
            new Vector3(0, 0.55f, 0.5f),
            new Vector3(0.95f, 0.6f, 0.05f),
            l.Body,
            0.01f,
            pitch: -8f
        );
        // The sign mirrors both offset and yaw, so the wings angle symmetrically.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Block(
                new Vector3(side * 0.6f, 0.5f, 0.33f),
                new Vector3(0.05f, 0.5f, 0.5f),
                l.Body,
                0.01f,
                yaw: side * 40f
            );
        // Shares the front plate's pitch so the stripe lies parallel to it.
        b.Block(
            new Vector3(0, 0.72f, 0.53f),
            new Vector3(0.9f, 0.09f, 0.02f),
            l.Marking,
            pitch: -8f
        );
        return b.Jitter(42, 0.05f);
    }

    static MeshBuilder GunMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(0, 0, -0.05f), new Vector3(0.14f, 0.17f, 0.55f), l.Metal * 0.8f, 0.02f);
        // The barrel ends at y 0.02, z 1.3, where Assemble puts the muzzle marker; move both
        // together.
        b.Rod(new(0, 0.02f, 0.2f), new(0, 0.02f, 1.3f), 0.035f, 6, l.Metal * 0.7f);
        // A thicker sleeve on the same axis covers the barrel's first 0.5 m.
        b.Rod(new(0, 0.02f, 0.2f), new(0, 0.02f, 0.7f), 0.06f, 6, l.Metal * 0.9f);
        b.Block(new Vector3(0.16f, -0.05f, 0f), new Vector3(0.14f, 0.16f, 0.25f), l.Trim);
        b.Block(new Vector3(0, -0.2f, -0.05f), new Vector3(0.06f, 0.3f, 0.06f), l.Metal);
        foreach (var x in (ReadOnlySpan<float>)[-0.09f, 0.09f])
            b.Block(new Vector3(x, 0.0f, -0.38f), new Vector3(0.03f, 0.1f, 0.12f), l.Metal);
        return b;
    }
}
