using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// The hostiles of the later levels in the real level scene: what each brings adds up to its
/// kill target, and clearing the field wins it.
/// </summary>
[Collection("App")]
public sealed class LevelEnemiesTests : IDisposable
{
    const float Dt = 1f / 30f;
    readonly TestApp m_Host = new(11);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    public static TheoryData<int> Levels => [2, 4, 5, 6, 7];

    GameManager Open(int level)
    {
        SceneCatalogue.RegisterAll(m_App);
        SceneCatalogue.Open(
            m_App,
            level.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        m_App.Frame(Dt);
        m_App.Frame(Dt);
        return GameManager.Instance!;
    }

    List<T> All<T>()
        where T : Component
    {
        var list = new List<T>();
        m_App.Scenes.Active.FindObjectsOfType(list);
        return list;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void What_a_level_brings_adds_up_to_its_kill_target(int level)
    {
        var manager = Open(level);
        var plan = LevelCatalogue.Plans[level - 1];
        var record = manager.currentLevel!;
        Assert.Equal(plan.Kills, record.totalEnemiesToSpawn);
        Assert.Equal(plan.Kills, LevelEnemies.Supply(LevelPlaces.For(level - 1), plan));

        // Counted from what the scene holds: every spawner's limit, the carriers' troops, each
        // wave's vehicles (a wave spawner sends one more than its count) and the boss.
        var spawners = All<EnemySpawner>();
        var supply = spawners.Sum(s => s.enemiesToSpawn) + manager.troopCarriersTandH.Sum();
        var carriers = spawners
            .Where(s =>
                s.enemyPrefab.Any(t =>
                    t == LevelEnemies.Truck || t == VehicleTemplates.TransportHelicopter
                )
            )
            .Sum(s => s.enemiesToSpawn);
        Assert.Equal(carriers, manager.troopCarriersTandH.Length);
        if (All<WavesManager>().SingleOrDefault() is { } waves)
        {
            var sent = waves
                .waves.SelectMany(w => w.waveGO!.GetComponentsInChildren<CarrierStateManager>(true))
                .Sum(c => c.enemiesToSpawn + 1);
            Assert.Equal(waves.waves.Sum(w => w.Total), sent);
            Assert.Equal("1/3", waves.wavesText!.Value);
            supply += sent;
        }
        if (record.bossFight is { } boss)
        {
            Assert.False(boss.ActiveSelf);
            supply += boss.GetComponentsInChildren<VehicleHealth>(true).Length;
        }
        Assert.Equal(plan.Kills, supply);
        Assert.Equal(LevelPlaces.For(level - 1).HeliPaths.Count, manager.heliPaths.Count);
    }

    [Fact]
    public void The_first_level_keeps_its_two_spawners_and_brings_no_vehicles()
    {
        Open(1);
        var spawners = All<EnemySpawner>();
        Assert.Equal([10, 5], spawners.Select(s => s.enemiesToSpawn).OrderDescending());
        Assert.Empty(All<VehicleHealth>());
        Assert.Empty(All<WavesManager>());
    }

    /// <summary>
    /// Plays the level with enemy fire switched off at the player's damage component, and kills
    /// every soldier through its own damage receiver and every vehicle through its health as
    /// soon as each is enabled: the game's own counts must then reach the target and win.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Killing_everything_a_level_brings_wins_it(int level)
    {
        var manager = Open(level);
        var damage = manager.SceneObject.GetComponent<PlayerDamage>()!;
        damage.damageMultiplier = 0f;
        var kinds = new HashSet<string>();
        var limit = 900f;
        while (m_App.Clock.Time < limit && manager.victoryPanel is not { ActiveSelf: true })
        {
            foreach (var soldier in All<StateManager>())
                if (!soldier.IsDead && soldier.IsActiveAndEnabled)
                    soldier.DamageDealt(100000, null, false, default, 0f);
            foreach (var vehicle in All<VehicleHealth>())
                if (vehicle.IsActiveAndEnabled && !vehicle.IsWrecked)
                {
                    kinds.Add(vehicle.SceneObject.Template?.Name ?? vehicle.SceneObject.Name);
                    vehicle.ChangeVehicleHealth(100000);
                }
            m_App.Frame(Dt);
        }
        Assert.True(manager.victoryPanel!.ActiveSelf, $"not won after {m_App.Clock.Time} s");
        Assert.False(manager.defeatPanel!.ActiveSelf);
        Assert.Equal(manager.currentLevel!.totalEnemiesToSpawn, manager.enemiesKilled);
        var plan = LevelCatalogue.Plans[level - 1];
        if (plan.Trucks > 0)
            Assert.Contains("Troop Truck", kinds);
        if (plan.AttackHelis > 0)
            Assert.Contains("Attack Helicopter", kinds);
        if (plan.Boss)
            Assert.Contains("Boss Tank", kinds);
        if (plan.Waves.Count > 0)
            Assert.Equal(
                $"{plan.Waves.Count}/{plan.Waves.Count}",
                All<WavesManager>().Single().wavesText!.Value
            );
        Assert.Equal(0, m_App.Log.Errors);
    }
}
