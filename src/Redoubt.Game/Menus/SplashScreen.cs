using AdsEngine;
using Redoubt.Engine;

/// <summary>
/// The first scene's progress bar. It builds the next scene behind itself (the tutorial on the
/// first run, the main menu afterwards), holds it back while the consent form is up, tries the
/// splash advertisement three times and lets the next scene in.
/// </summary>
public sealed class SplashScreen : Component
{
    public Slider? slider;

    /// <summary>Scaled seconds the splash stays up at least.</summary>
    public float maxDuration = 3f;

    /// <summary>The main menu; on the first run it is replaced by the tutorial.</summary>
    public int loadSceneIndex = 1;

    /// <summary>The tutorial, which a first run plays instead of the menu.</summary>
    public int tutorialSceneIndex = 2;

    public float timeElapsed;
    public bool letSceneLoad = true;
    public bool adWatched;

    SceneLoad? m_Async;

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        App.Guard(
            () =>
            {
                AdsManager.OnFormDisplayed += OnFormDisplayed;
                AdsManager.OnFormSubmitted += OnFormSubmitted;
            },
            "consent form subscription"
        );
        timeElapsed = 0f;
        var profile = App.Profile;
        ProfileRepair.Repair(profile);
        if (CustomPlayerProfile.IsNewUser(profile))
            loadSceneIndex = tutorialSceneIndex;
        m_Async = App.Scenes.LoadAsync(loadSceneIndex);
        m_Async.AllowActivation = false;
        StartSequence(SplashAd());
    }

    protected override void OnDisable()
    {
        AdsManager.OnFormDisplayed -= OnFormDisplayed;
        AdsManager.OnFormSubmitted -= OnFormSubmitted;
    }

    protected override void OnFrame()
    {
        if (m_Async is null)
            return;
        if (timeElapsed < maxDuration)
        {
            timeElapsed += Time.DeltaTime;
            if (slider is not null)
                slider.Value = maxDuration > 0f ? MathX.Clamp01(timeElapsed / maxDuration) : 1f;
            return;
        }
        if (m_Async.Progress >= 0.9f && letSceneLoad)
            m_Async.AllowActivation = true;
    }

    void OnFormDisplayed(object? sender, EventArgs e)
    {
        letSceneLoad = false;
        App.Log.Info("YOU SHALL NOT PASS!");
    }

    void OnFormSubmitted(object? sender, EventArgs e)
    {
        letSceneLoad = true;
        App.Log.Info("Sori sori, go pliss");
    }

    IEnumerator<Wait> SplashAd()
    {
        yield return Wait.RealSeconds(4f);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (Advertisements.Started && Advertisements.Ask(s => s.splashInterstitial.IsReady()))
            {
                Advertisements.Try(s => s.ShowSplashInterstitial());
                yield return Wait.RealSeconds(0.5f);
                if (letSceneLoad && m_Async is not null)
                    m_Async.AllowActivation = true;
                adWatched = true;
                yield break;
            }
            if (attempt < 2)
                yield return Wait.RealSeconds(2f);
        }
    }
}
