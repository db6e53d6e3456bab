/*
 * Checks the delayed start of the remote settings: about two seconds after the component joins the
 * scene, the backend's values are copied into static fields and the ad manager is started. Frames
 * drive the wait, so the test looks shortly before and shortly after frame 120.
 */
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Ads;

[Collection("App")]
public sealed class RemoteConfigManagerTests
{
    /// <summary>
    /// The names here differ from the fields they fill: "splashinterstitial_p1" goes to splash_p1
    /// and "show_level_ad" to levelSelectionAd.
    /// </summary>
    const string Settings = """
        { "show_splash_ad": false, "show_level_ad": true, "interstitial_p1": "a", "splashinterstitial_p1": "", "rewarded": "c" }
        """;

    [Fact]
    public void After_two_seconds_the_values_are_copied_and_the_manager_started_once_and_a_second_manager_removes_itself()
    {
        using var t = new TestApp();
        t.App.Backend.RemoteConfig.Embedded = Settings;
        // Built without being initialized, so the consent form seen at the end can only come from
        // the settings component starting it.
        var manager = AdsRig.Build(t.App);
        var first = new RemoteConfigManager();
        var second = new RemoteConfigManager();
        t.App.Scenes.Active.Add(new SceneObject("Remote").With(first));
        // Gives the first component a frame to become the Instance before the second one appears.
        t.Frames(1);
        t.App.Scenes.Active.Add(new SceneObject("Remote Again").With(second));
        t.Frames(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, RemoteConfigManager.Instance);
        // Brings the total to 103 frames, about 1.7 s, when the old values must still stand. The
        // 30 frames after the next checks take it past two seconds.
        t.Frames(100);
        Assert.Null(RemoteConfigManager.interstitial_p1);
        Assert.True(RemoteConfigManager.splashAd);
        t.Frames(30);
        Assert.Equal("a", RemoteConfigManager.interstitial_p1);
        Assert.Equal("", RemoteConfigManager.splash_p1);
        Assert.Equal("c", RemoteConfigManager.rewarded);
        Assert.False(RemoteConfigManager.splashAd);
        Assert.True(RemoteConfigManager.levelSelectionAd);
        // The manager asked for consent: the form is up, no service yet.
        Assert.True(t.App.Backend.Consent.IsFormShowing);
        Assert.False(manager.adsInitialized);
    }
}
