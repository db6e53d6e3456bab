/*
 * Drives a scene with seeded random input and reports what broke. Run opens the scene in an
 * Application of its own, then repeats one cycle: Throw queues at most one kind of input, a frame
 * of random length is played, and every tenth frame NotANumber scans the cameras and bodies.
 * Errors, exceptions and bad positions are counted separately but share one "first" message, so
 * the earliest trouble is the one reported. Scenes supplies the names that can be run. One random
 * generator decides both input and frame times, so adding, dropping or reordering a draw changes
 * what a given seed plays.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Content;
using Redoubt.Content.Catalogues;
using Redoubt.Desktop;
using Redoubt.Engine;

namespace Redoubt.Playtest;

/// <summary>What one scene came to under random input.</summary>
sealed record MonkeyResult(
    string Scene,
    int Seed,
    double Seconds,
    int Frames,
    int Errors,
    int Exceptions,
    int NotANumber,
    string? First,
    string Ended
);

/// <summary>
/// Random keys, clicks, pointer movement, wheel turns, resizes, focus changes and frame times,
/// thrown at one scene of the game for a stretch of simulated time. Whatever the input leads
/// to (a menu opening a level, a level ending) is played on. It counts logged errors, uncaught
/// exceptions and positions that are not numbers.
/// </summary>
static class Monkey
{
    /// <summary>
    /// Key.None is left out so that each draw names a real key. Throw picks from this list for
    /// about one key in five and from the play keys otherwise.
    /// </summary>
    static readonly Key[] s_Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // The keys of play come up more often than the rest of the keyboard.
    static readonly Key[] s_PlayKeys =
    [
        Key.W,
        Key.A,
        Key.S,
        Key.D,
        Key.R,
        Key.C,
        Key.Z,
        Key.B,
        Key.G,
        Key.H,
        Key.F,
        Key.Digit1,
        Key.Digit2,
        Key.Escape,
        Key.Enter,
        Key.Tab,
        Key.Space,
        Key.LeftShift,
        Key.E,
        Key.Q,
        Key.X,
        Key.U,
        Key.P,
        Key.F12,
    ];

    /// <summary>
    /// The first entry is the size a run starts with, so reordering the list changes the start of
    /// each run.
    /// </summary>
    static readonly (int W, int H)[] s_Sizes =
    [
        (1280, 720),
        (1920, 1080),
        (1024, 768),
        (640, 360),
        (320, 200),
        (1, 1),
        (2560, 1080),
    ];

    /// <summary>Every scene the game registers, by name, in build order; the levels by number from "1".</summary>
    public static IReadOnlyList<string> Scenes()
    {
        var names = new List<string>();
        // Opened only to read the registered scenes, and disposed when the method returns.
        using var probe = new Application();
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(probe);
        for (var i = 0; i < probe.Scenes.Count; i++)
        {
            var name = probe.Scenes.Definition(i)!.Name;
            // The gameplay scene is one registration that serves all levels, so its name gives way
            // to the level numbers: ten plans put "1" to "10" in its place.
            if (name == SceneCatalogue.Gameplay)
                names.AddRange(
                    Enumerable
                        .Range(1, LevelCatalogue.Plans.Count)
                        .Select(n => n.ToString(CultureInfo.InvariantCulture))
                );
            else
                names.Add(name);
        }
        return names;
    }

    public static MonkeyResult Run(string scene, int seed, float seconds)
    {
        using var app = new Application(seed);
        app.Log.ThrowOnError = false;
        string? first = null;
        var errors = 0;
        // Attached before the scenes are registered and opened, so errors logged during those
        // steps count too.
        app.Log.AddListener(
            (level, message) =>
            {
                if (level != LogLevel.Error)
                    return;
                errors++;
                first ??= message;
            }
        );
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        var random = new Random(seed);
        var size = s_Sizes[0];
        Window.ApplySize(app, size.W, size.H);
        var exceptions = 0;
        var nan = 0;
        var frames = 0;
        var held = new HashSet<Key>();
        try
        {
            SceneCatalogue.Open(app, scene);
        }
        catch (Exception e)
        {
            // A failed opening is counted but does not end the run: the loop below still plays
            // frames.
            exceptions++;
            first ??= e.ToString();
        }
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The second limit is real time, twenty times the simulated stretch: 30 simulated seconds
        // may take up to 600 real ones before the run is cut short.
        while (SimulatedSeconds(app) < seconds && wall.Elapsed.TotalSeconds < seconds * 20f)
        {
            Throw(app, random, held, ref size);
            // Frame times from a fast screen to a badly stalled one.
            var dt = random.NextDouble() switch
            {
                < 0.6 => 1f / 60f,
                < 0.8 => 1f / 144f,
                < 0.95 => 1f / 30f,
                < 0.99 => 0.1f,
                _ => 0.5f,
            };
            try
            {
                app.Frame(dt);
            }
            catch (Exception e)
            {
                // An exception from a frame ends the run, and that frame is left out of the frame
                // count.
                exceptions++;
                first ??= e.ToString();
                break;
            }
            frames++;
            if (frames % 10 == 0 && NotANumber(app) is { } bad)
            {
                // Counts failed scans, not objects: one body that stays bad for 50 frames adds
                // five.
                nan++;
                first ??= $"{bad} is not a number";
            }
            if (app.QuitRequested)
                break;
        }
        return new MonkeyResult(
            scene,
            seed,
            Math.Round(SimulatedSeconds(app), 1),
            frames,
            errors,
            exceptions,
            nan,
            first,
            app.Scenes.Active.Name
        );
    }

    // Unscaled time, so that a paused game still counts.
    static double SimulatedSeconds(Application app) => app.Clock.RealTime;

    static void Throw(Application app, Random random, HashSet<Key> held, ref (int W, int H) size)
    {
        var screen = app.ScreenSize;
        var at = new Vector2(
            (float)random.NextDouble() * screen.X,
            (float)random.NextDouble() * screen.Y
        );
        // One roll chooses the input. Of 1000 frames about 250 get a key, 200 a button, 400 a
        // movement, 50 the wheel, 5 a resize, 3 a focus change, 2 a typed character and 90
        // nothing.
        var roll = random.NextDouble();
        if (roll < 0.25)
        {
            var key =
                random.NextDouble() < 0.8
                    ? s_PlayKeys[random.Next(s_PlayKeys.Length)]
                    : s_Keys[random.Next(s_Keys.Length)];
            // A key stays down until it is drawn again: the first W presses it, the next releases
            // it. This gives long holds and several keys down together.
            if (held.Remove(key))
                app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
            else
            {
                held.Add(key);
                app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
            }
        }
        else if (roll < 0.45)
        {
            var button = (MouseButton)random.Next(3);
            app.Input.Enqueue(
                new InputEvent(InputEventKind.ButtonDown, Button: button, Position: at)
            );
            // One press in five gets no release here, so the next press of that button can arrive
            // while it is still down.
            if (random.NextDouble() < 0.8)
                app.Input.Enqueue(
                    new InputEvent(InputEventKind.ButtonUp, Button: button, Position: at)
                );
        }
        else if (roll < 0.85)
        {
            // Drawn apart from the position, so the movement reported need not match the distance
            // between two pointer positions.
            var delta = new Vector2(
                (float)(random.NextDouble() * 2 - 1) * 60f,
                (float)(random.NextDouble() * 2 - 1) * 40f
            );
            app.Input.Enqueue(
                new InputEvent(InputEventKind.PointerMove, Position: at, Delta: delta)
            );
        }
        else if (roll < 0.9)
            app.Input.Enqueue(
                new InputEvent(
                    InputEventKind.Wheel,
                    Position: at,
                    Delta: new Vector2(0, random.Next(-3, 4))
                )
            );
        else if (roll < 0.905)
        {
            size = s_Sizes[random.Next(s_Sizes.Length)];
            Window.ApplySize(app, size.W, size.H);
        }
        else if (roll < 0.908)
        {
            // Losing focus is taken as letting go of the keys, with no KeyUp sent. The next draw
            // of a key that was down therefore presses it again.
            held.Clear();
            app.Input.Enqueue(new InputEvent(InputEventKind.FocusLost));
            app.Input.Enqueue(new InputEvent(InputEventKind.FocusGained));
        }
        else if (roll < 0.91)
            app.Input.Enqueue(
                new InputEvent(InputEventKind.Text, Text: ((char)random.Next(32, 127)).ToString())
            );
    }

    /// <summary>The first camera or body whose position is not a number, or null.</summary>
    static string? NotANumber(Application app)
    {
        // The forward direction is tested as well, which catches a broken rotation at a sound
        // position.
        foreach (var camera in Camera.All)
            if (Bad(camera.Transform.Position) || Bad(camera.Transform.Forward))
                return $"camera {camera.SceneObject.Name}";
        foreach (var body in app.FindObjectsOfType<Rigidbody>())
            if (Bad(body.Transform.Position))
                return $"body {body.SceneObject.Name}";
        return null;
    }

    /// <summary>
    /// Infinities count as bad too, not just NaN.
    /// </summary>
    static bool Bad(Vector3 v) =>
        !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);
}
