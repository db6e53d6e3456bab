using Redoubt.Engine;
using SDL;
using static SDL.SDL3;

namespace Redoubt.Desktop;

/// <summary>
/// Hands the mixer's samples to the sound card through one SDL stream of 32-bit float stereo at
/// 48 kHz. Without a device the game runs silently: <see cref="TryOpen"/> then returns null.
/// </summary>
sealed unsafe class AudioOutput : IDisposable
{
    const int BytesPerFrame = sizeof(float) * AudioMixer.Channels;

    readonly AudioMixer m_Mixer;
    readonly Log m_Log;
    readonly float[] m_Scratch = new float[4096];
    SDL_AudioStream* m_Stream;
    bool m_Failed;

    AudioOutput(AudioMixer mixer, Log log, SDL_AudioStream* stream)
    {
        m_Mixer = mixer;
        m_Log = log;
        m_Stream = stream;
    }

    /// <summary>Opens the default playback device, or logs one line and returns null when there is none.</summary>
    public static AudioOutput? TryOpen(AudioMixer mixer, Log log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Info($"Sound is off: {SDL_GetError()}");
            return null;
        }
        var spec = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, 0);
        if (stream is null || !SDL_ResumeAudioStreamDevice(stream))
        {
            log.Info($"Sound is off: {SDL_GetError()}");
            if (stream is not null)
                SDL_DestroyAudioStream(stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        return new AudioOutput(mixer, log, stream);
    }

    /// <summary>Once a frame, after it: tops the device up with everything the mixer has made.</summary>
    public void Pump()
    {
        if (m_Stream is null || m_Failed)
            return;
        // Measured before the top-up: the lowest the queue falls, which the mixer keeps above its lead.
        var queued = SDL_GetAudioStreamQueued(m_Stream);
        if (queued >= 0)
            m_Mixer.ReportDeviceQueue(queued / BytesPerFrame);
        fixed (float* p = m_Scratch)
        {
            int n;
            while ((n = m_Mixer.Read(m_Scratch)) > 0)
                if (!SDL_PutAudioStreamData(m_Stream, (IntPtr)p, n * sizeof(float)))
                {
                    m_Failed = true;
                    m_Log.Warning($"Sound stopped: {SDL_GetError()}");
                    return;
                }
        }
    }

    public void Dispose()
    {
        if (m_Stream is null)
            return;
        SDL_DestroyAudioStream(m_Stream);
        m_Stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
