using Redoubt.Engine;
using Redoubt.Playtest.Play;

namespace Redoubt.Content.Tests.Playtest;

/// <summary>The playtest tool's waits give up with a message on a frozen game instead of hanging.</summary>
[Collection("App")]
public sealed class WaitsTests
{
    const float Dt = 1f / 30f;

    [Theory]
    [InlineData("held")]
    [InlineData("stopped")]
    public void A_wait_on_game_time_gives_up_with_a_message_while_the_game_stands_still(string how)
    {
        using var host = new TestApp();
        var app = host.App;
        if (how == "held")
            app.Clock.Hold(this);
        else
            app.Clock.TimeScale = 0f;
        var stuck = Assert.Throws<WaitTimedOut>(() => Waits.For(app, 2f, Dt, "the flare's shot"));
        Assert.Contains("the flare's shot", stuck.Message);
        // It waited out its whole bound of real time, no more than a frame beyond it.
        Assert.InRange(app.Clock.RealTime, 2f * 4f + Waits.Slack, 2f * 4f + Waits.Slack + 2 * Dt);
    }

    [Fact]
    public void A_wait_ends_when_its_condition_holds_or_its_game_time_is_up()
    {
        using var host = new TestApp();
        var app = host.App;
        Assert.True(Waits.Until(app, () => app.Clock.Time >= 1f, 5f, Dt, "a second"));
        Assert.InRange(app.Clock.Time, 1f, 1f + Dt + 1e-4f);
        Assert.False(Waits.Until(app, () => false, 2f, Dt, "nothing"));
        Assert.InRange(app.Clock.Time, 3f, 3f + Dt + 1e-4f);
        Assert.Throws<WaitTimedOut>(() => Waits.Real(app, () => false, 1f, Dt, "a panel"));
    }
}
