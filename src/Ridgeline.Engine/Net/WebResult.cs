namespace Ridgeline.Engine;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: offline, refused, timed out, too large, or a bad address.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status (4xx, 5xx).</summary>
    ProtocolError,
}
