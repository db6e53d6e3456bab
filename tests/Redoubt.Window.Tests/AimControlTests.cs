using System.Numerics;
using Redoubt.Engine;
using Redoubt.Playtest.Play;

namespace Redoubt.Window.Tests;

/// <summary>The test player's hand on the mouse, against a view that turns the way a game's does.</summary>
public sealed class AimControlTests
{
    // A view whose pitch axis is reversed and whose gun kicks the view up while it fires,
    // clamped short of straight up and down as a game's look is.
    sealed class KickingView
    {
        public readonly Transform View = new SceneObject("View").Transform;
        public Vector2 Angles;
        public Vector2 Gain = new(0.15f, -0.16f);

        public void Apply(Vector2 units, bool firing)
        {
            Angles += units * Gain;
            if (firing)
                Angles.Y -= 0.6f;
            Angles.Y = Math.Clamp(Angles.Y, -89f, 89f);
            View.Rotation = MathX.Euler(Angles.Y, Angles.X, 0f);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_kick_of_the_gun_never_turns_the_aim_away(int fps)
    {
        var aim = new AimControl(new SeededRandom(3));
        var view = new KickingView();
        view.Apply(Vector2.Zero, false);
        var dt = 1f / fps;
        var worst = 0f;
        // Two targets, one after the other, a long way off and a little below the horizon:
        // firing in bursts at each, the view must settle on them and stay.
        Vector3[] targets = [new(20f, -8f, 120f), new(-40f, -6f, 125f)];
        var frame = 0;
        foreach (var target in targets)
            for (var i = 0; i < fps * 4; i++, frame++)
            {
                var time = frame * dt;
                var firing = AimControl.Off(view.View, target) < 2.2f && (frame / 10) % 2 == 0;
                view.Apply(aim.Step(view.View, target, dt, time, frame), firing);
                if (i > fps * 2)
                    worst = MathF.Max(worst, AimControl.Off(view.View, target));
            }
        Assert.InRange(view.Angles.Y, -30f, 30f);
        Assert.True(worst < 5f, $"the view wandered {worst:F1}° off its target");
    }

    [Theory]
    // Readings that fit the feel learnt so far move it a little.
    [InlineData(0.15f, 10f, 1.6f, 0.153f)]
    // A kick against a small step, and a view stopped at its limit, teach nothing.
    [InlineData(-0.16f, -5.3f, 0.07f, -0.16f)]
    [InlineData(-0.16f, -900f, 0.5f, -0.16f)]
    public void One_frame_teaches_only_what_the_mouse_did(
        float gain,
        float sent,
        float moved,
        float learnt
    )
    {
        var doubt = default(AimControl.Doubt);
        Assert.Equal(learnt, AimControl.LearnAxis(gain, sent, moved, ref doubt), 3);
    }

    [Theory]
    // The axis turns the other way from what was learnt.
    [InlineData(0.1f, -1.5f, -0.15f)]
    // The feel was worn far too small while the view answered weakly: the hand would send six
    // times what it should and swing past the target for good.
    [InlineData(0.023f, 1.5f, 0.15f)]
    public void Readings_against_the_feel_are_believed_after_three_frames_that_agree(
        float gain,
        float moved,
        float learnt
    )
    {
        var doubt = default(AimControl.Doubt);
        for (var i = 1; i < AimControl.DoubtFrames; i++)
            Assert.Equal(gain, AimControl.LearnAxis(gain, 10f, moved, ref doubt));
        Assert.Equal(learnt, AimControl.LearnAxis(gain, 10f, moved, ref doubt), 3);
    }

    [Fact]
    public void Large_moves_that_disagree_among_themselves_or_small_ones_leave_the_feel_as_it_is()
    {
        var doubt = default(AimControl.Doubt);
        var gain = 0.023f;
        // A jolt of the view now larger, now smaller, frame after frame.
        for (var i = 0; i < 30; i++)
            gain = AimControl.LearnAxis(gain, 10f, i % 2 == 0 ? 1.2f : 6f, ref doubt);
        Assert.Equal(0.023f, gain);
        // The kick's steady drift on small steps of the mouse, far above the feel but small.
        for (var i = 0; i < 30; i++)
            gain = AimControl.LearnAxis(gain, 3f, 0.6f, ref doubt);
        Assert.Equal(0.023f, gain);
    }

    [Fact]
    public void A_view_pinned_at_the_end_of_its_traverse_by_a_reversed_axis_comes_back_to_the_target()
    {
        // A mount whose yaw turns against the mouse and stops at 70° either side, starting
        // hard against its stop: every push the wrong way moves it not at all.
        var aim = new AimControl(new SeededRandom(5));
        var view = new SceneObject("Mount").Transform;
        var yaw = 70f;
        var target = new Vector3(0f, 0f, 100f);
        var dt = 1f / 60f;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            view.Rotation = MathX.Euler(0f, yaw, 0f);
            var units = aim.Step(view, target, dt, frame * dt, frame);
            yaw = Math.Clamp(yaw - units.X * 0.15f, -70f, 70f);
        }
        view.Rotation = MathX.Euler(0f, yaw, 0f);
        Assert.True(AimControl.Off(view, target) < 3f, $"still {yaw:F0}° round");
    }

    [Fact]
    public void Readings_that_each_seem_fair_cannot_wear_the_feel_down_to_nothing()
    {
        // A view dragged along against each push reads a little less at every frame.
        var doubt = default(AimControl.Doubt);
        var gain = 0.1f;
        for (var i = 0; i < 500; i++)
            gain = AimControl.LearnAxis(gain, 10f, gain * 10f * 0.3f, ref doubt);
        Assert.Equal(AimControl.LeastGain, gain, 4);
    }

    [Fact]
    public void Only_a_hard_push_that_moves_nothing_for_a_while_turns_the_feel_round()
    {
        var pinned = 0f;
        var gain = 0.1f;
        for (var i = 1; i < AimControl.PinnedFrames; i++)
            Assert.Equal(0.1f, AimControl.Unpin(gain, 20f, 0f, ref pinned));
        // A frame that moves the view, or a light touch, starts the count again.
        Assert.Equal(0.1f, AimControl.Unpin(gain, 20f, 0.5f, ref pinned));
        Assert.Equal(0f, pinned);
        for (var i = 1; i < AimControl.PinnedFrames; i++)
            gain = AimControl.Unpin(gain, 20f, 0f, ref pinned);
        Assert.Equal(0.1f, gain);
        Assert.Equal(-0.1f, AimControl.Unpin(gain, 20f, 0f, ref pinned));
    }

    [Fact]
    public void The_turret_rests_from_near_the_top_of_its_heat_bar_until_it_has_fallen()
    {
        var cooling = false;
        foreach (
            var (heat, overheated, rest) in new (float, bool, bool)[]
            {
                (0.5f, false, false),
                (0.84f, false, false),
                (0.86f, false, true),
                (0.78f, false, true),
                (0.71f, false, true),
                (0.69f, false, false),
                (0.2f, true, true),
            }
        )
        {
            cooling = GoodPlayer.ShouldCool(cooling, heat, overheated);
            Assert.Equal(rest, cooling);
        }
    }
}
