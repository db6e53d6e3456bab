/*
 * Holds one rewarded notice from load to close. LoadRewardedAd drops the old notice and requests
 * another, ShowRewardedAd stores the caller's payment and shows what is held, and the handlers
 * registered on load run that payment and drop the notice when it closes or fails to open. Nothing
 * here loads the next one by itself; AdsManager.RequestRewarded does so when asked.
 */
using System.Globalization;
using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// Loads one rewarded notice on request and pays through the caller's callback when the shown
/// notice records its impression, whether or not it is watched to the end.
/// </summary>
public sealed class Rewarded : Component
{
    public RewardedAd? rewardedAd;
    public string? adID;

    /// <summary>The payment of the last show request.</summary>
    public Action? _callback;

    /// <summary>
    /// Raised when a load begins and still true while the loaded notice is held, so ShowRewardedAd
    /// takes false to mean that there is nothing to show.
    /// </summary>
    public bool isLoadingAd;

    public void Initialize() => LoadRewardedAd();

    public void LoadRewardedAd()
    {
        // A held notice is given up even if it could still be shown, which is why
        // AdsManager.RequestRewarded checks IsReady first.
        DestroyRewarded();
        isLoadingAd = true;
        adID = RemoteConfigManager.rewarded;
        var request = AdRequests.Build();
        // Without an identifier nothing loads; the next request tries again.
        if (string.IsNullOrEmpty(adID))
            return;
        App.Backend.Ads.LoadRewarded(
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
                        "Rewarded ad failed to load an ad with error : ",
                        "Rewarded ad loaded with response : "
                    )
                )
                {
                    isLoadingAd = false;
                    return;
                }
                rewardedAd = ad;
                RegisterEventHandlers(ad);
            }
        );
    }

    public bool IsReady() => rewardedAd is { } ad && ad.CanShowAd();

    public void ShowRewardedAd(Action callback)
    {
        App.Log.Info("Loading Ad ::: isLoadingAD " + (isLoadingAd ? "True" : "False"));
        if (!isLoadingAd)
        {
            App.Log.Info("::: isLoadingAD " + (isLoadingAd ? "True" : "False"));
            return;
        }
        // Kept in a field because the handler that pays was registered at load time, before this
        // callback was known.
        _callback = callback;
        if (rewardedAd is not { } ad || !ad.CanShowAd())
            return;
        // The reward itself is only logged. The payment belongs to the impression handler, so
        // paying here as well would pay twice for one showing.
        ad.Show(reward =>
            App.Log.Info(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Rewarded ad rewarded the user. Type: {0}, amount: {1}.",
                    reward.Type,
                    reward.Amount
                )
            )
        );
    }

    void RegisterEventHandlers(RewardedAd ad)
    {
        ad.OnAdImpressionRecorded += () =>
        {
            _callback?.Invoke();
            App.Log.Info("Rewarded ad recorded an impression.");
        };
        AdRequests.LogEvents(ad, "Rewarded ad");
        // Dropping the notice makes IsReady false, so the next RequestRewarded starts a fresh
        // load.
        ad.OnAdFullScreenContentClosed += () =>
        {
            isLoadingAd = false;
            App.Log.Info("Rewarded ad full screen content closed.");
            DestroyRewarded();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            isLoadingAd = false;
            App.Log.Error(
                "Rewarded ad failed to open full screen content with error : " + error.GetMessage()
            );
            DestroyRewarded();
        };
    }

    public void DestroyRewarded()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }
}
