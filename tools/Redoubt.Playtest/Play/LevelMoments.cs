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
        Consumables(capture);
        for (var gun = 0; gun < Redoubt.Content.Templates.PlayerTemplate.Guns.Length; gun++)
            Gun(capture, gun);
    }

    /// <summary>One gun of the shop drawn in the level: held, firing, and reloading.</summary>
    static void Gun(Action<Application, string> capture, int gun)
    {
        using var app = Start(6, gun);
        var dt = 1f / 30f;
        void For(float seconds) => Waits.For(app, seconds, dt, "the gun in hand");
        For(2f);
        var name = Redoubt
            .Content.Templates.PlayerTemplate.Guns[gun]
            .Item.ToLowerInvariant()
            .Replace(' ', '-');
        capture(app, $"level-gun-{name}");
        app.Input.Enqueue(
            new InputEvent(
                InputEventKind.ButtonDown,
                Button: MouseButton.Left,
                Position: app.ScreenSize / 2
            )
        );
        For(0.25f);
        capture(app, $"level-gun-{name}-firing");
        app.Input.Enqueue(
            new InputEvent(
                InputEventKind.ButtonUp,
                Button: MouseButton.Left,
                Position: app.ScreenSize / 2
            )
        );
        For(0.3f);
        Key(app, Engine.Key.R);
        For(0.8f);
        capture(app, $"level-gun-{name}-reloading");
    }

    static Application Start(int seed, int gun = 0)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        // A few grenades and syringes bought before the level.
        app.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
        app.Profile.SetInt(CustomPlayerProfile.number_Of_Frags, 3);
        app.Profile.SetInt(CustomPlayerProfile.number_Of_Syringes, 3);
        app.Profile.SetInt(CustomPlayerProfile.PurchasedGun(gun), 1);
        app.Profile.SetInt(CustomPlayerProfile.current_Gun_Index, gun);
        SceneCatalogue.Open(app, "1");
        return app;
    }

    /// <summary>
    /// The consumables in play: the soldiers let come to their firing line, a grenade lobbed at
    /// a bunch of them and its burst, a syringe when hurt, and the flare gun fired for a strike.
    /// </summary>
    static void Consumables(Action<Application, string> capture)
    {
        using var app = Start(5);
        var idle = new IdlePlayer(app);
        var good = new GoodPlayer(app, 5);
        var dt = 1f / 30f;
        // Left idle under fire the player would die before the syringe: the wait ends early
        // once he is badly hurt.
        Waits.Until(
            app,
            () =>
                app.FindObjectsOfType<StateManager>().Count(s => s.IsFiring && !s.IsDead) >= 3
                || app.FindObjectOfType<Player>() is not { Health.Val: >= 90f },
            120f - app.Clock.Time,
            dt,
            "three soldiers firing",
            () => idle.Act(dt)
        );
        // Standing over the sandbags, the view on a grenade's arc toward the nearest soldier.
        Stand(app, dt);
        var player = app.FindObjectOfType<Player>();
        var view = player?.Camera?.ViewCamera?.Transform;
        System.Numerics.Vector3? aimedAt = null;
        if (view is not null)
        {
            var forward = view.Forward with { Y = 0f };
            aimedAt = app.FindObjectsOfType<StateManager>()
                .Where(s => !s.IsDead)
                .Select(s => (System.Numerics.Vector3?)s.Transform.Position)
                .OrderBy(p => System.Numerics.Vector3.Distance(p!.Value, view.Position))
                .FirstOrDefault(p => GoodPlayer.Lob(view.Position, p!.Value) is not null);
            var target = aimedAt is { } soldier ? GoodPlayer.Lob(view.Position, soldier) : null;
            Look(
                app,
                dt,
                target
                    ?? view.Position
                        + System.Numerics.Vector3.Normalize(
                            System.Numerics.Vector3.Normalize(forward)
                                + new System.Numerics.Vector3(0, 0.35f, 0)
                        ) * 20f,
                0.8f
            );
        }
        Key(app, Engine.Key.G);
        // Once it has left the hand, the eyes follow it down to where it will burst.
        Waits.For(app, 1.8f, dt, "the grenade's flight");
        if (aimedAt is { } spot)
            Look(app, dt, spot, 0.6f);
        Waits.Until(
            app,
            () => app.FindObjectsOfType<Explosion>().Any(e => e.Exploded),
            6f,
            dt,
            "the grenade's burst"
        );
        for (var i = 0; i < 7; i++)
            app.Frame(dt);
        capture(app, "level-grenade");

        Waits.Until(
            app,
            () => player is not { Health.Val: >= 80f },
            60f,
            dt,
            "the player hurt",
            () => idle.Act(dt)
        );
        Stand(app, dt);
        Key(app, Engine.Key.H);
        for (var i = 0; i < 26; i++)
            app.Frame(dt);
        capture(app, "level-heal");
        for (var i = 0; i < 60; i++)
            app.Frame(dt);

        // The first level calls no strike of its own: the touch button's operation stands in for it.
        Stand(app, dt);
        if (player?.Camera?.ViewCamera?.Transform is { } sky)
            Look(
                app,
                dt,
                sky.Position
                    + System.Numerics.Vector3.Normalize(
                        System.Numerics.Vector3.Normalize(sky.Forward with { Y = 0f })
                            + new System.Numerics.Vector3(0, 0.6f, 0)
                    ) * 30f,
                0.8f
            );
        app.FindObjectOfType<UIController>()?.AirStrike();
        Waits.For(app, WeaponsAndConsumables.FlareShotDelay + 0.15f, dt, "the flare's shot");
        capture(app, "level-flare");
    }

    static void Played(Action<Application, string> capture)
    {
        using var app = Start(3);
        var player = new GoodPlayer(app, 3);
        var dt = 1f / 30f;
        void Until(Func<bool> done, string what, float limit = 300f) =>
            Waits.Until(app, done, limit, dt, what, () => player.Act(dt));
        void For(float seconds, Action? each = null)
        {
            var end = app.Clock.RealTime + seconds;
            while (app.Clock.RealTime < end)
            {
                each?.Invoke();
                app.Frame(dt);
            }
        }
        // The first level sends its riflemen one at a time, and the good player drops each before
        // it fires: the player holds fire until one is shooting at him, then answers.
        Waits.Until(
            app,
            () => app.FindObjectsOfType<StateManager>().Any(s => s.IsFiring),
            60f,
            dt,
            "a soldier firing"
        );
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
        Until(
            () => GameManager.Instance?.victoryPanel is { ActiveSelf: true },
            "the victory panel"
        );
        For(0.6f);
        capture(app, "level-victory");
    }

    static void Idle(Action<Application, string> capture)
    {
        using var app = Start(4);
        var idle = new IdlePlayer(app);
        var dt = 1f / 30f;
        Waits.Until(
            app,
            () => app.FindObjectOfType<Player>() is not { Health.Val: > 0 },
            240f - app.Clock.Time,
            dt,
            "the idle player's death",
            () => idle.Act(dt)
        );
        for (var i = 0; i < 30; i++)
            app.Frame(dt);
        capture(app, "level-death");
        // Death stops game time: the defeat panel comes in real time.
        Waits.Real(
            app,
            () => GameManager.Instance?.defeatPanel is { ActiveSelf: true },
            600f,
            dt,
            "the defeat panel"
        );
        for (var i = 0; i < 20; i++)
            app.Frame(dt);
        capture(app, "level-defeat");
    }

    /// <summary>Stands up from cover, as the crouch button does.</summary>
    static void Stand(Application app, float dt)
    {
        if (app.FindObjectOfType<Player>() is not { Crouch.Active: true })
            return;
        for (var i = 0; i < 90 && app.FindObjectOfType<Player>() is { Crouch.Active: true }; i++)
        {
            if (i % 30 == 0)
                Key(app, Engine.Key.C);
            app.Frame(dt);
        }
        for (var i = 0; i < 15; i++)
            app.Frame(dt);
    }

    /// <summary>Turns the view onto a point with the mouse, as a hand would.</summary>
    static void Look(Application app, float dt, System.Numerics.Vector3 point, float seconds)
    {
        var aim = new AimControl(new SeededRandom(1));
        Transform? View() => app.FindObjectOfType<Player>()?.Camera?.ViewCamera?.Transform;
        Waits.Until(
            app,
            () => View() is null,
            seconds,
            dt,
            "the view turning",
            () =>
                app.Input.Enqueue(
                    new InputEvent(
                        InputEventKind.PointerMove,
                        Position: app.ScreenSize / 2,
                        Delta: aim.Step(View()!, point, dt, app.Clock.Time, app.Clock.FrameCount)
                    )
                )
        );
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
