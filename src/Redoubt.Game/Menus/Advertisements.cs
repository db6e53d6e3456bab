using AdsEngine;
using Redoubt.Engine;

/// <summary>
/// How the menus and panels reach the advertisement manager. Without a live manager (a scene
/// opened on its own skips the splash that makes it) advertisements count as not started:
/// nothing is shown, nothing is waited for, and the callers go on.
/// </summary>
public static class Advertisements
{
    /// <summary>The live manager, or null.</summary>
    public static AdsManager? Manager => AdsManager.instance is { IsDestroyed: false } m ? m : null;

    /// <summary>False when there is no manager or it has not started the advertising service.</summary>
    public static bool Started => Manager?.adsInitialized ?? false;

    /// <summary>
    /// Runs a call on the manager when there is one; a failure inside it is logged and
    /// swallowed, so an advertisement never stops the game.
    /// </summary>
    public static void Try(Action<AdsManager> call)
    {
        if (Manager is not { } manager)
            return;
        try
        {
            call(manager);
        }
        catch (Exception e)
        {
            Application.Current.Log.Warning($"An advertisement call failed: {e.Message}");
        }
    }

    /// <summary>A question to the manager; false when there is none or it fails.</summary>
    public static bool Ask(Func<AdsManager, bool> question)
    {
        if (Manager is not { } manager)
            return false;
        try
        {
            return question(manager);
        }
        catch (Exception e)
        {
            Application.Current.Log.Warning($"An advertisement call failed: {e.Message}");
            return false;
        }
    }
}
