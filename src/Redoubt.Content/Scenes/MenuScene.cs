/*
 * Builds the main menu in one pass: a dusk backdrop with a fixed camera, a canvas of panels in
 * front of it, and a row of gun models that hang in the world rather than on the canvas. Build
 * calls the helpers in order, passes each what earlier ones made, and takes back through return
 * values and out parameters the buttons it wires itself. MenuManager, SoundManager, GunSelection
 * and LevelDescription are created here and have their fields filled with the widgets they drive;
 * later clicks work through them. Moving between level select, shop and loading screen is done by
 * switching objects active and inactive within the same scene.
 */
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

    /// <summary>
    /// Fills the given scene with the whole menu. The order of calls carries data: Stage gives the
    /// eye point that places the guns, Sounds gives the SoundManager that the shop and settings
    /// share, and the click handlers come after the panels they switch.
    /// </summary>
    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.InstallForLevel(app);
        // The input object belongs to the application and not to this scene, so a lock set
        // elsewhere would still hold here and leave the buttons without a pointer.
        app.Input.CursorLocked = false;
        var eye = Stage(app, scene);
        var (music, soundManager) = Sounds(app);
        var canvas = new SceneObject("Menu").With(new Canvas { SortOrder = 10 });
        var menu = new MenuManager();
        var controller = new SceneObject("Menu Controller").With(menu, music, soundManager);
        scene.Add(controller);
        scene.Add(canvas);

        // The three buttons come back without handlers, because the settings popup that one of
        // them opens is built further down.
        TopBar(canvas, menu, out var settingsButton, out var rewardButton, out var quitButton);
        var levelSelect = ScreenKit.Fill("Level Select", canvas);
        var shop = ScreenKit.Fill("Shop", canvas);
        shop.SetActive(false);
        var loading = Loading(app, canvas);
        var description = LevelSelect(levelSelect, menu, shop, out var toShop);
        var guns = Carousel(scene, eye, out var container);
        // The guns are not children of the shop panel, so hiding that panel would leave them
        // floating behind the level select. They have to be switched along with it in each handler
        // below.
        container.SetActive(false);
        Shop(shop, guns, container, soundManager, out var back, out var battle);

        toShop.Button.OnClick.Add(() =>
        {
            menu.ShowInterstitialAd();
            levelSelect.SetActive(false);
            // The guns go on before the shop, whose GunSelection component holds them, so they are
            // already active when that component is shown.
            container.SetActive(true);
            shop.SetActive(true);
        });
        back.Button.OnClick.Add(() =>
        {
            shop.SetActive(false);
            container.SetActive(false);
            levelSelect.SetActive(true);
        });
        // The battle button belongs to the shop, but its handler lives here because it needs both
        // the loading screen and the briefing's title.
        battle.Button.OnClick.Add(() =>
        {
            // Composed at the click, since the chosen level can change until then. Stored levels
            // count from zero and shown ones from one, so level 3 reads "LEVEL 4", a bullet, and
            // the title as the briefing shows it. A missing title text gives an empty end instead
            // of a failure.
            loading.Caption.Value =
                "LEVEL "
                + (CustomPlayerProfile.SelectedLevel(app.Profile) + 1).ToString(
                    System.Globalization.CultureInfo.InvariantCulture
                )
                + "  \u2022  "
                + (description.levelTitle?.Value ?? "");
            // This is the step that starts the level: nothing else in the handler loads a scene,
            // and showing the root activates the LoadingPanel that sits on it.
            loading.Root.SetActive(true);
        });

        var settings = Settings(canvas, menu, soundManager);
        settingsButton.Button.OnClick.Add(() => settings.SetActive(true));
        quitButton.Button.OnClick.Add(menu.Quit);
        rewardButton.Button.OnClick.Add(menu.Reward5000);
        RewardNotices(canvas, menu);
    }

    /// <summary>The outpost at dusk seen from the watch post; returns the camera's eye.</summary>
    static Vector3 Stage(Application app, Scene scene)
    {
        FirstWatch.Build(scene);
        // The backdrop's own camera goes before the menu's is added, so the lookup by name cannot
        // pick the new one and the scene does not keep two.
        if (scene.Find("Main Camera") is { } fixedView)
            app.DestroyNow(fixedView);
        // Must follow the backdrop's build, because it looks the sun up by name in the finished
        // scene.
        Dusk(app, scene);
        QualityDetail.Add(scene);
        var grid = FirstWatch.Grid();
        var eye = FirstWatch.Eye(grid) + new Vector3(0f, 0.55f, 0f);
        // The target lies 1 ahead along +Z and 0.1 down, so the camera looks along +Z, tipped
        // about 5.7 degrees below level. Carousel places the guns by the same axis, so turning
        // this view means moving them too.
        var camera = Templates.FixedCamera.Build(eye, eye + new Vector3(0f, -0.1f, 1f), 46f, 0.05f);
        scene.Add(camera);
        QualityDetail.AddForeground(scene, eye);
        return eye;
    }

    /// <summary>The menu's music and the interface's sounds.</summary>
    static (AudioSource Music, SoundManager Sounds) Sounds(Application app)
    {
        var sounds = SoundCatalogue.Of(app);
        // One source is used twice: Build puts it on the controller object, and
        // SoundManager.audioSource points to the same instance. Swapping it in one place would
        // leave the manager driving a source that is not in the scene.
        var music = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Music };
        return (
            music,
            new SoundManager
            {
                audioSource = music,
                mainMenuClip = sounds.First("music/menu"),
                victoryClip = sounds.First("music/victory"),
                buttonTapClip = sounds.First("ui/click"),
                purchaseClip = sounds.First("ui/purchase"),
                audio2x = sounds.First("ui/reward"),
                defaultAudioVolume = 0.7f,
            }
        );
    }

    /// <summary>The loading screen that leads into the chosen level, hidden until the battle button.</summary>
    static LoadingScreenWidgets Loading(Application app, SceneObject canvas)
    {
        var loading = MenuScreens.Loading(canvas);
        // The scene's index is looked up from the catalogue's name for it, so reordering the scene
        // list does not send the player to the wrong scene. The bar is the same one the loading
        // screen draws.
        loading.Root.AddComponent(
            new LoadingPanel
            {
                slider = loading.Bar,
                loadSceneIndex = app.Scenes.IndexOf(SceneCatalogue.Gameplay),
                maxDuration = 2f,
            }
        );
        loading.Root.SetActive(false);
        return loading;
    }

    /// <summary>The notices of the free coins: one while the reward loads, one when there is none.</summary>
    static void RewardNotices(SceneObject canvas, MenuManager menu)
    {
        (menu.loadingAdPanel, _) = MenuKit.Popup(
            canvas,
            "Loading Advert",
            "ONE MOMENT",
            "LOADING THE REWARD.",
            ScreenKit.Amber,
            out _
        );
        (menu.connectivityIssuesPanel, _) = MenuKit.Popup(
            canvas,
            "Connectivity Issues",
            "NO REWARD",
            "NO REWARD RIGHT NOW. TRY AGAIN LATER.",
            ScreenKit.Danger,
            out _
        );
    }

    /// <summary>The outpost at dusk: a low red sun in the west, a deep sky and long shadows.</summary>
    static void Dusk(Application app, Scene scene)
    {
        // These values are held by the application's renderer and not by the scene, so they stay
        // in force until something else writes them.
        var render = app.Render;
        render.SkyTop = Color.Hex("#1E2C4C");
        render.SkyHorizon = Color.Hex("#E08A52");
        render.FogColor = Color.Hex("#B77657");
        render.FogDensity = 0.0032f;
        render.AmbientSky = new Color(0.34f, 0.36f, 0.48f);
        render.AmbientGround = new Color(0.36f, 0.26f, 0.2f);
        render.Clouds = 0.5f;
        // Without an object named "Sun" that carries a Light, the sky and fog above still apply
        // and the sun step is passed over.
        if (scene.Find("Sun") is { } sun && sun.GetComponent<Light>() is { } light)
        {
            light.Color = Color.Hex("#FFB27A");
            light.Intensity = 1.05f;
            // The angle runs from +Z toward +X, so 250 degrees points mostly to -X and a little to
            // -Z. With the height of 9 degrees, toward comes to about (-0.93, 0.16, -0.34), a unit
            // vector. At 9 degrees a post 1 metre tall throws a shadow of about 6.3 metres on flat
            // ground.
            const float azimuth = 250f * MathX.Deg2Rad;
            const float elevation = 9f * MathX.Deg2Rad;
            var toward = new Vector3(
                MathF.Sin(azimuth) * MathF.Cos(elevation),
                MathF.Sin(elevation),
                MathF.Cos(azimuth) * MathF.Cos(elevation)
            );
            // The vector points from the ground to the sun while the light shines the other way,
            // hence the minus. Without it the light would come from below the horizon.
            sun.Transform.LocalRotation = MathX.LookRotation(-toward);
        }
    }

    // The menu's type, from the largest to the smallest.
    static readonly TextStyle s_GameName = new()
    {
        Size = 26f,
        Color = ScreenKit.Ink,
        Spacing = 6f,
    };
    /// <summary>
    /// This style, like the ones for the mission title, the slot title and the gun's name, sets
    /// text whose length is not known here, so it carries a smaller ShrinksTo size beside its
    /// normal one.
    /// </summary>
    static readonly TextStyle s_Balance = new()
    {
        Size = 20f,
        Color = ScreenKit.Ink,
        Spacing = 1f,
        ShrinksTo = 10f,
    };
    static readonly TextStyle s_ScreenHeading = new()
    {
        Size = 22f,
        Color = ScreenKit.Ink,
        Spacing = 5f,
    };
    static readonly TextStyle s_PanelHeading = new()
    {
        Size = 12f,
        Color = ScreenKit.Amber,
        Spacing = 4f,
    };
    /// <summary>
    /// The shop's stat names are derived from this style, so a new size or colour here changes them
    /// as well.
    /// </summary>
    static readonly TextStyle s_Hint = new()
    {
        Size = 11f,
        Color = ScreenKit.Dim,
        Spacing = 2f,
    };
    static readonly TextStyle s_Caption = new()
    {
        Size = 12f,
        Color = ScreenKit.Dim,
        Spacing = 3f,
    };
    static readonly TextStyle s_MissionTitle = new()
    {
        Size = 30f,
        Color = ScreenKit.Ink,
        Spacing = 4f,
        ShrinksTo = 16f,
    };
    /// <summary>
    /// The story fills a box several lines tall, so it hangs from the top left; centred, a short
    /// story would drift away from the title above it.
    /// </summary>
    static readonly TextStyle s_Story = new()
    {
        Size = 14f,
        Color = ScreenKit.Dim,
        Alignment = TextAnchor.UpperLeft,
        Bold = false,
        Spacing = 1.5f,
    };
    static readonly TextStyle s_Pay = new()
    {
        Size = 22f,
        Color = ScreenKit.Ink,
        Alignment = TextAnchor.MiddleRight,
        Spacing = 1f,
    };
    static readonly TextStyle s_SlotNumber = new()
    {
        Size = 32f,
        Color = ScreenKit.Ink,
        Alignment = TextAnchor.MiddleCenter,
        Spacing = 2f,
    };
    static readonly TextStyle s_SlotTitle = new()
    {
        Size = 10f,
        Color = ScreenKit.Dim,
        Alignment = TextAnchor.MiddleCenter,
        Spacing = 1.5f,
        ShrinksTo = 7f,
    };

    /// <summary>The side panels' distance from the screen's left and right edges.</summary>
    const float ScreenMargin = 40f;

    /// <summary>The top bar's height; the buttons and the coins in it share one height.</summary>
    const float TopBarHeight = 72f;
    /// <summary>
    /// Items are centred on the bar's middle line, so 42 in a bar of 72 leaves 15 above and below.
    /// </summary>
    const float BarItemHeight = 42f;

    /// <summary>The level select's panels sit this far below the middle, clear of the top bar.</summary>
    const float LevelSelectDrop = -30f;

    /// <summary>The level select's text keeps this far in from its panels' left edges.</summary>
    const float LevelSelectInset = 28f;

    static readonly Vector2 s_CoinIcon = new(26f);

    /// <summary>
    /// Builds the bar and returns its three buttons for Build to wire. What stands at the left end
    /// is measured from the left edge and the rest from the right, so a wider window opens a gap in
    /// the middle and moves nothing within either group.
    /// </summary>
    static void TopBar(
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
            new Place { Anchor = Anchor.Top, Size = new(100f, TopBarHeight) }
        );
        // Spread across the top edge, whatever the window's width.
        var layout = bar.GetComponent<RectLayout>()!;
        layout.AnchorMin = Anchor.TopLeft;
        layout.AnchorMax = Anchor.TopRight;
        // With the anchors at both top corners the width comes from the span between them. The
        // size adds 0 to it, which replaces the 100 given at creation.
        layout.Size = new(0f, TopBarHeight);
        ScreenKit.Picture(bar, ScreenKit.PanelFill);
        // The line is centred on the bar and has a fixed length instead of stretching, so it
        // reaches both ends as long as the bar is no wider than 4000 units.
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Edge",
                bar,
                new Place { Anchor = Anchor.Bottom, Size = new(4000f, 2f) }
            ),
            ScreenKit.Amber with
            {
                A = 0.6f,
            }
        );
        Brand(bar);
        // The left group is laid out by hand: the emblem covers 22 to 72, the name 80 to 260, and
        // the rank starts at 270. A wider name needs the rank moved.
        MenuScreens.RankDisplay(MenuScreens.MenuRank(bar, Anchor.Left, at: new(270f, 0f)));
        // The right group is a chain of offsets with gaps of 12. Counted from the right edge, quit
        // covers 20 to 112, settings 124 to 264, the coins 276 to 432 and the free coins 444 to
        // 616. Widening one item means shifting each item to its left by the same amount.
        quit = BarButton(bar, "Quit", -20f, 92f, "QUIT", MenuKit.Power);
        settings = BarButton(bar, "Settings", -124f, 140f, "SETTINGS", MenuKit.Gear);
        Coins(bar, menu);
        // The amount in the caption is plain text; what the click pays is decided by
        // MenuManager.Reward5000, which Build attaches. The two have to be changed together.
        reward = BarButton(bar, "Free Coins", -444f, 172f, "+5000 COINS", ScreenIcons.Video, 14f);
    }

    /// <summary>The emblem and the game's name at the bar's left end.</summary>
    static void Brand(SceneObject bar)
    {
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Emblem",
                bar,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(22f, 0f),
                    Size = new(50f),
                }
            ),
            Color.White,
            MenuArt.Emblem()
        );
        MenuKit.Text(
            "Name",
            bar,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(80f, 0f),
                Size = new(180f, 40f),
            },
            "REDOUBT",
            s_GameName
        );
    }

    /// <summary>A button of the bar's right end, <paramref name="fromRight"/> in from the edge.</summary>
    static MenuButton BarButton(
        SceneObject bar,
        string name,
        float fromRight,
        float width,
        string caption,
        string icon,
        float fontSize = 17f
    ) =>
        MenuKit.Button(
            name,
            bar,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(fromRight, 0f),
                Size = new(width, BarItemHeight),
            },
            caption,
            false,
            icon: icon,
            fontSize: fontSize
        );

    /// <summary>The player's coins between the free coins and the settings.</summary>
    static void Coins(SceneObject bar, MenuManager menu)
    {
        var coins = ScreenKit.Widget(
            "Coins",
            bar,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-276f, 0f),
                Size = new(156f, BarItemHeight),
            }
        );
        ScreenKit.Picture(coins, new Color(1f, 1f, 1f, 0.06f));
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Icon",
                coins,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(10f, 0f),
                    Size = s_CoinIcon,
                }
            ),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Coin)
        );
        var cash = MenuKit.Text(
            "Balance",
            coins,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(44f, 0f),
                Size = new(104f, 30f),
            },
            "0",
            s_Balance
        );
        // The field starts as "0" and nothing here writes to it again. Being in this list is what
        // lets MenuManager reach it and show the balance.
        menu.cashFields.Add(cash);
    }

    /// <summary>
    /// Builds the grid of missions and the briefing, and ties each slot to its level by index. The
    /// catalogue must hold at least LevelCount entries, or the loop runs past the end of the array.
    /// The description is returned because Build reads its title for the loading caption.
    /// </summary>
    static LevelDescription LevelSelect(
        SceneObject screen,
        MenuManager menu,
        SceneObject shop,
        out MenuButton toShop
    )
    {
        var levels = LevelCatalogue.Build();
        var grid = Campaign(screen);
        var description = Briefing(screen, levels, out var number, out toShop);
        // All the click handlers share this list. It is still growing while they are made, but
        // they read it at the click, when it holds the frame of each slot.
        var frames = new List<Image>();
        for (var i = 0; i < CustomPlayerProfile.LevelCount; i++)
        {
            // A for loop has one variable that closures share, so a handler using i would see its
            // final value, LevelCount, whichever slot was clicked. The copy gives each handler its
            // own level.
            var level = i;
            var (face, check, frame) = MissionSlot(grid, i, levels[i].levelTitle);
            frames.Add(frame);
            face.Button.OnClick.Add(() =>
            {
                // Asked at the click and not when the menu is built, so the answer follows the
                // current progress. A click on a slot that cannot be chosen leaves the selection,
                // the briefing and the frames as they were.
                if (!check.Selectable)
                    return;
                // The choice is stored before the refresh, because Refresh is told no level and
                // has to find it for itself. The other way round, the briefing would lag one click
                // behind.
                menu.SetSelectedLevel(level);
                description.Refresh();
                // Both numbers are padded to two digits, so level 4 reads "MISSION 05" followed by
                // the count. The invariant culture keeps the digits the same on every system.
                number.Value =
                    "MISSION "
                    + (level + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)
                    + " / "
                    + CustomPlayerProfile.LevelCount.ToString(
                        "00",
                        System.Globalization.CultureInfo.InvariantCulture
                    );
                // Sets every frame and not just the clicked one, so the previous choice goes dark
                // in the same pass and exactly one frame stays lit.
                foreach (var f in frames)
                    f.SceneObject.SetActive(f == frame);
            });
        }
        return description;
    }

    /// <summary>The mission slots' size, and the step from one slot to the next across and down.</summary>
    static readonly Vector2 s_Slot = new(110f, 116f);
    /// <summary>
    /// Each step is the slot's size plus a gap of 12: 110 + 12 across and 116 + 12 down. Five slots
    /// end at 28 + 4 × 122 + 110 = 626, inside the panel's width of 660.
    /// </summary>
    const float SlotStepAcross = 122f;
    const float SlotStepDown = 128f;
    /// <summary>
    /// Campaign rounds its row count up by adding 4, which is this value less one, so a change here
    /// has to be made there too.
    /// </summary>
    const int SlotsARow = 5;

    /// <summary>The first row of slots starts this far below the campaign panel's top.</summary>
    const float SlotsTop = -86f;

    /// <summary>The campaign panel under its heading and hint, tall enough for every row of slots.</summary>
    static SceneObject Campaign(SceneObject screen)
    {
        // Two rows fill the panel; each further row makes it taller.
        var rows = (CustomPlayerProfile.LevelCount + 4) / SlotsARow;
        // With 10 levels the sum is 14 / 5 = 2 rows and the height stays 360; with 11 it is 15 / 5
        // = 3 rows and the height is 488. The last row ends 30 above the foot in both cases. Max
        // keeps a single row from shrinking the panel.
        var height = 360f + Math.Max(0, rows - 2) * SlotStepDown;
        var grid = ScreenKit.Panel(
            "Campaign",
            screen,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(ScreenMargin, LevelSelectDrop),
                Size = new(660f, height),
            }
        );
        // Anchoring to the top left with a pivot at the left makes the offset run to the text's
        // middle line. The heading, 30 tall around -30, covers 15 to 45 below the top, and the
        // hint 47 to 65, before the slots begin at 86.
        MenuKit.Text(
            "Heading",
            grid,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(LevelSelectInset, -30f),
                Size = new(400f, 30f),
            },
            "CAMPAIGN",
            s_ScreenHeading
        );
        MenuKit.Text(
            "Hint",
            grid,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(LevelSelectInset, -56f),
                Size = new(600f, 18f),
            },
            "CHOOSE A MISSION. EACH ONE WON OPENS THE NEXT.",
            s_Hint
        );
        return grid;
    }

    /// <summary>The chosen mission's number, title, story and pay, and the way on to the armory.</summary>
    static LevelDescription Briefing(
        SceneObject screen,
        LevelsInfoMenu[] levels,
        out Text number,
        out MenuButton toShop
    )
    {
        const float width = 500f;
        // The left inset of 28 plus 448 ends at 476, which leaves 24 on the right, the same margin
        // the mission number keeps.
        const float textWidth = 448f;
        var brief = ScreenKit.Panel(
            "Briefing",
            screen,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-ScreenMargin, LevelSelectDrop),
                Size = new(width, 360f),
            }
        );
        MenuKit.Text(
            "Heading",
            brief,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(LevelSelectInset, -30f),
                Size = new(300f, 20f),
            },
            "BRIEFING",
            s_PanelHeading
        );
        // Starts empty and is handed out because the slot handlers in LevelSelect write it. The
        // with expression changes the alignment on a copy, so the shared caption style stays as it
        // is.
        number = MenuKit.Text(
            "Number",
            brief,
            new Place
            {
                Anchor = Anchor.TopRight,
                Pivot = Anchor.Right,
                Offset = new(-24f, -30f),
                Size = new(160f, 20f),
            },
            "",
            s_Caption with
            {
                Alignment = TextAnchor.MiddleRight,
            }
        );
        var (title, story) = Story(brief, textWidth);
        var pay = Pay(brief, textWidth);
        // Enter is also the key of the shop's battle button. That works because Build's handlers
        // switch one screen off before the other on, so the two buttons are not both active once
        // the menu stands.
        toShop = MenuKit.Button(
            "To Armory",
            brief,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, LevelSelectInset),
                Size = new(textWidth, 52f),
            },
            "CHOOSE YOUR GUN",
            true,
            Key.Enter,
            ScreenIcons.Next
        );
        // Added last, when its text fields exist, so the component joins the object with its
        // fields already set. The spread copies the levels into a collection of its own, in the
        // same order as the slots.
        return brief.AddComponent(
            new LevelDescription
            {
                levelInfo = [.. levels],
                levelTitle = title,
                levelDescription = story,
                levelCash = pay,
            }
        );
    }

    /// <summary>The chosen mission's title and, under it, its story.</summary>
    static (Text Title, Text Story) Story(SceneObject brief, float width)
    {
        var title = MenuKit.Text(
            "Title",
            brief,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(LevelSelectInset, -72f),
                Size = new(450f, 40f),
            },
            "",
            s_MissionTitle
        );
        // No pivot is given, so the offset runs to the box's top left corner, unlike the title's,
        // which runs to its middle. The title ends 92 below the panel's top and the story starts
        // at 100.
        var story = MenuKit.Text(
            "Description",
            brief,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Offset = new(LevelSelectInset, -100f),
                Size = new(width, 120f),
            },
            "",
            s_Story
        );
        // The story is the one text of the briefing that runs over several lines; unwrapped, it
        // would leave its column.
        story.Wrap = true;
        story.LineSpacing = 1.3f;
        return (title, story);
    }

    /// <summary>The row above the briefing's button with the coins the mission pays.</summary>
    static Text Pay(SceneObject brief, float width)
    {
        // Measured from the panel's foot: the button covers 28 to 80, and this row, 44 tall around
        // 120, covers 98 to 142, so 18 stay free between them.
        var row = ScreenKit.Widget(
            "Reward",
            brief,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Pivot = Anchor.Left,
                Offset = new(LevelSelectInset, 120f),
                Size = new(width, 44f),
            }
        );
        ScreenKit.Picture(row, new Color(1f, 1f, 1f, 0.05f));
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Icon",
                row,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(12f, 0f),
                    Size = s_CoinIcon,
                }
            ),
            ScreenKit.Amber,
            ScreenIcons.Of(ScreenIcons.Coin)
        );
        MenuKit.Text(
            "Caption",
            row,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(48f, 0f),
                Size = new(160f, 20f),
            },
            "REWARD",
            s_Caption
        );
        return MenuKit.Text(
            "Cash",
            row,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-16f, 0f),
                Size = new(200f, 30f),
            },
            "",
            s_Pay
        );
    }

    /// <summary>
    /// The slot of mission <paramref name="index"/> in the campaign's rows: its number and title,
    /// the mark of its progress and the frame that shows it chosen.
    /// </summary>
    static (MenuButton Face, CheckLevelProgression Check, Image Frame) MissionSlot(
        SceneObject grid,
        int index,
        string title
    )
    {
        // The index counts from zero and serves the position; n counts from one and serves the
        // object's name, the printed number and the progress check. Mixing them up would mark the
        // neighbouring mission.
        var n = index + 1;
        // The remainder picks the column and the whole quotient the row. Index 7 falls in column 2
        // of row 1, so its offset is 28 + 2 × 122 = 272 across and -86 - 128 = -214 down.
        var slot = ScreenKit.Widget(
            $"Level {n}",
            grid,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Offset = new(
                    LevelSelectInset + index % SlotsARow * SlotStepAcross,
                    SlotsTop - index / SlotsARow * SlotStepDown
                ),
                Size = s_Slot,
            }
        );
        // The button the marks find is the first child of the level's slot.
        var face = MenuKit.Button("Button", slot, new Place { Size = s_Slot }, "", false);
        // The slot draws its number and title as texts of its own, so the button's empty caption
        // is switched off.
        face.Caption.SceneObject.SetActive(false);
        var frame = ScreenKit.Picture(
            ScreenKit.Widget(
                "Selected",
                slot,
                new Place { Anchor = Anchor.Bottom, Size = new(s_Slot.X, 4f) }
            ),
            ScreenKit.Amber
        );
        // Starts dark; the click handlers in LevelSelect are what light it.
        frame.SceneObject.SetActive(false);
        MenuKit.Text(
            "Number",
            slot,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, -30f),
                Size = new(100f, 44f),
            },
            n.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            s_SlotNumber
        );
        // The title must not be null, as the call to upper case would then throw and stop the menu
        // from being built.
        MenuKit.Text(
            "Title",
            slot,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, -72f),
                Size = new(104f, 16f),
            },
            title.ToUpperInvariant(),
            s_SlotTitle
        );
        // The three marks occupy the same spot at the slot's foot, so they are readable only one
        // at a time. Each is made hidden, and the component receives all three with the level's
        // number to choose between them.
        var check = slot.AddComponent(
            new CheckLevelProgression
            {
                active = Mark(slot, "Active", "NEXT", ScreenIcons.Play, ScreenKit.Amber),
                complete = Mark(
                    slot,
                    "Complete",
                    "DONE",
                    ScreenIcons.Tick,
                    new Color(0.55f, 0.82f, 0.45f)
                ),
                locked = Mark(slot, "Locked", "LOCKED", ScreenIcons.Lock, ScreenKit.Dim),
                levelNumber = n,
            }
        );
        return (face, check, frame);
    }

    /// <summary>A slot's progress mark at its foot: an icon and a word in one colour, hidden until it applies.</summary>
    static SceneObject Mark(SceneObject slot, string name, string caption, string icon, Color tint)
    {
        // The pivot is the mark's centre, so at 18 tall and 20 up it covers 11 to 29 above the
        // foot and stays clear of the selection line, which takes the lowest 4.
        var mark = ScreenKit.Widget(
            name,
            slot,
            new Place
            {
                Anchor = Anchor.Bottom,
                Pivot = Anchor.Centre,
                Offset = new(0f, 20f),
                Size = new(100f, 18f),
            }
        );
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Icon",
                mark,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(14f, 0f),
                    Size = new(14f),
                }
            ),
            tint,
            ScreenIcons.Of(icon)
        );
        // The style is made afresh for each mark because its colour is the mark's tint, shared
        // with the icon.
        MenuKit.Text(
            "Caption",
            mark,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(34f, 0f),
                Size = new(64f, 16f),
            },
            caption,
            new TextStyle
            {
                Size = 10f,
                Color = tint,
                Spacing = 2f,
            }
        );
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The shop's guns side by side, one every <see cref="GunSelection.Spacing"/> units, in front of the camera.</summary>
    static List<SceneObject> Carousel(Scene scene, Vector3 eye, out SceneObject container)
    {
        container = new SceneObject("Guns");
        // At 2.8 ahead the tipped line of sight has dropped 0.28 below the eye. The guns, 0.22
        // below it, therefore sit just above the middle of the view.
        container.Transform.LocalPosition = eye + new Vector3(0f, -0.22f, 2.8f);
        var list = new List<SceneObject>();
        for (var i = 0; i < s_ShopGuns.Length; i++)
        {
            // Single throws when a key is missing or appears twice in the arsenal, so a wrong key
            // in the shop's list shows up as soon as the menu is built.
            var held = Arsenal.Guns.Single(g => g.Key == s_ShopGuns[i]).Gun;
            var holder = new SceneObject($"Gun {i}");
            // The step is GunSelection's own constant, so the layout and the component that turns
            // the carousel share one number. Gun 0 stands at the container's origin, straight
            // ahead of the camera.
            holder.Transform.LocalPosition = new Vector3(GunSelection.Spacing * i, 0f, 0f);
            // This turn and the model's 180 degrees add up to 90 about the vertical, which swings
            // the gun's length from Z to lie across the view. The length is measured along Z below
            // for that reason.
            holder.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
            var model = GunRig.Display(held);
            var bounds = Props.Shared(held.Name, held.Body).Bounds;
            var centre = (bounds.Min + bounds.Max) * 0.5f;
            // The muzzle to the right, the sights up, turned a little toward the viewer.
            model.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
            // Every gun shown about a metre long, so that the longest fits between the panels.
            var scale = ShownLength / MathF.Max(0.1f, bounds.Max.Z - bounds.Min.Z);
            // One factor for all three axes keeps the gun's proportions: a gun 0.7 long gets 1.05
            // / 0.7 = 1.5. The floor of 0.1 caps the factor at 10.5, so a mesh without length
            // cannot cause a division by zero.
            model.Transform.LocalScale = new Vector3(scale);
            // Moves the gun's middle onto the holder's origin, so a drag spins it about its centre
            // and not about the mesh's own zero point. The rotation must be set first, as it is
            // read here. With a centre of (0, 0.05, 0.2) and a scale of 1.5, the scaled point (0,
            // 0.075, 0.3) turns to (0, 0.075, -0.3), and the offset is (0, -0.075, 0.3).
            model.Transform.LocalPosition = -Vector3.Transform(
                centre * scale,
                model.Transform.LocalRotation
            );
            holder.Add(model);
            // The box that catches the drag has the gun's scaled size plus 0.03 on each side, so
            // thin parts are easier to hit. It needs no turn of its own, since a centred box looks
            // the same after half a turn.
            var hit = new SceneObject("Grip").With(
                new BoxCollider { Size = (bounds.Max - bounds.Min) * scale + new Vector3(0.06f) }
            );
            hit.Transform.LocalPosition = Vector3.Zero;
            holder.Add(hit);
            // Sits on the holder and not on the model, so the gun and its box turn together.
            holder.AddComponent(new DragRotate { rotationSpeed = 15f });
            // Each holder goes into the container, which moves and hides the guns as one, and into
            // the list, where its place is its slot number.
            container.Add(holder);
            list.Add(holder);
        }
        scene.Add(container);
        return list;
    }

    /// <summary>The shop's panels sit this far below the middle, clear of the top bar.</summary>
    const float ShopDrop = -40f;

    /// <summary>The shop's text keeps this far in from its panels' left edges.</summary>
    const float ShopInset = 24f;

    /// <summary>The width of what the armory panel holds: the stat bars, the price and its buttons.</summary>
    const float ArmoryColumn = 292f;

    /// <summary>The turning buttons and the hint between them stand this high above the screen's foot.</summary>
    const float TurnersHeight = 64f;

    static readonly TextStyle s_GunName = new()
    {
        Size = 24f,
        Color = ScreenKit.Ink,
        Spacing = 3f,
        ShrinksTo = 12f,
    };
    /// <summary>
    /// Static fields are set in the order they are written, so s_Hint has to stay above this line;
    /// moved below, it would be read before it has its value.
    /// </summary>
    static readonly TextStyle s_StatName = s_Hint with { Spacing = 2.5f };
    static readonly TextStyle s_Price = new()
    {
        Size = 22f,
        Color = ScreenKit.Amber,
        Spacing = 2f,
    };

    /// <summary>
    /// Builds the shop around one GunSelection, which the helpers fill in turn. The screen must
    /// already have a parent, since the two popups hang there, beside the shop and not inside it.
    /// Back and battle are handed out because their handlers switch objects the shop does not hold.
    /// </summary>
    static void Shop(
        SceneObject screen,
        List<SceneObject> guns,
        SceneObject container,
        SoundManager sounds,
        out MenuButton back,
        out MenuButton battle
    )
    {
        // The offset of -92 leaves 20 free under the top bar, which is 72 high.
        back = MenuKit.Button(
            "Back",
            screen,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Offset = new(ScreenMargin, -92f),
                Size = new(130f, 40f),
            },
            "BACK",
            false,
            Key.Escape
        );
        var selection = new GunSelection
        {
            soundManager = sounds,
            guns = guns,
            gunsContainer = container,
        };
        battle = Armory(screen, selection);
        Turners(screen, selection);
        AddOns(screen, selection);
        (selection.insufficientBal_UIPopup, _) = MenuKit.Popup(
            screen.Parent!,
            "Insufficient Balance",
            "NOT ENOUGH COINS",
            "WIN MORE MISSIONS FOR THE COINS.",
            ScreenKit.Danger,
            out _
        );
        (selection.purchased_UIPopup, _) = MenuKit.Popup(
            screen.Parent!,
            "Purchased",
            "PURCHASED",
            "THE GUN IS YOURS. TAKE IT TO BATTLE.",
            ScreenKit.Amber,
            out _
        );
        // The models carry nothing but a slot number, so slot order is what can tie a record to
        // its model. Keep the catalogue and the shop's key list in the same order.
        selection.gunsInfo = [.. GunCatalogue.Build()];
        // Joined to the screen after its texts, bars, buttons, popups and records are set. Added
        // earlier, it could start work with some of them still null.
        screen.AddComponent(selection);
    }

    /// <summary>
    /// The armory panel on the left: the shown gun's name, its five stat bars, its price and
    /// the button that buys it or, once it is owned, the one that goes to battle.
    /// </summary>
    static MenuButton Armory(SceneObject screen, GunSelection selection)
    {
        // The width of 340 is the column of 292 with an inset of 24 on both sides; the three
        // numbers change together.
        var stats = ScreenKit.Panel(
            "Gun",
            screen,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(ScreenMargin, ShopDrop),
                Size = new(340f, 460f),
            }
        );
        PanelHeading(stats, "ARMORY", 300f);
        selection.gunName = MenuKit.Text(
            "Gun Name",
            stats,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(ShopInset, -62f),
                Size = new(300f, 36f),
            },
            "",
            s_GunName
        );
        // The last argument is the row, counted from zero. What comes back is the bar's fill
        // alone, the part GunSelection needs to show a value.
        selection.damage = StatBar(stats, "Damage", 0);
        selection.accuracy = StatBar(stats, "Accuracy", 1);
        selection.reload = StatBar(stats, "Reload", 2);
        selection.range = StatBar(stats, "Range", 3);
        selection.stability = StatBar(stats, "Stability", 4);
        selection.price = MenuKit.Text(
            "Price",
            stats,
            new Place
            {
                Anchor = Anchor.BottomLeft,
                Pivot = Anchor.Left,
                Offset = new(ShopInset, 108f),
                Size = new(ArmoryColumn, 30f),
            },
            "",
            s_Price
        );
        // Buying and going to battle share one place: the gun's state shows one of them.
        var foot = new Place
        {
            Anchor = Anchor.Bottom,
            Offset = new(0f, 28f),
            Size = new(ArmoryColumn, 50f),
        };
        var buy = MenuKit.Button("Buy", stats, foot, "BUY THIS GUN", true, Key.B, ScreenIcons.Coin);
        var battle = MenuKit.Button(
            "Battle",
            stats,
            foot,
            "TO BATTLE",
            true,
            Key.Enter,
            ScreenIcons.Play
        );
        // The component gets the two root objects so it can swap them. Neither is hidden here:
        // which one shows depends on whether the gun is owned, and that is not known at this
        // point.
        selection.battleButton = battle.Root;
        selection.lockedButton = buy.Root;
        // Buying lies wholly within GunSelection and is wired on the spot, while going to battle
        // needs the loading screen, so that button is returned to Build.
        buy.Button.OnClick.Add(selection.PurchaseGun);
        return battle;
    }

    /// <summary>A shop panel's small amber heading in its top-left corner.</summary>
    static void PanelHeading(SceneObject panel, string heading, float width) =>
        MenuKit.Text(
            "Heading",
            panel,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(ShopInset, -28f),
                Size = new(width, 18f),
            },
            heading,
            s_PanelHeading
        );

    /// <summary>The stat's name over a thin bar, the <paramref name="row"/>th under the gun's name.</summary>
    static Image StatBar(SceneObject stats, string label, int row)
    {
        const float firstRow = -104f;
        const float rowStep = 44f;
        const float nameToBar = 18f;
        // Offsets grow downward as negative numbers: row 2 has its name at -104 - 88 = -192 and
        // its bar at -210. The fifth row's bar is at -298, above the price, whose middle lies 352
        // below the top of the 460-high panel.
        var y = firstRow - row * rowStep;
        MenuKit.Text(
            label,
            stats,
            new Place
            {
                Anchor = Anchor.TopLeft,
                Pivot = Anchor.Left,
                Offset = new(ShopInset, y),
                Size = new(ArmoryColumn, 16f),
            },
            label.ToUpperInvariant(),
            s_StatName
        );
        return MenuKit
            .Bar(
                label + " Bar",
                stats,
                new Place
                {
                    Anchor = Anchor.TopLeft,
                    Pivot = Anchor.Left,
                    Offset = new(ShopInset, y - nameToBar),
                    Size = new(ArmoryColumn, 8f),
                },
                ScreenKit.Amber
            )
            .Fill;
    }

    /// <summary>The buttons under the guns that turn the carousel, and the hint between them.</summary>
    static void Turners(SceneObject screen, GunSelection selection)
    {
        // The two buttons differ in name, side, caption and key. At 150 from the middle and 64
        // wide, their inner edges are at 118, which leaves 8 on each side of the hint's 220.
        MenuButton Turner(string name, float x, string caption, Key key) =>
            MenuKit.Button(
                name,
                screen,
                new Place
                {
                    Anchor = Anchor.Bottom,
                    Offset = new(x, TurnersHeight),
                    Size = new(64f, 52f),
                },
                caption,
                false,
                key,
                fontSize: 24f
            );
        var left = Turner("Previous", -150f, "<", Key.Left);
        var right = Turner("Next", 150f, ">", Key.Right);
        MenuKit.Text(
            "Hint",
            screen,
            new Place
            {
                Anchor = Anchor.Bottom,
                Offset = new(0f, TurnersHeight),
                Size = new(220f, 20f),
            },
            "DRAG THE GUN TO TURN IT",
            new TextStyle
            {
                Size = 10f,
                Color = ScreenKit.Ink,
                Alignment = TextAnchor.MiddleCenter,
                Spacing = 2f,
            }
        );
        // The handlers bind to the GunSelection object itself, so they can be attached before Shop
        // adds it to the screen.
        left.Button.OnClick.Add(selection.OnLeftClick);
        right.Button.OnClick.Add(selection.OnRightClick);
    }

    /// <summary>The add-ons panel on the right: grenades, syringes and air strikes, each bought one at a time.</summary>
    static void AddOns(SceneObject screen, GunSelection selection)
    {
        var addons = ScreenKit.Panel(
            "Add-ons",
            screen,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-ScreenMargin, ShopDrop),
                Size = new(340f, 300f),
            }
        );
        PanelHeading(addons, "ADD-ONS", 280f);
        // The number after the selection is both the row and the value sent to
        // GunSelection.PurchaseAddon, so reordering the rows changes what their buttons buy. The
        // price given here ends up in the label and is not passed to the purchase.
        selection.numberOFFrags = AddOn(
            addons,
            selection,
            0,
            "Frag Grenade",
            ScreenIcons.Grenade,
            1000
        ).Count;
        selection.numberOFSyringes = AddOn(
            addons,
            selection,
            1,
            "Syringe",
            ScreenIcons.Syringe,
            1000
        ).Count;
        // Here the row is kept along with the count, so GunSelection can also switch the whole
        // offer. As the last row, it leaves no gap between the others when hidden.
        var strike = AddOn(addons, selection, 2, "Air Strike", ScreenIcons.AirStrike, 2000);
        selection.numberOFAirstrikes = strike.Count;
        selection.airStrikeUI = strike.Row;
    }

    static readonly TextStyle s_AddOnName = new()
    {
        Size = 12f,
        Color = ScreenKit.Ink,
        Spacing = 2f,
    };
    static readonly TextStyle s_AddOnPrice = new()
    {
        Size = 11f,
        Color = ScreenKit.Amber,
        Spacing = 1f,
    };
    static readonly TextStyle s_AddOnCount = new()
    {
        Size = 14f,
        Color = ScreenKit.Ink,
        Alignment = TextAnchor.MiddleRight,
        Spacing = 1f,
    };

    /// <summary>The <paramref name="index"/>th add-on's row: its icon, name and price, the count held and a buy button.</summary>
    static (SceneObject Row, Text Count) AddOn(
        SceneObject addons,
        GunSelection selection,
        int index,
        string label,
        string icon,
        int cost
    )
    {
        const float firstRow = -56f;
        const float rowStep = 76f;
        // Rows of 64 at steps of 76 leave 12 between them. The third starts at -56 - 152 = -208
        // and ends at 272, within the panel's 300.
        var row = ScreenKit.Widget(
            label,
            addons,
            new Place
            {
                Anchor = Anchor.Top,
                Offset = new(0f, firstRow - index * rowStep),
                Size = new(300f, 64f),
            }
        );
        ScreenKit.Picture(row, new Color(1f, 1f, 1f, 0.05f));
        ScreenKit.Picture(
            ScreenKit.Widget(
                "Icon",
                row,
                new Place
                {
                    Anchor = Anchor.Left,
                    Offset = new(12f, 0f),
                    Size = new(36f),
                }
            ),
            ScreenKit.Ink,
            ScreenIcons.Of(icon)
        );
        AddOnLabel(row, label, cost);
        // The row's 300 units are shared out by hand: icon 12 to 48, name 58 to 184, count 184 to
        // 236, button 242 to 290. The text given here stands until GunSelection writes the real
        // count.
        var count = MenuKit.Text(
            "Count",
            row,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-64f, 0f),
                Size = new(52f, 20f),
            },
            "0 / 3",
            s_AddOnCount
        );
        var plus = MenuKit.Button(
            "Buy",
            row,
            new Place
            {
                Anchor = Anchor.Right,
                Offset = new(-10f, 0f),
                Size = new(48f, 44f),
            },
            "+",
            true,
            fontSize: 22f
        );
        // The index is a parameter, so each call's handler has its own and needs no copy as a loop
        // variable would.
        plus.Button.OnClick.Add(() => selection.PurchaseAddon(index));
        return (row, count);
    }

    /// <summary>An add-on's name over its price, right of its icon.</summary>
    static void AddOnLabel(SceneObject row, string label, int cost)
    {
        // The two lines stand 11 above and 11 below the row's middle, so neither reaches into the
        // other: the name's lower edge is at 2 and the price's upper edge at -3.
        const float textLeft = 58f;
        MenuKit.Text(
            "Name",
            row,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(textLeft, 11f),
                Size = new(126f, 18f),
            },
            label.ToUpperInvariant(),
            s_AddOnName
        );
        MenuKit.Text(
            "Price",
            row,
            new Place
            {
                Anchor = Anchor.Left,
                Offset = new(textLeft, -11f),
                Size = new(120f, 16f),
            },
            "$" + cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            s_AddOnPrice
        );
    }

    /// <summary>The settings card's rows: a caption on the left, its choices to the right of it.</summary>
    const float PictureRow = -112f;
    /// <summary>
    /// Offsets run from the card's top to a row's middle. The rows are 56 apart and 40 high, which
    /// leaves 16 between them.
    /// </summary>
    const float MusicRow = -168f;
    const float EffectsRow = -224f;
    const float RowHeight = 40f;

    static readonly TextStyle s_SettingName = new()
    {
        Size = 13f,
        Color = ScreenKit.Dim,
        Spacing = 3f,
    };

    /// <summary>
    /// Builds the settings card and connects it to the managers that apply the choices. Pictures go
    /// through MenuManager and sound through SoundManager. The root is returned so that Build can
    /// show it from the top bar.
    /// </summary>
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
        // The popup was given an empty message, and the rows take its place. The lookup depends on
        // MenuKit.Popup naming that child "Message"; under another name it would return null and
        // fail here.
        card.Find("Message")!.SetActive(false);
        Row(card, "PICTURE", PictureRow);
        // Quality builds its buttons at once and returns the action that lights them. Running it
        // at each showing makes the lit button follow the quality in use, even if it was changed
        // elsewhere in the meantime.
        root.AddComponent(new OnShow(Quality(card, menu)));
        Row(card, "MUSIC", MusicRow);
        var (musicOn, musicOff) = Switch(card, MusicRow, sounds.ToggleMusic);
        Row(card, "EFFECTS", EffectsRow);
        var (soundOn, soundOff) = Switch(card, EffectsRow, sounds.ToggleSound);
        // SoundManager gets both faces of all four buttons and decides which show; this class does
        // not touch them again. A swapped pair would light the opposite of the real setting.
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

    /// <summary>The three picture qualities in a row; returns what lights the one in use.</summary>
    static Action Quality(SceneObject card, MenuManager menu)
    {
        // Centres fall at -44, 70 and 184. At 104 wide the buttons cover -96 to 236 with gaps of
        // 10, and end 24 short of the edge of the 520-wide card, as the captions do on the left.
        const float firstChoice = -44f;
        const float choiceStep = 114f;
        var app = Application.Current;
        var quality = new List<(int Level, MenuButton Button)>();
        // Reads the level in use at each call and recolours all the buttons, so the earlier choice
        // goes dark without being remembered.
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
        // A name's position is the quality level passed to MenuManager.Graphics: 0 for low, 1 for
        // medium, 2 for high. Reordering the names would change what the buttons set.
        string[] names = ["LOW", "MEDIUM", "HIGH"];
        for (var i = 0; i < names.Length; i++)
        {
            // A copy for the handler, which would otherwise see the loop's final value, 3.
            var level = i;
            var b = MenuKit.Button(
                names[i],
                card,
                new Place
                {
                    Anchor = Anchor.Top,
                    Pivot = Anchor.Centre,
                    Offset = new(firstChoice + i * choiceStep, PictureRow),
                    Size = new(104f, RowHeight),
                },
                names[i],
                false,
                fontSize: 13f
            );
            b.Button.OnClick.Add(() =>
            {
                // The level is applied before the buttons are recoloured, since ShowQuality reads
                // it back from the application.
                menu.Graphics(level);
                ShowQuality();
            });
            quality.Add((i, b));
        }
        return ShowQuality;
    }

    /// <summary>
    /// Puts a caption 130 wide around -171, so it covers -236 to -106 and ends 10 short of the
    /// first choice. The label also names the object.
    /// </summary>
    static void Row(SceneObject card, string label, float y) =>
        MenuKit.Text(
            label,
            card,
            new Place
            {
                Anchor = Anchor.Top,
                Pivot = Anchor.Centre,
                Offset = new(-171f, y),
                Size = new(130f, RowHeight),
            },
            label,
            s_SettingName
        );

    /// <summary>
    /// The two layers of one switch button. They fill the same area, so one is meant to show while
    /// the other is hidden.
    /// </summary>
    sealed record SwitchFaces(SceneObject Active, SceneObject Inactive);

    /// <summary>An on and an off button, each with a lit face and a dark one that the sound settings show.</summary>
    static (SwitchFaces On, SwitchFaces Off) Switch(SceneObject card, float y, Action<int> toggle)
    {
        SwitchFaces One(string caption, float x, int value)
        {
            var b = MenuKit.Button(
                caption,
                card,
                new Place
                {
                    Anchor = Anchor.Top,
                    Pivot = Anchor.Centre,
                    Offset = new(x, y),
                    Size = new(161f, RowHeight),
                },
                caption,
                false,
                fontSize: 13f
            );
            // The button's own face is made fully transparent, so the colour seen comes from the
            // layers added below.
            b.Face.Color = new Color(1f, 1f, 1f, 0f);
            var lit = ScreenKit.Fill("Active", b.Root);
            ScreenKit.Picture(lit, ScreenKit.Amber with { A = 0.95f });
            var dark = ScreenKit.Fill("Inactive", b.Root);
            ScreenKit.Picture(dark, new Color(1f, 1f, 1f, 0.08f));
            // The faces sit under the caption.
            dark.Transform.SetAsFirstSibling();
            // Moved to the front after the dark face, so the order ends as lit, dark, then the
            // caption. Left where they were added, both would lie over the caption.
            lit.Transform.SetAsFirstSibling();
            b.Button.OnClick.Add(() => toggle(value));
            return new SwitchFaces(lit, dark);
        }
        // On sends 0 and off sends 1, so the values are not the usual true and false. At 161 wide
        // the buttons cover -96 to 65 and 75 to 236, the same edges as the row of picture
        // qualities.
        return (One("ON", -15.5f, 0), One("OFF", 155.5f, 1));
    }

    /// <summary>Runs an action each time its object is shown.</summary>
    sealed class OnShow(Action action) : Component
    {
        /// <summary>
        /// The action arrives through the constructor, so it is in place even if adding the
        /// component to an active object enables it at once.
        /// </summary>
        protected override void OnEnable() => action();
    }
}
