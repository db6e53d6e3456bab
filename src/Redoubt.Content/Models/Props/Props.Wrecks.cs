/*
 * Builds burnt-out vehicles as single static meshes lying along x. Each function models one side
 * in a half builder, merges it twice, the second time mirrored across z = 0, and passes the whole
 * to Settle, which tilts, sinks and darkens it before a final jitter. The seed is in the mesh key
 * and drives paint, tilt and jitter, so one seed gives the same wreck each time under a given
 * palette.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public static partial class Props
{
    /// <summary>A burnt-out saloon car, 4.2 m long along local x, one wheel gone and settled to that side.</summary>
    public static SceneObject WreckedCar(int seed = 1) =>
        Make(
            "Wrecked Car",
            $"car/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var paint = Color.Lerp(p.Rust, p.Burnt, random.Range(0.2f, 0.7f));
                var half = new MeshBuilder();
                // One side, mirrored across z = 0.
                Vector2[] body =
                [
                    new(-2.1f, 0.35f),
                    new(2.1f, 0.35f),
                    new(2.15f, 0.75f),
                    new(1.0f, 0.85f),
                    new(0.55f, 1.35f),
                    new(-0.9f, 1.38f),
                    new(-1.55f, 0.9f),
                    new(-2.15f, 0.85f),
                ];
                // The outer side is at z = 0 here and the depth runs inward to 0.85, which becomes
                // the car's centre plane once the half is moved by -0.85.
                half.Extrude(body, 0.85f, paint, 0.08f);
                // Dark empty window openings just proud of the side.
                half.At(MeshBuilder.Pose(0, 0, -0.005f))
                    .Extrude(
                        [
                            new(0.45f, 0.9f),
                            new(0.6f, 0.9f),
                            new(0.5f, 1.28f),
                            new(-0.1f, 1.3f),
                            new(-0.1f, 0.9f),
                        ],
                        0.01f,
                        p.Shadow
                    );
                half.At(MeshBuilder.Pose(0, 0, -0.005f))
                    .Extrude(
                        [new(-0.2f, 0.9f), new(-1.4f, 0.9f), new(-0.85f, 1.3f), new(-0.2f, 1.3f)],
                        0.01f,
                        p.Shadow
                    );
                // The centre height equals the radius, so the tyres touch y = 0 before settling.
                // The 90 degree pitch lays the cylinder's axis across the car, and the mirror
                // turns these two wheels into four.
                foreach (var x in (ReadOnlySpan<float>)[-1.35f, 1.35f])
                    half.At(MeshBuilder.Pose(new Vector3(x, 0.36f, 0.1f), 0, 90f, 0))
                        .Cylinder(0.36f, 0.24f, 8, p.Rubber);
                var b = new MeshBuilder();
                b.Merge(half, MeshBuilder.Pose(0, 0, -0.85f));
                // System.Numerics applies the left matrix first: the outer side goes from z = 0 to
                // -0.85, then flips to 0.85, while the inner edge stays on 0. Scaling first would
                // put this half on top of the other side's space, from -0.85 to -1.7.
                b.Merge(
                    half,
                    Matrix4x4.CreateTranslation(0, 0, -0.85f) * Matrix4x4.CreateScale(1, 1, -1)
                );
                return Settle(b, seed, 6f).Jitter(seed, 0.08f);
            }
        );

    /// <summary>A burnt-out cargo truck, 7 m long along local x, cab at +x.</summary>
    public static SceneObject WreckedTruck(int seed = 1) =>
        Make(
            "Wrecked Truck",
            $"truck/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var paint = Color.Lerp(p.Olive, p.Burnt, random.Range(0.3f, 0.7f));
                // Unlike the car's, this half is modelled in its final place, from the outer side
                // near z = -1.15 to the centre plane, so the merges below need no shift.
                var half = new MeshBuilder();
                // Chassis rail, cab and bed side of one half.
                half.At(MeshBuilder.Pose(0, 0.75f, -0.5f))
                    .Box(new Vector3(6.8f, 0.25f, 0.2f), p.Burnt);
                Vector2[] cab =
                [
                    new(1.9f, 0.85f),
                    new(3.5f, 0.85f),
                    new(3.5f, 1.75f),
                    new(3.2f, 2.9f),
                    new(1.9f, 2.95f),
                ];
                half.At(MeshBuilder.Pose(0, 0, -1.15f)).Extrude(cab, 1.15f, paint, 0.07f);
                half.At(MeshBuilder.Pose(0, 0, -1.16f))
                    .Extrude(
                        [new(2.1f, 1.95f), new(3.05f, 1.95f), new(3.2f, 2.75f), new(2.1f, 2.75f)],
                        0.01f,
                        p.Shadow
                    );
                half.At(MeshBuilder.Pose(-1.05f, 1.0f, -0.6f))
                    .Box(new Vector3(5.5f, 0.15f, 1.2f), p.WoodDark);
                half.At(MeshBuilder.Pose(-1.05f, 1.4f, -1.15f))
                    .Box(new Vector3(5.5f, 0.65f, 0.07f), paint * 0.9f, 0.02f);
                // The bed runs from x = -3.8 to 1.7, and these end boards close it just inside
                // those limits, short of the cab at 1.9.
                foreach (var x in (ReadOnlySpan<float>)[-3.77f, 1.67f])
                    half.At(MeshBuilder.Pose(new Vector3(x, 1.4f, -0.6f)))
                        .Box(new Vector3(0.07f, 0.65f, 1.2f), paint * 0.85f, 0.02f);
                // The rear axles are 1.1 apart and the wheels 1.0 across, which leaves 0.1 between
                // the tyres.
                foreach (var x in (ReadOnlySpan<float>)[-2.3f, -1.2f, 2.6f])
                    half.At(MeshBuilder.Pose(new Vector3(x, 0.5f, -0.95f), 0, 90f, 0))
                        .Cylinder(0.5f, 0.35f, 8, p.Rubber);
                var b = new MeshBuilder();
                b.Merge(half, MeshBuilder.Pose(0, 0, 0));
                b.Merge(half, Matrix4x4.CreateScale(1, 1, -1));
                // Bed frame hoops, stripped of their canvas.
                for (var i = 0; i < 3; i++)
                {
                    // Hoops stand at x = -3.3, -1.4 and 0.5. They go into the merged mesh because
                    // the crossbar spans both sides, and their feet at 1.7 sink slightly into the
                    // side boards, whose tops are at 1.725.
                    var x = -3.3f + i * 1.9f;
                    Strand4(b, new(x, 1.7f, -1.15f), new(x, 2.8f, -1.0f), 0.06f, p.Burnt);
                    Strand4(b, new(x, 1.7f, 1.15f), new(x, 2.8f, 1.0f), 0.06f, p.Burnt);
                    Strand4(b, new(x, 2.8f, -1.0f), new(x, 2.8f, 1.0f), 0.06f, p.Burnt);
                }
                return Settle(b, seed, 3f).Jitter(seed, 0.08f);
            }
        );

    /// <summary>A wreck sits crooked and dark underneath.</summary>
    static MeshBuilder Settle(MeshBuilder b, int seed, float tilt)
    {
        // A separate generator keeps the tilt independent of how many draws the caller made for
        // its paint.
        var random = new SeededRandom(seed * 3 + 1);
        // Roll turns about z, and the wrecks lie along x, so it lifts one end and lowers the
        // other; pitch leans them sideways. A tilt of 6 allows 6 degrees of roll either way but
        // only 2.4 of pitch.
        var roll = random.Range(-tilt, tilt);
        var pitch = random.Range(-tilt * 0.4f, tilt * 0.4f);
        var settled = new MeshBuilder().Merge(
            b,
            MeshBuilder.Pose(new Vector3(0, -0.08f, 0), 0, pitch, roll)
        );
        // Shading comes after the tilt so that the darkness follows height above the ground, not
        // the leaning body.
        return settled.ShadeTowardGround(0, 1.0f, 0.45f);
    }
}
