using Ridgeline.Engine;
namespace Ridgeline.Platform.Ads;

/// <summary>
/// The mobile ads SDK's entry point. Initialisation completes after a short real-time delay and
/// delivers the adapter status map on the SDK's thread, not through the main-thread dispatcher.
/// </summary>
public static class MobileAds
{
    private static volatile bool _initialized;

    /// <summary>The initialisation callback has been delivered.</summary>
    public static bool IsInitialized => _initialized;

    public static void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        var settings = AdSimulation.Settings;
        AdSimulation.After(settings.InitializationSeconds, "the ads SDK's initialisation", () =>
            SdkThread.Deliver("the ads SDK's initialisation callback", () =>
            {
                _initialized = true;
                initCompleteAction(new InitializationStatus(settings.Adapters));
            }));
    }

    [ResetsStaticState]
    internal static void ResetState() => _initialized = false;
}
