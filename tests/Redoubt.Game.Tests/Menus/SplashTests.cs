/*
 * Follows SplashScreen from its own scene to the tutorial or the main menu, with and without a
 * consent form in the way. Splash registers three empty scenes, loads the first and adds the
 * component, after which the tests let frames pass and read the active scene's name. The scenes
 * are reached by index, so the order of registration matters.
 */
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class SplashTests
{
    static SplashScreen Splash(TestApp t, int tutorial, float maxDuration = 3f)
    {
        // Registration order gives the indices: 0 is the splash, 1 the menu (loadSceneIndex) and 2
        // the tutorial, which the tests pass in. Reordering these lines would send the splash to
        // the wrong scene.
        t.App.Scenes.Register(SceneDefinition.Of("splash", _ => { }));
        t.App.Scenes.Register(SceneDefinition.Of("MainMenuScene", _ => { }));
        t.App.Scenes.Register(SceneDefinition.Of("TutorialScenePreliminary", _ => { }));
        t.App.Scenes.Load(0);
        var splash = new SplashScreen
        {
            maxDuration = maxDuration,
            loadSceneIndex = 1,
            tutorialSceneIndex = tutorial,
        };
        t.App.Scenes.Active.Add(new SceneObject("Splash").With(splash));
        return splash;
    }

    /// <summary>
    /// A stored new_user of 0 leads to the tutorial and 1 to the menu. The asserts bracket the 3
    /// second duration: still the splash after 120 frames, gone after 200.
    /// </summary>
    [Theory]
    [InlineData(0, "TutorialScenePreliminary")]
    [InlineData(1, "MainMenuScene")]
    public void The_splash_leads_a_first_run_to_the_tutorial_and_everyone_else_to_the_menu(
        int newUser,
        string next
    )
    {
        using var t = new TestApp();
        t.App.Profile.SetInt("new_user", newUser);
        Splash(t, 2);
        t.Frames(60 * 2);
        Assert.Equal("splash", t.App.Scenes.Active.Name);
        t.Frames(80);
        Assert.Equal(next, t.App.Scenes.Active.Name);
    }

    [Fact]
    public void A_consent_form_holds_the_next_scene_until_it_is_answered()
    {
        using var t = new TestApp();
        t.App.Profile.SetInt("new_user", 1);
        Splash(t, 2, maxDuration: 3f);
        var manager = Ads.AdsRig.Build(t.App);
        t.Frames(60);
        // Called 60 frames in, before the splash runs out. The 480 frames that follow go far
        // beyond its 3 seconds, so the open form is what keeps the scene from changing.
        manager.Initialize();
        t.Frames(60 * 8);
        Assert.Equal("splash", t.App.Scenes.Active.Name);
        Assert.True(t.App.Backend.Consent.IsFormShowing);
        t.App.Backend.Consent.Choose(allow: false);
        t.Frames(3);
        Assert.Equal("MainMenuScene", t.App.Scenes.Active.Name);
        // Declined: the advertising service is never started.
        t.Frames(60);
        Assert.False(manager.adsInitialized);
        Assert.False(t.App.Backend.Ads.IsInitialized);
    }
}
