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
        var last = -2;
        for (var run = 0; run < 100; run++)
        {
            // The log is the run's own: the last run's must not be read as this one's.
            File.Delete(Path.Combine(m_Dir, "redoubt.log"));
            using var game = new GameProcess(
                display.Name,
                "--size 320x200",
                dataDir: m_Dir,
                environment: environment
            );
            Assert.True(
                game.WaitForLog("Churn found"),
                $"run {run}: {game.StandardError}{game.Log}"
            );
            var log = game.Log;
            var found = FoundRound().Match(log);
            Assert.True(found.Success, $"run {run}: {log}");
            var round = int.Parse(
                found.Groups[1].Value,
                System.Globalization.CultureInfo.InvariantCulture
            );
            // Every run saw a whole write of the run before it land, so each finds a later round.
            Assert.True(round > last, $"run {run} found round {round} after round {last}");
            last = round;
            // Once this run has written whole at least once, it is killed somewhere in the
            // stream of writes that follows.
            Assert.True(WrittenPast(round, 20), $"run {run} never wrote: {game.Log}");
            Thread.Sleep(random.Next(0, 300));
            game.Kill();
            Assert.DoesNotContain("Error", game.Log, StringComparison.Ordinal);
        }
        Assert.Empty(Directory.GetFiles(m_Dir, "*.damaged-*"));
        var reopened = ProfileStore.Open(m_Dir, new Log());
        Assert.True(reopened.GetInt("churn_00") >= last);
        Assert.Equal(
            reopened.GetInt("churn_00"),
            reopened.GetInt($"churn_{ProfileChurn.Keys - 1:D2}")
        );
    }

    /// <summary>Waits until the file on disk holds a round after this one.</summary>
    bool WrittenPast(int round, double seconds)
    {
        var path = Path.Combine(m_Dir, "profile.json");
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                var m = OnDisk().Match(File.ReadAllText(path));
                if (
                    m.Success
                    && int.Parse(
                        m.Groups[1].Value,
                        System.Globalization.CultureInfo.InvariantCulture
                    ) > round
                )
                    return true;
            }
            catch (IOException) { }
            Thread.Sleep(10);
        }
        return false;
    }

    [GeneratedRegex(@"""churn_00"":\s*(-?\d+)")]
    private static partial Regex OnDisk();

    [GeneratedRegex(@"Churn found a whole profile at round (-?\d+)")]
    private static partial Regex FoundRound();
}
