/*
 * Checks tween timing, callbacks, loops and removal by building tweens on the app's Tweens and
 * stepping frames by hand. Frames last 1/60 s unless a test says otherwise, so frame counts
 * translate into seconds, and linear easing is set where a value is checked part way. Tests run
 * some frames beyond the nominal end, because summed float frame times may reach it a frame late.
 * Finished tweens leave the list unless auto-kill is turned off.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Tweening;

[Collection("App")]
public sealed class TweenTests
{
    [Fact]
    public void A_tween_reaches_its_end_value_calls_back_once_and_is_removed()
    {
        using var t = new TestApp();
        var value = 0f;
        var updates = 0;
        var completions = 0;
        t.App.Tweens.Float(0f, 10f, 1f, v => value = v)
            .SetEase(Ease.Linear)
            .OnUpdated(() => updates++)
            .OnCompleted(() => completions++);
        // Thirty frames are 0.5 s, half of the 0 to 10 range.
        t.Frames(30);
        Assert.InRange(value, 4.9f, 5.1f);
        t.Frames(40);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        // Seventy frames ran, but updates stop with the end of the tween near frame 60; the range
        // allows for rounding in the summed time.
        Assert.InRange(updates, 59, 61);
        Assert.Equal(0, t.App.Tweens.Count);
    }

    [Fact]
    public void A_real_time_tween_runs_at_time_scale_zero_and_a_scaled_one_waits()
    {
        using var t = new TestApp();
        t.App.Clock.TimeScale = 0f;
        float real = 0f,
            scaled = 0f;
        var done = false;
        t.App.Tweens.Float(0f, 1f, 0.5f, v => real = v)
            .SetRealTime()
            .OnCompleted(() => done = true);
        t.App.Tweens.Float(0f, 1f, 0.5f, v => scaled = v);
        // Forty frames are about 0.67 s, enough to finish the 0.5 s real-time tween.
        t.Frames(40);
        Assert.True(done);
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
    }

    /// <summary>
    /// Auto-kill must be off, or the finished tween would be gone before Rewind and Play look it up
    /// by id. Both return the number of tweens they found, which is 0 for the unknown id "02".
    /// </summary>
    [Fact]
    public void A_tween_by_id_rewinds_to_its_start_delay_included_and_replays()
    {
        using var t = new TestApp();
        var target = new SceneObject("panel");
        t.Scene.Add(target);
        var tween = t
            .App.Tweens.Move(target.Transform, new Vector3(0, 10, 0), 0.5f)
            .SetEase(Ease.Linear)
            .SetDelay(0.25f)
            .SetId("01")
            .SetAutoKill(false);
        t.Frames(60);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, target.Transform.Position.Y, 3);

        Assert.Equal(1, t.App.Tweens.Rewind("01"));
        Assert.Equal(0f, target.Transform.Position.Y, 3);
        // Half a second is longer than the 0.25 s delay, so an unmoved target shows that Rewind
        // also leaves the tween paused until Play.
        t.Frames(30);
        Assert.Equal(0f, target.Transform.Position.Y, 3);

        Assert.Equal(1, t.App.Tweens.Play("01"));
        t.Frames(14); // still inside the delay
        Assert.Equal(0f, target.Transform.Position.Y, 3);
        t.Frames(16); // the delay is over and a quarter second of the move has run
        Assert.InRange(target.Transform.Position.Y, 4.5f, 5.5f);
        t.Frames(30);
        Assert.Equal(10f, target.Transform.Position.Y, 3);
        Assert.Equal(0, t.App.Tweens.Play("02"));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_without_calling_back()
    {
        using var t = new TestApp();
        var o = new SceneObject("crate");
        t.Scene.Add(o);
        var completed = false;
        var tween = t
            .App.Tweens.Move(o.Transform, new Vector3(5, 0, 0), 1f)
            .OnCompleted(() => completed = true);
        t.Frames(10);
        // Destroys at once, about 0.17 s into a 1 s move. The 100 frames after it would have
        // completed the tween had it lived on.
        t.App.DestroyNow(o);
        t.Frames(100);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, t.App.Tweens.Count);
    }

    /// <summary>
    /// Three passes of 0.5 s go there, back and there again, so an odd count ends on the end value
    /// 1. The 105 frames in all last 1.75 s, past the 1.5 s needed.
    /// </summary>
    [Fact]
    public void Yoyo_loops_go_there_and_back_and_count_their_passes()
    {
        using var t = new TestApp();
        var value = 0f;
        var passes = 0;
        var done = false;
        t.App.Tweens.Float(0f, 1f, 0.5f, v => value = v)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Yoyo)
            .OnPassCompleted(() => passes++)
            .OnCompleted(() => done = true);
        t.Frames(45); // 0.75 s: half way back
        Assert.InRange(value, 0.45f, 0.55f);
        Assert.Equal(1, passes);
        t.Frames(60);
        Assert.Equal(3, passes);
        Assert.True(done);
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// One frame of 0.1 s holds five passes of 0.02 s, and the callback fires for each pass, not
    /// once per frame.
    /// </summary>
    [Fact]
    public void A_long_frame_carries_a_looping_tween_over_several_passes()
    {
        using var t = new TestApp();
        var passes = 0;
        t.App.Tweens.Float(0f, 1f, 0.02f, _ => { }).SetLoops(-1).OnPassCompleted(() => passes++);
        t.App.Frame(0.1f);
        Assert.Equal(5, passes);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through 0, so half way is 0; the long way
    /// would be at 180. The yaw may read just under 360 or just over 0, hence the two-sided check.
    /// </summary>
    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        using var t = new TestApp();
        var o = new SceneObject("turret");
        t.Scene.Add(o);
        o.Transform.EulerAngles = new Vector3(0, 350, 0);
        t.App.Tweens.Rotate(o.Transform, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        t.Frames(30);
        var yaw = o.Transform.EulerAngles.Y;
        Assert.True(yaw > 359f || yaw < 1f, $"yaw {yaw}");
    }

    [Fact]
    public void Field_of_view_and_fill_tweens_reach_their_targets()
    {
        using var t = new TestApp();
        var camera = new Camera();
        t.Scene.Add(new SceneObject("cam").With(camera));
        var fill = 0.2f;
        t.App.Tweens.FieldOfView(camera, 40f, 0.5f);
        // The fill target of 3 is limited to 1, as the last assert shows.
        t.App.Tweens.Fill(() => fill, f => fill = f, 3f, 0.5f);
        t.Frames(40);
        Assert.Equal(40f, camera.FieldOfView, 3);
        Assert.Equal(1f, fill);
    }

    /// <summary>
    /// Being speed based, the tween takes 10 as metres per second and not as a duration. Two yoyo
    /// passes run out and back, so the far waypoint 4 is reported once and the object ends where it
    /// began.
    /// </summary>
    [Fact]
    public void A_path_tween_reports_every_waypoint_in_the_order_it_passes_them()
    {
        using var t = new TestApp();
        var o = new SceneObject("heli");
        t.Scene.Add(o);
        Vector3[] points =
        [
            new(0, 0, 0),
            new(10, 0, 0),
            new(10, 0, 10),
            new(0, 0, 10),
            new(0, 5, 0),
        ];
        var seen = new List<int>();
        var tween = t
            .App.Tweens.Path(
                o.Transform,
                points,
                10f,
                new PathOptions { Orientation = PathOrientation.LookAhead }
            )
            .SetSpeedBased()
            .SetLoops(2, LoopType.Yoyo)
            .OnWaypoint(seen.Add);
        // About 0.17 s at 10 m/s is some 1.7 m along the first leg, which points along X.
        t.Frames(10);
        Assert.True(o.Transform.Position.X > 0.5f);
        Assert.True(o.Transform.Forward.X > 0.9f, $"forward {o.Transform.Forward}");
        // A frame of 0.1 s at 10 m/s can pass two waypoints on the short last leg; each still counts.
        for (var i = 0; i < 200 && tween.IsActive; i++)
            t.App.Frame(0.1f);
        Assert.Equal([0, 1, 2, 3, 4, 3, 2, 1, 0], seen);
        Assert.Equal(points[0], o.Transform.Position);
        // Straight legs would measure 10 + 10 + 10 + 11.2, about 41.2.
        Assert.True(tween.PathLength > 40f);
    }
}
