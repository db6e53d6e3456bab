/*
 * Checks how ProfileRepair brings stored values back into range and how its Add handles a sum too
 * large for an int. The ranges for levels and guns follow the registered data, so tests that rely
 * on them register a catalogue or their own assets before calling Repair. Repair's result is
 * positive when it changed something and 0 when the profile was already in order.
 */
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class ProfileRepairTests
{
    [Fact]
    public void Values_out_of_range_are_set_right_so_that_no_screen_fails_and_the_player_is_not_locked_out()
    {
        using var t = new TestApp();
        // Lets the test carry on if an error is logged while broken values are being put right.
        t.App.Log.ThrowOnError = false;
        Redoubt.Content.Catalogues.LevelCatalogue.Register(t.App);
        Redoubt.Content.Catalogues.GunCatalogue.Register(t.App);
        var p = t.App.Profile;
        p.SetInt("new_user", 5);
        p.SetInt("current_balance", -400);
        p.SetInt("current_xp", int.MinValue);
        p.SetInt("selected_level", 99);
        p.SetInt("unlocked_levels", 0);
        p.SetInt("number_of_frags", 40);
        p.SetInt("number_of_syringes", -1);
        p.SetInt("airstrike_available", int.MaxValue);
        p.SetInt("graphics_settings", 9);
        p.SetInt("current_gun_index", 77);
        p.SetInt("music_off", 2);
        Assert.True(ProfileRepair.Repair(p) > 0);
        Assert.Equal(1, p.GetInt("new_user"));
        Assert.Equal(0, p.GetInt("current_balance"));
        Assert.Equal(0, p.GetInt("current_xp"));
        // A level beyond the end goes to the last index, 9 of ten levels, whereas the quality
        // level and the gun index below fall back to 0.
        Assert.Equal(9, p.GetInt("selected_level"));
        Assert.Equal(1, p.GetInt("unlocked_levels"));
        Assert.Equal(3, p.GetInt("number_of_frags"));
        Assert.Equal(0, p.GetInt("number_of_syringes"));
        Assert.Equal(1, p.GetInt("airstrike_available"));
        Assert.Equal(0, p.GetInt("graphics_settings"));
        Assert.Equal(0, p.GetInt("current_gun_index"));
        // The first gun is marked as owned although the profile never said so, which makes index 0
        // a valid fallback.
        Assert.Equal(1, p.GetInt("purchased_gun_0"));
        // A switch keeps any non-zero value: it means muted.
        Assert.Equal(2, p.GetInt("music_off"));
        // A second pass finds nothing to do, so each repaired value must itself satisfy the rules.
        Assert.Equal(0, ProfileRepair.Repair(p));
    }

    [Fact]
    public void A_chosen_gun_that_is_not_owned_falls_back_to_the_first_and_an_owned_one_stays()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        Redoubt.Content.Catalogues.GunCatalogue.Register(t.App);
        var p = t.App.Profile;
        p.SetInt("new_user", 1);
        // Within the range of registered guns but never bought, so only the ownership rule can
        // reject it.
        p.SetInt("current_gun_index", 3);
        ProfileRepair.Repair(p);
        Assert.Equal(0, p.GetInt("current_gun_index"));
        p.SetInt("purchased_gun_2", 1);
        p.SetInt("current_gun_index", 2);
        ProfileRepair.Repair(p);
        Assert.Equal(2, p.GetInt("current_gun_index"));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(12, 7)]
    public void The_level_and_gun_ranges_are_as_long_as_the_level_data_and_guns_registered(
        int levels,
        int guns
    )
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        for (var i = 0; i < levels; i++)
            t.App.Assets.Add(LevelsInfoMenu.Folder + i, new LevelsInfoMenu { levelNumber = i + 1 });
        for (var i = 0; i < guns; i++)
            t.App.Assets.Add(GunsInfo.Folder + i, new GunsInfo());
        var p = t.App.Profile;
        p.SetInt("new_user", 1);
        p.SetInt("unlocked_levels", 99);
        p.SetInt("selected_level", 99);
        // The last gun has to be owned, or it would be rejected for that reason and the range
        // would go untested.
        p.SetInt("purchased_gun_" + (guns - 1), 1);
        p.SetInt("current_gun_index", guns - 1);
        ProfileRepair.Repair(p);
        // With 3 levels and 2 guns, 99 unlocked levels become 3, since that is a count, and the
        // selected level becomes 2, since that is an index. Gun index 1 stays.
        Assert.Equal(
            (levels, levels - 1, guns - 1),
            (p.GetInt("unlocked_levels"), p.GetInt("selected_level"), p.GetInt("current_gun_index"))
        );
        // One past the last index is already out of range and goes to 0, not to the last gun.
        p.SetInt("current_gun_index", guns);
        ProfileRepair.Repair(p);
        Assert.Equal(0, p.GetInt("current_gun_index"));
    }

    [Fact]
    public void A_reward_on_a_balance_near_the_largest_integer_stops_there_instead_of_turning_negative()
    {
        using var t = new TestApp();
        // Only 10 short of the limit, so a plain int sum with 5000 would wrap round to
        // -2147478659.
        t.App.Profile.SetInt("current_balance", int.MaxValue - 10);
        ProfileRepair.Add(t.App.Profile, "current_balance", 5000);
        Assert.Equal(int.MaxValue, t.App.Profile.GetInt("current_balance"));
    }
}
