using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The interstitial: three tiers of the ads service, then the fallback network.</summary>
public sealed partial class AdmobAdsManager
{
    public delegate void InterstitialMediumEcpm();
    public delegate void InterstitialLowEcpm();
    public delegate void InterstitialFallback();

    public InterstitialAd? Interstitial_High_Ecpm;
    public InterstitialAd? Interstitial_Medium_Ecpm;
    public InterstitialAd? Intersitial_Low_Ecpm;

    public static bool Interstitial_HighEcpm = true;
    public static bool Interstitial_MediumEcpm;
    public static bool Interstitial_LowEcpm;
    public static bool FallbackAds;

    public static InterstitialMediumEcpm? Int_Medium_Ecpm;
    public static InterstitialLowEcpm? Int_Low_Ecpm;
    public static InterstitialFallback? Int_Fallback;

    private static void SetInterstitialTier(Tier tier)
    {
        Interstitial_HighEcpm = tier == Tier.High;
        Interstitial_MediumEcpm = tier == Tier.Medium;
        Interstitial_LowEcpm = tier == Tier.Low;
        FallbackAds = tier == Tier.Fallback;
    }

    public override bool IsInterstitialAdReady()
    {
        var ad = Interstitial_HighEcpm ? Interstitial_High_Ecpm
            : Interstitial_MediumEcpm ? Interstitial_Medium_Ecpm
            : Intersitial_Low_Ecpm;
        return ad != null && ad.IsLoaded();
    }

