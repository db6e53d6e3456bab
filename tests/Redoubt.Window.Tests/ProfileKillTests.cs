using System.Text.RegularExpressions;
using Redoubt.Engine;

namespace Redoubt.Window.Tests;

/// <summary>The program killed while it writes its profile, again and again, on one data folder.</summary>
public sealed partial class ProfileKillTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("redoubt-kill-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    [DisplayFact]
    public void Killed_a_hundred_times_while_writing_it_always_restarts_with_a_whole_profile()
    {
        using var display = new Display();
        var random = new Random(11);
        var environment = new Dictionary<string, string>
        {
            [ProfileChurn.StartVariable] = ProfileChurn.Name,
        };
        var last = -1;
        var killedAfterWrites = 0;
        for (var run = 0; run < 100; run++)
        {
            using var game = new GameProcess(
                display.Name,
                "--size 320x200",
                dataDir: m_Dir,
                environment: environment
            );
            Assert.True(
                game.WaitForLog("Churn found", 30),
                $"run {run}: {game.StandardError}{game.Log}"
            );
            var log = game.Log;
            var found = FoundRound().Match(log);
            Assert.True(found.Success, $"run {run}: {log}");
            var round = int.Parse(
                found.Groups[1].Value,
                System.Globalization.CultureInfo.InvariantCulture
            );
            // What was written whole before a kill is never lost to it.
            Assert.True(round >= last, $"run {run} went back from round {last} to {round}");
            if (round > last)
                killedAfterWrites++;
            last = round;
            Thread.Sleep(random.Next(50, 600));
            game.Kill();
            Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
        }
        Assert.Empty(Directory.GetFiles(m_Dir, "*.damaged-*"));
        // The runs really wrote: most kills came after writes of their own.
        Assert.True(killedAfterWrites > 50, $"only {killedAfterWrites} runs wrote before the kill");
        var reopened = ProfileStore.Open(m_Dir, new Log());
        Assert.True(reopened.GetInt("churn_00") >= last);
        Assert.Equal(
            reopened.GetInt("churn_00"),
            reopened.GetInt($"churn_{ProfileChurn.Keys - 1:D2}")
        );
    }

    [GeneratedRegex(@"Churn found a whole profile at round (-?\d+)")]
    private static partial Regex FoundRound();
}
