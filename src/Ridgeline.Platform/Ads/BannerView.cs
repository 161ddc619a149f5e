namespace Ridgeline.Platform.Ads;

/// <summary>
/// A banner for one ad unit, a size and a screen anchor. Like the real thing it shows itself as soon
/// as it has an ad unless it was hidden; it refreshes its ad from time to time, and every refresh
/// reports loaded or failed again. Its events arrive on the SDK's thread.
/// </summary>
public sealed class BannerView
{
    public const string NetworkName = "ads";

    /// <summary>Real seconds between refreshes of a loaded banner.</summary>
    public const float RefreshSeconds = 60f;

    private bool _hidden;
    private bool _loaded;
    private bool _destroyed;
    private int _generation;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        AdSimulation.AddBanner(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public AdCreative? Creative { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>On screen: it has an ad, it is not hidden and not destroyed.</summary>
    public bool IsVisible => _loaded && !_hidden && !_destroyed;

    public bool IsHidden => _hidden;
    public bool HasAd => _loaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        int generation = ++_generation;
        AdSimulation.Request(NetworkName, AdUnitId, (filled, error) => Answer(generation, filled, error));
    }

    private void Answer(int generation, bool filled, AdError? error)
    {
        if (_destroyed || generation != _generation) return;
        if (filled)
        {
            _loaded = true;
            Creative = AdSimulation.PickCreative();
            SdkThread.Deliver("a banner's loaded event", () => OnAdLoaded?.Invoke());
            AdSimulation.After(RefreshSeconds, $"the refresh of banner {AdUnitId}", () =>
            {
                if (!_destroyed && generation == _generation) LoadAd(new AdRequest());
            });
        }
        else
        {
            // A failed refresh keeps the ad already shown, as a real banner does.
            SdkThread.Deliver("a banner's failed event", () => OnAdFailedToLoad?.Invoke(error!));
        }
    }

    public void Hide() => _hidden = true;

    public void Show() => _hidden = false;

    public void SetPosition(AdPosition position) => Position = position;

    /// <summary>The player taps the banner: its landing page opens full screen until closed.</summary>
    public void Click()
    {
        if (!IsVisible || Creative == null) return;
        var landing = new FullScreenAd(FullScreenAdKind.Interstitial, NetworkName, AdUnitId, Creative, 0f,
            onEarned: () => { },
            onClosed: _ => SdkThread.Deliver("a banner's closed event", () => OnAdClosed?.Invoke()));
        if (!AdSimulation.Present(landing)) return;
        SdkThread.Deliver("a banner's opening event", () => OnAdOpening?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
        AdSimulation.RemoveBanner(this);
    }
}
