/*
 * Serves real HTTP on the loopback address so that request tests exercise actual sockets. The
 * constructor picks a free port, starts listening and launches an accept loop, which counts each
 * request and passes it to the handler on a task of its own. Dispose cancels the Stopping token
 * and closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Ridgeline.Engine.Tests;

/// <summary>A local HTTP server on 127.0.0.1 for web request tests; each request goes to the handler.</summary>
public sealed class NetLoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public NetLoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// The accept loop raises the count on another thread, hence the volatile read.
    /// </summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public CancellationToken Stopping => _stop.Token;

    public static async Task Reply(HttpListenerContext ctx, int status, string body, string contentType = "text/plain; charset=utf-8")
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        // Length in bytes, not characters: UTF-8 text outside ASCII takes more bytes than it has
        // characters.
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, and that is how the loop normally
            // ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _requests);
            // Not awaited, so a slow handler does not hold up the next request. If a handler
            // throws, the connection is aborted rather than left open.
            _ = Task.Run(async () =>
            {
                try { await _handler(ctx); }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The prefix given to HttpListener needs an
        // actual number, so it is read here and released.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        // A test may already have disposed the server, and Stop throws on a closed listener;
        // swallowing that allows a second call.
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
