/*
 * Checks when advertisements appear in a level and what they pay, using a LevelRig with the
 * advertising service started by AdsRig. Panels are opened by activating their objects, and frames
 * are then run so that the sequence of tries can play out. Results are read from the backend's
 * showing advertisement and from the profile's balance.
 */
using Redoubt.Engine;
using Redoubt.Game.Tests.Ads;
using Redoubt.Game.Tests.Levels;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class AdvertisementTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_pause_panel_shows_an_interstitial_outside_the_tutorial(int profile, bool shown)
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        AdsRig.Start(t);
        // Overwrites the 1 that Build stored, and must come before the panel opens.
        rig.Profile.SetInt(CustomPlayerProfile.played_Before, profile);
        rig.Pause.SetActive(true);
        t.Frames(2);
        Assert.Equal(shown, t.App.Backend.Ads.Showing is not null);
        // Play stands still in both cases, with or without an advertisement.
        Assert.Equal(0f, t.App.Clock.TimeScale);
    }

    [Fact]
    public void A_rewarded_advertisement_doubles_a_won_levels_coins_once()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        AdsRig.Start(t);
        rig.Victory.SetActive(true);
        t.Frames(1);
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        var button = new SceneObject("Double");
        rig.Victory.Add(button);
        panel.rewardedAdbutton = button;
        panel.Reward2X();
        t.Frames(60 * 10);
        // Paid on the notice's impression; the later tries of the sequence show nothing more.
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
        Assert.False(button.ActiveSelf);
        Assert.NotNull(t.App.Backend.Ads.Showing);
        AdsRig.Escape(t);
        t.Frames(60 * 10);
        Assert.Null(t.App.Backend.Ads.Showing);
        // Still 2500 for the win and 2500 for the advertisement: closing it pays nothing more.
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
    }

    [Fact]
    public void Without_a_rewarded_advertisement_in_four_tries_the_player_is_told_and_nothing_is_paid()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        AdsRig.Start(t, rewarded: "");
        var issues = new SceneObject("Issues");
        issues.SetActive(false);
        rig.Victory.Add(issues);
        rig.Victory.SetActive(true);
        t.Frames(1);
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        panel.connectivityIssuesPanel = issues;
        panel.Reward2X();
        // The notice is due between seven and nine seconds after the request, once the tries are
        // used up.
        t.Frames(60 * 7);
        Assert.False(issues.ActiveSelf);
        t.Frames(60 * 2);
        Assert.True(issues.ActiveSelf);
        // The win itself has been paid; only the doubling is missing.
        Assert.Equal(LevelRig.Cash, rig.Balance);
    }
}
