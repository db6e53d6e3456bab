/*
 * Checks the menu and the widgets that depend on the profile or the quality level: level buttons,
 * stored settings, cash display, free coins, scenery and briefing. Tests that need saved state
 * write it before the first frame, because components pick it up as they start, and results are
 * then read from the profile, the scene objects or the clock. Profile keys are spelled out as
 * strings, so a key renamed in the game shows up here as a failure. The Buttons helper builds the
 * level list for the two progression tests.
 */
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Menus;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because tests here
/// touch static state such as MenuManager.Instance.
/// </summary>
[Collection("App")]
public sealed class MenuTests
{
    /// <summary>The campaign's level buttons, whose clicks choose their level, as the menu wires them.</summary>
    static List<(
        CheckLevelProgression Check,
        SceneObject Active,
        SceneObject Complete,
        SceneObject Locked
    )> Buttons(TestApp t, MenuManager menu, List<int> clicked)
    {
        Redoubt.Content.Catalogues.LevelCatalogue.Register(t.App);
        var list = new List<(CheckLevelProgression, SceneObject, SceneObject, SceneObject)>();
        var root = new SceneObject("Levels");
        for (var n = 1; n <= CustomPlayerProfile.LevelCount; n++)
        {
            var slot = new SceneObject($"Level {n}");
            var button = new Button();
            var face = new SceneObject("Button").With(button);
            slot.Add(face);
            var marks = new[]
            {
                new SceneObject("Active"),
                new SceneObject("Complete"),
                new SceneObject("Locked"),
            };
            foreach (var m in marks)
                slot.Add(m);
            var check = slot.AddComponent(
                new CheckLevelProgression
                {
                    active = marks[0],
                    complete = marks[1],
                    locked = marks[2],
                    levelNumber = n,
                }
            );
            // Stored levels count from zero while levelNumber counts from one, so level 4 is
            // stored as 3. The local copy is needed as well: a for loop has one n for all its
            // passes, and a handler using n directly would see its value after the last pass.
            var level = n - 1;
            button.OnClick.Add(() =>
            {
                // Asked at the time of the click and not while wiring, since the check learns its
                // state only once it runs.
                if (!check.Selectable)
                    return;
                clicked.Add(level);
                menu.SetSelectedLevel(level);
            });
            root.Add(slot);
            list.Add((check, marks[0], marks[1], marks[2]));
        }
        // Menu and buttons join the scene after every handler is attached, because the next
        // level's button is already clicked during the first frame and that click has to be
        // recorded.
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu));
        t.App.Scenes.Active.Add(root);
        return list;
    }

    [Fact]
    public void The_level_buttons_mark_passed_next_and_locked_levels_and_the_next_one_is_chosen_at_once()
    {
        using var t = new TestApp();
        t.App.Profile.SetInt("new_user", 1);
        // Four unlocked levels mean that indices 0 to 2 are passed, 3 is the next one to play and
        // 4 upwards are locked.
        t.App.Profile.SetInt("unlocked_levels", 4);
        var clicked = new List<int>();
        var buttons = Buttons(t, new MenuManager(), clicked);
        t.Frames(1);
        for (var i = 0; i < 10; i++)
        {
            var (_, active, complete, locked) = buttons[i];
            Assert.Equal(i < 3, complete.ActiveSelf);
            Assert.Equal(i == 3, active.ActiveSelf);
            Assert.Equal(i > 3, locked.ActiveSelf);
        }
        // The test has clicked nothing so far; this single entry comes from the first frame, which
        // chose the next level by itself.
        Assert.Equal([3], clicked);
        Assert.Equal(3, t.App.Profile.GetInt("selected_level"));
        // A locked level cannot be chosen.
        buttons[6].Check.levelButton!.Click();
        // Index 6 is level 7, beyond the four unlocked, so the earlier choice stays.
        Assert.Equal(3, t.App.Profile.GetInt("selected_level"));
    }

    [Fact]
    public void Without_a_profile_every_level_is_locked_and_none_is_chosen()
    {
        using var t = new TestApp();
        var clicked = new List<int>();
        var buttons = Buttons(t, new MenuManager(), clicked);
        t.Frames(1);
        // Even the first level is locked here, which leaves the first frame no button to click.
        Assert.All(buttons, b => Assert.True(b.Locked.ActiveSelf));
        Assert.Empty(clicked);
    }

    /// <summary>
    /// Values outside 0 to 2 are not moved to the nearest end: 7 becomes 0 and not 2, just as -3
    /// does.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(-3, 0)]
    public void A_quality_level_is_applied_and_stored_and_any_other_value_counts_as_the_lowest(
        int asked,
        int applied
    )
    {
        using var t = new TestApp();
        var menu = new MenuManager();
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu));
        t.Frames(1);
        menu.Graphics(asked);
        Assert.Equal(applied, t.App.Quality.Level);
        Assert.Equal(applied, t.App.Profile.GetInt("graphics_settings"));
    }

    [Fact]
    public void The_menu_applies_the_stored_quality_again_normalised_and_moves_at_normal_speed_after_a_level()
    {
        using var t = new TestApp();
        t.App.Profile.SetInt("graphics_settings", 7);
        // A stopped clock is what a pause panel leaves behind, so the menu has to set it going
        // again.
        t.App.Clock.TimeScale = 0f;
        // Differs from the expected 0, so the check below can pass only if the menu really applies
        // the repaired setting.
        t.App.Quality.Level = 2;
        var cash = new Text();
        var menu = new MenuManager { cashFields = [cash] };
        t.App.Profile.SetInt("current_balance", 4200);
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu, cash));
        t.Frames(1);
        Assert.Equal(0, t.App.Profile.GetInt("graphics_settings"));
        Assert.Equal(0, t.App.Quality.Level);
        Assert.Equal(1f, t.App.Clock.TimeScale);
        Assert.Equal("4200", cash.Value);
        Assert.Same(menu, MenuManager.Instance);
    }

    [Fact]
    public void Without_an_advertising_service_free_coins_show_the_connectivity_notice_and_pay_nothing()
    {
        // AdsRig.Start is not called in this test, so the request finds no service to turn to.
        using var t = new TestApp();
        var issues = new SceneObject("Issues");
        var loading = new SceneObject("Loading");
        issues.SetActive(false);
        loading.SetActive(false);
        var menu = new MenuManager { connectivityIssuesPanel = issues, loadingAdPanel = loading };
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu));
        t.Frames(1);
        menu.Reward5000();
        // Checked with no frame in between: the notice appears within the call itself, and the
        // loading panel does not stay open.
        Assert.True(issues.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        Assert.Equal(0, t.App.Profile.GetInt("current_balance"));
    }

    [Fact]
    public void A_rewarded_advertisement_that_pays_at_the_first_try_pays_five_thousand_once()
    {
        using var t = new TestApp();
        var loading = new SceneObject("Loading");
        var menu = new MenuManager { loadingAdPanel = loading };
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu));
        Ads.AdsRig.Start(t);
        // Loaded ahead, so that the first try finds it.
        Advertisements.Try(s => s.RequestRewarded());
        // Gives the request a second to finish; the reward asked for next can then be paid within
        // two frames instead of waiting for a later try.
        t.Frames(60);
        menu.Reward5000();
        t.Frames(2);
        Assert.Equal(5000, t.App.Profile.GetInt("current_balance"));
        Assert.False(loading.ActiveSelf);
        Ads.AdsRig.Escape(t);
        // Ten seconds outlast the sequence of tries, so a second payment or another advertisement
        // would show up in the checks that follow.
        t.Frames(60 * 10);
        Assert.Equal(5000, t.App.Profile.GetInt("current_balance"));
        Assert.Null(t.App.Backend.Ads.Showing);
    }

    [Fact]
    public void Scenery_of_the_higher_picture_levels_follows_the_setting_as_soon_as_it_changes()
    {
        using var t = new TestApp();
        var medium = new SceneObject("Medium");
        var high = new SceneObject("High");
        t.App.Scenes.Active.Add(medium);
        t.App.Scenes.Active.Add(high);
        t.App.Scenes.Active.Add(
            new SceneObject("Detail").With(
                new QualityScenery { scenery = [medium], minimumLevel = 1 },
                new QualityScenery { scenery = [high], minimumLevel = 2 }
            )
        );
        // The starting level lies below both minimums, so the first frame hides both objects.
        t.Frames(1);
        Assert.False(medium.ActiveSelf);
        Assert.False(high.ActiveSelf);
        // No frame is run between a change of level and its checks, so the scenery has to react to
        // the change itself. A component that looked at the level once per frame would fail here.
        t.App.Quality.Level = 1;
        Assert.True(medium.ActiveSelf);
        Assert.False(high.ActiveSelf);
        t.App.Quality.Level = 2;
        Assert.True(high.ActiveSelf);
        t.App.Quality.Level = 0;
        Assert.False(medium.ActiveSelf);
        Assert.False(high.ActiveSelf);
    }

    [Fact]
    public void The_briefing_shows_the_chosen_level_however_long_the_campaign()
    {
        using var t = new TestApp();
        // Counts from zero, so 10 selects the eleventh entry, with its cash of 11 * 100 = 1100.
        // The briefing also puts the title in capitals.
        t.App.Profile.SetInt("selected_level", 10);
        var title = new Text();
        var cash = new Text();
        var briefing = new LevelDescription
        {
            levelInfo =
            [
                .. Enumerable
                    .Range(1, 12)
                    .Select(n => new LevelsInfoMenu
                    {
                        levelNumber = n,
                        levelTitle = $"Level {n}",
                        levelCash = n * 100,
                    }),
            ],
            levelTitle = title,
            levelCash = cash,
        };
        t.App.Scenes.Active.Add(new SceneObject("Briefing").With(briefing, title, cash));
        t.Frames(1);
        Assert.Equal(("LEVEL 11", "1100"), (title.Value, cash.Value));
    }
}
