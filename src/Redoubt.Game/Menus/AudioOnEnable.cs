/*
 * Sets an audio source's volume from the profile's effects switch: Apply writes 0 while effects
 * are muted and defaultAudioVolume otherwise, on enabling, on SoundManager.OnToggleSFX and after
 * SetAudioVolume.
 */
using Redoubt.Engine;

/// <summary>Keeps one audio source silent while effects are muted.</summary>
public sealed class AudioOnEnable : Component
{
    public AudioSource? audioSource;

    /// <summary>The volume while effects are on.</summary>
    public float defaultAudioVolume = 1f;

    protected override void OnEnable()
    {
        if (audioSource is null)
            return;
        Apply();
        App.Guard(() => SoundManager.OnToggleSFX += OnToggle, "effects switch subscription");
    }

    protected override void OnDisable() => SoundManager.OnToggleSFX -= OnToggle;

    /// <summary>
    /// Only stores the source. Call it before enabling, because OnEnable applies no volume and does
    /// not subscribe while the source is null.
    /// </summary>
    public void SetAudioSource(AudioSource source) => audioSource = source;

    public void SetAudioVolume(float vol)
    {
        defaultAudioVolume = vol;
        Apply();
    }

    void OnToggle(object? sender, EventArgs e) => Apply();

    void Apply()
    {
        if (audioSource is not null)
            audioSource.Volume =
                App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0
                    ? 0f
                    : defaultAudioVolume;
    }
}
