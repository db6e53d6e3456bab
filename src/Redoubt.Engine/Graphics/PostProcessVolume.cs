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

/// <summary>Colour grading: saturation alone.</summary>
public sealed class ColorGrading
{
    public bool Enabled { get; set; } = true;

    /// <summary>-100 (grey) to 100 (twice as vivid); 0 leaves the picture alone.</summary>
    public float Saturation { get; set; }

    public ColorGrading Copy() => (ColorGrading)MemberwiseClone();
}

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

/// <summary>
/// Applies a profile's effects to the view. Every enabled volume applies: saturations add up
/// and the volume with the highest priority that blurs sets the depth of field.
/// </summary>
public sealed class PostProcessVolume : Component
{
    static readonly List<PostProcessVolume> s_All = [];

    static PostProcessVolume() => Statics.OnReset(s_All.Clear);

    public PostProcessProfile Profile { get; set; } = new();

    /// <summary>0..1: how much of the profile applies.</summary>
    public float Weight { get; set; } = 1f;

    public float Priority { get; set; }

    public static IReadOnlyList<PostProcessVolume> All => s_All;

    protected internal override void OnEnable() => s_All.Add(this);

    protected internal override void OnDisable() => s_All.Remove(this);

    /// <summary>The sum of all enabled volumes' effects as the picture sees them this frame.</summary>
    public static (float Saturation, DepthOfField? DepthOfField) Blend()
    {
        var saturation = 0f;
        DepthOfField? dof = null;
        var dofPriority = float.MinValue;
        foreach (var v in s_All)
        {
            if (!v.IsActiveAndEnabled || v.Weight <= 0)
                continue;
            var p = v.Profile;
            if (p.ColorGrading.Enabled)
                saturation += p.ColorGrading.Saturation * Math.Clamp(v.Weight, 0, 1);
            if (p.DepthOfField.Enabled && v.Priority >= dofPriority)
            {
                dof = p.DepthOfField;
                dofPriority = v.Priority;
            }
        }
        return (Math.Clamp(saturation, -100, 100), dof);
    }
}
