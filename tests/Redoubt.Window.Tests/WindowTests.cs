/*
 * Drives the program from outside through mouse, keyboard and focus, and checks how it fails on a
 * missing display, missing OpenGL or a wrong argument. What the player would see is judged in two
 * ways: by lines in the log, and by screenshots that ImageMagick shrinks and prints as text, which
 * Pixels turns into colour levels and MeanDifference compares. Since the program runs on its own
 * time, such checks are repeated through Eventually until they hold. The last three tests call
 * Program.Parse directly and start no process.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Redoubt.Window.Tests;

public sealed partial class WindowTests
{
    /// <summary>
    /// Matches a yaw with exactly one decimal and a possible minus sign; the group is the number
    /// itself.
    /// </summary>
    [GeneratedRegex(@"Camera yaw (-?[0-9]+\.[0-9])")]
    private static partial Regex Yaw();

    [DisplayFact]
    public void A_click_captures_the_mouse_and_moving_it_turns_the_view()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene probe-outpost --size 640x360");
        Assert.True(game.WaitForLog("Window open"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        // The screen shrunk to 16 by 9 pixels and listed as text, so two pictures can be compared
        // as strings.
        var before = display.Run(
            "import",
            "-window root -crop 640x360+0+0 -resize 16x9! -depth 8 txt:-"
        );

        display.Run("xdotool", $"mousemove --window {window} 320 180 click 1");
        Assert.True(game.WaitForLog("Mouse captured."), game.Log);
        // Ten moves of 30 pixels, 300 to the right in all, spaced out so that they arrive as
        // separate movements over several frames.
        for (var i = 0; i < 10; i++)
        {
            display.Run("xdotool", "mousemove_relative -- 30 0");
            Thread.Sleep(30);
        }
        // Reads the log afresh on each call and takes the latest yaw, or 0 while none is logged,
        // so the check below can simply be tried again.
        float LastYaw() =>
            Yaw()
                .Matches(game.Log)
                .Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
                .DefaultIfEmpty(0f)
                .Last();
        Assert.True(
            Eventually(() => LastYaw() > 10),
            $"The view turned only to {LastYaw()} degrees."
        );
        // Any single differing pixel is enough here; the real game's tests need thresholds because
        // their picture moves by itself.
        Assert.True(
            Eventually(() =>
                display.Run("import", "-window root -crop 640x360+0+0 -resize 16x9! -depth 8 txt:-")
                != before
            ),
            "The picture never changed."
        );
    }

    [DisplayFact]
    public void In_the_real_game_a_click_captures_the_mouse_and_moving_it_turns_the_first_levels_view()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene 1 --size 640x360", probes: false);
        Assert.True(game.WaitForLog("Scene \"level\" loaded"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        // 32 by 18 pixels with three levels each give 1728 numbers. Shrinking also averages away
        // small movement.
        byte[] Picture() =>
            Pixels(display.Run("import", $"-window {window} -resize 32x18! -depth 8 txt:-"));
        // The level opens from black; then, at rest, only the clouds drift and the soldiers, far
        // off, move.
        var before = Picture();
        // Two pictures half a second apart must be nearly alike, and lit as well, since the black
        // at the start is just as still. The last one taken stays in the variable as the reference
        // for the turn, which must then change it by more than 8, well above the 3 allowed here.
        Assert.True(
            Eventually(() =>
            {
                var earlier = Picture();
                Thread.Sleep(500);
                before = Picture();
                return Lit(before) && MeanDifference(earlier, before) <= 3;
            }),
            "The view never came to rest."
        );

        display.Run("xdotool", $"mousemove --window {window} 320 180 click 1");
        Assert.True(game.WaitForLog("The mouse is captured."), game.Log);
        for (var i = 0; i < 10; i++)
        {
            display.Run("xdotool", "mousemove_relative -- 40 0");
            Thread.Sleep(30);
        }
        // The message is built even when the check passes, and from a new picture, so the number
        // it reports can differ from the one that failed.
        Assert.True(
            Eventually(() => MeanDifference(before, Picture()) > 8),
            $"The view changed by only {MeanDifference(before, Picture()):F1} levels on average."
        );
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void In_the_real_game_the_mouse_fires_and_spends_rounds_and_escape_pauses_and_resumes()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene 1 --size 1280x720", probes: false);
        Assert.True(game.WaitForLog("Scene \"level\" loaded"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        // The key presses and mouse buttons below name no window, so they go to whatever has the
        // focus or lies under the pointer.
        display.Run("xdotool", $"windowfocus --sync {window}");
        // The level opens from black; play captures the mouse by itself.
        Assert.True(game.WaitForLog("The mouse is captured."), game.Log);
        // The area is width x height + left + top in window pixels. It is squeezed to 40 by 10
        // whatever its shape, so two crops of the same area always compare number by number.
        byte[] Crop(string area) =>
            Pixels(
                display.Run(
                    "import",
                    $"-window {window} -crop {area} +repage -resize 40x10! -depth 8 txt:-"
                )
            );
        // The rounds left in the magazine, lit and dark, at the bottom right.
        const string rounds = "240x40+1020+650";
        // The middle of the 1280 pixel wide window, x 440 to 840 and y 200 to 500, where the pause
        // panel appears.
        const string middle = "400x300+440+200";
        // The level opens from black: the magazine is read once its picture is steady.
        var full = Crop(rounds);
        // The limit of 0.5 is tight because firing has to show as a change of more than 4 against
        // this picture.
        Assert.True(
            Eventually(() =>
            {
                var earlier = Crop(rounds);
                Thread.Sleep(500);
                full = Crop(rounds);
                return Lit(full) && MeanDifference(earlier, full) < 0.5;
            }),
            "The magazine display never settled."
        );
        // The button is held for 0.7 s instead of clicked, which gives the gun time to fire and
        // the display time to change.
        display.Run("xdotool", "mousedown 1");
        Thread.Sleep(700);
        display.Run("xdotool", "mouseup 1");
        Assert.True(
            Eventually(() => MeanDifference(full, Crop(rounds)) > 4),
            $"The magazine display changed by only {MeanDifference(full, Crop(rounds)):F1} levels after firing."
        );

        // Taken right before the key press, so that the panel makes up most of the difference.
        var playing = Crop(middle);
        display.Run("xdotool", "key Escape");
        Assert.True(game.WaitForLog("The mouse is free."), game.Log);
        Assert.True(
            Eventually(() => MeanDifference(playing, Crop(middle)) > 15),
            "The pause panel did not show."
        );
        // Time stands still behind the panel: once the panel is in, the picture holds.
        var paused = Crop(middle);
        // Pictures 0.8 s apart must match within 1 level. The first tries may still catch the
        // panel coming in, so the check repeats until it has settled, and the last picture becomes
        // the reference for closing it.
        Assert.True(
            Eventually(() =>
            {
                var earlier = Crop(middle);
                Thread.Sleep(800);
                paused = Crop(middle);
                return MeanDifference(earlier, paused) <= 1;
            }),
            "The picture behind the pause panel never held still."
        );
        display.Run("xdotool", "key Escape");
        // The first capture is already in the log, and waiting for the line would succeed at once;
        // a second one has to be counted.
        Assert.True(Eventually(() => Count(game.Log, "The mouse is captured.") >= 2), game.Log);
        Assert.True(
            Eventually(() => MeanDifference(paused, Crop(middle)) > 15),
            "The pause panel did not close."
        );
        Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
    }

    /// <summary>The red, green and blue levels of every pixel of ImageMagick's text listing.</summary>
    static byte[] Pixels(string listing) =>
        [
            .. Regex
                .Matches(listing, @": \((\d+),(\d+),(\d+)")
                .SelectMany(m => new[] { m.Groups[1], m.Groups[2], m.Groups[3] })
                .Select(g => (byte)int.Parse(g.Value, CultureInfo.InvariantCulture)),
        ];

    /// <summary>Whether a picture has come up from the black it opens from.</summary>
    static bool Lit(byte[] picture) => picture.Average(x => (double)x) > 20;

    /// <summary>
    /// The average distance between matching levels: 10, 20, 30 against 13, 20, 24 gives (3 + 0 +
    /// 6) / 3 = 3. The lengths are checked first because Zip would silently stop at the shorter
    /// picture, and an empty one means the listing held no pixels that Pixels could read.
    /// </summary>
    static double MeanDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        Assert.NotEmpty(a);
        return a.Zip(b, (x, y) => Math.Abs(x - y)).Average();
    }

    [DisplayFact]
    public void Losing_focus_frees_the_mouse_and_holds_the_view_until_focus_is_back()
    {
        using var display = new Display();
        using var game = new GameProcess(display.Name, "--scene probe-outpost --size 640x360");
        Assert.True(game.WaitForLog("Window open"), game.StandardError + game.Log);
        var window = display.Run("xdotool", "search --sync --name Redoubt").Split('\n')[0];
        display.Run("xdotool", $"mousemove --window {window} 320 180 click 1");
        Assert.True(game.WaitForLog("Mouse captured."), game.Log);

        // The id of the root window, which is given the focus next so that the game loses it.
        var root = Regex
            .Match(display.Run("xwininfo", "-root"), "Window id: (0x[0-9a-f]+)")
            .Groups[1]
            .Value;
        display.Run("xdotool", $"windowfocus --sync {root}");
        Assert.True(game.WaitForLog("lost focus"), game.Log);
        // Lets yaw lines from before the loss reach the log, so that they are not counted as turns
        // made without focus.
        Thread.Sleep(300);
        var turns = Yaw().Matches(game.Log).Count;
        for (var i = 0; i < 5; i++)
        {
            display.Run("xdotool", "mousemove_relative -- 30 0");
            Thread.Sleep(30);
        }
        // Time for a wrong turn to be logged; without it the equal count would prove nothing.
        Thread.Sleep(300);
        Assert.Equal(turns, Yaw().Matches(game.Log).Count);

        // The line may be in the log from the start, so the test waits for one more than there are
        // now.
        var focused = Count(game.Log, "has focus");
        display.Run("xdotool", $"windowfocus --sync {window}");
        Assert.True(Eventually(() => Count(game.Log, "has focus") > focused), game.Log);
    }

    /// <summary>
    /// Escape makes the full stops in the log's sentences match as themselves and not as any
    /// character.
    /// </summary>
    static int Count(string text, string part) => Regex.Matches(text, Regex.Escape(part)).Count;

    /// <summary>Checks again and again until the check holds; false once the generous bound has passed.</summary>
    static bool Eventually(Func<bool> check, double seconds = GameProcess.Generous)
    {
        // The time is looked at after a failed check, so the check runs at least once, and one
        // that succeeds late still counts.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!check())
        {
            if (DateTime.UtcNow > until)
                return false;
            Thread.Sleep(200);
        }
        return true;
    }

    [DisplayFact]
    public void Without_OpenGL_the_program_says_so_in_one_sentence_and_fails()
    {
        // The display is there but offers no GLX, so the failure must come from OpenGL and the
        // sentence must name it.
        using var display = new Display(glx: false);
        using var game = new GameProcess(display.Name, "--scene probe-empty");
        Assert.Equal(1, game.WaitForExit());
        var lines = game.StandardError.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains("OpenGL", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_sentence_and_fails()
    {
        // Null stands for no display at all, so this test also runs on machines without a virtual
        // one.
        using var game = new GameProcess(null, "--scene probe-empty");
        Assert.Equal(1, game.WaitForExit());
        var lines = game.StandardError.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// No display is given here either, so the first line can name the option only if the arguments
    /// are checked before a window is tried. The cases cover values that are bad, missing or given
    /// twice, an unknown option, and --version combined with another.
    /// </summary>
    [Theory]
    [InlineData("--size big", "--size")]
    [InlineData("--mouse-sensitivity 0", "--mouse-sensitivity")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--remote-config ftp://example.org/settings.json", "--remote-config")]
    [InlineData("--size", "--size")]
    [InlineData("--size 800x600 --size 640x480", "--size")]
    [InlineData("--mouse-sensitivity abc", "--mouse-sensitivity")]
    [InlineData("--mouse-sensitivity", "--mouse-sensitivity")]
    [InlineData("--remote-config", "--remote-config")]
    [InlineData("--version --size 800x600", "--version")]
    public void A_wrong_argument_prints_the_reason_and_the_usage_and_fails(
        string args,
        string named
    )
    {
        using var game = new GameProcess(null, args);
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(named, game.StandardError.Split('\n')[0], StringComparison.Ordinal);
        Assert.Contains("Usage:", game.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_data_folder_is_a_wrong_argument_and_the_help_is_not()
    {
        var error = new StringWriter();
        // Parse returns null both for a wrong argument and for the help, so the exit code is what
        // tells them apart: 1 here, 0 for the help below.
        Assert.Null(Redoubt.Desktop.Program.Parse(["--data-dir", ""], error, out var exit));
        Assert.Equal(1, exit);
        Assert.StartsWith("--data-dir", error.ToString(), StringComparison.Ordinal);
        Assert.Null(Redoubt.Desktop.Program.Parse(["--help"], new StringWriter(), out exit));
        Assert.Equal(0, exit);
    }

    [Fact]
    public void The_installer_is_the_stores_unless_another_is_named_and_the_settings_source_is_passed_on()
    {
        // Shared by both calls; it must still be empty at the end, which shows that neither of
        // them complained.
        var error = new StringWriter();
        Assert.Equal(
            AdsEngine.ExtensionMethods.StoreInstaller,
            Redoubt.Desktop.Program.Parse([], error)!.Installer
        );
        var options = Redoubt.Desktop.Program.Parse(
            ["--installer", "org.example.sideload", "--remote-config", "http://127.0.0.1:9/s.json"],
            error
        )!;
        Assert.Equal("org.example.sideload", options.Installer);
        Assert.Equal("http://127.0.0.1:9/s.json", options.RemoteConfig);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void The_test_key_reaches_the_game_only_when_started_with_test_keys()
    {
        var error = new StringWriter();
        var plain = Redoubt.Desktop.Program.Parse([], error)!;
        var testing = Redoubt.Desktop.Program.Parse(["--test-keys"], error)!;
        var k = Redoubt.Desktop.InputTranslation.FromScancode(SDL.SDL_Scancode.SDL_SCANCODE_K);
        var w = Redoubt.Desktop.InputTranslation.FromScancode(SDL.SDL_Scancode.SDL_SCANCODE_W);
        // K is held back without the flag and let through with it, while W passes in a plain
        // start. Key.None is refused even with test keys on, so the flag does not simply let
        // everything through.
        Assert.False(plain.Passes(k));
        Assert.True(testing.Passes(k));
        Assert.True(plain.Passes(w));
        Assert.False(testing.Passes(Redoubt.Engine.Key.None));
        Assert.Equal("", error.ToString());
    }
}
