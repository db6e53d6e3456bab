namespace Redoubt.Engine;

/// <summary>
/// Sends exceptions that nothing caught to the log. While <see cref="UncaughtExceptionsAreFatal"/>
/// is true a failed background task is reported as fatal; cleared, it is logged as a warning and
/// survived. An exception that escapes a thread always ends the process, after it is logged.
/// </summary>
public sealed class CrashReporter
{
    volatile bool m_Fatal = true;
    Log? m_Log;

    /// <summary>Read and written from any thread.</summary>
    public bool UncaughtExceptionsAreFatal
    {
        get => m_Fatal;
        set => m_Fatal = value;
    }

    /// <summary>Starts reporting to a log; once per process is enough.</summary>
    public void Install(Log log)
    {
        if (m_Log is not null)
            return;
        m_Log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    public void Uninstall()
    {
        if (m_Log is null)
            return;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
        m_Log = null;
    }

    /// <summary>Logs an exception that reached the top of the program.</summary>
    public void Report(Exception e, bool fatal)
    {
        var text =
            $"Uncaught {(fatal ? "fatal " : "")}exception: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        try
        {
            if (fatal)
                m_Log?.Error(text);
            else
                m_Log?.Warning(text);
        }
        catch (LoggedErrorException) { }
    }

    void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex)
            Report(ex, fatal: true);
    }

    void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        var fatal = m_Fatal;
        Report(e.Exception, fatal);
        if (!fatal)
            e.SetObserved();
    }
}
