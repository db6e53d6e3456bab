/*
 * Exercises explosions, impact grenades and shafted projectiles inside a running TestApp. The
 * helpers place a recording Target and an Explosion in the active scene, and a test then either
 * calls ActivateDamage directly or launches a projectile and steps frames until it acts. Results
 * are read from the recorded hits, from counters hooked to ShakeManager.ShakeEvent or the
 * detonation callback, and from the state of the scene objects. Objects must be in the active
 * scene before the blast or launch, since that is where they are looked for.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Damage;

/// <summary>
/// xUnit runs tests of one collection one after another. These tests need that, because
/// ShakeManager.ShakeEvent is static and a blast from a parallel test would raise the counters
/// here.
/// </summary>
[Collection("App")]
public sealed class ExplosionTests
{
    sealed class Target : Component, IDamageable
    {
        public readonly List<DamageInfo> Hits = [];

        public void TakeDamage(DamageInfo damageInfo) => Hits.Add(damageInfo);
    }

    /// <summary>Notes the physics step of every contact that begins on its object.</summary>
    sealed class ContactSteps : Component
    {
        public readonly List<float> Steps = [];

        /// <summary>
        /// Callbacks raised within one physics step read the same PhysicsTime, so equal entries
        /// mean contacts that began together.
        /// </summary>
        protected override void OnContactEnter(Contact contact) => Steps.Add(Time.PhysicsTime);
    }

    /// <summary>
    /// Builds a sphere of radius 0.3 that records its hits. With body set it also gets a Rigidbody
    /// without gravity, so any velocity read later comes from the blast and not from falling.
    /// </summary>
    static Target TargetAt(TestApp t, Vector3 at, bool body = false)
    {
        var target = new Target();
        var o = new SceneObject("Target").With(new SphereCollider { Radius = 0.3f }, target);
        if (body)
            o.AddComponent(new Rigidbody { UseGravity = false });
        o.Transform.Position = at;
        t.App.Scenes.Active.Add(o);
        return target;
    }

    /// <summary>
    /// Only places the explosion; nothing happens until the caller runs ActivateDamage. Radius 15
    /// and damage 100 are the figures the expected values below are worked from.
    /// </summary>
    static Explosion Blast(TestApp t, Vector3 at, bool airStrike = false)
    {
        var e = new Explosion
        {
            m_Radius = 15f,
            m_Damage = 100f,
            isAirstrike = airStrike,
        };
        var o = new SceneObject("Explosion").With(e);
        o.Transform.Position = at;
        t.App.Scenes.Active.Add(o);
        return e;
    }

    [Fact]
    public void Damage_falls_with_the_square_of_the_distance_to_nothing_at_the_radius()
    {
        using var t = new TestApp();
        var near = TargetAt(t, new Vector3(7.5f, 0, 0));
        var edge = TargetAt(t, new Vector3(0, 0, 14.99f));
        var shook = 0;
        ShakeManager.ShakeEvent.AddListener(_ => shook++);
        Blast(t, Vector3.Zero).ActivateDamage(null, false);
        // Harm is a negative Delta. At 7.5 of 15 the share is 1 - 0.5² = 0.75, so 100 becomes 75.
        // The distance runs to the target's centre: measured to its near surface at 7.2 it would
        // give about 77.
        Assert.Equal(-75f, Assert.Single(near.Hits).Delta, 3);
        Assert.Equal(DamageType.Explosion, near.Hits[0].DamageType);
        Assert.Equal(Vector3.UnitX, near.Hits[0].HitDirection);
        // Just inside the radius, 1 - (14.99 / 15)² leaves about 0.13 of the 100 damage, so the
        // target is still hit, but barely.
        Assert.InRange(Assert.Single(edge.Hits).Delta, -0.5f, 0f);
        // The shake belongs to the blast, not to the hits: two targets were struck and the event
        // fired once.
        Assert.Equal(1, shook);
    }

    /// <summary>
    /// At 1 unit from the centre an ordinary blast would deal about 99.6, so the empty hit list and
    /// zero velocity come from the air strike flag and not from distance.
    /// </summary>
    [Fact]
    public void An_air_strike_blast_harms_and_pushes_nothing_untagged()
    {
        using var t = new TestApp();
        var loose = TargetAt(t, new Vector3(1, 0, 0), body: true);
        Blast(t, Vector3.Zero, airStrike: true).ActivateDamage(null, true);
        Assert.Empty(loose.Hits);
        Assert.Equal(Vector3.Zero, loose.SceneObject.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_blast_routes_through_the_detonators_dealer_and_pushes_loose_bodies()
    {
        using var t = new TestApp();
        var thrower = new Entity();
        var routed = 0;
        // With a source given, the blast hands its hit to the source's DealDamage instead of
        // calling the target. The tryer therefore has to pass the hit on to TakeDamage itself.
        thrower.DealDamage.SetTryer(
            (info, d) =>
            {
                routed++;
                d!.TakeDamage(info);
                return true;
            }
        );
        t.App.Scenes.Active.Add(new SceneObject("Thrower").With(thrower));
        var loose = TargetAt(t, new Vector3(1, 0, 0), body: true);
        Blast(t, Vector3.Zero).ActivateDamage(thrower, false);
        Assert.Equal(1, routed);
        Assert.True(loose.SceneObject.GetComponent<Rigidbody>()!.Velocity.LengthSquared() > 0);
    }

    /// <summary>
    /// The ground's top lies at y = 0 and the grenade drops onto it from 0.4. The 90 frames make
    /// 1.5 seconds, which covers the fall, the 0.5 second delay and later bounces that might
    /// wrongly set off a second blast.
    /// </summary>
    [Fact]
    public void An_impact_grenade_that_bounces_twice_detonates_once_after_its_first_contact()
    {
        using var t = new TestApp();
        var ground = new SceneObject("Ground").With(
            new BoxCollider { Size = new Vector3(20, 1, 20) }
        );
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        t.App.Scenes.Active.Add(ground);
        var blast = new Explosion { m_Radius = 3f };
        var grenade = new Explosive { m_DetonateOnImpact = true, m_DetonationDelay = 0.5f };
        var o = new SceneObject("Grenade").With(
            new SphereCollider { Radius = 0.05f },
            new Rigidbody(),
            grenade
        );
        o.Add(new SceneObject("Blast").With(blast));
        o.Transform.Position = new Vector3(0, 0.4f, 0);
        t.App.Scenes.Active.Add(o);
        var blasts = 0;
        ShakeManager.ShakeEvent.AddListener(_ => blasts++);
        grenade.Launch(null);
        t.Frames(90, 1f / 60f);
        Assert.Equal(1, blasts);
        Assert.True(o.IsDestroyed);
        // The blast was added as a child of the grenade, yet it outlives it, so it has to leave
        // the grenade before that object is destroyed.
        Assert.False(blast.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_impact_grenade_that_lands_on_two_surfaces_in_one_step_detonates_once()
    {
        using var t = new TestApp();
        // Two slabs meeting under the grenade: it lands on the seam and touches both at once.
        foreach (var x in new[] { -5f, 5f })
        {
            // Each slab is 10 wide and centred at -5 or 5, so they span -10 to 0 and 0 to 10 and
            // share an edge at x = 0, right below the grenade.
            var slab = new SceneObject("Slab").With(
                new BoxCollider { Size = new Vector3(10, 1, 20) }
            );
            slab.Transform.Position = new Vector3(x, -0.5f, 0);
            t.App.Scenes.Active.Add(slab);
        }
        var detonations = 0;
        var grenade = new Explosive
        {
            m_DetonateOnImpact = true,
            m_DetonationDelay = 0.5f,
            m_OnExplosiveDetonate = () => detonations++,
        };
        var contacts = new ContactSteps();
        var o = new SceneObject("Grenade").With(
            new SphereCollider { Radius = 0.05f },
            new Rigidbody(),
            grenade,
            contacts
        );
        o.Add(new SceneObject("Blast").With(new Explosion { m_Radius = 3f }));
        o.Transform.Position = new Vector3(0, 0.4f, 0);
        t.App.Scenes.Active.Add(o);
        grenade.Launch(null);
        t.Frames(90, 1f / 60f);
        // Proves the set-up before the result: without two contacts in the same step, a single
        // detonation would say nothing about the double landing.
        Assert.Equal(2, contacts.Steps.Count);
        Assert.Equal(contacts.Steps[0], contacts.Steps[1]);
        Assert.Equal(1, detonations);
        Assert.True(o.IsDestroyed);
    }

    [Theory]
    [InlineData(60f, 100f)]
    [InlineData(0f, 0f)]
    public void A_shaft_deals_full_damage_at_full_speed_and_none_at_rest(float speed, float damage)
    {
        using var t = new TestApp();
        var thrower = new Entity();
        var hits = new List<DamageInfo>();
        thrower.DealDamage.SetTryer(
            (info, _) =>
            {
                hits.Add(info);
                return true;
            }
        );
        t.App.Scenes.Active.Add(new SceneObject("Thrower").With(thrower));
        TargetAt(t, new Vector3(0, 0, 1.5f));
        // The resting case is kinematic, so nothing can set the shaft moving. It must still report
        // one hit on the target ahead, with a Delta of zero, which shows that finding a surface
        // does not depend on speed.
        var body = new Rigidbody
        {
            UseGravity = false,
            Velocity = new Vector3(0, 0, speed),
            IsKinematic = speed == 0,
        };
        var shaft = new ShaftedProjectile();
        t.App.Scenes.Active.Add(
            new SceneObject("Shaft").With(
                new BoxCollider { Size = new Vector3(0.02f, 0.02f, 0.5f) },
                body,
                shaft
            )
        );
        t.Frames(1);
        shaft.Launch(thrower);
        t.Frames(3);
        Assert.Equal(-damage, Assert.Single(hits).Delta, 2);
        Assert.True(shaft.Done);
    }

    /// <summary>
    /// Both cases carry a billboard sprite and particles. The minigun station gets the sprite
    /// turned to camera 2, while the helicopter gets neither sprite nor particles.
    /// </summary>
    [Theory]
    [InlineData(GameManager.ActivePlayer.minigunPlayer, true)]
    [InlineData(GameManager.ActivePlayer.HeliPlayer, false)]
    public void A_billboard_blast_faces_the_station_camera_and_shows_nothing_from_the_helicopter(
        GameManager.ActivePlayer station,
        bool shown
    )
    {
        using var t = new TestApp();
        var cams = new SceneObject?[4];
        for (var i = 0; i < cams.Length; i++)
        {
            cams[i] = new SceneObject("Cam" + i);
            cams[i]!.Transform.Position = new Vector3(0, 0, 10 + i);
            t.App.Scenes.Active.Add(cams[i]!);
        }
        var gm = new GameManager { playerCams = cams };
        t.App.Scenes.Active.Add(new SceneObject("Level").With(gm));
        t.Frames(1);
        gm.activePlayer = station;
        var sprite = new SceneObject("Sprite");
        // The sprite starts inactive and the particles do not start by themselves, so what is seen
        // afterwards was caused by ActivateDamage.
        sprite.SetActive(false);
        var fire = new ParticleSystem { PlayOnAwake = false };
        var e = new Explosion { explosionSpriteAnim = [sprite], m_ParticleSystem = fire };
        var blast = new SceneObject("Blast").With(e, fire).Add(sprite);
        blast.Transform.Position = new Vector3(10, 0, 0);
        t.App.Scenes.Active.Add(blast);
        e.ActivateDamage(null, false);
        Assert.Equal(shown, sprite.ActiveSelf);
        Assert.False(fire.IsPlaying, "the particles play only where there is no billboard");
        if (shown)
        {
            // A dot product above 0.999 between unit vectors allows the sprite to be about 2.6
            // degrees off the line to the camera.
            var toCam = Vector3.Normalize(cams[2]!.Transform.Position - sprite.Transform.Position);
            Assert.True(Vector3.Dot(sprite.Transform.Forward, toCam) > 0.999f);
        }
    }
}
