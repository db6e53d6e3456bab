/*
 * Checks a character controller against slopes, ceilings, walls, ledges, overlaps and loose
 * bodies. The controller travels only when a test calls Move, which returns flags for the sides
 * touched; Walk alternates a frame with a Move to imitate steady walking. Between parts of a test
 * the character is put elsewhere by setting its transform. The expected numbers rest on a capsule
 * 2 m high with a radius of 0.5 m, whose feet are at the object's position.
 */
using System.Numerics;
using Redoubt.Engine;
using P = Redoubt.Engine.Physics;

namespace Redoubt.Engine.Tests.Physics;

[Collection("App")]
public sealed class CharacterControllerTests
{
    /// <summary>A ramp rising along +z at a fixed angle, 40 m square, as a height field.</summary>
    static Terrain Ramp(Scene scene, float degrees)
    {
        // 41 samples make 40 cells of 1 m. Heights run from 0 to 1 along z and are scaled by the
        // terrain's height, so 30° gives a rise of 40 × tan 30° ≈ 23.1 m.
        const int res = 41;
        var rise = 40 * MathF.Tan(degrees * MathF.PI / 180);
        var data = new TerrainData { HeightmapResolution = res, Size = new Vector3(40, rise, 40) };
        var heights = new float[res * res];
        for (var z = 0; z < res; z++)
        for (var x = 0; x < res; x++)
            heights[z * res + x] = z / (float)(res - 1);
        data.SetHeights(heights);
        var terrain = new Terrain { Data = data };
        scene.Add(new SceneObject("ramp").With(terrain, new TerrainCollider()));
        return terrain;
    }

    static CharacterController Player(Scene scene, Vector3 feet)
    {
        // The centre is raised by half the height, so that the object's position marks the feet.
        var cc = new CharacterController { Center = new Vector3(0, 1, 0) };
        var o = new SceneObject("player").With(cc);
        o.Transform.Position = feet;
        scene.Add(o);
        return cc;
    }

