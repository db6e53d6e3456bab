using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// A gunshot in three layers: the crack (a bright burst of noise, the round breaking the sound
/// barrier), the body (a falling thump of the muzzle blast) and the tail (the blast rolling off
/// the land). Each gun is one of these with its own numbers.
/// </summary>
public sealed record GunVoice
{
    /// <summary>Lower edge of the crack's noise, Hz; 0 for a gun with no supersonic crack.</summary>
    public float CrackHz = 2500f;

    public float CrackDecay = 0.02f;

    public float CrackGain = 0.8f;

    /// <summary>The thump's pitch at the start and where it falls to, Hz.</summary>
    public float BodyHz = 150f;

    public float BodyEndHz = 60f;

    public float BodyDecay = 0.25f;

    public float BodyGain = 1f;

    /// <summary>Centre of the blast's noise band, Hz.</summary>
    public float BlastHz = 900f;

    public float BlastDecay = 0.12f;

    /// <summary>The mechanism's click after the shot, Hz; 0 for none.</summary>
    public float ActionHz;

    public float ActionDelay = 0.06f;

    public float TailSeconds = 0.8f;

    public float TailWet = 0.35f;

    public float Drive = 1f;

    /// <summary>A long hiss after the pop, for a flare burning off; seconds, 0 for none.</summary>
    public float HissSeconds;

    public Signal Build(SeededRandom random)
    {
        // Variants differ a little in pitch and length, as one gun's shots do.
        var pitch = random.Range(0.95f, 1.05f);
        var length = random.Range(0.92f, 1.08f);
        var body = new Signal(BodyDecay * length + 0.05f)
            .Tone(
                Wave.Sine,
                new Sweep(BodyHz * pitch, BodyEndHz * pitch, BodyDecay * length * 0.6f),
                BodyGain,
                Envelope.Hit(BodyDecay * length)
            )
            .Noise(random, BodyGain * 0.7f, Envelope.Hit(BlastDecay * length), colour: 0.3f)
            .LowPass(new Sweep(BlastHz * 3f * pitch, BlastHz * 0.6f * pitch, BlastDecay * length))
            .Drive(Drive);
        var shot = new Signal(body.Seconds + HissSeconds).Mix(body);
        if (CrackHz > 0f)
            shot.Mix(
                new Signal(CrackDecay * 2f)
                    .Noise(random, CrackGain, Envelope.Hit(CrackDecay))
                    .HighPass(CrackHz * pitch)
            );
        if (ActionHz > 0f)
            shot.Mix(
                new Signal(0.03f)
                    .Noise(random, 0.25f, Envelope.Hit(0.012f))
                    .BandPass(ActionHz * pitch, 6f)
                    .Gain(3f),
                at: ActionDelay
            );
        if (HissSeconds > 0f)
            shot.Mix(
                new Signal(HissSeconds)
                    .Noise(
                        random,
                        0.1f,
                        new Envelope(0.05f, HissSeconds * 0.3f, HissSeconds * 0.7f)
                    )
                    .BandPass(new Sweep(3500f, 1800f, HissSeconds), 1.2f),
                at: 0.04f
            );
        return shot.Reverb(TailSeconds * length, TailWet, damping: 0.45f).Trim().Normalize(0.9f);
    }
}
