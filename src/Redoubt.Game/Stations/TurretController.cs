using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// The mounted twin-barrel turret the player can man. While fire is held both barrels fire at
/// the point under the screen centre; each volley heats them, and a full heat bar locks the
/// turret, smoking, hissing and pulsing red, until it has cooled right down. Enemy fire wears
/// its own health down through its resistance; when it is gone it blows up, looks burnt, the
/// interface fades and the level is lost.
/// </summary>
public class TurretController : Component
{
    public Animator? turretAnimator;

    /// <summary>The heat bar.</summary>
    public Image? overheatBarFill;

    /// <summary>Accumulated heat.</summary>
    public float currentOverheatTime;
    public Template? bullet;
    public Template? muzzleFlash;
    public Transform? instantiationPoint1;
    public Transform? instantiationPoint2;

    /// <summary>The turret's own material, tinted while overheated.</summary>
    public Material? turretMaterial;

    /// <summary>Incoming damage is divided by this.</summary>
    public int turretResistanceWRTPlayer = 5;
    public SceneObject? turretBarrelOverheatSmoke1;
    public SceneObject? turretBarrelOverheatSmoke2;
    public CameraShake? camShake;
    public AudioClip? overheatSound;
    public AudioClip? fireSound;
    public AudioSource? audioSource;

    /// <summary>The station's interface, faded out when it is destroyed.</summary>
    public CanvasGroup? canvasGroup;
    public Explosion? explosion;
    public MeshRenderer[] objectsToApplyMaterialTo = [];
    public Material? burntMaterial;
    public MouseLook? lookAround;
    public Camera? turretCam;
    public float turretHealth = 100f;

    Pool? m_BulletPool;
    Pool? m_MuzzleFlashPool;
    public bool isDead;
    public float fadeSpeed = 5f;
    public Vector3 targetPosition;

    /// <summary>The fire button is held.</summary>
    public bool fire;

    /// <summary>Heat at which the turret locks.</summary>
    public float overheatTime = 10f;
    public float overheatColorAmount;
    public float maxFadeInTime = 1f;
    public float maxFadeOutTime = 2f;
    public string fire_anim = "Fire";
    public string overheat_anim = "Overheat";
    public string destroyed_anim = "Destroyed";
    public bool isOverheated;
    public Color turretOriginalColor = new(1f, 1f, 1f, 1f);
    public Color turretOverheatColor = new(1f, 0.3f, 0.3f, 1f);
    public bool colorChangeSwitch;

    /// <summary>Heat a volley adds, and heat lost a second.</summary>
    public const float HeatPerShot = 0.8f;
    public const float CoolingPerSecond = 0.5f;

    /// <summary>Volleys this station has fired since it was made.</summary>
    public int ShotsFired { get; private set; }

    EventHandler? m_OnActive;
    EventHandler? m_OnInactive;

    protected override void OnCreate()
    {
        currentOverheatTime = 0f;
        overheatTime = 10f;
        overheatColorAmount = 0f;
        maxFadeInTime = 1f;
        maxFadeOutTime = 2f;
        if (turretMaterial is not null)
            turretMaterial.Color = turretOriginalColor;
        turretAnimator ??= SceneObject.GetComponentInChildren<Animator>(true);
        turretAnimator?.AddEventHandler(nameof(OnTurretShoot), OnTurretShoot);
    }

    protected override void OnFirstFrame()
    {
        var pools = PoolManager.GetInstance();
        m_BulletPool = pools?.GetPool_AutoCreate(bullet);
        m_MuzzleFlashPool = pools?.GetPool_AutoCreate(muzzleFlash);
    }

    protected override void OnEnable()
    {
        m_OnActive ??= (_, _) => turretCam?.SceneObject.SetActive(false);
        m_OnInactive ??= (_, _) => turretCam?.SceneObject.SetActive(true);
        AirStrikeCamEffect.OnAirStrikeCamEffectActive += m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive += m_OnInactive;
    }

    protected override void OnDisable()
    {
        if (turretMaterial is not null)
            turretMaterial.Color = turretOriginalColor;
        AirStrikeCamEffect.OnAirStrikeCamEffectActive -= m_OnActive;
        AirStrikeCamEffect.OnAirStrikeCamEffectInactive -= m_OnInactive;
    }

    protected override void OnDestroy() => OnDisable();

    /// <summary>The on-screen fire button: held or let go.</summary>
    public void FireTurret(bool value) => fire = value;

    /// <summary>Stops the firing clip.</summary>
    public void SetIdleState()
    {
        if (!isDead)
            turretAnimator?.SetBool(fire_anim, false);
    }