    /// <summary>Moves as the player's movement does: across by speed × dt with a fixed push of 1 m down.</summary>
    static void Walk(TestApp t, CharacterController cc, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            t.App.Frame(1f / 60);
            cc.Move(velocity / 60 + new Vector3(0, -1, 0));
        }
    }

    /// <summary>
    /// Two seconds at 3 m/s ask for 6 m, and the test accepts 4. At 30° that already means a climb
    /// of about 2.3 m.
    /// </summary>
    [Fact]
    public void It_walks_up_a_slope_below_the_limit_and_stays_on_the_ground()
    {
        using var t = new TestApp();
        var ramp = Ramp(t.Scene, 30);
        var start = new Vector3(20, ramp.SampleHeight(new Vector3(20, 0, 5)) + 0.1f, 5);
        var cc = Player(t.Scene, start);
        Walk(t, cc, new Vector3(0, 0, 3), 120);
        var end = cc.Transform.Position;
        Assert.True(end.Z - start.Z > 4, $"walked {end.Z - start.Z} m");
        Assert.True(end.Y - start.Y > 2, $"climbed {end.Y - start.Y} m");
        // The round foot touches the slope beside its lowest point, so the feet hang about 0.5 /
        // cos 30° - 0.5 = 0.08 m above the surface even when grounded.
        Assert.InRange(end.Y - ramp.SampleHeight(end), -0.05f, 0.25f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.Flags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void On_a_slope_above_the_limit_it_can_neither_climb_nor_stand()
    {
        using var t = new TestApp();
        var ramp = Ramp(t.Scene, 60);
        var start = new Vector3(20, ramp.SampleHeight(new Vector3(20, 0, 20)) + 0.1f, 20);
        var cc = Player(t.Scene, start);
        // Each move asks for 0.05 m forward and 1 m down. On a face this steep the downward part
        // must become a slide, carrying the character back down the ramp.
        Walk(t, cc, new Vector3(0, 0, 3), 30);
        var end = cc.Transform.Position;
        Assert.True(end.Y < start.Y, $"slid from {start.Y} to {end.Y} instead of climbing");
        Assert.True(end.Z < start.Z);
        // The foot sphere rests on the face: its centre is r / cos 60° = 1 m above the surface below it.
        Assert.True(end.Y + 0.5f - ramp.SampleHeight(end) > 0.95f, "never sank into the slope");
    }

    /// <summary>
    /// The ceiling's underside is at y = 3. The first move brings the head only to 2.55 and touches
    /// nothing. The longer ones must stop just below the ceiling, and the one of 500 m would jump
    /// its 0.1 m of thickness if only the end position were tested.
    /// </summary>
    [Fact]
    public void Under_a_ceiling_it_reports_above_and_never_passes_through_even_in_one_long_move()
    {
        using var t = new TestApp();
        PhysicsScene.Box(t.Scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        PhysicsScene.Box(t.Scene, "ceiling", new Vector3(0, 3.05f, 0), new Vector3(20, 0.1f, 20));
        var cc = Player(t.Scene, new Vector3(0, 0.05f, 0));
        t.Frames(1);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, 0.5f, 0)));
        foreach (var up in new[] { 1.5f, 5f, 500f })
        {
            cc.Transform.Position = new Vector3(0, 0.05f, 0);
            var flags = cc.Move(new Vector3(0, up, 0));
            Assert.True((flags & CollisionFlags.Above) != 0, $"up {up}");
            var head = cc.Transform.Position.Y + 2;
            Assert.InRange(head, 2.85f, 3.0f);
        }
    }

    [Fact]
    public void Walls_stop_it_and_it_steps_onto_low_ledges_only()
    {
        using var t = new TestApp();
        PhysicsScene.Box(t.Scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        PhysicsScene.Box(t.Scene, "wall", new Vector3(0, 2, 5), new Vector3(4, 4, 0.1f));
        PhysicsScene.Box(t.Scene, "kerb", new Vector3(10, 0.1f, 5), new Vector3(4, 0.2f, 4));
        PhysicsScene.Box(t.Scene, "crate", new Vector3(-10, 0.3f, 5), new Vector3(4, 0.6f, 4));
        var cc = Player(t.Scene, new Vector3(0, 0.01f, 0));
        // Settles the character on the floor before the long move.
        Walk(t, cc, Vector3.Zero, 2);
        var flags = cc.Move(new Vector3(0, 0, 30));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // The wall's near face is at 4.95, so a radius of 0.5 allows at most 4.45.
        Assert.InRange(cc.Transform.Position.Z, 4.3f, 4.45f);

        cc.Transform.Position = new Vector3(10, 0.01f, 0);
        // 80 frames of 0.05 m ask for 4 m, while the kerb begins at z = 3. It is 0.2 m high and
        // has to be climbed without a jump.
        Walk(t, cc, new Vector3(0, 0, 3), 80);
        Assert.True(cc.Transform.Position.Z > 3.6f, "stepped onto the kerb");
        Assert.InRange(cc.Transform.Position.Y, 0.15f, 0.3f);

        cc.Transform.Position = new Vector3(-10, 0.01f, 0);
        Walk(t, cc, new Vector3(0, 0, 3), 80);
        // The crate begins at z = 3 as well but is 0.6 m high, so the character stops one radius
        // before it.
        Assert.InRange(cc.Transform.Position.Z, 2.4f, 2.6f);
        Assert.True(cc.Transform.Position.Y < 0.1f, "the crate is too high to step on");
    }

    [Fact]
    public void Each_touch_is_reported_and_ignored_colliders_are_passed_through()
    {
        using var t = new TestApp();
        var floor = PhysicsScene.Box(
            t.Scene,
            "floor",
            new Vector3(0, -0.5f, 0),
            new Vector3(40, 1, 40)
        );
        var glass = PhysicsScene.Box(
            t.Scene,
            "glass",
            new Vector3(0, 1, 3),
            new Vector3(4, 2, 0.2f)
        );
        var cc = Player(t.Scene, new Vector3(0, 0.01f, 0));
        var hits = new List<ControllerHit>();
        cc.Hit += hits.Add;
        cc.Move(new Vector3(0, -1, 0));
        var ground = Assert.Single(hits);
        Assert.Same(floor.GetComponent<Collider>(), ground.Collider);
        Assert.True(ground.Normal.Y > 0.99f);
        // The length is that of the requested move, not of the 0.01 m it could really travel.
        Assert.Equal(1f, ground.MoveLength, 4);
        Assert.Equal(-Vector3.UnitY, ground.MoveDirection);

        // The pane stands at z = 3, across the path of the next move. Ignoring the pair must let
        // the character through in one go.
        P.IgnoreCollision(cc, glass.GetComponent<Collider>()!);
        cc.Move(new Vector3(0, 0, 6));
        Assert.True(cc.Transform.Position.Z > 5.9f);
    }

    /// <summary>
    /// The pillar begins at x = 0.1 and the capsule reaches to 0.5, an overlap of 0.4 m, so it must
    /// end near x = -0.4. A move of zero length is enough to resolve it.
    /// </summary>
    [Fact]
    public void It_is_pushed_out_of_what_it_starts_inside()
    {
        using var t = new TestApp();
        var pillar = PhysicsScene.Box(
            t.Scene,
            "pillar",
            new Vector3(0.6f, 1, 0),
            new Vector3(1, 2, 1)
        );
        var cc = Player(t.Scene, Vector3.Zero);
        cc.Move(Vector3.Zero);
        Assert.InRange(cc.Transform.Position.X, -0.45f, -0.39f);
        var axis = cc.Transform.Position + new Vector3(0, 1, 0);
        var nearest = pillar.GetComponent<Collider>()!.ClosestPoint(axis);
        Assert.True(Vector3.Distance(nearest, axis) >= 0.499f);
    }

    /// <summary>
    /// The small ball appears about 0.36 m from the axis, inside the radius of 0.5. Unlike the
    /// fixed pillar, a dynamic body must not push the character out, even as sixty of them are
    /// added.
    /// </summary>
    [Fact]
    public void A_loose_body_inside_it_does_not_shove_it()
    {
        using var t = new TestApp();
        PhysicsScene.Box(t.Scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var cc = Player(t.Scene, Vector3.Zero);
        // A spent case, ejected beside the gun and so inside the capsule, each frame for a second.
        for (var i = 0; i < 60; i++)
        {
            PhysicsScene.Ball(t.Scene, $"case {i}", new Vector3(0.3f, 1.4f, 0.2f), 0.02f);
            t.App.Frame(1f / 60);
            cc.Move(new Vector3(0, -1, 0));
        }
        var moved = cc.Transform.Position;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 1e-3f, $"shoved to {moved}");
    }

    [Fact]
    public void Bodies_bump_into_the_character()
    {
        using var t = new TestApp();
        PhysicsScene.Box(t.Scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Player(t.Scene, Vector3.Zero);
        var ball = PhysicsScene.Ball(t.Scene, "ball", new Vector3(0, 4, 0), 0.3f);
        t.Frames(90);
        // The ball may balance on the head, at about 2.3, or roll off to the side. Low and still
        // near the axis would mean that it passed through a character that never called Move.
        Assert.True(
            ball.Transform.Position.Y > 1.9f || MathF.Abs(ball.Transform.Position.X) > 0.5f,
            "it did not fall through the player"
        );
    }
}
