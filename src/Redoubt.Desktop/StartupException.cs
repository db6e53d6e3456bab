namespace Redoubt.Desktop;

/// <summary>A failure that stops the program, told to the player in one plain sentence.</summary>
sealed class StartupException(string message) : Exception(message);
