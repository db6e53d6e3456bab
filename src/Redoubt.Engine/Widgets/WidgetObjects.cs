using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Widget objects made in place under a parent, in canvas units.</summary>
public static class WidgetObjects
{
    /// <summary>A widget object placed by its anchor point, pivot (the anchor if not given) and offset.</summary>
    public static SceneObject Place(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector2? pivot = null
    )
    {
        var o = new SceneObject(name).With(
            new RectLayout
            {
                AnchorMin = anchor,
                AnchorMax = anchor,
                Pivot = pivot ?? anchor,
                AnchoredPosition = position,
                Size = size,
            }
        );
        parent.Add(o);
        return o;
    }

    /// <summary>A widget object where its described place puts it.</summary>
    public static SceneObject Place(string name, SceneObject parent, Place place) =>
        Place(name, parent, place.Anchor, place.Offset, place.Size, place.Pivot);

    /// <summary>A widget object spread over the whole parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var o = new SceneObject(name).With(new RectLayout().Stretch());
        parent.Add(o);
        return o;
    }
}
