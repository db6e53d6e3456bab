using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// The level controller: sets the selected level up, puts the player on a station, counts spawns
/// and kills, shares troops among carriers and ends the level once, with the first outcome.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>The station the player occupies; indexes <see cref="playerCams"/> and <see cref="playerModes"/>.</summary>
    public enum ActivePlayer
    {
        fpsPlayer = 0,
        turretPlayer = 1,
        minigunPlayer = 2,
        HeliPlayer = 3,
    }

    /// <summary>Seconds from the last kill or the death to the end panel.</summary>
    public const float PanelDelayBeforeAd = 2.5f;
    public const float PanelDelayAfterAd = 0.5f;

    /// <summary>The boss joins when this many kills or fewer remain.</summary>
    public const int BossRemainder = 10;

    public ActivePlayer activePlayer;
    public Transform? playerTargetTransform;

    /// <summary>Camera object of each station; entry 3 only where the helicopter station exists.</summary>
    public SceneObject?[] playerCams = [];

    /// <summary>Root object of each station, each with its audio source.</summary>
    public SceneObject?[] playerModes = [];

    /// <summary>One per level, in level order.</summary>
    public LevelManager[] levels = [];
    public LevelsInfoMenu[] levelInfo = [];
    public SceneObject?[] levelGOs = [];

    public LevelManager? currentLevel;
    public LevelsInfoMenu? currentLevelInfo;

    public int totalEnemiesSpawned;

    /// <summary>The spawn cap: 100 until a level's own is set.</summary>
    public int enemiesToSpawn = 100;
    public int enemiesKilled;

    /// <summary>Live soldiers and ground vehicles; they raise it when enabled and lower it at death.</summary>
    public int totalLandEnemiesInScene;

    /// <summary>Every enemy helicopter enabled in the level, never pruned.</summary>
    public List<SceneObject> helicopters = [];

    /// <summary>The free helicopter flight paths; the selected level's own list once it is set up.</summary>
    public List<Wayline.PathManager> heliPaths = [];

    /// <summary>Troops of each truck and transport helicopter, in hand-out order.</summary>
    public int[] troopCarriersTandH = [];
    public int carrierIndexTandH;

    /// <summary>The hit indicator that bullets show.</summary>
    public SceneObject? hitMarker;

    /// <summary>Fallback when the loaded scene holds no player.</summary>
    public Player? player;
    public Timer? timer;
    public UIController? uiController;

    /// <summary>The tutorial's script; only the tutorial scene has one.</summary>
    public TutorialSceneManager? tutorialSceneManager;
    public SceneObject? victoryPanel;
    public SceneObject? defeatPanel;
    public SceneObject? turretModel;
    public SceneObject? minigunModel;
    public SceneObject? airstrikeGO;
    public SceneObject? airstrikeJet1PathGO;
    public SceneObject? airstrikeJet2PathGO;

    public List<Component> playerComponents = [];
    public List<Component> turretComponents = [];
    public List<Component> minigunComponents = [];
    public List<Component> playerHeliComponents = [];
    public Animator? turretAnimator;
    public Animator? minigunAnimator;
    public Animator? playerHeliAnimator;

    public SceneObject? fpsPlayerHealthBar_UI;
    public SceneObject? crouch_UI;
    public SceneObject? weaponProperties_UI;
    public SceneObject? turretMinigunOrPlayerHeliHealth_UI;
    public SceneObject? overheatBar_UI;

    /// <summary>Scenes that <see cref="StartGame"/> loads by index.</summary>
    public SceneField[] m_GameScenes = [];

    /// <summary>Optional: the free pointer's picture from this level on, pointing with its top-left pixel.</summary>
    public Texture? m_CustomCursorTex;

    Action<Scene>? m_OnSceneLoaded;

    /// <summary>Raised on every station switch and after spawns and arrivals, so that listeners re-read the station and the target.</summary>
    public event EventHandler? OnSwitchPlayerMode;

    /// <summary>Raised right after <see cref="OnSwitchPlayerMode"/> by a station switch.</summary>
    public event EventHandler? OnResetCamZoom;

    public Player? CurrentPlayer { get; set; }

    /// <summary>The heads-up display of the loaded scene.</summary>
    public Tessark.UserInterface.UIManager? CurrentInterface { get; set; }

    /// <summary>Set by the first victory or defeat; later outcomes start nothing.</summary>
    public bool LevelEnded { get; private set; }

    protected override void OnCreate()
    {
        playerTargetTransform = App.FindWithTag("PlayerTargetTransform")?.Transform;
        Collect(0, playerComponents);
        Collect(1, turretComponents);
        Collect(2, minigunComponents);
        if (Instance is { } other && other != this)
            Destroy(SceneObject);
        if (m_CustomCursorTex is { } pointer)
            App.Input.SetPointerImage(pointer, Vector2.Zero);
    }

    // Only the game's own behaviours: the engine's parts (sources, colliders) keep their state.
    void Collect(int mode, List<Component> into)
    {
        if (Entry(playerModes, mode) is not { } root)
            return;
        foreach (var c in root.Components)
            if (c.GetType().Assembly != typeof(Component).Assembly && !into.Contains(c))
                into.Add(c);
    }

    protected override void OnEnable()
    {
        if (m_OnSceneLoaded is not null)
            return;
        m_OnSceneLoaded = OnSceneLoaded;
        App.Scenes.Loaded += m_OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (m_OnSceneLoaded is not null)
            App.Scenes.Loaded -= m_OnSceneLoaded;
        m_OnSceneLoaded = null;
    }

    /// <summary>On every scene load: the scene's player and interface, and the interface bound to the player.</summary>
    void OnSceneLoaded(Scene scene)
    {
        CurrentPlayer = scene.FindObjectOfType<Player>() ?? player;
        CurrentInterface = scene.FindObjectOfType<Tessark.UserInterface.UIManager>(
            includeInactive: true
        );
        if (CurrentPlayer is { } p)
            CurrentInterface?.AttachToPlayer(p);
    }

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        CurrentPlayer ??= App.FindObjectOfType<Player>() ?? player;
        if (CustomPlayerProfile.IsNewUser(App.Profile))
            SetPlayerCam(ActivePlayer.fpsPlayer);
        else
            SetUpLevel(CustomPlayerProfile.SelectedLevel(App.Profile));
        App.Log.Info("Start Complete");
    }

    void SetUpLevel(int s)
    {
        if (levels.Length == 0 || levelInfo.Length == 0)
        {
            App.Log.Error("The level controller holds no level records.");
            return;
        }
        var level = levels[Math.Min(s, levels.Length - 1)];
        SetPlayerCam(level.activePlayer);
        currentLevel = level;
        level.levelArea.SetActive(true);
        var info = currentLevelInfo = levelInfo[Math.Min(s, levelInfo.Length - 1)];
        troopCarriersTandH = new int[Math.Max(info.totalTrucks + info.totalTransportHelis, 0)];
        if (troopCarriersTandH.Length != 0)
            SetNumberOfTroopsToDeploy();
        SetLevelParams(s, level, info);
    }

    void SetLevelParams(int s, LevelManager level, LevelsInfoMenu info)
    {
        if (Entry(levelGOs, s) is { } area)
            area.SetActive(true);
        level.transitionsGO?.SetActive(true);
        Place(Entry(playerModes, (int)activePlayer), level.playerPosition);
        Place(playerTargetTransform?.Object, level.targetTransformPosition);
        if (info.enableTurret)
        {
            Place(turretModel, level.turretModelPosition);
            turretModel?.SetActive(true);
            Place(Entry(playerModes, 1), level.turretPosition);
        }
        if (info.enableMinigun)
        {
            Place(minigunModel, level.minigunModelPosition);
            minigunModel?.SetActive(true);
            Place(Entry(playerModes, 2), level.minigunPosition);
        }
        if (info.enableAirstrike)
        {
            Place(airstrikeGO, level.airstrikePosition);
            Place(airstrikeJet1PathGO, level.airstrikeJet1PathPosition);
            Place(airstrikeJet2PathGO, level.airstrikeJet2PathPosition);
        }
        if (level.heliPathsList.Count > 0)
            heliPaths = level.heliPathsList;
        if (timer is not null)
            timer.timeRemaining = level.maxTime;
        enemiesToSpawn = level.totalEnemiesToSpawn;
        App.Render.FogDensity = s == 2 ? 0.013f : 0.004f;
    }

    // World position and local rotation, as every placing of the set-up does.
    static void Place(SceneObject? what, Transform? where)
    {
        if (what is null || where is null)
            return;
        what.Transform.Position = where.Position;
        what.Transform.LocalRotation = where.LocalRotation;
    }

    static SceneObject? Entry(SceneObject?[] list, int index) =>
        index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>Puts the player on a station: its group on, the others off, and the display groups to match.</summary>
    public void SetPlayerCam(ActivePlayer mode)
    {
        activePlayer = mode;
        InvokeOnSwitchPlayerMode();
        App.Guard(() => OnResetCamZoom?.Invoke(this, EventArgs.Empty), "camera zoom reset");
        if (mode is < ActivePlayer.fpsPlayer or > ActivePlayer.HeliPlayer)
            return;
        App.Log.Info(
            mode switch
            {
                ActivePlayer.fpsPlayer => "FPSPlayer",
                ActivePlayer.turretPlayer => "TurretPlayer",
                ActivePlayer.minigunPlayer => "Minigun Player",
                _ => "Heli Player",
            }
        );
        Switch(mode, true);
        for (var other = ActivePlayer.fpsPlayer; other <= ActivePlayer.HeliPlayer; other++)
            if (other != mode)
                Switch(other, false);
        // The helicopter flies over the minigun's root, which stays up with everything on it off.
        if (mode == ActivePlayer.HeliPlayer)
            Entry(playerModes, 2)?.SetActive(true);
        if (mode == ActivePlayer.turretPlayer)
            turretModel?.SetActive(false);
        if (mode == ActivePlayer.minigunPlayer)
            minigunModel?.SetActive(false);
        weaponProperties_UI?.SetActive(mode == ActivePlayer.fpsPlayer);
        crouch_UI?.SetActive(mode == ActivePlayer.fpsPlayer);
        turretMinigunOrPlayerHeliHealth_UI?.SetActive(mode != ActivePlayer.fpsPlayer);
        overheatBar_UI?.SetActive(mode == ActivePlayer.turretPlayer);
    }

    void Switch(ActivePlayer mode, bool on)
    {
        var (components, animator) = mode switch
        {
            ActivePlayer.fpsPlayer => (playerComponents, null),
            ActivePlayer.turretPlayer => (turretComponents, turretAnimator),
            ActivePlayer.minigunPlayer => (minigunComponents, minigunAnimator),
            _ => (playerHeliComponents, playerHeliAnimator),
        };
        foreach (var c in components)
            if (!c.IsDestroyed)
                c.Enabled = on;
        Entry(playerCams, (int)mode)?.SetActive(on);
        if (Entry(playerModes, (int)mode) is { } root)
        {
            root.SetActive(on);
            if (root.GetComponent<AudioSource>() is { } source)
                source.Enabled = on;
        }
        if (animator is not null)
            animator.Enabled = on;
        if (mode == ActivePlayer.fpsPlayer)
            fpsPlayerHealthBar_UI?.SetActive(on);
    }

    public void InvokeOnSwitchPlayerMode() =>
        App.Guard(() => OnSwitchPlayerMode?.Invoke(this, EventArgs.Empty), "station switch");

    /// <summary>An enemy soldier or vehicle has been enabled.</summary>
    public void EnemySpawned()
    {
        totalEnemiesSpawned++;
        if (tutorialSceneManager is not { } tutorial)
            return;
        tutorial.EnemySpawned();
        if (totalEnemiesSpawned == 4)
            tutorial.Crouch();
        if (totalEnemiesSpawned == 10)
            tutorial.Frag();
    }

    /// <summary>Counts <paramref name="i"/> kills: a carrier reports itself and the troops it still carried.</summary>
    public void EnemyKilled(int i)
    {
        enemiesKilled += i;
        // The tutorial's script counts its own kills and ends it itself.
        if (tutorialSceneManager is not null)
        {
            tutorialSceneManager.EnemyKilled();
            return;
        }
        uiController?.UpdateButtonEnabler(enemiesKilled);
        if (currentLevel is not { } level)
            return;
        if (enemiesKilled >= level.totalEnemiesToSpawn)
            LevelComplete();
        if (
            level.bossFight is { } boss
            && level.totalEnemiesToSpawn - enemiesKilled <= BossRemainder
        )
            boss.SetActive(true);
    }

    public void LevelComplete() => EndLevel(victoryPanel);

    public void LevelFail() => EndLevel(defeatPanel);

    void EndLevel(SceneObject? panel)
    {
        if (LevelEnded)
            return;
        LevelEnded = true;
        timer?.TimerStoppedRunning();
        StartSequence(C_ShowPanel(panel));
    }

    IEnumerator<Wait> C_ShowPanel(SceneObject? panel)
    {
        yield return Wait.Seconds(PanelDelayBeforeAd);
        if (!CustomPlayerProfile.IsNewUser(App.Profile))
            Advertisements.Try(s => s.ShowInterstitial());
        yield return Wait.Seconds(PanelDelayAfterAd);
        panel?.SetActive(true);
    }

    /// <summary>The troops the next carrier brings: 4 in the tutorial, else the next entry of the table.</summary>
    public int AssignNumberOfTroops()
    {
        if (CustomPlayerProfile.IsNewUser(App.Profile))
            return 4;
        // More carriers than the table has entries bring nobody, so the level's supply holds.
        if (carrierIndexTandH >= troopCarriersTandH.Length)
            return 0;
        return troopCarriersTandH[carrierIndexTandH++];
    }

    /// <summary>Shares the level's infantry as evenly as possible among its carriers, in random order.</summary>
    public void SetNumberOfTroopsToDeploy()
    {
        var n = troopCarriersTandH.Length;
        if (n == 0 || currentLevelInfo is not { } info)
            return;
        var total = Math.Max(info.totalInf, 0);
        for (var i = 0; i < n; i++)
            troopCarriersTandH[i] = total / n + (i < total % n ? 1 : 0);
        RandomizeArray(troopCarriersTandH);
    }

    static void RandomizeArray(int[] array)
    {
        var random = App.Play;
        for (var i = 0; i < array.Length; i++)
        {
            var j = random.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Takes the last free flight path; none, and an error in the log, when every path is flown.</summary>
    public Wayline.PathManager? GetHeliPath()
    {
        if (heliPaths.Count == 0)
        {
            App.Log.Error("No free path exists that can be assigned");
            return null;
        }
        var path = heliPaths[^1];
        heliPaths.RemoveAt(heliPaths.Count - 1);
        return path;
    }

    /// <summary>Gives a path back: it is the next one handed out.</summary>
    public void RetrieveHeliPath(Wayline.PathManager path) => heliPaths.Add(path);

    /// <summary>-1 loads the active scene again; any other index the scene of that entry.</summary>
    public void StartGame(int index)
    {
        if (index == -1)
            App.Scenes.LoadAsync(App.Scenes.Active.Name);
        else if (index >= 0 && index < m_GameScenes.Length)
            App.Scenes.LoadAsync(m_GameScenes[index].SceneName);
        else
            App.Log.Error($"No game scene has the index {index}.");
    }

    public void ReloadCurrentScene() => App.Scenes.Load(0);

    /// <summary>Leaving is the menus' business; the framework's quit does nothing in a level.</summary>
    public void Quit() { }

    public void SetPlayerPosition()
    {
        if (CurrentPlayer is not { } p)
            return;
        p.Transform.Position = GetSpawnPoint(p);
        p.Transform.Rotation = GetSpawnRotation(p);
    }

    static Vector3 GetSpawnPoint(Player p)
    {
        if (App.FindObjectOfType<PlayerSpawnPoints>() is not { } points)
            return p.Transform.Position;
        var point = points.GetRandomSpawnPoint();
        return point.LengthSquared() < 1e-10f ? p.Transform.Position : point;
    }

    static Quaternion GetSpawnRotation(Player p) =>
        App.FindObjectOfType<PlayerSpawnPoints>() is { } points
            ? points.GetRandomRotation()
            : p.Transform.Rotation;
}
