/*
 * Checks which loaded notice a show request takes and how failed loads are repeated. AdsRig.Start
 * brings up a manager with its service running, and frames then stand for time at 60 to the
 * second. The retry tests let errors be logged without throwing and count them, one for each
 * failed load.
 */
namespace Redoubt.Game.Tests.Ads;

[Collection("App")]
public sealed class InterstitialTests
{
    [Fact]
    public void A_splash_notice_left_over_from_start_up_serves_the_first_request_and_the_in_game_one_the_next()
    {
        using var t = new TestApp();
        var manager = AdsRig.Start(t);
        // AdsRig.Start leaves the splash holder without an identifier, so it is set here before
        // that holder is asked to load.
        RemoteConfigManager.splash_p1 = AdsRig.InterstitialUnit;
        manager.InitializeSplashScreenAd();
        t.Frames(60);
        Assert.True(manager.SplashAdLoaded());
        // Kept to compare by identity: showing the splash notice must not use up or replace the
        // in-game one.
        var inGame = manager.interstitial.interstitialAd;
        manager.ShowInterstitial();
        Assert.Same(manager.splashInterstitial.interstitialAd, t.App.Backend.Ads.Showing);
        AdsRig.Escape(t);
        Assert.False(manager.SplashAdLoaded());
        Assert.Same(inGame, manager.interstitial.interstitialAd);
        manager.ShowInterstitial();
        Assert.Same(inGame, t.App.Backend.Ads.Showing);
        AdsRig.Escape(t);
        // Closed, the in-game holder loads the next one at once; until then nothing shows.
        Assert.True(manager.interstitial.isLoadingAd);
        manager.ShowInterstitial();
        Assert.Null(t.App.Backend.Ads.Showing);
        t.Frames(60);
        Assert.True(manager.interstitial.IsReady());
    }

    [Fact]
    public void A_load_that_keeps_failing_is_tried_every_two_seconds_of_real_time_even_with_play_frozen()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        var manager = AdsRig.Start(t, interstitial: "no-such-unit");
        // Stops game time while real time runs on, so a retry timed by the game clock would never
        // come.
        t.App.Clock.TimeScale = 0f;
        var errors = t.App.Log.Errors;
        t.Frames(60 * 6);
        // One round is a wait of 2 s and a load that fails after 0.4 s, so 6 s hold two or three
        // of them.
        Assert.InRange(t.App.Log.Errors - errors, 2, 3);
        Assert.False(manager.interstitial.IsReady());
        // The holder picks up the new identifier at its next try. At worst that is 0.4 s for a
        // running load to fail, 2 s of waiting and 0.4 s to load, which fits in the 3 s below.
        RemoteConfigManager.interstitial_p1 = AdsRig.InterstitialUnit;
        t.Frames(60 * 3);
        Assert.True(manager.interstitial.IsReady());
    }

    [Fact]
    public void Show_requests_while_loads_fail_keep_a_single_retry_every_two_seconds()
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        var manager = AdsRig.Start(t, interstitial: "no-such-unit");
        // Six requests to show, each while nothing is loaded.
        for (var i = 0; i < 6; i++)
        {
            // Asks the holder directly. If each request began a retry loop of its own, the errors
            // counted below would come several times as fast.
            manager.interstitial.ShowAd();
            t.Frames(10);
        }
        t.Frames(60);
        var errors = t.App.Log.Errors;
        t.Frames(60 * 20);
        // One loop: a failed load, then 2 s, eight in 20 s with the service's 0.4 s to fail.
        Assert.InRange(t.App.Log.Errors - errors, 7, 9);
    }
}
