namespace Redoubt.Engine;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The data folder cannot be written: the consent answer could not be kept.</summary>
    UnavailableStorage,

    /// <summary>The remote settings' source is neither a file nor an http or https address.</summary>
    UnavailableSource,
}

/// <summary>
/// The game's services, all of them local: remote settings read from the embedded default, a
/// file or an address; the consent form and its stored answer; the house notices; the name of
/// the installer; crash reporting. Nothing here talks to any advertising network.
/// </summary>
public sealed class Backend : IDisposable
{
    readonly Application m_App;

    internal Backend(Application app)
    {
        m_App = app;
        RemoteConfig = new RemoteConfig(app);
        Consent = new Consent(app);
        Ads = new AdService(app);
    }

    /// <summary>The game's name as the form and the notices show it.</summary>
    public string AppName { get; set; } = "This game";

    public RemoteConfig RemoteConfig { get; }

    public Consent Consent { get; }

    public AdService Ads { get; }

    public CrashReporter Crashes { get; } = new();

    /// <summary>Dots per inch of the screen; 160 makes one density-independent unit one pixel.</summary>
    public float ScreenDpi { get; set; } = 160f;

    /// <summary>Checks, off the main thread, that what the services rely on is at hand.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var folder = m_App.Profile.Directory;
        var source = RemoteConfig.Source;
        return Task.Run(() =>
        {
            if (source is not null && !RemoteSource.IsSupported(source))
                return DependencyStatus.UnavailableSource;
            if (folder is not null && !CanWrite(folder))
                return DependencyStatus.UnavailableStorage;
            return DependencyStatus.Available;
        });
    }

    static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => RemoteConfig.Dispose();
}
