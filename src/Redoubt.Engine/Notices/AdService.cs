namespace Redoubt.Engine;

/// <summary>
/// The game's own advertising service: it shows house notices (the game's guns, tips for play)
/// that content registers as units, drawn in the window and marked as advertisements. It loads
/// nothing from anywhere and reports every event on the main thread. A load takes
/// <see cref="LoadSeconds"/> of real time and fails for a unit it does not know.
/// </summary>
public sealed class AdService
{
    /// <summary>A banner unit that is always there, for trying banners out.</summary>
    public const string TestBannerUnit = "house-test-banner";

    /// <summary>The currency of what house notices earn: none.</summary>
    public const string NoCurrency = "XXX";

    readonly Application m_App;
    readonly Dictionary<string, AdUnit> m_Units = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> m_Next = new(StringComparer.Ordinal);
    ServiceDriver? m_Driver;

    internal AdService(Application app)
    {
        m_App = app;
        AddUnit(
            new AdUnit(
                TestBannerUnit,
                AdFormat.Banner,
                [
                    new HouseNotice(
                        "TEST",
                        "Test notice",
                        "A banner for trying placements out.",
                        null,
                        BackendArt.Mark
                    ),
                ]
            )
        );
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.4f;

    /// <summary>Real seconds a rewarded notice must stay up before it grants its reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>The full-screen notice on screen, or null.</summary>
    public FullScreenAd? Showing { get; internal set; }

    public IReadOnlyCollection<AdUnit> Units => m_Units.Values;

    public void AddUnit(AdUnit unit)
    {
        if (unit.Notices.Count == 0)
            throw new ArgumentException($"The unit {unit.Id} has no notices.");
        m_Units[unit.Id] = unit;
    }

    /// <summary>Starts the service; <paramref name="done"/> runs on the main thread once it is ready.</summary>
    public void Initialize(Action<InitializationStatus> done)
    {
        IsInitialized = true;
        var units = m_Units.Keys.Order(StringComparer.Ordinal).ToArray();
        m_App.Post(() => done(new InitializationStatus(units)));
    }

    public void LoadInterstitial(
        string unitId,
        AdRequest request,
        Action<InterstitialAd?, AdError?> done
    ) =>
        Load(
            unitId,
            AdFormat.Interstitial,
            request,
            (u, n, r) => new InterstitialAd(this, u, n, r),
            done
        );

    public void LoadRewarded(
        string unitId,
        AdRequest request,
        Action<RewardedAd?, AdError?> done
    ) => Load(unitId, AdFormat.Rewarded, request, (u, n, r) => new RewardedAd(this, u, n, r), done);

    /// <summary>A banner view at a screen corner or edge; hidden until shown.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) =>
        new(this, unitId, size, position, 0, 0);

    /// <summary>A banner view with its top-left corner at (x, y) density-independent units from the screen's top-left.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, int x, int y) =>
        new(this, unitId, size, AdPosition.Custom, x, y);

    void Load<T>(
        string unitId,
        AdFormat format,
        AdRequest request,
        Func<AdUnit, HouseNotice, ResponseInfo, T> make,
        Action<T?, AdError?> done
    )
        where T : class
    {
        var keywords = request.Keywords.ToArray();
        After(
            LoadSeconds,
            () =>
            {
                if (Find(unitId, format, out var unit, out var error) is not { } notice)
                    done(null, error);
                else
                    done(
                        make(unit!, notice, new ResponseInfo(unitId, notice.Title, keywords)),
                        null
                    );
            }
        );
    }

    /// <summary>The next notice of a known, started unit of the format; else why not.</summary>
    internal HouseNotice? Find(string unitId, AdFormat format, out AdUnit? unit, out AdError? error)
    {
        unit = null;
        error = null;
        if (!IsInitialized)
            error = new AdError(
                AdError.NotStarted,
                "The advertising service has not been started."
            );
        else if (!m_Units.TryGetValue(unitId, out unit))
            error = new AdError(AdError.UnknownUnit, $"There is no ad unit called '{unitId}'.");
        else if (unit.Format != format)
            error = new AdError(
                AdError.WrongFormat,
                $"The ad unit '{unitId}' holds {unit.Format} notices, not {format} ones."
            );
        if (error is not null)
            return null;
        var i = m_Next.GetValueOrDefault(unitId);
        m_Next[unitId] = i + 1;
        return unit!.Notices[i % unit.Notices.Count];
    }

    internal Application App => m_App;

    /// <summary>Runs an action on the main thread after some real seconds, whatever the time scale.</summary>
    internal void After(float realSeconds, Action action) => Driver.After(realSeconds, action);

    ServiceDriver Driver
    {
        get
        {
            if (m_Driver is { IsDestroyed: false })
                return m_Driver;
            var o = new SceneObject("Advertising Service");
            m_Driver = o.AddComponent(new ServiceDriver());
            m_App.Scenes.Kept.Add(o);
            return m_Driver;
        }
    }

    /// <summary>Raises a notice's event, so that a listener that throws is logged and play goes on.</summary>
    internal void Raise(Action? handler, string what)
    {
        if (handler is not null)
            m_App.Guard(handler, what);
    }
}

/// <summary>Runs the service's delayed steps in real time.</summary>
sealed class ServiceDriver : Component
{
    public void After(float realSeconds, Action action) =>
        StartSequence(Delay(realSeconds, action));

    IEnumerator<Wait> Delay(float realSeconds, Action action)
    {
        yield return Wait.RealSeconds(realSeconds);
        App.Guard(action, "an advertising service callback");
    }
}
