using System.Numerics;

namespace Tessark;

/// <summary>A push on a spring, spread over a number of physics steps (at least one).</summary>
public readonly record struct SpringForce
{
    public SpringForce(Vector3 force, int distribution)
    {
        Force = force;
        Distribution = Math.Max(1, distribution);
    }

    public Vector3 Force { get; init; }

    public int Distribution { get; init; }

    public static SpringForce operator *(SpringForce force, float mod) =>
        new(force.Force * mod, force.Distribution);
}
