/*
 * Owns one banner view: CreateBannerView builds it, attaches the shared handlers and starts a
 * load, and Show, Hide and LoadAd act on it while it exists. A failed load destroys the view,
 * after which those three do nothing until CreateBannerView is called again.
 */
using Redoubt.Engine;

namespace AdsEngine;

/// <summary>A standard banner at the top of the screen. Nothing in the game calls it.</summary>
public sealed class SmallBanner : Component
{
    public string bannerId = AdService.TestBannerUnit;
    public bool isReady;
    public BannerView? _bannerView;

    public void Initialize() => CreateBannerView();

    public void CreateBannerView()
    {
        // The former view is destroyed first, since its only reference is about to be overwritten.
        _bannerView?.Destroy();
        _bannerView = App.Backend.Ads.CreateBanner(bannerId, AdSize.Banner, AdPosition.Top);
        BannerEvents.Listen(_bannerView, ready => isReady = ready, onFailure: DestroyAd);
        LoadAd();
    }

    public void LoadAd()
    {
        if (_bannerView is not { } view)
            return;
        view.LoadAd(AdRequests.Build());
        // Loading leaves the view hidden; putting it on screen is left to Show.
        view.Hide();
    }

    /// <summary>"top", "topRight", "retain" (where it is); any other text hides it.</summary>
    public void Show(string position)
    {
        if (_bannerView is not { } view)
            return;
        switch (position)
        {
            case "top":
                view.SetPosition(AdPosition.Top);
                break;
            case "topRight":
                view.SetPosition(AdPosition.TopRight);
                break;
            case "retain":
                break;
            default:
                view.Hide();
                break;
        }
        view.Show();
    }

    public void Hide() => _bannerView?.Hide();

    public void DestroyAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public bool IsReady() => isReady;

    protected override void OnDestroy() => DestroyAd();
}
