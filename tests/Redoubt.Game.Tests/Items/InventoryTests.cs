/*
 * Checks a character's inventory: finding containers by flag, adding and removing across them,
 * filling them at start-up, and how components find their hub. Character puts a hub and an
 * inventory on one scene object, and the containers exist as soon as that object joins the active
 * scene, without a frame. The item database therefore has to be installed before then, because an
 * inventory that finds none disables itself.
 */
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Game.Tests.Items;

[Collection("App")]
public sealed class InventoryTests
{
    /// <summary>
    /// Containers are named C0, C1 and so on in the order of the flags. Each has two slots and so
    /// holds at most 60 rounds.
    /// </summary>
    static (Humanoid Hub, Inventory Inventory) Character(
        TestApp t,
        params ItemContainerFlags[] flags
    )
    {
        var inventory = new Inventory();
        var i = 0;
        foreach (var f in flags)
            inventory.m_InitialContainers.Add(
                new ContainerGenerator
                {
                    m_Name = $"C{i++}",
                    m_Flag = f,
                    m_Size = 2,
                }
            );
        var hub = new Humanoid { m_Inventory = inventory };
        t.App.Scenes.Active.Add(new SceneObject("character").With(hub, inventory));
        return (hub, inventory);
    }

    [Fact]
    public void Flag_masks_pick_the_matching_container_and_everything_picks_the_first()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        // The storage container comes second on purpose, so finding C1 cannot be a matter of
        // taking the first.
        var (_, inv) = Character(t, ItemContainerFlags.Holster, ItemContainerFlags.Storage);
        Assert.Equal("C1", inv.GetContainerWithFlags(ItemContainerFlags.Storage)!.Name);
        Assert.Equal("C0", inv.GetContainerWithFlags(ItemContainerFlags.Everything)!.Name);
    }

    [Fact]
    public void Adding_by_name_uses_only_the_first_matching_container_and_removing_walks_them_all()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var (_, inv) = Character(t, ItemContainerFlags.Storage, ItemContainerFlags.Storage);
        // Two slots of 30 take 60 of the 100; the other 40 do not spill into the second container,
        // although it is empty and matches too.
        Assert.Equal(60, inv.AddItem("Rounds", 100, ItemContainerFlags.Everything));
        inv.Containers[0].RemoveItem("Rounds", 57);
        inv.Containers[1].AddItem("Rounds", 10);
        // The first container is down to 3 rounds and the second holds 10, so removing 5 takes 3
        // and then 2, leaving 8.
        Assert.Equal(5, inv.RemoveItemsWithName("Rounds", 5, ItemContainerFlags.Everything));
        Assert.Equal(0, inv.Containers[0].GetItemCount("Rounds"));
        Assert.Equal(8, inv.GetItemCount("Rounds"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_disturb_the_container()
    {
        using var t = new TestApp();
        // The listener's exception ends up in the log as an error, which must not be thrown on
        // here, since the test goes on to check that the rounds were stored and the error was
        // counted.
        t.App.Log.ThrowOnError = false;
        ItemFixtures.InstallDefault();
        var (_, inv) = Character(t, ItemContainerFlags.Storage);
        inv.ContainerChanged.AddListener(() => throw new InvalidOperationException("listener"));
        Assert.Equal(5, inv.AddItem("Rounds", 5, ItemContainerFlags.Storage));
        Assert.Equal(5, inv.GetItemCount("Rounds"));
        Assert.True(t.App.Log.Errors > 0);
    }

    [Fact]
    public void Without_a_database_the_inventory_switches_itself_off()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        // No fixtures are installed before this call. The inventory is found disabled right after
        // joining the scene, before any frame has run.
        var (_, inv) = Character(t, ItemContainerFlags.Storage);
        Assert.False(inv.Enabled);
        Assert.Equal(
            "No ItemDatabase found, this storage component will be disabled!",
            t.App.Log.FirstError
        );
    }

    [Fact]
    public void The_start_up_inventory_fills_named_containers_on_the_characters_first_frame()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var inventory = new Inventory();
        inventory.m_InitialContainers.Add(
            new ContainerGenerator
            {
                m_Name = "Backpack",
                m_Flag = ItemContainerFlags.Storage,
                m_Size = 3,
            }
        );
        // Covers the edge cases together. The entry for a container that does not exist and the
        // draw from an unknown category add nothing, while a count range of (0, 0) still gives one
        // round.
        var startup = new StartupInventory
        {
            m_ItemContainersStartupItems =
            [
                new() { Name = "Missing", StartupItems = [new() { Name = "Rounds" }] },
                new()
                {
                    Name = "Backpack",
                    StartupItems =
                    [
                        new() { Name = "Rounds", CountRange = (0, 0) },
                        new() { Name = "Rounds", CountRange = (5, 5) },
                        new()
                        {
                            GenerateMethod = ItemGenerator.Method.RandomFromCategory,
                            Category = "Ammo",
                            CountRange = (2, 2),
                        },
                        new()
                        {
                            GenerateMethod = ItemGenerator.Method.RandomFromCategory,
                            Category = "Unknown",
                        },
                        new() { GenerateMethod = ItemGenerator.Method.Random, CountRange = (1, 1) },
                    ],
                },
            ],
        };
        var o = new SceneObject("player").With(
            new Humanoid { m_Inventory = inventory },
            inventory,
            startup
        );
        var hidden = new Recorder();
        // The child is inactive, yet it must still get its entity start call along with the rest
        // of the character.
        new SceneObject("hidden", o).With(hidden).SetActive(false);
        t.App.Scenes.Active.Add(o);
        // Joining the scene creates the containers but leaves them empty; filling waits for the
        // first frame.
        Assert.Equal(0, inventory.GetItemCount("Rounds"));
        t.Frames(1);
        // Exact, a category's draw and one of anything: 1 + 5, then 2, then a rifle or a round.
        var rounds = inventory.GetItemCount("Rounds");
        Assert.InRange(rounds, 8, 9);
        // The last draw may be either item, so only the sum is fixed.
        Assert.Equal(9, rounds + inventory.GetItemCount("Rifle"));
        Assert.True(hidden.Started);
    }

    sealed class Recorder : EntityComponent
    {
        public bool Started;

        public override void OnEntityStart() => Started = true;
    }

    [Fact]
    public void A_component_finds_its_hub_on_itself_before_a_parent()
    {
        using var t = new TestApp();
        var parentHub = new Entity();
        var ownHub = new Entity();
        var onChild = new Inventory();
        var onGrandchild = new Inventory();
        var root = new SceneObject("root").With(parentHub);
        // The child has its own hub and must prefer it to the root's. The grandchild has none and
        // takes the nearest one above, the child's, not the root's.
        new SceneObject("child", root)
            .With(ownHub, onChild)
            .Add(new SceneObject("grandchild").With(onGrandchild));
        Assert.Same(ownHub, onChild.Entity);
        Assert.Same(ownHub, onGrandchild.Entity);
        // With no hub of its own, this object falls back to the one on its parent.
        Assert.Same(
            parentHub,
            new SceneObject("other", root).With(new Inventory()).GetComponent<Inventory>()!.Entity
        );
    }

    [Fact]
    public void A_player_reads_full_health_and_stamina_and_stands_grounded_before_anything_ran()
    {
        // No application, scene or frame is involved, so these values must come from construction
        // alone.
        var p = new Player();
        Assert.Equal(100f, p.Health.Val);
        Assert.Equal(100f, p.Stamina.Val);
        Assert.True(p.IsGrounded.Val);
    }
}
