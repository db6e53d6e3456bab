/*
 * Turns the player with look input, then clears the input, stops the clock and checks that thirty
 * more frames leave the heading unchanged, so nothing left over from the turn carries on during a
 * pause.
 */
namespace Redoubt.Game.Tests.Camera;

[Collection("App")]
public sealed class PausedLookTests
{
    [Fact]
    public void At_time_scale_zero_the_view_stands_still_behind_the_pause_panel()
    {
        using var t = new TestApp();
        var player = LookingPlayer.Build(t);
        var root = player.SceneObject;
        t.Frames(3);
        player.LookInput.Set(new System.Numerics.Vector2(4f, 0f));
        t.Frames(2);
        var turned = root.Transform.EulerAngles.Y;
        Assert.NotEqual(0f, turned);
        player.LookInput.Set(System.Numerics.Vector2.Zero);
        t.App.Clock.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(turned, root.Transform.EulerAngles.Y, 3);
    }
}
