namespace Redoubt.Engine;

/// <summary>The wheel turned over the widget; <see cref="PointerEvent.Delta"/> y holds the steps.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
