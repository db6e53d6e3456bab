/*
 * Walks through the splash and the menu scene at each window size and has ShownText check the
 * texts under one root object per screen. Load prepares a profile and a running host, Click
 * presses a button by its path and lets frames pass, and Check examines what is then shown. The
 * walk is one long chain in which each step starts from the screen, shown gun and balance left by
 * the one before, so moving a step changes what later ones meet.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>Every screen of the menus laid out at three window sizes, headless: nothing clipped, off screen or overlapping.</summary>
[Collection("App")]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// The profile is written before the scene loads, so the menu starts from it: gun 0 is owned
    /// and the balance covers the purchase made later. The caller disposes the host.
    /// </summary>
    static TestApp Load(string scene, int width, int height)
    {
        var host = new TestApp(3);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        var p = app.Profile;
        p.SetInt("new_user", 1);
        p.SetInt("unlocked_levels", 7);
        p.SetInt("selected_level", 6);
        p.SetInt("current_balance", 1234567);
        p.SetInt("current_xp", 5600);
        p.SetInt("purchased_gun_0", 1);
        p.SetInt("number_of_frags", 3);
        app.ScreenSize = new Vector2(width, height);
        app.Scenes.Load(scene);
        Frames(app, 30);
        return host;
    }

    static void Frames(Application app, int n)
    {
        for (var i = 0; i < n; i++)
            app.Frame(1f / 60f);
    }

    static void Check(Application app, SceneObject root, string what) =>
        ShownText.AssertReadable(root.GetComponentsInChildren<Text>(), app.ScreenSize, what);

    /// <summary>
    /// The path starts below the Menu object, and a missing object or button fails the test with a
    /// null reference. The 20 frames let the screen change before it is checked.
    /// </summary>
    static void Click(Application app, string path)
    {
        var canvas = app.Scenes.Active.Find("Menu")!;
        canvas.Find(path)!.GetComponent<Button>()!.Click();
        Frames(app, 20);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_menu_screen_fits_the_window_with_no_text_clipped_or_overlapping(
        int width,
        int height
    )
    {
        var size = $"{width}x{height}";
        // The splash has a host of its own, disposed before the menu's host is made.
        using (var splash = Load(SplashScene.Name, width, height))
            Check(
                splash.App,
                splash.App.Scenes.Active.Find("Splash Canvas")!,
                "the splash at " + size
            );
        using var host = Load(MenuScene.Name, width, height);
        var app = host.App;
        var menu = app.Scenes.Active.Find("Menu")!;
        Check(app, menu, "the level select at " + size);
        Click(app, "Top Bar/Settings");
        Check(app, menu.Find("Settings")!, "the settings at " + size);
        Click(app, "Settings/Card/Close");
        Click(app, "Top Bar/Free Coins");
        Check(app, menu.Find("Connectivity Issues")!, "the reward notice at " + size);
        Click(app, "Connectivity Issues/Card/Close");
        Click(app, "Level Select/Briefing/To Armory");
        Check(app, menu, "the shop at " + size);
        Click(app, "Shop/Next");
        Click(app, "Shop/Gun/Buy");
        Check(app, menu.Find("Purchased")!, "the purchase notice at " + size);
        Click(app, "Purchased/Card/Close");
        Click(app, "Shop/Next");
        // With the balance emptied, the same Buy button must lead to the coins notice instead of
        // the purchase notice.
        app.Profile.SetInt("current_balance", 0);
        Click(app, "Shop/Gun/Buy");
        Check(app, menu.Find("Insufficient Balance")!, "the coins notice at " + size);
        Click(app, "Insufficient Balance/Card/Close");
        // Two steps back undo the two steps forward and return to the gun shown first, where
        // Battle is clicked.
        Click(app, "Shop/Previous");
        Click(app, "Shop/Previous");
        Click(app, "Shop/Gun/Battle");
        Check(app, menu.Find("Loading Screen")!, "the loading screen at " + size);
    }
}
