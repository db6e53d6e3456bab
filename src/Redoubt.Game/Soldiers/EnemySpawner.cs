using Redoubt.Engine;
using Tessark;

/// <summary>
/// Creates one enemy at a fixed interval, a random template at a random spawn point, while it is
/// out of sight (or told to ignore that), while the level and this spawner have enemies left to
/// create and the level's cap on land enemies alive at once allows, and, for helicopters, while
/// a flight path is free. Its object needs a renderer for it to know whether it is seen.
/// </summary>
public class EnemySpawner : Component
{
    /// <summary>Retry delay of a helicopter spawner with no free flight path.</summary>
    const float NoPathRetrySeconds = 2f;

    /// <summary>Retry delay of a ground spawner while the field is over the level's cap.</summary>
    const float CapRetrySeconds = 5f;

    public Template[] enemyPrefab = [];

    /// <summary>Seconds between spawn attempts.</summary>
    public float spawnInterval = 5f;

    public Transform[] spawnPoints = [];

    /// <summary>This spawner's own limit.</summary>
    public int enemiesToSpawn = 5;

    /// <summary>Spawns even while a camera sees it.</summary>
    public bool ignoreVisibility;

    /// <summary>The templates are helicopters, which need a free flight path.</summary>
    public bool forHelicopter;

    float nextSpawnTime = 5f;
    int enemiesSpawned;
    bool isVisible = true;
    bool airStrikeCalled;
    bool m_JoinedTutorial;

    public int EnemiesSpawned => enemiesSpawned;

    /// <summary>Game-clock seconds of the next attempt.</summary>
    public float NextSpawnTime => nextSpawnTime;

    public bool IsVisible => isVisible;

    /// <summary>Stops this spawner for good: the tutorial does so once its air strike is called.</summary>
    public void TutorialSceneManager_OnAirstrikeCalled(object? sender, EventArgs e) =>
        airStrikeCalled = true;

    // An absolute time: a spawner enabled after the clock has passed it tries at once.
    protected override void OnEnable()
    {
        nextSpawnTime = spawnInterval;
        // In the tutorial the air strike calls every spawner off.
        if (CustomPlayerProfile.IsNewUser(App.Profile) && !m_JoinedTutorial)
        {
            TutorialSceneManager.OnAirstrikeCalled += TutorialSceneManager_OnAirstrikeCalled;
            m_JoinedTutorial = true;
        }
    }

    protected override void OnDisable() => LeaveTutorial();

    protected override void OnDestroy() => LeaveTutorial();

    void LeaveTutorial()
    {
        if (!m_JoinedTutorial)
            return;
        TutorialSceneManager.OnAirstrikeCalled -= TutorialSceneManager_OnAirstrikeCalled;
        m_JoinedTutorial = false;
    }

    protected override void OnBecameVisible() => isVisible = true;

    protected override void OnBecameInvisible() => isVisible = false;

    protected override void OnFrame()
    {
        var now = Time.Time;
        if (now <= nextSpawnTime)
            return;
        var manager = GameManager.Instance;
        if (forHelicopter && manager is { heliPaths.Count: 0 })
        {
            nextSpawnTime = now + NoPathRetrySeconds;
            return;
        }
        // Helicopter spawners answer to their flight paths instead of the cap on land enemies.
        if (
            !forHelicopter
            && App.Profile.GetInt(CustomPlayerProfile.played_Before) != 0
            && manager is { currentLevelInfo: { } info }
            && manager.totalLandEnemiesInScene > info.maxEnemiesSpawnedAtATime
        )
        {
            nextSpawnTime = now + CapRetrySeconds;
            return;
        }
        nextSpawnTime = now + spawnInterval;
        if (airStrikeCalled || (isVisible && !ignoreVisibility))
            return;
        if (manager is not null && manager.totalEnemiesSpawned > manager.enemiesToSpawn)
            return;
        if (enemiesSpawned >= enemiesToSpawn || spawnPoints.Length == 0 || enemyPrefab.Length == 0)
            return;
        enemiesSpawned++;
        var point = spawnPoints[App.Play.Range(0, spawnPoints.Length)];
        var template = enemyPrefab[App.Play.Range(0, enemyPrefab.Length)];
        Instantiate(template, point.Position, point.Rotation);
        manager?.InvokeOnSwitchPlayerMode();
    }
}
