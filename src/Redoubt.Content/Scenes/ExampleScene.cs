using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Effects;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Examples;
using Tessark.Items;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// A small firing range in the first level's position, where the framework's pieces that the
/// levels leave unused are at work: pickups by touch, by a press and by a long press that swaps
/// weapons; dropping; a button that runs the item spawner; selection by digits, the wheel, the
/// hotbar and the item wheel; the revolver, the pistol, the shotgun, the crossbow, the knife,
/// the fists, the fire bottle, the flashlight in a dark shed and the compass; skins and arms;
/// crates, barrels and a dummy to knock down; the instructions, the frame counter, the banners
/// and the pause menu.
/// </summary>
public static class ExampleScene
{
    public const string Name = "example";

    /// <summary>The range, and the same range at each of its moments for the screenshots.</summary>
    public static void Register(Application app)
    {
        app.Scenes.Register(SceneDefinition.Of(Name, s => Build(s, null)));
        foreach (var (name, show) in ExampleMoments.All)
            app.Scenes.Register(SceneDefinition.Of(Name + "-" + name, s => Build(s, show)));
    }

    /// <summary>Where the range's things stand, from the position's centre (x right, z toward the field).</summary>
    public static readonly Vector2 SpawnerButton = new(-3.6f, 0.3f);
    public static readonly Vector2 SpawnVolume = new(-1.3f, -0.9f);
    public static readonly Vector2 ShedCentre = new(-4.5f, -10.5f);
    public static readonly Vector2 Dummy = new(1.5f, 9f);
    public static readonly Vector2 ArmsTable = new(2.6f, -1.2f);
    public static readonly Vector2 Plate = new(-2.2f, 8.5f);
    public static readonly Vector2 FiringPost = new(1.2f, -1.6f);

    /// <summary>The range's firing points, the first where the player starts.</summary>
    public static readonly Vector2[] FiringPoints =
    [
        new(0f, 0f),
        new(-2.2f, 1.4f),
        new(3.4f, 0.8f),
    ];

    static HeightGrid? s_Grid;

    static ExampleScene() => Statics.OnReset(() => s_Grid = null);

    /// <summary>A point of the range from the position's centre, a height over the ground.</summary>
    public static Vector3 OnRange(Vector2 p, float lift)
    {
        var grid = s_Grid ??= FirstWatch.Grid();
        var c = FirstWatchGround.Position;
        return new Vector3(c.X + p.X, grid.HeightAt(c.X + p.X, c.Y + p.Y) + lift, c.Y + p.Y);
    }

