using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// For a scene that shows banners on its own, without the splash's advertisement manager: asks
/// for consent when no answer is kept, starts the advertising service when notices are allowed
/// on a store install, and then says whether banners may be shown.
/// </summary>
public static class BannerAccess
{
    public static void WhenAllowed(Action<bool> ready)
    {
        var app = Application.Current;
        var consent = app.Backend.Consent;
        consent.Update(
            new ConsentRequestParameters { TagForUnderAgeOfConsent = false },
            error =>
            {
                if (error is not null)
                {
                    app.Log.Warning("The consent information could not be updated: " + error);
                    ready(false);
                    return;
                }
                consent.LoadAndShowConsentFormIfRequired(formError =>
                {
                    var store = app.InstallerName == ExtensionMethods.StoreInstaller;
                    if (formError is not null || !consent.CanRequestAds() || !store)
                        ready(false);
                    else if (app.Backend.Ads.IsInitialized)
                        ready(true);
                    else
                        app.Backend.Ads.Initialize(_ => ready(true));
                });
            }
        );
    }
}
