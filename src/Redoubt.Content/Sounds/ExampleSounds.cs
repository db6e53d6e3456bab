/*
 * Turns a sound's name into a cached array of finished clips. Of answers from the cache when it
 * can; on a miss it finds the name's recipe in the entry table, runs it once per variant with a
 * seed made from the name and variant number, and stores the result. A recipe is either a
 * GunVoice's Build or a private method here that layers tones, noise and clicks on a Signal. Those
 * private recipes end in Normalize, so their inner gains set only the balance between layers, and
 * the last number sets the peak.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Sounds;

/// <summary>
/// The example range's own sounds, synthesised on first use in a few variants each: the
/// handguns', the shotgun's and the crossbow's shots, shells going in, the knife's swish and
/// strike, the flashlight's switch, glass breaking and the spawner's chime.
/// </summary>
public static class ExampleSounds
{
    /// <summary>
    /// Holds only complete sets of variants, keyed by the exact name in the table.
    /// </summary>
    static readonly Dictionary<string, AudioClip[]> s_Clips = [];

    /// <summary>
    /// The handler is bound to this one dictionary, so the field must keep the same instance for a
    /// reset to empty it. Clips asked for afterwards are built again from the same seeds.
    /// </summary>
    static ExampleSounds() => Statics.OnReset(s_Clips.Clear);

    /// <summary>
    /// The name is the lookup key and also feeds the seed, so renaming an entry changes its noise.
    /// Gun fields left out keep GunVoice's defaults: the revolver has no ActionHz, so Build skips
    /// the mechanism's click, while the pistol gets one at 2800 Hz.
    /// </summary>
    static readonly (string Name, Func<SeededRandom, Signal> Make)[] s_Entries =
    [
        (
            "shot/revolver",
            new GunVoice
            {
                CrackHz = 2200f,
                CrackDecay = 0.03f,
                CrackGain = 1.1f,
                BodyHz = 140f,
                BodyEndHz = 50f,
                BodyDecay = 0.32f,
                BlastHz = 800f,
                TailSeconds = 1.1f,
                TailWet = 0.4f,
                Drive = 1.4f,
            }.Build
        ),
        (
            "shot/pistol",
            new GunVoice
            {
                CrackHz = 3200f,
                CrackDecay = 0.015f,
                BodyHz = 210f,
                BodyEndHz = 90f,
                BodyDecay = 0.16f,
                BlastHz = 1400f,
                ActionHz = 2800f,
                ActionDelay = 0.05f,
                TailSeconds = 0.6f,
                Drive = 0.8f,
            }.Build
        ),
        (
            "shot/shotgun",
            new GunVoice
            {
                CrackHz = 1400f,
                CrackDecay = 0.04f,
                CrackGain = 1.2f,
                BodyHz = 90f,
                BodyEndHz = 35f,
                BodyDecay = 0.5f,
                BodyGain = 1.3f,
                BlastHz = 600f,
                BlastDecay = 0.22f,
                TailSeconds = 1.5f,
                TailWet = 0.5f,
                Drive = 2f,
            }.Build
        ),
        ("shot/crossbow", Twang),
        ("reload/shell", ShellIn),
        ("reload/pump", Pump),
        ("reload/cylinder", CylinderClick),
        ("melee/swish", Swish),
        ("melee/strike", Strike),
        ("flashlight/click", Switch),
        ("glass/break", GlassBreak),
        ("spawner/chime", Chime),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the table it reads.
    /// </summary>
    public static readonly string[] Names = [.. s_Entries.Select(e => e.Name)];

    /// <summary>The variants of a sound, made the first time they are asked for.</summary>
    public static AudioClip[] Of(string name)
    {
        if (s_Clips.TryGetValue(name, out var clips))
            return clips;
        // Find gives a default tuple when nothing matches, so a null Make is the sign of an
        // unknown name.
        var make =
            Array.Find(s_Entries, e => e.Name == name).Make
            ?? throw new KeyNotFoundException($"There is no example sound called \"{name}\".");
        clips = new AudioClip[SoundCatalogue.Variants];
        for (var v = 0; v < clips.Length; v++)
        {
            // Folding the characters in by hand gives the same seed on every run, which
            // string.GetHashCode does not promise. For variant 0 of a name starting with 's'
            // (115), the first step is 7001 * 31 + 115 = 217146; overflow simply wraps.
            var seed = 7001 + v;
            foreach (var ch in name)
                seed = unchecked(seed * 31 + ch);
            clips[v] = make(new SeededRandom(seed)).ToClip($"{name} {v + 1}");
        }
        // Stored only after the loop, so a recipe that throws leaves no half-filled array behind.
        s_Clips[name] = clips;
        return clips;
    }

    /// <summary>A sound player over a sound's variants.</summary>
    public static SoundPlayer Player(string name, float volume, float pitch = 0.05f) =>
        new()
        {
            m_Clips = [.. Of(name)],
            m_VolumeRange = (volume * 0.9f, volume),
            m_PitchRange = (1f - pitch, 1f + pitch),
        };

    /// <summary>
    /// The filter's ring outlasts the 10 ms burst and gives the click its pitch, which varies by 5%
    /// either way.
    /// </summary>
    static Signal Click(SeededRandom r, float hz, float gain = 1f, float ring = 8f) =>
        new Signal(0.06f)
            .Noise(r, gain, Envelope.Hit(0.01f))
            .BandPass(hz * r.Range(0.95f, 1.05f), ring);

    /// <summary>The string let go: a low thrum that falls, and the limbs' slap.</summary>
    static Signal Twang(SeededRandom r) =>
        new Signal(0.6f)
            .Tone(
                Wave.Triangle,
                new Sweep(r.Range(150f, 170f), 90f, 0.3f),
                0.5f,
                Envelope.Hit(0.25f)
            )
            .Tone(Wave.Sine, new Sweep(330f, 180f, 0.2f), 0.25f, Envelope.Hit(0.12f))
            .Mix(Click(r, 900f, 1.4f, 4f))
            .Noise(r, 0.25f, Envelope.Hit(0.05f), colour: 0.5f)
            .Reverb(0.2f, 0.15f)
            .Trim()
            .Normalize(0.7f);

    /// <summary>
    /// The scrape peaks at 30 ms and is about 50 dB down by 80 ms, when the click lands. The click
    /// is mixed in after the sweep so that it keeps its own pitch.
    /// </summary>
    static Signal ShellIn(SeededRandom r) =>
        new Signal(0.25f)
            .Noise(r, 0.3f, new Envelope(0.03f, 0f, 0.06f), colour: 0.3f)
            .BandPass(new Sweep(900f, 1500f, 0.08f), 2f)
            .Mix(Click(r, 1700f, 1.2f), at: 0.08f)
            .Trim()
            .Normalize(0.6f);

    /// <summary>
    /// The slide's noise starts at 20 ms, peaks at 70 ms and is 60 dB down at 170 ms, just before
    /// the heavier second click at 200 ms.
    /// </summary>
    static Signal Pump(SeededRandom r) =>
        new Signal(0.45f)
            .Mix(Click(r, 1300f, 1f, 5f))
            .Noise(r, 0.3f, new Envelope(0.05f, 0f, 0.1f), colour: 0.2f, start: 0.02f)
            .Mix(Click(r, 1000f, 1.4f, 6f), at: 0.2f)
            .Reverb(0.1f, 0.1f)
            .Trim()
            .Normalize(0.75f);

    static Signal CylinderClick(SeededRandom r) =>
        new Signal(0.2f)
            .Mix(Click(r, 2400f))
            .Mix(Click(r, 3100f, 0.6f), at: 0.04f)
            .Trim()
            .Normalize(0.5f);

    /// <summary>
    /// The slow 120 ms attack keeps this from sounding like an impact, while the rising band
    /// carries the movement.
    /// </summary>
    static Signal Swish(SeededRandom r) =>
        new Signal(0.35f)
            .Noise(r, 0.6f, new Envelope(0.12f, 0f, 0.18f), colour: 0.1f)
            .BandPass(new Sweep(600f, 2600f, 0.25f), 1.5f)
            .Trim()
            .Normalize(0.5f);

    /// <summary>
    /// The low-pass dulls only the noise, because the thump is added after it.
    /// </summary>
    static Signal Strike(SeededRandom r) =>
        new Signal(0.3f)
            .Noise(r, 1f, Envelope.Hit(0.04f), colour: 0.6f)
            .LowPass(1800f)
            .Tone(Wave.Sine, new Sweep(140f, 70f, 0.1f), 0.6f, Envelope.Hit(0.08f))
            .Trim()
            .Normalize(0.7f);

    static Signal Switch(SeededRandom r) =>
        new Signal(0.12f)
            .Mix(Click(r, 3600f, 1f, 12f))
            .Mix(Click(r, 2200f, 0.5f), at: 0.02f)
            .Trim()
            .Normalize(0.45f);

    /// <summary>A bottle bursting: a crack, then shards tinkling down.</summary>
    static Signal GlassBreak(SeededRandom r)
    {
        // Filtered before the shards are added, so the high-pass shapes only the crack.
        var s = new Signal(0.9f).Noise(r, 1f, Envelope.Hit(0.05f)).HighPass(2500f);
        // Random gaps of 15 to 60 ms give roughly 10 to 38 shards. The last starts before 0.6 s
        // and decays in 40 ms, well inside the 0.9 s buffer.
        for (var t = 0.03f; t < 0.6f; t += r.Range(0.015f, 0.06f))
            s.Tone(
                Wave.Sine,
                r.Range(3500f, 7500f),
                r.Range(0.05f, 0.2f),
                Envelope.Hit(0.04f),
                start: t
            );
        return s.Reverb(0.25f, 0.2f).Trim().Normalize(0.7f);
    }

    /// <summary>
    /// The pitches stand at 2:3:4. Each later note has a shorter decay, so all three die away
    /// together, between about 0.6 and 0.65 s.
    /// </summary>
    static Signal Chime(SeededRandom r) =>
        new Signal(1.2f)
            .Tone(Wave.Sine, 880f, 0.4f, new Envelope(0.005f, 0f, 0.6f))
            .Tone(Wave.Sine, 1320f, 0.3f, new Envelope(0.005f, 0f, 0.5f), start: 0.12f)
            .Tone(Wave.Triangle, 1760f, 0.15f, new Envelope(0.005f, 0f, 0.4f), start: 0.24f)
            .Reverb(0.4f, 0.25f)
            .Trim()
            .Normalize(0.45f);
}
