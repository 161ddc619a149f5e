namespace Ridgeline.Platform.Ads;

/// <summary>Why the fallback network could not start.</summary>
public enum FallbackInitializationError
{
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
