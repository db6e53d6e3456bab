using Redoubt.Content.Levels;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Levels;

/// <summary>When a level's spawners send their first enemies, however long the program has run.</summary>
[Collection("App")]
public sealed class SpawnerClockTests
{
    const float Dt = 1f / 30f;

    /// <summary>Level seconds at which each of the level's spawners first sent an enemy, by spawner name.</summary>
    static Dictionary<string, float> FirstSends(int level, float before)
    {
        using var host = new TestApp(5);
        var app = host.App;
        for (var t = 0f; t < before; t += 0.1f)
            app.Frame(0.1f);
        var manager = LevelWiring.Open(app, level);
        manager.SceneObject.GetComponent<PlayerDamage>()!.damageMultiplier = 0f;
        var spawners = app.FindObjectsOfType<EnemySpawner>();
        var start = app.Clock.Time;
        var first = new Dictionary<string, float>();
        var frames = 0;
        while (app.Clock.Time - start < 70f && frames++ < 4000)
        {
            app.Frame(Dt);
            foreach (var s in spawners)
                if (s.EnemiesSpawned > 0 && !first.ContainsKey(s.SceneObject.Name))
                    first[s.SceneObject.Name] = app.Clock.Time - start;
        }
        Assert.True(
            frames < 4000,
            $"the clock stood at {app.Clock.Time - start:F1} s of the level, time scale {app.Clock.TimeScale}, held {app.Clock.IsHeld}"
        );
        return first;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(4)]
    public void A_level_entered_minutes_into_the_program_sends_its_first_enemies_when_one_opened_at_once_does(
        int level
    )
    {
        var atOnce = FirstSends(level, 0f);
        var later = FirstSends(level, 300f);
        // Nothing comes in a heap on the first frame: each spawner waits for its own interval.
        Assert.True(atOnce.Count >= 3, $"only {atOnce.Count} spawners sent anything");
        Assert.Equal(atOnce.Keys.Order(), later.Keys.Order());
        foreach (var (name, seconds) in atOnce)
            Assert.InRange(later[name], seconds - 0.5f, seconds + 0.5f);
        Assert.True(later.Values.Count(s => s < 1f) <= 1, "several spawners sent at once on entry");
    }
}
