/*
 * Runs the sox command-line tool on a raw recording and turns its printed statistics into numbers
 * by name. Available lets tests be skipped where the tool is not on the PATH.
 */
using System.Diagnostics;
using System.Globalization;

namespace Redoubt.Window.Tests.Audio;

static class Sox
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, "sox")));

    /// <summary>What <c>sox FILE -n stat</c> reports of raw 32-bit float stereo at the mixer's rate.</summary>
    public static Dictionary<string, double> Stat(string rawFile)
    {
        var start = new ProcessStartInfo("sox")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // Raw data has no header, so rate, encoding, width and channels must be spelled out and
        // match what was recorded. Separate arguments need no quoting of the path.
        foreach (
            var a in new[]
            {
                "-t",
                "raw",
                "-r",
                "48000",
                "-e",
                "floating-point",
                "-b",
                "32",
                "-c",
                "2",
                rawFile,
                "-n",
                "stat",
            }
        )
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // The stat effect prints to standard error. It is read to the end before waiting, so a
        // full pipe cannot block sox.
        var text = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var stats = new Dictionary<string, double>();
        foreach (var line in text.Split('\n'))
        {
            // "Length (seconds):  1.5" becomes key "Length (seconds)" with value 1.5. Spaces
            // inside a name are kept, so callers must write them exactly; lines without a number
            // after the first colon are skipped.
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (
                colon > 0
                && double.TryParse(
                    line[(colon + 1)..].Trim(),
                    CultureInfo.InvariantCulture,
                    out var v
                )
            )
                stats[line[..colon].Trim()] = v;
        }
        return stats;
    }
}
