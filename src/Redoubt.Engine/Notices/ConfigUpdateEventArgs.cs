namespace Redoubt.Engine;

/// <summary>A change at the source, or why the source can no longer be read.</summary>
public sealed class ConfigUpdateEventArgs(
    RemoteConfigError error,
    IReadOnlyList<string> updatedKeys,
    string message
) : EventArgs
{
    /// <summary>None, or the reason the source could not be read.</summary>
    public RemoteConfigError Error { get; } = error;

    public IReadOnlyList<string> UpdatedKeys { get; } = updatedKeys;

    /// <summary>What went wrong, in words; empty without an error.</summary>
    public string Message { get; } = message;
}
