/*
 * Plays the first level through its keys and buttons and checks the hand, the counters, the stored
 * profile and the explosions that follow. Open writes the profile and then opens the level, so it
 * comes before anything else. Tap queues a key for the next Frame, Press also runs that frame, and
 * Until steps to a game time, so a test can look just before and just after an event. Supplies are
 * held in the profile, in on-screen counts and in the player's containers, and the tests check
 * that these agree.
 */
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The grenades, syringes and flare of the first level, pressed through its own buttons.</summary>
[Collection("App")]
public sealed class ArsenalLevelTests : IDisposable
{
    /// <summary>
    /// The usual margin of 0.05 s on either side of an event is three of these frames.
    /// </summary>
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(21);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Writes the profile before the level opens, so the level starts from these counts, then runs
    /// the first frame so that its objects can be looked up and used.
    /// </summary>
    void Open(int frags = 3, int syringes = 3, int gun = 0, int strikes = 1)
    {
        var profile = m_App.Profile;
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        profile.SetInt(CustomPlayerProfile.number_Of_Frags, frags);
        profile.SetInt(CustomPlayerProfile.number_Of_Syringes, syringes);
        profile.SetInt(CustomPlayerProfile.current_Gun_Index, gun);
        // An index outside 0 to 4, such as -1 or 99, is still stored as the current gun but gets
        // no purchase flag.
        if (gun is >= 0 and < 5)
            profile.SetInt(CustomPlayerProfile.PurchasedGun(gun), 1);
        profile.SetInt(CustomPlayerProfile.airstrike_available, strikes);
        SceneCatalogue.RegisterAll(m_App);
        SceneCatalogue.Open(m_App, "1");
        Frame();
    }

    void Frame() => m_App.Frame(Dt);

    /// <summary>Plays until <paramref name="t"/> seconds of game time.</summary>
    void Until(float t)
    {
        // The frames needed at normal speed plus ten to spare: from 1 s to 2 s that is about 70.
        // If the clock is held or slowed, the count runs out and the test fails with the state of
        // the game instead of looping for ever.
        var frames = (int)((t - m_App.Clock.Time) / Dt) + 10;
        // Stopping within half a frame of the target keeps rounding in the summed time from
        // costing an extra frame. A time already past returns at once, without a frame.
        while (m_App.Clock.Time < t - Dt * 0.5f)
        {
            Assert.True(
                frames-- > 0,
                $"time stands still at {m_App.Clock.Time} s, health {Hub.Health.Val}, scale {m_App.Clock.TimeScale}, ended {GameManager.Instance?.LevelEnded}"
            );
            Frame();
        }
    }

    /// <summary>
    /// Queues both events but runs no frame, so the key goes down and up within the next one the
    /// caller runs.
    /// </summary>
    void Tap(Key key)
    {
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
    }

    /// <summary>Presses a key and returns the game time of the frame that handles it.</summary>
    float Press(Key key)
    {
        Tap(key);
        Frame();
        return m_App.Clock.Time;
    }

    Player Hub => m_App.FindObjectOfType<Player>()!;

    WeaponsAndConsumables Loadout => m_App.FindObjectOfType<WeaponsAndConsumables>()!;

    UIController Buttons => m_App.FindObjectOfType<UIController>()!;

    ItemContainer Holster => Hub.Inventory!.GetContainerWithName(PlayerTemplate.Holster)!;

    ItemContainer Pouch => Hub.Inventory!.GetContainerWithName(PlayerTemplate.HealsPouch)!;

    int Profile(string key) => m_App.Profile.GetInt(key);

    string? Held => Hub.EquippedItem.Val?.Name;

    string GunName(int slot) => Holster[slot].Item!.Name;

    /// <summary>
    /// Counts slots, not stacks: each grenade takes a holster slot of its own.
    /// </summary>
    int GrenadesInHolster => Holster.Slots.Count(s => s.Item?.Name == ItemCatalogue.FragGrenade);

    /// <summary>
    /// Sums stack sizes, since one slot may hold several syringes; an empty slot adds 0.
    /// </summary>
    int SyringesInPouch => Pouch.Slots.Sum(s => s.Item?.CurrentStackSize ?? 0);

