/*
 * Builds the tutorial's hint window: a dimming sheet over the parent, a card on it, and one page
 * for each entry of Content, all stacked in the same place on the card. Build makes the shared
 * parts and calls Page for each entry, which in turn calls PageLine for each row. The window and
 * its pages are handed back switched off, so a hint is seen only once both the window and one page
 * are active. The order of Content matters, because pages are matched to the result's named fields
 * by position.
 */
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The hint window of the tutorial: a card over the dimmed, stopped field with a title, a few
/// lines each led by the key or button they name, and one button that closes it.
/// </summary>
public static class TutorialHints
{
    /// <summary>
    /// The card's width, from which the title, row and text widths are also derived; the offsets
    /// inside a row are fixed numbers and do not follow it.
    /// </summary>
    const float Width = 560f;
    /// <summary>
    /// Sets the card's height and, through half of it, the closing button's place. Rows are
    /// measured from the top instead, so a shorter card brings the button up towards them.
    /// </summary>
    const float Height = 360f;
    /// <summary>
    /// The step from one row's top to the next, gap included, so a row's own box is 34 - 4 = 30
    /// high. Five rows, the longest page here, end at -128 - 4 * 34 - 30 = -294; a sixth would
    /// reach -328, where the closing button stands.
    /// </summary>
    const float LineHeight = 34f;

    /// <summary>The space between one line and the next.</summary>
    const float LineGap = 4f;

    /// <summary>The first line's top, below the card's; the title and the subtitle are above it.</summary>
    const float FirstLine = -128f;

    /// <summary>The title and the subtitle keep this far in from the card's sides, together.</summary>
    const float TextMargin = 40f;

    /// <summary>
    /// One style serves the rows of all pages. It sets no ShrinksTo and labels do not wrap, so a
    /// text longer than its 400-unit box is neither shrunk nor broken; long sentences are split
    /// over two entries instead.
    /// </summary>
    static readonly TextStyle s_LineText = new()
    {
        Size = 16f,
        Color = ScreenKit.Ink,
        Bold = false,
        Spacing = 0.5f,
    };

    /// <summary>One line of a page: the key cap's name (empty for none) and what it does.</summary>
    public readonly record struct Line(string Key, string Text);

    /// <summary>The seven pages: title, subtitle and lines.</summary>
    public static readonly (string Name, string Title, string Subtitle, Line[] Lines)[] Content =
    [
        (
            "Welcome",
            "WELCOME, RECRUIT",
            "HOLD THIS POSITION AGAINST FOUR WAVES",
            [
                new("MOUSE", "Move the mouse to look around"),
                new("LMB", "The left button fires"),
                new("RMB", "The right button aims down the sights"),
                new("R", "R reloads your rifle"),
                new("ESC", "Esc pauses the game"),
            ]
        ),
        (
            "Crouch",
            "TAKE COVER",
            "THE SANDBAGS STOP EVERY BULLET",
            [
                new("C", "C crouches behind the sandbags"),
                new("", "Crouched, no enemy fire reaches you"),
                new("", "but you cannot shoot either"),
                new("C", "Press C again to stand up and fight"),
            ]
        ),
        (
            "Heal",
            "PATCH YOURSELF UP",
            "TEN SYRINGES FOR THE TRAINING",
            [
                new("H", "H injects a syringe and restores health"),
                new("", "The counter beside the button shows what is left"),
                new("", "Duck into cover first when the fire is heavy"),
            ]
        ),
        (
            "Frag",
            "FRAG OUT",
            "A GROUP OF SOLDIERS IS COMING",
            [
                new("G", "G throws a frag grenade where you look"),
                new("", "Aim a little above a group to lob it among them"),
                new("LMB", "Then finish the survivors with your rifle"),
            ]
        ),
        (
            "Minigun",
            "MAN THE MINIGUN",
            "THE NEXT WAVE IS BIGGER",
            [
                new("1", "1 takes you to the minigun beside the position"),
                new("LMB", "Hold the left button to spin it up and fire"),
                new("RMB", "The right button zooms in"),
                new("H", "H repairs a battered gun with a syringe"),
            ]
        ),
        (
            "Turret",
            "TAKE THE TWIN TURRET",
            "HEAVIER FIRE FOR THE THIRD WAVE",
            [
                new("2", "2 moves you from the minigun to the twin turret"),
                new("1", "Still on foot? Take the minigun with 1 first"),
                new("LMB", "Hold the left button to fire both barrels"),
                new("", "Let go before the heat bar fills,"),
                new("", "or the turret stops to cool down"),
            ]
        ),
        (
            "Air Strike",
            "CALL THE AIR STRIKE",
            "THE ENEMY IS THROWING EVERYTHING AT YOU",
            [
                new("F", "F calls two jets onto the field"),
                new("", "Their bombs fall across everything ahead of you"),
                new("LMB", "Finish off whoever survives to end the training"),
            ]
        ),
    ];

