using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

/// <summary>
/// An enemy helicopter: it flies a path, and at its end an attack helicopter hovers, turns a
/// quarter turn and fires on the player while a transport lets soldiers slide down its ropes
/// and fires as well. Shot down, it is pushed sideways and falls, and it explodes when it
/// touches the ground.
/// </summary>
public class HelicopterStateManager : Component
{
    static HelicopterStateManager() => Statics.OnReset(() => OnHelicopterDestroyed = null);

    /// <summary>
    /// A helicopter has gone down, raised after it has switched its base collider off. It outlives
    /// scenes: every listener leaves it before its object goes.
    /// </summary>
    public static event EventHandler? OnHelicopterDestroyed;

    /// <summary>Tells every listener, in the order they joined, that a helicopter has gone down.</summary>
    public static void RaiseHelicopterDestroyed(object sender) =>
        OnHelicopterDestroyed?.Invoke(sender, EventArgs.Empty);

    /// <summary>Degrees a second of the quarter turn at the end of the path.</summary>
    public const float TurnRate = 40f;

    /// <summary>Sideways impulse that tips a helicopter over when it is shot down.</summary>
    public const float ShotDownImpulse = 30000f;

    public ParticleSystem? muzzleFlash;

    /// <summary>Damage of one hit on the player.</summary>
    public int damage = 5;
    public AudioSource? audioSource;
    public AudioClip? fireAudioClip;
    public AudioClip? sandHitAudioClip;
    public AudioClip? bulletMissAudioClip;
    public splineMove? splinemove;

    /// <summary>Soldiers a transport lowers, one chosen at random each time.</summary>
    public Template[] enemyPrefab = [];

    /// <summary>Only the first is used: where the lowered soldiers appear.</summary>
    public Transform[] spawnPoints = [];
    public float spawnInterval = 1f;

    /// <summary>Replaced in the levels by the troops the level controller hands out.</summary>
    public int enemiesToSpawn = 8;

    /// <summary>The base collider the ropes hang from, switched off when the helicopter is shot down.</summary>
    public SceneObject? heliBaseCollider;
    public AudioSource? moveAudioSource;
    public AudioSource? alarmAudioSource;

    public string fire_anim = "Fire";
    public string destroy_anim = "Destroy";
    public string deployTroops_anim = "DeployTroops";
    public string ground_tag = "Ground";

    Animator? enemyAnimator;
    PlayerDamage? playerDamage;
    Rigidbody? rigidBody;
    VehicleHealth? vehicleHealth;
    float nextSpawnTime = 1f;
    int enemyToSpawn;
    bool startSpawning;
    bool isDestroyed;
    bool autoAssignPath;
    bool tpHeli;
    Sequence? m_Turn;

    public int EnemyToSpawn => enemyToSpawn;

    public bool StartSpawning => startSpawning;

    public bool HasCrashed => isDestroyed;

    public bool IsTransport => tpHeli;

    /// <summary>The quarter turn at the end of the path is under way.</summary>
    public bool IsTurning => m_Turn is { IsDone: false };

    static bool EffectsOff => CustomPlayerProfile.EffectsOff(App.Profile);

    static bool InLevels => !CustomPlayerProfile.IsNewUser(App.Profile);

