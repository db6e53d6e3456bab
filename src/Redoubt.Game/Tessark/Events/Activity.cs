/*
 * Holds one on/off flag whose changes are guarded by two chains of approvers, one for starting and
 * one for stopping. TryStart and TryStop ask their chain, flip the flag and then call the
 * listeners, so a listener already reads the new Active. ForceStart and ForceStop skip the chain
 * but still call the listeners. A chain must be set before a try can succeed, since an empty one
 * refuses.
 */
namespace Tessark;

/// <summary>A named on/off state that starts and stops only with the consent of its approvers.</summary>
public sealed class Activity
{
    TryerDelegate[] m_StartTryers = [];
    TryerDelegate[] m_StopTryers = [];
    ListenerList<Action> m_StartCallbacks;
    ListenerList<Action> m_StopCallbacks;
    bool m_Active;

    public bool Active => m_Active;

    /// <summary>Game time of the last start that had start listeners.</summary>
    public float LastStartTime { get; private set; }

    /// <summary>Game time of the last stop that had stop listeners.</summary>
    public float LastEndTime { get; private set; }

    /// <summary>Replaces the whole start chain; a combined delegate is asked in its own order.</summary>
    public void SetStartTryer(TryerDelegate? tryer) => m_StartTryers = Chain(tryer);

    public void SetStopTryer(TryerDelegate? tryer) => m_StopTryers = Chain(tryer);

    public void AddStartListener(Action listener) => m_StartCallbacks.Add(listener);

    public void AddStopListener(Action listener) => m_StopCallbacks.Add(listener);

    public void RemoveStartListener(Action listener) => m_StartCallbacks.Remove(listener);

    public void RemoveStopListener(Action listener) => m_StopCallbacks.Remove(listener);

    /// <summary>
    /// With bypassState an activity that is already on can start again: the approvers are asked and
    /// the start listeners run once more, with no stop between.
    /// </summary>
    public bool TryStart(bool bypassState = false)
    {
        if (m_Active && !bypassState)
            return false;
        if (m_StartTryers.Length == 0)
        {
            Redoubt.Engine.Application.Current.Log.Warning(
                "[Activity] - You tried to start an activity which has no tryer (if no one checks if the activity can start, it won't start)."
            );
            return false;
        }
        if (!AllApprove(m_StartTryers))
            return false;
        m_Active = true;
        NotifyStart();
        return true;
    }

    public bool TryStop()
    {
        if (!m_Active || m_StopTryers.Length == 0 || !AllApprove(m_StopTryers))
            return false;
        m_Active = false;
        NotifyStop();
        return true;
    }

    /// <summary>Starts without asking anyone.</summary>
    public void ForceStart()
    {
        if (m_Active)
            return;
        m_Active = true;
        NotifyStart();
    }

    public void ForceStop()
    {
        if (!m_Active)
            return;
        m_Active = false;
        NotifyStop();
    }

    void NotifyStart()
    {
        if (!m_StartCallbacks.Any)
            return;
        foreach (var l in m_StartCallbacks.Items)
            l();
        // Stamped after the dispatch, so a listener that reads LastStartTime still sees the
        // earlier start.
        LastStartTime = EventClock.Now;
    }

    void NotifyStop()
    {
        if (!m_StopCallbacks.Any)
            return;
        foreach (var l in m_StopCallbacks.Items)
            l();
        LastEndTime = EventClock.Now;
    }

    /// <summary>
    /// Ends at the first refusal, so approvers later in the chain are not asked.
    /// </summary>
    static bool AllApprove(TryerDelegate[] chain)
    {
        foreach (var t in chain)
            if (!t())
                return false;
        return true;
    }

    /// <summary>
    /// Splits a combined delegate because calling it whole would return only the last approver's
    /// answer.
    /// </summary>
    static TryerDelegate[] Chain(TryerDelegate? tryer) =>
        tryer is null ? [] : Array.ConvertAll(tryer.GetInvocationList(), d => (TryerDelegate)d);
}
