namespace Redoubt.Engine;

/// <summary>How a surface is shaded.</summary>
public enum Shading
{
    /// <summary>Sun, sky light, shadows and fog.</summary>
    Lit,

    /// <summary>Flat colour with fog: emissive parts, muzzle flashes.</summary>
    Unlit,

    /// <summary>Added to what is behind: fire, flashes, tracers.</summary>
    Additive,

    /// <summary>Blended by alpha: smoke, glass, decals.</summary>
    Transparent,
}
