/*
 * Builds the defensive props: sandbag walls, a concrete barrier, sand-filled baskets and barbed
 * wire. The public SceneObject methods hand Make a name, a string that spells out their parameters
 * and a delegate, and the delegate fills a MeshBuilder with posed parts. SandbagWallModel is also
 * called directly by WatchTower, which merges the mesh into its own. Random variation comes from a
 * SeededRandom read in a fixed order, so adding, removing or moving a draw changes what later
 * draws give. Strand, the thin rod used for wire here, also makes the tent's guy ropes.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public static partial class Props
{
    /// <summary>Metres from one bag to the next along a row, and from one row to the next.</summary>
    const float BagPitch = 0.56f;
    /// <summary>
    /// A little less than the 0.22 m thickness of a bag, so that rows press into each other instead
    /// of showing gaps; BagPitch undercuts the 0.58 m bag length in the same way.
    /// </summary>
    const float RowHeight = 0.21f;

    /// <summary>
    /// A wall of lumpy sandbags laid in staggered rows, <paramref name="length"/> metres along
    /// local x from its centre. A nonzero <paramref name="bend"/> curves it toward +z into an arc of
    /// that many degrees. Two bags deep, so that it reads as a wall from above as well.
    /// </summary>
    public static SceneObject SandbagWall(
        float length = 4f,
        int rows = 4,
        float bend = 0f,
        int seed = 1
    ) =>
        Make(
            "Sandbag Wall",
            $"sandbags/{length:0.##}/{rows}/{bend:0.#}/{seed}",
            () => SandbagWallModel(length, rows, bend, seed)
        );

    /// <summary>
    /// Lays the bags row by row and layer by layer in the wall's own space, ground at y = 0 and
    /// centre at x = 0. Zero rows give an empty mesh.
    /// </summary>
    public static MeshBuilder SandbagWallModel(float length, int rows, float bend, int seed)
    {
        var random = new SeededRandom(seed);
        var wall = new MeshBuilder();
        // Four bag shapes are made once and reused at random. Their seeds are i + seed * 7, so
        // wall seed 1 uses 7 to 10 and seed 2 uses 14 to 17, and neighbouring wall seeds share no
        // bag.
        var bags = new MeshBuilder[4];
        for (var i = 0; i < bags.Length; i++)
            bags[i] = SandbagModel(i + seed * 7);
        // The length is kept as arc length: 4 m bent by 70 degrees (1.222 rad) gives a radius of
        // 3.27 m. A bend of half a degree or less, negative ones included, leaves the radius at 0,
        // which marks a straight wall and avoids dividing by zero.
        var radius = bend > 0.5f ? length / (bend * MathX.Deg2Rad) : 0f;
        // The spacing is stretched to fit a whole number of bags: 3.5 m / 0.56 rounds to 6, so
        // they lie 0.583 m apart.
        var count = Math.Max(1, (int)MathF.Round(length / BagPitch));
        for (var row = 0; row < rows; row++)
        {
            // Odd rows move half a bag along and hold one bag fewer, so joints are staggered and
            // the ends stay within the length.
            var shift = row % 2 == 0 ? 0f : 0.5f;
            var n = count - (row % 2 == 0 ? 0 : 1);
            for (var layer = 0; layer < 2; layer++)
            {
                // The back layer is a row lower at the top, as a wall settles.
                if (layer == 1 && row == rows - 1 && rows > 2)
                    continue;
                // Gives -0.18 for the first layer and +0.18 for the second, so the two sit side by
                // side about z = 0.
                var depth = (layer - 0.5f) * 0.36f;
                for (var i = 0; i < n; i++)
                {
                    // For 3.5 m and 6 bags, even rows run from -1.458 to 1.458 and odd rows from
                    // -1.167 to 1.167, both centred.
                    var along = (i + 0.5f + shift) * (length / count) - length * 0.5f;
                    Vector3 position;
                    float yaw;
                    if (radius > 0f)
                    {
                        // The arc's centre lies at z = radius. Subtracting the depth from the
                        // radius puts the first layer on the outside of the curve, and at angle 0
                        // the position reduces to (0, depth), the same as in a straight wall.
                        var angle = along / radius;
                        var r = radius - depth;
                        position = new Vector3(
                            MathF.Sin(angle) * r,
                            0,
                            radius - MathF.Cos(angle) * r
                        );
                        // The arc's tangent here is (cos, 0, sin), so the bag turns by minus the
                        // angle to lie along it.
                        yaw = -angle * MathX.Rad2Deg;
                    }
                    else
                    {
                        position = new Vector3(along, 0, depth);
                        yaw = 0f;
                    }
                    // Half a bag's thickness lifts the centre of the lowest row so that it rests
                    // on the ground.
                    position.Y = row * RowHeight + 0.11f;
                    position += new Vector3(
                        random.Range(-0.03f, 0.03f),
                        0,
                        random.Range(-0.03f, 0.03f)
                    );
                    yaw += random.Range(-7f, 7f);
                    var scale = new Vector3(
                        random.Range(0.95f, 1.08f),
                        random.Range(0.9f, 1.05f),
                        1f
                    );
                    // Arguments are evaluated left to right, so the bag is drawn before the tilt;
                    // swapping them would change the wall for the same seed.
                    wall.Merge(
                        bags[random.Range(0, bags.Length)],
                        MeshBuilder.Pose(position, yaw, 0, random.Range(-3f, 3f), scale)
                    );
                }
            }
        }
        return wall.ShadeTowardGround(0f, rows * RowHeight, 0.6f).Jitter(seed, 0.07f);
    }

    /// <summary>One filled bag, about 0.58 × 0.24 × 0.36 m, its seams pinched and its sides bulging.</summary>
    public static MeshBuilder SandbagModel(int seed)
    {
        var p = Palette;
        var random = new SeededRandom(seed);
        var bag = new MeshBuilder();
        var tint = Color.Lerp(p.Sandbag, p.SandDark, random.Range(0f, 0.35f));
        bag.Box(new Vector3(0.58f, 0.22f, 0.34f), tint, 0.055f);
        // Roughening goes first, so the pinch below tests and shrinks the already uneven corners
        // beyond x = 0.2.
        bag.Roughen(Vector3.Zero, 0.025f, 7f, seed);
        // The tied end is a little narrower.
        bag.Displace(v => new Vector3(
            0,
            v.X > 0.2f ? -v.Y * 0.08f : 0,
            v.X > 0.2f ? -v.Z * 0.1f : 0
        ));
        return bag;
    }

    /// <summary>A concrete road barrier, 3 m long, with a sloped base and a narrow top.</summary>
    public static SceneObject ConcreteBarrier() =>
        Make(
            "Concrete Barrier",
            "barrier",
            () =>
            {
                var p = Palette;
                var b = new MeshBuilder();
                // The cross-section, counterclockwise with y up: 0.64 m wide at the foot, 0.2 m at
                // the top.
                Vector2[] outline =
                [
                    new(-0.32f, 0),
                    new(0.32f, 0),
                    new(0.32f, 0.1f),
                    new(0.13f, 0.36f),
                    new(0.1f, 0.86f),
                    new(-0.1f, 0.86f),
                    new(-0.13f, 0.36f),
                    new(-0.32f, 0.1f),
                ];
                // The extrusion runs along local z, so a quarter turn lays it along x, and
                // starting at -1.5 centres the 3 m length.
                b.At(MeshBuilder.Pose(new Vector3(-1.5f, 0, 0), 90f))
                    .Extrude(outline, 3f, p.Concrete, 0.03f);
                // Lifting slots near the top.
                b.At(MeshBuilder.Pose(new Vector3(-0.8f, 0.7f, 0)))
                    .Box(new Vector3(0.2f, 0.08f, 0.225f), p.Shadow);
                // At y = 0.66, the slot's lower edge, the barrier is 0.224 m thick, so a depth of
                // 0.225 barely shows on both faces. A thicker profile would swallow the slots.
                b.At(MeshBuilder.Pose(new Vector3(0.8f, 0.7f, 0)))
                    .Box(new Vector3(0.2f, 0.08f, 0.225f), p.Shadow);
                return b.ShadeTowardGround(0, 0.6f).Jitter(3, 0.04f);
            }
        );

    /// <summary>A row of wire-mesh baskets filled with sand, each 1.1 m a side.</summary>
    public static SceneObject HescoWall(int baskets = 3) =>
        Make(
            "Hesco Wall",
            $"hesco/{baskets}",
            () =>
            {
                var p = Palette;
                var b = new MeshBuilder();
                const float size = 1.1f;
                for (var i = 0; i < baskets; i++)
                {
                    // Centres the row: three baskets stand at -1.1, 0 and 1.1.
                    var x = (i - (baskets - 1) * 0.5f) * size;
                    b.At(MeshBuilder.Pose(new Vector3(x, size * 0.5f, 0)))
                        .Box(
                            new Vector3(size - 0.04f, size, size - 0.04f),
                            p.Canvas * 1.15f,
                            0.02f
                        );
                    b.At(MeshBuilder.Pose(new Vector3(x, size + 0.03f, 0)))
                        .Frustum(
                            new(size - 0.1f, size - 0.1f),
                            new(size - 0.4f, size - 0.4f),
                            0.09f,
                            p.Sand
                        );
                    // Mesh frame: a grid of steel wires over the fabric liner, on the long faces.
                    for (var k = 0; k <= 3; k++)
                        foreach (var z in (ReadOnlySpan<float>)[-size * 0.5f, size * 0.5f])
                            b.At(
                                    MeshBuilder.Pose(
                                        new Vector3(x + (k / 3f - 0.5f) * size, size * 0.5f, z)
                                    )
                                )
                                .Box(new Vector3(0.045f, size + 0.02f, 0.045f), p.Metal * 0.75f);
                    // The horizontal wires span the full 1.1 m pitch, so those of adjacent baskets
                    // meet end to end.
                    foreach (var y in (ReadOnlySpan<float>)[0.04f, 0.37f, 0.7f, 1.06f])
                    foreach (var z in (ReadOnlySpan<float>)[-size * 0.5f, size * 0.5f])
                        b.At(MeshBuilder.Pose(new Vector3(x, y, z)))
                            .Box(new Vector3(size, 0.035f, 0.045f), p.Metal * 0.75f);
                }
                return b.ShadeTowardGround(0, 0.8f).Jitter(5, 0.05f);
            }
        );

    /// <summary>Coiled barbed wire on wooden posts, <paramref name="length"/> metres along local x.</summary>
    public static SceneObject BarbedWire(float length = 6f) =>
        Make("Barbed Wire", $"wire/{length:0.##}", () => BarbedWireModel(length));

    static MeshBuilder BarbedWireModel(float length)
    {
        var p = Palette;
        var b = new MeshBuilder();
        // One post at least every 3 m: 6 m gives three, 7 m gives four. The minimum of two also
        // keeps posts - 1 from being zero below.
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 3f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length * 0.5f + i * length / (posts - 1);
            b.At(MeshBuilder.Pose(new Vector3(x, 0.6f, 0), 0, 0, i % 2 == 0 ? 4f : -3f))
                .Box(new Vector3(0.08f, 1.2f, 0.08f), p.WoodDark, 0.015f);
        }
        // A coil as a three-sided tube following a helix along x.
        const float radius = 0.42f;
        // Metres the coil advances along x in one revolution, which is drawn as perTurn straight
        // pieces.
        const float turn = 0.3f;
        const int perTurn = 7;
        // For 6 m this is 20 turns of 7 pieces, 140 strands; the cast drops a partial piece at the
        // end.
        var steps = (int)(length / turn * perTurn);
        var wire = p.Metal * 0.8f;
        Vector3 Helix(float t)
        {
            // The height swings between 0.02 and 0.86 m, so the coil clears the ground.
            var angle = t * MathF.Tau / perTurn;
            return new Vector3(
                -length * 0.5f + t * turn / perTurn,
                radius + 0.02f + MathF.Sin(angle) * radius,
                MathF.Cos(angle) * radius
            );
        }
        b.Placement = Matrix4x4.Identity;
        for (var s = 0; s < steps; s++)
            Strand(b, Helix(s), Helix(s + 1), 0.018f, wire);
        foreach (var y in (ReadOnlySpan<float>)[0.45f, 1.0f])
            Strand(b, new(-length * 0.5f, y, 0), new(length * 0.5f, y, 0), 0.012f, wire);
        return b;
    }

    /// <summary>A thin three-sided rod between two points of the builder's own space.</summary>
    static void Strand(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var axis = to - from;
        // A rod this short has no usable direction, and normalizing a zero axis would give NaN
        // corners.
        if (axis.LengthSquared() < 1e-8f)
            return;
        var keep = b.Placement;
        b.Placement = Matrix4x4.Identity;
        var d = Vector3.Normalize(axis);
        // The reference axis switches to x for a nearly vertical rod, where the cross product with
        // y would shrink toward zero.
        var side = Vector3.Normalize(
            Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX)
        );
        var up = Vector3.Cross(side, d);
        Span<Vector3> ring = stackalloc Vector3[3];
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.Tau / 3f;
            // The thickness is the distance from axis to corner, not the full width as in Strand4.
            ring[k] = (side * MathF.Cos(a) + up * MathF.Sin(a)) * thickness;
        }
        for (var k = 0; k < 3; k++)
        {
            var j = (k + 1) % 3;
            var outward = ring[k] + ring[j];
            var q0 = from + ring[k];
            var q1 = from + ring[j];
            var q2 = to + ring[j];
            var q3 = to + ring[k];
            // The sum of two ring offsets points away from the axis; a face whose normal disagrees
            // gets the reverse corner order, so the sides face outward. The ends stay open.
            if (Vector3.Dot(Vector3.Cross(q1 - q0, q3 - q0), outward) < 0f)
                b.Quad(q0, q3, q2, q1, color);
            else
                b.Quad(q0, q1, q2, q3, color);
        }
        // Gives the caller back its own placement, which was set aside because the end points are
        // already in builder space.
        b.Placement = keep;
    }
}
