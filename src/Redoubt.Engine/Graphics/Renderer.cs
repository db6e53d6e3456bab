namespace Redoubt.Engine;

/// <summary>Something the renderer draws. Told by the engine when cameras start and stop seeing it.</summary>
public abstract partial class Renderer : Component
{
    Material[] m_Materials = [];

    /// <summary>One material a sub-mesh; the last one covers any further sub-meshes.</summary>
    public Material[] Materials
    {
        get => m_Materials;
        set => m_Materials = value;
    }

    /// <summary>The first material; setting it replaces the first.</summary>
    public Material? Material
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set
        {
            if (value is null)
                m_Materials = [];
            else if (m_Materials.Length == 0)
                m_Materials = [value];
            else
                m_Materials[0] = value;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Moving things get a soft blob shadow instead of a map shadow at the lowest quality.</summary>
    public bool BlobShadow { get; set; }

    /// <summary>Whether some camera sees the renderer, as of the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Where the renderer is in world space, for culling and visibility.</summary>
    public abstract Bounds WorldBounds { get; }
}
