/*
 * Checks two gradual changes of the view at points partway and at their end: its height while
 * crouching and its field of view while aiming. Both tests wire a player hub by hand, start or
 * stop the activity on it, and compare the view with the value expected after a known number of
 * frames, at 60 to the second.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Camera;

[Collection("App")]
public sealed class ViewEasingTests
{
    [Fact]
    public void Crouching_eases_the_view_down_and_standing_eases_it_back_up()
    {
        using var t = new TestApp();
        var hub = new Tessark.Player();
        // The hub asks these tryers before it starts or stops crouching, so both must agree for
        // the test to drive it.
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
        // Fifteen of the 30 frames are half of a linear ease, so the view is near 1.6 - 0.3 = 1.3.
        // The next 30 take it past the end, to 1.0.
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
        // Half a second of aiming... at 30 degrees a second would give 75 after one second, but
        // the speed is per second: 30 frames take the view from 90 to about 75.
        t.Frames(30);
        Assert.InRange(lens.FieldOfView, 74f, 76f);
        hub.Aim.ForceStop();
        // Six frames at the idle speed of 60 add 6 degrees, giving about 81. Starting over from
        // the full aim of 50 would give 56.
        t.Frames(6);
        Assert.InRange(lens.FieldOfView, 79f, 83f);
    }
}
