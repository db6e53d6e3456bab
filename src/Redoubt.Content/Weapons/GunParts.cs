using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// Pieces every held gun is made of, in the gun's space: the bore along +z at x 0, y 0, and
/// z 0 over the trigger.
/// </summary>
static class GunParts
{
    public static readonly Color Bore = Color.Hex("#111111");

    public static MeshBuilder At(this MeshBuilder b, float x, float y, float z) =>
        b.At(MeshBuilder.Pose(new Vector3(x, y, z)));

    public static MeshBuilder At(this MeshBuilder b, Vector3 p) => b.At(MeshBuilder.Pose(p));

    /// <summary>Placed at a point and pitched: positive degrees tip the top forward and the front down.</summary>
    public static MeshBuilder At(this MeshBuilder b, Vector3 p, float pitch) =>
        b.At(MeshBuilder.Pose(p, 0, pitch));

    /// <summary>A cylinder lying along +z from a start, with <paramref name="segments"/> facets.</summary>
    public static MeshBuilder Tube(
        this MeshBuilder b,
        Vector3 start,
        float radius,
        float length,
        int segments,
        Color color
    ) =>
        b.At(MeshBuilder.Pose(start, 0, 90f))
            .Lathe([new(radius, 0), new(radius, length)], segments, color, 180f / segments);

    /// <summary>A lathed solid lying along +z from a start: the profile's heights run forward.</summary>
    public static MeshBuilder LatheAlong(
        this MeshBuilder b,
        Vector3 start,
        IReadOnlyList<Vector2> profile,
        int segments,
        Color color
    ) => b.At(MeshBuilder.Pose(start, 0, 90f)).Lathe(profile, segments, color, 180f / segments);

    /// <summary>
    /// A hollow tube lying along +z, open at both ends so it can be seen through: a scope's body,
    /// a wide bore.
    /// </summary>
    public static MeshBuilder Pipe(
        this MeshBuilder b,
        Vector3 start,
        float inner,
        float outer,
        float length,
        int segments,
        Color color,
        Color lining
    )
    {
        b.At(MeshBuilder.Pose(start));
        Vector3 P(int k, float r, float z)
        {
            var a = (k + 0.5f) * MathF.Tau / segments;
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
        for (var k = 0; k < segments; k++)
        {
            var j = k + 1;
            var mid = P(k, 1f, 0) + P(j, 1f, 0);
            // Outside faces out, the lining faces the axis, the two rims face along it.
            b.Facing(
                [P(k, outer, 0), P(j, outer, 0), P(j, outer, length), P(k, outer, length)],
                new Vector3(0, 0, length * 0.5f),
                color
            );
            b.Facing(
                [P(k, inner, 0), P(j, inner, 0), P(j, inner, length), P(k, inner, length)],
                mid * outer + new Vector3(0, 0, length * 0.5f),
                lining
            );
            b.Facing(
                [P(k, inner, 0), P(j, inner, 0), P(j, outer, 0), P(k, outer, 0)],
                new Vector3(0, 0, 1f),
                color
            );
            b.Facing(
                [
                    P(k, inner, length),
                    P(j, inner, length),
                    P(j, outer, length),
                    P(k, outer, length),
                ],
                new Vector3(0, 0, length - 1f),
                color
            );
        }
        return b;
    }

    /// <summary>A pistol grip raked back, centred on <paramref name="at"/>: where the right hand closes.</summary>
    public static void PistolGrip(MeshBuilder b, Vector3 at, Color color, float height = 0.105f)
    {
        b.At(at, 22f).Box(new Vector3(0.032f, height, 0.045f), color, 0.008f);
        b.At(at + new Vector3(0, -height * 0.45f, -0.02f), 22f)
            .Box(new Vector3(0.036f, 0.012f, 0.05f), color, 0.004f);
    }

    /// <summary>A trigger guard under the receiver and the trigger inside it, from the grip's front.</summary>
    public static void TriggerGuard(MeshBuilder b, float y, float z, Color guard, Color trigger)
    {
        b.At(0, y - 0.025f, z + 0.02f).Box(new Vector3(0.02f, 0.006f, 0.07f), guard);
        b.At(0, y - 0.012f, z + 0.055f).Box(new Vector3(0.018f, 0.026f, 0.006f), guard);
        b.At(new Vector3(0, y - 0.006f, z + 0.028f), 15f)
            .Box(new Vector3(0.006f, 0.026f, 0.006f), trigger);
    }

    /// <summary>
    /// A flip-up aperture whose hole is centred on the sight line at <paramref name="height"/>,
    /// standing on a base that reaches down to <paramref name="mount"/>.
    /// </summary>
    public static void ApertureSight(
        MeshBuilder b,
        float height,
        float z,
        float mount,
        Color color,
        Color light
    )
    {
        var baseTop = height - 0.01f;
        b.At(0, (baseTop + mount) * 0.5f, z)
            .Box(new Vector3(0.03f, MathF.Max(baseTop - mount, 0.004f), 0.03f), color, 0.002f);
        const float hole = 0.006f;
        const float ring = 0.005f;
        b.At(0, height + hole + ring * 0.5f, z).Box(new Vector3(0.02f, ring, 0.004f), color);
        b.At(0, height - hole - ring * 0.5f, z).Box(new Vector3(0.02f, ring, 0.004f), color);
        b.At(-hole - 0.003f, height, z).Box(new Vector3(0.006f, 2 * hole, 0.004f), color);
        b.At(hole + 0.003f, height, z).Box(new Vector3(0.006f, 2 * hole, 0.004f), color);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.0135f, height, z).Box(new Vector3(0.004f, 0.026f, 0.012f), light);
    }

