using Ridgeline.Engine;
using Ridgeline.Game.Online;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Ads;

/// <summary>
/// The ad mediation manager, the one live ad facade. It starts the ads SDK and the fallback network,
/// keeps a waterfall of ad units by price (high, medium, low) for every format and walks down it by
/// itself when a tier does not fill; after the last tier the interstitial and the rewarded video go
/// on to the fallback network. Every step is reported to analytics. It lives on an object of the
/// start-up scene that survives scene loads.
/// </summary>
/// <remarks>
/// The SDK's ad-object callbacks only queue their handler bodies on the main-thread dispatcher, so
/// every state change of those handlers happens on the main thread in a later frame. The ads SDK's
/// initialisation callback and every fallback-network callback run where the SDK delivers them and
/// change the same static flags directly. No locks: next-tier hooks are swapped by compare-and-swap.
/// </remarks>
public sealed partial class AdmobAdsManager : Handler, IFallbackInitializationListener, IFallbackLoadListener, IFallbackShowListener
{
    // Configuration, set by the scene.
    public bool EnableTestModeAds;
    public bool ServerAds = true;
    public ADMobID AndroidAdmob_ID = new();
    public ADMobID IosAndroid_ID = new();
    public ADMobID TestAdmob_ID = new();

    /// <summary>The identifier set in use.</summary>
    public ADMobID ADMOB_ID = new();

    /// <summary>The ads SDK reported a ready adapter and the start-up loads have been issued.</summary>
    public bool isAdmobInitialized;

    private static bool Reachable => Application.InternetReachability != NetworkReachability.NotReachable;

    private static void Report(AdmobEvents value) => Admob_LogHelper.LogSender(value);

    /// <summary>Sends a named event straight to analytics while it is ready.</summary>
    private static void ReportDirect(string name)
    {
        if (Firebase_Initializer.IsFirebaseReady) Admob_LogHelper.LogGAEvent(name);
    }

    /// <summary>The tier a waterfall stands on: the first row that says it is active, or null past the last.</summary>
    private static T? FirstActive<T>(T[] rows, Func<T, bool> active) where T : class
    {
        foreach (var row in rows)
            if (active(row)) return row;
        return null;
    }

    /// <summary>Queues a handler body for the main thread; SDK callbacks do nothing else.</summary>
    private static void OnMainThread(Action body) => MainThreadDispatcher.ExecuteInNextFrame(body);

    protected override void Awake()
    {
        Application.ScreenSleepTimeout = AppServices.NeverSleep;
        Objects.DontDestroyOnLoad(GameObject);
        ADMOB_ID = EnableTestModeAds ? TestAdmob_ID : AndroidAdmob_ID;
        if (Loading == null) Log.Error($"AdmobAdsManager on '{Name}' has no loading overlay; screens that ask for one continue without it.");
    }

    protected override void Start()
    {
        InitAdmob();
        InitializeAds();
    }

    public void InitAdmob()
    {
        Report(AdmobEvents.Initializing);
        MobileAds.Initialize(OnAdsInitialized);
    }

    public void InitializeAds() => FallbackNetwork.Initialize(ADMOB_ID.FallbackId, EnableTestModeAds, this);

    /// <summary>The ads SDK's completion callback, run on the SDK's thread.</summary>
    private void OnAdsInitialized(InitializationStatus status)
    {
        foreach (var (className, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.NotReady)
            {
                Log.Info("QX >> Adapter: " + adapter.Description + " not ready.Name=" + className);
            }
            else if (adapter.InitializationState == AdapterState.Ready)
            {
                Report(AdmobEvents.Initialized);
                MediationAdapterConsent(className);
            }
        }
    }

    public void MediationAdapterConsent(string AdapterClassname)
    {
        if (AdapterClassname.Contains("ExampleClass", StringComparison.Ordinal)) RunStartupLoads();
        if (AdapterClassname.Contains("MobileAds", StringComparison.Ordinal)) RunStartupLoads();
    }

    private void RunStartupLoads()
    {
        isAdmobInitialized = true;
        CreateAdsObjects();
        LoadFirstSmallBanner();
        LoadSecondSmallBanner();
        LoadMediumBanner();
        LoadRewardedInterstitial();
        LoadRewardedVideo();
    }

    public void ShowBanner() => ShowSmallFirstBanner(AdPosition.TopLeft);

    public void ShowBanner2() => ShowSecondBanner(AdPosition.TopRight);

