namespace Redoubt.Engine;

/// <summary>
/// The game's services, all of them local: remote settings read from the embedded default, a
/// file or an address; the consent form and its stored answer; the house notices; the name of
/// the installer; crash reporting. Nothing here talks to any advertising network.
/// </summary>
public sealed class Backend : IDisposable
{
    internal Backend(Application app)
    {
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

    /// <summary>
    /// Checks, off the main thread, that what the services rely on is at hand: settings of the
    /// game's own that can be read, and a source for remote ones that can be fetched from. The
    /// data folder is the profile's business, which warns of it itself.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var source = RemoteConfig.Source;
        var embedded = RemoteConfig.Embedded;
        return Task.Run(() =>
        {
            var read = RemoteSource.Parse(
                System.Text.Encoding.UTF8.GetBytes(embedded),
                new Dictionary<string, RemoteValue>()
            );
            if (read.Values is null)
                return DependencyStatus.UnavailableDefaults;
            if (source is not null && !RemoteSource.IsSupported(source))
                return DependencyStatus.UnavailableSource;
            return DependencyStatus.Available;
        });
    }

    public void Dispose() => RemoteConfig.Dispose();
}
