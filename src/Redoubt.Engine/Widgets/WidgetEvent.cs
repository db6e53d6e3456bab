namespace Redoubt.Engine;

/// <summary>Listeners of a widget, authored as a collection: <c>OnClick = { () => menu.Play() }</c>.</summary>
public sealed class WidgetEvent : System.Collections.IEnumerable
{
    readonly List<Action> m_Listeners = [];

    public void Add(Action listener) => m_Listeners.Add(listener);

    public void Remove(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAll() => m_Listeners.Clear();

    public int Count => m_Listeners.Count;

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        for (var i = 0; i < m_Listeners.Count; i++)
            Application.Current.Guard(m_Listeners[i], "a widget listener");
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        m_Listeners.GetEnumerator();
}

/// <summary>Listeners that take a value, such as a slider's.</summary>
public sealed class WidgetEvent<T> : System.Collections.IEnumerable
{
    readonly List<Action<T>> m_Listeners = [];

    public void Add(Action<T> listener) => m_Listeners.Add(listener);

    public void Remove(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAll() => m_Listeners.Clear();

    public int Count => m_Listeners.Count;

    public void Invoke(T value)
    {
        for (var i = 0; i < m_Listeners.Count; i++)
        {
            var l = m_Listeners[i];
            Application.Current.Guard(() => l(value), "a widget listener");
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        m_Listeners.GetEnumerator();
}
