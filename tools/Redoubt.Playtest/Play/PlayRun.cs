using Redoubt.Content;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>What one played level came to.</summary>
sealed record PlayResult(
    string Scene,
    string Result,
    double Seconds,
    int Kills,
    int Target,
    double MinHealth,
    int Errors,
    string Hash,
    int Grenades,
    int Syringes,
    string Profile
)
{
    /// <summary>Why a lost level was lost: "death", "station" or "clock".</summary>
    public string Cause { get; init; } = "";

    /// <summary>Seconds left on the level's clock at its end, and the clock it started with.</summary>
    public double TimeLeft { get; init; }
    public double MaxTime { get; init; }

    /// <summary>The longest stretch of game time without a kill while the level ran.</summary>
    public double LongestQuiet { get; init; }

    /// <summary>The lowest health of whatever the player manned: himself on foot, else the station's bar.</summary>
    public double Lowest { get; init; }
}

/// <summary>Plays one level headless, with a test player at the controls, until it is won, lost or stalls.</summary>
static class PlayRun
{
    /// <summary>Simulated minutes after which a level that has not ended counts as stalled.</summary>
    const float StallMinutes = 8f;

    /// <summary>Game-clock seconds at which a late run opens its level: past the training, as in a campaign.</summary>
    public const float LateClock = 300f;

    /// <param name="campaignKit">
    /// Carry what the campaign's shopping would have bought by this level, not the best gun of
    /// the earlier pay with a full pouch.
    /// </param>
    /// <param name="late">Open the level with the game clock where a campaign has it, not at 0.</param>
    /// <param name="watchStalls">
    /// End the run as stalled when it makes no progress in the sense of <see cref="Campaign.RunWatch"/>.
    /// </param>
    public static PlayResult Run(
        string scene,
        int seed,
        float fps,
        string playerKind,
        bool campaignKit = false,
        bool watchStalls = false,
        bool late = false
    )
    {
        using var app = new Application(seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        // The game clock runs on from the start of the program, not of the level: a level
        // entered from the menu after the training finds it well past every spawner's first wait.
        if (late)
            Waits.Until(
                app,
                static () => false,
                LateClock - app.Clock.Time,
                0.25f,
                "the late clock"
            );
        var start = app.Clock.Time;
        var startReal = app.Clock.RealTime;
        if (
            campaignKit
            && int.TryParse(scene, out var planned)
            && planned >= 1
            && planned <= LevelCatalogue.Plans.Count
        )
            Campaign.CampaignShop.Equip(app.Profile, planned);
        else
            Equip(app, scene);
        var frags = app.Profile.GetInt(CustomPlayerProfile.number_Of_Frags);
        var syringes = app.Profile.GetInt(CustomPlayerProfile.number_Of_Syringes);
        SceneCatalogue.Open(app, scene);
        TestPlayer player = playerKind == "idle" ? new IdlePlayer(app) : new GoodPlayer(app, seed);
        var dt = 1f / fps;
        var minHealth = 100.0;
        var limit = start + StallMinutes * 60f;
        var result = "stalled";
        var trace = PlayTrace.FromEnvironment(app);
        var watch = new Campaign.RunWatch(app, playerKind != "idle");
        while (app.Clock.Time < limit && app.Clock.RealTime - startReal < StallMinutes * 60f * 4f)
        {
            player.Act(dt);
            app.Frame(dt);
            if (app.FindObjectOfType<Player>() is { } p)
                minHealth = Math.Min(minHealth, p.Health.Val);
            trace?.Step();
            if (watch.Step() == "stalled" && watchStalls)
                break;
            var manager = GameManager.Instance;
            // The tutorial's script, not the level controller, ends the tutorial.
            if (
                manager is null
                || !(manager.LevelEnded || manager.tutorialSceneManager is not null)
            )
                continue;
            if (manager.victoryPanel is { ActiveSelf: true })
            {
                result = "won";
                break;
            }
            if (manager.defeatPanel is { ActiveSelf: true })
            {
                result = "lost";
                break;
            }
        }
        var gm = GameManager.Instance;
        return new PlayResult(
            scene,
            result,
            Math.Round(app.Clock.Time - start, 2),
            gm?.enemiesKilled ?? 0,
            gm?.currentLevel?.totalEnemiesToSpawn ?? gm?.tutorialSceneManager?.enemiesSpawned ?? 0,
            Math.Round(minHealth, 1),
            app.Log.Errors,
            StateHash.Of(app),
            frags - app.Profile.GetInt(CustomPlayerProfile.number_Of_Frags),
            syringes - app.Profile.GetInt(CustomPlayerProfile.number_Of_Syringes),
            ProfileState(app.Profile)
        )
        {
            Cause = result == "lost" ? watch.Cause : "",
            TimeLeft = watch.TimeLeft,
            MaxTime = watch.MaxTime,
            LongestQuiet = watch.LongestQuiet,
            Lowest = watch.MinHealth,
        };
    }

    /// <summary>"created" once the profile a finished tutorial makes is there, "none" before.</summary>
    internal static string ProfileState(ProfileStore profile) =>
        !CustomPlayerProfile.IsNewUser(profile)
        && profile.GetInt(CustomPlayerProfile.unlocked_Levels) >= 1
        && profile.GetInt(CustomPlayerProfile.PurchasedGun(0)) == 1
            ? "created"
            : "none";

    /// <summary>
    /// The profile of a player who has won each earlier level once and spent the pay sensibly:
    /// the best gun it could afford, an air strike where the level allows one, then grenades and
    /// syringes.
    /// </summary>
    internal static void Equip(Application app, string scene)
    {
        if (
            !int.TryParse(
                scene,
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out var level
            )
        )
            return;
        var profile = app.Profile;
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        profile.SetInt(CustomPlayerProfile.unlocked_Levels, level);
        profile.SetInt(CustomPlayerProfile.selected_Level, level - 1);
        profile.SetInt(CustomPlayerProfile.PurchasedGun(0), 1);
        var coins = LevelCatalogue.Plans.Take(level - 1).Sum(p => p.Cash);
        var guns = GunCatalogue.Build();
        var best = 0;
        for (var i = guns.Length - 1; i > 0; i--)
            if (guns[i].price <= coins)
            {
                best = i;
                coins -= guns[i].price;
                profile.SetInt(CustomPlayerProfile.PurchasedGun(i), 1);
                break;
            }
        profile.SetInt(CustomPlayerProfile.current_Gun_Index, best);
        var strikePrice = GunSelection
            .Addons.First(a => a.Key == CustomPlayerProfile.airstrike_available)
            .Price;
        if (
            level <= LevelCatalogue.Plans.Count
            && LevelCatalogue.Plans[level - 1].AirStrike
            && coins >= strikePrice
        )
        {
            coins -= strikePrice;
            profile.SetInt(CustomPlayerProfile.airstrike_available, 1);
        }
        var frags = Math.Min(3, coins / 1000);
        coins -= frags * 1000;
        var syringes = Math.Min(3, coins / 1000);
        coins -= syringes * 1000;
        // Every run brings a few of each, even the first level's, so that every run uses them.
        frags = Math.Max(frags, 3);
        syringes = Math.Max(syringes, 3);
        profile.SetInt(CustomPlayerProfile.number_Of_Frags, frags);
        profile.SetInt(CustomPlayerProfile.number_Of_Syringes, syringes);
        profile.SetInt(CustomPlayerProfile.balance, coins);
    }
}
