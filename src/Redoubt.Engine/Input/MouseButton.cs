/*
 * Names the mouse buttons, whose values 0 to 2 index Input's three-element state arrays.
 */
namespace Redoubt.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
