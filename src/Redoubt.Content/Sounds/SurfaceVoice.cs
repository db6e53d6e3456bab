using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// How one surface answers a bullet or a boot: a band of noise for its grain, an optional low
/// thud for its weight and optional ringing partials for metal.
/// </summary>
public sealed record SurfaceVoice
{
    /// <summary>Centre of the grain's noise band, Hz.</summary>
    public float GrainHz = 1500f;

    /// <summary>Filter resonance of the grain: low is dull, high is knocking.</summary>
    public float Resonance = 1f;

    public float Decay = 0.1f;

    /// <summary>Pitch of the thud, Hz; 0 for none.</summary>
    public float ThudHz;

    /// <summary>Inharmonic ringing partials, Hz: metal rings, earth does not.</summary>
    public float[] Ring = [];

    public float RingDecay = 0.4f;

    /// <summary>Crunchy grains that follow the first hit, for snow and gravel; per second.</summary>
    public float Crunch;

    /// <summary>A bullet's hit: sharp, with a crack of debris.</summary>
    public Signal Impact(SeededRandom random)
    {
        var pitch = random.Range(0.9f, 1.1f);
        var s = new Signal(Decay * 2f + RingDecay + 0.05f)
            .Noise(random, 1f, Envelope.Hit(Decay), colour: 0.1f)
            .BandPass(new Sweep(GrainHz * pitch * 1.6f, GrainHz * pitch, Decay), Resonance);
        Layers(s, random, pitch, 1f);
        s.Mix(new Signal(0.01f).Noise(random, 0.4f, Envelope.Hit(0.004f)).HighPass(4000f));
        return s.Reverb(0.25f, 0.15f).Trim().Normalize(0.8f);
    }

    /// <summary>A step: softer, a heel then a roll onto the toe.</summary>
    public Signal Footstep(SeededRandom random)
    {
        var pitch = random.Range(0.85f, 1.1f);
        var s = new Signal(Decay * 3f + RingDecay * 0.5f + 0.1f);
        var heel = new Signal(Decay * 2f)
            .Noise(random, 1f, new Envelope(0.006f, 0f, Decay * 1.2f), colour: 0.4f)
            .BandPass(GrainHz * pitch * 0.7f, Resonance);
        var toe = new Signal(Decay * 2f)
            .Noise(random, 0.6f, new Envelope(0.01f, 0f, Decay), colour: 0.4f)
            .BandPass(GrainHz * pitch * 0.9f, Resonance);
        s.Mix(heel).Mix(toe, at: random.Range(0.05f, 0.08f));
        Layers(s, random, pitch * 0.8f, 0.4f);
        return s.LowPass(6000f).Trim().Normalize(0.5f);
    }

    void Layers(Signal s, SeededRandom random, float pitch, float weight)
    {
        if (ThudHz > 0f)
            s.Tone(
                Wave.Sine,
                new Sweep(ThudHz * pitch * 1.5f, ThudHz * pitch, 0.03f),
                0.8f * weight,
                Envelope.Hit(Decay * 1.5f)
            );
        foreach (var hz in Ring)
            s.Tone(
                Wave.Sine,
                hz * pitch,
                0.3f * weight,
                Envelope.Hit(RingDecay * random.Range(0.7f, 1.2f))
            );
        if (Crunch > 0f)
            for (var t = 0.01f; t < Decay * 2f; t += 1f / Crunch * random.Range(0.5f, 1.5f))
                s.Mix(
                    new Signal(0.01f)
                        .Noise(random, 0.5f * weight, Envelope.Hit(0.004f))
                        .HighPass(2500f),
                    at: t
                );
    }
}
