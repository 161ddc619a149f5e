using Ridgeline.Content.Ads;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Online;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>
/// A headless game with the real ad manager and analytics start-up on a small scene, the simulated
/// networks scripted per unit. Unit identifiers are short names: "i.h" is the interstitial's high
/// tier, "rv.m" the rewarded video's medium tier, "fb.i" the fallback interstitial placement.
/// </summary>
public sealed class AdsStage : IDisposable
{
    public const string SceneName = "AdsStage";
    public const string NextSceneName = "AdsStageNext";

    public static readonly string ConfigJson = """
        {
          "ads": {
            "release": {
              "FallbackId": "fallback-game",
              "Fallback_Interstitial_ID": "fb.i",
              "Fallback_RewardedVideo": "fb.rv",
              "AdmobAPPID": "app",
              "Intersitial_High_Ecpm": "i.h", "Intersitial_Medium_Ecpm": "i.m", "Intersitial_Low_Ecpm": "i.l",
              "smallBanner_First_High_Ecpm": "b1.h", "SmallBanner_First_Medium_Ecpm": "b1.m", "Small_banners_First_Ecpm": "b1.l",
              "smallBanner_Second_High_Ecpm": "b2.h", "SmallBanner_Second_Medium_Ecpm": "b2.m", "Small_banners_Second_Ecpm": "b2.l",
              "MediumBanner_High_Ecpm": "mb.h", "MediumBanner_Medium_Ecpm": "mb.m", "MediumBanner_Ecpm": "mb.l",
              "RewardedVideo_High_Ecpm": "rv.h", "RewardedVideo_Medium_Ecpm": "rv.m", "RewardedVideo_Low_Ecpm": "rv.l",
              "RewardedInt_High_Ecpm": "ri.h", "RewardedInt_Medium_Ecpm": "ri.m", "RewardedInt_Low_Ecpm": "ri.l"
            },
            "test": { "FallbackId": "fallback-test", "Intersitial_High_Ecpm": "test.i.h" }
          }
        }
        """;

    public AdsStage(IReadOnlyDictionary<string, AdUnitBehaviour>? units = null, bool serverAds = true, bool waitForAds = true,
        float rewardedSeconds = 5f, string? extraJson = null, AdFillMode fill = AdFillMode.Configured)
    {
        Game = new GameHarness();
        var config = AppConfig.FromJson(extraJson == null ? new[] { ConfigJson } : new[] { ConfigJson, extraJson });
        Game.Runtime.App.Config = config;
        var settings = new AdSimulationSettings
        {
            Units = units ?? new Dictionary<string, AdUnitBehaviour>(),
            FillMode = fill,
            DefaultBehaviour = AdUnitBehaviour.Fills(0.25f),
            InitializationSeconds = 0.1f,
            FallbackInitializationSeconds = 0.1f,
            RewardedVideoSeconds = rewardedSeconds,
        };
        Game.Runtime.Scenes.Catalogue.Register(SceneName, 150, () =>
        {
            var manager = AdManagerObjects.Build(config);
            manager.ServerAds = serverAds;
            new GameObject("FirebaseInitializer").AddComponent<Firebase_Initializer>();
            AdSimulation.Configure(settings);
        });
        Game.Runtime.Scenes.Catalogue.Register(NextSceneName, 151, () => new GameObject("NextScreen"));
        Game.Load(SceneName);
        Manager = Game.Component<AdmobAdsManager>();
        WaitForAnalyticsCheck();
        if (waitForAds) WaitUntil(() => Manager.isAdmobInitialized, "the ads SDK's start-up");
    }

    /// <summary>Waits for the analytics dependency check's continuation, which runs off the main thread.</summary>
    public static void WaitForAnalyticsCheck()
    {
        var check = Firebase_Initializer.LastCheck;
        if (check != null && !check.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the analytics dependency check did not finish");
    }

    public GameHarness Game { get; }
    public AdmobAdsManager Manager { get; }

    /// <summary>Runs frames until the condition holds (real time passes with game time at scale 1).</summary>
    public AdsStage WaitUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        int cap = (int)(seconds / GameHarness.FrameTime);
        for (int i = 0; i < cap && !condition(); i++) Game.Frames(1);
        if (!condition()) throw new TimeoutException($"{what} did not happen within {seconds} s");
        return this;
    }

    /// <summary>Runs frames until nothing is pending: every outstanding answer is in and handled.</summary>
    public AdsStage Settle(float seconds = 3f)
    {
        Game.Seconds(seconds);
        return this;
    }

    public int RequestCount(string unit) => AdSimulation.Requests.Count(r => r.Unit == unit);

    public IReadOnlyList<string> EventNames() => Game.AnalyticsEvents().Select(e => (string)e["name"]!).ToArray();

    /// <summary>The full-screen ad on screen; fails when there is none.</summary>
    public FullScreenAd Showing => AdSimulation.Showing ?? throw new InvalidOperationException("no ad is on screen");

    public void Dispose() => Game.Dispose();
}
