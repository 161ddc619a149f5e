/*
 * Loads, shows and hides a rectangle banner in two tiers, where a failed medium request falls
 * through to the low one. LoadMediumBanner creates the view for the tier whose static flag is set
 * and routes its SDK events through OnMainThread to that tier's handlers. The medium branch arms
 * MediumbannerLowEcpm with LoadMediumBanner itself, so the failure handler only has to switch the
 * tier and invoke the hook. The handlers keep mediumBannerStatus and isMediumBannerLoaded, which
 * decide whether a later load may start.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>The medium (rectangle) banner, shown at the end of a level and on pause.</summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override void LoadMediumBanner()
    {
        // A loaded banner or a request in flight ends the call here, so a failure handler must
        // reset both values before a retry can get through.
        if (isMediumBannerLoaded || mediumBannerStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        if (MediumBanner_Medium_Ecpm)
        {
            var view = MediumBannerMediumEcpm = NewBanner(MediumBannerMediumEcpm, ADMOB_ID.MediumBanner_Medium_Ecpm, AdSize.MediumRectangle, AdPosition.BottomLeft);
            // The hook points back at this method: once the medium failure has set the low flag,
            // invoking it re-enters here and takes the other branch.
            AdHooks.Arm(ref MediumbannerLowEcpm, LoadMediumBanner);
            Report(AdmobEvents.MediumBanner_Load_MediumEcpm);
            view.OnAdLoaded += () => OnMainThread(MediumBannerMediumLoaded);
            view.OnAdFailedToLoad += error => OnMainThread(() => MediumBannerMediumFailed(error));
            view.OnAdOpening += () => OnMainThread(MediumBannerMediumOpening);
            view.OnAdClosed += () => OnMainThread(MediumBannerMediumClosed);
            view.LoadAd(new AdRequest());
            // Hiding straight after the request keeps the banner off screen when it loads, until
            // ShowMediumBanner shows it.
            view.Hide();
        }
        else if (MediumBanner_Low_Ecpm)
        {
            var view = MediumBannerLowEcpm = NewBanner(MediumBannerLowEcpm, ADMOB_ID.MediumBanner_Ecpm, AdSize.MediumRectangle, AdPosition.BottomLeft);
            Report(AdmobEvents.MediumBanner_Load_LowEcpm);
            view.OnAdLoaded += () => OnMainThread(MediumBannerLowLoaded);
            view.OnAdFailedToLoad += error => OnMainThread(() => MediumBannerLowFailed(error));
            view.OnAdOpening += () => OnMainThread(MediumBannerLowOpening);
            view.OnAdClosed += () => OnMainThread(MediumBannerLowClosed);
            view.LoadAd(new AdRequest());
            view.Hide();
        }
    }

    private void MediumBannerMediumLoaded()
    {
        // A callback that arrives after the tier has moved on is dropped, so it can't mark the
        // banner loaded for the wrong tier.
        if (!MediumBanner_Medium_Ecpm) return;
        mediumBannerStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.MediumBanner_Loaded_MediumEcpm);
        AdHooks.Disarm(ref MediumbannerLowEcpm, LoadMediumBanner);
        isMediumBannerLoaded = true;
    }

    private void MediumBannerMediumFailed(AdError error)
    {
        if (!MediumBanner_Medium_Ecpm) return;
        mediumBannerStatus = AdsLoadingStatus.NotLoaded;
        Log.Info("QX >> Admob:mediumBanner:NoInventory_M_Ecpm :: " + error);
        Report(AdmobEvents.MediumBanner_NoInventory_MediumEcpm);
        // The tier has to change before the hook runs: with the medium flag still set,
        // LoadMediumBanner would request the medium unit again.
        SetMediumBannerTier(Tier.Low);
        isMediumBannerLoaded = false;
        Volatile.Read(ref MediumbannerLowEcpm)?.Invoke();
    }

    private void MediumBannerMediumOpening()
    {
        if (!MediumBanner_Medium_Ecpm) return;
        Report(AdmobEvents.MediumBanner_Displayed_MediumEcpm);
        AdHooks.Disarm(ref MediumbannerLowEcpm, LoadMediumBanner);
    }

    private void MediumBannerMediumClosed() => AdHooks.Disarm(ref MediumbannerLowEcpm, LoadMediumBanner);

    private void MediumBannerLowLoaded()
    {
        if (!MediumBanner_Low_Ecpm) return;
        mediumBannerStatus = AdsLoadingStatus.Loaded;
        Report(AdmobEvents.MediumBanner_Loaded_LowEcpm);
        isMediumBannerLoaded = true;
    }

    private void MediumBannerLowFailed(AdError error)
    {
        if (!MediumBanner_Low_Ecpm) return;
        mediumBannerStatus = AdsLoadingStatus.NotLoaded;
        Log.Info("QX >> Admob:mediumBanner:NoInventory_L_Ecpm :: " + error);
        Report(AdmobEvents.MediumBanner_NoInventory_LowEcpm);
        // The tier stays low and nothing is retried here; a later LoadMediumBanner call can
        // request the low unit again.
        isMediumBannerLoaded = false;
    }

    private void MediumBannerLowOpening()
    {
        if (!MediumBanner_Low_Ecpm) return;
        Report(AdmobEvents.MediumBanner_Displayed_LowEcpm);
    }

    private void MediumBannerLowClosed()
    {
        if (!MediumBanner_Low_Ecpm) return;
        Log.Info("QX >> Admob:mediumBanner:Closed");
    }

    /// <summary>
    /// Both flags come from one value, so at most one is set: Tier.Low gives false and true. A tier
    /// other than these two clears both, and then load and show find no branch to take.
    /// </summary>
    private static void SetMediumBannerTier(Tier tier)
    {
        MediumBanner_Medium_Ecpm = tier == Tier.Medium;
        MediumBanner_Low_Ecpm = tier == Tier.Low;
    }

    public override void ShowMediumBanner(AdPosition pos)
    {
        if (!isAdmobInitialized) return;
        try
        {
            if (MediumBanner_Medium_Ecpm)
            {
                // Reported before the null check, so the event counts show requests, not banners
                // on screen.
                Report(AdmobEvents.MediumBanner_Show_MediumEcpm);
                if (MediumBannerMediumEcpm == null) return;
                MediumBannerMediumEcpm.Hide();
                MediumBannerMediumEcpm.Show();
                MediumBannerMediumEcpm.SetPosition(pos);
            }
            else if (MediumBanner_Low_Ecpm)
            {
                Report(AdmobEvents.MediumBanner_Show_LowEcpm);
                if (MediumBannerLowEcpm == null) return;
                MediumBannerLowEcpm.Hide();
                MediumBannerLowEcpm.Show();
                MediumBannerLowEcpm.SetPosition(pos);
            }
        }
        catch (Exception ex)
        {
            Log.Info("Medium Banner Error: " + ex.Message);
        }
    }

    public override void HideMediumBannerEvent()
    {
        if (MediumBannerMediumEcpm != null)
        {
            Log.Info("QX >> Admob:mediumBanner:Hide_M_Ecpm");
            MediumBannerMediumEcpm.Hide();
        }
        if (MediumBannerLowEcpm != null)
        {
            Log.Info("QX >> Admob:mediumBanner:Hide_M_Ecpm");
            MediumBannerLowEcpm.Hide();
        }
    }
}
