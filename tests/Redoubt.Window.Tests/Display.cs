using System.Diagnostics;
using System.Globalization;

namespace Redoubt.Window.Tests;

/// <summary>A virtual X display of our own for one test class, with the tools to drive it.</summary>
sealed class Display : IDisposable
{
    readonly Process m_Server;

    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':')
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    public static bool Available => Find("Xvfb") is not null && Find("xdotool") is not null;

    public string Name { get; }

    // Numbers handed out in this process and not yet given back: two tests starting together
    // must not both take the same free number before either server has locked it.
    static readonly HashSet<int> s_Taken = [];

    public Display(bool glx = true)
    {
        // Other test runs on the machine look for numbers too; each process starts its search
        // somewhere of its own, and a server that lost the race for its number is tried again.
        var first = Environment.ProcessId % 200;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            int n;
            lock (s_Taken)
            {
                n = Enumerable
                    .Range(0, 200)
                    .Select(i => 91 + (first + i) % 200)
                    .First(k => !s_Taken.Contains(k) && IsFree(k));
                s_Taken.Add(n);
            }
            var server = Start(n, glx);
            if (server is not null)
            {
                m_Number = n;
                Name = $":{n}";
                m_Server = server;
                return;
            }
            lock (s_Taken)
                s_Taken.Remove(n);
        }
        throw new InvalidOperationException("The virtual display did not start.");
    }

    static Process? Start(int n, bool glx)
    {
        var args = $":{n} -screen 0 1280x720x24 -nolisten tcp" + (glx ? "" : " -extension GLX");
        var server = Process.Start(
            new ProcessStartInfo(Find("Xvfb")!, args)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            }
        )!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{n}";
        var until = DateTime.UtcNow.AddSeconds(GameProcess.Generous);
        while (!File.Exists(socket) && !server.HasExited && DateTime.UtcNow < until)
            Thread.Sleep(50);
        // The socket may belong to another run's server that took the number first.
        Thread.Sleep(100);
        if (!server.HasExited && File.Exists(socket))
            return server;
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        return null;
    }

    /// <summary>Runs a tool on this display and gives what it printed.</summary>
    public string Run(string tool, string args)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Name;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    readonly int m_Number;

    /// <summary>A display number is free when no live server holds its lock; a dead one's files are cleared.</summary>
    static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
            return !File.Exists(socket);
        if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Alive(pid))
            return false;
        File.Delete(lockFile);
        File.Delete(socket);
        return true;
    }

    static bool Alive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Asks the server to stop, so that it clears its own lock and socket, and kills it only if it will not.</summary>
    public void Dispose()
    {
        if (!m_Server.HasExited)
            Process
                .Start("kill", ["-TERM", m_Server.Id.ToString(CultureInfo.InvariantCulture)])
                ?.WaitForExit(2000);
        if (!m_Server.WaitForExit(5000))
            m_Server.Kill();
        m_Server.WaitForExit(5000);
        m_Server.Dispose();
        File.Delete($"/tmp/.X{m_Number}-lock");
        File.Delete($"/tmp/.X11-unix/X{m_Number}");
        lock (s_Taken)
            s_Taken.Remove(m_Number);
    }
}

/// <summary>A test that needs a virtual display; skipped on a machine that has none to start.</summary>
sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available)
            Skip = "No virtual display (Xvfb and xdotool) on this machine.";
    }
}

sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available)
            Skip = "No virtual display (Xvfb and xdotool) on this machine.";
    }
}
