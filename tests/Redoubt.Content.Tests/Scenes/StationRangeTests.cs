/*
 * Plays the manned stations, the minigun, the turret and the helicopter's door gun, by stepping
 * frames and reading the controllers' public state. Most tests call Load, which builds the range
 * and hands back its parts, then Take, which puts the player on a station, and then press buttons
 * or deal damage and let time run. The helicopter test loads a scene of its own instead. Nothing
 * moves between calls to Run, so an assertion straight after a call checks what that call did by
 * itself.
 */
using Redoubt.Content.Clips;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The stations beside the first level's position, played headless.</summary>
[Collection("App")]
public sealed class StationRangeTests : IDisposable
{
    readonly TestApp m_Host = new(11);
    Application m_App => m_Host.App;
    /// <summary>
    /// Filled by the scene's build callback, so it is null until Load has run.
    /// </summary>
    StationRange.Parts m_Parts = null!;

    public void Dispose() => m_Host.Dispose();

    StationRange.Parts Load()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Register(
            SceneDefinition.Of("stations-test", s => m_Parts = StationRange.BuildRange(s))
        );
        m_App.Scenes.Load("stations-test");
        // Six frames, so that the components have started before a test touches them.
        Run(0.1f);
        return m_Parts;
    }

    /// <summary>
    /// Time is rounded to whole frames: 0.1 seconds at 144 frames a second is 14.4, so 14 frames
    /// run. Less than half a frame runs none.
    /// </summary>
    void Run(float seconds, float fps = 60f)
    {
        var frames = (int)MathF.Round(seconds * fps);
        for (var i = 0; i < frames; i++)
            m_App.Frame(1f / fps);
    }

    /// <summary>
    /// Switches the mode directly, without the trip that the station buttons start, then gives the
    /// new mode three frames.
    /// </summary>
    void Take(StationRange.Parts p, GameManager.ActivePlayer mode)
    {
        p.Manager.SetPlayerCam(mode);
        Run(0.05f);
    }

    const GameManager.ActivePlayer Minigun = GameManager.ActivePlayer.minigunPlayer;
    const GameManager.ActivePlayer Turret = GameManager.ActivePlayer.turretPlayer;
    /// <summary>
    /// Seconds that the fire button stays down; a constant because the attribute rows below compute
    /// with it.
    /// </summary>
    const float Held = 3f;

    // The minigun spins up, then fires twenty rounds a second; the turret's first volley leaves
    // at once and the next each second after, so the one due at the end is not yet out.
    [Theory]
    [InlineData(
        Minigun,
        30f,
        StationClips.SpinUpTime,
        (Held - StationClips.SpinUpTime) * StationClips.MinigunRate,
        2
    )]
    [InlineData(
        Minigun,
        144f,
        StationClips.SpinUpTime,
        (Held - StationClips.SpinUpTime) * StationClips.MinigunRate,
        2
    )]
    [InlineData(Turret, 30f, 0f, Held / StationClips.TurretVolleyInterval, 0)]
    [InlineData(Turret, 144f, 0f, Held / StationClips.TurretVolleyInterval, 0)]
    public void A_station_warms_up_then_fires_its_rate_whatever_the_frame_rate(
        GameManager.ActivePlayer mode,
        float fps,
        float warmUp,
        float expected,
        int slack
    )
    {
        var p = Load();
        Take(p, mode);
        var gun = p.MinigunController;
        var rig = mode == Minigun ? p.Minigun : p.Turret;
        // A function, not a value, because the count is read again after each stretch of time.
        int Shots() => mode == Minigun ? gun.ShotsFired : p.TurretController.ShotsFired;
        p.Buttons.FiringButton(true);
        // Stops a tenth of a second short of the warm-up. For the turret this comes to 0, so no
        // frame runs and the check for no shots is made right after the press.
        var early = MathF.Max(warmUp - 0.1f, 0f);
        Run(early, fps);
        Assert.Equal(0, Shots());
        Run(Held - early, fps);
        Assert.InRange(Shots(), expected - slack, expected + slack);
        // The belt loses one round for each shot. In the turret rows the minigun has not fired, so
        // this checks that its belt is still full.
        Assert.Equal(gun.minigunMaxBullets - gun.ShotsFired, gun.minigunBulletsInRound);
        p.Buttons.FiringButton(false);
        var fired = Shots();
        Run(1.5f, fps);
        // One shot may still leave after the release, but no more.
        Assert.InRange(Shots() - fired, 0, 1);
        Assert.True(rig.Animator.IsInState(StationClips.IdleState));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_rifleman_in_his_firing_position_fires_his_rate_whatever_the_frame_rate(float fps)
    {
        var p = Load();
        // Scales his damage to nothing, so that the player outlasts the measured fire.
        p.Damage.damageMultiplier = 0f;
        var x = 10f;
        var z = p.Minigun.CameraObject.Transform.Position.Z + 22f;
        var soldier = Component.Instantiate(
            Templates.SoldierTemplate.Rifleman,
            new System.Numerics.Vector3(x, Redoubt.Content.Levels.FirstWatchGround.Height(x, z), z),
            MathX.Euler(0f, 180f, 0f)
        );
        // Held where he stands, as at the end of his run.
        soldier.GetComponent<EnemyAiMovement>()!.Enabled = false;
        var state = soldier.GetComponent<StateManager>()!;
        var animator = soldier.GetComponent<Animator>()!;
        var shots = 0;
        // Counts the shot events of his animation, so the test measures the clip's timing and not
        // what the bullets hit.
        animator.EventFired += e => shots += e.Function == "OnShoot" ? 1 : 0;
        Run(0.1f, fps);
        state.SetFireState();
        var burst = animator.GetBool(EnemySoldierClips.Burst);
        var clip = burst ? EnemySoldierClips.BurstFire : EnemySoldierClips.Single;
        // Playing speed shortens the pass: a clip of 1 second at speed 2 would take 0.5 seconds.
        var pass = clip.Length / state.shootingSpeed;
        // Steps single frames so that the measured time begins at the frame of his first shot. The
        // limit of 600 frames is 20 seconds at 30 frames a second, but only about 4 at 144.
        for (var i = 0; i < 600 && shots == 0; i++)
            Run(1f / fps, fps);
        // From his first shot, three more passes of his fire loop and half of the next.
        Run(3.5f * pass, fps);
        // The first shot opens pass one, and passes two to four open one, two and three passes
        // later. The extra half takes in the fourth pass's later shots and ends before a fifth
        // opens, so a clip with 3 shot events would give 12.
        Assert.Equal(4 * clip.Events.Count, shots);
    }

    [Fact]
    public void Letting_go_during_the_spin_up_returns_to_idle_without_a_shot()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.minigunPlayer);
        p.Buttons.FiringButton(true);
        Run(0.3f);
        p.Buttons.FiringButton(false);
        // Long enough for a late shot to show, and for the barrels to come to rest.
        Run(2f);
        Assert.Equal(0, p.MinigunController.ShotsFired);
        Assert.True(p.Minigun.Animator.IsInState(StationClips.IdleState));
    }

    [Fact]
    public void An_empty_belt_reloads_and_no_shot_leaves_while_it_does()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.minigunPlayer);
        var gun = p.MinigunController;
        // Set by hand, so the belt runs dry after exactly five shots.
        gun.minigunBulletsInRound = 5;
        p.Buttons.FiringButton(true);
        // Five rounds at twenty a second take a quarter of a second, which leaves the rest for the
        // spin-up.
        Run(1.2f);
        Assert.True(gun.isReloading);
        Assert.Equal(5, gun.ShotsFired);
        Run(1.5f);
        Assert.Equal(5, gun.ShotsFired);
        Run(1.5f);
        Assert.False(gun.isReloading);
        // The button is still held, so firing may have begun again. Shots beyond the first five
        // came from the new belt: with 8 fired in all, it must be 3 short of full.
        Assert.Equal(gun.minigunMaxBullets, gun.minigunBulletsInRound + gun.ShotsFired - 5);
    }

    [Fact]
    public void A_hot_turret_locks_smoking_and_red_until_it_has_cooled_right_down()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.turretPlayer);
        var turret = p.TurretController;
        // Starts the turret hot, so that a few volleys are enough to lock it.
        turret.currentOverheatTime = 9.2f;
        p.Buttons.FiringButton(true);
        Run(2.5f);
        Assert.True(turret.isOverheated);
        Assert.True(turret.turretBarrelOverheatSmoke1!.ActiveSelf);
        Assert.NotEqual(turret.turretOriginalColor, turret.turretMaterial!.Color);
        var locked = turret.ShotsFired;
        var heat = turret.currentOverheatTime;
        // The lock may have been cooling for a while already; 0.6 units are 1.2 seconds of
        // cooling.
        Assert.True(heat >= turret.overheatTime - 0.6f);
        // Held fire does nothing while it cools at half a unit a second.
        Run(10f);
        Assert.Equal(locked, turret.ShotsFired);
        Assert.True(turret.isOverheated);
        // Ten seconds at half a unit a second take off 5 units, give or take a tenth.
        Assert.InRange(turret.currentOverheatTime, heat - 5.1f, heat - 4.9f);
        // Runs what is left of the full cooling time, plus a margin. A heat of 9.8 needs 19.6
        // seconds; 10 have passed, so 9.6 and the extra 0.3 remain.
        Run(heat / TurretController.CoolingPerSecond - 10f + 0.3f);
        Assert.False(turret.isOverheated);
        Assert.False(turret.turretBarrelOverheatSmoke1.ActiveSelf);
        Assert.Equal(turret.turretOriginalColor, turret.turretMaterial.Color);
        // The button was never released, so firing must resume without a new press.
        Run(1.5f);
        Assert.True(turret.ShotsFired > locked);
    }

    [Fact]
    public void Released_fire_lets_the_heat_fall_without_a_lock()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.turretPlayer);
        var turret = p.TurretController;
        turret.currentOverheatTime = 6f;
        Run(4f);
        Assert.False(turret.isOverheated);
        // Four seconds at half a unit a second bring 6 down to 4.
        Assert.InRange(turret.currentOverheatTime, 3.9f, 4.1f);
        Assert.Equal(0, turret.ShotsFired);
    }

    [Theory]
    [InlineData(GameManager.ActivePlayer.minigunPlayer, 30, "Damn, minigun down")]
    [InlineData(GameManager.ActivePlayer.turretPlayer, 50, "Damn, turret down")]
    public void Enemy_hits_wear_the_manned_station_down_and_its_loss_fails_the_level(
        GameManager.ActivePlayer mode,
        int hit,
        string loss
    )
    {
        var p = Load();
        var logged = new List<string>();
        // Added before the first hit, so that the message logged at the loss is caught.
        m_App.Log.AddListener((_, m) => logged.Add(m));
        Take(p, mode);
        // Both settings are chosen so that they would show in the ten-point check if a station
        // took account of them.
        p.Damage.damageMultiplier = 7f;
        p.Damage.isCrouched = true;
        var player = p.Manager.CurrentPlayer!;
        var body = player.Health.Val;
        float Health() =>
            mode == GameManager.ActivePlayer.minigunPlayer
                ? p.MinigunController.minigunHealth
                : p.TurretController.turretHealth;
        bool Dead() =>
            mode == GameManager.ActivePlayer.minigunPlayer
                ? p.MinigunController.isDead
                : p.TurretController.isDead;
        var start = Health();
        // Neither crouching nor the body's multiplier counts on a station: each hit takes ten.
        p.Damage.DamagePlayer(hit, p.Damage.Transform);
        Assert.Equal(start - 10f, Health(), 3);
        Assert.Equal(body, player.Health.Val);
        // Starts at one because the first hit has landed already. With ten points a hit, ten hits
        // in all bring down a station of 100.
        for (var i = 1; i < 10 && !Dead(); i++)
            p.Damage.DamagePlayer(hit, p.Damage.Transform);
        Assert.True(Dead());
        Assert.Equal(0f, Health());
        // A further hit on a lost station must leave its health at zero and not take it below.
        p.Damage.DamagePlayer(hit, p.Damage.Transform);
        Assert.Equal(0f, Health());
        // The level ends with a delay: not yet at 3 seconds after the loss, but by 5.5. The defeat
        // panel follows by 9.
        Run(3f);
        Assert.False(p.Manager.LevelEnded);
        Run(2.5f);
        Assert.True(p.Manager.LevelEnded);
        Assert.Contains(loss, logged);
        Run(3.5f);
        Assert.True(p.Manager.defeatPanel!.ActiveSelf);
    }

    [Fact]
    public void The_air_strike_camera_keeps_every_hit_off_until_two_seconds_after_it()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.minigunPlayer);
        // Raises the camera's events directly, so no strike has to be flown.
        AirStrikeCamEffect.RaiseActive(this);
        Assert.False(p.MinigunController.minigunCam!.SceneObject.ActiveSelf);
        p.Damage.DamagePlayer(30, p.Damage.Transform);
        AirStrikeCamEffect.RaiseInactive(this);
        Assert.True(p.MinigunController.minigunCam.SceneObject.ActiveSelf);
        Run(1.8f);
        // This hit comes 1.8 seconds after the camera went off and is still ignored, like the one
        // during the strike. The next comes at 2.2 seconds and takes its ten.
        p.Damage.DamagePlayer(30, p.Damage.Transform);
        Assert.Equal(100f, p.MinigunController.minigunHealth);
        Run(0.4f);
        p.Damage.DamagePlayer(30, p.Damage.Transform);
        Assert.Equal(90f, p.MinigunController.minigunHealth, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trip_carries_the_view_to_the_station_and_only_then_switches_to_it(bool minigun)
    {
        var p = Load();
        var mode = minigun
            ? GameManager.ActivePlayer.minigunPlayer
            : GameManager.ActivePlayer.turretPlayer;
        var rig = minigun ? p.Minigun : p.Turret;
        if (minigun)
            p.Trips.TransitionToMinigun();
        else
            p.Trips.TransitionToTurret();
        // No frame has run yet, so the press itself must lock both buttons; otherwise a second
        // trip could start during the first.
        Assert.False(p.Trips.minigun_Button!.Interactable);
        Assert.False(p.Trips.turret_Button!.Interactable);
        Run(1f);
        // During the trip the player still counts as on foot, though the view is already the
        // travelling camera's.
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, p.Manager.activePlayer);
        Assert.Equal("Travel View", Camera.Main?.SceneObject.Name);
        // A whole trip's length on top of the second already run, which leaves a second to spare.
        Run(Templates.StationTemplates.TripSeconds);
        Assert.Equal(mode, p.Manager.activePlayer);
        Assert.Same(rig.Camera, Camera.Main);
        Assert.False(p.Manager.playerModes[0]!.ActiveSelf);
        // A button pressed on a station does nothing.
        p.Trips.TransitionToTurret();
        p.Trips.TransitionToMinigun();
        Run(TripAndMargin);
        Assert.Equal(mode, p.Manager.activePlayer);
    }

    const float TripAndMargin = Templates.StationTemplates.TripSeconds + 0.5f;

    [Fact]
    public void A_level_without_tracks_of_its_own_ignores_the_station_buttons()
    {
        var p = Load();
        // Unlocks both buttons first, so that only the missing tracks can stop the trip.
        p.Buttons.UpdateButtonEnabler(StationRange.Kills);
        // Gives the tracks to another level, so that none match the one being played.
        p.Trips.transitions[0].transitionForLevel = 7;
        p.Trips.TransitionToMinigun();
        Run(TripAndMargin);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, p.Manager.activePlayer);
        // A trip that starts locks the buttons, so their staying usable shows that none did.
        Assert.True(p.Trips.minigun_Button!.Interactable);
        Assert.True(p.Trips.turret_Button!.Interactable);
    }

    [Fact]
    public void The_station_buttons_unlock_by_kills_and_a_syringe_mends_a_station_still_standing()
    {
        var p = Load();
        var buttons = p.Buttons;
        Assert.False(p.Trips.minigun_Button!.Interactable);
        // The minigun unlocks at exactly 20 kills. The turret is still locked at 20 and open at
        // 31, which leaves its exact number unchecked here.
        buttons.UpdateButtonEnabler(19);
        Assert.False(p.Trips.minigun_Button.Interactable);
        buttons.UpdateButtonEnabler(20);
        Assert.True(p.Trips.minigun_Button.Interactable);
        Assert.False(p.Trips.turret_Button!.Interactable);
        buttons.UpdateButtonEnabler(31);
        Assert.True(p.Trips.turret_Button.Interactable);

        Take(p, GameManager.ActivePlayer.minigunPlayer);
        buttons.playerAvailableSyringes = 3;
        // A syringe gives 40 points up to a limit of 100: 59 becomes 99, while 98 becomes only
        // 100. The first three rows use up the three syringes, so the fourth finds none and 99
        // stays as it is.
        foreach (var (health, healed) in new[] { (59f, 99f), (60f, 100f), (98f, 100f), (99f, 99f) })
        {
            p.MinigunController.minigunHealth = health;
            buttons.Heal();
            Assert.Equal(healed, p.MinigunController.minigunHealth);
        }
        Assert.Equal(0, buttons.playerAvailableSyringes);

        buttons.playerAvailableSyringes = 1;
        p.MinigunController.minigunHealth = 0f;
        p.MinigunController.isDead = true;
        // A lost station cannot be mended, and the attempt must not cost the syringe.
        buttons.Heal();
        Assert.Equal(0f, p.MinigunController.minigunHealth);
        Assert.Equal(1, buttons.playerAvailableSyringes);
    }

    [Fact]
    public void The_helicopter_flies_its_loop_stops_to_hover_and_its_door_gun_fires()
    {
        // This test does not go through Load, so it has to register the showcases itself before
        // opening one.
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load("stations-heli");
        Run(0.2f);
        var manager = m_App.FindObjectOfType<GameManager>()!;
        Assert.Equal(GameManager.ActivePlayer.HeliPlayer, manager.activePlayer);
        var heli = m_App.FindObjectOfType<PlayerHeliController>()!;
        var gun = heli.minigunController!;
        Assert.Same(gun.minigunCam, Camera.Main);
        var start = heli.Transform.Position;
        gun.FireMinigun(true);
        Run(2f);
        // Well under two seconds' worth of fire, which leaves time for the spin-up.
        Assert.True(gun.ShotsFired > 20);
        Assert.True(System.Numerics.Vector3.Distance(start, heli.Transform.Position) > 10f);
        var hovered = false;
        // Looks every tenth of a second, for 30 seconds at most, until the animator's flag says
        // that the helicopter hovers.
        for (var i = 0; i < 300 && !hovered; i++)
        {
            Run(0.1f);
            hovered = heli.playerHeliAnimator!.GetBool(heli.idle_anim);
        }
        Assert.True(hovered);
        var at = heli.Transform.Position;
        // The hover must hold for two seconds with hardly any drift; three seconds later the
        // helicopter must have moved on.
        Run(2f);
        Assert.True(System.Numerics.Vector3.Distance(at, heli.Transform.Position) < 0.5f);
        Run(3f);
        Assert.True(System.Numerics.Vector3.Distance(at, heli.Transform.Position) > 2f);
    }

    [Theory]
    [InlineData(GameManager.ActivePlayer.minigunPlayer)]
    [InlineData(GameManager.ActivePlayer.turretPlayer)]
    public void A_station_held_on_a_rifleman_cuts_him_down(GameManager.ActivePlayer mode)
    {
        var p = Load();
        Take(p, mode);
        var rig = mode == GameManager.ActivePlayer.minigunPlayer ? p.Minigun : p.Turret;
        var eye = rig.CameraObject.Transform;
        var x = eye.Position.X;
        // Straight ahead of the station's camera, 22 units out and turned to face it.
        var z = eye.Position.Z + 22f;
        var soldier = Component.Instantiate(
            Templates.SoldierTemplate.Rifleman,
            new System.Numerics.Vector3(x, Redoubt.Content.Levels.FirstWatchGround.Height(x, z), z),
            MathX.Euler(0f, 180f, 0f)
        );
        var state = soldier.GetComponent<StateManager>()!;
        Run(0.1f);
        // Taken before firing, because the test waits for this count to rise and not for a state
        // of the soldier.
        var kills = p.Manager.enemiesKilled;
        p.Buttons.FiringButton(true);
        for (var i = 0; i < 600 && p.Manager.enemiesKilled == kills; i++)
        {
            // Hold the view on his chest while he stands there.
            var chest = state.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0);
            // The look control is switched off so that it cannot overwrite the aim. With the eye's
            // own rotation cleared, the look transform alone sets the direction, which is worked
            // out anew each frame as he moves.
            rig.Look.Enabled = false;
            eye.LocalRotation = System.Numerics.Quaternion.Identity;
            rig.Look.Transform.Rotation = MathX.LookRotation(chest - eye.Position);
            Run(1f / 60f);
        }
        Assert.Equal(kills + 1, p.Manager.enemiesKilled);
    }

    [Fact]
    public void The_aim_button_zooms_the_station_view_and_a_station_switch_resets_it()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.minigunPlayer);
        var cam = p.Minigun.Camera;
        p.Buttons.ScopeToggle();
        // Time for the view to glide to its new angle; the value is compared only after that.
        Run(0.7f);
        Assert.Equal(p.Buttons.zoomCamFOV, cam.FieldOfView, 2);
        Assert.True(p.Buttons.toggleZoom);
        p.Buttons.ScopeToggle();
        Run(0.7f);
        Assert.Equal(p.Buttons.defaultCamFOV, cam.FieldOfView, 2);
        Run(2f);
        p.Buttons.ScopeToggle();
        Run(0.7f);
        // No frame runs before the checks, so the switch itself must reset the zoom at once, on
        // the camera of the station being left.
        p.Manager.SetPlayerCam(GameManager.ActivePlayer.turretPlayer);
        Assert.Equal(p.Buttons.defaultCamFOV, cam.FieldOfView, 2);
        Assert.False(p.Buttons.toggleZoom);
    }

    [Fact]
    public void Leaving_an_overheated_turret_puts_its_paint_back()
    {
        var p = Load();
        Take(p, GameManager.ActivePlayer.turretPlayer);
        var turret = p.TurretController;
        // Just short of the lock, so that held fire brings it on within the 1.5 seconds.
        turret.currentOverheatTime = 9.9f;
        p.Buttons.FiringButton(true);
        Run(1.5f);
        Assert.True(turret.isOverheated);
        Assert.NotEqual(turret.turretOriginalColor, turret.turretMaterial!.Color);
        // The turret is still locked and hot here, so leaving it must restore the colour at once,
        // without waiting for it to cool.
        p.Manager.SetPlayerCam(GameManager.ActivePlayer.fpsPlayer);
        Assert.Equal(turret.turretOriginalColor, turret.turretMaterial.Color);
    }
}
