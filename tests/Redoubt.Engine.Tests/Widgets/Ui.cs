/*
 * Builds small widget trees, queues pointer input and measures what was drawn. A test makes a
 * canvas, which joins the scene at once, then hangs boxes under it. The input helpers only put
 * events in the app's queue, so the test must run a frame before looking for their effect.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

/// <summary>Small builders for widget trees under test.</summary>
static class Ui
{
    public static SceneObject Canvas(TestApp t, int sortOrder = 0)
    {
        var o = new SceneObject("Canvas").With(
            new RectLayout(),
            new Canvas { SortOrder = sortOrder }
        );
        t.Scene.Add(o);
        return o;
    }

    /// <summary>A child with a rectangle of a size whose pivot sits at a point of its parent (from the bottom left).</summary>
    public static SceneObject Box(
        SceneObject parent,
        string name,
        Vector2 centre,
        Vector2 size,
        params Component[] more
    )
    {
        var o = new SceneObject(name);
        // Both anchors sit on the parent's lower left corner, which makes the position a plain
        // offset from there and keeps the size independent of the parent's.
        o.AddComponent(
            new RectLayout
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.Zero,
                AnchoredPosition = centre,
                Size = size,
            }
        );
        // Components go on before the box joins its parent, so it enters the tree complete.
        foreach (var c in more)
            o.AddComponent(c);
        parent.Add(o);
        return o;
    }

    /// <summary>
    /// Queues press and release with no frame between them; a test of a held button calls Down and
    /// Up itself.
    /// </summary>
    public static void Click(TestApp t, Vector2 at)
    {
        Down(t, at);
        Up(t, at);
    }

    public static void Down(TestApp t, Vector2 at, MouseButton b = MouseButton.Left) =>
        t.App.Input.Enqueue(new(InputEventKind.ButtonDown, Button: b, Position: at));

    public static void Up(TestApp t, Vector2 at, MouseButton b = MouseButton.Left) =>
        t.App.Input.Enqueue(new(InputEventKind.ButtonUp, Button: b, Position: at));

    public static void MoveTo(TestApp t, Vector2 at) =>
        t.App.Input.Enqueue(new(InputEventKind.PointerMove, Position: at));

    /// <summary>The bounds in window pixels of the quads drawn with a texture.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(DrawList list, int firstVertex, int count)
    {
        // Starting from the opposite extremes lets the first vertex replace both. A count of zero
        // returns these extremes unchanged, with Min above Max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = firstVertex; i < firstVertex + count; i++)
        {
            min = Vector2.Min(min, list.Vertices[i].Position);
            max = Vector2.Max(max, list.Vertices[i].Position);
        }
        return (min, max);
    }
}
