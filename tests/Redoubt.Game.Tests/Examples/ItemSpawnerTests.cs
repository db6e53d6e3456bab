/*
 * Runs an item spawner in a live scene and checks which pickups it creates, where they land, when
 * it takes another run and when they vanish. SpawnItems only begins a run, so the tests step
 * frames before they read Spawned.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Examples;

namespace Redoubt.Game.Tests.Examples;

[Collection("App")]
public sealed class ItemSpawnerTests
{
    static readonly Template A = new("Pickup A", () => new SceneObject("Pickup A"));
    static readonly Template B = new("Pickup B", () => new SceneObject("Pickup B"));

    /// <summary>
    /// The amounts 3 and 2 add up to 5 while there are two entries, so a count of 5 shows which of
    /// the two limits applies.
    /// </summary>
    static ItemSpawner Spawner(TestApp t, ItemSpawner.ItemSpawnSuccesion order, bool once = false)
    {
        var spawner = new ItemSpawner
        {
            OneTimeSpawn = once,
            m_SpawnType = order,
            m_ItemsToSpawn =
            [
                new() { ItemPickup = A, Amount = 3 },
                new() { ItemPickup = B, Amount = 2 },
            ],
        };
        t.App.Scenes.Active.Add(
            new SceneObject("Spawner").With(
                new BoxCollider { Size = new Vector3(2f, 0.5f, 2f), IsTrigger = true },
                spawner
            )
        );
        t.Frames(1);
        return spawner;
    }

    static string[] Names(ItemSpawner s) => [.. s.Spawned.Select(o => o.Name)];

    [Fact]
    public void In_order_the_count_is_clamped_to_the_entries_not_their_amounts()
    {
        using var t = new TestApp();
        var spawner = Spawner(t, ItemSpawner.ItemSpawnSuccesion.InOrder);
        spawner.SpawnItems(5);
        t.Frames(60);
        Assert.Equal(["Pickup A(Clone)", "Pickup A(Clone)"], Names(spawner));
        // The spawner sits at the origin and its box is 2 wide, which gives X from -1 to 1.
        Assert.All(spawner.Spawned, o => Assert.InRange(o.Transform.Position.X, -1f, 1f));
    }

    [Fact]
    public void At_random_every_entry_comes_once_and_a_second_run_waits_for_the_pause()
    {
        using var t = new TestApp(3);
        var spawner = Spawner(t, ItemSpawner.ItemSpawnSuccesion.Random);
        spawner.SpawnItems(2);
        t.Frames(60);
        // Sorted because the order of a random run is not what is checked, only that both entries
        // appear.
        Assert.Equal(["Pickup A(Clone)", "Pickup B(Clone)"], Names(spawner).Order());
        spawner.SpawnItems(2);
        t.Frames(60);
        // The second call came too soon and was dropped, not queued; only the call made after 600
        // more frames adds two.
        Assert.Equal(2, spawner.Spawned.Count);
        t.Frames(60 * 10);
        spawner.SpawnItems(2);
        t.Frames(60);
        Assert.Equal(4, spawner.Spawned.Count);
    }

    [Fact]
    public void A_one_time_spawner_runs_once_and_its_pickups_go_after_their_lifetime()
    {
        using var t = new TestApp();
        var spawner = Spawner(t, ItemSpawner.ItemSpawnSuccesion.InOrder, once: true);
        spawner.SpawnItems(1);
        // Long enough to outlast the pause checked above, so the refusal of the next call comes
        // from the one-time setting.
        t.Frames(60 * 11);
        spawner.SpawnItems(1);
        t.Frames(60);
        // The pickup is still there 720 frames after the spawn call and gone 300 frames later, so
        // its lifetime ends in between.
        Assert.Single(spawner.Spawned);
        var pickup = spawner.Spawned[0];
        t.Frames(60 * 5);
        Assert.True(pickup.IsDestroyed);
        Assert.Empty(spawner.Spawned);
    }
}
