namespace Redoubt.Engine;

/// <summary>A running routine of a component: an iterator that yields what it waits for.</summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator<Wait>> m_Stack = new();
    internal Wait Current;
    internal float ResumeAt;
    internal int YieldedFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        m_Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        while (m_Stack.Count > 0)
            m_Stack.Pop().Dispose();
        Owner.Sequences?.Remove(this);
    }

    /// <summary>Advances to the next wait; false once the routine has ended.</summary>
    internal bool Advance(Clock clock)
    {
        while (m_Stack.Count > 0)
        {
            if (IsDone)
                return false;
            var top = m_Stack.Peek();
            var moved = top.MoveNext();
            // The step may have ended its own sequence, by switching its object off.
            if (IsDone)
                return false;
            if (!moved)
            {
                m_Stack.Pop().Dispose();
                continue;
            }
            Current = top.Current;
            YieldedFrame = clock.FrameCount;
            switch (Current.Kind)
            {
                case Wait.Kinds.Nested:
                    m_Stack.Push(Current.Inner!);
                    continue;
                case Wait.Kinds.Seconds:
                    ResumeAt = clock.Time + Current.Amount;
                    break;
                case Wait.Kinds.RealSeconds:
                    ResumeAt = clock.RealTime + Current.Amount;
                    break;
            }
            return true;
        }
        Finish();
        return false;
    }

    /// <summary>Whether the current wait has passed, judged in the frame's sequence phase.</summary>
    internal bool Ready(Clock clock) =>
        clock.FrameCount > YieldedFrame
        && Current.Kind switch
        {
            Wait.Kinds.NextFrame => true,
            Wait.Kinds.Seconds => clock.Time >= ResumeAt,
            Wait.Kinds.RealSeconds => clock.RealTime >= ResumeAt,
            Wait.Kinds.Until => Current.Condition!(),
            Wait.Kinds.While => !Current.Condition!(),
            Wait.Kinds.Other => Current.OtherSequence!.IsDone,
            _ => false,
        };
}
