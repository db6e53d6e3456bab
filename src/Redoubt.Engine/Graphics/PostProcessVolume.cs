namespace Redoubt.Engine;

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
