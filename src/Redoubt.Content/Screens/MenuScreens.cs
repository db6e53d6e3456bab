using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>A loading screen's widgets.</summary>
public sealed record LoadingScreenWidgets(SceneObject Root, Slider Bar, Text Caption);

/// <summary>A rank display's widgets.</summary>
public sealed record RankWidgets(
    SceneObject Root,
    Image Badge,
    Text Name,
    Image Bar,
    Text Counter,
    Text? Gained
);

/// <summary>The screens the menus and the levels share: the splash, the loading screen and the rank displays.</summary>
public static class MenuScreens
{
    /// <summary>The backdrop of the splash and loading screens: deep steel with a lighter band across the middle.</summary>
    static void Backdrop(SceneObject root)
    {
        ScreenKit.Picture(root, Color.Hex("#101316")).RaycastTarget = true;
        ScreenKit.Picture(
            ScreenKit.Widget("Band", root, new(0.5f), Vector2.Zero, new(4000f, 300f)),
            new Color(0.16f, 0.18f, 0.2f, 0.55f)
        );
        ScreenKit.Picture(
            ScreenKit.Widget("Line", root, new(0.5f), new(0f, -150f), new(4000f, 2f)),
            ScreenKit.Amber with
            {
                A = 0.35f,
            }
        );
    }

