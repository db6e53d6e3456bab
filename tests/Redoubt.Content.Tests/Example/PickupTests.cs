/*
 * Follows items between the world, the holster and the pack by walking, pressing the use key and
 * dropping. A press of 0.2 seconds takes an item into a free slot, while one of 0.6 swaps it with
 * the item in hand. Tests check both ends of each move: whether the pickup object is destroyed,
 * and what the inventory then holds. Some also read the message feed, whose lines must match with
 * their colour tags.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Example;

/// <summary>Taking things on the example range: by walking into them, by a press, by a long press that swaps, and by dropping and taking again.</summary>
[Collection("App")]
public sealed class PickupTests : IDisposable
{
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    [Fact]
    public void Walking_into_a_box_of_shells_puts_them_in_the_pack_and_says_so()
    {
        var r = m_Range;
        var before = r.Player.Inventory!.GetItemCount(ExampleItems.Shells);
        var box = r.Pickup<ItemPickup>(ExampleItems.Shells);
        // Puts the player's feet right on the box; no key is pressed, so contact alone must take
        // it.
        r.PlaceAt(box.Transform.Position);
        r.Frames(5);
        Assert.True(box.SceneObject.IsDestroyed);
        Assert.Equal(before + 12, r.Player.Inventory!.GetItemCount(ExampleItems.Shells));
        Assert.Contains("PICKED UP <COLOR=#F99921>SHOTGUN SHELLS</COLOR> X 12", r.Feed());
    }

    [Fact]
    public void A_short_press_takes_the_shotgun_into_a_free_slot_and_the_holster_selects_it()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        var shotgun = r.Pickup<EquipmentPickup>(ExampleItems.Shotgun);
        r.PressOn(shotgun, 0.2f);
        Assert.True(shotgun.SceneObject.IsDestroyed);
        // Slots count from zero, so this is the sixth. The revolver must still be in the first, as
        // a short press swaps nothing.
        Assert.Equal(ExampleItems.Shotgun, r.Holster[5].Item?.Name);
        Assert.Equal(ExampleItems.Revolver, r.Holster[0].Item?.Name);
        r.Seconds(1f);
        Assert.Equal(5, r.Holster.SelectedSlot.Val);
        Assert.Equal(ExampleItems.Shotgun, r.Held?.Name);
        Assert.Contains("PICKED UP <COLOR=#F99921>SHOTGUN</COLOR>", r.Feed());
    }

    [Fact]
    public void A_long_press_swaps_the_revolver_in_hand_for_the_crossbow_on_the_table()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        // Kept before the swap, so that this very item can be looked for in the holster and in the
        // world afterwards.
        var revolver = r.Held!;
        var crossbow = r.Pickup<EquipmentPickup>(ExampleItems.Crossbow);
        r.PressOn(crossbow, 0.6f);
        r.Seconds(1f);
        Assert.True(crossbow.SceneObject.IsDestroyed);
        Assert.Equal(ExampleItems.Crossbow, r.Held?.Name);
        // The crossbow must take the slot the revolver left, not a free one.
        Assert.Equal(ExampleItems.Crossbow, r.Holster[0].Item?.Name);
        Assert.DoesNotContain(r.Holster.Slots, s => s.Item == revolver);
        // The revolver now lies in the world, as itself.
        Assert.Contains(r.All<EquipmentPickup>(), p => p.ItemInstance == revolver);
    }

    [Fact]
    public void A_dropped_revolver_comes_back_with_the_rounds_it_had()
    {
        var r = m_Range;
        r.Seconds(1f);
        var revolver = r.Held!;
        r.Click();
        r.Seconds(0.5f);
        r.Click();
        r.Seconds(0.5f);
        Assert.Equal(ExampleItems.RevolverChambers - 2, r.Rounds(revolver));
        r.Tap(Key.X);
        // Leaves time for the revolver to leave the hand, fall and strike the ground.
        r.Seconds(1.5f);
        Assert.Null(r.Held);
        Assert.Null(r.Holster[0].Item);
        var dropped = r.All<EquipmentPickup>().Single(p => p.ItemInstance == revolver);
        // It landed with a knock.
        Assert.True(dropped.SceneObject.GetComponent<OnCollisionBehaviour>()!.Collisions > 0);
        r.PressOn(dropped, 0.2f);
        r.Seconds(1f);
        Assert.True(dropped.SceneObject.IsDestroyed);
        // The same item object must return. The rounds are a property of the item, so the two
        // spent shots stay spent.
        Assert.Same(revolver, r.Holster[0].Item);
        Assert.Equal(ExampleItems.RevolverChambers - 2, r.Rounds(revolver));
        Assert.Same(revolver, r.Held);
    }

    [Fact]
    public void A_full_holster_leaves_the_bottle_where_it_stands_and_says_the_inventory_is_full()
    {
        var r = m_Range;
        r.Seconds(0.5f);
        // The shotgun, the crossbow and one bottle take the last free slots, which the check on
        // all slots confirms.
        r.PressOn(r.Pickup<EquipmentPickup>(ExampleItems.Shotgun), 0.2f);
        r.PressOn(r.Pickup<EquipmentPickup>(ExampleItems.Crossbow), 0.2f);
        // Listed before any bottle is taken, so the one taken can be told by its destroyed object
        // and another is left to try.
        var bottles = r.All<ItemPickup>()
            .Where(p => p.ItemInstance?.Name == ExampleItems.FireBottle)
            .ToList();
        r.PressOn(bottles[0], 0.2f);
        Assert.All(r.Holster.Slots, s => Assert.NotNull(s.Item));
        var last = bottles.First(b => !b.SceneObject.IsDestroyed);
        r.PressOn(last, 0.2f);
        Assert.False(last.SceneObject.IsDestroyed);
        Assert.Contains("<COLOR=#FF0000>INVENTORY FULL</COLOR>", r.Feed());
        // The refused press must not cost a held item either: every slot is still filled.
        Assert.Equal(ExamplePlayer.HolsterSlots, r.Holster.Slots.Count(s => s.Item is not null));
    }
}
