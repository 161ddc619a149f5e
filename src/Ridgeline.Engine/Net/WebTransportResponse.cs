namespace Ridgeline.Engine;

/// <summary>
/// What a transport got back. <see cref="Error"/> is set when no usable answer arrived (refused,
/// timed out, over the size cap); an error status is an answer and carries its body.
/// </summary>
public sealed record WebTransportResponse(int StatusCode, string ReasonPhrase, byte[] Body, string? Error)
{
    public static WebTransportResponse Failed(string error) => new(0, "", Array.Empty<byte>(), error);
}
