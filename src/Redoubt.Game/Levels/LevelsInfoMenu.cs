using Redoubt.Engine;

/// <summary>One level: rewards, enemy strength, troop counts and stations. Lists of these are ordered by level.</summary>
public sealed class LevelsInfoMenu : DataAsset
{
    /// <summary>The asset folder the content registers every level's data under.</summary>
    public const string Folder = "Levels/";

    /// <summary>1-based: list index + 1.</summary>
    public int levelNumber;
    public string levelTitle = "";
    public string levelDescription = "";
    public int levelXP;
    public int levelCash;
    public int inf_Health;
    public int humvee_Health;
    public int truck_Health;
    public int tank_Health;
    public int heli_Health;
    public int TransportHeli_Health;

    /// <summary>Soldiers carried by all troop carriers together.</summary>
    public int totalInf;
    public int totalTrucks;
    public int totalTransportHelis;
    public bool enableMinigun;
    public bool enableTurret;
    public bool enableAirstrike;
    public int maxEnemiesSpawnedAtATime;
}
