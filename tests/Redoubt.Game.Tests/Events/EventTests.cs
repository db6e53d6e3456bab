/*
 * Exercises attempts, activities, messages and values by driving each through its public calls and
 * recording what its listeners hear. The records are local lists, counters and tuples captured by
 * the lambdas, so the asserts can check whether a listener ran and also what state it could see at
 * that moment. Tests that read the clock or the warning count create a TestApp first and hold it
 * until they end, while those about listener order and value comparison run without one.
 */
using System.Numerics;
using Tessark;

namespace Redoubt.Game.Tests.Events;

[Collection("App")]
public sealed class EventTests
{
    [Fact]
    public void A_plain_attempt_succeeds_without_a_tryer_but_generic_ones_fail_and_run_no_listener()
    {
        using var t = new TestApp();
        var heard = new List<string>();
        var plain = new Attempt();
        var one = new Attempt<int>();
        var two = new Attempt<int, bool>();
        plain.AddListener(() => heard.Add("plain"));
        one.AddListener(_ => heard.Add("one"));
        two.AddListener((_, _) => heard.Add("two"));
        Assert.True(plain.Try());
        Assert.False(one.Try(1));
        Assert.False(two.Try(1, true));
        Assert.Equal(["plain"], heard);
    }

    [Fact]
    public void Times_are_stamped_only_when_there_are_listeners_and_at_the_documented_moment()
    {
        using var t = new TestApp();
        // Moves the clock off zero first; otherwise a fresh stamp would equal the unset 0 and the
        // checks below could not tell them apart.
        t.Frames(30);
        var activity = new Activity();
        activity.SetStartTryer(() => true);
        activity.SetStopTryer(() => true);
        Assert.True(activity.TryStart());
        Assert.True(activity.TryStop());
        Assert.Equal(0f, activity.LastStartTime);
        Assert.Equal(0f, activity.LastEndTime);

        var seenDuringStart = (active: false, time: -1f);
        activity.AddStartListener(() =>
            seenDuringStart = (activity.Active, activity.LastStartTime)
        );
        Assert.True(activity.TryStart());
        // An activity is already active when its start listeners run, but its stamp is written
        // after them, so the listener still reads the old 0. The message below does the reverse
        // and stamps before it calls its listeners.
        Assert.Equal((true, 0f), seenDuringStart);
        Assert.Equal(t.App.Clock.Time, activity.LastStartTime);

        var message = new Message();
        message.Send();
        Assert.Equal(0f, message.LastCallTime);
        var seenDuringSend = -1f;
        message.AddListener(() => seenDuringSend = message.LastCallTime);
        message.Send();
        Assert.Equal(t.App.Clock.Time, seenDuringSend);
    }

    [Fact]
    public void Starting_without_an_approver_warns_each_time_and_stopping_without_one_is_silent()
    {
        using var t = new TestApp();
        var a = new Activity();
        Assert.False(a.TryStart());
        Assert.False(a.TryStart());
        Assert.Equal(2, t.App.Log.Warnings);
        // Forcing the start needs no approver. It makes the activity active, so the refused stop
        // that follows has something to leave running.
        a.ForceStart();
        Assert.False(a.TryStop());
        Assert.Equal(2, t.App.Log.Warnings);
        Assert.True(a.Active);
    }

    [Fact]
    public void The_first_refusing_approver_ends_the_chain()
    {
        using var t = new TestApp();
        var asked = new List<int>();
        var a = new Activity();
        // Invoking a combined delegate directly would run all three and return the last answer,
        // true. The expected [1, 2] holds only if the approvers are called one by one and the walk
        // ends at the first false.
        TryerDelegate chain = () => Ask(1, true);
        chain += () => Ask(2, false);
        chain += () => Ask(3, true);
        a.SetStartTryer(chain);
        Assert.False(a.TryStart());
        Assert.Equal([1, 2], asked);
        Assert.False(a.Active);

        bool Ask(int n, bool answer)
        {
            asked.Add(n);
            return answer;
        }
    }

    [Fact]
    public void Removing_a_listener_takes_its_last_occurrence_and_a_missing_one_is_ignored()
    {
        var calls = new List<string>();
        var m = new Message<int>();
        Action<int> a = _ => calls.Add("a");
        Action<int> b = _ => calls.Add("b");
        m.AddListener(a);
        m.AddListener(b);
        m.AddListener(a);
        // From a, b, a the last a goes, leaving a, b; removing the first match would leave b, a.
        m.RemoveListener(a);
        m.RemoveListener(_ => { });
        m.Send(0);
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void Values_notify_on_change_only_and_keep_the_previous_value_either_way()
    {
        var heard = new List<float>();
        var v = new Value<float>(5);
        v.AddChangeListener(heard.Add);
        v.Set(5);
        Assert.Empty(heard);
        // Going from 5 to NaN notifies, but NaN to NaN does not, so floats are compared in a way
        // that treats NaN as equal to itself, unlike the == operator.
        v.Set(float.NaN);
        v.Set(float.NaN);
        Assert.Single(heard);
        v.SetAndForceUpdate(float.NaN);
        Assert.Equal(2, heard.Count);
        // Stores 1 without telling listeners, yet still moves the old NaN into PrevVal.
        v.SetAndDontUpdate(1);
        Assert.Equal(2, heard.Count);
        Assert.True(float.IsNaN(v.PrevVal));
    }

    [Fact]
    public void A_filter_that_restores_the_old_value_suppresses_the_change()
    {
        var heard = 0;
        var v = new Value<int>(3);
        v.AddChangeListener(_ => heard++);
        // The comparison uses the filter's result, not the value passed in: 9 is filtered back to
        // 3, and 3 against 3 is no change.
        v.SetFilter((previous, _) => previous);
        v.Set(9);
        Assert.Equal(0, heard);
        Assert.Equal(3, v.Val);
    }

    [Fact]
    public void Vectors_with_a_nan_component_always_count_as_changed()
    {
        var heard = 0;
        var v = new Value<Vector3>(new Vector3(float.NaN, 0, 0));
        v.AddChangeListener(_ => heard++);
        // The same vector is set again and still notifies, unlike the lone NaN float above.
        v.Set(new Vector3(float.NaN, 0, 0));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Reference_values_compare_none_and_objects_as_the_framework_expects()
    {
        var heard = 0;
        var v = new Value<string>();
        v.AddChangeListener(_ => heard++);
        v.Set(null!);
        Assert.Equal(0, heard);
        // Setting null over null is no change, yet Is answers false for null even while the value
        // is null.
        Assert.False(v.Is(null!));
        v.Set("a");
        // A separate string object with the same text must not notify, which shows that content is
        // compared and not the reference.
        v.Set(new string('a', 1));
        Assert.Equal(1, heard);
        Assert.True(v.Is("a"));
    }
}
