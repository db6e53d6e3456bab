namespace Redoubt.Engine;

/// <summary>
/// Every static of the engine and the game registers its reset here, so that starting an
/// application begins from a clean slate even when an earlier one ran in the same process.
/// </summary>
public static class Statics
{
    static readonly List<Action> s_Resets = [];
    static readonly Lock s_Lock = new();

    /// <summary>Registers a reset; call it from the static constructor of the class it resets.</summary>
    public static void OnReset(Action reset)
    {
        lock (s_Lock)
            s_Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_Lock)
            resets = [.. s_Resets];
        foreach (var r in resets)
            r();
    }
}
