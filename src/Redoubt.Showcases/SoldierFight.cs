using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// Riflemen against the player on the first level's ground: a few already at their firing
/// positions on the field below the sandbags, more running in, and a spawner out of sight that
/// sends the rest up to the level's cap on soldiers alive at once.
/// </summary>
public static class SoldierFight
{
    public const int SpawnerLimit = 8;
    public const int FieldCap = 5;

    /// <summary>Where the spawned soldiers appear: in the dunes' folds, north of the position.</summary>
    public static readonly Vector2[] SpawnPoints =
    [
        new(-30f, -40f),
        new(10f, -30f),
        new(40f, -45f),
    ];

    /// <summary>Soldiers on the field from the start: some at their band already, some still far out.</summary>
    static readonly Vector2[] Placed =
    [
        new(-14f, -122f),
        new(9f, -118f),
        new(24f, -124f),
        new(-6f, -95f),
        new(18f, -88f),
    ];

    public static readonly LevelsInfoMenu Level = new()
    {
        levelNumber = 1,
        levelTitle = "First Watch",
        inf_Health = 100,
        maxEnemiesSpawnedAtATime = FieldCap,
    };

    public static void Build(Scene scene)
    {
        var app = Application.Current;
        // The field plays as a level, not as the tutorial.
        app.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
        PlayerScene.Build(scene);
        var grid = FirstWatch.Grid();
        scene.Find("Ground Collider")!.Tag = "Ground";
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape.FarRidges(77, 420f, 760f, Palette.Desert, 26).ToMesh("Ridges")
            )
        );
        app.NavGrid = Navigation();

        var eye = FirstWatch.Eye(grid);
        var target = new SceneObject("Player Target") { Tag = "PlayerTargetTransform" };
        target.Transform.LocalPosition = eye - new Vector3(0, 0.4f, 0);
        scene.Add(target);

        var player = scene.FindObjectOfType<Player>();
        scene.Add(
            new SceneObject("Level Controller").With(
                new GameManager
                {
                    levels =
                    [
                        new LevelManager
                        {
                            levelArea = new SceneObject("Area"),
                            playerPosition = target.Transform,
                            targetTransformPosition = target.Transform,
                            totalEnemiesToSpawn = SpawnerLimit + Placed.Length,
                            minShootingDistance = 26f,
                            maxShootingDistance = 40f,
                        },
                    ],
                    levelInfo = [Level],
                    enemiesToSpawn = SpawnerLimit + Placed.Length,
                },
                // The stand-in player is forgiving, so that the fight lasts.
                new PlayerDamage { entity = player, damageMultiplier = 0.3f }
            )
        );

        foreach (var p in Placed)
        {
            var soldier = SoldierTemplate.Rifleman.Build();
            soldier.Transform.LocalPosition = new Vector3(
                p.X,
                FirstWatchGround.Height(p.X, p.Y),
                p.Y
            );
            soldier.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
            scene.Add(soldier);
        }

        var points = new List<Transform>();
        var spawner = new SceneObject("Spawner");
        foreach (var p in SpawnPoints)
        {
            var point = new SceneObject("Spawn Point");
            point.Transform.LocalPosition = new Vector3(
                p.X,
                FirstWatchGround.Height(p.X, p.Y),
                p.Y
            );
            point.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
            scene.Add(point);
            points.Add(point.Transform);
        }
        spawner.Add(Props.Rock(4, 1.2f));
        var at = SpawnPoints[0];
        spawner.Transform.LocalPosition = new Vector3(
            at.X,
            FirstWatchGround.Height(at.X, at.Y),
            at.Y - 3f
        );
        spawner.AddComponent(
            new EnemySpawner
            {
                enemyPrefab = [SoldierTemplate.Rifleman],
                spawnPoints = [.. points],
                spawnInterval = 2.5f,
                enemiesToSpawn = SpawnerLimit,
                ignoreVisibility = true,
            }
        );
        scene.Add(spawner);
    }

    /// <summary>The first level's ground as cells the soldiers can run over.</summary>
    public static NavGrid Navigation()
    {
        var half = FirstWatchGround.Size * 0.5f;
        var cells = (int)FirstWatchGround.Size;
        return new NavGrid(
            new Vector2(-half, -half),
            cells,
            cells,
            p => new NavSample(FirstWatchGround.Height(p.X, p.Y))
        );
    }
}
