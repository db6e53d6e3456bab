/*
 * Checks the static item lookups, the limits on stacks and properties, and the change messages
 * that items and slots send. Each test opens a TestApp first. Tests that need a database then
 * install one through ItemFixtures before the first lookup, because the lookups take no database
 * argument and work on whatever is installed. The property and slot tests add their listeners
 * before making changes, since they judge the code by which messages arrive and how many.
 */
using Redoubt.Engine;
using Tessark.Items;

namespace Redoubt.Game.Tests.Items;

/// <summary>
/// Test classes that share a collection name never run in parallel with each other, which matters
/// here because the lookups go through static members.
/// </summary>
[Collection("App")]
public sealed class ItemTests
{
    [Fact]
    public void The_first_of_two_alike_names_wins_and_indices_clamp()
    {
        using var t = new TestApp();
        var first = new ItemInfo { m_Name = "Twin", m_Id = 1 };
        var second = new ItemInfo { m_Name = "Twin", m_Id = 2 };
        // Indices run through the categories in order, so "A" holds index 0 and "B" index 1. That
        // is why -3 clamps to the first twin and 1000 to the second.
        ItemFixtures.Install(
            new ItemCategory { m_Name = "A", m_Items = [first] },
            new ItemCategory { m_Name = "B", m_Items = [second] }
        );
        Assert.Same(first, ItemDatabase.GetItemByName("Twin"));
        Assert.Same(first, ItemDatabase.GetItemAtIndex(-3));
        Assert.Same(second, ItemDatabase.GetItemAtIndex(1000));
        Assert.Null(ItemDatabase.GetRandomItemFromCategory("none"));
        // The full names carry their category, so the twins stay distinct here although a lookup
        // by bare name reaches just the first.
        Assert.Equal(["A/Twin", "B/Twin"], ItemDatabase.GetItemNamesFull());
    }

    [Fact]
    public void Missing_and_duplicate_ids_are_repaired_and_the_repaired_item_is_found_at_once()
    {
        using var t = new TestApp();
        // The first holder of an id keeps it: a stays 5, b repeats 5 and must get another, and c
        // has 0, which counts as missing.
        var a = new ItemInfo { m_Name = "A", m_Id = 5 };
        var b = new ItemInfo { m_Name = "B", m_Id = 5 };
        var c = new ItemInfo { m_Name = "C", m_Id = 0 };
        ItemFixtures.Install(new ItemCategory { m_Name = "X", m_Items = [a, b, c] });
        Assert.Equal(5, a.Id);
        Assert.NotEqual(5, b.Id);
        Assert.NotEqual(0, c.Id);
        // Looking up by the new ids shows that the search knows the repaired values and not merely
        // the ones the items were installed with.
        Assert.Same(b, ItemDatabase.GetItemById(b.Id));
        Assert.Same(c, ItemDatabase.GetItemById(c.Id));
    }

    [Fact]
    public void A_lookup_without_a_database_reports_the_missing_asset()
    {
        using var t = new TestApp();
        // An error is expected, so the log has to record it for the check below instead of
        // throwing.
        t.App.Log.ThrowOnError = false;
        Assert.Null(ItemDatabase.GetItemByName("Rifle"));
        Assert.Equal("No item database asset found in the Resources folder!", t.App.Log.FirstError);
        Assert.Null(Item.Create("Rifle"));
        Assert.Equal(1, t.App.Log.Warnings);
    }

    [Fact]
    public void Random_integer_templates_exclude_the_maximum_and_floats_include_it()
    {
        using var t = new TestApp();
        var ints = new ItemPropertyInfo
        {
            m_Type = ItemPropertyType.Integer,
            m_UseRandomValue = true,
            m_RandomValueRange = (1, 5),
        };
        var floats = new ItemPropertyInfo
        {
            m_Type = ItemPropertyType.Float,
            m_UseRandomValue = true,
            m_RandomValueRange = (1, 5),
        };
        var seen = new HashSet<int>();
        // With four possible integers, 400 even draws miss a given one with a chance of about 1 in
        // 10^50, so the exact set below does not depend on luck.
        for (var i = 0; i < 400; i++)
        {
            seen.Add(ints.GetAsInteger());
            Assert.InRange(floats.GetAsFloat(), 1f, 5f);
        }
        Assert.Equal([1, 2, 3, 4], seen.Order());
    }

