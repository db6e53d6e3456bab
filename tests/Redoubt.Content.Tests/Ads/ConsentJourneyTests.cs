/*
 * Checks when the game may start its notices: only after consent, only for a store install and
 * only once the remote settings have arrived. Each test plays a start through AdJourney from
 * splash to menu and then looks at the form, the ads manager, the log and the saved files. The
 * consent file in the data folder carries an answer from one start to the next, so tests about
 * returning players share or prepare that folder. The collection keeps these tests from running in
 * parallel with others that use the same static managers.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Ads;

/// <summary>The first start's consent form, the store gate and a failed fetch, through the real splash and menu.</summary>
[Collection("App")]
public sealed class ConsentJourneyTests
{
    [Fact]
    public void A_first_start_holds_the_splash_on_the_form_and_allowing_starts_the_notices()
    {
        // Dependencies resolve off the main thread, so this wait has to let real time pass;
        // counting frames alone could finish too early.
        using var game = new AdJourney();
        // The services' dependencies are at hand, so background failures stop being fatal.
        Assert.True(game.UntilWaiting(() => game.Logged("Dependencies Resolved")));
        Assert.False(game.App.Backend.Crashes.UncaughtExceptionsAreFatal);
        // 480 frames go by without an answer, and the checks below show that the splash is still
        // the active scene.
        game.Seconds(8f);
        // The form is up, over the splash, which waits for the answer.
        Assert.True(game.Consent.IsFormShowing);
        Assert.Equal(SplashScene.Name, game.Scene);
        Assert.False(game.Manager!.adsInitialized);
        game.Answer(allow: true);
        Assert.True(game.ReachMenu());
        Assert.True(game.Manager!.adsInitialized);
        Assert.True(game.Until(() => game.Manager!.interstitial.IsReady()));
        // Kept beside the profile, not in it.
        var kept = File.ReadAllText(Path.Combine(game.DataDir, Consent.FileName));
        Assert.Contains("allowed", kept, StringComparison.Ordinal);
        game.Frames(2);
        Assert.DoesNotContain(
            "notices",
            File.ReadAllText(Path.Combine(game.DataDir, ProfileStore.FileName)),
            StringComparison.Ordinal
        );
    }

    [Fact]
    public void After_declining_no_notice_is_ever_requested_in_this_start_or_the_next()
    {
        // Made here and not by the journey, because two starts must read the same folder. The
        // first leaves it in place and the second, with ownsDir set, deletes it.
        var dir = Directory.CreateTempSubdirectory("redoubt-ads-").FullName;
        using (var game = new AdJourney(dir))
        {
            game.Answer(allow: false);
            Assert.True(game.ReachMenu());
            game.Seconds(3f);
            game.Click("Menu/Level Select/Briefing/To Armory");
            game.Click("Menu/Shop/Back");
            game.Click("Menu/Top Bar/Free Coins");
            // After a refusal the panel is there within the two frames of the click, with no wait
            // for a notice to load.
            Assert.NotNull(game.Find("Menu/Connectivity Issues"));
            Assert.False(game.Ads.IsInitialized);
            Assert.Null(game.Ads.Showing);
            Assert.Contains(
                "declined",
                File.ReadAllText(Path.Combine(dir, Consent.FileName)),
                StringComparison.Ordinal
            );
        }
        using (var again = new AdJourney(dir, ownsDir: true))
        {
            // No answer is given in this start. A form would hold the splash, so reaching the menu
            // already shows that the refusal was remembered; the log is printed if it was not.
            Assert.True(again.ReachMenu(), string.Join("\n", again.Lines));
            again.Seconds(2f);
            Assert.False(again.Logged("The consent form is up."));
            Assert.False(again.Ads.IsInitialized);
        }
    }

    [Fact]
    public void Another_installer_asks_for_consent_but_never_starts_the_notices()
    {
        using var game = new AdJourney(installer: "org.example.sideload");
        // Consent is given on purpose, so that the installer is the only thing left that can keep
        // the notices from starting.
        game.Answer(allow: true);
        Assert.True(game.ReachMenu());
        game.Seconds(3f);
        Assert.False(game.Manager!.adsInitialized);
        game.Click("Menu/Level Select/Briefing/To Armory");
        Assert.Null(game.Ads.Showing);
        game.Click("Menu/Shop/Back");
        game.Click("Menu/Top Bar/Free Coins");
        Assert.NotNull(game.Find("Menu/Connectivity Issues"));
    }

    [Fact]
    public void A_failed_fetch_is_logged_and_the_game_goes_on_without_notices_or_a_form()
    {
        using var game = new AdJourney(remoteConfig: "/nonexistent/redoubt/settings.json");
        Assert.True(game.UntilWaiting(() => game.Logged("FetchComplete was unsuccessful")));
        // Logged looks within single entries, so the message and its status must have been written
        // together.
        Assert.True(game.Logged("FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
        // Reached without answering anything, so the splash does not wait for a form that cannot
        // come.
        Assert.True(game.ReachMenu());
        game.Seconds(3f);
        Assert.False(game.Consent.IsFormShowing);
        Assert.False(game.Manager!.adsInitialized);
        // With nothing fetched, the level switch reads true and the interstitial id stays null.
        Assert.True(RemoteConfigManager.levelSelectionAd);
        Assert.Null(RemoteConfigManager.interstitial_p1);
        // The failure is logged below error level; the journey does not throw on errors, so the
        // count is checked here.
        Assert.Equal(0, game.App.Log.Errors);
    }

    [Fact]
    public void A_returning_player_who_allowed_sees_the_splash_notice_which_outlives_the_scene_change()
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-ads-").FullName;
        // Stands for an earlier start in which the player allowed notices, and must be written
        // before the journey opens the folder.
        File.WriteAllText(Path.Combine(dir, Consent.FileName), "{ \"notices\": \"allowed\" }");
        using var game = new AdJourney(dir, ownsDir: true);
        Assert.True(game.Until(() => game.Ads.Showing is not null, 6f));
        Assert.Equal(Redoubt.Content.Catalogues.HouseNotices.SplashUnit, game.Ads.Showing!.Unit.Id);
        // The splash may give way to the menu during this wait. A missing splash therefore counts
        // as watched, since there is nothing left to ask.
        Assert.True(game.Splash!.adWatched || game.Until(() => game.Splash?.adWatched ?? true, 1f));
        Assert.True(game.ReachMenu());
        // Still up over the menu, holding scaled time and the input.
        Assert.NotNull(game.Ads.Showing);
        Assert.True(game.App.Clock.IsHeld);
        Assert.True(game.App.Input.IsHeld);
        // Escape still reaches the notice although input to the game is held, and closing it
        // releases the clock.
        game.Key(Key.Escape);
        Assert.Null(game.Ads.Showing);
        Assert.False(game.App.Clock.IsHeld);
        // Thrown away once shown: the next request uses the in-game holder.
        Assert.False(game.Manager!.splashInterstitial.IsReady());
        Assert.False(game.Consent.IsFormShowing);
    }
}
