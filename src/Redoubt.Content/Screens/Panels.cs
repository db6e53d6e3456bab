/*
 * Builds the pause, victory and defeat panels and returns their roots, buttons and texts in a
 * widgets record; what the buttons do is wired by whoever receives it. Each panel starts from
 * Card, which makes the full-screen veil and the centred card with its title, and then places its
 * buttons by offsets from the card's centre. The two finish panels share one record type and add
 * the reward row from Rewards and the two hidden notices from Notices. The offsets are fixed
 * numbers tied to the card height each panel passes, so a change of height or of one row means
 * checking the others.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The level's pause, victory and defeat panels: a card over a dimmed view.</summary>
public static class Panels
{
    /// <summary>
    /// Shared by the card, its accent strip and its title lines. The button widths do not follow
    /// from it: 360 leaves 50 free on each side, 404 leaves 28.
    /// </summary>
    const float CardWidth = 460f;

    /// <summary>
    /// Returns the panel without hiding it, as Victory and Defeat do; showing it at the right time
    /// is up to the caller.
    /// </summary>
    public static PausePanelWidgets Pause(SceneObject parent)
    {
        var (root, card) = Card(
            parent,
            "Pause Panel",
            "PAUSED",
            "THE FIELD HOLDS ITS BREATH",
            318f,
            ScreenKit.Amber
        );
        // The main button of each panel is the primary one and answers to Enter, so no other
        // button on the same card may take that key.
        var resume = ScreenKit.WideButton(
            "Resume",
            card,
            new(0f, 6f),
            new(360f, 50f),
            "RESUME",
            ScreenIcons.Play,
            Key.Enter,
            "ENTER",
            primary: true
        );
        var restart = ScreenKit.WideButton(
            "Restart",
            card,
            new(0f, -56f),
            new(360f, 46f),
            "RESTART",
            ScreenIcons.Restart,
            Key.R,
            "R",
            primary: false
        );
        // The lowest button ends at -112 - 23 = -135, and the card's lower edge is at -318 / 2 =
        // -159, which leaves 24 below it.
        var home = ScreenKit.WideButton(
            "Home",
            card,
            new(0f, -112f),
            new(360f, 46f),
            "MAIN MENU",
            ScreenIcons.Home,
            Key.M,
            "M",
            primary: false
        );
        return new PausePanelWidgets(root, resume, restart, home);
    }

    /// <summary>
    /// The tallest card, since it holds the reward row and three rows of buttons.
    /// </summary>
    public static FinishPanelWidgets Victory(SceneObject parent)
    {
        var (root, card) = Card(
            parent,
            "Victory Panel",
            "MISSION COMPLETE",
            "THE POSITION HELD",
            382f,
            ScreenKit.Amber
        );
        // The row covers 14 to 70 above the card's centre; the first button ends 3 below the
        // centre, so 17 stay free between them.
        var (cash, xp) = Rewards(card, new(0f, 42f));
        var doubled = ScreenKit.WideButton(
            "Double Reward",
            card,
            new(0f, -26f),
            new(404f, 46f),
            "DOUBLE COINS",
            ScreenIcons.Video,
            Key.D,
            "D",
            primary: false
        );
        var next = ScreenKit.WideButton(
            "Next",
            card,
            new(0f, -84f),
            new(404f, 50f),
            "NEXT MISSION",
            ScreenIcons.Next,
            Key.Enter,
            "ENTER",
            primary: true
        );
        // The last two buttons share a row: centres at -104 and 104 with a width of 196 cover -202
        // to -6 and 6 to 202. Together with the gap of 12 they match the 404 of the buttons above.
        var restart = ScreenKit.WideButton(
            "Restart",
            card,
            new(-104f, -142f),
            new(196f, 44f),
            "REPLAY",
            ScreenIcons.Restart,
            Key.R,
            "R",
            primary: false
        );
        var home = ScreenKit.WideButton(
            "Home",
            card,
            new(104f, -142f),
            new(196f, 44f),
            "MENU",
            ScreenIcons.Home,
            Key.Escape,
            "ESC",
            primary: false
        );
        // The notices hang on the root, not on the card, so they stay at the foot of the screen
        // whatever the card's height.
        var (loading, issues) = Notices(root);
        return new FinishPanelWidgets(
            root,
            Title(card),
            cash,
            xp,
            next,
            restart,
            home,
            doubled,
            loading,
            issues
        );
    }

    /// <summary>
    /// Returns the same record as Victory, with null for the next-mission and double-reward
    /// buttons, so code that handles both outcomes must check those two.
    /// </summary>
    public static FinishPanelWidgets Defeat(SceneObject parent)
    {
        var (root, card) = Card(
            parent,
            "Defeat Panel",
            "MISSION FAILED",
            "THE POSITION WAS OVERRUN",
            300f,
            ScreenKit.Danger
        );
        // Fills the space where the victory card has its reward row: 48 high around 32, it ends 8
        // above the centre, and the button below begins 7 under it.
        ScreenKit.Picture(
            ScreenKit.Widget("Skull", card, new Place { Offset = new(0f, 32f), Size = new(48f) }),
            ScreenKit.Danger,
            ScreenIcons.Of(ScreenIcons.Skull)
        );
        // A defeat shows no rewards, but the record still carries both texts, so the row is built
        // and can be written to without being seen. At -400 it lies well below the card, whose
        // lower edge is at -150.
        var (cash, xp) = Rewards(card, new(0f, -400f));
        // The parent of the coin figure is the whole row, so this one call hides both figures with
        // their icons, captions and background.
        cash.SceneObject.Parent!.SetActive(false);
        var restart = ScreenKit.WideButton(
            "Restart",
            card,
            new(0f, -32f),
            new(360f, 50f),
            "TRY AGAIN",
            ScreenIcons.Restart,
            Key.Enter,
            "ENTER",
            primary: true
        );
        // Escape leads to the menu here and on the victory panel, while the pause panel uses M for
        // it.
        var home = ScreenKit.WideButton(
            "Home",
            card,
            new(0f, -92f),
            new(360f, 46f),
            "MAIN MENU",
            ScreenIcons.Home,
            Key.Escape,
            "ESC",
            primary: false
        );
        var (loading, issues) = Notices(root);
        return new FinishPanelWidgets(
            root,
            Title(card),
            cash,
            xp,
            null,
            restart,
            home,
            null,
            loading,
            issues
        );
    }

    /// <summary>
    /// Finds the title by the name that Card gives it. The compiler does not check that link, so
    /// the two strings must change together.
    /// </summary>
    static Text Title(SceneObject card) => card.Find("Title")!.GetComponent<Text>()!;

    /// <summary>
    /// Returns both levels: the root to show or hide the panel and to hang the notices on, the card
    /// as parent for the panel's own content.
    /// </summary>
    static (SceneObject Root, SceneObject Card) Card(
        SceneObject parent,
        string name,
        string title,
        string subtitle,
        float height,
        Color accent
    )
    {
        // The title and the subtitle keep this far in from the card's sides, together.
        const float textMargin = 40f;
        var root = ScreenKit.Fill(name, parent);
        // The veil takes the pointer, so that clicks beside the card do not reach the view
        // beneath.
        ScreenKit.Picture(root, new Color(0.01f, 0.012f, 0.015f, 0.58f)).RaycastTarget = true;
        // The group sits on the root, above the veil, the card and the notices, so it applies to
        // them all as one.
        root.AddComponent(new CanvasGroup());
        var card = ScreenKit.Widget("Card", root, new Place { Size = new(CardWidth, height) });
        ScreenKit.Picture(card, ScreenKit.PanelDeep);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                card,
                new Place { Anchor = Anchor.Top, Size = new(CardWidth, 4f) }
            ),
            accent
        );
        // The name "Title" is what the Title method searches for. The box is 460 - 40 = 420 wide,
        // which leaves 20 on each side.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Title",
                card,
                new Place
                {
                    Anchor = Anchor.Top,
                    Offset = new(0f, -26f),
                    Size = new(CardWidth - textMargin, 40f),
                }
            ),
            title,
            new TextStyle
            {
                Size = 30f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 5f,
            }
        );
        // Takes the accent colour, so it turns to the danger colour on defeat along with the strip
        // at the card's top.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Subtitle",
                card,
                new Place
                {
                    Anchor = Anchor.Top,
                    Offset = new(0f, -70f),
                    Size = new(CardWidth - textMargin, 20f),
                }
            ),
            subtitle,
            new TextStyle
            {
                Size = 12f,
                Color = accent,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 3.5f,
            }
        );
        return (root, card);
    }

    /// <summary>The row of what a level paid: coins on the left half, experience on the right.</summary>
    static (Text Cash, Text Xp) Rewards(SceneObject card, Vector2 at)
    {
        // As wide as the full-width buttons of the victory card, so their edges line up.
        var row = ScreenKit.Widget(
            "Rewards",
            card,
            new Place { Offset = at, Size = new(404f, 56f) }
        );
        ScreenKit.Picture(row, new Color(1f, 1f, 1f, 0.05f));
        // Each reward is placed by its centre across the row: its icon left of it, its caption
        // over its figure right of it.
        Text Reward(string name, string icon, Color tint, float x, string caption)
        {
            // The icon covers x - 70 to x - 42 and the texts x - 41 to x + 69, so a reward is
            // nearly symmetrical about x. For the coins at -86 that is -156 to -17.
            ScreenKit.Picture(
                ScreenKit.Widget(
                    name + " Icon",
                    row,
                    new Place { Offset = new(x - 56f, 0f), Size = new(28f) }
                ),
                tint,
                ScreenIcons.Of(icon)
            );
            ScreenKit.Label(
                ScreenKit.Widget(
                    name + " Caption",
                    row,
                    new Place { Offset = new(x + 14f, 12f), Size = new(110f, 16f) }
                ),
                caption,
                new TextStyle
                {
                    Size = 10f,
                    Color = ScreenKit.Dim,
                    Spacing = 2.5f,
                }
            );
            // Only the figure is returned, as the icon and the caption stay fixed. It reads "0"
            // until the level's payment is written to it.
            return ScreenKit.Label(
                ScreenKit.Widget(
                    name,
                    row,
                    new Place { Offset = new(x + 14f, -8f), Size = new(110f, 30f) }
                ),
                "0",
                new TextStyle
                {
                    Size = 22f,
                    Color = ScreenKit.Ink,
                    Spacing = 1f,
                }
            );
        }
        // Experience at 94 covers 24 to 163, so 41 separate it from the coins, and both stay
        // inside the row's 202 to each side.
        return (
            Reward("Cash", ScreenIcons.Coin, ScreenKit.Amber, -86f, "COINS"),
            Reward("Xp", ScreenIcons.Star, ScreenKit.Ink, 94f, "EXPERIENCE")
        );
    }

    /// <summary>The notices at the screen's foot while a doubled reward loads, or when there is none.</summary>
    static (SceneObject Loading, SceneObject Issues) Notices(SceneObject root)
    {
        // Both notices take the same place, so only one should be active at a time or their texts
        // would overlap.
        SceneObject Notice(string name, string text)
        {
            var o = ScreenKit.Panel(
                name,
                root,
                new Place
                {
                    Anchor = Anchor.Bottom,
                    Offset = new(0f, 40f),
                    Size = new(420f, 40f),
                }
            );
            // Moved 4 to the right, the text's box leaves 16 free at the left of the panel and 8
            // at the right.
            ScreenKit.Label(
                ScreenKit.Widget(
                    "Text",
                    o,
                    new Place { Offset = new(4f, 0f), Size = new(396f, 40f) }
                ),
                text,
                new TextStyle
                {
                    Size = 13f,
                    Color = ScreenKit.Ink,
                    Alignment = TextAnchor.MiddleCenter,
                    Spacing = 2.5f,
                }
            );
            // Hidden from the start; the finish panel's user activates the one that applies.
            o.SetActive(false);
            return o;
        }
        return (
            Notice("Loading Advert", "LOADING THE REWARD"),
            Notice("Connectivity Issues", "NO REWARD AVAILABLE RIGHT NOW")
        );
    }
}
