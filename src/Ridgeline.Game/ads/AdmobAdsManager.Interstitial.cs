/*
 * Loads and shows an interstitial by walking from the high to the low tier and then to the
 * fallback network. LoadInterstitialAd arms the next tier's hook, creates an ad with its callbacks
 * and requests it. A failure moves the tier flags one step on and runs that hook, which enters
 * LoadInterstitialAd again for the new tier; closing the active tier's ad returns the walk to
 * high. The flags and hooks are static, the ad objects belong to the instance, and iAdStatus keeps
 * a second request from starting while one is under way.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The interstitial: three tiers of the ads service, then the fallback network. One walker runs every
/// tier from the table <see cref="InterstitialTiers"/>; the per-tier fields and handler names the
/// scenes and the SDK callbacks use stay as thin forwards into it.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public delegate void InterstitialMediumEcpm();
    public delegate void InterstitialLowEcpm();
    public delegate void InterstitialFallback();

    /// <summary>
    /// Null until the tier's first load; after a close, Replace puts an unloaded object here.
    /// </summary>
    public InterstitialAd? Interstitial_High_Ecpm;
    public InterstitialAd? Interstitial_Medium_Ecpm;
    public InterstitialAd? Intersitial_Low_Ecpm;

    public static bool Interstitial_HighEcpm = true;
    public static bool Interstitial_MediumEcpm;
    public static bool Interstitial_LowEcpm;
    public static bool FallbackAds;

    /// <summary>
    /// Each hook is named for the tier it leads to and is armed by the tier before it: a high-tier
    /// load arms Int_Medium_Ecpm, and a high-tier failure runs it.
    /// </summary>
    public static InterstitialMediumEcpm? Int_Medium_Ecpm;
    public static InterstitialLowEcpm? Int_Low_Ecpm;
    public static InterstitialFallback? Int_Fallback;

    /// <summary>
    /// Writes the four flags together, so that one of these tiers replaces another and two are not
    /// active at once. Fallback clears the three service flags, which makes ActiveInterstitialTier
    /// return null.
    /// </summary>
    private static void SetInterstitialTier(Tier tier)
    {
        Interstitial_HighEcpm = tier == Tier.High;
        Interstitial_MediumEcpm = tier == Tier.Medium;
        Interstitial_LowEcpm = tier == Tier.Low;
        FallbackAds = tier == Tier.Fallback;
    }

    /// <summary>What one interstitial tier uses: its ad object, unit, analytics events and the next tier's hook.</summary>
    private sealed record InterstitialTier(
        Tier Tier,
        Tier Next,
        Func<bool> Active,
        Func<InterstitialAd?> Ad,
        Action<InterstitialAd?> SetAd,
        Func<string> Unit,
        AdmobEvents Load, AdmobEvents Loaded, AdmobEvents NoInventory, AdmobEvents WillDisplay, AdmobEvents Displayed, AdmobEvents Closed,
        Action ArmNext,
        Action? DisarmNext,
        Action InvokeNext,
        string? NoInventoryLog);

    /// <summary>
    /// Built on first use, because the rows' lambdas capture this instance. Units and flags are
    /// read at each call, not stored in the rows.
    /// </summary>
    private InterstitialTier[]? _interstitialTiers;

    /// <summary>The interstitial's waterfall, high tier first.</summary>
    private InterstitialTier[] InterstitialTiers => _interstitialTiers ??=
    [
        new(Tier.High, Tier.Medium, () => Interstitial_HighEcpm, () => Interstitial_High_Ecpm, ad => Interstitial_High_Ecpm = ad, () => ADMOB_ID.Intersitial_High_Ecpm,
            AdmobEvents.LoadInterstitial_High_Ecpm, AdmobEvents.Interstitial_Loaded_High_Ecpm, AdmobEvents.Interstitial_NoInventory_High_Ecpm,
            AdmobEvents.Interstitial_WillDisplay_High_Ecpm, AdmobEvents.Interstitial_Displayed_High_Ecpm, AdmobEvents.Interstitial_Closed_High_Ecpm,
            () => AdHooks.Arm(ref Int_Medium_Ecpm, LoadInterstitialAd), () => AdHooks.Disarm(ref Int_Medium_Ecpm, LoadInterstitialAd),
            () => Volatile.Read(ref Int_Medium_Ecpm)?.Invoke(), "QX >> Admob:iad:NoInventory_H_Ecpm :: "),
        new(Tier.Medium, Tier.Low, () => Interstitial_MediumEcpm, () => Interstitial_Medium_Ecpm, ad => Interstitial_Medium_Ecpm = ad, () => ADMOB_ID.Intersitial_Medium_Ecpm,
            AdmobEvents.LoadInterstitial_Medium_Ecpm, AdmobEvents.Interstitial_Loaded_Medium_Ecpm, AdmobEvents.Interstilial_NoInventory_Medium_Ecpm,
            AdmobEvents.Interstitial_WillDisplay_Medium_Ecpm, AdmobEvents.Interstilial_Displayed_Medium_Ecpm, AdmobEvents.Interstitial_Closed_Medium_Ecpm,
            () => AdHooks.Arm(ref Int_Low_Ecpm, LoadInterstitialAd), () => AdHooks.Disarm(ref Int_Low_Ecpm, LoadInterstitialAd),
            () => Volatile.Read(ref Int_Low_Ecpm)?.Invoke(), null),
        new(Tier.Low, Tier.Fallback, () => Interstitial_LowEcpm, () => Intersitial_Low_Ecpm, ad => Intersitial_Low_Ecpm = ad, () => ADMOB_ID.Intersitial_Low_Ecpm,
            AdmobEvents.LoadIntersitiatial_Low_Ecpm, AdmobEvents.Interstitial_Loaded_Low_Ecpm, AdmobEvents.Interstitial_NoInventory_Low_Ecpm,
            AdmobEvents.Interstitial_WillDisplay_Low_Ecpm, AdmobEvents.Interstital_Displayed_Low_Ecpm, AdmobEvents.Interstitial_Closed_Low_Ecpm,
            () => AdHooks.Arm(ref Int_Fallback, LoadInterstitialAd), null,
            () => Volatile.Read(ref Int_Fallback)?.Invoke(), null),
    ];

    /// <summary>
    /// Turns a tier into an array index, so High, Medium and Low must keep consecutive values in
    /// the order of the table: High gives 0 and Medium 1. Fallback has no row and must not be
    /// passed.
    /// </summary>
    private InterstitialTier InterstitialRow(Tier tier) => InterstitialTiers[(int)tier - (int)Tier.High];

    private InterstitialTier? ActiveInterstitialTier() => FirstActive(InterstitialTiers, row => row.Active());

    public override bool IsInterstitialAdReady()
    {
        // Past the service's tiers the low tier's object answers, as it always has.
        var ad = (ActiveInterstitialTier() ?? InterstitialRow(Tier.Low)).Ad();
        // A tier that has not been requested yet has no object and counts as not ready.
        return ad != null && ad.IsLoaded();
    }

    public override void LoadInterstitialAd()
    {
        // The Loading check also absorbs repeated hook entries: with two entries, the first call
        // starts the request and sets Loading, and the second returns here.
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdsLoadingStatus.Loading) return;
        if (!Reachable) return;
        var row = ActiveInterstitialTier();
        if (row != null)
        {
            // Armed before the request, so that a failure finds an entry to run.
            row.ArmNext();
            Report(row.Load);
            var ad = NewInterstitial(row.Unit(), row.Tier);
            row.SetAd(ad);
            ad.LoadAd(new AdRequest());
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
        // The handlers capture the tier, not the ad object, so a late callback from a replaced
        // object still arrives under its tier; the Active checks decide whether it counts.
        var ad = new InterstitialAd(unit);
        ad.OnAdLoaded += () => OnMainThread(() => InterstitialLoaded(tier));
        ad.OnAdFailedToLoad += error => OnMainThread(() => InterstitialFailedToLoad(tier, error));
        ad.OnAdOpening += () => OnMainThread(() => InterstitialOpened(tier));
        ad.OnAdClosed += () => OnMainThread(() => InterstitialClosed(tier));
        return ad;
    }

    /// <summary>Destroys the tier's ad object and puts a new, unloaded one for the same unit in its place.</summary>
    private static InterstitialAd? Replace(InterstitialAd? ad)
    {
        if (ad == null) return null;
        ad.Destroy();
        // The new object has no handlers. It only makes the tier read as not loaded until
        // LoadInterstitialAd puts a subscribed one in its place.
        return new InterstitialAd(ad.AdUnitId);
    }

    public override void ShowInterstitialAd()
    {
        if (!isAdmobInitialized || !ServerAds) return;
        var row = ActiveInterstitialTier();
        if (row != null)
        {
            var ad = row.Ad();
            // Without a loaded ad the call ends quietly; it neither starts a load nor tries
            // another tier.
            if (ad != null && ad.IsLoaded())
            {
                Report(row.WillDisplay);
                ad.Show();
            }
        }
        else if (FallbackAds)
        {
            ReportDirect("Load_Fallback_Int");
            FallbackNetwork.Show(ADMOB_ID.Fallback_Interstitial_ID, this);
        }
    }

    private void InterstitialLoaded(Tier tier)
    {
        var row = InterstitialRow(tier);
        // Ignores a result for a tier the walk has left, which would otherwise pull the flags back
        // to it.
        if (!row.Active()) return;
        iAdStatus = AdsLoadingStatus.Loaded;
        Report(row.Loaded);
        // The next tier is not needed now, so one entry is taken off its hook. The low tier has no
        // such step, hence the null check.
        row.DisarmNext?.Invoke();
        SetInterstitialTier(tier);
    }

    private void InterstitialFailedToLoad(Tier tier, AdError error)
    {
        var row = InterstitialRow(tier);
        if (!row.Active()) return;
        // Status and tier must both change before InvokeNext: LoadInterstitialAd returns while the
        // status is Loading, and with the old flags it would request the failed tier again. For
        // High, the flags move to Medium and Int_Medium_Ecpm then loads that tier.
        iAdStatus = AdsLoadingStatus.NoInventory;
        if (row.NoInventoryLog != null) Log.Info(row.NoInventoryLog + error);
        Report(row.NoInventory);
        SetInterstitialTier(row.Next);
        row.InvokeNext();
    }

    private void InterstitialOpened(Tier tier)
    {
        var row = InterstitialRow(tier);
        // Set before the Active check, so an ad on screen ends the loaded state even if its tier
        // is no longer the active one.
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!row.Active()) return;
        Report(row.Displayed);
        row.DisarmNext?.Invoke();
    }

    private void InterstitialClosed(Tier tier)
    {
        var row = InterstitialRow(tier);
        // The event and the status apply to a close from any tier, but only the active tier's
        // close replaces the ad and restarts the walk. Closing an active medium ad renews
        // Interstitial_Medium_Ecpm, removes one Int_Low_Ecpm entry and makes High active.
        Report(row.Closed);
        iAdStatus = AdsLoadingStatus.NotLoaded;
        if (!row.Active()) return;
        row.SetAd(Replace(row.Ad()));
        row.DisarmNext?.Invoke();
        SetInterstitialTier(Tier.High);
    }

    // The SDK callbacks' names, as the scenes and tests call them.

    public void HandleOnAdLoaded_High_Ecpm() => InterstitialLoaded(Tier.High);
    /// <summary>
    /// Called directly, these handlers run at once on the caller's thread, without the OnMainThread
    /// step that the subscriptions in NewInterstitial add.
    /// </summary>
    public void HandleOnAdFailedToLoad_High_Ecpm(AdError error) => InterstitialFailedToLoad(Tier.High, error);
    public void HandleOnAdOpened_High_Ecpm() => InterstitialOpened(Tier.High);
    public void HandleOnAdClosed_High_Ecpm() => InterstitialClosed(Tier.High);
    public void HandleOnAdLoaded_Medium_Ecpm() => InterstitialLoaded(Tier.Medium);
    public void HandleOnAdFailedToLoad_Medium_Ecpm(AdError error) => InterstitialFailedToLoad(Tier.Medium, error);
    public void HandleOnAdOpened_Medium_Ecpm() => InterstitialOpened(Tier.Medium);
    public void HandleOnAdClosed_Medium_Ecpm() => InterstitialClosed(Tier.Medium);
    public void HandleOnAdLoaded_Low_Ecpm() => InterstitialLoaded(Tier.Low);
    /// <summary>
    /// While Low is active, this sets FallbackAds and runs Int_Fallback, so LoadInterstitialAd
    /// finds no active row and turns to the fallback network.
    /// </summary>
    public void HandleOnAdFailedToLoad_Low_Ecpm(AdError error) => InterstitialFailedToLoad(Tier.Low, error);
    public void HandleOnAdOpened_Low_Ecpm() => InterstitialOpened(Tier.Low);
    public void HandleOnAdClosed_Low_Ecpm() => InterstitialClosed(Tier.Low);
}
