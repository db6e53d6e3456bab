using Redoubt.Engine;

/// <summary>
/// The air strike's broadcast that the enemy vehicles are doomed, raised once per strike, two
/// seconds after it starts. It outlives scenes: every listener leaves it before its object goes.
/// </summary>
public partial class AirStrike : Component
{
    static AirStrike() => Statics.OnReset(() => OnAirStrikeCalled = null);

    public static event EventHandler? OnAirStrikeCalled;

    /// <summary>Tells every listener, in the order they joined, that the strike has been called.</summary>
    public static void RaiseAirStrikeCalled(object sender) =>
        OnAirStrikeCalled?.Invoke(sender, EventArgs.Empty);
}

/// <summary>
/// The air strike's short camera sequence over three virtual cameras. While it plays the stations
/// switch their own cameras off and the player takes no damage.
/// </summary>
public partial class AirStrikeCamEffect : Component
{
    static AirStrikeCamEffect() =>
        Statics.OnReset(() =>
        {
            OnAirStrikeCamEffectActive = null;
            OnAirStrikeCamEffectInactive = null;
        });

    public static event EventHandler? OnAirStrikeCamEffectActive;
    public static event EventHandler? OnAirStrikeCamEffectInactive;

    public static void RaiseActive(object sender) =>
        OnAirStrikeCamEffectActive?.Invoke(sender, EventArgs.Empty);

    public static void RaiseInactive(object sender) =>
        OnAirStrikeCamEffectInactive?.Invoke(sender, EventArgs.Empty);
}
