/*
 * Fires pooled bullets down +z at a soldier, vehicles, a barrel and a wall, and checks damage, hit
 * marker, impact effects and the return to the pool. Range builds the shared level, and its Fire
 * method takes a bullet from the pool and launches it; the tests then run frames until the flight
 * must be over. A bullet moves and detects hits during frames, so settings changed right after
 * Fire still apply to the whole flight. Effects are judged by how many copies are out of their
 * pools.
 */
using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game.Tests.Soldiers;

namespace Redoubt.Game.Tests.Projectiles;

[Collection("App")]
public sealed class BulletTests
{
    /// <summary>
    /// These are layer indices, not masks; a mask is made from one by shifting, as in 1 &lt;&lt;
    /// GroundLayer.
    /// </summary>
    const int GroundLayer = 9;
    const int StationLayer = 10;
    const int BulletLayer = 11;

    /// <summary>A level with a soldier 20 m ahead, a wall of ground behind it and a bullet pool.</summary>
    sealed class Range : IDisposable
    {
        public readonly SoldierFixture F = new();
        public readonly SceneObject Marker = new("Hit Marker");
        public readonly Pool Bullets;
        public readonly Pool Dust;
        public readonly Pool Sparks;
        public readonly StateManager Soldier;

        public Range()
        {
            // The marker starts hidden, so finding it active later proves that a hit showed it.
            Marker.SetActive(false);
            F.Manager.hitMarker = Marker;
            var scene = F.T.App.Scenes.Active;
            scene.Add(Marker);
            var pools = new PoolManager();
            scene.Add(new SceneObject("Pools").With(pools));
            // The wall is 1 thick and centred at z = 40, so its near face is at 39.5, and it spans
            // 10 m to each side and up and down. Shots that miss the soldier at these heights end
            // on it.
            var ground = new SceneObject("Ground") { Layer = GroundLayer, Tag = "Ground" }.With(
                new BoxCollider { Size = new Vector3(20, 20, 1) }
            );
            ground.Transform.Position = new Vector3(0, 0, 40);
            scene.Add(ground);
            // A still soldier whose parts stand where they were built.
            var soldier = new SceneObject("Soldier").With(new StateManager());
            // The chest is 0.4 wide and 0.3 deep, so it reaches 0.2 to each side of the soldier
            // and its near face is at z = 19.85.
            new SceneObject("Chest", soldier, new Vector3(0, 1.2f, 0)) { Tag = "Enemy" }.With(
                new BoxCollider { Size = new(0.4f, 0.4f, 0.3f) }
            );
            new SceneObject("Head", soldier, new Vector3(0, 1.8f, 0)) { Tag = "Head" }.With(
                new SphereCollider { Radius = 0.15f }
            );
            soldier.Transform.Position = new Vector3(0, 0, 20);
            scene.Add(soldier);
            Soldier = soldier.GetComponent<StateManager>()!;
            // The effect templates come before the bullet's, since the bullet's impact table
            // refers to them. Their pools are made up front so that tests can count them.
            var dust = new Template("Dust", () => new SceneObject().With(new PoolItem()));
            var sparks = new Template("Sparks", () => new SceneObject().With(new PoolItem()));
            Dust = pools.GetPool_AutoCreate(dust)!;
            Sparks = pools.GetPool_AutoCreate(sparks)!;
            // The order of the impact entries matters. The sparks entry matches every layer, so if
            // it stood first the ground would never show dust.
            var bullet = new Template(
                "Bullet",
                () =>
                    new SceneObject { Layer = BulletLayer }.With(
                        new Rigidbody { UseGravity = false },
                        new Bullet
                        {
                            impactEffectInfoArray =
                            [
                                new() { effect = dust, hitMatchLayer = 1 << GroundLayer },
                                new() { effect = sparks, hitMatchLayer = Layers.All },
                            ],
                        }
                    )
            );
            Bullets = pools.GetPool_AutoCreate(bullet)!;
            F.T.Frames(1);
        }

        /// <summary>
        /// The identity rotation sends the bullet along +z. Without an owner it gets a bare object
        /// on the station layer, which is not in the scene and can't be hit.
        /// </summary>
        public Bullet Fire(Vector3 from, SceneObject? owner = null)
        {
            var o = Bullets.SpawnGameObjectPoolItem(from, Quaternion.Identity)!;
            var b = o.GetComponent<Bullet>()!;
            b.OpenFire(owner ?? new SceneObject("Station") { Layer = StationLayer }, Vector3.Zero);
            return b;
        }

