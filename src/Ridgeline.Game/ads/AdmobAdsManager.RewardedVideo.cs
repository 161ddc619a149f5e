/*
 * Runs the rewarded video through high, medium and low tiers and then a separate fallback network,
 * and pays the reward. Four static flags hold the current step; LoadRewardedVideo arms the hook of
 * the following step and requests the active row's ad. A failed load moves the flags on and
 * invokes the hook, which calls LoadRewardedVideo again. ShowRewardedVideo stores the caller's
 * delegate in NotifyReward, and the earned event invokes it. Closing puts a fresh ad object in the
 * row and loads the same tier again. CreateAdsObjects has to run before the first load, or there
 * is nothing to request.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The rewarded video: three tiers of the ads service, then the fallback network, and the reward path.
/// One walker runs every tier from the table <see cref="RewardedVideoTiers"/>; the per-tier fields and
/// handler names stay as thin forwards into it.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public delegate void RewardVideoMediumEcpm();
    public delegate void RewardVideoLowEcpm();
    public delegate void RewardVideoFallback();

    /// <summary>The reward callback of the latest rewarded show request of either format; never cleared.</summary>
    public static RewardUserDelegate? NotifyReward;

    public RewardedAd? rewardBasedVideoHighEcpm;
    public RewardedAd? rewardBasedVideoMediumEcpm;
    public RewardedAd? rewardBasedVideoLowEcpm;

    public static bool RewardVideo_High_Ecpm = true;
    public static bool RewardVideo_Medium_Ecpm;
    public static bool RewardVideo_Low_Ecpm;
    public static bool FallbackRewarded;

    public static RewardVideoMediumEcpm? RewardVideoMediumECPM;
    public static RewardVideoLowEcpm? RewardVideoLowECPM;
    public static RewardVideoFallback? RewardVideo_Fallback;

    /// <summary>
    /// At most one flag is true afterwards: Tier.Low gives false, false, true, false. With
    /// Tier.Fallback no row is active, which is how load and show know to turn to the fallback
    /// network.
    /// </summary>
    private static void SetRewardedVideoTier(Tier tier)
    {
        RewardVideo_High_Ecpm = tier == Tier.High;
        RewardVideo_Medium_Ecpm = tier == Tier.Medium;
        RewardVideo_Low_Ecpm = tier == Tier.Low;
        FallbackRewarded = tier == Tier.Fallback;
    }

    /// <summary>
    /// The objects get only their unit here; handlers are attached in Request, when a load is made.
    /// </summary>
    public void CreateAdsObjects()
    {
        rewardBasedVideoHighEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_High_Ecpm);
        rewardBasedVideoMediumEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_Medium_Ecpm);
        rewardBasedVideoLowEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_Low_Ecpm);
    }

    /// <summary>Whether the rewarded format tried next can put an ad on screen, tier by tier as the show calls pick them.</summary>
    public override bool IsNextRewardedAdReady() => a switch
    {
        0 => RewardedVideoShowable(),
        1 => RewardedInterstitialShowable(),
        _ => false,
    };

    /// <summary>What one rewarded-video tier uses: its ad object, unit, analytics events, log lines and hooks.</summary>
    private sealed record RewardedVideoTier(
        Tier Tier,
        Tier Next,
        Func<bool> Active,
        Func<RewardedAd?> Ad,
        Action<RewardedAd?> SetAd,
        Func<string> Unit,
        AdmobEvents Load, AdmobEvents Loaded, AdmobEvents NoInventory, AdmobEvents ShowCall, AdmobEvents WillDisplay,
        AdmobEvents Displayed, AdmobEvents Rewarded, AdmobEvents Closed,
        Action ArmHooks,
        Action? DisarmNext,
        Action InvokeNext,
        string Letter,
        string? FailedToShowLog,
        string? ClosedLog);

    private RewardedVideoTier[]? _rewardedVideoTiers;

    /// <summary>The rewarded video's waterfall, high tier first. Loading a tier arms its next tier's hook and drops the others'.</summary>
    private RewardedVideoTier[] RewardedVideoTiers => _rewardedVideoTiers ??=
    [
        new(Tier.High, Tier.Medium, () => RewardVideo_High_Ecpm, () => rewardBasedVideoHighEcpm, ad => rewardBasedVideoHighEcpm = ad, () => ADMOB_ID.RewardedVideo_High_Ecpm,
            AdmobEvents.LoadRewardedVideo_High_Ecpm, AdmobEvents.RewardedVideo_Loaded_High_Ecpm, AdmobEvents.RewardedVideo_NoInventory_High_Ecpm,
            AdmobEvents.ShowRewardedVideo_High_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_High_Ecpm, AdmobEvents.RewardedVideo_Displayed_High_Ecpm,
            AdmobEvents.RewardedAdReward_H_ECPM, AdmobEvents.RewardedVideo_Closed_High_Ecpm,
            () => { AdHooks.Arm(ref RewardVideoMediumECPM, LoadRewardedVideo); AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo); },
            () => AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo), () => Volatile.Read(ref RewardVideoMediumECPM)?.Invoke(),
            "H", null, "QX >> Admob:rad:Closed_H_Ecpm"),
        new(Tier.Medium, Tier.Low, () => RewardVideo_Medium_Ecpm, () => rewardBasedVideoMediumEcpm, ad => rewardBasedVideoMediumEcpm = ad, () => ADMOB_ID.RewardedVideo_Medium_Ecpm,
            AdmobEvents.LoadRewardedVideo_Medium_Ecpm, AdmobEvents.RewardedVideo_Loaded_Medium_Ecpm, AdmobEvents.RewardedVideo_NoInventory_Medium_Ecpm,
            AdmobEvents.ShowRewardedVideo_Medium_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_Medium_Ecpm, AdmobEvents.RewardedVideo_Displayed_Medium_Ecpm,
            AdmobEvents.RewardedAdReward_M_ECPM, AdmobEvents.RewardedVideo_Closed_Medium_Ecpm,
            () => { AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo); AdHooks.Arm(ref RewardVideoLowECPM, LoadRewardedVideo); },
            () => AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo), () => Volatile.Read(ref RewardVideoLowECPM)?.Invoke(),
            "M", "QX >> Admob:rad:FailedToShow", "QX >> Admob:rad:Closed"),
        new(Tier.Low, Tier.Fallback, () => RewardVideo_Low_Ecpm, () => rewardBasedVideoLowEcpm, ad => rewardBasedVideoLowEcpm = ad, () => ADMOB_ID.RewardedVideo_Low_Ecpm,
            AdmobEvents.LoadRewardedVideo_Low_Ecpm, AdmobEvents.RewardedVideo_Loaded_Low_Ecpm, AdmobEvents.RewardedVideo_NoInventory_Low_Ecpm,
            AdmobEvents.ShowRewardedVideo_Low_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_Low_Ecpm, AdmobEvents.RewardedVideo_Displayed_Low_Ecpm,
            AdmobEvents.RewardedAdReward_L_ECPM, AdmobEvents.RewardedVideo_Closed_Low_Ecpm,
            () =>
            {
                // Low is the last row, so it clears both earlier hooks and arms the fallback's.
                // When low fails, that hook runs LoadRewardedVideo with FallbackRewarded set, and
                // the fallback branch is taken.
                AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
                AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
                AdHooks.Arm(ref RewardVideo_Fallback, LoadRewardedVideo);
            },
            null, () => Volatile.Read(ref RewardVideo_Fallback)?.Invoke(),
            "L", null, null),
    ];

    /// <summary>
    /// Works only while the rows stand in enum order from Tier.High: High gives index 0 and Low
    /// must give 2. Tier.Fallback has no row, so callers must not pass it.
    /// </summary>
    private RewardedVideoTier RewardedVideoRow(Tier tier) => RewardedVideoTiers[(int)tier - (int)Tier.High];

    /// <summary>
    /// Null means that none of the three tier flags is set, as when the waterfall has reached the
    /// fallback.
    /// </summary>
    private RewardedVideoTier? ActiveRewardedVideoTier() => FirstActive(RewardedVideoTiers, row => row.Active());

    public override bool IsRewardedAdReady()
    {
        // Past the service's tiers the low tier's object answers, as it always has.
        var ad = (ActiveRewardedVideoTier() ?? RewardedVideoRow(Tier.Low)).Ad();
        // False before CreateAdsObjects has run, as the ad is still null.
        return ad != null && ad.IsLoaded();
    }

    public override void LoadRewardedVideo()
    {
        // The status check stops a second request while one is out, so handlers that lead to a
        // reload set another status first.
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        var row = ActiveRewardedVideoTier();
        if (row == null)
        {
            // This branch leaves rAdStatus alone, so asking the fallback network does not by
            // itself block a later call.
            if (FallbackRewarded) FallbackNetwork.Load(ADMOB_ID.Fallback_RewardedVideo);
            return;
        }
        row.ArmHooks();
        Report(row.Load);
        // With no ad object the status must not become Loading: no callback would come to reset
        // it, and later loads would stop at the first check.
        if (!Request(row.Ad(), row.Tier)) return;
        rAdStatus = AdsLoadingStatus.Loading;
    }

    /// <summary>
    /// Subscribes the tier's six handlers and loads. An object is loaded again after a failure, so
    /// its handlers are subscribed once per object: a second subscription would pay every reward twice.
    /// </summary>
    private bool Request(RewardedAd? ad, Tier tier)
    {
        if (ad == null)
        {
            Log.Warning($"The rewarded video of the {tier} tier has no ad object yet; nothing is requested.");
            return false;
        }
        var handlers = RewardedHandlersFor(tier);
        // Detaching works across calls because RewardedHandlersFor returns the same set for a
        // tier, so its delegates match those attached earlier.
        handlers.Detach(ad);
        handlers.Attach(ad);
        ad.LoadAd(new AdRequest());
        return true;
    }

    /// <summary>
    /// Whether <see cref="ShowRewardedVideo"/> would put an ad on screen now: the video of the tier
    /// it shows is loaded, or, past the last tier, the fallback network holds one.
    /// </summary>
    private bool RewardedVideoShowable()
    {
        var row = ActiveRewardedVideoTier();
        if (row != null) return row.Ad()?.IsLoaded() == true;
        return FallbackRewarded && FallbackNetwork.IsReady(ADMOB_ID.Fallback_RewardedVideo);
    }

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        var row = ActiveRewardedVideoTier();
        if (row != null)
        {
            // Stored before Show so that the earned event finds this caller's delegate, not the
            // one of an earlier request.
            NotifyReward = _delegate;
            Report(row.ShowCall);
            var ad = row.Ad();
            // The show request is already counted here, but WillDisplay is reported just for a
            // loaded ad. No load is started and no other tier is tried.
            if (ad == null || !ad.IsLoaded()) return;
            Report(row.WillDisplay);
            ad.Show();
        }
        else if (FallbackRewarded)
        {
            // With no row active and no fallback flag, neither branch runs and NotifyReward keeps
            // its old value.
            NotifyReward = _delegate;
            FallbackNetwork.Show(ADMOB_ID.Fallback_RewardedVideo, this);
        }
    }

    private void RewardedVideoLoaded(Tier tier)
    {
        var row = RewardedVideoRow(tier);
        if (!row.Active()) return;
        // The tier has its ad, so the hook to the next tier is dropped; the low row has no
        // DisarmNext, hence the null check.
        row.DisarmNext?.Invoke();
        rAdStatus = AdsLoadingStatus.Loaded;
        Report(row.Loaded);
        // The active check proves only that this tier's flag is set; this call clears the others,
        // so that one remains.
        SetRewardedVideoTier(tier);
    }

    private void RewardedVideoFailedToLoad(Tier tier, AdError error)
    {
        var row = RewardedVideoRow(tier);
        if (!row.Active()) return;
        // Status and flags must change before InvokeNext, or the reload would stop at the Loading
        // check or request the same tier. When high fails, the status becomes NoInventory, the
        // medium flag is set, and the RewardVideoMediumECPM hook calls LoadRewardedVideo, which
        // now finds the medium row.
        rAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info($"QX >> Admob:rad:NoInventory_{row.Letter}_Ecpm :: " + error);
        Report(row.NoInventory);
        SetRewardedVideoTier(row.Next);
        row.InvokeNext();
    }

    private void RewardedVideoFailedToShow(Tier tier)
    {
        var row = RewardedVideoRow(tier);
        if (!row.Active()) return;
        // Only the status changes: the tier stays and no load starts here.
        rAdStatus = AdsLoadingStatus.NotLoaded;
        if (row.FailedToShowLog != null) Log.Info(row.FailedToShowLog);
    }

    private void RewardedVideoOpening(Tier tier)
    {
        var row = RewardedVideoRow(tier);
        if (!row.Active()) return;
        row.DisarmNext?.Invoke();
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Report(row.Displayed);
    }

    private void RewardedVideoEarned(Tier tier)
    {
        var row = RewardedVideoRow(tier);
        // An event from a tier that isn't active pays nothing, so the tier must not move between
        // showing an ad and this event.
        if (!row.Active()) return;
        row.DisarmNext?.Invoke();
        Log.Info($"QX >> give reward to user after watching rAd_{row.Letter}_Ecpm");
        NotifyReward?.Invoke();
        Report(row.Rewarded);
    }

    private void RewardedVideoClosed(Tier tier)
    {
        var row = RewardedVideoRow(tier);
        if (!row.Active()) return;
        row.DisarmNext?.Invoke();
        // This status and the fresh object below are both needed for the reload: LoadRewardedVideo
        // returns early on Loading or on an ad that reports itself loaded.
        rAdStatus = AdsLoadingStatus.NotLoaded;
        if (row.ClosedLog != null) Log.Info(row.ClosedLog);
        Report(row.Closed);
        row.SetAd(new RewardedAd(row.Unit()));
        // The tier is unchanged, so a closed medium ad is followed by another medium request; the
        // rewarded interstitial returns to high instead.
        LoadRewardedVideo();
    }

    // The SDK callbacks' names, as the handler sets and tests call them.

    public void HandleRewardedLoaded_High() => RewardedVideoLoaded(Tier.High);
    public void HandleRewardedFailedToLoad_High(AdError error) => RewardedVideoFailedToLoad(Tier.High, error);
    /// <summary>
    /// The error is dropped: RewardedVideoFailedToShow logs only the row's fixed text, and nothing
    /// for high and low, whose text is null.
    /// </summary>
    public void HandleRewardedFailedToShow_High(AdError error) => RewardedVideoFailedToShow(Tier.High);
    public void HandleRewardedOpening_High() => RewardedVideoOpening(Tier.High);
    /// <summary>
    /// The content of the Reward isn't used, as NotifyReward is invoked without arguments.
    /// </summary>
    public void HandleRewardedEarned_High(Reward reward) => RewardedVideoEarned(Tier.High);
    public void HandleRewardedClosed_High() => RewardedVideoClosed(Tier.High);
    public void HandleRewardedLoaded_Medium() => RewardedVideoLoaded(Tier.Medium);
    public void HandleRewardedFailedToLoad_Medium(AdError error) => RewardedVideoFailedToLoad(Tier.Medium, error);
    public void HandleRewardedFailedToShow_Medium(AdError error) => RewardedVideoFailedToShow(Tier.Medium);
    public void HandleRewardedOpening_Medium() => RewardedVideoOpening(Tier.Medium);
    public void HandleRewardedEarned_Medium(Reward reward) => RewardedVideoEarned(Tier.Medium);
    public void HandleRewardedClosed_Medium() => RewardedVideoClosed(Tier.Medium);
    public void HandleRewardedLoaded_Low() => RewardedVideoLoaded(Tier.Low);
    public void HandleRewardedFailedToLoad_Low(AdError error) => RewardedVideoFailedToLoad(Tier.Low, error);
    public void HandleRewardedFailedToShow_Low(AdError error) => RewardedVideoFailedToShow(Tier.Low);
    public void HandleRewardedOpening_Low() => RewardedVideoOpening(Tier.Low);
    public void HandleRewardedEarned_Low(Reward reward) => RewardedVideoEarned(Tier.Low);
    public void HandleRewardedClosed_Low() => RewardedVideoClosed(Tier.Low);
}
