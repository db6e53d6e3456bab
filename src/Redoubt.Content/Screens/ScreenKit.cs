using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The interface's look: dark panels, one amber accent, spaced capitals.</summary>
public static class ScreenKit
{
    public static readonly Color Amber = Color.Hex("#F2A93B");
    public static readonly Color AmberDeep = Color.Hex("#B8741C");
    public static readonly Color Ink = Color.Hex("#EDEAE3");
    public static readonly Color Dim = new(0.93f, 0.92f, 0.89f, 0.62f);

    /// <summary>Behind text: only a shade of the scene comes through, never its shapes.</summary>
    public static readonly Color PanelFill = new(0.05f, 0.06f, 0.07f, 0.93f);

    /// <summary>Behind the cards that stop play and the key caps: as good as solid.</summary>
    public static readonly Color PanelDeep = new(0.04f, 0.045f, 0.05f, 0.97f);

    /// <summary>The face of a round button, which carries only an icon: the field shows through it.</summary>
    public static readonly Color ButtonFace = new(0.05f, 0.06f, 0.07f, 0.6f);
    public static readonly Color Danger = Color.Hex("#E0442F");

    /// <summary>A widget object placed by its anchor point, pivot and offset, in canvas units.</summary>
    public static SceneObject Widget(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector2? pivot = null
    ) => WidgetObjects.Place(name, parent, anchor, position, size, pivot);

    /// <summary>A widget object where its described place puts it.</summary>
    public static SceneObject Widget(string name, SceneObject parent, Place place) =>
        WidgetObjects.Place(name, parent, place);

    /// <summary>Spread over the whole parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent) =>
        WidgetObjects.Fill(name, parent);

    public static Image Picture(SceneObject o, Color color, Sprite? sprite = null) =>
        o.AddComponent(
            new Image
            {
                Color = color,
                Sprite = sprite,
                RaycastTarget = false,
                PreserveAspect = sprite is not null,
            }
        );

    /// <summary>The width of the amber edge down a panel's left side.</summary>
    public const float AccentWidth = 3f;

    /// <summary>A dark panel with an amber edge on its left.</summary>
    public static SceneObject Panel(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        bool accent = true
    ) =>
        Panel(
            name,
            parent,
            new Place
            {
                Anchor = anchor,
                Offset = position,
                Size = size,
            },
            accent
        );

    /// <summary>A dark panel with an amber edge on its left, where its place puts it.</summary>
    public static SceneObject Panel(
        string name,
        SceneObject parent,
        Place place,
        bool accent = true
    )
    {
        var o = Widget(name, parent, place);
        Picture(o, PanelFill);
        if (accent)
            Picture(
                Widget(
                    "Accent",
                    o,
                    new Place
                    {
                        Anchor = Anchor.Left,
                        Size = new Vector2(AccentWidth, place.Size.Y),
                    }
                ),
                Amber
            );
        return o;
    }

    public static Text Label(
        SceneObject o,
        string value,
        float size,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft,
        bool bold = true,
        float spacing = 1.5f
    ) =>
        o.AddComponent(
            new Text
            {
                Value = value,
                FontSize = size,
                Color = color,
                Alignment = alignment,
                Bold = bold,
                LetterSpacing = spacing,
                Wrap = false,
                RaycastTarget = false,
            }
        );

    /// <summary>A text in the given style on an object that has no graphic yet.</summary>
    public static Text Label(SceneObject o, string value, TextStyle style)
    {
        var text = Label(
            o,
            value,
            style.Size,
            style.Color,
            style.Alignment,
            style.Bold,
            style.Spacing
        );
        if (style.ShrinksTo is { } smallest)
        {
            text.BestFit = true;
            text.MinFontSize = smallest;
        }
        return text;
    }

    /// <summary>The width of a key cap: room for its name, and never less than 24.</summary>
    static float KeyWidth(string key) => MathF.Max(24f, 11f * key.Length + 12f);

    const float KeyCapHeight = 22f;

    /// <summary>A small dark key cap with the key's name, turning about its anchor unless given a pivot.</summary>
    public static Text KeyCap(
        SceneObject parent,
        string key,
        Vector2 anchor,
        Vector2 position,
        Vector2? pivot = null
    )
    {
        var width = KeyWidth(key);
        var cap = Widget(
            "Key " + key,
            parent,
            new Place
            {
                Anchor = anchor,
                Pivot = pivot,
                Offset = position,
                Size = new Vector2(width, KeyCapHeight),
            }
        );
        Picture(cap, PanelDeep);
        Picture(
            Widget(
                "Edge",
                cap,
                new Place { Anchor = Anchor.Bottom, Size = new Vector2(width, 2f) }
            ),
            Amber with
            {
                A = 0.85f,
            }
        );
        return Label(Fill("Name", cap), key, 13f, Ink, TextAnchor.MiddleCenter, spacing: 0.5f);
    }

