using System.Collections.Concurrent;

namespace Ridgeline.Engine;

/// <summary>
/// Runs the runtime's web requests: each goes to the transport on a worker thread with a time-out
/// and a size cap, and its answer is queued back and completed on the main thread at the start of a
/// frame, so timed sequences waiting on it resume in that frame. While the internet is unreachable,
/// requests fail at once with an error. Only http and https addresses are sent.
/// </summary>
public sealed class WebRequestSystem
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<(WebRequestOperation Op, WebTransportResponse Response)> _answers = new();
    private readonly SemaphoreSlim _answered = new(0);
    private int _inFlight;

    internal WebRequestSystem(Runtime runtime) => _runtime = runtime;

    public IWebTransport Transport { get; set; } = HttpClientTransport.Shared;

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The largest body accepted; a larger answer fails as a network error.</summary>
    public long MaxResponseBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>Requests sent and not yet completed on the main thread.</summary>
    public int PendingCount => Volatile.Read(ref _inFlight);

    /// <summary>A GET of a text file; <paramref name="maxBytes"/> caps this answer below <see cref="MaxResponseBytes"/>.</summary>
    public WebRequestOperation GetText(string url, TimeSpan? timeout = null, long? maxBytes = null) => Send("GET", url, null, null, timeout, maxBytes);

    /// <summary>A GET whose answer is used as bytes (a picture).</summary>
    public WebRequestOperation GetBytes(string url, TimeSpan? timeout = null, long? maxBytes = null) => Send("GET", url, null, null, timeout, maxBytes);

    public WebRequestOperation Post(string url, WebForm form, TimeSpan? timeout = null, long? maxBytes = null) =>
        Send("POST", url, form.EncodeBytes(), WebForm.ContentType, timeout, maxBytes);

    public WebRequestOperation Send(string method, string url, byte[]? body, string? contentType, TimeSpan? timeout = null, long? maxBytes = null)
    {
        var op = new WebRequestOperation(method, url ?? "");
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Web request refused: '{url}' is not an http or https address.");
            op.Complete(WebTransportResponse.Failed("Unsupported address"));
            return op;
        }
        if (!_runtime.App.IsOnline)
        {
            op.Complete(WebTransportResponse.Failed("Cannot connect to destination host: the internet is not reachable"));
            return op;
        }
        var limit = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        long cap = Math.Max(0, maxBytes is long asked && asked >= 0 ? Math.Min(asked, MaxResponseBytes) : MaxResponseBytes);
        var request = new WebTransportRequest(method, uri, body, contentType, limit, cap);
        var cancel = new CancellationTokenSource();
        op.Attach(cancel);
        Interlocked.Increment(ref _inFlight);
        var transport = Transport;
        _ = Task.Run(() => RunAsync(transport, request, op, cancel));
        return op;
    }

    /// <summary>Completes every request whose answer has arrived. The runtime calls it once a frame.</summary>
    internal void Pump()
    {
        while (_answers.TryDequeue(out var answer))
        {
            Interlocked.Decrement(ref _inFlight);
            answer.Op.Complete(answer.Response);
        }
    }

    /// <summary>
    /// Blocks until an answer is waiting to be completed or <paramref name="limit"/> passes. For hosts
    /// and tests that step frames synchronously while a real request is on the wire.
    /// </summary>
    public bool WaitForAnswer(TimeSpan limit) => !_answers.IsEmpty || _answered.Wait(limit);

    private async Task RunAsync(IWebTransport transport, WebTransportRequest request, WebRequestOperation op, CancellationTokenSource cancel)
    {
        WebTransportResponse response;
        using (cancel)
        using (var timer = new CancellationTokenSource(request.Timeout))
        using (var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, timer.Token))
        {
            try
            {
                var send = transport.SendAsync(request, linked.Token);
                // A transport that ignores the token still cannot hold the request past its time-out.
                var first = await Task.WhenAny(send, Task.Delay(Timeout.Infinite, linked.Token)).ConfigureAwait(false);
                response = first == send
                    ? await send.ConfigureAwait(false)
                    : WebTransportResponse.Failed(timer.IsCancellationRequested ? "Request timeout" : "Request aborted");
            }
            catch (OperationCanceledException)
            {
                response = WebTransportResponse.Failed(timer.IsCancellationRequested ? "Request timeout" : "Request aborted");
            }
            catch (Exception ex)
            {
                response = WebTransportResponse.Failed($"{ex.GetType().Name}: {ex.Message}");
            }
        }
        _answers.Enqueue((op, response ?? WebTransportResponse.Failed("No answer")));
        _answered.Release();
    }
}
