using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Damage;

[Collection("App")]
public sealed class DamageRoutingTests
{
    sealed class Target : Component, IDamageable
    {
        public readonly List<DamageInfo> Taken = [];

        public void TakeDamage(DamageInfo damageInfo) => Taken.Add(damageInfo);
    }

    /// <summary>A dealer with a soldier, head and barrel row whose receivers record what they got.</summary>
    sealed class Dealer : EntityDamageDealer
    {
        public readonly List<(string Tag, int Damage)> Delivered = [];

        protected override IReadOnlyList<TagRoute> TagRoutes =>
            [
                new(["Enemy"], 1f, (t, d) => Record(t, d)),
                new(["Head"], 10f, (t, d) => Record(t, d)),
                new(["ExplodingBarrel"], 1f, (t, d) => Record(t, d), ThenDamageable: true),
            ];

        bool Record(Transform t, int damage)
        {
            Delivered.Add((t.Object.Tag, damage));
            return true;
        }
    }

    static (Entity Hub, Dealer Dealer, SceneObject Marker) Character(TestApp t)
    {
        var marker = new SceneObject("Marker");
        marker.SetActive(false);
        var dealer = new Dealer { hitMarker = marker };
        var hub = new Entity();
        t.App.Scenes.Active.Add(new SceneObject("Shooter").With(hub, dealer));
        t.App.Scenes.Active.Add(marker);
        t.Frames(1);
        return (hub, dealer, marker);
    }

    static SceneObject Hit(TestApp t, string tag, bool damageable)
    {
        var o = new SceneObject("Hit") { Tag = tag };
        if (damageable)
            o.AddComponent(new Target());
        t.App.Scenes.Active.Add(o);
        return o;
    }

    [Theory]
    [InlineData("Enemy", -0.6f, 0)]
    [InlineData("Enemy", -12.7f, 12)]
    [InlineData("Enemy", -1.55f, 1)]
    [InlineData("Head", -1.55f, 15)]
    public void Tagged_hits_deliver_whole_numbers_show_the_marker_and_ignore_a_given_target(
        string tag,
        float delta,
        int expected
    )
    {
        using var t = new TestApp();
        var (hub, dealer, marker) = Character(t);
        var given = new Target();
        var hit = Hit(t, tag, damageable: false);
        Assert.True(hub.DealDamage.Try(new DamageInfo(delta, hub, hit.Transform), given));
        Assert.Equal((tag, expected), Assert.Single(dealer.Delivered));
        Assert.True(marker.ActiveSelf);
        Assert.Empty(given.Taken);
    }

    [Fact]
    public void A_barrel_that_is_also_damageable_gets_both_and_untagged_hits_need_a_damageable()
    {
        using var t = new TestApp();
        var (hub, dealer, _) = Character(t);
        var barrel = Hit(t, "ExplodingBarrel", damageable: true);
        Assert.True(hub.DealDamage.Try(new DamageInfo(-20.5f, hub, barrel.Transform), null));
        Assert.Equal(("ExplodingBarrel", 20), Assert.Single(dealer.Delivered));
        Assert.Equal(-20.5f, Assert.Single(barrel.GetComponent<Target>()!.Taken).Delta);

        var bare = Hit(t, "ExplodingBarrel", damageable: false);
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, bare.Transform), null));

        var wall = Hit(t, "Untagged", damageable: false);
        Assert.False(hub.DealDamage.Try(new DamageInfo(-5f, hub, wall.Transform), null));
        var given = new Target();
        Assert.True(hub.DealDamage.Try(new DamageInfo(-5f, hub, wall.Transform), given));
        Assert.Single(given.Taken);
    }

    [Fact]
    public void Before_its_first_frame_the_dealer_routes_nothing()
    {
        using var t = new TestApp();
        var hub = new Entity();
        t.App.Scenes.Active.Add(new SceneObject("Shooter").With(hub, new EntityDamageDealer()));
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
        hub.ChangeHealth.SetTryer(d =>
        {
            received.Add(d.Delta);
            hub.Health.Set(Math.Max(0f, hub.Health.Val + d.Delta));
            return true;
        });
        var events = new List<float>();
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
        Assert.Equal([-20f], received);
        Assert.Equal(System.Numerics.Vector3.Zero, body.Velocity);

        hub.Health.Set(0f);
        hitbox.TakeDamage(shot);
        Assert.Equal([-20f], received);
        Assert.Equal([-10f, -10f], events);
        Assert.True(body.Velocity.X > 0f, "the dead part was not pushed");

        hitbox.Enabled = false;
        hitbox.TakeDamage(shot);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_trigger_zone_only_reports_the_whole_record_to_its_listeners()
    {
        using var t = new TestApp();
        var (hub, _, marker) = Character(t);
        var records = new List<DamageInfo>();
        var deltas = new List<float>();
        var zone = new TriggerHitbox
        {
            m_OnDamageEvent = { records.Add },
            m_OnSimpleDamageEvent = { deltas.Add },
        };
        var o = new SceneObject("Tripwire").With(zone);
        t.App.Scenes.Active.Add(o);
        var blast = new DamageInfo(-30f, DamageType.Explosion, hub, o.Transform);
        Assert.True(hub.DealDamage.Try(blast, null));
        Assert.Equal(DamageType.Explosion, Assert.Single(records).DamageType);
        Assert.Equal([-30f], deltas);
        Assert.False(marker.ActiveSelf);
    }
}
