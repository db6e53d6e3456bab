namespace Redoubt.Engine;

/// <summary>Continuations of the services' tasks, run on the main thread.</summary>
public static class MainThreadTasks
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the running application's main thread once the
    /// task has finished, however it finished; the result completes after the continuation ran.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var app = Application.Current;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(
            t =>
                app.Post(() =>
                {
                    try
                    {
                        continuation(t);
                    }
                    finally
                    {
                        done.TrySetResult();
                    }
                }),
            CancellationToken.None,
            // A task that has already finished posts at once, so that a run stays repeatable.
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return done.Task;
    }

    public static Task ContinueWithOnMainThread<T>(
        this Task<T> task,
        Action<Task<T>> continuation
    ) => ((Task)task).ContinueWithOnMainThread(_ => continuation(task));
}
