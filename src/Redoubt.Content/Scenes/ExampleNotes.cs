/*
 * Builds the notes menu and the opening strip under the play object it is given, once, and hands
 * their parts back in a record. From then on clicks and components do the work: NOTES runs the
 * toggle, which shows or folds the menu, while NEXT and FIRST move the same scroll view through
 * two separate components. The opening runs apart from the menu, on a slider and two timers that
 * share one duration and do not signal each other. Application.Current must be set before Build,
 * since the fold's tweens are made through it.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The range's notes: J drops down a card strip saying what each corner of the range is for,
/// L (NEXT) steps it along a card and O (FIRST) takes it back; J again folds it away. While the range
/// opens a strip fills over four seconds and goes, and the line that says the range is open
/// comes up in its place.
/// </summary>
public static class ExampleNotes
{
    /// <summary>
    /// Shared by the slider's fill and both timers, so that the bar is full just as the strip goes
    /// and the line comes. Change it here only, or the three drift apart.
    /// </summary>
    public const float OpeningSeconds = 4f;
    /// <summary>
    /// Also the viewport's width and the distance between cards, which is what lets one step land
    /// exactly on the next card.
    /// </summary>
    const float CardWidth = 350f;
    const float CardHeight = 96f;

    /// <summary>
    /// The array's length sets the strip's width, the size of a NEXT step and the "1/6" numbering,
    /// so a card can be added here without touching the layout. There must be at least two, as the
    /// step divides by the length less one.
    /// </summary>
    public static readonly (string Title, string Text)[] Cards =
    [
        ("ARMS TABLE", "The shotgun and the crossbow: E takes one, a long E swaps"),
        ("SUPPLY POST", "The red button drops four supplies from over the tables"),
        ("DARK SHED", "Only the flashlight shows the compass and the bottle inside"),
        ("STEEL PLATE", "Rings and counts every hit; it never breaks"),
        ("RUNNER", "A cut-out that glides along the curved rail at the back"),
        ("FIRING POINTS", "The green post moves you to another of the range's points"),
    ];

    public static ExampleNotesWidgets Build(SceneObject play)
    {
        var button = NotesButton(play);
        // The panel is 374 by 160. The viewport takes 96 of the height, starting 12 down, which
        // leaves 52 at the bottom for the two step buttons.
        var menu = ScreenKit.Panel(
            "Notes Menu",
            play,
            new Vector2(0f, 1f),
            new Vector2(24f, -104f),
            new Vector2(CardWidth + 24f, CardHeight + 64f)
        );
        // With the pivot at the top left, the offset of -104 places the panel's top edge, 8 below
        // the NOTES button (58 + 38 = 96). The fold scales about this pivot too, so the top edge
        // stays put.
        menu.GetComponent<RectLayout>()!.Pivot = new Vector2(0f, 1f);
        var (cards, mover, first, holder) = CardStrip(menu);
        Steppers(menu, mover, first);
        // Comes after the menu is filled, because it leaves the menu switched off.
        var toggle = DropDown(play, menu);
        button.Button.OnClick.Add(toggle.ToggleDropDownMenu);
        var (opening, warmup, ready) = Opening(play);
        return new ExampleNotesWidgets(
            menu,
            toggle,
            cards,
            mover,
            first,
            holder,
            opening,
            warmup,
            ready
        );
    }

    /// <summary>The NOTES button at the top left, under the range's title.</summary>
    static TouchButton NotesButton(SceneObject play)
    {
        var button = ScreenKit.WideButton(
            "Notes",
            play,
            Vector2.Zero,
            new Vector2(170f, 38f),
            "NOTES",
            ScreenIcons.Marker,
            Key.J,
            "J",
            primary: false
        );
        // WideButton takes no anchor, so the button is moved to the corner here. Equal minimum and
        // maximum anchors keep its size fixed when the screen's size changes.
        var anchor = button.Root.GetComponent<RectLayout>()!;
        anchor.AnchorMin = anchor.AnchorMax = new Vector2(0f, 1f);
        anchor.Pivot = new Vector2(0f, 1f);
        anchor.AnchoredPosition = new Vector2(24f, -58f);
        return button;
    }

    /// <summary>The strip of cards behind its viewport, and what steps and marks it.</summary>
    static (ScrollView, ScrollViewMover, ScrollViewButton, BlockSelection) CardStrip(
        SceneObject menu
    )
    {
        var viewport = ScreenKit.Widget(
            "Viewport",
            menu,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -12f),
            new Vector2(CardWidth, CardHeight),
            new Vector2(0.5f, 1f)
        );
        // Six cards make the strip 2100 wide behind a 350 viewport, so 1750 of it is out of view
        // at any time.
        var strip = ScreenKit.Widget(
            "Cards",
            viewport,
            new Vector2(0f, 0.5f),
            Vector2.Zero,
            new Vector2(CardWidth * Cards.Length, CardHeight),
            new Vector2(0f, 0.5f)
        );
        // Where the strip stands with its first card in view: FIRST puts it back there.
        var home = ScreenKit
            .Widget(
                "First Card Mark",
                viewport,
                new Vector2(0f, 0.5f),
                Vector2.Zero,
                Vector2.One,
                new Vector2(0f, 0.5f)
            )
            .GetComponent<RectLayout>()!;
        var blocks = new List<SceneObject>();
        for (var i = 0; i < Cards.Length; i++)
            blocks.Add(Card(strip, i));
        var cards = viewport.AddComponent(
            new ScrollView { Content = strip.GetComponent<RectLayout>()!, Vertical = false }
        );
        // The step is a share of the whole travel, not a distance: with six cards it is 1/5, and a
        // fifth of the 1750 of travel is 350, one card.
        var mover = viewport.AddComponent(
            new ScrollViewMover { scrollRect = cards, scrollSpeed = 1f / (Cards.Length - 1) }
        );
        var first = menu.AddComponent(
            new ScrollViewButton { scrollView = cards, targetPosition = home }
        );
        var holder = menu.AddComponent(new BlockSelection { blocks = blocks });
        return (cards, mover, first, holder);
    }

    /// <summary>Card <paramref name="i"/>: its number and title over its line of text.</summary>
    static SceneObject Card(SceneObject strip, int i)
    {
        // Each card is inset by 6 on both sides of its 350 slot: the first spans 6 to 344 and the
        // second 356 to 694, a gap of 12.
        var card = ScreenKit.Widget(
            "Card " + (i + 1),
            strip,
            new Vector2(0f, 0.5f),
            new Vector2(i * CardWidth + 6f, 0f),
            new Vector2(CardWidth - 12f, CardHeight - 8f),
            new Vector2(0f, 0.5f)
        );
        ScreenKit.Picture(card, ScreenKit.PanelDeep);
        ScreenKit.Label(
            ScreenKit.Widget(
                "Title",
                card,
                new Vector2(0f, 1f),
                new Vector2(14f, -10f),
                new Vector2(CardWidth - 40f, 26f),
                new Vector2(0f, 1f)
            ),
            $"{i + 1}/{Cards.Length}  {Cards[i].Title}",
            16f,
            ScreenKit.Amber,
            spacing: 2f
        );
        // Starts 40 down, clear of the title that ends at 36, and ends at 84 inside the card's 88.
        // Longer text has to fit those 44.
        var text = ScreenKit.Label(
            ScreenKit.Widget(
                "Text",
                card,
                new Vector2(0f, 1f),
                new Vector2(14f, -40f),
                new Vector2(CardWidth - 40f, 44f),
                new Vector2(0f, 1f)
            ),
            Cards[i].Text,
            13f,
            ScreenKit.Ink,
            TextAnchor.UpperLeft,
            bold: false,
            spacing: 0.3f
        );
        text.Wrap = true;
        return card;
    }

    /// <summary>NEXT and FIRST under the cards.</summary>
    static void Steppers(SceneObject menu, ScrollViewMover mover, ScrollViewButton first)
    {
        // Placed from the panel's middle: x is 89.5, so a 172 wide button spans 3.5 to 175.5, and
        // FIRST mirrors it on the left. y is -80 + 24, which puts the centre 24 above the bottom
        // edge.
        var next = ScreenKit.WideButton(
            "Next Card",
            menu,
            new Vector2(CardWidth / 4f + 2f, -(CardHeight + 64f) / 2f + 24f),
            new Vector2(172f, 32f),
            "NEXT",
            ScreenIcons.Next,
            Key.L,
            "L",
            primary: true
        );
        next.Button.OnClick.Add(mover.MoveToNextPoint);
        var back = ScreenKit.WideButton(
            "First Card",
            menu,
            new Vector2(-CardWidth / 4f - 2f, -(CardHeight + 64f) / 2f + 24f),
            new Vector2(172f, 32f),
            "FIRST",
            ScreenIcons.Home,
            Key.O,
            "O",
            primary: false
        );
        back.Button.OnClick.Add(first.MoveScrollViewToPosition);
    }

    /// <summary>Opening unfolds the menu downward; closing folds it up and then puts it away.</summary>
    static ToggleDropDown DropDown(SceneObject play, SceneObject menu)
    {
        var app = Application.Current;
        var toggle = play.AddComponent(new ToggleDropDown { ddMenu = menu });
        // Scales the height alone, so the menu keeps its full width while it folds.
        void Fold(float s) => menu.Transform.LocalScale = new Vector3(1f, s, 1f);
        // Both tweens are kept after they finish, so that one pair serves every opening and
        // closing, and both are paused at once so that neither plays while the range is being
        // built. They are not handed to the toggle: the ids and the menu as target are what mark
        // them, so keep those as they are.
        var open = app.Tweens.Float(0.1f, 1f, 0.18f, Fold, menu).SetId("01").SetAutoKill(false);
        open.Pause();
        var close = app.Tweens.Float(1f, 0.1f, 0.14f, Fold, menu).SetId("02").SetAutoKill(false);
        // The menu is switched off only when the fold has ended; doing it sooner would hide the
        // movement.
        close.OnComplete = toggle.SeInactive;
        close.Pause();
        menu.SetActive(false);
        return toggle;
    }

    /// <summary>The strip that fills while the range opens, and the line that follows it.</summary>
    static (SceneObject, Slider, SceneObject) Opening(SceneObject play)
    {
        var opening = ScreenKit.Panel(
            "Opening",
            play,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -24f),
            new Vector2(320f, 52f)
        );
        opening.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 1f);
        ScreenKit.Label(
            ScreenKit.Widget(
                "Caption",
                opening,
                new Vector2(0.5f, 1f),
                new Vector2(0f, -8f),
                new Vector2(290f, 20f),
                new Vector2(0.5f, 1f)
            ),
            "RANGE OPENING",
            14f,
            ScreenKit.Ink,
            TextAnchor.MiddleCenter,
            spacing: 3f
        );
        var bar = ScreenKit.Widget(
            "Warm-up",
            opening,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 10f),
            new Vector2(280f, 8f)
        );
        ScreenKit.Picture(bar, new Color(1f, 1f, 1f, 0.12f));
        var fill = ScreenKit.Fill("Fill", bar);
        ScreenKit.Picture(fill, ScreenKit.Amber);
        // Not interactable, so the player cannot drag it: the SliderController below moves it, and
        // the slider sizes the amber fill.
        var warmup = bar.AddComponent(
            new Slider { Interactable = false, Fill = fill.GetComponent<RectLayout>() }
        );
        opening.AddComponent(new SliderController { slider = warmup, duration = OpeningSeconds });
        // Has the same anchor, pivot and offset as the opening strip, so the line appears with its
        // top edge where the strip's was.
        var ready = ScreenKit.Panel(
            "Range Open",
            play,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -24f),
            new Vector2(320f, 34f)
        );
        ready.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 1f);
        ScreenKit.Label(
            ScreenKit.Fill("Caption", ready),
            "RANGE OPEN  ·  J FOR NOTES",
            14f,
            ScreenKit.Amber,
            TextAnchor.MiddleCenter,
            spacing: 2f
        );
        // Off until its timer fires; left on, it would lie over the strip from the start.
        ready.SetActive(false);
        // The two timed helpers live on a holder that stays on: the strip goes as the line comes.
        new SceneObject("Opening Timers", play).With(
            new DisableAfterDelay { objectToDisable = opening, delayInSeconds = OpeningSeconds },
            new ActivateAfterDelay { objectToActivate = ready, delayInSeconds = OpeningSeconds }
        );
        return (opening, warmup, ready);
    }
}
