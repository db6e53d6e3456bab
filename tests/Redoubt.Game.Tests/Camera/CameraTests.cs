using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Camera;

[Collection("App")]
public sealed class CameraTests
{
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
        ShakeManager.ShakeEvent.Send(
            new ShakeEventData(view.Position + new Vector3(20, 0, 0), 10f, 1f)
        );
        Assert.Equal(0, physics.RunningShakes);
        ShakeManager.ShakeEvent.Send(new ShakeEventData(view.Position, 10f, 1f));
        Assert.Equal(1, physics.RunningShakes);
        t.Frames(10);
        Assert.NotEqual(Vector3.Zero, view.LocalPosition);
        t.Frames(60);
        Assert.Equal(0, physics.RunningShakes);

        hub.Death.Send();
        Assert.False(physics.PhysicsEnabled);
        var still = view.LocalPosition;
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
        t.Frames(20);
        Assert.Equal(1, physics.QueuedForces);
        t.Frames(20);
        Assert.Equal(0, physics.QueuedForces);
        t.Frames(2);
        Assert.NotEqual(Vector3.Zero, view.LocalEulerAngles);
    }
}

[Collection("App")]
public sealed class PausedLookTests
{
    [Fact]
    public void At_time_scale_zero_the_view_stands_still_behind_the_pause_panel()
    {
        using var t = new TestApp();
        var player = LookingPlayer.Build(t);
        var root = player.SceneObject;
        t.Frames(3);
        player.LookInput.Set(new System.Numerics.Vector2(4f, 0f));
        t.Frames(2);
        var turned = root.Transform.EulerAngles.Y;
        Assert.NotEqual(0f, turned);
        player.LookInput.Set(System.Numerics.Vector2.Zero);
        t.App.Clock.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(turned, root.Transform.EulerAngles.Y, 3);
    }
}

[Collection("App")]
public sealed class ViewEasingTests
{
    [Fact]
    public void Crouching_eases_the_view_down_and_standing_eases_it_back_up()
    {
        using var t = new TestApp();
        var hub = new Tessark.Player();
        hub.Crouch.SetStartTryer(() => true);
        hub.Crouch.SetStopTryer(() => true);
        var height = new RootHeightHandler
        {
            m_CrouchState = new HeightChangeState
            {
                CameraOffset = -0.6f,
                Easing = { Function = Easings.Function.Linear, Duration = 0.5f },
            },
        };
        var root = new SceneObject("Player").With(hub);
        var view = new SceneObject("View", root, new Vector3(0, 1.6f, 0)).With(height);
        t.App.Scenes.Active.Add(root);
        t.Frames(1);
        hub.Crouch.TryStart();
        t.Frames(15);
        Assert.InRange(view.Transform.LocalPosition.Y, 1.25f, 1.35f);
        t.Frames(30);
        Assert.Equal(1f, view.Transform.LocalPosition.Y, 3);
        hub.Crouch.TryStop();
        t.Frames(40);
        Assert.Equal(1.6f, view.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_aim_let_go_midway_eases_the_field_of_view_back_from_where_it_was()
    {
        using var t = new TestApp();
        var hub = new Tessark.Player();
        hub.Aim.SetStartTryer(() => true);
        var root = new SceneObject("Player").With(hub);
        var look = new SceneObject("Look", root);
        var lens = new Redoubt.Engine.Camera { Aspect = 1f };
        _ = new SceneObject("Eye", look).With(lens);
        var physics = new CameraPhysicsHandler();
        look.AddComponent(physics);
        hub.m_PlayerCamera = new PlayerCamera
        {
            m_LookRoot = look.Transform,
            m_PlayerRoot = root.Transform,
            m_WorldCamera = lens,
            m_CameraPhysicsHandler = physics,
        };
        look.AddComponent(hub.m_PlayerCamera);
        root.AddComponent(
            new CameraFOVHandler
            {
                m_IdleCameraFOV = { TargetFOV = 90f, FOVSetSpeed = 60f },
                m_AimCameraFOV = { TargetFOV = 50f, FOVSetSpeed = 30f },
            }
        );
        t.App.Scenes.Active.Add(root);
        t.Frames(40);
        // At an aspect of one the vertical angle equals the horizontal one.
        Assert.Equal(90f, lens.FieldOfView, 2);
        hub.Aim.TryStart();
        t.Frames(30);
        Assert.InRange(lens.FieldOfView, 74f, 76f);
        hub.Aim.ForceStop();
        t.Frames(6);
        Assert.InRange(lens.FieldOfView, 79f, 83f);
    }
}
