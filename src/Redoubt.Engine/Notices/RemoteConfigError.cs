namespace Redoubt.Engine;

/// <summary>Why remote settings could not be had.</summary>
public enum RemoteConfigError
{
    None,
    Unreachable,
    TimedOut,
    TooLarge,
    Malformed,
    WrongType,
    Unsupported,
}
