/*
 * Builds crates and steel drums as scene objects whose origin lies at the middle of their base.
 * The public functions hand Make a mesh key and a build lambda, and Shared runs that lambda only
 * when the key is not yet cached under the current palette, so later copies draw the same mesh.
 * CrateModel and BarrelModel shape the geometry, and CrateStack merges crate models into one mesh.
 * Anything that changes a mesh must show in its key, as size and seed do here.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public static partial class Props
{
    /// <summary>A wooden crate of <paramref name="size"/> metres a side with battens and a lid rim.</summary>
    public static SceneObject Crate(float size = 1f) =>
        Make("Crate", $"crate/{size:0.##}", () => CrateModel(size, 11));

    /// <summary>Crates piled two high, some turned.</summary>
    public static SceneObject CrateStack(int seed = 1) =>
        Make(
            "Crate Stack",
            $"crates/{seed}",
            () =>
            {
                // The turns are drawn in merge order, so adding or moving a draw changes the later
                // crates for the same seed.
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                // Each model is merged twice, so a pair shares its jitter and differs only in
                // pose. A big crate's top is at y = 1, which is where the third crate stands; the
                // fourth stands on the ground beside them.
                var big = CrateModel(1f, seed);
                var small = CrateModel(0.7f, seed + 1);
                b.Merge(big, MeshBuilder.Pose(-0.55f, 0, 0, random.Range(-5f, 5f)));
                b.Merge(big, MeshBuilder.Pose(0.55f, 0, 0.1f, random.Range(-8f, 8f)));
                b.Merge(small, MeshBuilder.Pose(-0.4f, 1f, 0.05f, random.Range(10f, 30f)));
                b.Merge(small, MeshBuilder.Pose(1.5f, 0, -0.5f, random.Range(-40f, 40f)));
                return b;
            }
        );

    /// <summary>
    /// Crate's key rounds the size to two decimals: 0.701 and 0.7 both give "crate/0.7" and draw
    /// whichever was built first.
    /// </summary>
    static MeshBuilder CrateModel(float size, int seed)
    {
        var p = Palette;
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // At size 1 a batten is 0.09 thick and centred 0.455 from the middle, so its outer face
        // lands on 0.5 and the crate keeps its stated width. The inner box ends at 0.455, leaving
        // the battens proud of it.
        var batten = size * 0.09f;
        var wood = Color.Lerp(p.Wood, p.Sand, 0.15f);
        b.At(MeshBuilder.Pose(0, h, 0))
            .Box(new Vector3(size - batten, size - 0.02f, size - batten), wood, 0.01f);
        // Edge battens along the twelve edges.
        foreach (var sx in (ReadOnlySpan<float>)[-1, 1])
        foreach (var sz in (ReadOnlySpan<float>)[-1, 1])
        {
            b.At(
                    MeshBuilder.Pose(
                        new Vector3(sx * (h - batten * 0.5f), h, sz * (h - batten * 0.5f))
                    )
                )
                .Box(new Vector3(batten, size, batten), p.Wood);
            foreach (var y in (ReadOnlySpan<float>)[batten * 0.5f, size - batten * 0.5f])
            {
                b.At(MeshBuilder.Pose(new Vector3(0, y, sz * (h - batten * 0.5f))))
                    .Box(new Vector3(size, batten, batten), p.Wood);
                b.At(MeshBuilder.Pose(new Vector3(sx * (h - batten * 0.5f), y, 0)))
                    .Box(new Vector3(batten, batten, size), p.Wood);
            }
        }
        // A diagonal brace on two faces.
        var diagonal = size * 1.2f;
        // At 45 degrees a length of 1.2 spans about 0.85 each way, so the brace stays within the
        // face and its ends run into the battens.
        b.At(MeshBuilder.Pose(new Vector3(0, h, -h), 0, 0, 45f))
            .Box(new Vector3(diagonal, batten * 0.9f, batten * 0.6f), p.Wood);
        b.At(MeshBuilder.Pose(new Vector3(h, h, 0), 90f, 0, 45f))
            .Box(new Vector3(diagonal, batten * 0.9f, batten * 0.6f), p.Wood);
        b.Placement = Matrix4x4.Identity;
        return b.ShadeTowardGround(0, size * 0.8f, 0.65f).Jitter(seed, 0.08f);
    }

    /// <summary>A ribbed steel drum, 0.9 m tall.</summary>
    public static SceneObject Barrel() =>
        Make("Barrel", "barrel", () => BarrelModel(Palette.Olive, Palette.Olive * 1.2f));

    /// <summary>
    /// The red fuel drum that the game sets off. It moves and is destroyed, so it is not static;
    /// its tag lets explosions and shots find it.
    /// </summary>
    public static SceneObject ExplodingBarrel()
    {
        // The colours are not part of the key by themselves: under plain "barrel" this drum would
        // share a mesh with the olive one.
        var o = Make(
            "Exploding Barrel",
            "barrel/red",
            () => BarrelModel(Palette.Hazard, Color.Hex("#D9C9A8")),
            isStatic: false
        );
        o.Tag = "ExplodingBarrel";
        return o;
    }

    public static MeshBuilder BarrelModel(Color body, Color band)
    {
        var p = Palette;
        var b = new MeshBuilder();
        // Points are radius, then height, from the floor up. Those at 0.37 and 0.53 add no shape;
        // they give the colour band its edges.
        Vector2[] profile =
        [
            new(0.27f, 0f),
            new(0.29f, 0.02f),
            new(0.29f, 0.27f),
            new(0.305f, 0.29f),
            new(0.29f, 0.31f),
            new(0.29f, 0.37f),
            new(0.29f, 0.53f),
            new(0.29f, 0.59f),
            new(0.305f, 0.61f),
            new(0.29f, 0.63f),
            new(0.29f, 0.88f),
            new(0.27f, 0.9f),
            new(0.25f, 0.89f),
        ];
        // Colours go by index along the profile, so inserting a point above shifts the band and
        // the darker top.
        b.Lathe(
            profile,
            12,
            i =>
                i is 5 or 6 ? band
                : i >= 11 ? body * 0.7f
                : body
        );
        b.At(MeshBuilder.Pose(0.12f, 0.89f, 0.06f)).Cylinder(0.035f, 0.025f, 6, p.Metal);
        b.Placement = Matrix4x4.Identity;
        return b.ShadeTowardGround(0, 0.7f).Jitter(17, 0.05f);
    }
}
