/*
 * Checks the status widgets: heal count and hint, weapon panel, health bar and interaction prompt.
 * Most tests put one widget on a HudFixture, attach it and change a value on the player, then read
 * the texts and images. The weapon tests use WeaponPanel instead, which builds a canvas around the
 * player of a WeaponRig and arms that player. Many of the changes are expected to show at once,
 * with no frame in between; the trailing health bar is the part that needs frames.
 */
using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game.Tests.Equipment;
using Tessark;
using Tessark.Items;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

[Collection("App")]
public sealed class StatusWidgetTests
{
    [Fact]
    public void The_heal_count_sums_the_pouch_and_the_hint_shows_only_while_hurt_and_alive()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var count = new Text();
        // Starts hidden, so the alpha of 1 further down must come from the widget.
        var hint = new CanvasGroup { Alpha = 0f };
        f.Add("Count", count);
        f.Add("Hint", hint);
        f.Add(
            "Heals",
            new UI_HealsInfo
            {
                m_HealsAmountText = count,
                m_HealCanvas = hint,
                m_LowHealthThreshold = 30f,
            }
        );
        f.Attach();
        Assert.Equal("x 0", count.Value);
        var pouch = f.Inventory.GetContainerWithName("Heals Pouch")!;
        // Thirteen syringes fill one stack of 10 and put 3 in the next slot, so the right count
        // needs the sum of both slots.
        pouch.AddItem(HudFixture.SyringeId, 13);
        Assert.Equal("x 13", count.Value);

