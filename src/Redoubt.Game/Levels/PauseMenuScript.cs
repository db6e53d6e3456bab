using Redoubt.Engine;

/// <summary>The in-level pause panel: shown, the game stands still; hidden, it plays on.</summary>
public sealed class PauseMenuScript : Component
{
    public required LoadingPanel loadingPanel;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        if (!CustomPlayerProfile.IsNewUser(App.Profile))
            Advertisements.Try(s => s.ShowInterstitial());
    }

    protected override void OnDisable() => Time.TimeScale = 1f;

    public void Home() => Load(FinishPanel.MainMenuIndex);

    /// <summary>This scene again, with the profile as it is, in the tutorial too.</summary>
    public void Restart() => Load(App.Scenes.Active.BuildIndex);

    void Load(int index)
    {
        Time.TimeScale = 1f;
        loadingPanel.loadSceneIndex = index;
        loadingPanel.SceneObject.SetActive(true);
    }
}
