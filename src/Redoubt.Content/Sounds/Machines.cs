using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// The looping sounds of machines. Each loop is built a little longer than it plays and folded
/// onto itself; its steady tones are whole cycles of the loop, so the fold never beats.
/// </summary>
static class Machines
{
    const float Overlap = 0.25f;

    /// <summary>A loop of <paramref name="seconds"/>, built with the overlap that is folded away.</summary>
    static Signal Loop(float seconds, Func<Signal, Signal> fill, float peak) =>
        fill(new Signal(seconds + Overlap)).Seamless(Overlap).Normalize(peak);

    /// <summary>Rounds a frequency to a whole number of cycles in a loop.</summary>
    static float Whole(float hz, float seconds) =>
        MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;

    static readonly Envelope s_Steady = new(0f, 1000f, 1f);

    public static Signal Truck(SeededRandom r) =>
        Loop(
            2f,
            s =>
                s.Tone(Wave.Saw, Whole(42f, 2f), 0.6f, s_Steady)
                    .Tone(Wave.Square, Whole(84f, 2f), 0.2f, s_Steady)
                    .Ticks(r, Whole(28f, 2f), 0.5f, 0.015f)
                    .Noise(r, 0.3f, s_Steady, colour: 0.9f)
                    .LowPass(700f)
                    .Drive(1.5f),
            0.7f
        );

    public static Signal Tank(SeededRandom r) =>
        Loop(
            2f,
            s =>
                s.Tone(Wave.Saw, Whole(31f, 2f), 0.7f, s_Steady)
                    .Tone(Wave.Saw, Whole(46.5f, 2f), 0.3f, s_Steady)
                    .Noise(r, 0.4f, s_Steady, colour: 0.95f)
                    .LowPass(450f)
                    .Drive(2f)
                    .Mix(
                        new Signal(2f + Overlap)
                            .Ticks(r, Whole(9f, 2f), 0.6f, 0.03f)
                            .BandPass(1800f, 3f),
                        0.8f
                    ),
            0.75f
        );

    public static Signal Rotor(SeededRandom r) =>
        Loop(
            2f,
            s =>
            {
                var slap = Whole(5.5f, 2f);
                var blades = new Signal(s.Seconds)
                    .Noise(r, 1f, s_Steady, colour: 0.6f)
                    .LowPass(300f);
                for (var i = 0; i < blades.Samples.Length; i++)
                {
                    var phase = i * slap / Signal.Rate % 1f;
                    blades.Samples[i] *= MathF.Exp(-phase * 9f);
                }
                return s.Mix(blades, 1.5f)
                    .Tone(Wave.Sine, Whole(1900f, 2f), 0.05f, s_Steady)
                    .Noise(r, 0.08f, s_Steady, colour: 0.2f);
            },
            0.7f
        );

    public static Signal Jet(SeededRandom r) =>
        Loop(
            3f,
            s =>
                s.Noise(r, 1f, s_Steady, colour: 0.7f)
                    .LowPass(2500f)
                    .Tone(Wave.Sine, Whole(3200f, 3f), 0.04f, s_Steady)
                    .Tone(Wave.Sine, Whole(60f, 3f), 0.2f, s_Steady),
            0.7f
        );

    /// <summary>The barrels at full speed with the rounds going: a whine and a buzz of shots.</summary>
    public static Signal MinigunFire(SeededRandom r) =>
        Loop(
            1f,
            s =>
                s.Tone(Wave.Saw, Whole(600f, 1f), 0.1f, s_Steady)
                    .Tone(Wave.Sine, Whole(1200f, 1f), 0.06f, s_Steady)
                    .Mix(
                        new Signal(1f + Overlap)
                            // Half a period late, so that the seam falls between two shots.
                            .Ticks(r, Whole(50f, 1f), 1f, 0.008f, start: 0.01f)
                            .LowPass(2200f)
                            .Drive(2f),
                        0.8f
                    ),
            0.85f
        );

    public static Signal MinigunSpin(SeededRandom r, bool up)
    {
        var seconds = up ? 0.7f : 1.2f;
        var sweep = up ? new Sweep(80f, 600f, seconds) : new Sweep(600f, 60f, seconds);
        var shape = up ? new Envelope(0.1f, seconds, 0.3f) : new Envelope(0.005f, 0f, seconds);
        return new Signal(seconds)
            .Tone(Wave.Saw, sweep, 0.5f, shape)
            .Noise(r, 0.15f, shape, colour: 0.5f)
            .LowPass(3000f)
            .Fade(0.002f, 0.02f)
            .Normalize(0.7f);
    }

    /// <summary>Hot barrels: a sizzle with a warning beep twice a second.</summary>
    public static Signal Overheat(SeededRandom r) =>
        Loop(
            2f,
            s =>
            {
                s.Noise(r, 0.4f, s_Steady, colour: 0.05f).HighPass(3000f);
                for (var t = 0f; t < s.Seconds; t += 0.5f)
                    s.Tone(
                        Wave.Square,
                        880f,
                        0.12f,
                        new Envelope(0.005f, 0.08f, 0.05f),
                        start: t,
                        length: 0.2f
                    );
                return s.Tone(Wave.Sine, Whole(55f, 2f), 0.2f, s_Steady);
            },
            0.6f
        );
}
