using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Redoubt.Engine;

namespace AdsEngine;

/// <summary>The fixed parts of every request the holders build, and what they all log alike.</summary>
static class AdRequests
{
    /// <summary>The one keyword every request carries.</summary>
    public const string Keyword = "redoubt";

    public static AdRequest Build()
    {
        var request = new AdRequest();
        request.Keywords.Add(Keyword);
        return request;
    }

    public static string Paid(string what, AdValue value) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0} paid {1} {2}.",
            what,
            value.ValueMicros,
            value.CurrencyCode
        );

    /// <summary>Logs how a load ended: true, with the response logged, when there is a notice to hold.</summary>
    public static bool Loaded<T>(
        [NotNullWhen(true)] T? ad,
        AdError? error,
        string failedText,
        string loadedText
    )
        where T : FullScreenAd
    {
        if (error is not null || ad is null)
        {
            Application.Current.Log.Error(failedText + (error?.GetMessage() ?? "no notice"));
            return false;
        }
        Application.Current.Log.Info(loadedText + ad.GetResponseInfo());
        return true;
    }

    /// <summary>The events every full-screen notice only logs: paid, clicked and opened.</summary>
    public static void LogEvents(FullScreenAd ad, string what)
    {
        var log = Application.Current.Log;
        ad.OnAdPaid += v => log.Info(Paid(what, v));
        ad.OnAdClicked += () => log.Info(what + " was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info(what + " full screen content opened.");
    }

    public const string InterstitialFailedToLoad =
        "interstitial ad failed to load an ad with error : ";
    public const string InterstitialLoaded = "Interstitial ad loaded with response : ";
    public const string InterstitialFailedToOpen =
        "Interstitial ad failed to open full screen content with error : ";

    /// <summary>What both interstitial holders log alike.</summary>
    public static void LogInterstitialEvents(InterstitialAd ad)
    {
        LogEvents(ad, "Interstitial ad");
        ad.OnAdImpressionRecorded += () =>
            Application.Current.Log.Info("Interstitial ad recorded an impression.");
    }
}
