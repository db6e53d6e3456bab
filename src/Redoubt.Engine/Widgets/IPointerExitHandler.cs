/*
 * Implemented by a component that hears the pointer leave its widget.
 */
namespace Redoubt.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
