using Redoubt.Content;
using Redoubt.Engine;
using Redoubt.Playtest.Play;
using Tessark;

namespace Redoubt.Window.Tests;

/// <summary>
/// A player's way through the game after the training by input events alone: the splash, the menu, the first
/// level played to victory by the test player, the rewards and the rank screen, a purchase in the
/// shop, and a restart of the program on the same data folder.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("redoubt-journey-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    Application Start(int seed)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        SceneCatalogue.RegisterAll(app);
        app.OpenProfile(m_Dir);
        // Past the training, which its own tests play.
        if (CustomPlayerProfile.IsNewUser(app.Profile))
            FinishPanel.CreateProfile(app.Profile);
        Redoubt.Desktop.Window.ApplySize(app, 1280, 720);
        SceneCatalogue.Open(app, null);
        return app;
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

    [Fact]
    public void A_trained_player_wins_the_first_level_from_the_menu_buys_with_the_pay_and_finds_it_all_after_a_restart()
    {
        using (var app = Start(7))
        {
            var ui = new UiDriver(app);
            ReachMenu(app, ui);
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

            var player = new GoodPlayer(app, 7);
            var end = app.Clock.RealTime + 480f;
            while (
                GameManager.Instance?.victoryPanel is not { ActiveSelf: true }
                && app.Clock.RealTime < end
            )
            {
                Assert.False(
                    GameManager.Instance?.defeatPanel is { ActiveSelf: true },
                    "the test player lost the first level"
                );
                player.Act(1f / 30f);
                app.Frame(1f / 30f);
            }
            Assert.True(
                GameManager.Instance?.victoryPanel is { ActiveSelf: true },
                "the first level was not won"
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

        using (var again = Start(8))
        {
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
