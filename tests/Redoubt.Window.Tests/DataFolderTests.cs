/*
 * Runs the real program on a small tmpfs mount that refuses writes, and checks that it stays alive
 * and gives each warning once. PlaysOnWith mounts the folder, lets the caller prepare it, starts
 * the game there and watches its standard error. Clean-up goes in reverse: the game is stopped,
 * the folder unmounted and deleted, and the display closed last.
 */
using System.Diagnostics;

namespace Redoubt.Window.Tests;

/// <summary>The program on a data folder it cannot write: a full disk and a read-only folder.</summary>
public sealed class DataFolderTests
{
    [MountFact]
    public void On_a_full_disk_it_warns_once_and_plays_on() =>
        PlaysOnWith(
            "size=64k",
            dir =>
            {
                // Fill the disk to the last byte.
                using var filler = File.Create(Path.Combine(dir, "filler"));
                // A 64k mount holds at most 16 such blocks. Flushing each one brings the disk-full
                // error up inside the try, where it ends the loop.
                var block = new byte[4096];
                try
                {
                    while (true)
                    {
                        filler.Write(block);
                        filler.Flush();
                    }
                }
                catch (IOException) { }
            }
        );

    [MountFact]
    public void In_a_read_only_folder_it_warns_once_and_plays_on() =>
        PlaysOnWith("ro,size=64k", _ => { });

    /// <summary>
    /// The game must be gone before umount, which refuses a busy mount; its using scope ends before
    /// the finally block runs.
    /// </summary>
    static void PlaysOnWith(string mountOptions, Action<string> prepare)
    {
        using var display = new Display();
        var dir = Directory.CreateTempSubdirectory("redoubt-mount-").FullName;
        try
        {
            Run("mount", $"-t tmpfs -o {mountOptions} tmpfs {dir}");
            try
            {
                prepare(dir);
                // The variable makes Host load the churn scene, as no scene name is passed. A data
                // folder given from outside is not deleted by GameProcess.
                using var game = new GameProcess(
                    display.Name,
                    "--size 320x200",
                    dataDir: dir,
                    environment: new Dictionary<string, string>
                    {
                        [ProfileChurn.StartVariable] = ProfileChurn.Name,
                    }
                );
                // The churn scene asks for a write every frame: once the first has failed, give
                // it a few seconds more of them. A busy machine may take a while to get there.
                var until = DateTime.UtcNow.AddSeconds(30);
                // Timeout, exit and the awaited message all end this wait; the checks below decide
                // which outcome passes.
                while (
                    DateTime.UtcNow < until
                    && !game.HasExited
                    && !game.StandardError.Contains(
                        "The profile could not be saved",
                        StringComparison.Ordinal
                    )
                )
                    Thread.Sleep(100);
                Thread.Sleep(3000);
                Assert.False(game.HasExited, game.StandardError);
                // One snapshot serves all the checks, since the running game may still add text.
                var said = game.StandardError;
                Assert.Equal(1, Count(said, "cannot write its log"));
                Assert.Equal(1, Count(said, "The profile could not be saved"));
                Assert.DoesNotContain("Error:", said, StringComparison.Ordinal);
            }
            finally
            {
                Run("umount", dir);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The search resumes one character after each match, so overlapping matches count too: "aa"
    /// occurs twice in "aaa".
    /// </summary>
    static int Count(string text, string part)
    {
        var n = 0;
        for (
            var i = text.IndexOf(part, StringComparison.Ordinal);
            i >= 0;
            i = text.IndexOf(part, i + 1, StringComparison.Ordinal)
        )
            n++;
        return n;
    }

    /// <summary>
    /// Fails the test on a non-zero exit code, quoting what the tool wrote to standard error.
    /// </summary>
    static void Run(string tool, string args)
    {
        using var p = Process.Start(
            new ProcessStartInfo(tool, args) { RedirectStandardError = true }
        )!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {args}: {error}");
    }
}
