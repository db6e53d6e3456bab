using Redoubt.Engine;

/// <summary>
/// Switches each of a level's spawners on once the level itself has run for the spawner's
/// interval. A spawner's first wait is a time on the game's clock, which runs from the start of
/// the program: switched on with the level, a spawner in a level entered from the menu, minutes
/// in, would send its first enemy at once, and every spawner of the level in the same second.
/// Switched on here, each sends its first when the level has run for its interval, however long
/// the program had been running, as it does in a level opened straight away.
/// </summary>
public sealed class SpawnerClock : Component
{
    public EnemySpawner[] spawners = [];

    float m_Start;
    readonly List<EnemySpawner> m_Waiting = [];

    /// <summary>Seconds the level has run since this clock was switched on.</summary>
    public float Elapsed => Time.Time - m_Start;

    /// <summary>Takes the spawners off until their time comes.</summary>
    public static SpawnerClock Hold(SceneObject area)
    {
        var spawners = area.GetComponentsInChildren<EnemySpawner>(includeInactive: true);
        foreach (var s in spawners)
            s.Enabled = false;
        var clock = new SpawnerClock { spawners = spawners };
        area.Add(new SceneObject("Spawner Clock").With(clock));
        return clock;
    }

    protected override void OnEnable()
    {
        m_Start = Time.Time;
        m_Waiting.Clear();
        foreach (var s in spawners)
            if (!s.Enabled)
                m_Waiting.Add(s);
    }

    protected override void OnFrame()
    {
        if (m_Waiting.Count == 0)
            return;
        var elapsed = Elapsed;
        for (var i = m_Waiting.Count - 1; i >= 0; i--)
        {
            var spawner = m_Waiting[i];
            if (spawner.IsDestroyed)
            {
                m_Waiting.RemoveAt(i);
                continue;
            }
            if (elapsed < spawner.spawnInterval)
                continue;
            spawner.Enabled = true;
            m_Waiting.RemoveAt(i);
        }
    }
}
