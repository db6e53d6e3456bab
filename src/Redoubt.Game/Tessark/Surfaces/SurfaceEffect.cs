using Redoubt.Engine;

namespace Tessark.Surfaces;

/// <summary>One pooled effect: a sound on its own source and the particles of its visual part.</summary>
public sealed class SurfaceEffect : Component
{
    SoundPlayer? m_Audio;
    ParticleSystem[] m_Particles = [];
    AudioSource? m_AudioSource;
    bool m_Initialized;

    /// <summary>The mixer always pans positional sound, so every effect is spatialised either way.</summary>
    public void Init(SoundPlayer audioEffect, Template? visualEffect, bool spatializeAudio)
    {
        _ = spatializeAudio;
        m_Audio = audioEffect;
        m_AudioSource = SceneObject.AddComponent(
            new AudioSource { SpatialBlend = 1f, Output = App.Audio.Effects }
        );
        if (visualEffect is not null)
        {
            var visual = visualEffect.Build();
            visual.Transform.SetParent(Transform, keepWorld: false);
            m_Particles = visual.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        }
        m_Initialized = true;
    }

    public void Play(float audioVolume)
    {
        if (!m_Initialized)
        {
            App.Log.Error("Trying to play a surface effect, but it's not initialized!");
            return;
        }
        m_Audio?.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, audioVolume);
        foreach (var p in m_Particles)
            p.Play();
    }
}
