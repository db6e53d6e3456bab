using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The healing syringe in the right fist, needle forward, and the left forearm it is pushed
/// into; the plunger is its own part so that it can be driven home.
/// </summary>
public static class SyringeModel
{
    public const string Syringe = "Pose/Arm.R/Syringe";
    public const string Plunger = "Pose/Arm.R/Syringe/Plunger";

    /// <summary>The syringe in the fist, and the needle's tip in the syringe's space.</summary>
    public static readonly Vector3 InFist = new(0, 0.0f, 0.05f);
    public static readonly Vector3 Tip = new(0, 0, 0.135f);

    static readonly Color Glass = Color.Hex("#C9D6D8");
    static readonly Color Dose = Color.Hex("#5FAE4A");
    static readonly Color White = Color.Hex("#E4E2DA");
    static readonly Color Steel = Color.Hex("#A8ACAE");
    static readonly Color Cap = Color.Hex("#C23A2B");

    /// <summary>Barrel with its dose, finger flange, hub and needle, pointing along +z.</summary>
    public static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        b.Tube(new Vector3(0, 0, -0.03f), 0.011f, 0.1f, 10, Glass);
        b.Tube(new Vector3(0, 0, 0.0f), 0.0115f, 0.065f, 10, Dose);
        b.At(0, 0, -0.03f).Box(new Vector3(0.045f, 0.006f, 0.006f), White, 0.002f);
        b.LatheAlong(new Vector3(0, 0, 0.07f), [new(0.008f, 0), new(0.003f, 0.012f)], 8, Cap);
        b.Tube(new Vector3(0, 0, 0.082f), 0.0009f, Tip.Z - 0.082f, 5, Steel);
        return b.Jitter(371, 0.03f);
    }

    /// <summary>The plunger's rod and thumb rest, behind the barrel.</summary>
    public static MeshBuilder PlungerMesh()
    {
        var b = new MeshBuilder();
        b.At(0, 0, -0.06f).Box(new Vector3(0.006f, 0.006f, 0.06f), White);
        b.Tube(new Vector3(0, 0, -0.094f), 0.012f, 0.004f, 10, White);
        return b;
    }

    /// <summary>Both arms and the syringe under a camera, running <see cref="SyringeClips.Controller"/>.</summary>
    public static SceneObject Build(Transform camera)
    {
        var root = new SceneObject("Syringe");
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject("Pose", root);
        var arm = GunRig.Part(
            "Arm.R",
            pose,
            Vector3.Zero,
            "Hand R",
            () => CarbineModel.Arm(Side.Right, GunRig.ElbowR, holding: false)
        );
        var syringe = GunRig.Part("Syringe", arm, InFist, "Syringe", Body);
        GunRig.Part("Plunger", syringe, Vector3.Zero, "Syringe Plunger", PlungerMesh);
        GunRig.Part(
            "Arm.L",
            pose,
            Vector3.Zero,
            "Hand L",
            () => CarbineModel.Arm(Side.Left, GunRig.ElbowL, holding: false)
        );
        SyringeClips.Idle.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = SyringeClips.Controller });
        return root;
    }
}