    /// <summary>
    /// Shows only the explosions present at this moment, so a caller that wants them all has to
    /// look in every frame.
    /// </summary>
    Explosion[] Blasts => [.. m_App.FindObjectsOfType<Explosion>()];

    [Fact]
    public void A_grenade_leaves_the_hand_and_bursts_the_gun_returns_at_1_7_s_the_button_at_3_7_s_and_the_fourth_of_three_shows_the_notice()
    {
        Open(frags: 3);
        Until(1f);
        var gun = GunName(0);
        Assert.Equal(gun, Held);
        var button = Loadout.fragUIGameObject!;
        Assert.True(button.ActiveSelf);
        Assert.Equal("3", Loadout.fragsAmount!.Value);

        var pressed = Press(Key.G);
        Assert.Equal(ItemCatalogue.FragGrenade, Held);
        Assert.False(button.ActiveSelf);
        // The throw comes 1.6 s after the press, so the test looks three frames before it and
        // three after.
        Until(pressed + 1.55f);
        Assert.Empty(Blasts);
        Until(pressed + 1.65f);
        var blast = Assert.Single(Blasts);
        Assert.Equal(2, Profile(CustomPlayerProfile.number_Of_Frags));
        Assert.Equal("2", Loadout.fragsAmount.Value);
        // The hand has not got the gun back yet; that happens at 1.7 s, between this check and the
        // next.
        Assert.NotEqual(gun, Held);
        Until(pressed + 1.75f);
        Assert.Equal(gun, Held);
        // Thrown well forward of the player, it bursts on its fuse.
        Assert.True(
            System.Numerics.Vector3.Distance(blast.Transform.Position, Hub.Transform.Position) > 2f
        );
        // The fuse is counted from the throw at 1.6 s, with 0.2 s to spare.
        Until(pressed + 1.6f + FragGrenadeEquipment.FuseSeconds + 0.2f);
        Assert.True(blast.Exploded);
        Until(pressed + 3.65f);
        Assert.False(button.ActiveSelf);
        Until(pressed + 3.75f);
        Assert.True(button.ActiveSelf);
        Until(pressed + 4.5f);
        // Held reads the equipped item, while this reads the equipment that is active in the hand;
        // both must have returned to the gun.
        Assert.True(Hub.ActiveEquipmentItem.Val is Gun);

        for (var i = 0; i < 2; i++)
        {
            // Four seconds outlast the 3.7 s for which the button stays away, so the next press is
            // not ignored.
            var t = Press(Key.G);
            Until(t + 4f);
        }
        Assert.Equal(0, Profile(CustomPlayerProfile.number_Of_Frags));
        // The holster starts with ten whatever the profile says. Seven are left when the profile
        // reaches 0, so the fourth press has to be refused by the profile's count and not by an
        // empty holster.
        Assert.Equal(10 - 3, GrenadesInHolster);
        var notice = Loadout.outOfFragsUI!;
        var fourth = Press(Key.G);
        Assert.True(notice.ActiveSelf);
        Assert.False(button.ActiveSelf);
        Assert.Equal(gun, Held);
        Until(fourth + 2.1f);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(10 - 3, GrenadesInHolster);
    }

