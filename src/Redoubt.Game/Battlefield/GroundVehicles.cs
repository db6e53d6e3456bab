using Redoubt.Engine;
using Tessark;

/// <summary>
/// What the humvee and the tank share: a fire cycle started every <see cref="timeBetweenShots"/>
/// seconds (plus a frame) once they have stopped, for as long as they exist. Their clips call
/// back on every shot frame and at the end of the cycle.
/// </summary>
public abstract class VehicleGunner : Component
{
    public float timeBetweenShots = 1f;

    /// <summary>Damage of one hit on the player.</summary>
    public int damage = 5;
    public string fire_anim = "Fire";
    public string idle_anim = "Idle";

    protected Animator? enemyAnimator;
    protected PlayerDamage? playerDamage;
    bool isFiring;
    float timeElapsed;

    public bool IsFiring => isFiring;

    protected static bool EffectsOff => App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0;

    protected void TakeParts()
    {
        enemyAnimator = SceneObject.GetComponent<Animator>();
        playerDamage = GameManager.Instance?.SceneObject.GetComponent<PlayerDamage>();
    }

    /// <summary>One fire cycle now, and the timer to the next.</summary>
    protected void StartCycle()
    {
        enemyAnimator?.SetTrigger(fire_anim);
        timeElapsed = 0f;
        isFiring = true;
    }

    /// <summary>Starts a fire cycle; the timer starts the next ones.</summary>
    public abstract void SetFireState();

    /// <summary>The end of a fire clip: back to idle.</summary>
    public void SetIdleState() => enemyAnimator?.SetTrigger(idle_anim);

    protected override void OnFrame()
    {
        if (!isFiring)
            return;
        if (timeElapsed <= timeBetweenShots)
            timeElapsed += Time.DeltaTime;
        else
            SetFireState();
    }

    protected static void Restart(ParticleSystem? flash)
    {
        if (flash is null)
            return;
        flash.Clear();
        flash.Play();
    }
}

/// <summary>The humvee: once stopped it fires its roof gun in short bursts, one shot in three finding the player.</summary>
public class HumveeStateManager : VehicleGunner
{
    public ParticleSystem? muzzleFlash;
    public AudioSource? audioSource;
    public AudioClip? fireAudioClip;
    public AudioClip? sandHitAudioClip;
    public AudioClip? bulletMissAudioClip;
    public AudioSource? engineRunningAudioSource;
    bool stopped;

    /// <summary>The engine has been turned down at the first burst.</summary>
    public bool Stopped => stopped;

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.AddEventHandler("OnMountedGunFire", OnMountedGunFire);
            animator.AddEventHandler("OnMountedGunIdle", OnMountedGunIdle);
        }
    }

    protected override void OnEnable()
    {
        TakeParts();
        App.Guard(() => engineRunningAudioSource?.Play(), "humvee engine");
    }

    public override void SetFireState()
    {
        if (!stopped)
        {
            stopped = true;
            App.Guard(
                () =>
                {
                    if (engineRunningAudioSource is not { } engine)
                        return;
                    engine.Volume = EffectsOff || engine.Volume == 0f ? 0f : engine.Volume * 0.5f;
                },
                "humvee engine"
            );
        }
        StartCycle();
    }

    /// <summary>A shot frame of the burst.</summary>
    public void OnMountedGunFire()
    {
        Restart(muzzleFlash);
        if (!EffectsOff)
            audioSource?.PlayOneShot(fireAudioClip, 0.3f);
        EnemyShot.Fire(
            playerDamage,
            damage,
            Transform,
            audioSource,
            bulletMissAudioClip,
            sandHitAudioClip
        );
    }

    public void OnMountedGunIdle() => SetIdleState();
}

/// <summary>The tank: once stopped it fires its main gun every few seconds; the boss never misses.</summary>
public class TankStateManager : VehicleGunner
{
    public ParticleSystem? barrelFlash;

    /// <summary>The engine; it idles while the tank fires.</summary>
    public AudioSource? audioSource;
    public AudioClip? idleEngineRunning;

    /// <summary>The gun's report, its own clip.</summary>
    public AudioSource? fireAudioSource;
    public bool isBoss;

    public TankStateManager()
    {
        timeBetweenShots = 3f;
        damage = 10;
    }

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.AddEventHandler("OnTankFire", OnTankFire);
            animator.AddEventHandler("OnTankIdle", OnTankIdle);
        }
    }

    protected override void OnEnable()
    {
        TakeParts();
        App.Guard(() => audioSource?.Play(), "tank engine");
    }

    public override void SetFireState()
    {
        StartCycle();
        App.Guard(
            () =>
            {
                if (audioSource is not { } engine)
                    return;
                engine.Clip = idleEngineRunning;
                engine.Volume = EffectsOff ? 0f : 0.1f;
                engine.Play();
            },
            "tank engine"
        );
    }

    /// <summary>The shot frame of the gun's clip.</summary>
    public void OnTankFire()
    {
        Restart(barrelFlash);
        if (!EffectsOff && fireAudioSource is { } gun)
            gun.PlayOneShot(gun.Clip);
        if (isBoss || App.Play.Range(0, 3) == 0)
            playerDamage?.DamagePlayer(damage, Transform);
    }

    public void OnTankIdle() => SetIdleState();
}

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

    static bool EffectsOff => App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0;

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