    /// <summary>The game's name under its emblem.</summary>
    public static void Logo(SceneObject parent, Vector2 at, float scale)
    {
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Emblem",
                parent,
                new(0.5f),
                at + new Vector2(0f, 70f * scale),
                new(150f * scale)
            ),
            Color.White,
            MenuArt.Emblem()
        );
        MenuKit.Text(
            "Name",
            parent,
            new(0.5f),
            at + new Vector2(0f, -36f * scale),
            new(640f * scale, 92f * scale),
            "REDOUBT",
            64f * scale,
            ScreenKit.Ink,
            TextAnchor.MiddleCenter,
            spacing: 18f * scale
        );
        MenuKit.Text(
            "Motto",
            parent,
            new(0.5f),
            at + new Vector2(0f, -86f * scale),
            new(620f * scale, 24f * scale),
            "HOLD THE POSITION",
            15f * scale,
            ScreenKit.Amber,
            TextAnchor.MiddleCenter,
            spacing: 7f * scale
        );
    }

    /// <summary>The splash: the emblem and the name over a progress bar.</summary>
    public static Slider Splash(SceneObject canvas)
    {
        var root = ScreenKit.Fill("Splash", canvas);
        Backdrop(root);
        Logo(root, new(0f, 40f), 1f);
        var bar = MenuKit.Progress("Progress", root, new(0.5f, 0f), new(0f, 90f), new(420f, 6f));
        MenuKit.Text(
            "Caption",
            root,
            new(0.5f, 0f),
            new(0f, 116f),
            new(420f, 20f),
            "PREPARING THE FIELD",
            12f,
            ScreenKit.Dim,
            TextAnchor.MiddleCenter,
            spacing: 4f
        );
        return bar;
    }

    /// <summary>A full-screen loading screen with its own canvas, above everything else.</summary>
    public static LoadingScreenWidgets Loading(SceneObject parent)
    {
        var holder = new SceneObject("Loading Screen").With(new Canvas { SortOrder = 60 });
        parent.Add(holder);
        var root = ScreenKit.Fill("Screen", holder);
        Backdrop(root);
        Logo(root, new(0f, 60f), 0.8f);
        var caption = MenuKit.Text(
            "Caption",
            root,
            new(0.5f, 0f),
            new(0f, 120f),
            new(600f, 24f),
            "MOVING UP TO THE POSITION",
            13f,
            ScreenKit.Dim,
            TextAnchor.MiddleCenter,
            spacing: 4f
        );
        var bar = MenuKit.Progress("Progress", root, new(0.5f, 0f), new(0f, 92f), new(480f, 6f));
        return new LoadingScreenWidgets(holder, bar, caption);
    }

    /// <summary>
    /// Names the way out on the loading screen: every "Home" button below <paramref name="hud"/>
    /// leads back to base, and in the training its "Restart" back to the training ground.
    /// </summary>
    public static void Captions(LoadingScreenWidgets screen, SceneObject hud, bool training)
    {
        foreach (var button in hud.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var caption = button.SceneObject.Name switch
            {
                "Home" => "BACK TO BASE",
                "Restart" when training => "BACK TO THE TRAINING GROUND",
                _ => null,
            };
            if (caption is not null)
                button.OnClick.Add(() => screen.Caption.Value = caption);
        }
    }

    /// <summary>The menu's rank: badge, name, a thin bar and the points toward the next rank.</summary>
    public static RankWidgets MenuRank(SceneObject parent, Vector2 anchor, Vector2 at)
    {
        var root = ScreenKit.Widget("Rank", parent, anchor, at, new(300f, 48f), new(0f, 0.5f));
        var badge = ScreenKit.Picture(
            ScreenKit.Widget("Badge", root, new(0f, 0.5f), Vector2.Zero, new(46f), new(0f, 0.5f)),
            Color.White
        );
        badge.PreserveAspect = true;
        var name = MenuKit.Text(
            "Rank Name",
            root,
            new(0f, 0.5f),
            new(56f, 11f),
            new(240f, 20f),
            "",
            15f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 2.5f
        );
        var bar = MenuKit.Bar(
            "Rank Bar",
            root,
            new(0f, 0.5f),
            new(56f, -6f),
            new(150f, 5f),
            ScreenKit.Amber,
            new(0f, 0.5f)
        );
        var counter = MenuKit.Text(
            "Rank Counter",
            root,
            new(0f, 0.5f),
            new(214f, -6f),
            new(86f, 16f),
            "",
            11f,
            ScreenKit.Dim,
            pivot: new(0f, 0.5f),
            spacing: 1f
        );
        return new RankWidgets(root, badge, name, bar.Fill, counter, null);
    }

    /// <summary>A won level's progress screen: the rank climbing with the experience the level paid.</summary>
    public static RankWidgets LevelRank(SceneObject parent)
    {
        var root = ScreenKit.Widget(
            "Level Progress",
            parent,
            new(0.5f, 0f),
            new(0f, 24f),
            new(460f, 112f),
            new(0.5f, 0f)
        );
        ScreenKit.Picture(root, ScreenKit.PanelDeep);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                root,
                new(0.5f, 1f),
                Vector2.Zero,
                new(460f, 3f),
                new(0.5f, 1f)
            ),
            ScreenKit.Amber
        );
        var badge = ScreenKit.Picture(
            ScreenKit.Widget("Badge", root, new(0f, 0.5f), new(18f, 0f), new(76f), new(0f, 0.5f)),
            Color.White
        );
        badge.PreserveAspect = true;
        MenuKit.Text(
            "Heading",
            root,
            new(0f, 1f),
            new(110f, -22f),
            new(200f, 16f),
            "RANK PROGRESS",
            11f,
            ScreenKit.Amber,
            pivot: new(0f, 0.5f),
            spacing: 3f
        );
        var gained = MenuKit.Text(
            "Gained",
            root,
            new(1f, 1f),
            new(-18f, -22f),
            new(140f, 16f),
            "",
            13f,
            ScreenKit.Amber,
            TextAnchor.MiddleRight,
            pivot: new(1f, 0.5f),
            spacing: 1f
        );
        var name = MenuKit.Text(
            "Rank Name",
            root,
            new(0f, 1f),
            new(110f, -50f),
            new(330f, 26f),
            "",
            21f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 3f
        );
        var bar = MenuKit.Bar(
            "Rank Bar",
            root,
            new(0f, 0f),
            new(110f, 26f),
            new(232f, 8f),
            ScreenKit.Amber,
            new(0f, 0.5f)
        );
        var counter = MenuKit.Text(
            "Counter",
            root,
            new(1f, 0f),
            new(-18f, 26f),
            new(96f, 18f),
            "",
            13f,
            ScreenKit.Ink,
            TextAnchor.MiddleRight,
            pivot: new(1f, 0.5f),
            spacing: 1f
        );
        root.SetActive(false);
        return new RankWidgets(root, badge, name, bar.Fill, counter, gained);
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