    /// <summary>A post between two guard ears, its tip on the sight line, on a base down to <paramref name="mount"/>.</summary>
    public static void PostSight(
        MeshBuilder b,
        float height,
        float z,
        float mount,
        Color color,
        Color light
    )
    {
        var baseTop = height - 0.01f;
        b.At(0, (baseTop + mount) * 0.5f, z)
            .Box(new Vector3(0.028f, MathF.Max(baseTop - mount, 0.004f), 0.03f), color, 0.002f);
        const float post = 0.012f;
        b.At(0, height - post * 0.5f, z).Box(new Vector3(0.003f, post, 0.003f), Bore);
        b.At(0, height - 0.008f, z).Box(new Vector3(0.008f, 0.006f, 0.012f), color);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.011f, height - 0.001f, z).Box(new Vector3(0.004f, 0.026f, 0.01f), light);
    }

    /// <summary>A dark disc just inside the muzzle, so the bore reads as a hole.</summary>
    public static void BoreEnd(MeshBuilder b, float muzzleZ, float radius) =>
        b.Tube(new Vector3(0, 0, muzzleZ - 0.001f), radius, 0.0015f, 8, Bore);

    /// <summary>A side profile (z forward, y up) given a thickness across x, centred on x 0.</summary>
    public static void Profile(
        MeshBuilder b,
        Vector2[] zy,
        float width,
        Color color,
        float bevel,
        float x = 0f
    ) =>
        // Turned a quarter round, the outline's x runs back along -z and its depth across +x.
        b.At(MeshBuilder.Pose(new Vector3(x - width * 0.5f, 0, 0), 90f))
            .Extrude([.. zy.Select(p => new Vector2(-p.X, p.Y))], width, color, bevel);

    /// <summary>A leaf with a square notch: the sight line runs through the notch just over its floor.</summary>
    public static void NotchSight(MeshBuilder b, float height, float z, float mount, Color color)
    {
        var floor = height - 0.003f;
        b.At(0, (floor + mount) * 0.5f, z)
            .Box(new Vector3(0.03f, MathF.Max(floor - mount, 0.004f), 0.008f), color, 0.001f);
        foreach (var side in new[] { -1f, 1f })
            b.At(side * 0.0095f, height, z).Box(new Vector3(0.011f, 0.006f, 0.008f), color);
    }

    /// <summary>
    /// A box magazine, its top at the origin, in <paramref name="pieces"/> lengths that each
    /// bend <paramref name="bend"/> degrees further forward as it drops.
    /// </summary>
    public static MeshBuilder Magazine(
        int pieces,
        float piece,
        float bend,
        Vector2 section,
        Color body,
        Color dark
    )
    {
        var b = new MeshBuilder();
        var at = Vector3.Zero;
        for (var i = 0; i < pieces; i++)
        {
            var pitch = -bend * (i + 0.5f);
            var down = Vector3.Transform(-Vector3.UnitY, MathX.Euler(pitch, 0, 0));
            var centre = at + down * (piece * 0.5f);
            b.At(centre, pitch).Box(new Vector3(section.X, piece * 1.04f, section.Y), body, 0.004f);
            b.At(centre + new Vector3(section.X * 0.5f, 0, 0), pitch)
                .Box(new Vector3(0.002f, 0.006f, section.Y * 0.7f), dark);
            at += down * piece;
        }
        var last = -bend * pieces;
        b.At(at, last)
            .Box(new Vector3(section.X + 0.004f, 0.012f, section.Y + 0.008f), dark, 0.003f);
        return b;
    }
}
