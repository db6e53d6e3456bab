using Redoubt.Engine;

namespace Tessark.Surfaces;

/// <summary>Says outright what a collider's object is made of.</summary>
public sealed class SurfaceIdentity : Component
{
    public SurfaceInfo? m_Surface;

    public SurfaceInfo? Surface => m_Surface;
}
