namespace Ridgeline.Platform.Ads;

/// <summary>Why a fallback placement could not be shown.</summary>
public enum FallbackShowError
{
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}
