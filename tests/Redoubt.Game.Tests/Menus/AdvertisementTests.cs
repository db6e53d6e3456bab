using Redoubt.Engine;
using Redoubt.Game.Tests.Levels;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class AdvertisementTests
{
    sealed class Service(bool ready, bool throws = false) : IAdvertisementService
    {
        public int Interstitials;
        public int Rewarded;
        public bool AdsInitialized => true;
        public bool SplashInterstitialReady => ready;
        public bool RewardedReady => ready;

        public void ShowSplashInterstitial() { }

        public void ShowInterstitial()
        {
            Interstitials++;
            if (throws)
                throw new InvalidOperationException("no network");
        }

        public void RequestRewarded()
        {
            if (throws)
                throw new InvalidOperationException("no network");
        }

        public void ShowRewarded(Action paid)
        {
            Rewarded++;
            paid();
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_pause_panel_asks_for_an_interstitial_outside_the_tutorial_and_a_failing_one_is_swallowed(
        int profile,
        int asked
    )
    {
        using var t = new GameTestApp();
        t.App.Log.ThrowOnError = false;
        var service = new Service(ready: true, throws: true);
        Advertisements.Service = service;
        var rig = LevelRig.Build(t);
        rig.Profile.SetInt(CustomPlayerProfile.played_Before, profile);
        t.Frames(1);
        rig.Pause.SetActive(true);
        Assert.Equal(asked, service.Interstitials);
        Assert.Equal(0f, t.App.Clock.TimeScale);
        Assert.Equal(0, t.App.Log.Errors);
    }

    [Fact]
    public void A_rewarded_advertisement_doubles_a_won_levels_coins_once()
    {
        using var t = new GameTestApp();
        var service = new Service(ready: true);
        Advertisements.Service = service;
        var rig = LevelRig.Build(t);
        t.Frames(1);
        rig.Victory.SetActive(true);
        t.Frames(1);
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        var button = new SceneObject("Double");
        rig.Victory.Add(button);
        panel.rewardedAdbutton = button;
        panel.Reward2X();
        t.Frames(60 * 10);
        // The later tries of the same sequence show nothing more, and the button is gone.
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
        Assert.Equal(1, service.Rewarded);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Without_a_rewarded_advertisement_in_four_tries_the_player_is_told_and_nothing_is_paid()
    {
        using var t = new GameTestApp();
        Advertisements.Service = new Service(ready: false);
        var rig = LevelRig.Build(t);
        var issues = new SceneObject("Issues");
        issues.SetActive(false);
        rig.Victory.Add(issues);
        t.Frames(1);
        rig.Victory.SetActive(true);
        t.Frames(1);
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        panel.connectivityIssuesPanel = issues;
        panel.Reward2X();
        t.Frames(60 * 7);
        Assert.False(issues.ActiveSelf);
        t.Frames(60 * 2);
        Assert.True(issues.ActiveSelf);
        Assert.Equal(LevelRig.Cash, rig.Balance);
    }
}
