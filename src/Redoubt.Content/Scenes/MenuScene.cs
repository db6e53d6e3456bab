using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The main menu over the outpost at dusk: coins, rank, the level select with the briefing, the
/// shop with its turning guns, the settings, the free coins and quitting, and the loading screen
/// that leads into the chosen level.
/// </summary>
public static class MenuScene
{
    public const string Name = "MainMenuScene";

    /// <summary>The shop's guns in slot order, by their key among the arsenal's guns.</summary>
    static readonly string[] s_ShopGuns = ["carbine", "burst", "marksman", "assault", "lmg"];

    /// <summary>Metres each shop gun is scaled to, muzzle to stock.</summary>
    const float ShownLength = 1.05f;

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.InstallForLevel(app);
        app.Input.CursorLocked = false;
        FirstWatch.Build(scene);
        if (scene.Find("Main Camera") is { } fixedView)
            app.DestroyNow(fixedView);
        Dusk(app, scene);
        QualityDetail.Add(scene);
        var grid = FirstWatch.Grid();
        var eye = FirstWatch.Eye(grid) + new Vector3(0f, 0.55f, 0f);
        var camera = ShowcaseStage.Camera(eye, eye + new Vector3(0f, -0.1f, 1f), 46f, 0.05f);
        scene.Add(camera);
        QualityDetail.AddForeground(scene, eye);

