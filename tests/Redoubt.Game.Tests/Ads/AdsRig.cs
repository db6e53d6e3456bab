using AdsEngine;
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Ads;

/// <summary>
/// The advertisement manager as the splash leaves it on a store install whose player allowed
/// notices: its holders kept across scenes, the service started, one unit of each kind known.
/// </summary>
static class AdsRig
{
    public const string InterstitialUnit = "test-interstitial";
    public const string RewardedUnit = "test-rewarded";

    static readonly HouseNotice s_Notice = new("TIP", "A notice", "Its text.", null, Color.White);

    /// <summary>A manager with the given identifiers; "" leaves a holder without one.</summary>
    public static AdsManager Start(
        TestApp t,
        string interstitial = InterstitialUnit,
        string rewarded = RewardedUnit,
        bool allow = true
    )
    {
        var app = t.App;
        app.InstallerName = ExtensionMethods.StoreInstaller;
        app.Backend.Ads.AddUnit(new AdUnit(InterstitialUnit, AdFormat.Interstitial, [s_Notice]));
        app.Backend.Ads.AddUnit(new AdUnit(RewardedUnit, AdFormat.Rewarded, [s_Notice]));
        RemoteConfigManager.interstitial_p1 = interstitial;
        RemoteConfigManager.splash_p1 = "";
        RemoteConfigManager.rewarded = rewarded;
        app.Backend.Consent.Choose(allow);
        var manager = Build(app);
        t.Frames(1);
        manager.Initialize();
        t.Frames(60);
        return manager;
    }

    public static AdsManager Build(Application app)
    {
        var root = new SceneObject("Ads Manager");
        var manager = new AdsManager
        {
            interstitial = new SceneObject("Interstitial", root).AddComponent(new Interstitial()),
            rewarded = new SceneObject("Rewarded", root).AddComponent(new Rewarded()),
            splashInterstitial = new SceneObject("Splash", root).AddComponent(
                new SplashInterstitial()
            ),
        };
        root.AddComponent(manager);
        app.Scenes.Active.Add(root);
        return manager;
    }

    /// <summary>Presses and lets go of Esc once what is on screen has been laid out.</summary>
    public static void Escape(TestApp t)
    {
        t.Frames(1);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        t.Frames(1);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        t.Frames(1);
    }
}
