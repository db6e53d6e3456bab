/*
 * Opens an SDL window with an OpenGL context and drives the game from it. Run loops on one thread:
 * it drains the event queue, checks that an X11 window still exists, advances the game by the
 * elapsed time, pumps audio, then brings mouse capture and pointer image in line with what the
 * game asks for. Events either become game input through ToInput or update the focus and
 * visibility flags, which decide whether time passes. Present renders and swaps buffers; Run does
 * not call it directly. The constructor acquires SDL, window, context and renderer in that order,
 * and Dispose releases them in reverse.
 */
using System.Diagnostics;
using System.Numerics;
using Redoubt.Desktop.Rendering;
using Redoubt.Engine;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Redoubt.Desktop;

/// <summary>
/// The native window with its OpenGL 3.3 context. Reads the window system's event queue,
/// hands each event to the game as input, runs a frame on the wall clock and draws it.
/// </summary>
sealed unsafe class Window : IDisposable
{
    /// <summary>
    /// Owned here from the constructor until Dispose; the context belongs to this window and must
    /// go before it.
    /// </summary>
    readonly SDL_Window* m_Window;
    readonly SDL_GLContextState* m_Context;
    /// <summary>
    /// The mode last set through SetRelativeMouse, kept so that SDL is called only on a change.
    /// </summary>
    bool m_RelativeMouse;
    /// <summary>
    /// Starts true, so time passes from the first frame even before any focus event has arrived.
    /// </summary>
    bool m_Focused = true;

    // Minimised or hidden: nothing is seen, so the game holds as it does without focus.
    bool m_Hidden;

    public GL Gl { get; }

    public SceneRenderer Renderer { get; }

    public Window(string title, int width, int height, bool hidden, bool fullscreen)
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException(
                $"Redoubt needs a graphical display and found none ({SDL_GetError()})."
            );
        // SDL reads these attributes when it creates the window and the context, so they must be
        // set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK,
            (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (hidden)
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        if (fullscreen)
            flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        m_Window = SDL_CreateWindow(title, width, height, flags);
        if (m_Window == null)
        {
            // The reason is read before the clean-up, since later SDL calls may replace or clear
            // the error text.
            var reason = SDL_GetError();
            SDL_Quit();
            throw new StartupException(
                $"Redoubt needs OpenGL 3.3, which this display does not offer ({reason})."
            );
        }
        m_Context = SDL_GL_CreateContext(m_Window);
        if (m_Context == null)
        {
            var reason = SDL_GetError();
            SDL_DestroyWindow(m_Window);
            SDL_Quit();
            throw new StartupException(
                $"Redoubt needs OpenGL 3.3, which this display does not offer ({reason})."
            );
        }
        SDL_GL_MakeCurrent(m_Window, m_Context);
        // An interval of 1 makes each swap wait for the screen's refresh; a hidden window swaps
        // without waiting.
        SDL_GL_SetSwapInterval(hidden ? 0 : 1);
        // Looks up GL functions through SDL, which needs the context made current above.
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        try
        {
            Renderer = new SceneRenderer(Gl);
        }
        catch (InvalidOperationException e)
        {
            // The caller gets no object to dispose when a constructor throws, so everything is
            // released here. Renderer is still null at this point, which is why Dispose tests for
            // it.
            Dispose();
            throw new StartupException(
                $"Redoubt could not prepare its drawing on this display: {e.Message}"
            );
        }
    }

