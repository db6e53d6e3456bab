/*
 * Flies Missile copies and checks their motor, guidance, hits, self-destruction and loading on a
 * mount. Flight sets up a scene with a pool manager, and its Copy method builds a missile with a
 * blast and a trail, configured by the test before it starts. The usual order is Copy, one frame
 * for the components to start, Launch with a velocity and an optional target, then enough frames
 * to reach the moment under test. TurnToward is also tested alone, as plain geometry.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Projectiles;

[Collection("App")]
public sealed class MissileTests
{
    sealed class Flight : IDisposable
    {
        public readonly TestApp T = new();
        public readonly Template Flame = new(
            "Flame",
            () => new SceneObject().With(new TailFlame())
        );

        /// <summary>
        /// The missile's flame comes from a pool, so a pool manager has to be running before any
        /// launch.
        /// </summary>
        public Flight()
        {
            T.App.Scenes.Active.Add(new SceneObject("Pools").With(new PoolManager()));
            T.Frames(1);
        }

        /// <summary>A missile copied as the air strike copies it, not from a pool, facing +z.</summary>
        public Missile Copy(Action<Missile>? set = null)
        {
            // The nozzle and blast are children of the root, so the missile's references to them
            // are made in the same builder and each copy gets its own.
            var template = new Template(
                "Missile",
                () =>
                {
                    var root = new SceneObject().With(new Rigidbody { UseGravity = false });
                    var mount = new SceneObject("Nozzle", root, new Vector3(0, 0, -1));
                    var blast = new SceneObject("Blast", root).With(
                        new Explosion { m_Radius = 3f }
                    );
                    var m = new Missile
                    {
                        explosion = blast.GetComponent<Explosion>(),
                        trailEffectInfoArray =
                        [
                            new() { trail = Flame, trailMountPoint = mount.Transform },
                        ],
                    };
                    // The test's settings are applied before the missile is attached to its
                    // object, so its start-up already sees them.
                    set?.Invoke(m);
                    return root.With(m);
                }
            );
            return Component
                .Instantiate(template, Vector3.Zero, Quaternion.Identity)
                .GetComponent<Missile>()!;
        }

        /// <summary>
        /// The wall is 0.5 thick, so its near face is a quarter of a metre before the given z.
        /// </summary>
        public SceneObject Wall(float z)
        {
            var wall = new SceneObject("Wall").With(
                new BoxCollider { Size = new Vector3(10, 10, 0.5f) }
            );
            wall.Transform.Position = new Vector3(0, 0, z);
            return T.App.Scenes.Active.Add(wall);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_missile_into_a_vehicle_sets_off_its_blast_and_takes_its_damage_off_the_vehicle()
    {
        using var f = new Flight();
        f.T.App.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
        var wall = f.Wall(20f);
        var vehicle = wall.AddComponent(new VehicleHealth { vehicleHealth = 100 });
        var m = f.Copy(m =>
        {
            m.dropDelay = 0f;
            m.hitAttackTargetDamage = 30;
        });
        f.T.Frames(1);
        // At 20 m/s or more the face at 19.75 is reached within a second, so 120 frames are ample.
        m.Launch(new Vector3(0, 0, 20), null);
        f.T.Frames(120);
        Assert.True(m.explosion!.Exploded);
        Assert.Equal(70, vehicle.vehicleHealth);
    }

    [Fact]
    public void Without_a_drop_the_motor_adds_fifteen_a_second_for_three_seconds_and_then_holds()
    {
        using var f = new Flight();
        var m = f.Copy(m => m.dropDelay = 0f);
        f.T.Frames(1);
        m.Launch(new Vector3(0, 0, 10), null);
        f.T.Frames(1);
        Assert.True(m.IsActivated);
        // About one second after launch the speed is 10 + 15 = 25.
        f.T.Frames(60);
        Assert.InRange(m.Speed, 23.5f, 26.5f);
        // Five seconds after launch, three of them under power, the speed is 10 + 3 × 15 = 55. The
        // distance is about 97.5 m under power and 110 m after, near 207 m in all.
        f.T.Frames(240);
        Assert.InRange(m.Speed, 54f, 56f);
        Assert.InRange(m.Transform.Position.Z, 150f, 250f);
    }

    [Fact]
    public void It_holds_its_course_before_the_track_delay_and_for_a_target_behind_it_then_turns_at_one_ahead()
    {
        using var f = new Flight();
        var target = f.T.App.Scenes.Active.Add(new SceneObject("Helicopter"));
        // The target starts behind the missile, so for the first half second there is nothing it
        // could turn toward ahead of it.
        target.Transform.Position = new Vector3(0, 0, -200);
        var m = f.Copy(m => m.dropDelay = 0f);
        f.T.Frames(1);
        m.Launch(new Vector3(0, 0, 20), target);
        f.T.Frames(30);
        Assert.False(m.AttackTargetTracking);
        Assert.Equal(Vector3.UnitZ, m.Transform.Forward);
        // The missile has come about 12 m by now, so this point lies ahead of it and to the right,
        // and its heading must gain some X.
        target.Transform.Position = new Vector3(100, 0, 60);
        f.T.Frames(6);
        Assert.True(m.AttackTargetTracking);
        Assert.True(m.Transform.Forward.X > 0.02f);
        // A vanished target is dropped; the missile flies straight on.
        target.SetActive(false);
        // The missile gets two frames to drop the target before its heading is sampled; sampling
        // earlier could catch the last of the turn.
        f.T.Frames(2);
        var heading = m.Transform.Forward;
        f.T.Frames(30);
        Assert.Null(m.AttackTarget);
        Assert.True(Vector3.Distance(heading, m.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_copied_missile_ends_once_on_its_first_hit_and_is_deactivated_whatever_its_name()
    {
        using var f = new Flight();
        f.Wall(30);
        // The second wall stands behind the first and must be left alone by a missile that ended
        // at the first.
        var far = f.Wall(60);
        var m = f.Copy(m => m.dropDelay = 0f);
        var blast = m.explosion!;
        f.T.Frames(1);
        m.Launch(new Vector3(0, 0, 40), null);
        f.T.Frames(2);
        // The trail's handler is filled in at run time. A flame with a parent is still attached to
        // the missile, which the later check of its return to the pool relies on.
        var flame = m.trailEffectInfoArray[0].trailEffectComponentHandler as TailFlame;
        Assert.NotNull(flame);
        Assert.NotNull(flame.Transform.Parent);
        f.T.Frames(60);
        Assert.True(blast.Exploded);
        Assert.Equal("Missile(Clone)", m.SceneObject.Name);
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.Equal("Untagged", m.SceneObject.Tag);
        // The flame was left in the air and went home the next frame.
        Assert.True(flame.IsInPool);
        // The near wall's face is at 29.75. Unstopped, the missile would be past 40 m by now, so
        // this range shows that it halted on the hit.
        Assert.InRange(m.Transform.Position.Z, 28f, 31f);
        Assert.True(far.ActiveSelf);
    }

    [Fact]
    public void A_missile_whose_target_is_gone_destroys_itself_ten_seconds_after_launch()
    {
        using var f = new Flight();
        var burst = new Template("Burst", () => new SceneObject().With(new PoolItem()));
        var m = f.Copy(m =>
        {
            m.dropDelay = 0f;
            m.playSelfDestructEffect = true;
            m.selfDestructEffectInfo = new() { effect = burst };
        });
        f.T.Frames(1);
        // With no velocity and no target, there is nothing to hit and the timer alone can end the
        // missile.
        m.Launch(Vector3.Zero, null);
        // 598 frames are just under ten seconds and 601 just over, so the missile must end within
        // those three frames.
        f.T.Frames(598);
        Assert.True(m.SceneObject.ActiveSelf);
        f.T.Frames(3);
        Assert.False(m.SceneObject.ActiveSelf);
        var pool = PoolManager.ms_Instance!.GetPool_AutoCreate(burst)!;
        // A pool made on demand starts with ten copies. Nine waiting means that one was taken for
        // the self-destruct effect; an unused pool would show ten.
        Assert.Equal(9, pool.GameObjectQueue.Count);
    }

    [Theory]
    [InlineData(60f, 60f)]
    [InlineData(150f, 108f)]
    [InlineData(179f, 108f)]
    public void The_lead_direction_stays_within_ninety_percent_of_the_sight_angle(
        float apart,
        float expected
    )
    {
        // Turns +z about the vertical axis by the given angle, which makes the angle between the
        // two directions known exactly.
        var aim = Vector3.Transform(
            Vector3.UnitZ,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, apart * MathX.Deg2Rad)
        );
        // The limit is 120 × 0.9 = 108 degrees. A target 60 apart is within it and is aimed at
        // directly, while 150 and 179 are both cut back to 108.
        var steer = Missile.TurnToward(Vector3.UnitZ, aim, 120f * 0.9f);
        Assert.Equal(expected, MathX.Angle(Vector3.UnitZ, steer), 2);
        Assert.Equal(1f, steer.Length(), 4);
    }

    /// <summary>Moves its object at a steady velocity, step by step.</summary>
    sealed class Drift : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Moves in the physics step, so the target advances in the same steps in which bodies
        /// move.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Lead_guidance_aims_ahead_of_a_crossing_target_and_like_pursuit_at_one_standing_still(
        float crossing
    )
    {
        using var f = new Flight();
        var target = f.T.App.Scenes.Active.Add(
            new SceneObject("Helicopter").With(new Drift { Velocity = new(crossing, 0, 0) })
        );
        target.Transform.Position = new Vector3(0, 0, 150);
        // Both missiles start at the same place with the same velocity and target, so any
        // difference in heading comes from the guidance type alone.
        var pursuit = f.Copy(m => m.dropDelay = 0f);
        var lead = f.Copy(m =>
        {
            m.dropDelay = 0f;
            m.guidanceType = Missile.GuidanceType.Lead;
        });
        f.T.Frames(1);
        pursuit.Launch(new Vector3(0, 0, 40), target);
        lead.Launch(new Vector3(0, 0, 40), target);
        // After a second a crossing target is about 30 m to the side and still moving, so the one
        // that leads must point further toward +x than the one that pursues.
        f.T.Frames(60);
        Assert.True(lead.AttackTargetTracking);
        var ahead = lead.Transform.Forward.X - pursuit.Transform.Forward.X;
        if (crossing == 0f)
            Assert.Equal(0f, ahead, 4);
        else
            Assert.True(
                ahead > 0.05f,
                $"lead {lead.Transform.Forward}, pursuit {pursuit.Transform.Forward}"
            );
    }

    [Fact]
    public void Loaded_on_a_mount_it_sits_by_its_attach_point_out_of_its_owners_way_until_reset()
    {
        using var f = new Flight();
        // The owner's layer 5 and the missile's own layer 7 differ, so the mask check below can
        // tell whether each was removed.
        var owner = f.T.App.Scenes.Active.Add(new SceneObject("Launcher") { Layer = 5 });
        var mount = new SceneObject("Rail", owner, new Vector3(2, 0, 0));
        var template = new Template(
            "Missile",
            () =>
            {
                var root = new SceneObject().With(new Rigidbody());
                var point = new SceneObject("Lug", root, new Vector3(0, 0.5f, 1));
                return root.With(new Missile { attachPoint = point.Transform });
            }
        );
        // The copy is made far from the rail, so its later position can come from nothing but
        // Load.
        var m = Component
            .Instantiate(template, new Vector3(50, 0, 0), Quaternion.Identity)
            .GetComponent<Missile>()!;
        m.SceneObject.Layer = 7;
        f.T.Frames(1);
        m.Load(owner, mount.Transform);
        Assert.Same(mount.Transform, m.Transform.Parent);
        // The missile is shifted by the reverse of its lug's offset, (0, 0.5, 1), which puts the
        // lug exactly on the rail. With the rail at x = 2 the world position follows.
        Assert.Equal(new Vector3(0, -0.5f, -1), m.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, -0.5f, -1), m.Transform.Position);
        var body = m.SceneObject.GetComponent<Rigidbody>()!;
        // A mounted missile must follow its parent, so physics may not move it or pull it down.
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal("Untagged", m.SceneObject.Tag);
        // Bits 5 and 7 are cleared, so the missile does not strike its launcher or others of its
        // own layer; the reset puts the full mask back.
        Assert.Equal(Layers.All & ~(1 << 5) & ~(1 << 7), m.collisionDetectLayer);
        m.ResetCollisionDetectLayer();
        Assert.Equal(Layers.All, m.collisionDetectLayer);
    }
}
