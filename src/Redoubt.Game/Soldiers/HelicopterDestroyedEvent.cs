using Redoubt.Engine;

/// <summary>
/// The enemy helicopter's broadcast of its own destruction, raised after it has switched its
/// base collider off. It outlives scenes: every listener leaves it before its object goes.
/// </summary>
public partial class HelicopterStateManager : Component
{
    static HelicopterStateManager() => Statics.OnReset(() => OnHelicopterDestroyed = null);

    public static event EventHandler? OnHelicopterDestroyed;

    /// <summary>Tells every listener, in the order they joined, that a helicopter has gone down.</summary>
    public static void RaiseHelicopterDestroyed(object sender) =>
        OnHelicopterDestroyed?.Invoke(sender, EventArgs.Empty);
}
