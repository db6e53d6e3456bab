/*
 * Checks the camera's angle and field-of-view arithmetic through static calls, and the way hits,
 * explosions and delayed forces move the view. The tests of movement go through Rig, which puts a
 * CameraPhysicsHandler on a view below a player hub and runs one frame to start it. They then send
 * damage or death through the hub, or a shake through the static ShakeManager event, step frames
 * and compare the view's local transform with its rest.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Camera;

[Collection("App")]
public sealed class CameraTests
{
    /// <summary>
    /// Only angles beyond a full turn are wrapped: 370 becomes 10, while 270 stays as it is and is
    /// clamped to 90 instead of being read as -90.
    /// </summary>
    [Theory]
    [InlineData(100f, -60f, 90f, 90f)]
    [InlineData(-70f, -60f, 90f, -60f)]
    [InlineData(370f, -60f, 90f, 10f)]
    [InlineData(270f, -90f, 90f, 90f)]
    public void Angles_are_wrapped_once_and_clamped(
        float angle,
        float min,
        float max,
        float expected
    ) => Assert.Equal(expected, PlayerCamera.ClampAngle(angle, min, max), 3);

    [Fact]
    public void A_ninety_degree_horizontal_view_at_sixteen_by_nine_is_about_fifty_nine_high() =>
        Assert.Equal(58.72f, CameraFOVHandler.VerticalFieldOfView(90f, 16f / 9f), 1);

    static (Tessark.Player Hub, CameraPhysicsHandler Physics, Transform View) Rig(TestApp t)
    {
        var physics = new CameraPhysicsHandler
        {
            m_CameraPhysicsPreset = new CameraPhysicsPreset
            {
                GetHitForce = new SimpleSpringForce(1f, 1f, 1),
                CameraShakes = new CameraShakesModule
                {
                    ExplosionShake = new CameraShakeSettings
                    {
                        PositionAmplitude = Vector3.One,
                        Duration = 1f,
                    },
                },
            },
        };
        var hub = new Tessark.Player();
        // The tryer accepts every change, so hits reach the view's handler without a real health
        // system.
        hub.ChangeHealth.SetTryer(_ => true);
        var view = new SceneObject("View").With(physics);
        t.App.Scenes.Active.Add(new SceneObject("Player").With(hub).Add(view));
        t.Frames(1);
        return (hub, physics, view.Transform);
    }

    [Theory]
    [InlineData(-8f, false)]
    [InlineData(-8.5f, true)]
    public void Only_hits_harder_than_eight_kick_the_view(float delta, bool kicks)
    {
        using var t = new TestApp();
        var (hub, _, view) = Rig(t);
        // The view gets half a second to settle before its rest is measured, and a hit of exactly
        // 8 must leave it there.
        t.Frames(30);
        var rest = view.LocalPosition;
        hub.ChangeHealth.Try(
            new DamageInfo(delta, Vector3.Zero, Vector3.UnitX, 1f, Vector3.Zero, null, null)
        );
        t.Frames(2);
        Assert.Equal(kicks, Vector3.Distance(rest, view.LocalPosition) > 1e-4f);
    }

    [Fact]
    public void Explosions_shake_only_within_their_radius_and_death_stops_the_springs()
    {
        using var t = new TestApp();
        var (hub, physics, view) = Rig(t);
        // The view is 20 units from this blast, whose radius is 10, so no shake is started.
        ShakeManager.ShakeEvent.Send(
            new ShakeEventData(view.Position + new Vector3(20, 0, 0), 10f, 1f)
        );
        Assert.Equal(0, physics.RunningShakes);
        ShakeManager.ShakeEvent.Send(new ShakeEventData(view.Position, 10f, 1f));
        Assert.Equal(1, physics.RunningShakes);
        t.Frames(10);
        Assert.NotEqual(Vector3.Zero, view.LocalPosition);
        // Seventy frames in all outlast the one-second shake.
        t.Frames(60);
        Assert.Equal(0, physics.RunningShakes);

        hub.Death.Send();
        Assert.False(physics.PhysicsEnabled);
        var still = view.LocalPosition;
        // A force added after death must have no effect.
        physics.AddPositionForce(Vector3.One);
        t.Frames(10);
        Assert.Equal(still, view.LocalPosition);
    }

    [Fact]
    public void Delayed_forces_wait_for_their_time()
    {
        using var t = new TestApp();
        var (_, physics, view) = Rig(t);
        physics.PlayDelayedCameraForce(
            new DelayedCameraForce
            {
                Delay = 0.5f,
                Force = new SpringForce(new Vector3(5, 0, 0), 1),
            }
        );
        // The delay of half a second is 30 frames: the force still waits after 20 and has left the
        // queue after 40. Two more frames let the spring show it as rotation.
        t.Frames(20);
        Assert.Equal(1, physics.QueuedForces);
        t.Frames(20);
        Assert.Equal(0, physics.QueuedForces);
        t.Frames(2);
        Assert.NotEqual(Vector3.Zero, view.LocalEulerAngles);
    }
}
