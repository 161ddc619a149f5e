/*
 * Supplies the tables and public calls for three banners and keeps their state: the views on the
 * instance, the tier flags, loaded flags and hooks in static fields. A load call goes through
 * LoadBanner, which takes the tier whose flag is set, gets a view from NewBanner and, on the
 * medium tier, arms the low hook. When the active medium tier fails, the flags move to low and the
 * hook calls the same load method again, which now finds the low tier. Show and hide calls work on
 * the views that earlier loads created.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The three banners: two tiers each (medium, low), created hidden and seen only after a show call.
/// Their tables are here; the walk is in the banner waterfall.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Hook types for the low tiers: no argument and no result, so the public load methods fit them
    /// as they are.
    /// </summary>
    public delegate void SmallFirstBannerLow();
    public delegate void SmallBannr2ndLowEcmp();
    public delegate void MediumBannerLowECPM();

    public BannerView? SmallBanner_First_Medium_Ecpm;
    public BannerView? SmallBanner_First_ECPM;
    /// <summary>
    /// Medium starts active, so the first load asks for that tier. ActiveTier tests medium before
    /// low, so medium wins if both flags are set; with neither set, LoadBanner returns without a
    /// request. The flags are static, so a new manager instance starts at the tier already reached.
    /// </summary>
    public static bool FirstBanner_Medium_Ecpm = true;
    public static bool FirstBanner_Low_Ecpm;
    /// <summary>
    /// Each medium-tier load appends a LoadFirstSmallBanner entry; a medium failure runs the list
    /// to start the low tier.
    /// </summary>
    public static SmallFirstBannerLow? First_Small_Banner_Low_Ecpm;
    /// <summary>
    /// While true, LoadBanner returns at once. BannerLoaded sets it and BannerFailed clears it;
    /// showing and hiding leave it alone.
    /// </summary>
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
        // Only builds the view. LoadBanner subscribes the callbacks before it sends the request,
        // so no result can be missed.
        return new BannerView(unit, size, anchor);
    }

    /// <summary>
    /// Built on first use, because the lambdas capture this instance, which a field initialiser
    /// cannot do. They read the fields at each call, so a changed ADMOB_ID or flag is seen without
    /// rebuilding the slot.
    /// </summary>
    private BannerSlot? _firstBanner, _secondBanner, _mediumBanner;

    /// <summary>
    /// A medium failure, traced: FirstBanner_Medium_Ecpm turns false and FirstBanner_Low_Ecpm true,
    /// the hook calls LoadFirstSmallBanner, and LoadBanner fills SmallBanner_First_ECPM from the
    /// unit Small_banners_First_Ecpm. Disarming works although each method reference makes a new
    /// delegate, because delegates compare by target and method; an entry armed by another manager
    /// instance therefore stays.
    /// </summary>
    private BannerSlot FirstBanner => _firstBanner ??= new BannerSlot
    {
        Size = AdSize.Banner, Anchor = AdPosition.TopLeft,
        Status = () => smallBannerStatus, SetStatus = s => smallBannerStatus = s,
        Loaded = () => isSmallBannerLoadedFirst, SetLoaded = v => isSmallBannerLoadedFirst = v,
        SetTier = SetFirstBannerTier,
        Medium = new(Tier.Medium, () => FirstBanner_Medium_Ecpm, () => SmallBanner_First_Medium_Ecpm, v => SmallBanner_First_Medium_Ecpm = v,
            () => ADMOB_ID.SmallBanner_First_Medium_Ecpm, LoadLog: "FirstSmallBanner_M_Ecpm", LoadedLog: "QX >> FirstSmallBanner_M_Loaded_Ecpm",
            FailedLog: "QX >> FirstSmallBanner_M_Fail_Ecpm", ShowLog: "QX >> FirstBanner_Medium_Ecpm_Show", HideLog: "QX >> Admob:smallBanner:Hide_M_Ecpm"),
        Low = new(Tier.Low, () => FirstBanner_Low_Ecpm, () => SmallBanner_First_ECPM, v => SmallBanner_First_ECPM = v,
            () => ADMOB_ID.Small_banners_First_Ecpm, LoadLog: "FirstSmallBanner_L_Ecpm", LoadedLog: "QX >> FirstSmallBanner_l_Loaded_Ecpm",
            FailedLog: "QX >> FirstSmallBanner_l_Fail_Ecpm", ShowLog: "QX >> SmallBanner_First_ECPM_Show", HideLog: "QX >> Admob:smallBanner:Hide_L_Ecpm"),
        ArmLow = () => AdHooks.Arm(ref First_Small_Banner_Low_Ecpm, LoadFirstSmallBanner),
        DisarmLow = () => AdHooks.Disarm(ref First_Small_Banner_Low_Ecpm, LoadFirstSmallBanner),
        InvokeLow = () => Volatile.Read(ref First_Small_Banner_Low_Ecpm)?.Invoke(),
        DisarmsOnLoaded = Tier.Medium,
        LowFailureUnguarded = true,
        ShowNeedsServerAds = true,
        ShowLoadsPastTiers = true,
        ShowErrorPrefix = "Small Banner Error: ",
    };

    /// <summary>
    /// Unlike the first banner, the hook is disarmed when the low tier fills, so a medium fill
    /// leaves its entry armed. Showing does not depend on ServerAds, and a low failure counts only
    /// while the low tier is active.
    /// </summary>
    private BannerSlot SecondBanner => _secondBanner ??= new BannerSlot
    {
        Size = AdSize.Banner, Anchor = AdPosition.TopRight,
        Status = () => small2ndBannerStatus, SetStatus = s => small2ndBannerStatus = s,
        Loaded = () => isSmallBannerLoadedSecond, SetLoaded = v => isSmallBannerLoadedSecond = v,
        SetTier = SetSecondBannerTier,
        Medium = new(Tier.Medium, () => SecondBanner_Medium_Ecpm, () => SmallBanner_2nd_Medium_Ecpm, v => SmallBanner_2nd_Medium_Ecpm = v,
            () => ADMOB_ID.SmallBanner_Second_Medium_Ecpm, LoadLog: "SecondSmallBanner_M_Ecpm", LoadedLog: "QX >> 2ndSmallBanner_M_Loaded_Ecpm",
            FailedLog: "QX >> 2ndSmallBanner_M_Failed_Ecpm", ShowLog: "QX >> SecondBanner_Medium__Ecpm_Show"),
        Low = new(Tier.Low, () => SecondBanner_Low_Ecpm, () => SmallBanner_2nd_ECPM, v => SmallBanner_2nd_ECPM = v,
            () => ADMOB_ID.Small_banners_Second_Ecpm, LoadLog: "SecondSmallBanner_L_Ecpm", LoadedLog: "QX >> 2ndSmallBanner_l_Loaded_Ecpm",
            FailedLog: "QX >> 2ndSmallBanner_l_Fail_Ecpm", ShowLog: "QX >> SecondBanner_Low_Ecpm_Show"),
        ArmLow = () => AdHooks.Arm(ref Second_Small_banner_Low_Ecpm, LoadSecondSmallBanner),
        DisarmLow = () => AdHooks.Disarm(ref Second_Small_banner_Low_Ecpm, LoadSecondSmallBanner),
        InvokeLow = () => Volatile.Read(ref Second_Small_banner_Low_Ecpm)?.Invoke(),
        DisarmsOnLoaded = Tier.Low,
        ShowLoadsPastTiers = true,
        ShowErrorPrefix = "Small Banner Error: ",
    };

    /// <summary>
    /// Reports its steps mainly as analytics events. The failure texts end in a separator because
    /// the error is appended to them. A load leaves the tier flags as they are, a failure sets
    /// NotLoaded instead of NoInventory, and the opening or closing of the medium view can disarm
    /// the hook too. With both tiers inactive, a show request does nothing.
    /// </summary>
    private BannerSlot MediumBanner => _mediumBanner ??= new BannerSlot
    {
        Size = AdSize.MediumRectangle, Anchor = AdPosition.BottomLeft,
        Status = () => mediumBannerStatus, SetStatus = s => mediumBannerStatus = s,
        Loaded = () => isMediumBannerLoaded, SetLoaded = v => isMediumBannerLoaded = v,
        SetTier = SetMediumBannerTier,
        Medium = new(Tier.Medium, () => MediumBanner_Medium_Ecpm, () => MediumBannerMediumEcpm, v => MediumBannerMediumEcpm = v,
            () => ADMOB_ID.MediumBanner_Medium_Ecpm, LoadEvent: AdmobEvents.MediumBanner_Load_MediumEcpm, LoadedEvent: AdmobEvents.MediumBanner_Loaded_MediumEcpm,
            FailedLog: "QX >> Admob:mediumBanner:NoInventory_M_Ecpm :: ", FailedEvent: AdmobEvents.MediumBanner_NoInventory_MediumEcpm,
            OpeningEvent: AdmobEvents.MediumBanner_Displayed_MediumEcpm, ShowEvent: AdmobEvents.MediumBanner_Show_MediumEcpm,
            HideLog: "QX >> Admob:mediumBanner:Hide_M_Ecpm"),
        Low = new(Tier.Low, () => MediumBanner_Low_Ecpm, () => MediumBannerLowEcpm, v => MediumBannerLowEcpm = v,
            () => ADMOB_ID.MediumBanner_Ecpm, LoadEvent: AdmobEvents.MediumBanner_Load_LowEcpm, LoadedEvent: AdmobEvents.MediumBanner_Loaded_LowEcpm,
            FailedLog: "QX >> Admob:mediumBanner:NoInventory_L_Ecpm :: ", FailedEvent: AdmobEvents.MediumBanner_NoInventory_LowEcpm,
            OpeningEvent: AdmobEvents.MediumBanner_Displayed_LowEcpm, ClosedLog: "QX >> Admob:mediumBanner:Closed",
            ShowEvent: AdmobEvents.MediumBanner_Show_LowEcpm, HideLog: "QX >> Admob:mediumBanner:Hide_M_Ecpm"),
        ArmLow = () => AdHooks.Arm(ref MediumbannerLowEcpm, LoadMediumBanner),
        DisarmLow = () => AdHooks.Disarm(ref MediumbannerLowEcpm, LoadMediumBanner),
        InvokeLow = () => Volatile.Read(ref MediumbannerLowEcpm)?.Invoke(),
        DisarmsOnLoaded = Tier.Medium,
        KeepsTierOnLoaded = false,
        FailedStatus = AdsLoadingStatus.NotLoaded,
        FailedLogNamesError = true,
        ReportsOpenClose = true,
        ShowErrorPrefix = "Medium Banner Error: ",
    };

    /// <summary>
    /// Writes both flags together so that at most one is set: Medium gives true and false, Low
    /// gives false and true, and another tier clears both, which leaves the slot without an active
    /// tier.
    /// </summary>
    private static void SetFirstBannerTier(Tier tier)
    {
        FirstBanner_Medium_Ecpm = tier == Tier.Medium;
        FirstBanner_Low_Ecpm = tier == Tier.Low;
    }

    private static void SetSecondBannerTier(Tier tier)
    {
        SecondBanner_Medium_Ecpm = tier == Tier.Medium;
        SecondBanner_Low_Ecpm = tier == Tier.Low;
    }

    private static void SetMediumBannerTier(Tier tier)
    {
        MediumBanner_Medium_Ecpm = tier == Tier.Medium;
        MediumBanner_Low_Ecpm = tier == Tier.Low;
    }

    /// <summary>
    /// Answers from the result of the last load callback, without asking the view itself.
    /// </summary>
    public override bool IsSmallFirstBannerReady() => isSmallBannerLoadedFirst;

    public override void LoadFirstSmallBanner() => LoadBanner(FirstBanner);

    /// <summary>
    /// The load method is handed over as the reload step, which ShowBanner runs only when neither
    /// tier is active; that call shows nothing itself.
    /// </summary>
    public override void ShowSmallFirstBanner(AdPosition pos) => ShowBanner(FirstBanner, pos, LoadFirstSmallBanner);

    public override void HideFirstSmallBannerEvent() => HideBanner(FirstBanner, firstOnly: true);

    public override bool IsSecondBannerReady() => isSmallBannerLoadedSecond;

    public override void LoadSecondSmallBanner() => LoadBanner(SecondBanner);

    public override void ShowSecondBanner(AdPosition pos) => ShowBanner(SecondBanner, pos, LoadSecondSmallBanner);

    public override void HideSecondSmallBannerEvent() => SmallBanner_2nd_ECPM?.Hide();

    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override void LoadMediumBanner() => LoadBanner(MediumBanner);

    public override void ShowMediumBanner(AdPosition pos) => ShowBanner(MediumBanner, pos, LoadMediumBanner);

    /// <summary>
    /// Hides the views of both tiers, since a failed medium view stays in its field after the walk
    /// has moved to low.
    /// </summary>
    public override void HideMediumBannerEvent() => HideBanner(MediumBanner, firstOnly: false);
}
