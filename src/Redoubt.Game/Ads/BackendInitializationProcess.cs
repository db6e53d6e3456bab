using Redoubt.Engine;

/// <summary>
/// Checks at start-up that what the game's services rely on is at hand and, when it is, lets
/// uncaught exceptions of background work be logged instead of ending the game.
/// </summary>
public sealed class BackendInitializationProcess : Component
{
    protected override void OnFirstFrame()
    {
        var log = App.Log;
        var backend = App.Backend;
        log.Info("Starting the game's services: remote settings, consent and house notices.");
        // The check's continuation runs on the worker that finished it: it only sets the option and logs.
        backend
            .CheckDependenciesAsync()
            .ContinueWith(
                t =>
                {
                    var status = t.Result;
                    if (status == DependencyStatus.Available)
                    {
                        if (backend.Crashes.UncaughtExceptionsAreFatal)
                            backend.Crashes.UncaughtExceptionsAreFatal = false;
                        log.Info("Dependencies Resolved");
                    }
                    else
                        log.Error($"Could not resolve all of the services' dependencies: {status}");
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
    }
}