    /// <summary>
    /// Builds everything under the given parent and returns it inactive, with the closing button
    /// already wired.
    /// </summary>
    public static TutorialHintWidgets Build(SceneObject parent)
    {
        var window = ScreenKit.Fill("Tutorial Window", parent);
        // Picture turns raycasts off, so they are switched back on here for the sheet to take
        // pointer hits itself rather than leave them to what lies beneath.
        ScreenKit.Picture(window, new Color(0.01f, 0.012f, 0.015f, 0.5f)).RaycastTarget = true;
        var card = ScreenKit.Widget(
            "Card",
            window,
            new Place { Offset = new(0f, 20f), Size = new(Width, Height) }
        );
        ScreenKit.Picture(card, ScreenKit.PanelDeep);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                card,
                new Place { Anchor = Anchor.Top, Size = new(Width, 4f) }
            ),
            ScreenKit.Amber
        );
        // Sits on the card and not on a page, so it stays the same whichever hint is showing.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Header",
                card,
                new Place
                {
                    Anchor = Anchor.TopLeft,
                    Offset = new(28f, -22f),
                    Size = new(300f, 16f),
                }
            ),
            "TRAINING",
            new TextStyle
            {
                Size = 11f,
                Color = ScreenKit.Dim,
                Spacing = 4f,
            }
        );
        var pages = new List<SceneObject>();
        // Pages are added in Content's order and each fills the card, so two active at once would
        // print over each other.
        foreach (var (name, title, subtitle, lines) in Content)
            pages.Add(Page(card, name, title, subtitle, lines));
        // The offset is -360 / 2 + 40 = -140, which keeps the button's middle 40 above the card's
        // lower edge. It belongs to the card, so one button closes whichever page is open.
        var close = ScreenKit.WideButton(
            "Got It",
            card,
            new(0f, -Height / 2f + 40f),
            new(260f, 46f),
            "GOT IT",
            ScreenIcons.Play,
            Key.Enter,
            "ENTER",
            primary: true
        );
        // The behaviour gets its own array of the pages, in the same order as the list.
        var behaviour = window.AddComponent(new TutorialWindow { pages = [.. pages] });
        // While a hint is read the game stands still, as under the pause panel.
        var pause = window.AddComponent(new TimeScaleOnEnableDisable());
        close.Button.OnClick.Add(behaviour.Close);
        window.SetActive(false);
        // Positions must agree with Content: entry 0 is Welcome and entry 6 is Airstrike. All of
        // these are plain scene objects, so reordering Content still compiles but hands out the
        // wrong pages, and fewer than seven entries makes the indexing throw.
        return new TutorialHintWidgets(
            window,
            behaviour,
            pause,
            close,
            pages[0],
            pages[1],
            pages[2],
            pages[3],
            pages[4],
            pages[5],
            pages[6]
        );
    }

    /// <summary>
    /// Makes one page, title and subtitle above its rows, and leaves it switched off.
    /// </summary>
    static SceneObject Page(
        SceneObject card,
        string name,
        string title,
        string subtitle,
        Line[] lines
    )
    {
        // Filling the card gives the page the card's own edges, so the offsets below count from
        // the card's top.
        var page = ScreenKit.Fill(name + " Page", card);
        ScreenKit.Label(
            ScreenKit.Widget(
                "Title",
                page,
                new Place
                {
                    Anchor = Anchor.Top,
                    Offset = new(0f, -54f),
                    Size = new(Width - TextMargin, 40f),
                }
            ),
            title,
            new TextStyle
            {
                Size = 30f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 4f,
            }
        );
        // The title's box runs from -54 to -94, where this one starts; it ends at -112, leaving 16
        // units before the first row at -128.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Subtitle",
                page,
                new Place
                {
                    Anchor = Anchor.Top,
                    Offset = new(0f, -94f),
                    Size = new(Width - TextMargin, 18f),
                }
            ),
            subtitle,
            new TextStyle
            {
                Size = 12f,
                Color = ScreenKit.Amber,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 3f,
            }
        );
        for (var i = 0; i < lines.Length; i++)
            PageLine(page, i, lines[i]);
        page.SetActive(false);
        return page;
    }

    /// <summary>The page's <paramref name="index"/>th line under its subtitle: the key's cap, if it has one, then the text.</summary>
    static void PageLine(SceneObject page, int index, Line line)
    {
        var row = ScreenKit.Widget(
            "Line " + (index + 1),
            page,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, FirstLine - index * LineHeight),
                Size = new(Width - 80f, LineHeight - LineGap),
            }
        );
        // The key's cap ends where the text begins, a little short of it.
        if (line.Key.Length > 0)
            ScreenKit.KeyCap(row, line.Key, Anchor.Left, new(60f, 0f), Anchor.Right);
        // The text starts at 76 whether or not there is a cap, so rows without a key line up with
        // the others. Caps end at 60 and grow leftwards: "MOUSE" is 11 * 5 + 12 = 67 wide and
        // sticks out 7 units past the row, still within the card's 40-unit margin.
        ScreenKit.Label(
            ScreenKit.Widget(
                "Text",
                row,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(76f, 0f),
                    Size = new(Width - 160f, LineHeight - LineGap),
                }
            ),
            line.Text,
            s_LineText
        );
    }
}
