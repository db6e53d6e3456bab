using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// The splash interstitial: loaded once when the service is ready, never retried, thrown away
/// once shown. Until then it serves the first in-game interstitial too.
/// </summary>
public sealed class SplashInterstitial : Component
{
    public InterstitialAd? interstitialAd;
    public string? adID;

    public void Initialize() => LoadInterstitialAd();

    public void LoadInterstitialAd()
    {
        DestroyInterstitial();
        adID = RemoteConfigManager.splash_p1;
        if (string.IsNullOrEmpty(adID))
            return;
        App.Backend.Ads.LoadInterstitial(
            adID,
            AdRequests.Build(),
            (ad, error) =>
            {
                if (
                    IsDestroyed
                    || !AdRequests.Loaded(
                        ad,
                        error,
                        AdRequests.InterstitialFailedToLoad,
                        AdRequests.InterstitialLoaded
                    )
                )
                    return;
                interstitialAd = ad;
                RegisterEventHandlers(ad);
            }
        );
    }

    void RegisterEventHandlers(InterstitialAd ad)
    {
        AdRequests.LogInterstitialEvents(ad);
        ad.OnAdFullScreenContentClosed += () =>
        {
            DestroyInterstitial();
            App.Log.Info("Interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
            App.Log.Error(AdRequests.InterstitialFailedToOpen + error.GetMessage());
    }

    /// <summary>Shows the held notice when it can be shown; callers ask <see cref="IsReady"/> first.</summary>
    public void ShowAd()
    {
        if (interstitialAd is { } ad && ad.CanShowAd())
            ad.Show();
    }

    public bool IsReady() => interstitialAd is { } ad && ad.CanShowAd();

    public void DestroyInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }
}
