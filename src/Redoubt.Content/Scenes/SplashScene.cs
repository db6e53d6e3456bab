/*
 * Builds the opening scene from a canvas, whose SplashScreen gets the bar to work and the menu and
 * tutorial as scene indices, and from separate objects for the backend, remote config and
 * advertising.
 */
using AdsEngine;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The first scene: the game's emblem and name over a bar while the next scene is built.</summary>
public static class SplashScene
{
    /// <summary>
    /// SceneCatalogue.Open falls back to this name when given null, so the scene has to be
    /// registered under it.
    /// </summary>
    public const string Name = "splash";

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        var canvas = new SceneObject("Splash Canvas").With(new Canvas { SortOrder = 10 });
        var bar = MenuScreens.Splash(canvas);
        // Both indices are looked up while this scene is built, so the tutorial and the menu must
        // be registered by then.
        var tutorial = app.Scenes.IndexOf(SceneCatalogue.Tutorial);
        canvas.AddComponent(
            new SplashScreen
            {
                slider = bar,
                maxDuration = 4.5f,
                loadSceneIndex = app.Scenes.IndexOf(MenuScene.Name),
                tutorialSceneIndex = tutorial,
            }
        );
        scene.Add(canvas);
        scene.Add(new SceneObject("Backend").With(new BackendInitializationProcess()));
        scene.Add(new SceneObject("Remote Config").With(new RemoteConfigManager()));
        scene.Add(Advertising());
    }

    /// <summary>The advertisement manager with its three holders below it, kept across scenes together.</summary>
    static SceneObject Advertising()
    {
        var root = new SceneObject("Ads Manager");
        var interstitial = new SceneObject("Interstitial", root).AddComponent(new Interstitial());
        var rewarded = new SceneObject("Rewarded", root).AddComponent(new Rewarded());
        var splash = new SceneObject("Splash Interstitial", root).AddComponent(
            new SplashInterstitial()
        );
        // The holders come first because the manager takes references to them; as children of the
        // root, they go wherever it is added.
        root.AddComponent(
            new AdsManager
            {
                interstitial = interstitial,
                rewarded = rewarded,
                splashInterstitial = splash,
            }
        );
        return root;
    }
}
