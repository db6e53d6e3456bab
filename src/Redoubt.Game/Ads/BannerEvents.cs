/*
 * Attaches the handlers that a banner's owner needs: load results are logged and handed back
 * through the ready callback, while the paid, impression, click, open and close events are only
 * logged.
 */
using Redoubt.Engine;

namespace AdsEngine;

/// <summary>The two banners' event handlers, which only log and track readiness.</summary>
static class BannerEvents
{
    public static void Listen(BannerView view, Action<bool> ready, Action? onFailure)
    {
        var log = Application.Current.Log;
        view.OnBannerAdLoaded += () =>
        {
            log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
            ready(true);
        };
        view.OnBannerAdLoadFailed += error =>
        {
            log.Error("Banner view failed to load an ad with error : " + error.GetMessage());
            // Readiness is withdrawn before onFailure runs, so an owner whose onFailure destroys
            // the view, as SmallBanner does, is already marked not ready by then.
            ready(false);
            onFailure?.Invoke();
        };
        view.OnAdPaid += v => log.Info(AdRequests.Paid("Banner view", v));
        view.OnAdImpressionRecorded += () => log.Info("Banner view recorded an impression.");
        view.OnAdClicked += () => log.Info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () =>
            log.Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () =>
            log.Info("Banner view full screen content closed.");
    }
}
