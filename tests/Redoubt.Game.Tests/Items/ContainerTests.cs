/*
 * Exercises an item container: what it admits, how amounts spread over slots, how swaps between
 * two containers are settled and how the selected slot is clamped. Items are named through the
 * database that ItemFixtures registers with the running application, so a test creates its TestApp
 * first, then installs the fixtures, and only then makes or adds items. The stack sums rest on the
 * fixture's limit of 30 rounds.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Redoubt.Game.Tests.Items;

[Collection("App")]
public sealed class ContainerTests
{
    static ItemContainer Make(
        int size = 4,
        bool oneStack = false,
        string[]? categories = null,
        string[]? required = null
    ) =>
        new(
            "Backpack",
            size,
            new SceneObject().Transform,
            ItemContainerFlags.Storage,
            oneStack,
            categories,
            required
        );

    [Fact]
    public void Admission_follows_categories_and_required_properties()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        ItemDatabase.Instance!.Refresh();
        var rifle = ItemDatabase.GetItemByName("Rifle")!;
        // An empty category list sets no limit, so the rifle gets in.
        Assert.True(Make(categories: []).AllowsItem(rifle));
        Assert.False(Make(categories: ["Ammo"]).AllowsItem(rifle));
        Assert.True(Make(categories: ["Guns"], required: ["Ammo"]).AllowsItem(rifle));
        // Required names refer to item properties, not categories. The rifle has Ammo but no
        // Scope, and a single missing property is enough to refuse it.
        Assert.False(Make(categories: ["Guns"], required: ["Ammo", "Scope"]).AllowsItem(rifle));
    }

    [Fact]
    public void A_large_amount_fills_slot_after_slot_and_tops_up_a_partial_stack_first()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var c = Make();
        Assert.Equal(28, c.AddItem("Rounds", 28));
        // Of the 45, 2 fill the first stack from 28 to 30, 30 fill the next slot and 13 start a
        // third. The return value is the amount actually added.
        Assert.Equal(45, c.AddItem("Rounds", 45));
        Assert.Equal(
            [30, 30, 13],
            c.Slots.Where(s => s.HasItem).Select(s => s.Item!.CurrentStackSize)
        );
        Assert.Equal(40, c.RemoveItem("Rounds", 40));
        Assert.Equal(33, c.GetItemCount("Rounds"));
    }

    [Fact]
    public void One_stack_per_item_adds_only_to_the_existing_stack()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var c = Make(oneStack: true);
        c.AddItem("Rounds", 25);
        // Only 5 fit on the stack of 25; the other 15 are turned away although three slots are
        // free.
        Assert.Equal(5, c.AddItem("Rounds", 20));
        Assert.Single(c.Slots, s => s.HasItem);
    }

    [Fact]
    public void A_non_stacking_item_is_stored_itself_and_a_stacking_one_by_copy()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var c = Make();
        var rifle = Item.Create("Rifle")!;
        Assert.True(c.AddItem(rifle));
        Assert.Same(rifle, c[0].Item);
        var rounds = Item.Create("Rounds", 10)!;
        Assert.True(c.AddItem(rounds));
        // The slot holds another instance with the same count, so later changes to the offered
        // item must not be expected to show in the container.
        Assert.NotSame(rounds, c[1].Item);
        Assert.Equal(10, c[1].Item!.CurrentStackSize);
    }

    [Fact]
    public void What_does_not_fit_stays_in_the_offered_stack()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var c = Make(size: 1);
        c.AddItem("Rounds", 25);
        var offered = Item.Create("Rounds", 20)!;
        // True means that something was taken, not everything: 5 of the 20 fit, and the caller
        // finds the other 15 in the offered item. When nothing fits, the answer is false and the
        // offered count stays as it was.
        Assert.True(c.AddItem(offered));
        Assert.Equal(15, offered.CurrentStackSize);
        Assert.Equal(30, c.GetItemCount("Rounds"));
        var full = Item.Create("Rounds", 3)!;
        Assert.False(c.AddItem(full));
        Assert.Equal(3, full.CurrentStackSize);
    }

    [Fact]
    public void Add_or_swap_moves_into_a_free_slot_or_trades_places_with_the_first_item()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault().Refresh();
        var holster = Make(size: 1, categories: ["Guns"]);
        var pack = Make(size: 2);
        var rifle = Item.Create("Rifle")!;
        pack[0].SetItem(rifle);
        Assert.True(holster.AddOrSwap(pack, pack[0]));
        Assert.Same(rifle, holster[0].Item);
        Assert.False(pack[0].HasItem);

        var second = Item.Create("Rifle")!;
        pack[1].SetItem(second);
        // The only holster slot is taken, so the first rifle moves to the pack slot the second one
        // came from.
        Assert.True(holster.AddOrSwap(pack, pack[1]));
        Assert.Same(second, holster[0].Item);
        Assert.Same(rifle, pack[1].Item);

        pack[0].SetItem(Item.Create("Rounds", 5));
        // Refused by the holster's category; the empty slot offered next has nothing to move.
        Assert.False(holster.AddOrSwap(pack, pack[0]));
        Assert.False(holster.AddOrSwap(pack, new ItemSlot()));
        var ammoOnly = Make(size: 1, categories: ["Ammo"]);
        Assert.False(ammoOnly.AddOrSwap(holster, holster[0]));
        var fullOfRounds = Make(size: 1);
        fullOfRounds.AddItem("Rounds", 3);
        // This container has no category limit, but the swap would send its rounds to the holster,
        // which takes guns only. Both sides must accept what they receive.
        Assert.False(fullOfRounds.AddOrSwap(holster, holster[0]));
        Assert.Same(second, holster[0].Item);
    }

    /// <summary>
    /// Six slots have indexes 0 to 5, so 99 is stored as 5, -1 as 0, and 3 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(99, 5)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void The_selected_slot_is_clamped_to_the_slots(int set, int stored)
    {
        using var t = new TestApp();
        var c = Make(size: 6);
        c.SelectedSlot.Set(set);
        Assert.Equal(stored, c.SelectedSlot.Val);
    }
}
