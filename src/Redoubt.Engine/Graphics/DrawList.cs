using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Flat shapes drawn over the 3D view in order, batched by texture: the widgets, the heads-up
/// display and bars in the world. Filled anew each frame by the layout pass.
/// </summary>
public sealed class DrawList
{
    readonly List<Vertex2D> m_Vertices = [];
    readonly List<(Texture Texture, int Start, int Count)> m_Batches = [];

    public IReadOnlyList<Vertex2D> Vertices => m_Vertices;

    /// <summary>Runs of vertices (six a quad) that share a texture.</summary>
    public IReadOnlyList<(Texture Texture, int Start, int Count)> Batches => m_Batches;

    public void Clear()
    {
        m_Vertices.Clear();
        m_Batches.Clear();
    }

    /// <summary>A quad from four corners given counterclockwise from the bottom left.</summary>
    public void AddQuad(Texture texture, Vertex2D bl, Vertex2D br, Vertex2D tr, Vertex2D tl)
    {
        if (m_Batches.Count > 0 && m_Batches[^1].Texture == texture)
        {
            var last = m_Batches[^1];
            m_Batches[^1] = (texture, last.Start, last.Count + 6);
        }
        else
            m_Batches.Add((texture, m_Vertices.Count, 6));
        m_Vertices.Add(bl);
        m_Vertices.Add(br);
        m_Vertices.Add(tr);
        m_Vertices.Add(bl);
        m_Vertices.Add(tr);
        m_Vertices.Add(tl);
    }

    /// <summary>An upright rectangle with a part of a texture.</summary>
    public void AddRect(
        Texture texture,
        Vector2 min,
        Vector2 max,
        Vector2 uvMin,
        Vector2 uvMax,
        Color color
    ) =>
        AddQuad(
            texture,
            new(min, new(uvMin.X, uvMax.Y), color),
            new(new(max.X, min.Y), uvMax, color),
            new(max, new(uvMax.X, uvMin.Y), color),
            new(new(min.X, max.Y), uvMin, color)
        );

    /// <summary>A plain coloured rectangle.</summary>
    public void AddRect(Vector2 min, Vector2 max, Color color) =>
        AddRect(Texture.White, min, max, Vector2.Zero, Vector2.One, color);
}
