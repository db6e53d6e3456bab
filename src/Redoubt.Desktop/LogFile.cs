using System.Diagnostics;
using Redoubt.Engine;

namespace Redoubt.Desktop;

/// <summary>
/// The log in the data folder. The previous run's log is kept beside it as
/// <c>redoubt.previous.log</c>. When the file cannot be written (read-only, or the disk is
/// full) the game says so once on the error stream and plays on: from then on warnings and
/// errors go to the error stream, the lines wait in memory, and the file is tried again at a
/// falling rate, so that the log picks up where it stopped once there is room. A warning or an
/// error that repeats word for word is written the first time, then at the 2nd, 4th, 8th...
/// time with its count, so that a failure met every few seconds cannot fill the disk.
/// </summary>
sealed class LogFile : IDisposable
{
    /// <summary>Lines kept for the file while it cannot be written; older ones are dropped.</summary>
    public const int MaxWaiting = 256;

    /// <summary>While the file fails, the time to the next try doubles from a second up to this.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(16);

    /// <summary>Repeated lines are counted for at most this many different texts.</summary>
    const int MaxCounted = 1024;

    readonly TextWriter m_Fallback;
    readonly Func<string, Stream> m_Open;
    readonly Func<TimeSpan> m_Now;
    readonly Queue<string> m_Waiting = new();
    readonly Dictionary<string, int> m_Repeats = new(StringComparer.Ordinal);
    StreamWriter? m_File;
    int m_Dropped;
    TimeSpan m_RetryDelay;
    TimeSpan m_NextTry;
    bool m_GaveUp;

    public LogFile(string path, TextWriter fallback)
        : this(path, fallback, OpenForAppend, Stopwatch.StartNew()) { }

    LogFile(string path, TextWriter fallback, Func<string, Stream> open, Stopwatch clock)
        : this(path, fallback, open, () => clock.Elapsed) { }

    /// <param name="open">Opens the file for appending; tests hand in a disk that fills up.</param>
    /// <param name="now">The time since the start, which paces the tries of a failing file.</param>
    internal LogFile(
        string path,
        TextWriter fallback,
        Func<string, Stream> open,
        Func<TimeSpan> now
    )
    {
        m_Fallback = fallback;
        m_Open = open;
        m_Now = now;
        Path = path;
        KeepPrevious(path);
        try
        {
            m_File = Writer(open(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(path, e);
        }
    }

    public string Path { get; }

    public static string PreviousPath(string path) =>
        System.IO.Path.ChangeExtension(path, ".previous.log");

    /// <summary>False while the file cannot be written.</summary>
    public bool Writing => m_File is not null;

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info && !Due(ref message))
            return;
        var line = $"{level}: {message}";
        if (m_File is null && Retry())
            Resume();
        if (m_File is not null)
        {
            try
            {
                m_File.WriteLine(line);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseQuietly();
                GiveUp(Path, e);
            }
        }
        Wait(line);
        if (level != LogLevel.Info)
            m_Fallback.WriteLine(line);
    }

    /// <summary>Whether a warning or an error is to be written this time; adds its count to a repeat.</summary>
    bool Due(ref string message)
    {
        m_Repeats.TryGetValue(message, out var seen);
        if (seen == 0 && m_Repeats.Count >= MaxCounted)
            m_Repeats.Clear();
        m_Repeats[message] = ++seen;
        if (seen == 1)
            return true;
        if ((seen & (seen - 1)) != 0)
            return false;
        message = $"{message} (the same, {seen} times now)";
        return true;
    }

    /// <summary>Whether the failing file is to be tried again now: after 1, 2, 4... s, at most <see cref="MaxRetryDelay"/> apart.</summary>
    bool Retry()
    {
        var now = m_Now();
        if (now < m_NextTry)
            return false;
        m_RetryDelay =
            m_RetryDelay == TimeSpan.Zero ? TimeSpan.FromSeconds(1)
            : m_RetryDelay * 2 > MaxRetryDelay ? MaxRetryDelay
            : m_RetryDelay * 2;
        m_NextTry = now + m_RetryDelay;
        return true;
    }

    /// <summary>Opens the file again and writes what waited; leaves it closed if that fails.</summary>
    void Resume()
    {
        try
        {
            m_File = Writer(m_Open(Path));
            if (m_Dropped > 0)
                m_File.WriteLine(
                    $"Warning: {m_Dropped} line(s) of the log were lost while it could not be written."
                );
            while (m_Waiting.TryPeek(out var line))
            {
                m_File.WriteLine(line);
                m_Waiting.Dequeue();
            }
            m_File.WriteLine("Info: The log is written again.");
            m_Dropped = 0;
            m_GaveUp = false;
            m_RetryDelay = TimeSpan.Zero;
            m_NextTry = TimeSpan.Zero;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
        }
    }

    void Wait(string line)
    {
        if (m_Waiting.Count == MaxWaiting)
        {
            m_Waiting.Dequeue();
            m_Dropped++;
        }
        m_Waiting.Enqueue(line);
    }

    void GiveUp(string path, Exception e)
    {
        // Said once a run of failures: the file is tried again quietly.
        if (m_GaveUp)
            return;
        m_GaveUp = true;
        m_Fallback.WriteLine(
            $"Warning: Redoubt cannot write its log {path} ({e.Message}); it plays on without it."
        );
    }

    void KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, PreviousPath(path), overwrite: true);
        }
        // The old log stays where it is; this run's lines follow it.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static Stream OpenForAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    static StreamWriter Writer(Stream stream) => new(stream) { AutoFlush = true };

    void CloseQuietly()
    {
        try
        {
            m_File?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        m_File = null;
    }

    public void Dispose()
    {
        // One last try for what waited, in case there is room again.
        if (m_File is null && m_Waiting.Count > 0)
            Resume();
        CloseQuietly();
    }
}
