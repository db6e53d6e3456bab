/*
 * Builds the command line of the developer tools and runs the verb it names: pictures of scenes
 * and played moments, benchmarks, single level runs, a campaign, a balance table or random input.
 * Main ties each verb's options to a method through Guarded, which turns two expected exceptions
 * into a message and exit code 1. The methods here either create applications and step them frame
 * by frame, or leave that to a run class and report what it returns. Results are printed as JSON,
 * one object a line, and the return value becomes the exit code, 0 for a pass and 1 for a failure.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Redoubt.Content;
using Redoubt.Content.Catalogues;
using Redoubt.Desktop;
using Redoubt.Desktop.Rendering;
using Redoubt.Engine;

namespace Redoubt.Playtest;

static class Program
{
    const int Width = 1280;
    const int Height = 720;

    static int Main(string[] args)
    {
        // Numbers are parsed and printed with a dot whatever the machine's language: the first
        // line covers threads started later, the second this one. Both stand before the command
        // line is parsed and a verb runs; the heading of the balance table relies on them for its
        // rates and minutes.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var dir = new Argument<string>("DIR") { Description = "Folder for the pictures." };
        // Options of different verbs may share a name, as --only does here and for bench, since
        // each belongs to its own command and is read back through its own variable.
        var only = new Option<string>("--only")
        {
            Description = "Only scenes whose name holds this text.",
        };
        var shots = new Command("shots", "Saves a picture of every scene from the real renderer.")
        {
            dir,
            only,
        };
        shots.SetAction(r => Guarded(() => Shots(r.GetValue(dir)!, r.GetValue(only))));
        var benchOnly = new Option<string>("--only")
        {
            Description = "Only cases whose name holds this text.",
        };
        var bench = new Command("bench", "Measures the cases of the performance table.")
        {
            benchOnly,
        };
        bench.SetAction(r => Guarded(() => RunBench(r.GetValue(benchOnly))));
        var scene = new Argument<string>("SCENE")
        {
            Description = $"tutorial, or a level from 1 to {LevelCatalogue.Plans.Count}.",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the run.",
            DefaultValueFactory = _ => 1,
        };
        var fps = new Option<float>("--fps")
        {
            Description = "Frames a second.",
            DefaultValueFactory = _ => 60f,
        };
        var kind = new Option<string>("--player")
        {
            Description = "good or idle.",
            DefaultValueFactory = _ => "good",
        };
        // Another word is refused while parsing, so the verb isn't run and Play needs no test of
        // its own for it.
        kind.AcceptOnlyFromAmong("good", "idle");
        var kit = new Option<string>("--kit")
        {
            Description =
                "earned: the best gun the earlier levels' pay buys, with grenades and syringes; "
                + "campaign: what the campaign's shopping has bought by the level.",
            DefaultValueFactory = _ => "earned",
        };
        // This leaves "earned" as the one other case when the action below compares the value with
        // "campaign".
        kit.AcceptOnlyFromAmong("earned", "campaign");
        var stopStalled = new Option<bool>("--stop-stalled")
        {
            Description =
                "End a run that makes no progress: a fighting player two minutes without a kill.",
        };
        var late = new Option<bool>("--late")
        {
            Description =
                "Open the level with the game clock past the training, as a campaign finds it, not at 0.",
        };
        var play = new Command("play", "Plays a level without a window.")
        {
            late,
            scene,
            seed,
            fps,
            kind,
            kit,
            stopStalled,
        };
        play.SetAction(r =>
            Guarded(() =>
                Play(
                    r.GetValue(scene)!,
                    r.GetValue(seed),
                    r.GetValue(fps),
                    r.GetValue(kind)!,
                    r.GetValue(kit) == "campaign",
                    r.GetValue(stopStalled),
                    r.GetValue(late)
                )
            )
        );
        var campaignSeed = new Option<int>("--seed")
        {
            Description = "Seed of the run.",
            DefaultValueFactory = _ => 1,
        };
        var campaignFps = new Option<float>("--fps")
        {
            Description = "Frames a second.",
            DefaultValueFactory = _ => 30f,
        };
        var expect = new Option<int>("--expect")
        {
            Description = "Levels that must be won, from the first, for the run to pass.",
            DefaultValueFactory = _ => 10,
        };
        var consent = new Option<string>("--consent")
        {
            Description =
                "The answer to the consent form: Allow shows the notices, Decline does not.",
            DefaultValueFactory = _ => "Allow",
        };
        consent.AcceptOnlyFromAmong("Allow", "Decline");
        var campaign = new Command(
            "campaign",
            "Plays the training and every level from a fresh profile, through the menus and the shop."
        )
        {
            campaignSeed,
            campaignFps,
            expect,
            consent,
        };
        campaign.SetAction(r =>
            Guarded(() =>
                RunCampaign(
                    r.GetValue(campaignSeed),
                    r.GetValue(campaignFps),
                    r.GetValue(expect),
                    r.GetValue(consent)!
                )
            )
        );
        var tableSeeds = new Option<int>("--seeds")
        {
            Description = "Seeds a level, from 1.",
            DefaultValueFactory = _ => 10,
        };
        // Kept as text here: Table.Run splits it at the commas, trims the parts and parses each as
        // a rate.
        var tableFps = new Option<string>("--fps")
        {
            Description = "Frame rates, separated by commas; every seed runs at each.",
            DefaultValueFactory = _ => "30,60,144",
        };
        var inTurn = new Option<bool>("--in-turn")
        {
            Description =
                "Let the seeds take the frame rates in turn instead of running each at every rate.",
        };
        var jobs = new Option<int>("--jobs")
        {
            Description = "Runs at once, each in its own process.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        var tableOut = new Option<string>("--out")
        {
            Description =
                "Markdown file to write the table into, between its table markers; - for the output.",
            DefaultValueFactory = _ => "docs/balance.md",
        };
        var tableOnly = new Option<string>("--only")
        {
            Description =
                $"Only these scenes, separated by commas (tutorial, 1 to {LevelCatalogue.Plans.Count}).",
        };
        var table = new Command(
            "table",
            "Plays every level with the good and the idle player over seeds and frame rates, and writes the balance table."
        )
        {
            tableSeeds,
            tableFps,
            inTurn,
            jobs,
            tableOut,
            tableOnly,
        };
        // The switch is turned round, because Table.Run asks whether each seed runs at every rate.
        // An output of "-" becomes null, which means the console there, and the raw args go along
        // to be quoted in the table's heading.
        table.SetAction(r =>
            Guarded(() =>
                Table.Run(
                    r.GetValue(tableSeeds),
                    r.GetValue(tableFps)!,
                    !r.GetValue(inTurn),
                    r.GetValue(jobs),
                    r.GetValue(tableOut) is "-" or null ? null : r.GetValue(tableOut),
                    r.GetValue(tableOnly),
                    args
                )
            )
        );
        var seconds = new Option<float>("--seconds")
        {
            Description = "Simulated seconds in each scene for each seed.",
            DefaultValueFactory = _ => 60f,
        };
        var seeds = new Option<int>("--seeds")
        {
            Description = "How many seeds, from 1.",
            DefaultValueFactory = _ => 1,
        };
        var monkeyOnly = new Option<string>("--only")
        {
            Description = "Only scenes whose name holds this text.",
        };
        var firstSeed = new Option<int>("--seed")
        {
            Description = "The first seed.",
            DefaultValueFactory = _ => 1,
        };
        // Nullable, so that RunMonkey can tell an absent option from a given number and fall back
        // on --seconds.
        var minutes = new Option<float?>("--minutes")
        {
            Description =
                "Simulated minutes in all for each seed, shared evenly among the scenes, in place of --seconds.",
        };
        var monkey = new Command("monkey", "Throws random input at every scene.")
        {
            seconds,
            minutes,
            firstSeed,
            seeds,
            monkeyOnly,
        };
        monkey.SetAction(r =>
            Guarded(() =>
                RunMonkey(
                    r.GetValue(seconds),
                    r.GetValue(minutes),
                    r.GetValue(firstSeed),
                    r.GetValue(seeds),
                    r.GetValue(monkeyOnly)
                )
            )
        );
        var root = new RootCommand("Developer tools for Redoubt.")
        {
            shots,
            bench,
            play,
            monkey,
            campaign,
            table,
        };
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Runs a verb and turns the two exceptions caught below into a line on the error output and
    /// exit code 1; others pass through to the command-line library. Shots catches WaitTimedOut
    /// itself around each group of played moments, but its menu and journey pictures are outside
    /// that catch, so a timeout in them ends the whole verb here.
    /// </summary>
    static int Guarded(Func<int> verb)
    {
        try
        {
            return verb();
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Redoubt.Playtest.Play.WaitTimedOut e)
        {
            Console.Error.WriteLine("Gave up " + e.Message + ".");
            return 1;
        }
    }

    /// <summary>
    /// Declared as object, the line is serialised by its runtime type, so anonymous objects and
    /// named types both work. Property names are written as spelled, and Table.Play looks up those
    /// of the play verb by that exact spelling, so renaming one breaks the table.
    /// </summary>
    static void Print(object line) => Console.WriteLine(JsonSerializer.Serialize(line));

    /// <summary>The scenes to show: the game's, or the probe scenes while the game has none.</summary>
    static void RegisterScenes(Application app)
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        if (app.Scenes.Count == 0)
            ProbeScenes.Register(app);
    }

    /// <summary>
    /// Saves the pictures in stages that share one hidden window and one offscreen target: the
    /// scenes after a second of play, then the menu and journey pictures, then the groups of played
    /// moments. failed gathers the logged errors of all stages, so a faulty picture turns the exit
    /// code to 1 without stopping the rest.
    /// </summary>
    static int Shots(string dir, string? only)
    {
        Directory.CreateDirectory(dir);
        using var window = new Window(
            "Redoubt shots",
            Width,
            Height,
            hidden: true,
            fullscreen: false
        );
        using var offscreen = new Offscreen(window.Gl, window.Renderer);
        var failed = false;
        var names = new List<string>();
        // This application serves to list the scene names and is disposed before the pictures
        // start. Each scene below gets a fresh one, so no application state carries over from one
        // picture to the next.
        using (var probe = new Application())
        {
            RegisterScenes(probe);
            for (var i = 0; i < probe.Scenes.Count; i++)
                names.Add(probe.Scenes.Definition(i)!.Name);
        }
        foreach (var name in names)
        {
            if (only is not null && !name.Contains(only, StringComparison.OrdinalIgnoreCase))
                continue;
            // The levels' scene is pictured from played runs below, not from its first second.
            if (name == SceneCatalogue.Gameplay)
                continue;
            using var app = new Application();
            var errors = new List<string>();
            // Added before the scenes are registered, so that errors from registering, loading,
            // the 60 frames and the drawing all land in the list, which is read after the picture
            // is saved.
            app.Log.AddListener(
                (level, message) =>
                {
                    if (level == LogLevel.Error)
                        errors.Add(message);
                }
            );
            RegisterScenes(app);
            Window.ApplySize(app, Width, Height);
            app.Scenes.Load(name);
            // Sixty frames of 1/60 s bring the scene to one second of game time before it is
            // drawn.
            for (var f = 0; f < 60; f++)
            {
                Window.ApplySize(app, Width, Height);
                app.Frame(1f / 60f);
            }
            app.Guard(() => offscreen.Render(app, Width, Height), "drawing");
            var file = Path.Combine(dir, name + ".png");
            offscreen.SavePng(file);
            foreach (var e in errors)
                Console.Error.WriteLine($"{name}: {e}");
            failed |= errors.Count > 0;
            Print(new { file });
        }
        // The group runs when the text could belong to its names from either side: "menu" lies
        // within the prefix, and a text such as "menus-a" starts with it. A text that does neither
        // skips the group without playing it. The test inside the callback then picks single
        // pictures by their full name.
        if (
            only is null
            || "menus-".Contains(only, StringComparison.OrdinalIgnoreCase)
            || only.StartsWith("menus-", StringComparison.OrdinalIgnoreCase)
        )
            Redoubt.Playtest.Play.MenuMoments.Run(
                (app, name, w, h) =>
                {
                    if (
                        only is not null
                        && !name.Contains(only, StringComparison.OrdinalIgnoreCase)
                    )
                        return;
                    // Drawn at the width and height the run hands over, not at the fixed Width and
                    // Height that the scenes and the played moments use.
                    app.Guard(() => offscreen.Render(app, w, h), "drawing");
                    var file = Path.Combine(dir, name + ".png");
                    offscreen.SavePng(file);
                    failed |= app.Log.Errors > 0;
                    Print(new { file });
                }
            );
        // A new player's way at the three window sizes: the training's pages and panels, the
        // menu at the ends of the ranks, the loading bar and the menu after a return.
        if (
            only is null
            || "journey-".Contains(only, StringComparison.OrdinalIgnoreCase)
            || only.StartsWith("journey-", StringComparison.OrdinalIgnoreCase)
        )
            Redoubt.Playtest.Play.JourneyMoments.Run(
                (app, name, w, h) =>
                {
                    if (
                        only is not null
                        && !name.Contains(only, StringComparison.OrdinalIgnoreCase)
                    )
                        return;
                    app.Guard(() => offscreen.Render(app, w, h), "drawing");
                    var file = Path.Combine(dir, name + ".png");
                    offscreen.SavePng(file);
                    failed |= app.Log.Errors > 0;
                    Print(new { file });
                }
            );
        // Played moments from the real levels, each group under its own prefix.
        (string Prefix, Action<Action<Application, string>> Run)[] moments =
        [
            ("level-", Redoubt.Playtest.Play.LevelMoments.Run),
            ("stations-level-", Redoubt.Playtest.Play.StationMoments.Run),
            ("enemies-", Redoubt.Playtest.Play.EnemyMoments.Run),
            ("tutorial-", Redoubt.Playtest.Play.TutorialMoments.Run),
            ("campaign-", Redoubt.Playtest.Play.CampaignMoments.Run),
            ("played-", Redoubt.Playtest.Play.PlayedLevelMoments.Run),
            ("ads-", Redoubt.Playtest.Play.AdMoments.Run),
        ];
        // The text "level-" lies within "level-" and within "stations-level-", so both groups are
        // played; "tutorial-victory" starts with "tutorial-" and plays that group alone. The text
        // isn't passed to the group, which plays as it would without one; the callback in Moments
        // drops the pictures whose name doesn't match.
        foreach (var (prefix, run) in moments)
        {
            if (
                only is not null
                && !prefix.Contains(only, StringComparison.OrdinalIgnoreCase)
                && !only.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
            )
                continue;
            try
            {
                Moments(run);
            }
            catch (Redoubt.Playtest.Play.WaitTimedOut e)
            {
                // One stuck group fails the run; the other groups are still pictured.
                Console.Error.WriteLine($"{prefix}: gave up {e.Message}.");
                failed = true;
            }
        }
        return failed ? 1 : 0;

        // Wraps the picture-taking in a callback: the group decides when a picture is due and what
        // it is called, this function whether it is wanted and where it goes. The size is applied
        // before each drawing because the group creates its own application and hands over no
        // size.
        void Moments(Action<Action<Application, string>> run) =>
            run(
                (app, name) =>
                {
                    if (
                        only is not null
                        && !name.Contains(only, StringComparison.OrdinalIgnoreCase)
                    )
                        return;
                    Window.ApplySize(app, Width, Height);
                    app.Guard(() => offscreen.Render(app, Width, Height), "drawing");
                    var file = Path.Combine(dir, name + ".png");
                    offscreen.SavePng(file);
                    failed |= app.Log.Errors > 0;
                    Print(new { file });
                }
            );
    }

    /// <summary>
    /// A line for each scene and seed, then one for the whole run: the frames played, the
    /// scenes visited and the faults found, logged errors, exceptions and NaNs together.
    /// </summary>
    static int RunMonkey(float seconds, float? minutes, int firstSeed, int seeds, string? only)
    {
        var names = Monkey
            .Scenes()
            .Where(n => only is null || n.Contains(only, StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Ten minutes over 8 scenes give 75 s each. The count is tested first so that an empty
        // selection doesn't divide by zero. The share holds for each seed, so three seeds play
        // three times as long in all.
        if (minutes is { } m && names.Count > 0)
            seconds = m * 60f / names.Count;
        long frames = 0;
        var faults = 0;
        foreach (var name in names)
        {
            // With a first seed of 5 and 3 seeds this plays 5, 6 and 7. With no seeds nothing is
            // played, the closing line shows no frames and no errors, and the exit code is 0.
            for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                var r = Monkey.Run(name, seed, seconds);
                frames += r.Frames;
                faults += r.Errors + r.Exceptions + r.NotANumber;
                Print(r);
            }
        }
        Print(
            new
            {
                frames,
                scenes = names.Count,
                errors = faults,
            }
        );
        return faults > 0 ? 1 : 0;
    }

    static int RunCampaign(int seed, float fps, int expect, string consent)
    {
        // Written as a negated range so that NaN, which fails both comparisons, is refused as
        // well.
        if (!(fps is >= 5f and <= 1000f))
        {
            Console.Error.WriteLine("--fps takes a number from 5 to 1000.");
            return 1;
        }
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // Passing line.GetType() makes the serialiser write the properties of the actual object,
        // whatever type the callback declares for it.
        return CampaignRun.Run(
            seed,
            fps,
            expect,
            consent,
            line => Console.WriteLine(JsonSerializer.Serialize(line, line.GetType(), options))
        );
    }

    /// <summary>
    /// Checks the rate and the scene, hands the run to PlayRun.Run and prints its result as one
    /// JSON line. Table.Play starts this verb in a process of its own and reads that line back, so
    /// it must stay the last line on the standard output that begins with a brace.
    /// </summary>
    static int Play(
        string scene,
        int seed,
        float fps,
        string kind,
        bool campaignKit = false,
        bool stopStalled = false,
        bool late = false
    )
    {
        if (!(fps is >= 5f and <= 1000f))
        {
            Console.Error.WriteLine("--fps takes a number from 5 to 1000.");
            return 1;
        }
        // NumberStyles.None takes digits alone: "3" passes, "+3" and "-1" fail to parse, and "0"
        // is refused by the range. PlayRun is given the text itself, not the parsed number.
        if (
            scene is not (SceneCatalogue.TutorialShortName or SceneCatalogue.Tutorial)
            && !(
                int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && level >= 1
                && level <= LevelCatalogue.Plans.Count
            )
        )
        {
            Console.Error.WriteLine(
                $"SCENE is tutorial or a level from 1 to {LevelCatalogue.Plans.Count}."
            );
            return 1;
        }
        var r = Redoubt.Playtest.Play.PlayRun.Run(
            scene,
            seed,
            fps,
            kind,
            campaignKit,
            stopStalled,
            late
        );
        Print(
            new
            {
                scene = r.Scene,
                result = r.Result,
                seconds = r.Seconds,
                kills = r.Kills,
                target = r.Target,
                minHealth = r.MinHealth,
                errors = r.Errors,
                grenades = r.Grenades,
                syringes = r.Syringes,
                profile = r.Profile,
                hash = r.Hash,
                cause = r.Cause,
                timeLeft = r.TimeLeft,
                maxTime = r.MaxTime,
                longestQuiet = r.LongestQuiet,
                lowest = r.Lowest,
            }
        );
        // A lost level is a valid result and exits with 0; 1 is for logged errors and for a run
        // ended as stalled. Table.Play goes by the printed line and not by this code, so a stalled
        // run still reaches the table.
        return r.Errors > 0 || r.Result == "stalled" ? 1 : 0;
    }

    /// <summary>
    /// Prints each case beside its limit and goes on after one that is over, so that a slow case
    /// doesn't hide the ones behind it. A value equal to its limit passes. The window is hidden and
    /// serves to give the renderer its graphics context.
    /// </summary>
    static int RunBench(string? only)
    {
        using var window = new Window(
            "Redoubt bench",
            Width,
            Height,
            hidden: true,
            fullscreen: false
        );
        using var offscreen = new Offscreen(window.Gl, window.Renderer);
        var over = false;
        foreach (var line in Bench.Run(window, offscreen, only))
        {
            over |= line.Value > line.Limit;
            Print(
                new
                {
                    @case = line.Case,
                    value = line.Value,
                    limit = line.Limit,
                    detail = line.Detail,
                }
            );
        }
        // The frame cases aren't filtered one by one: "frame" or "frame.level1" runs the whole
        // group, while "level1" runs none of it.
        if (only is null || only.StartsWith("frame", StringComparison.OrdinalIgnoreCase))
            over |= Frames(window, offscreen) != 0;
        return over ? 1 : 0;
    }

    /// <summary>Frame costs of the renderer's probe scenes and the first level, for comparison over time.</summary>
    static int Frames(Window window, Offscreen offscreen)
    {
        var failed = false;
        (string Case, string Scene, int Quality, double Limit, bool Game)[] cases =
        [
            ("frame.empty.ms", ProbeScenes.Empty, 0, 4, false),
            ("frame.triangles100k.quality0.ms", ProbeScenes.Dense, 0, 25, false),
            ("frame.triangles100k.quality1.ms", ProbeScenes.Dense, 1, 45, false),
            ("frame.triangles100k.quality2.ms", ProbeScenes.Dense, 2, 80, false),
            // The first level, judged against the empty frame of this same run.
            ("frame.level1.quality0.ms", "position", 0, 0, true),
            // The first level in play: soldiers, the player's rig, the display.
            ("frame.level1.played.quality0.ms", "1", 0, 0, true),
        ];
        // Filled by the empty case, which must stay ahead of the game's cases in the list: they
        // take ten times its median as their limit, and that would be 0 before it has run.
        var empty = 0.0;
        foreach (var (name, scene, quality, fixedLimit, game) in cases)
        {
            using var app = new Application();
            if (game)
                Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
            else
                ProbeScenes.Register(app);
            app.Quality.Level = quality;
            Window.ApplySize(app, Width, Height);
            if (game)
                SceneCatalogue.Open(app, scene);
            else
                app.Scenes.Load(scene);
            var times = new List<double>();
            // The first 30 frames are run and drawn but not recorded, which keeps start-up costs
            // out of the sample; the other 60 are. The timer spans the game's step and the drawing
            // call together.
            for (var f = 0; f < 90; f++)
            {
                var start = Stopwatch.GetTimestamp();
                app.Frame(1f / 60f);
                offscreen.Render(app, Width, Height);
                if (f >= 30)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            times.Sort();
            // With 60 times the index is 30, the upper of the two middle values. A median keeps a
            // few slow frames from moving the result.
            var median = Math.Round(times[times.Count / 2], 2);
            if (scene == ProbeScenes.Empty)
                empty = median;
            // An empty frame of 0.8 ms gives the game's cases a limit of 8 ms, so the limit
            // follows the speed of the machine. The 0 in their rows is not used.
            var limit = game ? Math.Round(empty * 10, 2) : fixedLimit;
            failed |= app.Log.Errors > 0;
            Print(
                new
                {
                    @case = name,
                    value = median,
                    limit,
                    triangles = window.Renderer.Triangles,
                    draws = window.Renderer.DrawCalls,
                }
            );
        }
        return failed ? 1 : 0;
    }
}
