/*
 * Covers the register of paths by name and the sampling of curved paths. The first tests create
 * path objects and read WaypointManager.Paths, a static table, so they count on it holding no
 * entries from elsewhere; the shared "App" collection keeps its classes from running side by side.
 * The others build a curve through Curve, then check its sampled points directly or by sending a
 * splineMove along it.
 */
using System.Numerics;
using Redoubt.Engine;
using Wayline;

namespace Redoubt.Game.Tests.Wayline;

[Collection("App")]
public sealed class PathsTests
{
    /// <summary>
    /// The factory builds a new object with its own PathManager at each call, so the copies share
    /// nothing but their name.
    /// </summary>
    static Template PathTemplate(string name) =>
        new(name, () => new SceneObject(name).With(new PathManager()));

    [Fact]
    public void Copies_of_one_path_are_entered_under_its_name_then_numbered_from_one()
    {
        using var t = new TestApp();
        var lines = new List<string>();
        t.App.Log.AddListener((_, line) => lines.Add(line));
        var template = PathTemplate("Approach");
        var first = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var third = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        t.Frames(1);
        // Keys are sorted first, so the check does not depend on the order in which the table
        // yields them.
        Assert.Equal(["Approach", "Approach#1", "Approach#2"], WaypointManager.Paths.Keys.Order());
        Assert.Same(second.GetComponent<PathManager>(), WaypointManager.Paths["Approach#1"]);
        // A numbered copy is itself renamed to its key, whereas the copy that takes the plain
        // name, checked below, keeps its (Clone) suffix and is entered without it.
        Assert.Equal("Approach#2", third.Name);
        Assert.Contains(lines, l => l.Contains("Approach#1", StringComparison.Ordinal));
        // A destroyed path frees its name for the next copy.
        Component.Destroy(first);
        t.Frames(1);
        var fourth = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        t.Frames(1);
        Assert.Equal("Approach(Clone)", fourth.Name);
        Assert.Same(fourth.GetComponent<PathManager>(), WaypointManager.Paths["Approach"]);
    }

    [Fact]
    public void An_object_without_a_path_is_named_in_the_log_and_not_entered()
    {
        using var t = new TestApp();
        var lines = new List<string>();
        t.App.Log.AddListener((_, line) => lines.Add(line));
        // The object has no PathManager, so there is nothing to enter.
        WaypointManager.AddPath(t.App.Scenes.Active.Add(new SceneObject("Stray")));
        Assert.Empty(WaypointManager.Paths);
        Assert.Contains(lines, l => l.Contains("Stray", StringComparison.Ordinal));
    }

    /// <summary>Three waypoints 30 m apart along +x, each with its control points 10 m either side.</summary>
    static BezierPathManager Curve(TestApp t, bool custom)
    {
        var root = new SceneObject("Curve");
        var points = new List<BezierPoint>();
        for (var i = 0; i < 3; i++)
        {
            var wp = new SceneObject("W" + i, root, new Vector3(i * 30, 0, 0));
            points.Add(
                new BezierPoint
                {
                    wp = wp.Transform,
                    cp =
                    [
                        new SceneObject("In", wp, new Vector3(-10, 5, 0)).Transform,
                        new SceneObject("Out", wp, new Vector3(10, 5, 0)).Transform,
                    ],
                }
            );
        }
        // Three waypoints make two segments, so segmentDetail holds two values. Without custom
        // detail each segment has 10 steps, 10 + 10 + 1 = 21 points; details of 0.5 and 2 give 5
        // and 20 steps, 5 + 20 + 1 = 26 points, with the middle waypoint at index 5.
        var path = new BezierPathManager
        {
            bPoints = points,
            customDetail = custom,
            segmentDetail = custom ? [0.5f, 2f] : [],
        };
        t.App.Scenes.Active.Add(root.With(path));
        return path;
    }

    [Theory]
    [InlineData(false, 21, 10)]
    [InlineData(true, 26, 5)]
    public void A_curved_path_samples_each_segment_and_reports_only_its_waypoints(
        bool custom,
        int points,
        int secondWaypoint
    )
    {
        using var t = new TestApp();
        var path = Curve(t, custom);
        Assert.Equal(points, path.pathPoints.Length);
        // The middle waypoint ends one segment and starts the next, and must be stored once only.
        Assert.Equal(points, path.pathPoints.Distinct().Count());
        Assert.Equal(Vector3.Zero, path.pathPoints[0]);
        Assert.Equal(new Vector3(60, 0, 0), path.pathPoints[^1]);
        Assert.Equal(new Vector3(30, 0, 0), path.pathPoints[secondWaypoint]);
        // Between waypoints the curve rises toward its control points.
        Assert.True(path.pathPoints[secondWaypoint / 2].Y > 1f);
        Assert.Equal(0, path.GetWaypointIndex(0));
        Assert.Equal(1, path.GetWaypointIndex(secondWaypoint));
        Assert.Equal(2, path.GetWaypointIndex(points - 1));
        // A sample that lies between waypoints answers -1, which lets a caller tell it from a
        // waypoint.
        Assert.Equal(-1, path.GetWaypointIndex(secondWaypoint - 1));
        Assert.Equal(3, path.GetWaypointCount());
        Assert.Same(path.bPoints[1].wp, path.GetWaypoint(1));
    }

    [Fact]
    public void A_mover_on_a_curved_path_fires_the_event_of_each_waypoint_once()
    {
        using var t = new TestApp();
        var path = Curve(t, custom: false);
        var events = new List<int>();
        var mover = new splineMove
        {
            pathContainer = path,
            onStart = true,
            pathType = PathType.Linear,
            speed = 30f,
        };
        for (var i = 0; i < 3; i++)
        {
            var n = i;
            mover.events.Add(() => events.Add(n));
        }
        t.App.Scenes.Active.Add(new SceneObject("Jet").With(mover));
        // Five seconds at 30 m/s allow 150 m, far more than the curve needs. The mover passes 21
        // points on the way but may fire only for the three waypoints.
        t.Frames(300);
        Assert.Equal([0, 1, 2], events);
        Assert.Equal(new Vector3(60, 0, 0), mover.Transform.Position);
    }
}
