/*
 * Models the faceted parts of the enemy soldier as mesh builders, one per joint and each in that
 * joint's own space, so that the clips can turn a joint and its mesh follows. Soldier.Build hands
 * these methods to its Part helper, which wraps the result in a renderer at the joint's offset.
 * Each method starts an empty builder, places primitives at poses measured from the joint's
 * origin, and returns it. Limb meshes take their lengths from Soldier's constants, which also
 * place the next joint down, so mesh and skeleton stay in step.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// The soldier's parts, each in its joint's space: limbs hang along -y from their joint, the
/// figure faces +z. Dark olive kit against light ground, with the crimson accent at the neck,
/// the arms and the helmet.
/// </summary>
static class SoldierMeshes
{
    /// <summary>
    /// One palette serves the whole figure; darker or lighter shades are made where needed by
    /// scaling an entry, as in Pack * 0.85f.
    /// </summary>
    static readonly Color Uniform = Color.Hex("#58604A");
    static readonly Color UniformDark = Color.Hex("#464D3B");
    static readonly Color Vest = Color.Hex("#3B4132");
    static readonly Color Webbing = Color.Hex("#30352A");
    static readonly Color Pack = Color.Hex("#5E513C");
    static readonly Color Bedroll = Color.Hex("#6E6450");
    static readonly Color Helmet = Color.Hex("#4D5540");
    static readonly Color Skin = Color.Hex("#A8735A");
    static readonly Color Glove = Color.Hex("#2B2825");
    static readonly Color Boot = Color.Hex("#2F2822");
    static readonly Color Sole = Color.Hex("#1C1916");
    static readonly Color Gunmetal = Color.Hex("#2A2C2E");
    static readonly Color Stock = Color.Hex("#6B4128");

    /// <summary>
    /// Read from Soldier at each use instead of being copied, so scarf, armbands and helmet band
    /// follow a change made there.
    /// </summary>
    static Color Accent => Soldier.Accent;

    /// <summary>
    /// Shorthand for a pose that only moves. The inner call passes a single pose, so it binds to
    /// the builder's own At and does not recurse.
    /// </summary>
    static MeshBuilder At(this MeshBuilder b, float x, float y, float z) =>
        b.At(MeshBuilder.Pose(new Vector3(x, y, z)));

    /// <summary>
    /// The frustum runs from -0.11 up to 0.08, exactly the height of the spine joint. The spine's
    /// mesh starts 0.01 below its joint, so the two overlap and no gap shows at the waist.
    /// </summary>
    public static MeshBuilder Hips()
    {
        var b = new MeshBuilder();
        b.At(0, -0.11f, 0)
            .Frustum(new Vector2(0.31f, 0.2f), new Vector2(0.33f, 0.21f), 0.19f, Uniform);
        b.At(0, 0.05f, 0).Box(new Vector3(0.35f, 0.06f, 0.23f), Webbing, 0.01f);
        // Pouches on the belt's sides and a canteen at the back.
        b.At(0.17f, 0.0f, 0.03f).Box(new Vector3(0.05f, 0.1f, 0.1f), Vest);
        b.At(-0.17f, 0.0f, 0.03f).Box(new Vector3(0.05f, 0.1f, 0.1f), Vest);
        b.At(0.09f, -0.01f, -0.12f).Box(new Vector3(0.09f, 0.11f, 0.05f), Vest);
        return b.Jitter(101, 0.04f);
    }

    /// <summary>
    /// Spans -0.01 to 0.18, past the chest joint at 0.16, and so stays tucked into the chest when
    /// the torso bends a little.
    /// </summary>
    public static MeshBuilder Spine()
    {
        var b = new MeshBuilder();
        b.At(0, -0.01f, 0)
            .Frustum(new Vector2(0.3f, 0.19f), new Vector2(0.33f, 0.2f), 0.19f, UniformDark);
        return b.Jitter(102, 0.04f);
    }

    public static MeshBuilder Chest()
    {
        var b = new MeshBuilder();
        b.At(0, -0.02f, 0)
            .Frustum(new Vector2(0.33f, 0.2f), new Vector2(0.42f, 0.22f), 0.31f, Uniform);
        // The vest over the torso, cut away at the shoulders.
        b.At(0, 0.12f, 0.01f).Box(new Vector3(0.37f, 0.3f, 0.27f), Vest, 0.03f);
        b.At(0, 0.27f, 0.0f).Box(new Vector3(0.3f, 0.05f, 0.22f), Vest, 0.015f);
        // Three pouches at x -0.095, 0 and 0.095; each is 0.08 wide, which leaves 0.015 between
        // neighbours.
        for (var i = -1; i <= 1; i++)
            b.At(i * 0.095f, 0.06f, 0.155f).Box(new Vector3(0.08f, 0.12f, 0.05f), Webbing);
        b.At(0.1f, 0.2f, 0.145f).Box(new Vector3(0.09f, 0.06f, 0.04f), Webbing);
        // The pack on the back with a bedroll on top.
        b.At(0, 0.13f, -0.22f).Box(new Vector3(0.3f, 0.34f, 0.17f), Pack, 0.04f);
        b.At(0, 0.05f, -0.315f).Box(new Vector3(0.22f, 0.14f, 0.04f), Pack * 0.85f);
        // A cylinder grows along its own +y from the pose's origin. The -90 degree roll lays that
        // along +x, so starting at -0.17 with length 0.34 it ends at 0.17, centred on the pack.
        b.At(MeshBuilder.Pose(new Vector3(-0.17f, 0.34f, -0.2f), 0, 0, -90f))
            .Cylinder(0.06f, 0.34f, 6, Bedroll);
        // The straps bridge the 0.01 between the vest's back at z -0.125 and the pack's front at
        // -0.135; without them the pack would hang free.
        foreach (var x in new[] { -0.11f, 0.11f })
            b.At(x, 0.24f, -0.12f).Box(new Vector3(0.04f, 0.1f, 0.06f), Webbing);
        return b.Jitter(103, 0.04f);
    }

    public static MeshBuilder Neck()
    {
        var b = new MeshBuilder();
        b.At(0, -0.02f, 0).Cylinder(0.055f, 0.12f, 6, Skin);
        // A crimson scarf round the neck, its knot and tails hanging on the chest.
        b.At(0, -0.03f, 0.0f)
            .Frustum(new Vector2(0.24f, 0.22f), new Vector2(0.15f, 0.15f), 0.08f, Accent);
        b.At(MeshBuilder.Pose(new Vector3(0.02f, -0.05f, 0.125f), 0, -12f, 8f))
            .Frustum(new Vector2(0.05f, 0.03f), new Vector2(0.09f, 0.04f), 0.06f, Accent * 0.9f);
        // The tail's top reaches about -0.04, just inside the knot that starts at -0.05. Move both
        // together or they part.
        b.At(MeshBuilder.Pose(new Vector3(0.03f, -0.15f, 0.14f), 0, -10f, 12f))
            .Frustum(new Vector2(0.03f, 0.02f), new Vector2(0.06f, 0.025f), 0.11f, Accent * 0.8f);
        return b.Jitter(104, 0.04f);
    }

    public static MeshBuilder Head()
    {
        var b = new MeshBuilder();
        // Profile points are radius and height over the head joint, from the jaw up. The
        // open-looking top at radius 0.05 is covered by the helmet, which rises to 0.275.
        Vector2[] skull =
        [
            new(0.055f, 0.0f),
            new(0.085f, 0.04f),
            new(0.095f, 0.11f),
            new(0.09f, 0.17f),
            new(0.05f, 0.22f),
        ];
        b.At(0, 0, 0.005f).Lathe(skull, 7, Skin, 90f);
        // Nose, and a dark band of shade under the brim where the eyes are.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.09f, 0.092f), 0, 20f))
            .Frustum(new Vector2(0.03f, 0.025f), new Vector2(0.012f, 0.01f), 0.04f, Skin * 0.9f);
        b.At(0, 0.125f, 0.07f).Box(new Vector3(0.15f, 0.03f, 0.05f), Skin * 0.45f);
        // The scarf pulled up over the mouth.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.035f, 0.01f), 0, -8f))
            .Frustum(new Vector2(0.17f, 0.18f), new Vector2(0.19f, 0.2f), 0.06f, Accent * 0.95f);
        Vector2[] dome =
        [
            new(0.14f, 0.135f),
            new(0.135f, 0.19f),
            new(0.12f, 0.22f),
            new(0.09f, 0.255f),
            new(0.0f, 0.275f),
        ];
        // The colour is chosen by band: index 0, between heights 0.135 and 0.19, is the crimson
        // helmet band and the rest is helmet. The 22.5 degrees is half of one of the eight 45
        // degree sides.
        b.At(0, 0, 0.0f).Lathe(dome, 8, i => i == 0 ? Accent : Helmet, 22.5f);
        b.At(0, 0.134f, 0)
            .Frustum(new Vector2(0.29f, 0.3f), new Vector2(0.28f, 0.29f), 0.012f, Helmet * 0.85f);
        return b.Jitter(105, 0.04f);
    }

    /// <summary>
    /// The sleeve starts at the elbow and is 0.31 tall for a 0.29 arm, so 0.02 of it rises into the
    /// shoulder and hides the joint.
    /// </summary>
    public static MeshBuilder UpperArm(Side side)
    {
        var b = new MeshBuilder();
        b.At(0, -Soldier.UpperArmLength, 0)
            .Frustum(new Vector2(0.085f, 0.09f), new Vector2(0.11f, 0.11f), 0.31f, Uniform);
        // The armband must stay wider than the tapering sleeve or it sinks from view: at y -0.15
        // the sleeve is about 0.096 wide and the band 0.1.
        b.At(0, -0.15f, 0)
            .Frustum(new Vector2(0.1f, 0.106f), new Vector2(0.114f, 0.117f), 0.1f, Accent);
        // Left is -x, as in Soldier.Build, so this shifts the shoulder pad outward on either arm.
        var x = side == Side.Left ? -0.02f : 0.02f;
        b.At(x, -0.01f, 0).Box(new Vector3(0.12f, 0.07f, 0.13f), Vest, 0.02f);
        return b.Jitter(side == Side.Left ? 106 : 107, 0.04f);
    }

    /// <summary>
    /// Both sides share one shape and differ only in the number given to Jitter. The top again
    /// overlaps the joint above by 0.02.
    /// </summary>
    public static MeshBuilder LowerArm(Side side)
    {
        var b = new MeshBuilder();
        b.At(0, -Soldier.LowerArmLength, 0)
            .Frustum(new Vector2(0.07f, 0.07f), new Vector2(0.09f, 0.09f), 0.29f, Uniform);
        b.At(0, -0.23f, 0).Box(new Vector3(0.08f, 0.05f, 0.08f), UniformDark);
        return b.Jitter(side == Side.Left ? 108 : 109, 0.04f);
    }

    public static MeshBuilder Hand(Side side)
    {
        var b = new MeshBuilder();
        b.At(0, -0.05f, 0.005f).Box(new Vector3(0.055f, 0.1f, 0.085f), Glove, 0.012f);
        // Signs are the reverse of the shoulder pad's, because the thumb sits on the inner side of
        // the hand.
        var x = side == Side.Left ? 0.02f : -0.02f;
        b.At(MeshBuilder.Pose(new Vector3(x, -0.04f, 0.05f), 0, -30f))
            .Box(new Vector3(0.025f, 0.06f, 0.025f), Glove);
        return b;
    }

    public static MeshBuilder UpperLeg(Side side)
    {
        var b = new MeshBuilder();
        b.At(0, -Soldier.UpperLegLength, 0)
            .Frustum(new Vector2(0.12f, 0.13f), new Vector2(0.16f, 0.17f), 0.46f, Uniform);
        // Outward again, putting the patch on the outside of each thigh.
        var x = side == Side.Left ? -0.075f : 0.075f;
        b.At(x, -0.22f, 0.01f).Box(new Vector3(0.04f, 0.12f, 0.11f), UniformDark);
        return b.Jitter(side == Side.Left ? 110 : 111, 0.04f);
    }

    /// <summary>
    /// Takes no side: the shape is symmetrical, with the knee pad on the +z front, so either leg
    /// can use it.
    /// </summary>
    public static MeshBuilder LowerLeg()
    {
        var b = new MeshBuilder();
        b.At(0, -Soldier.LowerLegLength, 0)
            .Frustum(new Vector2(0.1f, 0.11f), new Vector2(0.125f, 0.135f), 0.43f, Uniform);
        b.At(0, -0.04f, 0.06f).Box(new Vector3(0.11f, 0.1f, 0.05f), Vest, 0.015f);
        return b.Jitter(112, 0.04f);
    }

    /// <summary>
    /// The origin is the ankle, so the boot lies mostly ahead of it: the sole runs from z -0.095
    /// back at the heel to 0.175 at the toe.
    /// </summary>
    public static MeshBuilder Foot()
    {
        var b = new MeshBuilder();
        b.At(0, 0.02f, -0.005f).Box(new Vector3(0.115f, 0.12f, 0.13f), Boot, 0.015f);
        b.At(0, -0.035f, 0.04f).Box(new Vector3(0.115f, 0.07f, 0.26f), Boot, 0.02f);
        b.At(0, -0.065f, 0.04f).Box(new Vector3(0.12f, 0.02f, 0.27f), Sole);
        return b;
    }

    /// <summary>
    /// The soldier's rifle: wooden stock and handguard, a curved magazine. Its origin is the top
    /// of the grip; the bore runs along +z at y 0.
    /// </summary>
    public static MeshBuilder Rifle()
    {
        var b = new MeshBuilder();
        b.At(0, -0.005f, 0.11f).Box(new Vector3(0.05f, 0.075f, 0.3f), Gunmetal);
        b.At(0, 0.04f, 0.1f).Box(new Vector3(0.042f, 0.02f, 0.26f), Gunmetal * 1.2f);
        // Stock, sloping down to the butt.
        b.At(MeshBuilder.Pose(new Vector3(0, -0.035f, -0.16f), 0, -6f))
            .Box(new Vector3(0.045f, 0.09f, 0.28f), Stock, 0.012f);
        b.At(0, -0.05f, -0.3f).Box(new Vector3(0.05f, 0.13f, 0.03f), Gunmetal);
        // Grip.
        b.At(MeshBuilder.Pose(new Vector3(0, -0.075f, -0.02f), 0, -18f))
            .Box(new Vector3(0.035f, 0.1f, 0.045f), Stock * 0.8f);
        // Curved magazine in two angled pieces.
        b.At(MeshBuilder.Pose(new Vector3(0, -0.08f, 0.16f), 0, 10f))
            .Box(new Vector3(0.032f, 0.1f, 0.07f), Gunmetal * 1.3f);
        // Tilted 28 degrees against the upper piece's 10, and moved forward to match, which gives
        // the curve.
        b.At(MeshBuilder.Pose(new Vector3(0, -0.165f, 0.19f), 0, 28f))
            .Box(new Vector3(0.03f, 0.09f, 0.065f), Gunmetal * 1.3f);
        b.At(0, -0.01f, 0.35f).Box(new Vector3(0.055f, 0.06f, 0.2f), Stock, 0.012f);
        // A 90 degree pitch turns the cylinder's +y to +z, so the barrel runs from z 0.26 to 0.76;
        // the muzzle piece below starts at 0.72 and covers its end.
        b.At(MeshBuilder.Pose(new Vector3(0, 0.0f, 0.26f), 0, 90f))
            .Cylinder(0.011f, 0.5f, 6, Gunmetal);
        b.At(0, 0.035f, 0.68f).Box(new Vector3(0.012f, 0.05f, 0.02f), Gunmetal);
        b.At(MeshBuilder.Pose(new Vector3(0, 0.0f, 0.72f), 0, 90f))
            .Cylinder(0.017f, 0.06f, 6, Gunmetal * 0.8f);
        return b;
    }
}