    protected override void OnCreate()
    {
        // The clips call these by name for the helicopter's whole life.
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.AddEventHandler("OnEnemyMinigunFire", OnEnemyMinigunFire);
            animator.AddEventHandler("OnStartDeployingTroops", OnStartDeployingTroops);
        }
    }

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        manager?.helicopters.Add(SceneObject);
        if (!EffectsOff)
            App.Guard(() => moveAudioSource?.Play(), "helicopter rotor sound");
        if (InLevels && manager is not null)
        {
            if (SceneObject.GetComponent<TransportHeliIdentifier>() is not null)
            {
                enemiesToSpawn = manager.AssignNumberOfTroops();
                tpHeli = true;
            }
            else
                enemiesToSpawn = 0;
            if (splinemove is not null)
                splinemove.pathContainer = manager.GetHeliPath();
            autoAssignPath = true;
        }
        enemyAnimator = SceneObject.GetComponent<Animator>();
        playerDamage = manager?.SceneObject.GetComponent<PlayerDamage>();
        rigidBody = SceneObject.GetComponent<Rigidbody>();
        if (rigidBody is not null)
            rigidBody.IsKinematic = true;
        vehicleHealth = SceneObject.GetComponent<VehicleHealth>();
        nextSpawnTime = spawnInterval;
    }

    /// <summary>The end of the path: a transport lowers its troops, any other helicopter opens fire.</summary>
    public void HandleStateChange()
    {
        if (tpHeli)
            SetTroopDeployState();
        else
            SetFireState();
    }

    /// <summary>Fires from a hover; in the levels it also swings a quarter turn to bring the gun round.</summary>
    public void SetFireState()
    {
        enemyAnimator?.SetBool(fire_anim, true);
        if (InLevels)
        {
            StopSequence(m_Turn);
            m_Turn = StartSequence(RotateOverTime());
        }
    }

    /// <summary>Levels the helicopter and opens its doors; the doors' clip starts the drop.</summary>
    public void SetTroopDeployState()
    {
        enemyAnimator?.SetTrigger(deployTroops_anim);
        var heading = MathX.ToEuler(Transform.Rotation).Y;
        Transform.Rotation = MathX.Euler(0f, heading, 0f);
    }

    /// <summary>
    /// A quarter turn about the helicopter's own up axis at <see cref="TurnRate"/>, one step a
    /// frame. It counts the degrees it has turned, so that it ends after exactly a quarter turn
    /// whatever heading it started from, also where the heading wraps past 360.
    /// </summary>
    IEnumerator<Wait> RotateOverTime()
    {
        var turned = 0f;
        while (turned < 90f)
        {
            var step = MathF.Min(TurnRate * Time.DeltaTime, 90f - turned);
            turned += step;
            Transform.Rotation *= MathX.AngleAxis(step, Vector3.UnitY);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A shot frame of the fire clip.</summary>
    public void OnEnemyMinigunFire()
    {
        if (muzzleFlash is { } flash)
        {
            flash.Clear();
            flash.Play();
        }
        if (!EffectsOff)
            audioSource?.PlayOneShot(fireAudioClip, 0.5f);
        ShootProjectile();
    }

    /// <summary>The doors are open: the gun fires and the soldiers start down the ropes.</summary>
    public void OnStartDeployingTroops()
    {
        enemyAnimator?.SetBool(fire_anim, true);
        startSpawning = true;
    }

    /// <summary>One shot in three hits the player; the others fly past or strike the ground.</summary>
    public void ShootProjectile() =>
        EnemyShot.Fire(
            playerDamage,
            damage,
            Transform,
            audioSource,
            bulletMissAudioClip,
            sandHitAudioClip
        );

    protected override void OnFrame()
    {
        if (!startSpawning || Time.Time <= nextSpawnTime)
            return;
        nextSpawnTime = Time.Time + spawnInterval;
        var manager = GameManager.Instance;
        var levelAllows = manager is null || manager.totalEnemiesSpawned <= manager.enemiesToSpawn;
        if (
            enemyToSpawn < enemiesToSpawn
            && levelAllows
            && enemyPrefab.Length > 0
            && spawnPoints.Length > 0
        )
        {
            enemyToSpawn++;
            var template = enemyPrefab[App.Play.Range(0, enemyPrefab.Length)];
            Instantiate(template, spawnPoints[0].Position, Quaternion.Identity);
            manager?.InvokeOnSwitchPlayerMode();
        }
        else
            startSpawning = false;
    }

    /// <summary>Health is gone: the kills are counted and the helicopter tips over and falls.</summary>
    public void HealthReachedZero()
    {
        App.Guard(() => alarmAudioSource?.Play(), "helicopter alarm");
        var manager = GameManager.Instance;
        manager?.EnemyKilled(enemiesToSpawn - enemyToSpawn + 1);
        splinemove?.Stop();
        startSpawning = false;
        StopSequence(m_Turn);
        if (rigidBody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(Transform.Right * ShotDownImpulse, ForceMode.Impulse);
        }
        enemyAnimator?.SetTrigger(destroy_anim);
        App.Guard(() => heliBaseCollider?.SetActive(false), "helicopter base collider");
        RaiseHelicopterDestroyed(this);
        if (autoAssignPath && splinemove?.pathContainer is { } path)
            manager?.RetrieveHeliPath(path);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (isDestroyed || !contact.Other.CompareTag(ground_tag))
            return;
        isDestroyed = true;
        vehicleHealth?.HelicopterDestroy();
    }
}
