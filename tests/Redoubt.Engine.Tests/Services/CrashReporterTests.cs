using System.Runtime.CompilerServices;

namespace Redoubt.Engine.Tests.Services;

[Collection("App")]
public sealed class CrashReporterTests
{
    [Theory]
    [InlineData(true, "Error")]
    [InlineData(false, "Warning")]
    public void A_failed_background_task_that_nobody_waited_for_goes_to_the_log(
        bool fatal,
        string level
    )
    {
        using var t = new TestApp();
        t.App.Log.ThrowOnError = false;
        var lines = new List<string>();
        // The report comes from the finalizer thread.
        t.App.Log.AddListener(
            (l, m) =>
            {
                lock (lines)
                    lines.Add($"{l}: {m}");
            }
        );
        var crashes = t.App.Backend.Crashes;
        crashes.UncaughtExceptionsAreFatal = fatal;
        crashes.Install(t.App.Log);
        try
        {
            Abandon();
            // The pool thread that ran the task may hold on to it for a moment after it ends,
            // so one collection is not always enough for the lost failure to surface.
            bool Reported()
            {
                lock (lines)
                    return lines.Exists(l =>
                        l.StartsWith(level + ": Uncaught", StringComparison.Ordinal)
                        && l.Contains("lost work")
                    );
            }
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!Reported() && DateTime.UtcNow < deadline)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Thread.Sleep(20);
            }
            Assert.True(Reported(), string.Join("\n", lines));
        }
        finally
        {
            crashes.Uninstall();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Abandon()
    {
        var task = Task.Run(() => throw new InvalidOperationException("lost work"));
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }
}
