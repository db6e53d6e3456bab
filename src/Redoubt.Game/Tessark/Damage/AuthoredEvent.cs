using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Listeners wired in a scene, authored as a collection: <c>m_OnDamageEvent = { d => ... }</c>.
/// A listener that throws is logged and the others still run.
/// </summary>
public class AuthoredEvent<T> : System.Collections.IEnumerable
{
    readonly List<Action<T>> m_Listeners = [];

    public int Count => m_Listeners.Count;

    public void Add(Action<T> listener) => m_Listeners.Add(listener);

    public void Remove(Action<T> listener) => m_Listeners.Remove(listener);

    public void Invoke(T value)
    {
        for (var i = 0; i < m_Listeners.Count; i++)
        {
            var l = m_Listeners[i];
            Application.Current.Guard(() => l(value), "a hit zone's listener");
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        m_Listeners.GetEnumerator();
}
