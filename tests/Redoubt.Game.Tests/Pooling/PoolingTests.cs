/*
 * Exercises the pools that PoolingManager creates, both directly through CreatePool and on demand
 * through GetObject. Each test puts a fresh manager in its own scene, takes objects out, and then
 * checks the available and in-use counts as objects come back by hand or through the manager's
 * queue of timed releases. Timed releases need frames to run, whereas taking and returning by hand
 * takes effect at once.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Pooling;

namespace Redoubt.Game.Tests.Pooling;

[Collection("App")]
public sealed class PoolingTests
{
    /// <summary>
    /// The template is shared by the tests, but the pools belong to the manager of each test, so no
    /// instances carry over.
    /// </summary>
    static readonly Template Spark = new("Spark", () => new SceneObject());

    static PoolingManager Manager(TestApp t)
    {
        var m = new PoolingManager();
        t.App.Scenes.Active.Add(new SceneObject("Pools").With(m));
        return m;
    }

    [Fact]
    public void A_pool_whose_maximum_is_below_its_minimum_holds_the_minimum()
    {
        using var t = new TestApp();
        // The minimum is 25 and the maximum 0. The loop takes one more than the pool holds, and
        // the in-use count staying at 25 shows that the extra request does not make it grow.
        var pool = Manager(t).CreatePool(Spark, 25, 0, false, "sparks", float.PositiveInfinity);
        Assert.Equal(25, pool.AvailableCount);
        for (var i = 0; i < 26; i++)
            pool.GetObject();
        Assert.Equal(25, pool.InUseCount);
    }

    [Fact]
    public void A_pool_of_no_instances_hands_out_none()
    {
        using var t = new TestApp();
        var pool = Manager(t).CreatePool(Spark, 0, 0, false, "none", float.PositiveInfinity);
        // With nothing to hand out and nothing in use to take back, the request gives null and
        // does not throw.
        Assert.Null(pool.GetObject());
        Assert.Equal(0, pool.InUseCount);
    }

    [Fact]
    public void Two_templates_of_one_name_each_have_a_pool_of_their_own()
    {
        using var t = new TestApp();
        var m = Manager(t);
        // Both templates are called "Spark", so a pool looked up by name would hand out a red
        // object for the blue template. Lookup has to go by the template itself.
        var red = new Template("Spark", () => new SceneObject("red"));
        var blue = new Template("Spark", () => new SceneObject("blue"));
        var a = m.GetObject(red, Vector3.Zero, Quaternion.Identity)!;
        var b = m.GetObject(blue, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(red, a.SceneObject.Template);
        Assert.Same(blue, b.SceneObject.Template);
        Assert.NotEqual(a.PoolId, b.PoolId);
    }

    [Fact]
    public void When_all_are_in_use_the_oldest_is_handed_out_again()
    {
        using var t = new TestApp();
        var m = Manager(t);
        var handed = new List<PoolableObject>();
        // A pool made on demand holds 30 here, so the 31st request, at index 30, gets the instance
        // from index 0 back while it is still in use.
        for (var i = 0; i < 31; i++)
            handed.Add(m.GetObject(Spark, Vector3.Zero, Quaternion.Identity)!);
        Assert.Same(handed[0], handed[30]);
        Assert.Equal(30, handed.Distinct().Count());
    }

    [Fact]
    public void Releases_due_in_one_frame_are_carried_out_one_a_frame()
    {
        using var t = new TestApp();
        var m = Manager(t);
        var pool = m.CreatePool(Spark, 10, 10, false, "sparks", float.PositiveInfinity);
        // The delays run from 0.1 to 0.1009 s, a spread far shorter than one frame, so all ten
        // fall due together.
        for (var i = 0; i < 10; i++)
            m.QueueObjectRelease(pool.GetObject()!, 0.1f + i * 1e-4f);
        t.Frames(6);
        var counts = new List<int>();
        for (var i = 0; i < 11; i++)
        {
            // The count is read before each frame, so the first reading is 0 and each later one is
            // higher by a single release, up to 10.
            counts.Add(pool.AvailableCount);
            t.Frames(1);
        }
        Assert.Equal(Enumerable.Range(0, 11), counts);
    }

    [Fact]
    public void An_object_of_another_pool_is_refused_and_stays_in_use()
    {
        using var t = new TestApp();
        // The refusal is logged as an error, which has to be kept for the assert and not thrown.
        t.App.Log.ThrowOnError = false;
        var m = Manager(t);
        var a = m.CreatePool(Spark, 1, 1, false, "a", float.PositiveInfinity);
        var b = m.CreatePool(Spark, 1, 1, false, "b", float.PositiveInfinity);
        var obj = a.GetObject()!;
        Assert.False(b.TryPoolObject(obj));
        Assert.Equal(
            "You want to put an object back in this pool, but it doesn't belong here!!",
            t.App.Log.FirstError
        );
        // The refused object must stay active and still count as in use in pool a, or its real
        // owner would lose track of it.
        Assert.True(obj.SceneObject.ActiveSelf);
        Assert.Equal(1, a.InUseCount);
    }

    [Fact]
    public void An_instance_taken_over_by_a_new_user_is_returned_once_and_only_by_its_new_release()
    {
        using var t = new TestApp();
        var m = Manager(t);
        // The pool has one instance and a release time of 0.5 s, so a second request must take
        // over the instance that is already out.
        var pool = m.CreatePool(Spark, 1, 1, false, "one", 0.5f);
        var first = pool.GetObject()!;
        t.Frames(12);
        var again = pool.GetObject()!;
        Assert.Same(first, again);
        // Taking it over replaces the pending release and does not add a second one.
        Assert.Equal(1, m.QueuedReleases);
        // At 24 frames past the takeover the first release would be due, about 0.6 s after the
        // first take, but the new user has had just 0.4 s. Another 12 frames bring the new release
        // past 0.5 s.
        t.Frames(24);
        Assert.Equal(0, pool.AvailableCount);
        t.Frames(12);
        Assert.Equal(1, pool.AvailableCount);
        // The instance is already home, so a second return is refused. Accepting it would put one
        // object in the pool twice and later hand it to two users.
        Assert.False(pool.TryPoolObject(first));
        Assert.Equal(1, pool.AvailableCount);
    }

    [Fact]
    public void A_resting_instance_is_never_woken()
    {
        using var t = new TestApp();
        var woken = 0;
        var counting = new Template(
            "Counting",
            () => new SceneObject().With(new Probe(() => woken++))
        );
        // Five copies are made and left in the pool; if preloading enabled them even briefly, the
        // counter would show it.
        Manager(t).CreatePool(counting, 5, 5, false, "c", float.PositiveInfinity);
        t.Frames(3);
        Assert.Equal(0, woken);
    }

    [Fact]
    public void Taking_and_returning_a_pooled_object_allocates_nothing()
    {
        using var t = new TestApp();
        var m = Manager(t);
        var pool = m.CreatePool(Spark, 4, 4, false, "warm", float.PositiveInfinity);
        // Eight rounds go through the four instances before measuring, so that one-time costs of
        // first use are not counted against the hundred rounds that follow.
        for (var i = 0; i < 8; i++)
            pool.TryPoolObject(pool.GetObject());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            pool.TryPoolObject(pool.GetObject());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Reports each enabling through the callback it was given.
    /// </summary>
    sealed class Probe(Action onEnable) : Component
    {
        protected override void OnEnable() => onEnable();
    }
}
