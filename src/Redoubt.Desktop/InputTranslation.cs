/*
 * Turns SDL scancodes and mouse button numbers into the engine's Key and MouseButton values
 * through two stateless lookups. Input without a match comes back as Key.None or as null, so a
 * caller has to handle both; Options.Passes, for one, turns Key.None away before it reaches the
 * game.
 */
using Redoubt.Engine;
using SDL;

namespace Redoubt.Desktop;

/// <summary>Physical key positions from the window system as the engine names them.</summary>
static class InputTranslation
{
    /// <summary>
    /// The letter, digit and function-key ranges are mapped by offset, so both enums must list
    /// these keys consecutively and in the same order: SDL_SCANCODE_D lies 3 past A and becomes
    /// Key.A + 3. Zero needs its own arm because SDL places it after 9, and both Enter keys give
    /// the same Key.
    /// </summary>
    public static Key FromScancode(SDL_Scancode code) =>
        code switch
        {
            >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z => Key.A
                + (code - SDL_Scancode.SDL_SCANCODE_A),
            >= SDL_Scancode.SDL_SCANCODE_1 and <= SDL_Scancode.SDL_SCANCODE_9 => Key.Digit1
                + (code - SDL_Scancode.SDL_SCANCODE_1),
            SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
            >= SDL_Scancode.SDL_SCANCODE_F1 and <= SDL_Scancode.SDL_SCANCODE_F12 => Key.F1
                + (code - SDL_Scancode.SDL_SCANCODE_F1),
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_Scancode.SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_Scancode.SDL_SCANCODE_RCTRL => Key.RightControl,
            SDL_Scancode.SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_Scancode.SDL_SCANCODE_RALT => Key.RightAlt,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            _ => Key.None,
        };

    /// <summary>The engine's button for a window-system button number, or null for one the game does not use.</summary>
    public static MouseButton? FromButton(byte button) =>
        button switch
        {
            1 => MouseButton.Left,
            2 => MouseButton.Middle,
            3 => MouseButton.Right,
            _ => null,
        };
}
