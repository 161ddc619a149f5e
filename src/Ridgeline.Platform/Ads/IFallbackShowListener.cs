namespace Ridgeline.Platform.Ads;

/// <summary>Hears what happens while a fallback placement is shown.</summary>
public interface IFallbackShowListener
{
    void OnFallbackShowFailure(string placementId, FallbackShowError error, string message);
    void OnFallbackShowStart(string placementId);
    void OnFallbackShowClick(string placementId);
    void OnFallbackShowComplete(string placementId, FallbackShowCompletionState state);
}
