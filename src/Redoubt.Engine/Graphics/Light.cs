namespace Redoubt.Engine;

/// <summary>A sun, lamp or flash. The brightest directional light is the sun and casts the shadows.</summary>
public sealed class Light : Component
{
    static readonly List<Light> s_All = [];

    static Light() => Statics.OnReset(s_All.Clear);

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres, for point and spot lights.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle in degrees, for spot lights.</summary>
    public float SpotAngle { get; set; } = 30f;

    public bool Shadows { get; set; }

    public static IReadOnlyList<Light> All => s_All;

    protected internal override void OnEnable() => s_All.Add(this);

    protected internal override void OnDisable() => s_All.Remove(this);
}
