/*
 * Keeps the waiting sequences and resumes those whose wait has passed. Start runs a routine to its
 * first wait at once and keeps it only if it is still waiting. Step then handles either the
 * end-of-frame waits or the other kinds, and both go through Run, which ends a routine that
 * throws.
 */
namespace Redoubt.Engine;

/// <summary>Steps every running sequence in the frame's sequence and end-of-frame phases.</summary>
public sealed class Sequencer
{
    readonly List<Sequence> m_Running = [];
    readonly List<Sequence> m_Step = [];
    readonly Application m_App;

    internal Sequencer(Application app) => m_App = app;

    public int Count => m_Running.Count;

    internal void Start(Sequence s)
    {
        if (Run(s))
            m_Running.Add(s);
    }

    bool Run(Sequence s)
    {
        try
        {
            return s.Advance(m_App.Clock);
        }
        catch (Exception e) when (e is not LoggedErrorException)
        {
            // Finished before logging, since the log itself may throw.
            s.Finish();
            m_App.Log.Exception(e, $"{s.Owner.GetType().Name} sequence");
            return false;
        }
    }

    internal void Step(bool endOfFrame)
    {
        var clock = m_App.Clock;
        // Steps a copy, because a resumed routine may start another sequence and so add to
        // m_Running mid-loop.
        m_Step.Clear();
        m_Step.AddRange(m_Running);
        foreach (var s in m_Step)
        {
            if (s.IsDone)
                continue;
            var isEnd = s.Current.Kind == Wait.Kinds.EndOfFrame;
            if (endOfFrame != isEnd)
                continue;
            if (!endOfFrame && !s.Ready(clock))
                continue;
            Run(s);
        }
        m_Running.RemoveAll(s => s.IsDone);
    }

    internal void Clear()
    {
        foreach (var s in m_Running.ToArray())
            s.Finish();
        m_Running.Clear();
    }
}
