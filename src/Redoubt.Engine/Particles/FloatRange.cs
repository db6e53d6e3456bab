namespace Redoubt.Engine;

/// <summary>A number drawn anew for each particle between two bounds; one bound for a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The value when the range is a constant (its upper bound otherwise).</summary>
    public float Constant => Max;

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw(SeededRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public FloatRange Scaled(float k) => new(Min * k, Max * k);
}
