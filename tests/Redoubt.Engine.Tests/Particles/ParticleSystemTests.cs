/*
 * Checks particle emission, lifetime, simulation space and trails by running a test application
 * for a set number of frames and reading the result. Add puts a configured system on a new object
 * in the scene and hands the same system back for the assertions. Time advances only through
 * Frames, where sixty default frames make about one second, so expected counts follow from rate,
 * burst times and lifetime. A lifetime of 100 keeps particles from dying where only emission is
 * counted.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Particles;

[Collection("App")]
public sealed class ParticleSystemTests
{
    static ParticleSystem Add(TestApp t, ParticleSystem system, Vector3 position = default)
    {
        var o = new SceneObject("Effect");
        o.Transform.Position = position;
        o.AddComponent(system);
        t.Scene.Add(o);
        return system;
    }

    /// <summary>
    /// One second is simulated in each case. At 60 fps a rate of 10 is a sixth of a particle a
    /// frame, so fractions must carry over between frames. The range allows for the last particle
    /// falling just past the end through rounding.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 12, 10)]
    [InlineData(0f, 60, 0)]
    public void The_rate_emits_its_count_a_second_at_any_frame_rate(
        float rate,
        int fps,
        int expected
    )
    {
        using var t = new TestApp();
        var p = Add(t, new ParticleSystem { EmissionRate = rate, StartLifetime = 100 });
        t.Frames(fps, 1f / fps);
        Assert.InRange(p.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void A_one_shot_fires_its_bursts_once_then_stops_and_dies_out()
    {
        using var t = new TestApp();
        var p = Add(
            t,
            new ParticleSystem
            {
                Loop = false,
                Duration = 0.5f,
                EmissionRate = 0,
                StartLifetime = 1f,
                Bursts = [new(0, 5), new(0.25f, 3)],
            }
        );
        t.Frames(6);
        Assert.Equal(5, p.ParticleCount);
        // Now about 0.6 s in: both bursts have fired and the 0.5 s duration is over, but the first
        // five particles live for 1 s, so the system is alive without playing.
        t.Frames(30);
        Assert.Equal(8, p.ParticleCount);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
        t.Frames(60);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    /// <summary>
    /// Bursts fall at 0.5, 1.5 and 2.5 s, three times 4 particles. The run ends just after 3 s,
    /// well before the burst at 3.5 s.
    /// </summary>
    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle()
    {
        using var t = new TestApp();
        var p = Add(
            t,
            new ParticleSystem
            {
                Duration = 1,
                EmissionRate = 0,
                StartLifetime = 100,
                Bursts = [new(0.5f, 4)],
            }
        );
        t.Frames(3 * 60 + 1);
        Assert.Equal(12, p.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit_and_on_stop_while_emit_still_works()
    {
        using var t = new TestApp();
        var p = Add(
            t,
            new ParticleSystem
            {
                EmissionRate = 1000,
                MaxParticles = 50,
                StartLifetime = 100,
            }
        );
        // Half a second at 1000 a second would give about 500 particles, so the limit decides the
        // count.
        t.Frames(30);
        Assert.Equal(50, p.ParticleCount);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
        t.Frames(10);
        Assert.Equal(0, p.ParticleCount);
        p.Emit(3);
        Assert.Equal(3, p.ParticleCount);
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind()
    {
        using var t = new TestApp();
        // A factory rather than one shared instance, because the two objects need separate
        // components. Zero speed and radius put the particle exactly on the emitter.
        var settings = () =>
            new ParticleSystem
            {
                PlayOnAwake = false,
                StartSpeed = 0,
                ShapeRadius = 0,
                StartLifetime = 100,
            };
        var local = Add(t, settings());
        var world = Add(t, settings());
        world.Space = SimulationSpace.World;
        t.Frames(1);
        local.Emit(1);
        world.Emit(1);
        local.Transform.Position = world.Transform.Position = new Vector3(10, 0, 0);
        t.Frames(1);
        // Positions are kept in the simulation space, so both read zero; only the world bounds
        // show which particle moved with its object.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.Equal(10, local.WorldBounds.Center.X, 3);
        Assert.Equal(0, world.WorldBounds.Center.X, 3);
    }

    [Fact]
    public void Gravity_size_and_colour_over_lifetime_shape_each_particle()
    {
        using var t = new TestApp();
        var p = Add(
            t,
            new ParticleSystem
            {
                PlayOnAwake = false,
                StartSpeed = 0,
                StartSize = 2,
                StartLifetime = 2,
                GravityModifier = 1,
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(1, 0),
                ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0)),
            }
        );
        t.Frames(1);
        p.Emit(1);
        // One second is half the lifetime of 2: size 2 × 0.5 gives 1, alpha is 0.5, and gravity
        // has added 9.81 m/s downward.
        t.Frames(60);
        var q = p.Particles[0];
        Assert.Equal(-9.81f, q.Velocity.Y, 1);
        Assert.Equal(1f, q.Size, 1);
        Assert.Equal(0.5f, q.Color.A, 1);
    }

    [Fact]
    public void At_time_scale_zero_particles_hold_still()
    {
        using var t = new TestApp();
        var p = Add(t, new ParticleSystem { EmissionRate = 20, StartLifetime = 100 });
        t.Frames(30);
        // A copy, so that the later state is not compared with itself.
        var before = p.Particles.ToArray();
        t.App.Clock.TimeScale = 0;
        t.Frames(30);
        Assert.Equal(before, p.Particles.ToArray());
    }

    [Fact]
    public void A_trail_forgets_points_older_than_its_lifetime()
    {
        using var t = new TestApp();
        var o = new SceneObject("Shell");
        var trail = o.AddComponent(new TrailRenderer { Lifetime = 0.5f, MinVertexDistance = 0.1f });
        t.Scene.Add(o);
        for (var i = 0; i < 60; i++)
        {
            o.Transform.Position = new Vector3(i, 0, 0);
            t.Frames(1);
        }
        // One point is added a frame, since a step of 1 exceeds the minimum distance, and 0.5 s
        // holds about 30 of them.
        Assert.InRange(trail.Points.Count, 29, 31);
        Assert.Equal(59, trail.Points[^1].Position.X);
        trail.Emitting = false;
        t.Frames(40);
        Assert.Empty(trail.Points);
    }
}
