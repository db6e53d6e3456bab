using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>
/// The first level's position with both stations beside it: the minigun on the left, the twin
/// turret on the right, their buttons unlocking by kills and the view travelling to whichever
/// the player takes. Its variants start at the trip, on the firing minigun, on the turret
/// firing and overheating, at a destroyed station, and aboard the player's helicopter.
/// </summary>
public static class StationRange
{
    /// <summary>Where the stations stand beside the on-foot position, in metres across and forward of it.</summary>
    public static readonly Vector2 MinigunOffset = new(-7.4f, 0.4f);
    public static readonly Vector2 TurretOffset = new(8f, 0f);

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
        GameplayScene.Build(scene);
        var controller = scene.Find("Level Controller")!;
        var gm = controller.GetComponent<GameManager>()!;
        var damage = controller.GetComponent<PlayerDamage>()!;
        var buttons = controller.GetComponentInChildren<UIController>(true)!;
        var hudRoot = scene.Find("HUD")!;
        var play = hudRoot.FindDeep("Play")!;
        var ui = play.GetComponent<CanvasGroup>();
        var stationHud = StationTemplates.Hud(play);

        var grid = FirstWatch.Grid();
        var eye = FirstWatch.Eye(grid);
        var feet = eye - new Vector3(0f, FirstWatch.EyeHeight, 0f);
        Transform Spot(string name, Vector2 offset)
        {
            var x = feet.X + offset.X;
            var z = feet.Z + offset.Y;
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(x, grid.HeightAt(x, z), z);
            controller.Add(o);
            return o.Transform;
        }
        var minigunSpot = Spot("Minigun Place", MinigunOffset);
        var turretSpot = Spot("Turret Place", TurretOffset);

        var minigun = StationTemplates.Minigun(ui);
        var turret = StationTemplates.Turret(ui, stationHud.HeatBar);
        minigun.Root.Transform.LocalPosition = minigunSpot.LocalPosition;
        turret.Root.Transform.LocalPosition = turretSpot.LocalPosition;
        scene.Add(minigun.Root);
        scene.Add(turret.Root);
        var minigunProp = MinigunStation.Build();
        var turretProp = TwinTurret.Build();
        minigunProp.SetActive(false);
        turretProp.SetActive(false);
        scene.Add(minigunProp);
        scene.Add(turretProp);
        var minigunController = minigun.Root.GetComponent<MinigunController>()!;
        var turretController = turret.Root.GetComponent<TurretController>()!;

        var player = gm.playerModes[0]!;
        var view = player.FindDeep("Camera");
        var trips = new SceneObject("Station Trips");
        trips.SetActive(false);
        controller.Add(trips);
        var onFoot = view is not null
            ? new Pose(eye, MathX.Euler(FirstWatch.StartPitch, 0f, 0f))
            : new Pose(eye, Quaternion.Identity);
        var transitions = StationTemplates.Tracks(
            trips,
            1,
            onFoot,
            StationTemplates.EyeOf(minigun),
            StationTemplates.EyeOf(turret)
        );

        var minigunButton = hudRoot.FindDeep("Minigun")!.GetComponent<Button>();
        var turretButton = hudRoot.FindDeep("Turret")!.GetComponent<Button>();
        var manager = buttons.SceneObject.AddComponent(
            new TransitionsManager
            {
                transitions = [transitions],
                minigun_Button = minigunButton,
                turret_Button = turretButton,
            }
        );
        minigunButton?.OnClick.Add(manager.TransitionToMinigun);
        turretButton?.OnClick.Add(manager.TransitionToTurret);

        gm.playerModes = [player, turret.Root, minigun.Root];
        gm.playerCams = [view, turret.CameraObject, minigun.CameraObject];
        gm.turretAnimator = turret.Animator;
        gm.minigunAnimator = minigun.Animator;
        gm.turretModel = turretProp;
        gm.minigunModel = minigunProp;
        gm.turretMinigunOrPlayerHeliHealth_UI = stationHud.Health;
        gm.overheatBar_UI = stationHud.Heat;
        gm.fpsPlayerHealthBar_UI = hudRoot.FindDeep("Vitals");
        gm.weaponProperties_UI = OnFootControls(play);
        gm.crouch_UI = hudRoot.FindDeep("Crouch");
        var level = gm.levels[0];
        level.minigunPosition = minigunSpot;
        level.minigunModelPosition = minigunSpot;
        level.turretPosition = turretSpot;
        level.turretModelPosition = turretSpot;
        level.transitionsGO = trips;
        level.totalEnemiesToSpawn = Kills;
        gm.levelInfo[0].enableMinigun = true;
        gm.levelInfo[0].enableTurret = true;
        var spawners = new List<EnemySpawner>();
        scene.FindObjectsOfType(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            spawner.enemiesToSpawn = Kills / 2;
            spawner.spawnInterval = 4f;
        }

