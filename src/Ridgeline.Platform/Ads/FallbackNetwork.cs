/*
 * Simulates a second ad network on top of AdSimulation, which supplies the delays, the fill
 * decisions and the screen. The order of calls is Initialize, then Load once its listener reports
 * completion, then Show; a load or show that comes too early is reported to the listener as a
 * failure. A filled load marks the placement ready, and a successful show uses that mark up. The
 * state sits in concurrent dictionaries and volatile flags because callbacks run on the network's
 * thread while the game's frame also uses it.
 */
using System.Collections.Concurrent;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// The second ad network, behind the last price tier. Placements load and show by identifier; every
/// listener callback runs on the network's own thread as it happens, never through the main-thread
/// dispatcher. A rewarded placement completes only when watched to the end; closed earlier it is skipped.
/// </summary>
public static class FallbackNetwork
{
    public const string NetworkName = "fallback";

    private static readonly ConcurrentDictionary<string, bool> Loaded = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> Rewarded = new(StringComparer.Ordinal);
    private static volatile bool _initialized;
    private static volatile bool _testMode;

    public static bool IsInitialized => _initialized;
    public static bool TestMode => _testMode;
    public static string GameId { get; private set; } = "";

    /// <summary>Declares a placement rewarded (its show completes only when watched to the end).</summary>
    public static void DeclareRewardedPlacement(string placementId)
    {
        // Show reads this mark when it builds the ad, so a placement must be declared before it is
        // shown; an undeclared one runs as an interstitial.
        if (!string.IsNullOrEmpty(placementId)) Rewarded[placementId] = true;
    }

    /// <summary>
    /// A placement that never loaded and one already shown both count as not ready. Null becomes an
    /// empty string because the dictionary throws on a null key.
    /// </summary>
    public static bool IsReady(string placementId) => Loaded.TryGetValue(placementId ?? "", out var ready) && ready;

    public static void Initialize(string gameId, bool testMode, IFallbackInitializationListener? listener)
    {
        GameId = gameId ?? "";
        _testMode = testMode;
        // The settings are captured here, so a later Configure does not change an initialisation
        // already under way.
        var settings = AdSimulation.Settings;
        AdSimulation.After(settings.FallbackInitializationSeconds, "the fallback network's initialisation", () =>
            SdkThread.Deliver("the fallback network's initialisation listener", () =>
            {
                if (string.IsNullOrWhiteSpace(GameId))
                {
                    listener?.OnInitializationFailed(FallbackInitializationError.InvalidArgument, "No game identifier was given.");
                    return;
                }
                if (settings.FallbackInitializationFails)
                {
                    listener?.OnInitializationFailed(FallbackInitializationError.InternalError, "The network could not be reached.");
                    return;
                }
                // Set before the listener is called, so a listener can call Load straight from its
                // completion callback.
                _initialized = true;
                listener?.OnInitializationComplete();
            }));
    }

    public static void Load(string placementId, IFallbackLoadListener? listener = null)
    {
        string placement = placementId ?? "";
        if (!_initialized)
        {
            // Even with no delay the job waits for a later frame, so the listener is not called
            // from inside Load.
            AdSimulation.After(0f, "a fallback load before initialisation", () =>
                SdkThread.Deliver("a fallback load listener", () => listener?.OnFallbackFailedToLoad(placement, FallbackLoadError.InitializeFailed, "The network has not been initialised.")));
            return;
        }
        AdSimulation.Request(NetworkName, placement, (filled, error) =>
        {
            // Marked ready before the listener hears of it, so Show works from within the loaded
            // callback. A load that does not fill leaves an earlier ready mark in place.
            if (filled) Loaded[placement] = true;
            SdkThread.Deliver("a fallback load listener", () =>
            {
                if (filled) listener?.OnFallbackAdLoaded(placement);
                else listener?.OnFallbackFailedToLoad(placement, error?.Code == AdError.NetworkError ? FallbackLoadError.Timeout : FallbackLoadError.NoFill, error?.Message ?? "No fill.");
            });
        });
    }

    public static void Show(string placementId, IFallbackShowListener? listener)
    {
        string placement = placementId ?? "";
        void Fail(FallbackShowError error, string message) =>
            SdkThread.Deliver("a fallback show listener", () => listener?.OnFallbackShowFailure(placement, error, message));

        if (!_initialized) { Fail(FallbackShowError.NotInitialized, "The network has not been initialised."); return; }
        if (!IsReady(placement)) { Fail(FallbackShowError.NotReady, $"Placement {placement} is not ready."); return; }
        bool rewarded = Rewarded.ContainsKey(placement);
        // Picked only after the checks above, because the pick takes a number from the same seeded
        // sequence as the fill draws; an early refusal leaves that sequence untouched.
        var creative = AdSimulation.PickCreative();
        if (_testMode) creative = creative with { Headline = "Test ad: " + creative.Headline };
        // The length matters only for a rewarded ad, as FullScreenAd sets an interstitial's to 0.
        // An interstitial closes with watched false, so the rewarded test is what makes it
        // Completed; a 12-second rewarded ad closed after 5 seconds gives Skipped.
        var ad = new FullScreenAd(rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Interstitial, NetworkName, placement, creative,
            AdSimulation.Settings.RewardedVideoSeconds,
            onEarned: () => { },
            onClosed: watched => SdkThread.Deliver("a fallback show listener", () =>
                listener?.OnFallbackShowComplete(placement, !rewarded || watched ? FallbackShowCompletionState.Completed : FallbackShowCompletionState.Skipped)));
        if (!AdSimulation.Present(ad)) { Fail(FallbackShowError.AlreadyShowing, "Another ad is on screen."); return; }
        // Cleared only once the ad is up, so a show refused because of another ad keeps the
        // placement ready.
        Loaded[placement] = false;
        SdkThread.Deliver("a fallback show listener", () => listener?.OnFallbackShowStart(placement));
    }

    /// <summary>
    /// Rewarded declarations go too, so they must be made again after a reset.
    /// </summary>
    [ResetsStaticState]
    internal static void ResetState()
    {
        Loaded.Clear();
        Rewarded.Clear();
        _initialized = false;
        _testMode = false;
        GameId = "";
    }
}
