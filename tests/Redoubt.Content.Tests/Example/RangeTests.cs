/*
 * Checks the pieces that surround the shooting on the example range, mostly by pressing a key and
 * reading the component that should have answered. Each test works on its own ExampleRange,
 * released by Dispose. Some effects are read straight after the tap, while others need frames or
 * seconds to pass first. Where an object might be swapped or rebuilt, the test keeps a reference
 * from before the input and compares identity afterwards.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Examples;
using Tessark.UserInterface;

namespace Redoubt.Content.Tests.Example;

/// <summary>The range's own pieces: the supply button, the instructions, the frame counter, the banners, the pause menu, skins and arms.</summary>
[Collection("App")]
public sealed class RangeTests : IDisposable
{
    readonly ExampleRange m_Range = new();

    public void Dispose() => m_Range.Dispose();

    [Fact]
    public void The_red_button_drops_four_supplies_once_and_not_again_within_its_pause()
    {
        var r = m_Range;
        var spawner = r.Find<ItemSpawner>();
        var button = r.App.Scenes.Active.Find("Spawn Button")!;
        r.PlaceAt(ExampleRange.On(ExampleScene.SpawnerButton + new Vector2(0.9f, -0.6f)));
        r.LookAt(button.Transform.TransformPoint(new Vector3(0f, 1.1f, 0f)));
        Assert.Equal(
            "Press to drop supplies",
            r.Player.RaycastInfo.Val?.InteractiveObject?.InteractionText.Val
        );
        r.Hold(Key.E, 0.1f);
        // Gives the drop time to finish before counting, and also sets the gap to the next press.
        r.Seconds(1.5f);
        Assert.Equal(ExampleScene.SpawnCount, spawner.Spawned.Count);
        // As many distinct names as supplies means that no supply was dropped twice.
        Assert.Equal(
            ExampleScene.SpawnCount,
            spawner.Spawned.Select(s => s.Name).Distinct().Count()
        );
        // The player has not moved, so the second press meets the same button about a second and a
        // half after the first. An unchanged count shows that it was refused.
        r.Hold(Key.E, 0.1f);
        r.Seconds(1.5f);
        Assert.Equal(ExampleScene.SpawnCount, spawner.Spawned.Count);
    }

    [Fact]
    public void F12_shows_and_hides_the_instructions_and_the_hint_says_what_it_will_do()
    {
        var r = m_Range;
        var toggle = r.Find<DemoInstructions>();
        Assert.False(toggle.m_Instructions!.ActiveSelf);
        Assert.Equal(
            "Press<b> <color=#F2A93B>F12</color></b> to show the instructions.",
            toggle.m_Text!.Value
        );
        r.Tap(Key.F12);
        Assert.True(toggle.m_Instructions.ActiveSelf);
        Assert.EndsWith("to hide the instructions.", toggle.m_Text.Value);
        r.Tap(Key.F12);
        Assert.False(toggle.m_Instructions.ActiveSelf);
    }

    [Fact]
    public void The_frame_counter_writes_the_average_rate()
    {
        var r = m_Range;
        r.Seconds(1.2f);
        // The pattern takes a whole number only: "60 Avg FPS" passes, "59.9 Avg FPS" does not.
        Assert.Matches(@"^\d+ Avg FPS$", r.Find<FPSCounter>().m_Text!.Value);
    }

    [Fact]
    public void Without_consent_the_banner_key_shows_no_banner_and_says_why()
    {
        var r = m_Range;
        r.Tap(Key.N);
        r.Frames(2);
        // No answer is kept: the form asks, and the player declines.
        var form = r.App.Backend.Consent.Form!;
        // Clicks the button component directly, so neither the pointer nor the cursor lock plays a
        // part in the refusal.
        form.Find("Card/Decline")!.GetComponent<Button>()!.Click();
        r.Frames(3);
        Assert.Contains("NO ADVERTISING CONSENT: NO BANNERS", r.Feed());
        // Refusal must hold on both levels: the game's own advertising class has not started, and
        // the backend beneath it has not been initialised.
        Assert.False(Advertisements.Started);
        Assert.False(r.App.Backend.Ads.IsInitialized);
    }

    [Fact]
    public void Escape_pauses_the_range_with_the_framework_menu_and_resumes_it()
    {
        var r = m_Range;
        var menu = r.Find<PauseMenu>();
        r.Tap(Key.Escape);
        Assert.True(r.Player.Pause.Active);
        // Game time stands still here, so the second Escape has to be handled without relying on
        // scaled time.
        Assert.Equal(0f, r.App.Clock.TimeScale);
        Assert.True(menu.m_Panel!.IsVisible);
        Assert.False(r.App.Input.CursorLocked);
        // The card's keys work only while it is up: R resumes nothing and restarts nothing after it closes.
        r.Tap(Key.Escape);
        Assert.False(r.Player.Pause.Active);
        Assert.Equal(1f, r.App.Clock.TimeScale);
        // A restart would bring a new player object, so finding the same one after R shows that
        // the range was not reloaded.
        var player = r.Player;
        r.Tap(Key.R);
        r.Frames(2);
        Assert.Same(player, r.Player);
    }

    [Fact]
    public void The_pause_cards_leave_key_takes_the_range_to_the_main_menu()
    {
        var r = m_Range;
        r.Tap(Key.Escape);
        r.Tap(Key.M);
        r.Seconds(1f);
        Assert.Equal(MenuScene.Name, r.App.Scenes.Active.Name);
        // The pause had set the scale to 0; leaving must restore it, or the menu would inherit a
        // stopped clock.
        Assert.Equal(1f, r.App.Clock.TimeScale);
    }

    [Fact]
    public void U_changes_the_revolver_finish_and_P_the_arms_kit()
    {
        var r = m_Range;
        r.Seconds(1f);
        var revolver = r.HeldEquipment!;
        var model = revolver.EModel!;
        var before = model.m_EquipmentModel!.Mesh;
        r.Tap(Key.U);
        Assert.NotSame(before, model.m_EquipmentModel.Mesh);
        // The finish is also written to the held item's property, not just shown on the model; one
        // tap gives 1.
        Assert.Equal(1, r.Held!.GetProperty(ExampleItems.SkinProperty)!.Integer);
        var arms = r.Find<FPArmsHandler>();
        var kit = arms.m_RightArm!.Materials;
        r.Tap(Key.P);
        // xUnit compares arrays element by element, so a new array holding the same materials
        // would not pass.
        Assert.NotEqual(kit, arms.m_RightArm.Materials);
    }
}
