namespace Redoubt.Content.Sounds;

/// <summary>Rises linearly over the attack, holds, then falls 60 dB over the decay.</summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    public static Envelope Hit(float decay) => new(0.0005f, 0f, decay);

    public float At(float t)
    {
        if (t < 0f)
            return 0f;
        if (t < Attack)
            return t / Attack;
        t -= Attack + Hold;
        return t <= 0f ? 1f : MathF.Exp(-6.9078f * t / MathF.Max(1e-4f, Decay));
    }
}
