/*
 * Keeps the two mute switches in the profile, where non-zero means muted, and makes one audio
 * source follow them. Enabling applies the stored music switch and draws the icons; each toggle
 * stores its value first, then acts on it and redraws the icons from the profile. Menu music and
 * the victory clip take turns on the source's clip and loop setting, while one-shots obey only the
 * effects switch.
 */
using Redoubt.Engine;

/// <summary>
/// The two mute switches kept in the profile, the menu music, the switches' icons and the
/// interface one-shots.
/// </summary>
public sealed class SoundManager : Component
{
    static EventHandler? s_OnToggleSFX;

    /// <summary>
    /// The handler list is static and not tied to one component's life, so a statics reset empties
    /// it; listeners must subscribe again afterwards.
    /// </summary>
    static SoundManager() => Statics.OnReset(() => s_OnToggleSFX = null);

    /// <summary>Raised after the effects switch has been written.</summary>
    public static event EventHandler? OnToggleSFX
    {
        add => s_OnToggleSFX += value;
        remove => s_OnToggleSFX -= value;
    }

    public AudioSource? audioSource;
    public AudioClip? mainMenuClip;
    public AudioClip? buttonTapClip;
    public AudioClip? victoryClip;
    public AudioClip? purchaseClip;
    public AudioClip? audio2x;
    public SceneObject? soundOn_Active;
    public SceneObject? soundOn_Inactive;
    public SceneObject? soundOff_Active;
    public SceneObject? soundOff_Inactive;
    public SceneObject? musicOn_Active;
    public SceneObject? musicOn_Inactive;
    public SceneObject? musicOff_Active;
    public SceneObject? musicOff_Inactive;
    public float defaultAudioVolume = 1f;

    static ProfileStore Profile => App.Profile;

    static bool MusicOff => Profile.GetInt(CustomPlayerProfile.sound_Music_OFF) != 0;

    static bool EffectsOff => Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0;

    protected override void OnEnable()
    {
        if (MusicOff)
            audioSource?.Stop();
        else
            PlayMenuMusic();
        SetButtonValues();
    }

    /// <summary>1 mutes the music, 0 starts it again from the beginning.</summary>
    public void ToggleMusic(int value)
    {
        Profile.SetInt(CustomPlayerProfile.sound_Music_OFF, value);
        if (value != 0)
            audioSource?.Stop();
        else
            PlayMenuMusic();
        SetButtonValues();
    }

    /// <summary>1 mutes the effects, 0 switches them on; listeners hear it after the write.</summary>
    public void ToggleSound(int value)
    {
        Profile.SetInt(CustomPlayerProfile.sound_SFX_OFF, value);
        s_OnToggleSFX?.Invoke(this, EventArgs.Empty);
        SetButtonValues();
    }

    public void SetButtonValues()
    {
        // Four icons per switch, shown as two opposite pairs: with effects muted, soundOn_Inactive
        // and soundOff_Active show while soundOn_Active and soundOff_Inactive hide.
        var effectsOff = EffectsOff;
        soundOn_Inactive?.SetActive(effectsOff);
        soundOff_Active?.SetActive(effectsOff);
        soundOn_Active?.SetActive(!effectsOff);
        soundOff_Inactive?.SetActive(!effectsOff);
        var musicOff = MusicOff;
        musicOn_Inactive?.SetActive(musicOff);
        musicOff_Active?.SetActive(musicOff);
        musicOn_Active?.SetActive(!musicOff);
        musicOff_Inactive?.SetActive(!musicOff);
    }

    public void PlayButtonTap() => OneShot(buttonTapClip);

    public void PlayPurchaseClip() => OneShot(purchaseClip);

    public void Play2xAudio() => OneShot(audio2x);

    /// <summary>
    /// Obeys the music switch, not the effects one. Clip and loop are set even when muted;
    /// switching music on later goes through PlayMenuMusic, which puts the menu clip back.
    /// </summary>
    public void PlayVictoryClip()
    {
        if (audioSource is null)
            return;
        audioSource.Clip = victoryClip;
        audioSource.Loop = false;
        if (!MusicOff)
            audioSource.Play();
    }

    /// <summary>
    /// Does not check the music switch, so callers must. Clip and loop are set again each time
    /// because PlayVictoryClip may have changed both.
    /// </summary>
    void PlayMenuMusic()
    {
        if (audioSource is null)
            return;
        audioSource.Clip = mainMenuClip;
        audioSource.Loop = true;
        audioSource.Volume = defaultAudioVolume;
        audioSource.Play();
    }

    void OneShot(AudioClip? clip)
    {
        if (!EffectsOff)
            audioSource?.PlayOneShot(clip);
    }
}
