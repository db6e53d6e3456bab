using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// Calls the strike a second after the range loads; with a <see cref="Moment"/> it calls it at
/// once and runs the clock fast, so that the strike stands at that moment a second after loading.
/// </summary>
public sealed class AirStrikeShow : Component
{
    public SceneObject? Strike;

    /// <summary>Seconds into the strike to reach a second after loading; zero plays it at its pace.</summary>
    public float Moment;

    public const float Lead = 1f;

    float m_Started;

    protected override void OnFirstFrame() => StartSequence(Programme());

    IEnumerator<Wait> Programme()
    {
        if (Moment <= 0f)
        {
            yield return Wait.Seconds(Lead);
            Strike?.SetActive(true);
            yield break;
        }
        m_Started = Time.Time;
        Strike?.SetActive(true);
        var left = Lead - Time.RealTime;
        App.Clock.TimeScale = Moment / MathF.Max(left, 0.1f);
        while (Time.Time - m_Started < Moment)
            yield return Wait.NextFrame;
        App.Clock.TimeScale = 1f;
    }

    protected override void OnDestroy() => App.Clock.TimeScale = 1f;
}
