/*
 * Plays whole stretches of a level through a LevelRig: start, kills, time-out, death, pause,
 * crouch, stations, boss and respawn. Tests set up the level's data and extra objects before the
 * first frame, because that is when the level starts and reads them. After that they drive it with
 * kills, key events or direct calls and let time pass with Seconds or Frames, where a frame lasts
 * 1/60 s. An ended level shows its panel about three seconds later, and the panel, not the end
 * itself, pays the reward, so tests of the outcome wait past that delay.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Levels;

[Collection("App")]
public sealed class LevelFlowTests
{
    [Fact]
    public void A_level_starts_on_foot_with_the_chosen_gun_times_down_and_is_won_at_its_kill_target()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, kills: 15, maxTime: 240f);
        t.Frames(1);
        Assert.True(rig.Area.ActiveSelf);
        Assert.Equal(rig.Start.Position, rig.Player.Transform.Position);
        Assert.Equal(15, rig.Game.enemiesToSpawn);
        Assert.Equal(1f, t.App.Clock.TimeScale);

        // The gun takes more than a second to come to hand, so two seconds are allowed before it
        // is compared. The timer has then gone from 240 to about 238.
        rig.Seconds(2f);
        Assert.Same(rig.Weapons.Gun, rig.Player.ActiveEquipmentItem.Val);
        Assert.InRange(rig.Timer.timeRemaining, 237.9f, 238.1f);

        // Fourteen of fifteen kills must not end the level; the fifteenth does, and stops the
        // timer at once.
        rig.Kill(14);
        Assert.False(rig.Game.LevelEnded);
        rig.Kill(1);
        Assert.True(rig.Game.LevelEnded);
        Assert.False(rig.Timer.timerIsRunning);
        // At 2.9 s the panel is still hidden and at 3.1 s it is up, which brackets the
        // three-second delay.
        rig.Seconds(2.9f);
        Assert.False(rig.Victory.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Victory.ActiveSelf);
        Assert.Equal(FinishPanel.FrozenTimeScale, t.App.Clock.TimeScale);
        // These are written when the panel opens, so they can be checked only after the delay.
        // Level 0 was the newest, so the unlocked total goes from 1 to 2.
        Assert.Equal(LevelRig.Cash, rig.Balance);
        Assert.Equal(LevelRig.XP, rig.Profile.GetInt(CustomPlayerProfile.xp));
        Assert.Equal(2, rig.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        Assert.False(rig.Defeat.ActiveSelf);
    }

    [Fact]
    public void The_clock_running_out_loses_the_level_and_pays_nothing()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, maxTime: 1.5f);
        t.Frames(1);
        // With the first frame about 1.42 s of the 1.5 are gone. The 0.08 s left still shows as
        // 00:01, because the display rounds up.
        rig.Seconds(1.4f);
        Assert.False(rig.Game.LevelEnded);
        Assert.Equal("00:01", rig.Timer.timeText!.Value);
        rig.Seconds(0.2f);
        Assert.True(rig.Game.LevelEnded);
        // The last frame overshoots the limit, so the remaining time has to be set to exactly 0
        // and not left negative.
        Assert.Equal(0f, rig.Timer.timeRemaining);
        rig.Seconds(3.1f);
        Assert.True(rig.Defeat.ActiveSelf);
        Assert.False(rig.Victory.ActiveSelf);
        Assert.Equal(0, rig.Balance);
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
    }

    [Fact]
    public void The_players_death_loses_the_level()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        rig.Player.Health.Set(0f);
        // Two frames give the change in health time to reach the level as a death.
        t.Frames(2);
        Assert.True(rig.Game.LevelEnded);
        rig.Seconds(3.1f);
        Assert.True(rig.Defeat.ActiveSelf);
        Assert.Equal(0, rig.Balance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_outcome_ends_the_level_and_later_ones_start_nothing(bool winFirst)
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, kills: 3);
        t.Frames(1);
        // Either outcome can come first; whichever does must block the other, even though both
        // panels would open only after a delay.
        if (winFirst)
            rig.Kill(3);
        else
            rig.Game.LevelFail();
        // In the same frame, before any panel freezes play: kills past the target, a death, a time-out.
        rig.Kill(4);
        rig.Player.Health.Set(0f);
        rig.Timer.timeRemaining = 0f;
        // Ending the level stopped the timer, so it is switched on again to make the zero count as
        // a real time-out.
        rig.Timer.timerIsRunning = true;
        // Six seconds is twice the panel delay, long enough for a wrongly started second ending to
        // show itself.
        rig.Seconds(6f);
        Assert.Equal(winFirst, rig.Victory.ActiveSelf);
        Assert.Equal(!winFirst, rig.Defeat.ActiveSelf);
        Assert.Equal(winFirst ? LevelRig.Cash : 0, rig.Balance);
        // Kills are still counted after the end: 3 + 4 makes 7 after a win, and 0 + 4 makes 4
        // after a failure.
        Assert.Equal(winFirst ? 7 : 4, rig.Game.enemiesKilled);
    }

    [Fact]
    public void Esc_pauses_and_resumes_but_not_over_an_end_panel_or_a_hint_and_the_mouse_is_captured_only_in_play()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        Assert.True(t.App.Input.CursorLocked);
        var before = rig.Timer.timeRemaining;

        rig.Press(Key.Escape);
        Assert.True(rig.Pause.ActiveSelf);
        Assert.Equal(0f, t.App.Clock.TimeScale);
        Assert.False(t.App.Input.CursorLocked);
        rig.Seconds(1f);
        // A whole second passes while paused, yet the timer loses just the one frame in which
        // Escape was handled.
        Assert.Equal(before - 1f / 60f, rig.Timer.timeRemaining, 4);

        rig.Press(Key.Escape);
        Assert.False(rig.Pause.ActiveSelf);
        Assert.Equal(1f, t.App.Clock.TimeScale);
        Assert.True(t.App.Input.CursorLocked);

        // Holding Tab frees the mouse during play without pausing, and letting go captures it
        // again.
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Tab));
        t.Frames(1);
        Assert.False(t.App.Input.CursorLocked);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Tab));
        t.Frames(1);
        Assert.True(t.App.Input.CursorLocked);

        // Each panel is closed again before the next one opens, so both are shown to free the
        // mouse and block the pause by themselves.
        foreach (var panel in new[] { rig.Hint, rig.Defeat })
        {
            panel.SetActive(true);
            t.Frames(1);
            Assert.False(t.App.Input.CursorLocked);
            rig.Press(Key.Escape);
            Assert.False(rig.Pause.ActiveSelf);
            panel.SetActive(false);
        }
    }

    [Fact]
    public void A_click_that_closes_a_panel_does_not_fire_and_a_click_in_play_does()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        // The gun must be in hand first, or the click would fail to fire for that reason and prove
        // nothing.
        rig.Seconds(2f);
        rig.Pause.SetActive(true);
        t.Frames(1);
        // The panel's button closes it on the click, in the same frame as the press.
        t.App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left));
        t.App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left));
        // When the frame handles the click no panel is open any more, so looking at the panels'
        // present state alone would let the shot through.
        rig.Pause.SetActive(false);
        t.Frames(1);
        Assert.False(rig.Buttons.firing);
        Assert.Equal(30, rig.Weapons.Magazine);

        t.App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left));
        // The button stays down for ten frames, enough for at least one round to leave the
        // magazine of 30.
        t.Frames(10);
        Assert.True(rig.Buttons.firing);
        Assert.True(rig.Weapons.Magazine < 30);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left));
        t.Frames(1);
        Assert.False(rig.Buttons.firing);
    }

    [Fact]
    public void Cover_follows_the_real_crouch_through_a_refusal_and_a_jump_and_a_crouched_press_does_not_fire()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        // The approver reads this variable at each request, so changing it later turns the refusal
        // into consent without a new approver.
        var allowed = false;
        rig.Player.Crouch.SetStartTryer(() => allowed);
        rig.Player.Crouch.SetStopTryer(() => true);
        t.Frames(1);

        rig.Buttons.CrouchToggle();
        Assert.False(rig.Player.Crouch.Active);
        // Cover goes by whether the crouch really started, not by the press, so a refused crouch
        // gives none.
        Assert.False(rig.Damage.isCrouched);

        // This outlasts the button's two-second cooldown, so that the approver alone decides the
        // next press.
        rig.Seconds(2.1f);
        allowed = true;
        rig.Buttons.CrouchToggle();
        Assert.True(rig.Damage.isCrouched);
        rig.Buttons.FiringButton(true);
        Assert.False(rig.Buttons.firing);

        // A jump stands the player up by force.
        rig.Player.Crouch.ForceStop();
        Assert.False(rig.Damage.isCrouched);
        rig.Buttons.FiringButton(true);
        Assert.True(rig.Buttons.firing);
        // Being crouched keeps firing from starting but does not end a burst already under way;
        // here the release does that.
        rig.Player.Crouch.ForceStart();
        Assert.True(rig.Buttons.firing);
        rig.Buttons.FiringButton(false);
        Assert.False(rig.Buttons.firing);
    }

    [Fact]
    public void The_crouch_button_cools_down_for_two_seconds()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        var crouch = new SceneObject("Crouch").With(new Button());
        t.App.Scenes.Active.Add(crouch);
        rig.Buttons.crouchUIGO = crouch.GetComponent<Button>();
        t.Frames(1);
        rig.Buttons.CrouchToggle();
        Assert.False(rig.Buttons.crouchUIGO!.Interactable);
        // 1.9 s falls just short of the two-second cooldown, and another 0.2 s takes it past.
        rig.Seconds(1.9f);
        Assert.False(rig.Buttons.crouchUIGO.Interactable);
        rig.Seconds(0.2f);
        Assert.True(rig.Buttons.crouchUIGO.Interactable);
    }

    /// <summary>
    /// The minigun opens at 20 kills, so 18 and then 22 jumps over the mark and 19 stays below it.
    /// The turret needs more: 22 is too few and 31 is enough.
    /// </summary>
    [Theory]
    [InlineData(18, 22, true, false)]
    [InlineData(0, 19, false, false)]
    [InlineData(25, 31, true, true)]
    public void Station_gauges_open_with_the_kill_total_even_when_it_jumps(
        int first,
        int total,
        bool minigun,
        bool turret
    )
    {
        using var t = new TestApp();
        // Ninety kills keep the level from ending at any of the totals used.
        var rig = LevelRig.Build(t, kills: 90);
        var minigunButton = new SceneObject("Minigun").With(new Button { Interactable = false });
        var turretButton = new SceneObject("Turret").With(new Button { Interactable = false });
        var gauge = new Image();
        var hint = new SceneObject("Hint");
        hint.SetActive(false);
        t.App.Scenes.Active.Add(minigunButton.Add(new SceneObject("Gauge").With(gauge)));
        t.App.Scenes.Active.Add(turretButton);
        t.App.Scenes.Active.Add(hint);
        rig.Buttons.minigunButton = minigunButton;
        rig.Buttons.minigunButtonEnabler = gauge;
        rig.Buttons.minigunButtonComponent = minigunButton.GetComponent<Button>();
        rig.Buttons.turretButton = turretButton;
        rig.Buttons.turretButtonComponent = turretButton.GetComponent<Button>();
        rig.Buttons.tutorialPanel = hint;
        t.Frames(1);
        rig.Game.EnemyKilled(first);
        // These kills arrive in a single call, so the total may never equal the mark; a test for
        // equality would miss it.
        rig.Game.EnemyKilled(total - first);
        Assert.Equal(minigun, rig.Buttons.minigunButtonComponent!.Interactable);
        Assert.Equal(turret, rig.Buttons.turretButtonComponent!.Interactable);
        // The gauge empties by 0.05 per kill: after 19 it stands at 0.05, and once the minigun is
        // open it stays at 0 instead of going negative.
        Assert.Equal(minigun ? 0f : 1f - total * 0.05f, gauge.FillAmount, 4);
        Assert.Equal(minigun, hint.ActiveSelf);
        // The hint is noted in the profile when it is shown, so the flag must stay 0 while the
        // minigun is closed.
        Assert.Equal(
            minigun ? 1 : 0,
            t.App.Profile.GetInt(CustomPlayerProfile.minigunAndTurret_Tutorial)
        );
    }

    [Fact]
    public void Carriers_share_the_levels_infantry_evenly_and_extra_carriers_bring_none()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        // Ten soldiers are shared among three carriers, two trucks and one helicopter, which
        // cannot come out even: two bring 3 and one brings 4.
        rig.Game.levelInfo[0].totalInf = 10;
        rig.Game.levelInfo[0].totalTrucks = 2;
        rig.Game.levelInfo[0].totalTransportHelis = 1;
        t.Frames(1);
        var troops = new[]
        {
            rig.Game.AssignNumberOfTroops(),
            rig.Game.AssignNumberOfTroops(),
            rig.Game.AssignNumberOfTroops(),
        };
        // Sorting leaves open which carrier gets the larger share. What counts is that the shares
        // add up to 10.
        Assert.Equal([3, 3, 4], troops.Order());
        // A fourth carrier is beyond the planned three and must bring nobody, or the level would
        // exceed its infantry.
        Assert.Equal(0, rig.Game.AssignNumberOfTroops());
    }

    [Fact]
    public void The_boss_joins_once_ten_or_fewer_kills_remain()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, kills: 15);
        var boss = new SceneObject("Boss");
        boss.SetActive(false);
        t.App.Scenes.Active.Add(boss);
        rig.Game.levels[0].bossFight = boss;
        t.Frames(1);
        // Four kills of fifteen leave 11, one too many for the boss; the fifth leaves 10 and
        // brings it in.
        rig.Kill(4);
        Assert.False(boss.ActiveSelf);
        rig.Kill(1);
        Assert.True(boss.ActiveSelf);
    }

    [Fact]
    public void Death_ends_a_running_reload_and_aim_and_later_requests_for_the_gone_item_are_refused()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        rig.Seconds(2f);
        var p = rig.Player;
        // A full magazine holds 30, so it is lowered to 10 to give the reload something to do.
        rig.Weapons.Carbine.GetProperty("Ammo")!.Integer = 10;
        Assert.True(p.Reload.TryStart());
        p.Death.Send();
        // No frame has run since the death message, so the reload must be ended by the message
        // itself and not by a later update.
        Assert.False(p.Reload.Active);
        Assert.False(p.Aim.Active);
        t.Frames(5);
        Assert.False(p.Reload.TryStart());
        Assert.False(p.Aim.TryStart());
        // The answer does not matter here; the call just has to get through without an exception
        // when the item is gone.
        p.ChangeUseMode.Try();
    }

    [Fact]
    public void Before_the_gun_is_in_hand_reload_aim_and_fire_mode_requests_are_refused()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        var p = rig.Player;
        Assert.Null(p.ActiveEquipmentItem.Val);
        Assert.False(p.Reload.TryStart());
        Assert.False(p.Aim.TryStart());
        Assert.False(p.ChangeUseMode.Try());
        // A reload that no approver started is polled every frame for an item not there yet.
        p.Reload.ForceStart();
        // The hand is still empty after 0.9 s, so the forced reload has been polled for dozens of
        // frames with no item, and that must not throw.
        rig.Seconds(0.9f);
        Assert.Null(p.ActiveEquipmentItem.Val);
        rig.Seconds(1f);
        Assert.Same(rig.Weapons.Gun, p.ActiveEquipmentItem.Val);
        // Once the gun has arrived the forced reload is over, and it has left the magazine at its
        // full 30.
        Assert.False(p.Reload.Active);
        Assert.Equal(30, rig.Weapons.Magazine);
    }

    [Fact]
    public void A_player_on_a_station_leaves_the_on_foot_group_switched_off()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        var turret = new SceneObject("Turret");
        t.App.Scenes.Active.Add(turret);
        rig.Game.playerModes = [rig.Player.SceneObject, turret];
        t.Frames(1);
        var modes = new List<GameManager.ActivePlayer>();
        // The listener reads activePlayer during the event, so the new mode has to be stored
        // before the event is raised.
        rig.Game.OnSwitchPlayerMode += (_, _) => modes.Add(rig.Game.activePlayer);
        rig.Game.SetPlayerCam(GameManager.ActivePlayer.turretPlayer);
        Assert.True(turret.ActiveSelf);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        // The on-foot components are disabled one by one as well as their object, so switching the
        // object on alone would not bring them back.
        Assert.All(rig.Game.playerComponents, c => Assert.False(c.Enabled));
        // No group belongs to 7. The event is still raised with that value, but the turret that
        // was active stays on.
        rig.Game.SetPlayerCam((GameManager.ActivePlayer)7);
        Assert.Equal([GameManager.ActivePlayer.turretPlayer, (GameManager.ActivePlayer)7], modes);
        Assert.True(turret.ActiveSelf);
    }

    [Fact]
    public void A_respawn_puts_the_player_just_above_the_ground_under_a_spawn_point_or_at_its_own_height()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        var ground = new SceneObject("Ground") { Layer = 3 }.With(
            new BoxCollider { Size = new Vector3(40f, 1f, 40f) }
        );
        // The box is 1 high and centred at -0.5, which puts its top at height 0.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        t.App.Scenes.Active.Add(ground);
        t.Frames(1);
        var p = rig.Player;
        var start = p.Transform.Position;
        // Without any spawn points in the scene the player stays where it is.
        rig.Game.SetPlayerPosition();
        Assert.Equal(start, p.Transform.Position);

        // The mask has just the bit for layer 3, the ground's layer, so the ray takes no notice of
        // objects on other layers.
        var points = new PlayerSpawnPoints { m_GroundLayerMask = 1 << 3 };
        var spot = new SceneObject("Spawn Points").With(points);
        spot.Transform.LocalPosition = new Vector3(3f, 1.5f, -2f);
        t.App.Scenes.Active.Add(spot);
        t.Frames(1);
        // With no points assigned and no children, the component uses its own transform as the
        // single point.
        Assert.Equal([spot.Transform], points.m_Spawnpoints);
        rig.Game.SetPlayerPosition();
        // The ray falls from 1.5 to the ground at 0, and the player is set 0.1 above the hit.
        Assert.Equal(new Vector3(3f, 0.1f, -2f), p.Transform.Position, Near);

        // Out of the ray's reach the point keeps its own height.
        points.m_MaxVerticalRaycast = 1f;
        // A ray of length 1 from 1.5 ends at 0.5, above the ground, so there is no hit and the
        // height stays 1.5.
        rig.Game.SetPlayerPosition();
        Assert.Equal(spot.Transform.Position, p.Transform.Position, Near);
    }

    /// <summary>
    /// The selection counts from 0, so 2 is the third level. The rows for 0 and 3 show that the fog
    /// does not spread to the first level or the next one.
    /// </summary>
    [Theory]
    [InlineData(2, 0.013f)]
    [InlineData(0, 0.004f)]
    [InlineData(3, 0.004f)]
    public void Only_the_third_level_is_foggy(int selected, float density)
    {
        using var t = new TestApp();
        LevelRig.Build(t, selected: selected, unlocked: 10);
        t.Frames(1);
        Assert.Equal(density, t.App.Render.FogDensity);
    }

    static readonly VectorNear Near = new();

    /// <summary>
    /// Treats positions less than a thousandth apart as equal, which absorbs the rounding in
    /// heights worked out from a ray.
    /// </summary>
    sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equal values must have equal hash codes, and two nearby vectors would usually hash
        /// differently, so a constant is what fits a comparison with a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
