/*
 * Builds screen pieces in code, each call adding a fresh tree of widgets below the object it is
 * given and handing back the parts that change later, such as sliders, captions and rank texts.
 * Splash and Loading both lay Backdrop first and Logo over it, then add their own caption and bar.
 * MenuRank and LevelRank lay out the same set of rank widgets in two sizes. Their result goes to
 * RankDisplay, which puts a RankManager on the display's root and gives it those widgets. Captions
 * comes after both the loading screen and the HUD, because it ties buttons of the one to the text
 * of the other.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The screens the menus and the levels share: the splash, the loading screen and the rank displays.</summary>
public static class MenuScreens
{
    /// <summary>The backdrop of the splash and loading screens: deep steel with a lighter band across the middle.</summary>
    static void Backdrop(SceneObject root)
    {
        // Wider than any window, so that the band and its line reach both edges.
        const float across = 4000f;
        // The picture sits on the root itself and takes the pointer, so clicks do not reach
        // whatever lies beneath the screen.
        ScreenKit.Picture(root, Color.Hex("#101316")).RaycastTarget = true;
        ScreenKit.Picture(
            ScreenKit.Widget("Band", root, new Place { Size = new(across, 300f) }),
            new Color(0.16f, 0.18f, 0.2f, 0.55f)
        );
        // The band is 300 high and centred, so it ends 150 below the middle; the line's offset of
        // -150 puts it on that lower edge. Change the two together.
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Line",
                root,
                new Place { Offset = new(0f, -150f), Size = new(across, 2f) }
            ),
            ScreenKit.Amber with
            {
                A = 0.35f,
            }
        );
    }

    /// <summary>The game's name under its emblem, centred on <paramref name="at"/> from the middle, at any scale.</summary>
    public static void Logo(SceneObject parent, Vector2 at, float scale)
    {
        // Offsets and sizes are both multiplied by the scale, which keeps the proportions; only
        // the centre point is taken as given. At 0.8, for example, the emblem is 120 wide and sits
        // 56 above the centre instead of 150 and 70.
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Emblem",
                parent,
                new Place { Offset = at + new Vector2(0f, 70f * scale), Size = new(150f * scale) }
            ),
            Color.White,
            MenuArt.Emblem()
        );
        MenuKit.Text(
            "Name",
            parent,
            new Place
            {
                Offset = at + new Vector2(0f, -36f * scale),
                Size = new(640f * scale, 92f * scale),
            },
            "REDOUBT",
            new TextStyle
            {
                Size = 64f * scale,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 18f * scale,
            }
        );
        // Font size and letter spacing scale along with the box, so the line keeps its fit at a
        // smaller scale.
        MenuKit.Text(
            "Motto",
            parent,
            new Place
            {
                Offset = at + new Vector2(0f, -86f * scale),
                Size = new(620f * scale, 24f * scale),
            },
            "HOLD THE POSITION",
            new TextStyle
            {
                Size = 15f * scale,
                Color = ScreenKit.Amber,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 7f * scale,
            }
        );
    }

    /// <summary>The caption under the logo of the splash and the loading screen.</summary>
    static readonly TextStyle s_Caption = new()
    {
        Size = 12f,
        Color = ScreenKit.Dim,
        Alignment = TextAnchor.MiddleCenter,
        Spacing = 4f,
    };

    /// <summary>The splash: the emblem and the name over a progress bar.</summary>
    public static Slider Splash(SceneObject canvas)
    {
        // Fills a canvas that the caller already has, while Loading brings its own.
        var root = ScreenKit.Fill("Splash", canvas);
        Backdrop(root);
        Logo(root, new(0f, 40f), 1f);
        var bar = MenuKit.Progress(
            "Progress",
            root,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 90f),
                Size = new(420f, 6f),
            }
        );
        MenuKit.Text(
            "Caption",
            root,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 116f),
                Size = new(420f, 20f),
            },
            "PREPARING THE FIELD",
            s_Caption
        );
        // Only the slider is returned, since the caption here keeps its text while the bar moves.
        return bar;
    }

    /// <summary>A full-screen loading screen with its own canvas, above everything else.</summary>
    public static LoadingScreenWidgets Loading(SceneObject parent)
    {
        // The canvas sits on a holder of its own, so switching the holder on or off takes the
        // backdrop, logo, caption and bar with it. The sort order of 60 has to stay above that of
        // the other canvases for the screen to cover them.
        var holder = new SceneObject("Loading Screen").With(new Canvas { SortOrder = 60 });
        parent.Add(holder);
        var root = ScreenKit.Fill("Screen", holder);
        Backdrop(root);
        // Smaller and 20 higher than on the splash.
        Logo(root, new(0f, 60f), 0.8f);
        // This text stands until a button wired by Captions replaces it, which is why it is
        // returned with the bar. The style is a copy of the shared one with a larger size, so the
        // splash keeps its 12.
        var caption = MenuKit.Text(
            "Caption",
            root,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 120f),
                Size = new(600f, 24f),
            },
            "MOVING UP TO THE POSITION",
            s_Caption with
            {
                Size = 13f,
            }
        );
        var bar = MenuKit.Progress(
            "Progress",
            root,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 92f),
                Size = new(480f, 6f),
            }
        );
        return new LoadingScreenWidgets(holder, bar, caption);
    }

    /// <summary>
    /// Names the way out on the loading screen: every "Home" button below <paramref name="hud"/>
    /// leads back to base, and in the training its "Restart" back to the training ground.
    /// </summary>
    public static void Captions(LoadingScreenWidgets screen, SceneObject hud, bool training)
    {
        // Inactive objects are searched too, because the buttons may sit on panels that are hidden
        // while the HUD is being wired; without the flag those would be passed over.
        foreach (var button in hud.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // The match is on object names, the same "Home" and "Restart" that Panels gives its
            // buttons, so a rename there must be repeated here. Outside the training a "Restart"
            // falls through to null and gets no handler, and the loading screen keeps the text it
            // has.
            var caption = button.SceneObject.Name switch
            {
                "Home" => "BACK TO BASE",
                "Restart" when training => "BACK TO THE TRAINING GROUND",
                _ => null,
            };
            // The text is set on the click, not now, so the button pressed last decides it. The
            // caption variable belongs to one pass of the loop, so each handler keeps its own
            // wording.
            if (caption is not null)
                button.OnClick.Add(() => screen.Caption.Value = caption);
        }
    }

    /// <summary>
    /// Style of the small points counter beside the menu's rank bar; the level's progress screen
    /// uses the larger s_RankGain for its counter.
    /// </summary>
    static readonly TextStyle s_RankCounter = new()
    {
        Size = 11f,
        Color = ScreenKit.Dim,
        Spacing = 1f,
    };

    /// <summary>The menu's rank: badge, name, a thin bar and the points toward the next rank.</summary>
    public static RankWidgets MenuRank(SceneObject parent, Vector2 anchor, Vector2 at)
    {
        // The name above the bar, the counter after it, all right of the badge.
        const float besideBadge = 56f;
        // The pivot is fixed at the left whatever anchor is passed, so the offset places the
        // display's left edge and the rest runs 300 to the right.
        var root = ScreenKit.Widget(
            "Rank",
            parent,
            new Place
            {
                Anchor = anchor,
                Pivot = Anchor.Left,
                Offset = at,
                Size = new(300f, 48f),
            }
        );
        // The badge takes 46 from the left edge, which leaves a gap of 10 before the name and the
        // bar at 56.
        var badge = Badge(root, Vector2.Zero, 46f);
        var name = MenuKit.Text(
            "Rank Name",
            root,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(besideBadge, 11f),
                Size = new(240f, 20f),
            },
            "",
            new TextStyle
            {
                Size = 15f,
                Color = ScreenKit.Ink,
                Spacing = 2.5f,
            }
        );
        var bar = MenuKit.Bar(
            "Rank Bar",
            root,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(besideBadge, -6f),
                Size = new(150f, 5f),
            },
            ScreenKit.Amber
        );
        // The bar ends at 56 + 150 = 206, so the counter starts 8 after it and its 86 reach
        // exactly the root's 300. A wider bar needs this offset and width moved too.
        var counter = MenuKit.Text(
            "Rank Counter",
            root,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(214f, -6f),
                Size = new(86f, 16f),
            },
            "",
            s_RankCounter
        );
        // The last value is null because the menu has no text for gained experience; RankDisplay
        // hands that null on to its RankManager.
        return new RankWidgets(root, badge, name, bar.Fill, counter, null);
    }

    /// <summary>A rank's badge at the left of its display, drawn whole.</summary>
    static Image Badge(SceneObject root, Vector2 at, float side)
    {
        // No badge picture is chosen here; the image is returned so that RankDisplay can pass it
        // on as rankImage.
        var badge = ScreenKit.Picture(
            ScreenKit.Widget(
                "Badge",
                root,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = at,
                    Size = new(side),
                }
            ),
            Color.White
        );
        // The box is square, so a badge of another shape is fitted inside it instead of being
        // stretched.
        badge.PreserveAspect = true;
        return badge;
    }

    /// <summary>A won level's progress screen: the rank climbing with the experience the level paid.</summary>
    public static RankWidgets LevelRank(SceneObject parent)
    {
        // The columns depend on each other: the badge spans 18 to 94, and the texts and the bar
        // start at 110, which leaves 16 between them.
        const float width = 460f;
        const float inset = 18f;
        const float besideBadge = 110f;
        var root = ScreenKit.Widget(
            "Level Progress",
            parent,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, 24f),
                Size = new(width, 112f),
            }
        );
        ScreenKit.Picture(root, ScreenKit.PanelDeep);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                root,
                new Place { Anchor = Anchor.Top, Size = new(width, 3f) }
            ),
            ScreenKit.Amber
        );
        var badge = Badge(root, new(inset, 0f), 76f);
        var gained = RankHeading(root, besideBadge, inset);
        // Anchored to the top left corner but pivoted at the middle of its left edge, so -50 is
        // the line's centre. The heading's centre is at -22 and the bar's at 86 below the top, 26
        // above the bottom of a panel 112 high.
        var name = MenuKit.Text(
            "Rank Name",
            root,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(besideBadge, -50f),
                Size = new(330f, 26f),
            },
            "",
            new TextStyle
            {
                Size = 21f,
                Color = ScreenKit.Ink,
                Spacing = 3f,
            }
        );
        // The bar runs from 110 to 342, and the counter's box, set from the right, begins at 460 -
        // 18 - 96 = 346. Only 4 lie between them, so neither can grow without the other giving
        // way.
        var bar = MenuKit.Bar(
            "Rank Bar",
            root,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Pivot = Anchor.Left,
                Offset = new(besideBadge, 26f),
                Size = new(232f, 8f),
            },
            ScreenKit.Amber
        );
        var counter = MenuKit.Text(
            "Counter",
            root,
            new Place
            {
                Anchor = Anchor.BottomRight,
                Pivot = Anchor.Right,
                Offset = new(-inset, 26f),
                Size = new(96f, 18f),
            },
            "",
            s_RankGain with
            {
                Color = ScreenKit.Ink,
            }
        );
        // Built hidden; the caller has to activate the root when the progress is to be seen.
        root.SetActive(false);
        return new RankWidgets(root, badge, name, bar.Fill, counter, gained);
    }

    /// <summary>
    /// Right-aligned, so a longer number grows to the left and the right edge stays in line. The
    /// gained text uses it as it is, the counter with another colour.
    /// </summary>
    static readonly TextStyle s_RankGain = new()
    {
        Size = 13f,
        Color = ScreenKit.Amber,
        Alignment = TextAnchor.MiddleRight,
        Spacing = 1f,
    };

    /// <summary>The progress screen's top line: its heading, and the experience gained at the right.</summary>
    static Text RankHeading(SceneObject root, float left, float inset)
    {
        // The heading never changes after this, so it is not returned; only the gained text beside
        // it is.
        MenuKit.Text(
            "Heading",
            root,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(left, -22f),
                Size = new(200f, 16f),
            },
            "RANK PROGRESS",
            new TextStyle
            {
                Size = 11f,
                Color = ScreenKit.Amber,
                Spacing = 3f,
            }
        );
        // Empty at first, like the rank name and the counter, until a value is written to it.
        return MenuKit.Text(
            "Gained",
            root,
            new Place
            {
                Anchor = Anchor.TopRight,
                Pivot = Anchor.Right,
                Offset = new(-inset, -22f),
                Size = new(140f, 16f),
            },
            "",
            s_RankGain
        );
    }

    /// <summary>A rank display wired to its widgets and the rank table.</summary>
    public static RankManager RankDisplay(RankWidgets w) =>
        w.Root.AddComponent(
            new RankManager
            {
                ranks = Ranks.Build(),
                rankName = w.Name,
                rankProgress = w.Bar,
                rankImage = w.Badge,
                currentXPBYTotalXP = w.Counter,
                xpAmountGained = w.Gained,
            }
        );
}
