using System.Globalization;
using System.Numerics;
using Redoubt.Engine;

namespace AdsEngine;

/// <summary>
/// A medium-rectangle banner placed over a rectangle of the interface, or at a corner. Nothing
/// in the game calls it; its operations are there for buttons to bind.
/// </summary>
public sealed class LargeBanner : Component
{
    public string bannerId = AdService.TestBannerUnit;

    /// <summary>The interface rectangle the banner is placed over with "retain".</summary>
    public RectLayout? container;

    /// <summary>Authored; no code reads it.</summary>
    public SceneObject? canvas;

    /// <summary>The container's size in screen pixels at the last measurement.</summary>
    public Vector2 sizee;

    /// <summary>The container's top-left corner in density-independent units.</summary>
    public int x;
    public int y;

    public bool isReady;

    public BannerView? _bannerView;

    /// <summary>Pixels to density-independent units at the screen's density.</summary>
    public static float convertPixelsToDp(float px) => px / (App.Backend.ScreenDpi / 160f);

    /// <summary>
    /// The rectangle's place on screen, from the screen's top-left, in pixels: (left, top,
    /// width, height). Its size is also kept in <see cref="sizee"/>.
    /// </summary>
    public Vector4 RectTransformToScreenSpace(RectLayout transform)
    {
        var (position, pivot, size) = Measure(transform);
        sizee = size;
        var left = position.X - size.X * pivot.X;
        var top = App.ScreenSize.Y - position.Y - size.Y * (1f - pivot.Y);
        return new Vector4(left, top, size.X, size.Y);
    }

    /// <summary>The pivot's window position, the pivot and the size in window pixels.</summary>
    static (Vector2 Position, Vector2 Pivot, Vector2 Size) Measure(RectLayout r)
    {
        var scale = r.Canvas?.ScaleFactor ?? 1f;
        return (r.LocalToScreen(Vector2.Zero), r.Pivot, r.RectSize * r.Scale * scale);
    }

    public void Initialize() => CreateBannerView();

    public void CreateBannerView()
    {
        if (_bannerView is not null)
        {
            isReady = false;
            DestroyAd();
        }
        if (container is not null)
        {
            var rect = RectTransformToScreenSpace(container);
            x = (int)convertPixelsToDp(rect.X);
            y = (int)convertPixelsToDp(rect.Y);
        }
        var unit = AdsManager.instance is { testMode: true } ? AdService.TestBannerUnit : bannerId;
        _bannerView = App.Backend.Ads.CreateBanner(
            unit,
            AdSize.MediumRectangle,
            AdPosition.BottomRight
        );
        App.Log.Info("ListenToAdEvents");
        BannerEvents.Listen(_bannerView, ready => isReady = ready, onFailure: null);
        LoadAd();
    }

    public void LoadAd()
    {
        if (_bannerView is null)
            CreateBannerView();
        _bannerView!.LoadAd(AdRequests.Build());
        _bannerView.Hide();
    }

    /// <summary>"bottomLeft", "retain" (over the container), "bottonright"; any other text hides it.</summary>
    public void Show(string position)
    {
        if (_bannerView is null)
            LoadAd();
        var view = _bannerView!;
        switch (position)
        {
            case "bottomLeft":
                view.SetPosition(AdPosition.BottomLeft);
                break;
            case "retain":
                App.Log.Info(string.Format(CultureInfo.InvariantCulture, "X: {0} ,  Y: {1}", x, y));
                view.SetPosition(x, y);
                break;
            case "bottonright":
                view.SetPosition(AdPosition.BottomRight);
                break;
            default:
                view.Hide();
                break;
        }
        App.Log.Info("Showing Large Banner: " + bannerId);
        view.Show();
    }

    public void Hide() => _bannerView?.Hide();

    public void Destroy() => DestroyAd();

    public void DestroyAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public bool IsReady() => isReady;

    protected override void OnDestroy() => DestroyAd();
}
