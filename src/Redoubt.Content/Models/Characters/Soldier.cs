using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The enemy soldier: a hierarchy of named joints, each drawing one shared faceted part. The
/// joint names are the paths the soldier's clips pose; "Head" and the <see cref="BodyParts"/>
/// are where hit colliders go. The figure stands on its root's origin and faces +z.
/// </summary>
public static class Soldier
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Rifle = "Rifle";

    /// <summary>Height of the hip joint over the soles when standing straight.</summary>
    public const float HipHeight = 0.98f;
    public const float UpperArmLength = 0.29f;
    public const float LowerArmLength = 0.27f;
    public const float UpperLegLength = 0.44f;
    public const float LowerLegLength = 0.42f;

    /// <summary>The spine's joint over the hips', and the chest's over the spine's.</summary>
    public static readonly Vector3 SpineOffset = new(0, 0.08f, 0);
    public static readonly Vector3 ChestOffset = new(0, 0.16f, 0);
    public static readonly Vector3 NeckOffset = new(0, 0.30f, 0);
    public static readonly Vector3 HeadOffset = new(0, 0.08f, 0);

    /// <summary>The right shoulder in the chest's space; the left mirrors it.</summary>
    public static readonly Vector3 ShoulderR = new(0.21f, 0.25f, 0);

    /// <summary>The right hip joint in the hips' space; the left mirrors it.</summary>
    public static readonly Vector3 HipJointR = new(0.1f, -0.06f, 0);

    /// <summary>The scarf, armbands and helmet band: a crimson no scenery is painted with.</summary>
    public static readonly Color Accent = Color.Hex("#D1103F");

    public static string UpperArm(Side side) => "UpperArm." + Letter(side);

    public static string LowerArm(Side side) => "LowerArm." + Letter(side);

    public static string Hand(Side side) => "Hand." + Letter(side);

    public static string UpperLeg(Side side) => "UpperLeg." + Letter(side);

    public static string LowerLeg(Side side) => "LowerLeg." + Letter(side);

    public static string Foot(Side side) => "Foot." + Letter(side);

    static string Letter(Side side) => side == Side.Left ? "L" : "R";

    /// <summary>The path of every joint below the root, parents before children.</summary>
    public static readonly IReadOnlyList<string> Paths = BuildPaths();

    /// <summary>Joints that carry a body collider (the head carries its own).</summary>
    public static readonly IReadOnlyList<string> BodyParts =
    [
        Hips,
        Chest,
        UpperArm(Side.Left),
        UpperArm(Side.Right),
        LowerArm(Side.Left),
        LowerArm(Side.Right),
        UpperLeg(Side.Left),
        UpperLeg(Side.Right),
        LowerLeg(Side.Left),
        LowerLeg(Side.Right),
    ];

    static string[] BuildPaths()
    {
        var chest = $"{Hips}/{Spine}/{Chest}";
        var list = new List<string>
        {
            Hips,
            $"{Hips}/{Spine}",
            chest,
            $"{chest}/{Neck}",
            $"{chest}/{Neck}/{Head}",
            $"{chest}/{Rifle}",
        };
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var upper = $"{chest}/{UpperArm(side)}";
            list.Add(upper);
            list.Add($"{upper}/{LowerArm(side)}");
            list.Add($"{upper}/{LowerArm(side)}/{Hand(side)}");
            var thigh = $"{Hips}/{UpperLeg(side)}";
            list.Add(thigh);
            list.Add($"{thigh}/{LowerLeg(side)}");
            list.Add($"{thigh}/{LowerLeg(side)}/{Foot(side)}");
        }
        return [.. list];
    }

    /// <summary>The path of a joint by its name.</summary>
    public static string PathOf(string joint) =>
        Paths.First(p => p == joint || p.EndsWith("/" + joint, StringComparison.Ordinal));

    /// <summary>
    /// A new soldier standing in the idle pose, with an animator on its root running
    /// <see cref="SoldierClips.Controller"/>.
    /// </summary>
    public static SceneObject Build(string name = "Soldier")
    {
        var root = new SceneObject(name);
        var hips = Part("Hips", root, new Vector3(0, HipHeight, 0), SoldierMeshes.Hips);
        var spine = Part(Spine, hips, SpineOffset, SoldierMeshes.Spine);
        var chest = Part(Chest, spine, ChestOffset, SoldierMeshes.Chest);
        var neck = Part(Neck, chest, NeckOffset, SoldierMeshes.Neck);
        Part(Head, neck, HeadOffset, SoldierMeshes.Head);
        Part(Rifle, chest, Vector3.Zero, SoldierMeshes.Rifle);
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var x = side == Side.Left ? -1f : 1f;
            var upper = Part(
                UpperArm(side),
                chest,
                ShoulderR with
                {
                    X = ShoulderR.X * x,
                },
                () => SoldierMeshes.UpperArm(side)
            );
            var lower = Part(
                LowerArm(side),
                upper,
                new Vector3(0, -UpperArmLength, 0),
                () => SoldierMeshes.LowerArm(side)
            );
            Part(
                Hand(side),
                lower,
                new Vector3(0, -LowerArmLength, 0),
                () => SoldierMeshes.Hand(side)
            );
            var thigh = Part(
                UpperLeg(side),
                hips,
                HipJointR with
                {
                    X = HipJointR.X * x,
                },
                () => SoldierMeshes.UpperLeg(side)
            );
            var shin = Part(
                LowerLeg(side),
                thigh,
                new Vector3(0, -UpperLegLength, 0),
                SoldierMeshes.LowerLeg
            );
            Part(Foot(side), shin, new Vector3(0, -LowerLegLength, 0), SoldierMeshes.Foot);
        }
        SoldierClips.Idle.PoseAtStart(root);
        root.AddComponent(new Animator { Controller = SoldierClips.Controller });
        return root;
    }

    static SceneObject Part(
        string name,
        SceneObject parent,
        Vector3 position,
        Func<MeshBuilder> build
    )
    {
        var o = new SceneObject(name, parent, position);
        o.AddComponent(
            new MeshRenderer
            {
                Mesh = Props.Shared("Soldier/" + name, build),
                Material = Props.Scenery,
                BlobShadow = name.StartsWith("Foot", StringComparison.Ordinal),
            }
        );
        return o;
    }
}
