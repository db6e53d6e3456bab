using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The tool's waits on a game it steps itself. Each runs frames until its condition holds or its
/// span of game time has passed, and gives up with a message once a bound of the application's
/// real time has passed too: real time runs on while the game is frozen (a time scale of 0, a
/// held clock, a death screen), so no wait hangs on game time that never comes.
/// </summary>
static class Waits
{
    /// <summary>Real seconds a wait may take beyond four times its span of game time.</summary>
    public const float Slack = 30f;

    /// <summary>
    /// Frames of <paramref name="dt"/> until <paramref name="done"/> holds or
    /// <paramref name="gameSeconds"/> of game time pass; true when it held.
    /// </summary>
    public static bool Until(
        Application app,
        Func<bool> done,
        float gameSeconds,
        float dt,
        string what,
        Action? each = null
    )
    {
        var end = app.Clock.Time + gameSeconds;
        var bound = new Bound(app, gameSeconds, what);
        while (!done() && app.Clock.Time < end)
        {
            bound.Check();
            each?.Invoke();
            app.Frame(dt);
        }
        return done();
    }

    /// <summary>Frames of <paramref name="dt"/> for <paramref name="gameSeconds"/> of game time.</summary>
    public static void For(
        Application app,
        float gameSeconds,
        float dt,
        string what,
        Action? each = null
    ) => Until(app, static () => false, gameSeconds, dt, what, each);

    /// <summary>
    /// Frames of <paramref name="dt"/> until <paramref name="done"/> holds, for what comes while
    /// game time stands still; gives up with a message after <paramref name="realSeconds"/>.
    /// </summary>
    public static void Real(
        Application app,
        Func<bool> done,
        float realSeconds,
        float dt,
        string what,
        Action? each = null
    )
    {
        var realEnd = app.Clock.RealTime + realSeconds;
        while (!done())
        {
            if (app.Clock.RealTime > realEnd)
                throw new WaitTimedOut($"waiting for {what}, gave up after {realSeconds:0} s");
            each?.Invoke();
            app.Frame(dt);
        }
    }

    /// <summary>
    /// The real-time bound of a wait on <paramref name="gameSeconds"/> of game time, for a loop
    /// of the tool's own that checks it every frame.
    /// </summary>
    public sealed class Bound(Application app, float gameSeconds, string what)
    {
        readonly float m_Real = gameSeconds * 4f + Slack;
        readonly float m_RealEnd = app.Clock.RealTime + gameSeconds * 4f + Slack;

        public void Check()
        {
            if (app.Clock.RealTime > m_RealEnd)
                throw new WaitTimedOut(
                    $"waiting for {what}, game time stood at {app.Clock.Time:0.0} s for"
                        + $" {m_Real:0} s of real time"
                );
        }
    }
}
