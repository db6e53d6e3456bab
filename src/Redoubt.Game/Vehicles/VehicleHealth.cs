using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// The health of every enemy vehicle: it starts from the level's data, shows on a bar that
/// faces the player, and takes the player's weapons, missiles, bullets and blasts. When it runs
/// out a ground vehicle explodes, burns out, stops and goes 3 s later; a helicopter starts to
/// fall and explodes only when it strikes the ground. An air strike dooms every vehicle.
/// </summary>
public class VehicleHealth : Component
{
    /// <summary>Seconds a wreck stays before its object goes.</summary>
    public const float WreckSeconds = 3f;

    /// <summary>Seconds from the air strike's call to the end of the ground vehicles.</summary>
    public const float AirStrikeDelay = 5f;

    /// <summary>Damage the air strike deals: more than any vehicle has.</summary>
    public const int AirStrikeDamage = 10000;

    /// <summary>Replaced when the vehicle is enabled, from the level's data.</summary>
    public int vehicleHealth = 1000;

    /// <summary>The bar above the vehicle; its fill shows health over the health at enable.</summary>
    public Image? healthBar;

    /// <summary>Set off when the vehicle is destroyed.</summary>
    public Explosion? explosion;
    public MeshRenderer[] objectsToApplyMaterialTo = [];
    public Material? burntMaterial;

    /// <summary>Parts that break away at a helicopter's crash: rotors, tail.</summary>
    public SceneObject[] gameObjectsToDestroy = [];

    public string destroyed_anim = "Destroyed";

    NavAgent? enemyAgent;
    CarrierStateManager? carrierStateManager;
    TankStateManager? tankStateManager;
    HumveeStateManager? humveeStateManager;
    HelicopterStateManager? helicopterStateManager;
    EnemyAiMovement? enemyAiMovement;
    Animator? enemyAnimator;
    AudioSource? audioSource;
    int maxHealth;
    bool isDestroyed;
    bool isCarrier;
    bool isTank;
    bool isHelicopter;
    bool isHumvee;
    bool m_Joined;

    public int MaxHealth => maxHealth;

    public bool IsWrecked => isDestroyed;

    public bool IsHelicopter => isHelicopter;

    /// <summary>A truck, tank or humvee: it counts among the land enemies alive.</summary>
    public bool IsLandEnemy => isCarrier || isTank || isHumvee;

    protected override void OnEnable()
    {
        App.Guard(Join, "air strike listener");
        var tutorial = CustomPlayerProfile.IsNewUser(App.Profile);
        if (tutorial)
            vehicleHealth /= 2;
        SetBar(1f);
        var manager = GameManager.Instance;
        manager?.EnemySpawned();
        enemyAgent = SceneObject.GetComponent<NavAgent>();
        FindKind(tutorial ? null : manager?.currentLevelInfo);
        if (IsLandEnemy && manager is not null)
            manager.totalLandEnemiesInScene += 1;
        maxHealth = vehicleHealth;
        audioSource = SceneObject.GetComponent<AudioSource>();
        enemyAiMovement = SceneObject.GetComponent<EnemyAiMovement>();
        enemyAnimator = SceneObject.GetComponent<Animator>();
    }

    /// <summary>
    /// The first kind's component found sets the kind, and outside the tutorial the level's health
    /// for it (<paramref name="info"/>).
    /// </summary>
    void FindKind(LevelsInfoMenu? info)
    {
        if ((carrierStateManager = SceneObject.GetComponent<CarrierStateManager>()) is not null)
        {
            isCarrier = true;
            vehicleHealth = info?.truck_Health ?? vehicleHealth;
        }
        else if ((tankStateManager = SceneObject.GetComponent<TankStateManager>()) is not null)
        {
            isTank = true;
            // The boss keeps the health it was made with.
            if (!tankStateManager.isBoss)
                vehicleHealth = info?.tank_Health ?? vehicleHealth;
        }
        else if (
            (helicopterStateManager = SceneObject.GetComponent<HelicopterStateManager>())
            is not null
        )
        {
            isHelicopter = true;
            if (info is not null)
                vehicleHealth = SceneObject.GetComponent<TransportHeliIdentifier>() is not null
                    ? info.TransportHeli_Health
                    : info.heli_Health;
        }
        else if ((humveeStateManager = SceneObject.GetComponent<HumveeStateManager>()) is not null)
        {
            isHumvee = true;
            vehicleHealth = info?.humvee_Health ?? vehicleHealth;
        }
    }

