using System.Numerics;

namespace Redoubt.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one physics step.</summary>
    Force = 0,

    /// <summary>Newton-seconds, at once.</summary>
    Impulse = 1,

    /// <summary>Metres a second, at once, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>Metres a second squared for one physics step, whatever the mass.</summary>
    Acceleration = 5,
}
