namespace Redoubt.Engine;

/// <summary>A colour drawn anew for each particle between two colours.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Draw(SeededRandom random) => Min == Max ? Min : Color.Lerp(Min, Max, random.Value);
}
