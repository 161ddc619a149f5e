namespace Ridgeline.Engine;

/// <summary>
/// Sends web requests. Called on a worker thread; the answer is handed back to the main thread and
/// completes its operation during a frame. Must honour the cancellation token (the time-out) and the
/// request's size cap, and report failures as a <see cref="WebTransportResponse.Failed"/> answer.
/// </summary>
public interface IWebTransport
{
    Task<WebTransportResponse> SendAsync(WebTransportRequest request, CancellationToken cancellation);
}
