namespace Redoubt.Engine;

// Any component on a widget's object, or on an object above it, hears the pointer through
// this and the handler interfaces beside it: exit, down, up, click, scroll, drag start, drag
// and drag end.
// The nearest one above the hit graphic that is active and enabled takes each event.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
