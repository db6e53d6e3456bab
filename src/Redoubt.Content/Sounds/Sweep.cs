namespace Redoubt.Content.Sounds;

/// <summary>A frequency that glides exponentially from one value to another over some seconds.</summary>
public readonly record struct Sweep(float From, float To, float Seconds)
{
    public static implicit operator Sweep(float hz) => new(hz, hz, 1f);

    public float At(float t) =>
        From == To || Seconds <= 0f
            ? To
            : From * MathF.Pow(To / From, Math.Clamp(t / Seconds, 0f, 1f));
}