    public static void Build(Scene scene, Action<ExampleShow>? show)
    {
        var app = Application.Current;
        InputCatalogue.InstallForExample(app);
        app.Input.CursorLocked = false;
        if (ItemDatabase.Instance is { } database)
            ExampleItems.Install(database);
        FirstWatch.Build(scene);
        scene.Find("Main Camera")?.SetActive(false);
        var grid = FirstWatch.Grid();
        scene.Add(Landscape.Collider(grid));
        var c = FirstWatchGround.Position;
        Vector3 on(Vector2 p, float lift) =>
            new(c.X + p.X, grid.HeightAt(c.X + p.X, c.Y + p.Y) + lift, c.Y + p.Y);

        var flat = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Interface };
        scene.Add(
            new SceneObject("Services").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        SurfaceCatalogue.Folder + "sand"
                    ),
                },
                flat,
                new AudioUtils { m_2DAudioSource = flat },
                // North lies down the range, toward the field.
                new WorldManager { m_NorthAngleDirection = 0f }
            )
        );
        var mainVolume = new PostProcessVolume();
        var worldVolume = new PostProcessVolume();
        worldVolume.Profile.DepthOfField.FocusDistance = 0.5f;
        worldVolume.Profile.DepthOfField.FocusRange = 0.5f;
        worldVolume.Profile.DepthOfField.MaxBlur = 4f;
        scene.Add(
            new SceneObject("Post-processing").With(
                mainVolume,
                worldVolume,
                new PostProcessingManager
                {
                    m_MainPPVolume = mainVolume,
                    m_WorldPPVolume = worldVolume,
                }
            )
        );

        var widgets = ExampleHud.Build(scene, ExamplePlayer.Holster);
        ExampleNotes.Build(widgets.Hud.Group.SceneObject);
        // The level controller binds the display to the player on load; the range has no level records.
        // Its pause menu's scenes: the splash and, at index 1, the main menu.
        scene.Add(
            new SceneObject("Range").With(
                new Tessark.GameManager
                {
                    m_GameScenes =
                    [
                        new() { SceneName = SplashScene.Name },
                        new() { SceneName = MenuScene.Name },
                    ],
                }
            )
        );

        Range(scene, on);
        Shed(scene, on);
        var spawner = Spawner(scene, on);
        SpawnButton(scene, on, spawner);
        scene.Add(Targets(on));
        scene.Add(ExamplePlate.Build(on(Plate, -0.02f), 0f));
        scene.Add(ExamplePlate.Runner(on));
        FiringPointsPost(scene, on);

        ExampleShow? moment = null;
        if (show is not null)
        {
            moment = new ExampleShow { Widgets = widgets };
            // A moment is pictured a second in, before the opening fade would have cleared.
            widgets.Hud.Fader.Enabled = false;
            show(moment);
            scene.Add(new SceneObject("Moment").With(moment));
        }
        var feet = moment?.Start is { } start
            ? on(start, 0f)
            : FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        var player = scene.Add(ExamplePlayer.Build(feet, moment?.StartYaw ?? 0f));
        // The sprite flashes face the camera of the station the player holds: here, the only one.
        if (scene.FindObjectOfType<Tessark.GameManager>() is { } range)
            range.playerCams =
            [
                player.GetComponentInChildren<PlayerCamera>(true)?.ViewCamera.SceneObject,
            ];
        var banners = widgets.Hud.Root.AddComponent(new ExampleBanners());
        widgets.Banners.Button.OnClick.Add(banners.ShowBanners);
    }

    /// <summary>The weapons laid out in the position: long arms on a table, a bottle and boxes of rounds on the ground.</summary>
    static void Range(Scene scene, Func<Vector2, float, Vector3> on)
    {
        var root = new SceneObject("Range Tables");
        root.Add(Table("Arms Table", new Vector3(1.6f, 0.8f, 0.7f)).At(on(ArmsTable, 0f), -8f));
        root.Add(
            Table("Supply Table", new Vector3(1.1f, 0.7f, 0.6f))
                .At(on(new Vector2(-2.4f, -2.4f), 0f), 15f)
        );
        scene.Add(root);
        void Put(Template t, Vector2 p, float lift, float yaw) =>
            scene.Add(Component.Instantiate(t, on(p, lift), MathX.Euler(0f, yaw, 0f)));
        Put(
            ExampleItems.Pickups.Gun(ExampleItems.Shotgun),
            ArmsTable + new Vector2(-0.35f, 0.05f),
            0.82f,
            85f
        );
        Put(
            ExampleItems.Pickups.Gun(ExampleItems.Crossbow),
            ArmsTable + new Vector2(0.4f, -0.05f),
            0.82f,
            100f
        );
        Put(ExampleItems.Pickups.FireBottle, new Vector2(-2.7f, -2.3f), 0.72f, 0f);
        Put(ExampleItems.Pickups.FireBottle, new Vector2(-2.2f, -2.5f), 0.72f, 30f);
        Put(ExampleItems.Pickups.HandgunRounds, new Vector2(1.2f, -3.2f), 0.02f, 20f);
        Put(ExampleItems.Pickups.Shells, new Vector2(2.0f, -3.4f), 0.02f, -15f);
        Put(ExampleItems.Pickups.Bolts, new Vector2(2.8f, -3.1f), 0.02f, 40f);
    }

    /// <summary>A plank table on trestles that pickups can lie on.</summary>
    static SceneObject Table(string name, Vector3 size)
    {
        var p = Props.Palette;
        var o = Props.Make(
            name,
            $"range-table/{size}",
            () =>
            {
                var b = new MeshBuilder();
                b.At(MeshBuilder.Pose(0, size.Y - 0.03f, 0))
                    .Box(new Vector3(size.X, 0.06f, size.Z), p.Wood, 0.01f);
                for (var i = 0; i < 4; i++)
                    b.At(
                            MeshBuilder.Pose(
                                0,
                                size.Y - 0.055f,
                                -size.Z * 0.5f + 0.06f + i * (size.Z - 0.12f) / 3f
                            )
                        )
                        .Box(new Vector3(size.X - 0.02f, 0.01f, 0.012f), p.WoodDark);
                foreach (var side in new[] { -1f, 1f })
                {
                    b.At(
                            MeshBuilder.Pose(
                                new Vector3(
                                    side * (size.X * 0.5f - 0.12f),
                                    (size.Y - 0.06f) / 2f,
                                    0f
                                ),
                                0f,
                                0f,
                                0f
                            )
                        )
                        .Box(new Vector3(0.08f, size.Y - 0.06f, size.Z - 0.08f), p.WoodDark, 0.01f);
                }
                return b.Jitter(91, 0.01f);
            }
        );
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        return o;
    }

    /// <summary>A closed plank shed behind the position: no light reaches inside but the flashlight's.</summary>
    static void Shed(Scene scene, Func<Vector2, float, Vector3> on)
    {
        const float w = 3.4f,
            d = 3.2f,
            h = 2.4f,
            t = 0.1f,
            door = 1.1f;
        var outside = Color.Hex("#7A5A3A");
        var inside = Color.Hex("#2A231C");
        var roof = Color.Hex("#4C4F52");
        var mesh = Props.Shared(
            "range-shed",
            () =>
            {
                var b = new MeshBuilder();
                void Wall(Vector3 centre, Vector3 size)
                {
                    b.At(MeshBuilder.Pose(centre)).Box(size, outside, 0.01f);
                    // A dark lining a hair inside, so that the walls' inner faces stay dark.
                    var inward = new Vector3(
                        -MathF.Sign(centre.X) * 0.011f,
                        0,
                        -MathF.Sign(centre.Z) * 0.011f
                    );
                    b.At(MeshBuilder.Pose(centre + inward))
                        .Box(size - new Vector3(0.02f, 0.02f, 0.02f), inside);
                }
                Wall(new Vector3(0, h / 2, -d / 2), new Vector3(w, h, t));
                Wall(new Vector3(-w / 2, h / 2, 0), new Vector3(t, h, d));
                Wall(new Vector3(w / 2, h / 2, 0), new Vector3(t, h, d));
                var side = (w - door) / 2;
                Wall(new Vector3(-(door + side) / 2, h / 2, d / 2), new Vector3(side, h, t));
                Wall(new Vector3((door + side) / 2, h / 2, d / 2), new Vector3(side, h, t));
                b.At(MeshBuilder.Pose(new Vector3(0, h - 0.25f, d / 2)))
                    .Box(new Vector3(door, 0.5f, t), outside, 0.01f);
                b.At(MeshBuilder.Pose(new Vector3(0, h + 0.05f, 0), 0, 4f))
                    .Box(new Vector3(w + 0.3f, 0.08f, d + 0.4f), roof, 0.01f);
                b.At(MeshBuilder.Pose(new Vector3(0, h - 0.02f, 0)))
                    .Box(new Vector3(w - 0.2f, 0.02f, d - 0.2f), inside);
                b.At(MeshBuilder.Pose(new Vector3(0, 0.02f, 0)))
                    .Box(new Vector3(w - 0.2f, 0.04f, d - 0.2f), inside);
                // Planks on the outside.
                for (var x = -w / 2 + 0.2f; x < w / 2; x += 0.3f)
                    b.At(MeshBuilder.Pose(new Vector3(x, h / 2, -d / 2 - t / 2 - 0.005f)))
                        .Box(new Vector3(0.02f, h, 0.01f), Color.Hex("#5E442B"));
                return b;
            }
        );
        var shed = new SceneObject("Dark Shed").With(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = Props.Scenery,
                Static = true,
            }
        );
        void Collide(Vector3 centre, Vector3 size) =>
            new SceneObject("Wall", shed, centre).With(new BoxCollider { Size = size });
        Collide(new Vector3(0, h / 2, -d / 2), new Vector3(w, h, t));
        Collide(new Vector3(-w / 2, h / 2, 0), new Vector3(t, h, d));
        Collide(new Vector3(w / 2, h / 2, 0), new Vector3(t, h, d));
        var sideWidth = (w - door) / 2;
        Collide(new Vector3(-(door + sideWidth) / 2, h / 2, d / 2), new Vector3(sideWidth, h, t));
        Collide(new Vector3((door + sideWidth) / 2, h / 2, d / 2), new Vector3(sideWidth, h, t));
        Collide(new Vector3(0, h + 0.05f, 0), new Vector3(w, 0.1f, d));
        // Its door faces the position. The range's lighting is fixed: the shed's lightmap loader
        // has nothing to load.
        shed.AddComponent(new ChangeLightmap());
        scene.Add(shed.At(on(ShedCentre, -0.02f)));
        // Inside: a crate with a compass on it and a bottle, to be found with the light.
        var crate = Breakables.Crate().At(on(ShedCentre + new Vector2(0.8f, -0.6f), 0f), 20f);
        scene.Add(crate);
        scene.Add(
            Component.Instantiate(
                ExampleItems.Pickups.FireBottle,
                on(ShedCentre + new Vector2(-0.9f, -0.8f), 0.05f),
                Quaternion.Identity
            )
        );
    }

    static ItemSpawner Spawner(Scene scene, Func<Vector2, float, Vector3> on)
    {
        var source = new AudioSource
        {
            SpatialBlend = 1f,
            MinDistance = 3f,
            Output = Application.Current.Audio.Effects,
        };
        var spawner = new ItemSpawner
        {
            m_SpawnType = ItemSpawner.ItemSpawnSuccesion.Random,
            m_ItemsToSpawn =
            [
                new() { ItemPickup = ExampleItems.Pickups.HandgunRounds },
                new() { ItemPickup = ExampleItems.Pickups.Shells },
                new() { ItemPickup = ExampleItems.Pickups.Bolts },
                new() { ItemPickup = ExampleItems.Pickups.FireBottle },
                new() { ItemPickup = ExampleItems.Pickups.Flashlight },
            ],
            m_RandomRotation = new Vector3(0f, 180f, 0f),
            m_CanSpawnDelay = 6f,
            m_ItemDestroyDelay = 30f,
            m_StartSpawnAudio = ExampleSounds.Player("spawner/chime", 0.8f, 0.02f),
        };
        var o = new SceneObject("Item Spawner").With(
            // Over head height, out of the way of the rays that pick things up.
            new BoxCollider
            {
                Size = new Vector3(1.4f, 0.3f, 1f),
                IsTrigger = true,
                Center = new Vector3(0, 2.1f, 0),
            },
            source,
            spawner
        );
        scene.Add(o.At(on(SpawnVolume, 0f)));
        return spawner;
    }

    public const int SpawnCount = 4;

    /// <summary>A post with a red button: a press runs the item spawner.</summary>
    static void SpawnButton(Scene scene, Func<Vector2, float, Vector3> on, ItemSpawner spawner)
    {
        var post = Props.Make(
            "Spawn Button",
            "range-spawn-button",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(0, 0.55f, 0))
                    .Box(new Vector3(0.1f, 1.1f, 0.1f), Props.Palette.WoodDark, 0.01f)
                    .At(MeshBuilder.Pose(0, 1.12f, 0))
                    .Box(new Vector3(0.24f, 0.1f, 0.2f), Color.Hex("#3B3E42"), 0.015f)
                    .At(MeshBuilder.Pose(0, 1.17f, 0))
                    .Cylinder(0.06f, 0.04f, 12, Color.Hex("#C62E22"))
                    .At(MeshBuilder.Pose(0, 0.85f, 0.055f))
                    .Box(new Vector3(0.3f, 0.16f, 0.01f), Color.Hex("#E8DDC4"))
        );
        post.With(
            new BoxCollider
            {
                Size = new Vector3(0.3f, 1.25f, 0.25f),
                Center = new Vector3(0, 0.62f, 0),
            },
            new MaterialChanger { m_EnableHighlight = true },
            new HighlightedWhileLooked
            {
                m_InteractionText = "Press to drop supplies",
                m_InteractionEvent = () => spawner.SpawnItems(SpawnCount),
                m_InteractionAudio = new InteractionAudio
                {
                    InteractionStartAudio = new SoundPlayer
                    {
                        m_Clips = [SoundCatalogue.Of(Application.Current).First("ui/click")],
                        m_VolumeRange = (0.7f, 0.8f),
                    },
                },
            }
        );
        scene.Add(post.At(on(SpawnerButton, 0f), 180f));
    }

    /// <summary>A green post by the tables: a press puts the player on another of the range's firing points.</summary>
    static void FiringPointsPost(Scene scene, Func<Vector2, float, Vector3> on)
    {
        var points = new SceneObject("Firing Points").With(
            new PlayerSpawnPoints
            {
                m_GroundLayerMask = Physics.AllLayers,
                m_MaxVerticalRaycast = 3f,
            }
        );
        // The points stand a metre up; each is dropped onto the ground below it.
        points.Transform.Position = on(FiringPoints[0], 1f);
        foreach (var p in FiringPoints.Skip(1))
            new SceneObject("Firing Point", points).Transform.Position = on(p, 1f);
        scene.Add(points);
        var post = Props.Make(
            "Firing Point Post",
            "range-firing-post",
            () =>
                new MeshBuilder()
                    .At(MeshBuilder.Pose(0, 0.5f, 0))
                    .Box(new Vector3(0.08f, 1f, 0.08f), Props.Palette.WoodDark, 0.01f)
                    .At(MeshBuilder.Pose(0, 1.05f, 0))
                    .Box(new Vector3(0.22f, 0.14f, 0.06f), Color.Hex("#3E8E4A"), 0.01f)
        );
        post.With(
            new BoxCollider { Size = new Vector3(0.26f, 1.15f, 0.2f), Center = new(0, 0.57f, 0) },
            new InteractiveObject
            {
                m_InteractionText = "Press to move to another firing point",
                m_InteractionEvent = () => Tessark.GameManager.Instance?.SetPlayerPosition(),
            }
        );
        scene.Add(post.At(on(FiringPost, 0f), 180f));
    }

    /// <summary>Down the slope: crates, a supply crate, a water barrel, fuel drums and the dummy.</summary>
    static SceneObject Targets(Func<Vector2, float, Vector3> on)
    {
        var root = new SceneObject("Targets");
        root.Add(Breakables.Crate().At(on(new Vector2(-4.5f, 12f), -0.02f), 15f));
        root.Add(Breakables.Crate().At(on(new Vector2(-3.6f, 12.6f), -0.02f), -10f));
        root.Add(Breakables.LootCrate().At(on(new Vector2(-5.6f, 13.2f), -0.02f), 30f));
        root.Add(Breakables.WaterBarrel().At(on(new Vector2(5f, 11f), -0.02f)));
        root.Add(Breakables.ExplosiveBarrel().At(on(new Vector2(8f, 15f), -0.02f)));
        root.Add(Breakables.ExplosiveBarrel().At(on(new Vector2(8.9f, 15.6f), -0.02f)));
        var dummyAt = on(Dummy, -0.02f);
        root.Add(
            new SceneObject("Dummy Post").With(
                new DummyRespawn
                {
                    m_Spot = dummyAt,
                    m_Yaw = 180f,
                    m_Template = TrainingDummy.Template,
                }
            )
        );
        return root;
    }
}
