/*
 * Builds the natural scenery: boulders, shrubs, palms, trees and grass tufts. Each shape follows
 * from its seed: a SeededRandom supplies counts, angles, sizes and tints, and rough noise takes a
 * seed derived from the same number. Most pieces are modelled upright at the origin in a builder
 * of their own and then merged into the prop with a pose. The trunk and branches of Tree come from
 * Strand4, and RockModel also supplies the rubble of Ruin. Draws are order-dependent, so a new one
 * belongs after the existing ones if present shapes are to stay.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public static partial class Props
{
    /// <summary>A faceted boulder about <paramref name="size"/> metres across, sunk a little into the ground.</summary>
    public static SceneObject Rock(int seed = 1, float size = 1.5f) =>
        Make("Rock", $"rock/{seed}/{size:0.##}", () => RockModel(seed, size, Palette.Rock));

    /// <summary>
    /// Makes one boulder centred on the origin, in a colour chosen by the caller so that Ruin can
    /// cast it in plaster.
    /// </summary>
    public static MeshBuilder RockModel(int seed, float size, Color color)
    {
        var random = new SeededRandom(seed);
        var b = new MeshBuilder();
        var r = size * 0.5f;
        var flat = random.Range(0.45f, 0.8f);
        // A chamfered block broken up by noise reads as split stone; its foot sinks below ground.
        var height = r * flat * 1.5f;
        // The foot ends r * 0.2 below ground, 0.15 m for the default 1.5 m rock, so neither the
        // rough underside nor the lean leaves it hovering.
        b.At(MeshBuilder.Pose(0, height * 0.5f - r * 0.2f, 0, random.Range(0f, 90f)))
            .Box(new Vector3(r * 2f, height, r * random.Range(1.3f, 1.9f)), color, r * 0.35f);
        b.Placement = Matrix4x4.Identity;
        // The noise argument grows as the rock shrinks, to keep facets in proportion: about 1.47
        // at r = 0.75. The floor of 0.2 stops it at 5.5 for small rubble.
        b.Roughen(new Vector3(0, height * 0.3f, 0), r * 0.3f, 1.1f / MathF.Max(r, 0.2f), seed);
        // A lean, so that no two sit the same way.
        var lean = MeshBuilder.Pose(
            Vector3.Zero,
            0,
            random.Range(-10f, 10f),
            random.Range(-10f, 10f)
        );
        // Merging into a fresh builder applies the tilt to the finished, roughened block as a
        // whole, about the origin at ground level.
        b = new MeshBuilder().Merge(b, lean);
        var stretch = random.Range(0f, 0.4f);
        // Displace adds the returned offset, so x grows by up to 40 percent and a rock can end up
        // wider than its size says.
        b.Displace(v => new Vector3(v.X * stretch, 0, 0));
        return b.ShadeTowardGround(0, r * 0.9f, 0.6f).Jitter(seed, 0.09f);
    }

    /// <summary>A low desert shrub of a few leafy clumps.</summary>
    public static SceneObject Shrub(int seed = 1) =>
        Make(
            "Shrub",
            $"shrub/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                var clumps = random.Range(3, 6);
                for (var i = 0; i < clumps; i++)
                {
                    // Clumps share the circle evenly, each with up to 0.4 rad of wobble.
                    var angle = i * MathF.Tau / clumps + random.Range(-0.4f, 0.4f);
                    // The first clump stays in the middle so that the shrub has no hollow centre.
                    // It also takes no draw here.
                    var d = i == 0 ? 0f : random.Range(0.2f, 0.45f);
                    var size = random.Range(0.35f, 0.6f);
                    var color = Color.Lerp(p.Foliage, p.DryGrass, random.Range(0f, 0.5f));
                    var clump = new MeshBuilder().Lathe(
                        [
                            new(size * 0.5f, 0),
                            new(size * 0.65f, size * 0.35f),
                            new(size * 0.3f, size * 0.7f),
                        ],
                        5,
                        color,
                        random.Range(0f, 70f)
                    );
                    // Multiplying by 13 leaves room for every clump index, so shrubs with
                    // neighbouring seeds do not repeat a clump's noise.
                    clump.Roughen(new Vector3(0, size * 0.3f, 0), size * 0.18f, 3f, seed * 13 + i);
                    b.Merge(
                        clump,
                        MeshBuilder.Pose(
                            MathF.Cos(angle) * d,
                            -0.04f,
                            MathF.Sin(angle) * d,
                            random.Range(0f, 90f)
                        )
                    );
                }
                return b.ShadeTowardGround(0, 0.45f, 0.5f).Jitter(seed, 0.1f);
            }
        );

    /// <summary>A date palm about 7 m tall: a leaning ringed trunk under drooping fronds.</summary>
    public static SceneObject Palm(int seed = 1) =>
        Make(
            "Palm",
            $"palm/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                var lean = new Vector3(random.Range(-0.15f, 0.15f), 1, random.Range(-0.15f, 0.15f));
                // Added to the lean in growing steps, so the trunk curves toward +x: the ninth
                // ring adds eight times this value.
                var bow = random.Range(0.02f, 0.05f);
                const int rings = 9;
                const float ringHeight = 0.75f;
                var at = Vector3.Zero;
                for (var i = 0; i < rings; i++)
                {
                    var r0 = MathX.LerpUnclamped(0.22f, 0.14f, i / (float)rings);
                    // Normalizing before scaling keeps each ring exactly 0.75 m long however far
                    // it leans, for a trunk 6.75 m along its curve.
                    var next =
                        at + Vector3.Normalize(lean + new Vector3(bow * i, 0, 0)) * ringHeight;
                    // The ring swells to 1.12 of its radius and closes at 0.92, narrower than the
                    // foot of the next, which leaves a visible collar.
                    var ring = new MeshBuilder().Lathe(
                        [
                            new(r0, 0),
                            new(r0 * 1.12f, ringHeight * 0.75f),
                            new(r0 * 0.92f, ringHeight),
                        ],
                        6,
                        i % 2 == 0 ? p.Wood : p.Wood * 0.88f
                    );
                    var up = Vector3.Normalize(next - at);
                    // Rotation comes first in the product, so the ring turns about its own foot
                    // and is then carried to the trunk's end; the other order would swing it round
                    // the origin.
                    b.Merge(
                        ring,
                        Matrix4x4.CreateFromQuaternion(MathX.FromToRotation(Vector3.UnitY, up))
                            * Matrix4x4.CreateTranslation(at)
                    );
                    at = next;
                }
                var crown = at;
                var fronds = random.Range(7, 10);
                for (var f = 0; f < fronds; f++)
                {
                    // In radians, for the sine and cosine below, whereas the yaw given to Pose is
                    // in degrees.
                    var yaw = f * MathF.Tau / fronds + random.Range(-0.2f, 0.2f);
                    var dir = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                    var side = Vector3.Cross(Vector3.UnitY, dir);
                    var length = random.Range(2.6f, 3.4f);
                    var lift = random.Range(0.3f, 0.9f);
                    var green = Color.Lerp(p.Foliage, p.FoliageDark, random.Range(0f, 0.7f));
                    // Each frond bends out and down in four segments, widest at its middle.
                    var prev = crown;
                    var prevWidth = 0.05f;
                    for (var s = 1; s <= 4; s++)
                    {
                        var t = s / 4f;
                        // The height follows 2 * lift * t - (lift + 1.2) * t * t. With a lift of
                        // 0.6 the four points lie at 0.19, 0.15, -0.11 and -0.6 m from the crown,
                        // and at t = 1 it is lift - 1.2, so the tip hangs below the crown
                        // throughout the range.
                        var point =
                            crown
                            + dir * (length * t)
                            + Vector3.UnitY * (lift * t * 2f - (lift + 1.2f) * t * t);
                        // Half the frond's width: 0.61, 0.57, 0.23 and 0.04 at the four points.
                        // Without the cap at 1 the sine would turn negative at the tip and cross
                        // the two edges.
                        var width = MathF.Sin(MathF.PI * MathF.Min(t + 0.15f, 1f)) * 0.6f + 0.04f;
                        b.Card(
                            prev - side * prevWidth,
                            prev + side * prevWidth,
                            point + side * width,
                            point - side * width,
                            green,
                            green * 0.8f
                        );
                        // The next segment starts on this one's end edge, so the frond has no
                        // gaps.
                        prev = point;
                        prevWidth = width;
                    }
                }
                // Old fronds' stubs and a date cluster under the crown.
                b.At(Matrix4x4.CreateTranslation(crown - new Vector3(0, 0.45f, 0)))
                    .Lathe([new(0.12f, 0), new(0.3f, 0.3f), new(0.18f, 0.5f)], 6, p.WoodDark);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 1.5f, 0.65f).Jitter(seed, 0.07f);
            }
        );

    /// <summary>A flat-crowned thorn tree, 4 to 5 m tall.</summary>
    public static SceneObject Tree(int seed = 1) =>
        Make(
            "Tree",
            $"tree/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                // The trunk stops here and each branch starts from the same point, so they stay
                // joined.
                var fork = new Vector3(random.Range(-0.2f, 0.2f), 1.6f, random.Range(-0.2f, 0.2f));
                Strand4(b, Vector3.Zero, fork, 0.26f, p.WoodDark);
                var branches = random.Range(3, 5);
                for (var i = 0; i < branches; i++)
                {
                    var a = i * MathF.Tau / branches + random.Range(-0.3f, 0.3f);
                    // The reaches along x and z are drawn separately, so the crown is not a
                    // regular ring. Tips lie 3.2 to 3.9 m up.
                    var tip =
                        fork
                        + new Vector3(
                            MathF.Cos(a) * random.Range(1.1f, 1.8f),
                            random.Range(1.6f, 2.3f),
                            MathF.Sin(a) * random.Range(1.1f, 1.8f)
                        );
                    Strand4(b, fork, tip, 0.14f, p.WoodDark);
                    // The profile starts 0.25 m below its origin, so once posed at the tip it
                    // encloses the end of the branch.
                    var canopy = new MeshBuilder().Lathe(
                        [new(0.4f, -0.25f), new(1.5f, 0.05f), new(1.3f, 0.4f), new(0.5f, 0.55f)],
                        7,
                        Color.Lerp(p.Foliage, p.FoliageDark, random.Range(0.2f, 0.8f)),
                        random.Range(0f, 50f)
                    );
                    canopy.Roughen(new Vector3(0, 0.1f, 0), 0.3f, 1.2f, seed * 7 + i);
                    b.Merge(canopy, MeshBuilder.Pose(tip, random.Range(0f, 90f)));
                }
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2.5f, 0.6f).Jitter(seed, 0.08f);
            }
        );

    /// <summary>A tuft of dry grass blades, about 0.5 m tall.</summary>
    public static SceneObject GrassTuft(int seed = 1) =>
        Make("Grass Tuft", $"grass/{seed}", () => GrassTuftModel(seed));

    public static MeshBuilder GrassTuftModel(int seed)
    {
        var p = Palette;
        var random = new SeededRandom(seed);
        var b = new MeshBuilder();
        var blades = random.Range(6, 10);
        for (var i = 0; i < blades; i++)
        {
            var a = i * MathF.Tau / blades + random.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Half the width of the blade, which is therefore 8 cm across at the foot.
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.04f;
            var foot = dir * random.Range(0f, 0.08f);
            var tip =
                foot + dir * random.Range(0.15f, 0.35f) + Vector3.UnitY * random.Range(0.3f, 0.55f);
            var color = Color.Lerp(p.DryGrass, p.Foliage, random.Range(0f, 0.45f));
            // The same blade is laid twice with opposite corner order, so that one side faces the
            // viewer from either direction; the second is darker. The middle colour belongs to the
            // tip, which is lighter than the foot.
            b.Triangle(foot - side, tip, foot + side, color * 0.75f, color * 1.1f, color * 0.75f);
            b.Triangle(foot + side, tip, foot - side, color * 0.65f, color, color * 0.65f);
        }
        // Returned without ground shading, since the corner colours already darken the foot.
        return b;
    }
}
