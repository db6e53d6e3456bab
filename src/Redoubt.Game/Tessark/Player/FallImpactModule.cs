namespace Tessark;

/// <summary>Landing speeds, in metres a second, that hurt and that kill.</summary>
public sealed class FallImpactModule
{
    public bool Enabled = true;
    public float MinFallSpeed = 12f;
    public float FatalFallSpeed = 30f;
}
