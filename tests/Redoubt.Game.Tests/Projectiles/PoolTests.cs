/*
 * Checks the PoolManager and its Pools: creation on demand or from an authored list, spawning,
 * recycling and teardown. A pool keeps its idle copies in a first-in, first-out queue under its
 * own object; spawning moves a copy out to the scene's roots and Recycle brings it back. The tests
 * add a manager to the scene, obtain pools by template and compare queue lengths, counters and
 * parents. Creation, spawning and recycling are checked at once, but destroyed pools are checked
 * after a frame.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Projectiles;

[Collection("App")]
public sealed class PoolTests
{
    /// <summary>Records where its object stood when its enable step ran.</summary>
    sealed class Probe : PoolItem
    {
        /// <summary>
        /// The position is noted at the moment of enabling, so a copy enabled first and moved
        /// afterwards would leave the wrong place in the list.
        /// </summary>
        public readonly List<Vector3> EnabledAt = [];

        protected override void OnEnable() => EnabledAt.Add(Transform.Position);
    }

    static readonly Template Spark = new("Spark", () => new SceneObject().With(new Probe()));

    static PoolManager Manager(TestApp t)
    {
        var m = new PoolManager();
        t.App.Scenes.Active.Add(new SceneObject("Pools").With(m));
        return m;
    }

    [Fact]
    public void A_pool_made_on_demand_preloads_ten_and_grows_by_one_copy_when_empty()
    {
        using var t = new TestApp();
        var m = Manager(t);
        var pool = m.GetPool_AutoCreate(Spark)!;
        // A second request for the same template must return the existing pool, or copies would be
        // split between two pools.
        Assert.Same(pool, m.GetPool_AutoCreate(Spark));
        Assert.Equal(10, pool.Counter);
        Assert.Equal("Spark Pool", pool.SceneObject.Name);
        var spawned = new List<SceneObject>();
        // Ten spawns empty the preloaded queue and the eleventh has to make a new copy.
        for (var i = 0; i < 11; i++)
            spawned.Add(pool.SpawnGameObjectPoolItem(new Vector3(i, 2, 3), Quaternion.Identity)!);
        // Copies are numbered from 1 in the order they are made. The first spawned is number 1, so
        // the queue hands out the oldest first, and the late copy continues the count at 11.
        Assert.Equal("Spark(Clone)1", spawned[0].Name);
        Assert.Equal("Spark(Clone)11", spawned[10].Name);
        Assert.Equal(11, spawned.Distinct().Count());
        // Each copy already stood at its firing place when its enable step ran, as a scene root.
        var last = spawned[10].GetComponent<Probe>()!;
        Assert.Equal([new Vector3(10, 2, 3)], last.EnabledAt);
        Assert.Null(spawned[10].Parent);
        Assert.False(last.IsInPool);
    }

    [Fact]
    public void The_copy_recycled_earliest_comes_back_first_and_a_second_recycle_is_refused()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        var m = Manager(t);
        // The number is set before the pool is asked for, since it is used when the pool is made.
        m.autoPreloadNum = 2;
        var pool = m.GetPool_AutoCreate(Spark)!;
        var a = pool.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!;
        var b = pool.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!;
        // b is recycled before a, the reverse of how they were spawned, so the order they come
        // back in tells a queue from a stack.
        b.GetComponent<Probe>()!.Recycle();
        a.GetComponent<Probe>()!.Recycle();
        // The second recycle of a is logged and ignored. If it were queued again, the length would
        // be 3 and one object could be handed to two users.
        a.GetComponent<Probe>()!.Recycle();
        Assert.Equal("This poolItem has already been recycle !", t.App.Log.FirstError);
        Assert.Equal(2, pool.GameObjectQueue.Count);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.Same(b, pool.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity));
        Assert.Same(a, pool.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity));
        // The counter staying at 2 shows that both spawns reused copies and made none.
        Assert.Equal(2, pool.Counter);
    }

    [Fact]
    public void An_object_that_no_pool_made_is_left_as_it_is_by_recycling()
    {
        using var t = new TestApp();
        var holder = t.App.Scenes.Active.Add(new SceneObject("Jet"));
        // This copy is made directly from the template, so it has no pool to go home to, and
        // recycling must neither hide it nor move it.
        var copy = Component.Instantiate(Spark, holder.Transform);
        t.Frames(1);
        copy.GetComponent<Probe>()!.Recycle();
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(holder.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Authored_preloads_are_made_once_and_a_repeated_entry_is_reported()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        // The list is filled before the manager joins the scene, because the preloads are made as
        // it is added, with no frame run in between.
        var m = new PoolManager
        {
            poolItemInfoList =
            [
                new() { poolItem = Spark, initNum = 3 },
                new() { poolItem = Spark, initNum = 5 },
            ],
        };
        t.App.Scenes.Active.Add(new SceneObject("Pools").With(m));
        Assert.Same(m, PoolManager.ms_Instance);
        // The first entry wins: the pool keeps its 3 copies, and the repeated entry with 5 adds
        // none.
        Assert.Equal(3, m.GetPool_AutoCreate(Spark)!.GameObjectQueue.Count);
        Assert.Equal(
            "PoolManager has already created the Pool which name is : Spark Pool",
            t.App.Log.FirstError
        );
        Assert.Null(m.GetPool_AutoCreate(null));
    }

    static readonly Template Ember = new("Ember", () => new SceneObject().With(new Probe()));

    [Fact]
    public void Destroying_a_pool_calls_its_copies_home_and_tears_it_down_leaving_the_others()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        var m = Manager(t);
        m.autoPreloadNum = 2;
        var sparks = m.GetPool_AutoCreate(Spark)!;
        var embers = m.GetPool_AutoCreate(Ember)!;
        // One copy of each pool is left out, to show that the teardown reaches copies in use and
        // touches just the pool it was asked for.
        var out1 = sparks.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!;
        var ember = embers.SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!;
        t.Frames(1);
        m.DestroyPool(Spark);
        t.Frames(1);
        Assert.False(m.HasPool(Spark));
        Assert.True(sparks.IsDestroyed);
        // The copy that was out came home first, and went with its pool.
        Assert.True(out1.IsDestroyed);
        Assert.True(ember.ActiveInHierarchy);
        // Pools made on demand are entered in this list as well, and destroying one leaves its
        // entry there, so the count is still 2.
        Assert.Equal(2, m.poolItemInfoList.Count);
        // A second request finds no such pool and is reported as an error, without throwing.
        m.DestroyPool(Spark);
        Assert.Equal(
            "GetPool():There is no named Spark Pool in m_PoolsDictionary",
            t.App.Log.FirstError
        );
        Assert.Equal(2, t.App.Log.Errors);

        // The remaining copy in use must go too, even though it was a root of the scene and not
        // under its pool.
        m.DestroyAllPools();
        t.Frames(1);
        Assert.False(m.HasPool(Ember));
        Assert.True(embers.IsDestroyed);
        Assert.True(ember.IsDestroyed);
        // Asked again, a pool is made afresh.
        Assert.Equal(2, m.GetPool_AutoCreate(Ember)!.GameObjectQueue.Count);
    }
}
