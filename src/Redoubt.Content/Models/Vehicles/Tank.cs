/*
 * Builds the tank as a tree of named parts, either live with its animation controller or as a
 * burnt-out wreck. Both go through Assemble, which takes a Shape for size and fittings and a
 * Livery for colours, and hands each part a function that makes its mesh. The mesh methods work in
 * unscaled metres about their own part's pivot; Assemble scales the meshes and the offsets between
 * parts by the same factor. Turret hangs from the root and Barrel from Turret, so turning the
 * turret carries the gun, while hull, tracks and wheels stay put.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy's battle tank: a sloped hull on two tracks over six road wheels a side, a
/// faceted turret that the code turns about y and a gun that it elevates by the barrel's
/// pitch (negative raises it). 7 m long, 9 m with the gun forward, its glacis at +z.
/// </summary>
public static class Tank
{
    public const string Hull = "Hull";
    public const string Tracks = "Tracks";
    public const string Turret = "Turret";
    /// <summary>
    /// A path from the root, while Assemble names the part by its last segment alone, as does the
    /// FindDeep call in Wrecked. Renaming the part means changing all three.
    /// </summary>
    public const string Barrel = "Turret/Barrel";
    /// <summary>
    /// Exists just for a shape with one gun. With TwinGuns the barrel carries "Muzzle.L" and
    /// "Muzzle.R" instead, so this path finds nothing there.
    /// </summary>
    public const string Muzzle = "Turret/Barrel/Muzzle";

    /// <summary>
    /// In unscaled metres, as Assemble scales the wheel mesh afterwards. Road wheels have their
    /// axles at 0.4, so their rims reach down to 0.04, inside the track band that lies around y =
    /// 0.05.
    /// </summary>
    public const float WheelRadius = 0.36f;

    /// <summary>A side's sprocket, five road wheels and idler, front to back, left then right.</summary>
    public static readonly IReadOnlyList<string> Wheels = WheelNames();

    /// <summary>How a tank is drawn: the boss is a larger, heavier-armed copy.</summary>
    internal sealed record Shape
    {
        /// <summary>
        /// Goes into each part's key together with the livery and part name. Scale and the fittings
        /// below do not, so a shape that differs in them needs a Model of its own or its keys would
        /// match another shape's.
        /// </summary>
        public required string Model { get; init; }
        /// <summary>
        /// Multiplies both meshes and part offsets; at 1.5 the turret sits at y = 2.4 instead of
        /// 1.6.
        /// </summary>
        public float Scale { get; init; } = 1f;
        /// <summary>
        /// Read by Assemble for the muzzle markers and by BarrelMesh for the tubes; the two must
        /// agree on where the muzzles are.
        /// </summary>
        public bool TwinGuns { get; init; }
        public bool Skirts { get; init; }
        public bool ExtraArmour { get; init; }
    }

    internal static readonly Shape Standard = new() { Model = "Tank" };

    /// <summary>The barrel's pivot in the turret's space, before scaling.</summary>
    static readonly Vector3 s_BarrelAt = new(0, 0.42f, 1.45f);
    /// <summary>
    /// The turret's pivot in hull space, before scaling. Its height meets the hull's deck, which
    /// lies at 1.6 to 1.62 in HullMesh.
    /// </summary>
    static readonly Vector3 s_TurretAt = new(0, 1.6f, -0.35f);
    /// <summary>
    /// Distance of each track's centre line from the middle of the hull, shared by wheels, track
    /// bands, guards and skirts so that they move together.
    /// </summary>
    const float Track = 1.35f;

    public static SceneObject Build() =>
        Assemble(Standard, Livery.EnemyOlive, "Tank").Animated(VehicleClips.TankController);

    public static SceneObject Wreck() => Wrecked(Standard, Livery.EnemyOlive, "Tank");

    /// <summary>The barrel's rest place in the turret for a shape, which the recoil clip starts from.</summary>
    internal static Vector3 BarrelRest(Shape shape) => s_BarrelAt * shape.Scale;

    internal static SceneObject Wrecked(Shape shape, Livery livery, string name)
    {
        // Wrecked from a tree in the burnt livery, so its part keys are made from that livery and
        // not the live one. The poses below come after this call and set local rotations outright,
        // replacing whatever the part had.
        var wreck = VehicleKit.Wreck(Assemble(shape, livery.BurntOut(), name), 3f, -2f, 0.2f);
        if (wreck.FindDeep("Turret") is { } turret)
            turret.Transform.LocalRotation = MathX.Euler(0, -35f, 4f);
        // Positive pitch lowers the gun, so it droops 9 degrees from the slewed turret.
        if (wreck.FindDeep("Barrel") is { } barrel)
            barrel.Transform.LocalRotation = MathX.Euler(9f, 0, 0);
        return wreck;
    }

    /// <summary>
    /// Gives "Wheel.L1" to "Wheel.L7", then "Wheel.R1" to "Wheel.R7". Assemble relies on this order
    /// to find side and axle from the index. It runs while the static fields are being initialised,
    /// ahead of s_Axles, and so counts with the constant PerSide and not the array's length.
    /// </summary>
    static string[] WheelNames()
    {
        var list = new List<string>();
        foreach (var side in (ReadOnlySpan<char>)['L', 'R'])
            for (var i = 0; i < PerSide; i++)
                list.Add($"Wheel.{side}{i + 1}");
        return [.. list];
    }

    /// <summary>Sprocket, road wheels and idler along z, with the heights of their axles.</summary>
    static readonly (float Z, float Y)[] s_Axles =
    [
        (2.95f, 0.72f),
        (2.2f, 0.4f),
        (1.05f, 0.4f),
        (-0.1f, 0.4f),
        (-1.25f, 0.4f),
        (-2.4f, 0.4f),
        (-3.0f, 0.7f),
    ];

    /// <summary>
    /// Must equal the number of entries in s_Axles: a larger value would index past its end, a
    /// smaller one would leave the last axles without wheels.
    /// </summary>
    const int PerSide = 7;

    internal static SceneObject Assemble(Shape shape, Livery l, string name)
    {
        var s = shape.Scale;
        var root = new SceneObject(name);
        // Wheels all use the one "Wheel" key, which holds because their meshes are built with the
        // same arguments.
        string K(string part) => VehicleKit.Key(shape.Model, l, part);
        // Wraps a mesh function so that its result is scaled about the part's own origin. That
        // leaves the part's position untouched, which is why each offset below is multiplied by s
        // as well.
        Func<MeshBuilder> Scaled(Func<MeshBuilder> build) =>
            () => new MeshBuilder().Merge(build(), Matrix4x4.CreateScale(s));
        root.Part(Hull, Vector3.Zero, K(Hull), Scaled(() => HullMesh(shape, l)));
        root.Part(Tracks, Vector3.Zero, K(Tracks), Scaled(() => TrackMesh(l)));
        var turret = root.Part(
            Turret,
            s_TurretAt * s,
            K(Turret),
            Scaled(() => TurretMesh(shape, l))
        );
        // Added to the turret, not the root, which makes the path "Turret/Barrel". The offset must
        // stay equal to BarrelRest, or the recoil clip would start from a different place.
        var barrel = turret.Part(
            "Barrel",
            s_BarrelAt * s,
            K("Barrel"),
            Scaled(() => BarrelMesh(shape, l))
        );
        // Marker positions repeat the x offsets and the end lengths in BarrelMesh (4.45 for twin
        // guns, 4.35 for one), so change them together.
        if (shape.TwinGuns)
        {
            barrel.Marker("Muzzle.L", new Vector3(-0.3f, 0, 4.45f) * s);
            barrel.Marker("Muzzle.R", new Vector3(0.3f, 0, 4.45f) * s);
        }
        else
            barrel.Marker("Muzzle", new Vector3(0, 0, 4.35f) * s);
        for (var i = 0; i < Wheels.Count; i++)
        {
            // Index 9, for example, is "Wheel.R3": 9 % 7 = 2 picks the axle at z = 1.05, and 9 is
            // not below 7, so x is +1.35.
            var (z, y) = s_Axles[i % PerSide];
            var x = i < PerSide ? -Track : Track;
            root.Part(
                Wheels[i],
                new Vector3(x, y, z) * s,
                K("Wheel"),
                Scaled(() => VehicleKit.Wheel(WheelRadius, 0.46f, l, 8, lugs: 2))
            );
        }
        return root;
    }

    static MeshBuilder HullMesh(Shape shape, Livery l)
    {
        var b = new MeshBuilder();
        // Side outline as (z, y) pairs, x being supplied by the width given to Side.
        Vector2[] side =
        [
            new(-3.2f, 0.55f),
            new(2.55f, 0.55f),
            new(3.4f, 1.05f),
            new(3.35f, 1.18f),
            new(1.95f, 1.6f),
            new(-3.05f, 1.62f),
            new(-3.3f, 1.25f),
        ];
        b.Side(side, 2.1f, l.Body, 0.06f);
        foreach (var x in (ReadOnlySpan<float>)[-Track, Track])
        {
            // Track guards with their stowage boxes.
            b.Block(new Vector3(x, 1.2f, 0.1f), new Vector3(0.72f, 0.06f, 6.6f), l.Trim);
            b.Block(
                new Vector3(x, 1.32f, -1.6f),
                new Vector3(0.55f, 0.2f, 1.1f),
                l.Trim * 1.1f,
                0.03f
            );
            if (shape.Skirts)
            {
                // With x = 1.35 the skirt is centred at 1.701 and its inner face at 1.671, just
                // clear of the track band's outer edge at 1.67.
                b.Block(
                    new Vector3(x * 1.26f, 0.88f, 0.1f),
                    new Vector3(0.06f, 0.62f, 6.4f),
                    l.Body,
                    0.02f
                );
                // Set slightly further out than the skirt, so the stripe stands about 7 mm proud
                // of its face instead of being buried in it.
                b.Block(
                    new Vector3(x * 1.28f, 0.88f, 0.1f),
                    new Vector3(0.02f, 0.18f, 6.2f),
                    l.Marking
                );
            }
        }
        b.Block(new Vector3(0, 1.64f, -2.4f), new Vector3(1.8f, 0.06f, 1.0f), l.Metal);
        foreach (var x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
            b.Block(new Vector3(x, 1.24f, 3.2f), new Vector3(0.2f, 0.1f, 0.06f), l.Lamp);
        b.Block(new Vector3(-0.55f, 1.63f, 1.75f), new Vector3(0.5f, 0.05f, 0.5f), l.Trim);
        // Runs before Assemble scales the mesh, so the heights 0 and 1.3 are unscaled ones.
        return b.Jitter(51, 0.05f).ShadeTowardGround(0, 1.3f, 0.55f);
    }

    /// <summary>The track loop round the wheels, a band of segments, each side.</summary>
    static MeshBuilder TrackMesh(Livery l)
    {
        var b = new MeshBuilder();
        // Corners as (z, y), drawn just outside the wheels in s_Axles. Moving an axle or changing
        // WheelRadius means redrawing this loop, or the wheels will cut through the band.
        Vector2[] loop =
        [
            new(-2.6f, 0.05f),
            new(2.6f, 0.05f),
            new(3.15f, 0.3f),
            new(3.4f, 0.62f),
            new(3.35f, 0.92f),
            new(3.05f, 1.1f),
            new(-3.05f, 1.1f),
            new(-3.4f, 0.92f),
            new(-3.45f, 0.62f),
            new(-3.2f, 0.3f),
        ];
        foreach (var x in (ReadOnlySpan<float>)[-Track, Track])
            for (var i = 0; i < loop.Length; i++)
            {
                var p = loop[i];
                // The modulo joins the last corner back to the first and closes the loop.
                var q = loop[(i + 1) % loop.Length];
                var d = q - p;
                // Negated because negative pitch raises the +z end. From (2.6, 0.05) to (3.15,
                // 0.3) the step is (0.55, 0.25), an angle of 24.4 degrees, so the block is pitched
                // by -24.4.
                var pitch = -MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
                var mid = (p + q) * 0.5f;
                // The extra 0.06 m of length runs each block 3 cm past its corners, so neighbours
                // overlap and leave no gap at the bends.
                b.Block(
                    new Vector3(x, mid.Y, mid.X),
                    new Vector3(0.64f, 0.09f, d.Length() + 0.06f),
                    l.Rubber * 1.2f,
                    pitch: pitch
                );
                // Cleats across the ground run, so the tread reads as a track.
                if (i == 0)
                    for (var k = 0; k < 8; k++)
                        b.Block(
                            new Vector3(x, 0.01f, -2.3f + k * 0.66f),
                            new Vector3(0.66f, 0.05f, 0.1f),
                            l.Rubber
                        );
            }
        return b.Jitter(52, 0.06f);
    }

    static MeshBuilder TurretMesh(Shape shape, Livery l)
    {
        var b = new MeshBuilder();
        // A plan view (x across, y back to front as -z) pushed up 0.75 m, with chamfered rims.
        Vector2[] plan =
        [
            new(-1.2f, 1.5f),
            new(1.2f, 1.5f),
            new(1.38f, -0.2f),
            new(0.72f, -1.55f),
            new(-0.72f, -1.55f),
            new(-1.38f, -0.2f),
        ];
        // The -90 pitch maps the plan's y to -z and its depth to +y. The narrow edge at y = -1.55
        // thus becomes the front at z = 1.55, just ahead of the barrel's pivot at 1.45.
        b.At(MeshBuilder.Pose(Vector3.Zero, 0, -90f)).Extrude(plan, 0.75f, l.Body, 0.14f);
        b.Block(new Vector3(0, 0.35f, -1.75f), new Vector3(1.9f, 0.5f, 0.6f), l.Trim, 0.05f);
        b.At(MeshBuilder.Pose(new Vector3(0.55f, 0.74f, -0.45f))).Cylinder(0.32f, 0.22f, 8, l.Trim);
        b.At(MeshBuilder.Pose(new Vector3(0.55f, 0.96f, -0.45f)))
            .Cylinder(0.24f, 0.05f, 8, l.Metal);
        b.Block(new Vector3(-0.5f, 0.77f, -0.6f), new Vector3(0.5f, 0.05f, 0.55f), l.Trim);
        b.Rod(new(0.3f, 1.0f, -0.3f), new(0.3f, 1.05f, 0.6f), 0.03f, 5, l.Metal * 0.7f);
        b.Rod(new(-0.8f, 0.75f, -1.6f), new(-0.85f, 2.9f, -1.75f), 0.02f, 4, l.Metal);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Smoke dischargers and the crimson side plates.
            for (var k = 0; k < 3; k++)
                b.Rod(
                    new(side * (1.05f + k * 0.09f), 0.45f + k * 0.1f, 0.55f),
                    new(side * (1.15f + k * 0.09f), 0.55f + k * 0.1f, 0.85f),
                    0.06f,
                    6,
                    l.Metal
                );
            // The 6 degree yaw follows the turret's rear flank, which widens by 0.18 m over 1.7 m
            // of length.
            b.Block(
                new Vector3(side * 1.37f, 0.38f, -0.75f),
                new Vector3(0.03f, 0.32f, 1.0f),
                l.Marking,
                yaw: side * 6f
            );
            // Two rows of four blocks a side, each step going 0.16 m inward and 0.3 m forward to
            // follow the narrowing front cheek.
            if (shape.ExtraArmour)
                for (var row = 0; row < 2; row++)
                for (var k = 0; k < 4; k++)
                    b.Block(
                        new Vector3(
                            side * (1.34f - k * 0.16f),
                            0.22f + row * 0.28f,
                            0.4f + k * 0.3f
                        ),
                        new Vector3(0.32f, 0.24f, 0.3f),
                        l.Trim * 1.15f,
                        0f,
                        yaw: side * -62f
                    );
        }
        if (shape.ExtraArmour)
        {
            b.Block(new Vector3(0, 0.79f, 0.3f), new Vector3(1.4f, 0.06f, 0.5f), l.Marking);
            b.At(MeshBuilder.Pose(new Vector3(-0.55f, 0.74f, -0.1f)))
                .Cylinder(0.26f, 0.3f, 8, l.Trim);
            b.Rod(new(-0.55f, 1.0f, -0.1f), new(-0.55f, 1.02f, 0.9f), 0.035f, 5, l.Metal * 0.7f);
        }
        return b.Jitter(53, 0.05f);
    }

    /// <summary>
    /// Built about the elevation pivot, with the tubes along +z, so pitching the part swings the
    /// whole gun round the mantlet.
    /// </summary>
    static MeshBuilder BarrelMesh(Shape shape, Livery l)
    {
        var b = new MeshBuilder();
        b.Block(
            new Vector3(0, 0, 0.05f),
            new Vector3(shape.TwinGuns ? 1.3f : 0.85f, 0.5f, 0.4f),
            l.Body,
            0.06f
        );
        ReadOnlySpan<float> guns = shape.TwinGuns ? [-0.3f, 0.3f] : [0f];
        var end = shape.TwinGuns ? 4.45f : 4.35f;
        foreach (var x in guns)
        {
            b.Rod(new(x, 0, 0.2f), new(x, 0, end - 0.3f), 0.11f, 8, l.Body * 0.95f, 0.09f);
            b.Rod(new(x, 0, 1.9f), new(x, 0, 2.45f), 0.16f, 8, l.Trim);
            b.Rod(new(x, 0, end - 0.35f), new(x, 0, end), 0.14f, 8, l.Metal);
            b.Rod(new(x, 0, end - 0.01f), new(x, 0, end), 0.07f, 8, l.Rubber);
        }
        return b.Jitter(54, 0.05f);
    }
}