    public void ShowMBanner() => ShowMediumBanner(AdPosition.BottomRight);

    // Fallback network: start-up.

    public void OnInitializationComplete() => ReportDirect("Fallback_Ads_initialization_complete");

    public void OnInitializationFailed(FallbackInitializationError error, string message) =>
        Log.Info("Fallback Ads Initialization Failed: " + error + " - " + message);

    // Fallback network: placements. The interstitial's and the rewarded video's share these callbacks.

    public void OnFallbackAdLoaded(string placementId)
    {
        Log.Info("Enter1");
        if (placementId == ADMOB_ID.Fallback_Interstitial_ID)
        {
            FallbackInterstitialHolds();
            Log.Info("Enter22");
        }
        if (placementId == ADMOB_ID.Fallback_RewardedVideo) FallbackRewardedHolds();
    }

    public void OnFallbackFailedToLoad(string placementId, FallbackLoadError error, string message)
    {
        Log.Info("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
        if (placementId == ADMOB_ID.Fallback_Interstitial_ID)
        {
            FallbackInterstitialHolds();
            Log.Info("Ad_Failed");
        }
        if (placementId == ADMOB_ID.Fallback_RewardedVideo)
        {
            FallbackRewardedHolds();
            Log.Info("Ad_Failed");
        }
    }

    public void OnFallbackShowFailure(string placementId, FallbackShowError error, string message)
    {
        Log.Info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        if (placementId == ADMOB_ID.Fallback_Interstitial_ID)
        {
            iAdStatus = AdsLoadingStatus.Loaded;
            SetInterstitialTier(Tier.High);
            Log.Info("Ad_Failed");
        }
        if (placementId == ADMOB_ID.Fallback_RewardedVideo)
        {
            rAdStatus = AdsLoadingStatus.Loaded;
            SetRewardedVideoTier(Tier.High);
            Log.Info("Ad_Failed");
        }
    }

    public void OnFallbackShowStart(string placementId) { }

    public void OnFallbackShowClick(string placementId) { }

    public void OnFallbackShowComplete(string placementId, FallbackShowCompletionState state)
    {
        if (placementId == ADMOB_ID.Fallback_Interstitial_ID)
        {
            iAdStatus = AdsLoadingStatus.NotLoaded;
            SetInterstitialTier(Tier.High);
            Log.Info("Ad_completed");
        }
        if (placementId == ADMOB_ID.Fallback_RewardedVideo && state == FallbackShowCompletionState.Completed)
        {
            Log.Info("Fallback Ads Rewarded Ad Completed");
            SetRewardedVideoTier(Tier.High);
            NotifyReward?.Invoke();
            Log.Info("Ad_completed");
            FallbackNetwork.Load(ADMOB_ID.Fallback_RewardedVideo, this);
        }
    }

    private static void FallbackInterstitialHolds()
    {
        iAdStatus = AdsLoadingStatus.Loaded;
        SetInterstitialTier(Tier.Fallback);
    }

    private static void FallbackRewardedHolds()
    {
        rAdStatus = AdsLoadingStatus.Loaded;
        SetRewardedVideoTier(Tier.Fallback);
    }

    /// <summary>Puts every static of the manager back to its start value (a fresh run of the app).</summary>
    [ResetsStaticState]
    public static void ResetStatics()
    {
        ResetStatuses();
        SetInterstitialTier(Tier.High);
        SetRewardedVideoTier(Tier.High);
        SetRewardedInterstitialTier(Tier.High);
        FirstBanner_Medium_Ecpm = SecondBanner_Medium_Ecpm = MediumBanner_Medium_Ecpm = true;
        FirstBanner_Low_Ecpm = SecondBanner_Low_Ecpm = MediumBanner_Low_Ecpm = false;
        isSmallBannerLoadedFirst = isSmallBannerLoadedSecond = isMediumBannerLoaded = false;
        Int_Medium_Ecpm = null;
        Int_Low_Ecpm = null;
        Int_Fallback = null;
        First_Small_Banner_Low_Ecpm = null;
        Second_Small_banner_Low_Ecpm = null;
        MediumbannerLowEcpm = null;
        RewardVideoMediumECPM = null;
        RewardVideoLowECPM = null;
        RewardVideo_Fallback = null;
        RewardInterstitialMediumECPM = null;
        RewardInterstitialLowECPM = null;
        NotifyReward = null;
    }
}
