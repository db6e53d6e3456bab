using Redoubt.Engine;

namespace Tessark;

/// <summary>One level's places and limits in the shared level scene, indexed by "selected_level".</summary>
public sealed class LevelManager
{
    /// <summary>The station the level starts in.</summary>
    public GameManager.ActivePlayer activePlayer;

    public required SceneObject levelArea;

    /// <summary>The level's station-transition object, where the level has one.</summary>
    public SceneObject? transitionsGO;

    /// <summary>Where the start station's root object stands, facing the level's start direction.</summary>
    public required Transform playerPosition;
    public Transform? minigunPosition;
    public Transform? minigunModelPosition;
    public Transform? turretPosition;
    public Transform? turretModelPosition;

    /// <summary>Where enemies walk to, aim at and face.</summary>
    public required Transform targetTransformPosition;
    public Transform? airstrikePosition;
    public Transform? airstrikeJet1PathPosition;
    public Transform? airstrikeJet2PathPosition;

    /// <summary>Seconds the level lasts before it is lost.</summary>
    public float maxTime;

    /// <summary>The spawn cap, and the kills that win the level.</summary>
    public int totalEnemiesToSpawn;

    /// <summary>Metres: the band in which enemies stop to shoot.</summary>
    public float minShootingDistance;
    public float maxShootingDistance;

    /// <summary>The level's helicopter flight paths, handed out to its helicopters.</summary>
    public List<Wayline.PathManager> heliPathsList = [];

    /// <summary>Enabled once 10 or fewer enemies of the target remain.</summary>
    public SceneObject? bossFight;
}
