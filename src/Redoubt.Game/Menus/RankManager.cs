using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// The player's rank, derived from the experience ever earned: a badge, a name and a bar toward
/// the next rank in the main menu, and on a won level's progress screen the bar climbing from
/// the standing before the level to the standing after it. At the highest rank the bar is full
/// and the counter reads "MAX".
/// </summary>
public sealed class RankManager : Component
{
    /// <summary>What the counter shows once there is no rank left to climb.</summary>
    public const string MaxText = "MAX";

    static RankManager? s_Instance;

    static RankManager() => Statics.OnReset(() => s_Instance = null);

    public static RankManager? Instance => s_Instance is { IsDestroyed: false } r ? r : null;

    public List<XPInfo> ranks = [];
    public Text? rankName;
    public Image? rankProgress;
    public Text? xpAmountGained;
    public Text? currentXPBYTotalXP;
    public Image? rankImage;
    public float currentRankProgress;
    public int currentRankProgressAmount;
    public float previousRankProgress;
    public int previousRankProgressAmount;
    public int currentXP;
    public int previousXP;
    public int currentRankIndex;
    public int previousRankIndex;
    public int rankIndexDifference;
    public int tempRankIndex;
    public string mainMenuScene = "MainMenuScene";

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(this);
            return;
        }
        s_Instance = this;
    }

    protected override void OnEnable() => UpdateRank();

    bool InMenu => App.Scenes.Active.Name == mainMenuScene;

    public void UpdateRank()
    {
        if (ranks.Count == 0)
            return;
        currentXP = Math.Max(0, App.Profile.GetInt(CustomPlayerProfile.xp));
        var levelXP = 0;
        if (!InMenu)
        {
            if (GameManager.Instance?.currentLevelInfo is { } info)
            {
                levelXP = info.levelXP;
                previousXP = Math.Max(0, currentXP - levelXP);
                previousRankIndex = RankOf(previousXP, previousRankIndex);
                if (xpAmountGained is not null)
                    xpAmountGained.Value = Number(levelXP) + "+";
            }
            else
                previousXP = 0;
        }
        currentRankIndex = RankOf(currentXP, currentRankIndex);
        if (rankImage is not null && ranks[currentRankIndex].rankBadge is { } badge)
            rankImage.Sprite = Sprite.Whole(badge);
        if (InMenu)
            ShowStanding();
        else
            StartClimb(levelXP);
    }

    // The menu's still picture of the rank held now.
    void ShowStanding()
    {
        SetName(currentRankIndex);
        currentRankProgress = Progress(currentRankIndex, currentXP);
        if (rankProgress is not null)
            rankProgress.FillAmount = currentRankProgress;
        ShowCounter(currentRankIndex, Amount(currentRankIndex, currentXP));
    }

    // The level-end screen: the standing before the level, and the climb to the standing now a second later.
    void StartClimb(int levelXP)
    {
        currentRankProgressAmount = Amount(currentRankIndex, currentXP);
        currentRankProgress = Progress(currentRankIndex, currentXP);
        previousRankProgressAmount = Amount(previousRankIndex, previousXP);
        previousRankProgress = Progress(previousRankIndex, previousXP);
        App.Log.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "Previous XP : {0} || current XP : {1} || previous rank progress : {2} || current rank progress {3} || previous rank index {4} || current rank index {5} || current level xp : {6}",
                previousXP,
                currentXP,
                previousRankProgress,
                currentRankProgress,
                previousRankIndex,
                currentRankIndex,
                levelXP
            )
        );
        rankIndexDifference = currentRankIndex - previousRankIndex;
        tempRankIndex = previousRankIndex;
        SetName(previousRankIndex);
        if (rankProgress is not null)
            rankProgress.FillAmount = previousRankProgress;
        ShowCounter(tempRankIndex, previousRankProgressAmount);
        StartSequence(DelayedCall());
    }

    IEnumerator<Wait> DelayedCall()
    {
        yield return Wait.RealSeconds(1f);
        MoveBar(rankIndexDifference);
    }

    /// <summary>One step of the level-end climb: fill this rank, then the next, down to the current one.</summary>
    public void MoveBar(int number)
    {
        SetName(tempRankIndex);
        if (rankProgress is null)
            return;
        rankProgress.FillAmount = previousRankProgress;
        var bar = rankProgress;
        void Count()
        {
            var required = Required(tempRankIndex);
            previousRankProgressAmount = required > 0 ? (int)(bar.FillAmount * required) : 0;
            ShowCounter(tempRankIndex, previousRankProgressAmount);
        }
        if (number > 0)
        {
            App.Tweens.Fill(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 1f, this)
                .SetRealTime()
                .OnUpdated(Count)
                .OnCompleted(() =>
                {
                    previousRankProgress = 0f;
                    tempRankIndex++;
                    MoveBar(number - 1);
                });
            return;
        }
        App.Tweens.Fill(
                () => bar.FillAmount,
                v => bar.FillAmount = v,
                currentRankProgress,
                1f,
                this
            )
            .SetRealTime()
            .OnUpdated(Count)
            .OnCompleted(Count);
    }

    /// <summary>The last rank whose total is at most <paramref name="xp"/>; <paramref name="fallback"/> when none is.</summary>
    public int RankOf(int xp, int fallback = 0)
    {
        var index = Math.Clamp(fallback, 0, ranks.Count - 1);
        for (var i = 0; i < ranks.Count; i++)
            if (ranks[i].totalXP <= xp)
                index = i;
        return index;
    }

    /// <summary>Experience within rank <paramref name="i"/>.</summary>
    public int Amount(int i, int xp) => i == 0 ? xp : xp - ranks[i].totalXP;

    /// <summary>Experience needed from rank <paramref name="i"/> to the next; 0 at the top.</summary>
    public int Required(int i) => i + 1 < ranks.Count ? ranks[i + 1].requiredXP : 0;

    /// <summary>Progress within rank <paramref name="i"/>, 0..1; full at the highest rank.</summary>
    public float Progress(int i, int xp)
    {
        var required = Required(i);
        if (i + 1 >= ranks.Count)
            return 1f;
        return required > 0 ? MathX.Clamp01(Amount(i, xp) / (float)required) : 1f;
    }

    void SetName(int i)
    {
        if (rankName is not null)
            rankName.Value = ranks[Math.Clamp(i, 0, ranks.Count - 1)].rank.ToUpperInvariant();
    }

    void ShowCounter(int i, int amount)
    {
        if (currentXPBYTotalXP is null)
            return;
        currentXPBYTotalXP.Value =
            i + 1 >= ranks.Count ? MaxText : Number(amount) + "/" + Number(Required(i));
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
