using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// An enemy soldier: its health and bar, hit reactions, the fire cycle that its clips drive
/// through the events "OnShoot" and "OnReload", whether each shot hits the player, the rope
/// descent and the death as a rag doll or by a clip. It keeps the level controller's soldier
/// counts: one more in the field when enabled, one kill and one fewer at death.
/// </summary>
public class StateManager : Component
{
    /// <summary>Shots in one magazine; the reload trigger follows the last.</summary>
    public const int MagazineShots = 30;

    /// <summary>Every soldier's health while the tutorial runs.</summary>
    public const int TutorialHealth = 15;

    /// <summary>Seconds a fallen soldier stays before its object goes.</summary>
    public const float CorpseSeconds = 6f;

    /// <summary>The bar above the soldier; its fill shows health over the health at enable.</summary>
    public Image? healthBar;

    public AudioClip? fireAudioClip;

    /// <summary>A shot that strikes the ground near the player.</summary>
    public AudioClip? sandHitAudioClip;

    /// <summary>A shot that flies past.</summary>
    public AudioClip? bulletMissAudioClip;

    /// <summary>Replaced when the soldier is enabled, from the level's data.</summary>
    public int health = 100;

    /// <summary>Damage of one shot that hits the player.</summary>
    public int damage = 10;

    /// <summary>Speed of the fire clips.</summary>
    public float shootingSpeed = 0.5f;

    public ParticleSystem? muzzleFlash;

    /// <summary>Falls as a rag doll; otherwise by one of the death clips.</summary>
    public bool ragDollDeath = true;

    /// <summary>The held weapon, shown when a rope descent ends.</summary>
    public SceneObject? weapon;

    /// <summary>Origin of the upward ray that finds what the rope hangs from.</summary>
    public Transform? rappleRaycastPoint;

    public string ground_tag = "Ground";
    public string helicopterBase_tag = "HeliBase";
    public string shoot_anim = "Shoot";
    public string burst_anim = "Burst";
    public string run_anim = "Run";
    public string reload_anim = "Reload";
    public string damageDealtA_anim = "DamageDealtA";
    public string damageDealtB_anim = "DamageDealtB";
    public string damageDealtC_anim = "DamageDealtC";
    public string deadA_anim = "DeadA";
    public string deadB_anim = "DeadB";
    public string deadC_anim = "DeadC";
    public string shootingSpeed_anim = "ShootingSpeed";
    public string rapple_anim = "Rapple";

    /// <summary>Metres a second down the rope.</summary>
    public float rappleSpeed = 5f;

    bool isFiring;
    bool isDead;
    int shotsFiredInRound;
    bool isRappling;
    int maxHealth;
    AudioSource? audioSource;
    Animator? enemyAnimator;
    PlayerDamage? playerDamage;
    NavAgent? navmeshAgent;
    EnemyAiMovement? enemyAIMovement;
    Rigidbody? enemyRigidBody;
    Transform? player;
    bool explosionDeath;
    Vector3 explosionPosition;
    float explosionRadius;
    GameManager? m_JoinedManager;
    bool m_JoinedHelicopters;

    public bool IsFiring => isFiring;

    public bool IsDead => isDead;

    public bool IsRappling => isRappling;

    public int ShotsFiredInRound => shotsFiredInRound;

    public int MaxHealth => maxHealth;

    /// <summary>The target the soldier fights.</summary>
    public Transform? Player => player;

    static bool EffectsOff => CustomPlayerProfile.EffectsOff(Application.Current.Profile);

