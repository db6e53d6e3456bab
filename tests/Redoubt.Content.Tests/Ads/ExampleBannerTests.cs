/*
 * Opens the example scene directly in a test host, without splash or profile, and presses its
 * banner button before and after the consent answer. The first press only brings up the form; the
 * answer decides whether banners follow, and a further press takes them down again.
 */
using System.Numerics;
using AdsEngine;
using Redoubt.Engine;
using Tessark.Examples;

namespace Redoubt.Content.Tests.Ads;

/// <summary>The example range's banner button, on a store install, with the consent form's answer.</summary>
[Collection("App")]
public sealed class ExampleBannerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_button_asks_for_consent_and_shows_both_banners_only_when_allowed(
        bool allow
    )
    {
        using var host = new TestApp(3);
        var app = host.App;
        app.InstallerName = ExtensionMethods.StoreInstaller;
        SceneCatalogue.RegisterAll(app);
        app.ScreenSize = new Vector2(1280, 720);
        SceneCatalogue.Open(app, "example");
        for (var i = 0; i < 30; i++)
            app.Frame(1f / 60f);
        var button = app.FindObjectOfType<ExampleBanners>()!;
        button.ShowBanners();
        app.Frame(1f / 60f);
        app.Frame(1f / 60f);
        Assert.True(app.Backend.Consent.IsFormShowing);
        app.Backend.Consent.Form!.Find("Card/" + (allow ? "Allow" : "Decline"))!
            .GetComponent<Button>()!
            .Click();
        for (var i = 0; i < 60; i++)
            app.Frame(1f / 60f);
        // Looked up only after the answer and a second of frames, because after a refusal the
        // button's object has no large banner at all.
        var large = button.SceneObject.GetComponent<LargeBanner>();
        var small = button.SceneObject.GetComponent<SmallBanner>();
        if (!allow)
        {
            Assert.Null(large);
            Assert.Equal("No advertising consent: no banners", button.LastAnswer);
            return;
        }
        Assert.True(large!._bannerView!.IsVisible);
        Assert.True(small!._bannerView!.IsVisible);
        // On the 1280 by 720 screen the large banner starts at the origin, while the small one
        // ends at the full height of 720.
        Assert.Equal(Vector2.Zero, large._bannerView.ScreenRect.Min);
        Assert.Equal(new Vector2(800f, 720f), small._bannerView.ScreenRect.Max);
        // The same call works as a switch: with banners showing, it removes them.
        button.ShowBanners();
        Assert.Null(large._bannerView);
        Assert.False(button.Showing);
    }
}
