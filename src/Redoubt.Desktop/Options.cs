using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Desktop;

/// <summary>What the command line asked of the program.</summary>
/// <param name="DataDir">Holds the profile and the log.</param>
/// <param name="Size">Window size in pixels before any scaling for the display.</param>
/// <param name="MouseSensitivity">Multiplies raw mouse movement before the game sees it.</param>
/// <param name="Scene">The scene to open on a throw-away profile, or null for the normal start.</param>
/// <param name="RemoteConfig">A file or address to read remote settings from, or null.</param>
/// <param name="Installer">The installing package's name as the game should see it.</param>
/// <param name="TestKeys">Passes on keys that exist for testing (K kills the player).</param>
sealed record Options(
    string DataDir,
    Vector2 Size,
    bool Fullscreen,
    float MouseSensitivity,
    string? Scene,
    string? RemoteConfig,
    string Installer,
    bool TestKeys
)
{
    public static string DefaultDataDir =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create
            ),
            "Redoubt"
        );

    public string LogPath => Path.Combine(DataDir, "redoubt.log");

    /// <summary>Whether a key from the window goes on to the game: one it knows, and K only with the test keys on.</summary>
    public bool Passes(Key key) => key != Key.None && (key != Key.K || TestKeys);
}
