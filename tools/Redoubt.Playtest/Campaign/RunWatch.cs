using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Campaign;

/// <summary>
/// Watches one level as it is played, frame by frame, from what the scene shows: the lowest
/// health (the player's on foot, the health bar's of a station he mans), the clock left, the longest stretch without a kill, and why the level was lost.
/// </summary>
/// <remarks>
/// A run stalls when it makes no progress in game time: a player who fights goes
/// <see cref="QuietSeconds"/> without a kill while the level runs, or the level has not ended
/// after <see cref="LongestSeconds"/> (longer than any level's clock, so only a stopped clock
/// gets there). Pauses and hint windows stop game time, so they count for neither.
/// </remarks>
sealed class RunWatch(Application app, bool fights)
{
    /// <summary>Game seconds without a kill, while the level runs, after which a fighting player has stalled.</summary>
    public const float QuietSeconds = 120f;

    /// <summary>Game seconds after which a level that has not ended has stalled.</summary>
    public const float LongestSeconds = 8f * 60f;

    readonly float m_Start = app.Clock.Time;
    float m_LastKillAt = app.Clock.Time;
    int m_Kills;
    bool m_Ended;

    public double MinHealth { get; private set; } = 100.0;

    /// <summary>The longest stretch of game time without a kill while the level ran.</summary>
    public double LongestQuiet { get; private set; }

    /// <summary>Seconds on the level's clock when it ended, and the clock it started with.</summary>
    public double TimeLeft { get; private set; } = -1;
    public double MaxTime { get; private set; }

    /// <summary>"death", "station" or "clock" once the level is lost; empty otherwise.</summary>
    public string Cause { get; private set; } = "";

    public double Seconds => app.Clock.Time - m_Start;

    /// <summary>"won", "lost" or "stalled" once the run is over; null while it goes on.</summary>
    public string? Result { get; private set; }

    /// <summary>Called after every frame of the level.</summary>
    public string? Step()
    {
        if (Result is not null)
            return Result;
        var now = app.Clock.Time;
        if (GameManager.Instance is not { } gm)
        {
            if (app.FindObjectOfType<Player>() is { } p)
                MinHealth = Math.Min(MinHealth, Math.Round(p.Health.Val, 1));
            return Stalled(now) ? Result = "stalled" : null;
        }
        if (Health(gm) is { } health)
            MinHealth = Math.Min(MinHealth, Math.Round(health, 1));
        if (gm.timer is { } timer)
        {
            if (MaxTime == 0)
                MaxTime = gm.currentLevel?.maxTime ?? Timer.TutorialTime;
            if (!m_Ended)
                TimeLeft = Math.Round(Math.Max(0f, timer.timeRemaining), 2);
        }
        if (gm.LevelEnded && !m_Ended)
        {
            m_Ended = true;
            Cause = EndCause(gm);
        }
        if (gm.enemiesKilled != m_Kills)
        {
            m_Kills = gm.enemiesKilled;
            m_LastKillAt = now;
        }
        // The tutorial's script, not the level controller, ends the tutorial.
        if (gm.LevelEnded || gm.tutorialSceneManager is not null)
        {
            if (gm.victoryPanel is { ActiveSelf: true })
            {
                Cause = "";
                return Result = "won";
            }
            if (gm.defeatPanel is { ActiveSelf: true })
            {
                if (!m_Ended)
                    Cause = EndCause(gm);
                return Result = "lost";
            }
        }
        if (!gm.LevelEnded && !(gm.victoryPanel?.ActiveSelf ?? false))
            LongestQuiet = Math.Max(LongestQuiet, Math.Round(now - m_LastKillAt, 2));
        return Stalled(now) ? Result = "stalled" : null;
    }

    // On foot the player's own health; on a station or aboard the helicopter its health bar's.
    float? Health(GameManager gm)
    {
        if (gm.activePlayer == GameManager.ActivePlayer.fpsPlayer)
            return app.FindObjectOfType<Player>()?.Health.Val;
        return app.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount * 100f;
    }

    bool Stalled(float now) =>
        now - m_Start >= LongestSeconds || (fights && now - m_LastKillAt >= QuietSeconds);

    // The clock ran out, the player fell, or else the station he manned was destroyed.
    string EndCause(GameManager gm)
    {
        if (gm.timer is { timeRemaining: <= 0f })
            return "clock";
        if (app.FindObjectOfType<Player>() is { } p && p.Health.Val <= 0f)
            return "death";
        return "station";
    }
}
