namespace Tessark;

/// <summary>A broadcast. Only the parameterless kind keeps the time of its last send.</summary>
public sealed class Message
{
    ListenerList<Action> m_Callbacks;
    float m_CallTime;

    /// <summary>Stamped before the listeners run, and only when there are listeners.</summary>
    public float LastCallTime
    {
        get => m_CallTime;
        // Read-only in effect: the time is the message's own record.
        set { }
    }

    public void AddListener(Action callback) => m_Callbacks.Add(callback);

    public void RemoveListener(Action callback) => m_Callbacks.Remove(callback);

    public void Send()
    {
        if (!m_Callbacks.Any)
            return;
        m_CallTime = EventClock.Now;
        foreach (var c in m_Callbacks.Items)
            c();
    }
}

public sealed class Message<T>
{
    ListenerList<Action<T>> m_Callbacks;

    public void AddListener(Action<T> callback) => m_Callbacks.Add(callback);

    public void RemoveListener(Action<T> callback) => m_Callbacks.Remove(callback);

    public void Send(T arg)
    {
        foreach (var c in m_Callbacks.Items)
            c(arg);
    }
}

public sealed class Message<T, V>
{
    ListenerList<Action<T, V>> m_Callbacks;

    public void AddListener(Action<T, V> callback) => m_Callbacks.Add(callback);

    public void RemoveListener(Action<T, V> callback) => m_Callbacks.Remove(callback);

    public void Send(T arg1, V arg2)
    {
        foreach (var c in m_Callbacks.Items)
            c(arg1, arg2);
    }
}
