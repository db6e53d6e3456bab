using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>The scene's audio service: the shared flat source, new sources and volume fades.</summary>
public sealed class AudioUtils : Singleton<AudioUtils>
{
    /// <summary>Authored: the flat source for interface and first-person sounds.</summary>
    public AudioSource? m_2DAudioSource;

    readonly Dictionary<AudioSource, Sequence> m_LevelSetters = [];

    /// <summary>Whether the player has switched sound effects off; read afresh at every play.</summary>
    public static bool EffectsOff =>
        Application.Current.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) != 0;

    public void Play2D(AudioClip? clip, float volume)
    {
        if (m_2DAudioSource is null || EffectsOff)
            return;
        m_2DAudioSource.PlayOneShot(clip, volume);
    }

    public AudioSource CreateAudioSource(
        string name,
        Transform parent,
        Vector3 localPosition,
        bool is2D,
        float startVolume,
        float minDistance
    )
    {
        var source = new AudioSource
        {
            Volume = EffectsOff ? 0f : startVolume,
            SpatialBlend = is2D ? 0f : 1f,
            MinDistance = minDistance,
        };
        var o = new SceneObject(name).With(source);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = localPosition;
        return source;
    }

    /// <summary>Fades a source's volume toward a target, replacing any fade already running on it.</summary>
    public void LerpVolumeOverTime(AudioSource audioSource, float targetVolume, float speed)
    {
        if (m_LevelSetters.Remove(audioSource, out var running))
            StopSequence(running);
        m_LevelSetters[audioSource] = StartSequence(
            C_LerpVolumeOverTime(audioSource, targetVolume, speed)
        );
    }

    IEnumerator<Wait> C_LerpVolumeOverTime(AudioSource audioSource, float targetVolume, float speed)
    {
        while (!audioSource.IsDestroyed && MathF.Abs(audioSource.Volume - targetVolume) > 0.01f)
        {
            audioSource.Volume = EffectsOff
                ? 0f
                : MathX.MoveTowards(audioSource.Volume, targetVolume, Time.DeltaTime * speed);
            yield return Wait.NextFrame;
        }
        if (audioSource.Volume == 0f)
            audioSource.Stop();
        m_LevelSetters.Remove(audioSource);
    }
}
