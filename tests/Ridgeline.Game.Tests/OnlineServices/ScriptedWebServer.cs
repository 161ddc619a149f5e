/*
 * Serves canned answers over HTTP on loopback so that tests can provoke error statuses and odd
 * bodies. The constructor picks a port and starts a background loop, which notes each request's
 * path, looks up its answer and writes it. Tests may add or replace answers while the loop runs,
 * so both shared collections are concurrent ones. Dispose stops the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>
/// A misbehaving web server on loopback for the failure cases: each path answers with the status,
/// type and body it was given (404 with an HTML page when unknown), and every request is counted.
/// </summary>
public sealed class ScriptedWebServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, (int Status, string Type, byte[] Body)> _answers = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public ScriptedWebServer()
    {
        // HttpListener needs a definite port, so a short-lived socket on port 0 lets the system
        // choose a free one. It must be stopped before the listener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public const string ErrorPage = "<html><body><h1>Something went wrong</h1></body></html>";

    public ScriptedWebServer Answer(string path, int status, string body, string type = "text/html; charset=utf-8") =>
        Answer(path, status, System.Text.Encoding.UTF8.GetBytes(body), type);

    public ScriptedWebServer Answer(string path, int status, byte[] body, string type)
    {
        // A second answer for the same path replaces the first, and a request already looked up
        // keeps the old one.
        _answers[path] = (status, type, body);
        return this;
    }

    public int Count(string path) => _requests.Count(p => p == path);

    private async Task ServeAsync()
    {
        // Requests are handled one after another. Stopping the listener makes the pending wait
        // throw, and the catch then leaves the loop.
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            string path = ctx.Request.Url!.AbsolutePath;
            // Noted before the answer is sent, so a client that has its response is already
            // counted. AbsolutePath leaves out the query, so Count takes a bare path.
            _requests.Enqueue(path);
            var (status, type, body) = _answers.TryGetValue(path, out var a) ? a : (404, "text/html", System.Text.Encoding.UTF8.GetBytes(ErrorPage));
            try
            {
                await ctx.Request.InputStream.CopyToAsync(Stream.Null);
                ctx.Response.StatusCode = status;
                ctx.Response.ContentType = type;
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
