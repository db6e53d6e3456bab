using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// The level controller as the battlefield sees it: the station the player occupies, the point
/// that enemies walk to and face, the level's data and its enemy counters, and the broadcast
/// that makes every enemy read the station and target again.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public enum ActivePlayer
    {
        fpsPlayer = 0,
        turretPlayer = 1,
        minigunPlayer = 2,
        HeliPlayer = 3,
    }

    public ActivePlayer activePlayer;

    /// <summary>The object tagged "PlayerTargetTransform", found when the controller is created.</summary>
    public Transform? playerTargetTransform;

    public LevelManager? currentLevel;
    public LevelsInfoMenu? currentLevelInfo;

    /// <summary>Enemies enabled so far.</summary>
    public int totalEnemiesSpawned;

    /// <summary>The level's spawn cap.</summary>
    public int enemiesToSpawn = 100;

    public int enemiesKilled;

    /// <summary>Live soldiers, trucks, tanks and humvees.</summary>
    public int totalLandEnemiesInScene;

    /// <summary>The free helicopter flight paths; a helicopter spawner waits while there are none.</summary>
    public List<Component> heliPaths = [];

    /// <summary>The hit indicator that bullets show.</summary>
    public SceneObject? hitMarker;

    /// <summary>Raised when the player changes station and after every spawn and arrival.</summary>
    public event EventHandler? OnSwitchPlayerMode;

    protected override void OnCreate() =>
        playerTargetTransform ??= App.FindWithTag("PlayerTargetTransform")?.Transform;

    public void InvokeOnSwitchPlayerMode() => OnSwitchPlayerMode?.Invoke(this, EventArgs.Empty);

    public void EnemySpawned() => totalEnemiesSpawned++;

    public void EnemyKilled(int i) => enemiesKilled += i;
}

/// <summary>One level's scene record: its enemy total and the band at which enemies stop to fire.</summary>
public sealed class LevelManager
{
    /// <summary>Spawn cap and kill target.</summary>
    public int totalEnemiesToSpawn;
    public float minShootingDistance;
    public float maxShootingDistance;
}
