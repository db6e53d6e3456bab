using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// The one way from the game's menus and panels to advertisements. Started by the remote
/// settings, it asks for the player's consent, shows the form when an answer is needed and
/// starts the advertising service once, only when notices may be requested and only for an
/// install from the store (or in test mode). It survives every scene change.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>The consent flow is about to show its form, if one is needed.</summary>
    public static event EventHandler? OnFormDisplayed;

    /// <summary>The consent flow has ended.</summary>
    public static event EventHandler? OnFormSubmitted;

    static AdsManager() =>
        Statics.OnReset(() =>
        {
            instance = null;
            OnFormDisplayed = null;
            OnFormSubmitted = null;
        });

    /// <summary>Lets the service start on installs that did not come from the store.</summary>
    public bool testMode;

    public required Interstitial interstitial;
    public required Rewarded rewarded;
    public required SplashInterstitial splashInterstitial;

    /// <summary>The advertising service's start has been asked for; never cleared.</summary>
    public bool adsInitialized;

    public static AdsManager? Instance => instance;

    static Consent Consent => App.Backend.Consent;

    protected override void OnFirstFrame()
    {
        App.Scenes.KeepAcrossScenes(SceneObject);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Initialize()
    {
        App.Guard(DisplayConsentForm, "the consent request");
        App.Guard(
            () =>
            {
                if (Consent.CanRequestAds())
                    StartSequence(Init());
            },
            "the consent check"
        );
    }

    void DisplayConsentForm() =>
        Consent.Update(
            new ConsentRequestParameters { TagForUnderAgeOfConsent = false },
            OnConsentInfoUpdated
        );

    void OnConsentInfoUpdated(FormError? consentError)
    {
        if (IsDestroyed)
            return;
        if (consentError is not null)
        {
            App.Log.Warning("The consent information could not be updated: " + consentError);
            return;
        }
        OnFormDisplayed?.Invoke(this, EventArgs.Empty);
        Consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null)
            {
                App.Log.Warning("The consent form failed: " + formError);
                OnFormSubmitted?.Invoke(this, EventArgs.Empty);
                return;
            }
            OnFormSubmitted?.Invoke(this, EventArgs.Empty);
            if (!IsDestroyed && Consent.CanRequestAds())
                StartSequence(Init());
        });
    }

    /// <summary>Starts the service at most once in a run, whichever path gets here first.</summary>
    IEnumerator<Wait> Init()
    {
        if ((this.IsPlaystoreVersion() || testMode) && !adsInitialized)
        {
            adsInitialized = true;
            App.Backend.Ads.Initialize(OnServiceReady);
        }
        yield break;
    }

    void OnServiceReady(InitializationStatus status)
    {
        App.Log.Info($"The advertising service is ready with {status.Units.Count} unit(s).");
        interstitial.LoadInterstitialAd();
        if (RemoteConfigManager.splashAd)
            splashInterstitial.Initialize();
    }

    public void ShowInterstitial()
    {
        // Nothing is requested before consent has let the service start.
        if (!this.IsPlaystoreVersion() || !adsInitialized)
            return;
        if (splashInterstitial.IsReady())
            splashInterstitial.ShowAd();
        else
            interstitial.ShowAd();
    }

    public void ShowSplashInterstitial()
    {
        if (this.IsPlaystoreVersion() && splashInterstitial.IsReady())
            splashInterstitial.ShowAd();
    }

    public void ShowRewarded(Action callback)
    {
        if (this.IsPlaystoreVersion())
            rewarded.ShowRewardedAd(callback);
    }

    public void RequestRewarded()
    {
        if (!rewarded.IsReady())
            rewarded.LoadRewardedAd();
    }

    public bool IsRewardedAdAvailable() => rewarded.IsReady();

    public bool SplashAdLoaded() => splashInterstitial.IsReady();

    public void InitializeSplashScreenAd() => splashInterstitial.Initialize();

    public void DestroyRewardedAd() => rewarded.DestroyRewarded();

    public void CancelInvokes() => StopAllSequences();
}
