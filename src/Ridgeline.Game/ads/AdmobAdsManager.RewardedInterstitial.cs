/*
 * Loads and shows rewarded interstitials through a waterfall of high, medium and low tiers, and
 * pays the reward on dismissal. LoadRewardedInterstitial requests the tier whose static flag is
 * set; a failure moves the flag to the row's next tier and invokes that tier's hook, if the row
 * has one, which runs the load again. A success stores the ad and its loaded flag at once, while
 * presentation events are queued for the main thread. Dismissal clears the loaded flag, runs
 * NotifyReward, returns to the high tier and loads anew. riAdStatus keeps a second request from
 * starting while one is in flight.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The rewarded interstitial: three tiers, no fallback; the reward runs when the ad is dismissed. One
/// walker runs every tier from the table <see cref="RewardedInterstitialTiers"/>.
/// </summary>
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

    /// <summary>
    /// High is the starting tier. Move the three flags together through
    /// SetRewardedInterstitialTier, because ActiveRewardedInterstitialTier takes the first one set
    /// and a second would go unnoticed.
    /// </summary>
    public static bool RewardInterstitial_High_ECPM = true;
    public static bool RewardInterstitial_Medium_Ecpm;
    public static bool RewardInterstitial_Low_Ecpm;

    /// <summary>
    /// These hooks hold LoadRewardedInterstitial while the tier before them is loading, so that its
    /// failure can start the next load.
    /// </summary>
    public static RewardInterstitialMediumEcpm? RewardInterstitialMediumECPM;
    public static RewardInterstitialLowEcpm? RewardInterstitialLowECPM;

    private static void SetRewardedInterstitialTier(Tier tier)
    {
        RewardInterstitial_High_ECPM = tier == Tier.High;
        RewardInterstitial_Medium_Ecpm = tier == Tier.Medium;
        RewardInterstitial_Low_Ecpm = tier == Tier.Low;
    }

    /// <summary>What one rewarded-interstitial tier uses: its ad and loaded flag, unit, events, log lines and hooks.</summary>
    private sealed record RewardedInterstitialTier(
        Tier Tier,
        Tier Next,
        Func<bool> Active,
        Func<RewardedInterstitialAd?> Ad,
        Action<RewardedInterstitialAd?> SetAd,
        Func<bool> Loaded,
        Action<bool> SetLoaded,
        Func<string> Unit,
        string Letter,
        AdmobEvents Load, AdmobEvents NoInventory, AdmobEvents ShowCall, AdmobEvents Displayed, AdmobEvents Closed, AdmobEvents Rewarded,
        Action? SetHooksOnLoad,
        Action? DisarmNext,
        Action? InvokeNext,
        string? LoadedLog,
        string FailedToShowLog,
        string? PresentedLog,
        string? ClosedLog,
        string? PaidLog);

    private RewardedInterstitialTier[]? _rewardedInterstitialTiers;

    /// <summary>
    /// Rows read flags, ads and units through lambdas, so the cached table sees their present
    /// values. The lambdas capture this instance, which is why the table is not static.
    /// </summary>
    private RewardedInterstitialTier[] RewardedInterstitialTiers => _rewardedInterstitialTiers ??=
    [
        new(Tier.High, Tier.Medium, () => RewardInterstitial_High_ECPM, () => rewardedInterstitialAdHighECPM, ad => rewardedInterstitialAdHighECPM = ad,
            () => rewardedInterstitialHighECPMLoaded, v => rewardedInterstitialHighECPMLoaded = v, () => ADMOB_ID.RewardedInt_High_Ecpm, "H",
            AdmobEvents.LoadRewardedInterstitialAd_H_ECPM, AdmobEvents.RewardedInterstitialNoInventory_H_ECPM, AdmobEvents.ShowRewardedInterstitialAd_H_ECPM,
            AdmobEvents.RewardedInterstitialAdDisplayed_H_ECPM, AdmobEvents.RewardedInterstitialAdClosed_H_ECPM, AdmobEvents.RewardedInterstitialAdReward_H_ECPM,
            () => { AdHooks.Arm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial); AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial); },
            () => AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial),
            () => Volatile.Read(ref RewardInterstitialMediumECPM)?.Invoke(),
            null, "QX >> Admob:riad:FailedToShow:HCPM", null, null, "GG >> give reward to user after watching riAd_H_Ecpm"),
        new(Tier.Medium, Tier.Low, () => RewardInterstitial_Medium_Ecpm, () => rewardedInterstitialAdMediumECPM, ad => rewardedInterstitialAdMediumECPM = ad,
            () => rewardedInterstitialMediumECPMLoaded, v => rewardedInterstitialMediumECPMLoaded = v, () => ADMOB_ID.RewardedInt_Medium_Ecpm, "M",
            AdmobEvents.LoadRewardedInterstitialAd_M_ECPM, AdmobEvents.RewardedInterstitialNoInventory_M_ECPM, AdmobEvents.ShowRewardedInterstitialAd_M_ECPM,
            AdmobEvents.RewardedInterstitialAdDisplayed_M_ECPM, AdmobEvents.RewardedInterstitialAdClosed_M_ECPM, AdmobEvents.RewardedInterstitialAdReward_M_ECPM,
            () => { AdHooks.Disarm(ref RewardInterstitialMediumECPM, LoadRewardedInterstitial); AdHooks.Arm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial); },
            () => AdHooks.Disarm(ref RewardInterstitialLowECPM, LoadRewardedInterstitial),
            () => Volatile.Read(ref RewardInterstitialLowECPM)?.Invoke(),
            "QX >> Admob:riad:Loaded_M_ECPM", "GG >> Admob:riad:FailedToShow:MECPM", "GG >> Admob:riad:Displayed_M_Ecpm", "GG >> Admob:riad:Closed_M_Ecpm", null),
        // The last tier: a failure starts the waterfall over at the top, without loading.
        new(Tier.Low, Tier.High, () => RewardInterstitial_Low_Ecpm, () => rewardedInterstitialAdLowECPM, ad => rewardedInterstitialAdLowECPM = ad,
            () => rewardedInterstitialLowECPMLoaded, v => rewardedInterstitialLowECPMLoaded = v, () => ADMOB_ID.RewardedInt_Low_Ecpm, "L",
            AdmobEvents.LoadRewardedInterstitialAd_L_ECPM, AdmobEvents.RewardedInterstitialNoInventory_L_ECPM, AdmobEvents.ShowRewardedInterstitialAd_L_ECPM,
            AdmobEvents.RewardedInterstitialAdDisplayed_L_ECPM, AdmobEvents.RewardedInterstitialAdClosed_L_ECPM, AdmobEvents.RewardedInterstitialAdReward_L_ECPM,
            null, null, null,
            "QX >> Admob:riad:Loaded_L_ECPM", "QX >> Admob:riad:FailedToShow:LECPM", null, null, null),
    ];

    /// <summary>
    /// The index is the tier's distance from Tier.High, so the rows must stay in enum order: High
    /// gives 0 and Low must give 2. Tier.Fallback has no row here.
    /// </summary>
    private RewardedInterstitialTier RewardedInterstitialRow(Tier tier) => RewardedInterstitialTiers[(int)tier - (int)Tier.High];

    private RewardedInterstitialTier? ActiveRewardedInterstitialTier() => FirstActive(RewardedInterstitialTiers, row => row.Active());

    /// <summary>
    /// Looks at all rows, not just the active one: with high active and only a medium ad kept, this
    /// returns true while RewardedInterstitialShowable returns false.
    /// </summary>
    public override bool IsRewardedInterstitialAdReady() => FirstActive(RewardedInterstitialTiers, row => row.Ad() != null && row.Loaded()) != null;

    public override void LoadRewardedInterstitial()
    {
        // One kept ad of any tier is enough to stop a new request.
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdsLoadingStatus.Loading || !Reachable) return;
        var row = ActiveRewardedInterstitialTier();
        if (row == null) return;
        // Hooks are set before the request so that a failure finds the next tier's hook in place.
        // For medium this removes the very hook that may be running, which doesn't disturb the
        // call in progress, as delegates are immutable.
        row.SetHooksOnLoad?.Invoke();
        Report(row.Load);
        var tier = row.Tier;
        RewardedInterstitialAd.Load(row.Unit(), new AdRequest(), (ad, error) => OnRewardedInterstitialLoad(tier, ad, error));
        riAdStatus = AdsLoadingStatus.Loading;
    }

    /// <summary>A tier's load callback, on the SDK's thread: a failure is queued, a success is kept at once.</summary>
    private void OnRewardedInterstitialLoad(Tier tier, RewardedInterstitialAd? ad, AdError? error)
    {
        var row = RewardedInterstitialRow(tier);
        if (ad == null)
        {
            // A substitute error keeps the failure path going when the SDK gives neither an ad nor
            // an error.
            var failure = error ?? new AdError(AdError.InvalidRequest, "No ad and no error.");
            Log.Info($"Failed to load the ad. (reason: {failure.Message})");
            OnMainThread(() => RewardedInterstitialFailed(row, failure));
            return;
        }
        ad.OnAdFailedToPresent += e =>
        {
            if (tier != Tier.High) Log.Info("Rewarded interstitial ad has failed to present.");
            OnMainThread(() => RewardedInterstitialFailedToPresent(row));
        };
        ad.OnAdPresented += () =>
        {
            Log.Info("Rewarded interstitial ad has presented.");
            OnMainThread(() => RewardedInterstitialPresented(row));
        };
        ad.OnAdDismissed += () =>
        {
            Log.Info("Rewarded interstitial ad has dismissed presentation.");
            OnMainThread(() => RewardedInterstitialDismissed(row));
        };
        ad.OnPaidEvent += _ =>
        {
            Log.Info("Rewarded interstitial ad has received a paid event.");
            OnMainThread(() => RewardedInterstitialPaid(row));
        };
        // The ad is stored after its events are wired and before the loaded flag is set, so the
        // flag is not raised for an ad that is missing or has no handlers.
        row.SetAd(ad);
        if (row.LoadedLog != null) Log.Info(row.LoadedLog);
        row.SetLoaded(true);
    }

    private static void RewardedInterstitialFailed(RewardedInterstitialTier row, AdError error)
    {
        // Status and tier must change before the hook runs, or LoadRewardedInterstitial would stop
        // at its Loading check or ask for the same tier again. A high failure sets medium and
        // loads it; a low failure sets high and, having no InvokeNext, waits for the next call.
        riAdStatus = AdsLoadingStatus.NoInventory;
        Log.Info($"QX >> Admob:riad:NoInventory_{row.Letter}_Ecpm :: " + error);
        Report(row.NoInventory);
        SetRewardedInterstitialTier(row.Next);
        row.InvokeNext?.Invoke();
    }

    private static void RewardedInterstitialFailedToPresent(RewardedInterstitialTier row)
    {
        // An event from a tier that is no longer active must not reset the status of the current
        // one.
        if (!row.Active()) return;
        riAdStatus = AdsLoadingStatus.NotLoaded;
        Log.Info(row.FailedToShowLog);
    }

    private static void RewardedInterstitialPresented(RewardedInterstitialTier row)
    {
        if (!row.Active()) return;
        // An ad on screen needs no next tier, so the hook armed at load is dropped.
        row.DisarmNext?.Invoke();
        riAdStatus = AdsLoadingStatus.NotLoaded;
        if (row.PresentedLog != null) Log.Info(row.PresentedLog);
        Report(row.Displayed);
    }

    private void RewardedInterstitialDismissed(RewardedInterstitialTier row)
    {
        if (!row.Active()) return;
        // Without this, IsRewardedInterstitialAdReady would still count the dismissed ad and the
        // load at the end would return at once.
        row.SetLoaded(false);
        row.DisarmNext?.Invoke();
        riAdStatus = AdsLoadingStatus.NotLoaded;
        if (row.ClosedLog != null) Log.Info(row.ClosedLog);
        Report(row.Closed);
        NotifyReward?.Invoke();
        // The waterfall restarts at the top: a dismissed low ad is followed by a high request, not
        // another low one.
        SetRewardedInterstitialTier(Tier.High);
        LoadRewardedInterstitial();
    }

    /// <summary>
    /// The paid event reports the impression. It leaves the active tier alone: moving it back to high
    /// here would make a medium- or low-tier ad's dismissal, which follows, skip the reward and the reload.
    /// </summary>
    private static void RewardedInterstitialPaid(RewardedInterstitialTier row)
    {
        if (!row.Active()) return;
        row.DisarmNext?.Invoke();
        if (row.PaidLog != null) Log.Info(row.PaidLog);
        Report(row.Rewarded);
    }

    /// <summary>Whether <see cref="ShowRewardedInterstitialAd"/> would put an ad on screen now: the tier it shows is loaded.</summary>
    private bool RewardedInterstitialShowable() => ActiveRewardedInterstitialTier() is { } row && row.Ad() != null && row.Loaded();

    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        var row = ActiveRewardedInterstitialTier();
        if (row == null) return;
        // Stored before the show because dismissal reads it later; it is replaced even when no ad
        // is loaded and nothing is shown.
        NotifyReward = _delegate;
        Report(row.ShowCall);
        var ad = row.Ad();
        // Without a loaded ad the call ends after the report; it neither loads one nor tries
        // another tier.
        if (ad != null && row.Loaded()) ad.Show(userEarnedRewardCallback);
    }

    /// <summary>The rewarded interstitial's earned-reward callback; the reward itself runs on dismissal.</summary>
    public void userEarnedRewardCallback(Reward reward) { }
}
