using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>
/// Gathers faceted triangles for a <see cref="Mesh"/>. Every triangle keeps its own three
/// corners, so each face is lit flat by its own normal. Triangles are wound clockwise as seen from
/// the side they face (the outward side of a closed shape). Shapes are added through the current
/// <see cref="Placement"/>; a placement that mirrors keeps the faces pointing outward.
/// </summary>
public sealed partial class MeshBuilder
{
    // Smaller than this, in square metres, a triangle draws nothing and only spoils normals.
    const float MinArea = 1e-7f;

    readonly List<Vector3> m_Positions = [];
    readonly List<Color> m_Colors = [];
    readonly List<List<int>> m_SubMeshes =
    [
        [],
    ];
    int m_SubMesh;

    /// <summary>Where shapes go: their local space to the builder's.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int TriangleCount => m_Positions.Count / 3;

    public int SubMeshCount => m_SubMeshes.Count;

    /// <summary>Three corners a triangle, in the builder's space.</summary>
    public IReadOnlyList<Vector3> Positions => m_Positions;

    public IReadOnlyList<Color> Colors => m_Colors;

    /// <summary>Sends the triangles that follow to a sub-mesh (one material each), creating it if needed.</summary>
    public MeshBuilder UseSubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (m_SubMeshes.Count <= index)
            m_SubMeshes.Add([]);
        m_SubMesh = index;
        return this;
    }

    /// <summary>Places the shapes that follow; returns the builder for chaining.</summary>
    public MeshBuilder At(Matrix4x4 placement)
    {
        Placement = placement;
        return this;
    }

    /// <summary>A translation, then Euler degrees (roll, pitch, yaw), then a scale, as a placement.</summary>
    public static Matrix4x4 Pose(
        Vector3 position,
        float yaw = 0f,
        float pitch = 0f,
        float roll = 0f,
        Vector3? scale = null
    ) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(MathX.Euler(pitch, yaw, roll))
        * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Pose(float x, float y, float z, float yaw = 0f) =>
        Pose(new Vector3(x, y, z), yaw);

    /// <summary>One triangle, clockwise from the side it faces; too small ones are skipped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) =>
        Triangle(a, b, c, color, color, color);

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        if (Placement.GetDeterminant() < 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        AddRaw(a, b, c, ca, cb, cc);
        return this;
    }

    /// <summary>A quad from four corners in order, clockwise from the side it faces.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, d, color);
    }

    /// <summary>
    /// A flat convex polygon from its corners in either order, turned to face away from
    /// <paramref name="inside"/> (a point behind it, in the shape's local space).
    /// </summary>
    public MeshBuilder Facing(IReadOnlyList<Vector3> corners, Vector3 inside, Color color)
    {
        if (corners.Count < 3)
            return this;
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Count; i++)
            normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        var flip = Vector3.Dot(normal, corners[0] - inside) < 0f;
        for (var i = 1; i + 1 < corners.Count; i++)
            if (flip)
                Triangle(corners[0], corners[i + 1], corners[i], color);
            else
                Triangle(corners[0], corners[i], corners[i + 1], color);
        return this;
    }

    /// <summary>Adds another builder's triangles, sub-mesh by sub-mesh, through a placement.</summary>
    public MeshBuilder Merge(MeshBuilder other, Matrix4x4 placement)
    {
        var keep = Placement;
        var keepSub = m_SubMesh;
        Placement = placement;
        for (var s = 0; s < other.m_SubMeshes.Count; s++)
        {
            UseSubMesh(s);
            foreach (var t in other.m_SubMeshes[s])
            {
                var i = t * 3;
                Triangle(
                    other.m_Positions[i],
                    other.m_Positions[i + 1],
                    other.m_Positions[i + 2],
                    other.m_Colors[i],
                    other.m_Colors[i + 1],
                    other.m_Colors[i + 2]
                );
            }
        }
        Placement = keep;
        m_SubMesh = keepSub;
        return this;
    }

    public MeshBuilder Merge(MeshBuilder other) => Merge(other, Matrix4x4.Identity);

    /// <summary>Adds a finished mesh's triangles through a placement: static scenery baked into one mesh.</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4 placement)
    {
        var keep = Placement;
        var keepSub = m_SubMesh;
        Placement = placement;
        var colors = mesh.Colors;
        for (var s = 0; s < mesh.SubMeshes.Length; s++)
        {
            UseSubMesh(s);
            var idx = mesh.SubMeshes[s];
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t],
                    b = idx[t + 1],
                    c = idx[t + 2];
                Triangle(
                    mesh.Positions[a],
                    mesh.Positions[b],
                    mesh.Positions[c],
                    a < colors.Length ? colors[a] : Color.White,
                    b < colors.Length ? colors[b] : Color.White,
                    c < colors.Length ? colors[c] : Color.White
                );
            }
        }
        Placement = keep;
        m_SubMesh = keepSub;
        return this;
    }

    /// <summary>Adds the mirror image of everything built so far across a plane through the origin.</summary>
    public MeshBuilder Mirror(Vector3 planeNormal)
    {
        var copy = Copy();
        return Merge(
            copy,
            Matrix4x4.CreateReflection(new Plane(Vector3.Normalize(planeNormal), 0))
        );
    }

    public MeshBuilder Copy()
    {
        var b = new MeshBuilder();
        b.m_Positions.AddRange(m_Positions);
        b.m_Colors.AddRange(m_Colors);
        b.m_SubMeshes.Clear();
        foreach (var s in m_SubMeshes)
            b.m_SubMeshes.Add([.. s]);
        return b;
    }

    /// <summary>
    /// Darkens corners near the ground, as sky light is shut out there: full
    /// <paramref name="darkest"/> at <paramref name="groundY"/>, none from
    /// <paramref name="groundY"/> + <paramref name="height"/> up.
    /// </summary>
    public MeshBuilder ShadeTowardGround(float groundY, float height, float darkest = 0.55f)
    {
        for (var i = 0; i < m_Colors.Count; i++)
        {
            var t = MathX.Clamp01((m_Positions[i].Y - groundY) / MathF.Max(height, 1e-4f));
            var k = MathX.Lerp(darkest, 1f, t * (2f - t));
            var c = m_Colors[i];
            m_Colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
        return this;
    }

    /// <summary>Brightens or darkens each face a little, repeatably from the seed, so that flat planes read as facets.</summary>
    public MeshBuilder Jitter(int seed, float amount = 0.06f)
    {
        var random = new SeededRandom(seed);
        for (var i = 0; i < m_Colors.Count; i += 3)
        {
            var k = 1f + random.Range(-amount, amount);
            for (var j = i; j < i + 3; j++)
            {
                var c = m_Colors[j];
                m_Colors[j] = new Color(c.R * k, c.G * k, c.B * k, c.A);
            }
        }
        return this;
    }

    /// <summary>
    /// Moves every corner by a function of its position alone, so that corners shared by
    /// neighbouring faces move together and a closed shape stays closed.
    /// </summary>
    public MeshBuilder Displace(Func<Vector3, Vector3> offset)
    {
        for (var i = 0; i < m_Positions.Count; i++)
            m_Positions[i] += offset(m_Positions[i]);
        return this;
    }

    /// <summary>Pushes corners in and out along their direction from a centre by smooth noise: rock and lump surfaces.</summary>
    public MeshBuilder Roughen(Vector3 centre, float amount, float frequency, int seed) =>
        Displace(p =>
        {
            var d = p - centre;
            var len = d.Length();
            if (len < 1e-5f)
                return Vector3.Zero;
            var n = Noise.Value3(p * frequency, seed);
            return d / len * (n * amount);
        });

    /// <summary>The faces as a mesh with a normal for each face.</summary>
    public Mesh ToMesh(string name)
    {
        var count = m_Positions.Count;
        var normals = new Vector3[count];
        for (var i = 0; i < count; i += 3)
        {
            var n = FaceNormal(m_Positions[i], m_Positions[i + 1], m_Positions[i + 2]);
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        var subs = new int[m_SubMeshes.Count][];
        for (var s = 0; s < subs.Length; s++)
        {
            var list = m_SubMeshes[s];
            var indices = new int[list.Count * 3];
            for (var t = 0; t < list.Count; t++)
            {
                indices[t * 3] = list[t] * 3;
                indices[t * 3 + 1] = list[t] * 3 + 1;
                indices[t * 3 + 2] = list[t] * 3 + 2;
            }
            subs[s] = indices;
        }
        var mesh = new Mesh(name)
        {
            Positions = [.. m_Positions],
            Normals = normals,
            Colors = [.. m_Colors],
            UVs = new Vector2[count],
            SubMeshes = subs,
        };
        mesh.Changed();
        return mesh;
    }

    /// <summary>The outward normal of a triangle wound clockwise from its outer side.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        return len > 0f ? n / len : Vector3.UnitY;
    }

    void AddRaw(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        if (Vector3.Cross(b - a, c - a).Length() * 0.5f < MinArea)
            return;
        if (!MathX.IsFinite(a) || !MathX.IsFinite(b) || !MathX.IsFinite(c))
            return;
        m_SubMeshes[m_SubMesh].Add(m_Positions.Count / 3);
        m_Positions.Add(a);
        m_Positions.Add(b);
        m_Positions.Add(c);
        m_Colors.Add(ca);
        m_Colors.Add(cb);
        m_Colors.Add(cc);
    }
}
