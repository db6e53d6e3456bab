namespace Redoubt.Engine;

/// <summary>A widget that draws: an image or a text. It needs a <see cref="RectLayout"/> on its object.</summary>
public abstract class Graphic : Component
{
    RectLayout? m_Rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the pointer hits this graphic and the widgets above it hear of it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A state colour multiplied in by a button or slider that uses this graphic.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectLayout Rect =>
        m_Rect is { IsDestroyed: false } r
            ? r
            : (m_Rect = SceneObject.GetComponent<RectLayout>())
                ?? throw new InvalidOperationException(
                    $"{GetType().Name} on \"{Name}\" has no RectLayout."
                );

    internal RectLayout? RectOrNull =>
        m_Rect is { IsDestroyed: false } r ? r : m_Rect = SceneObject.GetComponent<RectLayout>();

    /// <summary>Adds the graphic's shapes in its own space; the mesh places them on the screen.</summary>
    internal abstract void Populate(WidgetMesh mesh);

    internal Color FinalColor(Color c, float alpha)
    {
        var f = c * Tint;
        return f with { A = f.A * alpha };
    }
}
