using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// A mono sound being built, at the mixer's rate. Generators add into it, processors change it in
/// place; every call returns the signal so that a sound reads as one chain of layers.
/// </summary>
public sealed class Signal
{
    public const int Rate = AudioClip.SampleRate;

    float[] m_Samples;

    public Signal(float seconds) => m_Samples = new float[Math.Max(1, (int)(seconds * Rate))];

    Signal(float[] samples) => m_Samples = samples;

    public float[] Samples => m_Samples;

    public float Seconds => m_Samples.Length / (float)Rate;

    (int From, int To) Span(float start, float? length)
    {
        var from = Math.Clamp((int)(start * Rate), 0, m_Samples.Length);
        var to = length is { } l
            ? Math.Min(m_Samples.Length, from + (int)(l * Rate))
            : m_Samples.Length;
        return (from, to);
    }

    /// <summary>Adds an oscillator, shaped by an envelope that starts with it.</summary>
    public Signal Tone(
        Wave wave,
        Sweep hz,
        float gain,
        Envelope envelope,
        float start = 0f,
        float? length = null
    )
    {
        var (from, to) = Span(start, length);
        // A saw starts mid-ramp, at zero, rather than on its jump.
        var phase = wave == Wave.Saw ? 0.5 : 0.0;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)Rate;
            var p = (float)(phase - Math.Floor(phase));
            var dt = hz.At(t) / Rate;
            var x = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Saw => 2f * p - 1f - Blep(p, dt),
                _ => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep((p + 0.5f) % 1f, dt),
            };
            m_Samples[i] += x * gain * envelope.At(t);
            phase += dt;
        }
        return this;
    }

    /// <summary>Rounds off a wave's jump over two samples, which keeps high tones from aliasing.</summary>
    static float Blep(float p, float dt)
    {
        if (p < dt)
        {
            p /= dt;
            return p + p - p * p - 1f;
        }
        if (p > 1f - dt)
        {
            p = (p - 1f) / dt;
            return p * p + p + p + 1f;
        }
        return 0f;
    }

    /// <summary>Adds noise: white, or darkened by <paramref name="colour"/> 0..1 toward brown.</summary>
    public Signal Noise(
        SeededRandom random,
        float gain,
        Envelope envelope,
        float colour = 0f,
        float start = 0f,
        float? length = null
    )
    {
        var (from, to) = Span(start, length);
        var state = 0f;
        var keep = Math.Clamp(colour, 0f, 0.995f);
        // Darker noise is quieter; this brings its level back near white's.
        var makeUp = 1f / MathF.Sqrt((1f - keep) / (1f + keep));
        for (var i = from; i < to; i++)
        {
            var white = random.Range(-1f, 1f);
            state = keep * state + (1f - keep) * white;
            m_Samples[i] += state * makeUp * gain * envelope.At((i - from) / (float)Rate);
        }
        return this;
    }

    /// <summary>Adds short clicks at a steady rate, each a decaying burst of noise.</summary>
    public Signal Ticks(
        SeededRandom random,
        float perSecond,
        float gain,
        float decay,
        float start = 0f,
        float? length = null
    )
    {
        var (from, to) = Span(start, length);
        var period = Rate / perSecond;
        var env = Envelope.Hit(decay);
        for (var i = from; i < to; i++)
        {
            var t = ((i - from) % period) / Rate;
            m_Samples[i] += random.Range(-1f, 1f) * gain * env.At(t);
        }
        return this;
    }

    /// <summary>State-variable filter with a cutoff that may sweep. Resonance 0.5 is flat, more rings.</summary>
    Signal Filter(Sweep cutoff, float resonance, int mode)
    {
        float low = 0f,
            band = 0f;
        var damping = 1f / MathF.Max(0.5f, resonance);
        for (var i = 0; i < m_Samples.Length; i++)
        {
            var f =
                2f * MathF.Sin(MathF.PI * MathF.Min(cutoff.At(i / (float)Rate), Rate / 6f) / Rate);
            var high = m_Samples[i] - low - damping * band;
            band += f * high;
            low += f * band;
            m_Samples[i] = mode switch
            {
                0 => low,
                1 => high,
                _ => band,
            };
        }
        return this;
    }

    public Signal LowPass(Sweep cutoff, float resonance = 0.7f) => Filter(cutoff, resonance, 0);

    public Signal HighPass(Sweep cutoff, float resonance = 0.7f) => Filter(cutoff, resonance, 1);

    public Signal BandPass(Sweep centre, float resonance = 2f) => Filter(centre, resonance, 2);

    /// <summary>Soft saturation: 0 leaves the sound, higher values fatten and roughen it.</summary>
    public Signal Drive(float amount)
    {
        if (amount <= 0f)
            return this;
        var k = 1f + amount;
        var norm = 1f / MathF.Tanh(k);
        for (var i = 0; i < m_Samples.Length; i++)
            m_Samples[i] = MathF.Tanh(m_Samples[i] * k) * norm;
        return this;
    }

    /// <summary>Multiplies by an envelope over the whole signal.</summary>
    public Signal Shape(Envelope envelope, float start = 0f)
    {
        for (var i = 0; i < m_Samples.Length; i++)
            m_Samples[i] *= envelope.At(i / (float)Rate - start);
        return this;
    }

    /// <summary>Adds another signal, starting at a time in seconds.</summary>
    public Signal Mix(Signal other, float gain = 1f, float at = 0f)
    {
        var offset = (int)(at * Rate);
        for (var i = 0; i < other.m_Samples.Length && offset + i < m_Samples.Length; i++)
            if (offset + i >= 0)
                m_Samples[offset + i] += other.m_Samples[i] * gain;
        return this;
    }

    /// <summary>
    /// A room's tail: four damped combs into two all-passes. The signal grows by the tail's length;
    /// <paramref name="wet"/> is the tail's level against the dry sound.
    /// </summary>
    public Signal Reverb(float seconds, float wet, float damping = 0.4f)
    {
        ReadOnlySpan<float> combs = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
        ReadOnlySpan<float> passes = [0.005f, 0.0017f];
        var length = m_Samples.Length + (int)(seconds * Rate);
        var dry = m_Samples;
        var output = new float[length];
        foreach (var delaySeconds in combs)
        {
            var delay = (int)(delaySeconds * Rate);
            var feedback = MathF.Pow(10f, -3f * delaySeconds / MathF.Max(0.05f, seconds));
            var line = new float[delay];
            var filtered = 0f;
            for (var i = 0; i < length; i++)
            {
                var x = i < dry.Length ? dry[i] : 0f;
                var y = line[i % delay];
                filtered = y * (1f - damping) + filtered * damping;
                line[i % delay] = x + filtered * feedback;
                output[i] += y * 0.25f;
            }
        }
        foreach (var delaySeconds in passes)
        {
            var delay = (int)(delaySeconds * Rate);
            var line = new float[delay];
            for (var i = 0; i < length; i++)
            {
                var buffered = line[i % delay];
                var x = output[i];
                line[i % delay] = x + buffered * 0.5f;
                output[i] = buffered - x * 0.5f;
            }
        }
        for (var i = 0; i < length; i++)
            output[i] = output[i] * wet + (i < dry.Length ? dry[i] : 0f);
        m_Samples = output;
        return this;
    }

    public Signal Gain(float gain)
    {
        for (var i = 0; i < m_Samples.Length; i++)
            m_Samples[i] *= gain;
        return this;
    }

    /// <summary>Scales so that the loudest sample has this magnitude.</summary>
    public Signal Normalize(float peak)
    {
        var max = 0f;
        foreach (var x in m_Samples)
            max = MathF.Max(max, MathF.Abs(x));
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    /// <summary>Short fades at both ends, so that no sound starts or stops on a jump.</summary>
    public Signal Fade(float inSeconds, float outSeconds)
    {
        var n = m_Samples.Length;
        var fin = Math.Min(n, (int)(inSeconds * Rate));
        var fout = Math.Min(n, (int)(outSeconds * Rate));
        for (var i = 0; i < fin; i++)
            m_Samples[i] *= i / (float)fin;
        for (var i = 0; i < fout; i++)
            m_Samples[n - 1 - i] *= i / (float)fout;
        return this;
    }

    /// <summary>Drops the trailing part quieter than 60 dB below the peak, ending on a short fade.</summary>
    public Signal Trim()
    {
        var max = 0f;
        foreach (var x in m_Samples)
            max = MathF.Max(max, MathF.Abs(x));
        var end = m_Samples.Length;
        while (end > 1 && MathF.Abs(m_Samples[end - 1]) < max * 0.001f)
            end--;
        if (end < m_Samples.Length)
            m_Samples = m_Samples[..end];
        return Fade(0f, MathF.Min(0.01f, end / (float)Rate / 4f));
    }

    /// <summary>
    /// Makes a loop: the last <paramref name="overlap"/> seconds are folded over the start with an
    /// equal-power crossfade, so the end runs on into the beginning with no jump.
    /// </summary>
    public Signal Seamless(float overlap)
    {
        var x = Math.Clamp((int)(overlap * Rate), 1, m_Samples.Length / 2);
        var loopLength = m_Samples.Length - x;
        var loop = new float[loopLength];
        Array.Copy(m_Samples, loop, loopLength);
        for (var i = 0; i < x; i++)
        {
            var a = i / (float)x * MathF.PI / 2f;
            loop[i] = m_Samples[i] * MathF.Sin(a) + m_Samples[loopLength + i] * MathF.Cos(a);
        }
        m_Samples = loop;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, m_Samples);

    public static Signal Of(AudioClip clip) => new(clip.Samples.ToArray());
}
