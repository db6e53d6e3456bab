using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A running account of a played level on the error stream, for finding out why a run went as
/// it did: every few simulated seconds the clock, the kills, the station and its health, and
/// each living enemy with where it is, how far from the position, whether it has stopped and
/// whether the player can see it.
/// </summary>
sealed class PlayTrace(Application app, float every)
{
    float m_Next;
    int m_LastKills = -1;

    public static PlayTrace? FromEnvironment(Application app) =>
        float.TryParse(
            Environment.GetEnvironmentVariable("REDOUBT_TRACE"),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var every
        ) && every > 0f
            ? new PlayTrace(app, every)
            : null;

    public void Step()
    {
        var gm = GameManager.Instance;
        if (gm is null)
            return;
        var now = app.Clock.Time;
        if (gm.enemiesKilled != m_LastKills)
        {
            m_LastKills = gm.enemiesKilled;
            Write($"{now,7:F1} kill {gm.enemiesKilled}");
        }
        if (now < m_Next)
            return;
        m_Next = now + every;
        var target = gm.playerTargetTransform?.Position ?? Vector3.Zero;
        var player = app.FindObjectOfType<Player>();
        var station = app.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount;
        Write(
            $"{now,7:F1} kills {gm.enemiesKilled}/{gm.currentLevel?.totalEnemiesToSpawn} spawned {gm.totalEnemiesSpawned} land {gm.totalLandEnemiesInScene} "
                + $"mode {gm.activePlayer} health {player?.Health.Val:F0} station {station:F2} clock {gm.timer?.timeRemaining:F0} paths {gm.heliPaths.Count}"
        );
        var camera = Camera.Main;
        foreach (var s in app.FindObjectsOfType<StateManager>())
        {
            if (s.IsDead || !s.IsActiveAndEnabled)
                continue;
            var move = s.SceneObject.GetComponent<EnemyAiMovement>();
            Write(
                $"        soldier {Where(s.Transform.Position, target)} hp {s.health} "
                    + $"{(move?.HasArrived == true ? "stopped" : "moving")}{(s.IsRappling ? " rope" : "")}{(s.IsFiring ? " firing" : "")} {Sight(camera, s.SceneObject)}"
            );
        }
        foreach (var v in app.FindObjectsOfType<VehicleHealth>())
        {
            if (v.IsWrecked || !v.IsActiveAndEnabled)
                continue;
            var move = v.SceneObject.GetComponent<EnemyAiMovement>();
            Write(
                $"        {v.SceneObject.Name} {Where(v.Transform.Position, target)} hp {v.vehicleHealth} "
                    + $"{(move is null ? "" : move.HasArrived ? "stopped" : "moving")} {Sight(camera, v.SceneObject)}"
            );
        }
        foreach (var sp in app.FindObjectsOfType<EnemySpawner>())
            if (sp.IsActiveAndEnabled && sp.EnemiesSpawned < sp.enemiesToSpawn)
                Write(
                    $"        spawner {sp.SceneObject.Name} {sp.EnemiesSpawned}/{sp.enemiesToSpawn}"
                );
    }

    static string Where(Vector3 p, Vector3 target) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"at ({p.X:F0},{p.Y:F0},{p.Z:F0}) {Vector3.Distance(p, target):F0} m"
        );

    static string Sight(Camera? camera, SceneObject enemy) =>
        camera is null ? ""
        : Enemies.InView(camera, enemy, Enemies.AimPoint(enemy)) ? "seen"
        : "unseen";

    static void Write(string line) => Console.Error.WriteLine(line);
}
