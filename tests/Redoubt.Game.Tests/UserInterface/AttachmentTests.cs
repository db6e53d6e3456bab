/*
 * Covers how interface widgets are bound to a player, how a panel changes visibility, and how the
 * pause menu uses both. Attaching the manager visits the widgets under its canvas twice, so a
 * widget's second pass can count on every first pass being done. The probes write both passes into
 * one list, which makes the order across widgets visible. The pause tests drive the menu by queued
 * key events or direct calls and read the player, clock and pointer.
 */
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Game.Tests.UserInterface;

/// <summary>Records the order of its two attachment passes into a shared log.</summary>
sealed class PassProbe(string name, List<string> log) : UserInterfaceBehaviour
{
    /// <summary>
    /// Taken in the second pass, so it shows whether the player was already available by then.
    /// </summary>
    public Player? SeenPlayer;

    public override void OnAttachment() => log.Add("first " + name);

    public override void OnPostAttachment()
    {
        SeenPlayer = Player;
        log.Add("second " + name);
    }
}

[Collection("App")]
public sealed class AttachmentTests
{
    [Fact]
    public void Every_widget_below_the_manager_binds_inactive_ones_too_first_passes_before_second()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var log = new List<string>();
        var status = new PassProbe("status", log);
        var hidden = new PassProbe("hidden", log);
        f.Add("Status", status);
        f.Add("Hidden Parent").Add(new SceneObject("Hidden").With(hidden));
        // The parent is switched off before attaching, which makes the probe below it inactive in
        // the hierarchy although its own object is still on.
        f.Canvas.Find("Hidden Parent")!.SetActive(false);
        f.Add("Container", new PassProbe("container", log));
        f.Attach();

        // Within each pass the widgets come in the order in which they were added under the
        // canvas.
        Assert.Equal(
            [
                "first status",
                "first hidden",
                "first container",
                "second status",
                "second hidden",
                "second container",
            ],
            log
        );
        Assert.Same(f.Player, hidden.SeenPlayer);
        Assert.Same(f.Player.Inventory, status.PlayerStorage);
    }

    [Fact]
    public void Without_a_canvas_nothing_is_bound_and_a_widget_without_a_manager_has_no_player()
    {
        using var t = new TestApp();
        var f = HudFixture.Build(t);
        var log = new List<string>();
        f.Add("Status", new PassProbe("status", log));
        // With no canvas the attach call gives up before it stores the player, so Manager.Player
        // stays null too.
        f.Manager.m_Canvas = null;
        f.Manager.AttachToPlayer(f.Player);
        Assert.Empty(log);
        Assert.Null(f.Manager.Player);

        // No manager sits above this widget, so its lookups must return null instead of throwing.
        var stray = new PassProbe("stray", log);
        t.App.Scenes.Active.Add(new SceneObject("Stray").With(stray));
        Assert.Null(stray.UIManager);
        Assert.Null(stray.Player);
        Assert.Null(stray.PlayerStorage);
    }

    [Fact]
    public void A_panel_shows_and_hides_once_per_change_and_reports_it()
    {
        using var t = new TestApp();
        var group = new CanvasGroup();
        var panel = new Panel { m_CanvasGroup = group };
        t.App.Scenes.Active.Add(new SceneObject("Panel").With(group, panel));
        var heard = new List<bool>();
        panel.VisibilityChanged.AddListener(heard.Add);
        Assert.False(panel.IsVisible);
        Assert.False(group.BlocksPointer);

        panel.TryShow(true);
        // Repeating the current state raises no event, so the list ends as one true and one false.
        panel.TryShow(true);
        Assert.True(panel.IsVisible && panel.IsInteractable && group.BlocksPointer);
        panel.TryShow(false);
        Assert.Equal([true, false], heard);
        // A hidden panel refuses to refresh, yet still accepts the return to default mode, which
        // leaves it hidden.
        Assert.False(panel.TryRefresh());
        Assert.True(panel.TryEnableDefaultMode());
        Assert.False(panel.IsVisible);
    }

    static (PauseMenu Menu, Panel Pause, Panel Map, HudFixture F) PauseSetup(TestApp t)
    {
        var f = HudFixture.Build(t);
        var pause = new Panel();
        var map = new Panel();
        var menu = new PauseMenu { m_Panel = pause, m_MapSelectionPanel = map };
        t.App.Scenes.Active.Add(new SceneObject("Pause").With(pause, map, menu));
        // One frame lets the new components start before a test sends keys or calls the menu.
        t.Frames(1);
        return (menu, pause, map, f);
    }

    [Fact]
    public void The_pause_key_toggles_by_the_players_pause_state_and_frees_the_pointer()
    {
        using var t = new TestApp();
        var (_, pause, _, f) = PauseSetup(t);
        Assert.True(t.App.Input.CursorLocked);

        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
        // The key is released as well, so that the later KeyDown counts as a new press and not as
        // one still held.
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Escape));
        t.Frames(1);
        Assert.True(f.Player.Pause.Active);
        Assert.True(pause.IsVisible);
        Assert.Equal(0f, t.App.Clock.TimeScale);
        Assert.False(t.App.Input.CursorLocked);

        // The toggle follows the player, not the panel: hidden by hand, the key still resumes.
        pause.TryShow(false);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
        // Time scale is 0 at this point, so the menu has to read its key on frames in which game
        // time does not advance.
        t.Frames(1);
        Assert.False(f.Player.Pause.Active);
        Assert.Equal(1f, t.App.Clock.TimeScale);
        Assert.True(t.App.Input.CursorLocked);
    }

    [Fact]
    public void Resuming_hides_the_map_selection_and_restores_time()
    {
        using var t = new TestApp();
        var (menu, _, map, _) = PauseSetup(t);
        menu.ToggleMapSelection();
        Assert.True(map.IsVisible);
        // Resuming sets the scale to 1 whatever it was before; 0.3 makes that visible, since the
        // game was never paused here.
        t.App.Clock.TimeScale = 0.3f;
        menu.TogglePause(false);
        Assert.False(map.IsVisible);
        Assert.Equal(1f, t.App.Clock.TimeScale);
    }
}
