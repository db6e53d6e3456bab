using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// A first-person gun and the arms holding it, drawn in the held-weapon pass. The rig's root is
/// left at the camera for the equipment code to place; everything is posed on the child "Pose"
/// and below it, so the clips never fight that placement. Every gun's rig has the same parts.
/// </summary>
public static class GunRig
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

    /// <summary>The held pass's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 55f;

    /// <summary>Elbows, as seen from the wrists, in the gun's space.</summary>
    public static readonly Vector3 ElbowR = new(0.4f, -0.5f, -0.77f);
    public static readonly Vector3 ElbowL = new(-0.5f, -0.55f, -0.67f);

    static Material? s_Material;

    static GunRig() => Statics.OnReset(() => s_Material = null);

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

    /// <summary>The gun in both hands under a camera, its animator running the gun's controller.</summary>
    public static SceneObject Build(Transform camera, HeldGun held)
    {
        var root = new SceneObject(held.Name);
        root.Transform.SetParent(camera, keepWorld: false);
        var pose = new SceneObject(Pose, root);
        var gun = Part("Gun", pose, Vector3.Zero, held.Name, held.Body);
        Part("Magazine", gun, held.MagazineWell, held.Name + " Magazine", held.Magazine);
        Part(
            "Charging Handle",
            gun,
            held.ChargingHandle,
            held.Name + " Charging Handle",
            held.Handle
        );
        _ = new SceneObject("Rear Sight", gun, new Vector3(0, held.SightHeight, held.RearSightZ));
        _ = new SceneObject("Front Sight", gun, new Vector3(0, held.SightHeight, held.FrontSightZ));
        _ = new SceneObject("Muzzle", gun, new Vector3(0, 0, held.MuzzleZ));
        Part(
            "Arm.R",
            gun,
            held.WristR,
            "Held Arm R",
            () => CarbineModel.Arm(Side.Right, ElbowR, holding: true)
        );
        Part(
            "Arm.L",
            gun,
            held.WristL,
            "Held Arm L",
            () => CarbineModel.Arm(Side.Left, ElbowL, holding: true)
        );
        held.Clips.Idle.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = held.Clips.Controller });
        return root;
    }

    /// <summary>A child drawing a shared mesh in the held pass.</summary>
    public static SceneObject Part(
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

    /// <summary>
    /// The gun as a thing lying in the world, lit like the scenery: the body with its magazine
    /// and handle in place.
    /// </summary>
    public static SceneObject Display(HeldGun held)
    {
        var o = Props.Make(held.Name, held.Name, held.Body, isStatic: false);
        foreach (
            var (name, at, build) in new[]
            {
                ("Magazine", held.MagazineWell, held.Magazine),
                ("Charging Handle", held.ChargingHandle, held.Handle),
            }
        )
        {
            var part = Props.Make(name, held.Name + " " + name, build, isStatic: false);
            part.Transform.SetParent(o.Transform, keepWorld: false);
            part.Transform.LocalPosition = at;
        }
        return o;
    }
}
