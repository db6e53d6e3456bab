namespace Redoubt.Engine;

/// <summary>The application's log: three levels, listeners, and counts that tests and tools read.</summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> m_Listeners = [];

    // The services' workers log too; their lines must not interleave with the main thread's.
    readonly Lock m_Lock = new();

    public int Errors { get; private set; }
    public int Warnings { get; private set; }

    /// <summary>The first error logged, kept for a failing run's report.</summary>
    public string? FirstError { get; private set; }

    /// <summary>When set, errors throw instead of only being counted: used under test.</summary>
    public bool ThrowOnError { get; set; }

    public void AddListener(Action<LogLevel, string> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<LogLevel, string> listener) => m_Listeners.Remove(listener);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception thrown by a call that the frame survives.</summary>
    public void Exception(Exception e, string where)
    {
        var text = $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        lock (m_Lock)
        {
            Count(LogLevel.Error, text);
            Send(LogLevel.Error, text);
        }
        if (ThrowOnError)
            throw new LoggedErrorException(text, e);
    }

    void Write(LogLevel level, string message)
    {
        lock (m_Lock)
        {
            Count(level, message);
            Send(level, message);
        }
        if (level == LogLevel.Error && ThrowOnError)
            throw new LoggedErrorException(message, null);
    }

    void Count(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
            FirstError ??= message;
        }
        else if (level == LogLevel.Warning)
            Warnings++;
    }

    void Send(LogLevel level, string message)
    {
        for (var i = 0; i < m_Listeners.Count; i++)
            m_Listeners[i](level, message);
    }
}
