/*
 * Runs soldiers, spawners and player damage against a real level controller, advancing the app 60
 * frames for each second of play. Each test builds its own SoldierFixture, places a soldier, a
 * spawner or a bare shooter object, and then reads the resulting state or the hits recorded in the
 * fixture's Taken list. The spawner tests share a helper that adds a spawner with a one-second
 * interval, so the number of frames run sets how many spawns could have happened.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Soldiers;

/// <summary>Walking to the band, spawning within the limits, and what an enemy hit costs the player.</summary>
[Collection("App")]
public sealed class FieldTests
{
    [Fact]
    public void A_soldier_runs_to_a_distance_inside_the_levels_band_then_fires_and_faces_the_target()
    {
        using var f = new SoldierFixture();
        var soldier = f.Spawn(new Vector3(0, 0, 40));
        f.T.Frames(1);
        var movement = soldier.SceneObject.GetComponent<EnemyAiMovement>()!;
        Assert.InRange(movement.StoppingDistance, 5f, 8f);
        // Fifteen seconds is ample: from z 40 the run is about 35 units at most, roughly six
        // seconds at the agent's speed of 6.
        f.T.Frames(15 * 60);
        Assert.True(movement.HasArrived);
        Assert.True(soldier.IsFiring);
        // Having arrived, the soldier stands with its agent switched off, so the distance measured
        // below no longer changes through navigation.
        Assert.False(soldier.SceneObject.GetComponent<NavAgent>()!.Enabled);
        var d = Vector3.Distance(soldier.Transform.Position, f.Target.Position);
        Assert.InRange(d, movement.StoppingDistance - 1f, movement.StoppingDistance);
        // The negated position points from the soldier to the world origin, and a dot product
        // above 0.99 allows about eight degrees of error.
        Assert.True(
            Vector3.Dot(soldier.Transform.Forward, Vector3.Normalize(-soldier.Transform.Position))
                > 0.99f
        );
        // The exclusive or demands exactly one of the two firing animations: neither and both fail
        // alike.
        Assert.True(
            soldier.SceneObject.GetComponent<Animator>()!.GetBool("Shoot")
                ^ soldier.SceneObject.GetComponent<Animator>()!.GetBool("Burst")
        );
        Assert.Same(f.Target, soldier.Player);
    }

    [Fact]
    public void Every_re_aim_while_the_player_mans_the_turret_moves_the_band_out_again()
    {
        using var f = new SoldierFixture();
        var soldier = f.Spawn(new Vector3(0, 0, 60));
        f.T.Frames(1);
        var movement = soldier.SceneObject.GetComponent<EnemyAiMovement>()!;
        // The first switch happens outside turret mode and must leave the minimum at 5. The two
        // that follow in turret mode add up, taking it to 7.
        f.Manager.InvokeOnSwitchPlayerMode();
        Assert.Equal(5f, movement.minShootingDistance);
        f.Manager.activePlayer = GameManager.ActivePlayer.turretPlayer;
        f.Manager.InvokeOnSwitchPlayerMode();
        f.Manager.InvokeOnSwitchPlayerMode();
        Assert.Equal(7f, movement.minShootingDistance);
        Assert.Equal(10f, movement.maxShootingDistance);
    }

    /// <summary>
    /// Adds a spawner and its single spawn point to the active scene; the limit is the spawner's
    /// own, apart from the level's cap and total.
    /// </summary>
    static EnemySpawner Spawner(SoldierFixture f, int limit, bool ignoreVisibility = true)
    {
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(0, 0, 80);
        var spawner = new EnemySpawner
        {
            enemyPrefab = [Template.FromClosure("Soldier", () => SoldierFixture.Build())],
            spawnPoints = [point.Transform],
            spawnInterval = 1f,
            enemiesToSpawn = limit,
            ignoreVisibility = ignoreVisibility,
        };
        f.T.App.Scenes.Active.Add(point);
        f.T.App.Scenes.Active.Add(new SceneObject("Spawner").With(spawner));
        return spawner;
    }

    [Fact]
    public void A_spawner_stops_at_its_own_limit_and_one_in_sight_creates_nothing_but_keeps_its_pace()
    {
        using var f = new SoldierFixture();
        var own = Spawner(f, 3);
        var seen = Spawner(f, 3, ignoreVisibility: false);
        // Ten one-second intervals pass, so time alone would allow far more than three spawns, and
        // the default cap of 10 is not reached either.
        f.T.Frames(10 * 60);
        Assert.Equal(3, own.EnemiesSpawned);
        Assert.Equal(0, seen.EnemiesSpawned);
        // A next time still in the future shows that the visible spawner goes on rescheduling
        // itself although it creates nothing.
        Assert.True(seen.NextSpawnTime > f.T.App.Clock.Time);
        Assert.Equal(3, f.T.App.FindObjectsOfType<StateManager>().Length);
    }

    [Fact]
    public void Over_the_levels_cap_a_spawner_waits_five_seconds_and_at_the_cap_it_still_spawns()
    {
        using var f = new SoldierFixture(cap: 2);
        var spawner = Spawner(f, 10);
        f.T.Frames(5 * 60);
        // Counts 0, 1 and 2 all pass the test, so the field holds one more than the cap.
        Assert.Equal(3, f.Manager.totalLandEnemiesInScene);
        // This is what remains of the wait, not its full length, so anything from 0 to 5 is
        // accepted.
        var retry = spawner.NextSpawnTime - f.T.App.Clock.Time;
        Assert.InRange(retry, 0f, 5f);
        // Nobody dies in these further five seconds, so the field stays at 3, over the cap of 2,
        // and the retry must be refused as well.
        f.T.Frames(5 * 60);
        Assert.Equal(3, spawner.EnemiesSpawned);
    }

    [Fact]
    public void The_level_total_stops_every_spawner_once_exceeded()
    {
        using var f = new SoldierFixture();
        f.Manager.enemiesToSpawn = 1;
        var a = Spawner(f, 5);
        var b = Spawner(f, 5);
        // Eight seconds would let each spawner reach its own limit of 5, so a sum of 2 can only
        // come from the shared total.
        f.T.Frames(8 * 60);
        // The test is "more than the total": counts 0 and 1 both pass, then nothing more.
        Assert.Equal(2, a.EnemiesSpawned + b.EnemiesSpawned);
        Assert.True(a.EnemiesSpawned < 5 && b.EnemiesSpawned < 5);
    }

    [Theory]
    [InlineData(GameManager.ActivePlayer.fpsPlayer, false, -5f)]
    [InlineData(GameManager.ActivePlayer.fpsPlayer, true, 0f)]
    [InlineData(GameManager.ActivePlayer.HeliPlayer, false, 0f)]
    public void A_hit_costs_a_standing_player_its_damage_times_the_multiplier_and_nothing_under_cover_or_in_the_air(
        GameManager.ActivePlayer mode,
        bool crouched,
        float delta
    )
    {
        using var f = new SoldierFixture();
        f.Manager.activePlayer = mode;
        f.Damage.isCrouched = crouched;
        f.Damage.damageMultiplier = 0.5f;
        var shooter = new SceneObject("Shooter");
        shooter.Transform.Position = new Vector3(30, 0, 40);
        f.Damage.DamagePlayer(10, shooter.Transform);
        // For the standing player 10 times 0.5 gives -5. An empty list sums to 0, so the other
        // cases pass whether no hit or a zero hit is recorded.
        Assert.Equal(delta, f.Taken.Sum(d => d.Delta));
    }

    [Theory]
    [InlineData(30f, 40f)]
    [InlineData(-25f, -5f)]
    public void The_hit_points_back_at_whoever_fired(float x, float z)
    {
        using var f = new SoldierFixture();
        // Standing the player away from the origin catches directions that are measured from the
        // world's centre instead of from the player.
        f.Player.Transform.Position = new Vector3(3, 6, -2);
        var shooter = new SceneObject("Shooter");
        shooter.Transform.Position = new Vector3(x, 0, z);
        f.Damage.DamagePlayer(10, shooter.Transform);
        var hit = Assert.Single(f.Taken);
        var toShooter = Vector3.Normalize(shooter.Transform.Position - hit.HitPoint);
        // HitDirection runs from the shooter towards the player, so it is negated before being
        // compared with the line back to the shooter.
        Assert.True(Vector3.Dot(-hit.HitDirection, toShooter) > 0.999f);
        var fromPlayer = hit.HitPoint - f.Player.Transform.Position;
        // Only the side is checked: on the ground plane the hit point must lie on the shooter's
        // half of the player. For the shooter at (-25, -5) the offset is (-28, -3).
        Assert.True(
            Vector3.Dot(new Vector3(fromPlayer.X, 0, fromPlayer.Z), new Vector3(x - 3, 0, z + 2))
                > 0f
        );
    }
}
