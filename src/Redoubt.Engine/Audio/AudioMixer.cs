using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Mixes every playing clip into interleaved stereo floats at 48 kHz: pitch by resampling,
/// distance, pan, loops, one-shots, a voice limit, groups with ducking, the listener's volume and
/// a soft limiter. Each frame it mixes the frame's real duration (plus what the device asks to stay
/// ahead) into a ring that the output drains; with no output, tests read the ring themselves.
/// Steady play allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = AudioClip.SampleRate;

    public const int Channels = 2;

    /// <summary>Frames mixed with one set of gains; changes ramp across a chunk, so nothing zips.</summary>
    const int ChunkFrames = 480;

    const int VoiceSlots = 128;

    /// <summary>Decibels at or below which a volume counts as silence.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The limiter's gain starts to fall above this level.</summary>
    const float LimiterThreshold = 0.7f;

    /// <summary>The soft clip after the limiter is linear up to here and never reaches its ceiling.</summary>
    const float ClipKnee = 0.75f;

    const float ClipCeiling = 0.98f;

    const float Sqrt2 = 1.41421356f;

    static readonly float s_LimiterAttack = 1f - MathF.Exp(-1f / (0.001f * SampleRate));
    static readonly float s_LimiterRelease = 1f - MathF.Exp(-1f / (0.15f * SampleRate));

    /// <summary>Per-chunk decay of a ducking envelope: about a quarter of a second.</summary>
    static readonly float s_DuckRelease = MathF.Exp(-ChunkFrames / (0.25f * SampleRate));

    readonly Voice[] m_Voices = new Voice[VoiceSlots];
    readonly float[] m_Keys = new float[VoiceSlots];
    readonly int[] m_Order = new int[VoiceSlots];
    readonly float[] m_Loudness = new float[VoiceSlots];
    readonly float[] m_TargetL = new float[VoiceSlots];
    readonly float[] m_TargetR = new float[VoiceSlots];
    readonly AudioMixerGroup[] m_Groups;
    readonly float[][] m_Buses;
    readonly float[] m_DuckEnvelope;
    readonly float[] m_DuckGain;
    readonly float[] m_Master = new float[ChunkFrames * Channels];
    readonly AudioRing m_Ring = new(SampleRate * Channels * 2);
    readonly Dictionary<string, AudioMixerGroup> m_Parameters;
    int m_HighWater;
    double m_FrameCarry;
    int m_DeviceQueued = -1;
    bool m_Primed;
    float m_ListenerGain = 1f;
    float m_LimiterGain = 1f;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null, 0);
        Music = new AudioMixerGroup("Music", Master, 1);
        Effects = new AudioMixerGroup("Effects", Master, 2);
        Player = new AudioMixerGroup("Player", Master, 3);
        Interface = new AudioMixerGroup("Interface", Master, 4);
        Effects.DuckUnder = Player;
        m_Groups = [Master, Music, Effects, Player, Interface];
        m_Buses = new float[m_Groups.Length][];
        for (var i = 0; i < m_Buses.Length; i++)
            m_Buses[i] = new float[ChunkFrames * Channels];
        m_DuckEnvelope = new float[m_Groups.Length];
        m_DuckGain = [.. Enumerable.Repeat(1f, m_Groups.Length)];
        m_Parameters = new(StringComparer.Ordinal)
        {
            ["MasterVolume"] = Master,
            ["MusicVolume"] = Music,
            ["EffectsVolume"] = Effects,
            ["PlayerVolume"] = Player,
            ["InterfaceVolume"] = Interface,
        };
    }

    public AudioMixerGroup Master { get; }

    /// <summary>Menu and victory music.</summary>
    public AudioMixerGroup Music { get; }

    /// <summary>The world: other guns, impacts, vehicles, explosions. Ducked under the player.</summary>
    public AudioMixerGroup Effects { get; }

    /// <summary>The player's own gun, steps and voice.</summary>
    public AudioMixerGroup Player { get; }

    /// <summary>Clicks and stings of the screens.</summary>
    public AudioMixerGroup Interface { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => m_Groups;

    /// <summary>At most this many voices are heard; the rest play on silently.</summary>
    public int MaxAudibleVoices { get; set; } = 32;

    /// <summary>Seconds that the output keeps queued ahead of the device, so it never starves.</summary>
    public float LeadSeconds { get; set; } = 0.05f;

    /// <summary>Voices playing, heard or not (delayed starts included).</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            for (var i = 0; i < m_HighWater; i++)
                if (m_Voices[i].Active)
                    n++;
            return n;
        }
    }

    /// <summary>Voices heard in the last chunk mixed.</summary>
    public int AudibleVoices { get; private set; }

    /// <summary>Interleaved samples mixed and not yet read.</summary>
    public int Buffered => m_Ring.Count;

    /// <summary>Sets an exposed volume in decibels; -80 or less is silence. False for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!m_Parameters.TryGetValue(name, out var group) || float.IsNaN(decibels))
            return false;
        group.Volume = decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
        return true;
    }

    /// <summary>Reads an exposed volume in decibels, -80 for silence.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (!m_Parameters.TryGetValue(name, out var group))
        {
            decibels = 0f;
            return false;
        }
        var v = group.Volume;
        decibels = v <= 1e-4f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(v));
        return true;
    }

    /// <summary>The group of an exposed parameter, or a group by name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        if (m_Parameters.TryGetValue(name, out var g))
            return g;
        foreach (var group in m_Groups)
            if (group.Name == name)
                return group;
        return null;
    }

    /// <summary>Takes mixed interleaved stereo samples, oldest first; returns how many it copied.</summary>
    public int Read(Span<float> destination) => m_Ring.Read(destination);

    /// <summary>
    /// The output tells how many frames the device still had queued before its last top-up; the
    /// next mix makes up the difference to the lead, or mixes less when the device has fallen behind.
    /// </summary>
    public void ReportDeviceQueue(int frames) => m_DeviceQueued = Math.Max(0, frames);

    /// <summary>Mixes the samples of <paramref name="realSeconds"/>; held sources keep still.</summary>
    public void Mix(float realSeconds, bool timeStopped)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        var exact = realSeconds * SampleRate + m_FrameCarry;
        var frames = (int)exact;
        m_FrameCarry = exact - frames;
        var lead = (int)(MathF.Max(0f, LeadSeconds) * SampleRate);
        if (m_DeviceQueued >= 0)
        {
            // Half the error a frame: steady against jitter in when the device takes its samples.
            var error = (lead - m_DeviceQueued) / 2;
            frames += Math.Clamp(error, -frames / 2, lead);
            m_DeviceQueued = -1;
            m_Primed = true;
        }
        else if (!m_Primed && frames > 0)
        {
            frames += lead;
            m_Primed = true;
        }
        var held = timeStopped || AudioListener.Pause;
        while (frames > 0)
        {
            var n = Math.Min(frames, ChunkFrames);
            MixChunk(n, held);
            frames -= n;
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        for (var i = 0; i < m_HighWater; i++)
        {
            ref var v = ref m_Voices[i];
            if (v.Active && v.Source == source && !v.Stopping && !v.Paused)
                return true;
        }
        return false;
    }

    internal float MainTime(AudioSource source)
    {
        var i = FindMain(source);
        return i < 0 ? 0f : (float)(m_Voices[i].Position / SampleRate);
    }

    internal void SeekMain(AudioSource source, float seconds)
    {
        var i = FindMain(source);
        if (i < 0 || !float.IsFinite(seconds))
            return;
        ref var v = ref m_Voices[i];
        v.Position = Math.Clamp(
            seconds * (double)SampleRate,
            0.0,
            Math.Max(0, v.Clip.SampleCount - 1)
        );
    }

    internal void PlayMain(AudioSource source, AudioClip clip, float delaySeconds)
    {
        var old = FindMain(source);
        if (old >= 0)
            Release(old);
        ref var v = ref Allocate();
        v.Source = source;
        v.Clip = clip;
        v.Main = true;
        v.Scale = 1f;
        v.Delay = (int)(delaySeconds * SampleRate);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        ref var v = ref Allocate();
        v.Source = source;
        v.Clip = clip;
        v.Scale = volumeScale;
    }

    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        ref var v = ref Allocate();
        v.Clip = clip;
        v.Scale = volume;
        v.Point = position;
    }

    internal void StopSource(AudioSource source)
    {
        for (var i = 0; i < m_HighWater; i++)
            if (m_Voices[i].Active && m_Voices[i].Source == source)
                Release(i);
    }

    internal void PauseSource(AudioSource source, bool paused)
    {
        for (var i = 0; i < m_HighWater; i++)
        {
            ref var v = ref m_Voices[i];
            if (v.Active && v.Source == source && !v.Stopping)
                v.Paused = paused;
        }
    }

    int FindMain(AudioSource source)
    {
        for (var i = 0; i < m_HighWater; i++)
        {
            ref var v = ref m_Voices[i];
            if (v.Active && v.Main && v.Source == source && !v.Stopping)
                return i;
        }
        return -1;
    }

    /// <summary>Fades a heard voice out over the next chunk; one never heard ends at once.</summary>
    void Release(int i)
    {
        ref var v = ref m_Voices[i];
        if (v.GainL == 0f && v.GainR == 0f)
            v = default;
        else
            v.Stopping = true;
    }

    /// <summary>A free slot, or the least important voice's when all are taken.</summary>
    ref Voice Allocate()
    {
        var slot = -1;
        for (var i = 0; i < VoiceSlots; i++)
            if (!m_Voices[i].Active)
            {
                slot = i;
                break;
            }
        if (slot < 0)
        {
            var worst = float.MinValue;
            for (var i = 0; i < VoiceSlots; i++)
            {
                var key = ImportanceKey(ref m_Voices[i], m_Voices[i].LastLoudness);
                if (key > worst)
                {
                    worst = key;
                    slot = i;
                }
            }
        }
        m_HighWater = Math.Max(m_HighWater, slot + 1);
        ref var v = ref m_Voices[slot];
        v = default;
        v.Active = true;
        v.Fresh = true;
        v.Clip = null!;
        return ref v;
    }

    /// <summary>Sorts ascending: priority first, the louder of equal priority before the quieter.</summary>
    static float ImportanceKey(ref Voice v, float loudness) =>
        v.Stopping ? float.MaxValue : (v.Source?.Priority ?? 128) - MathF.Min(loudness, 0.999f);

    void MixChunk(int n, bool held)
    {
        AudioListener.Ear(out var ear, out var right);
        var count = 0;
        for (var i = 0; i < m_HighWater; i++)
        {
            ref var v = ref m_Voices[i];
            if (!v.Active)
                continue;
            if (v.Source is { } s && (s.IsDestroyed || !s.IsActiveAndEnabled) && !v.Stopping)
                Release(i);
            if (!v.Active)
                continue;
            Aim(ref v, i, ear, right, held);
            m_Keys[count] = ImportanceKey(ref v, m_Loudness[i]);
            m_Order[count++] = i;
        }
        Array.Sort(m_Keys, m_Order, 0, count);
        var audible = 0;
        for (var k = 0; k < count; k++)
        {
            var i = m_Order[k];
            ref var v = ref m_Voices[i];
            var heard = !v.Stopping && m_Loudness[i] > 0f && audible < MaxAudibleVoices;
            if (heard)
                audible++;
            else
            {
                m_TargetL[i] = 0f;
                m_TargetR[i] = 0f;
            }
            Render(ref v, i, n, held);
        }
        AudibleVoices = audible;
        SumBuses(n);
    }

    /// <summary>Works out the gains a voice is heading for in this chunk.</summary>
    void Aim(ref Voice v, int i, Vector3 ear, Vector3 right, bool held)
    {
        var s = v.Source;
        var hold = v.Paused || (held && !(s?.IgnoreListenerPause ?? false));
        v.Held = hold;
        var volume = s is null ? v.Scale : (s.Mute ? 0f : s.Volume * v.Scale);
        var group = s?.Output ?? (s is null ? Effects : Master);
        var blend = s?.SpatialBlend ?? 1f;
        var gain = volume * group.EffectiveVolume;
        var pan = 0f;
        if (blend > 0f && gain > 0f)
        {
            var offset = (s is null ? v.Point : s.Transform.Position) - ear;
            var d = offset.Length();
            var min = s?.MinDistance ?? 1f;
            var max = MathF.Max(min, s?.MaxDistance ?? 500f);
            var rolloff = s?.Rolloff ?? AudioRolloff.Logarithmic;
            gain *= 1f + (Attenuation(d, min, max, rolloff) - 1f) * blend;
            if (d > 1e-4f)
                pan = Math.Clamp(Vector3.Dot(offset / d, right), -1f, 1f) * blend;
        }
        if (hold || v.Delay > 0 || (s is not null && s.Pitch <= 0f))
            gain = 0f;
        m_Loudness[i] = gain;
        v.LastLoudness = gain;
        // Balance law: the near ear keeps full gain and the far one falls to 0 at the side.
        var angle = (pan + 1f) * MathF.PI / 4f;
        m_TargetL[i] = gain * MathF.Min(1f, MathF.Cos(angle) * Sqrt2);
        m_TargetR[i] = gain * MathF.Min(1f, MathF.Sin(angle) * Sqrt2);
    }

    internal static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        if (distance <= min)
            return 1f;
        return rolloff == AudioRolloff.Linear
            ? MathF.Max(0f, 1f - (distance - min) / MathF.Max(1e-4f, max - min))
            : min / MathF.Min(distance, max);
    }

    void Render(ref Voice v, int i, int n, bool held)
    {
        var targetL = m_TargetL[i];
        var targetR = m_TargetR[i];
        if (v.Fresh && v.Delay == 0)
        {
            // A new sound starts at its level: ramping in would blunt a gunshot's crack.
            v.GainL = targetL;
            v.GainR = targetR;
            v.Fresh = false;
        }
        if (v.Held && v.GainL == 0f && v.GainR == 0f)
            return;
        var start = 0;
        if (v.Delay > 0)
        {
            if (v.Delay >= n)
            {
                v.Delay -= n;
                return;
            }
            start = v.Delay;
            v.Delay = 0;
            v.GainL = targetL;
            v.GainR = targetR;
            v.Fresh = false;
        }
        var data = v.Clip.Data;
        var length = data.Length;
        var loop = v.Main && v.Source is { Loop: true };
        var step = v.Source?.Pitch ?? 1f;
        var silent = v.GainL == 0f && v.GainR == 0f && targetL == 0f && targetR == 0f;
        var ended = length == 0;
        if (silent && !ended)
        {
            // Out of earshot or beyond the voice limit: keep time without the arithmetic of mixing.
            v.Position += step * (n - start);
            ended = Wrap(ref v.Position, length, loop);
        }
        else if (!ended)
        {
            var bus = m_Buses[(v.Source?.Output ?? (v.Source is null ? Effects : Master)).Index];
            var span = n - start;
            var dl = (targetL - v.GainL) / span;
            var dr = (targetR - v.GainR) / span;
            var gl = v.GainL;
            var gr = v.GainR;
            var pos = v.Position;
            for (var f = start; f < n; f++)
            {
                var idx = (int)pos;
                var frac = (float)(pos - idx);
                var a = data[idx];
                var b = idx + 1 < length ? data[idx + 1] : (loop ? data[0] : 0f);
                var x = a + (b - a) * frac;
                gl += dl;
                gr += dr;
                bus[2 * f] += x * gl;
                bus[2 * f + 1] += x * gr;
                pos += step;
                if (pos >= length && Wrap(ref pos, length, loop))
                {
                    ended = true;
                    break;
                }
            }
            v.Position = pos;
        }
        v.GainL = targetL;
        v.GainR = targetR;
        if (ended || (v.Stopping && targetL == 0f && targetR == 0f))
            v = default;
    }

    /// <summary>Brings a position past the end back into a looped clip; true when a plain clip is over.</summary>
    static bool Wrap(ref double position, int length, bool loop)
    {
        if (position < length)
            return false;
        if (!loop)
            return true;
        position %= length;
        return false;
    }

    void SumBuses(int n)
    {
        var samples = n * Channels;
        var master = m_Master.AsSpan(0, samples);
        master.Clear();
        for (var g = 0; g < m_Groups.Length; g++)
        {
            var bus = m_Buses[g];
            var group = m_Groups[g];
            var from = m_DuckGain[g];
            var to = 1f;
            if (group.DuckUnder is { } over)
            {
                var env = m_DuckEnvelope[g] * s_DuckRelease;
                env = MathF.Max(env, Peak(m_Buses[over.Index], samples));
                m_DuckEnvelope[g] = env;
                // Full depth once the ducking group reaches half scale.
                to = MathF.Pow(
                    10f,
                    -MathF.Max(0f, group.DuckDepth) * MathF.Min(1f, env * 2f) / 20f
                );
            }
            m_DuckGain[g] = to;
            var step = (to - from) / n;
            var gain = from;
            for (var f = 0; f < n; f++)
            {
                gain += step;
                master[2 * f] += bus[2 * f] * gain;
                master[2 * f + 1] += bus[2 * f + 1] * gain;
            }
            Array.Clear(bus, 0, samples);
        }
        var listenerFrom = m_ListenerGain;
        var listenerTo = AudioListener.Volume;
        var listenerStep = (listenerTo - listenerFrom) / n;
        var listener = listenerFrom;
        var limiter = m_LimiterGain;
        for (var f = 0; f < n; f++)
        {
            listener += listenerStep;
            var l = master[2 * f] * listener;
            var r = master[2 * f + 1] * listener;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var target = peak > LimiterThreshold ? LimiterThreshold / peak : 1f;
            limiter += (target - limiter) * (target < limiter ? s_LimiterAttack : s_LimiterRelease);
            master[2 * f] = SoftClip(l * limiter);
            master[2 * f + 1] = SoftClip(r * limiter);
        }
        m_ListenerGain = listenerTo;
        m_LimiterGain = limiter;
        m_Ring.Write(master);
    }

    static float Peak(float[] samples, int count)
    {
        var peak = 0f;
        for (var i = 0; i < count; i++)
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Linear below the knee, then bends smoothly toward a ceiling it never reaches.</summary>
    internal static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= ClipKnee)
            return x;
        if (!float.IsFinite(a))
            return 0f;
        var room = ClipCeiling - ClipKnee;
        return MathF.CopySign(ClipKnee + room * MathF.Tanh((a - ClipKnee) / room), x);
    }

    struct Voice
    {
        public bool Active;
        public AudioSource? Source;
        public AudioClip Clip;

        /// <summary>The source's main clip, which follows its loop switch; one-shots never loop.</summary>
        public bool Main;

        /// <summary>In clip samples, fractional under pitch.</summary>
        public double Position;

        /// <summary>Output frames still to wait before the start.</summary>
        public int Delay;

        public float Scale;
        public bool Paused;
        public bool Held;
        public bool Stopping;
        public bool Fresh;
        public Vector3 Point;
        public float GainL;
        public float GainR;
        public float LastLoudness;
    }
}