    /// <summary>
    /// A count of 0 is raised to 1, 50 is cut to the stack size of 30, and 7 is cut to 1 where
    /// items do not stack.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 1)]
    [InlineData(50, 30, 30)]
    [InlineData(7, 1, 1)]
    public void A_new_stack_is_at_least_one_and_at_most_the_stack_size(
        int count,
        int stackSize,
        int expected
    )
    {
        using var t = new TestApp();
        Assert.Equal(
            expected,
            new Item(new ItemInfo { m_Name = "x", m_StackSize = stackSize }, count).CurrentStackSize
        );
    }

    [Fact]
    public void A_property_ignores_setters_of_another_type_and_unchanged_values()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var rifle = Item.Create("Rifle")!;
        var sent = 0;
        rifle.PropertyChanged.AddListener(_ => sent++);
        var ammo = rifle.GetProperty("Ammo")!;
        // Ammo is an integer property that starts at 30, so the float setter does not apply and
        // writing 30 again changes nothing; neither may send a message.
        ammo.Float = 3;
        ammo.Integer = 30;
        Assert.Equal(0, sent);
        ammo.Integer = 29;
        Assert.Equal(1, sent);
        // Item ids are capped at 9999999, so int.MaxValue, 2147483647, is cut down to that.
        var id = new ItemProperty(new ItemPropertyInfo { m_Type = ItemPropertyType.ItemId })
        {
            ItemId = int.MaxValue,
        };
        Assert.Equal(9999999, id.ItemId);
        // One stored 0.5 reads as true but as integer 0, so the boolean and integer views of a
        // value cannot stand in for each other.
        var half = new ItemProperty(
            new ItemPropertyInfo { m_Type = ItemPropertyType.Float, m_FixedValue = 0.5f }
        );
        Assert.True(half.Boolean);
        Assert.Equal(0, half.Integer);
    }

    [Fact]
    public void A_copied_item_shares_its_properties_change_messages()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var original = Item.Create("Rifle")!;
        var copy = new Item(original.Info!, 1, original.Properties);
        var heardOnOriginal = 0;
        original.PropertyChanged.AddListener(_ => heardOnOriginal++);
        copy.GetProperty("Ammo")!.Integer = 1;
        // The copy has its own values but reports to the original's listeners: its Ammo goes to 1
        // while the original keeps 30.
        Assert.Equal(1, heardOnOriginal);
        Assert.Equal(30, original.GetProperty("Ammo")!.Integer);
    }

    [Fact]
    public void Slots_report_item_stack_and_property_changes()
    {
        using var t = new TestApp();
        ItemFixtures.InstallDefault();
        var slot = new ItemSlot();
        var changes = new List<SlotChangeType>();
        slot.Changed.AddListener((_, c) => changes.Add(c));
        var rounds = Item.Create("Rounds", 8)!;
        slot.SetItem(rounds);
        // Setting the item that is already there is no change and adds no message.
        slot.SetItem(rounds);
        Assert.Equal(5, slot.RemoveFromStack(5));
        Assert.Equal(3, rounds.CurrentStackSize);
        // Three rounds are left in a stack of 30, so 27 of the 100 fit; the call returns what was
        // really added. The next call finds the stack full, returns 0 and reports nothing.
        Assert.Equal(27, slot.AddToStack(100));
        Assert.Equal(0, slot.AddToStack(1));
        // Taking the last round empties the slot, which is reported as a change of item and not of
        // stack.
        Assert.Equal(30, slot.RemoveFromStack(30));
        Assert.False(slot.HasItem);
        Assert.Equal(
            [
                SlotChangeType.ItemChanged,
                SlotChangeType.StackChanged,
                SlotChangeType.StackChanged,
                SlotChangeType.ItemChanged,
            ],
            changes
        );
    }
}
