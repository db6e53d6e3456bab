namespace Redoubt.Engine;

/// <summary>Colour grading: saturation alone.</summary>
public sealed class ColorGrading
{
    public bool Enabled { get; set; } = true;

    /// <summary>-100 (grey) to 100 (twice as vivid); 0 leaves the picture alone.</summary>
    public float Saturation { get; set; }

    public ColorGrading Copy() => (ColorGrading)MemberwiseClone();
}
