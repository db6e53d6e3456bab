/*
 * Holds the static message that carries shakes; a statics reset replaces it, dropping earlier
 * listeners.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>Where explosions announce their shakes.</summary>
public static class ShakeManager
{
    static ShakeManager() => Statics.OnReset(() => ShakeEvent = new());

    public static Message<ShakeEventData> ShakeEvent { get; private set; } = new();
}
