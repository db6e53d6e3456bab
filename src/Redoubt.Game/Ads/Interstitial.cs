using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// The in-game interstitial: it keeps one notice loaded for the whole run, loads the next as
/// soon as one closes, and tries again every 2 s of real time after a failure or while the
/// remote settings hold no identifier.
/// </summary>
public sealed class Interstitial : Component
{
    public const float RetrySeconds = 2f;

    public InterstitialAd? interstitialAd;
    public string? adID;

    /// <summary>A load is under way or a notice is held.</summary>
    public bool isLoadingAd;

    // The one waiting retry: a show request between retries must not start a second loop.
    Sequence? m_Retry;

    public void Initialize() => LoadInterstitialAd();

    public void LoadInterstitialAd()
    {
        if (isLoadingAd)
            return;
        DestroyInterstitial();
        isLoadingAd = true;
        adID = RemoteConfigManager.interstitial_p1;
        var request = AdRequests.Build();
        if (string.IsNullOrEmpty(adID))
        {
            isLoadingAd = false;
            Retry();
            return;
        }
        App.Backend.Ads.LoadInterstitial(
            adID,
            request,
            (ad, error) =>
            {
                if (IsDestroyed)
                    return;
                if (
                    !AdRequests.Loaded(
                        ad,
                        error,
                        AdRequests.InterstitialFailedToLoad,
                        AdRequests.InterstitialLoaded
                    )
                )
                {
                    isLoadingAd = false;
                    Retry();
                    return;
                }
                interstitialAd = ad;
                RegisterEventHandlers(ad);
            }
        );
    }

    void Retry()
    {
        StopSequence(m_Retry);
        m_Retry = StartSequence(DelayLoadAd());
    }

    IEnumerator<Wait> DelayLoadAd()
    {
        yield return Wait.RealSeconds(RetrySeconds);
        LoadInterstitialAd();
    }

    void RegisterEventHandlers(InterstitialAd ad)
    {
        AdRequests.LogInterstitialEvents(ad);
        ad.OnAdFullScreenContentClosed += () =>
        {
            App.Log.Info("Interstitial ad full screen content closed.");
            isLoadingAd = false;
            DestroyInterstitial();
            LoadInterstitialAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            App.Log.Error(AdRequests.InterstitialFailedToOpen + error.GetMessage());
            isLoadingAd = false;
            DestroyInterstitial();
            Retry();
        };
    }

    /// <summary>Shows the held notice, or starts a load when none is under way.</summary>
    public void ShowAd()
    {
        App.Log.Info("Loading Ad ::: isLoadingAD " + (isLoadingAd ? "True" : "False"));
        if (!isLoadingAd)
        {
            LoadInterstitialAd();
            App.Log.Info("::: isLoadingAD " + (isLoadingAd ? "True" : "False"));
            return;
        }
        if (interstitialAd is { } ad)
        {
            App.Log.Info("Interstitial Not null");
            if (ad.CanShowAd())
                ad.Show();
        }
    }

    public bool IsReady() => interstitialAd is { } ad && ad.CanShowAd();

    public void DestroyInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }
}
