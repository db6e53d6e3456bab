/*
 * Exercises small menu components on objects built by hand: scroll buttons, a drop-down driven by
 * tweens, delayed helpers and a panel that pauses play. Each test wires the references itself,
 * adds the objects to the active scene and runs a frame so that the components have started before
 * they are used. Time is counted in frames, 60 to the second, and the clock's TimeScale decides
 * whether those frames move game time on.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class MenuWidgetTests
{
    [Fact]
    public void The_scroll_buttons_jump_to_a_marker_and_step_within_the_ends()
    {
        using var t = new TestApp();
        // A 200-wide window over 600 of content, left edges together.
        var content = new RectLayout
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            Size = new(600f, 100f),
        };
        var view = new ScrollView { Content = content, Vertical = false };
        var mover = new ScrollViewMover { scrollSpeed = 0.5f };
        var marker = new RectLayout { AnchoredPosition = new(-150f, 0f) };
        var button = new ScrollViewButton { scrollView = view, targetPosition = marker };
        var window = new SceneObject("Window").With(
            new RectLayout { Size = new(200f, 100f) },
            view,
            mover,
            button
        );
        window.Add(new SceneObject("Content").With(content));
        window.Add(new SceneObject("Marker").With(marker));
        t.App.Scenes.Active.Add(
            new SceneObject("Canvas").With(new Canvas(), new RectLayout()).Add(window)
        );
        t.Frames(1);
        Assert.Equal(0f, view.NormalizedPosition.X, 3);

        button.MoveScrollViewToPosition();
        // The content takes over the marker's position unchanged. With 600 - 200 = 400 units of
        // travel, -150 lies between the ends, so no limit comes into play.
        Assert.Equal(new Vector2(-150f, 0f), content.AnchoredPosition);

        view.NormalizedPosition = new(0.5f, 0f);
        t.Frames(1);
        // Each step adds the speed to the normalized position and stops at 0 or 1. From 0.5 the
        // first step reaches 1, the second stays there, -0.25 leads to 0.75, and -5 ends at 0. The
        // order matters, as each step starts where the last one stopped.
        foreach (var (speed, expected) in new[] { (1f, 1f), (1f, 1f), (-0.25f, 0.75f), (-5f, 0f) })
        {
            mover.scrollSpeed = speed;
            mover.MoveToNextPoint();
            t.Frames(1);
            Assert.Equal(expected, view.NormalizedPosition.X, 3);
        }
    }

    [Fact]
    public void The_drop_down_opens_with_its_first_tweens_and_only_its_reset_closes_it()
    {
        using var t = new TestApp();
        var menu = new SceneObject("Drop-down");
        menu.SetActive(false);
        var toggle = new ToggleDropDown { ddMenu = menu };
        t.App.Scenes.Active.Add(new SceneObject("Toggle").With(toggle).Add(menu));
        // Makes a tween that waits until it is played by its id. With AutoKill off it survives its
        // own end, so it can be rewound and its Elapsed still be read.
        Tween Paused(string id)
        {
            var tween = t.App.Tweens.Float(0f, 1f, 1f, _ => { });
            tween.Id = id;
            tween.AutoKill = false;
            tween.Pause();
            return tween;
        }
        var open = Paused("01");
        var close = Paused("02");
        t.Frames(1);

        toggle.ToggleDropDownMenu();
        Assert.True(menu.ActiveSelf);
        Assert.True(open.IsPlaying);
        Assert.False(close.IsPlaying);

        // The second toggle only starts the closing tween. The menu object stays active meanwhile,
        // since a hidden menu could not show the movement.
        toggle.ToggleDropDownMenu();
        Assert.True(close.IsPlaying);
        Assert.True(menu.ActiveSelf);

        // Lets the tweens gain some time, so that an Elapsed of zero afterwards proves a rewind.
        t.Frames(10);
        toggle.SeInactive();
        Assert.False(menu.ActiveSelf);
        Assert.Equal(0f, open.Elapsed);
        Assert.Equal(0f, close.Elapsed);
    }

    [Fact]
    public void The_timed_helpers_run_once_from_their_first_frame_in_scaled_time()
    {
        using var t = new TestApp();
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var hidden = new SceneObject("Hidden");
        var slider = new Slider();
        var fill = new SliderController
        {
            slider = slider,
            startValue = 2f,
            endValue = 6f,
        };
        var helpers = new SceneObject("Helpers").With(
            new ActivateAfterDelay { objectToActivate = shown },
            new DisableAfterDelay { objectToDisable = hidden },
            fill
        );
        t.App.Scenes.Active.Add(helpers.Add(new SceneObject("Bar").With(new RectLayout(), slider)));
        t.App.Scenes.Active.Add(shown);
        t.App.Scenes.Active.Add(hidden);
        t.Frames(1);
        // The slider jumps to startValue in the first frame; the range leaves room for that
        // frame's small share of the fill.
        Assert.InRange(slider.Value, 2f, 2.1f);

        t.Frames(60 * 2);
        // Halfway from 2 to 6 after two seconds, so the whole fill takes about four.
        Assert.InRange(slider.Value, 3.9f, 4.1f);
        t.App.Clock.TimeScale = 0f;
        // Five seconds would be more than the remaining delay, so a helper counting unscaled time
        // would have fired by now.
        t.Frames(60 * 5);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);

        t.App.Clock.TimeScale = 1f;
        // Completes the four seconds of scaled time, with two frames to spare for the frame in
        // which each delay started.
        t.Frames(60 * 2 + 2);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Compared exactly, because the fill has to end on endValue and neither short of it nor
        // beyond.
        Assert.Equal(6f, slider.Value);

        // Enabled again, they start no second delay.
        shown.SetActive(false);
        hidden.SetActive(true);
        // Switching the object off and on enables the components a second time, but the delays
        // belong to the first start. The states set by hand just above must therefore last.
        helpers.SetActive(false);
        helpers.SetActive(true);
        t.Frames(60 * 5);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
    }

    [Fact]
    public void A_pausing_panel_freezes_play_silences_the_minigun_and_stills_the_look()
    {
        using var t = new TestApp();
        var player = new Player();
        var gun = new AudioSource { Loop = true };
        t.App.Scenes.Active.Add(new SceneObject("Player").With(player));
        t.App.Scenes.Active.Add(new SceneObject("Minigun").With(gun));
        var panel = new SceneObject("Panel").With(
            new TimeScaleOnEnableDisable { minigunAudioSource = gun, player = player }
        );
        panel.SetActive(false);
        t.App.Scenes.Active.Add(panel);
        t.Frames(1);
        gun.Play();
        player.LookInput.Set(new Vector2(3f, -1f));

        panel.SetActive(true);
        // No frame has run since the panel was activated, so clock, sound and look input are all
        // dealt with at the moment of enabling.
        Assert.Equal(0f, t.App.Clock.TimeScale);
        Assert.False(gun.IsPlaying);
        Assert.Equal(Vector2.Zero, player.LookInput.Get());

        panel.SetActive(false);
        Assert.Equal(1f, t.App.Clock.TimeScale);
    }
}
