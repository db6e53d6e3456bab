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

    protected static bool EffectsOff => CustomPlayerProfile.EffectsOff(App.Profile);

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
