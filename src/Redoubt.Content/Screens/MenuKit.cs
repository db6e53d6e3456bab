using System.Numerics;
using Redoubt.Content.Sounds;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The menus' pieces, in the look of the level's panels.</summary>
public static class MenuKit
{
    public static readonly Color Ink = Color.Hex("#1B1408");

    /// <summary>A cog of eight teeth round a hole.</summary>
    public const string Gear =
        "M10.5 1h3l.5 3 1.9.8 2.5-1.8 2.1 2.1-1.8 2.5.8 1.9 3 .5v3l-3 .5-.8 1.9 1.8 2.5-2.1 2.1-2.5-1.8-1.9.8-.5 3h-3l-.5-3-1.9-.8-2.5 1.8-2.1-2.1 1.8-2.5-.8-1.9-3-.5v-3l3-.5.8-1.9-1.8-2.5 2.1-2.1 2.5 1.8 1.9-.8zM12 8.5a3.5 3.5 0 1 0 .01 0z";

    /// <summary>A power sign: a broken ring with a bar through its gap.</summary>
    public const string Power =
        "M11 1.5h2v10h-2zM7 4.2l1.2 1.6A7 7 0 1 0 15.8 5.8L17 4.2a9 9 0 1 1-10 0z";

    /// <summary>A flat button with a spaced-capital caption; amber when primary, dark otherwise.</summary>
    public static MenuButton Button(
        string name,
        SceneObject parent,
        Place place,
        string caption,
        bool primary,
        Key key = Key.None,
        string? icon = null,
        float fontSize = 17f
    )
    {
        var size = place.Size;
        var root = ScreenKit.Widget(name, parent, place);
        var face = root.AddComponent(
            new Image { Color = primary ? ScreenKit.Amber with { A = 0.95f } : ScreenKit.PanelDeep }
        );
        var ink = primary ? Ink : ScreenKit.Ink;
        // The icon keeps this far in from the left edge, leaves as much free above and below it
        // together, and the caption centres in what is left right of it.
        const float iconInset = 14f;
        const float iconRoom = 14f;
        const float captionMargin = 16f;
        var left = 0f;
        if (icon is not null)
        {
            var side = MathF.Min(24f, size.Y - iconRoom);
            ScreenKit.Picture(
                ScreenKit.Widget(
                    "Icon",
                    root,
                    new Place
                    {
                        Anchor = Anchor.Left,
                        Offset = new Vector2(iconInset, 0f),
                        Size = new Vector2(side),
                    }
                ),
                ink,
                ScreenIcons.Of(icon)
            );
            left = side + iconInset;
        }
        var text = ScreenKit.Label(
            ScreenKit.Widget(
                "Caption",
                root,
                new Place
                {
                    Offset = new Vector2(left * 0.5f, 0f),
                    Size = new Vector2(size.X - left - captionMargin, size.Y),
                }
            ),
            caption,
            new TextStyle
            {
                Size = fontSize,
                Color = ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 2.5f,
                ShrinksTo = 9f,
            }
        );
        var button = ScreenKit.TintedButton(root, face, key, primary);
        Clicks(root, button);
        return new MenuButton(root, button, face, text);
    }

    /// <summary>A thin bar whose fill runs from the left.</summary>
    public static MenuBar Bar(string name, SceneObject parent, Place place, Color fill)
    {
        var root = ScreenKit.Widget(name, parent, place);
        ScreenKit.Picture(root, new Color(1f, 1f, 1f, 0.12f));
        var image = ScreenKit.Picture(ScreenKit.Fill("Fill", root), fill);
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        return new MenuBar(root, image);
    }

    /// <summary>A progress slider that the player cannot drag.</summary>
    public static Slider Progress(string name, SceneObject parent, Place place)
    {
        var root = ScreenKit.Widget(name, parent, place);
        ScreenKit.Picture(root, new Color(1f, 1f, 1f, 0.12f));
        var fill = ScreenKit.Fill("Fill", root);
        ScreenKit.Picture(fill, ScreenKit.Amber);
        return root.AddComponent(
            new Slider { Interactable = false, Fill = fill.GetComponent<RectLayout>() }
        );
    }

    /// <summary>A text in the given style on its own widget.</summary>
    public static Text Text(
        string name,
        SceneObject parent,
        Place place,
        string value,
        TextStyle style
    ) => ScreenKit.Label(ScreenKit.Widget(name, parent, place), value, style);

    /// <summary>A card that covers the screen with a dim veil and catches the pointer.</summary>
    public static (SceneObject Root, SceneObject Card) Popup(
        SceneObject parent,
        string name,
        string title,
        string message,
        Color accent,
        out MenuButton close,
        float width = 480f,
        float height = 210f
    )
    {
        var root = ScreenKit.Fill(name, parent);
        ScreenKit.Picture(root, new Color(0.01f, 0.012f, 0.015f, 0.6f)).RaycastTarget = true;
        var card = ScreenKit.Widget("Card", root, new Place { Size = new(width, height) });
        // Opaque, so that the screen beneath does not show through the notice.
        ScreenKit.Picture(card, Color.Hex("#0E1114"));
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                card,
                new Place { Anchor = Anchor.Top, Size = new(width, 4f) }
            ),
            accent
        );
        Text(
            "Title",
            card,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, -34f),
                Size = new(width - 40f, 36f),
            },
            title,
            new TextStyle
            {
                Size = 24f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 4f,
            }
        );
        var body = Text(
            "Message",
            card,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, -82f),
                Size = new(width - 60f, 44f),
            },
            message,
            new TextStyle
            {
                Size = 13f,
                Color = ScreenKit.Dim,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 2f,
            }
        );
        body.Wrap = true;
        close = Button(
            "Close",
            card,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 40f),
                Size = new(200f, 44f),
            },
            "OK",
            true,
            Key.Enter
        );
        var closeRoot = root;
        close.Button.OnClick.Add(() => closeRoot.SetActive(false));
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>The interface's click, from a flat source on the button, silent while effects are off.</summary>
    public static void Clicks(SceneObject root, Button button)
    {
        var source = root.AddComponent(new AudioSource { SpatialBlend = 0f });
        var app = Application.Current;
        var click = SoundCatalogue.Of(app).First("ui/click");
        root.AddComponent(new AudioOnEnable { audioSource = source, defaultAudioVolume = 1f });
        button.OnPress.Add(() => source.PlayOneShot(click, 0.7f));
    }
}
