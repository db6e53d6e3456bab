/*
 * Checks the order in which an Application calls component hooks as scenes load, frames run and
 * objects are switched off or destroyed. A Recorder appends one line per hook to a list shared by
 * the recorders of a test, so comparing that list checks both order and absence of calls. Tests
 * drive time by hand through Frame or Frames, and the frame lengths matter: physics steps come
 * every 0.02 s of scaled time, so many tests stay below that total to keep step lines out of the
 * list. Thrower covers the path where a hook fails.
 */
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Scenes;

[Collection("App")]
public sealed class LifecycleTests
{
    /// <summary>
    /// Several recorders write to the same list, so the name prefix is what tells their lines
    /// apart.
    /// </summary>
    sealed class Recorder(List<string> log, string name) : Component
    {
        /// <summary>
        /// Runs inside OnCreate, after the create line is logged, so a test can look at the scene
        /// while creation is still under way.
        /// </summary>
        public Action? OnCreated;

        protected internal override void OnCreate()
        {
            log.Add(name + ".create");
            OnCreated?.Invoke();
        }

        protected internal override void OnEnable() => log.Add(name + ".enable");

        protected internal override void OnDisable() => log.Add(name + ".disable");

        protected internal override void OnFirstFrame() => log.Add(name + ".first");

        protected internal override void OnFrame() => log.Add(name + ".frame");

        protected internal override void OnLateFrame() => log.Add(name + ".late");

        protected internal override void OnPhysicsStep() => log.Add(name + ".step");

        protected internal override void OnDestroy() => log.Add(name + ".destroy");
    }

    /// <summary>
    /// Each phase finishes for parent and child before the next begins: b is created before a is
    /// enabled. The single frame lasts 0.02 s, just enough for one physics step, which lands
    /// between the first-frame and frame calls.
    /// </summary>
    [Fact]
    public void A_loaded_scene_creates_all_then_enables_all_then_notifies_then_runs_first_frames()
    {
        using var t = new TestApp();
        var log = new List<string>();
        t.App.Scenes.Register(
            SceneDefinition.Of(
                "s",
                s =>
                {
                    var a = new SceneObject("a").With(new Recorder(log, "a"));
                    a.Add(new SceneObject("b").With(new Recorder(log, "b")));
                    s.Add(a);
                }
            )
        );
        t.App.Scenes.Loaded += _ => log.Add("loaded");
        t.App.Scenes.Load("s");
        t.App.Frame(0.02f);
        Assert.Equal(
            [
                "a.create",
                "b.create",
                "a.enable",
                "b.enable",
                "loaded",
                "a.first",
                "b.first",
                "a.step",
                "b.step",
                "a.frame",
                "b.frame",
                "a.late",
                "b.late",
            ],
            log
        );
    }

