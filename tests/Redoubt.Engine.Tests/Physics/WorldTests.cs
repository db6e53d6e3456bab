/*
 * Checks how physics follows the life of scenes and the clock: ground that can be found while a
 * scene is starting, worlds replaced on loading, runs that repeat exactly and time that stands
 * still. The scene tests register a definition, load it and step one frame before looking at the
 * result. Lander does its query from OnCreate, the earliest moment these tests cover.
 */
using System.Numerics;
using Redoubt.Engine;
using P = Redoubt.Engine.Physics;

namespace Redoubt.Engine.Tests.Physics;

[Collection("App")]
public sealed class WorldTests
{
    /// <summary>Stands on the ground when created, as the player's movement does.</summary>
    sealed class Lander : Component
    {
        public bool Found;

        protected internal override void OnCreate()
        {
            // The ray starts 1 m above the object and is 3 m long, so it finds ground down to 2 m
            // below it.
            if (
                P.Raycast(
                    Transform.Position + Vector3.UnitY,
                    -Vector3.UnitY,
                    out var hit,
                    3,
                    P.AllLayers,
                    QueryTriggers.Ignore
                )
            )
            {
                Found = true;
                Transform.Position = hit.Point + new Vector3(0, 0.08f, 0);
            }
        }
    }

    [Fact]
    public void A_component_created_before_the_ground_in_the_same_scene_already_finds_it()
    {
        using var t = new TestApp();
        var lander = new Lander();
        t.App.Scenes.Register(
            SceneDefinition.Of(
                "level",
                s =>
                {
                    var player = new SceneObject("player").With(lander);
                    player.Transform.Position = new Vector3(0, 1.5f, 0);
                    // The player goes in before the ground on purpose: its OnCreate can only
                    // succeed if the ground's collider is already in the world by then.
                    s.Add(player);
                    PhysicsScene.Box(s, "ground", new Vector3(0, 0, 0), new Vector3(10, 1, 10));
                }
            )
        );
        t.App.Scenes.Load("level");
        t.Frames(1);
        Assert.True(lander.Found);
        // The ground's top is at 0.5, and Lander adds 0.08.
        Assert.Equal(0.58f, lander.Transform.Position.Y, 3);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_world_while_kept_objects_stay_in_theirs()
    {
        using var t = new TestApp();
        t.App.Scenes.Register(
            SceneDefinition.Of("a", s => PhysicsScene.Box(s, "a-box", Vector3.Zero, Vector3.One))
        );
        t.App.Scenes.Register(
            SceneDefinition.Of(
                "b",
                s => PhysicsScene.Box(s, "b-box", new Vector3(0, 0, 5), Vector3.One)
            )
        );
        var kept = PhysicsScene.Box(t.Scene, "kept", new Vector3(0, 0, 10), Vector3.One);
        // Must come before the first load, which replaces the scene the box was added to.
        t.App.Scenes.KeepAcrossScenes(kept);
        t.App.Scenes.Load("a");
        t.Frames(1);
        var first = t.App.Scenes.Active;
        Assert.Equal(
            ["a-box", "kept"],
            P.RaycastAll(new Vector3(0, 0, -5), Vector3.UnitZ, 100).Select(h => h.Collider.Name)
        );
        t.App.Scenes.Load("b");
        t.Frames(1);
        // The replaced scene has to let go of its world, or a-box could still turn up in the ray
        // below.
        Assert.Null(first.PhysicsWorld);
        Assert.Equal(
            ["b-box", "kept"],
            P.RaycastAll(new Vector3(0, 0, -5), Vector3.UnitZ, 100).Select(h => h.Collider.Name)
        );
    }

    static Vector3[] Simulate(int seed)
    {
        using var t = new TestApp(seed);
        PhysicsScene.Box(t.Scene, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var rb = new Rigidbody();
            // Staggered heights and narrow spacing make the bodies fall onto each other, so the
            // result depends on many contacts and on the order they are solved in.
            var at = new Vector3((i % 4) * 0.6f, 1 + i * 0.9f, (i / 4) * 0.4f);
            if (i % 2 == 0)
                PhysicsScene.Box(t.Scene, $"box{i}", at, new Vector3(0.5f, 0.5f, 0.5f), rb);
            else
                PhysicsScene.Ball(t.Scene, $"ball{i}", at, 0.3f, rb);
            bodies.Add(rb);
        }
        t.Frames(180);
        // Positions are listed in order of creation, so equal indices in two runs mean the same
        // body.
        return [.. bodies.Select(b => b.Position)];
    }

    [Fact]
    public void The_same_run_twice_gives_the_same_poses()
    {
        var a = Simulate(1);
        var b = Simulate(1);
        // Compared exactly, without tolerance. Both runs share one process, so state left over
        // from the first would show up as well.
        Assert.Equal(a, b);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_without_turning_anything_to_nan()
    {
        using var t = new TestApp();
        var rb = new Rigidbody();
        var ball = PhysicsScene.Ball(t.Scene, "b", new Vector3(0, 5, 0), 0.5f, rb);
        t.Frames(10);
        var before = ball.Transform.Position;
        // Stopped in mid-fall, while the body still has speed. A step of zero length must neither
        // move it nor lead to a division by zero that turns its velocity into NaN.
        t.App.Clock.TimeScale = 0;
        t.Frames(30);
        Assert.Equal(before, ball.Transform.Position);
        Assert.True(float.IsFinite(rb.Velocity.Y));
    }
}
