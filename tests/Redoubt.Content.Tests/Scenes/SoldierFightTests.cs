/*
 * Loads the soldiers' fight scene into an application of its own for each test and lets game time
 * run in whole seconds. xUnit builds the class anew for each test, so the constructor loads the
 * scene and Dispose closes the host. The tests follow the spawning and the firing band, then the
 * colliders that a ray meets, then the way from damage to a counted kill and a removed body.
 */
using System.Numerics;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The soldiers' fight on the first level's ground, played headless.</summary>
[Collection("App")]
public sealed class SoldierFightTests : IDisposable
{
    readonly TestApp m_Host = new(5);
    Application m_App => m_Host.App;

    public SoldierFightTests()
    {
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load("soldiers-fight");
    }

    public void Dispose() => m_Host.Dispose();

    void Seconds(float s) => m_App.Run(s);

    /// <summary>
    /// Looked up again on each use, because soldiers spawn and are destroyed while time runs.
    /// </summary>
    StateManager[] Soldiers => m_App.FindObjectsOfType<StateManager>();

    GameManager Manager => m_App.FindObjectOfType<GameManager>()!;

    [Fact]
    public void Soldiers_spawn_within_the_limits_reach_their_band_and_wear_the_player_down()
    {
        var spawner = m_App.FindObjectOfType<EnemySpawner>()!;
        var player = m_App.FindObjectOfType<Player>()!;
        // The highest count seen at the forty one-second samples; a peak between two samples goes
        // unseen.
        var maxField = 0;
        for (var i = 0; i < 40; i++)
        {
            Seconds(1f);
            maxField = Math.Max(maxField, Manager.totalLandEnemiesInScene);
        }
        Assert.InRange(maxField, 1, SoldierFight.FieldCap + 1);
        Assert.InRange(spawner.EnemiesSpawned, 1, SoldierFight.SpawnerLimit);
        var arrived = Soldiers.Where(s => s.IsFiring).ToArray();
        Assert.NotEmpty(arrived);
        var target = Manager.playerTargetTransform!.Position;
        foreach (var s in arrived)
        {
            // Flat distance: the band is measured on the ground, the target stands on the rise.
            var band = Vector2.Distance(
                new Vector2(s.Transform.Position.X, s.Transform.Position.Z),
                new Vector2(target.X, target.Z)
            );
            Assert.InRange(band, 18f, 42f);
        }
        Assert.True(player.Health.Get() < 100f);
    }

    [Fact]
    public void Shots_from_the_players_eye_take_the_head_and_station_bullets_reach_the_core_inside_it()
    {
        Seconds(1f);
        var soldier = Soldiers.OrderBy(s => s.Transform.Position.Z).First();
        var head = soldier.SceneObject.FindDeep("Head")!;
        var eye = Manager.playerTargetTransform!.Position;
        var centre = head.Transform.TransformPoint(new Vector3(0, 0.1f, 0));
        Assert.True(Physics.Raycast(eye, centre - eye, out var hit, 300f));
        Assert.Equal("Head", hit.Collider.SceneObject.Tag);
        // Clearing the head layer's bit lets the same ray pass the head collider and meet the one
        // tagged Enemy.
        var stationMask = Layers.All & ~(1 << SoldierTemplate.HeadLayer);
        Assert.True(Physics.Raycast(eye, centre - eye, out var core, 300f, stationMask));
        Assert.Equal("Enemy", core.Collider.SceneObject.Tag);
        Assert.Same(soldier, core.Collider.SceneObject.GetComponentInParent<StateManager>());
    }

    [Fact]
    public void A_burst_through_the_players_routing_drops_a_soldier_as_a_rag_doll()
    {
        Seconds(2f);
        var player = m_App.FindObjectOfType<Player>()!;
        var soldier = Soldiers.First(s => !s.IsDead);
        var chest = soldier.SceneObject.FindDeep("Chest")!;
        var before = Manager.enemiesKilled;
        // Damage is a negative change of health. Each of the five hits must be accepted, 125
        // points in all before multipliers.
        for (var i = 0; i < 5; i++)
            Assert.True(player.DealDamage.Try(new DamageInfo(-25f, player, chest.Transform), null));
        var hips = soldier.SceneObject.FindDeep("Hips")!;
        // Read before any time runs, so that the later height is compared with the standing pose.
        var standing = hips.Transform.Position.Y;
        Seconds(3f);
        Assert.True(soldier.IsDead);
        Assert.Equal(before + 1, Manager.enemiesKilled);
        Assert.All(
            soldier.SceneObject.GetComponentsInChildren<Rigidbody>(),
            b => Assert.False(b.IsKinematic)
        );
        Assert.True(hips.Transform.Position.Y < standing - 0.5f);
        // Seven seconds after the hits in all, by which time the body must be gone.
        Seconds(4f);
        Assert.True(soldier.SceneObject.IsDestroyed);
    }
}
