using Redoubt.Engine;

/// <summary>
/// The loading screen: activated after <see cref="loadSceneIndex"/> is set, it freezes the game,
/// builds that scene behind a progress bar and lets it in once <see cref="maxDuration"/> of real
/// time has passed.
/// </summary>
public sealed class LoadingPanel : Component
{
    public Slider? slider;

    /// <summary>Real seconds the screen stays up at least.</summary>
    public float maxDuration = 3f;
    public int loadSceneIndex;
    public float timeElapsed;

    SceneLoad? m_Async;

    protected override void OnEnable() => m_Async = null;

    protected override void OnFrame()
    {
        if (m_Async is null)
        {
            Time.TimeScale = 0f;
            timeElapsed = 0f;
            m_Async = App.Scenes.LoadAsync(loadSceneIndex);
            m_Async.AllowActivation = false;
            return;
        }
        if (timeElapsed < maxDuration)
        {
            timeElapsed += Time.RealDeltaTime;
            if (slider is not null)
                slider.Value = maxDuration > 0f ? MathX.Clamp01(timeElapsed / maxDuration) : 1f;
        }
        else if (m_Async.Progress >= 0.9f)
            m_Async.AllowActivation = true;
    }
}
