/*
 * Checks where the large and small banners appear and that consent comes before the ad service.
 * Banners sets up a 1280 by 720 screen, registers the test unit, starts the service and adds both
 * components. A test then calls Initialize, runs 60 frames for the load to finish, and only then
 * calls Show. The consent test starts from a bare app instead, since it asks whether the service
 * gets started at all.
 */
using System.Numerics;
using AdsEngine;
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Ads;

[Collection("App")]
public sealed class BannerTests
{
    static readonly HouseNotice s_Notice = new("TIP", "A notice", "Its text.", null, Color.White);

    static (LargeBanner Large, SmallBanner Small) Banners(TestApp t)
    {
        t.App.ScreenSize = new Vector2(1280, 720);
        // Density-independent units are based on 160 dots per inch, so at 320 one unit is two
        // pixels. The expected numbers below rest on this.
        t.App.Backend.ScreenDpi = 320f;
        t.App.Backend.Ads.AddUnit(
            new AdUnit(AdService.TestBannerUnit, AdFormat.Banner, [s_Notice])
        );
        t.App.Backend.Ads.Initialize(_ => { });
        var canvas = new SceneObject("Canvas").With(new Canvas());
        // Anchors and pivot at the top left place the container's corner 400 pixels right of the
        // canvas's own corner and 100 below it.
        var container = new SceneObject("Container").With(
            new RectLayout
            {
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = new Vector2(0f, 1f),
                Pivot = new Vector2(0f, 1f),
                AnchoredPosition = new Vector2(400f, -100f),
                Size = new Vector2(300f, 250f),
            }
        );
        canvas.Add(container);
        var holder = new SceneObject("Banners");
        var large = holder.AddComponent(
            new LargeBanner { container = container.GetComponent<RectLayout>() }
        );
        var small = holder.AddComponent(new SmallBanner());
        t.App.Scenes.Active.Add(canvas);
        t.App.Scenes.Active.Add(holder);
        // The container must be laid out before Initialize measures it.
        t.Frames(2);
        return (large, small);
    }

    [Fact]
    public void The_large_banner_measures_its_container_in_density_independent_units_and_keeps_its_place()
    {
        using var t = new TestApp();
        var (large, _) = Banners(t);
        large.Initialize();
        // The offsets are halved into units, 400 to 200 and 100 to 50, with y counted down from
        // the top. The size stays 300 by 250 and is taken as units.
        Assert.Equal(200, large.x);
        Assert.Equal(50, large.y);
        Assert.Equal(new Vector2(300f, 250f), large.sizee);
        t.Frames(60);
        Assert.True(large.IsReady());
        large.Show("retain");
        t.Frames(2);
        var view = large._bannerView!;
        Assert.True(view.IsVisible);
        // The 250 units of height cover 500 pixels. With y counted upwards the lower edge is
        // therefore at 720 - 100 - 500 = 120.
        Assert.Equal(new Vector2(400f, 720f - 100f - 500f), view.ScreenRect.Min);
        // Any other text hides it and then shows it again where it was.
        large.Show("elsewhere");
        t.Frames(2);
        Assert.True(view.IsVisible);
        Assert.Equal(new Vector2(400f, 120f), view.ScreenRect.Min);
        large.Hide();
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void The_small_banner_sits_at_the_top_and_is_gone_after_a_failed_load()
    {
        using var t = new TestApp();
        var (_, small) = Banners(t);
        small.Initialize();
        t.Frames(60);
        small.Show("topRight");
        t.Frames(2);
        var (min, max) = small._bannerView!.ScreenRect;
        // The banner covers 640 by 100 pixels, which is 320 by 50 units, flush with the top right
        // corner.
        Assert.Equal(new Vector2(1280f - 640f, 720f - 100f), min);
        Assert.Equal(new Vector2(1280f, 720f), max);

        // The failed load below logs an error, which would otherwise end the test.
        t.App.Log.ThrowOnError = false;
        small.bannerId = "missing";
        // Initializing again replaces the banner that was showing. Once the load of the
        // unregistered unit fails, no view is left, and the log holds a single error.
        small.Initialize();
        t.Frames(60);
        Assert.False(small.IsReady());
        Assert.Null(small._bannerView);
        Assert.Equal(1, t.App.Log.Errors);
    }

    /// <summary>
    /// The service starts only when both hold: the player allowed it and the installer is the
    /// store.
    /// </summary>
    [Theory]
    [InlineData(true, ExtensionMethods.StoreInstaller, true)]
    [InlineData(false, ExtensionMethods.StoreInstaller, false)]
    [InlineData(true, "", false)]
    public void Banners_of_a_scene_of_their_own_wait_for_consent_on_a_store_install(
        bool allow,
        string installer,
        bool allowed
    )
    {
        using var t = new TestApp();
        t.App.InstallerName = installer;
        // Stays null until the callback runs, so a callback that is never called fails the test
        // even where false is expected.
        bool? answer = null;
        BannerAccess.WhenAllowed(ok => answer = ok);
        t.Frames(2);
        // The form appears in all three cases, also for the install that is refused afterwards.
        Assert.True(t.App.Backend.Consent.IsFormShowing);
        t.App.Backend.Consent.Choose(allow);
        t.Frames(3);
        Assert.Equal(allowed, answer);
        Assert.Equal(allowed, t.App.Backend.Ads.IsInitialized);
    }
}
