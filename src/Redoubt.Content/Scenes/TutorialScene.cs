using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The training a new player fights before the menu: the first level's position with the
/// minigun and the twin turret beside it, four waves of riflemen from behind the dunes, the
/// buttons revealed one by one with a hint page each, and a final assault ended by the air strike.
/// Its end panels lead to the menu or replay it; the first end creates the player's profile.
/// </summary>
public static class TutorialScene
{
    /// <summary>Riflemen each wave sends from each of its two spawners, and seconds between them.</summary>
    public static readonly (int PerSpawner, float Interval, float SpawningTime)[] Waves =
    [
        (3, 7f, 26f),
        (5, 5f, 30f),
        (5, 5f, 30f),
        (5, 5f, 30f),
    ];

    /// <summary>Riflemen each spawner of the final assault sends.</summary>
    public const int AssaultPerSpawner = 4;

    /// <summary>Metres ahead of the position that the air strike is aimed at.</summary>
    public const float StrikeAhead = 92f;

    /// <summary>Where the guns stand beside the on-foot position, in metres across and forward of it.</summary>
    public static readonly Vector2 MinigunOffset = new(-7.4f, 0.4f);
    public static readonly Vector2 TurretOffset = new(8f, 0f);

    /// <summary>Where soldiers appear, in the folds of the dunes out of the position's sight.</summary>
    static readonly Vector2[][] s_SpawnPoints =
    [
        [new(-30f, -40f), new(-52f, -28f)],
        [new(10f, -30f), new(40f, -45f)],
    ];

    /// <summary>What the tutorial is built of, for its moments and for tests.</summary>
    public sealed record Parts(
        TutorialSceneManager Script,
        TutorialHintWidgets Hints,
        TutorialStations Stations,
        GameManager Manager,
        UIController Buttons,
        SceneObject Strike,
        SceneObject Victory,
        SceneObject Defeat
    );

    public static void Register(Application app) =>
        app.Scenes.Register(SceneDefinition.Of(SceneCatalogue.Tutorial, s => Build(s)));

    public static Parts Build(Scene scene)
    {
        // The training is drawn at the picture quality the player chose, like every level.
        var app = Application.Current;
        app.Quality.Level = ProfileRepair.NormalQuality(
            app.Profile.GetInt(CustomPlayerProfile.graphics_Settings)
        );
        var side = GameplayScene.Assemble(scene);
        QualityDetail.Add(scene);
        var controller = side.Controller;
        // Leaving the training shows the same loading screen as leaving a level.
        var leaving = MenuScreens.Loading(side.Loading.SceneObject);
        side.Loading.slider = leaving.Bar;
        var gm = side.Manager;
        var buttons = side.Buttons;
        var controls = side.Controls;
        var hudRoot = side.Hud.Root;
        var play = side.Play;
        // The levels' own area and spawners have no part in the training.
        app.DestroyNow(side.Area);

        var grid = FirstWatch.Grid();
        var feet = FirstWatch.Eye(grid) - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        Spot Beside(Vector2 offset)
        {
            var x = feet.X + offset.X;
            var z = feet.Z + offset.Y;
            return new Spot(new Vector3(x, grid.HeightAt(x, z), z));
        }
        var position = FirstWatchGround.Position;
        var centreX = position.X;
        var centreZ = position.Y + StrikeAhead;
        var stations = PlayerStations.Build(
            side,
            new StationPlan
            {
                Minigun = Beside(MinigunOffset),
                Turret = Beside(TurretOffset),
                Strike = new StrikeAim(
                    new Vector3(centreX, grid.HeightAt(centreX, centreZ), centreZ),
                    Vector3.UnitZ
                ),
                Training = true,
            },
            record: null
        );
        var minigunController = stations.MinigunController!;
        var strike = stations.AirStrike!;
        var player = side.Player;
        // The training's pouch: its counts stand on the badges, as the levels write theirs.
        side.Hud.SyringeCount.Value = WeaponsAndConsumables.TutorialSyringes.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        side.Hud.GrenadeCount.Value = WeaponsAndConsumables.TutorialFrags.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );

        var hints = TutorialHints.Build(hudRoot);
        // A hint that opens while the minigun spins silences it, and the view stops turning.
        hints.Pause.minigunAudioSource = minigunController.audioSource;
        hints.Pause.player = side.Hub;
        controls.blockingPanels = [.. controls.blockingPanels, hints.Window];
        var (victory, defeat) = EndPanels(hudRoot);
        MenuScreens.Captions(leaving, hudRoot, training: true);
        // Leaving from the pause panel skips the rest of the training: the campaign opens as
        // after its end, so that the menu never greets a new player with every mission locked.
        if (hudRoot.FindDeep("Pause Panel")?.FindDeep("Home")?.GetComponent<Button>() is { } skip)
            skip.OnClick.Add(() =>
            {
                if (CustomPlayerProfile.IsNewUser(app.Profile))
                    FinishPanel.CreateProfile(app.Profile);
            });
        var waveText = Hud.WaveCounter(play);
        waveText.Value = $"1/{Waves.Length}";

