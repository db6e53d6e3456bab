/*
 * Builds the troop truck as named parts under one root, either live with its animation controller
 * or as a burnt-out wreck. Both start from Assemble, which places hull, canvas, tailgate, exit
 * marker and wheels, and gives each mesh part a function that makes its mesh. The bed constants
 * are shared by Assemble and the mesh methods, so floor, sides, cover and tailgate stay joined
 * when the bed is resized. Assemble also puts a truck in a burnt livery into the docked clip's end
 * pose before it is wrecked.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy's troop truck: a flat-nosed cab, a canvas-covered bed on six wheels and a tailgate
/// that drops to let the soldiers out. 7.7 m long, its cab at +z.
/// </summary>
public static class TroopTruck
{
    public const string Hull = "Hull";
    public const string Canvas = "Canvas";

    /// <summary>The tailgate, hinged at its foot: its pitch goes negative as it drops.</summary>
    public const string Door = "Door";

    /// <summary>Where the soldiers step down, behind the dropped tailgate.</summary>
    public const string Exit = "Exit";

    /// <summary>
    /// Also the height of the axles, which puts the bottom of the tyres at y = 0.
    /// </summary>
    public const float WheelRadius = 0.55f;

    /// <summary>Front pair, then the tandem rear axles.</summary>
    public static readonly IReadOnlyList<string> Wheels =
    [
        "Wheel.FL",
        "Wheel.FR",
        "Wheel.ML",
        "Wheel.MR",
        "Wheel.RL",
        "Wheel.RR",
    ];

    /// <summary>
    /// One z for each pair in Wheels, front to back. The rear two are 1.25 m apart, which leaves
    /// 0.15 m between tyres 1.1 m across.
    /// </summary>
    static readonly float[] s_Axles = [2.85f, -1.45f, -2.7f];
    const float Track = 1.03f;
    /// <summary>
    /// The bed runs in z from BedBack to BedFront, 5.5 m in all, and stops 0.1 m short of the cab's
    /// back at 1.95.
    /// </summary>
    const float BedFront = 1.85f;
    const float BedBack = -3.65f;
    /// <summary>
    /// Height of the bed's upper surface, from which the sides, cover and tailgate hinge are
    /// measured.
    /// </summary>
    const float Floor = 1.22f;

    public static SceneObject Build() =>
        Assemble(Livery.EnemyOlive).Animated(VehicleClips.TruckController);

    /// <summary>
    /// Canvas is named as a part the wreck goes without, which leaves the bed open.
    /// </summary>
    public static SceneObject Wreck() =>
        VehicleKit.Wreck(Assemble(Livery.EnemyOlive.BurntOut()), 4f, -1.5f, 0.18f, Canvas);

    static SceneObject Assemble(Livery l)
    {
        var root = new SceneObject("Troop Truck");
        string K(string part) => VehicleKit.Key("Truck", l, part);
        root.Part(Hull, Vector3.Zero, K(Hull), () => HullMesh(l));
        root.Part(Canvas, Vector3.Zero, K(Canvas), () => CanvasMesh(l));
        // Placed at the hinge line, the rear edge of the floor, so pitching the part swings the
        // tailgate about its foot.
        root.Part(Door, new Vector3(0, Floor, BedBack), K(Door), () => DoorMesh(l));
        // On the ground, 1.6 m behind the bed.
        root.Marker(Exit, new Vector3(0, 0, BedBack - 1.6f));
        for (var i = 0; i < Wheels.Count; i++)
        {
            // Depends on the left, right order in Wheels: index 3, "Wheel.MR", is odd and so goes
            // to +1.03, and 3 / 2 = 1 picks the axle at z = -1.45.
            var x = i % 2 == 0 ? -Track : Track;
            root.Part(
                Wheels[i],
                new Vector3(x, WheelRadius, s_Axles[i / 2]),
                K("Wheel"),
                () => VehicleKit.Wheel(WheelRadius, 0.38f, l)
            );
        }
        // Comes last because the pose is applied to parts that must already be under the root.
        if (l.Burnt)
            VehicleClips.TruckDocked.PoseAtEnd(root);
        return root;
    }

    static MeshBuilder HullMesh(Livery l)
    {
        var b = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            b.Block(new Vector3(x, 0.82f, 0f), new Vector3(0.18f, 0.26f, 7.4f), l.Metal);
        // The cab, its hood and the glass.
        Vector2[] cab =
        [
            new(1.95f, 1.12f),
            new(3.75f, 1.12f),
            new(3.8f, 1.74f),
            new(3.05f, 1.84f),
            new(2.86f, 2.86f),
            new(1.95f, 2.9f),
        ];
        b.Side(cab, 2.3f, l.Body, 0.06f);
        // Slightly wider than the cab's 2.3 m, so the one slab shows as a window 2 cm proud on
        // both sides.
        b.Side(
            [new(2.1f, 2.0f), new(2.9f, 2.0f), new(2.8f, 2.72f), new(2.1f, 2.74f)],
            2.34f,
            l.Glass
        );
        // Leans back by 11 degrees to lie along the cab's front, which recedes 0.19 m over a rise
        // of 1.02 m.
        b.Block(
            new Vector3(0, 2.36f, 2.97f),
            new Vector3(1.95f, 0.82f, 0.04f),
            l.Glass,
            pitch: -11f
        );
        b.Block(new Vector3(0, 2.94f, 2.4f), new Vector3(2.2f, 0.08f, 1.0f), l.Trim, 0.02f);
        b.Block(new Vector3(0, 1.42f, 3.8f), new Vector3(1.3f, 0.5f, 0.06f), l.Trim * 0.7f);
        for (var i = 0; i < 5; i++)
            b.Block(
                new Vector3(0, 1.22f + i * 0.1f, 3.84f),
                new Vector3(1.26f, 0.03f, 0.03f),
                l.Metal
            );
        b.Block(new Vector3(0, 1.0f, 3.92f), new Vector3(2.5f, 0.2f, 0.18f), l.Metal, 0.03f);
        foreach (var x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
        {
            b.Rod(new(x, 1.55f, 3.78f), new(x, 1.55f, 3.88f), 0.12f, 8, l.Lamp);
            // Mudguards over the front wheels.
            b.Block(
                new Vector3(x * 1.16f, 1.2f, s_Axles[0]),
                new Vector3(0.5f, 0.07f, 1.35f),
                l.Trim
            );
            // Hangs in front of the wheel: its back face is at z = 3.52 and the tyre reaches 3.4.
            // Both this and the guard above are placed from s_Axles[0] and follow the front axle,
            // whereas the rear mudguards have a fixed z of -2.07, about midway between the tandem
            // axles, and need moving by hand.
            b.Block(
                new Vector3(x * 1.16f, 1.0f, s_Axles[0] + 0.7f),
                new Vector3(0.5f, 0.4f, 0.06f),
                l.Trim
            );
            // Crimson diamonds on the cab doors.
            b.Block(
                new Vector3(x * 1.28f, 1.6f, 2.45f),
                new Vector3(0.02f, 0.34f, 0.34f),
                l.Marking,
                pitch: 45f
            );
        }
        b.Rod(new(1.0f, 1.2f, 1.85f), new(1.0f, 3.25f, 1.85f), 0.07f, 6, l.Metal);
        b.Block(new Vector3(-1.0f, 0.98f, 1.0f), new Vector3(0.42f, 0.42f, 0.9f), l.Trim, 0.05f);
        // The bed: floor, low sides and the front wall.
        var bedLength = BedFront - BedBack;
        var bedMid = (BedFront + BedBack) * 0.5f;
        // Centred half its thickness below Floor, so that its top lies exactly at that height.
        b.Block(
            new Vector3(0, Floor - 0.08f, bedMid),
            new Vector3(2.46f, 0.16f, bedLength),
            l.Trim
        );
        foreach (var x in (ReadOnlySpan<float>)[-1.21f, 1.21f])
        {
            // Sinks 5 mm into the floor to hide the seam and rises to about 1.77, above the
            // canvas's lower edge.
            b.Block(
                new Vector3(x, Floor + 0.27f, bedMid),
                new Vector3(0.06f, 0.55f, bedLength),
                l.Body,
                0.015f
            );
            // Rear mudguards over the tandem axles.
            b.Block(
                new Vector3(x * 0.87f, Floor - 0.05f, -2.07f),
                new Vector3(0.5f, 0.06f, 2.6f),
                l.Trim
            );
        }
        b.Block(
            new Vector3(0, Floor + 0.27f, BedFront - 0.03f),
            new Vector3(2.46f, 0.55f, 0.06f),
            l.Body
        );
        return b.Jitter(31, 0.05f).ShadeTowardGround(0, 1.4f, 0.55f);
    }

    static MeshBuilder CanvasMesh(Livery l)
    {
        var b = new MeshBuilder();
        // Cross-section as (x, y). It starts at 1.67, below the top of the bed's sides, and is 1
        // cm wider than their outer faces on each side, so the cover laps over them.
        Vector2[] arch =
        [
            new(-1.25f, Floor + 0.45f),
            new(1.25f, Floor + 0.45f),
            new(1.25f, 2.75f),
            new(1.02f, 3.12f),
            new(-1.02f, 3.12f),
            new(-1.25f, 2.75f),
        ];
        b.Section(arch, BedBack + 0.08f, BedFront - 0.05f, l.Canvas, 0.05f);
        // Hoops showing through the cover, and the dark open back.
        for (var i = 0; i < 4; i++)
        {
            // Hoops start at z = -3.15, -1.65, -0.15 and 1.35; the last ends at 1.45, inside the
            // cover's front end at 1.8.
            var z = BedBack + 0.5f + i * 1.5f;
            // Widened in x but only shifted in y, because the outline is measured from the ground
            // and scaling its height would lift the roof by nearly 5 cm.
            var hoop = arch.Select(p => p * new Vector2(1.015f, 1f) + new Vector2(0, 0.012f))
                .ToArray();
            b.Section(hoop, z, z + 0.1f, l.Canvas * 0.82f);
        }
        // A thin dark panel 1 cm behind the cover's rear end, so the back looks open without the
        // cover being cut.
        b.Section(
            [
                new(-1.1f, Floor + 0.5f),
                new(1.1f, Floor + 0.5f),
                new(1.1f, 2.7f),
                new(0.9f, 3.0f),
                new(-0.9f, 3.0f),
                new(-1.1f, 2.7f),
            ],
            BedBack + 0.06f,
            BedBack + 0.07f,
            l.Glass * 0.6f
        );
        foreach (var x in (ReadOnlySpan<float>)[-1.26f, 1.26f])
            b.Block(new Vector3(x, 2.3f, -0.9f), new Vector3(0.02f, 0.5f, 0.5f), l.Marking);
        return b.Jitter(32, 0.05f);
    }

    /// <summary>
    /// Built upward from the hinge at y = 0 and backward from z = 0, so the shut tailgate stands
    /// just behind the bed, and negative pitch drops its top to the rear.
    /// </summary>
    static MeshBuilder DoorMesh(Livery l)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(0, 0.28f, -0.03f), new Vector3(2.44f, 0.56f, 0.06f), l.Body, 0.015f);
        // Starts at the panel's outer face, z = -0.06, and stands 1 cm out from it.
        b.Block(new Vector3(0, 0.3f, -0.065f), new Vector3(2.2f, 0.12f, 0.01f), l.Marking);
        foreach (var x in (ReadOnlySpan<float>)[-1.0f, 1.0f])
            b.Block(new Vector3(x, 0.04f, -0.03f), new Vector3(0.2f, 0.08f, 0.09f), l.Metal);
        return b.Jitter(33, 0.05f);
    }
}
