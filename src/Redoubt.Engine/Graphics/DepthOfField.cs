namespace Redoubt.Engine;

/// <summary>Blur by distance from a focus plane. Off by default.</summary>
public sealed class DepthOfField
{
    public bool Enabled { get; set; }

    /// <summary>Metres from the camera that stay sharp.</summary>
    public float FocusDistance { get; set; } = 10f;

    /// <summary>Metres either side of the focus over which blur reaches its full strength.</summary>
    public float FocusRange { get; set; } = 10f;

    /// <summary>Pixels of blur radius at full strength, for a 720-pixel-high picture.</summary>
    public float MaxBlur { get; set; } = 6f;

    public DepthOfField Copy() => (DepthOfField)MemberwiseClone();
}
