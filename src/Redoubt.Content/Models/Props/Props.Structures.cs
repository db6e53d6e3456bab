/*
 * Builds the large man-made props: tent, watch tower, house, ruin and flag. Each parameterless or
 * seeded method passes Make a delegate that assembles posed boxes, extruded outlines and rods in
 * one MeshBuilder, with the ground at y = 0. Openings are dark panels laid on solid walls, not
 * holes. Part sizes depend on each other through shared constants and hand-matched numbers, so
 * moving a wall or slope means moving what rests on it. The tower borrows SandbagWallModel and the
 * ruin RockModel, while Strand4 at the end makes the square timbers, here and in Tree.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public static partial class Props
{
    /// <summary>A ridge tent, 4 m wide and 5 m long along local z, its door at -z.</summary>
    public static SceneObject Tent() =>
        Make(
            "Tent",
            "tent",
            () =>
            {
                var p = Palette;
                var b = new MeshBuilder();
                // The gable outline, counterclockwise. Other parts repeat its numbers: from (2.1,
                // 1.1) to (0.15, 2.55) the roof slopes 36.6 degrees over 2.43 m, which the bands
                // match with 37 degrees and 2.4 m, and the guy ropes start at the eave (2.1, 1.1).
                // Change them together.
                Vector2[] end =
                [
                    new(-2.0f, 0),
                    new(2.0f, 0),
                    new(2.1f, 1.1f),
                    new(0.15f, 2.55f),
                    new(-0.15f, 2.55f),
                    new(-2.1f, 1.1f),
                ];
                // Extrusion goes toward +z, so starting at -2.5 centres the 5 m length.
                b.At(MeshBuilder.Pose(0, 0, -2.5f)).Extrude(end, 5f, p.Canvas, 0.06f);
                // Door flap and the dark opening behind it.
                b.At(MeshBuilder.Pose(0, 0, -2.51f))
                    .Extrude(
                        [new(-0.6f, 0), new(0.6f, 0), new(0.35f, 1.8f), new(-0.35f, 1.8f)],
                        0.01f,
                        p.Shadow
                    );
                // The flap's back lies at z = -2.52, just ahead of the dark panel at -2.51, so the
                // two do not flicker through each other.
                b.At(MeshBuilder.Pose(new Vector3(0.75f, 0.8f, -2.54f), 0, 0, -8f))
                    .Box(new Vector3(0.35f, 1.6f, 0.04f), p.Canvas * 0.8f);
                // Roll-up bands and a ridge pole end on each side.
                foreach (var z in (ReadOnlySpan<float>)[-1.2f, 1.2f])
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                    b.At(MeshBuilder.Pose(new Vector3(sx * 1.15f, 1.85f, z), 0, 0, -sx * 37f))
                        .Box(new Vector3(2.4f, 0.07f, 0.18f), p.Canvas * 0.85f);
                // The poles stand 0.1 m outside the end walls and rise 0.2 m above the 2.55 m
                // ridge.
                foreach (var z in (ReadOnlySpan<float>)[-2.6f, 2.6f])
                    b.At(MeshBuilder.Pose(0, 0, z)).Cylinder(0.04f, 2.75f, 5, p.WoodDark);
                // Guy ropes' stakes.
                foreach (var z in (ReadOnlySpan<float>)[-1.8f, 0f, 1.8f])
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                    Strand(b, new(sx * 2.1f, 1.1f, z), new(sx * 3.0f, 0, z), 0.012f, p.Sandbag);
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 1.2f, 0.6f).Jitter(21, 0.05f);
            }
        );

    /// <summary>A timber watch tower: a railed platform at 4 m under a roof, with a ladder at -z.</summary>
    public static SceneObject WatchTower() =>
        Make(
            "Watch Tower",
            "tower",
            () =>
            {
                var p = Palette;
                var b = new MeshBuilder();
                const float floor = 4f;
                // Half the distance between the legs at the ground; top is the same at 6.6 m,
                // where the legs end, so the tower tapers.
                const float foot = 1.5f;
                const float top = 1.2f;
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                foreach (var sz in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Strand4(
                        b,
                        new(sx * foot, 0, sz * foot),
                        new(sx * top, floor + 2.6f, sz * top),
                        0.09f,
                        p.Wood
                    );
                }
                // Cross braces on each side, two storeys.
                for (var side = 0; side < 4; side++)
                {
                    var yaw = side * 90f;
                    // Both braces are laid out for the +z side and turned about the tower's axis
                    // for the other three.
                    var m = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad);
                    foreach (
                        var (y0, y1) in (ReadOnlySpan<(float, float)>)[(0.3f, 2.1f), (2.1f, 3.9f)]
                    )
                    {
                        // Repeats the taper of the legs so that brace ends land on them:
                        // half-widths are 1.49 at 0.3 m, 1.40 at 2.1 m and 1.32 at 3.9 m.
                        var w0 = MathX.LerpUnclamped(foot, top, y0 / (floor + 2.6f));
                        var w1 = MathX.LerpUnclamped(foot, top, y1 / (floor + 2.6f));
                        Strand4(
                            b,
                            Vector3.Transform(new(-w0, y0, w0), m),
                            Vector3.Transform(new(w1, y1, w1), m),
                            0.05f,
                            p.WoodDark
                        );
                        // The mirror image of the brace above, which completes the X.
                        Strand4(
                            b,
                            Vector3.Transform(new(w0, y0, w0), m),
                            Vector3.Transform(new(-w1, y1, w1), m),
                            0.05f,
                            p.WoodDark
                        );
                    }
                }
                // Half the platform's width: 1.318 m at the legs plus an overhang of 0.35 gives
                // 1.668. The parapet, rail, sandbags, roof and ladder top all hang on this value.
                var wPlat = MathX.LerpUnclamped(foot, top, floor / (floor + 2.6f)) + 0.35f;
                b.At(MeshBuilder.Pose(0, floor, 0))
                    .Box(new Vector3(wPlat * 2, 0.15f, wPlat * 2), p.Wood, 0.02f);
                // Plank parapet on three sides, open rail at the front.
                for (var side = 0; side < 4; side++)
                {
                    var yaw = side * 90f;
                    // Side 2 is turned 180 degrees to -z, the open front, and gets only a 0.1 m
                    // kerb.
                    var height = side == 2 ? 0.1f : 0.9f;
                    // The board is moved out along +z and then swung round, and turned by the same
                    // yaw so that it lies along its edge. Its foot sits on the deck's upper face,
                    // 0.075 above floor.
                    b.At(
                            MeshBuilder.Pose(
                                Vector3.Transform(
                                    new Vector3(0, floor + 0.075f + height * 0.5f, wPlat - 0.04f),
                                    Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad)
                                ),
                                yaw
                            )
                        )
                        .Box(
                            new Vector3(wPlat * 2, height, 0.07f),
                            side % 2 == 0 ? p.Wood * 0.9f : p.Wood * 1.05f,
                            0.01f
                        );
                }
                // Closes the front above the kerb, since side 2 has no parapet to lean on.
                b.At(MeshBuilder.Pose(0, floor + 1.0f, -wPlat + 0.04f))
                    .Box(new Vector3(wPlat * 2, 0.08f, 0.08f), p.WoodDark);
                // Sandbags along the front of the platform.
                b.Merge(
                    SandbagWallModel(wPlat * 2 - 0.3f, 2, 0, 5),
                    MeshBuilder.Pose(
                        new Vector3(0, floor + 0.08f, -wPlat + 0.45f),
                        0,
                        0,
                        0,
                        new Vector3(1, 1, 0.8f)
                    )
                );
                // A sheet roof on the corner posts.
                b.At(MeshBuilder.Pose(new Vector3(0, floor + 2.62f, 0), 0, -6f, 0))
                    .Box(new Vector3(wPlat * 2 + 0.5f, 0.08f, wPlat * 2 + 0.6f), p.Metal * 1.1f);
                b.At(MeshBuilder.Pose(0, floor + 2.7f, 0))
                    .Frustum(new(wPlat * 2, wPlat * 2), new(0.4f, 0.4f), 0.4f, p.Rust);
                // A ladder up the back.
                foreach (var sx in (ReadOnlySpan<float>)[-0.25f, 0.25f])
                    Strand4(
                        b,
                        new(sx, 0, foot + 0.9f),
                        new(sx, floor + 0.1f, wPlat),
                        0.04f,
                        p.WoodDark
                    );
                // Eleven rungs at twelfths of the climb, leaving out both ends. The ladder stands
                // on the +z side.
                for (var r = 1; r < 12; r++)
                {
                    var t = r / 12f;
                    // Uses the same end points as the side rails, so rungs follow their slope: the
                    // sixth is at height 2.05 and z = 2.03.
                    var z = MathX.LerpUnclamped(foot + 0.9f, wPlat, t);
                    b.At(MeshBuilder.Pose(0, t * (floor + 0.1f), z))
                        .Box(new Vector3(0.5f, 0.04f, 0.05f), p.Wood);
                }
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 2.5f, 0.6f).Jitter(31, 0.06f);
            }
        );

    /// <summary>A flat-roofed mud-brick house, 6 × 5 m and 3 m tall, door at -z.</summary>
    public static SceneObject House(int seed = 1) =>
        Make("House", $"house/{seed}", () => HouseModel(seed));

    /// <summary>
    /// The seed decides only the plaster's tint and the colour jitter; the shape is the same for
    /// every house.
    /// </summary>
    static MeshBuilder HouseModel(int seed)
    {
        var p = Palette;
        var random = new SeededRandom(seed);
        var b = new MeshBuilder();
        var plaster = Color.Lerp(p.Plaster, p.Sand, random.Range(0f, 0.4f));
        const float w = 6f,
            d = 5f,
            h = 3f;
        // A solid block standing on the ground. The parapet strips are centred 0.12 m inside its
        // edges, half their thickness, so their outer faces are flush with the walls.
        b.At(MeshBuilder.Pose(0, h * 0.5f, 0)).Box(new Vector3(w, h, d), plaster, 0.08f);
        // Roof parapet.
        foreach (
            var (x, z, sx, sz) in (ReadOnlySpan<(float, float, float, float)>)
                [
                    (0, -d * 0.5f + 0.12f, w, 0.24f),
                    (0, d * 0.5f - 0.12f, w, 0.24f),
                    (-w * 0.5f + 0.12f, 0, 0.24f, d),
                    (w * 0.5f - 0.12f, 0, 0.24f, d),
                ]
        )
            b.At(MeshBuilder.Pose(x, h + 0.2f, z))
                .Box(new Vector3(sx, 0.4f, sz), plaster * 1.04f, 0.04f);
        // Door and windows as dark openings with wooden frames.
        b.At(MeshBuilder.Pose(-1.2f, 1.05f, -d * 0.5f - 0.02f))
            .Box(new Vector3(1.1f, 2.1f, 0.06f), p.Shadow);
        // The lintel's underside is at 2.1 m, exactly the top of the door panel.
        b.At(MeshBuilder.Pose(-1.2f, 2.17f, -d * 0.5f - 0.05f))
            .Box(new Vector3(1.4f, 0.14f, 0.12f), p.WoodDark);
        // Positions are 0.02 m outside the walls while panels are 0.06 m deep, so each is sunk
        // 0.01 m in and stands out 0.05 m. The side walls need a yaw of 90 degrees to lay the
        // panel flat.
        foreach (
            var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)
                [
                    (1.4f, -d * 0.5f - 0.02f, 0),
                    (-w * 0.5f - 0.02f, 0.5f, 90f),
                    (w * 0.5f + 0.02f, -0.6f, 90f),
                    (0.8f, d * 0.5f + 0.02f, 0),
                ]
        )
        {
            b.At(MeshBuilder.Pose(new Vector3(x, 1.8f, z), yaw))
                .Box(new Vector3(0.8f, 0.7f, 0.06f), p.Shadow);
            // The sill's top edge at 1.45 m meets the bottom of the window.
            b.At(MeshBuilder.Pose(new Vector3(x, 1.4f, z), yaw))
                .Box(new Vector3(1.0f, 0.1f, 0.14f), p.WoodDark);
        }
        // Roof beams poking through the front wall.
        for (var i = 0; i < 5; i++)
            b.At(MeshBuilder.Pose(-w * 0.5f + 0.8f + i * 1.1f, h - 0.25f, -d * 0.5f - 0.2f))
                .Box(new Vector3(0.14f, 0.14f, 0.5f), p.Wood);
        b.Placement = Matrix4x4.Identity;
        return b.ShadeTowardGround(0, 1.6f, 0.6f).Jitter(seed, 0.05f);
    }

    /// <summary>A shelled house: broken walls with jagged tops, no roof, rubble round its feet.</summary>
    public static SceneObject Ruin(int seed = 1) =>
        Make(
            "Ruin",
            $"ruin/{seed}",
            () =>
            {
                var p = Palette;
                var random = new SeededRandom(seed);
                var b = new MeshBuilder();
                const float w = 6f,
                    d = 5f,
                    t = 0.35f;
                // Fixed blend, so unlike the house, ruins of different seeds share the same
                // plaster.
                var plaster = Color.Lerp(p.Plaster, p.Sand, 0.3f) * 0.95f;
                // Each wall: an outline along x with a broken top edge, pushed t deep.
                for (var side = 0; side < 4; side++)
                {
                    var length = side % 2 == 0 ? w : d;
                    // Starts with the ground edge from left to right; the loop then adds the
                    // broken top from right to left, which keeps the outline counterclockwise.
                    var top = new List<Vector2> { new(-length * 0.5f, 0), new(length * 0.5f, 0) };
                    var steps = 6;
                    for (var i = steps; i >= 0; i--)
                    {
                        var x = -length * 0.5f + i * length / steps;
                        // Side 1, the +x wall, is broken down low. The height is drawn even for
                        // the end points that replace it next, so each wall uses the same number
                        // of draws.
                        var height =
                            side == 1 ? random.Range(0.3f, 1.2f) : random.Range(1.2f, 3.2f);
                        // Fixed end heights let the three tall walls meet at equal corners, 2.8 m
                        // up.
                        if (i == 0 || i == steps)
                            height = side == 1 ? 0.8f : 2.8f;
                        top.Add(new Vector2(x, height));
                    }
                    // Each pose turns local +z toward the middle of the house, so the thickness t
                    // grows inward and the outer faces keep to 6 by 5 m.
                    var place = side switch
                    {
                        0 => MeshBuilder.Pose(new Vector3(0, 0, -d * 0.5f)),
                        1 => MeshBuilder.Pose(new Vector3(w * 0.5f, 0, 0), -90f),
                        2 => MeshBuilder.Pose(new Vector3(0, 0, d * 0.5f), 180f),
                        _ => MeshBuilder.Pose(new Vector3(-w * 0.5f, 0, 0), 90f),
                    };
                    b.At(place).Extrude(top, t, plaster, 0.04f);
                }
                // A dark doorway gap and a fallen slab.
                b.At(MeshBuilder.Pose(0.8f, 0.9f, -d * 0.5f - 0.01f))
                    .Box(new Vector3(1f, 1.8f, 0.05f), p.Shadow);
                // Lies outside the low +x wall, its centre 1.2 m beyond it.
                b.At(MeshBuilder.Pose(new Vector3(w * 0.5f + 1.2f, 0.25f, 0.4f), 15f, 0, 12f))
                    .Box(new Vector3(2.2f, 0.3f, 1.6f), plaster * 0.9f, 0.05f);
                for (var i = 0; i < 9; i++)
                {
                    var angle = random.Range(0f, MathF.Tau);
                    var r = random.Range(2.5f, 4.2f);
                    // Each stone has its own seed. The factor 31 exceeds the nine stones, so ruins
                    // with neighbouring seeds share none. The circle is stretched by 1.1 along x
                    // because the house is longer that way.
                    b.Merge(
                        RockModel(seed * 31 + i, random.Range(0.25f, 0.6f), plaster * 0.85f),
                        MeshBuilder.Pose(
                            MathF.Cos(angle) * r * 1.1f,
                            0,
                            MathF.Sin(angle) * r,
                            random.Range(0f, 360f)
                        )
                    );
                }
                b.Placement = Matrix4x4.Identity;
                return b.ShadeTowardGround(0, 1.4f, 0.6f).Jitter(seed, 0.06f);
            }
        );

    /// <summary>A flag on a 6 m pole, blowing toward +x.</summary>
    public static SceneObject Flag() =>
        Make(
            "Flag",
            "flag",
            () =>
            {
                var p = Palette;
                var b = new MeshBuilder();
                b.Cylinder(0.05f, 6f, 6, p.Metal * 1.3f);
                // The end radii are 1 mm rather than zero, so the knob looks closed without its
                // end rings collapsing to a point.
                b.At(MeshBuilder.Pose(0, 6f, 0))
                    .Lathe([new(0.001f, 0), new(0.08f, 0.05f), new(0.001f, 0.12f)], 6, p.Metal);
                b.Placement = Matrix4x4.Identity;
                const int columns = 6;
                const float width = 1.8f,
                    height = 1.1f;
                // From bottom to top, as y0 rises with s. These colours are fixed here and do not
                // follow the palette.
                Color[] stripes =
                [
                    Color.Hex("#3E5A3A"),
                    Color.Hex("#E4DCC6"),
                    Color.Hex("#3E5A3A"),
                ];
                for (var c = 0; c < columns; c++)
                {
                    float x0 = c * width / columns,
                        x1 = (c + 1) * width / columns;
                    // The wave grows with the distance from the pole: zero at c = 0, so the cloth
                    // stays attached, and up to 0.12 m at the free end. Each z1 equals the next
                    // column's z0, so the panels join.
                    float z0 = MathF.Sin(c * 1.3f) * 0.12f * c / columns,
                        z1 = MathF.Sin((c + 1) * 1.3f) * 0.12f * (c + 1) / columns;
                    for (var s = 0; s < 3; s++)
                    {
                        // The cloth hangs from 5.9 m down to 4.8 m, just below the pole's top.
                        float y0 = 5.9f - height + s * height / 3f,
                            y1 = y0 + height / 3f;
                        // The loose end droops a little.
                        float d0 = x0 * 0.06f,
                            d1 = x1 * 0.06f;
                        // The droop is 6 percent of x, about 0.11 m at the free end. Both edges of
                        // a panel use the droop of their own x, so neighbouring columns still
                        // meet.
                        b.Card(
                            new(x0, y0 - d0, z0),
                            new(x0, y1 - d0, z0),
                            new(x1, y1 - d1, z1),
                            new(x1, y0 - d1, z1),
                            stripes[s],
                            stripes[s] * 0.85f
                        );
                    }
                }
                return b;
            }
        );

    /// <summary>A square rod between two points of the builder's own space: posts, legs and braces.</summary>
    static void Strand4(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        // Skips rods under 0.1 mm, which have no direction and would divide by a length near zero.
        if (length < 1e-4f)
            return;
        var keep = b.Placement;
        var rotation = MathX.FromToRotation(Vector3.UnitY, axis / length);
        // Box is centred on its placement, so the rod is turned from y onto the axis and then
        // moved to the midpoint. This replaces the caller's placement instead of adding to it, so
        // the end points must be in builder space.
        b.Placement =
            Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        // Here the thickness is the full side of the square, and the bevel scales with it.
        b.Box(new Vector3(thickness, length, thickness), color, thickness * 0.15f);
        // Restored so that a caller in the middle of posing parts is not affected.
        b.Placement = keep;
    }
}
