using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The player's minigun: a six-barrelled rotary gun with spade grips and an ammunition box,
/// behind an armoured shield on a pintle post. The code aims the whole gun head ("Gun": yaw and
/// pitch); the barrels turn about z. Seen from "Gun/Eye", the station's seat, it fills the lower
/// middle of the view with the barrels pointing out over the shield.
/// </summary>
public static class MinigunStation
{
    public const string Mount = "Mount";
    public const string Gun = "Gun";

    /// <summary>The six-barrel cluster; turns about z.</summary>
    public const string Barrels = "Gun/Barrels";
    public const string Muzzle = "Gun/Muzzle";

    /// <summary>Where spent cases leave the gun.</summary>
    public const string Ejector = "Gun/Ejector";

    /// <summary>Where the player's camera sits, behind the grips.</summary>
    public const string Eye = "Gun/Eye";

    /// <summary>The gun head's pivot over the ground.</summary>
    public const float PivotHeight = 1.25f;

    public static SceneObject Build() => Assemble(Livery.Friendly);

    /// <summary>Smashed: the head knocked down on its post, the shield bent.</summary>
    public static SceneObject Wreck()
    {
        var wreck = VehicleKit.Wreck(Assemble(Livery.Friendly.BurntOut()), 0, 0, 0, "Eye");
        if (wreck.FindDeep(Gun) is { } gun)
            gun.Transform.LocalRotation = MathX.Euler(28f, 25f, 12f);
        return wreck;
    }

    static SceneObject Assemble(Livery l)
    {
        var root = new SceneObject("Minigun");
        root.Part(Mount, Vector3.Zero, VehicleKit.Key("Minigun", l, Mount), () => MountMesh(l));
        Head(root, new Vector3(0, PivotHeight, 0), l, shield: true);
        return root.Animated(StationClips.MinigunController);
    }

    /// <summary>
    /// The gun head under a parent, its barrels along +z: shared by the ground station and the
    /// helicopter's door gun, whose animators both name it "Gun".
    /// </summary>
    internal static SceneObject Head(SceneObject parent, Vector3 at, Livery l, bool shield)
    {
        string K(string part) => VehicleKit.Key("Minigun", l, part);
        var gun = parent.Part(
            Gun,
            at,
            K(shield ? "Shielded Gun" : "Gun"),
            () => GunMesh(l, shield)
        );
        gun.Part("Barrels", new Vector3(0, 0.02f, 0.32f), K("Barrels"), () => BarrelMesh(l));
        gun.Marker("Muzzle", new Vector3(0, 0.02f, 1.42f));
        gun.Marker("Ejector", new Vector3(0.14f, 0.1f, 0.05f));
        gun.Marker("Eye", new Vector3(0, 0.72f, -1.2f));
        return gun;
    }

    static MeshBuilder MountMesh(Livery l)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.Tau / 3f + 0.5f;
            b.Rod(
                new(MathF.Sin(a) * 0.75f, 0.02f, MathF.Cos(a) * 0.75f),
                new(0, 0.7f, 0),
                0.045f,
                5,
                l.Metal
            );
        }
        b.Rod(new(0, 0.6f, 0), new(0, PivotHeight - 0.12f, 0), 0.08f, 8, l.Trim);
        b.Rod(new(0, PivotHeight - 0.14f, 0), new(0, PivotHeight - 0.06f, 0), 0.12f, 8, l.Metal);
        return b.Jitter(81, 0.05f).ShadeTowardGround(0, 0.8f, 0.6f);
    }

    static MeshBuilder GunMesh(Livery l, bool shield)
    {
        var b = new MeshBuilder();
        // Cradle, receiver and the drive motor low on the right, clear of the gunner's line.
        b.Block(new Vector3(0, -0.1f, 0), new Vector3(0.12f, 0.12f, 0.3f), l.Metal);
        b.Block(new Vector3(0, 0.02f, 0.05f), new Vector3(0.26f, 0.24f, 0.5f), l.Trim, 0.04f);
        b.Rod(new(0.17f, -0.04f, -0.12f), new(0.17f, -0.04f, 0.22f), 0.07f, 8, l.Metal);
        // Spade grips and the thumb trigger bar between them.
        foreach (var x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            b.Block(new Vector3(x * 0.6f, 0.0f, -0.27f), new Vector3(0.04f, 0.06f, 0.14f), l.Metal);
            b.Rod(new(x, -0.12f, -0.34f), new(x, 0.12f, -0.32f), 0.03f, 6, l.Rubber);
        }
        b.Block(new Vector3(0, 0.0f, -0.34f), new Vector3(0.42f, 0.04f, 0.04f), l.Metal);
        b.Block(new Vector3(0, 0.04f, -0.34f), new Vector3(0.06f, 0.03f, 0.03f), l.Lamp * 0.8f);
        // The ammunition box and its feed chute.
        b.Block(new Vector3(-0.33f, -0.08f, 0.02f), new Vector3(0.22f, 0.3f, 0.4f), l.Body, 0.02f);
        b.Block(
            new Vector3(-0.2f, 0.05f, 0.08f),
            new Vector3(0.12f, 0.06f, 0.18f),
            l.Metal,
            yaw: 0,
            roll: 25f
        );
        if (shield)
        {
            // Armour low enough to look over: a lower plate the barrels pass through, two
            // cheeks either side of them, and wings angled back.
            b.Block(
                new Vector3(0, -0.2f, 0.55f),
                new Vector3(1.05f, 0.36f, 0.04f),
                l.Body,
                0.01f,
                pitch: -6f
            );
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Block(
                    new Vector3(side * 0.33f, 0.1f, 0.55f),
                    new Vector3(0.39f, 0.26f, 0.04f),
                    l.Body,
                    0.01f
                );
                b.Block(
                    new Vector3(side * 0.7f, -0.05f, 0.45f),
                    new Vector3(0.4f, 0.6f, 0.04f),
                    l.Body,
                    0.01f,
                    yaw: side * 35f
                );
            }
            b.Block(
                new Vector3(0, -0.03f, 0.525f),
                new Vector3(1.0f, 0.04f, 0.02f),
                l.Marking * 0.8f,
                pitch: -6f
            );
        }
        return b.Jitter(82, 0.04f);
    }

    /// <summary>Six barrels round the spin axis (z), held by two clamps, ending at z 1.1.</summary>
    static MeshBuilder BarrelMesh(Livery l)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(a) * 0.055f, MathF.Sin(a) * 0.055f, 0);
            b.Rod(at, at + new Vector3(0, 0, 1.1f), 0.02f, 5, l.Metal * 0.75f);
            b.Rod(at + new Vector3(0, 0, 1.05f), at + new Vector3(0, 0, 1.1f), 0.026f, 5, l.Rubber);
        }
        foreach (var z in (ReadOnlySpan<float>)[0.05f, 0.55f, 1.0f])
            b.At(MeshBuilder.Pose(new Vector3(0, 0, z), 0, 90f)).Cylinder(0.09f, 0.05f, 8, l.Metal);
        // A pale index mark on the rear clamp shows the spin.
        b.Block(new Vector3(0, 0.09f, 0.08f), new Vector3(0.03f, 0.02f, 0.06f), l.Lamp);
        return b;
    }
}
