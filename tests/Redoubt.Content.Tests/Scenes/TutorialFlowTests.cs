/*
 * Plays the training scene in fixed frames, feeding it queued key presses or calling its script
 * directly, and checks hints, stations, the air strike, waves, winning, losing and leaving. Most
 * tests get their own host from Open, close the welcome page with CloseWelcome, then act through
 * Press and wait through Until, so time passes only as frames are run. GameManager.Instance is
 * static and belongs to the scene now loaded, so it must be read after Open and again after a
 * restart. The wave timing test instead builds a bare scene of empty objects round a
 * TutorialSceneManager, where the test itself reports soldiers spawned and killed.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The real training scene, worked through key presses as a new player would.</summary>
[Collection("App")]
public sealed class TutorialFlowTests
{
    /// <summary>
    /// Seconds handed to each frame, so 30 frames make one second and 90 make three. Game time
    /// gains nothing from them while a hint holds the time scale at 0.
    /// </summary>
    const float Dt = 1f / 30f;

    /// <summary>
    /// The scenes must be registered before one can be opened by name, and the screen size is set
    /// first so that the scene is built for 1280 × 720. The caller owns the host and disposes of
    /// it.
    /// </summary>
    static TestApp Open(int seed = 5)
    {
        var host = new TestApp(seed);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        app.ScreenSize = new Vector2(1280, 720);
        SceneCatalogue.Open(app, "tutorial");
        return host;
    }

    static void Frames(Application app, int n)
    {
        for (var i = 0; i < n; i++)
            app.Frame(Dt);
    }

    /// <summary>
    /// Queues the key going down and up together, then runs two frames, so what the press sets off
    /// on the following frame has also happened on return. Callers must allow for those two frames
    /// of time.
    /// </summary>
    static void Press(Application app, Key key)
    {
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        Frames(app, 2);
    }

    /// <summary>
    /// The search takes in inactive objects, because the window switches itself off once its last
    /// page is closed and the tests still ask it for OpenPage then.
    /// </summary>
    static TutorialWindow Window(Application app) => app.FindObjectOfType<TutorialWindow>(true)!;

    static TutorialSceneManager Script(Application app) =>
        app.FindObjectOfType<TutorialSceneManager>()!;

    // Runs frames until the condition holds, or fails after the given seconds of frames.
    static void Until(Application app, Func<bool> done, float seconds, string what)
    {
        // Three seconds give about 90 rounds. The condition is tested before each frame, so one
        // that already holds costs no time, and a condition that calls Press runs two further
        // frames each time outside this count.
        for (var i = 0; i < seconds / Dt; i++)
        {
            if (done())
                return;
            app.Frame(Dt);
        }
        Assert.Fail($"Not reached in {seconds} s of frames: {what}.");
    }

    /// <summary>
    /// The welcome page does not open with the first frame, so it is waited for before Enter is
    /// sent; an Enter sent too early would leave it to open later and stop play in the middle of a
    /// test.
    /// </summary>
    static void CloseWelcome(Application app)
    {
        Until(app, () => Window(app).OpenPage is not null, 3f, "the welcome page");
        Press(app, Key.Enter);
        Assert.Null(Window(app).OpenPage);
    }

    [Fact]
    public void A_hint_stops_play_and_frees_the_pointer_until_Enter_closes_it()
    {
        using var host = Open();
        var app = host.App;
        Until(app, () => Window(app).OpenPage is not null, 3f, "the welcome page");
        Assert.Equal("Welcome Page", Window(app).OpenPage!.Name);
        Assert.Equal(0f, app.Clock.TimeScale);
        Assert.False(app.Input.CursorLocked);
        // Game time is noted with the page already up, so the 90 frames that follow, three seconds
        // of them, must leave it unchanged to three decimals.
        var stopped = app.Clock.Time;
        Frames(app, 90);
        Assert.Equal(stopped, app.Clock.Time, 3);
        // Esc does not pause over a hint, whose closing would start time again.
        Press(app, Key.Escape);
        Assert.False(app.Scenes.Active.Find("HUD")!.FindDeep("Pause Panel")!.ActiveInHierarchy);
        Assert.NotNull(Window(app).OpenPage);

        Press(app, Key.Enter);
        Assert.False(Window(app).SceneObject.ActiveSelf);
        Assert.Equal(1f, app.Clock.TimeScale);
        Frames(app, 30);
        // Thirty frames at full speed add one second to the clock; asking for 0.9 leaves a tenth
        // to spare.
        Assert.True(app.Clock.Time > stopped + 0.9f);
    }

    [Fact]
    public void Hints_that_come_together_open_one_after_the_other_never_over_one_another()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        var script = Script(app);
        var window = Window(app);
        // Both hints are asked for with no frame between them, so the second request arrives
        // before the first page can have been closed.
        script.Crouch();
        script.Frag();
        var seen = new List<string>();
        // Up to 200 frames, nearly seven seconds, plus two for each Enter: enough for the third
        // page, which needs play to run again before it comes.
        for (var i = 0; i < 200 && seen.Count < 3; i++)
        {
            app.Frame(Dt);
            // The pattern passes over null entries in the pages as well as hidden ones.
            var open = window.pages.Where(p => p is { ActiveSelf: true }).ToArray();
            Assert.True(open.Length <= 1, $"{open.Length} pages on show at once.");
            // A page is noted only when it differs from the last one noted, so a page still up on
            // the next frame is not counted twice.
            if (open.Length == 1 && (seen.Count == 0 || seen[^1] != open[0]!.Name))
            {
                seen.Add(open[0]!.Name);
                // Play stands still while any hint is up or waiting.
                Assert.Equal(0f, app.Clock.TimeScale);
                // Enter goes in only after the time scale is checked, since closing the last
                // waiting page sets play going again.
                Press(app, Key.Enter);
            }
        }
        // The heal page follows the crouch page a second of play later.
        Assert.Equal(["Crouch Page", "Frag Page", "Heal Page"], seen);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(1f, app.Clock.TimeScale);
    }

    [Fact]
    public void The_stations_are_taken_in_order_minigun_then_turret_and_each_only_once()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        var script = Script(app);
        var stations = app.FindObjectOfType<TutorialStations>()!;
        var gm = GameManager.Instance!;
        // Each station's hint is opened by hand and closed with Enter, so both stations have been
        // announced before any key is tried. The turret's button must still be dead, because the
        // minigun has not been taken.
        script.Minigun();
        Frames(app, 1);
        Press(app, Key.Enter);
        script.Turret();
        Frames(app, 1);
        Press(app, Key.Enter);
        Assert.False(stations.turret_Button!.Interactable);
        Assert.True(stations.minigun_Button!.Interactable);

        // On foot the turret's key leads nowhere.
        Press(app, Key.Digit2);
        // Three seconds give a wrongly started move the time to show itself; checking at once
        // would pass even if one had begun.
        Frames(app, 90);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, gm.activePlayer);
        Assert.False(stations.turretTaken);

        // The change of station is not immediate, so the test polls for the new active player for
        // up to ten seconds.
        Press(app, Key.Digit1);
        Until(
            app,
            () => gm.activePlayer == GameManager.ActivePlayer.minigunPlayer,
            10f,
            "the minigun"
        );
        // Taking the minigun swaps the two buttons over: its own goes dead and the turret's comes
        // alive.
        Assert.False(stations.minigun_Button.Interactable);
        Assert.True(stations.turret_Button.Interactable);
        // A hint that opens while the minigun fires silences it.
        var minigun = app.FindObjectOfType<MinigunController>()!;
        var centre = app.ScreenSize / 2;
        // Only the press is queued here. The button stays held until the ButtonUp further down, so
        // the hint has to silence a gun whose trigger is still down.
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left, Position: centre)
        );
        Frames(app, 45);
        Assert.True(minigun.audioSource!.IsPlaying);
        script.Frag();
        Frames(app, 2);
        Assert.False(minigun.audioSource.IsPlaying);
        // Released while the hint is still open, so that the gun does not take up firing again
        // once Enter lets play go on.
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left, Position: centre)
        );
        Press(app, Key.Enter);
        // The minigun's key, pressed at the minigun, must change nothing, even after three
        // seconds.
        Press(app, Key.Digit1);
        Frames(app, 90);
        Assert.Equal(GameManager.ActivePlayer.minigunPlayer, gm.activePlayer);

        Press(app, Key.Digit2);
        Until(
            app,
            () => gm.activePlayer == GameManager.ActivePlayer.turretPlayer,
            10f,
            "the turret"
        );
        // From the turret there is no way back and no second taking: both keys are tried, then
        // both buttons must be dead and no cart control may be left active and enabled.
        Press(app, Key.Digit1);
        Press(app, Key.Digit2);
        Frames(app, 90);
        Assert.Equal(GameManager.ActivePlayer.turretPlayer, gm.activePlayer);
        Assert.False(stations.minigun_Button.Interactable);
        Assert.False(stations.turret_Button.Interactable);
        Assert.DoesNotContain(app.FindObjectsOfType<DollyCartControl>(), c => c.IsActiveAndEnabled);
    }

    [Fact]
    public void The_air_strike_called_on_foot_fires_the_flare_and_brings_the_jets()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        var script = Script(app);
        var gm = GameManager.Instance!;
        // The strike's object is still inactive here, yet its component and the jet can be
        // reached, so the jet's starting place is noted before anything moves it.
        var strike = gm.airstrikeGO!.GetComponent<AirStrike>()!;
        var jet = strike.senior!;
        var from = jet.Transform.Position;
        // Shows the air strike's prompt directly rather than playing through the waves that lead
        // to it. The player is still on foot, which is the case under test.
        script.Airstrike_UI!.SetActive(true);
        Frames(app, 2);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, gm.activePlayer);
        Press(app, Key.F);
        Until(app, () => gm.airstrikeGO.ActiveSelf, 3f, "the strike after the flare");
        // One second of flight has to carry the jet more than 5 units from where it stood.
        Frames(app, 30);
        Assert.True(Vector3.Distance(from, jet.Transform.Position) > 5f, "The jets never set off.");
    }

    /// <summary>
    /// Played through as the training runs, every soldier dropped as he comes: the counters and
    /// the hint pages agree on the syringes, grenades and waves.
    /// </summary>
    [Fact]
    public void The_counters_agree_with_the_hints_on_syringes_grenades_and_the_turret_wave()
    {
        using var host = Open();
        var app = host.App;
        var hud = app.Scenes.Active.Find("HUD")!;
        var play = hud.FindDeep("Play")!;
        var buttons = GameManager.Instance!.uiController!;
        Assert.Equal("10", buttons.syringesAmount!.Value);
        Assert.Equal("90", buttons.fpsPlayerWAC!.fragsAmount!.Value);
        var counter = play.Find("Waves")!.Find("Count")!.GetComponent<Text>()!;
        var window = Window(app);
        // The condition plays the game as well as watching it: each round closes any hint but the
        // turret's and strikes down every living soldier found. The turret's page is left open, so
        // play is stopped when the counter is read.
        Until(
            app,
            () =>
            {
                if (window.OpenPage is { } page)
                {
                    if (page.Name == "Turret Page")
                        return true;
                    Press(app, Key.Enter);
                }
                // Soldiers already dead are passed over, so none is struck again after he has
                // fallen.
                foreach (var soldier in app.FindObjectsOfType<StateManager>())
                    if (!soldier.IsDead)
                        soldier.DamageDealt(1000, null, false, Vector3.Zero, 0f);
                return false;
            },
            200f,
            "the turret's hint"
        );
        // The turret's page speaks of the third wave, which the counter shows.
        Assert.Contains(
            "THIRD WAVE",
            TutorialHints.Content.Single(p => p.Name == "Turret").Subtitle
        );
        Assert.Equal("3/4", counter.Value);
    }

    [Fact]
    public void The_won_training_pays_nothing_offers_no_next_or_double_and_creates_the_profile()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        var script = Script(app);
        var gm = GameManager.Instance!;
        // The panel is still hidden at this point. FindDeep also finds inactive objects, so a null
        // means that the card has no such part at all, not that it is merely switched off.
        var card = gm.victoryPanel!.Find("Card")!;
        foreach (var gone in new[] { "Next", "Double Reward", "Rewards" })
            Assert.Null(card.FindDeep(gone));
        Assert.True(CustomPlayerProfile.IsNewUser(app.Profile));

        // The field is clear and the last check has begun: the panel follows four seconds later.
        script.startCheckingLevelComplete = true;
        Frames(app, 2);
        Assert.False(gm.victoryPanel.ActiveSelf);
        Until(
            app,
            () => gm.victoryPanel.ActiveSelf,
            TutorialSceneManager.VictoryDelay + 1f,
            "victory"
        );
        // A few more frames let the profile be written after the panel appears.
        Frames(app, 10);
        Assert.False(CustomPlayerProfile.IsNewUser(app.Profile));
        // A created profile has one level unlocked and gun 0 owned, while balance and xp stay at 0
        // because the training pays nothing.
        Assert.Equal(1, app.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        Assert.Equal(1, app.Profile.GetInt(CustomPlayerProfile.PurchasedGun(0)));
        Assert.Equal(0, app.Profile.GetInt(CustomPlayerProfile.balance));
        Assert.Equal(0, app.Profile.GetInt(CustomPlayerProfile.xp));

        // Enter is the way on, to the menu.
        Press(app, Key.Enter);
        Until(app, () => app.Scenes.Active.Name == MenuScene.Name, 10f, "the menu");
        // Checked again in the menu, since a reward could also be paid on the way out.
        Assert.Equal(0, app.Profile.GetInt(CustomPlayerProfile.balance));
    }

    [Fact]
    public void A_lost_training_creates_the_profile_too_and_training_again_is_a_first_run_again()
    {
        using var host = Open();
        var app = host.App;
        var gm = GameManager.Instance!;
        // A player who only closes the hints is overrun.
        Until(
            app,
            () =>
            {
                if (!app.Input.CursorLocked && Window(app).OpenPage is not null)
                    Press(app, Key.Enter);
                return gm.defeatPanel!.ActiveSelf;
            },
            120f,
            "the defeat panel"
        );
        Assert.False(gm.victoryPanel!.ActiveSelf);
        Frames(app, 10);
        Assert.False(CustomPlayerProfile.IsNewUser(app.Profile));
        Assert.Equal(1, app.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        Assert.Equal(0, app.Profile.GetInt(CustomPlayerProfile.balance));

        gm.defeatPanel!.FindDeep("Restart")!.GetComponent<Button>()!.Click();
        // The old manager may still be in place for some frames after the click, so the wait is
        // for a different instance, not just for any. The defeat had created a profile, and the
        // new run must find the player new again.
        Until(app, () => GameManager.Instance is { } next && next != gm, 10f, "the training again");
        Assert.Equal(SceneCatalogue.Tutorial, app.Scenes.Active.Name);
        Assert.True(CustomPlayerProfile.IsNewUser(app.Profile));
    }

    [Fact]
    public void Leaving_the_training_from_the_pause_panel_opens_the_campaign_at_the_first_mission()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        Press(app, Key.Escape);
        var pause = app.Scenes.Active.Find("HUD")!.FindDeep("Pause Panel")!;
        Assert.True(pause.ActiveInHierarchy);
        pause.FindDeep("Home")!.GetComponent<Button>()!.Click();
        Until(app, () => app.Scenes.Active.Name == MenuScene.Name, 10f, "the menu");
        Frames(app, 5);
        Assert.False(CustomPlayerProfile.IsNewUser(app.Profile));
        Assert.Equal(1, app.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        // The selected level counts from 0, so 0 goes with the menu entry named "Level 1".
        Assert.Equal(0, app.Profile.GetInt(CustomPlayerProfile.selected_Level));
        var first = app.Scenes.Active.Find("Menu")!.Find("Level Select/Campaign/Level 1/Active");
        // The pattern fails on a missing entry as well as on a hidden one.
        Assert.True(first is { ActiveInHierarchy: true });
    }

    [Fact]
    public void The_key_shown_beside_each_pause_button_does_what_the_button_does()
    {
        using var host = Open();
        var app = host.App;
        CloseWelcome(app);
        var pause = app.Scenes.Active.Find("HUD")!.FindDeep("Pause Panel")!;
        // Esc pauses and resumes: the keys shown are the buttons' own. Resume, then the menu.
        foreach (
            var (button, done) in new (string, Func<bool>)[]
            {
                ("Resume", () => !pause.ActiveInHierarchy),
                ("Home", () => app.Scenes.Active.Name == MenuScene.Name),
            }
        )
        {
            Press(app, Key.Escape);
            Assert.True(pause.ActiveInHierarchy);
            // The key is read from the cap drawn beside the button, so a cap that names the wrong
            // key fails here.
            Press(app, ShownKey(pause.FindDeep(button)!));
            Until(app, done, 10f, $"what {button} does, by its key");
        }
    }

    /// <summary>The key that a button's key cap names.</summary>
    static Key ShownKey(SceneObject button)
    {
        // Looks through inactive texts too and wants exactly one under a parent named "Key …";
        // Single throws if the button has none or several.
        var cap = button
            .GetComponentsInChildren<Text>(true)
            .Single(t => t.SceneObject.Parent!.Name.StartsWith("Key ", StringComparison.Ordinal))
            .Value;
        // "ESC" needs its own arm because the enum calls that key Escape. Other caps are matched
        // by name whatever their case, so "f" or "F" gives Key.F, and an unknown name throws.
        return cap switch
        {
            "ESC" => Key.Escape,
            "ENTER" => Key.Enter,
            _ => Enum.Parse<Key>(cap, ignoreCase: true),
        };
    }

    [Fact]
    public void A_wave_cleared_early_waits_for_its_spawning_time_and_the_last_wave_is_not_waited_for()
    {
        // A scene with no content of its own keeps the real soldiers out, so the counts of spawned
        // and killed are just those the test reports.
        using var host = new TestApp(1);
        var app = host.App;
        app.Scenes.Register(SceneDefinition.Of("script", _ => { }));
        app.Scenes.Load("script");
        var waves = Enumerable.Range(1, 4).Select(i => new SceneObject($"Wave {i}")).ToArray();
        var assault = new SceneObject("Assault");
        var victory = new SceneObject("Victory");
        foreach (var o in waves.Append(assault).Append(victory))
        {
            // Only the first wave starts active. The others, the assault and the victory panel
            // start hidden, so their being active later shows that the script switched them on.
            o.SetActive(o == waves[0]);
            app.Scenes.Active.Add(o);
        }
        var counter = new SceneObject("Counter").With(new Text());
        app.Scenes.Active.Add(counter);
        // Every field is filled in before the script joins the scene, so it finds them set when it
        // first runs.
        var script = new TutorialSceneManager
        {
            wave1 = waves[0],
            wave2 = waves[1],
            wave3 = waves[2],
            wave4 = waves[3],
            spawningCompleteInTime1 = 5f,
            spawningCompleteInTime2 = 5f,
            spawningCompleteInTime3 = 5f,
            spawningCompleteInTime4 = 5f,
            waveNumberText = counter.GetComponent<Text>(),
            spawners = [assault],
            victoryPanel = victory,
        };
        var calls = 0;
        // Kept in a variable so that the very same delegate can be taken off the event again.
        EventHandler count = (_, _) => calls++;
        TutorialSceneManager.OnAirstrikeCalled += count;
        try
        {
            app.Scenes.Active.Add(new SceneObject("Tutorial").With(script));
            void Seconds(float s)
            {
                // A part of a frame is rounded up to a whole one: 4.5 s is about 135 frames.
                for (var i = 0; i < s / Dt; i++)
                    app.Frame(Dt);
            }
            // Two came and fell at once; the wave still runs its five seconds.
            script.EnemySpawned();
            script.EnemySpawned();
            script.EnemyKilled();
            script.EnemyKilled();
            // At 4.5 s the wave's five seconds are not over, though nobody stands. The next two
            // seconds bring the total to 6.5, past the limit, and the second wave takes over.
            Seconds(4.5f);
            Assert.False(waves[1].ActiveSelf);
            Seconds(2f);
            Assert.Equal("2/4", counter.GetComponent<Text>()!.Value);
            Assert.True(waves[1].ActiveSelf);
            Assert.False(waves[0].ActiveSelf);
            // A soldier left standing holds the wave.
            script.EnemySpawned();
            Seconds(10f);
            Assert.False(waves[2].ActiveSelf);
            script.EnemyKilled();
            Seconds(1.5f);
            Assert.True(waves[2].ActiveSelf);
            Seconds(8f);
            Assert.True(waves[3].ActiveSelf);
            // The last wave's soldiers still stand, and the assault comes all the same.
            script.EnemySpawned();
            // The sum covers the fourth wave's five seconds and AssaultDelay with 1.5 s over. It
            // stops short of the air strike call, which comes AirstrikeDelay after the assault.
            Seconds(5f + 1f + TutorialSceneManager.AssaultDelay + 0.5f);
            Assert.True(assault.ActiveSelf);
            Assert.Equal(0, calls);
            Seconds(TutorialSceneManager.AirstrikeDelay);
            Assert.Equal(1, calls);
            // Nothing ends while the field holds anyone; once clear, the victory follows.
            Seconds(10f);
            Assert.False(victory.ActiveSelf);
            script.EnemyKilled();
            Seconds(TutorialSceneManager.VictoryDelay + 0.5f);
            Assert.True(victory.ActiveSelf);
            Assert.Equal(1, calls);
        }
        finally
        {
            // The event is static and outlives the host, so a handler left on it would go on
            // counting calls made by later tests.
            TutorialSceneManager.OnAirstrikeCalled -= count;
        }
    }
}
