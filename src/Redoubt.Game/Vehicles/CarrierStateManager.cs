using Redoubt.Engine;
using Tessark;

/// <summary>
/// A troop truck that stops, drops its tailgate and lets its soldiers out one by one; or,
/// without <see cref="isTruck"/>, the spawner of a vehicle wave, which sends its vehicles off
/// one by one and reports each to the wave manager.
/// </summary>
public class CarrierStateManager : Component
{
    public bool isTruck;
    public Template[] enemyPrefab = [];

    /// <summary>A truck uses up to three release points, a spawner the first.</summary>
    public Transform[] spawnPoints = [];
    public float spawnInterval = 1f;

    /// <summary>A truck's count is replaced in the levels by the troops the level controller hands out.</summary>
    public int enemiesToSpawn = 8;
    public AudioSource? audioSource;
    public WavesManager? wavesManager;
    public string stop_anim = "Stop";
    public string dock_anim = "Dock";

    Animator? carrierAnimator;
    float nextSpawnTime = 1f;
    int enemyToSpawn;
    bool startSpawning;
    bool airStrikeCalled;
    bool m_JoinedTutorial;

    /// <summary>Released so far.</summary>
    public int EnemyToSpawn => enemyToSpawn;

    public bool StartSpawning => startSpawning;

    static bool EffectsOff => CustomPlayerProfile.EffectsOff(App.Profile);

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.AddEventHandler("TriggerDropDoor", TriggerDropDoor);
            animator.AddEventHandler("OnEnemiesSpawned", OnEnemiesSpawned);
        }
    }

    protected override void OnEnable()
    {
        carrierAnimator = SceneObject.GetComponent<Animator>();
        nextSpawnTime = spawnInterval;
        App.Guard(() => audioSource?.Play(), "carrier engine");
        if (CustomPlayerProfile.IsNewUser(App.Profile))
        {
            if (!m_JoinedTutorial)
            {
                TutorialSceneManager.OnAirstrikeCalled += TutorialSceneManager_OnAirstrikeCalled;
                m_JoinedTutorial = true;
            }
        }
        else if (isTruck && GameManager.Instance is { } manager)
            enemiesToSpawn = manager.AssignNumberOfTroops();
    }

    protected override void OnDisable() => App.Guard(LeaveTutorial, "tutorial listener");

    protected override void OnDestroy() => LeaveTutorial();

    void LeaveTutorial()
    {
        if (!m_JoinedTutorial)
            return;
        TutorialSceneManager.OnAirstrikeCalled -= TutorialSceneManager_OnAirstrikeCalled;
        m_JoinedTutorial = false;
    }

    void TutorialSceneManager_OnAirstrikeCalled(object? sender, EventArgs e) =>
        airStrikeCalled = true;

    /// <summary>The truck has reached its place: it stops, and its clip asks for the tailgate.</summary>
    public void SetStopAndDeployTroops(bool value)
    {
        carrierAnimator?.SetBool(stop_anim, value);
        HalveEngine();
    }

    /// <summary>Event of the stop clip: the tailgate drops.</summary>
    public void TriggerDropDoor()
    {
        HalveEngine();
        carrierAnimator?.SetTrigger(dock_anim);
    }

    /// <summary>Event of the door clip (a spawner's own clip): the releasing starts.</summary>
    public void OnEnemiesSpawned() => startSpawning = true;

    void HalveEngine() =>
        App.Guard(
            () =>
            {
                if (!EffectsOff && audioSource is { Volume: not 0f } engine)
                    engine.Volume *= 0.5f;
            },
            "carrier engine"
        );

    protected override void OnFrame()
    {
        if (!startSpawning || Time.Time <= nextSpawnTime)
            return;
        nextSpawnTime = Time.Time + spawnInterval;
        if (airStrikeCalled || enemyPrefab.Length == 0 || spawnPoints.Length == 0)
            return;
        var manager = GameManager.Instance;
        if (isTruck)
        {
            var levelAllows =
                manager is null || manager.totalEnemiesSpawned < manager.enemiesToSpawn;
            if (!levelAllows || enemyToSpawn >= enemiesToSpawn)
                return;
            // The first soldier steps out at the first point, the second at the second, the rest at the third.
            var point = spawnPoints[Math.Min(enemyToSpawn, Math.Min(2, spawnPoints.Length - 1))];
            enemyToSpawn++;
            Instantiate(Pick(), point.Position, point.Rotation);
            manager?.InvokeOnSwitchPlayerMode();
            return;
        }
        // A wave spawner sends one more than its count.
        if (enemyToSpawn > enemiesToSpawn)
            return;
        enemyToSpawn++;
        Instantiate(Pick(), spawnPoints[0].Position, Transform.Rotation);
        manager?.InvokeOnSwitchPlayerMode();
        wavesManager?.CheckWaveCompletion();
    }

    Template Pick() => enemyPrefab[App.Play.Range(0, enemyPrefab.Length)];
}
