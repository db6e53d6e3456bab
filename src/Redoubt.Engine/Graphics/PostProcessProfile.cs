namespace Redoubt.Engine;

/// <summary>A set of picture effects that a volume applies. Copy it to change one volume alone.</summary>
public sealed class PostProcessProfile
{
    public ColorGrading ColorGrading { get; set; } = new();

    public DepthOfField DepthOfField { get; set; } = new();

    public PostProcessProfile Copy() =>
        new() { ColorGrading = ColorGrading.Copy(), DepthOfField = DepthOfField.Copy() };

    /// <summary>True when the profile would change the picture at all.</summary>
    public bool ChangesPicture =>
        (ColorGrading.Enabled && MathF.Abs(ColorGrading.Saturation) > 0.01f)
        || DepthOfField.Enabled;
}
