using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The rewarded interstitial: three tiers, no fallback; the reward runs when the ad is dismissed.</summary>
public sealed partial class AdmobAdsManager
{
    public delegate void RewardInterstitialMediumEcpm();
    public delegate void RewardInterstitialLowEcpm();

    public RewardedInterstitialAd? rewardedInterstitialAdHighECPM;
    public RewardedInterstitialAd? rewardedInterstitialAdMediumECPM;
    public RewardedInterstitialAd? rewardedInterstitialAdLowECPM;
    public bool rewardedInterstitialHighECPMLoaded;
    public bool rewardedInterstitialMediumECPMLoaded;
    public bool rewardedInterstitialLowECPMLoaded;

    public static bool RewardInterstitial_High_ECPM = true;
    public static bool RewardInterstitial_Medium_Ecpm;
    public static bool RewardInterstitial_Low_Ecpm;

    public static RewardInterstitialMediumEcpm? RewardInterstitialMediumECPM;
    public static RewardInterstitialLowEcpm? RewardInterstitialLowECPM;

    private static void SetRewardedInterstitialTier(Tier tier)
    {
        RewardInterstitial_High_ECPM = tier == Tier.High;
        RewardInterstitial_Medium_Ecpm = tier == Tier.Medium;
        RewardInterstitial_Low_Ecpm = tier == Tier.Low;
    }

    public override bool IsRewardedInterstitialAdReady() =>
        (rewardedInterstitialAdHighECPM != null && rewardedInterstitialHighECPMLoaded)
        || (rewardedInterstitialAdMediumECPM != null && rewardedInterstitialMediumECPMLoaded)
        || (rewardedInterstitialAdLowECPM != null && rewardedInterstitialLowECPMLoaded);

