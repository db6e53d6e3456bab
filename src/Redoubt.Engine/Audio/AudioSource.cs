using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Plays clips from its object's place: one main clip (played, looped, paused, stopped) and any
/// number of one-shots on top. Sources are held while the time scale is 0 or the listener is
/// paused, unless they ignore the listener's pause (interface and menu music do).
/// </summary>
public sealed class AudioSource : Component
{
    float m_Volume = 1f;
    float m_Pitch = 1f;
    float m_SpatialBlend;
    float m_MinDistance = 1f;
    float m_MaxDistance = 500f;

    public AudioClip? Clip;

    public bool Loop;

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool Mute;

    /// <summary>Plays the clip when the source is enabled.</summary>
    public bool PlayOnEnable;

    /// <summary>0 is the most important; a source of a lower number keeps its voice first.</summary>
    public int Priority = 128;

    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;

    /// <summary>Keeps playing while the time scale is 0 or the listener is paused.</summary>
    public bool IgnoreListenerPause;

    /// <summary>The mixer group it plays into; null plays into the master.</summary>
    public AudioMixerGroup? Output;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : m_Volume;
    }

    /// <summary>Playback speed and pitch together, 0..4; 0 holds the sound.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : m_Pitch;
    }

    /// <summary>0 plays flat in both ears, 1 fully from the source's place.</summary>
    public float SpatialBlend
    {
        get => m_SpatialBlend;
        set => m_SpatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : m_SpatialBlend;
    }

    /// <summary>Metres within which the sound is at full volume.</summary>
    public float MinDistance
    {
        get => m_MinDistance;
        set => m_MinDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : m_MinDistance;
    }

    /// <summary>Metres beyond which the sound fades no further (logarithmic) or is gone (linear).</summary>
    public float MaxDistance
    {
        get => m_MaxDistance;
        set => m_MaxDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : m_MaxDistance;
    }

    static AudioMixer Mixer => App.Audio;

    /// <summary>True while the main clip or a one-shot plays, or a delayed start waits.</summary>
    public bool IsPlaying => IsActiveAndEnabled && Mixer.IsPlaying(this);

    /// <summary>Seconds into the main clip; setting it seeks a playing clip. Hides the clock on purpose.</summary>
    public new float Time
    {
        get => Mixer.MainTime(this);
        set => Mixer.SeekMain(this, value);
    }

    /// <summary>Starts the clip from its beginning, replacing the main clip if one plays.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after a delay in real seconds.</summary>
    public void PlayDelayed(float seconds)
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        Mixer.PlayMain(this, Clip, float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f);
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || !float.IsFinite(volumeScale))
            return;
        Mixer.PlayOneShot(this, clip, MathF.Max(0f, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot, with a short fade so nothing clicks.</summary>
    public void Stop() => Mixer.StopSource(this);

    public void Pause() => Mixer.PauseSource(this, true);

    public void UnPause() => Mixer.PauseSource(this, false);

    /// <summary>Plays a clip once at a world position, fully positional, into the effects group.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || !float.IsFinite(volume) || !MathX.IsFinite(position))
            return;
        Mixer.PlayAtPoint(clip, position, Math.Clamp(volume, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
