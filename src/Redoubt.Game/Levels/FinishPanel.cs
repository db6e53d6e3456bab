using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// A level's victory or defeat panel. Opening it freezes play; a won level pays its coins and
/// experience and unlocks the next one, and the first panel the tutorial opens creates the
/// profile instead. Its buttons go on through the loading screen.
/// </summary>
public sealed class FinishPanel : Component
{
    /// <summary>Play stands still under the panel while real-time waits and tweens go on.</summary>
    public const float FrozenTimeScale = 0.0000001f;

    /// <summary>Build indices of the scenes the buttons lead to.</summary>
    public const int MainMenuIndex = 1;
    public const int TutorialIndex = 2;

    public SoundManager? soundManager;
    public bool victory = true;
    public required LoadingPanel loadingPanel;
    public Text? cash;
    public Text? xp;
    public SceneObject? levelProgressScreen;
    public SceneObject? loadingAdPanel;
    public SceneObject? connectivityIssuesPanel;
    public SceneObject? rewardedAdbutton;
    public string tutorialScene = "TutorialScenePreliminary";

    /// <summary>The doubled coins have been paid.</summary>
    public bool adWatched;

    static ProfileStore Profile => App.Profile;

    protected override void OnEnable()
    {
        soundManager?.PlayVictoryClip();
        Time.TimeScale = FrozenTimeScale;
        if (CustomPlayerProfile.IsNewUser(Profile))
            CreateProfile(Profile);
        else if (victory)
            LevelComplete();
    }

    /// <summary>The tutorial's end, won or lost: the campaign opens with the first level and the first gun.</summary>
    public static void CreateProfile(ProfileStore profile)
    {
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        profile.SetInt(CustomPlayerProfile.unlocked_Levels, 1);
        profile.SetInt(CustomPlayerProfile.number_Of_Syringes, 0);
        profile.SetInt(CustomPlayerProfile.number_Of_Frags, 0);
        profile.SetInt(CustomPlayerProfile.PurchasedGun(0), 1);
    }

    static LevelsInfoMenu? CurrentLevelInfo => GameManager.Instance?.currentLevelInfo;

    /// <summary>Unlocks the next level when this was the newest, and pays the level's coins and experience.</summary>
    public void LevelComplete()
    {
        // Without a level (the tutorial's own victory after its defeat made the profile) nothing was won.
        if (CurrentLevelInfo is not { } info)
            return;
        var next = CustomPlayerProfile.SelectedLevel(Profile) + 1;
        if (
            next <= CustomPlayerProfile.LevelCount - 1
            && next == Profile.GetInt(CustomPlayerProfile.unlocked_Levels)
        )
            Profile.SetInt(CustomPlayerProfile.unlocked_Levels, next + 1);
        if (cash is not null)
            cash.Value = Number(info.levelCash);
        if (xp is not null)
            xp.Value = Number(info.levelXP);
        Add(CustomPlayerProfile.balance, info.levelCash);
        Add(CustomPlayerProfile.xp, info.levelXP);
        if (App.Scenes.Active.Name != tutorialScene && levelProgressScreen is not null)
            DelayedSetActive(levelProgressScreen, 1f);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A huge stored balance saturates instead of wrapping round to a negative one.
    static void Add(string key, int amount) => ProfileRepair.Add(Profile, key, amount);

    /// <summary>Activates the object after <paramref name="time"/> seconds of real time.</summary>
    public void DelayedSetActive(SceneObject objectGO, float time) =>
        StartSequence(C_DelayedSetActive(objectGO, time));

    static IEnumerator<Wait> C_DelayedSetActive(SceneObject objectGO, float time)
    {
        yield return Wait.RealSeconds(time);
        objectGO.SetActive(true);
    }

    Sequence? m_RewardSequence;

    /// <summary>
    /// The double-reward button. Until the advertising service has started no rewarded
    /// advertisement can be had, so the player is told and the button goes.
    /// </summary>
    public void Reward2X()
    {
        if (!Advertisements.Started)
        {
            connectivityIssuesPanel?.SetActive(true);
            rewardedAdbutton?.SetActive(false);
            return;
        }
        loadingAdPanel?.SetActive(true);
        adWatched = false;
        Advertisements.Try(s => s.RequestRewarded());
        m_RewardSequence = StartSequence(ShowRewardedAd());
    }

    /// <summary>Four tries in real time: at once, 3 s, 3 s and 2 s apart.</summary>
    IEnumerator<Wait> ShowRewardedAd() =>
        RewardedRetry.Tries(
            () => adWatched,
            PayDoubleReward,
            () =>
            {
                loadingAdPanel?.SetActive(false);
                connectivityIssuesPanel?.SetActive(true);
                rewardedAdbutton?.SetActive(false);
            }
        );

    /// <summary>The rewarded advertisement's payment: the level's coins once more, counted up on the panel.</summary>
    public void PayDoubleReward()
    {
        if (adWatched || CurrentLevelInfo is not { } info)
            return;
        Add(CustomPlayerProfile.balance, info.levelCash);
        loadingAdPanel?.SetActive(false);
        rewardedAdbutton?.SetActive(false);
        adWatched = true;
        soundManager?.Play2xAudio();
        var count = App.Tweens.Float(
            info.levelCash,
            2f * info.levelCash,
            2f,
            v =>
            {
                if (cash is not null)
                    cash.Value = Number((int)v);
            },
            this
        );
        count.RealTime = true;
        StopSequence(m_RewardSequence);
    }

    public void Next()
    {
        var next = CustomPlayerProfile.SelectedLevel(Profile) + 1;
        if (next > CustomPlayerProfile.LevelCount - 1)
        {
            HomeButton();
            return;
        }
        Profile.SetInt(CustomPlayerProfile.selected_Level, next);
        Load(App.Scenes.Active.BuildIndex);
    }

    public void HomeButton()
    {
        Time.TimeScale = 1f;
        Load(MainMenuIndex);
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        var index = App.Scenes.Active.BuildIndex;
        // A replayed tutorial counts as the first run again.
        if (index == TutorialIndex)
        {
            Profile.SetInt(CustomPlayerProfile.played_Before, 0);
            Profile.SetInt(CustomPlayerProfile.unlocked_Levels, 0);
        }
        Load(index);
    }

    void Load(int index)
    {
        loadingPanel.loadSceneIndex = index;
        loadingPanel.SceneObject.SetActive(true);
    }
}
