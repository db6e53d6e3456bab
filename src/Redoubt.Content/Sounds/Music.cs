using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>The menu's music, the victory sting and the screens' clicks.</summary>
static class Music
{
    static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A soft pad: three detuned saws, dark and slow to rise.</summary>
    static Signal Pad(SeededRandom r, float hz, float seconds, float gain)
    {
        var env = new Envelope(0.4f, seconds - 0.6f, 0.8f);
        return new Signal(seconds + 0.8f)
            .Tone(Wave.Saw, hz * 0.997f, gain, env)
            .Tone(Wave.Saw, hz, gain, env)
            .Tone(Wave.Saw, hz * 1.004f, gain, env)
            .LowPass(hz * 3f);
    }

    /// <summary>
    /// Four bars of a minor march at 90 beats a minute (eight seconds) that repeat without a seam:
    /// the pattern is played one bar past its end and that bar is folded onto the start.
    /// </summary>
    public static Signal MenuLoop(SeededRandom r)
    {
        const float bar = 2f;
        int[][] chords =
        [
            [-12, -9, -5],
            [-16, -12, -9],
            [-21, -17, -14],
            [-14, -10, -7],
        ];
        int[] bass = [-24, -28, -33, -26];
        var s = new Signal(bar * 5f);
        for (var b = 0; b < 5; b++)
        {
            var chord = chords[b % 4];
            var at = b * bar;
            foreach (var n in chord)
                s.Mix(Pad(r, Note(n), bar, 0.1f), at: at);
            for (var beat = 0; beat < 4; beat++)
            {
                var t = at + beat * bar / 4f;
                s.Mix(
                    new Signal(0.4f).Tone(
                        Wave.Triangle,
                        Note(bass[b % 4]),
                        0.5f,
                        new Envelope(0.005f, 0.1f, 0.3f)
                    ),
                    at: t
                );
                s.Mix(
                    new Signal(0.3f).Tone(
                        Wave.Sine,
                        new Sweep(120f, 45f, 0.08f),
                        0.6f,
                        Envelope.Hit(0.25f)
                    ),
                    at: t
                );
                if (beat % 2 == 1)
                    s.Mix(
                        new Signal(0.2f).Noise(r, 0.15f, Envelope.Hit(0.12f)).BandPass(1800f, 1.5f),
                        at: t
                    );
            }
        }
        s.Reverb(1.2f, 0.3f);
        // Everything past the fourth bar (the repeat and the reverb's tail) is folded onto the start.
        return s.Seamless(s.Seconds - 4f * bar).Normalize(0.6f);
    }

    /// <summary>A rising fanfare onto a held major chord.</summary>
    public static Signal Victory(SeededRandom r)
    {
        var s = new Signal(3.2f);
        int[] rise = [-9, -5, -2, 3];
        for (var i = 0; i < rise.Length; i++)
            s.Mix(Brass(Note(rise[i]), 0.3f), at: i * 0.16f);
        foreach (var n in new[] { -9, -5, -2, 3 })
            s.Mix(Brass(Note(n), 1.8f), 0.6f, at: 0.7f);
        s.Mix(
            new Signal(1.5f).Noise(r, 0.3f, Envelope.Hit(1.2f), colour: 0.2f).HighPass(5000f),
            at: 0.7f
        );
        return s.Reverb(1.5f, 0.35f).Trim().Normalize(0.7f);
    }

    static Signal Brass(float hz, float seconds)
    {
        var env = new Envelope(0.03f, seconds * 0.5f, seconds * 0.5f);
        return new Signal(seconds)
            .Tone(Wave.Saw, hz, 0.3f, env)
            .Tone(Wave.Square, hz * 2f, 0.05f, env)
            .LowPass(new Sweep(hz * 8f, hz * 3f, seconds), 1f);
    }

    public static Signal Click(SeededRandom r) =>
        new Signal(0.06f)
            .Tone(Wave.Sine, new Sweep(2200f, 1600f, 0.02f), 0.6f, Envelope.Hit(0.03f))
            .Noise(r, 0.3f, Envelope.Hit(0.004f))
            .Fade(0f, 0.005f)
            .Normalize(0.5f);

    /// <summary>Coins: two quick bright notes.</summary>
    public static Signal Purchase(SeededRandom r) =>
        new Signal(0.5f)
            .Tone(Wave.Square, Note(26), 0.2f, Envelope.Hit(0.12f), length: 0.1f)
            .Tone(Wave.Square, Note(31), 0.2f, Envelope.Hit(0.35f), start: 0.08f)
            .LowPass(6000f)
            .Noise(r, 0.02f, Envelope.Hit(0.05f))
            .Fade(0.001f, 0.02f)
            .Normalize(0.55f);

    /// <summary>The doubled reward: a quick rising arpeggio.</summary>
    public static Signal Reward(SeededRandom r)
    {
        var s = new Signal(0.9f);
        int[] notes = [15, 19, 22, 27, 31];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(
                Wave.Triangle,
                Note(notes[i]),
                0.3f,
                Envelope.Hit(0.3f),
                start: i * 0.07f,
                length: 0.4f
            );
        return s.Noise(r, 0.01f, Envelope.Hit(0.1f)).Reverb(0.4f, 0.25f).Trim().Normalize(0.55f);
    }
}
