/*
 * Drives the app with scripted clicks and key presses, and hands it to the capture callback, with
 * a picture name, whenever a notice or its outcome is on screen. The long run is one continuous
 * session: each step starts from the screen the previous one left, so the clicks, waits and Escape
 * presses depend on their order. The short run opens the example scene directly. Each run owns its
 * Application and disposes it on leaving.
 */
using AdsEngine;
using Redoubt.Content;
using Redoubt.Desktop;
using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The notices as a store install shows them: the consent form of a first start, the splash
/// notice, the interstitial on choosing a level, a rewarded notice and both banners.
/// </summary>
static class AdMoments
{
    public static void Run(Action<Application, string> capture)
    {
        Journey(capture);
        Example(capture);
    }

    /// <summary>The example range's banner button, answered with Allow.</summary>
    static void Example(Action<Application, string> capture)
    {
        using var app = new Application(11);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        // Set before the scene opens, so that whatever runs on opening already sees a store
        // install.
        app.InstallerName = ExtensionMethods.StoreInstaller;
        Window.ApplySize(app, 1280, 720);
        var ui = new UiDriver(app);
        SceneCatalogue.Open(app, "example");
        ui.Frames(30);
        ui.Key(Key.N);
        ui.AnswerConsent("Allow");
        ui.Frames(30);
        capture(app, "ads-example-banners");
    }

    static void Journey(Action<Application, string> capture)
    {
        using var app = new Application(11);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        MenuMoments.MidCampaign(app.Profile);
        app.InstallerName = ExtensionMethods.StoreInstaller;
        Window.ApplySize(app, 1280, 720);
        var ui = new UiDriver(app);
        SceneCatalogue.Open(app, null);
        ui.Until(() => app.Backend.Consent.IsFormShowing, 10f);
        ui.Frames(3);
        capture(app, "ads-consent-form");
        ui.Click("Consent Form/Card/Allow");
        ui.Until(() => app.Backend.Ads.Showing is not null, 10f);
        ui.Frames(3);
        capture(app, "ads-splash-interstitial");
        ui.Key(Key.Escape);
        ui.Until(() => app.Scenes.Active.Name == MenuScene.Name);
        // Applied again once the menu scene is active, as after the gameplay scene below, to keep
        // the pictures at 1280 by 720.
        Window.ApplySize(app, 1280, 720);
        ui.Frames(20);
        ui.Click("Menu/Level Select/Briefing/To Armory");
        ui.Frames(3);
        capture(app, "ads-interstitial");
        // The notice has to be closed before the shop's Back button is used.
        ui.Key(Key.Escape);
        ui.Click("Menu/Shop/Back");
        ui.Frames(5);
        ui.Click("Menu/Top Bar/Free Coins");
        ui.Until(() => app.Backend.Ads.Showing is not null, 10f);
        ui.Frames(45);
        capture(app, "ads-rewarded");
        ui.Key(Key.Escape);
        ui.Frames(10);
        capture(app, "ads-rewarded-paid");
        // The banners get a holder object of their own in the active scene. A frame runs before
        // they are initialized, and twenty more before they are shown.
        var holder = new SceneObject("Banners");
        var large = holder.AddComponent(new LargeBanner());
        var small = holder.AddComponent(new SmallBanner());
        app.Scenes.Active.Add(holder);
        ui.Frames(1);
        large.Initialize();
        small.Initialize();
        ui.Frames(20);
        large.Show("bottomLeft");
        small.Show("top");
        ui.Frames(5);
        capture(app, "ads-banners");
        // Taken down here so that they do not appear in the pictures that follow.
        large.DestroyAd();
        small.DestroyAd();

        // Into the chosen mission, won at once: the notice comes before the end panel.
        ui.Click("Menu/Level Select/Briefing/To Armory");
        ui.Key(Key.Escape);
        ui.Click("Menu/Shop/Gun/Battle");
        ui.Until(() => app.Scenes.Active.Name == SceneCatalogue.Gameplay, 60f);
        Window.ApplySize(app, 1280, 720);
        ui.Frames(90);
        // Without a game manager or its victory panel the run ends here, and the last three
        // pictures are not taken.
        if (Tessark.GameManager.Instance is not { victoryPanel: { } victory } level)
            return;
        level.LevelComplete();
        ui.Until(() => app.Backend.Ads.Showing is not null, 5f);
        ui.Frames(3);
        capture(app, "ads-level-end");
        ui.Key(Key.Escape);
        ui.Until(() => victory.ActiveInHierarchy, 3f);
        ui.Frames(100);
        // If the button is not found nothing is clicked, and the wait below has no notice to find.
        victory.FindDeep("Double Reward")?.GetComponent<Button>()?.Click();
        ui.Until(() => app.Backend.Ads.Showing is not null, 10f);
        ui.Frames(20);
        capture(app, "ads-double-reward");
        ui.Key(Key.Escape);
        ui.Frames(70);
        capture(app, "ads-double-reward-paid");
    }
}
