using System.Globalization;
using Redoubt.Engine;

/// <summary>
/// The main menu's controller: the coin fields, the picture quality, the chosen level, the
/// rewarded coins and quitting.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>Coins the menu's rewarded advertisement pays.</summary>
    public const int RewardCoins = 5000;

    static MenuManager? s_Instance;

    static MenuManager() => Statics.OnReset(() => s_Instance = null);

    /// <summary>The live menu's controller; one destroyed with its scene counts as absent.</summary>
    public static MenuManager? Instance => s_Instance is { IsDestroyed: false } m ? m : null;

    public List<Text> cashFields = [];
    public SceneObject? loadingAdPanel;
    public SceneObject? connectivityIssuesPanel;
    public bool adWatched;

    Sequence? m_Rewarded;

    static ProfileStore Profile => App.Profile;

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(this);
            return;
        }
        s_Instance = this;
    }

    protected override void OnFirstFrame()
    {
        // Back from a level the loading screen left play frozen: the menu moves at normal speed.
        Time.TimeScale = 1f;
        ProfileRepair.Repair(Profile);
        UpdateCashFields();
        Graphics(Profile.GetInt(CustomPlayerProfile.graphics_Settings));
    }

    public void UpdateCashFields()
    {
        var text = Profile
            .GetInt(CustomPlayerProfile.balance)
            .ToString(CultureInfo.InvariantCulture);
        foreach (var field in cashFields)
            field.Value = text;
    }

    /// <summary>2 and 1 set those levels, anything else 0; the level applied is stored.</summary>
    public void Graphics(int level)
    {
        var applied = ProfileRepair.NormalQuality(level);
        App.Quality.Level = applied;
        Profile.SetInt(CustomPlayerProfile.graphics_Settings, applied);
    }

    /// <summary>Stores the 0-based level to play.</summary>
    public void SetSelectedLevel(int level) =>
        Profile.SetInt(
            CustomPlayerProfile.selected_Level,
            Math.Clamp(level, 0, CustomPlayerProfile.LevelCount - 1)
        );

    public void ShowInterstitialAd()
    {
        if (RemoteConfigManager.levelSelectionAd)
            Advertisements.Try(s => s.ShowInterstitial());
    }

    /// <summary>A rewarded advertisement for 5000 coins, or the connectivity notice when none can be had.</summary>
    public void Reward5000()
    {
        if (!Advertisements.Started)
        {
            connectivityIssuesPanel?.SetActive(true);
            return;
        }
        loadingAdPanel?.SetActive(true);
        adWatched = false;
        Advertisements.Try(s => s.RequestRewarded());
        m_Rewarded = StartSequence(ShowRewardedAd());
    }

    /// <summary>Tries at 0, 3, 6 and 8 s of real time.</summary>
    IEnumerator<Wait> ShowRewardedAd() =>
        RewardedRetry.Tries(
            () => adWatched,
            PayReward,
            () =>
            {
                loadingAdPanel?.SetActive(false);
                connectivityIssuesPanel?.SetActive(true);
            }
        );

    /// <summary>The rewarded advertisement's payment.</summary>
    public void PayReward()
    {
        if (adWatched)
            return;
        ProfileRepair.Add(Profile, CustomPlayerProfile.balance, RewardCoins);
        Profile.Save();
        UpdateCashFields();
        loadingAdPanel?.SetActive(false);
        adWatched = true;
        StopSequence(m_Rewarded);
    }

    public void Quit() => App.Quit();
}
