/*
 * Checks how a spring takes in forces and how it writes the result to a transform. Forces change
 * the motion when added and on each StepPhysics, while StepFrame only publishes the position, so
 * tests must call it before reading the transform. Most springs here have no stiffness or damping,
 * which makes every expected position a plain sum of velocities.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Springs;

[Collection("App")]
public sealed class SpringTests
{
    /// <summary>
    /// A lerp of 0 turns smoothing off, so the transform shows the spring's position exactly.
    /// </summary>
    static (Spring Spring, Transform Transform) Make(float lerp = 0f)
    {
        var o = new SceneObject();
        var s = new Spring(Spring.Type.OverrideLocalPosition, o.Transform, Vector3.Zero, lerp);
        // No pull back and no damping: velocity then shows exactly what was pushed in.
        s.Adjust(Vector3.Zero, Vector3.Zero);
        return (s, o.Transform);
    }

    [Fact]
    public void A_spring_at_rest_stays_at_rest()
    {
        using var t = new TestApp();
        var (s, tr) = Make();
        s.Adjust(Spring.Data.Default);
        for (var i = 0; i < 10; i++)
            s.StepPhysics();
        s.StepFrame();
        Assert.Equal(Vector3.Zero, tr.LocalPosition);
    }

    [Fact]
    public void A_distributed_force_arrives_a_portion_now_and_one_per_step()
    {
        using var t = new TestApp();
        var (s, tr) = Make();
        s.AddDistributedForce(new Vector3(4, 0, 0), 4);
        var positions = new List<float>();
        s.StepFrame();
        positions.Add(tr.LocalPosition.X);
        // Three steps deliver the portions still waiting after the first; the fourth has none left
        // and shows the velocity holding at 4.
        for (var i = 0; i < 4; i++)
        {
            s.StepPhysics();
            s.StepFrame();
            positions.Add(tr.LocalPosition.X);
        }
        // velocity 1 → 2 → 3 → 4 → 4; a step that takes a portion advances twice.
        Assert.Equal([1f, 1 + 2 + 2, 5 + 3 + 3, 11 + 4 + 4, 19 + 4], positions);
    }

    [Fact]
    public void Forces_beyond_a_hundred_steps_are_spread_over_a_hundred_and_two_forces_sum()
    {
        using var t = new TestApp();
        var (s, tr) = Make();
        s.AddDistributedForce(new Vector3(150, 0, 0), 150);
        s.AddDistributedForce(new Vector3(100, 0, 0), 100);
        // The first portions, 150 / 100 = 1.5 and 100 / 100 = 1, arrive on adding, and 99 steps
        // bring the rest: 100 times 2.5 is 250. Spread over 150 steps, the first force would have
        // given only 100 by now.
        for (var i = 0; i < 99; i++)
            s.StepPhysics();
        var v1 = Velocity(s, tr);
        s.StepPhysics();
        var v2 = Velocity(s, tr);
        Assert.Equal(250f, v1, 3);
        Assert.Equal(250f, v2, 3);
    }

    /// <summary>
    /// Measures velocity as the distance covered in one physics step. It moves the spring on by
    /// that step, so a call is not a pure read.
    /// </summary>
    static float Velocity(Spring s, Transform tr)
    {
        s.StepFrame();
        var before = tr.LocalPosition.X;
        s.StepPhysics();
        s.StepFrame();
        return tr.LocalPosition.X - before;
    }

    [Fact]
    public void Scale_zero_keeps_the_spring_still_and_lerp_smooths_only_the_output()
    {
        using var t = new TestApp();
        var (s, tr) = Make();
        s.Scale = 0;
        s.AddForce(new Vector3(5, 5, 5), 3);
        s.StepPhysics();
        s.StepFrame();
        Assert.Equal(Vector3.Zero, tr.LocalPosition);

        var (smooth, _) = Make(lerp: 10f);
        // This sets the frame time that smoothing uses: 10 times 0.05 is 0.5, so the output goes
        // halfway from 0 to 2.
        t.App.Frame(0.05f);
        smooth.AddForce(new Vector3(2, 0, 0));
        smooth.StepFrame();
        Assert.Equal(1f, smooth.Position.X, 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 7)]
    public void A_spring_force_is_spread_over_at_least_one_step(int given, int stored) =>
        Assert.Equal(stored, new SpringForce(Vector3.One, given).Distribution);
}
