/*
 * Stands in for the ad handler in tests, so that they can count requests without an ad appearing.
 * Build creates the recorder and its loading overlay and must be called before the scene under
 * test loads. The readiness queries answer false, the load and hide calls do nothing, and two of
 * the show calls raise public counters that a test reads afterwards.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>An ad facade that serves nothing and counts what the gameplay scene asks of it.</summary>
public sealed class ParkingAdRecorder : Handler
{
    public int MediumBannerRequests;
    public int InterstitialShows;

    /// <summary>Puts a recorder into the scene that loads next, with the loading overlay it shows interstitials through.</summary>
    public static ParkingAdRecorder Build()
    {
        var obj = new GameObject("AdRecorder");
        // Keeps the recorder alive through the scene load; the overlay is its child and goes along
        // with it.
        Objects.DontDestroyOnLoad(obj);
        var recorder = obj.AddComponent<ParkingAdRecorder>();
        var overlay = new GameObject("AdRecorderLoading", obj.Transform);
        overlay.AddComponent<LoadingAds>().handler = recorder;
        // Switched off until an interstitial is to be shown, so that the overlay does not run from
        // the start.
        overlay.SetActive(false);
        recorder.Loading = overlay;
        return recorder;
    }

    public override bool IsInterstitialAdReady() => false;
    public override void ShowInterstitialAd() => InterstitialShows++;
    public override void LoadInterstitialAd() { }
    public override bool IsSmallFirstBannerReady() => false;
    public override void LoadFirstSmallBanner() { }
    public override void ShowSmallFirstBanner(AdPosition pos) { }
    public override void HideFirstSmallBannerEvent() { }
    public override bool IsSecondBannerReady() => false;
    public override void LoadSecondSmallBanner() { }
    public override void ShowSecondBanner(AdPosition pos) { }
    public override void HideSecondSmallBannerEvent() { }
    public override bool IsMediumBannerReady() => false;
    public override void LoadMediumBanner() { }
    /// <summary>
    /// Counts the request whatever the position, even though the banner reports that it is not
    /// ready.
    /// </summary>
    public override void ShowMediumBanner(AdPosition pos) => MediumBannerRequests++;
    public override void HideMediumBannerEvent() { }
    public override bool IsRewardedAdReady() => false;
    public override void LoadRewardedVideo() { }
    /// <summary>
    /// The delegate is not invoked, so no reward is ever granted through this recorder.
    /// </summary>
    public override void ShowRewardedVideo(RewardUserDelegate _delegate) { }
    public override void LoadRewardedInterstitial() { }
    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate) { }
    public override bool IsRewardedInterstitialAdReady() => false;
}
