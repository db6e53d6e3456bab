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

/// <summary>Draws a shared mesh at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Never moves after loading: merged with the scenery and shadowed once.</summary>
    public bool Static { get; set; }

    /// <summary>
    /// For a skinned mesh, the transforms its vertices follow: vertex i sits at its position in the
    /// space of <c>Bones[Mesh.Bones[i]]</c>. Empty for a mesh that moves as one piece.
    /// </summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>True when the mesh is drawn by its bones rather than by the object's transform.</summary>
    public bool IsSkinned => Bones.Length > 0 && Mesh is { Bones.Length: > 0 };

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
                return new Bounds(Transform.Position, default);
            if (!IsSkinned)
                return Mesh.Bounds.Transformed(Transform.LocalToWorld);
            // Every vertex lies within the mesh's box in its own bone's space.
            var b = Mesh.Bounds.Transformed(Bones[0].LocalToWorld);
            for (var i = 1; i < Bones.Length; i++)
                b = b.Encapsulate(Mesh.Bounds.Transformed(Bones[i].LocalToWorld));
            return b;
        }
    }
}
