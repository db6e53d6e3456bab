namespace Tessark;

/// <summary>An observable value whose listeners hear each change.</summary>
public sealed class Value<T>
{
    /// <summary>Rewrites a new value given the previous one, such as a clamp to a range.</summary>
    public delegate T Filter(T previousValue, T newValue);

    ListenerList<Action<T>> m_Set;
    Filter? m_Filter;
    T m_CurrentValue;
    T m_PreviousValue;

    public Value()
    {
        m_CurrentValue = default!;
        m_PreviousValue = default!;
    }

    public Value(T initialValue)
    {
        m_CurrentValue = initialValue;
        m_PreviousValue = initialValue;
    }

    public T Val => m_CurrentValue;

    public T PrevVal => m_PreviousValue;

    public T Get() => m_CurrentValue;

    public T GetPreviousValue() => m_PreviousValue;

    public void AddChangeListener(Action<T> callback) => m_Set.Add(callback);

    public void RemoveChangeListener(Action<T> callback) => m_Set.Remove(callback);

    public void SetFilter(Filter? filter) => m_Filter = filter;

    /// <summary>Sets the value; listeners hear it only when it differs from the previous one.</summary>
    public void Set(T value)
    {
        Store(value);
        if (m_Set.Any && !ValueEquality<T>.Same(m_PreviousValue, m_CurrentValue))
            Notify();
    }

    /// <summary>Sets the value and calls the listeners, changed or not.</summary>
    public void SetAndForceUpdate(T value)
    {
        Store(value);
        if (m_Set.Any)
            Notify();
    }

    public void SetAndDontUpdate(T value) => Store(value);

    /// <summary>Whether the current value equals one; a reference value of none is never equal.</summary>
    public bool Is(T value) =>
        m_CurrentValue is not null && ValueEquality<T>.Same(m_CurrentValue, value);

    void Store(T value)
    {
        m_PreviousValue = m_CurrentValue;
        m_CurrentValue = value;
        if (m_Filter is not null)
            m_CurrentValue = m_Filter(m_PreviousValue, value);
    }

    void Notify()
    {
        foreach (var l in m_Set.Items)
            l(m_CurrentValue);
    }
}
