/*
 * Guards the per-frame paths of events and springs against heap allocation by comparing the
 * thread's allocated bytes before and after blocks of 1000 rounds. Everything is built and
 * subscribed before measuring, and ten warm-up rounds run first, so that one-time costs fall
 * outside the count.
 */
using System.Numerics;
using Tessark;

namespace Redoubt.Game.Tests.Events;

[Collection("App")]
public sealed class SteadyFrameTests
{
    [Fact]
    public void Sending_events_and_stepping_springs_allocate_nothing()
    {
        using var t = new TestApp();
        var message = new Message<float>();
        var heard = 0f;
        message.AddListener(v => heard += v);
        var value = new Value<Vector3>();
        value.AddChangeListener(_ => heard++);
        var activity = new Activity();
        activity.SetStartTryer(() => true);
        activity.SetStopTryer(() => true);
        activity.AddStartListener(() => heard++);
        var spring = new Spring(
            Spring.Type.AddToLocalRotation,
            new Redoubt.Engine.SceneObject().Transform,
            Vector3.Zero,
            10f
        );
        spring.Adjust(Spring.Data.Default);
        void Round(int i)
        {
            message.Send(1f);
            // The index differs from one round to the next, so the value really changes and its
            // listener runs; a constant would measure only the unchanged path.
            value.Set(new Vector3(i, 0, 0));
            activity.TryStart();
            activity.TryStop();
            spring.AddForce(new SpringForce(Vector3.One, 5));
            spring.StepPhysics();
            spring.StepFrame();
        }
        for (var i = 0; i < 10; i++)
            Round(i);
        // The runtime may allocate once while it recompiles a hot loop; a
        // real per-call allocation shows in every block, so the quietest
        // of a few blocks must be zero.
        var least = long.MaxValue;
        for (var block = 0; block < 5; block++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++)
                Round(i);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Zero bytes would prove nothing if no listener had run.
        Assert.True(heard > 0);
    }
}
