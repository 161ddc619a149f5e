namespace Ridgeline.Platform.Ads;

/// <summary>Why a fallback placement did not load.</summary>
public enum FallbackLoadError
{
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
