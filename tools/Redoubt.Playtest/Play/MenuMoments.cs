using Redoubt.Content;
using Redoubt.Desktop;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// Every menu screen at the three window sizes, reached by clicking through it: the splash, the
/// level select, the settings, the shop with its pop-ups, the loading screen, and a won level's
/// rank screen.
/// </summary>
static class MenuMoments
{
    public static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (1920, 1080),
        (1024, 768),
    ];

    /// <summary>A player some way into the campaign, on a throw-away profile.</summary>
    public static void MidCampaign(ProfileStore p)
    {
        p.SetInt(CustomPlayerProfile.played_Before, 1);
        p.SetInt(CustomPlayerProfile.unlocked_Levels, 4);
        p.SetInt(CustomPlayerProfile.selected_Level, 3);
        p.SetInt(CustomPlayerProfile.balance, 6500);
        p.SetInt(CustomPlayerProfile.xp, 1650);
        p.SetInt(CustomPlayerProfile.PurchasedGun(0), 1);
        p.SetInt(CustomPlayerProfile.PurchasedGun(1), 1);
        p.SetInt(CustomPlayerProfile.number_Of_Frags, 2);
    }

    public static void Run(Action<Application, string, int, int> capture)
    {
        foreach (var (w, h) in Sizes)
        {
            var size = $"{w}x{h}";
            Menu(w, h, (app, name) => capture(app, $"menus-{size}-{name}", w, h));
        }
    }

    static void Menu(int w, int h, Action<Application, string> capture)
    {
        using var app = new Application(5);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        MidCampaign(app.Profile);
        Window.ApplySize(app, w, h);
        var ui = new UiDriver(app);
        SceneCatalogue.Open(app, null);
        ui.Frames(20);
        capture(app, "splash");
        ui.AnswerConsent("Decline");
        ui.Until(() => app.Scenes.Active.Name == MenuScene.Name);
        Window.ApplySize(app, w, h);
        ui.Frames(20);
        capture(app, "levels");
        ui.Click("Menu/Top Bar/Settings");
        capture(app, "settings");
        ui.Click("Menu/Settings/Card/HIGH");
        ui.Frames(5);
        capture(app, "settings-high");
        ui.Click("Menu/Settings/Card/Close");
        ui.Frames(5);
        capture(app, "levels-high");
        ui.Click("Menu/Top Bar/Settings");
        ui.Click("Menu/Settings/Card/LOW");
        ui.Click("Menu/Settings/Card/Close");
        ui.Click("Menu/Top Bar/Free Coins");
        capture(app, "no-reward");
        ui.Click("Menu/Connectivity Issues/Card/Close");
        ui.Click("Menu/Level Select/Briefing/To Armory");
        ui.Frames(10);
        capture(app, "shop");
        ui.Click("Menu/Shop/Next");
        ui.Frames(12);
        ui.Click("Menu/Shop/Next");
        ui.Frames(12);
        capture(app, "shop-locked-gun");
        ui.Click("Menu/Shop/Gun/Buy");
        capture(app, "shop-not-enough");
        ui.Click("Menu/Insufficient Balance/Card/Close");
        ui.Click("Menu/Shop/Previous");
        ui.Frames(12);
        ui.Click("Menu/Shop/Previous");
        ui.Frames(12);
        ui.Click("Menu/Shop/Add-ons/Syringe/Buy");
        ui.Frames(5);
        capture(app, "shop-addon");
        app.Profile.SetInt(CustomPlayerProfile.balance, 60000);
        ui.Click("Menu/Shop/Next");
        ui.Frames(12);
        ui.Click("Menu/Shop/Next");
        ui.Frames(12);
        ui.Click("Menu/Shop/Gun/Buy");
        capture(app, "shop-purchased");
        ui.Click("Menu/Purchased/Card/Close");
        ui.Click("Menu/Shop/Gun/Battle");
        ui.Frames(15);
        capture(app, "loading");
        ui.Until(() => app.Scenes.Active.Name == SceneCatalogue.Gameplay);
        Window.ApplySize(app, w, h);
        // The level opens out of black.
        ui.Frames(120);
        capture(app, "level-start");
        // The same moment at the highest picture level, as the settings would set it.
        app.Quality.Level = 2;
        ui.Frames(2);
        capture(app, "level-start-high");
        app.Quality.Level = 0;
        // The rank screen of a won level, reached without playing it through.
        if (GameManager.Instance?.victoryPanel is { } victory)
        {
            victory.SetActive(true);
            ui.Frames(100);
            capture(app, "level-rank");
        }
    }
}
