/*
 * Synthesises two looping clips from filtered noise with many short sounds mixed over it. Each is
 * made on first request, kept in a static field and handed to later callers, until a reset clears
 * the fields and the next request builds it again. Fixed seeds make the rebuilt clip match the
 * earlier one.
 */
using Redoubt.Content.Sounds;
using Redoubt.Engine;

namespace Redoubt.Content.Effects;

/// <summary>The loops of burning and leaking props, made once and shared.</summary>
public static class EffectSounds
{
    static AudioClip? s_Crackle;
    static AudioClip? s_Leak;

    static EffectSounds() =>
        Statics.OnReset(() =>
        {
            s_Crackle = null;
            s_Leak = null;
        });

    /// <summary>A fire's loop: a low roar under irregular pops and snaps.</summary>
    public static AudioClip Crackle() => s_Crackle ??= MakeCrackle(new SeededRandom(71));

    /// <summary>A jet of water running onto the ground.</summary>
    public static AudioClip Leak() => s_Leak ??= MakeLeak(new SeededRandom(72));

    static AudioClip MakeCrackle(SeededRandom r)
    {
        const float seconds = 4.5f;
        var roar = new Signal(seconds)
            .Noise(r, 0.35f, new Envelope(0.001f, seconds, 0f), colour: 0.96f)
            .LowPass(700f);
        // Starts stop 0.1 before the end, so the last pop, 0.04 long, fits whole. Extra random
        // draws in this loop would change all later pops.
        for (var t = 0.02f; t < seconds - 0.1f; t += r.Range(0.02f, 0.16f))
        {
            var pop = new Signal(0.04f)
                .Noise(r, r.Range(0.1f, 0.6f), Envelope.Hit(r.Range(0.004f, 0.015f)))
                .BandPass(r.Range(1200f, 5200f), 2.5f);
            roar.Mix(pop, at: t);
        }
        // Levels are set last, since mixing pops and joining the ends both alter the peak.
        return roar.Seamless(0.4f).Normalize(0.6f).ToClip("fire/crackle");
    }

    static AudioClip MakeLeak(SeededRandom r)
    {
        const float seconds = 3f;
        var stream = new Signal(seconds)
            .Noise(r, 0.5f, new Envelope(0.001f, seconds, 0f), colour: 0.6f)
            .BandPass(1100f, 1.2f);
        // Each drop is a short sine that sweeps upward, which gives the bubbling sound over the
        // steady stream.
        for (var t = 0.01f; t < seconds - 0.1f; t += r.Range(0.03f, 0.09f))
            stream.Mix(
                new Signal(0.05f).Tone(
                    Sounds.Wave.Sine,
                    new Sweep(r.Range(600f, 1400f), r.Range(1500f, 2600f), 0.03f),
                    r.Range(0.05f, 0.15f),
                    Envelope.Hit(0.02f)
                ),
                at: t
            );
        return stream.Seamless(0.3f).Normalize(0.45f).ToClip("water/leak");
    }
}
