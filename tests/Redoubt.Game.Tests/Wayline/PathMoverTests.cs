/*
 * Flies a splineMove along paths of known length and compares its position, events and state after
 * a counted number of frames. Most tests build a Track, which sets up the path and the mover, lets
 * the test adjust the mover, and runs one frame so that the move has begun. Frames last 1/60 s and
 * the usual speed is 10 m/s, so 60 frames cover 10 m, one segment. Position checks in mid-flight
 * allow some slack, while those at the end of a path are exact.
 */
using System.Numerics;
using Redoubt.Engine;
using Wayline;

namespace Redoubt.Game.Tests.Wayline;

[Collection("App")]
public sealed class PathMoverTests
{
    /// <summary>A straight path of five waypoints 10 m apart along +x and a mover that logs its events.</summary>
    sealed class Track : IDisposable
    {
        public readonly TestApp T = new();
        public readonly splineMove Mover;
        public readonly List<int> Events = [];

        public Track(Action<splineMove> set, Vector3 from = default)
        {
            var path = new SceneObject("Loop").With(new PathManager());
            var points = new Transform[5];
            for (var i = 0; i < 5; i++)
                points[i] = new SceneObject("W" + i, path, new Vector3(i * 10, 0, 0)).Transform;
            path.GetComponent<PathManager>()!.waypoints = points;
            // These are defaults: the set callback runs after them and before the mover enters the
            // scene, so a test can override any of them in time for the start.
            Mover = new splineMove
            {
                pathContainer = path.GetComponent<PathManager>(),
                onStart = true,
                pathType = PathType.Linear,
                speed = 10f,
            };
            for (var i = 0; i < 5; i++)
            {
                // The closure needs its own copy, since a for loop shares one variable among its
                // closures and every event would log 5.
                var n = i;
                Mover.events.Add(() => Events.Add(n));
            }
            set(Mover);
            T.App.Scenes.Active.Add(path);
            var jet = new SceneObject("Jet").With(Mover);
            // The position is given before the jet enters the scene, so the move starts out from
            // there.
            jet.Transform.Position = from;
            T.App.Scenes.Active.Add(jet);
            T.Frames(1);
        }

        public Vector3 At => Mover.Transform.Position;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Going_forward_fires_each_waypoint_once_at_speed_and_stops_at_the_end()
    {
        using var t = new Track(_ => { });
        t.T.Frames(120);
        Assert.InRange(t.At.X, 19f, 21f);
        // In all 270 frames, or 4.5 s, pass, and the 40 m need 4 s, so the mover has stopped at
        // the end.
        t.T.Frames(150);
        Assert.Equal([0, 1, 2, 3, 4], t.Events);
        Assert.Equal(new Vector3(40, 0, 0), t.At);
        Assert.Equal(4, t.Mover.currentPoint);
    }

    [Fact]
    public void Reversed_it_fires_the_waypoints_from_last_to_first()
    {
        using var t = new Track(m => m.reverse = true);
        t.T.Frames(270);
        Assert.Equal([4, 3, 2, 1, 0], t.Events);
        Assert.Equal(Vector3.Zero, t.At);
    }

    [Fact]
    public void A_loop_starts_over_from_the_first_waypoint()
    {
        using var t = new Track(m => m.loopType = splineMove.LoopType.loop);
        // The first lap takes 4 s, and the remaining 0.5 s carries the mover about 5 m into the
        // second, where waypoint 0 has fired again.
        t.T.Frames(270);
        Assert.Equal([0, 1, 2, 3, 4, 0], t.Events);
        Assert.InRange(t.At.X, 3f, 7f);
    }

    [Fact]
    public void A_ping_pong_comes_back_along_the_path()
    {
        using var t = new Track(m => m.loopType = splineMove.LoopType.pingPong);
        t.T.Frames(480);
        // Waypoint 4 fires twice, as the end of the way out and the start of the way back. Eight
        // seconds is just the time of the round trip, so only the first nine events are compared.
        Assert.Equal([0, 1, 2, 3, 4, 4, 3, 2, 1], t.Events.Take(9));
        Assert.InRange(t.At.X, 0f, 15f);
    }

    [Fact]
    public void A_start_point_past_the_end_starts_at_the_last_waypoint()
    {
        using var t = new Track(m => m.startPoint = 9);
        Assert.Equal(new Vector3(40, 0, 0), t.At);
    }

    [Fact]
    public void A_pause_holds_the_mover_until_resumed_and_a_timed_pause_resumes_by_itself()
    {
        using var t = new Track(_ => { });
        t.T.Frames(30);
        // A pause of 0 has no time limit; only Resume ends it.
        t.Mover.Pause(0f);
        var held = t.At;
        t.T.Frames(120);
        Assert.Equal(held, t.At);
        t.Mover.Resume();
        t.T.Frames(30);
        Assert.InRange(t.At.X, held.X + 4f, held.X + 6f);
        t.Mover.Pause(2f);
        held = t.At;
        // Two seconds are 120 frames, so after 119 the mover must still be held; the 12 that
        // follow leave room for it to move off.
        t.T.Frames(119);
        Assert.Equal(held, t.At);
        t.T.Frames(12);
        Assert.True(t.At.X > held.X);
    }

