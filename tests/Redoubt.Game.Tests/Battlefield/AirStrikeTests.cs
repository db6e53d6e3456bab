/*
 * Checks the air strike with its jets, shells and events, then its camera effect and the jets'
 * missiles. Rig builds a complete strike that is switched off; Call switches it on, which starts
 * the flight, and RunToEnd runs frames until the strike switches itself off. CamRig does the same
 * job for the camera effect. Both rigs listen to static events, so they must be disposed or their
 * handlers would stay attached for later tests.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Game.Tests.Battlefield;

[Collection("App")]
public sealed class AirStrikeTests
{
    /// <summary>
    /// Builds a new blast on each call, which gives every shell its own and lets a reset make
    /// another.
    /// </summary>
    static readonly Template s_Blast = new(
        "Blast",
        () => new SceneObject("Blast").With(new Explosion { m_Radius = 2f })
    );

    /// <summary>
    /// A strike over a ground slab: two jets on straight paths 50 m up, a release event at each
    /// of their first waypoints, the end event on the junior's last, and falling shells.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestApp T = new();
        public readonly AirStrike Strike;
        public readonly SceneObject Root;
        public readonly SceneObject Interface;
        public readonly List<float> Calls = [];
        /// <summary>
        /// Held in a field so that Dispose removes the same delegate that was added.
        /// </summary>
        readonly EventHandler m_OnCalled;

        /// <summary>
        /// The release counts say how many waypoints carry a release event, and seniorPoints how
        /// many shells the senior jet has. Zero releases leave the shells for the test to drop. At
        /// 150 m/s a length of 300 takes 2 s, 30 takes 0.2 s and 3000 takes 20 s.
        /// </summary>
        public Rig(
            int seniorReleases = 3,
            int juniorReleases = 3,
            float length = 300f,
            int seniorPoints = 3
        )
        {
            var scene = T.App.Scenes.Active;
            var ground = new SceneObject("Ground") { Tag = "Ground" }.With(
                new BoxCollider { Size = new Vector3(2000, 1, 2000) }
            );
            // The slab is 1 m thick, so lowering it by half a metre puts its surface at height 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            scene.Add(ground);
            Interface = scene.Add(new SceneObject("Interface"));
            Root = new SceneObject("Air Strike");
            Strike = new AirStrike { uI = Interface };
            // The strike has to exist before the jets, because their waypoint events are its own
            // methods.
            Strike.senior = Jet("Senior", 0f, length, seniorReleases, Strike.SeniorExplosion, null);
            Strike.junior = Jet(
                "Junior",
                20f,
                length,
                juniorReleases,
                Strike.JuniorExplosion,
                Strike.DisableAirStrikeComponents
            );
            Strike.spawnPositionsSenior = Points(Strike.senior, seniorPoints);
            Strike.spawnPositionsJunior = Points(Strike.junior, 3);
            // One shell for each release point, the senior's first and then the junior's three.
            // With the defaults these are indexes 0 to 2 and 3 to 5.
            for (var i = 0; i < seniorPoints + 3; i++)
                Strike.mortars.Add(Shell(i));
            Root.AddComponent(Strike);
            // Switched off before it joins the scene, so the strike does not begin until Call.
            Root.SetActive(false);
            scene.Add(Root);
            m_OnCalled = (_, _) => Calls.Add(T.App.Clock.Time - Started);
            AirStrike.OnAirStrikeCalled += m_OnCalled;
            T.Frames(1);
        }

        public float Started { get; private set; }

        public void Call()
        {
            // Taken before the root is switched on, so the times in Calls count from the very
            // start.
            Started = T.App.Clock.Time;
            Root.SetActive(true);
        }

        /// <summary>Runs until the strike has switched itself off, at most a minute.</summary>
        public float RunToEnd()
        {
            // 3600 frames are the minute allowed. The assertion after the loop tells a strike that
            // ended from one that ran out of time.
            for (var i = 0; i < 3600 && Root.ActiveSelf; i++)
                T.Frames(1);
            Assert.False(Root.ActiveSelf);
            return T.App.Clock.Time - Started;
        }

        /// <summary>
        /// Lays five waypoints in a straight line along z, a quarter of the length apart. For 300
        /// they lie at -150, -75, 0, 75 and 150.
        /// </summary>
        SceneObject Jet(
            string name,
            float x,
            float length,
            int releases,
            Action release,
            Action? end
        )
        {
            var path = new SceneObject(name + " Path");
            var points = new Transform[5];
            for (var i = 0; i < 5; i++)
                points[i] = new SceneObject(
                    "W" + i,
                    path,
                    new Vector3(x, 50, -length / 2 + i * length / 4)
                ).Transform;
            path.AddComponent(new PathManager { waypoints = points });
            T.App.Scenes.Active.Add(path);
            var events = new List<Action?>();
            // A release takes precedence over the end event, so the junior can have at most four
            // releases or it would never end the strike. With three, its waypoints carry release,
            // release, release, nothing, end.
            for (var i = 0; i < 5; i++)
                events.Add(
                    i < releases ? release
                    : i == 4 ? end
                    : null
                );
            var jet = new SceneObject(name).With(
                new splineMove
                {
                    pathContainer = path.GetComponent<PathManager>(),
                    pathType = PathType.Linear,
                    speed = 150f,
                    events = events,
                }
            );
            // Puts the jet on its first waypoint from the outset, which is the place it is later
            // expected to return to.
            jet.Transform.Position = points[0].Position;
            Root.Add(jet);
            return jet;
        }

        /// <summary>
        /// The points are children of the jet and travel with it, a metre below and a metre apart
        /// sideways.
        /// </summary>
        static Transform[] Points(SceneObject jet, int n)
        {
            var points = new Transform[n];
            for (var i = 0; i < n; i++)
                points[i] = new SceneObject(
                    "Release " + i,
                    jet,
                    new Vector3(i - 1, -1, 0)
                ).Transform;
            return points;
        }

        /// <summary>
        /// Finds the common parent of the shells, or makes it when the first shell asks.
        /// </summary>
        SceneObject Shells => Root.Find("Shells") ?? new SceneObject("Shells", Root);

        ShellIdentifier Shell(int i)
        {
            var o = new SceneObject("Shell " + i, Shells).With(
                new MeshRenderer(),
                new Rigidbody { Mass = 200f, ContinuousDetection = true },
                new SphereCollider { Radius = 0.2f }
            );
            // Thrown forward and down.
            o.Transform.Rotation = MathX.Euler(40f, 0f, 0f);
            // The shell gets a finished blast as its child for the first fall, and the template as
            // well, from which a reset can build the next one.
            var blast = s_Blast.Build();
            o.Add(blast);
            var shell = o.AddComponent(
                new ShellIdentifier
                {
                    explosion = blast.GetComponent<Explosion>(),
                    explosionBackup = s_Blast,
                }
            );
            o.SetActive(false);
            return shell;
        }

        public void Dispose()
        {
            // The event is static and would otherwise keep this rig alive and go on adding to its
            // list.
            AirStrike.OnAirStrikeCalled -= m_OnCalled;
            T.Dispose();
        }
    }

    [Fact]
    public void The_juniors_first_shell_follows_the_seniors_and_no_jet_takes_anothers()
    {
        using var r = new Rig(seniorReleases: 0, juniorReleases: 0);
        r.Call();
        // The junior's index starts after the senior's three shells, so either jet may release
        // first without touching the other's.
        Assert.Equal(3, r.Strike.juniorMortarIndex);
        r.Strike.JuniorExplosion();
        Assert.True(r.Strike.mortars[3].SceneObject.ActiveSelf);
        // No frame has run since the release, so the jet and the shell have not moved and the
        // positions match exactly.
        Assert.Equal(
            r.Strike.spawnPositionsJunior[0].Position,
            r.Strike.mortars[3].Transform.Position
        );
        r.Strike.SeniorExplosion();
        Assert.True(r.Strike.mortars[0].SceneObject.ActiveSelf);
        // Events beyond the release points release nothing, and never a shell of the other jet.
        for (var i = 0; i < 4; i++)
        {
            // With the calls above each jet is asked five times for its three shells. The extra
            // calls must leave the indexes at 3 and 6, one past each jet's own last shell.
            r.Strike.SeniorExplosion();
            r.Strike.JuniorExplosion();
        }
        Assert.All(r.Strike.mortars, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.Equal(3, r.Strike.seniorMortarIndex);
        Assert.Equal(6, r.Strike.juniorMortarIndex);
    }

    [Fact]
    public void Without_release_points_of_its_own_the_senior_drops_nothing_and_the_junior_starts_first()
    {
        // Only the junior's three shells exist here, so its index starts at 0 instead of 3.
        using var r = new Rig(0, 0, seniorPoints: 0);
        r.Call();
        r.Strike.SeniorExplosion();
        Assert.All(r.Strike.mortars, s => Assert.False(s.SceneObject.ActiveSelf));
        r.Strike.JuniorExplosion();
        Assert.True(r.Strike.mortars[0].SceneObject.ActiveSelf);
        Assert.Equal(1, r.Strike.juniorMortarIndex);
    }

    /// <summary>
    /// The flights last 2 s and 0.2 s. In the short one the junior reaches its end event long
    /// before the call is due, yet the call must still come at 2 s.
    /// </summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(30f)]
    public void The_vehicles_are_doomed_once_two_seconds_in_however_long_the_flight(float length)
    {
        using var r = new Rig(length: length);
        r.Call();
        Assert.False(r.Interface.ActiveSelf);
        r.RunToEnd();
        var call = Assert.Single(r.Calls);
        // Allows one and a half frames after the two seconds, since the call can only fall on a
        // frame.
        Assert.InRange(call, 2f, 2f + 1.5f / 60f);
        // Even a strike that ends before the interface is due gives it back.
        Assert.True(r.Interface.ActiveSelf);
    }

    [Fact]
    public void The_interface_comes_back_a_second_after_the_call()
    {
        using var r = new Rig();
        r.Call();
        // The call comes at about frame 120 and the interface should return near 180, so the test
        // looks at 170 and at 190.
        r.T.Frames(170);
        Assert.False(r.Interface.ActiveSelf);
        r.T.Frames(20);
        Assert.True(r.Interface.ActiveSelf);
    }

    [Fact]
    public void A_shell_goes_off_once_on_the_ground_and_again_only_after_a_reset()
    {
        // A long flight with no releases: the shells are let go by hand.
        using var r = new Rig(0, 0, length: 3000f);
        r.Call();
        var shell = r.Strike.mortars[0];
        // Kept because the reset below gives the shell a different explosion.
        var first = shell.explosion!;
        // The place is set before the shell is switched on, because switching it on throws it.
        shell.Transform.Position = new Vector3(0, 20, 0);
        shell.SceneObject.SetActive(true);
        r.T.Frames(120);
        // After the impact the shell is marked as destroyed and hidden by its renderer alone; the
        // object is not switched off until the reset.
        Assert.True(shell.isDestroyed);
        Assert.True(first.Exploded);
        Assert.False(shell.meshRenderer!.Enabled);
        // It lies where it struck: later touches of the ground change nothing.
        var rest = shell.Transform.Position;
        r.T.Frames(30);
        Assert.Equal(rest, shell.Transform.Position);
        Assert.InRange(rest.Y, -0.5f, 1f);

        // The reset switches the shell off, clears its mark, shows the renderer again and restores
        // the stored rotation. It also hangs a fresh, unexploded blast under the shell, without
        // which the second fall could not go off.
        shell.EnableRendererAndDisable();
        Assert.False(shell.SceneObject.ActiveSelf);
        Assert.False(shell.isDestroyed);
        Assert.True(shell.meshRenderer.Enabled);
        Assert.Equal(shell.rotation, shell.Transform.Rotation);
        var second = shell.explosion!;
        Assert.NotSame(first, second);
        Assert.False(second.Exploded);
        Assert.Same(shell.Transform, second.Transform.Parent);

        shell.Transform.Position = new Vector3(0, 20, 0);
        shell.SceneObject.SetActive(true);
        r.T.Frames(120);
        Assert.True(second.Exploded);
    }

    [Fact]
    public void A_released_shell_is_thrown_eighty_metres_a_second_along_its_nose()
    {
        // A long flight with no releases: the shells are let go by hand.
        using var r = new Rig(0, 0, length: 3000f);
        r.Call();
        var shell = r.Strike.mortars[0];
        shell.Transform.Position = new Vector3(0, 200, 0);
        shell.SceneObject.SetActive(true);
        // Read before a frame has run, so gravity has not yet bent or changed the throw.
        var v = shell.rigidBody!.Velocity;
        Assert.Equal(80f, v.Length(), 0.5f);
        // A dot product above 0.999 keeps the direction within about 2.6 degrees of the nose.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), shell.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_strike_can_be_called_again_with_everything_put_back()
    {
        using var r = new Rig();
        // Taken before the first use, so both uses are compared with the untouched start and not
        // with each other.
        var seniorStart = r.Strike.senior!.Transform.Position;
        for (var use = 1; use <= 2; use++)
        {
            r.Call();
            // Collected before the run, because by its end the shells have been reset and hold new
            // explosions. The old ones must have gone off and the new ones not.
            var explosions = r.Strike.mortars.Select(s => s.explosion!).ToArray();
            r.RunToEnd();
            // The list is not cleared between uses, so it must grow by one call each time.
            Assert.Equal(use, r.Calls.Count);
            Assert.All(explosions, e => Assert.True(e.Exploded));
            Assert.All(
                r.Strike.mortars,
                s =>
                {
                    Assert.False(s.SceneObject.ActiveSelf);
                    Assert.False(s.isDestroyed);
                    Assert.False(s.explosion!.Exploded);
                }
            );
            Assert.True(r.Strike.senior.ActiveSelf);
            Assert.True(r.Strike.junior!.ActiveSelf);
            Assert.Equal(seniorStart, r.Strike.senior.Transform.Position);
        }
    }

    sealed class CamRig : IDisposable
    {
        public readonly TestApp T = new();
        public readonly AirStrikeCamEffect Effect;
        public readonly List<string> Log = [];
        readonly EventHandler m_On;
        readonly EventHandler m_Off;

        public CamRig()
        {
            var o = new SceneObject("Camera Effect");
            // Makes a camera as a child of the effect, switched off so that the effect's own
            // switching can be seen.
            VirtualCamera Cam(string name)
            {
                var c = new SceneObject(name, o).With(new VirtualCamera());
                c.SetActive(false);
                return c.GetComponent<VirtualCamera>()!;
            }
            var view = new SceneObject("View", o);
            view.SetActive(false);
            Effect = o.AddComponent(
                new AirStrikeCamEffect
                {
                    vCam1 = Cam("1"),
                    vCam2 = Cam("2"),
                    vCam3 = Cam("3"),
                    view = view,
                }
            );
            // Off before it joins the scene, so that the effect starts when a test switches it on.
            o.SetActive(false);
            T.App.Scenes.Active.Add(o);
            m_On = (_, _) => Log.Add("active");
            m_Off = (_, _) => Log.Add("inactive");
            AirStrikeCamEffect.OnAirStrikeCamEffectActive += m_On;
            AirStrikeCamEffect.OnAirStrikeCamEffectInactive += m_Off;
            T.Frames(1);
        }

        /// <summary>
        /// Writes the state as three digits, one for each camera, and "v" or "-" for the view.
        /// "010v" means the second camera is on and the view is shown.
        /// </summary>
        public string On =>
            string.Concat(
                new[] { Effect.vCam1, Effect.vCam2, Effect.vCam3 }.Select(c =>
                    c!.SceneObject.ActiveSelf ? "1" : "0"
                )
            ) + (Effect.view!.ActiveSelf ? "v" : "-");

        public void Dispose()
        {
            // Both events are static, so the handlers must be taken off before the next test.
            AirStrikeCamEffect.OnAirStrikeCamEffectActive -= m_On;
            AirStrikeCamEffect.OnAirStrikeCamEffectInactive -= m_Off;
            T.Dispose();
        }
    }

    [Fact]
    public void The_camera_effect_plays_its_three_shots_between_its_two_events()
    {
        using var c = new CamRig();
        c.Effect.SceneObject.SetActive(true);
        // The first event is raised by the switching on itself, before a frame has run.
        Assert.Equal(["active"], c.Log);
        var seen = new List<string> { c.On };
        for (var i = 0; i < 200; i++)
        {
            c.T.Frames(1);
            // Records a state only when it changes, so the list gives the order of the shots
            // whatever their lengths.
            if (seen[^1] != c.On)
                seen.Add(c.On);
            // The counter starts at 0 and is read after the frame, so 25, 115 and 170 stand for
            // 26, 116 and 171 frames. These are about 0.4, 1.9 and 2.9 seconds in.
            if (i == 25)
                Assert.Equal("100v", c.On);
            if (i == 115)
                Assert.Equal("010v", c.On);
            if (i == 170)
                Assert.Equal("001v", c.On);
        }
        Assert.Equal(["100v", "010v", "001v", "000-"], seen);
        Assert.Equal(["active", "inactive"], c.Log);
        // Switching it off afterwards says so again.
        c.Effect.SceneObject.SetActive(false);
        // The inactive event can come twice for one showing, so its listeners have to bear a
        // repeat.
        Assert.Equal(["active", "inactive", "inactive"], c.Log);
    }

    [Fact]
    public void Switched_off_halfway_it_ends_at_once_and_leaves_the_cameras_as_they_were()
    {
        using var c = new CamRig();
        c.Effect.SceneObject.SetActive(true);
        // One second in, the second camera is on, which is the state the switching off must leave
        // behind.
        c.T.Frames(60);
        c.Effect.SceneObject.SetActive(false);
        Assert.Equal(["active", "inactive"], c.Log);
        Assert.Equal("010v", c.On);
        // Longer than the whole effect lasts, so shots still pending would change the state or log
        // another event.
        c.T.Frames(200);
        Assert.Equal(["active", "inactive"], c.Log);
        Assert.Equal("010v", c.On);
    }

    [Fact]
    public void The_jets_fire_one_missile_at_each_helicopter_and_none_without_them()
    {
        using var t = new TestApp();
        var scene = t.App.Scenes.Active;
        var manager = new GameManager();
        scene.Add(new SceneObject("Level").With(manager));
        var missile = new Template(
            "Missile",
            () =>
                new SceneObject("Missile").With(new Rigidbody { UseGravity = false }, new Missile())
        );
        var spawn = scene.Add(new SceneObject("Spawn"));
        spawn.Transform.Position = new Vector3(0, 50, 0);
        var launcher = new SceneObject("Launcher").With(
            new JetMissileTargets { missile = missile, missileSpawnPoint = spawn.Transform }
        );
        // The launcher fires when it is switched on, so it is kept off until the scene is ready.
        launcher.SetActive(false);
        scene.Add(launcher);
        t.Frames(1);

        launcher.SetActive(true);
        // The manager's list is still empty, so switching on launches nothing.
        Assert.Empty(t.App.FindObjectsOfType<Missile>());

        launcher.SetActive(false);
        var a = scene.Add(new SceneObject("Gunship A"));
        var b = scene.Add(new SceneObject("Gunship B"));
        var c = scene.Add(new SceneObject("Gunship C"));
        manager.helicopters.AddRange([a, b, c]);
        // The destroyed helicopter stays in the manager's list, which therefore still counts
        // three.
        t.App.DestroyNow(b);
        launcher.SetActive(true);
        var fired = t.App.FindObjectsOfType<Missile>();
        // The destroyed helicopter gets a missile too, launched like the others but without a
        // target.
        Assert.Equal(3, fired.Length);
        Assert.All(fired, m => Assert.True(m.IsLaunched));
        Assert.All(fired, m => Assert.Equal(spawn.Transform.Position, m.Transform.Position));
        // The comparison also fixes the order: the missiles are found in the order of the
        // helicopters they were fired at.
        Assert.Equal(
            new SceneObject?[] { a, null, c },
            fired.Select(m => m.AttackTarget).ToArray()
        );
    }
}
