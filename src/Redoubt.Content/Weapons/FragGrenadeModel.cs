using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The frag grenade: a ribbed olive body under a fuse with its lever and ring pin, held in the
/// right fist in first person, and the same body thrown into the world.
/// </summary>
public static class FragGrenadeModel
{
    public const string Pose = "Pose";
    public const string ArmR = "Pose/Arm.R";
    public const string ArmL = "Pose/Arm.L";
    public const string Grenade = "Pose/Arm.R/Grenade";
    public const string Pin = "Pose/Arm.R/Grenade/Pin";

    /// <summary>Where the grenade sits in the right fist, and the ring pin on the fuse.</summary>
    public static readonly Vector3 InFist = new(-0.006f, -0.025f, 0.055f);
    public static readonly Vector3 PinAt = new(-0.014f, 0.085f, 0f);

    static readonly Color Olive = Color.Hex("#56603A");
    static readonly Color OliveDark = Color.Hex("#404829");
    static readonly Color Steel = Color.Hex("#7C7F80");
    static readonly Color SteelDark = Color.Hex("#55585A");

    /// <summary>The body, fuse and lever, standing on the bottom of the body at the origin.</summary>
    public static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        // Rings of lumps: the profile swells and pinches in bands, and every other facet column is pressed in.
        var profile = new List<Vector2> { new(0.012f, 0) };
        for (var i = 0; i <= 6; i++)
        {
            var h = 0.008f + i * 0.0095f;
            var r = 0.03f * MathF.Sin(MathF.PI * (0.12f + 0.76f * h / 0.066f));
            profile.Add(new Vector2(r * (i % 2 == 0 ? 0.9f : 1f), h));
        }
        profile.Add(new Vector2(0.011f, 0.072f));
        b.At(MeshBuilder.Pose(Vector3.Zero))
            .Lathe(profile, 12, i => i % 2 == 0 ? OliveDark : Olive);
        b.Displace(p =>
        {
            var a = MathF.Atan2(p.Z, p.X) / MathF.Tau * 12f;
            var column = MathF.Round(a);
            var groove = MathF.Abs(a - column) < 0.01f && (int)column % 2 == 0 ? -0.08f : 0f;
            return new Vector3(p.X, 0, p.Z) * groove;
        });
        b.At(0, 0.072f, 0).Cylinder(0.009f, 0.014f, 8, SteelDark);
        b.At(0, 0.078f, 0.005f).Box(new Vector3(0.02f, 0.012f, 0.02f), Steel, 0.002f);
        // The lever runs from the fuse down the body's side.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.06f, 0.028f), 0, -12f))
            .Box(new Vector3(0.012f, 0.05f, 0.003f), Steel);
        return b.Jitter(361, 0.04f);
    }

    /// <summary>The ring pin, its split end at the origin.</summary>
    public static MeshBuilder PinMesh()
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(-0.006f, 0, 0), 0, 0, 90f))
            .Cylinder(0.0015f, 0.02f, 5, Steel);
        var ring = new MeshBuilder();
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.Tau / 10f;
            ring.At(
                    MeshBuilder.Pose(
                        new Vector3(-0.03f + MathF.Cos(a) * 0.011f, MathF.Sin(a) * 0.011f, 0),
                        0,
                        0,
                        a * MathX.Rad2Deg
                    )
                )
                .Box(new Vector3(0.0025f, 0.0075f, 0.0025f), Steel);
        }
        return b.Merge(ring);
    }

    /// <summary>A thrown grenade, lit like the world, its pin gone: the projectile's look.</summary>
    public static SceneObject Thrown() =>
        Props.Make("Frag Grenade", "Frag Grenade", Body, isStatic: false);

    /// <summary>The right fist holding the grenade and the free left hand under a camera, running <see cref="GrenadeClips.Controller"/>.</summary>
    public static SceneObject Build(Transform camera)
    {
        var root = new SceneObject("Frag Grenade");
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject(Pose, root);
        var arm = GunRig.Part(
            "Arm.R",
            pose,
            Vector3.Zero,
            "Hand R",
            () => CarbineModel.Arm(Side.Right, GunRig.ElbowR, holding: false)
        );
        var grenade = GunRig.Part("Grenade", arm, InFist, "Frag Grenade", Body);
        GunRig.Part("Pin", grenade, PinAt, "Frag Grenade Pin", PinMesh);
        GunRig.Part(
            "Arm.L",
            pose,
            Vector3.Zero,
            "Hand L",
            () => CarbineModel.Arm(Side.Left, GunRig.ElbowL, holding: false)
        );
        GrenadeClips.Idle.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = GrenadeClips.Controller });
        return root;
    }
}
