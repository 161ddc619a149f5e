/*
 * Loads and shows one rewarded video at a time. LoadAd asks AdSimulation for a fill and records
 * the answer in _loaded; Show requires that flag, hands a FullScreenAd to AdSimulation.Present and
 * uses the fill up once it is accepted. Outcomes are raised through SdkThread.Deliver, so handlers
 * run off the main thread while the caller waits, and a handler's exception is logged.
 */
using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>A rewarded video for one ad unit: the reward is earned only by watching to the end.</summary>
public sealed class RewardedAd
{
    public const string NetworkName = "ads";

    private bool _loaded;

    public RewardedAd(string adUnitId) => AdUnitId = adUnitId ?? "";

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdSimulation.Request(NetworkName, AdUnitId, (filled, error) =>
        {
            // Set before the event goes out, so an OnAdLoaded handler may call Show at once; an
            // unfilled request also clears an earlier fill.
            _loaded = filled;
            if (filled) SdkThread.Deliver("a rewarded video's loaded event", () => OnAdLoaded?.Invoke());
            else SdkThread.Deliver("a rewarded video's failed event", () => OnAdFailedToLoad?.Invoke(error!));
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            SdkThread.Deliver("a rewarded video's failed-to-show event", () => OnAdFailedToShow?.Invoke(new AdError(AdError.NotReady, "The ad is not ready.")));
            return;
        }
        var ad = new FullScreenAd(FullScreenAdKind.RewardedVideo, NetworkName, AdUnitId, AdSimulation.PickCreative(), AdSimulation.Settings.RewardedVideoSeconds,
            onEarned: () => SdkThread.Deliver("a rewarded video's reward event", () => OnUserEarnedReward?.Invoke(new Reward("Reward", 1))),
            onClosed: _ => SdkThread.Deliver("a rewarded video's closed event", () => OnAdClosed?.Invoke()));
        // A refusal leaves _loaded true, so the same fill can be shown later without another
        // LoadAd.
        if (!AdSimulation.Present(ad))
        {
            Log.Warning($"Ads: rewarded video {AdUnitId} not shown: another ad is on screen.");
            SdkThread.Deliver("a rewarded video's failed-to-show event", () => OnAdFailedToShow?.Invoke(new AdError(AdError.AlreadyShown, "Another ad is on screen.")));
            return;
        }
        // One fill covers one presentation: the next Show needs a new LoadAd.
        _loaded = false;
        SdkThread.Deliver("a rewarded video's opening event", () => OnAdOpening?.Invoke());
    }
}
