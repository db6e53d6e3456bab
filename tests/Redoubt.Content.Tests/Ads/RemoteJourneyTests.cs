/*
 * Runs the whole game against a loopback HTTP server that supplies its remote settings, and checks
 * how they reach RemoteConfigManager, the consent form and the rewarded notice. The first journey
 * goes from consent to the menu, then swaps the server's answer while the game runs and waits for
 * the watch to bring it in. The second serves unusable bodies from the start and checks that the
 * game still reaches its menu.
 */
namespace Redoubt.Content.Tests.Ads;

/// <summary>The game's remote settings served over HTTP on loopback, as <c>--remote-config URL</c> reads them.</summary>
[Collection("App")]
public sealed class RemoteJourneyTests
{
    /// <summary>
    /// The two dollar signs make single braces plain JSON, so only the doubled ones around rewarded
    /// are filled in.
    /// </summary>
    static string Settings(string rewarded) =>
        $$"""{ "show_splash_ad": false, "show_level_ad": true, "interstitial_p1": "house-interstitial", "splashinterstitial_p1": "", "rewarded": "{{rewarded}}" }""";

    [Fact]
    public void Settings_fetched_over_http_start_the_notices_and_a_later_change_reaches_the_next_rewarded_load()
    {
        using var server = new LoopbackServer { Answer = new(200, Settings("")) };
        // The watch interval is set before start-up, so the later change arrives within a short
        // wait.
        using var game = new AdJourney(
            remoteConfig: server.Url,
            before: app => app.Backend.RemoteConfig.WatchInterval = TimeSpan.FromMilliseconds(200)
        );
        Assert.True(game.UntilWaiting(() => game.Consent.IsFormShowing));
        game.Answer(allow: true);
        Assert.True(game.ReachMenu());
        Assert.Equal("house-interstitial", RemoteConfigManager.interstitial_p1);
        Assert.Equal("", RemoteConfigManager.rewarded);
        Assert.False(RemoteConfigManager.splashAd);

        server.Answer = new(200, Settings("house-rewarded"));
        Assert.True(game.UntilWaiting(() => RemoteConfigManager.rewarded == "house-rewarded"));
        Assert.True(game.Logged("Updated keys: rewarded"));
        // The balance is read just before the click, so the reward is measured as a difference of
        // 5000.
        var before = game.App.Profile.GetInt(CustomPlayerProfile.balance);
        game.Click("Menu/Top Bar/Free Coins");
        Assert.True(game.Until(() => game.Ads.Showing is not null, 4f));
        game.Frames(2);
        Assert.Equal(before + 5000, game.App.Profile.GetInt(CustomPlayerProfile.balance));
    }

    /// <summary>
    /// The first body is complete JSON with text for a flag that Settings sends as a boolean; the
    /// second stops before its value.
    /// </summary>
    [Theory]
    [InlineData("""{ "show_splash_ad": "yes" }""")]
    [InlineData("""{ "rewarded": """)]
    public void A_bad_reply_at_start_up_leaves_the_game_without_notices_or_a_form(string body)
    {
        using var server = new LoopbackServer { Answer = new(200, body) };
        using var game = new AdJourney(remoteConfig: server.Url);
        Assert.True(game.UntilWaiting(() => game.Logged("FetchComplete was unsuccessful")));
        Assert.True(game.ReachMenu());
        // Two more seconds at the menu give a late form time to appear.
        game.Seconds(2f);
        Assert.False(game.Consent.IsFormShowing);
        Assert.False(game.Manager!.adsInitialized);
        Assert.Equal(0, game.App.Log.Errors);
    }
}