    /// <summary>
    /// A round touch button with a drawn icon and its key on its foot, across the rim. The key
    /// presses it, it clicks audibly, and it lights amber under the pointer and darkens when pressed.
    /// </summary>
    public static TouchButton RoundButton(
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 centre,
        float diameter,
        string icon,
        Key key,
        string keyName
    )
    {
        // The icon's share of the diameter, and how far above the foot it sits to clear the key cap.
        const float iconShare = 0.5f;
        const float iconLift = 0.06f;
        var root = Widget(
            name,
            parent,
            new Place
            {
                Anchor = anchor,
                Pivot = Anchor.Centre,
                Offset = centre,
                Size = new Vector2(diameter),
            }
        );
        var face = root.AddComponent(
            new Image { Color = ButtonFace, Sprite = ScreenIcons.Of(ScreenIcons.Disc, 128) }
        );
        Picture(
            Fill("Rim", root),
            new Color(1f, 1f, 1f, 0.22f),
            ScreenIcons.Of(ScreenIcons.Ring, 128)
        );
        var glyph = Picture(
            Widget(
                "Icon",
                root,
                new Place
                {
                    Offset = new Vector2(0f, diameter * iconLift),
                    Size = new Vector2(diameter * iconShare),
                }
            ),
            Color.White,
            ScreenIcons.Of(icon)
        );
        var button = root.AddComponent(
            new Button
            {
                TargetGraphic = glyph,
                HotKey = key,
                NormalColor = Ink,
                HoverColor = Amber,
                PressedColor = AmberDeep,
                DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.45f),
            }
        );
        Clicks(root, button);
        var cap = KeyCap(root, keyName, Anchor.Bottom, Vector2.Zero, Anchor.Centre);
        return new TouchButton(root, button, face, glyph, cap);
    }

    /// <summary>A wide panel button with an icon, a spaced-capital caption and its key.</summary>
    public static TouchButton WideButton(
        string name,
        SceneObject parent,
        Vector2 position,
        Vector2 size,
        string caption,
        string icon,
        Key key,
        string keyName,
        bool primary
    )
    {
        // The icon, then the caption, from the left edge; the key cap at the right edge, a
        // small gap after the caption.
        const float iconInset = 18f;
        const float captionLeft = 52f;
        const float capInset = 14f;
        const float captionGap = 8f;
        var root = Widget(name, parent, new Place { Offset = position, Size = size });
        var face = root.AddComponent(
            new Image { Color = primary ? Amber with { A = 0.92f } : PanelDeep }
        );
        var ink = primary ? MenuKit.Ink : Ink;
        var glyph = Picture(
            Widget(
                "Icon",
                root,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new Vector2(iconInset, 0f),
                    Size = new Vector2(24f),
                }
            ),
            ink,
            ScreenIcons.Of(icon)
        );
        var text = Label(
            Widget(
                "Caption",
                root,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new Vector2(captionLeft, 0f),
                    Size = new Vector2(
                        size.X - captionLeft - KeyWidth(keyName) - (capInset + captionGap),
                        size.Y
                    ),
                }
            ),
            caption,
            18f,
            ink,
            spacing: 2.5f
        );
        var button = TintedButton(root, face, key, primary);
        Clicks(root, button);
        var cap = KeyCap(root, keyName, Anchor.Right, new Vector2(-capInset, 0f));
        return new TouchButton(root, button, face, glyph, cap);
    }

    /// <summary>
    /// A button on a face whose own colour shows through: brighter under the pointer (a
    /// secondary one more so), darker while pressed, greyed when it cannot be pressed.
    /// </summary>
    public static Button TintedButton(SceneObject root, Image face, Key key, bool primary) =>
        root.AddComponent(
            new Button
            {
                TargetGraphic = face,
                HotKey = key,
                NormalColor = Color.White,
                HoverColor = primary ? new Color(1.12f, 1.1f, 1.05f) : new Color(1.6f, 1.45f, 1.1f),
                PressedColor = new Color(0.72f, 0.66f, 0.58f),
                DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
            }
        );

    /// <summary>The interface's click, from a flat source on the button.</summary>
    // The same click as the menus' buttons, silent while effects are switched off.
    static void Clicks(SceneObject root, Button button) => MenuKit.Clicks(root, button);
}
