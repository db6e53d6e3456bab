using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>The level's countdown in scaled time; at zero the level is lost.</summary>
public sealed class Timer : Component
{
    /// <summary>Seconds the tutorial lasts.</summary>
    public const float TutorialTime = 600f;

    public Text? timeText;
    public bool timerIsRunning = true;

    /// <summary>Seconds left; the level controller writes the level's limit.</summary>
    public float timeRemaining = 10f;

    // The text last written and the time it shows: it changes once a second, and formatting it
    // afresh every frame would leave garbage every frame.
    string? m_Shown;
    float m_ShownMinutes = -1f;
    float m_ShownSeconds = -1f;

    protected override void OnFirstFrame()
    {
        if (CustomPlayerProfile.IsNewUser(App.Profile))
            timeRemaining = TutorialTime;
        timerIsRunning = true;
    }

    protected override void OnFrame()
    {
        if (!timerIsRunning)
            return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
            return;
        }
        timerIsRunning = false;
        timeRemaining = 0f;
        App.Log.Info("Damn, no time");
        GameManager.Instance?.LevelFail();
    }

    /// <summary>Stops the countdown; the display keeps its last text.</summary>
    public void TimerStoppedRunning() => timerIsRunning = false;

    public void SetTimeRemaining(float time) => timeRemaining = time;

    /// <summary>Minutes and seconds, rounded up to the next whole second.</summary>
    public void DisplayTime(float time)
    {
        if (timeText is null)
            return;
        var t = time + 1f;
        var minutes = MathF.Floor(t / 60f);
        var seconds = MathF.Floor(t % 60f);
        if (
            minutes == m_ShownMinutes
            && seconds == m_ShownSeconds
            && ReferenceEquals(timeText.Value, m_Shown)
        )
            return;
        m_ShownMinutes = minutes;
        m_ShownSeconds = seconds;
        timeText.Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}",
            minutes,
            seconds
        );
        // The text keeps its old string when the new one reads the same.
        m_Shown = timeText.Value;
    }
}
