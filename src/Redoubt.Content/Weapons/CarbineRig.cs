using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The player's first-person carbine and arms, built as every held gun is (see
/// <see cref="GunRig"/>), and the empty hands.
/// </summary>
public static class CarbineRig
{
    public const string Pose = GunRig.Pose;
    public const string Gun = GunRig.Gun;
    public const string Magazine = GunRig.Magazine;
    public const string ChargingHandle = GunRig.ChargingHandle;
    public const string ArmL = GunRig.ArmL;
    public const string ArmR = GunRig.ArmR;
    public const string RearSight = GunRig.RearSight;
    public const string FrontSight = GunRig.FrontSight;
    public const string Muzzle = GunRig.Muzzle;

    /// <summary>The arms alone, in the empty-hands rig.</summary>
    public const string HandL = "Pose/Arm.L";
    public const string HandR = "Pose/Arm.R";

    /// <summary>The held pass's vertical field of view, in degrees.</summary>
    public const float FieldOfView = GunRig.FieldOfView;

    public static Material Material => GunRig.Material;

    /// <summary>The carbine in both hands under a camera, with its animator running <see cref="CarbineClips.Controller"/>.</summary>
    public static SceneObject Build(Transform camera) => GunRig.Build(camera, CarbineModel.Held);

    /// <summary>Both gloved hands and no gun under a camera, held in the empty-hands pose.</summary>
    public static SceneObject BuildHands(Transform camera)
    {
        var root = new SceneObject("Hands");
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject(Pose, root);
        GunRig.Part(
            "Arm.R",
            pose,
            System.Numerics.Vector3.Zero,
            "Hand R",
            () => CarbineModel.Arm(Side.Right, GunRig.ElbowR, holding: false)
        );
        GunRig.Part(
            "Arm.L",
            pose,
            System.Numerics.Vector3.Zero,
            "Hand L",
            () => CarbineModel.Arm(Side.Left, GunRig.ElbowL, holding: false)
        );
        CarbineClips.EmptyHands.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = CarbineClips.HandsController });
        return root;
    }
}
