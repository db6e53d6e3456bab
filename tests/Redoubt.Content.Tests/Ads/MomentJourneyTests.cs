/*
 * Follows a player who allowed notices through the moments that show one: choosing a level,
 * pausing, finishing, and asking for coins. Most tests begin with AllowedAtMenu, which leaves the
 * game at the menu with the splash notice closed and the next interstitial loaded. From there they
 * click and press keys as a player would, and check what is shown, whether play is held and what
 * the balance becomes. Escape closes a notice before it acts on anything beneath it, so the number
 * and order of presses matter.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Ads;

/// <summary>Interstitials and rewarded notices at their moments, for a player who allowed them.</summary>
[Collection("App")]
public sealed class MomentJourneyTests
{
    /// <summary>
    /// The caller owns the returned journey and must dispose of it.
    /// </summary>
    static AdJourney AllowedAtMenu(string? remoteConfig = null)
    {
        var game = new AdJourney(remoteConfig: remoteConfig);
        game.Answer(allow: true);
        Assert.True(game.ReachMenu());
        // The splash notice came up at 4 s and stays over the menu until it is closed.
        Assert.NotNull(game.Ads.Showing);
        game.Key(Key.Escape);
        // A shown interstitial is used up, so the next one has to load before a test can expect it
        // at a click.
        Assert.True(game.Until(() => game.Manager!.interstitial.IsReady()));
        return game;
    }

    static int Balance(AdJourney game) => game.App.Profile.GetInt(CustomPlayerProfile.balance);

    [Fact]
    public void Choosing_a_level_pausing_it_and_ending_it_each_show_an_interstitial_that_holds_play()
    {
        using var game = AllowedAtMenu();
        game.Click("Menu/Level Select/Briefing/To Armory");
        Assert.NotNull(game.Ads.Showing);
        game.Key(Key.Escape);
        Assert.Null(game.Ads.Showing);

        game.Click("Menu/Shop/Gun/Battle");
        Assert.True(game.Until(() => game.Scene == SceneCatalogue.Gameplay, 60f));
        // Gives the next interstitial time to load; the pause below needs one ready.
        game.Seconds(3f);
        // Loaded again after the close, and shown when the pause panel opens.
        game.Key(Key.Escape);
        Assert.NotNull(game.Ads.Showing);
        Assert.Equal(0f, game.App.Clock.TimeScale);
        // The first press closes only the notice and leaves the pause panel open; the next one
        // closes the panel.
        game.Key(Key.Escape);
        Assert.Null(game.Ads.Showing);
        var pause = game.App.FindObjectOfType<PlayControls>()!.pausePanel;
        Assert.True(pause.ActiveSelf);
        game.Key(Key.Escape);
        Assert.False(pause.ActiveSelf);
        game.Seconds(3f);

        var manager = GameManager.Instance!;
        manager.LevelComplete();
        game.Seconds(2.6f);
        Assert.NotNull(game.Ads.Showing);
        // The end panel waits behind the notice: scaled time is held.
        game.Seconds(3f);
        Assert.False(manager.victoryPanel!.ActiveSelf);
        game.Key(Key.Escape);
        game.Seconds(0.6f);
        Assert.True(manager.victoryPanel!.ActiveSelf);
    }

    [Fact]
    public void Free_coins_pay_five_thousand_once_and_a_won_levels_coins_are_doubled_once()
    {
        using var game = AllowedAtMenu();
        var before = Balance(game);
        game.Click("Menu/Top Bar/Free Coins");
        Assert.True(game.Until(() => game.Ads.Showing is not null, 4f));
        // The reward is paid while the notice is still showing, before it is closed.
        game.Frames(2);
        Assert.Equal(before + 5000, Balance(game));
        // Closed at once, it has still paid, and no later try shows another.
        game.Key(Key.Escape);
        // Longer than the eight seconds a request may wait, so a late second notice or payment
        // would show up here.
        game.Seconds(9f);
        Assert.Null(game.Ads.Showing);
        Assert.Equal(before + 5000, Balance(game));

        game.Click("Menu/Level Select/Briefing/To Armory");
        // Closes the interstitial of the level choice, which would otherwise still be up when the
        // battle button is clicked.
        game.Key(Key.Escape);
        game.Click("Menu/Shop/Gun/Battle");
        Assert.True(game.Until(() => game.Scene == SceneCatalogue.Gameplay, 60f));
        game.Seconds(1f);
        var manager = GameManager.Instance!;
        // Read before the level ends, as the base for both the win and its doubling.
        var cash = manager.currentLevelInfo!.levelCash;
        manager.LevelComplete();
        game.Seconds(2.6f);
        game.Key(Key.Escape);
        Assert.True(game.Until(() => manager.victoryPanel!.ActiveSelf, 2f));
        var won = Balance(game);
        Assert.Equal(before + 5000 + cash, won);
        manager.victoryPanel!.FindDeep("Double Reward")!.GetComponent<Button>()!.Click();
        Assert.True(game.Until(() => game.Ads.Showing is not null, 4f));
        game.Frames(2);
        // Doubling adds the level's cash a second time, so the total gain is 5000 plus twice the
        // cash.
        Assert.Equal(won + cash, Balance(game));
        game.Key(Key.Escape);
        game.Seconds(9f);
        Assert.Equal(won + cash, Balance(game));
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void Without_a_rewarded_notice_the_connectivity_panel_comes_after_eight_seconds()
    {
        // AllowedAtMenu cannot be used here, as it expects a splash notice and these settings
        // switch that off. An interstitial id is still given, so its absence at the level choice
        // is due to the switch.
        var file = Path.GetTempFileName();
        File.WriteAllText(
            file,
            """{ "show_splash_ad": false, "show_level_ad": false, "interstitial_p1": "house-interstitial", "splashinterstitial_p1": "", "rewarded": "" }"""
        );
        try
        {
            using var game = new AdJourney(remoteConfig: file);
            game.Answer(allow: true);
            Assert.True(game.ReachMenu());
            game.Seconds(1f);
            // The level choice asks for nothing when its switch is off.
            game.Click("Menu/Level Select/Briefing/To Armory");
            Assert.Null(game.Ads.Showing);
            game.Click("Menu/Shop/Back");
            game.Click("Menu/Top Bar/Free Coins");
            Assert.NotNull(game.Find("Menu/Loading Advert"));
            // With the two frames of the click this makes about 7.53 s, just short of the limit;
            // the further second passes it. The loading panel must then have given way to the
            // other.
            game.Seconds(7.5f);
            Assert.Null(game.Find("Menu/Connectivity Issues"));
            game.Seconds(1f);
            Assert.NotNull(game.Find("Menu/Connectivity Issues"));
            Assert.Null(game.Find("Menu/Loading Advert"));
        }
        finally
        {
            // Runs after the journey has been disposed of, since that is declared inside the try
            // block.
            File.Delete(file);
        }
    }
}