    /// <summary>
    /// Frame times add up to 0.004 + 0.004 + 0.01 = 0.018 s, under one physics step, so no step
    /// line appears in the expected list.
    /// </summary>
    [Fact]
    public void A_disabled_component_is_created_but_gets_no_calls_until_enabled()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var r = new Recorder(log, "r") { Enabled = false };
        t.Scene.Add(new SceneObject().With(r));
        t.Frames(2, 0.004f);
        Assert.Equal(["r.create"], log);
        // Enabling only sets the property here; the enable, first, frame and late lines are all
        // checked after the next frame.
        r.Enabled = true;
        t.Frames(1, 0.01f);
        Assert.Equal(["r.create", "r.enable", "r.first", "r.frame", "r.late"], log);
    }

    [Fact]
    public void A_lookup_during_create_finds_components_not_yet_created()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var first = new Recorder(log, "x");
        Recorder? found = null;
        first.OnCreated = () =>
            found = t.App.FindObjectOfType<Recorder>(true) is { } f && f != first ? f : null;
        var root = new SceneObject("root").With(first);
        var other = new Recorder(log, "y");
        // The child must be attached before the root joins the scene, because adding the root is
        // what runs the create hooks and so the lookup.
        root.Add(new SceneObject("child").With(other));
        // The child's recorder is found before its own OnCreate ran.
        first.OnCreated = () => found = root.Find("child")!.GetComponent<Recorder>();
        t.Scene.Add(root);
        Assert.Same(other, found);
    }

    /// <summary>
    /// Destroy only queues the object. It still gets its frame and late calls in the next frame,
    /// then the whole subtree is disabled before any of it is destroyed, parent first in both
    /// passes.
    /// </summary>
    [Fact]
    public void Destruction_waits_for_the_frame_end_and_disables_before_destroying()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var o = new SceneObject("o").With(new Recorder(log, "o"));
        o.Add(new SceneObject("c").With(new Recorder(log, "c")));
        t.Scene.Add(o);
        t.Frames(1, 0.005f);
        // Drops the create, enable and first-frame lines, so that the list below holds only what
        // follows the Destroy call.
        log.Clear();
        Component.Destroy(o);
        Assert.False(o.IsDestroyed);
        t.Frames(1, 0.005f);
        Assert.Equal(
            [
                "o.frame",
                "c.frame",
                "o.late",
                "c.late",
                "o.disable",
                "c.disable",
                "o.destroy",
                "c.destroy",
            ],
            log
        );
        Assert.True(o.IsDestroyed);
        Assert.Empty(t.Scene.Roots);
        log.Clear();
        t.Frames(1);
        Assert.Empty(log);
    }

    /// <summary>
    /// Both SetActive calls happen between frames and take effect at once, adding one disable and
    /// one enable line. Neither create nor first is repeated.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_create_again()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var p = new SceneObject("p");
        p.Add(new SceneObject("c").With(new Recorder(log, "c")));
        t.Scene.Add(p);
        t.Frames(1, 0.01f);
        p.SetActive(false);
        p.SetActive(true);
        Assert.Equal(
            ["c.create", "c.enable", "c.first", "c.frame", "c.late", "c.disable", "c.enable"],
            log
        );
    }

    /// <summary>
    /// The object is already live in the scene, so AddComponent itself runs create and enable,
    /// while the first-frame call waits for the next frame. The two frames total 0.015 s, too short
    /// for a physics step.
    /// </summary>
    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var o = t.Scene.Add(new SceneObject());
        t.Frames(1, 0.005f);
        o.AddComponent(new Recorder(log, "r"));
        Assert.Equal(["r.create", "r.enable"], log);
        t.Frames(1, 0.01f);
        Assert.Equal(["r.create", "r.enable", "r.first", "r.frame", "r.late"], log);
    }

    /// <summary>
    /// Ten frames of 0.1 s make 1 s, which is 50 steps of 0.02 s, or five per frame. At time scale
    /// zero the next ten frames add no steps and no clock time, yet the frame hook still runs,
    /// giving 20 calls in all.
    /// </summary>
    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestApp();
        var log = new List<string>();
        t.Scene.Add(new SceneObject().With(new Recorder(log, "r")));
        t.Frames(10, 0.1f);
        Assert.Equal(50, log.Count(l => l == "r.step"));
        t.App.Clock.TimeScale = 0;
        var before = t.App.Clock.Time;
        t.Frames(10, 0.1f);
        Assert.Equal(50, log.Count(l => l == "r.step"));
        Assert.Equal(before, t.App.Clock.Time);
        Assert.Equal(20, log.Count(l => l == "r.frame"));
    }

    /// <summary>
    /// Load changes the active scene without a frame being run, so the asserts can follow it
    /// directly.
    /// </summary>
    [Fact]
    public void Kept_objects_survive_a_scene_change_and_the_rest_are_destroyed()
    {
        using var t = new TestApp();
        var log = new List<string>();
        t.App.Scenes.Register(
            SceneDefinition.Of(
                "a",
                s => s.Add(new SceneObject("gone").With(new Recorder(log, "gone")))
            )
        );
        t.App.Scenes.Register(SceneDefinition.Of("b", _ => { }));
        t.App.Scenes.Load(0);
        var kept = new SceneObject("kept").With(new Recorder(log, "kept"));
        // Scene reads the active scene on each use, so the object joins scene "a" here and would
        // go down with it if it were not marked as kept before the next load.
        t.Scene.Add(kept);
        t.App.Scenes.KeepAcrossScenes(kept);
        t.App.Scenes.Load("b");
        Assert.Equal("b", t.App.Scenes.Active.Name);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.Contains("gone.destroy", log);
        // The kept object moves over without being switched off, so its component sees no disable
        // and enable pair.
        Assert.DoesNotContain("kept.disable", log);
    }

    /// <summary>
    /// Each frame advances the builder by one yield, and the yielded share fills only the first 0.9
    /// of the progress: 0.5 is reported as 0.45 and 1 as 0.9. The last tenth is kept for
    /// activation, so a held load stays at 0.9 and the old scene stays active.
    /// </summary>
    [Fact]
    public void An_asynchronous_load_reports_progress_and_waits_while_activation_is_held()
    {
        using var t = new TestApp();
        t.App.Scenes.Register(new SceneDefinition("slow", Build));
        var load = t.App.Scenes.LoadAsync("slow");
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            t.App.Frame(0.016f);
            seen.Add(load.Progress);
        }
        // Rounding removes float noise from the scaled values before the exact comparison.
        Assert.Equal([0f, 0.45f, 0.9f, 0.9f], seen.Take(4).Select(p => MathF.Round(p, 2)));
        Assert.Equal("Untitled", t.App.Scenes.Active.Name);
        load.AllowActivation = true;
        t.App.Frame(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(t.App.Scenes.Active.Find("built"));

        // The object is added between the second and third yields, so it is built while the load
        // is still held, before the scene becomes active.
        static IEnumerable<float> Build(Scene s)
        {
            yield return 0f;
            yield return 0.5f;
            s.Add(new SceneObject("built"));
            yield return 1f;
        }
    }

    /// <summary>
    /// TestApp turns ThrowOnError on, so the component's exception reaches the caller as a
    /// LoggedErrorException and not as the InvalidOperationException it threw.
    /// </summary>
    [Fact]
    public void An_exception_in_one_component_fails_the_run_under_test()
    {
        using var t = new TestApp();
        t.Scene.Add(new SceneObject().With(new Thrower()));
        Assert.Throws<LoggedErrorException>(() => t.App.Frame(0.016f));
    }

    [Fact]
    public void An_exception_is_logged_and_the_frame_goes_on_outside_test()
    {
        using var t = new TestApp();
        // With this off, the failure is counted in Errors and the other component still gets its
        // frame call.
        t.App.Log.ThrowOnError = false;
        var log = new List<string>();
        t.Scene.Add(new SceneObject().With(new Thrower()));
        t.Scene.Add(new SceneObject().With(new Recorder(log, "r")));
        t.App.Frame(0.01f);
        Assert.Equal(1, t.App.Log.Errors);
        Assert.Contains("r.frame", log);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
