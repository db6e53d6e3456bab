using Redoubt.Content;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The campaign's levels as the good player plays them: a picture every twenty seconds of play
/// and one as the level ends, named after the level and the second.
/// </summary>
static class PlayedLevelMoments
{
    static readonly int[] s_Levels = [2, 4, 5, 6, 7, 8, 9, 10];
    const float Every = 20f;

    public static void Run(Action<Application, string> capture)
    {
        // "--only played-7" plays level 7 alone rather than every level for its pictures.
        var args = Environment.GetCommandLineArgs();
        var only =
            Array.IndexOf(args, "--only") is var i and >= 0 && i + 1 < args.Length
                ? args[i + 1]
                : "";
        foreach (var level in s_Levels)
            if (
                !only.StartsWith("played-", StringComparison.Ordinal)
                || only.Length <= 7
                || only.StartsWith($"played-{level}", StringComparison.Ordinal)
            )
                Play(level, capture);
    }

    static void Play(int level, Action<Application, string> capture)
    {
        using var app = new Application(1);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        var scene = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayRun.Equip(app, scene);
        SceneCatalogue.Open(app, scene);
        var player = new GoodPlayer(app, 1);
        var dt = 1f / 30f;
        var next = Every;
        var bound = new Waits.Bound(app, 400f, $"the end of level {level}");
        while (app.Clock.Time < 400f)
        {
            bound.Check();
            player.Act(dt);
            app.Frame(dt);
            if (app.Clock.Time >= next)
            {
                capture(app, $"played-{level}-{(int)next:D3}");
                next += Every;
            }
            if (GameManager.Instance is { LevelEnded: true })
            {
                capture(app, $"played-{level}-end");
                break;
            }
        }
    }
}
