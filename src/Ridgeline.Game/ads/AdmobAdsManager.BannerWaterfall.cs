using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The three banners' waterfalls (medium tier, then low), walked by one piece of code from a table
/// per banner: <see cref="BannerSlot"/> says what differs between the banners, <see cref="BannerTier"/>
/// what differs between a banner's tiers.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>One tier of a banner: its view, unit, and the log lines and analytics events of each step (null for none).</summary>
    private sealed record BannerTier(
        Tier Tier,
        Func<bool> Active,
        Func<BannerView?> View,
        Action<BannerView?> SetView,
        Func<string> Unit,
        string? LoadLog = null, AdmobEvents? LoadEvent = null,
        string? LoadedLog = null, AdmobEvents? LoadedEvent = null,
        string? FailedLog = null, AdmobEvents? FailedEvent = null,
        AdmobEvents? OpeningEvent = null, string? ClosedLog = null,
        string? ShowLog = null, AdmobEvents? ShowEvent = null,
        string? HideLog = null);

    /// <summary>One banner: where it sits, its load state, its two tiers and the hook that walks to the low one.</summary>
    private sealed class BannerSlot
    {
        public required AdSize Size;
        public required AdPosition Anchor;
        public required Func<AdsLoadingStatus> Status;
        public required Action<AdsLoadingStatus> SetStatus;
        public required Func<bool> Loaded;
        public required Action<bool> SetLoaded;
        public required Action<Tier> SetTier;
        public required BannerTier Medium;
        public required BannerTier Low;
        public required Action ArmLow;
        public required Action DisarmLow;
        public required Action InvokeLow;
        /// <summary>The tier whose load disarms the low tier's hook.</summary>
        public required Tier DisarmsOnLoaded;
        /// <summary>A load moves the waterfall onto the tier that filled.</summary>
        public bool KeepsTierOnLoaded = true;
        /// <summary>A failed load leaves the banner not loaded rather than out of inventory.</summary>
        public AdsLoadingStatus FailedStatus = AdsLoadingStatus.NoInventory;
        /// <summary>The failure's error is added to the log line.</summary>
        public bool FailedLogNamesError;
        /// <summary>The low tier's failure is taken even when that tier is no longer active.</summary>
        public bool LowFailureUnguarded;
        /// <summary>The view reports opening and closing too.</summary>
        public bool ReportsOpenClose;
        public bool ShowNeedsServerAds;
        /// <summary>Past both tiers a show request loads the banner again.</summary>
        public bool ShowLoadsPastTiers;
        public required string ShowErrorPrefix;

        public BannerTier? ActiveTier => Medium.Active() ? Medium : Low.Active() ? Low : null;

        public BannerTier Row(Tier tier) => tier == Tier.Medium ? Medium : Low;
    }

    private void LoadBanner(BannerSlot slot)
    {
        if (slot.Loaded() || slot.Status() == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        var row = slot.ActiveTier;
        if (row == null) return;
        var view = NewBanner(row.View(), row.Unit(), slot.Size, slot.Anchor);
        row.SetView(view);
        if (row.Tier == Tier.Medium) slot.ArmLow();
        if (row.LoadLog != null) Log.Info(row.LoadLog);
        if (row.LoadEvent is { } load) Report(load);
        var tier = row.Tier;
        view.OnAdLoaded += () => OnMainThread(() => BannerLoaded(slot, tier));
        view.OnAdFailedToLoad += error => OnMainThread(() => BannerFailed(slot, tier, error));
        if (slot.ReportsOpenClose)
        {
            view.OnAdOpening += () => OnMainThread(() => BannerOpening(slot, tier));
            view.OnAdClosed += () => OnMainThread(() => BannerClosed(slot, tier));
        }
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    private static void BannerLoaded(BannerSlot slot, Tier tier)
    {
        var row = slot.Row(tier);
        if (!row.Active()) return;
        slot.SetStatus(AdsLoadingStatus.Loaded);
        if (row.LoadedEvent is { } loaded) Report(loaded);
        if (tier == slot.DisarmsOnLoaded) slot.DisarmLow();
        if (row.LoadedLog != null) Log.Info(row.LoadedLog);
        slot.SetLoaded(true);
        if (slot.KeepsTierOnLoaded) slot.SetTier(tier);
    }

    private static void BannerFailed(BannerSlot slot, Tier tier, AdError error)
    {
        var row = slot.Row(tier);
        if (!row.Active() && !(tier == Tier.Low && slot.LowFailureUnguarded)) return;
        slot.SetStatus(slot.FailedStatus);
        if (row.FailedLog != null) Log.Info(slot.FailedLogNamesError ? row.FailedLog + error : row.FailedLog);
        if (row.FailedEvent is { } failed) Report(failed);
        slot.SetLoaded(false);
        if (tier != Tier.Medium) return;
        slot.SetTier(Tier.Low);
        slot.InvokeLow();
    }

    private static void BannerOpening(BannerSlot slot, Tier tier)
    {
        var row = slot.Row(tier);
        if (!row.Active()) return;
        if (row.OpeningEvent is { } opening) Report(opening);
        if (tier == Tier.Medium) slot.DisarmLow();
    }

    private static void BannerClosed(BannerSlot slot, Tier tier)
    {
        if (tier == Tier.Medium)
        {
            slot.DisarmLow();
            return;
        }
        var row = slot.Row(tier);
        if (row.Active() && row.ClosedLog != null) Log.Info(row.ClosedLog);
    }

    private void ShowBanner(BannerSlot slot, AdPosition pos, Action reload)
    {
        if (!isAdmobInitialized || slot.ShowNeedsServerAds && !ServerAds) return;
        try
        {
            var row = slot.ActiveTier;
            if (row == null)
            {
                if (slot.ShowLoadsPastTiers) reload();
                return;
            }
            if (row.ShowEvent is { } show) Report(show);
            var view = row.View();
            if (view == null) return;
            if (row.ShowLog != null) Log.Info(row.ShowLog);
            view.Hide();
            view.Show();
            view.SetPosition(pos);
        }
        catch (Exception ex)
        {
            Log.Info(slot.ShowErrorPrefix + ex.Message);
        }
    }

    /// <summary>Hides the banner's views, each that exists with its log line; <paramref name="firstOnly"/> stops at the first one found.</summary>
    private static void HideBanner(BannerSlot slot, bool firstOnly)
    {
        foreach (var row in new[] { slot.Medium, slot.Low })
        {
            var view = row.View();
            if (view == null) continue;
            if (row.HideLog != null) Log.Info(row.HideLog);
            view.Hide();
            if (firstOnly) return;
        }
    }
}
