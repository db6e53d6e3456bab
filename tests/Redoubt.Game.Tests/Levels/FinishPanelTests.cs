/*
 * Checks what the end panels do with rewards, unlocked levels and the move to the next scene, and
 * with them the level timer's text and the pause menu's restart. The panel tests build a LevelRig,
 * run one frame so that the level starts, and then switch a panel on, which is what triggers its
 * bookkeeping. Results are read back from the player's profile, the loading panel and the clock's
 * time scale. The timer text tests need no level and call DisplayTime directly.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Levels;

[Collection("App")]
public sealed class FinishPanelTests
{
    /// <summary>
    /// The selected level counts from 0 and the unlocked total from 1, so 3 with 4 unlocked is the
    /// newest level and opens a fifth. With 5 unlocked, or on level 1, nothing new opens, and at 9
    /// with 10 the total is already at its top.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(1, 4, 4)]
    [InlineData(9, 10, 10)]
    public void Winning_the_newest_level_unlocks_the_next_and_any_win_pays(
        int selected,
        int unlocked,
        int after
    )
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, selected: selected, unlocked: unlocked);
        // Starting from 100 shows that the reward is added to the balance and does not replace it.
        rig.Profile.SetInt(CustomPlayerProfile.balance, 100);
        t.Frames(1);
        rig.Victory.SetActive(true);
        t.Frames(1);
        Assert.Equal(after, rig.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        Assert.Equal(100 + LevelRig.Cash, rig.Balance);
    }

    [Fact]
    public void The_tutorials_first_end_panel_creates_the_profile_and_a_later_victory_pays_nothing()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        // A cleared played_Before selects the tutorial, and it has to be set before the first
        // frame, when the level is chosen. The tutorial then runs without level info.
        rig.Profile.SetInt(CustomPlayerProfile.played_Before, 0);
        rig.Profile.SetInt(CustomPlayerProfile.unlocked_Levels, 0);
        t.Frames(1);
        Assert.Null(rig.Game.currentLevelInfo);
        Assert.Equal(Timer.TutorialTime, rig.Timer.timeRemaining, 1);

        // Even a defeat completes the tutorial: it marks the game as played, unlocks one level and
        // hands over gun 0.
        rig.Defeat.SetActive(true);
        t.Frames(1);
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.played_Before));
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.PurchasedGun(0)));

        // By now the profile says the game has been played, yet the scene is still the tutorial,
        // so that flag alone must not bring a reward or another level.
        rig.Victory.SetActive(true);
        t.Frames(1);
        Assert.Equal(0, rig.Balance);
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.unlocked_Levels));
    }

    /// <summary>
    /// Stored selections are read into the range 0 to 9: -5 counts as 0 and moves on to 1, while 42
    /// counts as 9, the tenth level, after which comes the menu.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(42, FinishPanel.MainMenuIndex, 9)]
    [InlineData(-5, 1, 0)]
    public void Next_goes_to_the_following_level_and_past_the_tenth_to_the_menu(
        int stored,
        int expectedSelected,
        int clampedRead
    )
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t, selected: stored);
        Assert.Equal(clampedRead, CustomPlayerProfile.SelectedLevel(rig.Profile));
        t.Frames(1);
        rig.Victory.SetActive(true);
        t.Frames(1);
        rig.Victory.GetComponent<FinishPanel>()!.Next();
        Assert.True(rig.Loading.SceneObject.ActiveSelf);
        // Leaving for the menu sets time running again. Going on to a level reloads the same scene
        // with a new selection and keeps time frozen until then.
        if (clampedRead == 9)
        {
            Assert.Equal(FinishPanel.MainMenuIndex, rig.Loading.loadSceneIndex);
            Assert.Equal(1f, t.App.Clock.TimeScale);
        }
        else
        {
            Assert.Equal(expectedSelected, rig.Profile.GetInt(CustomPlayerProfile.selected_Level));
            Assert.Equal(t.App.Scenes.Active.BuildIndex, rig.Loading.loadSceneIndex);
            Assert.Equal(FinishPanel.FrozenTimeScale, t.App.Clock.TimeScale);
        }
    }

    [Fact]
    public void The_doubled_reward_pays_the_coins_once_more_and_counts_up_while_the_game_is_frozen()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        var cash = new Text();
        t.App.Scenes.Active.Add(new SceneObject("Cash").With(cash));
        var panel = rig.Victory.GetComponent<FinishPanel>()!;
        panel.cash = cash;
        t.Frames(1);
        rig.Victory.SetActive(true);
        t.Frames(1);
        panel.PayDoubleReward();
        // The second call must pay nothing: the win paid once and the doubling once, which makes
        // twice the cash and not three times.
        panel.PayDoubleReward();
        Assert.Equal(2 * LevelRig.Cash, rig.Balance);
        // 130 frames are a little over two seconds of real time. The count has to advance by that,
        // since scaled time hardly moves while the game is frozen.
        t.Frames(130);
        Assert.Equal(
            (2 * LevelRig.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture),
            cash.Value
        );
    }

    /// <summary>
    /// The display shows the second after the whole ones left: 59.5 gives 60, and an exact 125
    /// gives 126, or 02:06. Just below zero it shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(125f, "02:06")]
    public void The_timer_shows_the_time_left_rounded_up_to_the_second(float left, string shown)
    {
        using var t = new TestApp();
        var text = new Text();
        var timer = new Timer { timeText = text };
        t.App.Scenes.Active.Add(new SceneObject("Timer").With(timer, text));
        timer.DisplayTime(left);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void The_timer_writes_its_text_only_when_the_shown_second_changes()
    {
        using var t = new TestApp();
        var text = new Text();
        var timer = new Timer { timeText = text };
        t.App.Scenes.Active.Add(new SceneObject("Timer").With(timer, text));
        // The first call writes the text before measuring begins, so its allocation is not
        // counted.
        timer.DisplayTime(125.9f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop runs from 125.9 down to 125.31, which all shows as 02:06. Zero bytes allocated
        // means that no string was built for an unchanged second.
        for (var i = 0; i < 60; i++)
            timer.DisplayTime(125.9f - i / 100f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("02:06", text.Value);
        timer.DisplayTime(124.9f);
        Assert.Equal("02:05", text.Value);
        // Text written by something else is put right at the next frame.
        text.Value = "--:--";
        // 124.8 shows the same second as 124.9, so remembering the last number is not enough; the
        // text itself has to be compared as well.
        timer.DisplayTime(124.8f);
        Assert.Equal("02:05", text.Value);
    }

    [Fact]
    public void Pause_home_and_restart_leave_through_the_loading_screen_with_time_running()
    {
        using var t = new TestApp();
        var rig = LevelRig.Build(t);
        t.Frames(1);
        // Opening the pause panel stops time. Restart must set it running again, or the reloaded
        // scene would begin at a standstill.
        rig.Pause.SetActive(true);
        Assert.Equal(0f, t.App.Clock.TimeScale);
        rig.Pause.GetComponent<PauseMenuScript>()!.Restart();
        Assert.Equal(1f, t.App.Clock.TimeScale);
        Assert.Equal(t.App.Scenes.Active.BuildIndex, rig.Loading.loadSceneIndex);
        Assert.True(rig.Loading.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Profile.GetInt(CustomPlayerProfile.played_Before));
    }
}
