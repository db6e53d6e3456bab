/*
 * Drives the game through its menu, training and levels at each size in MenuMoments.Sizes and
 * hands pictures to a capture callback. Each journey builds its own Application through Start,
 * which fills the profile, sets the window size and opens a scene, and disposes it at the end. A
 * UiDriver then sends keys and clicks, runs frames and waits for conditions, while some panels and
 * hints are switched on directly in code. Figures on picture level, rank, loading and the carousel
 * go to the error stream as text and stop nothing.
 */
using System.Diagnostics;
using System.Numerics;
using Redoubt.Content;
using Redoubt.Desktop;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A new player's way at the three window sizes: every hint page of the training, its two end
/// panels, the loading screen on the way out, the menu a fresh profile opens on, the menu at the
/// highest rank, the loading bar part way through a level's build, and the menu after a return
/// from a level. Prints how the loading bar moved and how the menu runs after the return.
/// </summary>
static class JourneyMoments
{
    /// <summary>
    /// Thirty frames make one second of game time, so the frame counts below convert directly:
    /// Frames(150) is five seconds.
    /// </summary>
    const float Dt = 1f / 30f;

    public static void Run(Action<Application, string, int, int> capture)
    {
        foreach (var (w, h) in MenuMoments.Sizes)
        {
            var size = $"{w}x{h}";
            // Puts the size into the name so that pictures of one moment at different sizes stay
            // apart: "menu-first" becomes "journey-", width, "x", height, "-menu-first".
            void Shot(Application app, string name) => capture(app, $"journey-{size}-{name}", w, h);
            Training(w, h, Shot);
            Defeat(w, h, Shot);
            Veteran(w, h, Shot);
            Pictures(w, h, Shot);
            LevelDefeat(w, h, Shot);
        }
    }

    /// <summary>The first level and the training at each picture level, as the settings store it.</summary>
    static void Pictures(int w, int h, Action<Application, string> shot)
    {
        for (var level = 0; level < 3; level++)
        {
            // A fresh application for each level, because the setting is written to the profile
            // before the scene opens.
            using var app = Start(
                w,
                h,
                MenuScene.Name,
                p =>
                {
                    MenuMoments.MidCampaign(p);
                    p.SetInt(CustomPlayerProfile.graphics_Settings, level);
                }
            );
            var ui = new UiDriver(app, Dt);
            ui.Frames(30);
            shot(app, $"picture-menu-{level}");
            // Only the exact value "1" adds these pictures, which hide the Menu object to show the
            // scene behind it.
            if (Environment.GetEnvironmentVariable("REDOUBT_BARE_MENU") == "1")
            {
                app.Scenes.Active.Find("Menu")!.SetActive(false);
                ui.Frames(2);
                shot(app, $"picture-menu-bare-{level}");
            }
        }
        // The battlefields at one size: the picture levels do not move the interface.
        string[] scenes =
            w == 1280 ? ["1", "tutorial", "2", "4", "5", "6", "7"] : ["1", "tutorial"];
        // At width 1280 this makes 7 scenes by 3 levels, 21 applications; at other widths 2 by 3,
        // 6.
        foreach (var scene in scenes)
            for (var level = 0; level < 3; level++)
            {
                using var app = Start(
                    w,
                    h,
                    scene,
                    p => p.SetInt(CustomPlayerProfile.graphics_Settings, level)
                );
                var ui = new UiDriver(app, Dt);
                ui.Frames(150);
                // A mismatch is only reported; the picture is still taken, under the level that
                // was asked for.
                if (app.Quality.Level != level)
                    Console.Error.WriteLine(
                        $"{scene} opened at picture level {app.Quality.Level}, not {level}"
                    );
                var name = scene == "tutorial" ? scene : "level" + scene;
                shot(app, $"picture-{name}-{level}");
            }
    }

    /// <summary>
    /// The profile is written before the scene opens, so the scene starts with those values. The
    /// size is applied both before and after opening, and Training and Veteran apply it again once
    /// another scene has loaded. The caller owns the returned application and must dispose it.
    /// </summary>
    static Application Start(int w, int h, string scene, Action<ProfileStore>? profile = null)
    {
        var app = new Application(5);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        profile?.Invoke(app.Profile);
        Window.ApplySize(app, w, h);
        SceneCatalogue.Open(app, scene);
        Window.ApplySize(app, w, h);
        return app;
    }

    static void Training(int w, int h, Action<Application, string> shot)
    {
        using var app = Start(w, h, "tutorial");
        var ui = new UiDriver(app, Dt);
        var window = app.FindObjectOfType<TutorialWindow>(true)!;
        var script = app.FindObjectOfType<TutorialSceneManager>()!;
        // Waits up to five seconds for a page, lets it draw for four frames, takes the picture and
        // presses Enter. The name only labels the picture and is not checked against the open
        // page, so the calls must follow the order in which pages appear.
        void Page(string name)
        {
            ui.Until(() => window.OpenPage is not null, 5f);
            ui.Frames(4);
            shot(app, "hint-" + name);
            ui.Key(Key.Enter);
        }
        Page("welcome");
        // The hints the fight brings, called up at once so that each size shows them all.
        script.Crouch();
        Page("crouch");
        // No script call comes before this one: the page is expected to follow once Enter is
        // pressed on the crouch page.
        Page("heal");
        script.Frag();
        Page("frag");
        script.Minigun();
        Page("minigun");
        script.Turret();
        Page("turret");
        // The air strike hint is shown by activating the window and its page object, not through a
        // script method like the others.
        script.tutorialWindow!.SetActive(true);
        script.Airstrike_TutUI!.SetActive(true);
        Page("air-strike");
        ui.Frames(30);
        shot(app, "training-play");
        // Victory is shown by switching its panel on, without playing the fight out; Enter then
        // starts the way back to the menu.
        GameManager.Instance!.victoryPanel!.SetActive(true);
        ui.Frames(20);
        shot(app, "training-victory");
        ui.Key(Key.Enter);
        ui.Frames(20);
        shot(app, "training-leaving");
        ui.Until(() => app.Scenes.Active.Name == MenuScene.Name, 30f);
        Window.ApplySize(app, w, h);
        ui.Frames(20);
        shot(app, "menu-first");
    }

