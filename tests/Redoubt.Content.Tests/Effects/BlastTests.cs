/*
 * Checks blasts, breakable props, a leaking barrel and a fire by running a real application at a
 * fixed frame step. The constructor loads a bare "bench" scene holding only a ground slab, and
 * xUnit builds a new instance for each test, so no test sees another's objects. A test builds a
 * prop or blast, puts it in the active scene, lets frames pass and then reads component state.
 * Damage comes from a detonating blast, from Hit inside a frame, or from a direct TakeDamage call
 * between frames. Nothing advances unless Frames is called.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Effects;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Content.Tests.Effects;

/// <summary>Records every hit it takes.</summary>
sealed class HitLog : Component, IDamageable
{
    /// <summary>
    /// Kept in order of arrival and never cleared, so its count also shows whether a blast struck
    /// twice.
    /// </summary>
    public readonly List<DamageInfo> Hits = [];

    public void TakeDamage(DamageInfo damageInfo) => Hits.Add(damageInfo);
}

/// <summary>
/// xUnit does not run classes of one collection in parallel, and the example range tests carry the
/// same name, so their applications do not run side by side.
/// </summary>
[Collection("App")]
public sealed class BlastTests : IDisposable
{
    /// <summary>
    /// Sixty frames make one simulated second, so Frames(20) is a third of a second.
    /// </summary>
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(9);
    Application m_App => m_Host.App;

    public BlastTests()
    {
        SceneCatalogue.RegisterAll(m_App);
        m_App.Scenes.Register(
            SceneDefinition.Of(
                "bench",
                s =>
                {
                    // The slab is 1 high and centred at -0.5, which puts its top face at y = 0,
                    // the height the props are placed at.
                    var ground = new SceneObject("Ground").With(
                        new BoxCollider { Size = new Vector3(200, 1, 200) }
                    );
                    ground.Transform.Position = new Vector3(0, -0.5f, 0);
                    s.Add(ground);
                }
            )
        );
        m_App.Scenes.Load("bench");
        Frames(2);
    }

    public void Dispose() => m_Host.Dispose();

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    T Add<T>(T component, Vector3 at)
        where T : Component
    {
        // The half-unit box gives the component a collider on its own object. Placed at y = 0.25,
        // its underside just rests on the ground.
        var o = new SceneObject(typeof(T).Name).With(
            new BoxCollider { Size = new Vector3(0.5f) },
            component
        );
        o.Transform.Position = at;
        m_App.Scenes.Active.Add(o);
        return component;
    }

    /// <summary>Delivers hits during a frame, as a round or a blast does.</summary>
    void Hit(IDamageable target, params DamageInfo[] hits)
    {
        // The action runs when the shooter's own frame comes, inside Frames(1), so all the hits
        // land in that single frame. InFrame then clears the action, so the shooter left in the
        // scene does not strike again.
        var o = new SceneObject("Shooter").With(
            new InFrame
            {
                Do = () =>
                {
                    foreach (var h in hits)
                        target.TakeDamage(h);
                },
            }
        );
        m_App.Scenes.Active.Add(o);
        Frames(1);
    }

    /// <summary>
    /// For objects that bring their own colliders. The position is set before the object joins the
    /// scene, and tests run two frames afterwards before they hurt it.
    /// </summary>
    SceneObject Place(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        m_App.Scenes.Active.Add(o);
        return o;
    }

    [Fact]
    public void Every_explosion_is_armed_with_its_sound_flash_fire_debris_smoke_and_light()
    {
        (Template Template, Blasts.Size Size)[] blasts =
        [
            (Blasts.Grenade, Blasts.GrenadeSize),
            (Blasts.Barrel, Blasts.BarrelSize),
            (Blasts.Large, Blasts.LargeSize),
        ];
        foreach (var (template, size) in blasts)
        {
            // The built object is not added to the scene and no frame runs, so it is inspected
            // before it can detonate.
            var o = template.Build();
            var explosion = o.GetComponent<Explosion>()!;
            Assert.True(explosion.m_DetonateOnStart);
            Assert.Equal(size.Radius, explosion.m_Radius);
            Assert.Equal(size.Damage, explosion.m_Damage);
            Assert.NotNull(explosion.m_AudioSource?.Clip);
            Assert.StartsWith("explosion", explosion.m_AudioSource!.Clip!.Name);
            // Passing true includes inactive children, so a layer counts even if it is switched
            // off until the blast.
            var layers = explosion
                .m_ParticleSystem!.SceneObject.GetComponentsInChildren<ParticleSystem>(true)
                .Select(p => p.SceneObject.Name)
                .ToArray();
            // Each of these names must be present; further layers are allowed.
            foreach (var part in new[] { "Flash", "Fireball", "Debris", "Smoke Column" })
                Assert.Contains(part, layers);
            Assert.NotNull(
                o.GetComponentInChildren<LightEffect>()?.SceneObject.GetComponent<Light>()
            );
        }
        // Bigger blasts reach further and hit harder.
        Assert.True(Blasts.GrenadeSize.Radius < Blasts.BarrelSize.Radius);
        // With the line above this demands a strict order of radii: two equal sizes would fail.
        Assert.True(Blasts.BarrelSize.Radius < Blasts.LargeSize.Radius);
    }

    [Fact]
    public void The_props_and_fire_are_built_with_colliders_and_surfaces()
    {
        foreach (
            var prop in new[]
            {
                Breakables.Crate(),
                Breakables.LootCrate(),
                Breakables.WaterBarrel(),
                Breakables.ExplosiveBarrel(),
            }
        )
        {
            // Asking for the base type and the interface lets each prop use its own collider shape
            // and its own damage component.
            Assert.NotNull(prop.GetComponent<Collider>());
            Assert.NotNull(prop.GetComponent<IDamageable>());
            Assert.NotNull(prop.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        }
        var fire = Breakables.Fire.Build();
        var burning = fire.GetComponent<Fire>()!;
        Assert.NotNull(burning.m_FireParticles);
        Assert.NotNull(burning.m_LightEffect);
        Assert.True(burning.m_AudioSource!.Clip!.Length > 1f);
        // The fire's collider has to be a trigger, while the props above only need to have a
        // collider.
        Assert.True(fire.GetComponent<Collider>()!.IsTrigger);
        foreach (
            var item in new[]
            {
                ItemCatalogue.RifleRounds,
                ItemCatalogue.Syringe,
                ItemCatalogue.FragGrenade,
            }
        )
            Assert.NotNull(ItemDatabase.GetItemByName(item)!.Pickup);
    }

    [Fact]
    public void A_grenade_hurts_what_is_inside_its_radius_and_not_what_is_outside_and_leaves_a_scorch()
    {
        // The far log's centre is 2 beyond the radius, and its box reaches 0.25 back towards the
        // blast, so its nearest face is still 1.75 outside.
        var near = Add(new HitLog(), new Vector3(2, 0.25f, 0));
        var far = Add(new HitLog(), new Vector3(Blasts.GrenadeSize.Radius + 2f, 0.25f, 0));
        var blast = Component.Instantiate(Blasts.Grenade, Vector3.Zero, Quaternion.Identity);
        // No call sets the blast off: it detonates on start, once it is in the scene and frames
        // run.
        m_App.Scenes.Active.Add(blast);
        Frames(3);
        // Single fails on no hit and on a second one, and returns the hit for the checks below.
        // Damage is a negative delta, so below -50 means more than 50 lost.
        var hit = Assert.Single(near.Hits);
        Assert.True(hit.Delta < -50f, $"delta {hit.Delta}");
        Assert.Equal(DamageType.Explosion, hit.DamageType);
        Assert.Empty(far.Hits);
        Assert.True(blast.GetComponent<Explosion>()!.Exploded);
        Assert.NotNull(m_App.Scenes.Active.Find("Scorch"));
        var fireball = blast.Transform.Find("Effect")!;
        Assert.Contains(
            fireball.Object.GetComponentsInChildren<ParticleSystem>(true),
            p => p.ParticleCount > 0
        );
    }

    [Fact]
    public void A_shot_crate_breaks_and_its_boards_fly()
    {
        var crate = Place(Breakables.Crate(), Vector3.Zero);
        Frames(2);
        var breakable = crate.GetComponent<DestructibleObject>()!;
        // The boards and their resting places are taken before the crate breaks, because the crate
        // object itself is destroyed while the boards must live on.
        var boards = breakable.m_DebrisFragments.Select(f => f.Fragment).ToArray();
        var before = boards.Select(b => b.Transform.Position).ToArray();
        var hit = new DamageInfo(
            -30f,
            new Vector3(0, 0.5f, -0.45f),
            Vector3.UnitZ,
            10f,
            null,
            null
        );
        // One hit of 30 must leave the crate whole; two more in one frame bring the total to 90
        // and must break it.
        Hit(breakable, hit);
        Assert.False(breakable.Destroyed);
        Hit(breakable, hit, hit);
        Assert.True(breakable.Destroyed);
        Frames(12);
        Assert.True(crate.IsDestroyed);
        Assert.All(boards, b => Assert.True(b.SceneObject.ActiveInHierarchy));
        // On failure this lists where each board began and ended, since the assertion alone would
        // not tell which one stayed put.
        var report = string.Join(
            " ",
            boards.Select((b, i) => $"{b.SceneObject.Name}:{before[i]}->{b.Transform.Position}")
        );
        // Every board has to be more than 0.3 from its start after 12 frames, a fifth of a second.
        Assert.True(
            boards
                .Select((b, i) => Vector3.Distance(b.Transform.Position, before[i]) > 0.3f)
                .All(m => m),
            report
        );
    }

    [Fact]
    public void A_broken_supply_crate_drops_pickups_of_its_loot()
    {
        var crate = Place(Breakables.LootCrate(), Vector3.Zero);
        Frames(2);
        crate.GetComponent<LootContainer>()!.TakeDamage(new DamageInfo(-100f, null, null));
        Frames(2);
        var pickups = new List<ItemPickup>();
        m_App.Scenes.Active.FindObjectsOfType(pickups);
        Assert.Equal(2, pickups.Count);
        Assert.All(
            pickups,
            p =>
                Assert.Contains(
                    p.m_Item,
                    new[]
                    {
                        ItemCatalogue.RifleRounds,
                        ItemCatalogue.Syringe,
                        ItemCatalogue.FragGrenade,
                    }
                )
        );
        // The two drops must be different items, so the same loot drawn twice fails.
        Assert.NotEqual(pickups[0].m_Item, pickups[1].m_Item);
    }

    [Fact]
    public void Fuel_drums_caught_in_a_blast_each_go_off_once()
    {
        // The drums stand 3 and about 4.1 from the grenade and about 1.3 from each other. The
        // witness is about 3.6 from the grenade, 2 from the first drum and 1.6 from the second, so
        // it feels all three blasts.
        var first = Place(Breakables.ExplosiveBarrel(), new Vector3(3, 0, 0));
        var second = Place(Breakables.ExplosiveBarrel(), new Vector3(4, 0, 0.8f));
        var witness = Add(new HitLog(), new Vector3(3, 0.25f, 2));
        Frames(2);
        m_App.Scenes.Active.Add(
            Component.Instantiate(Blasts.Grenade, Vector3.Zero, Quaternion.Identity)
        );
        Frames(5);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        // The grenade and each drum once: three hits, no more.
        Assert.Equal(3, witness.Hits.Count);
        var blasts = new List<Explosion>();
        m_App.Scenes.Active.FindObjectsOfType(blasts);
        Assert.Equal(3, blasts.Count(b => b.Exploded));
        // Another half second passes to show that no drum goes off late or a second time.
        Frames(30);
        Assert.Equal(3, witness.Hits.Count);
    }

    [Fact]
    public void A_water_barrel_leaks_from_every_hole_and_runs_dry()
    {
        var barrel = Place(Breakables.WaterBarrel(), Vector3.Zero);
        Frames(2);
        var water = barrel.GetComponent<WaterBarrel>()!;
        // A hit with no place, such as a fire's tick, opens no hole.
        water.TakeDamage(new DamageInfo(-10f, DamageType.Fire, null, null));
        Assert.Empty(water.Leaks);
        // This hit has a place: the -Z side, 0.4 up. The first vector points into the barrel and
        // the second out of it, and the jet must follow the outward one.
        water.TakeDamage(
            new DamageInfo(
                -10f,
                new Vector3(0, 0.4f, -0.29f),
                Vector3.UnitZ,
                5f,
                -Vector3.UnitZ,
                null,
                null
            )
        );
        Frames(20);
        var jet = Assert.Single(water.Leaks);
        Assert.True(jet.ParticleCount > 5);
        // The jet points out of the hole.
        Assert.True(Vector3.Dot(jet.Transform.Forward, -Vector3.UnitZ) > 0.9f);
        // This is the level after the first hole has already run for 20 frames, not the starting
        // amount. The drain is measured from here so that only the time with two holes counts.
        var full = water.CurrentWaterQuantity;
        Assert.True(full < water.m_WaterQuantity);
        water.TakeDamage(
            new DamageInfo(
                -10f,
                new Vector3(0.29f, 0.6f, 0),
                -Vector3.UnitX,
                5f,
                Vector3.UnitX,
                null,
                null
            )
        );
        // One second at 2 units leaves the range below a tolerance of 0.2 either way.
        Frames(60);
        Assert.Equal(2, water.Leaks.Count);
        // Two holes drain two units a second.
        Assert.InRange(full - water.CurrentWaterQuantity, 1.8f, 2.2f);
        // Eight more seconds at that rate would drain 16 units, more than is left. The level must
        // stop at exactly zero, and the jets stay listed but no longer play.
        Frames(60 * 8);
        Assert.Equal(0f, water.CurrentWaterQuantity);
        Assert.All(water.Leaks, l => Assert.False(l.IsPlaying));
    }

    [Fact]
    public void A_lit_fire_burns_with_flames_smoke_light_and_crackle_then_dies_down()
    {
        // Starts one unit above the ground so that settling can be seen.
        var fire = Component.Instantiate(
            Breakables.Fire,
            new Vector3(0, 1f, 0),
            Quaternion.Identity
        );
        m_App.Scenes.Active.Add(fire);
        var burning = fire.GetComponent<Fire>()!;
        var smoke = fire
            .Transform.Find("Flames")!
            .Find("Fire Smoke")!
            .Object.GetComponent<ParticleSystem>()!;
        var light = fire.GetComponentInChildren<Light>(true)!;
        // Being in the scene does not light the fire: after two frames it must still be out, and
        // only ActivateDamage starts it.
        Frames(2);
        Assert.False(burning.m_FireParticles!.IsPlaying);
        burning.ActivateDamage(null, false);
        Frames(60);
        // It settles on the ground below.
        Assert.InRange(fire.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(burning.m_FireParticles.ParticleCount > 10);
        Assert.True(smoke.IsPlaying);
        Assert.True(light.Enabled && light.Intensity > 0.5f);
        Assert.True(burning.m_AudioSource!.IsPlaying);
        // The 60 frames above have already used a second of the burn, so with the extra second
        // here about two seconds remain after the lifetime and the dying down.
        Frames((int)((burning.m_Lifetime + burning.m_StopDuration + 1f) * 60));
        Assert.False(burning.CanDamage);
        Assert.False(burning.m_FireParticles.IsPlaying);
        Assert.False(smoke.IsPlaying);
        Assert.False(burning.m_AudioSource.IsPlaying);
    }
}
