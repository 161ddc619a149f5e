/*
 * Checks when a rewarded ad pays and what is requested afterwards, for rewarded videos, rewarded
 * interstitials and the fallback network. Each test scripts the units it cares about through
 * Units, waits for an ad to be ready, shows it with a callback that counts payments, then watches
 * it to the end or closes it early. Static flags on AdmobAdsManager tell which tier or network is
 * current, and RequestCount tells whether a reload went out. Frames are run after most steps so
 * that pending callbacks are handled before the count is read.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

[Collection(GameTestCollection.Name)]
public sealed class AdsRewardedTests
{
    /// <summary>
    /// Units left out fall back to the stage's default, which fills, so a test names only the
    /// exceptions. Naming a unit twice throws in ToDictionary.
    /// </summary>
    private static Dictionary<string, AdUnitBehaviour> Units(params (string Unit, AdUnitBehaviour Behaviour)[] units) =>
        units.ToDictionary(u => u.Unit, u => u.Behaviour);

    [Fact]
    public void AMediumVideoWatchedToTheEndPaysOnceAndItsTierIsRequestedAgainAfterTheClose()
    {
        // An empty high tier pushes the manager on to the medium one.
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        ads.WaitUntil(m.IsRewardedAdReady, "the medium rewarded video");
        Assert.True(AdmobAdsManager.RewardVideo_Medium_Ecpm);

        int paid = 0;
        m.ShowRewardedVideo(() => paid++);
        Assert.Equal("rv.m", ads.Showing.Unit);
        ads.Game.Frames(10);
        Assert.Equal(0, paid);
        ads.Showing.WatchToEnd();
        // The payment arrives while the video is still on screen, so the later close has to leave
        // the count at one.
        ads.Game.Frames(2);
        Assert.Equal(1, paid);
        ads.Showing.Close();
        ads.Game.Frames(2);
        Assert.Equal(1, paid);
        // One request for the first load and one after the close. The reload stays on the medium
        // tier instead of starting again from the high one.
        Assert.Equal(2, ads.RequestCount("rv.m"));
        Assert.True(AdmobAdsManager.RewardVideo_Medium_Ecpm);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndStillReloads()
    {
        using var ads = new AdsStage();
        var m = ads.Manager;
        ads.WaitUntil(m.IsRewardedAdReady, "a rewarded video");
        bool paid = false;
        m.ShowRewardedVideo(() => paid = true);
        // The video holds the game's clock, so a second of it is a second of frames.
        ads.Game.Frames(60);
        // The stage's videos last 5 s, so 60 frames at 1/60 s give a progress of about 0.2:
        // clearly started, clearly unfinished.
        Assert.InRange(ads.Showing.Progress, 0.1f, 0.5f);
        ads.Showing.Close();
        ads.Settle(1f);
        Assert.False(paid);
        Assert.Equal(2, ads.RequestCount("rv.h"));
        Assert.True(m.IsRewardedAdReady());
    }

    [Fact]
    public void OnlyTheLatestRequestsCallbackRuns()
    {
        // A slow fill leaves time for two show requests before any video is ready.
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Fills(1f))));
        var m = ads.Manager;
        var paid = new List<string>();
        m.ShowRewardedVideo(() => paid.Add("first"));
        m.ShowRewardedVideo(() => paid.Add("second"));
        Assert.Null(AdSimulation.Showing);
        ads.WaitUntil(m.IsRewardedAdReady, "a rewarded video");
        m.ShowRewardedVideo(() => paid.Add("third"));
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        ads.Game.Frames(2);
        // The requests made while nothing was ready were replaced, never paid; the one that showed pays once.
        Assert.Equal(new[] { "third" }, paid);
    }

    [Fact]
    public void WithEveryVideoTierEmptyTheFallbackPlacementPaysOnceReloadsAndStaysThere()
    {
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Empty(0.1f)), ("rv.m", AdUnitBehaviour.Empty(0.1f)), ("rv.l", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        // Waits for both the manager's switch to the fallback network and the placement itself,
        // since the show call depends on both.
        ads.WaitUntil(() => AdmobAdsManager.FallbackRewarded && FallbackNetwork.IsReady("fb.rv"), "the fallback rewarded video");
        Assert.False(m.IsRewardedAdReady());

        int paid = 0;
        m.ShowRewardedVideo(() => paid++);
        Assert.Equal(FallbackNetwork.NetworkName, ads.Showing.Network);
        Assert.True(ads.Showing.IsRewarded);
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        // Read with no frames in between: the fallback's payment has been made by the time Close
        // returns.
        Assert.Equal(1, paid);
        Assert.Contains("Fallback Ads Rewarded Ad Completed", ads.Game.Log.Lines);
        // After the fallback has shown, the video tier flag stands at high, although the fallback
        // remains in use for the reload below.
        Assert.True(AdmobAdsManager.RewardVideo_High_Ecpm);

        // The second fb.rv request is the reload. The count is read again after it, because
        // loading must not pay.
        ads.WaitUntil(() => ads.RequestCount("fb.rv") == 2 && AdmobAdsManager.FallbackRewarded, "the fallback reload");
        Assert.Equal(AdsLoadingStatus.Loaded, Handler.rAdStatus);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AHighTierVideoRequestedAgainAfterAFailurePaysItsRewardOnce()
    {
        // The high tier fails its first request and fills the second. All other sources are empty,
        // so the only video that can ever show is that second one.
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Script(false, true)), ("rv.m", AdUnitBehaviour.Empty(0.1f)),
            ("rv.l", AdUnitBehaviour.Empty(0.1f)), ("fb.rv", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        ads.WaitUntil(() => ads.RequestCount("fb.rv") == 1, "the fallback request");
        // The fallback request has only just gone out; this lets its empty answer arrive, so that
        // the whole chain has failed before the next call.
        ads.Settle(0.5f);
        // Nothing is ready, so this shows no ad, but it leaves the high tier selected, and the
        // load that follows asks rv.h again.
        m.ShowRewardedVideo(() => { });
        Assert.True(AdmobAdsManager.RewardVideo_High_Ecpm);

        m.LoadRewardedVideo();
        ads.WaitUntil(m.IsRewardedAdReady, "the second high-tier video");
        int paid = 0;
        m.ShowRewardedVideo(() => paid++);
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        ads.Game.Frames(2);
        // Two requests were made for the same unit; a reward handler attached for each of them
        // would make this two.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void ASkippedFallbackVideoPaysNothingAndDoesNotReload()
    {
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Empty(0.1f)), ("rv.m", AdUnitBehaviour.Empty(0.1f)), ("rv.l", AdUnitBehaviour.Empty(0.1f))));
        var m = ads.Manager;
        ads.WaitUntil(() => FallbackNetwork.IsReady("fb.rv"), "the fallback rewarded video");
        bool paid = false;
        m.ShowRewardedVideo(() => paid = true);
        // Closed without being watched. Unlike an early close of a video from the main network,
        // this sends no new request, and the fallback stays selected.
        ads.Showing.Close();
        ads.Settle(1f);
        Assert.False(paid);
        Assert.Equal(1, ads.RequestCount("fb.rv"));
        Assert.True(AdmobAdsManager.FallbackRewarded);
    }

    /// <summary>
    /// Runs once with every unit at the default, where the high tier fills, and once with the high
    /// tier empty, where the medium one shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardedInterstitialPaysWhenDismissedEvenWhenLeftEarly(bool mediumTier)
    {
        var units = mediumTier ? Units(("ri.h", AdUnitBehaviour.Empty(0.1f))) : null;
        using var ads = new AdsStage(units);
        var m = ads.Manager;
        ads.WaitUntil(m.IsRewardedInterstitialAdReady, "a rewarded interstitial");
        Assert.Equal(mediumTier, AdmobAdsManager.RewardInterstitial_Medium_Ecpm);

        int paid = 0;
        m.ShowRewardedInterstitialAd(() => paid++);
        Assert.Equal(FullScreenAdKind.RewardedInterstitial, ads.Showing.Kind);
        ads.Game.Frames(3);
        // Only three frames in, yet the dismissal pays: this kind does not depend on being watched
        // to the end, as a rewarded video does.
        ads.Showing.Close();
        ads.Game.Frames(2);
        Assert.Equal(1, paid);
        Assert.True(AdmobAdsManager.RewardInterstitial_High_ECPM);
        ads.WaitUntil(m.IsRewardedInterstitialAdReady, "the next rewarded interstitial");
        // Two in both cases, because each load starts from the high tier. In the medium case both
        // requests came back empty and the medium tier filled in after each.
        Assert.Equal(2, ads.RequestCount("ri.h"));
    }

    [Fact]
    public void FourRewardedRequestsAlternateVideoAndRewardedInterstitialEvenWithNothingToShow()
    {
        // Silent units give no answer, so no ad becomes ready and the tier does not move on; that
        // is why all four event names below carry the high tier.
        using var ads = new AdsStage(Units(("rv.h", AdUnitBehaviour.Silent), ("ri.h", AdUnitBehaviour.Silent)));
        var m = ads.Manager;
        int paid = 0;
        for (int i = 0; i < 4; i++) m.ShowRewardedAdsBoth(() => paid++);
        // Keeps only the show-call events, in the order they were logged, so the comparison checks
        // the alternation as well as the number.
        var calls = ads.EventNames().Where(n => n.Contains("_ShowCall_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Admob_rAd_ShowCall_H_Ecpm", "Admob_riAd_ShowCall_H_Ecpm", "Admob_rAd_ShowCall_H_Ecpm", "Admob_riAd_ShowCall_H_Ecpm" }, calls);
        Assert.Null(AdSimulation.Showing);
        Assert.Equal(0, m.a);
        ads.Game.Frames(30);
        Assert.Equal(0, paid);   // nothing showed, so nothing is paid
    }

    [Fact]
    public void ShowRewardVideoPaysTheDefaultRewardWhichOnlyLogs()
    {
        using var ads = new AdsStage();
        var m = ads.Manager;
        ads.WaitUntil(m.IsRewardedAdReady, "a rewarded video");
        // No callback is passed here; the log line counted below is the only trace of the default
        // reward.
        m.ShowRewardVideo();
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        ads.Game.Frames(2);
        Assert.Equal(1, ads.Game.Log.Count("RewardGiven"));
    }
}