    /// <summary>The drawable size in pixels, which a high-density display makes larger than the window.</summary>
    public (int Width, int Height) PixelSize
    {
        // Each side is at least 1, so a size of 0 by 0 is reported as 1 by 1 and can be divided
        // by.
        get
        {
            int w,
                h;
            SDL_GetWindowSizeInPixels(m_Window, &w, &h);
            return (Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    float PixelScale
    {
        // Pixels for each window unit, taken from the widths: 1600 pixels across 800 units give 2.
        // A width of zero gives 1 instead of a division by zero.
        get
        {
            int w,
                h;
            SDL_GetWindowSize(m_Window, &w, &h);
            return w > 0 ? PixelSize.Width / (float)w : 1f;
        }
    }

    /// <summary>Tells the game the window's size: the screen for layout, each camera's aspect.</summary>
    public static void ApplySize(Application app, int width, int height)
    {
        app.ScreenSize = new Vector2(width, height);
        var cameras = Camera.All;
        // The cast makes the division fractional: 1920 by 1080 gives about 1.78, where whole
        // numbers would give 1.
        for (var i = 0; i < cameras.Count; i++)
            cameras[i].Aspect = width / (float)Math.Max(height, 1);
    }

    /// <summary>Runs the game until it quits or the window is closed.</summary>
    public void Run(Application app, Options options)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        // The current state, which PumpEvents flips through the reference; the options themselves
        // stay as they were.
        var fullscreen = options.Fullscreen;
        // No sound device: the game plays silently.
        using var audio = AudioOutput.TryOpen(app.Audio, app.Log);
        // The process ends right after this callback, so nothing after the loop would run: the
        // profile has to be saved inside it.
        X11Errors.Install(
            m_Window,
            () =>
            {
                app.Log.Warning(X11Errors.ConnectionBroken);
                Console.Error.WriteLine(X11Errors.ConnectionBroken);
                app.Profile.Save();
            }
        );
        while (!app.QuitRequested)
        {
            // Events come before the frame, so input is seen in the same pass. A request to close
            // leaves the loop without running another frame.
            if (!PumpEvents(app, options, ref fullscreen))
                break;
            // Must come before WindowLost is read: the display's answer arrives during the check
            // and may set that flag.
            if (X11Errors.WindowDoubted)
                X11Errors.CheckWindow();
            if (X11Errors.WindowLost)
            {
                app.Log.Warning(X11Errors.WindowDestroyed);
                throw new StartupException(X11Errors.WindowDestroyed);
            }
            var now = clock.Elapsed.TotalSeconds;
            var delta = (float)(now - last);
            // Moves on while the game holds too, so time spent away is dropped: after a minute
            // without focus, the first live frame covers only the time since the last held one.
            last = now;
            var (w, h) = PixelSize;
            var holding = !m_Focused || m_Hidden || w <= 0 || h <= 0;
            if (w > 0 && h > 0)
                ApplySize(app, w, h);
            // Without focus, or out of sight, the game holds still: frames go on with no time passing.
            app.Frame(holding ? 0f : delta);
            audio?.Pump();
            UpdateMouseCapture(app);
            UpdatePointerImage(app);
            if (holding)
            {
                // A window out of sight draws nothing, so no drawing error would tell that it is gone.
                if (m_Hidden)
                    X11Errors.CheckWindow();
                // Sleeps until an event arrives or 100 ms pass, so a held game runs about ten
                // frames a second when nothing happens. With null, the event stays queued for the
                // next PumpEvents.
                SDL_WaitEventTimeout(null, 100);
            }
        }
    }

    /// <summary>Draws the application's frame into the window and shows it.</summary>
    public void Present(Application app)
    {
        var (w, h) = PixelSize;
        if (w <= 0 || h <= 0 || m_Hidden)
            return;
        Renderer.Render(app, 0, w, h);
        SDL_GL_SwapWindow(m_Window);
    }

    bool PumpEvents(Application app, Options options, ref bool fullscreen)
    {
        // Read once for each call, so the pointer positions converted in this drain share one
        // scale and height.
        var scale = PixelScale;
        var height = PixelSize.Height;
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            var type = (SDL_EventType)e.type;
            // Returns at once, leaving later events in the queue unread.
            if (
                type
                is SDL_EventType.SDL_EVENT_QUIT
                    or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED
            )
                return false;
            if (ToInput(e, options, scale, height) is { } input)
            {
                // ToInput drops key repeats, so holding F11 toggles once. The key is still passed
                // on to the game afterwards.
                if (input is { Kind: InputEventKind.KeyDown, Key: Key.F11 })
                {
                    fullscreen = !fullscreen;
                    SDL_SetWindowFullscreen(m_Window, fullscreen);
                }
                app.Input.Enqueue(input);
            }
            else
                OnWindowEvent(app, type);
        }
        return true;
    }

    /// <summary>
    /// The game's input event for a key, button, motion or wheel event, in canvas pixels with y
    /// up; null for anything else, and for repeats, unknown keys and, without the test keys, K.
    /// </summary>
    static InputEvent? ToInput(in SDL_Event e, Options options, float scale, int height)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
            {
                // One press gives one KeyDown however long the key is held.
                if (e.key.repeat)
                    return null;
                var key = InputTranslation.FromScancode(e.key.scancode);
                // Applies to presses and releases alike, so the game never sees half of a refused
                // key.
                if (!options.Passes(key))
                    return null;
                var down = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_KEY_DOWN;
                return new InputEvent(
                    down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                    Key: key
                );
            }
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
            {
                if (InputTranslation.FromButton(e.button.button) is not { } button)
                    return null;
                var down = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
                return new InputEvent(
                    down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp,
                    Button: button,
                    Position: Pointer(e.button.x, e.button.y, scale, height)
                );
            }
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // Position is scaled to pixels, but Delta is multiplied only by the sensitivity,
                // so the display's density does not enter into look speed.
                return new InputEvent(
                    InputEventKind.PointerMove,
                    Position: Pointer(e.motion.x, e.motion.y, scale, height),
                    // Screen y grows downward; the game's looks up for positive y.
                    Delta: new Vector2(e.motion.xrel, -e.motion.yrel) * options.MouseSensitivity
                );
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                return new InputEvent(
                    InputEventKind.Wheel,
                    Delta: new Vector2(e.wheel.x, e.wheel.y)
                );
            default:
                return null;
        }
    }

    /// <summary>Follows the window's focus and whether it can be seen.</summary>
    void OnWindowEvent(Application app, SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                m_Focused = false;
                // Frees the mouse at once; the later UpdateMouseCapture then finds nothing to
                // change and logs nothing.
                SetRelativeMouse(false);
                app.Input.Enqueue(new InputEvent(InputEventKind.FocusLost));
                app.Log.Info("The window lost focus: the game holds until it is back.");
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                // Minimising may bring both events, so the message is logged only on the first.
                if (!m_Hidden)
                    app.Log.Info("The window is out of sight: the game holds until it is back.");
                m_Hidden = true;
                SetRelativeMouse(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                // A restore can also follow a maximised window that was never out of sight, hence
                // the test before logging.
                if (m_Hidden)
                    app.Log.Info("The window is back in sight.");
                m_Hidden = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                // Capture is not taken back here: UpdateMouseCapture does that later in the same
                // pass if the game still locks the cursor.
                m_Focused = true;
                app.Input.Enqueue(new InputEvent(InputEventKind.FocusGained));
                app.Log.Info("The window has focus.");
                break;
        }
    }

    /// <summary>
    /// Flips y after scaling: with scale 2 and height 720, the window point (5, 10) becomes (10,
    /// 700).
    /// </summary>
    static Vector2 Pointer(float x, float y, float scale, int height) =>
        new(x * scale, height - y * scale);

    void UpdateMouseCapture(Application app)
    {
        // The game's wish counts only while the window is focused and visible; the comparison
        // below keeps the log to real changes.
        var on = app.Input.CursorLocked && m_Focused && !m_Hidden;
        if (on == m_RelativeMouse)
            return;
        SetRelativeMouse(on);
        app.Log.Info(on ? "The mouse is captured." : "The mouse is free.");
    }

    // The picture the game last gave the pointer, and the version of its pixels then.
    Redoubt.Engine.Texture? m_PointerImage;
    int m_PointerImageVersion;
    /// <summary>
    /// The cursor made from the game's image, owned here; null while the system's default is in
    /// use.
    /// </summary>
    SDL_Cursor* m_Cursor;

    void UpdatePointerImage(Application app)
    {
        var image = app.Input.PointerImage;
        // The version is compared as well as the reference, so repainting the same texture
        // rebuilds the cursor.
        if (image == m_PointerImage && (image is null || image.Version == m_PointerImageVersion))
            return;
        // Remembered before the cursor is made, so a failed creation is not retried, nor its
        // warning repeated, until the image or its version changes.
        m_PointerImage = image;
        m_PointerImageVersion = image?.Version ?? 0;
        var previous = m_Cursor;
        m_Cursor = image is null ? null : CreateCursor(image, app.Input.PointerHotSpot);
        if (image is not null && m_Cursor == null)
            app.Log.Warning($"The pointer keeps the system's arrow ({SDL_GetError()}).");
        // SDL treats a null cursor as a request to redraw the current one, so the default is named
        // explicitly. The old cursor is destroyed only after it has been replaced.
        SDL_SetCursor(m_Cursor != null ? m_Cursor : SDL_GetDefaultCursor());
        if (previous != null)
            SDL_DestroyCursor(previous);
    }

    /// <summary>
    /// Returns null when SDL refuses the surface or the cursor. The hot spot is kept inside the
    /// image: on one 32 pixels wide, an X of 40 becomes 31.
    /// </summary>
    static SDL_Cursor* CreateCursor(Redoubt.Engine.Texture image, Vector2 hotSpot)
    {
        // The surface uses this array directly, so the array must stay pinned until the surface is
        // destroyed.
        fixed (byte* pixels = image.Pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                image.Width,
                image.Height,
                // Bytes R, G, B, A in memory on a little-endian machine.
                SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
                (IntPtr)pixels,
                image.Width * 4
            );
            if (surface == null)
                return null;
            // The cursor copies the pixels, so the surface can go at once.
            var cursor = SDL_CreateColorCursor(
                surface,
                Math.Clamp((int)hotSpot.X, 0, image.Width - 1),
                Math.Clamp((int)hotSpot.Y, 0, image.Height - 1)
            );
            SDL_DestroySurface(surface);
            return cursor;
        }
    }

    void SetRelativeMouse(bool on)
    {
        if (on == m_RelativeMouse)
            return;
        m_RelativeMouse = on;
        SDL_SetWindowRelativeMouseMode(m_Window, on);
    }

    public void Dispose()
    {
        // Order matters: the renderer's GL objects need the context, the context needs the window,
        // and SDL_Quit ends the library for all of them. The null tests let this run on a partly
        // built window.
        if (m_Cursor != null)
            SDL_DestroyCursor(m_Cursor);
        Renderer?.Dispose();
        if (m_Context != null)
            SDL_GL_DestroyContext(m_Context);
        if (m_Window != null)
            SDL_DestroyWindow(m_Window);
        SDL_Quit();
    }
}
