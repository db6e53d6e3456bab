/*
 * Builds each sound as a Signal from the random source passed in, keeping no state between calls.
 * The mechanism sounds place Click and Slide in time through Mix; the others shape noise and tones
 * directly. Random draws happen in the order the chain runs, so reordering steps changes what a
 * given seed produces. Mix drops whatever passes the receiver's end, so the first buffer's length
 * bounds the layers until Reverb extends it.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>Short handled and heard sounds: the gun's mechanism, bullets passing, blasts, the player's body.</summary>
static class Foley
{
    /// <summary>A metallic click: a tick of noise through a ringing band.</summary>
    static Signal Click(SeededRandom r, float hz, float gain = 1f, float ring = 8f) =>
        new Signal(0.06f)
            .Noise(r, gain, Envelope.Hit(0.01f))
            .BandPass(hz * r.Range(0.95f, 1.05f), ring);

    /// <summary>Metal sliding on metal.</summary>
    static Signal Slide(SeededRandom r, float seconds, float hz) =>
        new Signal(seconds)
            .Noise(r, 0.3f, new Envelope(seconds * 0.3f, 0f, seconds * 0.7f), colour: 0.2f)
            .BandPass(new Sweep(hz, hz * 1.6f, seconds), 2f);

    /// <summary>
    /// The catch clicks first, then the slide runs from 30 to 230 ms; MagazineIn reverses that
    /// order.
    /// </summary>
    public static Signal MagazineOut(SeededRandom r) =>
        new Signal(0.35f)
            .Mix(Click(r, 2200f))
            .Mix(Slide(r, 0.2f, 1400f), at: 0.03f)
            .Trim()
            .Normalize(0.6f);

    /// <summary>
    /// The first click starts at 0.12 s, exactly where the slide's buffer ends, so the magazine
    /// seats as the sliding stops.
    /// </summary>
    public static Signal MagazineIn(SeededRandom r) =>
        new Signal(0.3f)
            .Mix(Slide(r, 0.12f, 1200f))
            .Mix(Click(r, 1800f, 1.2f), at: 0.12f)
            .Mix(Click(r, 3200f, 0.6f), at: 0.15f)
            .Trim()
            .Normalize(0.65f);

    /// <summary>
    /// The slide ends at 0.1 s, leaving a 60 ms gap before the lower, longer-ringing click that
    /// closes the action.
    /// </summary>
    public static Signal Bolt(SeededRandom r) =>
        new Signal(0.4f)
            .Mix(Click(r, 2600f))
            .Mix(Slide(r, 0.08f, 1800f), at: 0.02f)
            .Mix(Click(r, 1500f, 1.3f, 12f), at: 0.16f)
            .Reverb(0.15f, 0.1f)
            .Trim()
            .Normalize(0.7f);

    /// <summary>The machine gun's belt: links rattling, then the cover slammed.</summary>
    public static Signal Belt(SeededRandom r)
    {
        var s = new Signal(0.8f);
        // Gaps of 20 to 50 ms give about 9 to 23 links, each at its own pitch.
        for (var t = 0f; t < 0.45f; t += r.Range(0.02f, 0.05f))
            s.Mix(Click(r, r.Range(2500f, 4500f), 0.4f, 5f), at: t);
        // The last link starts before 0.45 s and lasts 60 ms, so at least 40 ms of quiet sets off
        // the slam.
        return s.Mix(Click(r, 900f, 1.5f, 10f), at: 0.55f).Trim().Normalize(0.7f);
    }

    /// <summary>
    /// The flag changes only the two clicks' pitches, higher for opening; timing and thump stay the
    /// same.
    /// </summary>
    public static Signal FlareBreak(SeededRandom r, bool open) =>
        new Signal(0.3f)
            .Mix(Click(r, open ? 1300f : 1000f, 1f, 6f))
            .Mix(Click(r, open ? 2400f : 1900f, 0.5f), at: 0.03f)
            .Tone(Wave.Sine, new Sweep(300f, 180f, 0.05f), 0.15f, Envelope.Hit(0.06f))
            .Trim()
            .Normalize(0.6f);

    /// <summary>The hammer falls on nothing: a tick, then the spring's dull knock.</summary>
    public static Signal DryFire(SeededRandom r) =>
        new Signal(0.1f)
            .Mix(Click(r, 3000f, 1f, 10f))
            .Mix(Click(r, 900f, 0.8f, 4f), at: 0.012f)
            .Reverb(0.05f, 0.1f)
            .Trim()
            .Normalize(0.5f);

    /// <summary>A bullet going by close: a hiss whose pitch drops as it passes.</summary>
    public static Signal NearMiss(SeededRandom r)
    {
        var seconds = r.Range(0.22f, 0.32f);
        // Rise and fall take 95% of the length: at 0.3 s the hiss peaks at 0.135 s and is 60 dB
        // down at 0.285 s. Normalize follows Fade so that the fades cannot lower the final peak.
        return new Signal(seconds)
            .Noise(r, 1f, new Envelope(seconds * 0.45f, 0f, seconds * 0.5f))
            .BandPass(new Sweep(r.Range(3800f, 4600f), r.Range(1300f, 1700f), seconds), 4f)
            .Fade(0.002f, 0.02f)
            .Normalize(0.6f);
    }

    public static Signal Explosion(SeededRandom r)
    {
        // One size drives length, decays, reverb and pitch together: a bigger blast lasts longer
        // and starts lower, at about 61 Hz for 1.15 against 78 Hz for 0.9.
        var size = r.Range(0.9f, 1.15f);
        var blast = new Signal(2.5f * size)
            .Tone(Wave.Sine, new Sweep(70f / size, 24f, 0.6f), 1f, Envelope.Hit(1.2f * size))
            .Noise(r, 1f, Envelope.Hit(2f * size), colour: 0.97f)
            .Noise(r, 0.6f, Envelope.Hit(0.35f), colour: 0.5f)
            .LowPass(new Sweep(4000f, 250f, 0.8f))
            .Drive(2.5f);
        // Kept apart from the blast so that neither its closing low-pass nor its saturation dulls
        // the crack.
        var crack = new Signal(0.05f).Noise(r, 0.7f, Envelope.Hit(0.02f)).HighPass(1500f);
        var debris = new Signal(2f);
        // The last piece ends by 1.85 s, inside both this buffer and the shortest blast, 2.25 s,
        // so none is cut.
        for (var t = 0.3f; t < 1.8f; t += r.Range(0.05f, 0.2f))
            debris.Mix(
                new Signal(0.05f)
                    .Noise(r, r.Range(0.05f, 0.15f), Envelope.Hit(0.02f))
                    .BandPass(r.Range(800f, 3000f), 3f),
                at: t
            );
        return blast.Mix(crack).Mix(debris).Reverb(1.5f * size, 0.4f, 0.6f).Trim().Normalize(0.95f);
    }

    /// <summary>Two hard breaths, in and out, through the mouth.</summary>
    public static Signal Breath(SeededRandom r)
    {
        var s = new Signal(2f);
        var t = 0f;
        for (var i = 0; i < 2; i++)
        {
            var inhale = r.Range(0.35f, 0.45f);
            var exhale = r.Range(0.4f, 0.55f);
            s.Mix(
                new Signal(inhale)
                    .Noise(r, 0.5f, new Envelope(inhale * 0.7f, 0f, inhale * 0.3f))
                    .BandPass(new Sweep(1300f, 1700f, inhale), 1.5f),
                at: t
            );
            s.Mix(
                new Signal(exhale)
                    .Noise(r, 0.8f, new Envelope(0.05f, 0f, exhale), colour: 0.3f)
                    .BandPass(new Sweep(900f, 600f, exhale), 1.2f),
                at: t + inhale + 0.05f
            );
            // The 0.12 s covers the 0.05 s pause before the exhale and leaves 0.07 s of rest
            // before the next breath.
            t += inhale + exhale + 0.12f;
        }
        // The longest draws would reach 2.17 s, so Mix stops at 2 s and the fade eases that end;
        // shorter breaths leave silence for Trim to drop.
        return s.Fade(0.01f, 0.05f).Trim().Normalize(0.5f);
    }

    /// <summary>A short grunt: a buzzing voice through two mouth formants.</summary>
    public static Signal Hurt(SeededRandom r)
    {
        var pitch = r.Range(110f, 150f);
        var seconds = r.Range(0.28f, 0.4f);
        var voice = new Signal(seconds)
            .Tone(
                Wave.Saw,
                new Sweep(pitch * 1.2f, pitch * 0.8f, seconds),
                1f,
                new Envelope(0.02f, seconds * 0.3f, seconds * 0.6f)
            )
            .Noise(r, 0.15f, new Envelope(0.01f, 0f, seconds * 0.5f));
        // Filters work in place, so each formant needs its own copy of the voice; Of makes one
        // with ToArray.
        var low = Signal.Of(voice.ToClip("")).BandPass(r.Range(550f, 700f), 4f);
        var high = Signal.Of(voice.ToClip("")).BandPass(r.Range(1000f, 1300f), 5f);
        // Starting from an empty signal leaves the unfiltered voice out, so only the two formants
        // are heard.
        return new Signal(seconds)
            .Mix(low)
            .Mix(high, 0.6f)
            .Drive(1f)
            .Fade(0.005f, 0.04f)
            .Normalize(0.7f);
    }
}
