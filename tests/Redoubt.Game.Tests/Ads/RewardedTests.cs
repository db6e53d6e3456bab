/*
 * Checks that a rewarded notice appears at the right moment and pays exactly once, from the menu
 * and from the finish panel. A test starts the ads, sets how long a load takes, calls the button's
 * method and waits with Until for a notice to show. It then closes the notice and runs on, to see
 * that no later try pays again.
 */
using Redoubt.Engine;
using Redoubt.Game.Tests.Levels;

namespace Redoubt.Game.Tests.Ads;

[Collection("App")]
public sealed class RewardedTests
{
    /// <summary>
    /// The notice appears at the next try after its load, not when the load ends: 5 s of loading
    /// shows it at 6 s, and 7 s at 8 s. Zero stands for a notice loaded beforehand.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(5f, 6f)]
    [InlineData(7f, 8f)]
    public void The_menus_free_coins_come_at_the_first_try_that_finds_a_notice_and_once(
        float loadSeconds,
        float shownAt
    )
    {
        using var t = new TestApp();
        var loading = new SceneObject("Loading");
        var issues = new SceneObject("Issues");
        issues.SetActive(false);
        var menu = new MenuManager { loadingAdPanel = loading, connectivityIssuesPanel = issues };
        t.App.Scenes.Active.Add(new SceneObject("Menu").With(menu, new Canvas()));
        t.App.Scenes.Active.Find("Menu")!.Add(issues);
        AdsRig.Start(t);
        // Set after the ads have started, so it governs the loads requested from here on.
        t.App.Backend.Ads.LoadSeconds = loadSeconds;
        if (shownAt == 0f)
        {
            // Loads a notice before the button is pressed; the 30 frames are half a second, longer
            // than the 0.2 s load.
            Advertisements.Try(s => s.RequestRewarded());
            t.Frames(30);
        }
        var start = t.App.Clock.RealTime;
        menu.Reward5000();
        Assert.True(Until(t, () => t.App.Backend.Ads.Showing is not null, 10f));
        Assert.Equal(shownAt, t.App.Clock.RealTime - start, 0.1f);
        t.Frames(2);
        // The coins are already there while the notice is still open.
        Assert.Equal(5000, t.App.Profile.GetInt("current_balance"));
        AdsRig.Escape(t);
        // Ten more seconds outlast the latest try seen here, so a second payment would show up in
        // the balance.
        t.Frames(60 * 10);
        Assert.Equal(5000, t.App.Profile.GetInt("current_balance"));
        Assert.False(issues.ActiveSelf);
        Assert.False(loading.ActiveSelf);
    }

    [Theory]
    [InlineData(2.5f, 3f)]
    [InlineData(7f, 8f)]
    public void The_double_reward_comes_at_the_first_try_that_finds_a_notice_and_once(
        float loadSeconds,
        float shownAt
    )
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        AdsRig.Start(t);
        t.App.Backend.Ads.LoadSeconds = loadSeconds;
        var issues = new SceneObject("Issues");
        issues.SetActive(false);
        rig.Victory.Add(issues);
        rig.Victory.SetActive(true);
        // Lets the panel start before its field is set and its button pressed.
        t.Frames(1);
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        panel.connectivityIssuesPanel = issues;
        var start = t.App.Clock.RealTime;
        panel.Reward2X();
        Assert.True(Until(t, () => t.App.Backend.Ads.Showing is not null, 10f));
        Assert.Equal(shownAt, t.App.Clock.RealTime - start, 0.1f);
        t.Frames(2);
        AdsRig.Escape(t);
        t.Frames(60 * 10);
        // The total is the level's own cash plus the same amount again for the notice.
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
        Assert.False(issues.ActiveSelf);
    }

    [Fact]
    public void A_notice_closed_right_after_it_appeared_has_still_doubled_the_coins()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        AdsRig.Start(t);
        rig.Victory.SetActive(true);
        t.Frames(1);
        rig.Victory.GetComponent<FinishPanel>()!.Reward2X();
        Assert.True(Until(t, () => t.App.Backend.Ads.Showing is not null, 10f));
        // Closes the notice in the very frame it was found, without the frames that Escape would
        // run first.
        t.App.Backend.Ads.Showing!.Close();
        t.Frames(2);
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
    }

    /// <summary>
    /// Checks before each frame, so a condition that already holds costs no time, and once more
    /// after the last frame. Ten seconds allow at most 600 frames.
    /// </summary>
    static bool Until(TestApp t, Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++)
            t.Frames(1);
        return done();
    }
}
