using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The rewarded video: three tiers of the ads service, then the fallback network, and the reward path.</summary>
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

    private static void SetRewardedVideoTier(Tier tier)
    {
        RewardVideo_High_Ecpm = tier == Tier.High;
        RewardVideo_Medium_Ecpm = tier == Tier.Medium;
        RewardVideo_Low_Ecpm = tier == Tier.Low;
        FallbackRewarded = tier == Tier.Fallback;
    }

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

    public override bool IsRewardedAdReady()
    {
        var ad = RewardVideo_High_Ecpm ? rewardBasedVideoHighEcpm
            : RewardVideo_Medium_Ecpm ? rewardBasedVideoMediumEcpm
            : rewardBasedVideoLowEcpm;
        return ad != null && ad.IsLoaded();
    }

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        if (RewardVideo_High_Ecpm)
        {
            AdHooks.Arm(ref RewardVideoMediumECPM, LoadRewardedVideo);
            AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
            Report(AdmobEvents.LoadRewardedVideo_High_Ecpm);
            if (!Request(rewardBasedVideoHighEcpm, Tier.High)) return;
        }
        else if (RewardVideo_Medium_Ecpm)
        {
            AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
            AdHooks.Arm(ref RewardVideoLowECPM, LoadRewardedVideo);
            Report(AdmobEvents.LoadRewardedVideo_Medium_Ecpm);
            if (!Request(rewardBasedVideoMediumEcpm, Tier.Medium)) return;
        }
        else if (RewardVideo_Low_Ecpm)
        {
            AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
            AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
            AdHooks.Arm(ref RewardVideo_Fallback, LoadRewardedVideo);
            Report(AdmobEvents.LoadRewardedVideo_Low_Ecpm);
            if (!Request(rewardBasedVideoLowEcpm, Tier.Low)) return;
        }
        else if (FallbackRewarded)
        {
            FallbackNetwork.Load(ADMOB_ID.Fallback_RewardedVideo);
            return;
        }
        else
        {
            return;
        }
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
        if (RewardVideo_High_Ecpm) return rewardBasedVideoHighEcpm?.IsLoaded() == true;
        if (RewardVideo_Medium_Ecpm) return rewardBasedVideoMediumEcpm?.IsLoaded() == true;
        if (RewardVideo_Low_Ecpm) return rewardBasedVideoLowEcpm?.IsLoaded() == true;
        return FallbackRewarded && FallbackNetwork.IsReady(ADMOB_ID.Fallback_RewardedVideo);
    }

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        if (RewardVideo_High_Ecpm) ShowTier(_delegate, rewardBasedVideoHighEcpm, AdmobEvents.ShowRewardedVideo_High_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_High_Ecpm);
        else if (RewardVideo_Medium_Ecpm) ShowTier(_delegate, rewardBasedVideoMediumEcpm, AdmobEvents.ShowRewardedVideo_Medium_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_Medium_Ecpm);
        else if (RewardVideo_Low_Ecpm) ShowTier(_delegate, rewardBasedVideoLowEcpm, AdmobEvents.ShowRewardedVideo_Low_Ecpm, AdmobEvents.RewardedVideo_WillDisplay_Low_Ecpm);
        else if (FallbackRewarded)
        {
            NotifyReward = _delegate;
            FallbackNetwork.Show(ADMOB_ID.Fallback_RewardedVideo, this);
        }
    }

    private static void ShowTier(RewardUserDelegate callback, RewardedAd? ad, AdmobEvents showCall, AdmobEvents willDisplay)
    {
        NotifyReward = callback;
        Report(showCall);
        if (ad == null || !ad.IsLoaded()) return;
        Report(willDisplay);
        ad.Show();
    }

    // High tier.

    public void HandleRewardedLoaded_High()
    {
        if (!RewardVideo_High_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.Loaded;
        FallbackRewarded = false;
        Report(AdmobEvents.RewardedVideo_Loaded_High_Ecpm);
    }

    public void HandleRewardedFailedToLoad_High(AdError error)
    {
        if (!RewardVideo_High_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> Admob:rad:NoInventory_H_Ecpm :: " + error);
        Report(AdmobEvents.RewardedVideo_NoInventory_High_Ecpm);
        SetRewardedVideoTier(Tier.Medium);
        Volatile.Read(ref RewardVideoMediumECPM)?.Invoke();
    }

    public void HandleRewardedFailedToShow_High(AdError error)
    {
        if (!RewardVideo_High_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NotLoaded;
    }

    public void HandleRewardedOpening_High()
    {
        if (!RewardVideo_High_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Report(AdmobEvents.RewardedVideo_Displayed_High_Ecpm);
    }

    public void HandleRewardedEarned_High(Reward reward)
    {
        if (!RewardVideo_High_Ecpm) return;
        Log.Info("QX >> give reward to user after watching rAd_H_Ecpm");
        NotifyReward?.Invoke();
        Report(AdmobEvents.RewardedAdReward_H_ECPM);
        AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
    }

    public void HandleRewardedClosed_High()
    {
        if (!RewardVideo_High_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoMediumECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Log.Info("QX >> Admob:rad:Closed_H_Ecpm");
        Report(AdmobEvents.RewardedVideo_Closed_High_Ecpm);
        rewardBasedVideoHighEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_High_Ecpm);
        LoadRewardedVideo();
    }

    // Medium tier.

    public void HandleRewardedLoaded_Medium()
    {
        if (!RewardVideo_Medium_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.RewardedVideo_Loaded_Medium_Ecpm);
        SetRewardedVideoTier(Tier.Medium);
    }

    public void HandleRewardedFailedToLoad_Medium(AdError error)
    {
        if (!RewardVideo_Medium_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> Admob:rad:NoInventory_M_Ecpm :: " + error);
        Report(AdmobEvents.RewardedVideo_NoInventory_Medium_Ecpm);
        SetRewardedVideoTier(Tier.Low);
        Volatile.Read(ref RewardVideoLowECPM)?.Invoke();
    }

    public void HandleRewardedFailedToShow_Medium(AdError error)
    {
        if (!RewardVideo_Medium_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Log.Info("QX >> Admob:rad:FailedToShow");
    }

    public void HandleRewardedOpening_Medium()
    {
        if (!RewardVideo_Medium_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Report(AdmobEvents.RewardedVideo_Displayed_Medium_Ecpm);
    }

    public void HandleRewardedEarned_Medium(Reward reward)
    {
        if (!RewardVideo_Medium_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
        Log.Info("QX >> give reward to user after watching rAd_M_Ecpm");
        NotifyReward?.Invoke();
        Report(AdmobEvents.RewardedAdReward_M_ECPM);
    }

    public void HandleRewardedClosed_Medium()
    {
        if (!RewardVideo_Medium_Ecpm) return;
        AdHooks.Disarm(ref RewardVideoLowECPM, LoadRewardedVideo);
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Log.Info("QX >> Admob:rad:Closed");
        Report(AdmobEvents.RewardedVideo_Closed_Medium_Ecpm);
        rewardBasedVideoMediumEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_Medium_Ecpm);
        LoadRewardedVideo();
    }

    // Low tier.

    public void HandleRewardedLoaded_Low()
    {
        if (!RewardVideo_Low_Ecpm) return;
        rAdStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.RewardedVideo_Loaded_Low_Ecpm);
        SetRewardedVideoTier(Tier.Low);
    }

    public void HandleRewardedFailedToLoad_Low(AdError error)
    {
        if (!RewardVideo_Low_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> Admob:rad:NoInventory_L_Ecpm :: " + error);
        Report(AdmobEvents.RewardedVideo_NoInventory_Low_Ecpm);
        SetRewardedVideoTier(Tier.Fallback);
        Volatile.Read(ref RewardVideo_Fallback)?.Invoke();
    }

    public void HandleRewardedFailedToShow_Low(AdError error)
    {
        if (!RewardVideo_Low_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NotLoaded;
    }

    public void HandleRewardedOpening_Low()
    {
        if (!RewardVideo_Low_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Report(AdmobEvents.RewardedVideo_Displayed_Low_Ecpm);
    }

    public void HandleRewardedEarned_Low(Reward reward)
    {
        if (!RewardVideo_Low_Ecpm) return;
        Log.Info("QX >> give reward to user after watching rAd_L_Ecpm");
        NotifyReward?.Invoke();
        Report(AdmobEvents.RewardedAdReward_L_ECPM);
    }

    public void HandleRewardedClosed_Low()
    {
        if (!RewardVideo_Low_Ecpm) return;
        rAdStatus = AdsLoadingStatus.NotLoaded;
        Report(AdmobEvents.RewardedVideo_Closed_Low_Ecpm);
        rewardBasedVideoLowEcpm = new RewardedAd(ADMOB_ID.RewardedVideo_Low_Ecpm);
        LoadRewardedVideo();
    }
}