        var tutorial = new SceneObject("Tutorial");
        var waves = new SceneObject[Waves.Length];
        for (var w = 0; w < Waves.Length; w++)
        {
            var (count, interval, _) = Waves[w];
            waves[w] = Spawners($"Wave {w + 1}", count, interval);
            // The first wave is on from the start; the script wakes the others in turn.
            waves[w].SetActive(w == 0);
            tutorial.Add(waves[w]);
        }
        var assault = Spawners("Final Assault", AssaultPerSpawner, 3f);
        assault.SetActive(false);
        tutorial.Add(assault);
        var script = tutorial.AddComponent(
            new TutorialSceneManager
            {
                wave1 = waves[0],
                wave2 = waves[1],
                wave3 = waves[2],
                wave4 = waves[3],
                spawningCompleteInTime1 = Waves[0].SpawningTime,
                spawningCompleteInTime2 = Waves[1].SpawningTime,
                spawningCompleteInTime3 = Waves[2].SpawningTime,
                spawningCompleteInTime4 = Waves[3].SpawningTime,
                waveNumberText = waveText,
                crouch_UI = Reveal(play, "Crouch Group", "Crouch"),
                Heal_UI = Reveal(play, "Syringe"),
                Frag_UI = Reveal(play, "Grenade"),
                Minigun_UI = Reveal(play, "Minigun"),
                Turret_UI = Reveal(play, "Turret"),
                Airstrike_UI = Reveal(play, "Air Strike"),
                tutorialWindow = hints.Window,
                welcome_TutUI = hints.Welcome,
                crouch_TutUI = hints.Crouch,
                Heal_TutUI = hints.Heal,
                Frag_TutUI = hints.Frag,
                Minigun_TutUI = hints.Minigun,
                Turret_TutUI = hints.Turret,
                Airstrike_TutUI = hints.Airstrike,
                spawners = [assault],
                victoryPanel = victory,
            }
        );
        gm.tutorialSceneManager = script;
        scene.Add(tutorial);
        return new Parts(
            script,
            hints,
            stations.TrainingTrips!,
            gm,
            buttons,
            strike.Root,
            victory,
            defeat
        );
    }

    /// <summary>The group the tutorial reveals a button by, wrapped round it inside its own parent.</summary>
    static SceneObject Reveal(SceneObject play, string part, string? inner = null)
    {
        var o = play.FindDeep(part)!;
        var target = inner is null ? o : o.FindDeep(inner)!;
        var parent = target.Parent!;
        var group = ScreenKit.Fill(target.Name + " Reveal", parent);
        target.Transform.SetParent(group.Transform, keepWorld: false);
        return group;
    }

    /// <summary>
    /// The training's end panels: the victory panel pays nothing, so it has neither rewards nor
    /// a next mission nor doubled coins, only the way on to the menu and a replay.
    /// </summary>
    static (SceneObject Victory, SceneObject Defeat) EndPanels(SceneObject hudRoot)
    {
        var victory = hudRoot.FindDeep("Victory Panel")!;
        var defeat = hudRoot.FindDeep("Defeat Panel")!;
        var card = victory.Find("Card")!;
        foreach (var name in new[] { "Next", "Double Reward", "Rewards" })
            if (card.Find(name) is { } o)
                Application.Current.DestroyNow(o);
        if (card.Find("Title")?.GetComponent<Text>() is { } title)
            title.Value = "TRAINING COMPLETE";
        if (card.Find("Subtitle")?.GetComponent<Text>() is { } subtitle)
            subtitle.Value = "YOU ARE READY FOR THE FRONT";
        if (card.GetComponent<RectLayout>() is { } layout)
            layout.Size = layout.Size with { Y = 230f };
        // The way on is the primary button here: Enter leads to the menu.
        if (card.Find("Home") is { } home)
        {
            Place(home, new(0f, -8f), new(404f, 50f));
            if (home.GetComponent<Button>() is { } b)
                b.HotKey = Key.Enter;
            if (home.Find("Key ESC") is { } cap)
            {
                Application.Current.DestroyNow(cap);
                var enter = ScreenKit.KeyCap(home, "ENTER", new(1f, 0.5f), new(-14f, 0f));
                enter.SceneObject.Parent!.GetComponent<RectLayout>()!.Pivot = new(1f, 0.5f);
            }
            if (home.FindDeep("Caption")?.GetComponent<Text>() is { } caption)
                caption.Value = "ON TO THE FRONT";
        }
        if (card.Find("Restart") is { } restart)
        {
            Place(restart, new(0f, -66f), new(404f, 44f));
            if (restart.FindDeep("Caption")?.GetComponent<Text>() is { } caption)
                caption.Value = "TRAIN AGAIN";
        }
        if (defeat.FindDeep("Subtitle")?.GetComponent<Text>() is { } lost)
            lost.Value = "THE TRAINING GROUND WAS OVERRUN";
        return (victory, defeat);
    }

    static void Place(SceneObject o, Vector2 at, Vector2 size)
    {
        if (o.GetComponent<RectLayout>() is not { } layout)
            return;
        layout.AnchoredPosition = at;
        layout.Size = size;
        if (o.FindDeep("Caption")?.GetComponent<RectLayout>() is { } caption)
            caption.Size = caption.Size with { X = size.X - 130f };
    }

    /// <summary>Two spawners out of sight behind the dunes, each sending its riflemen.</summary>
    static SceneObject Spawners(string name, int count, float interval)
    {
        var wave = new SceneObject(name);
        for (var s = 0; s < s_SpawnPoints.Length; s++)
        {
            var spawner = new SceneObject($"Spawner {s + 1}");
            var points = new List<Transform>();
            foreach (var p in s_SpawnPoints[s])
            {
                var point = new SceneObject("Spawn Point");
                point.Transform.LocalPosition = new Vector3(
                    p.X,
                    FirstWatchGround.Height(p.X, p.Y),
                    p.Y
                );
                point.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
                spawner.Add(point);
                points.Add(point.Transform);
            }
            spawner.AddComponent(
                new EnemySpawner
                {
                    enemyPrefab = [SoldierTemplate.Rifleman],
                    spawnPoints = [.. points],
                    spawnInterval = interval + s * 0.5f,
                    enemiesToSpawn = count,
                    ignoreVisibility = true,
                }
            );
            wave.Add(spawner);
        }
        return wave;
    }
}
