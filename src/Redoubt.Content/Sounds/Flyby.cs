using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// A pair of jets passing low overhead: a roar that swells as they come, peaks as they cross and
/// dies away behind them, its turbine whine falling in pitch as they pass.
/// </summary>
static class Flyby
{
    /// <summary>Seconds from the start of the sound to the moment the jets are overhead.</summary>
    public const float Overhead = 1.6f;

    const float Length = 7f;

    /// <summary>Seconds the jets take to cover their height above the listener.</summary>
    const float Closest = 0.45f;

    const float SoundSpeed = 343f;
    const float JetSpeed = 150f;

    /// <summary>Loudness at a time, falling with distance from the closest point of the pass.</summary>
    static float Nearness(float t)
    {
        var x = (t - Overhead) / Closest;
        return 1f / MathF.Sqrt(1f + x * x);
    }

    /// <summary>How much higher the jets sound than they are: above one coming, below going.</summary>
    static float Doppler(float t)
    {
        var x = (t - Overhead) / Closest;
        var approach = -x / MathF.Sqrt(1f + x * x);
        return SoundSpeed / (SoundSpeed - JetSpeed * approach);
    }

    public static Signal Pass(SeededRandom r)
    {
        var roar = new Signal(Length)
            .Noise(r, 1f, new Envelope(0f, 1000f, 1f), colour: 0.8f)
            .LowPass(new Sweep(900f, 3800f, Overhead))
            .Mix(
                new Signal(Length)
                    .Noise(r, 1f, new Envelope(0f, 1000f, 1f), colour: 0.97f)
                    .LowPass(220f),
                1.4f
            );
        var whine = new Signal(Length);
        var s = whine.Samples;
        var phase = 0.0;
        var phase2 = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Signal.Rate;
            var shift = Doppler(t);
            phase += 1850.0 * shift / Signal.Rate;
            phase2 += 2960.0 * shift / Signal.Rate;
            s[i] =
                0.05f * MathF.Sin(2f * MathF.PI * (float)(phase % 1.0))
                + 0.025f * MathF.Sin(2f * MathF.PI * (float)(phase2 % 1.0));
        }
        roar.Mix(whine);
        var samples = roar.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Signal.Rate;
            // The sound arrives late from behind: the tail lingers longer than the approach.
            var near = Nearness(t) * (t > Overhead ? 1f : MathF.Pow(Nearness(t), 0.6f));
            samples[i] *= near;
        }
        return roar.Drive(1.6f).Reverb(1.2f, 0.25f, 0.5f).Fade(0.05f, 0.6f).Trim().Normalize(0.9f);
    }
}
