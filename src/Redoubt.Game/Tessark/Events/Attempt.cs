namespace Tessark;

/// <summary>An action that one approver carries out and that listeners then observe.</summary>
public sealed class Attempt
{
    TryerDelegate? m_Tryer;
    ListenerList<Action> m_Listeners;

    public float LastExecutionTime { get; private set; }

    public void SetTryer(TryerDelegate? tryer) => m_Tryer = tryer;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    /// <summary>Without a tryer the attempt succeeds and only its listeners run.</summary>
    public bool Try()
    {
        if (m_Tryer is not null && !m_Tryer())
            return false;
        if (m_Listeners.Any)
        {
            foreach (var l in m_Listeners.Items)
                l();
            LastExecutionTime = EventClock.Now;
        }
        return true;
    }
}

/// <summary>An action with one argument; it fails when no approver is set.</summary>
public sealed class Attempt<T>
{
    public delegate bool GenericTryerDelegate(T arg);

    GenericTryerDelegate? m_Tryer;
    ListenerList<Action<T>> m_Listeners;

    public float LastExecutionTime { get; private set; }

    public void SetTryer(GenericTryerDelegate? tryer) => m_Tryer = tryer;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    /// <summary>Listeners see the argument as given, not as the tryer may have changed its copy.</summary>
    public bool Try(T arg)
    {
        if (m_Tryer is null || !m_Tryer(arg))
            return false;
        if (m_Listeners.Any)
        {
            foreach (var l in m_Listeners.Items)
                l(arg);
            LastExecutionTime = EventClock.Now;
        }
        return true;
    }
}

/// <summary>An action with two arguments; it fails when no approver is set.</summary>
public sealed class Attempt<T, V>
{
    public delegate bool GenericTryerDelegate(T arg1, V arg2);

    GenericTryerDelegate? m_Tryer;
    ListenerList<Action<T, V>> m_Listeners;

    public float LastExecutionTime { get; private set; }

    public void SetTryer(GenericTryerDelegate? tryer) => m_Tryer = tryer;

    public void AddListener(Action<T, V> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T, V> listener) => m_Listeners.Remove(listener);

    public bool Try(T arg1, V arg2)
    {
        if (m_Tryer is null || !m_Tryer(arg1, arg2))
            return false;
        if (m_Listeners.Any)
        {
            foreach (var l in m_Listeners.Items)
                l(arg1, arg2);
            LastExecutionTime = EventClock.Now;
        }
        return true;
    }
}
