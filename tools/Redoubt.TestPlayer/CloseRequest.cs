using System.Runtime.InteropServices;

namespace Redoubt.Playtest;

/// <summary>
/// Asks a window to close as a window manager's close button does: a delete-window message
/// sent to the program that owns it. The virtual display has no window manager to do it.
/// </summary>
static class CloseRequest
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot reach display {display}.");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = (IntPtr)(long)window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            XSendEvent(connection, message.Window, false, IntPtr.Zero, ref message);
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>Destroys a window from another connection, as a hostile or broken program may.</summary>
    public static void Destroy(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot reach display {display}.");
        try
        {
            XDestroyWindow(connection, (IntPtr)(long)window);
            XSync(connection, false);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // The client-message member of the display server's event union, padded to the union's size.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public IntPtr Window;

        [FieldOffset(40)]
        public IntPtr MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public IntPtr Data0;
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11)]
    static extern int XSendEvent(
        IntPtr display,
        IntPtr window,
        bool propagate,
        IntPtr mask,
        ref ClientMessageEvent message
    );

    [DllImport(X11)]
    static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    static extern int XDestroyWindow(IntPtr display, IntPtr window);

    [DllImport(X11)]
    static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    static extern int XCloseDisplay(IntPtr display);
}
