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
