using System.Numerics;

namespace Redoubt.Content;

/// <summary>The strike's aim: the centre of the field it covers and the first jet's heading.</summary>
public readonly record struct StrikeAim(Vector3 Centre, Vector3 Heading);
