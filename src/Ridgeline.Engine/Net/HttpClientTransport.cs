/*
 * Sends a web request over a pooled HTTP client and turns the outcome into a WebTransportResponse.
 * SendAsync waits for the headers, checks the announced length, then copies the body in chunks
 * under a running check. Connection and read failures come back as Failed answers, while
 * cancellation leaves as an exception that WebRequestSystem turns into its time-out or abort text.
 */
using System.Net.Http.Headers;

namespace Ridgeline.Engine;

/// <summary>
/// The default transport: one shared HTTP client for the process. Reads at most the request's size
/// cap (checked against the announced length first, then while reading) and honours the time-out
/// through the cancellation token.
/// </summary>
public sealed class HttpClientTransport : IWebTransport, IDisposable
{
    public static readonly HttpClientTransport Shared = new();

    private readonly HttpClient _client;

    public HttpClientTransport()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        // The client's own time-out is off so that it can't cut short a request whose token allows
        // longer; connecting still has its 10 seconds.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Ridgeline", "1"));
    }

    public async Task<WebTransportResponse> SendAsync(WebTransportRequest request, CancellationToken cancellation)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body != null)
        {
            message.Content = new ByteArrayContent(request.Body);
            if (request.ContentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
        }
        try
        {
            // Returning at the headers keeps the client from buffering the whole body before the
            // cap is checked.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            long cap = request.MaxResponseBytes;
            if (response.Content.Headers.ContentLength is long announced && announced > cap)
                return WebTransportResponse.Failed(TooLarge(cap));
            await using var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
            {
                // Tested before writing, and needed when no length was announced: with a cap of
                // 20000 and 16384 bytes held, 3616 more are kept but 3617 fail.
                if (body.Length + read > cap) return WebTransportResponse.Failed(TooLarge(cap));
                body.Write(buffer, 0, read);
            }
            // An error status such as 404 also ends here, with its body and a null Error.
            return new WebTransportResponse((int)response.StatusCode, response.ReasonPhrase ?? "", body.ToArray(), null);
        }
        catch (HttpRequestException ex)
        {
            return WebTransportResponse.Failed($"Cannot connect to destination host ({ex.HttpRequestError})");
        }
        catch (IOException ex)
        {
            return WebTransportResponse.Failed($"Connection lost ({ex.Message})");
        }
    }

    private static string TooLarge(long cap) => $"Response is larger than the {cap} byte limit";

    public void Dispose() => _client.Dispose();
}
