using System.Diagnostics;

namespace Redoubt.Window.Tests;

/// <summary>The real program started in its own process, with its own data folder and log.</summary>
sealed class GameProcess : IDisposable
{
    readonly Process m_Process;
    readonly System.Text.StringBuilder m_Error = new();

    public string DataDir { get; }

    readonly bool m_OwnsDataDir;

    /// <summary>
    /// Starts the shipped program with the game's own scenes, or, with <paramref name="probes"/>,
    /// this assembly as the same program over the renderer's probe scenes.
    /// </summary>
    public GameProcess(
        string? display,
        string args,
        bool probes = true,
        Action<string>? prepare = null,
        string? dataDir = null,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        m_OwnsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("redoubt-window-").FullName;
        prepare?.Invoke(DataDir);
        var host = probes
            ? typeof(GameProcess).Assembly.Location
            : Path.Combine(AppContext.BaseDirectory, "redoubt.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{host}\" --data-dir \"{DataDir}\" {args}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        // No sound device is needed to play.
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;
        m_Process = Process.Start(start)!;
        m_Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (m_Error)
                    m_Error.AppendLine(e.Data);
        };
        m_Process.BeginErrorReadLine();
        m_Process.BeginOutputReadLine();
    }

    public bool HasExited => m_Process.HasExited;

    public string StandardError
    {
        get
        {
            lock (m_Error)
                return m_Error.ToString();
        }
    }

    public string Log
    {
        get
        {
            var path = Path.Combine(DataDir, "redoubt.log");
            if (!File.Exists(path))
                return "";
            using var stream = new FileStream(
                path,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite
            );
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }

    /// <summary>
    /// The bound of every wait on the program: generous, since four test projects and other
    /// work may share the machine. A wait ends as soon as its event comes; how soon events come
    /// is the bench's to measure, never a test's.
    /// </summary>
    public const double Generous = 180;

    /// <summary>Waits until the log holds a line with this text; false on timeout or exit.</summary>
    public bool WaitForLog(string text, double seconds = Generous)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (Log.Contains(text, StringComparison.Ordinal))
                return true;
            if (m_Process.HasExited)
                return Log.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(100);
        }
        return false;
    }

    public int WaitForExit(double seconds = Generous)
    {
        if (!m_Process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException("The program did not stop.");
        m_Process.WaitForExit();
        return m_Process.ExitCode;
    }

    /// <summary>Ends the program at once, as a crash or a pulled plug would, with no chance to tidy up.</summary>
    public void Kill()
    {
        if (!m_Process.HasExited)
            m_Process.Kill();
        m_Process.WaitForExit(5000);
    }

    public void Dispose()
    {
        Kill();
        m_Process.Dispose();
        if (!m_OwnsDataDir)
            return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException) { }
    }
}