        var sounds = SoundCatalogue.Of(app);
        var music = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Music };
        var soundManager = new SoundManager
        {
            audioSource = music,
            mainMenuClip = sounds.First("music/menu"),
            victoryClip = sounds.First("music/victory"),
            buttonTapClip = sounds.First("ui/click"),
            purchaseClip = sounds.First("ui/purchase"),
            audio2x = sounds.First("ui/reward"),
            defaultAudioVolume = 0.7f,
        };

        var canvas = new SceneObject("Menu").With(new Canvas { SortOrder = 10 });
        var menu = new MenuManager();
        var controller = new SceneObject("Menu Controller").With(menu, music, soundManager);
        scene.Add(controller);
        scene.Add(canvas);

        var top = TopBar(
            canvas,
            menu,
            out var settingsButton,
            out var rewardButton,
            out var quitButton
        );
        var levelSelect = ScreenKit.Fill("Level Select", canvas);
        var shop = ScreenKit.Fill("Shop", canvas);
        shop.SetActive(false);

        var loading = MenuScreens.Loading(canvas);
        var loadingPanel = loading.Root.AddComponent(
            new LoadingPanel
            {
                slider = loading.Bar,
                loadSceneIndex = app.Scenes.IndexOf(SceneCatalogue.Gameplay),
                maxDuration = 2f,
            }
        );
        loading.Root.SetActive(false);

        var description = LevelSelect(levelSelect, menu, shop, out var toShop);
        var guns = Carousel(scene, eye, out var container);
        container.SetActive(false);
        var selection = Shop(shop, guns, container, soundManager, out var back, out var battle);

        toShop.Button.OnClick.Add(() =>
        {
            menu.ShowInterstitialAd();
            levelSelect.SetActive(false);
            container.SetActive(true);
            shop.SetActive(true);
        });
        back.Button.OnClick.Add(() =>
        {
            shop.SetActive(false);
            container.SetActive(false);
            levelSelect.SetActive(true);
        });
        battle.Button.OnClick.Add(() =>
        {
            loading.Caption.Value =
                "LEVEL "
                + (CustomPlayerProfile.SelectedLevel(app.Profile) + 1).ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                )
                + "  \u2022  "
                + (description.levelTitle?.Value ?? "");
            loading.Root.SetActive(true);
        });
        _ = selection;

        var settings = Settings(canvas, menu, soundManager);
        settingsButton.Button.OnClick.Add(() => settings.SetActive(true));
        quitButton.Button.OnClick.Add(menu.Quit);
        rewardButton.Button.OnClick.Add(menu.Reward5000);
        var (loadingAd, _) = MenuKit.Popup(
            canvas,
            "Loading Advert",
            "ONE MOMENT",
            "LOADING THE REWARD.",
            ScreenKit.Amber,
            out _
        );
        var (issues, _) = MenuKit.Popup(
            canvas,
            "Connectivity Issues",
            "NO REWARD",
            "NO REWARD RIGHT NOW. TRY AGAIN LATER.",
            ScreenKit.Danger,
            out _
        );
        menu.loadingAdPanel = loadingAd;
        menu.connectivityIssuesPanel = issues;
        _ = top;
    }

    /// <summary>The outpost at dusk: a low red sun in the west, a deep sky and long shadows.</summary>
    static void Dusk(Application app, Scene scene)
    {
        var render = app.Render;
        render.SkyTop = Color.Hex("#1E2C4C");
        render.SkyHorizon = Color.Hex("#E08A52");
        render.FogColor = Color.Hex("#B77657");
        render.FogDensity = 0.0032f;
        render.AmbientSky = new Color(0.34f, 0.36f, 0.48f);
        render.AmbientGround = new Color(0.36f, 0.26f, 0.2f);
        render.Clouds = 0.5f;
        if (scene.Find("Sun") is { } sun && sun.GetComponent<Light>() is { } light)
        {
            light.Color = Color.Hex("#FFB27A");
            light.Intensity = 1.05f;
            const float azimuth = 250f * MathX.Deg2Rad;
            const float elevation = 9f * MathX.Deg2Rad;
            var toward = new Vector3(
                MathF.Sin(azimuth) * MathF.Cos(elevation),
                MathF.Sin(elevation),
                MathF.Cos(azimuth) * MathF.Cos(elevation)
            );
            sun.Transform.LocalRotation = MathX.LookRotation(-toward);
        }
    }

    static SceneObject TopBar(
        SceneObject canvas,
        MenuManager menu,
        out MenuButton settings,
        out MenuButton reward,
        out MenuButton quit
    )
    {
        var bar = ScreenKit.Widget(
            "Top Bar",
            canvas,
            new(0.5f, 1f),
            Vector2.Zero,
            new(100f, 72f),
            new(0.5f, 1f)
        );
        var layout = bar.GetComponent<RectLayout>()!;
        layout.AnchorMin = new(0f, 1f);
        layout.AnchorMax = new(1f, 1f);
        layout.Size = new(0f, 72f);
        ScreenKit.Picture(bar, new Color(0.03f, 0.035f, 0.04f, 0.72f));
        ScreenKit.Picture(
            ScreenKit.Widget("Edge", bar, new(0.5f, 0f), Vector2.Zero, new(4000f, 2f)),
            ScreenKit.Amber with
            {
                A = 0.6f,
            }
        );
        ScreenKit.Picture(
            ScreenKit.Widget("Emblem", bar, new(0f, 0.5f), new(22f, 0f), new(50f), new(0f, 0.5f)),
            Color.White,
            MenuArt.Emblem()
        );
        MenuKit.Text(
            "Name",
            bar,
            new(0f, 0.5f),
            new(80f, 0f),
            new(180f, 40f),
            "REDOUBT",
            26f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 6f
        );
        var rank = MenuScreens.MenuRank(bar, new(0f, 0.5f), new(270f, 0f));
        MenuScreens.RankDisplay(rank);

        quit = MenuKit.Button(
            "Quit",
            bar,
            new(1f, 0.5f),
            new(-20f, 0f),
            new(92f, 42f),
            "QUIT",
            false,
            icon: MenuKit.Power
        );
        settings = MenuKit.Button(
            "Settings",
            bar,
            new(1f, 0.5f),
            new(-124f, 0f),
            new(140f, 42f),
            "SETTINGS",
            false,
            icon: MenuKit.Gear
        );
        var coins = ScreenKit.Widget("Coins", bar, new(1f, 0.5f), new(-276f, 0f), new(156f, 42f));
        ScreenKit.Picture(coins, new Color(1f, 1f, 1f, 0.06f));
        ScreenKit.Picture(
            ScreenKit.Widget("Icon", coins, new(0f, 0.5f), new(10f, 0f), new(26f), new(0f, 0.5f)),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Coin)
        );
        var cash = MenuKit.Text(
            "Balance",
            coins,
            new(0f, 0.5f),
            new(44f, 0f),
            new(104f, 30f),
            "0",
            20f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 1f
        );
        cash.BestFit = true;
        cash.MinFontSize = 10f;
        menu.cashFields.Add(cash);
        reward = MenuKit.Button(
            "Free Coins",
            bar,
            new(1f, 0.5f),
            new(-444f, 0f),
            new(172f, 42f),
            "+5000 COINS",
            false,
            icon: ScreenIcons.Video,
            fontSize: 14f
        );
        return bar;
    }

    static LevelDescription LevelSelect(
        SceneObject screen,
        MenuManager menu,
        SceneObject shop,
        out MenuButton toShop
    )
    {
        var app = Application.Current;
        var levels = LevelCatalogue.Build();
        // Two rows of five fill the panel; each further row makes it taller.
        var height = 360f + Math.Max(0, (CustomPlayerProfile.LevelCount + 4) / 5 - 2) * 128f;
        var grid = ScreenKit.Widget(
            "Campaign",
            screen,
            new(0f, 0.5f),
            new(40f, -30f),
            new(660f, height),
            new(0f, 0.5f)
        );
        ScreenKit.Picture(grid, ScreenKit.PanelFill);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                grid,
                new(0f, 0.5f),
                Vector2.Zero,
                new(3f, height),
                new(0f, 0.5f)
            ),
            ScreenKit.Amber
        );
        MenuKit.Text(
            "Heading",
            grid,
            new(0f, 1f),
            new(28f, -30f),
            new(400f, 30f),
            "CAMPAIGN",
            22f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 5f
        );
        MenuKit.Text(
            "Hint",
            grid,
            new(0f, 1f),
            new(28f, -56f),
            new(600f, 18f),
            "CHOOSE A MISSION. EACH ONE WON OPENS THE NEXT.",
            11f,
            ScreenKit.Dim,
            pivot: new(0f, 0.5f),
            spacing: 2f
        );

        var brief = ScreenKit.Widget(
            "Briefing",
            screen,
            new(1f, 0.5f),
            new(-40f, -30f),
            new(500f, 360f),
            new(1f, 0.5f)
        );
        ScreenKit.Picture(brief, ScreenKit.PanelFill);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                brief,
                new(0f, 0.5f),
                Vector2.Zero,
                new(3f, 360f),
                new(0f, 0.5f)
            ),
            ScreenKit.Amber
        );
        MenuKit.Text(
            "Heading",
            brief,
            new(0f, 1f),
            new(28f, -30f),
            new(300f, 20f),
            "BRIEFING",
            12f,
            ScreenKit.Amber,
            pivot: new(0f, 0.5f),
            spacing: 4f
        );
        var number = MenuKit.Text(
            "Number",
            brief,
            new(1f, 1f),
            new(-24f, -30f),
            new(160f, 20f),
            "",
            12f,
            ScreenKit.Dim,
            TextAnchor.MiddleRight,
            pivot: new(1f, 0.5f),
            spacing: 3f
        );
        var title = MenuKit.Text(
            "Title",
            brief,
            new(0f, 1f),
            new(28f, -72f),
            new(450f, 40f),
            "",
            30f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 4f
        );
        title.BestFit = true;
        title.MinFontSize = 16f;
        var body = MenuKit.Text(
            "Description",
            brief,
            new(0f, 1f),
            new(28f, -100f),
            new(448f, 120f),
            "",
            14f,
            ScreenKit.Dim,
            TextAnchor.UpperLeft,
            bold: false,
            spacing: 1.5f,
            pivot: new(0f, 1f)
        );
        body.Wrap = true;
        body.LineSpacing = 1.3f;
        var rewardRow = ScreenKit.Widget(
            "Reward",
            brief,
            new(0f, 0f),
            new(28f, 120f),
            new(448f, 44f),
            new(0f, 0.5f)
        );
        ScreenKit.Picture(rewardRow, new Color(1f, 1f, 1f, 0.05f));
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Icon",
                rewardRow,
                new(0f, 0.5f),
                new(12f, 0f),
                new(26f),
                new(0f, 0.5f)
            ),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Coin)
        );
        MenuKit.Text(
            "Caption",
            rewardRow,
            new(0f, 0.5f),
            new(48f, 0f),
            new(160f, 20f),
            "REWARD",
            12f,
            ScreenKit.Dim,
            pivot: new(0f, 0.5f),
            spacing: 3f
        );
        var cash = MenuKit.Text(
            "Cash",
            rewardRow,
            new(1f, 0.5f),
            new(-16f, 0f),
            new(200f, 30f),
            "",
            22f,
            ScreenKit.Ink,
            TextAnchor.MiddleRight,
            pivot: new(1f, 0.5f),
            spacing: 1f
        );
        toShop = MenuKit.Button(
            "To Armory",
            brief,
            new(0.5f, 0f),
            new(0f, 28f),
            new(448f, 52f),
            "CHOOSE YOUR GUN",
            true,
            Key.Enter,
            ScreenIcons.Next
        );

        var description = brief.AddComponent(
            new LevelDescription
            {
                levelInfo = [.. levels],
                levelTitle = title,
                levelDescription = body,
                levelCash = cash,
            }
        );

        var marks = new List<(CheckLevelProgression Check, Image Frame)>();
        for (var i = 0; i < CustomPlayerProfile.LevelCount; i++)
        {
            var n = i + 1;
            var col = i % 5;
            var row = i / 5;
            var slot = ScreenKit.Widget(
                $"Level {n}",
                grid,
                new(0f, 1f),
                new(28f + col * 122f, -86f - row * 128f),
                new(110f, 116f),
                new(0f, 1f)
            );
            var face = MenuKit.Button(
                "Button",
                slot,
                new(0.5f),
                Vector2.Zero,
                new(110f, 116f),
                "",
                false
            );
            face.Caption.SceneObject.SetActive(false);
            var frame = ScreenKit.Picture(
                ScreenKit.Widget(
                    "Selected",
                    slot,
                    new(0.5f, 0f),
                    Vector2.Zero,
                    new(110f, 4f),
                    new(0.5f, 0f)
                ),
                ScreenKit.Amber
            );
            frame.SceneObject.SetActive(false);
            MenuKit.Text(
                "Number",
                slot,
                new(0.5f, 1f),
                new(0f, -30f),
                new(100f, 44f),
                n.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                32f,
                ScreenKit.Ink,
                TextAnchor.MiddleCenter,
                spacing: 2f
            );
            var name = MenuKit.Text(
                "Title",
                slot,
                new(0.5f, 1f),
                new(0f, -72f),
                new(104f, 16f),
                levels[i].levelTitle.ToUpperInvariant(),
                10f,
                ScreenKit.Dim,
                TextAnchor.MiddleCenter,
                spacing: 1.5f
            );
            name.BestFit = true;
            name.MinFontSize = 7f;
            var active = Mark(slot, "Active", "NEXT", ScreenIcons.Play, ScreenKit.Amber);
            var complete = Mark(
                slot,
                "Complete",
                "DONE",
                ScreenIcons.Tick,
                new Color(0.55f, 0.82f, 0.45f)
            );
            var locked = Mark(slot, "Locked", "LOCKED", ScreenIcons.Lock, ScreenKit.Dim);
            var check = slot.AddComponent(
                new CheckLevelProgression
                {
                    active = active,
                    complete = complete,
                    locked = locked,
                    levelNumber = n,
                }
            );
            marks.Add((check, frame));
            var level = i;
            face.Button.OnClick.Add(() =>
            {
                if (!check.Selectable)
                    return;
                menu.SetSelectedLevel(level);
                description.Refresh();
                number.Value =
                    "MISSION "
                    + (level + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)
                    + " / "
                    + CustomPlayerProfile.LevelCount.ToString(
                        "00",
                        System.Globalization.CultureInfo.InvariantCulture
                    );
                foreach (var (_, f) in marks)
                    f.SceneObject.SetActive(f == frame);
            });
            // The button the marks find is the first child of the level's slot.
            _ = app;
        }
        return description;
    }

    static SceneObject Mark(SceneObject slot, string name, string caption, string icon, Color tint)
    {
        var mark = ScreenKit.Widget(
            name,
            slot,
            new(0.5f, 0f),
            new(0f, 20f),
            new(100f, 18f),
            new(0.5f, 0.5f)
        );
        ScreenKit.Picture(
            ScreenKit.Widget("Icon", mark, new(0f, 0.5f), new(14f, 0f), new(14f), new(0f, 0.5f)),
            tint,
            ScreenIcons.Of(icon)
        );
        MenuKit.Text(
            "Caption",
            mark,
            new(0f, 0.5f),
            new(34f, 0f),
            new(64f, 16f),
            caption,
            10f,
            tint,
            pivot: new(0f, 0.5f),
            spacing: 2f
        );
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The shop's guns side by side, one every <see cref="GunSelection.Spacing"/> units, in front of the camera.</summary>
    static List<SceneObject> Carousel(Scene scene, Vector3 eye, out SceneObject container)
    {
        container = new SceneObject("Guns");
        container.Transform.LocalPosition = eye + new Vector3(0f, -0.22f, 2.8f);
        var list = new List<SceneObject>();
        for (var i = 0; i < s_ShopGuns.Length; i++)
        {
            var held = Arsenal.Guns.Single(g => g.Key == s_ShopGuns[i]).Gun;
            var holder = new SceneObject($"Gun {i}");
            holder.Transform.LocalPosition = new Vector3(GunSelection.Spacing * i, 0f, 0f);
            holder.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
            var model = GunRig.Display(held);
            var bounds = Props.Shared(held.Name, held.Body).Bounds;
            var centre = (bounds.Min + bounds.Max) * 0.5f;
            // The muzzle to the right, the sights up, turned a little toward the viewer.
            model.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
            // Every gun shown about a metre long, so that the longest fits between the panels.
            var scale = ShownLength / MathF.Max(0.1f, bounds.Max.Z - bounds.Min.Z);
            model.Transform.LocalScale = new Vector3(scale);
            model.Transform.LocalPosition = -Vector3.Transform(
                centre * scale,
                model.Transform.LocalRotation
            );
            holder.Add(model);
            var hit = new SceneObject("Grip").With(
                new BoxCollider { Size = (bounds.Max - bounds.Min) * scale + new Vector3(0.06f) }
            );
            hit.Transform.LocalPosition = Vector3.Zero;
            holder.Add(hit);
            holder.AddComponent(new DragRotate { rotationSpeed = 15f });
            container.Add(holder);
            list.Add(holder);
        }
        scene.Add(container);
        return list;
    }

    static GunSelection Shop(
        SceneObject screen,
        List<SceneObject> guns,
        SceneObject container,
        SoundManager sounds,
        out MenuButton back,
        out MenuButton battle
    )
    {
        back = MenuKit.Button(
            "Back",
            screen,
            new(0f, 1f),
            new(40f, -92f),
            new(130f, 40f),
            "BACK",
            false,
            Key.Escape
        );
        back.Root.GetComponent<RectLayout>()!.Pivot = new(0f, 1f);

        var stats = ScreenKit.Widget(
            "Gun",
            screen,
            new(0f, 0.5f),
            new(40f, -40f),
            new(340f, 460f),
            new(0f, 0.5f)
        );
        ScreenKit.Picture(stats, ScreenKit.PanelFill);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                stats,
                new(0f, 0.5f),
                Vector2.Zero,
                new(3f, 460f),
                new(0f, 0.5f)
            ),
            ScreenKit.Amber
        );
        MenuKit.Text(
            "Heading",
            stats,
            new(0f, 1f),
            new(24f, -28f),
            new(300f, 18f),
            "ARMORY",
            12f,
            ScreenKit.Amber,
            pivot: new(0f, 0.5f),
            spacing: 4f
        );
        var name = MenuKit.Text(
            "Gun Name",
            stats,
            new(0f, 1f),
            new(24f, -62f),
            new(300f, 36f),
            "",
            24f,
            ScreenKit.Ink,
            pivot: new(0f, 0.5f),
            spacing: 3f
        );
        name.BestFit = true;
        name.MinFontSize = 12f;
        Image StatBar(string label, int row)
        {
            var y = -104f - row * 44f;
            MenuKit.Text(
                label,
                stats,
                new(0f, 1f),
                new(24f, y),
                new(292f, 16f),
                label.ToUpperInvariant(),
                11f,
                ScreenKit.Dim,
                pivot: new(0f, 0.5f),
                spacing: 2.5f
            );
            return MenuKit
                .Bar(
                    label + " Bar",
                    stats,
                    new(0f, 1f),
                    new(24f, y - 18f),
                    new(292f, 8f),
                    ScreenKit.Amber,
                    new(0f, 0.5f)
                )
                .Fill;
        }
        var damage = StatBar("Damage", 0);
        var accuracy = StatBar("Accuracy", 1);
        var reload = StatBar("Reload", 2);
        var range = StatBar("Range", 3);
        var stability = StatBar("Stability", 4);
        var price = MenuKit.Text(
            "Price",
            stats,
            new(0f, 0f),
            new(24f, 108f),
            new(292f, 30f),
            "",
            22f,
            ScreenKit.Amber,
            pivot: new(0f, 0.5f),
            spacing: 2f
        );
        var buy = MenuKit.Button(
            "Buy",
            stats,
            new(0.5f, 0f),
            new(0f, 28f),
            new(292f, 50f),
            "BUY THIS GUN",
            true,
            Key.B,
            ScreenIcons.Coin
        );
        battle = MenuKit.Button(
            "Battle",
            stats,
            new(0.5f, 0f),
            new(0f, 28f),
            new(292f, 50f),
            "TO BATTLE",
            true,
            Key.Enter,
            ScreenIcons.Play
        );

        var left = MenuKit.Button(
            "Previous",
            screen,
            new(0.5f, 0f),
            new(-150f, 64f),
            new(64f, 52f),
            "<",
            false,
            Key.Left,
            fontSize: 24f
        );
        var right = MenuKit.Button(
            "Next",
            screen,
            new(0.5f, 0f),
            new(150f, 64f),
            new(64f, 52f),
            ">",
            false,
            Key.Right,
            fontSize: 24f
        );
        MenuKit.Text(
            "Hint",
            screen,
            new(0.5f, 0f),
            new(0f, 64f),
            new(220f, 20f),
            "DRAG THE GUN TO TURN IT",
            10f,
            ScreenKit.Ink,
            TextAnchor.MiddleCenter,
            spacing: 2f
        );

        var addons = ScreenKit.Widget(
            "Add-ons",
            screen,
            new(1f, 0.5f),
            new(-40f, -40f),
            new(340f, 300f),
            new(1f, 0.5f)
        );
        ScreenKit.Picture(addons, ScreenKit.PanelFill);
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Accent",
                addons,
                new(0f, 0.5f),
                Vector2.Zero,
                new(3f, 300f),
                new(0f, 0.5f)
            ),
            ScreenKit.Amber
        );
        MenuKit.Text(
            "Heading",
            addons,
            new(0f, 1f),
            new(24f, -28f),
            new(280f, 18f),
            "ADD-ONS",
            12f,
            ScreenKit.Amber,
            pivot: new(0f, 0.5f),
            spacing: 4f
        );
        var selection = new GunSelection();
        (SceneObject Row, Text Count) Addon(int index, string label, string icon, int cost)
        {
            var row = ScreenKit.Widget(
                label,
                addons,
                new(0.5f, 1f),
                new(0f, -56f - index * 76f),
                new(300f, 64f),
                new(0.5f, 1f)
            );
            ScreenKit.Picture(row, new Color(1f, 1f, 1f, 0.05f));
            ScreenKit.Picture(
                ScreenKit.Widget("Icon", row, new(0f, 0.5f), new(12f, 0f), new(36f), new(0f, 0.5f)),
                ScreenKit.Ink,
                ScreenIcons.Of(icon)
            );
            MenuKit.Text(
                "Name",
                row,
                new(0f, 0.5f),
                new(58f, 11f),
                new(126f, 18f),
                label.ToUpperInvariant(),
                12f,
                ScreenKit.Ink,
                pivot: new(0f, 0.5f),
                spacing: 2f
            );
            MenuKit.Text(
                "Price",
                row,
                new(0f, 0.5f),
                new(58f, -11f),
                new(120f, 16f),
                "$" + cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
                11f,
                ScreenKit.Amber,
                pivot: new(0f, 0.5f),
                spacing: 1f
            );
            var count = MenuKit.Text(
                "Count",
                row,
                new(1f, 0.5f),
                new(-64f, 0f),
                new(52f, 20f),
                "0 / 3",
                14f,
                ScreenKit.Ink,
                TextAnchor.MiddleRight,
                pivot: new(1f, 0.5f),
                spacing: 1f
            );
            var plus = MenuKit.Button(
                "Buy",
                row,
                new(1f, 0.5f),
                new(-10f, 0f),
                new(48f, 44f),
                "+",
                true,
                fontSize: 22f
            );
            plus.Button.OnClick.Add(() => selection.PurchaseAddon(index));
            return (row, count);
        }
        var frags = Addon(0, "Frag Grenade", ScreenIcons.Grenade, 1000);
        var syringes = Addon(1, "Syringe", ScreenIcons.Syringe, 1000);
        var strike = Addon(2, "Air Strike", ScreenIcons.AirStrike, 2000);

        var (poor, _) = MenuKit.Popup(
            screen.Parent!,
            "Insufficient Balance",
            "NOT ENOUGH COINS",
            "WIN MORE MISSIONS FOR THE COINS.",
            ScreenKit.Danger,
            out _
        );
        var (bought, _) = MenuKit.Popup(
            screen.Parent!,
            "Purchased",
            "PURCHASED",
            "THE GUN IS YOURS. TAKE IT TO BATTLE.",
            ScreenKit.Amber,
            out _
        );

        selection.soundManager = sounds;
        selection.guns = guns;
        selection.gunsInfo = [.. GunCatalogue.Build()];
        selection.gunsContainer = container;
        selection.gunName = name;
        selection.damage = damage;
        selection.accuracy = accuracy;
        selection.reload = reload;
        selection.range = range;
        selection.stability = stability;
        selection.price = price;
        selection.battleButton = battle.Root;
        selection.lockedButton = buy.Root;
        selection.numberOFFrags = frags.Count;
        selection.numberOFSyringes = syringes.Count;
        selection.numberOFAirstrikes = strike.Count;
        selection.airStrikeUI = strike.Row;
        selection.insufficientBal_UIPopup = poor;
        selection.purchased_UIPopup = bought;
        screen.AddComponent(selection);
        left.Button.OnClick.Add(selection.OnLeftClick);
        right.Button.OnClick.Add(selection.OnRightClick);
        buy.Button.OnClick.Add(selection.PurchaseGun);
        return selection;
    }

    static SceneObject Settings(SceneObject canvas, MenuManager menu, SoundManager sounds)
    {
        var (root, card) = MenuKit.Popup(
            canvas,
            "Settings",
            "SETTINGS",
            "",
            ScreenKit.Amber,
            out var close,
            520f,
            360f
        );
        close.Caption.Value = "DONE";
        card.Find("Message")!.SetActive(false);
        var app = Application.Current;
        var quality = new List<(int Level, MenuButton Button)>();
        void ShowQuality()
        {
            foreach (var (level, b) in quality)
            {
                var chosen = level == app.Quality.Level;
                b.Face.Color = chosen
                    ? ScreenKit.Amber with
                    {
                        A = 0.95f,
                    }
                    : new Color(1f, 1f, 1f, 0.08f);
                b.Caption.Color = chosen ? MenuKit.Ink : ScreenKit.Ink;
            }
        }
        Row(card, "PICTURE", -112f);
        string[] names = ["LOW", "MEDIUM", "HIGH"];
        for (var i = 0; i < 3; i++)
        {
            var level = i;
            var b = MenuKit.Button(
                names[i],
                card,
                new(0.5f, 1f),
                new(-44f + i * 114f, -112f),
                new(104f, 40f),
                names[i],
                false,
                fontSize: 13f
            );
            b.Root.GetComponent<RectLayout>()!.Pivot = new(0.5f);
            b.Button.OnClick.Add(() =>
            {
                menu.Graphics(level);
                ShowQuality();
            });
            quality.Add((i, b));
        }
        root.AddComponent(new OnShow(ShowQuality));
        Row(card, "MUSIC", -168f);
        var (musicOn, musicOff) = Switch(card, -168f, sounds.ToggleMusic);
        Row(card, "EFFECTS", -224f);
        var (soundOn, soundOff) = Switch(card, -224f, sounds.ToggleSound);
        sounds.musicOn_Active = musicOn.Active;
        sounds.musicOn_Inactive = musicOn.Inactive;
        sounds.musicOff_Active = musicOff.Active;
        sounds.musicOff_Inactive = musicOff.Inactive;
        sounds.soundOn_Active = soundOn.Active;
        sounds.soundOn_Inactive = soundOn.Inactive;
        sounds.soundOff_Active = soundOff.Active;
        sounds.soundOff_Inactive = soundOff.Inactive;
        return root;
    }

    static void Row(SceneObject card, string label, float y) =>
        MenuKit.Text(
            label,
            card,
            new(0.5f, 1f),
            new(-171f, y),
            new(130f, 40f),
            label,
            13f,
            ScreenKit.Dim,
            pivot: new(0.5f),
            spacing: 3f
        );

    sealed record SwitchFaces(SceneObject Active, SceneObject Inactive);

    /// <summary>An on and an off button, each with a lit face and a dark one that the sound settings show.</summary>
    static (SwitchFaces On, SwitchFaces Off) Switch(SceneObject card, float y, Action<int> toggle)
    {
        SwitchFaces One(string caption, float x, int value)
        {
            var b = MenuKit.Button(
                caption,
                card,
                new(0.5f, 1f),
                new(x, y),
                new(161f, 40f),
                caption,
                false,
                fontSize: 13f
            );
            b.Root.GetComponent<RectLayout>()!.Pivot = new(0.5f);
            b.Face.Color = new Color(1f, 1f, 1f, 0f);
            var lit = ScreenKit.Fill("Active", b.Root);
            ScreenKit.Picture(lit, ScreenKit.Amber with { A = 0.95f });
            var dark = ScreenKit.Fill("Inactive", b.Root);
            ScreenKit.Picture(dark, new Color(1f, 1f, 1f, 0.08f));
            // The faces sit under the caption.
            dark.Transform.SetAsFirstSibling();
            lit.Transform.SetAsFirstSibling();
            b.Button.OnClick.Add(() => toggle(value));
            return new SwitchFaces(lit, dark);
        }
        return (One("ON", -15.5f, 0), One("OFF", 155.5f, 1));
    }

    /// <summary>Runs an action each time its object is shown.</summary>
    sealed class OnShow(Action action) : Component
    {
        protected override void OnEnable() => action();
    }
}
