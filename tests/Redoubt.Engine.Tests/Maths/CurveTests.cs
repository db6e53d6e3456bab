/*
 * Checks the engine's interpolation code against values worked out by hand: keyed curves, colour
 * gradients, Perlin noise and waypoint paths. The tests share no state and start no app, so their
 * order does not matter. Where one exact value is not the point, as with noise and a rounded
 * corner, they bound the range, the mean or the length instead.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Maths;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(3f, 5f)]
    public void A_linear_curve_runs_straight_between_keys_and_holds_past_its_ends(
        float time,
        float expected
    )
    {
        var curve = AnimationCurve.Linear((0f, 0f), (1f, 10f), (2f, 5f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_without_corners()
    {
        // Both neighbours of the middle key are 0, so the slope through the peak is level and the
        // curve mirrors itself about time 1.
        var curve = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 0f));
        Assert.Equal(1f, curve.Evaluate(1f), 4);
        // Flat at the peak: values just either side are equal and below the key.
        Assert.Equal(curve.Evaluate(0.99f), curve.Evaluate(1.01f), 4);
        Assert.True(curve.Evaluate(0.99f) < 1f);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Slow at both ends means below the straight line y = x near 0 and above it near 1.
        Assert.True(ease.Evaluate(0.1f) < 0.1f && ease.Evaluate(0.9f) > 0.9f);
    }

    [Fact]
    public void A_gradient_blends_colour_and_alpha_keys_separately()
    {
        var g = new Gradient([(0f, Color.Black), (1f, Color.White)], [(0f, 1f), (0.5f, 0f)]);
        // A quarter of the way from black to white gives red 0.25, while alpha, whose last key is
        // at 0.5, is already halfway from 1 to 0.
        var c = g.Evaluate(0.25f);
        Assert.Equal(0.25f, c.R, 4);
        Assert.Equal(0.5f, c.A, 4);
        Assert.Equal(0f, g.Evaluate(0.9f).A, 4);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_moves_smoothly_and_repeats()
    {
        float min = 1f,
            max = 0f,
            sum = 0f,
            biggestStep = 0f;
        var prev = Perlin.Noise(0.37f, 0f);
        const int n = 20000;
        for (var i = 1; i <= n; i++)
        {
            var x = 0.37f + i * 0.01f;
            var v = Perlin.Noise(x, x * 0.31f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            sum += v;
            biggestStep = MathF.Max(biggestStep, MathF.Abs(v - prev));
            prev = v;
        }
        Assert.InRange(min, 0f, 0.25f);
        Assert.InRange(max, 0.75f, 1f);
        Assert.InRange(sum / n, 0.45f, 0.55f);
        Assert.True(biggestStep < 0.05f, $"step {biggestStep}");
        Assert.Equal(Perlin.Noise(3.3f, 7.7f), Perlin.Noise(3.3f, 7.7f));
    }

    [Fact]
    public void A_curved_path_passes_through_its_waypoints_and_measures_its_length()
    {
        Vector3[] points = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)];
        var path = new SmoothPath(points, curved: true);
        for (var i = 0; i < points.Length; i++)
            Assert.True(
                Vector3.Distance(points[i], path.PointAt(path.WaypointDistance(i))) < 1e-3f
            );
        Assert.InRange(path.Length, 16f, 22f);
        var straight = new SmoothPath(points, curved: false, closed: true);
        Assert.Equal(20f + MathF.Sqrt(200f), straight.Length, 3);
        // 12 lies 2 past waypoint 1, which is at 10, and 8 short of waypoint 2 at 20.
        Assert.Equal(1, straight.WaypointAt(12f));
    }
}
