/*
 * Loads a showcase scene headless at a given window size, lets it run for a second and a half,
 * then inspects the interface objects found there. One test hands the texts to ShownText for the
 * readability checks, one compares the screen boxes of buttons and panels, and two read the values
 * shown and work a key. Each test gets its own TestApp through Load and disposes it at the end, so
 * no scene state passes from one case to the next.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The heads-up display and the level's panels laid out at several window sizes, headless.</summary>
[Collection("App")]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. The 90 frames of 1/60 s give the scene
    /// 1.5 seconds to start and lay itself out before anything is measured.
    /// </summary>
    static TestApp Load(string scene, int width, int height)
    {
        var host = new TestApp(3);
        var app = host.App;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        // Set before the scene loads, so that the scene starts at the tested size and is not
        // resized into it afterwards.
        app.ScreenSize = new Vector2(width, height);
        app.Scenes.Load(scene);
        for (var i = 0; i < 90; i++)
            app.Frame(1f / 60f);
        return host;
    }

    [Theory]
    [InlineData("hud", 1280, 720)]
    [InlineData("hud", 1920, 1080)]
    [InlineData("hud", 2560, 1080)]
    [InlineData("hud", 1024, 768)]
    [InlineData("panel-pause", 1920, 1080)]
    [InlineData("panel-victory", 1920, 1080)]
    [InlineData("panel-defeat", 1920, 1080)]
    public void No_shown_text_is_clipped_runs_off_screen_or_overlaps_another(
        string scene,
        int width,
        int height
    )
    {
        using var host = Load(scene, width, height);
        var app = host.App;
        var shown = new List<Text>();
        app.Scenes.Active.FindObjectsOfType(shown);
        ShownText.AssertReadable(shown, new Vector2(width, height), $"{scene} at {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_buttons_keep_to_the_top_and_bottom_edges_clear_of_the_field_and_of_each_other(
        int width,
        int height
    )
    {
        using var host = Load("hud", width, height);
        var app = host.App;
        var buttons = new List<Button>();
        app.Scenes.Active.FindObjectsOfType(buttons);
        // Without a button the loop below would pass having checked nothing.
        Assert.NotEmpty(buttons);
        // Where the fight is seen: the whole width between the top bar and the bottom rows.
        var field = new ScreenBox(new(0f, height * 0.28f), new(width, height * 0.86f));
        var window = new ScreenBox(Vector2.Zero, new(width, height));
        var boxes = new List<(string Name, ScreenBox Box)>();
        foreach (var b in buttons)
        {
            // A button with its key cap, which sits on its foot.
            var box = b
                .SceneObject.Transform.Children.Select(c => c.Object)
                .Where(c => c.Name.StartsWith("Key ", StringComparison.Ordinal))
                .Aggregate(
                    ScreenBox.Of(b.SceneObject.GetComponent<RectLayout>()!),
                    (all, cap) => all.Union(ScreenBox.Of(cap.GetComponent<RectLayout>()!))
                );
            // At 1280x720 the field runs from y 201.6 to 619.2 over the full width, so a button's
            // box must end above it or begin below it.
            Assert.False(box.Meets(field), $"{b.Name} reaches into the field at {width}x{height}.");
            // The union equals the window only when the box lies wholly inside it; a box reaching
            // outside would enlarge it.
            Assert.Equal(window, window.Union(box));
            boxes.Add((b.Name, box));
        }
        // Added after the loop over the buttons, so these panels are tested only for overlap, not
        // against the field.
        foreach (var panel in new[] { "Vitals", "Weapon", "Timer" })
            boxes.Add(
                (
                    panel,
                    ScreenBox.Of(
                        app.Scenes.Active.Find("HUD")!.FindDeep(panel)!.GetComponent<RectLayout>()!
                    )
                )
            );
        // j starts after i, so each pair is tested once and no box is compared with itself.
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
            Assert.False(
                boxes[i].Box.Meets(boxes[j].Box),
                $"{boxes[i].Name} and {boxes[j].Name} overlap at {width}x{height}."
            );
    }

    [Fact]
    public void The_display_binds_to_the_player_and_shows_the_gun_the_rounds_and_the_heals()
    {
        using var host = Load("hud", 1280, 720);
        var app = host.App;
        var texts = new List<Text>();
        app.Scenes.Active.FindObjectsOfType(texts);
        var values = texts.Select(t => t.Value).ToList();
        Assert.Contains("240", values);
        Assert.Contains("x 3", values);
        var weapon = app.FindObjectOfType<Tessark.UserInterface.UI_WeaponInfo>()!;
        Assert.NotNull(weapon.Weapon);
        // Only images in the ink colour are counted as rounds, so bullet images in another colour
        // do not fail the test.
        Assert.Equal(24, weapon.m_AmmoDisplayer.BulletImages.Count(i => i.Color == ScreenKit.Ink));
    }

    [Fact]
    public void Every_touch_button_has_its_key_on_it_and_the_key_presses_it()
    {
        using var host = Load("hud", 1280, 720);
        var app = host.App;
        var buttons = new List<Button>();
        app.Scenes.Active.FindObjectsOfType(buttons);
        Assert.Equal(12, buttons.Count);
        foreach (var b in buttons)
            Assert.NotNull(
                b.SceneObject.Transform.Children.FirstOrDefault(c =>
                    c.Object.Name.StartsWith("Key ", StringComparison.Ordinal)
                )
            );
        var reload = buttons.Single(b => b.Name == "Reload");
        var clicks = 0;
        reload.OnClick.Add(() => clicks++);
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.R));
        app.Frame(1f / 60f);
        // Read between key down and key up, because being pressed is a held state; the click count
        // is read only after both events have had a frame.
        Assert.True(reload.IsPressed);
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.R));
        app.Frame(1f / 60f);
        Assert.Equal(1, clicks);
    }
}
