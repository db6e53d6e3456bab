namespace Redoubt.Engine;

/// <summary>Scene-wide look: sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.Hex("#3F74C4");
    public Color SkyHorizon { get; set; } = Color.Hex("#BCD3E6");
    public Color Ground { get; set; } = Color.Hex("#6B5A45");

    /// <summary>Light from the sky on surfaces facing up; faces pointing down get the ground colour.</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.52f, 0.62f);
    public Color AmbientGround { get; set; } = new(0.30f, 0.26f, 0.22f);

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.Hex("#BCD3E6");

    /// <summary>Exponential-squared fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.006f;

    /// <summary>0..1 cover of drawn clouds in the sky.</summary>
    public float Clouds { get; set; } = 0.4f;
}
