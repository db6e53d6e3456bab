/*
 * Checks the heal button's rules for spending syringes and the loading panel's minimum time on
 * screen. The heal test works through a LevelRig, with the loadout and button attached before the
 * first frame, and counts how often healing starts. The loading test needs no level, just two
 * registered scenes and a panel that is switched on.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Levels;

[Collection("App")]
public sealed class ConsumablesTests
{
    [Fact]
    public void A_syringe_press_is_refused_unhurt_or_aiming_and_a_heal_that_never_healed_spends_nothing()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, syringes: 2);
        var button = new SceneObject("Syringe");
        t.App.Scenes.Active.Add(button);
        var loadout = rig.Player.SceneObject.GetComponent<WeaponsAndConsumables>()!;
        loadout.syringeUIGameObject = button;
        rig.Buttons.fpsPlayerWAC = loadout;
        var heals = 0;
        // Healing itself agrees to every start, so a press that starts nothing was refused by the
        // button's own rules.
        rig.Player.Healing.SetStartTryer(() => true);
        rig.Player.Healing.AddStartListener(() => heals++);
        t.Frames(1);
        Assert.Equal(2, loadout.playerAvailableSyringes);

        rig.Buttons.Heal();
        Assert.Equal(0, heals);

        rig.Player.Health.Set(50f);
        rig.Buttons.Heal();
        Assert.Equal(1, heals);
        // An accepted press hides the button, which is back by 2.1 seconds later.
        Assert.False(button.ActiveSelf);
        rig.Seconds(2.1f);
        Assert.True(button.ActiveSelf);

        // The running heal is stopped first, so that aiming is the one thing left to refuse the
        // next press.
        rig.Input.ToggleAimButtonPressed();
        rig.Player.Healing.ForceStop();
        rig.Buttons.Heal();
        Assert.Equal(1, heals);
        rig.Input.ToggleAimButtonPressed();
        // No heal item ever showed, so no health was added and no syringe is gone.
        Assert.Equal(2, loadout.playerAvailableSyringes);
        // The saved stock has to agree with the loadout, or a syringe would be lost at the next
        // load.
        Assert.Equal(2, rig.Profile.GetInt(CustomPlayerProfile.number_Of_Syringes));
    }

    [Fact]
    public void A_loading_screen_holds_the_next_scene_back_until_its_minimum_time_has_passed()
    {
        using var t = new TestApp();
        t.App.Scenes.Register(SceneDefinition.Of("Menu", _ => { }));
        var next = t.App.Scenes.Register(SceneDefinition.Of("Level", _ => { }));
        var panel = new LoadingPanel { maxDuration = 1f, loadSceneIndex = next };
        var o = new SceneObject("Loading").With(panel);
        // The panel is added switched off and then turned on, so loading starts from the switch-on
        // with the duration and scene index already set.
        o.SetActive(false);
        t.App.Scenes.Active.Add(o);
        o.SetActive(true);
        t.Frames(3);
        // Play stands still while loading, so the minimum time cannot be measured on the scaled
        // clock, which would never reach it.
        Assert.Equal(0f, t.App.Clock.TimeScale);
        // That makes 53 frames, about 0.88 s and short of the one second. Twenty more reach about
        // 1.22 s, and the scene has changed.
        t.Frames(50);
        Assert.NotEqual("Level", t.App.Scenes.Active.Name);
        t.Frames(20);
        Assert.Equal("Level", t.App.Scenes.Active.Name);
    }
}
