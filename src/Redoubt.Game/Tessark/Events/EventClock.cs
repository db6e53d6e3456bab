namespace Tessark;

/// <summary>The scaled game time that stamps events.</summary>
static class EventClock
{
    public static float Now =>
        Redoubt.Engine.Application.IsRunning ? Redoubt.Engine.Application.Current.Clock.Time : 0f;
}
