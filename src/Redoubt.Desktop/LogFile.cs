using Redoubt.Engine;

namespace Redoubt.Desktop;

/// <summary>
/// The log in the data folder. When the folder cannot be written (read-only, or the disk is
/// full) the game says so once on the error stream and plays on, and from then on warnings and
/// errors go to the error stream instead.
/// </summary>
sealed class LogFile : IDisposable
{
    readonly TextWriter m_Fallback;
    StreamWriter? m_File;

    public LogFile(string path, TextWriter fallback)
    {
        m_Fallback = fallback;
        try
        {
            m_File = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(path, e);
        }
        Path = path;
    }

    public string Path { get; }

    /// <summary>False once the file could not be written.</summary>
    public bool Writing => m_File is not null;

    public void Write(LogLevel level, string message)
    {
        if (m_File is not null)
        {
            try
            {
                m_File.WriteLine($"{level}: {message}");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseQuietly();
                GiveUp(Path, e);
            }
        }
        if (level != LogLevel.Info)
            m_Fallback.WriteLine($"{level}: {message}");
    }

    void GiveUp(string path, Exception e) =>
        m_Fallback.WriteLine(
            $"Warning: Redoubt cannot write its log {path} ({e.Message}); it plays on without it."
        );

    void CloseQuietly()
    {
        try
        {
            m_File?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        m_File = null;
    }

    public void Dispose() => CloseQuietly();
}
