namespace Tessark.Surfaces;

public enum SurfaceEffects
{
    SoftFootstep = 0,
    HardFootstep = 1,
    FallImpact = 2,
    BulletHit = 3,
    Slash = 4,
    Stab = 5,

    /// <summary>No surface defines it: a request plays nothing.</summary>
    Hit = 6,
}
