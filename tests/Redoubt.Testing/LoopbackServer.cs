/*
 * Serves HTTP on a free loopback port from a background loop that hands each request to its own
 * task, so a delayed reply does not hold up the next. A test sets Answer at any time, and each
 * request uses the reply current when its task starts. Dispose ends the loop and the pending
 * replies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Redoubt.Testing;

/// <summary>A real HTTP server on the loopback address whose reply a test changes as it goes.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener m_Listener = new();
    readonly CancellationTokenSource m_Stop = new();
    /// <summary>
    /// Volatile, because the test writes it while request tasks read it; the record is swapped
    /// whole, so status and body always belong together.
    /// </summary>
    volatile Reply m_Reply = new(200, "{}");

    /// <summary>
    /// What the server answers: a status, a body and a pause before it; with
    /// <c>CutAfter</c> the connection breaks after that many bytes of the promised body.
    /// </summary>
    public sealed record Reply(int Status, string Body, int DelayMs = 0, int? CutAfter = null);

    public LoopbackServer()
    {
        Port = FreePort();
        Url = $"http://127.0.0.1:{Port}/settings.json";
        m_Listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_Listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url { get; }

    /// <summary>
    /// A field, since Interlocked.Increment needs a reference to it. Requests are counted before
    /// any delay or cut.
    /// </summary>
    public int Requests;

    public Reply Answer
    {
        get => m_Reply;
        set => m_Reply = value;
    }

    /// <summary>A port that nothing listens on, for an unreachable source.</summary>
    public static int FreePort()
    {
        // Port 0 makes the system assign a free port, which must be read before Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_Listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                Interlocked.Increment(ref Requests);
                var reply = m_Reply;
                try
                {
                    if (reply.DelayMs > 0)
                        await Task.Delay(reply.DelayMs, m_Stop.Token);
                    var bytes = Encoding.UTF8.GetBytes(reply.Body);
                    context.Response.StatusCode = reply.Status;
                    context.Response.ContentType = "application/json";
                    // The full length is promised even when the body is cut, so the client can
                    // tell that bytes are missing. CutAfter may not exceed this length.
                    context.Response.ContentLength64 = bytes.Length;
                    if (reply.CutAfter is { } cut)
                    {
                        await context.Response.OutputStream.WriteAsync(
                            bytes.AsMemory(0, cut),
                            m_Stop.Token
                        );
                        await context.Response.OutputStream.FlushAsync(m_Stop.Token);
                        context.Response.Abort();
                        return;
                    }
                    await context.Response.OutputStream.WriteAsync(bytes, m_Stop.Token);
                    context.Response.Close();
                }
                catch (Exception e)
                    when (e
                            is HttpListenerException
                                or OperationCanceledException
                                or ObjectDisposedException
                                or IOException
                    ) { }
            });
        }
    }

    public void Dispose()
    {
        // Cancelling stops delays and writes; closing the listener then wakes the loop from its
        // wait for a request.
        m_Stop.Cancel();
        m_Listener.Close();
    }
}