    public override void LoadRewardedInterstitial()
    {
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdsLoadingStatus.Loading || !Reachable) return;
        if (RewardInterstitial_High_ECPM)
        {
            AdHooks.Arm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial);
            AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial);
            Report(AdmobEvents.LoadRewardedInterstitialAd_H_ECPM);
            RewardedInterstitialAd.Load(ADMOB_ID.RewardedInt_High_Ecpm, new AdRequest(), (ad, error) => OnRewardedInterstitialLoad(Tier.High, ad, error));
            riAdStatus = AdsLoadingStatus.Loading;
        }
        if (RewardInterstitial_Medium_Ecpm)
        {
            AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial);
            AdHooks.Arm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial);
            Report(AdmobEvents.LoadRewardedInterstitialAd_M_ECPM);
            RewardedInterstitialAd.Load(ADMOB_ID.RewardedInt_Medium_Ecpm, new AdRequest(), (ad, error) => OnRewardedInterstitialLoad(Tier.Medium, ad, error));
            riAdStatus = AdsLoadingStatus.Loading;
        }
        if (RewardInterstitial_Low_Ecpm)
        {
            Report(AdmobEvents.LoadRewardedInterstitialAd_L_ECPM);
            RewardedInterstitialAd.Load(ADMOB_ID.RewardedInt_Low_Ecpm, new AdRequest(), (ad, error) => OnRewardedInterstitialLoad(Tier.Low, ad, error));
            riAdStatus = AdsLoadingStatus.Loading;
        }
    }

    /// <summary>A tier's load callback, on the SDK's thread: a failure is queued, a success is kept at once.</summary>
    private void OnRewardedInterstitialLoad(Tier tier, RewardedInterstitialAd? ad, AdError? error)
    {
        string letter = tier == Tier.High ? "H" : tier == Tier.Medium ? "M" : "L";
        if (ad == null)
        {
            var failure = error ?? new AdError(AdError.InvalidRequest, "No ad and no error.");
            Log.Info($"Failed to load the ad. (reason: {failure.Message})");
            OnMainThread(() => RewardedInterstitialFailed(tier, letter, failure));
            return;
        }
        ad.OnAdFailedToPresent += e =>
        {
            if (tier != Tier.High) Log.Info("Rewarded interstitial ad has failed to present.");
            OnMainThread(() => RewardedInterstitialFailedToPresent(tier));
        };
        ad.OnAdPresented += () =>
        {
            Log.Info("Rewarded interstitial ad has presented.");
            OnMainThread(() => RewardedInterstitialPresented(tier));
        };
        ad.OnAdDismissed += () =>
        {
            Log.Info("Rewarded interstitial ad has dismissed presentation.");
            OnMainThread(() => RewardedInterstitialDismissed(tier));
        };
        ad.OnPaidEvent += _ =>
        {
            Log.Info("Rewarded interstitial ad has received a paid event.");
            OnMainThread(() => RewardedInterstitialPaid(tier));
        };
        switch (tier)
        {
            case Tier.High:
                rewardedInterstitialAdHighECPM = ad;
                rewardedInterstitialHighECPMLoaded = true;
                break;
            case Tier.Medium:
                rewardedInterstitialAdMediumECPM = ad;
                Log.Info("QX >> Admob:riad:Loaded_M_ECPM");
                rewardedInterstitialMediumECPMLoaded = true;
                break;
            default:
                rewardedInterstitialAdLowECPM = ad;
                Log.Info("QX >> Admob:riad:Loaded_L_ECPM");
                rewardedInterstitialLowECPMLoaded = true;
                break;
        }
    }

    private void RewardedInterstitialFailed(Tier tier, string letter, AdError error)
    {
        riAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info($"QX >> Admob:riad:NoInventory_{letter}_Ecpm :: " + error);
        switch (tier)
        {
            case Tier.High:
                Report(AdmobEvents.RewardedInterstitialNoInventory_H_ECPM);
                SetRewardedInterstitialTier(Tier.Medium);
                Volatile.Read(ref RewardInterstitialMediumECPM)?.Invoke();
                break;
            case Tier.Medium:
                Report(AdmobEvents.RewardedInterstitialNoInventory_M_ECPM);
                SetRewardedInterstitialTier(Tier.Low);
                Volatile.Read(ref RewardInterstitialLowECPM)?.Invoke();
                break;
            default:
                Report(AdmobEvents.RewardedInterstitialNoInventory_L_ECPM);
                SetRewardedInterstitialTier(Tier.High);
                break;
        }
    }

    private static bool IsActive(Tier tier) => tier switch
    {
        Tier.High => RewardInterstitial_High_ECPM,
        Tier.Medium => RewardInterstitial_Medium_Ecpm,
        _ => RewardInterstitial_Low_Ecpm,
    };

    private void RewardedInterstitialFailedToPresent(Tier tier)
    {
        if (!IsActive(tier)) return;
        riAdStatus = AdsLoadingStatus.NotLoaded;
        Log.Info(tier switch
        {
            Tier.High => "QX >> Admob:riad:FailedToShow:HCPM",
            Tier.Medium => "GG >> Admob:riad:FailedToShow:MECPM",
            _ => "QX >> Admob:riad:FailedToShow:LECPM",
        });
    }

    private void RewardedInterstitialPresented(Tier tier)
    {
        if (!IsActive(tier)) return;
        switch (tier)
        {
            case Tier.High:
                AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial);
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Report(AdmobEvents.RewardedInterstitialAdDisplayed_H_ECPM);
                break;
            case Tier.Medium:
                AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial);
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Log.Info("GG >> Admob:riad:Displayed_M_Ecpm");
                Report(AdmobEvents.RewardedInterstitialAdDisplayed_M_ECPM);
                break;
            default:
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Report(AdmobEvents.RewardedInterstitialAdDisplayed_L_ECPM);
                break;
        }
    }

    private void RewardedInterstitialDismissed(Tier tier)
    {
        if (!IsActive(tier)) return;
        switch (tier)
        {
            case Tier.High:
                rewardedInterstitialHighECPMLoaded = false;
                AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial);
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Report(AdmobEvents.RewardedInterstitialAdClosed_H_ECPM);
                break;
            case Tier.Medium:
                rewardedInterstitialMediumECPMLoaded = false;
                AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial);
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Log.Info("GG >> Admob:riad:Closed_M_Ecpm");
                Report(AdmobEvents.RewardedInterstitialAdClosed_M_ECPM);
                break;
            default:
                rewardedInterstitialLowECPMLoaded = false;
                riAdStatus = AdsLoadingStatus.NotLoaded;
                Report(AdmobEvents.RewardedInterstitialAdClosed_L_ECPM);
                break;
        }
        NotifyReward?.Invoke();
        SetRewardedInterstitialTier(Tier.High);
        LoadRewardedInterstitial();
    }

    /// <summary>
    /// The paid event reports the impression. It leaves the active tier alone: moving it back to high
    /// here would make a medium- or low-tier ad's dismissal, which follows, skip the reward and the reload.
    /// </summary>
    private void RewardedInterstitialPaid(Tier tier)
    {
        if (!IsActive(tier)) return;
        switch (tier)
        {
            case Tier.High:
                AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial);
                Log.Info("GG >> give reward to user after watching riAd_H_Ecpm");
                Report(AdmobEvents.RewardedInterstitialAdReward_H_ECPM);
                break;
            case Tier.Medium:
                AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial);
                Report(AdmobEvents.RewardedInterstitialAdReward_M_ECPM);
                break;
            default:
                Report(AdmobEvents.RewardedInterstitialAdReward_L_ECPM);
                break;
        }
    }

    /// <summary>Whether <see cref="ShowRewardedInterstitialAd"/> would put an ad on screen now: the tier it shows is loaded.</summary>
    private bool RewardedInterstitialShowable() =>
        RewardInterstitial_High_ECPM ? rewardedInterstitialAdHighECPM != null && rewardedInterstitialHighECPMLoaded
        : RewardInterstitial_Medium_Ecpm ? rewardedInterstitialAdMediumECPM != null && rewardedInterstitialMediumECPMLoaded
        : RewardInterstitial_Low_Ecpm && rewardedInterstitialAdLowECPM != null && rewardedInterstitialLowECPMLoaded;

    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        if (RewardInterstitial_High_ECPM) ShowRewardedInterstitialTier(_delegate, AdmobEvents.ShowRewardedInterstitialAd_H_ECPM, rewardedInterstitialAdHighECPM, rewardedInterstitialHighECPMLoaded);
        else if (RewardInterstitial_Medium_Ecpm) ShowRewardedInterstitialTier(_delegate, AdmobEvents.ShowRewardedInterstitialAd_M_ECPM, rewardedInterstitialAdMediumECPM, rewardedInterstitialMediumECPMLoaded);
        else if (RewardInterstitial_Low_Ecpm) ShowRewardedInterstitialTier(_delegate, AdmobEvents.ShowRewardedInterstitialAd_L_ECPM, rewardedInterstitialAdLowECPM, rewardedInterstitialLowECPMLoaded);
    }

    private void ShowRewardedInterstitialTier(RewardUserDelegate callback, AdmobEvents showCall, RewardedInterstitialAd? ad, bool loaded)
    {
        NotifyReward = callback;
        Report(showCall);
        if (ad != null && loaded) ad.Show(userEarnedRewardCallback);
    }

    /// <summary>The rewarded interstitial's earned-reward callback; the reward itself runs on dismissal.</summary>
    public void userEarnedRewardCallback(Reward reward) { }
}
