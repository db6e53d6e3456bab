/*
 * Checks how PostProcessingManager reacts to the player's death and aiming, and that it changes
 * copies of the profiles and not the authored ones. Make builds the level, player and volumes, and
 * the tests then trigger player events and read the main volume's profile. The manager puts its
 * copy in place during Make's two frames and gives the authored profile back when it is destroyed.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.PostProcessing;

[Collection("App")]
public sealed class PostProcessingTests
{
    /// <summary>
    /// The authored profile is returned beside the volume because the volume no longer refers to it
    /// once the frames have run.
    /// </summary>
    static (
        Player Player,
        PostProcessingManager Manager,
        PostProcessVolume Main,
        PostProcessProfile Authored
    ) Make(TestApp t)
    {
        var player = new Player();
        t.App.Scenes.Active.Add(new SceneObject("Level").With(new GameManager()));
        t.App.Scenes.Active.Add(new SceneObject("Player").With(player));
        var authored = new PostProcessProfile();
        var main = new PostProcessVolume { Profile = authored };
        var world = new PostProcessVolume();
        var manager = new PostProcessingManager { m_MainPPVolume = main, m_WorldPPVolume = world };
        t.App.Scenes.Active.Add(new SceneObject("Post").With(main, world, manager));
        t.Frames(2);
        return (player, manager, main, authored);
    }

    [Fact]
    public void Death_drains_the_colour_a_share_of_the_way_each_frame_on_a_copy_of_the_profile()
    {
        using var t = new TestApp();
        var (player, _, main, authored) = Make(t);
        Assert.NotSame(authored, main.Profile);
        player.Death.Send();
        // The first step is taken at once, with the last frame's length.
        var seen = new List<float> { main.Profile.ColorGrading.Saturation };
        for (var i = 0; i < 2; i++)
        {
            t.App.Frame(1f / 60f);
            seen.Add(main.Profile.ColorGrading.Saturation);
        }
        // One sixtieth of the way from 0 to -100 is about -1.67. The next step covers a sixtieth
        // of what is left, so it is slightly smaller.
        Assert.Equal(-100f / 60f, seen[0], 2);
        Assert.True(seen[2] < seen[1] && seen[1] < seen[0]);
        Assert.Equal(0f, authored.ColorGrading.Saturation);
    }

    [Fact]
    public void Aiming_without_aim_blur_leaves_the_view_sharp_and_leaving_restores_the_authored_profiles()
    {
        using var t = new TestApp();
        var (player, manager, main, authored) = Make(t);
        // Both tryers agree, so TryStart is not held back by the player's own conditions.
        player.Aim.SetStartTryer(() => true);
        player.Aim.SetStopTryer(() => true);
        player.Aim.TryStart();
        Assert.False(main.Profile.DepthOfField.Enabled);
        // DestroyNow takes effect within the call, so the authored profile must be back without
        // another frame.
        t.App.DestroyNow(manager.SceneObject);
        Assert.Same(authored, main.Profile);
    }
}
