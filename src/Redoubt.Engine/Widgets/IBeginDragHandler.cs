/*
 * Implemented by a component that takes the start of a drag.
 */
namespace Redoubt.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
