/*
 * Follows a hit from the shooter's hub through EntityDamageDealer to whatever takes it: soldiers,
 * vehicles, barrels, hitboxes, trigger zones or any IDamageable. Character builds the shooter and
 * Part builds a tagged target below its owner. Tests then call hub.DealDamage.Try and check its
 * answer, the damage that arrived and, in several cases, whether the hit marker came on. Damage
 * travels as a negative Delta, and the tag of the part that was hit decides the route.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Damage;

[Collection("App")]
public sealed class DamageRoutingTests
{
    /// <summary>
    /// Records every DamageInfo it gets and does nothing else, so a test can tell whether a hit
    /// arrived and with its Delta unchanged.
    /// </summary>
    sealed class Target : Component, IDamageable
    {
        public readonly List<DamageInfo> Taken = [];

        public void TakeDamage(DamageInfo damageInfo) => Taken.Add(damageInfo);
    }

    static (Entity Hub, SceneObject Marker) Character(TestApp t)
    {
        var marker = new SceneObject("Marker");
        // The marker starts switched off, so finding it active proves that a hit was shown.
        marker.SetActive(false);
        var hub = new Entity();
        t.App.Scenes.Active.Add(
            new SceneObject("Shooter").With(hub, new EntityDamageDealer { hitMarker = marker })
        );
        t.App.Scenes.Active.Add(marker);
        // The dealer takes up the hub's DealDamage only on its first frame; without this every Try
        // would fail.
        t.Frames(1);
        return (hub, marker);
    }

    /// <summary>A tagged part under its owner, which carries the receiver the real routes look for.</summary>
    static SceneObject Part(TestApp t, string tag, Component owner)
    {
        var part = new SceneObject("Part") { Tag = tag };
        t.App.Scenes.Active.Add(new SceneObject("Owner").With(owner).Add(part));
        return part;
    }

    /// <summary>
    /// The fraction is dropped after the head's factor: 1.55 * 10 = 15.5 takes 15 and leaves 85,
    /// where dropping it first would leave 90. A body hit of 0.6 takes nothing, yet still succeeds
    /// and shows the marker.
    /// </summary>
    [Theory]
    [InlineData("Enemy", -0.6f, 100)]
    [InlineData("Enemy", -12.7f, 88)]
    [InlineData("Head", -1.55f, 85)]
    public void Soldier_hits_take_whole_numbers_the_head_ten_times_over(
        string tag,
        float delta,
        int health
    )
    {
        using var t = new TestApp();
        var (hub, marker) = Character(t);
        var soldier = new StateManager();
        var given = new Target();
        var part = Part(t, tag, soldier);
        soldier.health = 100;
        Assert.True(hub.DealDamage.Try(new DamageInfo(delta, hub, part.Transform), given));
        Assert.Equal(health, soldier.health);
        Assert.True(marker.ActiveSelf);
        // The tag's route wins over the damageable passed in, which must get nothing.
        Assert.Empty(given.Taken);
    }

    [Theory]
    [InlineData("Tank")]
    [InlineData("Truck")]
    [InlineData("HelicopterHelicopter")]
    [InlineData("HeliBase")]
    [InlineData("Humvee")]
    public void Every_vehicle_tag_reaches_the_vehicles_health(string tag)
    {
        using var t = new TestApp();
        var (hub, marker) = Character(t);
        var vehicle = new VehicleHealth();
        var part = Part(t, tag, vehicle);
        var before = vehicle.vehicleHealth;
        Assert.True(hub.DealDamage.Try(new DamageInfo(-40.7f, hub, part.Transform), null));
        // The fraction is dropped here too, so 40.7 takes 40.
        Assert.Equal(before - 40, vehicle.vehicleHealth);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void A_tagged_part_without_its_receiver_drops_the_hit()
    {
        using var t = new TestApp();
        var (hub, marker) = Character(t);
        // The owner is an IDamageable but has no VehicleHealth. The Truck tag must not fall back
        // on it, so the hit fails and no marker shows.
        var part = Part(t, "Truck", new Target());
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, part.Transform), null));
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_barrel_that_is_also_damageable_gets_both_and_a_plain_wall_needs_a_damageable()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        var drum = new BarrelExplosion { health = 50f };
        var barrel = new SceneObject("Drum") { Tag = "ExplodingBarrel" }.With(drum, new Target());
        t.App.Scenes.Active.Add(barrel);
        // The drum takes whole points, 50 - 20 = 30, while the damageable on the same object gets
        // the full -20.5.
        Assert.True(hub.DealDamage.Try(new DamageInfo(-20.5f, hub, barrel.Transform), null));
        Assert.Equal(30f, drum.health);
        Assert.Equal(-20.5f, Assert.Single(barrel.GetComponent<Target>()!.Taken).Delta);

        var bare = new SceneObject("Drum") { Tag = "ExplodingBarrel" }.With(new BarrelExplosion());
        t.App.Scenes.Active.Add(bare);
        // With no damageable on the drum and none passed in, Try answers false even though a
        // BarrelExplosion is there.
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, bare.Transform), null));

        var wall = new SceneObject("Wall");
        t.App.Scenes.Active.Add(wall);
        // An untagged object needs a damageable from somewhere: none fails, one passed in is used,
        // and with null the one on the object itself is found.
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, wall.Transform), null));
        var given = new Target();
        Assert.True(hub.DealDamage.Try(new DamageInfo(-5f, hub, wall.Transform), given));
        Assert.Equal(-5f, Assert.Single(given.Taken).Delta);
        var painted = new SceneObject("Wall").With(new Target());
        t.App.Scenes.Active.Add(painted);
        Assert.True(hub.DealDamage.Try(new DamageInfo(-7f, hub, painted.Transform), null));
        Assert.Equal(-7f, Assert.Single(painted.GetComponent<Target>()!.Taken).Delta);
    }

    [Fact]
    public void Before_its_first_frame_the_dealer_routes_nothing()
    {
        using var t = new TestApp();
        var hub = new Entity();
        t.App.Scenes.Active.Add(new SceneObject("Shooter").With(hub, new EntityDamageDealer()));
        // The same kind of call fails before the first frame and succeeds after it, so only the
        // dealer's start makes the difference.
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, null), new Target()));
        t.Frames(1);
        Assert.True(hub.DealDamage.Try(new DamageInfo(-5f, hub, null), new Target()));
    }

    [Fact]
    public void A_hitbox_multiplies_damage_raises_its_events_and_pushes_a_dead_body()
    {
        using var t = new TestApp();
        var hub = new Entity();
        var received = new List<float>();
        // Stands in for the character's health: it notes what the hitbox sends and lowers Health,
        // never below zero.
        hub.ChangeHealth.SetTryer(d =>
        {
            received.Add(d.Delta);
            hub.Health.Set(Math.Max(0f, hub.Health.Val + d.Delta));
            return true;
        });
        var events = new List<float>();
        // Gravity is off so that any speed found later comes from the hit.
        var body = new Rigidbody { UseGravity = false };
        var hitbox = new Hitbox { m_DamageMultiplier = 2f, m_OnDamageEventSimple = { events.Add } };
        var part = new SceneObject("Arm").With(body, new SphereCollider(), hitbox);
        t.App.Scenes.Active.Add(new SceneObject("Soldier").With(hub).Add(part));
        t.Frames(1);

        var shot = new DamageInfo(
            -10f,
            System.Numerics.Vector3.Zero,
            System.Numerics.Vector3.UnitX,
            5f,
            null,
            part.Transform
        );
        hitbox.TakeDamage(shot);
        // The hub gets -10 * 2 = -20, while the event listeners get the plain -10. A living body
        // is not pushed.
        Assert.Equal([-20f], received);
        Assert.Equal(System.Numerics.Vector3.Zero, body.Velocity);

        // Once health is zero, the hit no longer reaches the hub but still raises the event, and
        // pushes the body along the hit's X direction.
        hub.Health.Set(0f);
        hitbox.TakeDamage(shot);
        Assert.Equal([-20f], received);
        Assert.Equal([-10f, -10f], events);
        Assert.True(body.Velocity.X > 0f, "the dead part was not pushed");

        // A disabled hitbox ignores even a direct call, so the event count stays at two.
        hitbox.Enabled = false;
        hitbox.TakeDamage(shot);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_trigger_zone_only_reports_the_whole_record_to_its_listeners()
    {
        using var t = new TestApp();
        var (hub, marker) = Character(t);
        var records = new List<DamageInfo>();
        var deltas = new List<float>();
        var zone = new TriggerHitbox
        {
            m_OnDamageEvent = { records.Add },
            m_OnSimpleDamageEvent = { deltas.Add },
        };
        var o = new SceneObject("Tripwire").With(zone);
        t.App.Scenes.Active.Add(o);
        // Try succeeds because the zone takes the record, damage type included, but the marker
        // stays off since nothing was harmed.
        var blast = new DamageInfo(-30f, DamageType.Explosion, hub, o.Transform);
        Assert.True(hub.DealDamage.Try(blast, null));
        Assert.Equal(DamageType.Explosion, Assert.Single(records).DamageType);
        Assert.Equal([-30f], deltas);
        Assert.False(marker.ActiveSelf);
    }
}
