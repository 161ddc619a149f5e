/*
 * Loads and shows an interstitial for one ad unit through AdSimulation. LoadAd asks for a fill and
 * the later answer sets the loaded flag; Show turns a loaded ad into a FullScreenAd and clears the
 * flag, so another showing needs another load. Destroy is final: later loads are ignored and shows
 * are refused.
 */
using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>A full-screen interstitial for one ad unit. Its events arrive on the SDK's thread.</summary>
public sealed class InterstitialAd
{
    public const string NetworkName = "ads";

    private bool _loaded;
    private bool _destroyed;

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId ?? "";

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public bool IsDestroyed => _destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        AdSimulation.Request(NetworkName, AdUnitId, (filled, error) =>
        {
            // Destroy does not cancel a pending request, so its answer can still arrive and is
            // dropped here without an event.
            if (_destroyed) return;
            // A failed reload also clears an ad loaded earlier, whereas a banner keeps its own.
            _loaded = filled;
            if (filled) SdkThread.Deliver("an interstitial's loaded event", () => OnAdLoaded?.Invoke());
            else SdkThread.Deliver("an interstitial's failed event", () => OnAdFailedToLoad?.Invoke(error!));
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            Log.Warning($"Ads: interstitial {AdUnitId} is not ready to be shown.");
            return;
        }
        var ad = new FullScreenAd(FullScreenAdKind.Interstitial, NetworkName, AdUnitId, AdSimulation.PickCreative(), 0f,
            onEarned: () => { },
            onClosed: _ => SdkThread.Deliver("an interstitial's closed event", () => OnAdClosed?.Invoke()));
        if (!AdSimulation.Present(ad))
        {
            Log.Warning($"Ads: interstitial {AdUnitId} not shown: another ad is on screen.");
            return;
        }
        // Reached only when the ad went up, so a refused show can be tried again without
        // reloading.
        _loaded = false;
        SdkThread.Deliver("an interstitial's opening event", () => OnAdOpening?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }
}
