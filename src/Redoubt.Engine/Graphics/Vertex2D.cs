using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A corner of a flat shape on the screen: window pixels from the bottom left, y up.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 UV, Color Color);
