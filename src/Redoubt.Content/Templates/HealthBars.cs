using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Templates;

/// <summary>The bar that hangs in the world over a soldier or a vehicle: a dark back, and an inset fill of the health left.</summary>
static class HealthBars
{
    /// <param name="size">Canvas units.</param>
    /// <param name="unitSize">Metres a canvas unit.</param>
    /// <param name="inset">Canvas units the fill stands in from the back, all round together.</param>
    public static SceneObject Build(
        Vector2 size,
        float unitSize,
        float inset,
        Color color,
        out Image fill
    )
    {
        var bar = new SceneObject("Health Bar").With(
            new RectLayout { Size = size },
            new Canvas { Mode = CanvasMode.World, UnitSize = unitSize }
        );
        bar.Add(
            new SceneObject("Back").With(
                new RectLayout().Stretch(),
                new Image { Color = new Color(0.08f, 0.08f, 0.08f, 0.7f), RaycastTarget = false }
            )
        );
        fill = new Image
        {
            Color = color,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        };
        var inner = new RectLayout().Stretch();
        inner.Size = new Vector2(-inset, -inset);
        bar.Add(new SceneObject("Fill").With(inner, fill));
        return bar;
    }
}
