using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The three banners: two tiers each (medium, low), created hidden and seen only after a show call.</summary>
public sealed partial class AdmobAdsManager
{
    public delegate void SmallFirstBannerLow();
    public delegate void SmallBannr2ndLowEcmp();
    public delegate void MediumBannerLowECPM();

    public BannerView? SmallBanner_First_Medium_Ecpm;
    public BannerView? SmallBanner_First_ECPM;
    public static bool FirstBanner_Medium_Ecpm = true;
    public static bool FirstBanner_Low_Ecpm;
    public static SmallFirstBannerLow? First_Small_Banner_Low_Ecpm;
    public static bool isSmallBannerLoadedFirst;

    public BannerView? SmallBanner_2nd_Medium_Ecpm;
    public BannerView? SmallBanner_2nd_ECPM;
    public static bool SecondBanner_Medium_Ecpm = true;
    public static bool SecondBanner_Low_Ecpm;
    public static SmallBannr2ndLowEcmp? Second_Small_banner_Low_Ecpm;
    public static bool isSmallBannerLoadedSecond;

    public BannerView? MediumBannerMediumEcpm;
    public BannerView? MediumBannerLowEcpm;
    public static bool MediumBanner_Medium_Ecpm = true;
    public static bool MediumBanner_Low_Ecpm;
    public static MediumBannerLowECPM? MediumbannerLowEcpm;
    public static bool isMediumBannerLoaded;

    /// <summary>
    /// A new banner view for a tier. A view it replaces is destroyed, so a dropped view can neither
    /// refresh nor reach the screen behind the manager's back.
    /// </summary>
    private static BannerView NewBanner(BannerView? previous, string unit, AdSize size, AdPosition anchor)
    {
        previous?.Destroy();
        return new BannerView(unit, size, anchor);
    }

    // First small banner.

    public override bool IsSmallFirstBannerReady() => isSmallBannerLoadedFirst;

