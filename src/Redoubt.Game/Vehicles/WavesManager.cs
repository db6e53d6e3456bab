using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// Paces a level's vehicle waves: the next wave starts once the running one has sent all its
/// vehicles and fewer than two land enemies are left alive. Shows the wave counter, "1/3".
/// </summary>
public class WavesManager : Component
{
    /// <summary>Seconds between two looks at the land enemies left.</summary>
    public const float PollSeconds = 2f;

    public Wave[] waves = [];
    public Text? wavesText;
    public Wave? currentWave;
    public int currentWaveIndex;
    public int totalWaves;
    public int totalEnemiesInWave;
    public int totalEnemiesSpawnedInWave;
    Sequence? m_Polling;

    /// <summary>The running wave has sent everything and the field is being watched.</summary>
    public bool IsPolling => m_Polling is { IsDone: false };

    protected override void OnEnable()
    {
        currentWaveIndex = 0;
        totalWaves = waves.Length;
        currentWave = waves.Length > 0 ? waves[0] : null;
        currentWave?.waveGO?.SetActive(true);
        totalEnemiesInWave = currentWave?.Total ?? 0;
        totalEnemiesSpawnedInWave = 0;
        UpdateWaveText();
    }

    /// <summary>A spawner of the running wave has sent one vehicle.</summary>
    public void CheckWaveCompletion()
    {
        totalEnemiesSpawnedInWave += 1;
        // A wave of no vehicles is over at its first report.
        if (totalEnemiesSpawnedInWave < totalEnemiesInWave)
            return;
        totalEnemiesSpawnedInWave = 0;
        StopSequence(m_Polling);
        m_Polling = StartSequence(Poll());
    }

    IEnumerator<Wait> Poll()
    {
        while (true)
        {
            yield return Wait.Seconds(PollSeconds);
            if (CheckEnemiesKilled())
                yield break;
        }
    }

    /// <summary>True, and the next wave started, once fewer than two land enemies are alive.</summary>
    public bool CheckEnemiesKilled()
    {
        if (GameManager.Instance is not { } manager || manager.totalLandEnemiesInScene >= 2)
            return false;
        WaveComplete();
        return true;
    }

    public void WaveComplete()
    {
        currentWaveIndex += 1;
        if (currentWaveIndex >= totalWaves)
            return;
        currentWave?.waveGO?.SetActive(false);
        currentWave = waves[currentWaveIndex];
        currentWave.waveGO?.SetActive(true);
        totalEnemiesInWave = currentWave.Total;
        UpdateWaveText();
    }

    public void UpdateWaveText()
    {
        if (wavesText is null)
            return;
        var shown = Math.Min(currentWaveIndex + 1, Math.Max(totalWaves, 1));
        wavesText.Value =
            shown.ToString(CultureInfo.InvariantCulture)
            + "/"
            + totalWaves.ToString(CultureInfo.InvariantCulture);
    }
}
