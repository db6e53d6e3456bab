/*
 * Measures the game's speed, memory, load and shutdown figures and yields each as a value beside
 * its limit; nothing here compares the two. Run is an iterator, so a case does its work only when
 * the caller enumerates that far. The first five cases share one undrawn run of the level, whose
 * frame costs pick the heaviest stretch; the draw and hitch cases then reach that stretch again by
 * replaying the same seed with rendering. The scale, load and leak cases build applications of
 * their own in this process. The close and memory cases start the program as a child process with
 * a temporary data directory, which is deleted afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using Redoubt.Content;
using Redoubt.Desktop;
using Redoubt.Desktop.Rendering;
using Redoubt.Engine;
using Redoubt.Playtest.Play;
using Tessark;

namespace Redoubt.Playtest;

/// <summary>One measured figure, its limit and what it was measured on.</summary>
sealed record BenchLine(string Case, double Value, double Limit, string Detail);

/// <summary>
/// The frame, load and memory figures of the game, measured on the last level as the good
/// player plays it. The simulation is a function of its seed, so a run is replayed to reach its
/// heaviest stretch again with the renderer drawing.
/// </summary>
static class Bench
{
    const int Width = 1280;
    const int Height = 720;
    const float Fps = 60f;
    /// <summary>
    /// Game seconds spent in each level of the leak case: 30 at 60 frames a second makes 1800
    /// frames per load.
    /// </summary>
    const int LeakSeconds = 30;
    /// <summary>
    /// Given to both the application and the test player. Played and Drawn must use the same value,
    /// or the stretch found by one would not be the stretch drawn by the other.
    /// </summary>
    const int Seed = 1;
    const string Level = "10";

    // How long the level is played to find its heaviest stretch, and that stretch.
    const float PlaySeconds = 150f;
    const float WindowSeconds = 30f;

    /// <summary>
    /// Nothing is measured until the result is enumerated, and a caller that stops early skips the
    /// remaining cases. Cases come out in a fixed order, whatever the filter.
    /// </summary>
    public static IEnumerable<BenchLine> Run(Window window, Offscreen offscreen, string? only)
    {
        // A null filter takes every case. Otherwise it matches any part of a name, ignoring case,
        // so "draw" selects both draw-quality cases.
        bool Wanted(string name) =>
            only is null || name.Contains(only, StringComparison.OrdinalIgnoreCase);
        // The divisor of both draw-quality figures, which makes them multiples of an empty frame
        // rather than milliseconds tied to one machine. It is measured whichever case is wanted.
        var empty = EmptyDraw(offscreen);
        // The cases that read the shared run. A new case that needs it must be listed here as
        // well, or filtering for that case alone leaves the run null and the case yields nothing.
        string[] playedCases = ["simulate", "garbage", "draw-quality-0", "hitch", "draw-quality-2"];
        var played = playedCases.Any(Wanted) ? Played() : null;
        // Real seconds of simulation per second of game time. For example, 12 s spent on 150 s of
        // play gives 0.08; the limit of 0.125 allows about 2.1 ms for each 16.7 ms frame.
        if (played is not null && Wanted("simulate"))
            yield return new BenchLine(
                "simulate",
                Math.Round(played.SimulateSeconds / played.GameSeconds, 4),
                0.125,
                $"{played.GameSeconds:F0} s of level {Level} at {Fps} frames a second"
            );
        // With a limit of 0, more than half of the frames must allocate nothing. Using the median
        // lets occasional allocating frames, such as those that spawn things, pass unseen.
        if (played is not null && Wanted("garbage"))
            yield return new BenchLine(
                "garbage",
                Median(played.Allocated),
                0,
                $"bytes allocated in the median frame of {played.Allocated.Count}"
            );
        // The zero pair is only a filler: each use of these times is guarded by the same null
        // check.
        var (from, to) = played is null ? (0f, 0f) : Heaviest(played.Cost, played.Times);
        if (played is not null && (Wanted("draw-quality-0") || Wanted("hitch")))
        {
            // Drawn from time 0 rather than from the heaviest stretch, because hitch needs the
            // opening frames too. One replay serves both cases.
            var q0 = Drawn(offscreen, 0, 0f, to);
            // Draw and Times hold one entry per drawn frame in the same order, so the index of a
            // draw time finds its moment. The replay already stops at the end of the stretch, so
            // only its start is tested.
            var inWindow = q0.Draw.Where((_, i) => q0.Times[i] >= from).ToList();
            if (Wanted("draw-quality-0"))
                yield return new BenchLine(
                    "draw-quality-0",
                    Math.Round(Median(inWindow) / empty, 2),
                    10,
                    $"median draw {Median(inWindow):F2} ms over the empty frame's {empty:F2} ms, {from:F0}-{to:F0} s"
                );
            if (Wanted("hitch"))
            {
                // Simulation and drawing together, over the whole replay and not just the heaviest
                // stretch.
                var whole = q0.Whole.OrderBy(x => x).ToList();
                // Nearest-rank percentile: with 2500 frames, 2497.5 rounds up to 2498, and the
                // zero-based index is 2497, leaving two slower frames above it.
                var p999 = whole[
                    (int)Math.Min(whole.Count - 1, Math.Ceiling(whole.Count * 0.999) - 1)
                ];
                // A first shot or explosion given as -1.0 s means none was seen before the replay
                // ended.
                yield return new BenchLine(
                    "hitch",
                    Math.Round(p999 / Median(whole), 2),
                    3,
                    $"99.9th percentile {p999:F1} ms over median {Median(whole):F1} ms, from the start to {to:F0} s, first shot at {q0.FirstShot:F1} s, first explosion at {q0.FirstBlast:F1} s"
                );
            }
        }
        if (played is not null && Wanted("draw-quality-2"))
        {
            // Frames before the stretch are simulated but not drawn. The stretch was found at
            // picture level 0, so this relies on the level playing out the same way at level 2.
            var q2 = Drawn(offscreen, 2, from, to);
            yield return new BenchLine(
                "draw-quality-2",
                Math.Round(Median(q2.Draw) / empty, 2),
                30,
                $"median draw {Median(q2.Draw):F2} ms over the empty frame's {empty:F2} ms, {from:F0}-{to:F0} s"
            );
        }
        if (Wanted("scale"))
        {
            var fifty = SoldierCost(50);
            var twoHundred = SoldierCost(200);
            // Four times the soldiers should cost about four times as much if cost grows linearly;
            // quadratic growth would approach 16. The limit of 4.5 leaves a little room above
            // linear.
            yield return new BenchLine(
                "scale",
                Math.Round(twoHundred / fifty, 2),
                4.5,
                $"{twoHundred:F2} ms a frame with 200 soldiers, {fifty:F2} ms with 50"
            );
        }
        if (Wanted("load") || Wanted("surface-pools"))
        {
            var (seconds, pools) = LoadSeconds(offscreen);
            // Divided by a two-second budget, so a 1.5 s load gives 0.75 against a limit of 1.
            if (Wanted("load"))
                yield return new BenchLine(
                    "load",
                    Math.Round(seconds / 2.0, 2),
                    1,
                    $"{seconds:F2} s to build level {Level} and draw its first frame, over 2 s"
                );
            if (Wanted("surface-pools"))
                yield return new BenchLine(
                    "surface-pools",
                    Math.Round(pools / seconds, 3),
                    0.1,
                    $"{pools * 1000:F1} ms to make every surface's effect pools, over the {seconds:F2} s level load"
                );
        }
        if (Wanted("leak"))
        {
            var (memory, gpu) = Leak(window, offscreen);
            // The larger ratio is reported, so growth in either kind of resource is enough to pass
            // the limit.
            yield return new BenchLine(
                "leak",
                Math.Round(Math.Max(memory, gpu), 3),
                1.1,
                $"managed memory {memory:F3} and GPU objects {gpu:F3} left after 30 level loads over after 3"
            );
        }
        if (Wanted("close"))
        {
            var times = CloseSeconds();
            yield return new BenchLine(
                "close",
                Math.Round(times.Max(t => t.Seconds), 2),
                2,
                "seconds from the close request to the end of the program, the slowest of "
                    + string.Join(", ", times.Select(t => $"{t.Scene} {t.Seconds:F2}"))
            );
        }
        if (Wanted("memory"))
        {
            var mb = PeakMegabytes();
            yield return new BenchLine(
                "memory",
                Math.Round(mb, 0),
                600,
                $"peak resident megabytes of the program after 45 s of level {Level}"
            );
        }
    }

    /// <summary>
    /// Sorts a copy, which keeps the caller's lists in frame order and still matched to their
    /// times. An even count gives the upper of the two middle values, so 1, 2, 3, 4 gives 3; an
    /// empty list gives 0.
    /// </summary>
    static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.OrderBy(x => x).ToList();
        return sorted[sorted.Count / 2];
    }

    static double Median(IReadOnlyList<long> values) =>
        Median(values.Select(v => (double)v).ToList());

    /// <summary>
    /// The start must come from Stopwatch.GetTimestamp, not from a clock time.
    /// </summary>
    static double Ms(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>
    /// Times the rendering alone; the simulation step before each draw stays outside the timer.
    /// </summary>
    static double EmptyDraw(Offscreen offscreen)
    {
        using var app = new Application();
        ProbeScenes.Register(app);
        Window.ApplySize(app, Width, Height);
        app.Scenes.Load(ProbeScenes.Empty);
        var times = new List<double>();
        for (var f = 0; f < 120; f++)
        {
            app.Frame(1f / Fps);
            var start = Stopwatch.GetTimestamp();
            offscreen.Render(app, Width, Height);
            // The first 30 draws are warm-up and are thrown away, leaving 90 samples for the
            // median.
            if (f >= 30)
                times.Add(Ms(start));
        }
        return Median(times);
    }

    /// <summary>
    /// The caller owns the returned application and must dispose it. The quality is stored in the
    /// profile before the level is opened, since the level reads it while opening.
    /// </summary>
    static (Application App, GoodPlayer Player) StartLevel(int quality)
    {
        var app = new Application(Seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        // The level takes its picture level from the settings, as the game does.
        app.Profile.SetInt(CustomPlayerProfile.graphics_Settings, quality);
        Window.ApplySize(app, Width, Height);
        SceneCatalogue.Open(app, Level);
        // Stops the run rather than report a figure under the wrong quality's name.
        if (app.Quality.Level != quality)
            throw new InvalidOperationException(
                $"Level {Level} opened at picture level {app.Quality.Level}, not {quality}."
            );
        return (app, new GoodPlayer(app, Seed));
    }

    /// <summary>
    /// Cost, Times and Allocated have one entry per simulated frame at matching indexes. Cost is in
    /// milliseconds and its sum is SimulateSeconds; Times holds the clock as read after the frame.
    /// </summary>
    sealed record PlayedRun(
        double GameSeconds,
        double SimulateSeconds,
        List<double> Cost,
        List<double> Times,
        List<long> Allocated
    );

    /// <summary>The level played with no window: the cost and garbage of every frame.</summary>
    static PlayedRun Played()
    {
        var (app, player) = StartLevel(0);
        using (app)
        {
            var cost = new List<double>();
            var times = new List<double>();
            var allocated = new List<long>();
            var total = 0.0;
            while (app.Clock.RealTime < PlaySeconds && GameManager.Instance?.LevelEnded != true)
            {
                // The test player's own thinking is not the game's cost.
                player.Act(1f / Fps);
                // This counter covers the current thread only, so allocations made by other
                // threads during the frame are not in the figure.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                app.Frame(1f / Fps);
                var ms = Ms(start);
                // Both readings are taken before the lists grow, and the next frame takes a fresh
                // starting count, so the bookkeeping is never charged to the game.
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
                cost.Add(ms);
                times.Add(app.Clock.RealTime);
                total += ms / 1000.0;
            }
            return new PlayedRun(app.Clock.RealTime, total, cost, times, allocated);
        }
    }

    /// <summary>The stretch of the given length whose frames cost the most to simulate.</summary>
    static (float From, float To) Heaviest(List<double> cost, List<double> times)
    {
        // The window is counted in frames, 30 × 60 = 1800. A run no longer than that is returned
        // whole, from 0 to its last recorded time.
        var frames = (int)(WindowSeconds * Fps);
        if (cost.Count <= frames)
            return (0f, (float)(times.Count > 0 ? times[^1] : WindowSeconds));
        // A running sum that slides one frame at a time. With a window of 3 and costs 1, 5, 2, 9,
        // 4, the sums are 8, 16 and 15, so the best start is index 1 and the result spans the
        // times at indexes 1 to 3.
        var sum = cost.Take(frames).Sum();
        var best = sum;
        var bestStart = 0;
        for (var i = frames; i < cost.Count; i++)
        {
            sum += cost[i] - cost[i - frames];
            // The strict comparison keeps the earliest of equally heavy stretches.
            if (sum > best)
            {
                best = sum;
                bestStart = i - frames + 1;
            }
        }
        return ((float)times[bestStart], (float)times[bestStart + frames - 1]);
    }

    /// <summary>
    /// The three lists have one entry per drawn frame at matching indexes, with Draw and Whole in
    /// milliseconds. The two moments are clock times, or -1 if never seen.
    /// </summary>
    sealed record DrawnRun(
        List<double> Draw,
        List<double> Whole,
        List<double> Times,
        double FirstShot,
        double FirstBlast
    );

    /// <summary>The level replayed from its seed, drawn at a quality from one time to another.</summary>
    static DrawnRun Drawn(Offscreen offscreen, int quality, float from, float to)
    {
        var (app, player) = StartLevel(quality);
        using (app)
        {
            var draw = new List<double>();
            var whole = new List<double>();
            var times = new List<double>();
            double firstShot = -1,
                firstBlast = -1;
            var rounds = -1;
            while (app.Clock.RealTime < to && GameManager.Instance?.LevelEnded != true)
            {
                // Act and then Frame, with the same step as in Played: the replay depends on
                // repeating that order exactly.
                player.Act(1f / Fps);
                var start = Stopwatch.GetTimestamp();
                app.Frame(1f / Fps);
                // Skipped frames still advance the game, which is how the replay arrives at the
                // requested stretch.
                if (app.Clock.RealTime < from)
                    continue;
                var drawStart = Stopwatch.GetTimestamp();
                offscreen.Render(app, Width, Height);
                draw.Add(Ms(drawStart));
                // The timer began before the simulation step, so this covers simulation plus
                // drawing. The searches below run after it is read and do not add to it.
                whole.Add(Ms(start));
                times.Add(app.Clock.RealTime);
                if (firstShot < 0 && app.FindObjectOfType<Player>() is { } p)
                {
                    var magazine = Enemies.Magazine(p);
                    // A shot shows as a fall in the magazine count between two drawn frames, such
                    // as 30 to 29; a reload raises it and is ignored. The starting -1 keeps the
                    // first reading from counting.
                    if (rounds >= 0 && magazine < rounds)
                        firstShot = app.Clock.RealTime;
                    rounds = magazine;
                }
                if (
                    firstBlast < 0
                    && app.FindObjectsOfType<Explosion>().Any(e => e.IsActiveAndEnabled)
                )
                    firstBlast = app.Clock.RealTime;
            }
            return new DrawnRun(draw, whole, times, firstShot, firstBlast);
        }
    }

    /// <summary>Milliseconds a frame of simulation on the first level's field with this many soldiers fighting.</summary>
    static double SoldierCost(int soldiers)
    {
        using var app = new Application(Seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        var name = $"bench-soldiers-{soldiers}";
        app.Scenes.Register(
            SceneDefinition.Of(
                name,
                scene =>
                {
                    Redoubt.Content.SoldierFight.Build(scene);
                    // Seeded with the soldier count, so each count gets the same layout on every
                    // run.
                    var random = new Random(soldiers);
                    for (var i = 0; i < soldiers; i++)
                    {
                        // Scatters soldiers over x from -80 to 80 and z from -60 to -150, each set
                        // at the ground height of its spot.
                        var x = (float)(random.NextDouble() * 160 - 80);
                        var z = (float)(-60 - random.NextDouble() * 90);
                        var soldier = Redoubt.Content.Templates.SoldierTemplate.Rifleman.Build();
                        soldier.Transform.LocalPosition = new Vector3(
                            x,
                            Redoubt.Content.Levels.FirstWatchGround.Height(x, z),
                            z
                        );
                        soldier.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
                        scene.Add(soldier);
                    }
                }
            )
        );
        Window.ApplySize(app, Width, Height);
        app.Scenes.Load(name);
        // The player stands the fire, so that the field keeps fighting.
        foreach (var damage in app.FindObjectsOfType<PlayerDamage>())
            damage.damageMultiplier = 0f;
        // Two seconds of game time run untimed so the fight can get going; the next 600 frames,
        // ten seconds, are the sample.
        for (var f = 0; f < 120; f++)
            app.Frame(1f / Fps);
        var times = new List<double>();
        for (var f = 0; f < 600; f++)
        {
            var start = Stopwatch.GetTimestamp();
            app.Frame(1f / Fps);
            times.Add(Ms(start));
        }
        return Median(times);
    }

    /// <summary>
    /// Seconds to build the level and draw its first frame, and the median seconds, over five
    /// tries in that level, that a surface manager takes to make its pools of every surface's
    /// impact and footstep effects.
    /// </summary>
    static (double Load, double Pools) LoadSeconds(Offscreen offscreen)
    {
        // The first load pays for what every later one shares (code, sounds); a level is timed as
        // a player meets it, after the menu.
        var (warm, _) = StartLevel(0);
        warm.Frame(1f / Fps);
        // Disposed before the timer starts, so tearing down the warm-up level is not charged to
        // the measured load.
        warm.Dispose();
        var start = Stopwatch.GetTimestamp();
        var (app, _) = StartLevel(0);
        using (app)
        {
            app.Frame(1f / Fps);
            offscreen.Render(app, Width, Height);
            // Covers creating the application, registering the scenes, opening the level, one
            // simulated frame and one draw.
            var load = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var pools = new List<double>();
            for (var i = 0; i < 5; i++)
            {
                var holder = new SceneObject("Surface Pools Probe");
                app.Scenes.Active.Add(holder);
                var made = Stopwatch.GetTimestamp();
                holder.With(
                    new Tessark.Pooling.PoolingManager(),
                    new Tessark.Surfaces.SurfaceManager()
                );
                // Only attaching the two managers is timed. Destroying the holder and running a
                // frame come after the reading, between one try and the next.
                pools.Add(Stopwatch.GetElapsedTime(made).TotalSeconds);
                app.Destroy(holder);
                app.Frame(1f / Fps);
            }
            // With five sorted values, index 2 is the median.
            pools.Sort();
            return (load, pools[2]);
        }
    }

    /// <summary>
    /// Managed memory and GPU objects after 30 loads of the levels over those after 3, each time
    /// counted once the level has been left for an empty scene, so that what is on screen in the
    /// level's first frames does not count and what it left behind does.
    /// </summary>
    static (double Memory, double Gpu) Leak(Window window, Offscreen offscreen)
    {
        using var app = new Application(Seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        ProbeScenes.Register(app);
        Window.ApplySize(app, Width, Height);
        long memory3 = 0;
        var gpu3 = 0;
        for (var load = 1; load <= 30; load++)
        {
            // Levels 10 down to 2 in turn, so that the third load and the thirtieth are the same
            // level, and the first three, the busiest, have used every kind of enemy.
            SceneCatalogue.Open(
                app,
                (10 - (load - 1) % 9).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            // Long enough for the enemies' first waves to be on screen, so that the shared models
            // they draw have been sent to the GPU by the third load as well as by the thirtieth.
            for (var f = 0; f < LeakSeconds * Fps; f++)
            {
                app.Frame(1f / Fps);
                // Draws every 30th frame and the last five, which is 65 draws in 1800 frames, so a
                // load is exercised on the GPU without paying for every draw.
                if (f % 30 == 0 || f >= LeakSeconds * Fps - 5)
                    offscreen.Render(app, Width, Height);
            }
            // Only these two loads are measured; the others go straight on to the next level.
            if (load != 3 && load != 30)
                continue;
            app.Scenes.Load(ProbeScenes.Empty);
            for (var f = 0; f < 5; f++)
            {
                app.Frame(1f / Fps);
                offscreen.Render(app, Width, Height);
            }
            // The first collection finds unreachable objects with finalizers, the wait lets those
            // finalizers run, and the second collection can then free them.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var memory = GC.GetTotalMemory(forceFullCollection: true);
            // Unused GPU objects are released before the count, so only what is still held is
            // compared.
            window.Renderer.ReleaseUnused();
            var gpu = window.Renderer.GpuObjects;
            // Load 3 sets the baselines and load 30 is divided by them. The Math.Max keeps a
            // baseline of no GPU objects from dividing by zero.
            if (load == 3)
            {
                memory3 = memory;
                gpu3 = gpu;
            }
            else
                return (memory / (double)memory3, gpu / (double)Math.Max(1, gpu3));
        }
        // The loop returns at load 30, so this serves only to give every path a value.
        return (0, 0);
    }

    /// <summary>
    /// The real program asked to close, as a window manager's close button does, a second and
    /// a half after each of these scenes has loaded: the seconds until it has ended.
    /// </summary>
    static List<(string Scene, double Seconds)> CloseSeconds()
    {
        // Checked before any program is started, as the close request is sent to this display.
        var display =
            Environment.GetEnvironmentVariable("DISPLAY")
            ?? throw new StartupException("The close case needs a display.");
        var times = new List<(string, double)>();
        foreach (var scene in new[] { "splash", "MainMenuScene", "tutorial", "6", "stations-heli" })
        {
            var data = Directory.CreateTempSubdirectory("redoubt-bench-").FullName;
            try
            {
                using var process = StartProgram(data, $"--scene {scene} --size 1024x768");
                var log = Path.Combine(data, "redoubt.log");
                var loaded = Stopwatch.StartNew();
                // Polls the log ten times a second for the word "loaded", and gives up if the
                // program exits or 180 s pass.
                while (
                    !(
                        File.Exists(log)
                        && ReadShared(log).Contains("loaded", StringComparison.Ordinal)
                    )
                )
                {
                    if (process.HasExited || loaded.Elapsed.TotalSeconds > 180)
                        throw new StartupException($"The program never loaded {scene}.");
                    Thread.Sleep(100);
                }
                Thread.Sleep(1500);
                // The window is looked up before the stopwatch starts, so the search tool's own
                // time is not counted as closing time.
                var window = WindowOf(process.Id);
                var asked = Stopwatch.StartNew();
                CloseRequest.Send(display, window);
                if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
                {
                    process.Kill();
                    throw new StartupException($"The program in {scene} did not close.");
                }
                times.Add((scene, asked.Elapsed.TotalSeconds));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        return times;
    }

    static Process StartProgram(string data, string arguments)
    {
        var host = Path.Combine(AppContext.BaseDirectory, "redoubt.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{host}\" --data-dir \"{data}\" {arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var process = Process.Start(start)!;
        // Both redirected streams must be drained: a full pipe would block the program on its next
        // write and distort the timing.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    static string ReadShared(string path)
    {
        // Sharing for read and write lets the log be opened while the running program still has it
        // open for writing.
        using var stream = new FileStream(
            path,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The window of a running program, found with the display's own search tool.</summary>
    static ulong WindowOf(int pid)
    {
        // With --sync the tool waits until a window matches, and --all requires both the process
        // id and the exact title to match. The 60 s wait below bounds that search.
        var search = new ProcessStartInfo(
            "xdotool",
            $"search --sync --all --pid {pid} --name \"^Redoubt$\""
        )
        {
            RedirectStandardOutput = true,
        };
        using var xdotool = Process.Start(search)!;
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            xdotool.Kill();
            throw new StartupException("No window of the program was found.");
        }
        // If several windows match, the first line is used. It is the window id in decimal.
        var first = xdotool.StandardOutput.ReadToEnd().Split('\n')[0].Trim();
        return ulong.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The real program in the last level: its peak resident set after 45 s.</summary>
    static double PeakMegabytes()
    {
        var host = Path.Combine(AppContext.BaseDirectory, "redoubt.dll");
        var data = Directory.CreateTempSubdirectory("redoubt-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(
                "dotnet",
                $"\"{host}\" --data-dir \"{data}\" --scene {Level} --size {Width}x{Height}"
            )
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            using var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var peak = 0.0;
            // The peak is read each second because it cannot be read once the process has gone. If
            // the program ends early, the highest reading so far is returned.
            for (var i = 0; i < 45 && !process.HasExited; i++)
            {
                Thread.Sleep(1000);
                peak = Math.Max(peak, ReadPeak(process.Id));
            }
            if (!process.HasExited)
                process.Kill();
            // Waits for the process to be gone before the finally block deletes the data directory
            // it was using.
            process.WaitForExit();
            return peak;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// VmHWM is the kernel's own high-water mark of resident memory, so short peaks between two
    /// polls are still caught.
    /// </summary>
    static double ReadPeak(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status")
                .FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            // A process that has ended but not been reaped has no such line. Returning 0 leaves
            // the caller's maximum unchanged.
            if (line is null)
                return 0;
            // Drops the six characters of the label and takes the number before the unit: "VmHWM:
            // 524288 kB" gives 524288, which is 512 MB.
            var kb = double.Parse(
                line[6..].Trim().Split(' ')[0],
                System.Globalization.CultureInfo.InvariantCulture
            );
            return kb / 1024.0;
        }
        catch (IOException)
        {
            // The status file can vanish if the process ends between the caller's check and this
            // read; that counts as no reading.
            return 0;
        }
    }
}
