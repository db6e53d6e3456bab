using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// The mounted minigun the player can man. Holding fire spins the barrels up, then every shot
/// frame of the firing clip sends a pooled bullet from a 4000-round belt towards the centre of
/// the screen with a little spread; an empty belt is changed by the reload clip. Enemy fire
/// wears its own health down through its resistance; when it is gone the gun head breaks loose
/// with the camera on it, the interface fades and the level is lost.
/// </summary>
public class MinigunController : Component
{
    public Animator? minigunAnimator;
    public Template? bullet;
    public Template? muzzleFlash;
    public Template? minigunShell;
    public Transform? instantiationPoint1;
    public Transform? shellInstantiationPoint;

    /// <summary>Incoming damage is divided by this.</summary>
    public int minigunResistanceWRTPlayer = 3;

    /// <summary>Rounds left in the belt.</summary>
    public int minigunBulletsInRound = 4000;
    public AudioClip? machineStartClip;
    public AudioClip? machineStopClip;
    public AudioClip? machinegunFireClip;
    public AudioSource? audioSource;

    /// <summary>The station's interface, faded out when it is destroyed.</summary>
    public CanvasGroup? canvasGroup;
    public Camera? minigunCam;

    /// <summary>The loose gun head that falls when the station breaks.</summary>
    public Rigidbody? minigunHead;
    public SceneObject[] objectsToDisable = [];
    public MouseLook? lookAround;
    public float minigunHealth = 100f;

    Pool? m_BulletPool;
    Pool? m_MuzzleFlashPool;
    Pool? m_minigunShellPool;
    public bool isDead;
    public float fadeSpeed = 5f;
    public int minigunMaxBullets;
    public Vector3 targetPosition;

    /// <summary>The fire button is held.</summary>
    public bool fire;
    public string fire_anim = "Fire";
    public string startMachine_anim = "StartMachine";
    public string reload_anim = "Reload";
    public bool isReloading;

    /// <summary>Spread of the aim, as a share of the screen either side of its centre.</summary>
    public const float Spread = 0.03f;

    /// <summary>Bullets this station has sent since it was made.</summary>
    public int ShotsFired { get; private set; }

    EventHandler? m_OnActive;
    EventHandler? m_OnInactive;

    protected override void OnCreate()
    {
        minigunMaxBullets = minigunBulletsInRound;
        if (minigunHead is not null)
        {
            minigunHead.IsKinematic = true;
            minigunHead.SceneObject.SetActive(false);
        }
        minigunAnimator ??= SceneObject.GetComponentInChildren<Animator>(true);
        if (minigunAnimator is { } a)
        {
            a.AddEventHandler(nameof(OnMachineStart), OnMachineStart);
            a.AddEventHandler(nameof(OnMachineStartComplete), OnMachineStartComplete);
            a.AddEventHandler(nameof(OnFireMinigun), OnFireMinigun);
            a.AddEventHandler(nameof(OnMachineStop), OnMachineStop);
            a.AddEventHandler(nameof(OnSetIdle), OnSetIdle);
            a.AddEventHandler(nameof(OnReloadMinigun), OnReloadMinigun);
        }
    }

    protected override void OnFirstFrame()
    {
        var pools = PoolManager.GetInstance();
        m_BulletPool = pools?.GetPool_AutoCreate(bullet);
        m_MuzzleFlashPool = pools?.GetPool_AutoCreate(muzzleFlash);
        m_minigunShellPool = pools?.GetPool_AutoCreate(minigunShell);
    }

    protected override void OnEnable()
    {
        m_OnActive ??= (_, _) => minigunCam?.SceneObject.SetActive(false);
        m_OnInactive ??= (_, _) => minigunCam?.SceneObject.SetActive(true);
        AirStrikeCamEffect.OnAirStrikeCamEffectActive += m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive += m_OnInactive;
    }

    protected override void OnDisable()
    {
        AirStrikeCamEffect.OnAirStrikeCamEffectActive -= m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive -= m_OnInactive;
    }

    protected override void OnDestroy() => OnDisable();

    /// <summary>The on-screen fire button: held or let go.</summary>
    public void FireMinigun(bool value)
    {
        if (!isDead)
            fire = value;
    }

    protected override void OnFrame()
    {
        if (isReloading || isDead)
            return;
        if (fire)
            minigunAnimator?.SetBool(startMachine_anim, true);
        else
            SetIdleState();
    }

    void SetIdleState()
    {
        minigunAnimator?.SetBool(startMachine_anim, false);
        minigunAnimator?.SetBool(fire_anim, false);
    }

