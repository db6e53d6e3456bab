using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// What every vehicle model is put together from: named parts that each draw one shared mesh,
/// empty markers, side profiles, rods, wheels and rotors, and the wreck that a model becomes.
/// Vehicles face +z and stand on their root's origin.
/// </summary>
public static class VehicleKit
{
    /// <summary>A child transform drawing a mesh built once per model, livery and part.</summary>
    public static SceneObject Part(
        this SceneObject parent,
        string name,
        Vector3 at,
        string meshKey,
        Func<MeshBuilder> build
    )
    {
        var o = new SceneObject(name, parent, at);
        o.AddComponent(
            new MeshRenderer { Mesh = Props.Shared(meshKey, build), Material = Props.Scenery }
        );
        return o;
    }

    /// <summary>An empty transform that the game reads a position or direction from.</summary>
    public static SceneObject Marker(this SceneObject parent, string name, Vector3 at) =>
        new(name, parent, at);

    /// <summary>
    /// A side view (x forward, y up) pushed across the vehicle, <paramref name="width"/> wide
    /// about <paramref name="x"/>: hulls, cabs and fuselages are drawn this way.
    /// </summary>
    public static MeshBuilder Side(
        this MeshBuilder b,
        IReadOnlyList<Vector2> outline,
        float width,
        Color color,
        float bevel = 0f,
        float x = 0f
    ) =>
        b.At(MeshBuilder.Pose(new Vector3(x + width * 0.5f, 0, 0), -90f))
            .Extrude(outline, width, color, bevel);

    /// <summary>A cross-section (x across, y up) pushed along the vehicle from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static MeshBuilder Section(
        this MeshBuilder b,
        IReadOnlyList<Vector2> outline,
        float z0,
        float z1,
        Color color,
        float bevel = 0f
    ) => b.At(MeshBuilder.Pose(new Vector3(0, 0, z0))).Extrude(outline, z1 - z0, color, bevel);

    /// <summary>A box placed by its centre, size and optional turns.</summary>
    public static MeshBuilder Block(
        this MeshBuilder b,
        Vector3 centre,
        Vector3 size,
        Color color,
        float bevel = 0f,
        float yaw = 0f,
        float pitch = 0f,
        float roll = 0f
    ) => b.At(MeshBuilder.Pose(centre, yaw, pitch, roll)).Box(size, color, bevel);

    /// <summary>A round rod from one point to another, tapering from <paramref name="radius"/> to <paramref name="endRadius"/>.</summary>
    public static MeshBuilder Rod(
        this MeshBuilder b,
        Vector3 from,
        Vector3 to,
        float radius,
        int segments,
        Color color,
        float? endRadius = null
    )
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f)
            return b;
        b.Placement =
            Matrix4x4.CreateFromQuaternion(FromUp(d / length)) * Matrix4x4.CreateTranslation(from);
        return b.Lathe([new(radius, 0), new(endRadius ?? radius, length)], segments, color);
    }

    /// <summary>The rotation that turns +y onto a unit direction.</summary>
    static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// A tyred wheel on an axle along x, centred on the origin, with lugs on both hubs so that
    /// its turning shows.
    /// </summary>
    public static MeshBuilder Wheel(
        float radius,
        float width,
        Livery livery,
        int segments = 10,
        int lugs = 4
    )
    {
        var b = new MeshBuilder();
        var h = width * 0.5f;
        Vector2[] tyre =
        [
            new(radius * 0.62f, -h),
            new(radius, -h + width * 0.2f),
            new(radius, h - width * 0.2f),
            new(radius * 0.62f, h),
        ];
        b.At(MeshBuilder.Pose(Vector3.Zero, 0, 0, 90f)).Lathe(tyre, segments, livery.Rubber);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var face = side * (h - 0.01f);
            b.At(MeshBuilder.Pose(new Vector3(face, 0, 0), 0, 0, side * -90f))
                .Lathe([new(radius * 0.6f, 0), new(radius * 0.25f, 0.06f)], 6, livery.Trim);
            for (var k = 0; k < lugs; k++)
            {
                var a = k * MathF.Tau / lugs;
                b.Block(
                    new Vector3(
                        face + side * 0.035f,
                        MathF.Cos(a) * radius * 0.36f,
                        MathF.Sin(a) * radius * 0.36f
                    ),
                    new Vector3(0.03f, radius * 0.09f, radius * 0.09f),
                    livery.Metal
                );
            }
        }
        return b.Jitter(radius.GetHashCode(), 0.07f);
    }

    /// <summary>
    /// Blades about a hub in the x-z plane, the hub's mast standing below the origin; the
    /// first blade points along +z.
    /// </summary>
    public static MeshBuilder Rotor(int blades, float radius, float chord, Livery livery)
    {
        var b = new MeshBuilder();
        b.At(MeshBuilder.Pose(new Vector3(0, -0.05f, 0)))
            .Lathe(
                [new(radius * 0.045f, 0), new(radius * 0.04f, 0.18f), new(0.02f, 0.26f)],
                8,
                livery.Metal
            );
        for (var i = 0; i < blades; i++)
        {
            var yaw = i * 360f / blades;
            var along = new Vector3(
                MathF.Sin(yaw * MathX.Deg2Rad),
                0,
                MathF.Cos(yaw * MathX.Deg2Rad)
            );
            // Each blade twisted a little with a pale tip: both show as it turns.
            b.Block(
                along * (radius * 0.5f + 0.1f) + new Vector3(0, 0.02f, 0),
                new Vector3(chord, 0.05f, radius - 0.2f),
                livery.Trim,
                yaw: yaw,
                roll: 5f
            );
            b.Block(
                along * (radius - 0.25f) + new Vector3(0, 0.025f, 0),
                new Vector3(chord * 1.04f, 0.055f, 0.3f),
                livery.Marking * 0.9f,
                yaw: yaw
            );
        }
        return b;
    }

    /// <summary>
    /// The wreck of a model: the same parts in burnt paint, tilted, its lowest point settled
    /// <paramref name="sink"/> metres into the ground, nothing moving. <paramref name="strip"/>
    /// names parts that burnt away.
    /// </summary>
    public static SceneObject Wreck(
        SceneObject burnt,
        float roll,
        float pitch,
        float sink,
        params string[] strip
    )
    {
        var root = new SceneObject(burnt.Name + " Wreck");
        var settled = new SceneObject("Settled", root);
        settled.Transform.LocalRotation = MathX.Euler(pitch, 0, roll);
        foreach (var child in burnt.Transform.Children.ToArray())
            child.SetParent(settled.Transform, keepWorld: false);
        foreach (var name in strip)
            if (settled.Transform.FindDeep(name) is { } gone)
                gone.SetParent(null, keepWorld: false);
        var lowest = settled.GetComponentsInChildren<MeshRenderer>().Min(r => r.WorldBounds.Min.Y);
        settled.Transform.LocalPosition = new Vector3(0, -sink - lowest, 0);
        return root;
    }

    /// <summary>An animator running a controller, posed at the controller's first state.</summary>
    public static SceneObject Animated(this SceneObject root, AnimatorController controller)
    {
        root.AddComponent(new Animator { Controller = controller });
        return root;
    }

    /// <summary>A shared mesh key for a part of a model in a livery.</summary>
    public static string Key(string model, Livery livery, string part) =>
        $"Vehicle/{model}/{livery.Name}/{part}";
}
