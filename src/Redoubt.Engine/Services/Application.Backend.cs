using System.Collections.Concurrent;

namespace Redoubt.Engine;

public sealed partial class Application
{
    readonly ConcurrentQueue<Action> m_Posted = new();
    Backend? m_Backend;

    /// <summary>
    /// Runs an action on the main thread at the start of the next frame. Safe to call from any
    /// thread: the services' workers hand their results back through it.
    /// </summary>
    public void Post(Action action) => m_Posted.Enqueue(action);

    /// <summary>The game's services: remote settings, consent, notices, crash reporting.</summary>
    public Backend Backend => m_Backend ??= new Backend(this);

    partial void RunPosted()
    {
        // Only what was queued before this frame: a continuation that posts again waits a frame.
        var n = m_Posted.Count;
        for (var i = 0; i < n && m_Posted.TryDequeue(out var action); i++)
            Guard(action, "a continuation on the main thread");
    }

    partial void DisposeBackend() => m_Backend?.Dispose();
}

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
