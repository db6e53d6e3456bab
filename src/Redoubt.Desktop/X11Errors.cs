using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Redoubt.Desktop;

/// <summary>
/// The X window system's errors about the game's own window. Xlib's way is to print a raw
/// message and end the process; instead, a window destroyed by another program ends the run
/// loop, and a connection to the display that breaks is told in one sentence before the end.
/// </summary>
static unsafe class X11Errors
{
    public const string WindowDestroyed =
        "The game's window was destroyed by another program, so Redoubt stops.";

    public const string ConnectionBroken =
        "The connection to the display was broken, so Redoubt stops.";

    const byte BadWindow = 3;
    const byte BadDrawable = 9;
    const byte FirstExtensionError = 128;

    static delegate* unmanaged<IntPtr, IntPtr, int> s_Previous;
    static delegate* unmanaged<IntPtr, ulong, byte*, int> s_GetAttributes;
    static IntPtr s_Display;
    static ulong s_Window;
    static volatile bool s_Lost;
    static volatile bool s_Doubted;
    static Action? s_OnBroken;

    /// <summary>True once the display has said that the game's window no longer exists.</summary>
    public static bool WindowLost => s_Lost;

    /// <summary>
    /// True after an extension's error about the window (the drawing library's, say): whether
    /// the window is gone is for <see cref="CheckWindow"/> to find out, outside the handler.
    /// </summary>
    public static bool WindowDoubted => s_Doubted;

    /// <summary>
    /// Takes over Xlib's error handlers for <paramref name="window"/> when it is an X11 window;
    /// <paramref name="onBroken"/> runs when the connection breaks, just before Xlib ends the process.
    /// </summary>
    public static void Install(SDL_Window* window, Action onBroken)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;
        if (
            !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setError)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIOError)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowAttributes", out var getAttributes)
        )
            return;
        var properties = SDL_GetWindowProperties(window);
        s_Window = (ulong)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        s_Display = SDL_GetPointerProperty(
            properties,
            SDL_PROP_WINDOW_X11_DISPLAY_POINTER,
            IntPtr.Zero
        );
        s_GetAttributes = (delegate* unmanaged<IntPtr, ulong, byte*, int>)getAttributes;
        s_OnBroken = onBroken;
        var error = (delegate* unmanaged<
            delegate* unmanaged<IntPtr, IntPtr, int>,
            delegate* unmanaged<IntPtr, IntPtr, int>>)setError;
        s_Previous = error(&OnError);
        var ioError = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setIOError;
        ioError(&OnIOError);
    }

    /// <summary>
    /// Asks the display whether the window is still there; a destroyed one answers with an error
    /// that sets <see cref="WindowLost"/>. For a window out of sight, which draws nothing, and
    /// after an extension's error.
    /// </summary>
    public static void CheckWindow()
    {
        s_Doubted = false;
        if (s_GetAttributes == null || s_Display == IntPtr.Zero || s_Window == 0 || s_Lost)
            return;
        // The attributes take under 200 bytes on every architecture.
        var attributes = stackalloc byte[512];
        s_GetAttributes(s_Display, s_Window, attributes);
    }

    // The error event: its failed resource at byte 16 and its error code at byte 32 on 64-bit.
    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, IntPtr e)
    {
        var resource = *(ulong*)(e + 16);
        var code = *(byte*)(e + 32);
        if (s_Window != 0 && resource == s_Window)
        {
            if (code is BadWindow or BadDrawable)
            {
                s_Lost = true;
                return 0;
            }
            // Errors of extensions come after the core's: the window may be gone or not.
            if (code >= FirstExtensionError)
            {
                s_Doubted = true;
                return 0;
            }
        }
        return s_Previous != null ? s_Previous(display, e) : 0;
    }

    [UnmanagedCallersOnly]
    static int OnIOError(IntPtr display)
    {
        try
        {
            s_OnBroken?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Xlib ends the process when this returns.
        return 0;
    }
}