    protected override void OnFrame()
    {
        if (isOverheated)
        {
            if (currentOverheatTime <= 0f)
            {
                isOverheated = false;
                audioSource?.Stop();
                turretAnimator?.SetBool(overheat_anim, false);
                if (turretMaterial is not null)
                    turretMaterial.Color = turretOriginalColor;
                overheatColorAmount = 0f;
                turretBarrelOverheatSmoke1?.SetActive(false);
                turretBarrelOverheatSmoke2?.SetActive(false);
            }
            else
                ColourPulse(Time.DeltaTime);
        }
        else if (!isDead)
        {
            if (fire)
                Aim();
            else
                SetIdleState();
        }
        if (currentOverheatTime > 0f)
            currentOverheatTime -= CoolingPerSecond * Time.DeltaTime;
        if (overheatBarFill is not null)
            overheatBarFill.FillAmount = currentOverheatTime / 10f;
    }

    void Aim()
    {
        if (isDead)
            return;
        if (!isOverheated)
        {
            targetPosition = StationKit.AimPoint(new Vector2(0.5f, 0.5f));
            turretAnimator?.SetBool(fire_anim, true);
        }
        if (currentOverheatTime >= overheatTime)
        {
            isOverheated = true;
            if (isDead)
                return;
            turretAnimator?.SetBool(fire_anim, false);
            turretAnimator?.SetBool(overheat_anim, true);
            turretBarrelOverheatSmoke1?.SetActive(true);
            turretBarrelOverheatSmoke2?.SetActive(true);
            if (audioSource is not null)
            {
                audioSource.Stop();
                audioSource.Clip = overheatSound;
                audioSource.Loop = true;
                if (StationKit.SoundOn)
                    audioSource.Play();
            }
        }
    }

    /// <summary>The red pulse of an overheated turret: a second towards the tint, then back and a rest.</summary>
    public void ColourPulse(float dt)
    {
        if (isDead)
            return;
        if (!colorChangeSwitch)
        {
            if (overheatColorAmount <= maxFadeInTime)
            {
                overheatColorAmount += dt;
                Tint(turretOriginalColor, turretOverheatColor);
            }
            if (overheatColorAmount < maxFadeInTime)
                return;
            overheatColorAmount = 0f;
            colorChangeSwitch = true;
        }
        if (overheatColorAmount <= maxFadeOutTime)
        {
            overheatColorAmount += dt;
            Tint(turretOverheatColor, turretOriginalColor);
        }
        if (overheatColorAmount >= maxFadeOutTime)
        {
            colorChangeSwitch = false;
            overheatColorAmount = 0f;
        }
    }

    void Tint(Color from, Color to)
    {
        if (turretMaterial is not null)
            turretMaterial.Color = Color.Lerp(from, to, MathX.Clamp01(overheatColorAmount));
    }

    /// <summary>A volley: the animation event of the firing clip.</summary>
    public void OnTurretShoot()
    {
        if (isDead)
            return;
        camShake?.ShakeCam();
        currentOverheatTime += HeatPerShot;
        ShotsFired++;
        var first = Load(instantiationPoint1);
        var second = Load(instantiationPoint2);
        Flash(instantiationPoint1);
        Flash(instantiationPoint2);
        if (StationKit.SoundOn)
            audioSource?.PlayOneShot(fireSound, 1f);
        first?.GetComponent<Bullet>()?.OpenFire(SceneObject, Vector3.Zero);
        second?.GetComponent<Bullet>()?.OpenFire(SceneObject, Vector3.Zero);
    }

    /// <summary>Turns a muzzle to the aim point and puts a bullet in it.</summary>
    SceneObject? Load(Transform? muzzle)
    {
        if (muzzle is null)
            return null;
        StationKit.Face(muzzle, targetPosition);
        return m_BulletPool?.SpawnGameObjectPoolItem(muzzle.Position, muzzle.Rotation);
    }

    void Flash(Transform? muzzle)
    {
        if (muzzle is not null)
            m_MuzzleFlashPool?.SpawnGameObjectPoolItem(muzzle.Position, muzzle.Rotation);
    }

    /// <summary>Damage from an enemy hit while the player mans the turret.</summary>
    public void DealDamage(float damageDealt)
    {
        if (isDead)
            return;
        turretHealth -= damageDealt / turretResistanceWRTPlayer;
        if (turretHealth > 0f)
            return;
        turretHealth = 0f;
        isDead = true;
        explosion?.ActivateDamage(null, false);
        turretAnimator?.SetTrigger(destroyed_anim);
        if (lookAround is not null)
            lookAround.Enabled = false;
        StationKit.Burn(objectsToApplyMaterialTo, burntMaterial);
        StartSequence(StationKit.FadeCanvasAlpha(canvasGroup, 0f, fadeSpeed, "Damn, turret down"));
    }
}