    public override void LoadFirstSmallBanner()
    {
        if (isSmallBannerLoadedFirst || smallBannerStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        if (FirstBanner_Medium_Ecpm)
        {
            var view = SmallBanner_First_Medium_Ecpm = NewBanner(SmallBanner_First_Medium_Ecpm, ADMOB_ID.SmallBanner_First_Medium_Ecpm, AdSize.Banner, AdPosition.TopLeft);
            AdHooks.Arm(ref First_Small_Banner_Low_Ecpm, LoadFirstSmallBanner);
            Log.Info("FirstSmallBanner_M_Ecpm");
            view.OnAdLoaded += () => OnMainThread(FirstBannerMediumLoaded);
            view.OnAdFailedToLoad += _ => OnMainThread(FirstBannerMediumFailed);
            view.LoadAd(new AdRequest());
            view.Hide();
        }
        else if (FirstBanner_Low_Ecpm)
        {
            var view = SmallBanner_First_ECPM = NewBanner(SmallBanner_First_ECPM, ADMOB_ID.Small_banners_First_Ecpm, AdSize.Banner, AdPosition.TopLeft);
            Log.Info("FirstSmallBanner_L_Ecpm");
            view.OnAdLoaded += () => OnMainThread(FirstBannerLowLoaded);
            view.OnAdFailedToLoad += _ => OnMainThread(FirstBannerLowFailed);
            view.LoadAd(new AdRequest());
            view.Hide();
        }
    }

    private void FirstBannerMediumLoaded()
    {
        if (!FirstBanner_Medium_Ecpm) return;
        smallBannerStatus = AdsLoadingStatus.Loaded;
        AdHooks.Disarm(ref First_Small_Banner_Low_Ecpm, LoadFirstSmallBanner);
        Log.Info("QX >> FirstSmallBanner_M_Loaded_Ecpm");
        isSmallBannerLoadedFirst = true;
        SetFirstBannerTier(Tier.Medium);
    }

    private void FirstBannerMediumFailed()
    {
        if (!FirstBanner_Medium_Ecpm) return;
        smallBannerStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> FirstSmallBanner_M_Fail_Ecpm");
        isSmallBannerLoadedFirst = false;
        SetFirstBannerTier(Tier.Low);
        Volatile.Read(ref First_Small_Banner_Low_Ecpm)?.Invoke();
    }

    private void FirstBannerLowLoaded()
    {
        if (!FirstBanner_Low_Ecpm) return;
        smallBannerStatus = AdsLoadingStatus.Loaded;
        isSmallBannerLoadedFirst = true;
        SetFirstBannerTier(Tier.Low);
        Log.Info("QX >> FirstSmallBanner_l_Loaded_Ecpm");
    }

    private void FirstBannerLowFailed()
    {
        smallBannerStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> FirstSmallBanner_l_Fail_Ecpm");
        isSmallBannerLoadedFirst = false;
    }

    private static void SetFirstBannerTier(Tier tier)
    {
        FirstBanner_Medium_Ecpm = tier == Tier.Medium;
        FirstBanner_Low_Ecpm = tier == Tier.Low;
    }

    public override void ShowSmallFirstBanner(AdPosition pos)
    {
        if (!isAdmobInitialized || !ServerAds) return;
        try
        {
            if (FirstBanner_Medium_Ecpm)
            {
                if (SmallBanner_First_Medium_Ecpm == null) return;
                Log.Info("QX >> FirstBanner_Medium_Ecpm_Show");
                SmallBanner_First_Medium_Ecpm.Hide();
                SmallBanner_First_Medium_Ecpm.Show();
                SmallBanner_First_Medium_Ecpm.SetPosition(pos);
            }
            else if (FirstBanner_Low_Ecpm)
            {
                if (SmallBanner_First_ECPM == null) return;
                SmallBanner_First_ECPM.Hide();
                Log.Info("QX >> SmallBanner_First_ECPM_Show");
                SmallBanner_First_ECPM.Show();
                SmallBanner_First_ECPM.SetPosition(pos);
            }
            else
            {
                LoadFirstSmallBanner();
            }
        }
        catch (Exception ex)
        {
            Log.Info("Small Banner Error: " + ex.Message);
        }
    }

    public override void HideFirstSmallBannerEvent()
    {
        if (SmallBanner_First_Medium_Ecpm != null)
        {
            SmallBanner_First_Medium_Ecpm.Hide();
            Log.Info("QX >> Admob:smallBanner:Hide_M_Ecpm");
        }
        else if (SmallBanner_First_ECPM != null)
        {
            Log.Info("QX >> Admob:smallBanner:Hide_L_Ecpm");
            SmallBanner_First_ECPM.Hide();
        }
    }

    // Second small banner.

    public override bool IsSecondBannerReady() => isSmallBannerLoadedSecond;

    public override void LoadSecondSmallBanner()
    {
        if (isSmallBannerLoadedSecond || small2ndBannerStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        if (SecondBanner_Medium_Ecpm)
        {
            var view = SmallBanner_2nd_Medium_Ecpm = NewBanner(SmallBanner_2nd_Medium_Ecpm, ADMOB_ID.SmallBanner_Second_Medium_Ecpm, AdSize.Banner, AdPosition.TopRight);
            AdHooks.Arm(ref Second_Small_banner_Low_Ecpm, LoadSecondSmallBanner);
            Log.Info("SecondSmallBanner_M_Ecpm");
            view.OnAdLoaded += () => OnMainThread(SecondBannerMediumLoaded);
            view.OnAdFailedToLoad += _ => OnMainThread(SecondBannerMediumFailed);
            view.LoadAd(new AdRequest());
            view.Hide();
        }
        else if (SecondBanner_Low_Ecpm)
        {
            var view = SmallBanner_2nd_ECPM = NewBanner(SmallBanner_2nd_ECPM, ADMOB_ID.Small_banners_Second_Ecpm, AdSize.Banner, AdPosition.TopRight);
            Log.Info("SecondSmallBanner_L_Ecpm");
            view.OnAdLoaded += () => OnMainThread(SecondBannerLowLoaded);
            view.OnAdFailedToLoad += _ => OnMainThread(SecondBannerLowFailed);
            view.LoadAd(new AdRequest());
            view.Hide();
        }
    }

    private void SecondBannerMediumLoaded()
    {
        if (!SecondBanner_Medium_Ecpm) return;
        small2ndBannerStatus = AdsLoadingStatus.Loaded;
        Log.Info("QX >> 2ndSmallBanner_M_Loaded_Ecpm");
        isSmallBannerLoadedSecond = true;
        SetSecondBannerTier(Tier.Medium);
    }

    private void SecondBannerMediumFailed()
    {
        if (!SecondBanner_Medium_Ecpm) return;
        small2ndBannerStatus = AdsLoadingStatus.NoInventory;
        isSmallBannerLoadedSecond = false;
        SetSecondBannerTier(Tier.Low);
        Log.Info("QX >> 2ndSmallBanner_M_Failed_Ecpm");
        Volatile.Read(ref Second_Small_banner_Low_Ecpm)?.Invoke();
    }

    private void SecondBannerLowLoaded()
    {
        if (!SecondBanner_Low_Ecpm) return;
        small2ndBannerStatus = AdsLoadingStatus.Loaded;
        AdHooks.Disarm(ref Second_Small_banner_Low_Ecpm, LoadSecondSmallBanner);
        isSmallBannerLoadedSecond = true;
        SetSecondBannerTier(Tier.Low);
        Log.Info("QX >> 2ndSmallBanner_l_Loaded_Ecpm");
    }

    private void SecondBannerLowFailed()
    {
        if (!SecondBanner_Low_Ecpm) return;
        small2ndBannerStatus = AdsLoadingStatus.NoInventory;
        Log.Info("QX >> 2ndSmallBanner_l_Fail_Ecpm");
        isSmallBannerLoadedSecond = false;
    }

    private static void SetSecondBannerTier(Tier tier)
    {
        SecondBanner_Medium_Ecpm = tier == Tier.Medium;
        SecondBanner_Low_Ecpm = tier == Tier.Low;
    }

    public override void ShowSecondBanner(AdPosition pos)
    {
        if (!isAdmobInitialized) return;
        try
        {
            if (SecondBanner_Medium_Ecpm)
            {
                if (SmallBanner_2nd_Medium_Ecpm == null) return;
                SmallBanner_2nd_Medium_Ecpm.Hide();
                SmallBanner_2nd_Medium_Ecpm.Show();
                SmallBanner_2nd_Medium_Ecpm.SetPosition(pos);
                Log.Info("QX >> SecondBanner_Medium__Ecpm_Show");
            }
            else if (SecondBanner_Low_Ecpm)
            {
                if (SmallBanner_2nd_ECPM == null) return;
                SmallBanner_2nd_ECPM.Hide();
                SmallBanner_2nd_ECPM.Show();
                SmallBanner_2nd_ECPM.SetPosition(pos);
                Log.Info("QX >> SecondBanner_Low_Ecpm_Show");
            }
            else
            {
                LoadSecondSmallBanner();
            }
        }
        catch (Exception ex)
        {
            Log.Info("Small Banner Error: " + ex.Message);
        }
    }

    public override void HideSecondSmallBannerEvent() => SmallBanner_2nd_ECPM?.Hide();
}
