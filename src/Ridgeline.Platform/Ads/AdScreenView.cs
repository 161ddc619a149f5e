/*
 * Keeps UI objects in step with AdSimulation by polling it: LateUpdate compares the simulation's
 * banner list and its showing ad with what is already drawn. Banner objects are built on demand
 * and held in a dictionary keyed by their BannerView, while the single full-screen object is built
 * hidden in Awake and reused for successive ads. Input travels the other way, as button clicks
 * call Click on the banner or Close on the showing ad, and the result appears at a later sync.
 * Awake has to run first, since it creates the banner layer and the full-screen widgets that the
 * sync methods fill.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// Draws the simulated ads on its canvas above every screen: the visible banners at their anchors
/// and sizes, and the full-screen ad with its close button and, for rewarded ads, the watch progress.
/// It mirrors the simulation each frame and owns no ad state of its own.
/// </summary>
public sealed class AdScreenView : Component, IRunsWhileSuspended
{
    public const int SortOrder = 1000;
    public const string FullScreenName = "FullScreenAd";
    public const string CloseButtonName = "AdCloseButton";

    /// <summary>
    /// An entry is added when a banner is first seen visible, stays while the banner is hidden, and
    /// goes once the view leaves AdSimulation.BannerViews.
    /// </summary>
    private readonly Dictionary<BannerView, GameObject> _banners = new();
    private GameObject? _bannerLayer;
    private GameObject? _full;
    /// <summary>
    /// The ad whose creative was last copied into the widgets; null while none is showing.
    /// </summary>
    private FullScreenAd? _fullShowing;
    private Panel? _fullPanel;
    private AdVehicleArt? _fullArt;
    private Label? _headline, _body, _status, _closeText;
    private ProgressBar? _progress;

    protected override void Awake()
    {
        // Banners live on a canvas of their own just under this one, so a full-screen ad always draws
        // over them and takes the clicks on its close button, as it would on a phone. Keyboard and pad
        // focus never lands on a banner: it moves between the screen's own controls.
        _bannerLayer = new GameObject("Banners", Transform);
        var layer = _bannerLayer.AddComponent<Canvas>();
        layer.SortOrder = SortOrder - 1;
        layer.KeyboardNavigation = false;
        BuildFullScreen();
    }

    protected override void LateUpdate()
    {
        SyncBanners();
        SyncFullScreen();
    }

    /// <summary>The drawn object of a banner, or null while it is not on screen.</summary>
    public GameObject? BannerObject(BannerView banner) =>
        _banners.TryGetValue(banner, out var o) && o.ActiveSelf ? o : null;

    private void SyncBanners()
    {
        var live = AdSimulation.BannerViews;
        // ToArray completes the search before the loop starts removing keys from the same
        // dictionary.
        foreach (var gone in _banners.Keys.Where(b => !live.Contains(b)).ToArray())
        {
            Objects.Destroy(_banners[gone]);
            _banners.Remove(gone);
        }
        foreach (var banner in live)
        {
            if (!_banners.TryGetValue(banner, out var obj))
            {
                // A banner that has not yet been visible costs no objects; one that was built
                // earlier is only deactivated below.
                if (!banner.IsVisible) continue;
                obj = _banners[banner] = BuildBanner(banner);
            }
            obj.SetActive(banner.IsVisible);
            if (!banner.IsVisible) continue;
            var element = obj.GetComponent<UiElement>()!;
            var anchor = Anchor(banner.Position);
            // Placing on each pass lets a visible banner follow a changed position or size. The
            // art and headline inside keep the layout computed from the size at build time.
            element.Place(anchor, Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height));
            // Without a creative the banner keeps the colours and text it already has, at first
            // those set by BuildBanner.
            if (banner.Creative is { } c)
            {
                obj.GetComponent<Button>()!.NormalColor = c.Background;
                obj.GetComponentInChildren<AdVehicleArt>()!.Body = c.Accent;
                // Index 0 is meant to be the headline: BuildBanner creates it before the badge,
                // whose text is a Label too, so the creation order matters.
                obj.GetComponentsInChildren<Label>()[0].Text = c.Headline;
            }
        }
    }

    private GameObject BuildBanner(BannerView banner)
    {
        var obj = new GameObject("Banner " + banner.AdUnitId, (_bannerLayer ?? GameObject).Transform);
        var button = obj.AddComponent<Button>();
        button.CornerRadius = 4f;
        button.NormalColor = Color.Rgb(28, 62, 98);
        button.HoverColor = Color.Rgb(40, 84, 130);
        button.PressedColor = Color.Rgb(20, 44, 70);
        button.OutlineColor = Color.Rgb(255, 255, 255, 60);
        button.OnClick.AddListener(banner.Click);
        // Chooses between a stacked and a side-by-side layout. For example, 300 x 250 is tall
        // because 250 > 150, while 320 x 50 is a strip because 50 is not above 160.
        bool tall = banner.Size.Height > banner.Size.Width * 0.5f;

        var art = new GameObject("Art", obj.Transform).AddComponent<AdVehicleArt>();
        if (tall) art.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(banner.Size.Width * 0.8f, banner.Size.Height * 0.45f));
        else art.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(banner.Size.Height * 1.8f, banner.Size.Height - 6));

        var headline = new GameObject("Headline", obj.Transform).AddComponent<Label>();
        headline.Bold = true;
        headline.FontSize = tall ? 26f : 20f;
        if (tall) headline.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(banner.Size.Width - 20, 40));
        else
        {
            // The width left beside the art, less 40 of spacing: a 320 x 50 strip gives 320 - 90 -
            // 40 = 190. The inset of 30 clears the badge, which takes 26.4 plus its offset of 2.
            headline.Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(banner.Size.Width - banner.Size.Height * 1.8f - 40, banner.Size.Height - 10));
            headline.HorizontalAlignment = HorizontalAlignment.Left;
        }
        AddBadge(obj.Transform, 12f);
        return obj;
    }

    private static void AddBadge(Transform parent, float size)
    {
        var badge = new GameObject("AdBadge", parent).AddComponent<Panel>();
        // The badge panel takes no pointer hits, so it does not block the button it overlaps, be
        // it the banner or the full-screen close button.
        badge.RaycastTarget = false;
        badge.Color = Color.Rgb(255, 200, 40);
        badge.CornerRadius = 3f;
        badge.Place(new Vector2(1f, 0f), new Vector2(-2, 2), new Vector2(size * 2.2f, size * 1.4f));
        var text = new GameObject("AdBadgeText", badge.Transform).AddComponent<Label>();
        text.Text = "Ad";
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.Black;
        text.Stretch();
    }

    private void BuildFullScreen()
    {
        _full = new GameObject(FullScreenName, Transform);
        _fullPanel = _full.AddComponent<Panel>();
        _fullPanel.Stretch();
        _fullPanel.CornerRadius = 0f;
        _fullPanel.TrapsFocus = true;

        _fullArt = new GameObject("Art", _full.Transform).AddComponent<AdVehicleArt>();
        _fullArt.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(620, 310));

        _headline = new GameObject("Headline", _full.Transform).AddComponent<Label>();
        _headline.FontSize = 54f;
        _headline.Bold = true;
        _headline.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(1000, 70));

        _body = new GameObject("Body", _full.Transform).AddComponent<Label>();
        _body.FontSize = 30f;
        _body.Place(new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(1000, 50));

        _progress = new GameObject("WatchProgress", _full.Transform).AddComponent<ProgressBar>();
        _progress.Place(new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(700, 22));
        _progress.FillColor = Color.Rgb(255, 200, 40);

        _status = new GameObject("WatchStatus", _full.Transform).AddComponent<Label>();
        _status.FontSize = 24f;
        _status.Place(new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(700, 34));

        var close = new GameObject(CloseButtonName, _full.Transform).AddComponent<Button>();
        close.Place(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(150, 54));
        close.NormalColor = new Color(0f, 0f, 0f, 0.6f);
        close.HoverColor = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        close.PressedColor = new Color(0f, 0f, 0f, 0.85f);
        close.OutlineColor = Color.White;
        // The showing ad is looked up at click time because this one button serves successive ads;
        // with none showing, the click does nothing.
        close.OnClick.AddListener(() => AdSimulation.Showing?.Close());
        _closeText = new GameObject("Text", close.Transform).AddComponent<Label>();
        _closeText.FontSize = 24f;
        _closeText.Bold = true;
        _closeText.Stretch();

        AddBadge(_full.Transform, 20f);
        _full.SetActive(false);
    }

    private void SyncFullScreen()
    {
        var ad = AdSimulation.Showing;
        if (_full == null) return;
        _full.SetActive(ad != null);
        // Forgetting the ad here makes the next one copy its creative again, even if it is the
        // same object.
        if (ad == null) { _fullShowing = null; return; }
        // The creative is copied once per ad, by object identity; the progress and captions below
        // are refreshed on every pass.
        if (!ReferenceEquals(ad, _fullShowing))
        {
            _fullShowing = ad;
            _fullPanel!.Color = ad.Creative.Background;
            _fullArt!.Body = ad.Creative.Accent;
            _headline!.Text = ad.Creative.Headline;
            _body!.Text = ad.Creative.Body;
        }
        // The same widgets serve both kinds of ad, so the watch progress must be switched off
        // again after a rewarded one.
        _progress!.GameObject.SetActive(ad.IsRewarded);
        _status!.GameObject.SetActive(ad.IsRewarded);
        if (ad.IsRewarded)
        {
            _progress.Value = ad.Progress;
            // Rounding up keeps the countdown from reading 0 while time remains: 4.2 seconds shows
            // 5, and 0.3 shows 1.
            _status.Text = ad.RewardEarned ? "Reward earned!" : $"Reward in {Math.Ceiling(ad.SecondsLeft):0} s";
            // Only the caption differs; the click calls Close on the ad either way.
            _closeText!.Text = ad.RewardEarned ? "Close" : "Skip";
        }
        else
        {
            _closeText!.Text = "Close";
        }
    }

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (1, 0) is the top right
    /// corner. Center and any undefined value fall to the middle.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
