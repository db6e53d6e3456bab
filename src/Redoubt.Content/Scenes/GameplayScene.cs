using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Sounds;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Pooling;
using Tessark.Surfaces;

namespace Redoubt.Content;

/// <summary>
/// The one scene that holds the levels: the battlefield, the player in its position, the level
/// controller with every level's record, the timer, the heads-up display with its buttons, the
/// pause and end panels, the enemy spawners, and the services the fight needs.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var app = Application.Current;
        InputCatalogue.InstallForLevel(app);
        var level = CustomPlayerProfile.SelectedLevel(app.Profile);
        var place = LevelPlaces.For(level);
        place.Build(scene);
        // The level's fixed look-around view gives way to the player's own.
        if (scene.Find("Main Camera") is { } fixedView)
            app.DestroyNow(fixedView);
        var grid = place.Grid();
        var ground = PlayerScene.GroundCollider(grid);
        ground.Tag = "Ground";
        scene.Add(ground);
        AddCover(scene);
        app.NavGrid = place.Navigation();

        var eye = place.Eye;
        var feet = eye - new Vector3(0f, LevelPlace.EyeHeight, 0f);
        var player = PlayerTemplate.Build(feet);
        var hub = player.GetComponent<Player>()!;
        var input = player.GetComponent<PlayerInput_PC>()!;
        // The view starts looking a little down over the field, the sandbags along its foot.
        if (hub.Camera is { } view)
            view.Transform.LocalRotation = MathX.Euler(place.StartPitch, 0f, 0f);
        var loadout = player.AddComponent(
            new WeaponsAndConsumables { player = hub, playerInput = input }
        );
        scene.Add(player);

        var target = new SceneObject("Player Target") { Tag = "PlayerTargetTransform" };
        target.Transform.LocalPosition = eye - new Vector3(0, 0.4f, 0);
        scene.Add(target);
        var start = new SceneObject("Player Start");
        start.Transform.LocalPosition = feet;
        var targetPlace = new SceneObject("Target Place");
        targetPlace.Transform.LocalPosition = target.Transform.LocalPosition;

        var hud = Hud.Build(scene);
        var hitMarker = HitMarkerOn(hud.Root);
        if (player.GetComponent<EntityDamageDealer>() is { } dealer)
            dealer.hitMarker = hitMarker;
        var panels = hud.Root;
        var pause = Panels.Pause(panels);
        var victory = Panels.Victory(panels);
        var defeat = Panels.Defeat(panels);
        foreach (var p in new[] { pause.Root, victory.Root, defeat.Root })
            p.SetActive(false);

        var loading = new LoadingPanel();
        var loadingObject = new SceneObject("Loading").With(loading);
        loadingObject.SetActive(false);
        var sounds = SoundCatalogue.Of(app);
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
        var controls = new PlayControls
        {
            pausePanel = pause.Root,
            blockingPanels = [victory.Root, defeat.Root, loadingObject],
        };

        var timer = new Timer { timeText = hud.Timer };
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
        Wire(hud, pause, victory, defeat, buttons, victoryPanel, defeatPanel, pauseMenu, app);
        Arm(loadout, hud, buttons, hub);

        var area = new SceneObject($"Level {place.Level} Area");
        // Woken by the level controller once it has chosen the level.
        area.SetActive(false);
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
        var controller = new SceneObject("Level Controller").With(
            manager,
            damage,
            timer,
            music,
            soundManager
        );
        controller.Add(new SceneObject("Interface").With(buttons, controls));
        foreach (var o in new[] { loadingObject, start, targetPlace, area })
            controller.Add(o);
        scene.Add(controller);
        LevelEnemies.Build(area, place, levels[level], level, hud.Root);

        var mainVolume = new PostProcessVolume();
        var worldVolume = new PostProcessVolume();
        // Aiming blurs what lies beyond the sights a little, and death drains the picture's colour.
        mainVolume.Profile.DepthOfField.FocusDistance = 25f;
        mainVolume.Profile.DepthOfField.FocusRange = 60f;
        mainVolume.Profile.DepthOfField.MaxBlur = 2.5f;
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
        var flat = new AudioSource { IgnoreListenerPause = true, Output = app.Audio.Interface };
        scene.Add(
            new SceneObject("Services").With(
                new PoolingManager(),
                new SurfaceManager
                {
                    m_DefaultSurface = app.Assets.Load<SurfaceInfo>(
                        SurfaceCatalogue.Folder + place.Surface
                    ),
                },
                flat,
                new AudioUtils { m_2DAudioSource = flat }
            )
        );
        // The stations, the air strike and the helicopter that the level's record unlocks.
        var index = Math.Min(level, levels.Length - 1);
        LevelStations.Build(
            new LevelSetting(
                scene,
                place,
                manager,
                levels[index],
                manager.levelInfo[index],
                controller,
                buttons,
                damage,
                loadout,
                hud
            )
        );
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
        hud.Fire.Button.OnPress.Add(() => buttons.FiringButton(true));
        hud.Fire.Button.OnRelease.Add(() => buttons.FiringButton(false));
        hud.Aim.Button.OnClick.Add(buttons.ScopeToggle);
        hud.Reload.Button.OnClick.Add(buttons.ReloadWeapon);
        hud.Crouch.Button.OnClick.Add(buttons.CrouchToggle);
        hud.Syringe.Button.OnClick.Add(buttons.Heal);
        hud.Prone.Button.InputButton = "Prone";
        hud.FireMode.Button.InputButton = "ChangeUseMode";
        // Esc itself pauses through the level's controls; the on-screen button only opens the panel.
        hud.Pause.Button.HotKey = Key.None;
        hud.Pause.Button.OnClick.Add(() => pause.Root.SetActive(true));

        pause.Resume.Button.OnClick.Add(() => pause.Root.SetActive(false));
        pause.Restart.Button.OnClick.Add(pauseMenu.Restart);
        pause.Home.Button.OnClick.Add(pauseMenu.Home);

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
        loadout.syringeUIGameObject = hud.Syringe.Root;
        loadout.syringesAmount = hud.SyringeCount;
        loadout.uiController = buttons;
        loadout.playerCam1 = hub.Camera?.ViewCamera;
        hud.Heals.m_HealsAmountText = null;
        hud.Grenade.Button.OnClick.Add(loadout.EquipFrag);
        hud.AirStrike.Button.OnClick.Add(buttons.AirStrike);
    }

    /// <summary>Four short white strokes round the centre of the view, shown a moment on every hit.</summary>
    static SceneObject HitMarkerOn(SceneObject hud)
    {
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
            var stroke = ScreenKit.Widget(
                "Stroke",
                marker,
                centre,
                corner * 11f,
                new Vector2(12, 3),
                centre
            );
            stroke.GetComponent<RectLayout>()!.Rotation = corner.X * corner.Y > 0 ? 45f : -45f;
            ScreenKit.Picture(stroke, new Color(1f, 1f, 1f, 0.95f));
        }
        marker.AddComponent(new HitMarker());
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The position's sandbags and crates stop the player and the shots: each gets its own mesh as a collider.</summary>
    static void AddCover(Scene scene)
    {
        if (scene.Find("Player Position") is not { } position)
            return;
        foreach (var r in position.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh is { } mesh && r.SceneObject.GetComponent<Collider>() is null)
                r.SceneObject.AddComponent(new MeshCollider { Mesh = mesh });
    }
}
