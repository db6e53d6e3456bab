/*
 * Builds images and texts at run time as new scene objects under a parent rectangle. Both public
 * methods rely on Under for the object and its placement, then set the size and add the visible
 * component.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>Images and texts made under a parent at run time.</summary>
public static class GUIUtils
{
    public static Image CreateImageUnder(
        string name,
        RectLayout parent,
        Vector2 offset,
        Vector2 size
    )
    {
        var o = Under(name, parent, offset);
        var rect = o.GetComponent<RectLayout>()!;
        rect.Size = size;
        // Not a raycast target, so the image does not catch pointer events meant for what lies
        // beneath it.
        return o.AddComponent(new Image { RaycastTarget = false });
    }

    public static Text CreateTextUnder(
        string name,
        RectLayout parent,
        TextAnchor anchor,
        Vector2 offset
    )
    {
        var o = Under(name, parent, offset);
        // Takes the parent's size so that the alignment works across the parent's whole area.
        o.GetComponent<RectLayout>()!.Size = parent.Size;
        return o.AddComponent(new Text { Alignment = anchor });
    }

    static SceneObject Under(string name, RectLayout parent, Vector2 offset)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectLayout());
        o.Transform.SetParent(parent.Transform, keepWorld: true);
        var rect = o.GetComponent<RectLayout>()!;
        rect.AnchoredPosition = offset;
        rect.Scale = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Parenting keeps the world placement, so local position and scale are overwritten here to
        // place the object relative to its parent.
        o.Transform.LocalPosition = new Vector3(offset, 0f);
        o.Transform.LocalScale = Vector3.One;
        return o;
    }
}
