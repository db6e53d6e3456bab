/*
 * Builds a list of runs from scenes, players, seeds and rates, plays them in parallel and sums
 * them up. Run is the way in: it has Play start a child process for each entry, gathers the parsed
 * Outcome records under a lock and hands them to Markdown, which groups them by scene and player.
 * The text then goes to the console or, through Write, into a file between the two markers. A run
 * that prints no result is reported and makes the exit code 1, but the table is still made from
 * the others.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Redoubt.Content.Catalogues;
using Redoubt.Playtest.Campaign;

namespace Redoubt.Playtest;

/// <summary>
/// The balance table: every level and the training played by the good and the idle player over
/// seeds and frame rates, each run in its own process of this tool's <c>play</c> verb, with the
/// campaign's kit and stalls watched, summed up per level in markdown.
/// </summary>
static class Table
{
    /// <summary>The markers between which the table is written into its file.</summary>
    public const string Begin = "<!-- balance table -->";
    public const string End = "<!-- end of balance table -->";

    /// <summary>One finished run, as its process printed it.</summary>
    public sealed record Outcome(
        string Scene,
        string Player,
        int Seed,
        float Fps,
        string Result,
        string Cause,
        double TimeLeft,
        double MaxTime,
        double MinHealth,
        double LongestQuiet,
        int Errors
    );

    public static int Run(
        int seeds,
        string fpsList,
        bool everyRate,
        int jobs,
        string? output,
        string? only,
        string[] args
    )
    {
        var rates = fpsList
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(f => float.Parse(f, CultureInfo.InvariantCulture))
            .ToArray();
        if (seeds < 1 || rates.Length == 0 || jobs < 1)
        {
            Console.Error.WriteLine(
                "--seeds and --jobs take a number from 1, --fps one rate or more."
            );
            return 1;
        }
        // A given list is taken as it stands. A name that the play verb refuses makes its child
        // process print no result, so it shows up as a failed run.
        string[] scenes = only is null
            ? ["tutorial", .. Enumerable.Range(1, LevelCatalogue.Plans.Count).Select(Number)]
            : only.Split(
                ',',
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            );
        var work = new List<(string Scene, string Player, int Seed, float Fps)>();
        // Ten seeds at three rates make 2 × 10 × 3 = 60 runs a scene. With the rates in turn, seed
        // 1 takes the first, seed 3 the third and seed 4 the first again, which makes 20.
        foreach (var scene in scenes)
        foreach (var player in new[] { "good", "idle" })
            for (var seed = 1; seed <= seeds; seed++)
                foreach (var fps in everyRate ? rates : [rates[(seed - 1) % rates.Length]])
                    work.Add((scene, player, seed, fps));
        // The dearest runs first, so that the last ones to finish are short.
        work = [.. work.OrderByDescending(w => w.Fps * (w.Player == "good" ? 2 : 1))];
        var results = new List<Outcome>();
        var failed = 0;
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(
            work,
            new ParallelOptions { MaxDegreeOfParallelism = jobs },
            w =>
            {
                var run = Play(w.Scene, w.Player, w.Seed, w.Fps);
                // Guards results, failed and the console lines, which several threads share.
                // Playing stays outside the lock, or the runs would wait for one another.
                lock (results)
                {
                    if (run is null)
                    {
                        failed++;
                        Console.Error.WriteLine($"{w}: the run printed no result");
                        return;
                    }
                    results.Add(run);
                    Console.WriteLine(JsonSerializer.Serialize(run));
                }
            }
        );
        // The results lie in the order the runs ended, which doesn't matter: Markdown selects them
        // by scene and player and takes counts, sums, minima and medians.
        var markdown = Markdown(scenes, results, seeds, rates, everyRate, args, clock.Elapsed);
        if (output is null)
            Console.WriteLine(markdown);
        else
            Write(output, markdown);
        return failed > 0 ? 1 : 0;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays one run in a process of its own and reads the line it ends with.</summary>
    static Outcome? Play(string scene, string player, int seed, float fps)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var a in new[]
            {
                "play",
                scene,
                "--seed",
                Number(seed),
                "--fps",
                fps.ToString(CultureInfo.InvariantCulture),
                "--player",
                player,
                "--kit",
                "campaign",
                "--stop-stalled",
                "--late",
            }
        )
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The error output is drained while the standard output is read to its end. Left unread,
        // it could fill its pipe and block the child, and this method would then wait for it
        // forever.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        // Lines before the result do no harm, as the last one that begins with a brace is taken.
        // The exit code isn't looked at, since a stalled run ends with 1 and is still an outcome.
        var last = lines
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .LastOrDefault(l => l.StartsWith('{'));
        if (last is null)
            return null;
        using var doc = JsonDocument.Parse(last);
        var r = doc.RootElement;
        // Scene, player, seed and rate come from the call and not from the output, so Markdown
        // finds the outcome by the same text as in its scene list. MinHealth is filled from
        // "lowest", not from the "minHealth" that the play verb prints as well.
        return new Outcome(
            scene,
            player,
            seed,
            fps,
            r.GetProperty("result").GetString()!,
            r.GetProperty("cause").GetString()!,
            r.GetProperty("timeLeft").GetDouble(),
            r.GetProperty("maxTime").GetDouble(),
            r.GetProperty("lowest").GetDouble(),
            r.GetProperty("longestQuiet").GetDouble(),
            r.GetProperty("errors").GetInt32()
        );
    }

    /// <summary>The median of a non-empty list; the mean of the middle two for an even count.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        // The values 4, 1, 3, 2 sort to 1, 2, 3, 4 with mid = 2, so the result is (2 + 3) / 2 =
        // 2.5. An empty list would index out of range, so callers test the length first.
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Math.Round takes a half to the even number: a share of 0.125 gives "12 %", and 0.375 gives
    /// "38 %".
    /// </summary>
    static string Percent(double share) =>
        Math.Round(share * 100).ToString(CultureInfo.InvariantCulture) + " %";

    static string Health(double h) => Math.Round(h).ToString(CultureInfo.InvariantCulture);

    /// <summary>The gun and add-ons the campaign's shopping carries into a level.</summary>
    static string Kit(string scene)
    {
        if (!int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            return "the training's own";
        var kit = CampaignShop.Through(level);
        var gun = GunCatalogue.Build()[kit.Gun].gunName;
        string[] names = ["frag", "syringe", "air strike"];
        // The index of an add-on picks its name, so names must keep the order of kit.Addons.
        // Counts of 2, 1 and 0 add "2 frags, 1 syringe" after the gun.
        var addons = Enumerable
            .Range(0, kit.Addons.Length)
            .Where(a => kit.Addons[a] > 0)
            .Select(a => $"{kit.Addons[a]} {names[a]}{(kit.Addons[a] > 1 ? "s" : "")}");
        return string.Join(", ", [gun, .. addons]);
    }

    /// <summary>
    /// Rows follow the order of scenes and their figures come from runs; the other arguments fill
    /// the heading. A scene without finished runs still gets its row, with 0/0 and dashes.
    /// </summary>
    public static string Markdown(
        IReadOnlyList<string> scenes,
        IReadOnlyList<Outcome> runs,
        int seeds,
        float[] rates,
        bool everyRate,
        string[] args,
        TimeSpan took
    )
    {
        var b = new StringBuilder();
        b.AppendLine(Begin);
        b.AppendLine();
        b.AppendLine(
            $"One run of `Redoubt.Playtest {string.Join(' ', args)}` on {DateTime.UtcNow:yyyy-MM-dd}: {seeds} seed{(seeds == 1 ? "" : "s")} a level, "
                + (
                    everyRate
                        ? $"each at {string.Join(", ", rates)} frames a second"
                        : $"taking {string.Join(", ", rates)} frames a second in turn"
                )
                + $", {runs.Count} runs in {took.TotalMinutes:F1} minutes."
        );
        b.AppendLine();
        b.AppendLine(
            "| level | kit | good won | clock left on wins, least / median | good's lowest health, median / least | stalls | idle lost | idle lost by death / station / clock | errors |"
        );
        b.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var scene in scenes)
        {
            var good = runs.Where(r => r.Scene == scene && r.Player == "good").ToArray();
            var idle = runs.Where(r => r.Scene == scene && r.Player == "idle").ToArray();
            var wins = good.Where(r => r.Result == "won").ToArray();
            // A win with a MaxTime of 0 has no share to divide out and is left aside here, though
            // it counts among the wins. With 30 s left of 120 the share is 0.25, shown as "25 %".
            var shares = wins.Where(r => r.MaxTime > 0)
                .Select(r => r.TimeLeft / r.MaxTime)
                .ToArray();
            var clockLeft =
                shares.Length == 0 ? "–" : $"{Percent(shares.Min())} / {Percent(Median(shares))}";
            var health = good.Select(r => r.MinHealth).ToArray();
            var lows =
                health.Length == 0 ? "–" : $"{Health(Median(health))} / {Health(health.Min())}";
            // Counts both players' runs, unlike the won and lost columns, which each look at one
            // player.
            var stalls = runs.Count(r => r.Scene == scene && r.Result == "stalled");
            var lost = idle.Where(r => r.Result == "lost").ToArray();
            var by =
                $"{lost.Count(r => r.Cause == "death")} / {lost.Count(r => r.Cause == "station")} / {lost.Count(r => r.Cause == "clock")}";
            var errors = runs.Where(r => r.Scene == scene).Sum(r => r.Errors);
            var name = scene == "tutorial" ? "training" : scene;
            b.AppendLine(
                $"| {name} | {Kit(scene)} | {wins.Length}/{good.Length} | {clockLeft} | {lows} | {stalls} | {lost.Length}/{idle.Length} | {by} | {errors} |"
            );
        }
        b.AppendLine();
        b.AppendLine(End);
        return b.ToString();
    }

    /// <summary>Puts the table between its markers in the file, or at its end when it has none.</summary>
    static void Write(string path, string markdown)
    {
        var text = File.Exists(path) ? File.ReadAllText(path) : "";
        var from = text.IndexOf(Begin, StringComparison.Ordinal);
        var to = text.IndexOf(End, StringComparison.Ordinal);
        // The new text brings both markers, so the next run finds its place again; its last line
        // feed is cut because the text after the end marker follows directly. A missing file
        // counts as empty and is created. A file without both markers in order keeps its text and
        // gets the table after it.
        text =
            from >= 0 && to > from
                ? text[..from] + markdown.TrimEnd('\n') + text[(to + End.Length)..]
                : text + (text.Length > 0 ? "\n" : "") + markdown;
        File.WriteAllText(path, text);
    }
}
