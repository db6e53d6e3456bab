/*
 * Plays the tutorial twice through simulated players and hands the running application to a
 * capture callback at chosen moments. The first run, by a GoodPlayer, gives the hint pages, both
 * guns, the air strike and the victory panel; the second, by an IdlePlayer, gives the defeat
 * panel. Both runs repeat the same step, the player's action and then a frame, and read the game's
 * state after it. The callback is called between frames, so it sees what the last frame left.
 */
using Redoubt.Content;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The moments of a played tutorial worth a picture: every hint page as it opens, the minigun
/// and the turret in use, the air strike coming in, and the end panels, won and lost. Each is
/// reached through input alone.
/// </summary>
static class TutorialMoments
{
    /// <summary>Seconds the tutorial is given before a run counts as stuck.</summary>
    const float Limit = 480f;

    public static void Run(Action<Application, string> capture)
    {
        Played(capture);
        Lost(capture);
    }

    /// <summary>
    /// Errors are logged and not thrown, so a run goes on past one and the caller can read the
    /// count from the log.
    /// </summary>
    static Application Start(int seed)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, "tutorial");
        return app;
    }

    static void Played(Action<Application, string> capture)
    {
        using var app = Start(3);
        var player = new GoodPlayer(app, 3);
        var dt = 1f / 30f;
        var seenPages = new HashSet<string>();
        float? minigunSince = null;
        float? turretSince = null;
        float? strikeSince = null;
        var shotMinigun = false;
        var shotTurret = false;
        var strikeShots = 0;
        var bound = new Waits.Bound(app, Limit, "the end of the training");
        while (app.Clock.Time < Limit)
        {
            bound.Check();
            // A page is pictured a few frames after it opens, before the player has read it.
            if (
                app.FindObjectOfType<TutorialWindow>() is { OpenPage: { } page }
                && seenPages.Add(page.Name)
            )
            {
                // The player doesn't act here, so the page stays unanswered for four frames, about
                // 0.13 s. The set of names keeps a page that opens again from being pictured
                // twice.
                for (var i = 0; i < 4; i++)
                    app.Frame(dt);
                capture(app, "tutorial-hint-" + Slug(page.Name));
            }
            player.Act(dt);
            app.Frame(dt);
            var gm = GameManager.Instance;
            var now = app.Clock.Time;
            // The first moment at the gun is kept by ??=, so the 4 s wait below counts from there
            // even if the player lets go in between.
            if (gm?.activePlayer == GameManager.ActivePlayer.minigunPlayer)
                minigunSince ??= now;
            if (gm?.activePlayer == GameManager.ActivePlayer.turretPlayer)
                turretSince ??= now;
            if (!shotMinigun && minigunSince is { } m && now - m > 4f && Firing(app))
            {
                shotMinigun = true;
                capture(app, "tutorial-minigun");
            }
            if (!shotTurret && turretSince is { } t && now - t > 4f && Firing(app))
            {
                shotTurret = true;
                capture(app, "tutorial-turret");
            }
            if (app.FindObjectOfType<AirStrike>() is not null)
                strikeSince ??= now;
            if (strikeSince is { } s)
            {
                (float At, string Name)[] strikeMoments =
                [
                    (1.2f, "tutorial-airstrike-jets"),
                    (3.2f, "tutorial-airstrike-bombs"),
                    (6f, "tutorial-airstrike-after"),
                ];
                // At most one picture a frame, in order of time. strikeSince stays set once the
                // strike object is gone, so the last picture can still be taken: for a strike
                // first seen at 100 s it is due from 106 s on.
                if (strikeShots < strikeMoments.Length && now - s >= strikeMoments[strikeShots].At)
                    capture(app, strikeMoments[strikeShots++].Name);
            }
            // A lost run stops the clock: it has no victory to show.
            if (gm?.defeatPanel is { ActiveSelf: true })
                return;
            if (gm?.victoryPanel is { ActiveSelf: true })
            {
                // Twenty more frames, about 0.67 s, pass between the panel becoming active and its
                // picture.
                for (var i = 0; i < 20; i++)
                    app.Frame(dt);
                capture(app, "tutorial-victory");
                return;
            }
        }
    }

    static void Lost(Action<Application, string> capture)
    {
        using var app = Start(4);
        var player = new IdlePlayer(app);
        var dt = 1f / 30f;
        var bound = new Waits.Bound(app, Limit, "the training lost");
        while (app.Clock.Time < Limit)
        {
            bound.Check();
            player.Act(dt);
            app.Frame(dt);
            if (GameManager.Instance?.defeatPanel is { ActiveSelf: true })
            {
                for (var i = 0; i < 20; i++)
                    app.Frame(dt);
                capture(app, "tutorial-defeat");
                return;
            }
        }
    }

    static bool Firing(Application app) =>
        app.FindObjectOfType<MinigunController>() is { fire: true }
        || app.FindObjectOfType<TurretController>() is { fire: true };

    /// <summary>
    /// "Air Strike Page" becomes "air-strike", the end of the picture's name.
    /// </summary>
    static string Slug(string name) =>
        name.Replace(" Page", "").ToLowerInvariant().Replace(' ', '-');
}
