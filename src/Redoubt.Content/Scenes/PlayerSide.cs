/*
 * Assembles what a fighting scene needs around the player and returns the parts as one record.
 * Build makes the player, the display and the panels first, then the behaviours that refer to
 * them, and lastly the level controller that holds the shared services and the places. Wire and
 * Arm connect buttons to behaviours, so they run once both sides exist. Several objects, such as
 * the hit marker, the loadout and the touch buttons, are shared by reference between behaviours.
 * PlayerStations.Build later takes the finished record and changes those same objects to add guns,
 * a helicopter or an air strike.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Sounds;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The player's side of a fighting scene as it is first put together: the player in the place's
/// position with his loadout, the heads-up display with its buttons, the pause and end panels,
/// and the level controller holding every level's record. The stations and the air strike are
/// added to it by <see cref="PlayerStations"/>.
/// </summary>
public sealed record PlayerSide
{
    public required Scene Scene { get; init; }
    public required LevelPlace Place { get; init; }
    public required SceneObject Player { get; init; }
    /// <summary>
    /// The Player component found on the Player object, kept so that callers need not look it up
    /// again.
    /// </summary>
    public required Player Hub { get; init; }
    public required WeaponsAndConsumables Loadout { get; init; }
    public required HudWidgets Hud { get; init; }
    /// <summary>
    /// The part of the display named "Play", or the whole display when nothing has that name. The
    /// stations put their own widgets here and regroup some of its children.
    /// </summary>
    public required SceneObject Play { get; init; }
    public required PausePanelWidgets Pause { get; init; }
    public required FinishPanelWidgets Victory { get; init; }
    public required FinishPanelWidgets Defeat { get; init; }
    public required LoadingPanel Loading { get; init; }
    public required PlayControls Controls { get; init; }
    public required GameManager Manager { get; init; }
    public required UIController Buttons { get; init; }
    public required PlayerDamage Damage { get; init; }
    /// <summary>
    /// Parent of the places, the area and the interface. The stations add their places and camera
    /// tracks beneath it.
    /// </summary>
    public required SceneObject Controller { get; init; }

    /// <summary>Where the level's own enemies and props go, woken once the level is chosen.</summary>
    public required SceneObject Area { get; init; }

    /// <summary>The record and the data of the level being played.</summary>
    public required LevelManager Record { get; init; }
    /// <summary>
    /// Taken at the same index as Record, so the level infos and the level records must keep the
    /// same order.
    /// </summary>
    public required LevelsInfoMenu Info { get; init; }

    /// <summary>Builds the player's side of <paramref name="scene"/> for level <paramref name="level"/> in <paramref name="place"/>.</summary>
    public static PlayerSide Build(Scene scene, LevelPlace place, int level)
    {
        // An application must be current by now, since the sounds and the music output come from
        // it.
        var app = Application.Current;
        var eye = place.Eye;
        // The place gives the eye, while the player template is built from the feet, so the eye
        // height comes off first.
        var feet = eye - new Vector3(0f, LevelPlace.EyeHeight, 0f);
        var player = PlayerTemplate.Build(feet);
        var hub = player.GetComponent<Player>()!;
        var input = player.GetComponent<PlayerInput_PC>()!;
        // The view starts looking a little down over the field, the sandbags along its foot.
        if (hub.Camera is { } view)
            view.Transform.LocalRotation = MathX.Euler(place.StartPitch, 0f, 0f);
        // Added after the hub and the input have been found, because it holds references to both.
        var loadout = player.AddComponent(
            new WeaponsAndConsumables { player = hub, playerInput = input }
        );
        scene.Add(player);

        // A tagged point 0.4 below the eye, added to the scene itself. The start and target places
        // made next are separate markers for the level records, so moving this object later leaves
        // them where they were.
        var target = new SceneObject("Player Target") { Tag = "PlayerTargetTransform" };
        target.Transform.LocalPosition = eye - new Vector3(0, 0.4f, 0);
        scene.Add(target);
        var start = new SceneObject("Player Start");
        start.Transform.LocalPosition = feet;
        var targetPlace = new SceneObject("Target Place");
        targetPlace.Transform.LocalPosition = target.Transform.LocalPosition;

        var hud = Content.Hud.Build(scene);
        // One marker serves both the damage dealer here and the game manager below.
        var hitMarker = HitMarkerOn(hud.Root);
        if (player.GetComponent<EntityDamageDealer>() is { } dealer)
            dealer.hitMarker = hitMarker;
        var panels = hud.Root;
        var pause = Panels.Pause(panels);
        var victory = Panels.Victory(panels);
        var defeat = Panels.Defeat(panels);
        // The panels begin hidden. They are still filled with behaviours and wired below, as an
        // inactive object can take both.
        foreach (var p in new[] { pause.Root, victory.Root, defeat.Root })
            p.SetActive(false);

        // One loading panel is shared by the pause menu and both finish panels, and its object
        // starts hidden.
        var loading = new LoadingPanel();
        var loadingObject = new SceneObject("Loading").With(loading);
        loadingObject.SetActive(false);
        var sounds = SoundCatalogue.Of(app);
        // Ignores the listener's pause, so the music can go on sounding while the other audio is
        // paused.
        var music = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Music };
        var soundManager = new SoundManager
        {
            audioSource = music,
            victoryClip = sounds.First("music/victory"),
            buttonTapClip = sounds.First("ui/click"),
            purchaseClip = sounds.First("ui/purchase"),
            audio2x = sounds.First("ui/reward"),
            defaultAudioVolume = 0.8f,
        };

        // The reward button is optional: without a DoubleReward widget the field is simply null.
        // The defeat panel below sets victory to false and has no such button.
        var victoryPanel = victory.Root.AddComponent(
            new FinishPanel
            {
                loadingPanel = loading,
                soundManager = soundManager,
                cash = victory.Cash,
                xp = victory.Xp,
                loadingAdPanel = victory.LoadingAd,
                connectivityIssuesPanel = victory.ConnectivityIssues,
                rewardedAdbutton = victory.DoubleReward?.Root,
            }
        );
        var defeatPanel = defeat.Root.AddComponent(
            new FinishPanel
            {
                loadingPanel = loading,
                soundManager = soundManager,
                victory = false,
                cash = defeat.Cash,
                xp = defeat.Xp,
                loadingAdPanel = defeat.LoadingAd,
                connectivityIssuesPanel = defeat.ConnectivityIssues,
            }
        );
        var pauseMenu = pause.Root.AddComponent(new PauseMenuScript { loadingPanel = loading });
        // The blocking panels are the same objects that are hidden above, so the controls can tell
        // from their state whether one is open.
        var controls = new PlayControls
        {
            pausePanel = pause.Root,
            blockingPanels = [victory.Root, defeat.Root, loadingObject],
        };

        var timer = new Timer { timeText = hud.Timer };
        // The damage and the touch buttons refer to each other. The damage is made first and gets
        // its uiController once the buttons exist.
        var damage = new PlayerDamage { entity = hub, damageMultiplier = place.DamageMultiplier };
        var buttons = new UIController
        {
            playerInput = input,
            fpsPlayerWAC = loadout,
            crosshair = hud.Crosshair.SceneObject,
            airstrikeUIButton = hud.AirStrike.Root,
            minigunButton = hud.Minigun.Root,
            minigunButtonGlow = hud.MinigunGlow.SceneObject,
            minigunButtonEnabler = hud.MinigunLock,
            turretButton = hud.Turret.Root,
            turretButtonGlow = hud.TurretGlow.SceneObject,
            turretButtonEnabler = hud.TurretLock,
            syringeUIGameObject = hud.Syringe.Root,
            syringesAmount = hud.SyringeCount,
            aimUIGO = hud.Aim.Button,
            crouchUIGO = hud.Crouch.Button,
            playerHealthBar = hud.HealthBar,
            playerDamage = damage,
        };
        // A hit on foot puts the crosshair and the syringe back; one at a station reddens the view.
        damage.uiController = buttons;
        damage.bloodScreenFader = new Tessark.UserInterface.UI_DamageGUI.ImageFader
        {
            m_Image = hud.BloodScreen,
        };
        // Needs the finished behaviours as well as the widgets, since the callbacks are bound to
        // these instances.
        Wire(hud, pause, victory, defeat, buttons, victoryPanel, defeatPanel, pauseMenu, app);
        Arm(loadout, hud, buttons, hub);

        // Made before the level records, because each record is given this same area.
        var area = new SceneObject($"Level {place.Level} Area");
        // Woken by the level controller once it has chosen the level.
        area.SetActive(false);
        // One record for each plan, in the order of the plans. They share the area, the start and
        // the target place, so moving one of these places moves it for every level.
        var levels = new LevelManager[LevelCatalogue.Plans.Count];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = LevelCatalogue.Record(i, area, start.Transform, targetPlace.Transform);
        var manager = new GameManager
        {
            playerModes = [player],
            levels = levels,
            levelInfo = LevelCatalogue.Build(),
            timer = timer,
            uiController = buttons,
            victoryPanel = victory.Root,
            defeatPanel = defeat.Root,
            hitMarker = hitMarker,
            player = hub,
            m_CustomCursorTex = MenuArt.Pointer(),
        };
        // The behaviours that run the level sit together on one object, added to the scene only
        // when its children are in place.
        var controller = new SceneObject("Level Controller").With(
            manager,
            damage,
            timer,
            music,
            soundManager
        );
        controller.Add(new SceneObject("Interface").With(buttons, controls));
        // These had no parent until now. The controller is not moved here, so their local
        // positions are also world positions.
        foreach (var o in new[] { loadingObject, start, targetPlace, area })
            controller.Add(o);
        scene.Add(controller);
        // A level past the end plays the last one: with 8 records, level 11 becomes index 7. The
        // level must not be negative, as only the upper end is limited.
        var index = Math.Min(level, levels.Length - 1);
        return new PlayerSide
        {
            Scene = scene,
            Place = place,
            Player = player,
            Hub = hub,
            Loadout = loadout,
            Hud = hud,
            Play = hud.Root.FindDeep("Play") ?? hud.Root,
            Pause = pause,
            Victory = victory,
            Defeat = defeat,
            Loading = loading,
            Controls = controls,
            Manager = manager,
            Buttons = buttons,
            Damage = damage,
            Controller = controller,
            Area = area,
            Record = levels[index],
            Info = manager.levelInfo[index],
        };
    }

    /// <summary>The touch buttons and the panels' buttons call the level's behaviours.</summary>
    static void Wire(
        HudWidgets hud,
        PausePanelWidgets pause,
        FinishPanelWidgets victory,
        FinishPanelWidgets defeat,
        UIController buttons,
        FinishPanel victoryPanel,
        FinishPanel defeatPanel,
        PauseMenuScript pauseMenu,
        Application app
    )
    {
        // Press and release are a pair: the first starts the firing and the second ends it. A
        // click alone could not hold the trigger down.
        hud.Fire.Button.OnPress.Add(() => buttons.FiringButton(true));
        hud.Fire.Button.OnRelease.Add(() => buttons.FiringButton(false));
        hud.Aim.Button.OnClick.Add(buttons.ScopeToggle);
        hud.Reload.Button.OnClick.Add(buttons.ReloadWeapon);
        hud.Crouch.Button.OnClick.Add(buttons.CrouchToggle);
        hud.Syringe.Button.OnClick.Add(buttons.Heal);
        // These two buttons stand for named input buttons instead of calling a method, so the
        // names must match those that the input uses.
        hud.Prone.Button.InputButton = "Prone";
        hud.FireMode.Button.InputButton = "ChangeUseMode";
        // Esc itself pauses through the level's controls; the on-screen button only opens the panel.
        hud.Pause.Button.HotKey = Key.None;
        // This callback and the one for Resume do no more than show or hide the panel. Whatever
        // else pausing involves has to follow from the panel's state.
        hud.Pause.Button.OnClick.Add(() => pause.Root.SetActive(true));

        pause.Resume.Button.OnClick.Add(() => pause.Root.SetActive(false));
        pause.Restart.Button.OnClick.Add(pauseMenu.Restart);
        pause.Home.Button.OnClick.Add(pauseMenu.Home);

        // Next and DoubleReward may be missing from a panel. The null check then skips the whole
        // call, and nothing is wired.
        victory.Next?.Button.OnClick.Add(victoryPanel.Next);
        victory.Restart.Button.OnClick.Add(victoryPanel.Restart);
        victory.Home.Button.OnClick.Add(victoryPanel.HomeButton);
        victory.DoubleReward?.Button.OnClick.Add(victoryPanel.Reward2X);
        defeat.Restart.Button.OnClick.Add(defeatPanel.Restart);
        defeat.Home.Button.OnClick.Add(defeatPanel.HomeButton);
        _ = app;
    }

    /// <summary>
    /// The loadout's buttons: the grenade button throws, its notice tells when none is left, the
    /// air-strike button goes through the touch buttons. The syringe badge shows the loadout's
    /// count, not the pouch's.
    /// </summary>
    static void Arm(WeaponsAndConsumables loadout, HudWidgets hud, UIController buttons, Player hub)
    {
        loadout.fragUIGameObject = hud.Grenade.Root;
        loadout.outOfFragsUI = hud.OutOfFrags;
        loadout.fragsAmount = hud.GrenadeCount;
        // The touch buttons were given the same syringe widgets in Build, so both behaviours act
        // on one button and one count.
        loadout.syringeUIGameObject = hud.Syringe.Root;
        loadout.syringesAmount = hud.SyringeCount;
        loadout.uiController = buttons;
        // Stays null when the hub has no camera.
        loadout.playerCam1 = hub.Camera?.ViewCamera;
        hud.Heals.m_HealsAmountText = null;
        hud.Grenade.Button.OnClick.Add(loadout.EquipFrag);
        hud.AirStrike.Button.OnClick.Add(buttons.AirStrike);
    }

    /// <summary>Four short white strokes round the centre of the view, shown a moment on every hit.</summary>
    static SceneObject HitMarkerOn(SceneObject hud)
    {
        // Used as both anchor and pivot, so the marker and its strokes are placed from their own
        // centres.
        var centre = new Vector2(0.5f, 0.5f);
        var marker = ScreenKit.Widget(
            "Hit Marker",
            hud,
            centre,
            Vector2.Zero,
            new Vector2(34, 34),
            centre
        );
        foreach (
            var corner in new[]
            {
                new Vector2(-1, 1),
                new Vector2(1, 1),
                new Vector2(-1, -1),
                new Vector2(1, -1),
            }
        )
        {
            // Each stroke's centre lies 11 out on both axes, about 15.6 from the middle. With a
            // length of 12 it leaves the middle of the view open.
            var stroke = ScreenKit.Widget(
                "Stroke",
                marker,
                centre,
                corner * 11f,
                new Vector2(12, 3),
                centre
            );
            // Opposite corners share an angle: (1, 1) and (-1, -1) both have the product 1 and get
            // 45 degrees, while the other two have -1 and get -45. The strokes together form a
            // broken cross.
            stroke.GetComponent<RectLayout>()!.Rotation = corner.X * corner.Y > 0 ? 45f : -45f;
            ScreenKit.Picture(stroke, new Color(1f, 1f, 1f, 0.95f));
        }
        marker.AddComponent(new HitMarker());
        // Hidden only after its strokes and behaviour are in place, and it stays so until one of
        // its holders shows it.
        marker.SetActive(false);
        return marker;
    }
}
