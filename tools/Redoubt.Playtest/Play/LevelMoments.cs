using Redoubt.Content;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The moments of a played level worth a picture: the fight, aiming, reloading, cover, the
/// pause panel, victory; and, left idle, death and defeat. Each is reached through input alone.
/// </summary>
static class LevelMoments
{
    /// <summary>Plays level 1 twice and hands each moment to <paramref name="capture"/> as it comes.</summary>
    public static void Run(Action<Application, string> capture)
    {
        Played(capture);
        Idle(capture);
    }

    static Application Start(int seed)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, "1");
        return app;
    }

    static void Played(Action<Application, string> capture)
    {
        using var app = Start(3);
        var player = new GoodPlayer(app, 3);
        var dt = 1f / 30f;
        void Until(Func<bool> done, float limit = 300f)
        {
            var end = app.Clock.Time + limit;
            while (!done() && app.Clock.Time < end && app.Clock.RealTime < 1200f)
            {
                player.Act(dt);
                app.Frame(dt);
            }
        }
        void For(float seconds, Action? each = null)
        {
            var end = app.Clock.RealTime + seconds;
            while (app.Clock.RealTime < end)
            {
                each?.Invoke();
                app.Frame(dt);
            }
        }
        Until(() => app.FindObjectsOfType<StateManager>().Any(s => s.IsFiring));
        For(1.5f, () => player.Act(dt));
        capture(app, "level-fight");
        // The right button toggles aiming: once in, once out.
        Click(app, MouseButton.Right);
        For(0.8f, () => player.Act(dt));
        capture(app, "level-aim");
        Click(app, MouseButton.Right);
        For(0.3f);
        Key(app, Engine.Key.R);
        For(0.9f);
        capture(app, "level-reload");
        For(2f);
        Key(app, Engine.Key.C);
        For(0.8f);
        capture(app, "level-cover");
        Key(app, Engine.Key.Escape);
        For(0.5f);
        capture(app, "level-pause");
        Key(app, Engine.Key.Escape);
        For(0.3f);
        Until(() => GameManager.Instance?.victoryPanel is { ActiveSelf: true });
        For(0.6f);
        capture(app, "level-victory");
    }

    static void Idle(Action<Application, string> capture)
    {
        using var app = Start(4);
        var idle = new IdlePlayer(app);
        var dt = 1f / 30f;
        var end = 240f;
        while (app.FindObjectOfType<Player>() is { } p && p.Health.Val > 0 && app.Clock.Time < end)
        {
            idle.Act(dt);
            app.Frame(dt);
        }
        for (var i = 0; i < 30; i++)
            app.Frame(dt);
        capture(app, "level-death");
        while (
            GameManager.Instance?.defeatPanel is not { ActiveSelf: true }
            && app.Clock.RealTime < 600f
        )
            app.Frame(dt);
        for (var i = 0; i < 20; i++)
            app.Frame(dt);
        capture(app, "level-defeat");
    }

    static void Click(Application app, MouseButton button)
    {
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Button: button, Position: app.ScreenSize / 2)
        );
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Button: button, Position: app.ScreenSize / 2)
        );
    }

    static void Key(Application app, Engine.Key key)
    {
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
    }
}
