using Redoubt.Engine;

/// <summary>
/// What the menus and panels ask of the advertising service. Until a service is installed in
/// <see cref="Advertisements.Service"/> the service counts as not started: nothing is shown,
/// nothing is waited for, and the callers go on.
/// </summary>
public interface IAdvertisementService
{
    /// <summary>The advertising service has started.</summary>
    bool AdsInitialized { get; }

    bool SplashInterstitialReady { get; }

    bool RewardedReady { get; }

    void ShowSplashInterstitial();

    void ShowInterstitial();

    void RequestRewarded();

    /// <summary>Shows a rewarded advertisement; <paramref name="paid"/> runs when it pays.</summary>
    void ShowRewarded(Action paid);
}

/// <summary>The one place the game reaches the advertising service and its consent form through.</summary>
public static class Advertisements
{
    static Advertisements() =>
        Statics.OnReset(() =>
        {
            Service = null;
            FormDisplayed = null;
            FormSubmitted = null;
        });

    /// <summary>The running service, or null while none has been installed.</summary>
    public static IAdvertisementService? Service { get; set; }

    /// <summary>The consent form came up.</summary>
    public static event Action? FormDisplayed;

    /// <summary>The consent form was answered.</summary>
    public static event Action? FormSubmitted;

    public static void RaiseFormDisplayed() => FormDisplayed?.Invoke();

    public static void RaiseFormSubmitted() => FormSubmitted?.Invoke();

    /// <summary>False when no service is installed or it has not started.</summary>
    public static bool Started => Service?.AdsInitialized ?? false;

    /// <summary>
    /// Runs a call on the service when one is installed; a failure inside it is logged and
    /// swallowed, so an advertisement never stops the game.
    /// </summary>
    public static void Try(Action<IAdvertisementService> call)
    {
        if (Service is not { } service)
            return;
        try
        {
            call(service);
        }
        catch (Exception e)
        {
            Application.Current.Log.Warning($"An advertisement call failed: {e.Message}");
        }
    }

    /// <summary>A question to the service; false when none is installed or it fails.</summary>
    public static bool Ask(Func<IAdvertisementService, bool> question)
    {
        if (Service is not { } service)
            return false;
        try
        {
            return question(service);
        }
        catch (Exception e)
        {
            Application.Current.Log.Warning($"An advertisement call failed: {e.Message}");
            return false;
        }
    }
}
