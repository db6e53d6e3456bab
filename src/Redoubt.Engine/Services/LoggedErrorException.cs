namespace Redoubt.Engine;

/// <summary>Thrown where the run treats a logged error as a failure.</summary>
public sealed class LoggedErrorException(string message, Exception? inner)
    : Exception(message, inner);
