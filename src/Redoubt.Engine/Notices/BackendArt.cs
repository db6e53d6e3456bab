/*
 * Builds the panels, texts and buttons that the services' screens are made of, as components on
 * scene objects. Paint and Write each add one component to an object the caller has already
 * placed; the other methods place objects themselves and then go through those two for panels and
 * texts. Nothing is remembered between calls, so the caller keeps whatever it needs to change or
 * destroy later.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>The services' own widgets: plain panels, texts and buttons in one quiet style.</summary>
static class BackendArt
{
    public static readonly Color Card = new(0.07f, 0.08f, 0.09f, 0.97f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.78f);
    public static readonly Color Ink = new(0.93f, 0.92f, 0.89f);
    /// <summary>
    /// Ink's colour at 0.7 opacity; change the two together to keep them matched.
    /// </summary>
    public static readonly Color Dim = new(0.93f, 0.92f, 0.89f, 0.7f);
    public static readonly Color Mark = new(0.95f, 0.66f, 0.23f);
    public static readonly Color ButtonFace = new(0.16f, 0.17f, 0.19f, 1f);

    /// <summary>
    /// The image lets the pointer through unless blocks is set, so decoration does not take clicks.
    /// A picture keeps its proportions and shares its image with the given colour.
    /// </summary>
    public static Image Paint(
        SceneObject o,
        Color color,
        bool blocks = false,
        Texture? picture = null
    ) =>
        o.AddComponent(
            new Image
            {
                Color = color,
                Sprite = picture is null ? null : Sprite.Whole(picture),
                PreserveAspect = picture is not null,
                RaycastTarget = blocks,
            }
        );

    /// <summary>
    /// A text either wraps or is fitted, not both: BestFit is the opposite of wrap, with 8 as the
    /// smallest size. It does not catch the pointer, so a caption leaves clicks to what is under
    /// it.
    /// </summary>
    public static Text Write(
        SceneObject o,
        string value,
        float size,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft,
        bool bold = false,
        bool wrap = false
    ) =>
        o.AddComponent(
            new Text
            {
                Value = value,
                FontSize = size,
                Color = color,
                Alignment = alignment,
                Bold = bold,
                Wrap = wrap,
                RaycastTarget = false,
                BestFit = !wrap,
                MinFontSize = 8f,
            }
        );

    /// <summary>
    /// A card of this size in the middle of a dimmed screen. Both catch the pointer, so that
    /// nothing of the game under them can be pressed.
    /// </summary>
    public static SceneObject ShadedCard(SceneObject root, Vector2 size)
    {
        Paint(WidgetObjects.Fill("Shade", root), Shade, blocks: true);
        var card = WidgetObjects.Place("Card", root, new Vector2(0.5f), Vector2.Zero, size);
        Paint(card, Card, blocks: true);
        return card;
    }

    /// <summary>A flat button with a caption; every button of one form looks the same.</summary>
    public static Button Press(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        string caption,
        Action click,
        Key key = Key.None
    )
    {
        var o = WidgetObjects.Place(name, parent, anchor, position, size);
        // Added directly because Paint would turn RaycastTarget off by default. The face stays
        // white, and the button, which has it as TargetGraphic, supplies the colours for each
        // state.
        var face = o.AddComponent(new Image { Color = Color.White });
        var button = o.AddComponent(
            new Button
            {
                TargetGraphic = face,
                NormalColor = ButtonFace,
                HoverColor = new Color(0.26f, 0.27f, 0.3f),
                PressedColor = new Color(0.1f, 0.1f, 0.12f),
                HotKey = key,
            }
        );
        Paint(
            WidgetObjects.Place(
                "Edge",
                o,
                new Vector2(0.5f, 0f),
                Vector2.Zero,
                new Vector2(size.X, 2f)
            ),
            Dim
        );
        Write(
            WidgetObjects.Fill("Caption", o),
            caption,
            18f,
            Ink,
            TextAnchor.MiddleCenter,
            bold: true
        );
        button.OnClick.Add(click);
        return button;
    }

    /// <summary>The mark every notice carries, so that nobody takes it for the game's own screen.</summary>
    public static void AdvertisementMark(
        SceneObject parent,
        Vector2 anchor,
        Vector2 position,
        float scale = 1f
    )
    {
        // The scale applies to box and lettering alike: at 0.75 the box is 112.5 by 18 and the
        // text size 10.5.
        var mark = WidgetObjects.Place(
            "Advertisement",
            parent,
            anchor,
            position,
            new Vector2(150f, 24f) * scale
        );
        Paint(mark, Mark);
        Write(
            WidgetObjects.Fill("Text", mark),
            "Advertisement",
            14f * scale,
            new Color(0.1f, 0.07f, 0.02f),
            TextAnchor.MiddleCenter,
            bold: true
        );
    }
}