        /// <summary>
        /// Gives the world position of a named part; tests replace its Z with 0 to fire straight at
        /// it from 20 m away.
        /// </summary>
        public Vector3 Part(string name) => Soldier.SceneObject.FindDeep(name)!.Transform.Position;

        /// <summary>
        /// Copies ever made less those waiting in the queue are the ones now out in the scene.
        /// </summary>
        public int ActiveEffects(Pool pool) => pool.Counter - pool.GameObjectQueue.Count;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_bullet_into_a_soldier_takes_its_damage_shows_the_marker_and_goes_home_at_once()
    {
        using var r = new Range();
        var health = r.Soldier.health;
        var bullet = r.Fire(r.Part("Chest") with { Z = 0 });
        // At 300 m/s the bullet covers the 20 m in a few frames and must not skip the thin chest.
        var frames = 0;
        // The counter grows only while the bullet is still out, so on a hit it holds the number of
        // frames flown. The limit of 30 keeps a lost bullet from looping forever.
        while (!bullet.IsInPool && frames++ < 30)
            r.F.T.Frames(1);
        Assert.True(bullet.IsInPool);
        // At 5 m a frame, the 19.85 m to the chest take about four frames; the range allows for
        // how the first and last are counted.
        Assert.InRange(frames, 3, 6);
        Assert.Equal(health - 2, r.Soldier.health);
        Assert.True(r.Marker.ActiveSelf);
        Assert.Equal(1, r.ActiveEffects(r.Sparks));
    }

