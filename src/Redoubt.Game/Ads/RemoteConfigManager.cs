/*
 * Brings remote settings into static fields that the advertisement holders read. After a delay it
 * subscribes to updates, stores defaults, fetches, activates, copies the values and starts
 * AdsManager, each step following from the end of the one before. A fetch that does not succeed
 * ends the chain there and leaves the fields as they were. Later updates take a shorter path: they
 * activate and copy again, but do not start AdsManager.
 */
using System.Globalization;
using AdsEngine;
using Redoubt.Engine;

/// <summary>
/// Fetches the remote settings once at start-up, copies the five values that the advertisements
/// use into static fields and, only after a successful fetch, starts the advertisement manager.
/// It survives every scene change and keeps taking real-time updates of the settings.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public const string ShowSplashAdKey = "show_splash_ad";
    public const string ShowLevelAdKey = "show_level_ad";
    public const string InterstitialKey = "interstitial_p1";
    public const string SplashInterstitialKey = "splashinterstitial_p1";
    public const string RewardedKey = "rewarded";

    /// <summary>Real seconds the manager waits before it asks for the settings.</summary>
    public const float StartDelay = 2f;

    /// <summary>
    /// The manager that got past the duplicate check in C_Start; a second live one gives way to it.
    /// </summary>
    static RemoteConfigManager? _instance;

    public static bool splashAd = true;
    public static bool levelSelectionAd = true;

    /// <summary>Unit identifiers; null until a fetch brings them.</summary>
    public static string? interstitial_p1;
    public static string? splash_p1;
    public static string? rewarded;

    /// <summary>
    /// The reset gives the fields the same values as their initialisers, so a change to one must be
    /// made in the other too.
    /// </summary>
    static RemoteConfigManager() =>
        Statics.OnReset(() =>
        {
            _instance = null;
            splashAd = true;
            levelSelectionAd = true;
            interstitial_p1 = null;
            splash_p1 = null;
            rewarded = null;
        });

    public static RemoteConfigManager? Instance => _instance;

    /// <summary>
    /// True from the subscription in Initialize until OnDestroy, so a duplicate that never
    /// subscribed has nothing to undo.
    /// </summary>
    bool m_Listening;

    static RemoteConfig Config => App.Backend.RemoteConfig;

    protected override void OnFirstFrame() => StartSequence(C_Start());

    IEnumerator<Wait> C_Start()
    {
        App.Scenes.KeepAcrossScenes(SceneObject);
        // The check stands before the wait, so a duplicate leaves without subscribing or fetching.
        // A destroyed holder does not count, which lets a new manager take its place.
        if (_instance is { IsDestroyed: false } other && other != this)
        {
            Destroy(this);
            yield break;
        }
        _instance = this;
        yield return Wait.RealSeconds(StartDelay);
        Initialize();
    }

    public void Initialize()
    {
        Config.ConfigUpdated += DefaultInstance_OnConfigUpdateListener;
        m_Listening = true;
        var defaults = new Dictionary<string, object>
        {
            [ShowSplashAdKey] = true,
            [ShowLevelAdKey] = true,
            [InterstitialKey] = "",
            [SplashInterstitialKey] = "",
            [RewardedKey] = "",
        };
        // The fetch starts from the continuation, so the defaults have been dealt with before any
        // fetched values are activated. Both flags default to true, as their fields do.
        Config
            .SetDefaultsAsync(defaults)
            .ContinueWithOnMainThread(_ =>
            {
                if (!IsDestroyed)
                    FetchDataAsync();
            });
    }

    /// <summary>Always from the source, never from an earlier fetch.</summary>
    public Task FetchDataAsync() =>
        Config.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);

    /// <summary>
    /// The task only tells that the fetch has ended; whether it succeeded is read from Config.Info.
    /// Fetched values reach the static fields only after ActivateAsync, so the copy waits in its
    /// continuation.
    /// </summary>
    public void FetchComplete(Task fetchTask)
    {
        if (!fetchTask.IsCompleted)
        {
            App.Log.Warning("Retrieval hasn't finished.");
            return;
        }
        var info = Config.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            App.Log.Warning(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0} was unsuccessful\n{1}: {2}",
                    "FetchComplete",
                    "LastFetchStatus",
                    info.LastFetchStatus
                )
            );
            if (info.Reason.Length > 0)
                App.Log.Warning("The remote settings could not be had: " + info.Reason);
            return;
        }
        Config
            .ActivateAsync()
            .ContinueWithOnMainThread(_ =>
            {
                if (IsDestroyed)
                    return;
                App.Log.Info(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Remote data loaded and ready for use. Last fetch time {0}.",
                        info.FetchTime
                    )
                );
                // The copy must come first: Initialize can lead to a load that reads
                // interstitial_p1 and to the splashAd test in AdsManager.OnServiceReady. If no
                // AdsManager is present at this moment, the values are still copied but nothing is
                // started.
                CopyValues();
                AdsManager.instance?.Initialize();
            });
    }

    public void DefaultInstance_OnConfigUpdateListener(object? sender, ConfigUpdateEventArgs e)
    {
        if (e.Error != RemoteConfigError.None)
        {
            App.Log.Warning(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Error occurred while listening: {0}",
                    e.Message.Length > 0 ? $"{e.Error}: {e.Message}" : e.Error
                )
            );
            return;
        }
        App.Log.Info("Updated keys: " + string.Join(", ", e.UpdatedKeys));
        // Copying is enough here, because the holders read their identifier at the start of each
        // load: a new value takes effect at the next load and leaves a notice already held alone.
        Config
            .ActivateAsync()
            .ContinueWithOnMainThread(_ =>
            {
                if (!IsDestroyed)
                    CopyValues();
            });
    }

    static void CopyValues()
    {
        splashAd = Config.GetValue(ShowSplashAdKey).BooleanValue;
        levelSelectionAd = Config.GetValue(ShowLevelAdKey).BooleanValue;
        interstitial_p1 = Config.GetValue(InterstitialKey).StringValue;
        splash_p1 = Config.GetValue(SplashInterstitialKey).StringValue;
        rewarded = Config.GetValue(RewardedKey).StringValue;
        App.Log.Info(
            $"Remote values: interstitial '{interstitial_p1}', splash advertisement {splashAd}, level selection advertisement {levelSelectionAd}."
        );
    }

    protected override void OnDestroy()
    {
        if (m_Listening)
            Config.ConfigUpdated -= DefaultInstance_OnConfigUpdateListener;
        m_Listening = false;
        // A duplicate being destroyed must not clear the reference to the manager that stays.
        if (_instance == this)
            _instance = null;
    }
}
