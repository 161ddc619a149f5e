using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The ad facade every screen talks to. It declares the ad operations of the game and implements the
/// few that are the same for every back end: the loading overlay between two screens, the
/// alternation of the two rewarded formats and the default reward. Screens look the one live
/// instance up when they start and skip every ad call when there is none.
/// </summary>
public abstract class Handler : Component
{
    /// <summary>Run once the interstitial overlay has done its work.</summary>
    public delegate void AfterLoading();

    /// <summary>Run when the player has earned the reward of a rewarded ad.</summary>
    public delegate void RewardUserDelegate();

    // One load status per format; only the ad manager writes them.
    public static AdsLoadingStatus rAdStatus;
    public static AdsLoadingStatus riAdStatus;
    public static AdsLoadingStatus iAdStatus;
    public static AdsLoadingStatus smallBannerStatus;
    public static AdsLoadingStatus small2ndBannerStatus;
    public static AdsLoadingStatus mediumBannerStatus;

    /// <summary>The loading overlay, carrying a <see cref="LoadingAds"/>; inactive between uses.</summary>
    public GameObject? Loading;

    /// <summary>Which rewarded format <see cref="ShowRewardedAdsBoth"/> tries next: 0 video, 1 rewarded interstitial.</summary>
    public int a;

    public abstract bool IsInterstitialAdReady();
    public abstract void ShowInterstitialAd();
    public abstract void LoadInterstitialAd();
    public abstract bool IsSmallFirstBannerReady();
    public abstract void LoadFirstSmallBanner();
    public abstract void ShowSmallFirstBanner(AdPosition pos);
    public abstract void HideFirstSmallBannerEvent();
    public abstract bool IsSecondBannerReady();
    public abstract void LoadSecondSmallBanner();
    public abstract void ShowSecondBanner(AdPosition pos);
    public abstract void HideSecondSmallBannerEvent();
    public abstract bool IsMediumBannerReady();
    public abstract void LoadMediumBanner();
    public abstract void ShowMediumBanner(AdPosition pos);
    public abstract void HideMediumBannerEvent();
    public abstract bool IsRewardedAdReady();
    public abstract void LoadRewardedVideo();
    public abstract void ShowRewardedVideo(RewardUserDelegate _delegate);
    public abstract void LoadRewardedInterstitial();
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate _delegate);
    public abstract bool IsRewardedInterstitialAdReady();

    /// <summary>
    /// Puts up the loading overlay: 0.3 s of game time later it has asked for an interstitial and runs
    /// <paramref name="afterLoading"/>, whether or not an ad was shown; 0.1 s after that it hides
    /// (at once when <paramref name="IsTimeScaled"/> is set). A second call while the overlay is up only
    /// replaces the continuation.
    /// </summary>
    public void ShowInt(AfterLoading? afterLoading, bool IsTimeScaled)
    {
        var overlay = Loading?.GetComponent<LoadingAds>();
        if (Loading == null || overlay == null)
        {
            Log.Error($"The ad facade on '{Name}' has no loading overlay with its LoadingAds; the overlay step is skipped and the continuation runs at once.");
            afterLoading?.Invoke();
            return;
        }
        overlay.IsTimeScaled = IsTimeScaled;
        LoadingAds.Notify = afterLoading;
        Loading.SetActive(true);
    }

    /// <summary>Shows a rewarded ad, alternating between rewarded video and rewarded interstitial per call.</summary>
    public void ShowRewardedAdsBoth(RewardUserDelegate _delegate)
    {
        if (a == 0)
        {
            ShowRewardedVideo(_delegate);
            a = 1;
        }
        else if (a == 1)
        {
            ShowRewardedInterstitialAd(_delegate);
            a = 0;
        }
    }

    public void ShowRewardVideo() => ShowRewardedAdsBoth(GiveReward);

    /// <summary>Whether the format <see cref="ShowRewardedAdsBoth"/> tries next has an ad it can put on screen now.</summary>
    public virtual bool IsNextRewardedAdReady() => a switch
    {
        0 => IsRewardedAdReady(),
        1 => IsRewardedInterstitialAdReady(),
        _ => false,
    };

    /// <summary>
    /// A watch-video button's request: <see cref="ShowRewardedAdsBoth"/> as always (the show call is
    /// reported and the formats alternate), telling whether an ad goes up for it. False when the
    /// format tried has nothing to show, so the screen can say so rather than do nothing.
    /// </summary>
    public bool TryShowRewardedAdsBoth(RewardUserDelegate _delegate)
    {
        bool ready = IsNextRewardedAdReady();
        ShowRewardedAdsBoth(_delegate);
        return ready;
    }

    /// <summary>The default reward: grants nothing.</summary>
    public void GiveReward() => Log.Info("RewardGiven");

    /// <summary>Puts the six load statuses back to their start values (a fresh run of the app).</summary>
    [ResetsStaticState]
    public static void ResetStatuses()
    {
        rAdStatus = riAdStatus = iAdStatus = AdsLoadingStatus.NotLoaded;
        smallBannerStatus = small2ndBannerStatus = mediumBannerStatus = AdsLoadingStatus.NotLoaded;
    }
}
