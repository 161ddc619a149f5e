/*
 * Checks the first, second and medium banners from loading to display. Tests build an AdsStage,
 * optionally with scripted answers for single ad units, wait until the manager reports a banner
 * ready or a failure is logged, and then look at what AdSimulation has on screen. Loading and
 * showing are separate steps, and a banner needs both to become visible. The unit suffixes .h, .m
 * and .l stand for the high, medium and low tiers.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

[Collection(GameTestCollection.Name)]
public sealed class AdsBannerTests
{
    [Fact]
    public void BannersAreNeverVisibleBeforeTheirFirstShowAndThenSitAtTheirAnchorInTheirSize()
    {
        using var ads = new AdsStage();
        var m = ads.Manager;
        // All three must be loaded first, or the empty screen below would prove nothing.
        ads.WaitUntil(() => m.IsSmallFirstBannerReady() && m.IsSecondBannerReady() && m.IsMediumBannerReady(), "the three banners");
        ads.Settle(1f);
        Assert.Empty(AdSimulation.VisibleBanners);

        m.ShowSmallFirstBanner(AdPosition.TopRight);
        m.ShowSecondBanner(AdPosition.TopLeft);
        m.ShowMediumBanner(AdPosition.BottomLeft);
        // Building a dictionary also fails on a repeated key, so a unit that is visible twice is
        // caught here.
        var shown = AdSimulation.VisibleBanners.ToDictionary(b => b.AdUnitId);
        Assert.Equal((AdPosition.TopRight, AdSize.Banner), (shown["b1.m"].Position, shown["b1.m"].Size));
        Assert.Equal((AdPosition.TopLeft, AdSize.Banner), (shown["b2.m"].Position, shown["b2.m"].Size));
        Assert.Equal((AdPosition.BottomLeft, AdSize.MediumRectangle), (shown["mb.m"].Position, shown["mb.m"].Size));

        m.HideMediumBannerEvent();
        Assert.DoesNotContain(AdSimulation.VisibleBanners, b => b.AdUnitId == "mb.m");
        // The small banners start at the medium tier. The medium banner's units begin with "mb"
        // and are not counted by this filter.
        Assert.Equal(0, AdSimulation.Requests.Count(r => r.Unit.EndsWith(".h", StringComparison.Ordinal) && r.Unit.StartsWith('b')));
    }

    [Fact]
    public void WhenTheMediumBannersMediumTierFailsItsLowTierViewIsShown()
    {
        // The medium tier answers without an ad, which makes the manager go on to mb.l.
        var units = new Dictionary<string, AdUnitBehaviour> { ["mb.m"] = AdUnitBehaviour.Empty(0.1f) };
        using var ads = new AdsStage(units);
        var m = ads.Manager;
        ads.WaitUntil(m.IsMediumBannerReady, "the low-tier medium banner");
        Assert.True(AdmobAdsManager.MediumBanner_Low_Ecpm);
        m.ShowMediumBanner(AdPosition.BottomRight);
        var banner = Assert.Single(AdSimulation.VisibleBanners);
        Assert.Equal(("mb.l", AdPosition.BottomRight), (banner.AdUnitId, banner.Position));
        Assert.Contains(ads.EventNames(), n => n == "Admob_MB_NoInventory_M_Ecpm");
    }

    [Fact]
    public void ABannerWhoseLastTierFailsStaysWithoutAnAd()
    {
        var units = new Dictionary<string, AdUnitBehaviour> { ["b2.m"] = AdUnitBehaviour.Empty(0.1f), ["b2.l"] = AdUnitBehaviour.Empty(0.1f) };
        using var ads = new AdsStage(units);
        var m = ads.Manager;
        // Readiness will never come in this test, so the failure's log line is the signal to wait
        // for.
        ads.WaitUntil(() => ads.Game.Log.Contains("QX >> 2ndSmallBanner_l_Fail_Ecpm"), "the second banner's low failure");
        // Leaves time for a retry to appear; the single request per tier below rules one out.
        ads.Settle(1f);
        Assert.False(m.IsSecondBannerReady());
        Assert.Equal(AdsLoadingStatus.NoInventory, Handler.small2ndBannerStatus);
        Assert.Equal((1, 1), (ads.RequestCount("b2.m"), ads.RequestCount("b2.l")));
        // Showing a banner that has no ad must leave the screen empty.
        m.ShowSecondBanner(AdPosition.TopLeft);
        Assert.Empty(AdSimulation.VisibleBanners);
    }
}
