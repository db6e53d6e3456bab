using Redoubt.Content;
using Redoubt.Engine;
using Redoubt.Playtest.Play;
using Tessark;

namespace Redoubt.Window.Tests;

/// <summary>
/// A new player's way through the game by input events alone, from an empty data folder: the
/// splash, the training played to its end by the test player, the menu, the first level won,
/// the rewards and the rank screen, a purchase in the shop, and a restart of the program on the
/// same data folder.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("redoubt-journey-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    TestApp Start(int seed)
    {
        var host = new TestApp(seed);
        var app = host.App;
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        app.OpenProfile(m_Dir);
        Redoubt.Desktop.Window.ApplySize(app, 1280, 720);
        SceneCatalogue.Open(app, null);
        return host;
    }

    static void ReachMenu(Application app, UiDriver ui)
    {
        Assert.Equal(SplashScene.Name, app.Scenes.Active.Name);
        // The first start asks about notices and holds the splash until the player answers.
        ui.Until(
            () => app.Backend.Consent.IsFormShowing || app.Scenes.Active.Name == MenuScene.Name,
            20f
        );
        if (app.Backend.Consent.IsFormShowing)
            Assert.True(ui.Click("Consent Form/Card/Decline"));
        Assert.True(
            ui.Until(() => app.Scenes.Active.Name == MenuScene.Name, 20f),
            "the splash never gave way to the menu"
        );
        Redoubt.Desktop.Window.ApplySize(app, 1280, 720);
        ui.Frames(5);
    }

    // Plays until one of the level controller's end panels is up, and says whether it was the victory.
    static bool PlayToTheEnd(Application app, TestPlayer player, float seconds)
    {
        var end = app.Clock.RealTime + seconds;
        while (app.Clock.RealTime < end)
        {
            if (GameManager.Instance?.victoryPanel is { ActiveSelf: true })
                return true;
            if (GameManager.Instance?.defeatPanel is { ActiveSelf: true })
                return false;
            player.Act(1f / 30f);
            app.Frame(1f / 30f);
        }
        return false;
    }

    // A new player is led from the splash into the training, and its end makes the profile.
    static void Train(Application app, UiDriver ui, int seed)
    {
        Assert.Equal(SplashScene.Name, app.Scenes.Active.Name);
        // The first start asks about notices and holds the splash until the player answers.
        Assert.True(ui.AnswerConsent("Decline"), "the consent form never came up");
        Assert.True(
            ui.Until(() => app.Scenes.Active.Name == SceneCatalogue.Tutorial, 20f),
            "the splash did not lead a new player into the training"
        );
        Assert.True(CustomPlayerProfile.IsNewUser(app.Profile));
        Redoubt.Desktop.Window.ApplySize(app, 1280, 720);
        Assert.True(
            PlayToTheEnd(app, new GoodPlayer(app, seed), 600f),
            "the test player did not win the training"
        );
        ui.Frames(20);
        Assert.False(CustomPlayerProfile.IsNewUser(app.Profile));
        Assert.Null(ui.Find("HUD/Victory Panel/Card/Next"));
        Assert.True(
            ui.Click("HUD/Victory Panel/Card/Home"),
            "the training's way on was not on screen"
        );
        Assert.True(
            ui.Until(() => app.Scenes.Active.Name == MenuScene.Name, 30f),
            "the training did not lead to the menu"
        );
        Redoubt.Desktop.Window.ApplySize(app, 1280, 720);
        ui.Frames(5);
        Assert.Equal(1f, app.Clock.TimeScale);
    }

    [Fact]
    public void A_new_player_trains_wins_the_first_level_buys_with_the_pay_and_finds_it_all_after_a_restart()
    {
        using (var host = Start(7))
        {
            var app = host.App;
            var ui = new UiDriver(app);
            Train(app, ui, 7);
            Assert.Equal("0", ui.Text("Menu/Top Bar/Coins/Balance"));
            Assert.Equal("RECRUIT", ui.Text("Menu/Top Bar/Rank/Rank Name"));
            // The next level to play is chosen without a touch.
            Assert.Equal("FIRST WATCH", ui.Text("Menu/Level Select/Briefing/Title"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 1/Active"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 2/Locked"));

            Assert.True(ui.Click("Menu/Level Select/Briefing/To Armory"));
            Assert.Equal("PURCHASED", ui.Text("Menu/Shop/Gun/Price"));
            Assert.True(ui.Click("Menu/Shop/Gun/Battle"));
            Assert.NotNull(ui.Find("Menu/Loading Screen"));
            Assert.True(
                ui.Until(() => app.Scenes.Active.Name == SceneCatalogue.Gameplay, 30f),
                "the level never loaded"
            );

            Assert.True(
                PlayToTheEnd(app, new GoodPlayer(app, 7), 480f),
                "the test player did not win the first level"
            );

            // The rank screen climbs from the recruit's empty bar to the next rank.
            ui.Frames(150);
            Assert.Equal("2500", ui.Text("HUD/Victory Panel/Card/Rewards/Cash"));
            Assert.Equal("300+", ui.Text("HUD/Victory Panel/Level Progress/Gained"));
            Assert.Equal("PRIVATE", ui.Text("HUD/Victory Panel/Level Progress/Rank Name"));
            Assert.Equal("0/500", ui.Text("HUD/Victory Panel/Level Progress/Counter"));

            Assert.True(
                ui.Click("HUD/Victory Panel/Card/Home"),
                "the menu button was not on screen"
            );
            Assert.True(
                ui.Until(() => app.Scenes.Active.Name == MenuScene.Name, 30f),
                "home did not lead to the menu"
            );
            ui.Frames(10);
            Assert.Equal(1f, app.Clock.TimeScale);
            Assert.Equal("2500", ui.Text("Menu/Top Bar/Coins/Balance"));
            Assert.Equal("PRIVATE", ui.Text("Menu/Top Bar/Rank/Rank Name"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 1/Complete"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 2/Active"));
            Assert.Equal("SUPPLY ROAD", ui.Text("Menu/Level Select/Briefing/Title"));

            Assert.True(ui.Click("Menu/Level Select/Briefing/To Armory"));
            Assert.True(ui.Click("Menu/Shop/Add-ons/Frag Grenade/Buy"));
            Assert.Equal("1500", ui.Text("Menu/Top Bar/Coins/Balance"));
            Assert.Equal("1 / 3", ui.Text("Menu/Shop/Add-ons/Frag Grenade/Count"));
            // A gun beyond the coins only brings the notice.
            Assert.True(ui.Click("Menu/Shop/Next"));
            ui.Frames(12);
            Assert.True(ui.Click("Menu/Shop/Gun/Buy"));
            Assert.NotNull(ui.Find("Menu/Insufficient Balance"));
            Assert.Equal(0, app.Log.Errors);
        }

        using (var host = Start(8))
        {
            var again = host.App;
            var ui = new UiDriver(again);
            ReachMenu(again, ui);
            Assert.Equal("1500", ui.Text("Menu/Top Bar/Coins/Balance"));
            Assert.Equal("PRIVATE", ui.Text("Menu/Top Bar/Rank/Rank Name"));
            Assert.Equal("0/500", ui.Text("Menu/Top Bar/Rank/Rank Counter"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 1/Complete"));
            Assert.NotNull(ui.Find("Menu/Level Select/Campaign/Level 2/Active"));
            Assert.True(ui.Click("Menu/Level Select/Briefing/To Armory"));
            Assert.Equal("1 / 3", ui.Text("Menu/Shop/Add-ons/Frag Grenade/Count"));
            Assert.Equal(0, again.Log.Errors);
        }
    }
}
