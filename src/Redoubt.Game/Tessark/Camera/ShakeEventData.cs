using System.Numerics;

namespace Tessark;

/// <summary>A shake announced to every listener, which reacts by its own distance.</summary>
public readonly record struct ShakeEventData(
    Vector3 Position,
    float Radius,
    float Scale,
    ShakeType ShakeType = ShakeType.Explosion
);
