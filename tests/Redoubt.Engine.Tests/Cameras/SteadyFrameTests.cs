/*
 * Runs navigation, animation, a tween, a camera brain and renderer visibility together and
 * requires that settled frames allocate no managed memory on the test's thread. The scene is built
 * and warmed up first, then 60 frames are measured between two readings of the allocation counter.
 * Anything that allocates once must therefore happen before the first reading.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Cameras;

[Collection("App")]
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_agents_animators_tweens_cameras_and_visibility_allocates_nothing()
    {
        using var t = new TestApp();
        t.App.NavGrid = new NavGrid(
            new Vector2(-50, -50),
            100,
            100,
            p => new NavSample(p.X * 0.02f)
        );
        var mesh = new Mesh { Positions = [-Vector3.One, Vector3.One] };
        mesh.Changed();
        var clip = new AnimationClip("Walk")
        {
            Length = 1f,
            Loop = true,
            Tracks =
            [
                new ClipTrack
                {
                    Path = "Body",
                    Rotation = Vector3Curve.Smooth(
                        (0f, Vector3.Zero),
                        (0.5f, new Vector3(10, 0, 0)),
                        (1f, Vector3.Zero)
                    ),
                },
            ],
        };
        var controller = new AnimatorController
        {
            Parameters = [new("Run", AnimatorParameterType.Bool)],
            States =
            [
                new AnimatorState
                {
                    Name = "Walk",
                    Clip = clip,
                    Transitions =
                    [
                        new AnimatorTransition
                        {
                            // The transition leads back to its own state and nothing here sets
                            // Run, so its condition is there to be tested while the animator stays
                            // in Walk.
                            To = "Walk",
                            Conditions = [AnimatorCondition.If("Run")],
                        },
                    ],
                },
            ],
        };
        var agents = new List<NavAgent>();
        for (var i = 0; i < 10; i++)
        {
            var agent = new NavAgent();
            var soldier = new SceneObject("Soldier").With(
                agent,
                new Animator { Controller = controller },
                new MeshRenderer { Mesh = mesh }
            );
            // The child's name matches the clip track's Path, giving the animation a transform to
            // drive.
            _ = new SceneObject("Body", soldier);
            soldier.Transform.Position = new Vector3(-40, 0, i * 3 - 15);
            t.Scene.Add(soldier);
            agents.Add(agent);
        }
        var camera = new Camera();
        var cameraObject = new SceneObject("Camera").With(camera, new CameraBrain());
        t.Scene.Add(cameraObject);
        t.Scene.Add(
            new SceneObject("View").With(new VirtualCamera { LookAt = agents[0].Transform })
        );
        // One frame runs before the agents receive destinations, so the scene is already live when
        // they do.
        t.Frames(1);
        foreach (var a in agents)
            a.SetDestination(new Vector3(40, 0, 0));
        // Started before the warm-up so that creating the tween is not measured, only its updates.
        t.App.Tweens.FieldOfView(camera, 30f, 100f);
        // Gives path requests and first-use work time to finish before counting begins.
        t.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the agents really moved; an idle scene could allocate nothing too.
        Assert.True(agents[0].Transform.Position.X > -40f);
    }
}