    protected override void OnCreate()
    {
        Join();
        // The clips call these by name; the handlers stay with the animator for the soldier's life.
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.AddEventHandler("OnShoot", OnShoot);
            animator.AddEventHandler("OnReload", OnReload);
        }
    }

    protected override void OnEnable()
    {
        Join();
        var manager = GameManager.Instance;
        var start =
            App.Profile.GetInt(CustomPlayerProfile.played_Before) == 0
                ? TutorialHealth
                : manager?.currentLevelInfo?.inf_Health ?? health;
        health = maxHealth = start;
        SetBar(1f);
        if (manager is not null)
        {
            manager.EnemySpawned();
            manager.totalLandEnemiesInScene += 1;
        }
        enemyAnimator = SceneObject.GetComponent<Animator>();
        enemyAnimator?.SetFloat(shootingSpeed_anim, shootingSpeed);
        audioSource = SceneObject.GetComponent<AudioSource>();
        playerDamage = manager?.SceneObject.GetComponent<PlayerDamage>();
        SetKinematic(true);
        navmeshAgent = SceneObject.GetComponent<NavAgent>();
        enemyAIMovement = SceneObject.GetComponent<EnemyAiMovement>();
        if (navmeshAgent is { Enabled: false })
        {
            isRappling = true;
            enemyAnimator?.SetBool(rapple_anim, true);
        }
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    void Join()
    {
        if (m_JoinedManager is null && GameManager.Instance is { } manager)
        {
            manager.OnSwitchPlayerMode += Instance_OnSwitchPlayerMode;
            m_JoinedManager = manager;
        }
        if (!m_JoinedHelicopters)
        {
            HelicopterStateManager.OnHelicopterDestroyed +=
                HelicopterStateManager_OnHelicopterDestroyed;
            m_JoinedHelicopters = true;
        }
    }

    void Leave()
    {
        if (m_JoinedManager is { } manager)
            manager.OnSwitchPlayerMode -= Instance_OnSwitchPlayerMode;
        m_JoinedManager = null;
        if (m_JoinedHelicopters)
            HelicopterStateManager.OnHelicopterDestroyed -=
                HelicopterStateManager_OnHelicopterDestroyed;
        m_JoinedHelicopters = false;
    }

    protected override void OnFrame()
    {
        if (!isDead && health <= 0)
        {
            isDead = true;
            SetBar(0f);
            if (enemyAIMovement is { } movement)
                movement.Enabled = false;
            SetDeadState();
        }
        if (isRappling)
            Transform.Position -= Transform.Up * rappleSpeed * Time.DeltaTime;
    }

    /// <summary>
    /// Harm to the soldier: <paramref name="damage"/> is positive, <paramref name="rigidbody"/> the
    /// body part that was hit. Death comes on the next frame, so a lethal hit also flinches.
    /// </summary>
    public void DamageDealt(
        int damage,
        Rigidbody? rigidbody,
        bool _explosion,
        Vector3 _explosionPosition,
        float _explosionRadius
    )
    {
        if (isDead)
            return;
        enemyRigidBody = rigidbody;
        explosionDeath = _explosion;
        explosionPosition = _explosionPosition;
        explosionRadius = _explosionRadius;
        health -= damage;
        SetBar(maxHealth > 0 ? (float)health / maxHealth : 0f);
        var reaction = App.Play.Range(0, 3) switch
        {
            0 => damageDealtA_anim,
            1 => damageDealtB_anim,
            _ => damageDealtC_anim,
        };
        enemyAnimator?.SetTrigger(reaction);
    }

    /// <summary>The soldier has reached its firing position: it fires, singly or in bursts, until it dies.</summary>
    public void SetFireState()
    {
        if (isDead || isFiring)
            return;
        isFiring = true;
        if (enemyAnimator is not { } animator)
            return;
        animator.SetBool(run_anim, false);
        animator.SetBool(App.Play.Range(0, 2) == 0 ? burst_anim : shoot_anim, true);
    }

    /// <summary>A shot frame of the fire clips.</summary>
    public void OnShoot()
    {
        if (isDead)
            return;
        shotsFiredInRound++;
        if (muzzleFlash is { } flash)
        {
            flash.Clear();
            flash.Play();
        }
        if (!EffectsOff)
            audioSource?.PlayOneShot(fireAudioClip, 0.5f);
        ShootProjectile();
        if (shotsFiredInRound >= MagazineShots)
            enemyAnimator?.SetTrigger(reload_anim);
    }

    /// <summary>The end of the reload clip.</summary>
    public void OnReload()
    {
        if (!isDead)
            shotsFiredInRound = 0;
    }

    /// <summary>One shot in three hits the player; the others fly past or strike the ground.</summary>
    public void ShootProjectile()
    {
        if (isDead)
            return;
        EnemyShot.Fire(
            playerDamage,
            damage,
            Transform,
            audioSource,
            bulletMissAudioClip,
            sandHitAudioClip
        );
    }

    public void SetPlayer() => player = GameManager.Instance?.playerTargetTransform;

    void SetKinematic(bool newValue)
    {
        foreach (var body in SceneObject.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = newValue;
            body.UseGravity = true;
        }
    }

    void SetDeadState()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.EnemyKilled(1);
            manager.totalLandEnemiesInScene -= 1;
        }
        enemyAnimator?.SetBool(shoot_anim, false);
        enemyAnimator?.SetBool(burst_anim, false);
        if (ragDollDeath)
        {
            if (navmeshAgent is { } agent)
                agent.Enabled = false;
            SetKinematic(false);
            if (enemyAnimator is { } animator)
                animator.Enabled = false;
            Push();
        }
        else
        {
            var dead = App.Play.Range(0, 3) switch
            {
                0 => deadA_anim,
                1 => deadB_anim,
                _ => deadC_anim,
            };
            enemyAnimator?.SetBool(dead, true);
        }
        DestroyEnemyObject();
    }

    /// <summary>The last blow moves the body: blown away from an explosion, or knocked back from the player.</summary>
    void Push()
    {
        if (isRappling)
        {
            rappleSpeed = 10f;
            return;
        }
        if (enemyRigidBody is not { IsDestroyed: false } body)
            return;
        if (explosionDeath)
        {
            body.AddExplosionForce(50000f, explosionPosition, explosionRadius, 5000f);
            return;
        }
        if (player is null)
            return;
        var toTarget = player.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-10f)
            return;
        body.AddForce(Vector3.Normalize(toTarget) * -100f, ForceMode.Impulse);
    }

    void DestroyEnemyObject() => Destroy(SceneObject, CorpseSeconds);

    void SetBar(float fill)
    {
        if (healthBar is { IsDestroyed: false } bar)
            bar.FillAmount = fill;
    }

    protected override void OnTriggerEnter(Collider other) => RopeContact(other);

    /// <summary>
    /// Something touched a soldier on a rope: the ground ends the descent. A rope soldier's feet
    /// sit on a part of their own and report here.
    /// </summary>
    public void RopeContact(Collider other)
    {
        if (!isRappling || !other.SceneObject.CompareTag(ground_tag))
            return;
        isRappling = false;
        if (isDead)
            return;
        enemyAnimator?.SetBool(rapple_anim, false);
        if (navmeshAgent is { } agent)
            agent.Enabled = true;
        if (enemyAIMovement is { } movement)
        {
            movement.Enabled = true;
            movement.InvokeOnEnableMethod();
        }
        if (enemyAnimator is { } animator)
            animator.Enabled = true;
        weapon?.SetActive(true);
    }

    void Instance_OnSwitchPlayerMode(object? sender, EventArgs e) => SetPlayer();

    void HelicopterStateManager_OnHelicopterDestroyed(object? sender, EventArgs e)
    {
        if (!isRappling)
            return;
        if (rappleRaycastPoint is not { Object.IsDestroyed: false } origin)
        {
            App.Log.Warning("HelicopterStateManager_OnHelicopterDestroyed in StateManager issue");
            return;
        }
        if (
            RopeHangsFrom(origin.Position) is { } above
            && !above.SceneObject.CompareTag(helicopterBase_tag)
        )
            health = 0;
    }

    /// <summary>
    /// The nearest thing straight above <paramref name="from"/> that is not a soldier: the ray
    /// starts inside this soldier's own body and may pass others on the same rope, and neither
    /// is what the rope hangs from.
    /// </summary>
    Collider? RopeHangsFrom(Vector3 from)
    {
        Collider? nearest = null;
        var distance = float.PositiveInfinity;
        foreach (var hit in Physics.RaycastAll(from, Transform.Up, 500f))
            if (
                hit.Distance < distance
                && hit.Collider.SceneObject.GetComponentInParent<StateManager>(true) is null
            )
            {
                nearest = hit.Collider;
                distance = hit.Distance;
            }
        return nearest;
    }
}
