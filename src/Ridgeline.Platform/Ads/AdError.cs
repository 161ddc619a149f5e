namespace Ridgeline.Platform.Ads;

/// <summary>Why a request did not fill or an ad could not be shown.</summary>
public sealed class AdError
{
    public const int NoFill = 3;
    public const int NetworkError = 2;
    public const int InvalidRequest = 1;
    public const int AlreadyShown = 4;
    public const int NotReady = 5;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
