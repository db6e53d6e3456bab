/*
 * Checks when sequences, which are iterators of Wait values started by a component, run, resume
 * and stop. Steps is the shared probe: it logs its index with the frame count, waits, and logs an
 * end line, so the expected strings state the exact frame of each resumption. Host does nothing
 * but own the sequences, and it must sit on an object in the scene before one is started.
 */
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Scenes;

[Collection("App")]
public sealed class SequenceTests
{
    sealed class Host : Component;

    /// <summary>
    /// The iterator logs n numbered lines and one end line, with a fresh wait from the delegate
    /// after each number. The end line therefore comes on the frame where the last wait is over.
    /// </summary>
    static IEnumerator<Wait> Steps(List<string> log, Func<Wait> wait, int n = 3)
    {
        for (var i = 0; i < n; i++)
        {
            log.Add($"{i}@{Component.Time.FrameCount}");
            yield return wait();
        }
        log.Add($"end@{Component.Time.FrameCount}");
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_once_a_frame()
    {
        using var t = new TestApp();
        var h = new Host();
        t.Scene.Add(new SceneObject().With(h));
        var log = new List<string>();
        // The first part runs inside StartSequence, before any frame, hence frame count 0. Three
        // waits then end on frames 1, 2 and 3, and the fourth frame adds nothing.
        h.StartSequence(Steps(log, () => Wait.NextFrame));
        Assert.Equal(["0@0"], log);
        t.Frames(4);
        Assert.Equal(["0@0", "1@1", "2@2", "end@3"], log);
    }

    /// <summary>
    /// At 1/60 s a frame, 0.5 s is reached on frame 30. Zero and negative times still give up one
    /// frame, so they end on frame 1 and not inside StartSequence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 30)]
    public void Scaled_waits_end_on_the_first_frame_at_or_past_their_time(float seconds, int frame)
    {
        using var t = new TestApp();
        var h = new Host();
        t.Scene.Add(new SceneObject().With(h));
        var log = new List<string>();
        h.StartSequence(Steps(log, () => Wait.Seconds(seconds), 1));
        t.Frames(40);
        Assert.Equal($"end@{frame}", log[^1]);
    }

    [Fact]
    public void Real_waits_ignore_the_time_scale_and_scaled_ones_hold_at_zero()
    {
        using var t = new TestApp();
        var h = new Host();
        t.Scene.Add(new SceneObject().With(h));
        t.App.Clock.TimeScale = 0;
        var real = new List<string>();
        var scaled = new List<string>();
        h.StartSequence(Steps(real, () => Wait.RealSeconds(0.1f), 1));
        h.StartSequence(Steps(scaled, () => Wait.Seconds(0.1f), 1));
        t.Frames(20);
        Assert.StartsWith("end@", real[^1]);
        // Only the line logged before the wait is there.
        Assert.Single(scaled);
    }

    /// <summary>
    /// Disabling the component leaves the sequence running, so two frames bring the log to three
    /// lines. Deactivating the object ends it for good, and a sequence started on the inactive
    /// object comes back already done without running its first part.
    /// </summary>
    [Fact]
    public void Sequences_stop_with_their_object_but_not_with_their_component()
    {
        using var t = new TestApp();
        var h = new Host();
        var o = t.Scene.Add(new SceneObject().With(h));
        var log = new List<string>();
        var s = h.StartSequence(Steps(log, () => Wait.NextFrame, 10));
        h.Enabled = false;
        t.Frames(2);
        Assert.Equal(3, log.Count);
        o.SetActive(false);
        t.Frames(2);
        Assert.True(s.IsDone);
        Assert.Equal(3, log.Count);
        Assert.True(h.StartSequence(Steps(log, () => Wait.NextFrame)).IsDone);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The inner routine starts within the same call, at frame 0, and the outer one resumes on the
    /// very frame the inner ends, so nesting costs no extra frame.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_inline_and_the_outer_resumes_after_it()
    {
        using var t = new TestApp();
        var h = new Host();
        t.Scene.Add(new SceneObject().With(h));
        var log = new List<string>();
        h.StartSequence(Outer());
        t.Frames(5);
        Assert.Equal(["0@0", "1@1", "end@2", "after@2"], log);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Steps(log, () => Wait.NextFrame, 2));
            log.Add($"after@{Component.Time.FrameCount}");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        using var t = new TestApp();
        var h = new Host();
        t.Scene.Add(new SceneObject().With(h));
        var order = new List<string>();
        t.App.Draw = () => order.Add("draw");
        t.Frames(1);
        // Started between frames, so the end it waits for is that of the next frame, after the
        // second draw.
        h.StartSequence(Routine());
        t.Frames(1);
        Assert.Equal(["draw", "draw", "resumed"], order);

        IEnumerator<Wait> Routine()
        {
            yield return Wait.EndOfFrame;
            order.Add("resumed");
        }
    }

    /// <summary>
    /// The routine switches its object off while it is itself running. Code up to the next yield
    /// still runs, so "after" is logged when no yield follows, but a further wait is not resumed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_last_step_that_switches_its_own_object_off_ends_the_sequence_cleanly(bool more)
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = true;
        var h = new Host();
        var o = t.Scene.Add(new SceneObject().With(h));
        var log = new List<string>();
        IEnumerator<Wait> Off()
        {
            yield return Wait.NextFrame;
            o.SetActive(false);
            log.Add("off");
            if (more)
                yield return Wait.NextFrame;
            log.Add("after");
        }
        var s = h.StartSequence(Off());
        t.Frames(3);
        Assert.True(s.IsDone);
        Assert.False(o.ActiveSelf);
        Assert.Equal(more ? ["off"] : ["off", "after"], log);
        Assert.Equal(0, t.App.Log.Errors);
    }
}
