/*
 * Pins down the timing of the manager's loading overlay, which ShowInt raises at once, and of the
 * continuation passed to it. With false as the second argument the continuation runs at 0.3 s and
 * the overlay hides at 0.4 s; with true both happen together. The times are in game time, so a
 * frozen clock or an ad on screen delays them. The tests step the harness by small amounts and
 * look at the state on either side of each mark. The last test covers CrossPromotion, which needs
 * no ad stage.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

[Collection(GameTestCollection.Name)]
public sealed class AdsOverlayTests
{
    [Fact]
    public void TheContinuationRunsOnceAtThreeTenthsAndTheOverlayHidesAtFourTenthsWithNoAdLoaded()
    {
        using var ads = new AdsStage();
        var overlay = ads.Manager.Loading!;
        // Records the game time of each run, so one list answers both how often and when.
        var runs = new List<float>();
        float start = Time.Elapsed;
        ads.Manager.ShowInt(() => runs.Add(Time.Elapsed - start), false);
        Assert.True(overlay.ActiveSelf);

        // Frames of 1/60 s: 16 frames are 0.27 s, 20 are 0.33 s, 22 are 0.37 s, 26 are 0.43 s.
        ads.Game.Frames(16);
        Assert.Empty(runs);
        ads.Game.Frames(4);
        Assert.Single(runs);
        // At 1/60 s a frame, 0.3 s falls on frame 18 (0.300) or, if rounding leaves that just
        // short, frame 19 (0.317); the range admits both.
        Assert.InRange(runs[0], 0.29f, 0.32f);
        ads.Game.Frames(2);
        Assert.True(overlay.ActiveSelf);
        ads.Game.Frames(4);
        Assert.False(overlay.ActiveSelf);
        // A further second shows that the sequence has ended and does not run the continuation
        // again.
        ads.Game.Seconds(1f);
        Assert.Single(runs);
        Assert.Null(AdSimulation.Showing);
    }

    [Fact]
    public void AFrozenSceneHoldsTheOverlayAndItsContinuation()
    {
        using var ads = new AdsStage();
        bool ran = false;
        ads.Manager.ShowInt(() => ran = true, false);
        ads.Game.Seconds(0.1f);
        Time.Scale = 0f;
        // 180 frames would be three seconds at normal scale, far past both marks, yet nothing may
        // advance at scale zero.
        ads.Game.Frames(180);
        Assert.False(ran);
        Assert.True(ads.Manager.Loading!.ActiveSelf);
        Time.Scale = 1f;
        // The 0.1 s from before the freeze still counts: 0.1 + 0.35 = 0.45 s passes the 0.4 s
        // mark. A sequence that started over would be at 0.35 s with the overlay still up.
        ads.Game.Seconds(0.35f);
        Assert.True(ran);
        Assert.False(ads.Manager.Loading.ActiveSelf);
    }

    [Fact]
    public void TheOverlayShowsALoadedInterstitialAndRunsOnIntoTheNextScene()
    {
        using var ads = new AdsStage();
        ads.Manager.LoadInterstitialAd();
        ads.WaitUntil(ads.Manager.IsInterstitialAdReady, "an interstitial");
        bool ran = false;
        ads.Manager.ShowInt(() => ran = true, false);
        // The scene changes while the sequence is still pending, so both the manager and its
        // running sequence have to survive the load.
        SceneManager.LoadScene(AdsStage.NextSceneName);
        ads.Game.Seconds(0.5f);
        Assert.Equal(AdsStage.NextSceneName, ads.Game.ActiveScene);
        Assert.Equal(FullScreenAdKind.Interstitial, ads.Showing.Kind);
        // The ad holds the game: the continuation runs once it is closed.
        Assert.False(ran);
        ads.Showing.Close();
        ads.Game.Seconds(0.2f);
        Assert.True(ran);
        // The lookup by the Handler type returns the same manager, so the scene change has not put
        // another in its place.
        Assert.Same(ads.Manager, Objects.FindObjectOfType<Handler>());
    }

    [Fact]
    public void ASecondUseBeforeTheContinuationReplacesItAndDoesNotRestartTheSequence()
    {
        using var ads = new AdsStage();
        var runs = new List<string>();
        ads.Manager.ShowInt(() => runs.Add("first"), false);
        ads.Game.Seconds(0.15f);
        ads.Manager.ShowInt(() => runs.Add("second"), false);
        // Now 0.35 s after the first call: the second continuation has run at the first call's 0.3
        // s mark. Had the second call restarted the timing, it would be due only at 0.15 + 0.3 =
        // 0.45 s.
        ads.Game.Seconds(0.2f);
        Assert.Equal(new[] { "second" }, runs);
        ads.Game.Seconds(0.1f);
        Assert.False(ads.Manager.Loading!.ActiveSelf);
        Assert.Equal(new[] { "second" }, runs);
    }

    [Fact]
    public void TimeScaledUseHidesTheOverlayTogetherWithTheContinuation()
    {
        using var ads = new AdsStage();
        bool ran = false;
        ads.Manager.ShowInt(() => ran = true, true);
        // 0.32 s lies between the two marks, where a call with false would still show the overlay.
        ads.Game.Seconds(0.32f);
        Assert.True(ran);
        Assert.False(ads.Manager.Loading!.ActiveSelf);
    }

    [Fact]
    public void CrossPromotionOpensTheFirstPanel()
    {
        using var game = new GameHarness();
        var panels = Enumerable.Range(0, 3).Select(i => new GameObject("Promo" + i)).ToArray();
        foreach (var p in panels) p.SetActive(false);
        var promo = new GameObject("Promotion").AddComponent<CrossPromotion>();
        promo.AdsArray = panels;
        // Calling twice shows that a repeat neither closes the first panel nor moves on to the
        // next.
        promo.CallCrossPromoAd();
        promo.CallCrossPromoAd();
        Assert.Equal(new[] { true, false, false }, panels.Select(p => p.ActiveSelf));
    }
}