    protected override void OnDisable() => App.Guard(Leave, "air strike listener");

    protected override void OnDestroy() => Leave();

    void Join()
    {
        if (m_Joined)
            return;
        AirStrike.OnAirStrikeCalled += AirStrike_OnAirStrikeCalled;
        m_Joined = true;
    }

    void Leave()
    {
        if (!m_Joined)
            return;
        AirStrike.OnAirStrikeCalled -= AirStrike_OnAirStrikeCalled;
        m_Joined = false;
    }

    protected override void OnFrame()
    {
        if (
            healthBar is not { IsDestroyed: false } bar
            || GameManager.Instance?.playerTargetTransform is not { } target
        )
            return;
        // The bar's face is its back: it reads when it looks away from the player.
        var holder = BarHolder(bar);
        var away = holder.Position - target.Position;
        if (away.LengthSquared() > 1e-8f)
            holder.Rotation = MathX.LookRotation(Vector3.Normalize(away));
    }

    static Transform BarHolder(Image bar) =>
        bar.SceneObject.GetComponentInParent<Canvas>()?.Transform ?? bar.Transform;

    /// <summary>Harm to the vehicle, a positive number; ignored once it is destroyed.</summary>
    public void ChangeVehicleHealth(int damage)
    {
        if (isDestroyed)
            return;
        vehicleHealth -= damage;
        SetBar(maxHealth > 0 ? (float)vehicleHealth / maxHealth : 0f);
        if (vehicleHealth > 0)
            return;
        SetBar(0f);
        if (isHelicopter)
        {
            isDestroyed = true;
            helicopterStateManager?.HealthReachedZero();
            return;
        }
        Wreck();
    }

    /// <summary>A ground vehicle's end: counted, blown up, stopped, burnt and gone 3 s later.</summary>
    void Wreck()
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.totalLandEnemiesInScene -= 1;
            var kills =
                isCarrier
                && carrierStateManager is { } carrier
                && !CustomPlayerProfile.IsNewUser(App.Profile)
                    ? carrier.enemiesToSpawn - carrier.EnemyToSpawn + 1
                    : 1;
            manager.EnemyKilled(kills);
        }
        App.Guard(() => audioSource?.Stop(), "vehicle sound");
        isDestroyed = true;
        explosion?.ActivateDamage(null, false);
        if (enemyAgent is not null)
            enemyAgent.Enabled = false;
        if (carrierStateManager is not null)
            carrierStateManager.Enabled = false;
        if (tankStateManager is not null)
            tankStateManager.Enabled = false;
        if (humveeStateManager is { } humvee)
        {
            App.Guard(() => humvee.engineRunningAudioSource?.Stop(), "humvee engine");
            humvee.Enabled = false;
        }
        if (isTank)
            enemyAiMovement?.StopAllSequences();
        if (enemyAiMovement is not null)
            enemyAiMovement.Enabled = false;
        enemyAnimator?.SetTrigger(destroyed_anim);
        Burn();
        Destroy(SceneObject, WreckSeconds);
    }

    /// <summary>A shot-down helicopter has struck the ground: it explodes, burns and breaks up.</summary>
    public void HelicopterDestroy()
    {
        App.Guard(
            () =>
            {
                helicopterStateManager?.moveAudioSource?.Stop();
                helicopterStateManager?.alarmAudioSource?.Stop();
            },
            "helicopter sounds"
        );
        explosion?.ActivateDamage(null, false);
        if (helicopterStateManager is not null)
            helicopterStateManager.Enabled = false;
        if (enemyAnimator is not null)
            enemyAnimator.Enabled = false;
        Burn();
        foreach (var part in gameObjectsToDestroy)
            Destroy(part);
        Destroy(SceneObject, WreckSeconds);
    }

    void Burn() => StationKit.Burn(objectsToApplyMaterialTo, burntMaterial);

    void AirStrike_OnAirStrikeCalled(object? sender, EventArgs e)
    {
        if (isHelicopter)
            ChangeVehicleHealth(AirStrikeDamage);
        else
            StartSequence(WaitABit());
    }

    IEnumerator<Wait> WaitABit()
    {
        yield return Wait.Seconds(AirStrikeDelay);
        ChangeVehicleHealth(AirStrikeDamage);
    }

    void SetBar(float fill)
    {
        if (healthBar is { IsDestroyed: false } bar)
            bar.FillAmount = fill;
    }
}
