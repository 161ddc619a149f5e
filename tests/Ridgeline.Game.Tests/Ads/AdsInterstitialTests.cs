/*
 * Follows interstitial ads through the manager's fallback chain: high, medium and low tier, then
 * the fallback network. Tests script the answer of each ad unit through Units, start a load, wait
 * for a state and then check three things together: the tier flags on AdmobAdsManager, the status
 * in Handler and the requests recorded by AdSimulation. The flags and the status are static, so
 * they describe one shared load at a time. A closed ad, or a fallback ad that finished or failed
 * to show, puts the chain back to the high tier.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

[Collection(GameTestCollection.Name)]
public sealed class AdsInterstitialTests
{
    /// <summary>
    /// Units that are not listed keep the stage's own behaviour; i.m, for example, fills in the
    /// closed-interstitial test without being named. Naming a unit twice throws.
    /// </summary>
    private static Dictionary<string, AdUnitBehaviour> Units(params (string Unit, AdUnitBehaviour Behaviour)[] units) =>
        units.ToDictionary(u => u.Unit, u => u.Behaviour);

    [Fact]
    public void BeforeTheSdkIsReadyTheManagerAsksForNothingAndShowsNothing()
    {
        // Hands the manager over before its start-up is done, the state that the calls below must
        // cope with.
        using var ads = new AdsStage(waitForAds: false);
        var m = ads.Manager;
        Assert.False(m.isAdmobInitialized);
        bool rewarded = false;
        m.LoadInterstitialAd();
        m.ShowInterstitialAd();
        m.ShowSecondBanner(AdPosition.TopLeft);
        m.ShowMediumBanner(AdPosition.BottomLeft);
        // Shows nothing yet, but the callback is kept in NotifyReward for later.
        m.ShowRewardedVideo(() => rewarded = true);
        Assert.Empty(AdSimulation.Requests);
        Assert.Null(AdSimulation.Showing);
        Assert.Empty(AdSimulation.VisibleBanners);

        // The callback stored before start-up is the one a later shown video pays.
        ads.WaitUntil(() => m.IsRewardedAdReady(), "the first rewarded video");
        // Passes the stored callback back in, so the flag can turn true only if the early call
        // really kept it.
        m.ShowRewardedVideo(AdmobAdsManager.NotifyReward!);
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        // The reward is checked a little after closing, not in the same frame.
        ads.Game.Frames(2);
        Assert.True(rewarded);
    }

    [Fact]
    public void OneNoFillLeadsToExactlyOneMediumRequestInTheFrameOfTheFailureHandler()
    {
        using var ads = new AdsStage(Units(("i.h", AdUnitBehaviour.Empty(0.2f)), ("i.m", AdUnitBehaviour.Fills(0.2f))));
        ads.Manager.LoadInterstitialAd();
        Assert.Equal(AdsLoadingStatus.Loading, Handler.iAdStatus);

        // -1 means not seen yet. If the line never appears within 120 frames, -1 matches no
        // request frame and the test fails below.
        int failureFrame = -1;
        for (int i = 0; i < 120 && failureFrame < 0; i++)
        {
            ads.Game.Frames(1);
            // The counter has already moved past the frame that just ran, hence the minus one.
            if (ads.Game.Log.Contains("QX >> Admob:iad:NoInventory_H_Ecpm")) failureFrame = ads.Game.Runtime.Clock.FrameCount - 1;
        }
        var medium = Assert.Single(AdSimulation.Requests, r => r.Unit == "i.m");
        Assert.Equal(failureFrame, medium.Frame);
        Assert.True(AdmobAdsManager.Interstitial_MediumEcpm);

        ads.WaitUntil(() => ads.Manager.IsInterstitialAdReady(), "the medium interstitial");
        // Gives surplus requests time to appear before the exact counts are taken.
        ads.Settle();
        Assert.Equal(1, ads.RequestCount("i.h"));
        Assert.Equal(1, ads.RequestCount("i.m"));
        Assert.Equal(0, ads.RequestCount("i.l"));
    }

    [Fact]
    public void AClosedInterstitialIsNotReadyAndTheNextLoadStartsAtTheHighTier()
    {
        // High is empty and medium fills, so the ad that gets closed below comes from a lower
        // tier.
        using var ads = new AdsStage(Units(("i.h", AdUnitBehaviour.Empty(0.2f))));
        var m = ads.Manager;
        m.LoadInterstitialAd();
        ads.WaitUntil(m.IsInterstitialAdReady, "the medium interstitial");
        m.ShowInterstitialAd();
        Assert.Equal(FullScreenAdKind.Interstitial, ads.Showing.Kind);
        Assert.Equal("i.m", ads.Showing.Unit);
        ads.Showing.Close();
        ads.Game.Frames(2);

        Assert.False(m.IsInterstitialAdReady());
        // The chain restarts at the top even though medium was the tier that worked.
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm);
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
        m.LoadInterstitialAd();
        // One request from the first load and one from this one.
        Assert.Equal(2, ads.RequestCount("i.h"));
    }

    [Fact]
    public void WithEveryTierEmptyTheNextShowGoesToTheFallbackNetworkAndItsCompletionReturnsToHigh()
    {
        using var ads = new AdsStage(Units(("i.h", AdUnitBehaviour.Empty(0.1f)), ("i.m", AdUnitBehaviour.Empty(0.1f)), ("i.l", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        m.LoadInterstitialAd();
        // Waits for both, since the switch to the fallback and the end of its load are separate
        // pieces of state.
        ads.WaitUntil(() => AdmobAdsManager.FallbackAds && Handler.iAdStatus == AdsLoadingStatus.Loaded, "the fallback interstitial");
        Assert.Equal(1, ads.RequestCount("fb.i"));
        Assert.Contains("Enter22", ads.Game.Log.Lines);
        // While the fallback is active no tier flag is set, so the four flags exclude each other
        // here.
        Assert.False(AdmobAdsManager.Interstitial_HighEcpm || AdmobAdsManager.Interstitial_MediumEcpm || AdmobAdsManager.Interstitial_LowEcpm);

        m.ShowInterstitialAd();
        Assert.Equal(FallbackNetwork.NetworkName, ads.Showing.Network);
        // No frames are run after this, so the fallback's completion has to reset the state during
        // the call.
        ads.Showing.Close();
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm);
        Assert.False(AdmobAdsManager.FallbackAds);
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
        Assert.Contains("Ad_completed", ads.Game.Log.Lines);
        Assert.Equal(2, ads.EventNames().Count(n => n == "Load_Fallback_Int"));

        m.LoadInterstitialAd();
        Assert.Equal(2, ads.RequestCount("i.h"));
    }

    [Fact]
    public void AFallbackLoadFailureStillSendsTheNextShowThereAndItsShowFailureReturnsToHigh()
    {
        // The fallback's own unit is empty as well, so nothing in the chain can deliver an ad.
        using var ads = new AdsStage(Units(("i.h", AdUnitBehaviour.Empty(0.1f)), ("i.m", AdUnitBehaviour.Empty(0.1f)),
            ("i.l", AdUnitBehaviour.Empty(0.1f)), ("fb.i", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        m.LoadInterstitialAd();
        ads.WaitUntil(() => ads.Game.Log.Contains("Error loading Ad Unit: fb.i"), "the fallback failure");
        Assert.True(AdmobAdsManager.FallbackAds);
        // The status reads Loaded although fb.i failed. The next show therefore goes to the
        // fallback, and ends there with NotReady.
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.iAdStatus);

        m.ShowInterstitialAd();
        Assert.Null(AdSimulation.Showing);
        Assert.Contains(ads.Game.Log.Lines, l => l.StartsWith("Error showing Ad Unit fb.i: NotReady", StringComparison.Ordinal));
        // A failed show restarts the chain just as a completed one does; otherwise later loads
        // could not return to the high tier.
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm);
    }

    [Fact]
    public void ALateEventOfATierThatIsNoLongerActiveChangesNothing()
    {
        // i.m never answers, which holds the chain at the medium tier with its status at Loading.
        using var ads = new AdsStage(Units(("i.h", AdUnitBehaviour.Empty(0.1f)), ("i.m", AdUnitBehaviour.Silent)));
        var m = ads.Manager;
        m.LoadInterstitialAd();
        ads.WaitUntil(() => ads.RequestCount("i.m") == 1, "the medium request");
        int requests = AdSimulation.Requests.Count;

        // The handlers are called directly to imitate callbacks that arrive after their tier was
        // left. Taking one seriously would switch tiers or start a second request while medium is
        // still pending.
        m.HandleOnAdFailedToLoad_High_Ecpm(new AdError(AdError.NoFill, "late"));
        m.HandleOnAdLoaded_High_Ecpm();
        m.HandleOnAdLoaded_Low_Ecpm();
        m.HandleOnAdFailedToLoad_Low_Ecpm(new AdError(AdError.NoFill, "late"));

        Assert.True(AdmobAdsManager.Interstitial_MediumEcpm);
        Assert.False(AdmobAdsManager.Interstitial_HighEcpm || AdmobAdsManager.Interstitial_LowEcpm || AdmobAdsManager.FallbackAds);
        Assert.Equal(AdsLoadingStatus.Loading, Handler.iAdStatus);
        Assert.Equal(requests, AdSimulation.Requests.Count);

        // An unanswered request keeps every later load at its guard.
        m.LoadInterstitialAd();
        ads.Settle(2f);
        Assert.Equal(requests, AdSimulation.Requests.Count);
    }

    [Fact]
    public void WithServerAdsOffInterstitialsAndTheFirstBannerStayAwayWhileTheOtherBannersShow()
    {
        // The flag blocks showing and not loading: the interstitial below still becomes ready, but
        // never appears.
        using var ads = new AdsStage(serverAds: false);
        var m = ads.Manager;
        ads.Settle(1f);
        m.LoadInterstitialAd();
        ads.WaitUntil(m.IsInterstitialAdReady, "an interstitial");
        m.ShowInterstitialAd();
        m.ShowSmallFirstBanner(AdPosition.TopRight);
        m.ShowSecondBanner(AdPosition.TopLeft);
        m.ShowMediumBanner(AdPosition.BottomLeft);
        Assert.Null(AdSimulation.Showing);
        // Sorted by unit, so the comparison does not depend on the order in which the simulation
        // lists banners. The first banner's absence is part of the check.
        var shown = AdSimulation.VisibleBanners.Select(b => (b.AdUnitId, b.Position)).OrderBy(b => b.AdUnitId).ToArray();
        Assert.Equal(new[] { ("b2.m", AdPosition.TopLeft), ("mb.m", AdPosition.BottomLeft) }, shown);
    }

    [Fact]
    public void OfflineNothingIsRequestedAndNothingChanges()
    {
        // The network setting is in place from the start of the stage, so no request can slip out
        // before it applies.
        using var ads = new AdsStage(extraJson: """{ "net": { "offline": true } }""");
        ads.Settle(1f);
        ads.Manager.LoadInterstitialAd();
        ads.Manager.ShowRewardedAdsBoth(() => { });
        Assert.Empty(AdSimulation.Requests);
        Assert.Equal(AdsLoadingStatus.NotLoaded, Handler.iAdStatus);
        Assert.True(AdmobAdsManager.Interstitial_HighEcpm);
        // Start-up completes even offline, so the missing requests come from the connection and
        // not from an unready manager.
        Assert.True(ads.Manager.isAdmobInitialized);
    }
}