    void PlayOnce(AudioClip? clip)
    {
        if (audioSource is null)
            return;
        audioSource.Stop();
        audioSource.Loop = false;
        audioSource.Clip = clip;
        if (StationKit.SoundOn)
            audioSource.Play();
    }

    /// <summary>The spin-up begins.</summary>
    public void OnMachineStart()
    {
        if (!isDead)
            PlayOnce(machineStartClip);
    }

    /// <summary>The barrels are at speed: fire if the button is still held.</summary>
    public void OnMachineStartComplete()
    {
        if (isDead)
            return;
        if (!fire)
        {
            SetIdleState();
            return;
        }
        if (audioSource is not null)
        {
            audioSource.Stop();
            audioSource.Clip = machinegunFireClip;
            audioSource.Loop = true;
            if (StationKit.SoundOn)
                audioSource.Play();
        }
        minigunAnimator?.SetBool(fire_anim, true);
    }

    /// <summary>A shot frame of the firing clip.</summary>
    public void OnFireMinigun() => Shoot();

    /// <summary>The spin-down begins.</summary>
    public void OnMachineStop()
    {
        if (!isDead)
            PlayOnce(machineStopClip);
    }

    /// <summary>The barrels have stopped.</summary>
    public void OnSetIdle()
    {
        if (!isDead)
            audioSource?.Stop();
    }

    /// <summary>The belt has been changed.</summary>
    public void OnReloadMinigun()
    {
        minigunBulletsInRound = minigunMaxBullets;
        minigunAnimator?.SetBool(reload_anim, false);
        isReloading = false;
    }

    void Shoot()
    {
        if (isDead || isReloading)
            return;
        var random = App.Play;
        var viewport = new Vector2(
            random.Range(0.5f - Spread, 0.5f + Spread),
            random.Range(0.5f - Spread, 0.5f + Spread)
        );
        targetPosition = StationKit.AimPoint(viewport);
        minigunBulletsInRound -= 1;
        StationKit.Face(instantiationPoint1, targetPosition);
        ShotsFired++;
        if (instantiationPoint1 is { } muzzle)
        {
            var round = m_BulletPool?.SpawnGameObjectPoolItem(muzzle.Position, muzzle.Rotation);
            m_MuzzleFlashPool?.SpawnGameObjectPoolItem(muzzle.Position, muzzle.Rotation);
            if (shellInstantiationPoint is { } ejector)
                m_minigunShellPool?.SpawnGameObjectPoolItem(ejector.Position, ejector.Rotation);
            round?.GetComponent<Bullet>()?.OpenFire(SceneObject, Vector3.Zero);
        }
        if (minigunBulletsInRound <= 0)
        {
            isReloading = true;
            if (!isDead)
            {
                SetIdleState();
                minigunAnimator?.SetBool(reload_anim, true);
            }
        }
    }

    /// <summary>Damage from an enemy hit while the player mans the minigun.</summary>
    public void DealDamage(float damageDealt)
    {
        if (isDead)
            return;
        minigunHealth -= damageDealt / minigunResistanceWRTPlayer;
        if (minigunHealth > 0f)
            return;
        isDead = true;
        minigunHealth = 0f;
        if (minigunAnimator is not null)
            minigunAnimator.Enabled = false;
        foreach (var o in objectsToDisable)
            o?.SetActive(false);
        audioSource?.Stop();
        BreakLoose();
        if (lookAround is not null)
            lookAround.Enabled = false;
        StartSequence(StationKit.FadeCanvasAlpha(canvasGroup, 0f, fadeSpeed, "Damn, minigun down"));
    }

    /// <summary>The gun head breaks loose with the station camera on it, pushed and spun at random.</summary>
    void BreakLoose()
    {
        if (minigunHead is not { } head)
            return;
        // The loose head takes over where the mounted one was aimed.
        if (lookAround is not null)
            head.Transform.SetPositionAndRotation(
                lookAround.Transform.Position,
                lookAround.Transform.Rotation
            );
        minigunCam?.Transform.SetParent(head.Transform, keepWorld: true);
        head.SceneObject.SetActive(true);
        head.IsKinematic = false;
        var side = Transform.Right.Z;
        var random = App.Play;
        var z = random.Range(MathF.Min(side, -side), MathF.Max(side, -side)) * 10f;
        head.AddForce(new Vector3(0f, 0f, z), ForceMode.Impulse);
        head.AddRelativeTorque(
            new Vector3(
                (random.Value - 0.5f) * 35f,
                (random.Value - 0.5f) * 35f,
                (random.Value - 0.5f) * 35f
            ),
            ForceMode.Force
        );
    }
}
