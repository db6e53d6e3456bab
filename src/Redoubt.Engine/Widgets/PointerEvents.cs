using System.Numerics;

namespace Redoubt.Engine;

/// <summary>What the pointer did, for the handler that hears it. Positions are window pixels from the bottom left.</summary>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    MouseButton Button,
    Vector2 PressPosition,
    SceneObject? Over
);

// Any component on a widget's object, or on an object above it, hears the pointer through these.
// The nearest one above the hit graphic that is active and enabled takes each event.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Heard by the component that took the press, wherever the pointer is let go and even if it has been hidden since.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>A press and a release over the same component, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>The wheel turned over the widget; <see cref="PointerEvent.Delta"/> y holds the steps.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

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
