/*
 * Runs rigid bodies, triggers, explosions, sleep and a rag doll through a test application and
 * checks positions, velocities and the events components receive. Tests build objects with
 * PhysicsScene helpers, advance time by frames, then read the bodies or the log of an Events
 * component placed on the objects involved. Physics advances in steps of 0.02 s while default
 * frames last about 1/60 s, so a frame may pass without a step. Several tests apply a force and
 * read the velocity with no frame between, because the change must show at once.
 */
using System.Numerics;
using Redoubt.Engine;
using Xunit.Abstractions;
using P = Redoubt.Engine.Physics;

namespace Redoubt.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests do not
/// overlap other classes marked App.
/// </summary>
[Collection("App")]
public sealed class BodyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Records callbacks in the order they arrive, as a kind and sign followed by the other
    /// object's name: + for enter, = for stay, - for exit. Tests match these strings exactly, so a
    /// change of format here must be made in the assertions too.
    /// </summary>
    sealed class Events : Component
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Keeps the contacts in order, so a test can look at the first strike even after a later
        /// contact has replaced LastContact.
        /// </summary>
        public readonly List<Contact> Entered = [];
        public Contact LastContact;

        protected internal override void OnContactEnter(Contact contact)
        {
            Log.Add("contact+ " + contact.Other.Name);
            Entered.Add(contact);
            LastContact = contact;
        }

        protected internal override void OnContactExit(Contact contact) =>
            Log.Add("contact- " + contact.Other.Name);

        protected internal override void OnTriggerEnter(Collider other) =>
            Log.Add("trigger+ " + other.Name);

        protected internal override void OnTriggerStay(Collider other) =>
            Log.Add("trigger= " + other.Name);

        protected internal override void OnTriggerExit(Collider other) =>
            Log.Add("trigger- " + other.Name);

        public int Count(string entry) => Log.Count(e => e == entry);
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top at y = 0. A ball of radius 0.5
    /// therefore rests at y = 0.5.
    /// </summary>
    static SceneObject Ground(TestApp t) =>
        PhysicsScene.Box(t.Scene, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    [Fact]
    public void A_falling_body_lands_and_both_sides_hear_one_contact_with_the_normal_toward_themselves()
    {
        using var t = new TestApp();
        var groundEvents = new Events();
        Ground(t).AddComponent(groundEvents);
        var ballEvents = new Events();
        var ball = PhysicsScene.Ball(t.Scene, "ball", new Vector3(0, 3, 0), more: ballEvents);
        t.Frames(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(1, ballEvents.Count("contact+ ground"));
        Assert.Equal(1, groundEvents.Count("contact+ ball"));
        // The normal seen by the ball points up, from the ground toward the ball.
        Assert.True(ballEvents.LastContact.Normal.Y > 0.99f);
        // A fall of 2.5 m ends at about √(2 × 9.81 × 2.5) = 7 m/s. A velocity read after the
        // collision had been solved would no longer be near that, so the limit of -5 tells the two
        // apart.
        Assert.True(
            ballEvents.LastContact.RelativeVelocity.Y < -5f,
            "velocity from before the bounce"
        );
        Assert.DoesNotContain(
            ballEvents.Log,
            e => e.StartsWith("contact-", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// With continuous detection a body can be halted before it overlaps the ground. The contact
    /// must still be reported for that strike, with the speed of the fall, and not only once the
    /// ball has settled.
    /// </summary>
    [Fact]
    public void A_swept_body_that_is_stopped_just_short_of_the_ground_hears_the_contact_as_it_strikes()
    {
        using var t = new TestApp();
        Ground(t);
        var ballEvents = new Events();
        var ball = PhysicsScene.Ball(
            t.Scene,
            "ball",
            new Vector3(0, 3, 0),
            body: new Rigidbody { ContinuousDetection = true },
            more: ballEvents
        );
        t.Frames(120);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        var first = ballEvents.Entered[0];
        Assert.Equal("ground", first.Other.Name);
        Assert.True(first.Normal.Y > 0.99f);
        Assert.True(first.RelativeVelocity.Y < -5f, "velocity from before the strike");
    }

    /// <summary>
    /// The collider sits on the child and the rigid body on its parent. Both objects must hear the
    /// landing once, while a disabled component on the child hears nothing.
    /// </summary>
    [Fact]
    public void Contacts_reach_the_rigid_body_object_of_a_child_collider_and_skip_disabled_components()
    {
        using var t = new TestApp();
        Ground(t);
        var onBody = new Events();
        var onChild = new Events();
        var off = new Events { Enabled = false };
        var body = new SceneObject("body").With(new Rigidbody(), onBody);
        body.Add(new SceneObject("part").With(new SphereCollider { Radius = 0.3f }, onChild, off));
        body.Transform.Position = new Vector3(0, 2, 0);
        t.Scene.Add(body);
        t.Frames(90);
        Assert.Equal(1, onBody.Count("contact+ ground"));
        Assert.Equal(1, onChild.Count("contact+ ground"));
        Assert.Empty(off.Log);
    }

    /// <summary>
    /// The zone spans z = 4 to 6 and the ball has radius 0.5, so they overlap while its centre goes
    /// from 3.5 to 6.5. At 5 m/s that takes 0.6 s, about 30 physics steps, which is why the stay
    /// count has a wide range while enter and exit must be exactly one.
    /// </summary>
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_it_once()
    {
        using var t = new TestApp();
        var zoneEvents = new Events();
        var zone = PhysicsScene.Box(
            t.Scene,
            "zone",
            new Vector3(0, 0, 5),
            new Vector3(4, 4, 2),
            zoneEvents
        );
        // The helper's box is turned into a trigger before the first frame, so the ball never
        // meets it as a solid.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ballEvents = new Events();
        var rb = new Rigidbody { UseGravity = false };
        PhysicsScene.Ball(t.Scene, "ball", Vector3.Zero, 0.5f, rb, ballEvents);
        rb.Velocity = new Vector3(0, 0, 5);
        t.Frames(150);
        Assert.True(rb.Position.Z > 8, "it flew on: a trigger pushes nothing");
        Assert.Equal(1, zoneEvents.Count("trigger+ ball"));
        Assert.Equal(1, zoneEvents.Count("trigger- ball"));
        Assert.InRange(zoneEvents.Count("trigger= ball"), 5, 40);
        Assert.Equal(1, ballEvents.Count("trigger+ zone"));
        Assert.Equal(1, ballEvents.Count("trigger- zone"));
        var enter = zoneEvents.Log.IndexOf("trigger+ ball");
        var exit = zoneEvents.Log.IndexOf("trigger- ball");
        Assert.True(enter < exit);
    }

    /// <summary>
    /// Three balls fall side by side: one has its pair with the ground ignored, one takes no part
    /// in collisions, and the third is the control that must land. In 1.5 s of free fall a ball
    /// drops about 11 m, far below the limit of -3.
    /// </summary>
    [Fact]
    public void Ignored_pairs_and_bodies_kept_out_of_collisions_fall_through()
    {
        using var t = new TestApp();
        var ground = Ground(t).GetComponent<BoxCollider>()!;
        var ignored = PhysicsScene.Ball(t.Scene, "ignored", new Vector3(-3, 2, 0));
        var apart = new Rigidbody { DetectCollisions = false };
        PhysicsScene.Ball(t.Scene, "apart", new Vector3(0, 2, 0), 0.5f, apart);
        var normal = PhysicsScene.Ball(t.Scene, "normal", new Vector3(3, 2, 0));
        P.IgnoreCollision(ignored.GetComponent<Collider>()!, ground);
        t.Frames(90);
        Assert.True(ignored.Transform.Position.Y < -3);
        Assert.True(apart.Position.Y < -3);
        Assert.True(normal.Transform.Position.Y > 0.4f);
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 100));
        Assert.NotEqual("apart", hit.Collider.Name);
    }

    /// <summary>
    /// The first three bodies lie 2, 1.41 and 2 m from the centre, inside the radius of 5, and the
    /// fourth lies 9 m away. No frame runs, so their positions still give the direction in which
    /// each should have been pushed.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_and_not_beyond_its_radius()
    {
        using var t = new TestApp();
        var bodies = new List<Rigidbody>();
        foreach (
            var at in new[]
            {
                new Vector3(2, 0, 0),
                new Vector3(-1, 0, 1),
                new Vector3(0, 0, -2),
                new Vector3(9, 0, 0),
            }
        )
        {
            var rb = new Rigidbody { UseGravity = false };
            PhysicsScene.Ball(t.Scene, "b", at, 0.5f, rb);
            bodies.Add(rb);
        }
        foreach (var rb in bodies)
            rb.AddExplosionForce(100, Vector3.Zero, 5, 0, ForceMode.Impulse);
        for (var i = 0; i < 3; i++)
        {
            var away = Vector3.Normalize(bodies[i].Position);
            Assert.True(Vector3.Dot(bodies[i].Velocity, away) > 10, $"body {i} pushed away");
        }
        // Body 0 is 2 m away and body 1 only 1.41 m, so the push has to weaken with distance.
        Assert.True(
            bodies[0].Velocity.Length() < bodies[1].Velocity.Length(),
            "farther is pushed less"
        );
        Assert.Equal(Vector3.Zero, bodies[3].Velocity);
        // An upwards modifier lowers the apparent centre, lifting what it pushes.
        bodies[3].AddExplosionForce(100, new Vector3(8, 0, 0), 5, 2, ForceMode.Impulse);
        // Lowered by 2, the centre acts from (8, -2, 0). The way from there to the body at (9, 0,
        // 0) is (1, 2, 0), so most of the push goes upward.
        Assert.True(bodies[3].Velocity.Y > 10);
    }

    /// <summary>
    /// With a push of 5, a mass of 2 and a step of 0.02 s: Impulse gives 5 / 2, VelocityChange
    /// gives 5, Force gives 5 × 0.02 / 2 and Acceleration gives 5 × 0.02. Only Impulse and Force
    /// depend on the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 5f)]
    [InlineData(ForceMode.Force, 0.05f)]
    [InlineData(ForceMode.Acceleration, 0.1f)]
    public void Forces_change_velocity_at_once_by_their_mode(ForceMode mode, float expected)
    {
        using var t = new TestApp();
        var rb = new Rigidbody { Mass = 2, UseGravity = false };
        PhysicsScene.Ball(t.Scene, "b", Vector3.Zero, 0.5f, rb);
        rb.AddForce(new Vector3(5, 0, 0), mode);
        Assert.Equal(expected, rb.Velocity.X, 4);
        rb.AddRelativeForce(Vector3.Zero, mode);
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(1f, rb.AngularVelocity.Y, 4);
    }

    /// <summary>
    /// Both balls are set to 50 rad/s. The one with the default limit must come down to about 7,
    /// while the one with a raised limit may lose only a little to damping.
    /// </summary>
    [Fact]
    public void Spin_is_clamped_to_the_maximum_angular_velocity()
    {
        using var t = new TestApp();
        var slow = new Rigidbody { UseGravity = false };
        var fast = new Rigidbody { UseGravity = false, MaxAngularVelocity = 10000 };
        PhysicsScene.Ball(t.Scene, "slow", Vector3.Zero, 0.5f, slow);
        PhysicsScene.Ball(t.Scene, "fast", new Vector3(5, 0, 0), 0.5f, fast);
        slow.AngularVelocity = new Vector3(0, 50, 0);
        fast.AngularVelocity = new Vector3(0, 50, 0);
        t.Frames(3);
        Assert.InRange(slow.AngularVelocity.Length(), 6.9f, 7.0f);
        Assert.True(fast.AngularVelocity.Length() > 45);
    }

    [Fact]
    public void The_transform_shows_the_pose_between_steps_while_the_body_reports_the_solved_one()
    {
        using var t = new TestApp();
        var rb = new Rigidbody { UseGravity = false };
        var ball = PhysicsScene.Ball(t.Scene, "b", Vector3.Zero, 0.5f, rb);
        rb.Velocity = new Vector3(10, 0, 0);
        // 0.03 s: one step of 0.02 s and half of the next, so the shown pose trails half a step.
        t.App.Frame(0.03f);
        Assert.Equal(0.2f, rb.Position.X, 3);
        Assert.Equal(0.1f, ball.Transform.Position.X, 3);
        // The leftover 0.01 s and this frame complete a second step, so the body reaches 0.4.
        // Nothing is left over toward a third, so the transform shows the start of the latest
        // step, 0.2: it trails the body by up to one whole step.
        t.App.Frame(0.01f);
        Assert.Equal(0.4f, rb.Position.X, 3);
        Assert.Equal(0.2f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_a_teleport_moves_a_dynamic_one()
    {
        using var t = new TestApp();
        var kinematic = new Rigidbody { IsKinematic = true };
        var k = PhysicsScene.Ball(t.Scene, "k", Vector3.Zero, 0.5f, kinematic);
        t.Frames(5);
        Assert.Equal(Vector3.Zero, k.Transform.Position);
        k.Transform.Position = new Vector3(3, 4, 5);
        t.Frames(1);
        Assert.Equal(new Vector3(3, 4, 5), kinematic.Position);
        // The ray comes straight down on a sphere of radius 0.5 centred at y = 4, so it hits at
        // 4.5. This shows that the collider moved too, and not just the reported position.
        Assert.True(P.Raycast(new Vector3(3, 10, 5), -Vector3.UnitY, out var hit, 20));
        Assert.Equal(4.5f, hit.Point.Y, 3);
        // A body falling onto it meets it where its transform put it.
        var falling = PhysicsScene.Ball(t.Scene, "falling", new Vector3(3, 7, 5), 0.5f);
        t.Frames(90);
        // Two radii of 0.5 above the centre at y = 4 make 5.
        Assert.InRange(falling.Transform.Position.Y, 4.9f, 5.1f);
        Component.Destroy(falling);

        // Moved far from anything while kinematic, then let go: it starts where it was put.
        k.Transform.Position = new Vector3(50, 0, 0);
        t.Frames(2);
        kinematic.IsKinematic = false;
        t.Frames(1);
        // The jump of 47 m must not turn into speed when the body is released. Only X is checked,
        // since gravity now acts on it.
        Assert.InRange(kinematic.Position.X, 49.99f, 50.01f);

        var dynamic = new Rigidbody { UseGravity = false };
        var d = PhysicsScene.Ball(t.Scene, "d", new Vector3(10, 0, 0), 0.5f, dynamic);
        dynamic.Velocity = new Vector3(1, 0, 0);
        t.Frames(10);
        d.Transform.Position = new Vector3(-10, 0, 0);
        t.Frames(1);
        // The velocity of 1 m/s survives the teleport, so the body may already have gone a few
        // centimetres on from -10.
        Assert.InRange(dynamic.Position.X, -10f, -9.9f);
        Assert.Equal(1f, dynamic.Velocity.X, 3);
    }

    /// <summary>
    /// The platform's top is at 3 + 0.1 = 3.1, so a ball of radius 0.5 comes to rest at 3.6. If the
    /// collider had stayed at its first place, the ball would fall past.
    /// </summary>
    [Fact]
    public void A_collider_without_a_body_that_is_moved_is_met_where_it_now_is()
    {
        using var t = new TestApp();
        var platform = PhysicsScene.Box(t.Scene, "platform", Vector3.Zero, new Vector3(2, 0.2f, 2));
        t.Frames(5);
        platform.Transform.Position = new Vector3(20, 3, 0);
        t.Frames(1);
        var ball = PhysicsScene.Ball(t.Scene, "ball", new Vector3(20, 5, 0), 0.5f);
        t.Frames(90);
        Assert.InRange(ball.Transform.Position.Y, 3.5f, 3.7f);
    }

    [Fact]
    public void Sleeping_and_waking_are_under_the_callers_control()
    {
        using var t = new TestApp();
        Ground(t);
        var rb = new Rigidbody();
        PhysicsScene.Ball(t.Scene, "b", new Vector3(0, 0.5f, 0), 0.5f, rb);
        t.Frames(200);
        Assert.True(rb.IsSleeping, "a body at rest falls asleep");
        // The force has to wake the body by itself, as nothing else touches it. One step at 5 m/s
        // lifts it by 0.1 m, past the limit of 0.55.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        t.Frames(2);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Position.Y > 0.55f);
    }

    /// <summary>A soldier-like doll: hips, spine, head, two arms in two parts, two legs.</summary>
    static Ragdoll Doll(Scene scene, Vector3 at)
    {
        // Limbs start kinematic, so their transforms lead until a test lets them go. The parent is
        // joined before the local position is set, which makes the offset relative to that parent.
        SceneObject Limb(string name, SceneObject? parent, Vector3 local, Vector3 size)
        {
            var o = new SceneObject(name).With(
                new BoxCollider { Size = size },
                new Rigidbody { IsKinematic = true, Mass = 8 }
            );
            if (parent is not null)
                parent.Add(o);
            o.Transform.LocalPosition = local;
            return o;
        }
        var root = new SceneObject("soldier");
        var doll = new Ragdoll();
        // The component is attached before any limb exists, so it can only find them later, once
        // the finished tree is in the scene.
        root.AddComponent(doll);
        var hips = Limb("hips", root, new Vector3(0, 1, 0), new Vector3(0.3f, 0.2f, 0.2f));
        var spine = Limb("spine", hips, new Vector3(0, 0.3f, 0), new Vector3(0.35f, 0.4f, 0.2f));
        Limb("head", spine, new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var armL = Limb("armL", spine, new Vector3(-0.3f, 0.2f, 0), new Vector3(0.3f, 0.1f, 0.1f));
        Limb("forearmL", armL, new Vector3(-0.3f, 0, 0), new Vector3(0.3f, 0.1f, 0.1f));
        var armR = Limb("armR", spine, new Vector3(0.3f, 0.2f, 0), new Vector3(0.3f, 0.1f, 0.1f));
        Limb("forearmR", armR, new Vector3(0.3f, 0, 0), new Vector3(0.3f, 0.1f, 0.1f));
        Limb("legs", hips, new Vector3(0, -0.5f, 0), new Vector3(0.3f, 0.7f, 0.2f));
        root.Transform.Position = at;
        scene.Add(root);
        return doll;
    }

    /// <summary>
    /// Follows the doll from kinematic limbs without joints, through release and a hard shot, to
    /// sleep on the ground. Nothing here asks for the joints: they must appear because the limbs
    /// became dynamic.
    /// </summary>
    [Fact]
    public void A_rag_doll_is_joined_at_death_holds_together_sleeps_early_and_costs_little()
    {
        using var t = new TestApp();
        Ground(t);
        var doll = Doll(t.Scene, Vector3.Zero);
        t.Frames(10);
        Assert.False(doll.HasJoints);
        Assert.Equal(8, doll.Limbs.Count);
        var rest = doll.Limbs.Select(l => l.Transform.Position).ToArray();
        Assert.All(
            doll.Limbs,
            l => Assert.Equal(rest[doll.Limbs.ToList().IndexOf(l)], l.Transform.Position)
        );

        // Death: the limbs go dynamic one by one, as the soldier's code does, and one is shot.
        foreach (var limb in doll.Limbs)
            limb.IsKinematic = false;
        // On a free limb of mass 8 this impulse would give 300 / 8 = 37.5 m/s, more than the 30
        // m/s that the limbs are held to below.
        doll.Limbs[1].AddForce(new Vector3(0, 0, 300), ForceMode.Impulse);
        var world = t.Scene.PhysicsWorld!;
        var times = new List<double>();
        for (var i = 0; i < 60; i++)
        {
            // A frame as long as a physics step, so that each reading belongs to one step.
            t.App.Frame(0.02f);
            times.Add(world.LastSolveMilliseconds);
        }
        Assert.True(doll.HasJoints);
        // The median, so that a pause of the machine does not decide the result.
        var sorted = times.Skip(5).Take(30).Order().ToArray();
        var awake = sorted[sorted.Length / 2];
        output.WriteLine(
            $"rag doll of 8 awake bodies: median {awake:0.00} ms a step, mean {sorted.Average():0.00}, first {times[0]:0.00}"
        );
        Assert.True(awake < 5, $"{awake} ms a step");

        // Joined limbs stay about as far apart as they were built.
        var hips = doll.Limbs[0].Position;
        var head = doll.Limbs[2].Position;
        // Built 0.3 + 0.45 = 0.75 m apart. The indices rely on the limbs being listed as hips,
        // spine, head.
        Assert.InRange(Vector3.Distance(hips, head), 0.6f, 0.9f);
        Assert.All(doll.Limbs, l => Assert.True(l.Velocity.Length() <= 30.01f));
        // More than six further seconds for the doll to settle and fall asleep.
        t.Frames(400);
        Assert.All(
            doll.Limbs,
            l => Assert.True(l.Position.Y > -0.2f, "on the ground, not through it")
        );
        Assert.All(doll.Limbs, l => Assert.True(l.IsSleeping, "the doll has gone to sleep"));
    }
}
