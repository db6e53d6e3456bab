using System.Numerics;

namespace Tessark.UserInterface;

/// <summary>A push on an interface spring, spread over a number of physics steps.</summary>
public readonly record struct UI_SpringForce
{
    public UI_SpringForce(Vector2 force, int distribution)
    {
        Force = force;
        Distribution = distribution < 2 ? 1 : distribution;
    }

    public Vector2 Force { get; init; }

    public int Distribution { get; init; }
}
