/*
 * Takes the program from its command line to its exit code. Main hands the game's scenes to Run,
 * which fixes the culture, has Parse turn the arguments into Options and passes those to RunGame.
 * RunGame sets up the data folder, log, application and window in that order, opens a scene and
 * stays in the window's loop until it ends. Failures meant for the player travel as
 * StartupException, which Run prints as a single message before returning 1.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using Redoubt.Content;
using Redoubt.Engine;

namespace Redoubt.Desktop;

static class Program
{
    static int Main(string[] args) =>
        Run(args, Showcases.ShowcaseCatalogue.RegisterAll, SceneCatalogue.Open);

    /// <summary>Parses the command line; prints the reason and the usage and gives null when it is wrong.</summary>
    public static Options? Parse(string[] args, TextWriter error) => Parse(args, error, out _);

    /// <summary>
    /// As <see cref="Parse(string[], TextWriter)"/>; <paramref name="exitCode"/> is what the
    /// program ends with when no options come back: 0 after the help or the version, 1 after an error.
    /// </summary>
    public static Options? Parse(string[] args, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for the profile and the log.",
        };
        var size = new Option<string>("--size")
        {
            Description = "Window size in pixels, as WIDTHxHEIGHT.",
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var sensitivity = new Option<string>("--mouse-sensitivity")
        {
            Description = "Multiplies mouse movement; 1 by default.",
        };
        var scene = new Option<string>("--scene")
        {
            Description = "Open this scene on a throw-away profile.",
        };
        var remote = new Option<string>("--remote-config")
        {
            Description =
                "Read the remote settings from this JSON file or http(s) address instead of the built-in ones.",
        };
        var installer = new Option<string>("--installer")
        {
            Description =
                $"Name of the installing package; notices are shown only for {AdsEngine.ExtensionMethods.StoreInstaller}, the default.",
        };
        var testKeys = new Option<bool>("--test-keys")
        {
            Description = "Pass on the keys kept for testing.",
        };
        var root = new RootCommand("Redoubt: hold the position.")
        {
            dataDir,
            size,
            fullscreen,
            sensitivity,
            scene,
            remote,
            installer,
            testKeys,
        };
        // Parsing throws nothing for a wrong line; it collects errors in the result, which are
        // joined below by the checks on single values.
        var result = root.Parse(args);
        // Assumes failure: only the help or version path sets 0, and the value has no meaning when
        // options are returned.
        exitCode = 1;
        // The values are read only from a line that parsed: reading a broken option throws.
        var problems = result.Errors.Select(e => e.Message).ToList();
        var parsedSize = new Vector2(1280, 720);
        // Stays 1 only while the option is absent, since TryParse overwrites it, with 0 on
        // failure; a failure also adds a problem, so that 0 never reaches the options.
        var mouse = 1f;
        if (problems.Count == 0)
        {
            if (result.GetValue(size) is { } text)
            {
                if (ParseSize(text) is { } s)
                    parsedSize = s;
                else
                    problems.Add(
                        $"--size takes WIDTHxHEIGHT in pixels, such as 1280x720, not '{text}'."
                    );
            }
            if (result.GetValue(sensitivity) is { } factor)
            {
                var number = float.TryParse(
                    factor,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out mouse
                );
                // The comparison with 0 already turns NaN away; IsFinite is there for infinity,
                // which text such as "1e40" parses to.
                if (!(number && mouse > 0 && float.IsFinite(mouse)))
                    problems.Add($"--mouse-sensitivity takes a number above 0, not '{factor}'.");
            }
            if (result.GetValue(remote) is { } source && !IsRemoteSource(source))
                problems.Add(
                    $"--remote-config takes a JSON file or an http or https address, not '{source}'."
                );
            if (result.GetValue(dataDir) is { } folder && !IsFolderName(folder))
                problems.Add($"--data-dir takes the name of a folder, not '{folder}'.");
        }
        // Comes before the help test, so a bad --size beside --help still ends with 1. Every
        // problem found is printed, not just the first.
        if (problems.Count > 0)
        {
            foreach (var p in problems)
                error.WriteLine(p);
            error.WriteLine();
            // Parses a made-up "--help" line to get the usage text, sent to the same writer as the
            // problems rather than to standard output.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error });
            return null;
        }
        if (
            result.Action is not null
            && args.Any(a => a is "--help" or "-h" or "-?" or "--version")
        )
        {
            result.Invoke();
            exitCode = 0;
            return null;
        }
        // Text options that were not given read as null, which is where the defaults for the data
        // folder and the installer come in; a null scene or remote source is kept and means none
        // was asked for.
        return new Options(
            result.GetValue(dataDir) ?? Options.DefaultDataDir,
            parsedSize,
            result.GetValue(fullscreen),
            mouse,
            result.GetValue(scene),
            result.GetValue(remote),
            result.GetValue(installer) ?? AdsEngine.ExtensionMethods.StoreInstaller,
            result.GetValue(testKeys)
        );
    }

    /// <summary>
    /// Checks only that the text can form a path. GetFullPath does not need the folder to exist;
    /// creating it is left to RunGame.
    /// </summary>
    static bool IsFolderName(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0', StringComparison.Ordinal))
            return false;
        try
        {
            Path.GetFullPath(text);
            return true;
        }
        catch (Exception e)
            when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>Names the game's catalogue opens besides its scenes: the levels by number, from 1 to the level catalogue's last, and the tutorial by its short name.</summary>
    static bool IsShortName(string name) =>
        name == SceneCatalogue.TutorialShortName
        || name == SceneCatalogue.MenuShortName
        || (
            int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n >= 1
            && n <= Redoubt.Content.Catalogues.LevelCatalogue.Plans.Count
        );

    /// <summary>
    /// Text that is no absolute URI, such as "settings.json", counts as a file name, and nothing
    /// here checks that the file exists. An absolute URI must be a file, http or https, so an ftp
    /// address is refused.
    /// </summary>
    static bool IsRemoteSource(string text) =>
        text.Length > 0
        && (
            !Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || uri.IsFile
            || uri.Scheme is "http" or "https"
        );

    /// <summary>
    /// Gives null for anything but two whole numbers in range. NumberStyles.None allows digits
    /// alone, without sign or spaces: "1280X720" gives (1280, 720), "100x720" fails on the minimum
    /// width of 160, and "1280x720x2" splits into three parts and fails too.
    /// </summary>
    static Vector2? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384
            && h is >= 120 and <= 16384
        )
            return new Vector2(w, h);
        return null;
    }

    /// <summary>The whole program: the command line, the window and the game's scenes from <paramref name="register"/>.</summary>
    public static int Run(
        string[] args,
        Action<Application> register,
        Action<Application, string?>? open = null
    )
    {
        // This covers threads started later and the next line the current one, so numbers are read
        // and written alike whatever the system's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var options = Parse(args, Console.Error, out var exitCode);
        if (options is null)
            return exitCode;
        try
        {
            return RunGame(
                options,
                register,
                open
                    ?? (
                        (app, name) =>
                        {
                            // Used only when the caller gives no open action: a name loads that
                            // scene, no name loads the first one registered, and an empty list
                            // loads nothing.
                            if (name is not null)
                                app.Scenes.Load(name);
                            else if (app.Scenes.Count > 0)
                                app.Scenes.Load(0);
                        }
                    )
            );
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    static int RunGame(
        Options options,
        Action<Application> register,
        Action<Application, string?> open
    )
    {
        // The folder must exist before LogFile opens its file inside it. A log that cannot be
        // written is tolerated, but a folder that cannot be created ends the start.
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(
                $"Redoubt cannot write its data folder {options.DataDir} ({e.Message})."
            );
        }
        // The services' workers log too: the log hands its listeners one line at a time.
        using var log = new LogFile(options.LogPath, Console.Error);
        // Using declarations are disposed in reverse order, so the window goes first, then the
        // application, and the log last, still open for whatever they write while closing.
        using var app = new Application(Environment.TickCount);
        app.InstallerName = options.Installer;
        app.Log.AddListener(log.Write);
        app.Backend.RemoteConfig.Source = options.RemoteConfig;
        app.Backend.Crashes.Install(app.Log);
        // A scene opened by name plays on a throw-away profile; the game proper keeps its own.
        if (options.Scene is null)
            app.OpenProfile(options.DataDir);
        // Scenes have to be registered before the name check below, which looks them up. That
        // check in turn precedes the window, so a mistyped name ends the start without one
        // appearing.
        register(app);
        if (options.Scene is { } name && app.Scenes.IndexOf(name) < 0 && !IsShortName(name))
            throw new StartupException($"There is no scene called '{name}'.");
        using var window = new Window(
            "Redoubt",
            (int)options.Size.X,
            (int)options.Size.Y,
            hidden: false,
            options.Fullscreen
        );
        app.Log.Info($"Window open at {window.PixelSize.Width}x{window.PixelSize.Height} pixels.");
        app.Draw = () => window.Present(app);
        open(app, options.Scene);
        try
        {
            window.Run(app, options);
        }
        catch (Exception e) when (e is not StartupException)
        {
            // The details go to the crash reporter first, because the exception thrown next
            // carries only a message pointing to the log. A StartupException skips this and
            // reaches Run unchanged.
            app.Backend.Crashes.Report(e, fatal: true);
            throw new StartupException(
                $"Redoubt stopped on an unexpected error; {options.LogPath} tells what happened."
            );
        }
        finally
        {
            // Runs after a normal end and after a reported crash alike, while the log and the
            // application are not yet disposed.
            app.Backend.Crashes.Uninstall();
        }
        return 0;
    }
}
