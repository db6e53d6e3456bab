namespace Redoubt.Engine;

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
