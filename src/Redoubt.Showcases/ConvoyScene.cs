/*
 * Registers the "convoy" scenes and builds each one over the ground and player that PlayerScene
 * sets up. Register makes a ConvoyShot for each name, and Add ties that shot to a scene definition
 * whose builder is Build. Build adds the far ridges, effects, shooting target, level controller
 * and wave counter. It then hands the shot the ground grid, target, path list and counter, and
 * puts it in the scene as the last object. From its first frame the shot runs the action itself,
 * so nothing here sends a vehicle in.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;
using Wayline;

namespace Redoubt.Content;

/// <summary>
/// The enemy's vehicles against the player's position on the first level's ground: troop
/// trucks drive up and let their soldiers out, a humvee and a tank stop and fire, a gunship
/// comes round to hover and fire, a transport lowers soldiers on its rope, fuel drums go up
/// one after another, and a wave of vehicles follows the first once the field is thin. The
/// timed variants start close to one of those moments, seen from near by.
/// </summary>
public static class ConvoyScene
{
    /// <summary>
    /// Eye and Look are offsets from the place that ConvoyShot.Origin gives for the part, with Y
    /// measured up from the ground at that spot. For "convoy-unload" the origin is (0, -60), so Eye
    /// (-7, 3, 16) puts the camera at x -7, z -44, three metres above the ground there. Moving an
    /// origin therefore moves its close-up camera too.
    /// </summary>
    public static void Register(Application app)
    {
        Add(app, "convoy", new ConvoyShot());
        // The same programme as "convoy" on a clock nine times as fast: the six seconds before the
        // first drum is shot pass in about 0.67 s of real time.
        Add(app, "convoy-battle", new ConvoyShot { Speed = 9f });
        Add(
            app,
            "convoy-unload",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Truck,
                Speed = 4f,
                Eye = new(-7f, 3f, 16f),
                Look = new(0f, 1.4f, 0f),
            }
        );
        Add(
            app,
            "convoy-humvee",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Humvee,
                Speed = 1.5f,
                Eye = new(-7f, 2.2f, -5f),
                Look = new(0f, 1.4f, 0f),
            }
        );
        Add(
            app,
            "convoy-tank",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Tank,
                Speed = 1.5f,
                Eye = new(-11f, 3f, -7f),
                Look = new(0f, 1.6f, 0f),
            }
        );
        Add(
            app,
            "convoy-boss",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Boss,
                Speed = 1.5f,
                Eye = new(-12f, 3.5f, -9f),
                Look = new(0f, 2f, 0f),
            }
        );
        Add(
            app,
            "convoy-gunship",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Gunship,
                Speed = 7f,
                Eye = new(-14f, 20f, -16f),
                Look = new(0f, 22f, 0f),
            }
        );
        Add(
            app,
            "convoy-rope",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Transport,
                Speed = 8f,
                Eye = new(22f, 3f, -36f),
                Look = new(-2f, 6f, 0f),
            }
        );
        Add(
            app,
            "convoy-wreck",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Wrecks,
                Speed = 5f,
                Eye = new(24f, 4f, -10f),
                Look = new(-2f, 1f, 3f),
            }
        );
        // Shares its part with "convoy-wreck" and differs in camera and speed: at 1.2 against 5 it
        // shows a much earlier moment after the vehicles are hit.
        Add(
            app,
            "convoy-burning",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Wrecks,
                Speed = 1.2f,
                Eye = new(-4f, 6f, -30f),
                Look = new(0f, 3f, 0f),
            }
        );
        // The programme lets the gunship fly for 3.4 s before shooting it down, which at speed 7
        // is about half a second of real time. A lower speed brings the crash later into the
        // picture.
        Add(
            app,
            "convoy-crash",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Crash,
                Speed = 7f,
                Eye = new(-40f, 14f, -45f),
                Look = new(0f, 4f, 0f),
            }
        );
        Add(
            app,
            "convoy-barrels",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Barrels,
                Speed = 1f,
                Eye = new(-3f, 3f, -14f),
                Look = new(2f, 1.5f, 0f),
            }
        );
        Add(
            app,
            "convoy-waves",
            new ConvoyShot
            {
                Only = ConvoyShot.Part.Waves,
                Speed = 6f,
                Eye = new(-10f, 7f, -30f),
                Look = new(0f, 1f, 0f),
            }
        );
    }

    /// <summary>
    /// The builder captures the shot, so the instance made in Register is the very one that Build
    /// fills in and adds to the scene.
    /// </summary>
    static void Add(Application app, string name, ConvoyShot shot) =>
        app.Scenes.Register(SceneDefinition.Of(name, s => Build(s, shot)));

    /// <summary>The level's data for the vehicles: the healths, the carriers and the infantry they share.</summary>
    public static LevelsInfoMenu Level() =>
        new()
        {
            levelNumber = 1,
            levelTitle = "First Watch",
            inf_Health = 100,
            humvee_Health = VehicleHealths.Humvee,
            truck_Health = VehicleHealths.Truck,
            tank_Health = VehicleHealths.Tank,
            heli_Health = VehicleHealths.AttackHelicopter,
            TransportHeli_Health = VehicleHealths.Transport,
            totalTrucks = 2,
            totalTransportHelis = 1,
            totalInf = 12,
            maxEnemiesSpawnedAtATime = 20,
        };

    /// <summary>
    /// Needs a current application. The order matters: PlayerScene comes first because the lookups
    /// further down search the scene it fills, and the show comes last because it relies on what is
    /// set up before it.
    /// </summary>
    public static void Build(Scene scene, ConvoyShot shot)
    {
        var app = Application.Current;
        // The field plays as a level, not as the tutorial.
        app.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
        PlayerScene.Build(scene);
        // The collider comes from PlayerScene's ground; if no object has this name, the build
        // stops here with a null reference.
        scene.Find("Ground Collider")!.Tag = "Ground";
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape.FarRidges(77, 420f, 760f, Palette.Desert, 26).ToMesh("Ridges")
            )
        );
        // Set on the application, not the scene, and in place before the show sends in any carrier
        // with soldiers to let out.
        app.NavGrid = SoldierFight.Navigation();
        scene.Add(
            new SceneObject("Effects").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        Catalogues.SurfaceCatalogue.Folder + "sand"
                    ),
                }
            )
        );

        // PlayerScene.Build keeps the grid it made to itself, so the grid is fetched again here.
        // The target's height, the camera and the vehicles' footing are worked out from this one.
        var grid = FirstWatch.Grid();
        var eye = FirstWatch.Eye(grid);
        // An object of its own, placed 0.4 below the eye and not parented to the player, so the
        // vehicles' aim point does not follow the player through the hierarchy.
        var target = new SceneObject("Player Target") { Tag = "PlayerTargetTransform" };
        target.Transform.LocalPosition = eye - new Vector3(0, 0.4f, 0);
        scene.Add(target);

        // Empty for now. The same list goes to the level, the game manager and the show, and
        // ConvoyShot.Fly adds a path to it for each helicopter it sends.
        var paths = new List<PathManager>();
        var level = new LevelManager
        {
            levelArea = new SceneObject("Area"),
            playerPosition = target.Transform,
            targetTransformPosition = target.Transform,
            totalEnemiesToSpawn = 60,
            // Close-ups stop every vehicle where it is put; the whole convoy drives up to its band.
            minShootingDistance = shot.Only == ConvoyShot.Part.All ? 26f : 400f,
            maxShootingDistance = shot.Only == ConvoyShot.Part.All ? 36f : 410f,
            heliPathsList = paths,
        };
        var player = scene.FindObjectOfType<Player>();
        // The 60 enemies here and in the level above are written separately, so a change to one
        // has to be made in the other to keep them equal.
        var manager = new GameManager
        {
            levels = [level],
            levelInfo = [Level()],
            enemiesToSpawn = 60,
            heliPaths = paths,
        };
        scene.Add(
            new SceneObject("Level Controller").With(
                manager,
                new PlayerDamage { entity = player, damageMultiplier = 0.2f }
            )
        );

        // Built for every variant, because the shot is given the counter label in any case, but it
        // joins the scene further down just for the variants that run waves.
        var hud = new SceneObject("Wave Counter").With(
            new RectLayout().Stretch(),
            new Canvas { Mode = CanvasMode.Screen, SortOrder = 5 }
        );
        var panel = ScreenKit.Panel(
            "Waves",
            hud,
            new Vector2(0.5f, 1f),
            new Vector2(0, -18f),
            new Vector2(150f, 40f)
        );
        ScreenKit.Label(
            ScreenKit.Widget(
                "Label",
                panel,
                new Vector2(0f, 0.5f),
                new Vector2(14f, 0),
                new Vector2(70f, 30f)
            ),
            "WAVE",
            13f,
            ScreenKit.Dim,
            TextAnchor.MiddleLeft
        );
        var counter = ScreenKit.Label(
            ScreenKit.Widget(
                "Count",
                panel,
                new Vector2(1f, 0.5f),
                new Vector2(-14f, 0),
                new Vector2(70f, 30f)
            ),
            "",
            20f,
            ScreenKit.Ink,
            TextAnchor.MiddleRight
        );
        // These are the two parts whose programme calls SetUpWaves. A new part with waves has to
        // be added here, or its counter stays out of the scene.
        if (shot.Only is ConvoyShot.Part.All or ConvoyShot.Part.Waves)
            scene.Add(hud);

        // Another name for the registered shot, not a copy: the assignments below change the shot
        // itself.
        var show = shot;
        show.Ground = grid;
        show.Target = target.Transform;
        show.Paths = paths;
        show.Counter = counter;
        // Without an Eye no camera is added and the scene is seen through the player's own view,
        // as in "convoy" and "convoy-battle".
        if (shot.Eye is { } at)
        {
            var o = show.Origin(shot.Only);
            var camera = new SceneObject("Show Camera").With(
                new Camera
                {
                    FieldOfView = 55f,
                    FarClip = 900f,
                    Depth = 10,
                },
                new AudioListener()
            );
            // The height comes from the ground under the camera's own x and z. For "convoy-rope",
            // origin (-30, -80) and Eye (22, 3, -36) give x -8, z -116, three metres above the
            // ground at that point.
            camera.Transform.LocalPosition = show.On(o.X + at.X, o.Z + at.Z) + Vector3.UnitY * at.Y;
            var look = shot.Look ?? Vector3.Zero;
            // Look's height is likewise taken from the ground below the point looked at, not from
            // the camera's height. With no Look, the camera faces the ground at the origin.
            camera.Transform.LookAt(show.On(o.X + look.X, o.Z + look.Z) + Vector3.UnitY * look.Y);
            scene.Add(camera);
            if (scene.FindObjectOfType<AudioListener>() is { } other && other.SceneObject != camera)
                other.Enabled = false;
        }
        // Added once its fields are set, since the programme reads Target without a null check.
        scene.Add(new SceneObject("Convoy Show").With(show));
    }
}
