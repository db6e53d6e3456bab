using Redoubt.Engine;

/// <summary>
/// The outcome of one shot of an enemy soldier, humvee or helicopter: one in three hits the
/// player, the others fly past or strike the ground near them, heard unless sound effects are off.
/// </summary>
static class EnemyShot
{
    /// <summary>Volume of the fly-past and ground-hit sounds.</summary>
    public const float MissVolume = 0.4f;

    public static void Fire(
        PlayerDamage? playerDamage,
        int damage,
        Transform shooter,
        AudioSource? audioSource,
        AudioClip? flyPast,
        AudioClip? groundHit
    )
    {
        var app = Application.Current;
        switch (app.Play.Range(0, 3))
        {
            case 0:
                playerDamage?.DamagePlayer(damage, shooter);
                return;
            case 1:
                Miss(app, audioSource, flyPast);
                return;
            default:
                Miss(app, audioSource, groundHit);
                return;
        }
    }

    static void Miss(Application app, AudioSource? audioSource, AudioClip? clip)
    {
        if (!CustomPlayerProfile.EffectsOff(app.Profile))
            audioSource?.PlayOneShot(clip, MissVolume);
    }
}
