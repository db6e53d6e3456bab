/*
 * Tests the parts around the player's stations: the player's helicopter, the mouse look and the
 * helicopter's health display. The nested Flight builds a helicopter whose path events call its
 * idle and move states, and steps one frame so that start-up is done. The other tests put their
 * components straight into a TestApp. Values are set directly and frames stepped, because the
 * components react to changes on their next update.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Game.Tests.Battlefield;

[Collection("App")]
public sealed class StationPartsTests
{
    /// <summary>A helicopter on a straight path of four points 10 m apart that hovers at the second.</summary>
    sealed class Flight : IDisposable
    {
        public readonly TestApp T = new();
        public readonly PlayerHeliController Heli;
        public readonly splineMove Mover;
        public readonly Animator Animator;

        public Flight()
        {
            var path = new SceneObject("Path").With(new PathManager());
            var points = new Transform[4];
            for (var i = 0; i < 4; i++)
                points[i] = new SceneObject("W" + i, path, new Vector3(i * 10, 30, 0)).Transform;
            // Points at x 0, 10, 20 and 30, all 30 high: at 10 m a second each leg takes one
            // second.
            path.GetComponent<PathManager>()!.waypoints = points;
            Mover = new splineMove
            {
                pathContainer = path.GetComponent<PathManager>(),
                onStart = true,
                pathType = PathType.Linear,
                speed = 10f,
            };
            Animator = new Animator
            {
                Controller = new AnimatorController
                {
                    Name = "Heli",
                    Parameters =
                    [
                        new("Idle", AnimatorParameterType.Bool),
                        new("Destroy", AnimatorParameterType.Trigger),
                    ],
                    States = [new() { Name = "Fly" }],
                },
            };
            Heli = new PlayerHeliController { playerHeliAnimator = Animator };
            // Left non-kinematic on purpose of the check that follows: the controller itself must
            // make it kinematic when it starts.
            var body = new Rigidbody { Mass = 3000f };
            var heli = new SceneObject("Heli").With(
                Mover,
                Animator,
                body,
                new BoxCollider { Size = new Vector3(2, 2, 6) },
                Heli
            );
            // One entry per waypoint, in order: the second point starts the hover, the third calls
            // the move state, and the ends do nothing. The positions in the list must match the
            // four points.
            Mover.events.AddRange([null, Heli.SetIdleState, Heli.SetMoveState, null]);
            T.App.Scenes.Active.Add(path);
            T.App.Scenes.Active.Add(heli);
            T.Frames(1);
        }

        public Vector3 At => Mover.Transform.Position;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_hover_stop_holds_the_helicopter_until_it_is_told_to_move_on()
    {
        using var f = new Flight();
        Assert.Equal(2000, f.Heli.currentHealth);
        Assert.True(f.Heli.rigidBody!.IsKinematic);
        // In two and a half seconds it would have gone 25 m without the stop, so a place near 10
        // shows that the hover held it.
        f.T.Frames(150);
        Assert.InRange(f.At.X, 9.9f, 10.1f);
        Assert.True(f.Animator.GetBool("Idle"));
        f.T.Frames(300);
        Assert.InRange(f.At.X, 9.9f, 10.1f);
        f.Heli.SetMoveState();
        Assert.False(f.Animator.GetBool("Idle"));
        // Half a second at 10 m a second is 5 m, from 10 to about 15.
        f.T.Frames(30);
        Assert.InRange(f.At.X, 14f, 16f);
    }

    [Fact]
    public void With_no_health_it_falls_and_path_events_no_longer_move_it()
    {
        using var f = new Flight();
        // Half a second in, it is about halfway to the hover point, so Idle has not been set yet
        // and a later change to it would show.
        f.T.Frames(30);
        // Setting the figure does nothing by itself; the controller notices it on the next frame
        // and starts the fall.
        f.Heli.currentHealth = 0;
        f.T.Frames(1);
        Assert.True(f.Heli.isDead);
        Assert.False(f.Heli.rigidBody!.IsKinematic);
        Assert.True(f.Heli.rigidBody.UseGravity);
        // Both states are called by hand as the path's events would call them. Once dead, neither
        // may restart the mover or set Idle.
        f.Heli.SetMoveState();
        f.Heli.SetIdleState();
        Assert.False(f.Animator.GetBool("Idle"));
        // There is no ground yet, so it can be seen falling without being destroyed: death and
        // destruction are separate steps.
        f.T.Frames(60);
        Assert.True(f.At.Y < 30f);
        Assert.False(f.Heli.isDestroyed);
        // The box is 2 high and centred at -1, so its top is at height 0. A fall from 30 m takes
        // about two and a half seconds, well within the frames stepped below.
        var ground = new SceneObject("Ground") { Tag = "Ground" }.With(
            new BoxCollider { Size = new Vector3(400, 2, 400) }
        );
        ground.Transform.LocalPosition = new Vector3(0, -1, 0);
        f.T.App.Scenes.Active.Add(ground);
        f.T.Frames(240);
        Assert.True(f.Heli.isDestroyed);
        Assert.False(f.Animator.Enabled);
    }

    [Fact]
    public void The_look_controller_turns_within_limits_measured_from_where_it_started()
    {
        using var t = new TestApp();
        t.App.Input.Bindings = new InputBindings
        {
            Axes =
            [
                new() { Name = "Mouse X", Source = AxisSource.MouseX },
                new() { Name = "Mouse Y", Source = AxisSource.MouseY },
            ],
        };
        var look = new MouseLook();
        var o = new SceneObject("Gun").With(look);
        o.Transform.LocalRotation = MathX.Euler(10f, 30f, 0f);
        t.App.Scenes.Active.Add(o);
        t.Frames(1);
        // The starting yaw is taken over as it is, but the pitch changes sign: rotationY counts
        // upwards, while a positive Euler x tips the nose down.
        Assert.Equal(30f, look.rotationX, 2);
        // Pitched 10° down to begin with: 60° either way from there.
        Assert.Equal(-10f, look.rotationY, 2);
        look.Look(0f, 100f);
        // The upper limit is -10 + 60 = 50, however far the look asks to go.
        Assert.Equal(50f, look.rotationY, 2);
        look.Look(0f, -100f);
        look.Look(0f, -100f);
        // The lower limit is -10 - 60 = -70, and looking down again must not pass it.
        Assert.Equal(-70f, look.rotationY, 2);
        look.Look(3f, 0f);
        // Three units of sideways look add 45° to the starting 30, so one unit is 15°.
        Assert.Equal(75f, look.rotationX, 2);
        var forward = Vector3.Transform(Vector3.UnitZ, o.Transform.LocalRotation);
        // At 70° down the forward vector's height is -sin 70°, about -0.94, so this proves that
        // the object itself turned and not just the stored figures.
        Assert.True(forward.Y < -0.6f);
    }

    /// <summary>
    /// The last case has a full health of zero, where a plain division would give no usable share;
    /// the display must read 0% and leave the bar empty.
    /// </summary>
    [Theory]
    [InlineData(2000, 2000, "100%", 1f)]
    [InlineData(500, 2000, "25%", 0.25f)]
    [InlineData(5, 0, "0%", 0f)]
    public void The_helicopter_health_reads_as_a_share_of_full_health(
        int current,
        int max,
        string text,
        float fill
    )
    {
        using var t = new TestApp();
        var gm = new GameManager();
        var heli = new PlayerHeliController();
        var bar = new Image();
        var label = new Text();
        var display = new HealthPercentage
        {
            healthBar = bar,
            healthText = label,
            playerHeliController = heli,
        };
        t.App.Scenes.Active.Add(new SceneObject("Level").With(gm));
        t.App.Scenes.Active.Add(new SceneObject("Display").With(bar, label, display));
        t.App.Scenes.Active.Add(new SceneObject("Heli").With(heli));
        t.Frames(1);
        // The display follows the player's helicopter, so that station is made the active one
        // before the figures are checked.
        gm.SetPlayerCam(GameManager.ActivePlayer.HeliPlayer);
        // Set after the first frame, so that start-up cannot overwrite the case's figures.
        heli.maxHealth = max;
        heli.currentHealth = current;
        t.Frames(1);
        Assert.Equal(text, label.Value);
        Assert.Equal(fill, bar.FillAmount, 3);
    }

    [Fact]
    public void The_health_text_is_written_only_when_its_figure_changes()
    {
        using var t = new TestApp();
        var gm = new GameManager();
        var heli = new PlayerHeliController { maxHealth = 2000, currentHealth = 2000 };
        var label = new Text();
        var display = new HealthPercentage
        {
            healthBar = new Image(),
            healthText = label,
            playerHeliController = heli,
        };
        t.App.Scenes.Active.Add(new SceneObject("Level").With(gm));
        t.App.Scenes.Active.Add(new SceneObject("Display").With(label, display));
        t.App.Scenes.Active.Add(new SceneObject("Heli").With(heli));
        t.Frames(1);
        gm.SetPlayerCam(GameManager.ActivePlayer.HeliPlayer);
        // Lets the display write its first text before measuring starts, since that write does
        // allocate.
        t.Frames(2);
        // The runtime may allocate once while it recompiles a hot path; a text formatted every
        // frame shows in every block, so the quietest of a few blocks must be zero.
        var least = long.MaxValue;
        for (var block = 0; block < 5; block++)
        {
            // Counts what this thread alone allocates, so work on other threads does not disturb
            // the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Frames(10);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal("100%", label.Value);
        // 1500 of 2000 is 75%, a new figure, so the text has to be written again.
        heli.currentHealth = 1500;
        t.Frames(1);
        Assert.Equal("75%", label.Value);
        // Written over by something else, it is put right on the next frame.
        label.Value = "";
        // The health is still 1500, so the display must compare against the label itself and not
        // only against the last figure it showed.
        t.Frames(1);
        Assert.Equal("75%", label.Value);
    }
}
