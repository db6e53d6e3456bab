/*
 * Exercises battlefield vehicles from first frame to wreck: the health they start with, the troops
 * carriers let out, how tanks and humvees fire, and the kill and land-enemy tallies kept on the
 * fixture's Manager. Each test builds its own BattlefieldFixture, places vehicles through it and
 * runs frames before reading what the vehicles took from the level. Time passes only inside
 * f.T.Frames, where 60 frames make one second, so waits are written as frame counts a little short
 * of or past the moment under test. Damage, animation callbacks and strike events are called
 * directly, and many of their results are checked without a frame in between.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Battlefield;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// these tests raise static events such as AirStrike.RaiseAirStrikeCalled.
/// </summary>
[Collection("App")]
public sealed class VehicleTests
{
    /// <summary>
    /// Kills are one for the truck plus whoever is still aboard: 1 + 3 - 0 = 4 with nobody
    /// released, and 1 + 3 - 3 = 1 with all three out.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 1)]
    public void A_truck_counts_itself_and_the_troops_still_aboard_once_and_burns_out(
        int released,
        int kills
    )
    {
        using var f = new BattlefieldFixture(troops: 3);
        var truck = f.Truck(new Vector3(0, 0, 30), out var health);
        f.T.Frames(1);
        Assert.Equal(3, truck.enemiesToSpawn);
        Assert.Equal(800, health.vehicleHealth);
        Assert.Equal(1, f.Manager.totalLandEnemiesInScene);
        truck.SetStopAndDeployTroops(true);
        truck.TriggerDropDoor();
        truck.OnEnemiesSpawned();
        // With released at 0 no frame runs here, so the truck is hit while still full. With 3 the
        // loop steps one frame at a time until the truck's own count of troops let out gets there.
        while (truck.EnemyToSpawn < released)
            f.T.Frames(1);

        // The first hit leaves 800 - 500 = 300, which must not count as a kill yet. The second
        // overshoots those 300, and the bar has to read exactly 0, not a negative share.
        health.ChangeVehicleHealth(500);
        Assert.Equal(0, f.Manager.enemiesKilled);
        Assert.Equal(300f / 800f, health.healthBar!.FillAmount, 3);
        health.ChangeVehicleHealth(500);
        Assert.Equal(kills, f.Manager.enemiesKilled);
        Assert.Equal(0, f.Manager.totalLandEnemiesInScene);
        Assert.Equal(0f, health.healthBar.FillAmount);
        Assert.True(health.explosion!.Exploded);
        Assert.False(truck.Enabled);
        Assert.Equal("Burnt", health.objectsToApplyMaterialTo[0].Material!.Name);

        // A wreck takes no more harm and counts no more kills, and goes after three seconds.
        health.ChangeVehicleHealth(500);
        // Two seconds on, the wreck still exists but must have let nobody else out, which the case
        // with three troops aboard proves. The 65 frames further down bring the wait to 185, just
        // past the 180 that make three seconds.
        f.T.Frames(120);
        Assert.Equal(kills, f.Manager.enemiesKilled);
        Assert.Equal(released, f.Troopers().Count);
        f.T.Frames(65);
        Assert.True(health.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_truck_lets_five_troops_out_at_its_first_second_and_third_door_then_the_third_again()
    {
        using var f = new BattlefieldFixture(troops: 5);
        var truck = f.Truck(new Vector3(0, 0, 30), out _);
        f.T.Frames(1);
        truck.OnEnemiesSpawned();
        // Seven seconds leave time for all five to get out.
        f.T.Frames(7 * 60);
        // The rounded X tells which door a trooper came from: 10, 12 and 14 in order of release,
        // with the fourth and fifth using 14 again because there is no fourth door.
        var xs = f.Troopers().Select(t => MathF.Round(t.Transform.Position.X)).ToArray();
        Assert.Equal([10f, 12f, 14f, 14f, 14f], xs);
        Assert.Equal(5, truck.EnemyToSpawn);
    }

    [Fact]
    public void A_truck_stops_letting_troops_out_once_the_level_has_spawned_its_total()
    {
        using var f = new BattlefieldFixture(troops: 4);
        // This is the level's limit, kept apart from the truck's own load of four, so it is the
        // level that ends the release while troops are still aboard.
        f.Manager.enemiesToSpawn = 2;
        var truck = f.Truck(new Vector3(0, 0, 30), out var health);
        f.T.Frames(1);
        truck.OnEnemiesSpawned();
        f.T.Frames(3 * 60);
        // The truck's own spawn counts, so one soldier reaches the total of two.
        Assert.Single(f.Troopers());
        // The three left aboard still count as killed with it.
        health.ChangeVehicleHealth(10000);
        // One for the truck and three for those aboard. The soldier already outside is not counted
        // with it.
        Assert.Equal(4, f.Manager.enemiesKilled);
    }

    [Fact]
    public void In_the_tutorial_a_truck_lets_nobody_out_after_the_air_strike_and_counts_one_kill()
    {
        using var f = new BattlefieldFixture(level: false);
        var truck = f.Truck(new Vector3(0, 0, 30), out var health);
        f.T.Frames(1);
        // The tutorial keeps the count the truck was made with.
        Assert.Equal(8, truck.enemiesToSpawn);
        truck.OnEnemiesSpawned();
        f.T.Frames(90);
        Assert.Single(f.Troopers());
        // The first trooper is out after a second and a half; the event must stop the other seven,
        // so four more seconds add nobody.
        TutorialSceneManager.RaiseAirstrikeCalled(this);
        f.T.Frames(4 * 60);
        Assert.Single(f.Troopers());
        health.ChangeVehicleHealth(10000);
        // Unlike in a level, the seven still aboard add nothing to the truck's single kill.
        Assert.Equal(1, f.Manager.enemiesKilled);
    }

    [Theory]
    [InlineData("truck", 800, true)]
    [InlineData("tank", 1500, true)]
    [InlineData("boss", 1000, true)]
    [InlineData("humvee", 600, true)]
    [InlineData("gunship", 900, false)]
    [InlineData("transport", 1100, false)]
    public void Each_kind_takes_its_health_from_the_level_and_only_ground_vehicles_count_as_land_enemies(
        string kind,
        int health,
        bool land
    )
    {
        // Carriers that bring nobody count only themselves.
        using var f = new BattlefieldFixture(transports: 1, troops: 0);
        // The path is laid for every case, though only the two helicopter cases place anything in
        // the air, because it has to exist before the helicopter is made.
        f.FreePath(new Vector3(0, 30, 0), new Vector3(0, 30, 10));
        var vehicle = kind switch
        {
            "truck" => f.Ground(new CarrierStateManager { isTruck = true }, "Truck", Vector3.Zero),
            "tank" => f.Ground(new TankStateManager(), "Tank", Vector3.Zero),
            "boss" => f.Ground(new TankStateManager { isBoss = true }, "Tank", Vector3.Zero),
            "humvee" => f.Ground(new HumveeStateManager(), "Humvee", Vector3.Zero),
            _ => Helicopter(f, kind == "transport"),
        };
        f.T.Frames(1);
        Assert.Equal(health, vehicle.vehicleHealth);
        Assert.Equal(health, vehicle.MaxHealth);
        Assert.Equal(land ? 1 : 0, f.Manager.totalLandEnemiesInScene);
        Assert.Equal(1, f.Manager.totalEnemiesSpawned);
        // Damage equal to full health leaves exactly zero, and zero already counts as destroyed.
        // For the helicopters the land count was 0 before and must stay there, not drop to -1.
        vehicle.ChangeVehicleHealth(health);
        Assert.Equal(0, f.Manager.totalLandEnemiesInScene);
        Assert.Equal(1, f.Manager.enemiesKilled);
    }

    /// <summary>
    /// The fixture hands the health back through an out parameter, which a switch arm cannot use
    /// directly, so this turns it into a return value.
    /// </summary>
    static VehicleHealth Helicopter(BattlefieldFixture f, bool transport)
    {
        f.Helicopter(transport, new Vector3(0, 30, 0), out var health, move: false);
        return health;
    }

    [Fact]
    public void In_the_tutorial_a_vehicle_starts_at_half_its_made_health_and_the_level_is_not_read()
    {
        using var f = new BattlefieldFixture(level: false);
        // The health given here is the made value, and 1000 / 2 = 500 is expected after the first
        // frame.
        var tank = f.Ground(new TankStateManager(), "Tank", Vector3.Zero, health: 1000);
        f.T.Frames(1);
        Assert.Equal(500, tank.vehicleHealth);
    }

    [Fact]
    public void An_air_strike_brings_helicopters_down_at_once_and_ground_vehicles_five_seconds_later()
    {
        using var f = new BattlefieldFixture();
        f.FreePath(new Vector3(0, 30, 0), new Vector3(0, 30, 10));
        var heli = f.Helicopter(false, new Vector3(0, 30, 0), out var heliHealth, move: false);
        var humvee = f.Ground(new HumveeStateManager(), "Humvee", new Vector3(20, 0, 0));
        var tank = f.Ground(new TankStateManager(), "Tank", new Vector3(-20, 0, 0));
        f.T.Frames(1);
        // The helicopter reacts inside this call: it is wrecked, counted and handed over to
        // physics before another frame runs.
        AirStrike.RaiseAirStrikeCalled(this);
        Assert.True(heliHealth.IsWrecked);
        Assert.False(heli.SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1, f.Manager.enemiesKilled);
        // The tank is destroyed by the player meanwhile: the strike finds it gone.
        tank.ChangeVehicleHealth(5000);
        // After 240 frames the humvee still stands; 61 more make 301, just past the 300 of five
        // seconds. The three kills are helicopter, tank and humvee, so the strike must not count
        // the dead tank a second time.
        f.T.Frames(4 * 60);
        Assert.False(humvee.IsWrecked);
        f.T.Frames(61);
        Assert.True(humvee.IsWrecked);
        Assert.Equal(3, f.Manager.enemiesKilled);
    }

    [Fact]
    public void On_arrival_a_truck_stops_for_its_door_a_tank_fires_and_the_boss_fires_at_each_stop()
    {
        using var f = new BattlefieldFixture();
        // The grid covers -100 to 100 on both axes with the same sample everywhere, and is in
        // place before any NavAgent is added.
        f.T.App.NavGrid = new NavGrid(new Vector2(-100, -100), 200, 200, _ => new NavSample(0f));
        var truck = f.Truck(new Vector3(0, 0, 6), out var truckHealth);
        truckHealth.SceneObject.With(new NavAgent(), new EnemyAiMovement { isVehicle = true });
        var tank = new TankStateManager();
        f.Ground(tank, "Tank", new Vector3(6, 0, 0))
            .SceneObject.With(new NavAgent(), new EnemyAiMovement { isVehicle = true });
        // The boss starts 30 units from the origin against 6 for the other two, yet must be firing
        // within the same three frames.
        var boss = new TankStateManager { isBoss = true };
        f.Ground(boss, "Tank", new Vector3(-30, 0, 0))
            .SceneObject.With(new NavAgent(), new EnemyAiMovement { isBoss = true });
        f.T.Frames(3);
        Assert.True(truckHealth.SceneObject.GetComponent<Animator>()!.GetBool("Stop"));
        Assert.True(tank.IsFiring);
        Assert.True(boss.IsFiring);
    }

    [Fact]
    public void The_humvee_turns_its_engine_down_once_and_fires_a_cycle_every_interval()
    {
        using var f = new BattlefieldFixture();
        var engine = new AudioSource { Volume = 0.8f };
        var humvee = new HumveeStateManager
        {
            engineRunningAudioSource = engine,
            timeBetweenShots = 1f,
        };
        var health = f.Ground(humvee, "Humvee", Vector3.Zero);
        health.SceneObject.AddComponent(engine);
        f.T.Frames(1);
        var animator = health.SceneObject.GetComponent<Animator>()!;
        humvee.SetFireState();
        Assert.True(humvee.Stopped);
        Assert.Equal(0.4f, engine.Volume, 4);
        // Clearing the trigger makes sure that a later true comes from a new cycle. After 30
        // frames it is still clear, and after 65 the one-second interval has passed.
        animator.ResetTrigger("Fire");
        f.T.Frames(30);
        Assert.False(animator.GetBool("Fire"));
        f.T.Frames(35);
        Assert.True(animator.GetBool("Fire"));
        // The volume was halved from 0.8 to 0.4 on stopping; a second halving with the next cycle
        // would show 0.2 here.
        Assert.Equal(0.4f, engine.Volume, 4);
        humvee.OnMountedGunIdle();
        Assert.True(animator.GetBool("Idle"));
    }

    [Fact]
    public void The_boss_tank_hits_with_every_shot_and_an_ordinary_tank_with_about_one_in_three()
    {
        using var f = new BattlefieldFixture();
        var boss = new TankStateManager { isBoss = true, damage = 10 };
        var tank = new TankStateManager();
        f.Ground(boss, "Tank", Vector3.Zero);
        f.Ground(tank, "Tank", new Vector3(10, 0, 0));
        f.T.Frames(1);
        for (var i = 0; i < 60; i++)
            boss.OnTankFire();
        Assert.Equal(60, f.Taken.Count);
        Assert.All(f.Taken, t => Assert.Equal(-10f, t.Delta));
        // The boss's 60 hits are dropped so that only the ordinary tank's are counted below.
        f.Taken.Clear();
        for (var i = 0; i < 300; i++)
            tank.OnTankFire();
        // One in three of 300 shots is 100 hits on average. The shots are random, so the range
        // leaves 30 either way, well over three standard deviations of about 8.
        Assert.InRange(f.Taken.Count, 70, 130);
    }

    [Fact]
    public void A_blast_harms_ground_vehicles_by_tag_but_not_a_helicopter_and_the_damage_dealer_reaches_both()
    {
        using var f = new BattlefieldFixture();
        f.FreePath(new Vector3(0, 3, 0), new Vector3(0, 3, 10));
        var truck = f.Ground(
            new CarrierStateManager { isTruck = true },
            "Truck",
            new Vector3(3, 0, 0)
        );
        f.Helicopter(false, new Vector3(-3, 3, 0), out var heli, move: false);
        f.T.Frames(1);
        // Truck and helicopter both lie inside the radius of 10, at about 3 and 4.2 units, so the
        // helicopter is spared by what it is and not by distance.
        var blast = new SceneObject("Bomb").With(new Explosion { m_Radius = 10f, m_Damage = 100f });
        f.T.App.Scenes.Active.Add(blast);
        blast.GetComponent<Explosion>()!.ActivateDamage(null, false);
        Assert.InRange(truck.vehicleHealth, 700, 799);
        Assert.Equal(900, heli.vehicleHealth);

        // The dealer is called directly here, not through the hub. The hit names the helicopter's
        // Body, a child, and must find the health on its parent; -40.7 loses its fraction, so 900
        // - 40 = 860.
        var dealer = new EntityDamageDealer();
        var hub = new SceneObject("Shooter").With(new Entity(), dealer);
        f.T.App.Scenes.Active.Add(hub);
        var heliBody = heli.SceneObject.Find("Body")!.Transform;
        Assert.True(
            dealer.DealDamage(
                new DamageInfo(
                    -40.7f,
                    Vector3.Zero,
                    Vector3.UnitZ,
                    0f,
                    Vector3.Zero,
                    null,
                    heliBody
                ),
                null
            )
        );
        Assert.Equal(860, heli.vehicleHealth);
    }
}