    static void Defeat(int w, int h, Action<Application, string> shot)
    {
        using var app = Start(w, h, "tutorial");
        var ui = new UiDriver(app, Dt);
        var window = app.FindObjectOfType<TutorialWindow>(true)!;
        ui.Until(() => window.OpenPage is not null, 5f);
        ui.Key(Key.Enter);
        GameManager.Instance!.LevelFail();
        // The instance is read afresh on each check, and a missing manager or panel counts as not
        // yet shown.
        ui.Until(() => GameManager.Instance?.defeatPanel is { ActiveSelf: true }, 10f);
        ui.Frames(20);
        shot(app, "training-defeat");
        ui.Key(Key.Enter);
        ui.Frames(20);
        shot(app, "training-again");
    }

    static void LevelDefeat(int w, int h, Action<Application, string> shot)
    {
        using var app = Start(w, h, "1");
        var ui = new UiDriver(app, Dt);
        ui.Frames(60);
        GameManager.Instance!.LevelFail();
        ui.Until(() => GameManager.Instance?.defeatPanel is { ActiveSelf: true }, 10f);
        ui.Frames(20);
        shot(app, "level-defeat");
    }

    /// <summary>A player at the top of the ranks, on a throw-away profile.</summary>
    static void TopRank(ProfileStore p)
    {
        MenuMoments.MidCampaign(p);
        // Set after MidCampaign, so this value stands whatever that call stored.
        p.SetInt(CustomPlayerProfile.xp, 1_000_000);
    }

    static void Veteran(int w, int h, Action<Application, string> shot)
    {
        using var app = Start(w, h, MenuScene.Name, TopRank);
        var ui = new UiDriver(app, Dt);
        ui.Frames(30);
        shot(app, "menu-top-rank");
        Console.Error.WriteLine(
            $"{w}x{h} top rank: {ui.Text("Menu/Top Bar/Rank/Rank Name")} "
                + $"{ui.Text("Menu/Top Bar/Rank/Rank Counter")}"
        );
        ui.Click("Menu/Level Select/Briefing/To Armory");
        ui.Frames(10);
        ui.Click("Menu/Shop/Gun/Battle");
        // The bar through the level's build, each frame's value and how long the frame took.
        var loading = app.FindObjectOfType<LoadingPanel>()!;
        var values = new List<float>();
        var longest = 0.0;
        var clock = Stopwatch.StartNew();
        // Ends when the gameplay scene becomes active or 600 bar values are gathered. The panel
        // was found before the loop and can be destroyed during the change of scene, hence the
        // check before its slider is read.
        while (app.Scenes.Active.Name != SceneCatalogue.Gameplay && values.Count < 600)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            app.Frame(Dt);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - before);
            if (!loading.IsDestroyed && loading.slider is { } bar)
                values.Add(bar.Value);
            // Taken after the frame has been timed, so the cost of the picture stays out of the
            // longest frame.
            if (values.Count == 40)
                shot(app, "loading-part-way");
        }
        // Compares each value with the next and counts pairs that stand still or fall before the
        // bar is full. For 0.2, 0.2, 0.5, 1, 1 the result is 1: the last pair starts at 1 and is
        // left out.
        var stalls = values.Zip(values.Skip(1)).Count(p => p.Second <= p.First && p.First < 1f);
        Console.Error.WriteLine(
            $"{w}x{h} loading: {values.Count} frames, {stalls} without progress below full, "
                + $"longest frame {longest:F0} ms"
        );
        Window.ApplySize(app, w, h);
        ui.Frames(60);
        // Back to the menu through the pause panel.
        ui.Key(Key.Escape);
        ui.Frames(5);
        shot(app, "level-pause");
        ui.Click("HUD/Pause Panel/Card/Home");
        ui.Until(() => app.Scenes.Active.Name == MenuScene.Name, 30f);
        Window.ApplySize(app, w, h);
        ui.Frames(10);
        // Read after leaving a paused level, so the report shows whether a changed time scale
        // followed the player into the menu.
        var scale = app.Clock.TimeScale;
        ui.Click("Menu/Level Select/Briefing/To Armory");
        ui.Frames(5);
        var guns = app.Scenes.Active.Find("Guns")!.Transform;
        var from = guns.Position;
        ui.Click("Menu/Shop/Next");
        ui.Frames(4);
        // Distance from the start after 4 frames, about 0.13 s; the total below is taken after 24
        // frames, 0.8 s. Comparing the two shows whether the carousel glides, jumps at once or
        // stays put.
        var moved = Vector3.Distance(from, guns.Position);
        ui.Frames(20);
        var total = Vector3.Distance(from, guns.Position);
        Console.Error.WriteLine(
            $"{w}x{h} after the return: time scale {scale}, carousel moved {moved:F1} m in "
                + $"4 frames and {total:F1} m in all"
        );
        shot(app, "shop-after-return");
    }
}
