/*
 * Covers objects that react to damage: a crate that breaks, a barrel that leaks, a barrel that
 * explodes and a fire that burns what stands in it. Hits are handed straight to TakeDamage, mostly
 * built by Shot, and time is stepped only where the reaction needs it. The fire works the other
 * way round: it is activated with a dealer, whose DealDamage collects the hits.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Destructibles;

[Collection("App")]
public sealed class DestructibleTests
{
    static readonly Template Leak = new(
        "Leak",
        () =>
            new SceneObject("Leak").With(
                new ParticleSystem { StartSpeed = 3f, PlayOnAwake = false }
            )
    );

    /// <summary>
    /// The defaults leave point and direction at zero, which the water barrel takes as a shot
    /// without a place.
    /// </summary>
    static DamageInfo Shot(float delta, Vector3 point = default, Vector3 direction = default) =>
        new(delta, DamageType.Bullet, point, direction, 1f, null, null);

    [Fact]
    public void A_crate_with_a_tenth_bullet_resistance_breaks_on_the_twelfth_hit_of_nine_and_a_half()
    {
        using var t = new TestApp();
        var broken = new SceneObject("Broken");
        broken.SetActive(false);
        var crate = new DestructibleObject { m_DestroyedVersion = broken };
        t.App.Scenes.Active.Add(new SceneObject("Crate").With(crate).Add(broken));
        t.Frames(1);
        // A tenth off 9.5 leaves 8.55, so eleven hits add up to 94.05 and the twelfth brings
        // 102.6. Without the resistance eleven hits would already make 104.5.
        for (var i = 0; i < 11; i++)
            crate.TakeDamage(Shot(-9.5f));
        Assert.False(crate.Destroyed);
        // The last hit has a positive Delta and still breaks the crate, so the size of the change
        // counts and not its sign.
        crate.TakeDamage(Shot(9.5f));
        Assert.True(crate.Destroyed);
        t.Frames(1);
        // The broken version began as an inactive child of the crate. Being active in the
        // hierarchy after the crate is gone means it was both switched on and taken out from under
        // it.
        Assert.True(broken.ActiveInHierarchy);
        Assert.True(crate.IsDestroyed);
    }

    [Fact]
    public void Two_holes_empty_a_water_barrel_in_five_seconds_and_a_shot_without_a_place_opens_none()
    {
        using var t = new TestApp();
        var body = new Rigidbody { Mass = 40f, IsKinematic = true };
        var barrel = new WaterBarrel { m_WaterFX = Leak, m_Rigidbody = body };
        t.App.Scenes.Active.Add(new SceneObject("Barrel").With(new BoxCollider(), body, barrel));
        t.Frames(1);
        barrel.TakeDamage(Shot(-5f));
        Assert.Empty(barrel.Leaks);
        barrel.TakeDamage(Shot(-5f, new Vector3(0, 0.5f, -0.3f), Vector3.UnitZ));
        barrel.TakeDamage(Shot(-5f, new Vector3(0.3f, 0.2f, 0f), -Vector3.UnitX));
        Assert.Equal(2, barrel.Leaks.Count);
        // 150 frames are 2.5 seconds, half of the draining time, and leave about 5 units. The next
        // 160 bring the total to 5.17 seconds, just past the point where the barrel is empty.
        t.Frames(150, 1f / 60f);
        Assert.InRange(barrel.CurrentWaterQuantity, 4.5f, 5.5f);
        Assert.InRange(barrel.Leaks[0].StartSpeed.Max, 2.7f, 3.3f);
        t.Frames(160, 1f / 60f);
        Assert.Equal(0f, barrel.CurrentWaterQuantity);
        // The body's mass follows the water: 40 when full, 15 once it has run out. At empty the
        // leaks stop as well.
        Assert.Equal(15f, body.Mass, 3);
        Assert.False(barrel.Leaks[0].IsPlaying);
    }

    [Fact]
    public void A_blast_opens_a_leak_at_its_centre_pointing_from_the_barrel_toward_it()
    {
        using var t = new TestApp();
        var barrel = new WaterBarrel { m_WaterFX = Leak };
        var o = t.App.Scenes.Active.Add(new SceneObject("Barrel").With(barrel));
        t.Frames(1);
        // For an explosion the hit point is the blast's centre, here 4 units from the barrel. The
        // hit direction runs from there to the barrel, +Z, so the leak has to face the opposite
        // way, -Z.
        var centre = new Vector3(0, 0, -4);
        barrel.TakeDamage(
            new DamageInfo(
                -30,
                DamageType.Explosion,
                centre,
                Vector3.UnitZ,
                100f,
                Vector3.Zero,
                null,
                o.Transform
            )
        );
        var leak = Assert.Single(barrel.Leaks).SceneObject;
        Assert.Same(o.Transform, leak.Transform.Parent);
        Assert.Equal(centre, leak.Transform.Position);
        Assert.True(Vector3.Dot(leak.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    /// <summary>
    /// Takes the place of a real explosion, so the barrel's trigger can be counted without blast
    /// damage.
    /// </summary>
    sealed class CountingBlast : DamageDealerObject
    {
        public int Blasts;

        public override void ActivateDamage(Entity? source, bool airStrike) => Blasts++;
    }

    [Fact]
    public void An_explosive_barrel_goes_off_once_however_often_it_is_hit()
    {
        using var t = new TestApp();
        var blast = new CountingBlast();
        var barrel = new ExplosiveBarrel { m_Health = 5, m_Explosion = blast };
        t.App.Scenes.Active.Add(new SceneObject("Barrel").With(barrel, blast));
        // Either hit alone exceeds the 5 health, and no frame runs between them, so the barrel has
        // to refuse the second one by itself.
        barrel.TakeDamage(Shot(-10));
        barrel.TakeDamage(Shot(-10));
        Assert.Equal(1, blast.Blasts);
        Assert.True(barrel.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_fire_hurts_what_stands_in_it_through_the_dealer_and_then_dies_down()
    {
        using var t = new TestApp();
        var dealer = new Entity();
        var hits = new List<DamageInfo>();
        dealer.DealDamage.SetTryer(
            (info, _) =>
            {
                hits.Add(info);
                return true;
            }
        );
        t.App.Scenes.Active.Add(new SceneObject("Thrower").With(dealer));
        var fire = new Fire { m_Lifetime = 1f, m_StopDuration = 0.5f };
        t.App.Scenes.Active.Add(
            new SceneObject("Fire").With(new SphereCollider { IsTrigger = true, Radius = 2f }, fire)
        );
        var standing = new SceneObject("Standing").With(
            new BoxCollider(),
            new Rigidbody { UseGravity = false }
        );
        standing.Transform.Position = new Vector3(0.5f, 0, 0);
        t.App.Scenes.Active.Add(standing);
        // The body is already inside the trigger when the fire is lit, so the damage cannot depend
        // on something entering afterwards.
        t.Frames(3);
        fire.ActivateDamage(dealer, false);
        // Two seconds outlast the lifetime of 1 and the stop time of 0.5. A count of 5 to 8 shows
        // that damage comes in ticks rather than every frame and ends with the fire.
        t.Frames(120, 1f / 60f);
        Assert.InRange(hits.Count, 5, 8);
        Assert.All(hits, h => Assert.Equal(DamageType.Fire, h.DamageType));
        Assert.Equal(-10f, hits[0].Delta);
        Assert.False(fire.CanDamage);
    }
}