        // One point below the threshold of 30, so the hint shows.
        f.Player.Health.Set(29f);
        Assert.Equal(1f, hint.Alpha);
        // Zero is below the threshold too, but a dead player must not be told to heal.
        f.Player.Health.Set(0f);
        Assert.Equal(0f, hint.Alpha);
        f.Player.Health.Set(60f);
        Assert.Equal(0f, hint.Alpha);
    }

    /// <summary>
    /// Returns the parts the tests look at. The rig brings its own player, so the canvas and
    /// manager are made here and not by HudFixture. The fire mode is passed to the rig before the
    /// gun is armed.
    /// </summary>
    static (WeaponRig Rig, UI_WeaponInfo Panel, Image Reload, Text Storage, Image Mode) WeaponPanel(
        TestApp t,
        int fireMode = 8
    )
    {
        var rig = WeaponRig.Build(t, fireMode: fireMode);
        var canvas = new Canvas();
        var manager = new UIManager { m_Canvas = canvas };
        var root = new SceneObject("HUD").With(canvas, new RectLayout(), manager);
        var grid = new GridLayout();
        var rounds = new SceneObject("Rounds").With(new RectLayout(), grid);
        // A single round image is enough, because the panel copies it for the rounds in the
        // magazine.
        var template = new SceneObject("Round").With(new RectLayout(), new Image());
        rounds.Add(template);
        var reload = new SceneObject("Reload").With(new RectLayout(), new Image());
        var storage = new SceneObject("Storage").With(new RectLayout(), new Text());
        var mode = new SceneObject("Mode").With(new RectLayout(), new Image());
        var panel = new UI_WeaponInfo
        {
            m_AmmoDisplayer =
            {
                BulletsLayoutGroup = grid,
                BulletTemplateImg = template.GetComponent<Image>(),
                ReloadMessage = reload.GetComponent<Image>(),
                StorageTxt = storage.GetComponent<Text>(),
                BulletDisplayers = [new("Rounds", new Vector2(0.5f), new Vector2(3f, 0f), 7, 180f)],
            },
            m_FireModeDisplayer =
            {
                FireModeImage = mode.GetComponent<Image>(),
                SemiAutoModeSprite = Sprite.Whole(Texture.White),
            },
        };
        root.With(panel).Add(rounds).Add(reload).Add(storage).Add(mode);
        t.App.Scenes.Active.Add(root);
        // The manager is attached before the gun is drawn, so the panel hears of the change of
        // weapon and fills itself in.
        manager.AttachToPlayer(rig.Player);
        rig.Armed();
        return (
            rig,
            panel,
            reload.GetComponent<Image>()!,
            storage.GetComponent<Text>()!,
            mode.GetComponent<Image>()!
        );
    }

    [Fact]
    public void Rounds_dim_as_they_are_fired_and_turn_red_with_the_reload_prompt_at_nine_of_thirty()
    {
        using var t = new TestApp();
        var (rig, panel, reload, storage, _) = WeaponPanel(t);
        var rounds = panel.m_AmmoDisplayer.BulletImages;
        // The carbine starts with 30 rounds loaded and 90 in storage, hence one image per loaded
        // round and the text 90.
        Assert.Equal(30, rounds.Count);
        Assert.Equal("90", storage.Value);
        Assert.All(rounds, r => Assert.Equal(Color.White, r.Color));
        Assert.False(reload.SceneObject.ActiveSelf);
        // Spacing and scale come from the displayer entry named "Rounds", so these two checks show
        // that the entry was matched to the gun's ammunition.
        Assert.Equal(new Vector2(3f, 0f), panel.m_AmmoDisplayer.BulletsLayoutGroup!.Spacing);
        Assert.Equal(new Vector2(0.5f), rounds[0].Rect.Scale);

        var shot = rig.Carbine.GetProperty("Ammo")!;
        shot.Integer = 10;
        rig.Gun.CurrentAmmoInfo.Set(new(10, 90));
        Assert.False(reload.SceneObject.ActiveSelf);
        // Rounds darken from the start of the list. With 10 of 30 left, indices 0 to 19 are black
        // and 20 to 29 still white.
        Assert.Equal(Color.Black, rounds[19].Color);
        Assert.Equal(Color.White, rounds[20].Color);

        // One round fewer crosses the limit. Index 20 goes black, and the nine that remain, 21 to
        // 29, turn red as the reload prompt appears.
        rig.Gun.CurrentAmmoInfo.Set(new(9, 90));
        Assert.True(reload.SceneObject.ActiveSelf);
        Assert.Equal(Color.Black, rounds[20].Color);
        Assert.All(rounds.Skip(21), r => Assert.Equal(Color.Red, r.Color));
    }

    [Fact]
    public void Switching_to_fists_hides_the_panel_and_keeps_it_waiting_for_a_gun()
    {
        using var t = new TestApp();
        var (rig, panel, _, _, _) = WeaponPanel(t);
        // Arming has already used up the new-weapon flag, so the true value below must come from
        // the switch to fists.
        Assert.False(panel.IsNewWeapon);
        rig.Player.ActiveEquipmentItem.Set(rig.Unarmed);
        Assert.Null(panel.Weapon);
        Assert.True(panel.IsNewWeapon);
    }

    [Fact]
    public void A_fire_mode_picks_its_icon_and_an_unknown_one_keeps_the_last()
    {
        using var t = new TestApp();
        // Mode 2 selects the semi-automatic icon, the one sprite this panel is given.
        var (rig, panel, _, _, mode) = WeaponPanel(t, fireMode: 2);
        Assert.Equal(Color.White, mode.Color);
        Assert.Same(panel.m_FireModeDisplayer.SemiAutoModeSprite, mode.Sprite);
        // Mode 0 has no icon of its own. The panel is refreshed directly and must keep the sprite
        // it had, not clear it.
        rig.Carbine.GetProperty("Fire Mode")!.Integer = 0;
        panel.UpdateFireModeUI();
        Assert.Same(panel.m_FireModeDisplayer.SemiAutoModeSprite, mode.Sprite);
    }

    /// <summary>
    /// Health starts at 100. A drop to 85 loses exactly 15 and leaves no trail, while a drop to 84
    /// loses 16 and does.
    /// </summary>
    [Theory]
    [InlineData(85f, false)]
    [InlineData(84f, true)]
    public void Only_a_loss_of_more_than_fifteen_points_leaves_a_trailing_bar(float to, bool trails)
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var bar = HudFixture.Image("Bar");
        var trail = HudFixture.Image("Trail");
        var vitals = new UI_PlayerVitals
        {
            m_HealthHUD = new()
            {
                m_StatBar = bar,
                m_FastChangeBarEnabled = true,
                m_FastChangeBar = trail,
                m_FastChangeBarSpeed = 2f,
            },
        };
        f.Add("Vitals", vitals).Add(bar.SceneObject).Add(trail.SceneObject);
        f.Attach();
        // This widget is given images for health alone, so one bar attaches.
        Assert.Single(vitals.AttachedBars);
        f.Player.Health.Set(to);
        // The main bar jumps to the new health straight away, whether or not a trail is left.
        Assert.Equal(to / 100f, bar.FillAmount, 4);
        Assert.Equal(trails, vitals.m_HealthHUD.FastChangeBarActive);
        if (!trails)
            return;
        // The trail starts at the old fill of 1 and holds it for at least 30 frames. By frame 90
        // it has caught up and its object is switched off.
        Assert.Equal(1f, trail.FillAmount);
        t.Frames(30);
        Assert.Equal(1f, trail.FillAmount);
        t.Frames(60);
        Assert.False(vitals.m_HealthHUD.FastChangeBarActive);
        Assert.False(trail.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fill is twice the progress, up to 1: 0.3 gives 0.6, and 0.6 would give 1.2 but stops at
    /// 1. Very small progress shows nothing, so 0.05 gives 0 and not 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.9f, 1f)]
    public void The_swap_icon_fills_twice_as_fast_as_the_hold(float progress, float fill)
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var icon = HudFixture.Image("Swap");
        var prompt = new UI_PlayerInteraction { m_SwapIcon = icon };
        f.Add("Prompt", prompt).Add(icon.SceneObject);
        f.Attach();
        prompt.UpdateInteractProgressIMG(progress);
        Assert.Equal(fill, icon.FillAmount, 4);
    }

    [Fact]
    public void Looking_at_an_interactive_object_shows_its_text_and_follows_changes()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var text = new Text();
        var prompt = new UI_PlayerInteraction { m_GenericText = text };
        f.Add("Prompt", prompt, text);
        f.Attach();
        var door = new InteractiveObject { m_InteractionText = "OPEN" };
        var collider = new BoxCollider();
        t.App.Scenes.Active.Add(new SceneObject("Door").With(collider, door));
        t.Frames(1);
        // This differs from m_InteractionText, so the prompt passes only if it reads the current
        // value and not the one the door was set up with.
        door.InteractionText.Set("OPEN DOOR");
        f.Player.RaycastInfo.Set(new RaycastInfo(collider, door));
        Assert.Equal("OPEN DOOR", text.Value);
        // The player is still looking at the same door, so the prompt must follow the change
        // without a new raycast.
        door.InteractionText.Set("CLOSE DOOR");
        Assert.Equal("CLOSE DOOR", text.Value);
        // Looking away must end the link to the door. The later change does not reach the prompt,
        // which keeps its last text.
        f.Player.RaycastInfo.Set(null);
        door.InteractionText.Set("OPEN DOOR");
        Assert.Equal("CLOSE DOOR", text.Value);
    }
}
