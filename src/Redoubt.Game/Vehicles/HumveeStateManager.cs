/*
 * Runs the humvee's roof gun from its animator's clip events. SetFireState triggers the fire clip,
 * whose events call back here for each shot and for the return to idle. The inherited frame timer
 * then calls SetFireState again for each later cycle, but does nothing until a first call has
 * started it.
 */
using Redoubt.Engine;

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
        // SetFireState runs again every cycle, so without this flag the engine would halve each
        // time: 0.8, 0.4, 0.2.
        if (!stopped)
        {
            // Set even when there is no engine source, so Stopped tells of the first burst, not of
            // a volume change.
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
        // Runs on every call, resetting the timer that leads to the next burst.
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
