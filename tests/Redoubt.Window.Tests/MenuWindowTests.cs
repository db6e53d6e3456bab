/*
 * Starts the program on a virtual display with an empty or prepared data folder and plays through
 * its first screens with xdotool. Clicks go to fixed pixel positions, so each run asks for a
 * 1280x720 window. Progress is read from the program's log: a test waits for the line that shows a
 * step took effect before it takes the next. Each test answers the consent form through Decline
 * first, then checks which scene is reached and, where it matters, what became of profile.json.
 */
using Redoubt.Content;
using Tessark;

namespace Redoubt.Window.Tests;

/// <summary>The shipped program started as a player starts it, driven by real clicks in its window.</summary>
public sealed class MenuWindowTests
{
    /// <summary>A first start asks about notices and waits for the answer: the player declines.</summary>
    static void Decline(Display display, GameProcess game)
    {
        Assert.True(game.WaitForLog("The consent form is up."), game.Log);
        // The search waits until a window of that name exists and may print several ids, one a
        // line; the first is used.
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        Thread.Sleep(500);
        // The right-hand of the form's two buttons, below the middle of the window.
        display.Run("xdotool", $"mousemove --window {window} 790 489 click 1");
        Assert.True(game.WaitForLog("Consent answer: notices declined."), game.Log);
    }

    [DisplayFact]
    public void Started_without_arguments_a_new_player_goes_from_the_splash_into_the_training()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--size 1280x720", probes: false);
        Assert.True(game.WaitForLog("Scene \"splash\" loaded"), game.StandardError + game.Log);
        Decline(display, game);
        Assert.True(
            game.WaitForLog($"Scene \"{SceneCatalogue.Tutorial}\" loaded"),
            game.StandardError + game.Log
        );
        // The training has loaded by now, so a menu passed through on the way would already stand
        // in the log.
        Assert.DoesNotContain("MainMenuScene", game.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Started_without_arguments_a_trained_player_reaches_the_menu_and_clicks_lead_into_the_first_level()
    {
        using var display = new Display();
        using var game = new GameProcess(
            display.Name,
            "--size 1280x720",
            probes: false,
            prepare: dir =>
            {
                // The trained player's profile is made by the game's own code, so the test needs
                // no copy of its format. It must be saved before the callback returns, as the game
                // finds it through the file.
                var profile = Redoubt.Engine.ProfileStore.Open(dir, new Redoubt.Engine.Log());
                FinishPanel.CreateProfile(profile);
                profile.Save();
            }
        );
        Assert.True(game.WaitForLog("Scene \"splash\" loaded"), game.StandardError + game.Log);
        Decline(display, game);
        Assert.True(
            game.WaitForLog("Scene \"MainMenuScene\" loaded"),
            game.StandardError + game.Log
        );
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        Thread.Sleep(1500);
        // The briefing's button, at the foot of the right-hand panel.
        display.Run("xdotool", $"mousemove --window {window} 990 516 click 1");
        // Gives a wrongly started level a second to show up in the log; without the pause the
        // check below would pass before anything could happen.
        Thread.Sleep(1000);
        Assert.DoesNotContain("Scene \"level\" loaded", game.Log, StringComparison.Ordinal);
        // The shop's button for an owned gun, at the foot of the left-hand panel.
        display.Run("xdotool", $"mousemove --window {window} 210 577 click 1");
        Assert.True(game.WaitForLog("Scene \"level\" loaded"), game.Log);
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
        // Read while the game is still running, so the value must have been saved by now and not
        // on exit.
        var profile = File.ReadAllText(Path.Combine(game.DataDir, "profile.json"));
        Assert.Contains("\"new_user\": 1", profile, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second and third cases differ by the closing brace alone. Without it the text is not
    /// valid JSON, and the player starts over in the training; with it the profile is read, its
    /// out-of-range numbers are coped with, and new_user 1 leads to the menu.
    /// </summary>
    [DisplayTheory]
    [InlineData("not json at all", "TutorialScenePreliminary")]
    [InlineData(
        "{\"new_user\": 1, \"unlocked_levels\": 99, \"selected_level\": -5, \"current_balance\": -100, \"current_gun_index\": 7, \"current_xp\": -3, \"graphics_settings\": 9",
        "TutorialScenePreliminary"
    )]
    [InlineData(
        "{\"new_user\": 1, \"unlocked_levels\": 99, \"selected_level\": -5, \"current_balance\": -100, \"current_gun_index\": 7, \"current_xp\": -3, \"graphics_settings\": 9}",
        "MainMenuScene"
    )]
    public void A_damaged_or_out_of_range_profile_never_stops_the_program_and_an_unreadable_one_is_kept(
        string stored,
        string reached
    )
    {
        using var display = new Display();
        using var game = new GameProcess(
            display.Name,
            "--size 1280x720",
            probes: false,
            prepare: dir => File.WriteAllText(Path.Combine(dir, "profile.json"), stored)
        );
        Decline(display, game);
        Assert.True(game.WaitForLog($"Scene \"{reached}\" loaded"), game.StandardError + game.Log);
        // Still running a moment later.
        Assert.Throws<TimeoutException>(() => game.WaitForExit(1.5));
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
        // The scene reached also tells whether the stored text was unreadable. If it was, exactly
        // one copy must remain, with the same text as was stored; a profile that could be read
        // must leave no such copy.
        var kept = Directory.GetFiles(game.DataDir, "profile.json.damaged-*");
        if (reached == SceneCatalogue.Tutorial)
            Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        else
            Assert.Empty(kept);
    }
}
