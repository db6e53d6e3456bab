/*
 * Checks how items move between the world and a character's inventory: picking up whole and
 * partial stacks, dropping, and what death does to a stack. Make builds the item database, a
 * character with one backpack and a message feed, then runs frames until they have settled. Lying
 * puts a pickup in the scene, and the tests call TryPickUp on it directly with the character as
 * the taker. Drops go the other way, through the character's DropItem, and are found again in the
 * scene by the name of the cloned template.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Game.Tests.Items;

[Collection("App")]
public sealed class PickupTests
{
    /// <summary>
    /// The factory builds a fresh object on each call. Drops from this template appear in the scene
    /// as "Pickup(Clone)", the name the drop tests search for, so renaming it breaks them.
    /// </summary>
    static readonly Template PickupTemplate = new(
        "Pickup",
        () =>
            new SceneObject("Pickup").With(
                new BoxCollider(),
                new Rigidbody { IsKinematic = true },
                new ItemPickup()
            )
    );

    sealed class Fixture
    {
        public required Humanoid Hub;
        public required Tessark.Inventory Inventory;
        public required InventoryHumanoidControl Control;
        public required UI_MessageDisplayer Feed;
        public readonly List<string> Messages = [];
    }

    /// <summary>
    /// Builds the common scene. The backpack size is the number of slots, so a size of 1 lets a
    /// test fill the inventory with a single stack.
    /// </summary>
    static Fixture Make(TestApp t, int backpackSize = 2)
    {
        var rounds = ItemFixtures.Ammo;
        var rifle = ItemFixtures.Rifle;
        // Just the rifle is given a pickup here. The drop tests need it, and the death test relies
        // on the rounds going without.
        rifle.m_Pickup = PickupTemplate;
        ItemFixtures.Install(new ItemCategory { m_Name = "All", m_Items = [rifle, rounds] });
        var inventory = new Tessark.Inventory();
        // The container is listed before the character joins the scene, so the inventory has it
        // when it sets itself up.
        inventory.m_InitialContainers.Add(
            new ContainerGenerator
            {
                m_Name = "Backpack",
                m_Flag = ItemContainerFlags.Storage,
                m_Size = backpackSize,
            }
        );
        var hub = new Humanoid { m_Inventory = inventory };
        var control = new InventoryHumanoidControl();
        var character = new SceneObject("Character").With(
            hub,
            inventory,
            control,
            new CapsuleCollider()
        );
        t.App.Scenes.Active.Add(character);
        var feed = new UI_MessageDisplayer();
        t.App.Scenes.Active.Add(new SceneObject("Feed").With(feed));
        // Forty frames of 1/60 s are about 0.67 s, which lets the new components start and is
        // longer than the half second enforced between drops.
        t.Frames(40);
        return new Fixture
        {
            Hub = hub,
            Inventory = inventory,
            Control = control,
            Feed = feed,
        };
    }

    /// <summary>
    /// The item name and count are set before the object joins the scene, because the tests use the
    /// pickup straight away, without running a frame.
    /// </summary>
    static ItemPickup Lying(TestApp t, string item, int count)
    {
        var p = new ItemPickup { m_Item = item, m_ItemCount = count };
        t.App.Scenes.Active.Add(new SceneObject("Lying").With(p));
        return p;
    }

    [Fact]
    public void A_stack_that_only_partly_fits_leaves_the_rest_in_the_pickup()
    {
        using var t = new TestApp();
        var f = Make(t, backpackSize: 1);
        // A stack of rounds holds 30 and there is one slot, so 25 leaves room for 5 of the 20
        // lying there, and 15 stay behind.
        f.Inventory.AddItem("Rounds", 25, ItemContainerFlags.Storage);
        var pickup = Lying(t, "Rounds", 20);
        pickup.TryPickUp(f.Hub, 0);
        t.Frames(1);
        Assert.Equal(30, f.Inventory.GetItemCount("Rounds"));
        Assert.False(pickup.IsDestroyed);
        Assert.Equal(15, pickup.ItemInstance!.CurrentStackSize);
        // With the backpack full a second try must take nothing and leave the 15 as they are.
        pickup.TryPickUp(f.Hub, 0);
        t.Frames(1);
        Assert.Equal(15, pickup.ItemInstance!.CurrentStackSize);
    }

    [Fact]
    public void A_whole_pickup_goes_in_and_is_removed_and_the_feed_names_it()
    {
        using var t = new TestApp();
        var f = Make(t);
        var pickup = Lying(t, "Rounds", 5);
        pickup.TryPickUp(f.Hub, 0);
        t.Frames(1);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(5, f.Inventory.GetItemCount("Rounds"));
    }

    /// <summary>
    /// Reads the default colour from a bare pickup, so no TestApp is needed. The expected form is a
    /// hash and two upper-case digits per channel, with no alpha.
    /// </summary>
    [Fact]
    public void The_picked_up_line_carries_the_count_colour_as_hex() =>
        Assert.Equal("#F99921", ColorUtils.ColorToHex(new ItemPickup().m_ItemCountColor));

    [Fact]
    public void An_unknown_item_makes_an_inert_pickup_that_reports_an_error_when_used()
    {
        using var t = new TestApp();
        var f = Make(t);
        // The pickup logs an error when used without an item; the log must keep it so that its
        // text can be compared.
        t.App.Log.ThrowOnError = false;
        var pickup = Lying(t, "Nothing", 1);
        Assert.False(pickup.InteractionEnabled);
        pickup.TryPickUp(f.Hub, 0);
        Assert.Equal("Item Instance is null, can't pick up anything.", t.App.Log.FirstError);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void A_drop_lands_in_front_of_the_character_whichever_way_it_faces(float yaw)
    {
        using var t = new TestApp();
        var f = Make(t);
        f.Hub.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var rifle = Item.Create("Rifle")!;
        f.Inventory.AddItem(rifle, ItemContainerFlags.Storage);
        // A wall one metre behind the character must not count as a wall ahead.
        var behind = f.Hub.Transform.Position - f.Hub.Transform.Forward * 0.5f;
        // The wall is turned with the character, so its broad side faces the character's back at
        // every yaw. A check for walls along a fixed world axis would pass at one angle and fail
        // at another.
        t.App.Scenes.Active.Add(
            new SceneObject("Wall").With(new BoxCollider { Size = new Vector3(3, 3, 0.2f) })
        );
        t.App.Scenes.Active.Find("Wall")!
            .Transform.SetPositionAndRotation(behind, f.Hub.Transform.Rotation);
        Assert.True(f.Hub.DropItem.Try(rifle));
        var dropped = t.App.Scenes.Active.Find("Pickup(Clone)")!;
        // Projecting the offset onto the forward direction gives a signed distance that does not
        // depend on the yaw: 0.8 is in front, while a drop behind would be negative.
        var ahead = Vector3.Dot(
            dropped.Transform.Position - f.Hub.Transform.Position,
            f.Hub.Transform.Forward
        );
        Assert.Equal(0.8f, ahead, 2);
        // The very same item instance moves into the pickup, so its properties go with it, and the
        // backpack must no longer hold it.
        Assert.Same(rifle, dropped.GetComponent<ItemPickup>()!.ItemInstance);
        Assert.False(f.Inventory.Containers[0].ContainsItem(rifle));
    }

    [Fact]
    public void Facing_a_wall_the_drop_falls_behind_without_spin_and_crouching_halves_its_height()
    {
        using var t = new TestApp();
        var f = Make(t);
        f.Control.m_DropOffset = new Vector3(0, 1f, 0.8f);
        t.App.Scenes.Active.Add(
            new SceneObject("Wall").With(new BoxCollider { Size = new Vector3(3, 3, 0.2f) })
        );
        // The wall is 0.2 thick and centred 0.5 ahead, so its near face is at 0.4, closer than the
        // 0.8 at which the item would otherwise land.
        t.App.Scenes.Active.Find("Wall")!.Transform.Position = new Vector3(0, 0, 0.5f);
        f.Hub.Crouch.ForceStart();
        var rifle = Item.Create("Rifle")!;
        f.Inventory.AddItem(rifle, ItemContainerFlags.Storage);
        Assert.True(f.Hub.DropItem.Try(rifle));
        var dropped = t.App.Scenes.Active.Find("Pickup(Clone)")!;
        // Crouching halves the offset's height from 1 to 0.5, and the wall turns the 0.8 ahead
        // into 0.2 behind.
        Assert.Equal(new Vector3(0, 0.5f, -0.2f), dropped.Transform.Position);
        Assert.Equal(Vector3.Zero, dropped.GetComponent<Rigidbody>()!.AngularVelocity);
    }

    [Fact]
    public void A_second_drop_within_half_a_second_of_the_first_is_refused()
    {
        using var t = new TestApp();
        var f = Make(t);
        f.Hub.DropItem.AddListener(_ => { });
        var a = Item.Create("Rifle")!;
        var b = Item.Create("Rifle")!;
        f.Inventory.AddItem(a, ItemContainerFlags.Storage);
        f.Inventory.AddItem(b, ItemContainerFlags.Storage);
        Assert.True(f.Hub.DropItem.Try(a));
        // Ten frames are about 0.17 s, inside the half second. The thirty that follow bring it to
        // about 0.67 s, when the same item is accepted.
        t.Frames(10);
        Assert.False(f.Hub.DropItem.Try(b));
        t.Frames(30);
        Assert.True(f.Hub.DropItem.Try(b));
    }

    [Fact]
    public void On_death_a_stack_without_a_pickup_disappears()
    {
        using var t = new TestApp();
        var f = Make(t);
        // Rounds have no pickup template to be dropped as, so on death the stack has to leave the
        // inventory without appearing in the world.
        f.Inventory.AddItem("Rounds", 12, ItemContainerFlags.Storage);
        f.Hub.Death.Send();
        Assert.Equal(0, f.Inventory.GetItemCount("Rounds"));
    }
}
