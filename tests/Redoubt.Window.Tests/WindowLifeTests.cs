/*
 * Changes the running program's window from outside and checks its exit code, log and standard
 * error. Each test waits for a log line that shows the program is up, then looks up the window's
 * id, which the xdotool and CloseRequest calls need. A polite close request must end the program
 * with code 0 and no error in the log. A window destroyed or a connection cut must end it with
 * code 1 and a single line on standard error.
 */
using System.Globalization;
using Redoubt.Playtest;

namespace Redoubt.Window.Tests;

/// <summary>The real game's window shrunk to nothing, hidden, switched to full screen and closed.</summary>
public sealed class WindowLifeTests
{
    [DisplayFact]
    public void A_level_survives_a_tiny_window_hiding_and_full_screen_and_closes_when_asked()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene 1 --size 1280x720", probes: false);
        Assert.True(game.WaitForLog("Start Complete"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        Thread.Sleep(500);

        // The pauses after each resize let the game run for a while at that size, so a failure in
        // drawing has time to come out.
        display.Run("xdotool", $"windowsize {window} 1 1");
        Thread.Sleep(800);
        display.Run("xdotool", $"windowsize {window} 1280 720");
        Thread.Sleep(500);

        display.Run("xdotool", $"windowunmap {window}");
        // Waiting for the line before mapping the window again makes sure the game noticed that it
        // was hidden.
        Assert.True(game.WaitForLog("out of sight"), game.Log);
        Thread.Sleep(500);
        display.Run("xdotool", $"windowmap {window}");
        Assert.True(game.WaitForLog("back in sight"), game.Log);

        display.Run("xdotool", $"key --window {window} F11");
        Thread.Sleep(800);
        // The second press leaves full screen again.
        display.Run("xdotool", $"key --window {window} F11");
        Thread.Sleep(500);
        // Checked before the close request, so that a crash from the steps above is not taken for
        // a bad close.
        Assert.False(game.HasExited, game.StandardError + game.Log);

        // How soon it goes is measured by the bench's close case; here it only has to go, cleanly.
        CloseRequest.Send(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData("destroy", "was destroyed by another program")]
    [InlineData("destroy out of sight", "was destroyed by another program")]
    [InlineData("kill", "connection to the display was broken")]
    public void A_window_destroyed_from_outside_ends_the_game_with_one_sentence(
        string how,
        string sentence
    )
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene probe-outpost --size 640x360");
        Assert.True(game.WaitForLog("Window open", 60), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        Thread.Sleep(500);
        // The name also starts with "destroy", so this case hides the window first and then goes
        // through the same call as the plain one.
        if (how == "destroy out of sight")
        {
            // Out of sight the game draws nothing, so no failed drawing tells it the window is gone.
            display.Run("xdotool", $"windowunmap {window}");
            Assert.True(game.WaitForLog("out of sight", 10), game.Log);
        }
        if (how.StartsWith("destroy", StringComparison.Ordinal))
            CloseRequest.Destroy(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        else
            display.Run("xdotool", $"windowkill {window}");
        Assert.Equal(1, game.WaitForExit(30));
        // Trim takes off the final line break, so one sentence gives one element; a stack trace
        // would add more and fail.
        var said = game.StandardError.Trim().Split('\n');
        Assert.Contains(sentence, Assert.Single(said), StringComparison.Ordinal);
        Assert.Contains(sentence, game.Log, StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData("splash")]
    [InlineData("MainMenuScene")]
    [InlineData("tutorial")]
    [InlineData("6")]
    [InlineData("stations-heli")]
    public void Asked_to_close_it_closes_cleanly_from_any_scene(string scene)
    {
        using var display = new Display();
        using var game = new GameProcess(
            display.Name,
            $"--scene {scene} --size 1024x768",
            probes: false
        );
        // Matches the load line of whichever scene was asked for, so one wait serves all the
        // cases.
        Assert.True(game.WaitForLog("loaded"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        Thread.Sleep(1500);
        // How soon it goes is measured by the bench's close case; here it only has to go, cleanly.
        CloseRequest.Send(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture));
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
    }
}
