/*
 * Implemented by a component that follows a drag as it moves.
 */
namespace Redoubt.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
