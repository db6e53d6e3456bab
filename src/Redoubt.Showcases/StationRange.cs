using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The first level's position with both stations beside it: the minigun on the left, the twin
/// turret on the right, their buttons unlocking by kills and the view travelling to whichever
/// the player takes. Its variants start at the trip, on the firing minigun, on the turret
/// firing and overheating, at a destroyed station, and aboard the player's helicopter.
/// </summary>
public static class StationRange
{
    /// <summary>Kills that win the range: enough for both buttons to unlock on the way.</summary>
    public const int Kills = 40;

    /// <summary>The range's variants by scene name; each load makes its own show, as a component lives in one scene.</summary>
    static readonly (string Name, Func<StationShow> Show)[] s_Shows =
    [
        ("stations", () => new()),
        (
            "stations-travel",
            () => new() { Go = GameManager.ActivePlayer.minigunPlayer, PressAt = 0.2f }
        ),
        (
            "stations-minigun",
            () =>
                new()
                {
                    Go = GameManager.ActivePlayer.minigunPlayer,
                    Direct = true,
                    Fire = true,
                    Targets = true,
                }
        ),
        (
            "stations-turret",
            () =>
                new()
                {
                    Go = GameManager.ActivePlayer.turretPlayer,
                    Direct = true,
                    Fire = true,
                    Targets = true,
                    PressAt = 0.1f,
                }
        ),
        (
            "stations-overheat",
            () =>
                new()
                {
                    Go = GameManager.ActivePlayer.turretPlayer,
                    Direct = true,
                    Fire = true,
                    Heat = 9.5f,
                }
        ),
        (
            "stations-destroyed",
            () =>
                new()
                {
                    Go = GameManager.ActivePlayer.minigunPlayer,
                    Direct = true,
                    DestroyAt = 0.2f,
                }
        ),
        (
            "stations-turret-destroyed",
            () =>
                new()
                {
                    Go = GameManager.ActivePlayer.turretPlayer,
                    Direct = true,
                    DestroyAt = 0.1f,
                }
        ),
    ];

    public static void Register(Application app)
    {
        foreach (var (name, show) in s_Shows)
            app.Scenes.Register(SceneDefinition.Of(name, s => Build(s, show())));
        app.Scenes.Register(SceneDefinition.Of("stations-heli", BuildHelicopter));
    }

    /// <summary>What the range is built of, for its show and for tests.</summary>
    public sealed record Parts(
        GameManager Manager,
        UIController Buttons,
        PlayerDamage Damage,
        TransitionsManager Trips,
        StationRig Minigun,
        StationRig Turret,
        MinigunController MinigunController,
        TurretController TurretController,
        SceneObject HudRoot
    );

    public static void Build(Scene scene, StationShow show)
    {
        var parts = BuildRange(scene);
        show.Parts = parts;
        scene.Add(new SceneObject("Station Show").With(show));
    }

    static void PlayAsLevel(Application app)
    {
        var profile = app.Profile;
        if (profile.GetInt(CustomPlayerProfile.played_Before) == 0)
        {
            profile.SetInt(CustomPlayerProfile.played_Before, 1);
            profile.SetInt(CustomPlayerProfile.PurchasedGun(0), 1);
        }
    }

    /// <summary>The level with the stations added to it.</summary>
    public static Parts BuildRange(Scene scene)
    {
        var app = Application.Current;
        PlayAsLevel(app);
        var side = GameplayScene.Assemble(scene);
        var grid = FirstWatch.Grid();
        var feet = FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        Spot Beside(Vector2 offset)
        {
            var x = feet.X + offset.X;
            var z = feet.Z + offset.Y;
            return new Spot(new Vector3(x, grid.HeightAt(x, z), z));
        }
        var level = side.Manager.levels[0];
        var stations = PlayerStations.Build(
            side,
            new StationPlan
            {
                Minigun = Beside(TutorialScene.MinigunOffset),
                Turret = Beside(TutorialScene.TurretOffset),
                TracksLevel = 1,
            },
            level
        );
        level.totalEnemiesToSpawn = Kills;
        side.Manager.levelInfo[0].enableMinigun = true;
        side.Manager.levelInfo[0].enableTurret = true;
        var spawners = new List<EnemySpawner>();
        scene.FindObjectsOfType(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            spawner.enemiesToSpawn = Kills / 2;
            spawner.spawnInterval = 4f;
        }
        return new Parts(
            side.Manager,
            side.Buttons,
            side.Damage,
            stations.Trips!,
            stations.Minigun!,
            stations.Turret!,
            stations.MinigunController!,
            stations.TurretController!,
            side.Hud.Root
        );
    }

    /// <summary>The first level flown in the player's helicopter: a loop over the field with two hover stops.</summary>
    public static void BuildHelicopter(Scene scene)
    {
        var app = Application.Current;
        PlayAsLevel(app);
        var side = GameplayScene.Assemble(scene);
        var grid = FirstWatch.Grid();
        var points = HeliLoop(grid, FirstWatch.Eye(grid));
        PlayerStations.Build(
            side,
            new StationPlan
            {
                Helicopter = new FlightPath("Range Loop", points, [points[2], points[5]]),
                HoverSeconds = 4f,
            },
            side.Manager.levels[0]
        );
        scene.Add(new SceneObject("Station Show").With(new StationShow()));
    }

    /// <summary>Out over the field from behind the position, round the dunes and back, 30 m up.</summary>
    static List<Vector3> HeliLoop(HeightGrid grid, Vector3 eye)
    {
        Vector2[] plan =
        [
            new(-30f, -25f),
            new(-40f, 10f),
            new(-30f, 45f),
            new(0f, 70f),
            new(35f, 50f),
            new(45f, 15f),
            new(30f, -20f),
            new(0f, -35f),
        ];
        var points = new List<Vector3>();
        foreach (var p in plan)
        {
            var x = eye.X + p.X;
            var z = eye.Z + p.Y;
            points.Add(new Vector3(x, grid.HeightAt(x, z) + 30f, z));
        }
        return points;
    }
}
