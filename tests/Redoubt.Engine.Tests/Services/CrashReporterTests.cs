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
        t.App.Log.AddListener((l, m) => lines.Add($"{l}: {m}"));
        var crashes = t.App.Backend.Crashes;
        crashes.UncaughtExceptionsAreFatal = fatal;
        crashes.Install(t.App.Log);
        try
        {
            Abandon();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.Contains(
                lines,
                l =>
                    l.StartsWith(level + ": Uncaught", StringComparison.Ordinal)
                    && l.Contains("lost work")
            );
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
