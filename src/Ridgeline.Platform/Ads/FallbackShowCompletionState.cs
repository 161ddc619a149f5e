namespace Ridgeline.Platform.Ads;

/// <summary>How a fallback placement's showing ended.</summary>
public enum FallbackShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
