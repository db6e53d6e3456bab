/*
 * Implemented by a component that takes the end of a drag.
 */
namespace Redoubt.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