    [Fact]
    public void A_random_loop_never_fires_the_last_waypoint_of_its_shuffled_order()
    {
        using var t = new Track(m => m.loopType = splineMove.LoopType.random);
        var before = 0;
        for (var pass = 0; pass < 4; pass++)
        {
            // The copy keeps the order of this pass, and a change in rndArray then marks the start
            // of the next.
            var order = t.Mover.rndArray.ToArray();
            // Each shuffled pass is at most 4 segments of up to 40 m.
            var frames = 0;
            // Four segments of 40 m take 16 s, or 960 frames, so the limit of 2000 ends the loop
            // only when no new shuffle comes.
            while (t.Mover.rndArray.SequenceEqual(order) && frames++ < 2000)
                t.T.Frames(1);
            Assert.False(
                t.Mover.rndArray.SequenceEqual(order),
                "the order was never shuffled again"
            );
            // The pass fired its waypoints in the shuffled order, all but the last.
            Assert.Equal(order[..^1], t.Events.Skip(before).Take(order.Length - 1));
            before += order.Length - 1;
        }
    }

    [Fact]
    public void A_mover_without_a_path_warns_and_stays_where_it_is()
    {
        using var t = new TestApp();
        var warnings = new List<string>();
        t.App.Log.AddListener(
            (level, message) =>
            {
                if (level == LogLevel.Warning)
                    warnings.Add(message);
            }
        );
        var mover = new splineMove();
        var o = t.App.Scenes.Active.Add(new SceneObject("Jet").With(mover));
        o.Transform.Position = new Vector3(1, 2, 3);
        mover.StartMove();
        t.Frames(5);
        // The list must hold exactly one warning, so the frames after StartMove may not repeat it.
        Assert.Equal(["Jet has no path! Please set Path Container."], warnings);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
    }

    [Fact]
    public void A_yoyo_turns_back_at_each_end_and_flips_its_direction()
    {
        using var t = new Track(m => m.loopType = splineMove.LoopType.yoyo);
        // Five seconds cover 50 m: 40 out and 10 back, which leaves x at 30. The next 240 frames
        // cover 30 m back to the start and 10 m out again, to x = 10.
        t.T.Frames(300);
        Assert.Equal([0, 1, 2, 3, 4], t.Events.Take(5));
        Assert.True(t.Mover.reverse);
        Assert.InRange(t.At.X, 29f, 31f);
        t.T.Frames(240);
        Assert.False(t.Mover.reverse);
        Assert.InRange(t.At.X, 9f, 11f);
    }

    [Fact]
    public void Moving_to_the_path_first_travels_from_where_the_mover_stands_then_fires_the_path()
    {
        using var t = new Track(m => m.moveToPath = true, from: new Vector3(0, 0, -30));
        // The approach is 30 m long, so 1.5 s brings the mover halfway, to z = -15, with no event
        // fired yet.
        t.T.Frames(90);
        Assert.Empty(t.Events);
        Assert.InRange(t.At.Z, -16f, -14f);
        Assert.Equal(0f, t.At.X, 3);
        t.T.Frames(450);
        Assert.Equal([0, 1, 2, 3, 4], t.Events);
        Assert.False(t.Mover.moveToPath);
        Assert.Equal(new Vector3(40, 0, 0), t.At);
    }

    [Fact]
    public void Points_relative_to_the_mover_and_a_raised_path_move_the_whole_flight()
    {
        using var t = new Track(
            m =>
            {
                m.localType = splineMove.LocalType.toObject;
                m.sizeToAdd = 2f;
            },
            from: new Vector3(0, 5, 100)
        );
        // The path now starts at the mover, and sizeToAdd lifts it from y = 5 to 7. One frame has
        // moved it at most about 0.17 m along x.
        Assert.InRange(t.At.X, 0f, 0.5f);
        Assert.Equal((7f, 100f), (t.At.Y, t.At.Z));
        t.T.Frames(270);
        Assert.Equal(new Vector3(40, 7, 100), t.At);
        Assert.Equal([0, 1, 2, 3, 4], t.Events);
    }

    [Fact]
    public void Timed_by_duration_the_whole_path_takes_that_many_seconds_and_a_new_speed_rescales_it()
    {
        using var t = new Track(m =>
        {
            m.timeValue = splineMove.TimeValue.time;
            m.speed = 2f;
        });
        // Speed is read here as the 2 s for all 40 m, so one second reaches x = 20. At 4 s the
        // remaining 20 m take 2 s, and the next second reaches x = 30.
        t.T.Frames(60);
        Assert.InRange(t.At.X, 19f, 21f);
        // Twice the duration: the rest of the path takes twice as long.
        t.Mover.ChangeSpeed(4f);
        t.T.Frames(60);
        Assert.InRange(t.At.X, 29f, 31f);
        t.T.Frames(65);
        Assert.Equal(new Vector3(40, 0, 0), t.At);
    }

    [Fact]
    public void Without_an_orientation_the_waypoints_turn_the_mover_blending_along_each_segment()
    {
        using var t = new Track(m =>
        {
            m.pathMode = PathOrientation.None;
            m.waypointRotation = splineMove.RotationType.all;
        });
        var path = t.Mover.pathContainer!;
        for (var i = 0; i < 5; i++)
            path.GetWaypoint(i).Rotation = MathX.Euler(0f, i * 40f, 0f);
        // With the frame run by Track this makes 0.5 s, the middle of the first segment, so the
        // yaw is halfway between 0° and 40°. The waypoints were turned after the start, so their
        // rotations must be read during the flight.
        t.T.Frames(29);
        Assert.Equal(20f, MathX.ToEuler(t.Mover.Transform.Rotation).Y, 0);
        t.T.Frames(240);
        Assert.Equal(160f, MathX.ToEuler(t.Mover.Transform.Rotation).Y, 0);
    }
}