    [Theory]
    [InlineData(Bullet.CollisionDetectType.Raycast, 0)]
    [InlineData(Bullet.CollisionDetectType.SphereCast, 2)]
    public void A_swept_sphere_catches_a_soldier_that_a_ray_passing_beside_him_misses(
        Bullet.CollisionDetectType type,
        int harm
    )
    {
        using var r = new Range();
        var health = r.Soldier.health;
        // The path runs 0.7 to the side, 0.5 beyond the chest's edge, so a ray misses and a sphere
        // of radius 1 touches. The sphere meets the chest at z of about 18.98, before the head at
        // about 19.31, so it is the chest that counts.
        var bullet = r.Fire(r.Part("Chest") with { X = 0.7f, Z = 0 });
        bullet.collisionDetectType = type;
        bullet.collisionDetectSphereCastRadius = 1f;
        // A ray that misses the soldier flies on to the wall, about eight frames away, so 12
        // frames bring either bullet home.
        r.F.T.Frames(12);
        Assert.True(bullet.IsInPool);
        Assert.Equal(health - harm, r.Soldier.health);
        Assert.Equal(harm > 0, r.Marker.ActiveSelf);
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("HeliBase")]
    [InlineData("ExplodingBarrel")]
    public void A_bullet_into_a_vehicle_part_or_a_barrel_harms_it_and_shows_the_marker(string tag)
    {
        using var r = new Range();
        var target = new SceneObject("Target");
        // The target stands 5 m to the side, which keeps the soldier out of the line of fire.
        target.Transform.Position = new Vector3(5, 1, 20);
        var part = new SceneObject("Part", target, Vector3.Zero) { Tag = tag };
        var vehicle = new VehicleHealth { vehicleHealth = 100 };
        var barrel = new BarrelExplosion { health = 1f };
        part.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });
        // The barrel carries its own health on the part that is hit, while a vehicle's health sits
        // on the parent, so the bullet has to find it from the part's collider.
        if (tag == "ExplodingBarrel")
            part.AddComponent(barrel);
        else
            target.AddComponent(vehicle);
        r.F.T.App.Scenes.Active.Add(target);
        r.F.T.Frames(1);
        var bullet = r.Fire(new Vector3(5, 1, 0));
        r.F.T.Frames(20);
        Assert.True(bullet.IsInPool);
        Assert.True(r.Marker.ActiveSelf);
        // A bullet takes 2: more than the barrel's health of 1, and 100 - 2 = 98 for the vehicle.
        if (tag == "ExplodingBarrel")
            Assert.True(barrel.Exploded);
        else
            Assert.Equal(98, vehicle.vehicleHealth);
    }

    [Theory]
    [InlineData("Head")]
    [InlineData("Ground")]
    public void A_bullet_into_a_head_or_the_ground_harms_nothing_but_still_shows_its_impact(
        string what
    )
    {
        using var r = new Range();
        var health = r.Soldier.health;
        // The ground shot passes at y = 3, above the head, whose top is at 1.95.
        var bullet = r.Fire(what == "Head" ? r.Part("Head") with { Z = 0 } : new Vector3(0, 3f, 0));
        r.F.T.Frames(20);
        Assert.True(bullet.IsInPool);
        Assert.Equal(health, r.Soldier.health);
        Assert.False(r.Marker.ActiveSelf);
        if (what == "Ground")
        {
            // Only the first matching entry shows, 1.5 m out from the wall's face.
            Assert.Equal(1, r.ActiveEffects(r.Dust));
            Assert.Equal(0, r.ActiveEffects(r.Sparks));
            // A live effect is a root of the scene, while resting copies are kept under their
            // pool, so looking among the roots finds the one that was just shown.
            var dust = r.Dust.Transform.Parent!.Object.Scene!.Roots.First(o =>
                o.Name.StartsWith("Dust(Clone)", StringComparison.Ordinal)
            );
            Assert.Equal(39.5f - 1.5f, dust.Transform.Position.Z, 2);
        }
        else
            Assert.Equal(1, r.ActiveEffects(r.Sparks));
    }

    [Fact]
    public void A_bullet_that_hits_nothing_goes_home_in_the_first_frame_past_its_lifetime()
    {
        using var r = new Range();
        // At y = 30 the bullet passes well over the wall, whose top is at 10.
        var bullet = r.Fire(new Vector3(0, 30, 0));
        // After 180 frames it is still out and one more brings it home, which pins the end of its
        // life to a single frame.
        r.F.T.Frames(180);
        Assert.False(bullet.IsInPool);
        r.F.T.Frames(1);
        Assert.True(bullet.IsInPool);
    }

    [Fact]
    public void A_bullet_passes_its_own_station_and_gives_the_layer_back_when_it_ends()
    {
        using var r = new Range();
        var station = new SceneObject("Turret") { Layer = StationLayer }.With(
            new BoxCollider { Size = new Vector3(2, 2, 2) }
        );
        // The turret fills z from 1 to 3 right in front of the muzzle at z = -1, so without the
        // exclusion the bullet would end on it.
        station.Transform.Position = new Vector3(0, 3, 2);
        r.F.T.App.Scenes.Active.Add(station);
        r.F.T.Frames(1);
        var bullet = r.Fire(new Vector3(0, 3, -1), station);
        Assert.False(LayerMaskExtensions.Contains(bullet.collisionDetectLayer, StationLayer));
        r.F.T.Frames(20);
        Assert.True(bullet.IsInPool);
        // One dust effect proves that the bullet went through the turret and reached the wall.
        Assert.Equal(1, r.ActiveEffects(r.Dust));
        // The bullet is pooled and may next be fired by another owner, so a layer left out of its
        // mask would make later shots pass through things they should hit.
        Assert.True(LayerMaskExtensions.Contains(bullet.collisionDetectLayer, StationLayer));
    }

    [Fact]
    public void An_effect_without_particles_goes_home_in_its_first_frame_and_a_case_after_two_seconds()
    {
        using var r = new Range();
        var bare = new Template("Bare", () => new SceneObject().With(new Effect()));
        var effect = PoolManager
            .ms_Instance!.GetPool_AutoCreate(bare)!
            .SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!;
        r.F.T.Frames(1);
        Assert.True(effect.GetComponent<Effect>()!.IsInPool);
        var cases = new Template(
            "Case",
            () =>
            {
                // The same body is both a component of the object and the shell's own reference,
                // so the push the shell gives it moves the object.
                var body = new Rigidbody { UseGravity = false };
                return new SceneObject().With(body, new Shell { shellRigidBody = body });
            }
        );
        var shell = PoolManager
            .ms_Instance!.GetPool_AutoCreate(cases)!
            .SpawnGameObjectPoolItem(Vector3.Zero, Quaternion.Identity)!
            .GetComponent<Shell>()!;
        // Six frames are enough to see the case thrown to the right and upward.
        r.F.T.Frames(6);
        Assert.True(shell.Transform.Position.X > 0f && shell.Transform.Position.Y > 0f);
        // 6 + 112 = 118 frames are just under two seconds, and three more are just over.
        r.F.T.Frames(112);
        Assert.False(shell.IsInPool);
        r.F.T.Frames(3);
        Assert.True(shell.IsInPool);
    }
}