    [Fact]
    public void A_syringe_heals_a_hurt_player_once_and_a_refused_or_cut_short_heal_spends_nothing()
    {
        Open(syringes: 2);
        Until(1f);
        var gun = GunName(0);
        var button = Loadout.syringeUIGameObject!;
        Assert.True(button.ActiveSelf);
        Hub.ChangeHealth.Try(new DamageInfo(-50f, null, null));

        // Running: the heal is refused and the syringe stays.
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.W));
        // Only key-down events are queued, so both keys stay held through the following frames
        // until their key-up events arrive.
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.LeftShift));
        Until(1.5f);
        Assert.True(Hub.Run.Active);
        Press(Key.H);
        Assert.False(Hub.Healing.Active);
        Assert.True(button.ActiveSelf);
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.W));
        m_App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.LeftShift));
        Until(2.5f);
        Assert.Equal(2, Loadout.playerAvailableSyringes);

        // A grenade right after the syringe cuts the heal short: no health, no syringe spent.
        Press(Key.H);
        Assert.True(Hub.Healing.Active);
        // This lands one frame after the heal began. The heal must end in that same frame, before
        // it reaches the point where the syringe is spent.
        var cut = Press(Key.G);
        Assert.False(Hub.Healing.Active);
        Until(cut + 4f);
        Assert.Equal(2, Profile(CustomPlayerProfile.number_Of_Syringes));
        // The pouch starts with ten, apart from the profile's 2, so both counts have to be checked
        // for a syringe wrongly spent.
        Assert.Equal(10, SyringesInPouch);
        Assert.Equal(gun, Held);
        Assert.True(button.ActiveSelf);

        // Health comes back slowly by itself; a fresh wound makes the heal's share plain.
        Hub.ChangeHealth.Try(new DamageInfo(-(Hub.Health.Val - 40f), null, null));
        // Health stands at 40 here whatever had come back before, because the wound was the
        // difference: at 73 it took 33.
        var healed = Press(Key.H);
        Assert.True(Hub.Healing.Active);
        Assert.False(button.ActiveSelf);
        Until(healed + 1.8f);
        Assert.False(Hub.Healing.Active);
        // From 40 this is a gain of 39 to 57, the heal's own share together with what returned by
        // itself in 1.8 s.
        Assert.InRange(Hub.Health.Val, 79f, 97f);
        Assert.Equal(1, Profile(CustomPlayerProfile.number_Of_Syringes));
        Assert.Equal("1", Loadout.syringesAmount!.Value);
        Assert.Equal(9, SyringesInPouch);
        Until(healed + 2.1f);
        Assert.True(button.ActiveSelf);
        Until(healed + 3f);
        Assert.Equal(gun, Held);
        Assert.True(Hub.ActiveEquipmentItem.Val is Gun);
    }

    [Fact]
    public void A_syringe_spent_by_the_stations_count_is_gone_from_the_on_foot_count_too()
    {
        Open(syringes: 3);
        Until(1f);
        // The station heal takes its syringe from the touch buttons' count.
        Buttons.playerAvailableSyringes--;
        // No frame has run since the buttons' count went down, so the loadout must see the change
        // at once, not at its next update.
        Assert.Equal(2, Loadout.playerAvailableSyringes);
        Hub.ChangeHealth.Try(new DamageInfo(-50f, null, null));
        var t = Press(Key.H);
        Until(t + 2.5f);
        // Three less one for the station and one on foot leaves 1. If the loadout kept a count of
        // its own, it would go from 3 to 2 and bring back the syringe the station had spent.
        Assert.Equal(1, Loadout.playerAvailableSyringes);
        Assert.Equal(1, Buttons.playerAvailableSyringes);
        Assert.Equal(1, Profile(CustomPlayerProfile.number_Of_Syringes));
    }

    [Fact]
    public void The_flare_is_fired_1_5_s_after_the_air_strike_button_starts_the_strike_and_the_gun_is_back_at_4_s()
    {
        Open();
        // Goes in after Open, because it joins the scene that Open loads, and before the button is
        // pressed.
        var strike = StrikeStandIn();
        Until(1f);
        var gun = GunName(0);
        Buttons.AirStrike();
        var pressed = m_App.Clock.Time;
        // The strike is paid for at the press, well before the flare starts it.
        Assert.Equal(0, Profile(CustomPlayerProfile.airstrike_available));
        Until(pressed + 0.9f);
        Assert.Equal(ItemCatalogue.FlareGun, Held);
        // Fetched while the flare gun is in hand and then kept, so the same magazine can be read
        // before and after the shot.
        var flares = FlareGunMagazine();
        Until(pressed + 1.45f);
        Assert.False(strike.ActiveSelf);
        // The round must still be loaded at 1.45 s and gone at 1.55 s, in step with the strike's
        // start.
        Assert.Equal(1, flares.CurrentAmmoInfo.Val.CurrentInMagazine);
        Until(pressed + 1.55f);
        Assert.True(strike.ActiveSelf);
        Assert.Equal(0, flares.CurrentAmmoInfo.Val.CurrentInMagazine);
        Until(pressed + 3.95f);
        Assert.Equal(ItemCatalogue.FlareGun, Held);
        Until(pressed + 4.05f);
        Assert.Equal(gun, Held);
    }

    [Fact]
    public void The_grenade_and_air_strike_buttons_do_nothing_and_spend_nothing_in_the_first_half_second()
    {
        Open(frags: 2);
        var strike = StrikeStandIn();
        // Open has run a single frame, so this key and the button after it both fall within the
        // first half second.
        Press(Key.G);
        Buttons.AirStrike();
        // A press wrongly taken would show its throw after 1.6 s or its flare after 1.5 s, so
        // waiting until 3 s leaves time for either to appear.
        Until(3f);
        Assert.Equal(1, Profile(CustomPlayerProfile.airstrike_available));
        Assert.Equal(2, Profile(CustomPlayerProfile.number_Of_Frags));
        Assert.False(strike.ActiveSelf);
        Assert.Equal(GunName(0), Held);
        Assert.Empty(Blasts);
    }

    [Fact]
    public void A_strike_paid_for_starts_even_when_the_player_leaves_on_foot_before_the_flare()
    {
        Open();
        var strike = StrikeStandIn();
        Until(1f);
        Buttons.AirStrike();
        Until(1.7f);
        // The button was pressed at 1 s, so the flare is not due until 2.5 s. Leaving on foot at
        // 1.7 s must start the strike within this call, as no frame runs before the check, or the
        // strike already paid for would be lost.
        GameManager.Instance!.SetPlayerCam(GameManager.ActivePlayer.minigunPlayer);
        Assert.True(strike.ActiveSelf);
        Assert.Equal(0, Profile(CustomPlayerProfile.airstrike_available));
    }

    [Fact]
    public void The_air_strike_camera_sequence_switches_the_players_camera_off_and_back_on()
    {
        Open();
        var camera = Loadout.playerCam1!;
        Assert.True(camera.Enabled);
        // The events are raised by hand, without a strike, and the camera must switch inside the
        // call, since no frame follows.
        AirStrikeCamEffect.RaiseActive(this);
        Assert.False(camera.Enabled);
        AirStrikeCamEffect.RaiseInactive(this);
        Assert.True(camera.Enabled);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(99)]
    [InlineData(3)]
    public void A_stored_gun_index_that_names_no_gun_draws_the_first(int stored)
    {
        Open(gun: stored);
        Until(1.5f);
        // Of the stored values only 3 names a gun, and Open marked it as bought; -1, 5, 7 and 99
        // must all fall back to slot 0.
        var expected = stored == 3 ? 3 : 0;
        Assert.Equal(expected, Loadout.playerWeaponIndex);
        Assert.Equal(GunName(expected), Held);
        Assert.Equal(PlayerTemplate.Guns[expected].Item, Held);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Any_presses_of_the_grenade_syringe_air_strike_reload_and_aim_buttons_end_with_the_gun_in_hand_and_honest_counts(
        int seed
    )
    {
        const int frags = ProfileRepair.MaxFrags;
        const int syringes = ProfileRepair.MaxSyringes;
        Open(frags: frags, syringes: syringes, gun: 2);
        var strike = StrikeStandIn();
        // The seed fixes the order and timing of the presses, so a failing case can be played
        // again.
        var random = new SeededRandom(seed);
        var gun = GunName(2);
        var end = 60f;
        var presses = 0;
        var blasts = new HashSet<Explosion>();
        while (m_App.Clock.Time < end)
        {
            // A person presses something every half second or so, sometimes two at once.
            if (random.Range(0f, 1f) < Dt * 2.5f)
            {
                // A chance of 2.5/60 in each frame gives about 150 presses over the minute, so the
                // demand for more than 60 further down leaves wide room for chance.
                presses++;
                switch (random.Range(0, 6))
                {
                    case 0:
                        Tap(Key.G);
                        break;
                    case 1:
                        Tap(Key.H);
                        break;
                    case 2:
                        Buttons.AirStrike();
                        break;
                    case 3:
                        Tap(Key.R);
                        break;
                    case 4:
                        // Aiming goes through the right mouse button, pressed and released within
                        // one frame at the middle of the screen.
                        m_App.Input.Enqueue(
                            new InputEvent(
                                InputEventKind.ButtonDown,
                                Button: MouseButton.Right,
                                Position: m_App.ScreenSize / 2
                            )
                        );
                        m_App.Input.Enqueue(
                            new InputEvent(
                                InputEventKind.ButtonUp,
                                Button: MouseButton.Right,
                                Position: m_App.ScreenSize / 2
                            )
                        );
                        break;
                    default:
                        // Enemy fire: something to heal.
                        Hub.ChangeHealth.Try(new DamageInfo(-random.Range(5f, 25f), null, null));
                        break;
                }
            }
            // Topping up below 30 keeps the random hits from killing the player: each takes 25 at
            // most, so one that lands at 30 still leaves 5.
            if (Hub.Health.Val < 30f)
                Hub.ChangeHealth.Try(new DamageInfo(40f, null, null));
            Frame();
            // The set goes by object, so a burst seen over many frames counts once, and one that
            // has since gone from the scene still counts.
            blasts.UnionWith(Blasts);
        }
        Assert.True(presses > 60, $"only {presses} presses");
        // Stop aiming, let every sequence end.
        if (Hub.Aim.Active || Buttons.toggleZoom)
            Buttons.ScopeToggle();
        // Six seconds outlast the longest sequence timed in these tests, the flare's, which gives
        // the gun back after 4 s.
        while (m_App.Clock.Time < end + 6f)
        {
            if (Hub.Health.Val < 30f)
                Hub.ChangeHealth.Try(new DamageInfo(40f, null, null));
            Frame();
            blasts.UnionWith(Blasts);
        }
        Assert.True(Hub.Health.Val > 0f);
        Assert.Equal(gun, Held);
        Assert.True(Hub.ActiveEquipmentItem.Val is Gun);
        Assert.False(Hub.Healing.Active);
        // The containers, which start with ten of each, say what was really used. That number is
        // then held against the profile, the on-screen counts and the explosions seen, so an item
        // lost or spent twice in one of them shows up.
        var thrown = 10 - GrenadesInHolster;
        var healed = 10 - SyringesInPouch;
        // At least one grenade and one heal must have gone through, or the sums below would prove
        // nothing.
        Assert.InRange(thrown, 1, frags);
        Assert.InRange(healed, 1, syringes);
        Assert.Equal(frags - thrown, Profile(CustomPlayerProfile.number_Of_Frags));
        Assert.Equal(syringes - healed, Profile(CustomPlayerProfile.number_Of_Syringes));
        Assert.Equal(syringes - healed, Loadout.playerAvailableSyringes);
        Assert.Equal(frags - thrown, Loadout.playerAvailableFrags);
        Assert.Equal(thrown, blasts.Count);
        Assert.All(blasts, b => Assert.True(b.Exploded));
        // The profile held one strike, so however often the button was pressed, only one press
        // could be paid for.
        Assert.Equal(0, Profile(CustomPlayerProfile.airstrike_available));
        Assert.True(strike.ActiveSelf);
    }

    /// <summary>An object standing in for the strike, whose enabling is what the flare does.</summary>
    SceneObject StrikeStandIn()
    {
        // Switched off before it joins the scene, so that its later enabling can be told apart
        // from its start. The loadout and the buttons each hold a reference of their own, and both
        // must point here, or one would still act on another object.
        var strike = new SceneObject("Air Strike");
        strike.SetActive(false);
        m_App.Scenes.Active.Add(strike);
        Loadout.airStrike = strike;
        Buttons.airStrike = strike;
        return strike;
    }

    /// <summary>
    /// Call it only once Held has shown the flare gun: it takes whatever is in hand, so with
    /// another weapon it would return the wrong magazine or fail the cast.
    /// </summary>
    ProjectileWeapon FlareGunMagazine() => (ProjectileWeapon)Hub.ActiveEquipmentItem.Val!;
}
