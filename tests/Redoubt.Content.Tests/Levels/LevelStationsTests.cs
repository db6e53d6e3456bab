/*
 * Plays opened level scenes frame by frame and checks the state that GameManager and its
 * controllers reach. Open loads a level and returns its manager, and Run then advances the game,
 * so a trip, hint, strike or hover passes only when a test runs enough frames for it. Progress is
 * made by reporting kills through EnemyKilled and by clicking the interface's own buttons.
 * Anything a level reads from the profile at its start has to be set before Open.
 * GameManager.Instance is static, so a manager kept from an earlier Open must be replaced after
 * the next one.
 */
using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>The player's stations, air strike and helicopter in the real levels, played headless.</summary>
[Collection("App")]
public sealed class LevelStationsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not share this host
    /// or its profile.
    /// </summary>
    readonly TestApp m_Host = new(21);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Runs 0.2 s, twelve frames, before handing over the manager, so the scene has started when a
    /// test first looks at it.
    /// </summary>
    GameManager Open(int level)
    {
        SceneCatalogue.RegisterAll(m_App);
        SceneCatalogue.Open(
            m_App,
            level.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        Run(0.2f);
        return GameManager.Instance!;
    }

    /// <summary>
    /// Turns seconds into whole frames by rounding: 0.2 s at 60 fps is 12 frames. Rounding rather
    /// than cutting off keeps Run(1f / 60f) at one frame even if the product falls just under 1.
    /// </summary>
    void Run(float seconds, float fps = 60f)
    {
        var frames = (int)MathF.Round(seconds * fps);
        for (var i = 0; i < frames; i++)
            m_App.Frame(1f / fps);
    }

    /// <summary>
    /// Drops the height and leaves the distance to the caller, who must flatten both points.
    /// </summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// Climbs to the topmost parent, which lets a test tell which entry of playerModes the live
    /// camera belongs to.
    /// </summary>
    static SceneObject RootOf(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent is { } parent)
            t = parent;
        return t.Object;
    }

    [Theory]
    [InlineData(1, false, false, false, false)]
    [InlineData(2, true, false, false, false)]
    [InlineData(4, true, true, false, false)]
    [InlineData(5, true, true, false, false)]
    [InlineData(6, true, true, true, false)]
    [InlineData(7, false, false, false, true)]
    public void Each_level_opens_with_the_stations_its_record_unlocks_and_no_error(
        int level,
        bool minigun,
        bool turret,
        bool strike,
        bool helicopter
    )
    {
        var gm = Open(level);
        Run(1f);
        var place = LevelPlaces.For(level - 1);
        // The pattern is false for null as well as for an inactive model, so a level without the
        // station may have either.
        Assert.Equal(minigun, gm.minigunModel is { ActiveSelf: true });
        Assert.Equal(turret, gm.turretModel is { ActiveSelf: true });
        Assert.Equal(minigun, gm.uiController!.minigunButton!.ActiveSelf);
        Assert.Equal(turret, gm.uiController.turretButton!.ActiveSelf);
        if (minigun)
        {
            // The station and its prop stand on the place's spot beside the position.
            var spot = place.Minigun!.Value.Position;
            Assert.True(Vector3.Distance(spot, gm.minigunModel!.Transform.Position) < 0.01f);
            // playerModes is indexed by the value of ActivePlayer: here 2 is the minigun's
            // station, and 1 below is the turret's.
            Assert.True(Vector3.Distance(spot, gm.playerModes[2]!.Transform.Position) < 0.01f);
        }
        if (turret)
            Assert.True(
                Vector3.Distance(
                    place.Turret!.Value.Position,
                    gm.playerModes[1]!.Transform.Position
                ) < 0.01f
            );
        Assert.Equal(strike, gm.airstrikeGO is not null);
        Assert.Equal(strike, gm.uiController.airStrike is not null);
        if (strike)
        {
            // The strike is present from the start but switched off; making it active is what sets
            // it going.
            Assert.False(gm.airstrikeGO!.ActiveSelf);
            Assert.True(
                Vector3.Distance(place.AirStrikeCentre!.Value, gm.airstrikeGO.Transform.Position)
                    < 0.01f
            );
            // The jets' paths are laid in the world: the set-up leaves them at the origin.
            Assert.Equal(Vector3.Zero, gm.airstrikeJet1PathGO!.Transform.Position);
            // A shift of either path object would move its whole path away from the strike's
            // centre.
            Assert.Equal(Vector3.Zero, gm.airstrikeJet2PathGO!.Transform.Position);
        }
        var expected = helicopter
            ? GameManager.ActivePlayer.HeliPlayer
            : GameManager.ActivePlayer.fpsPlayer;
        Assert.Equal(expected, gm.activePlayer);
        // The live view is the start station's own camera.
        Assert.Same(gm.playerModes[(int)expected], RootOf(Camera.Main!.SceneObject));
        // With nothing unlocked, as in level 1, the player on foot is the only mode in the list.
        if (!minigun && !turret && !strike && !helicopter)
            Assert.Single(gm.playerModes);
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void In_level_two_the_minigun_opening_shows_its_hint_once_a_profile_and_the_hint_goes_of_itself()
    {
        var gm = Open(2);
        var hint = gm.uiController!.tutorialPanel;
        Assert.NotNull(hint);
        // One kill short of the count: 19 must leave the hint hidden, and the next call makes 20
        // and shows it.
        gm.EnemyKilled(19);
        Assert.False(hint.ActiveInHierarchy);
        gm.EnemyKilled(1);
        Assert.True(hint.ActiveInHierarchy);
        // The flag is in the profile as soon as the hint shows, and it is what keeps the second
        // playing below from showing it.
        Assert.Equal(1, m_App.Profile.GetInt(CustomPlayerProfile.minigunAndTurret_Tutorial));
        // Half a second beyond the hint's own time, so that the check does not fall on its last
        // frame.
        Run(MinigunHint.Seconds + 0.5f);
        Assert.False(hint.ActiveInHierarchy);

        // The level played again on the same profile opens the minigun without it.
        gm = Open(2);
        // Passes 20 in a single step; the button must open all the same, this time with no hint.
        gm.EnemyKilled(25);
        Assert.True(gm.uiController!.minigunButtonComponent!.Interactable);
        Assert.False(gm.uiController.tutorialPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_first_level_a_hit_on_foot_puts_the_crosshair_and_the_syringe_back()
    {
        // Set before Open, so that the level has syringes to show from its first frame.
        m_App.Profile.SetInt(CustomPlayerProfile.number_Of_Syringes, 2);
        var gm = Open(1);
        var buttons = gm.uiController!;
        Run(1f);
        // Both are hidden by hand, so if they are active after the hit, the hit has done it.
        buttons.crosshair!.SetActive(false);
        buttons.syringeUIGameObject!.SetActive(false);
        var damage = gm.SceneObject.GetComponent<PlayerDamage>()!;
        damage.DamagePlayer(5, damage.Transform);
        Assert.True(buttons.crosshair.ActiveSelf);
        Assert.True(buttons.syringeUIGameObject.ActiveSelf);
    }

    [Fact]
    public void In_level_five_kills_open_the_minigun_the_trip_ends_on_it_and_its_loss_fails_the_level()
    {
        var gm = Open(5);
        var buttons = gm.uiController!;
        var button = buttons.minigunButtonComponent!;
        // Stays below the count that opens the minigun, so the button must still refuse.
        gm.EnemyKilled(19);
        Assert.False(button.Interactable);
        // A carrier's kill brings its troops with it: 19 to 22 opens the minigun at once.
        gm.EnemyKilled(3);
        Assert.True(button.Interactable);
        Assert.False(buttons.turretButtonComponent!.Interactable);
        button.Click();
        // One second in, the trip is still under way: the view travels, but the active player
        // remains the one on foot until arrival.
        Run(1f);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, gm.activePlayer);
        Assert.Equal("Travel View", Camera.Main?.SceneObject.Name);
        // The travelling view is already near the minigun, on its way from the position.
        Run(StationTemplates.TripSeconds);
        // By now the trip's full time and a second more have passed, so the change of player must
        // be complete.
        Assert.Equal(GameManager.ActivePlayer.minigunPlayer, gm.activePlayer);
        var minigun = buttons.minigunController!;
        Assert.Same(minigun.minigunCam, Camera.Main);
        Assert.False(gm.minigunModel!.ActiveSelf);
        Assert.False(gm.playerModes[0]!.ActiveSelf);
        Assert.True(gm.turretMinigunOrPlayerHeliHealth_UI!.ActiveSelf);
        Assert.False(gm.weaponProperties_UI!.ActiveSelf);
        // Nothing of the rifle's display is left on the station, its reload prompt included.
        var prompt = m_App.Scenes.Active.Find("HUD")!.FindDeep("Reload Message")!;
        // Switches the prompt itself on, so that only a hidden parent can keep it off the screen.
        prompt.SetActive(true);
        Assert.False(prompt.ActiveInHierarchy);
        // The turret's button does nothing from a station, even once opened.
        gm.EnemyKilled(10);
        buttons.turretButtonComponent.Click();
        Run(StationTemplates.TripSeconds + 0.5f);
        Assert.Equal(GameManager.ActivePlayer.minigunPlayer, gm.activePlayer);

        var damage = gm.SceneObject.GetComponent<PlayerDamage>()!;
        // From here on a logged error no longer throws, so the loss can be played through to the
        // defeat panel.
        m_App.Log.ThrowOnError = false;
        // At most 12 hits of 30, or 360 damage, so a minigun that does not die ends the loop and
        // fails the next check instead of hanging the test.
        for (var i = 0; i < 12 && !minigun.isDead; i++)
            damage.DamagePlayer(30, damage.Transform);
        Assert.True(minigun.isDead);
        // No frame has run since the last hit: the loss ends the level only after a delay, which
        // the next 5.5 s cover. The defeat panel follows later still, within another 3.5 s.
        Assert.False(gm.LevelEnded);
        Run(5.5f);
        Assert.True(gm.LevelEnded);
        Run(3.5f);
        Assert.True(gm.defeatPanel!.ActiveSelf);
        Assert.False(gm.victoryPanel!.ActiveSelf);
    }

    [Fact]
    public void In_level_four_the_turret_opens_at_its_kill_count_and_the_trip_ends_on_it()
    {
        var gm = Open(4);
        var button = gm.uiController!.turretButtonComponent!;
        // In this level 30 kills leave the turret closed and the 31st opens it.
        gm.EnemyKilled(30);
        Assert.False(button.Interactable);
        gm.EnemyKilled(1);
        Assert.True(button.Interactable);
        button.Click();
        Run(StationTemplates.TripSeconds + 1f);
        Assert.Equal(GameManager.ActivePlayer.turretPlayer, gm.activePlayer);
        Assert.Same(gm.uiController.turretCam, Camera.Main);
        Assert.True(gm.overheatBar_UI!.ActiveSelf);
        // The aim button zooms the station's camera and back.
        var cam = gm.uiController.turretCam!;
        gm.uiController.ScopeToggle();
        Run(1f);
        // Compared to one decimal place, as the zoom may settle a hair away from its target.
        Assert.Equal(gm.uiController.zoomCamFOV, cam.FieldOfView, 1);
        // The button is held down for the whole second, and the turret must have fired by its end.
        gm.uiController.FiringButton(true);
        Run(1f);
        Assert.True(gm.uiController.turretController!.ShotsFired > 0);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_level_on_borrowed_ground_still_opens_on_its_start_station_with_no_error(int level)
    {
        var gm = Open(level);
        Run(1f);
        // The expected values come from the plan itself instead of being listed with each case, so
        // a change to the plan is followed here.
        var plan = Redoubt.Content.Catalogues.LevelCatalogue.Plans[level - 1];
        Assert.Equal(plan.Start, gm.activePlayer);
        Assert.NotNull(Camera.Main);
        Assert.Same(gm.playerModes[(int)plan.Start], RootOf(Camera.Main.SceneObject));
        Assert.Equal(plan.Minigun, gm.minigunModel is { ActiveSelf: true });
        Assert.Equal(plan.AirStrike, gm.airstrikeGO is not null);
        Assert.Equal(0, m_App.Log.Errors);
    }

    [Fact]
    public void Strike_after_strike_the_jets_missiles_come_back_to_be_used_again()
    {
        var gm = Open(6);
        // Gunships already shot down stay on the level's list: their missiles fly on straight.
        for (var i = 0; i < 3; i++)
        {
            var gunship = new SceneObject("Gunship");
            m_App.Scenes.Active.Add(gunship);
            gm.helicopters.Add(gunship);
            // Destroys the object but leaves its entry in gm.helicopters, which is the state the
            // strikes below have to cope with.
            m_App.DestroyNow(gunship);
        }
        var strike = gm.airstrikeGO!;
        // Plays one strike to its end and returns how many missiles the scene then holds, inactive
        // ones included.
        int Strike()
        {
            strike.SetActive(true);
            // Waits for the strike to switch itself off, for at most 3600 frames or 60 s.
            for (var i = 0; i < 60 * 60 && strike.ActiveSelf; i++)
                Run(1f / 60f);
            Assert.False(strike.ActiveSelf, "the strike never ended");
            // Long enough for every missile to have blown itself up.
            Run(15f);
            // No missile may still be active, so the count that follows consists wholly of spent
            // ones kept for reuse.
            Assert.Empty(m_App.FindObjectsOfType<Missile>());
            return m_App.FindObjectsOfType<Missile>(includeInactive: true).Length;
        }
        var first = Strike();
        Assert.InRange(first, 3, 20);
        // An unchanged total shows reuse: if each strike built its own missiles, the count would
        // grow from one strike to the next.
        Assert.Equal(first, Strike());
        Assert.Equal(first, Strike());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_level_six_the_air_strike_button_starts_the_strike_over_the_depot(bool onStation)
    {
        // The strike must be in the profile before the level opens, as its button is expected to
        // show straight away.
        m_App.Profile.SetInt(CustomPlayerProfile.airstrike_available, 1);
        var gm = Open(6);
        var buttons = gm.uiController!;
        Assert.True(buttons.airstrikeUIButton!.ActiveSelf);
        if (onStation)
        {
            // Twenty kills open the minigun in this level, and the run after the click outlasts
            // the trip to it.
            gm.EnemyKilled(20);
            buttons.minigunButtonComponent!.Click();
            Run(StationTemplates.TripSeconds + 1f);
            Assert.Equal(GameManager.ActivePlayer.minigunPlayer, gm.activePlayer);
        }
        else
            Run(1f);
        var strike = gm.airstrikeGO!;
        Assert.False(strike.ActiveSelf);
        buttons.airstrikeUIButton.GetComponentInChildren<Button>(true)!.Click();
        Assert.False(buttons.airstrikeUIButton.ActiveSelf);
        // The strike is spent at the click, before it has begun, even on foot where the flare
        // comes first.
        Assert.Equal(0, m_App.Profile.GetInt(CustomPlayerProfile.airstrike_available));
        // On a station the strike starts at once; on foot the flare gun's shot calls it.
        if (!onStation)
        {
            Assert.False(strike.ActiveSelf);
            Run(WeaponsAndConsumables.FlareShotDelay + 0.2f);
        }
        Assert.True(strike.ActiveSelf);
        // The lead jet comes in over the strike's centre in the depot.
        var centre = LevelPlaces.For(5).AirStrikeCentre!.Value;
        var senior = strike.GetComponent<AirStrike>()!.senior!;
        var nearest = float.MaxValue;
        // Looks at every frame for five seconds and keeps the smallest distance, since the jet
        // passes quickly and one look at the end would miss it.
        for (var i = 0; i < 5 * 60; i++)
        {
            Run(1f / 60f);
            // Heights are dropped on both sides, because the jet flies far above the centre.
            nearest = MathF.Min(
                nearest,
                Vector3.Distance(Flat(centre), Flat(senior.Transform.Position))
            );
        }
        Assert.True(nearest < 20f, $"the jet passed {nearest} m from the centre");
        Run(5f);
        var station = onStation
            ? GameManager.ActivePlayer.minigunPlayer
            : GameManager.ActivePlayer.fpsPlayer;
        // Calling the strike must leave the player, and the live camera, on the station he called
        // it from.
        Assert.Equal(station, gm.activePlayer);
        Assert.Same(gm.playerModes[(int)station], RootOf(Camera.Main!.SceneObject));
    }

    [Fact]
    public void Level_seven_flies_the_loop_hangs_at_a_stop_then_flies_on_and_the_fire_button_works_the_door_gun()
    {
        var gm = Open(7);
        var heli = gm.playerModes[3]!;
        var controller = heli.GetComponent<PlayerHeliController>()!;
        var place = LevelPlaces.For(6);
        // The place's loop, drawn in to within the door gun's reach of the field.
        var loop = LevelStations.WithinReach(place.PlayerLoop!, place.Gather);
        Assert.All(
            loop.Points,
            p =>
                Assert.True(Vector3.Distance(p, place.Gather) <= LevelStations.DoorGunReach + 0.01f)
        );
        // The helicopter has already flown for the 0.2 s of Open, hence the 10 m of room around
        // the first point.
        Assert.True(Vector3.Distance(loop.Points[0], heli.Transform.Position) < 10f);
        Assert.False(gm.playerModes[0]!.ActiveSelf);
        // The loop is small enough that the first stop comes within a few seconds: the flight
        // is checked before it.
        var start = heli.Transform.Position;
        Run(1f);
        Assert.True(Vector3.Distance(start, heli.Transform.Position) > 5f);
        // Flies to its first hover stop, hangs there, and the scene sends it on.
        var idle = controller.idle_anim;
        // A limit of 60 s on the game's clock: if no stop is reached the loop ends and the next
        // check fails.
        var end = m_App.Clock.Time + 60f;
        // The idle flag is looked at every 0.1 s, so a hover may be noticed up to that much late.
        while (!controller.playerHeliAnimator!.GetBool(idle) && m_App.Clock.Time < end)
            Run(0.1f);
        Assert.True(controller.playerHeliAnimator.GetBool(idle));
        var hover = heli.Transform.Position;
        Assert.Contains(loop.Hovers, h => Vector3.Distance(Flat(h), Flat(hover)) < 3f);
        // Two looks around the end of the hover: one second before HoverSeconds it must still hang
        // within half a metre, and one second after it the idle flag must be off.
        Run(LevelStations.HoverSeconds - 1f);
        Assert.True(Vector3.Distance(hover, heli.Transform.Position) < 0.5f);
        Run(2f);
        Assert.False(controller.playerHeliAnimator.GetBool(idle));
        // Leaves time to gather speed before the distance from the stop is measured.
        Run(2f);
        Assert.True(Vector3.Distance(hover, heli.Transform.Position) > 5f);

        var gun = controller.minigunController!;
        var fire = m_App.Scenes.Active.Find("HUD")!.FindDeep("Fire")!.GetComponent<Button>()!;
        // Press and release are raised separately, so the two seconds between them count as the
        // button being held.
        fire.OnPress.Invoke();
        Run(2f);
        Assert.True(gun.ShotsFired > 0);
        fire.OnRelease.Invoke();
        var fired = gun.ShotsFired;
        Run(1.5f);
        // One further shot is allowed after the release; a second would mean that the gun is still
        // firing.
        Assert.InRange(gun.ShotsFired - fired, 0, 1);
    }
}
