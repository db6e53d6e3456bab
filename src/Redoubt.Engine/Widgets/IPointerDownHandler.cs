/*
 * Implemented by a component that takes the press of the pointer.
 */
namespace Redoubt.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