        WireStations(
            scene,
            hudRoot,
            damage,
            buttons,
            stationHud,
            minigunController,
            turretController
        );
        return new Parts(
            gm,
            buttons,
            damage,
            manager,
            minigun,
            turret,
            minigunController,
            turretController,
            hudRoot
        );
    }

    /// <summary>The first level flown in the player's helicopter: a loop over the field with two hover stops.</summary>
    public static void BuildHelicopter(Scene scene)
    {
        var app = Application.Current;
        PlayAsLevel(app);
        GameplayScene.Build(scene);
        var controller = scene.Find("Level Controller")!;
        var gm = controller.GetComponent<GameManager>()!;
        var hudRoot = scene.Find("HUD")!;
        var play = hudRoot.FindDeep("Play")!;
        var stationHud = StationTemplates.Hud(play);
        var grid = FirstWatch.Grid();
        var eye = FirstWatch.Eye(grid);
        var points = HeliLoop(grid, eye);
        var (rig, heli, doorGun) = StationTemplates.Helicopter(
            points,
            new HashSet<int> { 2, 5 },
            play.GetComponent<CanvasGroup>(),
            out var path
        );
        scene.Add(path.SceneObject);
        scene.Add(rig.Root);
        rig.Root.AddComponent(new HoverTimer { heli = heli, seconds = 4f });
        // The fire button and the mouse's fire button work the door gun.
        if (play.FindDeep("Fire")?.GetComponent<Button>() is { } fire)
        {
            fire.OnPress.Add(() => doorGun.FireMinigun(true));
            fire.OnRelease.Add(() => doorGun.FireMinigun(false));
        }
        rig.Root.AddComponent(new DoorGunTrigger { gun = doorGun });
        var start = new SceneObject("Helicopter Start");
        start.Transform.LocalPosition = points[0];
        controller.Add(start);

        var player = gm.playerModes[0]!;
        gm.playerModes = [player, null, null, rig.Root];
        gm.playerCams = [player.FindDeep("Camera"), null, null, rig.CameraObject];
        gm.playerHeliComponents = rig.Components;
        gm.playerHeliAnimator = rig.Animator;
        gm.turretMinigunOrPlayerHeliHealth_UI = stationHud.Health;
        gm.overheatBar_UI = stationHud.Heat;
        gm.fpsPlayerHealthBar_UI = hudRoot.FindDeep("Vitals");
        gm.weaponProperties_UI = OnFootControls(play);
        gm.crouch_UI = hudRoot.FindDeep("Crouch");
        var level = gm.levels[0];
        level.activePlayer = GameManager.ActivePlayer.HeliPlayer;
        level.playerPosition = start.Transform;
        stationHud.Display.playerHeliController = heli;
        var buttons = controller.GetComponentInChildren<UIController>(true)!;
        buttons.minigunController = null;
        scene.Add(new SceneObject("Station Pools").With(new PoolManager()));
        scene.Add(new SceneObject("Station Show").With(new StationShow()));
    }

    /// <summary>
    /// Hands the minigun and the turret to the player's damage, the station buttons and the
    /// station display, lets a hit redden the HUD's blood screen, and gives the scene the pools
    /// that the stations' rounds come from.
    /// </summary>
    public static void WireStations(
        Scene scene,
        SceneObject hudRoot,
        PlayerDamage damage,
        UIController buttons,
        StationHudWidgets stationHud,
        MinigunController minigunController,
        TurretController turretController
    )
    {
        damage.turretController = turretController;
        damage.minigunController = minigunController;
        damage.uiController = buttons;
        if (hudRoot.FindDeep("Blood")?.GetComponent<Image>() is { } blood)
            damage.bloodScreenFader = new Tessark.UserInterface.UI_DamageGUI.ImageFader
            {
                m_Image = blood,
            };
        buttons.turretController = turretController;
        buttons.minigunController = minigunController;
        stationHud.Display.turretController = turretController;
        stationHud.Display.minigunController = minigunController;
        scene.Add(new SceneObject("Station Pools").With(new PoolManager()));
    }

    /// <summary>
    /// The gun's display and the buttons that only serve the gun in hand, gathered in one
    /// screen-wide group that the stations hide.
    /// </summary>
    internal static SceneObject OnFootControls(SceneObject play)
    {
        var group = ScreenKit.Fill("On Foot Controls", play);
        foreach (var name in new[] { "Weapon", "Reload", "Prone", "Fire Mode" })
            if (play.FindDeep(name) is { } part && part.Transform.Parent == play.Transform)
                part.Transform.SetParent(group.Transform, keepWorld: false);
        return group;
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

/// <summary>
/// Drives the station range to one of its moments: unlocks the station buttons, takes a station
/// (by the trip or at once), holds fire, starts the turret hot, or wrecks the station.
/// </summary>
public sealed class StationShow : Component
{
    public StationRange.Parts? Parts;

    /// <summary>The station to take; on foot means none.</summary>
    public GameManager.ActivePlayer Go = GameManager.ActivePlayer.fpsPlayer;

    /// <summary>Seconds after the start at which the station is taken.</summary>
    public float PressAt = 0.05f;

    /// <summary>Takes the station at once instead of travelling there.</summary>
    public bool Direct;
    public bool Fire;

    /// <summary>Turret heat to start from.</summary>
    public float Heat;

    /// <summary>Seconds after taking the station at which enemy fire wrecks it; negative for never.</summary>
    public float DestroyAt = -1f;

    /// <summary>Riflemen standing in the station's line of fire.</summary>
    public bool Targets;

    protected override void OnFirstFrame()
    {
        // The range opens on the moment itself, not on the level's fade in from black.
        if (App.FindObjectOfType<UI_ScreenFader>() is { m_Image: { } cover } fader)
        {
            fader.StopAllSequences();
            cover.Color = cover.Color with { A = 0f };
        }
        if (Parts is not null && Go != GameManager.ActivePlayer.fpsPlayer)
            StartSequence(Programme(Parts));
    }

    IEnumerator<Wait> Programme(StationRange.Parts p)
    {
        yield return Wait.NextFrame;
        p.Buttons.UpdateButtonEnabler(StationRange.Kills);
        if (Targets)
            PlaceTargets(p, Go);
        yield return Wait.Seconds(PressAt);
        var minigun = Go == GameManager.ActivePlayer.minigunPlayer;
        if (Direct)
            p.Manager.SetPlayerCam(Go);
        else if (minigun)
            p.Trips.TransitionToMinigun();
        else
            p.Trips.TransitionToTurret();
        yield return Wait.Until(() => p.Manager.activePlayer == Go);
        if (Targets)
        {
            // Down onto the riflemen on the slope below the position.
            var look = (minigun ? p.Minigun : p.Turret).Look;
            yield return Wait.NextFrame;
            look.Look(0f, -6f / look.sensitivityY);
        }
        if (Heat > 0f)
            p.TurretController.currentOverheatTime = Heat;
        if (Fire)
            p.Buttons.FiringButton(true);
        if (DestroyAt < 0f)
            yield break;
        yield return Wait.Seconds(DestroyAt);
        p.Damage.DamagePlayer(1000, Transform);
    }

    static void PlaceTargets(StationRange.Parts p, GameManager.ActivePlayer go)
    {
        var eye = (go == GameManager.ActivePlayer.turretPlayer ? p.Turret : p.Minigun)
            .CameraObject
            .Transform
            .Position;
        for (var i = 0; i < 4; i++)
        {
            var x = eye.X + (i - 1.5f) * 3f;
            var z = eye.Z + 24f + (i % 2) * 4f;
            var y = FirstWatchGround.Height(x, z);
            Instantiate(
                Templates.SoldierTemplate.Rifleman,
                new Vector3(x, y, z),
                MathX.Euler(0f, 180f, 0f)
            );
        }
    }
}
