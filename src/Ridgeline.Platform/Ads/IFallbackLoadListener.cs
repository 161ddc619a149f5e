namespace Ridgeline.Platform.Ads;

/// <summary>Hears how a fallback placement's load ended.</summary>
public interface IFallbackLoadListener
{
    void OnFallbackAdLoaded(string placementId);
    void OnFallbackFailedToLoad(string placementId, FallbackLoadError error, string message);
}
