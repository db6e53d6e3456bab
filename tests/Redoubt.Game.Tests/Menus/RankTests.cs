/*
 * Checks how RankManager turns stored experience into a rank name, a bar fill and a counter, both
 * as a still display and as a climb after a won level. Table builds the ranks, Display stores the
 * experience and puts the manager into the scene, and the tests then read its texts and image. The
 * climbing tests first add a GameManager holding the level's gain and run a frame, then call
 * Display with a total that already includes that gain.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class RankTests
{
    /// <summary>
    /// Totals at which ranks 0 to 3 begin. They must rise, since Table takes the gap to the
    /// previous total as requiredXP: 0, 100, 200, 300.
    /// </summary>
    static readonly int[] s_Totals = [0, 100, 300, 600];

    static List<XPInfo> Table() =>
        [
            .. s_Totals.Select(
                (total, i) =>
                    new XPInfo
                    {
                        rank = "rank " + i,
                        totalXP = total,
                        requiredXP = i == 0 ? 0 : total - s_Totals[i - 1],
                    }
            ),
        ];

    /// <summary>
    /// Experience is stored before the root joins the scene, because the tests read the texts right
    /// after this returns, with no frame between. The still test passes the active scene's name as
    /// sceneName, the climbing tests pass MainMenuScene.
    /// </summary>
    static RankManager Display(TestApp t, string sceneName, int xp)
    {
        t.App.Profile.SetInt("current_xp", xp);
        var r = new RankManager
        {
            ranks = Table(),
            rankName = new Text(),
            rankProgress = new Image(),
            currentXPBYTotalXP = new Text(),
            xpAmountGained = new Text(),
            mainMenuScene = sceneName,
        };
        var root = new SceneObject("Rank").With(r, r.rankName, r.rankProgress);
        root.Add(new SceneObject("Counter").With(r.currentXPBYTotalXP));
        root.Add(new SceneObject("Gained").With(r.xpAmountGained));
        t.App.Scenes.Active.Add(root);
        return r;
    }

    /// <summary>
    /// Progress counts within the rank: 200 is 100 past the start of rank 1, whose step is 200
    /// wide, hence 100/200 and a fill of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, "RANK 0", 0f, "0/100")]
    [InlineData(100, "RANK 1", 0f, "0/200")]
    [InlineData(200, "RANK 1", 0.5f, "100/200")]
    [InlineData(600, "RANK 3", 1f, "MAX")]
    [InlineData(int.MaxValue, "RANK 3", 1f, "MAX")]
    public void The_menu_shows_the_rank_its_progress_and_at_the_top_a_full_bar_and_max(
        int xp,
        string name,
        float fill,
        string counter
    )
    {
        using var t = new TestApp();
        var r = Display(t, t.App.Scenes.Active.Name, xp);
        Assert.Equal(name, r.rankName!.Value);
        Assert.Equal(fill, r.rankProgress!.FillAmount, 3);
        Assert.Equal(counter, r.currentXPBYTotalXP!.Value);
    }

    [Fact]
    public void A_won_level_climbs_through_every_rank_gained_in_real_time_while_play_stands_still()
    {
        using var t = new TestApp();
        // 50 points before the level, 350 after: rank 0 at half, then rank 1 full, then rank 2 at a sixth.
        var manager = new GameManager { currentLevelInfo = new LevelsInfoMenu { levelXP = 300 } };
        t.App.Scenes.Active.Add(new SceneObject("Level Controller").With(manager));
        t.Frames(1);
        t.App.Clock.TimeScale = FinishPanel.FrozenTimeScale;
        var r = Display(t, "MainMenuScene", 350);
        Assert.Equal("300+", r.xpAmountGained!.Value);
        Assert.Equal("RANK 0", r.rankName!.Value);
        Assert.Equal("50/100", r.currentXPBYTotalXP!.Value);
        Assert.Equal(0.5f, r.rankProgress!.FillAmount, 3);
        t.Frames(60 + 30);
        Assert.Equal("RANK 0", r.rankName.Value);
        t.Frames(45);
        Assert.Equal("RANK 1", r.rankName.Value);
        t.Frames(60);
        Assert.Equal("RANK 2", r.rankName.Value);
        t.Frames(70);
        Assert.Equal(50f / 300f, r.rankProgress.FillAmount, 2);
        Assert.Equal("50/300", r.currentXPBYTotalXP.Value);
    }

    [Fact]
    public void A_level_that_reaches_the_top_rank_ends_on_a_full_bar_reading_max()
    {
        using var t = new TestApp();
        var manager = new GameManager { currentLevelInfo = new LevelsInfoMenu { levelXP = 200 } };
        t.App.Scenes.Active.Add(new SceneObject("Level Controller").With(manager));
        t.Frames(1);
        // 700 - 200 = 500 starts the climb in rank 2 (300 to 600), and 700 lies past the last
        // total, so no next rank is left to count towards.
        var r = Display(t, "MainMenuScene", 700);
        Assert.Equal("RANK 2", r.rankName!.Value);
        t.Frames(60 * 4);
        Assert.Equal("RANK 3", r.rankName.Value);
        Assert.Equal(1f, r.rankProgress!.FillAmount, 3);
        Assert.Equal("MAX", r.currentXPBYTotalXP!.Value);
    }
}
