using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The game's named axes and buttons, by physical key position.</summary>
public static class InputCatalogue
{
    /// <summary>Mouse units (pixels) to look units: the camera turns its sensitivity in degrees per unit.</summary>
    const float LookScale = 0.03f;

    public static InputBindings Bindings { get; } =
        new()
        {
            Axes =
            [
                new()
                {
                    Name = "Horizontal",
                    Positive = [Key.D],
                    Negative = [Key.A],
                },
                new()
                {
                    Name = "Vertical",
                    Positive = [Key.W],
                    Negative = [Key.S],
                },
                new()
                {
                    Name = "Mouse X",
                    Source = AxisSource.MouseX,
                    Sensitivity = LookScale,
                    Look = true,
                },
                new()
                {
                    Name = "Mouse Y",
                    Source = AxisSource.MouseY,
                    Sensitivity = LookScale,
                    Look = true,
                },
                new() { Name = "Mouse ScrollWheel", Source = AxisSource.Wheel },
            ],
            Buttons =
            [
                new() { Name = "Interact", Keys = [Key.E] },
                new() { Name = "Jump", Keys = [Key.Space] },
                new() { Name = "Run", Keys = [Key.LeftShift, Key.RightShift] },
                new() { Name = "Crouch", Keys = [Key.C] },
                new() { Name = "Prone", Keys = [Key.Z] },
                new() { Name = "Drop", Keys = [Key.X] },
                new() { Name = "ChangeUseMode", Keys = [Key.B] },
                new() { Name = "AlternateUse", MouseButtons = [MouseButton.Right] },
                new() { Name = "Heal", Keys = [Key.H] },
                new() { Name = "Fire", MouseButtons = [MouseButton.Left] },
                new() { Name = "Reload", Keys = [Key.R] },
                new() { Name = "Grenade", Keys = [Key.G] },
                new() { Name = "AirStrike", Keys = [Key.F] },
                new() { Name = "Minigun", Keys = [Key.Digit1] },
                new() { Name = "Turret", Keys = [Key.Digit2] },
                new() { Name = "FreePointer", Keys = [Key.Tab] },
                new() { Name = "Pause", Keys = [Key.Escape] },
                new() { Name = "Confirm", Keys = [Key.Enter] },
                new() { Name = "FullScreen", Keys = [Key.F11] },
            ],
        };

    /// <summary>Makes the table the one that the application's named axes and buttons read.</summary>
    public static void Install(Application app) => app.Input.Bindings = Bindings;

    // Initialised before the table below, which reads it.
    static readonly HashSet<string> s_ButtonKeyed =
    [
        "Crouch",
        "Prone",
        "ChangeUseMode",
        "Heal",
        "Reload",
        "Grenade",
        "AirStrike",
        "Minigun",
        "Turret",
    ];

    /// <summary>
    /// In a level the on-screen buttons carry the keys of the actions they stand for, so that a
    /// hidden, locked or cooling button ignores its key too: those keys leave the table.
    /// </summary>
    public static InputBindings LevelBindings { get; } =
        new()
        {
            Axes = Bindings.Axes,
            Buttons =
            [
                .. Bindings.Buttons.Select(b =>
                    s_ButtonKeyed.Contains(b.Name)
                        ? new ButtonBinding { Name = b.Name, MouseButtons = b.MouseButtons }
                        : b
                ),
            ],
        };

    public static void InstallForLevel(Application app) => app.Input.Bindings = LevelBindings;

    /// <summary>The level's buttons that have no part on the example range, where digits choose the held item.</summary>
    static readonly HashSet<string> s_NotOnTheRange = ["Minigun", "Turret", "Grenade", "AirStrike"];

    /// <summary>
    /// The example range's table: the keys and axes of play, and no station or consumable
    /// buttons, so that digits, the wheel, Q, E, X, U, P and F12 reach the range's own pieces.
    /// </summary>
    public static InputBindings ExampleBindings { get; } =
        new()
        {
            Axes = Bindings.Axes,
            Buttons = [.. Bindings.Buttons.Where(b => !s_NotOnTheRange.Contains(b.Name))],
        };

    public static void InstallForExample(Application app) => app.Input.Bindings = ExampleBindings;
}
