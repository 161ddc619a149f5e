/*
 * Wraps one filled ad that can be presented once. Load asks AdSimulation for a fill and builds the
 * instance its callback receives; the private constructor leaves callers no other way to get one.
 * Show hands a FullScreenAd to AdSimulation.Present and reports the outcome through events,
 * delivered by SdkThread while the caller waits.
 */
using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// A rewarded interstitial, delivered by a static load. It reports a paid event at its impression,
/// the reward through the show call's callback once watched to the end, and its dismissal.
/// </summary>
public sealed class RewardedInterstitialAd
{
    public const string NetworkName = "ads";

    /// <summary>
    /// Turns true at the first accepted presentation and stays so; showing again takes a new
    /// instance from Load.
    /// </summary>
    private bool _shown;

    private RewardedInterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action<AdError>? OnAdFailedToPresent;
    public event Action? OnAdPresented;
    public event Action? OnAdDismissed;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>Requests an ad; <paramref name="callback"/> gets the ad or the error, on the SDK's thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        string unit = adUnitId ?? "";
        AdSimulation.Request(NetworkName, unit, (filled, error) =>
            SdkThread.Deliver("a rewarded interstitial's load callback", () =>
            {
                // A fill passes a null error, no fill passes a null ad, so the callback must test
                // before using either.
                if (filled) callback(new RewardedInterstitialAd(unit), null);
                else callback(null, error);
            }));
    }

    public void Show(Action<Reward> userEarnedRewardCallback)
    {
        if (_shown)
        {
            SdkThread.Deliver("a rewarded interstitial's failed-to-present event", () => OnAdFailedToPresent?.Invoke(new AdError(AdError.AlreadyShown, "The ad has already been shown.")));
            return;
        }
        // A null reward callback is tolerated: the ad is still presented and the reward goes
        // unreported.
        var ad = new FullScreenAd(FullScreenAdKind.RewardedInterstitial, NetworkName, AdUnitId, AdSimulation.PickCreative(), AdSimulation.Settings.RewardedVideoSeconds,
            onEarned: () => SdkThread.Deliver("a rewarded interstitial's reward callback", () => userEarnedRewardCallback?.Invoke(new Reward("Reward", 1))),
            onClosed: _ => SdkThread.Deliver("a rewarded interstitial's dismissed event", () => OnAdDismissed?.Invoke()));
        // On a refusal _shown stays false, so this instance can be tried again.
        if (!AdSimulation.Present(ad))
        {
            Log.Warning($"Ads: rewarded interstitial {AdUnitId} not shown: another ad is on screen.");
            SdkThread.Deliver("a rewarded interstitial's failed-to-present event", () => OnAdFailedToPresent?.Invoke(new AdError(AdError.AlreadyShown, "Another ad is on screen.")));
            return;
        }
        _shown = true;
        SdkThread.Deliver("a rewarded interstitial's presented event", () => OnAdPresented?.Invoke());
        // Deliver returns only after its handlers finish, so OnAdPresented handlers are done
        // before this event is raised.
        SdkThread.Deliver("a rewarded interstitial's paid event", () => OnPaidEvent?.Invoke(new AdValue(12_000, "USD")));
    }
}
