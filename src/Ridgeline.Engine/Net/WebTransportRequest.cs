namespace Ridgeline.Engine;

/// <summary>What a transport is asked to send.</summary>
public sealed record WebTransportRequest(
    string Method,
    Uri Url,
    byte[]? Body,
    string? ContentType,
    TimeSpan Timeout,
    long MaxResponseBytes);
