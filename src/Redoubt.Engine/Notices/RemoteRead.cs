namespace Redoubt.Engine;

/// <summary>The result of reading the source once: values, or an error and why.</summary>
sealed record RemoteRead(
    Dictionary<string, RemoteValue>? Values,
    RemoteConfigError Error,
    string Message
)
{
    public static RemoteRead Failed(RemoteConfigError error, string message) =>
        new(null, error, message);
}
