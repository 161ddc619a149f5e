namespace Ridgeline.Platform.Ads;

/// <summary>Hears how the fallback network's start ended.</summary>
public interface IFallbackInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(FallbackInitializationError error, string message);
}
