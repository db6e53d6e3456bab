using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// The player's first-person carbine and arms, drawn in the held-weapon pass. The rig's root
/// is left at the camera for the equipment code to place; everything is posed on the child
/// "Pose" and below it, so the clips never fight that placement.
/// </summary>
public static class CarbineRig
{
    public const string Pose = "Pose";
    public const string Gun = "Pose/Gun";
    public const string Magazine = "Pose/Gun/Magazine";
    public const string ChargingHandle = "Pose/Gun/Charging Handle";
    public const string ArmL = "Pose/Gun/Arm.L";
    public const string ArmR = "Pose/Gun/Arm.R";
    public const string RearSight = "Pose/Gun/Rear Sight";
    public const string FrontSight = "Pose/Gun/Front Sight";
    public const string Muzzle = "Pose/Gun/Muzzle";

    /// <summary>The arms alone, in the empty-hands rig.</summary>
    public const string HandL = "Pose/Arm.L";
    public const string HandR = "Pose/Arm.R";

    /// <summary>The held pass's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 55f;

    /// <summary>Elbows, as seen from the wrists, in the gun's space.</summary>
    static readonly Vector3 ElbowR = new(0.4f, -0.5f, -0.77f);
    static readonly Vector3 ElbowL = new(-0.5f, -0.55f, -0.67f);

    static Material? s_Material;

    static CarbineRig() => Statics.OnReset(() => s_Material = null);

    /// <summary>Lit and white, so the vertex colours show; drawn over the world at its own field of view.</summary>
    public static Material Material
    {
        get
        {
            if (s_Material is null)
            {
                s_Material = new Material("Held Weapon")
                {
                    Shading = Shading.Lit,
                    HeldWeapon = true,
                };
                s_Material.SetFloat("_FOV", FieldOfView);
            }
            return s_Material;
        }
    }

    /// <summary>The carbine in both hands under a camera, with its animator running <see cref="CarbineClips.Controller"/>.</summary>
    public static SceneObject Build(Transform camera)
    {
        var root = new SceneObject("Carbine");
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject(Pose, root);
        var gun = Part("Gun", pose, Vector3.Zero, "Carbine", CarbineModel.Gun);
        Part("Magazine", gun, CarbineModel.MagazineWell, "Carbine Magazine", CarbineModel.Magazine);
        Part(
            "Charging Handle",
            gun,
            CarbineModel.ChargingHandle,
            "Carbine Charging Handle",
            CarbineModel.ChargingHandleMesh
        );
        _ = new SceneObject(
            "Rear Sight",
            gun,
            new Vector3(0, CarbineModel.SightHeight, CarbineModel.RearSightZ)
        );
        _ = new SceneObject(
            "Front Sight",
            gun,
            new Vector3(0, CarbineModel.SightHeight, CarbineModel.FrontSightZ)
        );
        _ = new SceneObject("Muzzle", gun, new Vector3(0, 0, CarbineModel.MuzzleZ));
        Part(
            "Arm.R",
            gun,
            CarbineModel.WristR,
            "Carbine Arm R",
            () => CarbineModel.Arm(Side.Right, ElbowR, holding: true)
        );
        Part(
            "Arm.L",
            gun,
            CarbineModel.WristL,
            "Carbine Arm L",
            () => CarbineModel.Arm(Side.Left, ElbowL, holding: true)
        );
        CarbineClips.Idle.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = CarbineClips.Controller });
        return root;
    }

    /// <summary>Both gloved hands and no gun under a camera, held in the empty-hands pose.</summary>
    public static SceneObject BuildHands(Transform camera)
    {
        var root = new SceneObject("Hands");
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject(Pose, root);
        Part(
            "Arm.R",
            pose,
            Vector3.Zero,
            "Hand R",
            () => CarbineModel.Arm(Side.Right, ElbowR, holding: false)
        );
        Part(
            "Arm.L",
            pose,
            Vector3.Zero,
            "Hand L",
            () => CarbineModel.Arm(Side.Left, ElbowL, holding: false)
        );
        CarbineClips.EmptyHands.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = CarbineClips.HandsController });
        return root;
    }

    static SceneObject Part(
        string name,
        SceneObject parent,
        Vector3 position,
        string meshKey,
        Func<MeshBuilder> build
    )
    {
        var o = new SceneObject(name, parent, position);
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = Props.Shared(meshKey, build),
                Material = Material,
                CastShadows = false,
            }
        );
        return o;
    }
}
