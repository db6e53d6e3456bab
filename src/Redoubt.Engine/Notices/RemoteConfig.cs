namespace Redoubt.Engine;

/// <summary>
/// Remote settings. Defaults are set in the game; a fetch reads the source off the main thread
/// (the embedded default, a file or an http(s) address) and activation makes what it read the
/// values the game sees. While anyone listens to <see cref="ConfigUpdated"/> the source is
/// watched, and a change arrives as an update on the main thread. A source that cannot be
/// reached, answers too slowly, sends too much or sends something other than a flat object of
/// values of the right kinds fails the fetch, or the update, and changes nothing.
/// </summary>
public sealed class RemoteConfig : IDisposable
{
    readonly Application m_App;
    readonly Lock m_Lock = new();
    readonly Dictionary<string, RemoteValue> m_Defaults = new(StringComparer.Ordinal);
    readonly Dictionary<string, RemoteValue> m_Active = new(StringComparer.Ordinal);
    Dictionary<string, RemoteValue>? m_Fetched;
    Dictionary<string, RemoteValue>? m_Watched;
    ConfigInfo m_Info = new(LastFetchStatus.NoFetchYet, default, "");
    readonly Lazy<HttpClient> m_Http = new(() =>
        new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan }
    );
    CancellationTokenSource? m_Watch;
    EventHandler<ConfigUpdateEventArgs>? m_Updated;

    internal RemoteConfig(Application app) => m_App = app;

    /// <summary>A file path or an http(s) address; null reads <see cref="Embedded"/>.</summary>
    public string? Source { get; set; }

    /// <summary>The settings served when there is no source: the game's own.</summary>
    public string Embedded { get; set; } = "{}";

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The largest reply taken, in bytes.</summary>
    public int MaxBytes { get; set; } = 64 * 1024;

    /// <summary>How often a watched source is read again.</summary>
    public TimeSpan WatchInterval { get; set; } = TimeSpan.FromSeconds(2);

    public ConfigInfo Info
    {
        get
        {
            lock (m_Lock)
                return m_Info;
        }
    }

    /// <summary>Raised on the main thread when watched settings changed or could not be read.</summary>
    public event EventHandler<ConfigUpdateEventArgs>? ConfigUpdated
    {
        add
        {
            m_Updated += value;
            StartWatching();
        }
        remove
        {
            m_Updated -= value;
            if (m_Updated is null)
                StopWatching();
        }
    }

    HttpClient Http => m_Http.Value;

    /// <summary>Values the game falls back on for keys the source does not hold.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        lock (m_Lock)
            foreach (var (k, v) in defaults)
                m_Defaults[k] = RemoteValue.Of(v);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Reads the source unless a successful fetch is younger than <paramref name="cacheExpiration"/>.
    /// The task completes either way; <see cref="Info"/> tells whether it succeeded.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (m_Lock)
        {
            if (
                m_Info.LastFetchStatus == LastFetchStatus.Success
                && DateTime.UtcNow - m_Info.FetchTime < cacheExpiration
            )
                return Task.CompletedTask;
            m_Info = m_Info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        var source = Source;
        var defaults = Defaults();
        // The embedded settings are at hand: read at once, so that a run without a source repeats exactly.
        if (source is null)
        {
            Store(RemoteSource.Parse(System.Text.Encoding.UTF8.GetBytes(Embedded), defaults));
            return Task.CompletedTask;
        }
        return Task.Run(async () =>
        {
            RemoteRead read;
            try
            {
                read = await RemoteSource
                    .Read(
                        source,
                        Embedded,
                        Http,
                        Timeout,
                        MaxBytes,
                        defaults,
                        CancellationToken.None
                    )
                    .ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever else the source does wrong fails this fetch, not the game.
                read = RemoteRead.Failed(RemoteConfigError.Unreachable, e.Message);
            }
            Store(read);
        });
    }

    void Store(RemoteRead read)
    {
        lock (m_Lock)
        {
            if (read.Values is null)
            {
                m_Info = m_Info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    Reason = read.Message,
                };
                return;
            }
            m_Fetched = read.Values;
            m_Watched = read.Values;
            m_Info = new ConfigInfo(LastFetchStatus.Success, DateTime.UtcNow, "");
        }
    }

    /// <summary>Makes the last fetched values active; true when there were any to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (m_Lock)
        {
            if (m_Fetched is null)
                return Task.FromResult(false);
            m_Active.Clear();
            foreach (var (k, v) in m_Fetched)
                m_Active[k] = v;
            m_Fetched = null;
            return Task.FromResult(true);
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (m_Lock)
        {
            if (m_Active.TryGetValue(key, out var v) || m_Defaults.TryGetValue(key, out v))
                return new ConfigValue(v.Text, true);
            return new ConfigValue("", false);
        }
    }

    Dictionary<string, RemoteValue> Defaults()
    {
        lock (m_Lock)
            return new Dictionary<string, RemoteValue>(m_Defaults, StringComparer.Ordinal);
    }

    void StartWatching()
    {
        if (m_Watch is not null)
            return;
        var stop = new CancellationTokenSource();
        m_Watch = stop;
        _ = Task.Run(() => Watch(stop.Token));
    }

    void StopWatching()
    {
        m_Watch?.Cancel();
        m_Watch = null;
    }

    /// <summary>Reads the source again and again; reports a change, or a new kind of failure, once.</summary>
    async Task Watch(CancellationToken stop)
    {
        var lastError = RemoteConfigError.None;
        var lastMessage = "";
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(WatchInterval, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // The embedded settings never change.
            if (Source is null)
                continue;
            RemoteRead read;
            try
            {
                read = await RemoteSource
                    .Read(Source, Embedded, Http, Timeout, MaxBytes, Defaults(), stop)
                    .ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                // Stopped, or the application has closed, in the middle of a read.
                return;
            }
            catch (Exception e)
            {
                // Whatever else the source does wrong fails this read, not the watch.
                read = RemoteRead.Failed(RemoteConfigError.Unreachable, e.Message);
            }
            if (stop.IsCancellationRequested)
                return;
            if (read.Values is null)
            {
                if (read.Error != lastError || read.Message != lastMessage)
                    Raise(new ConfigUpdateEventArgs(read.Error, [], read.Message));
                lastError = read.Error;
                lastMessage = read.Message;
                continue;
            }
            lastError = RemoteConfigError.None;
            lastMessage = "";
            List<string> changed;
            lock (m_Lock)
            {
                changed = Changed(m_Watched, read.Values);
                if (changed.Count == 0)
                    continue;
                m_Watched = read.Values;
                m_Fetched = read.Values;
            }
            Raise(new ConfigUpdateEventArgs(RemoteConfigError.None, changed, ""));
        }
    }

    static List<string> Changed(
        Dictionary<string, RemoteValue>? before,
        Dictionary<string, RemoteValue> after
    )
    {
        var keys = new List<string>();
        foreach (var (k, v) in after)
            if (before is null || !before.TryGetValue(k, out var old) || old != v)
                keys.Add(k);
        if (before is not null)
            foreach (var k in before.Keys)
                if (!after.ContainsKey(k))
                    keys.Add(k);
        return keys;
    }

    void Raise(ConfigUpdateEventArgs e) => m_App.Post(() => m_Updated?.Invoke(this, e));

    public void Dispose()
    {
        StopWatching();
        if (m_Http.IsValueCreated)
            m_Http.Value.Dispose();
    }
}
