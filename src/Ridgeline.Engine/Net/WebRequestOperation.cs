using System.Text;

namespace Ridgeline.Engine;

/// <summary>
/// A web request in flight. Timed sequences <c>yield return</c> it and resume once it is done. Its
/// answer is filled in on the main thread during a frame, never from a worker. <see cref="Error"/> is
/// empty on success and holds a readable text for a failure or an error status.
/// </summary>
public sealed class WebRequestOperation : IYieldCondition
{
    private byte[] _bytes = Array.Empty<byte>();
    private string? _text;
    private CancellationTokenSource? _cancel;

    internal WebRequestOperation(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone { get; private set; }
    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>The HTTP status, 0 when no answer arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong ("Request timeout", "HTTP 404 Not Found", ...).</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body as it arrived (a picture, a file); empty when nothing arrived.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The body read as UTF-8 text.</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>No answer arrived (offline, refused, timed out, too large).</summary>
    public bool IsNetworkError => Result == WebResult.ConnectionError;

    /// <summary>The server answered with an error status.</summary>
    public bool IsHttpError => Result == WebResult.ProtocolError;

    public bool Succeeded => Result == WebResult.Success;

    private Action<WebRequestOperation>? _completed;

    /// <summary>Raised on the main thread once the request is done; a handler added after that runs at once.</summary>
    public event Action<WebRequestOperation>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Notify(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Gives up on the request; it completes with an error during the next frame.</summary>
    public void Abort()
    {
        if (IsDone) return;
        try { _cancel?.Cancel(); } catch (ObjectDisposedException) { /* already finished */ }
    }

    internal void Attach(CancellationTokenSource cancel) => _cancel = cancel;

    internal void Complete(WebTransportResponse response)
    {
        if (IsDone) return;
        _cancel = null;
        StatusCode = response.StatusCode;
        _bytes = response.Body ?? Array.Empty<byte>();
        _text = null;
        if (response.Error != null)
        {
            Result = WebResult.ConnectionError;
            Error = response.Error.Length > 0 ? response.Error : "Request failed";
        }
        else if (response.StatusCode >= 400 || response.StatusCode < 100)
        {
            Result = WebResult.ProtocolError;
            Error = $"HTTP {response.StatusCode} {response.ReasonPhrase}".TrimEnd();
        }
        else
        {
            Result = WebResult.Success;
            Error = "";
        }
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers != null) Notify(handlers);
    }

    private void Notify(Action<WebRequestOperation> handlers)
    {
        try { handlers(this); }
        catch (Exception ex) { Log.Error($"A completion handler of {Method} {Url} failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    private static string DecodeText(byte[] bytes)
    {
        if (bytes.Length == 0) return "";
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => $"{Method} {Url} ({Result})";
}
