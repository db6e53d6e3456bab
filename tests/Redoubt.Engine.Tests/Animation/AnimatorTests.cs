/*
 * Tests the Animator with a small soldier controller whose clips move one child object, "Gun".
 * Each clip puts the gun somewhere different, so its local position tells which clip is playing,
 * how far it has run and how two clips are blended. Build makes a new app, soldier and gun per
 * test; the test sets parameters or calls Play, steps frames, and reads the state name, the
 * position or the events received. The clips are static and shared, so tests must not change them.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Animation;

[Collection("App")]
public sealed class AnimatorTests
{
    // A 0.5 s fire loop with a shot on the first frame and one in the middle.
    static readonly AnimationClip s_Fire = new("Fire")
    {
        Length = 0.5f,
        Loop = true,
        Events = [new(0f, "OnShoot"), new(0.25f, "OnShoot")],
        Tracks =
        [
            new ClipTrack
            {
                // The gun slides evenly from 0 to -1 on Z, so Z shows the progress of the pass:
                // -0.5 means half way.
                Path = "Gun",
                Position = Vector3Curve.Linear((0f, Vector3.Zero), (0.5f, new Vector3(0, 0, -1))),
            },
        ],
    };

    /// <summary>
    /// Holds the gun at -1 on Y throughout, an axis the fire clip leaves at 0, so Y shows how far a
    /// fade has come. It does not loop, and its event lies on the very last moment of the clip.
    /// </summary>
    static readonly AnimationClip s_Reload = new("Reload")
    {
        Length = 1f,
        Events = [new(1f, "OnReload", Integer: 7)],
        Tracks =
        [
            new ClipTrack
            {
                Path = "Gun",
                Position = Vector3Curve.Linear(
                    (0f, new Vector3(0, -1, 0)),
                    (1f, new Vector3(0, -1, 0))
                ),
            },
        ],
    };

    static readonly AnimationClip s_Idle = new("Idle") { Length = 1f, Loop = true };

    static AnimatorController Soldier() =>
        new()
        {
            Parameters =
            [
                new("Shoot", AnimatorParameterType.Bool),
                new("Reload", AnimatorParameterType.Trigger),
                new("ShootingSpeed", AnimatorParameterType.Float, 1f),
                new("Mode", AnimatorParameterType.Int),
            ],
            States =
            [
                new AnimatorState
                {
                    // Listed first, and the state the tests start from. Its transition has no exit
                    // time, so Shoot takes effect on the next frame.
                    Name = "Idle",
                    Clip = s_Idle,
                    Transitions =
                    [
                        new AnimatorTransition
                        {
                            To = "Fire",
                            Conditions = [AnimatorCondition.If("Shoot")],
                        },
                    ],
                },
                new AnimatorState
                {
                    Name = "Fire",
                    Clip = s_Fire,
                    SpeedParameter = "ShootingSpeed",
                    Transitions =
                    [
                        new AnimatorTransition
                        {
                            To = "Idle",
                            Conditions = [AnimatorCondition.IfNot("Shoot")],
                        },
                        new AnimatorTransition
                        {
                            To = "Reload",
                            Conditions = [AnimatorCondition.If("Reload")],
                            Duration = 0.1f,
                        },
                    ],
                },
                new AnimatorState
                {
                    Name = "Reload",
                    Clip = s_Reload,
                    Transitions =
                    [
                        new AnimatorTransition
                        {
                            // Has no condition: the state is left once the clip has played to its
                            // end.
                            To = "Fire",
                            ExitTime = 1f,
                            Duration = 0.1f,
                        },
                    ],
                },
            ],
            AnyStateTransitions =
            [
                new AnimatorTransition
                {
                    // Applies whatever state is current, so Mode 3 leads to Idle even while Shoot
                    // is still set.
                    To = "Idle",
                    Conditions = [AnimatorCondition.EqualTo("Mode", 3)],
                },
            ],
        };

    /// <summary>
    /// The gun is a child of the soldier under the name the clip tracks use; with another name they
    /// would not move it. The caller owns the returned app and disposes it.
    /// </summary>
    static (TestApp App, Animator Animator, SceneObject Gun) Build()
    {
        var t = new TestApp();
        var soldier = new SceneObject("Soldier");
        var gun = new SceneObject("Gun", soldier);
        var animator = new Animator { Controller = Soldier() };
        soldier.AddComponent(animator);
        t.Scene.Add(soldier);
        return (t, animator, gun);
    }

    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(60f, 2f)]
    [InlineData(240f, 2f)]
    [InlineData(10f, 8f)] // a pass of 1/16 s: every frame spans more than one
    public void Fire_events_come_exactly_once_per_pass_at_any_frame_rate(float fps, float speed)
    {
        var (t, animator, _) = Build();
        using var _t = t;
        var shots = 0;
        animator.AddEventHandler("OnShoot", () => shots++);
        animator.SetFloat("ShootingSpeed", speed);
        animator.SetBool("Shoot", true);
        t.App.Frame(1f / 60f); // Idle → Fire
        Assert.Equal("Fire", animator.CurrentStateName);
        // 3 s: six passes at normal speed, two shots each.
        var frames = (int)MathF.Round(3f * fps);
        for (var i = 0; i < frames; i++)
            t.App.Frame(1f / fps);
        // At speed 2, three seconds hold 12 passes and so 24 shots. At speed 8 they hold 48 passes
        // and 96 shots, though 10 frames a second give only 30 frames, so one frame must deliver
        // several events.
        Assert.Equal((int)(12 * speed), shots);
    }

    [Fact]
    public void A_trigger_cross_fades_to_reload_whose_end_event_fires_once_then_exit_time_returns()
    {
        var (t, animator, gun) = Build();
        using var _t = t;
        var reloads = new List<int>();
        animator.AddEventHandler("OnReload", e => reloads.Add(e.Integer));
        animator.SetBool("Shoot", true);
        // The soldier has to be in Fire before the trigger is set, as that is the state with a
        // transition on Reload.
        t.Frames(10);
        animator.SetTrigger("Reload");
        t.App.Frame(1f / 60f);
        Assert.Equal("Reload", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        Assert.False(animator.GetBool("Reload")); // the transition used the trigger up
        // Three frames are 0.05 s, half of the 0.1 s fade.
        t.Frames(3);
        // Half way through the fade the gun is between the two clips' poses.
        Assert.InRange(gun.Transform.LocalPosition.Y, -0.9f, -0.1f);
        t.Frames(10);
        Assert.Equal(-1f, gun.Transform.LocalPosition.Y, 3);
        // With the frames before, about 1.2 s have passed since the trigger: enough for the
        // one-second clip and the 0.1 s fade back to Fire.
        t.Frames(60);
        Assert.Equal([7], reloads);
        Assert.Equal("Fire", animator.CurrentStateName);
    }

    [Fact]
    public void Jumping_to_a_state_plays_it_from_the_given_point_and_any_state_transitions_interrupt()
    {
        var (t, animator, gun) = Build();
        using var _t = t;
        // Shoot must be set, or the condition on Fire would send the animator straight back to
        // Idle.
        animator.SetBool("Shoot", true);
        animator.Play("Fire", 0.5f);
        // A frame of zero length applies the pose without moving time on. The start point is a
        // fraction of the clip, so 0.5 means 0.25 s in and Z at -0.5.
        t.App.Frame(0f);
        Assert.Equal("Fire", animator.CurrentStateName);
        Assert.Equal(-0.5f, gun.Transform.LocalPosition.Z, 3);
        // Set by hash here and read back by name below, so both must reach the same parameter.
        // Unlike a trigger, the integer keeps its value after the transition.
        animator.SetInteger(Animator.StringToHash("Mode"), 3);
        t.App.Frame(1f / 60f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(3, animator.GetInteger("Mode"));
    }

    [Fact]
    public void A_clip_override_plays_in_place_of_the_original_for_one_animator_only()
    {
        var (t, animator, gun) = Build();
        using var _t = t;
        // Shares the very same controller object, so an override written into the controller would
        // show up on this animator too.
        var other = new Animator { Controller = animator.Controller };
        var second = new SceneObject("Second");
        var secondGun = new SceneObject("Gun", second);
        second.AddComponent(other);
        t.Scene.Add(second);
        var heavy = new AnimationClip("HeavyFire")
        {
            Length = 0.5f,
            Loop = true,
            Tracks =
            [
                new ClipTrack
                {
                    Path = "Gun",
                    Position = Vector3Curve.Linear(
                        (0f, new Vector3(0, 0, -3)),
                        (0.5f, new Vector3(0, 0, -3))
                    ),
                },
            ],
        };
        animator.OverrideClip(s_Fire, heavy);
        animator.SetBool("Shoot", true);
        other.SetBool("Shoot", true);
        animator.Play("Fire", 0.5f);
        other.Play("Fire", 0.5f);
        t.App.Frame(0f);
        // The replacement holds Z at -3, which the original clip never reaches, while the second
        // gun still shows the original's half-way point.
        Assert.Equal(-3f, gun.Transform.LocalPosition.Z, 3);
        Assert.Equal(-0.5f, secondGun.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_real_time_animator_plays_at_time_scale_zero()
    {
        var (t, animator, gun) = Build();
        using var _t = t;
        t.App.Clock.TimeScale = 0f;
        animator.SetBool("Shoot", true);
        animator.Play("Fire");
        // A second animator without RealTime acts as the control: it must stay still, which shows
        // that the time scale really is stopping things.
        var scaled = new Animator { Controller = animator.Controller };
        var other = new SceneObject("Other");
        var otherGun = new SceneObject("Gun", other);
        other.AddComponent(scaled);
        t.Scene.Add(other);
        scaled.SetBool("Shoot", true);
        scaled.Play("Fire");
        animator.RealTime = true;
        t.Frames(15);
        // Fifteen frames are 0.25 s of real time, half of the fire clip, so Z should be near -0.5.
        // The margin of 0.05 allows for about one and a half frames.
        Assert.InRange(gun.Transform.LocalPosition.Z, -0.55f, -0.45f);
        Assert.Equal(0f, otherGun.Transform.LocalPosition.Z, 3);
    }
}
