namespace Redoubt.Engine;

/// <summary>
/// A sound: mono float samples at <see cref="SampleRate"/>, in -1..1. Clips are shared and never
/// written once built, so one clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples a second of every clip and of the mixer's output.</summary>
    public const int SampleRate = 48000;

    readonly float[] m_Samples;

    /// <summary>Takes the samples as they are; the clip keeps the array.</summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        m_Samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => m_Samples;

    internal float[] Data => m_Samples;

    public int SampleCount => m_Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => m_Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