    public override void LoadInterstitialAd()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        if (Interstitial_HighEcpm)
        {
            AdHooks.Arm(ref Int_Medium_Ecpm, LoadInterstitialAd);
            Interstitial_High_Ecpm = NewInterstitial(ADMOB_ID.Intersitial_High_Ecpm, Tier.High);
            Interstitial_High_Ecpm.LoadAd(new AdRequest());
            iAdStatus = AdsLoadingStatus.Loading;
            Report(AdmobEvents.LoadInterstitial_High_Ecpm);
        }
        else if (Interstitial_MediumEcpm)
        {
            AdHooks.Arm(ref Int_Low_Ecpm, LoadInterstitialAd);
            Report(AdmobEvents.LoadInterstitial_Medium_Ecpm);
            Interstitial_Medium_Ecpm = NewInterstitial(ADMOB_ID.Intersitial_Medium_Ecpm, Tier.Medium);
            Interstitial_Medium_Ecpm.LoadAd(new AdRequest());
            iAdStatus = AdsLoadingStatus.Loading;
        }
        else if (Interstitial_LowEcpm)
        {
            AdHooks.Arm(ref Int_Fallback, LoadInterstitialAd);
            Report(AdmobEvents.LoadIntersitiatial_Low_Ecpm);
            Intersitial_Low_Ecpm = NewInterstitial(ADMOB_ID.Intersitial_Low_Ecpm, Tier.Low);
            Intersitial_Low_Ecpm.LoadAd(new AdRequest());
            iAdStatus = AdsLoadingStatus.Loading;
        }
        else if (FallbackAds)
        {
            ReportDirect("Load_Fallback_Int");
            FallbackNetwork.Load(ADMOB_ID.Fallback_Interstitial_ID, this);
        }
    }

    /// <summary>A new ad object for a tier with that tier's handlers subscribed; the previous one is dropped.</summary>
    private InterstitialAd NewInterstitial(string unit, Tier tier)
    {
        var ad = new InterstitialAd(unit);
        switch (tier)
        {
            case Tier.High:
                ad.OnAdLoaded += () => OnMainThread(HandleOnAdLoaded_High_Ecpm);
                ad.OnAdFailedToLoad += error => OnMainThread(() => HandleOnAdFailedToLoad_High_Ecpm(error));
                ad.OnAdOpening += () => OnMainThread(HandleOnAdOpened_High_Ecpm);
                ad.OnAdClosed += () => OnMainThread(HandleOnAdClosed_High_Ecpm);
                break;
            case Tier.Medium:
                ad.OnAdLoaded += () => OnMainThread(HandleOnAdLoaded_Medium_Ecpm);
                ad.OnAdFailedToLoad += error => OnMainThread(() => HandleOnAdFailedToLoad_Medium_Ecpm(error));
                ad.OnAdOpening += () => OnMainThread(HandleOnAdOpened_Medium_Ecpm);
                ad.OnAdClosed += () => OnMainThread(HandleOnAdClosed_Medium_Ecpm);
                break;
            default:
                ad.OnAdLoaded += () => OnMainThread(HandleOnAdLoaded_Low_Ecpm);
                ad.OnAdFailedToLoad += error => OnMainThread(() => HandleOnAdFailedToLoad_Low_Ecpm(error));
                ad.OnAdOpening += () => OnMainThread(HandleOnAdOpened_Low_Ecpm);
                ad.OnAdClosed += () => OnMainThread(HandleOnAdClosed_Low_Ecpm);
                break;
        }
        return ad;
    }

    /// <summary>Destroys the tier's ad object and puts a new, unloaded one for the same unit in its place.</summary>
    private static InterstitialAd? Replace(InterstitialAd? ad)
    {
        if (ad == null) return null;
        ad.Destroy();
        return new InterstitialAd(ad.AdUnitId);
    }

    public override void ShowInterstitialAd()
    {
        if (!isAdmobInitialized || !ServerAds) return;
        if (Interstitial_HighEcpm)
        {
            if (Interstitial_High_Ecpm != null && Interstitial_High_Ecpm.IsLoaded())
            {
                Report(AdmobEvents.Interstitial_WillDisplay_High_Ecpm);
                Interstitial_High_Ecpm.Show();
            }
        }
        else if (Interstitial_MediumEcpm)
        {
            if (Interstitial_Medium_Ecpm != null && Interstitial_Medium_Ecpm.IsLoaded())
            {
                Report(AdmobEvents.Interstitial_WillDisplay_Medium_Ecpm);
                Interstitial_Medium_Ecpm.Show();
            }
        }
        else if (Interstitial_LowEcpm)
        {
            if (Intersitial_Low_Ecpm != null && Intersitial_Low_Ecpm.IsLoaded())
            {
                Report(AdmobEvents.Interstitial_WillDisplay_Low_Ecpm);
                Intersitial_Low_Ecpm.Show();
            }
        }
        else if (FallbackAds)
        {
            ReportDirect("Load_Fallback_Int");
            FallbackNetwork.Show(ADMOB_ID.Fallback_Interstitial_ID, this);
        }
    }

    public void HandleOnAdLoaded_High_Ecpm()
    {
        if (!Interstitial_HighEcpm) return;
        iAdStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.Interstitial_Loaded_High_Ecpm);
        AdHooks.Disarm(ref Int_Medium_Ecpm, LoadInterstitialAd);
        SetInterstitialTier(Tier.High);
    }

    public void HandleOnAdFailedToLoad_High_Ecpm(AdError error)
    {
        if (!Interstitial_HighEcpm) return;
        iAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> Admob:iad:NoInventory_H_Ecpm :: " + error);
        Report(AdmobEvents.Interstitial_NoInventory_High_Ecpm);
        Interstitial_HighEcpm = false;
        Interstitial_MediumEcpm = true;
        FallbackAds = false;
        Volatile.Read(ref Int_Medium_Ecpm)?.Invoke();
    }

    public void HandleOnAdOpened_High_Ecpm()
    {
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_HighEcpm) return;
        Report(AdmobEvents.Interstitial_Displayed_High_Ecpm);
        AdHooks.Disarm(ref Int_Medium_Ecpm, LoadInterstitialAd);
    }

    public void HandleOnAdClosed_High_Ecpm()
    {
        Report(AdmobEvents.Interstitial_Closed_High_Ecpm);
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_HighEcpm) return;
        Interstitial_High_Ecpm = Replace(Interstitial_High_Ecpm);
        AdHooks.Disarm(ref Int_Medium_Ecpm, LoadInterstitialAd);
        SetInterstitialTier(Tier.High);
    }

    public void HandleOnAdLoaded_Medium_Ecpm()
    {
        if (!Interstitial_MediumEcpm) return;
        iAdStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.Interstitial_Loaded_Medium_Ecpm);
        AdHooks.Disarm(ref Int_Low_Ecpm, LoadInterstitialAd);
        SetInterstitialTier(Tier.Medium);
    }

    public void HandleOnAdFailedToLoad_Medium_Ecpm(AdError error)
    {
        if (!Interstitial_MediumEcpm) return;
        iAdStatus = AdsLoadingStatus.NoInventory;
        Report(AdmobEvents.Interstilial_NoInventory_Medium_Ecpm);
        SetInterstitialTier(Tier.Low);
        Volatile.Read(ref Int_Low_Ecpm)?.Invoke();
    }

    public void HandleOnAdOpened_Medium_Ecpm()
    {
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_MediumEcpm) return;
        Report(AdmobEvents.Interstilial_Displayed_Medium_Ecpm);
        AdHooks.Disarm(ref Int_Low_Ecpm, LoadInterstitialAd);
    }

    public void HandleOnAdClosed_Medium_Ecpm()
    {
        Report(AdmobEvents.Interstitial_Closed_Medium_Ecpm);
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_MediumEcpm) return;
        Interstitial_Medium_Ecpm = Replace(Interstitial_Medium_Ecpm);
        AdHooks.Disarm(ref Int_Low_Ecpm, LoadInterstitialAd);
        SetInterstitialTier(Tier.High);
    }

    public void HandleOnAdLoaded_Low_Ecpm()
    {
        if (!Interstitial_LowEcpm) return;
        iAdStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.Interstitial_Loaded_Low_Ecpm);
        SetInterstitialTier(Tier.Low);
    }

    public void HandleOnAdFailedToLoad_Low_Ecpm(AdError error)
    {
        if (!Interstitial_LowEcpm) return;
        iAdStatus = AdsLoadingStatus.NoInventory;
        Report(AdmobEvents.Interstitial_NoInventory_Low_Ecpm);
        SetInterstitialTier(Tier.Fallback);
        Volatile.Read(ref Int_Fallback)?.Invoke();
    }

    public void HandleOnAdOpened_Low_Ecpm()
    {
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_LowEcpm) return;
        Report(AdmobEvents.Interstital_Displayed_Low_Ecpm);
    }

    public void HandleOnAdClosed_Low_Ecpm()
    {
        Report(AdmobEvents.Interstitial_Closed_Low_Ecpm);
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!Interstitial_LowEcpm) return;
        Intersitial_Low_Ecpm = Replace(Intersitial_Low_Ecpm);
        SetInterstitialTier(Tier.High);
    }
}
