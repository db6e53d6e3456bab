using Redoubt.Engine;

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
