using System.Numerics;

namespace Tessark;

/// <summary>The landing kick: none below the range's x, full at its y (metres a second).</summary>
public sealed class FallImpactForces
{
    public Vector2 FallImpactRange = new(2f, 12f);
    public SpringForce PosForce;
    public SpringForce RotForce;
}
