using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>Every screen of the menus laid out at three window sizes, headless: nothing clipped, off screen or overlapping.</summary>
[Collection("App")]
public sealed class MenuLayoutTests
{
    static Application Load(string scene, int width, int height)
    {
        var app = new Application(3);
        app.Log.ThrowOnError = true;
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
        return app;
    }

    static void Frames(Application app, int n)
    {
        for (var i = 0; i < n; i++)
            app.Frame(1f / 60f);
    }

    static (Vector2 Min, Vector2 Max) Box(Text text)
    {
        var r = text.Rect;
        var size = text.TextSize;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var left = r.RectMin.X + (r.RectSize.X - size.X) * column * 0.5f;
        var top = r.RectMax.Y - (r.RectSize.Y - size.Y) * row * 0.5f;
        var a = r.LocalToScreen(new Vector2(left, top - size.Y));
        var b = r.LocalToScreen(new Vector2(left + size.X, top));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static void Check(Application app, SceneObject root, string what)
    {
        var shown = root.GetComponentsInChildren<Text>().ToList();
        shown.RemoveAll(t => t.ShownText.Length == 0 || t.Rect.GroupAlpha * t.Color.A <= 0.01f);
        Assert.NotEmpty(shown);
        var screen = app.ScreenSize;
        var boxes = new List<(Text Text, Vector2 Min, Vector2 Max)>();
        foreach (var t in shown)
        {
            Assert.False(t.Overflows, $"\"{t.ShownText}\" runs over its rectangle on {what}.");
            var (min, max) = Box(t);
            Assert.True(
                min.X >= 0 && min.Y >= 0 && max.X <= screen.X && max.Y <= screen.Y,
                $"\"{t.ShownText}\" leaves the window on {what}."
            );
            boxes.Add((t, min, max));
        }
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            var overlap =
                a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
            Assert.False(
                overlap,
                $"\"{a.Text.ShownText}\" and \"{b.Text.ShownText}\" overlap on {what}."
            );
        }
    }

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
        using (var splash = Load(SplashScene.Name, width, height))
            Check(splash, splash.Scenes.Active.Find("Splash Canvas")!, "the splash at " + size);
        using var app = Load(MenuScene.Name, width, height);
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
        app.Profile.SetInt("current_balance", 0);
        Click(app, "Shop/Gun/Buy");
        Check(app, menu.Find("Insufficient Balance")!, "the coins notice at " + size);
        Click(app, "Insufficient Balance/Card/Close");
        Click(app, "Shop/Previous");
        Click(app, "Shop/Previous");
        Click(app, "Shop/Gun/Battle");
        Check(app, menu.Find("Loading Screen")!, "the loading screen at " + size);
    }
}
