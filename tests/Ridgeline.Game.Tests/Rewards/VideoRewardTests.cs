/*
 * Covers what the player is paid for watching a rewarded video: fixed cash items, the doubled
 * level reward, and the cases that must pay nothing. Screen builds the reward panel on a bare
 * canvas and waits until it is bound to the ad manager and a video is ready. A test then asks for
 * an item, Watch ends the simulated ad either completed or cut short, and the cash balance is
 * compared with the one read before. The last test checks a separate component that labels the
 * cash multiplier.
 */
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Rewards;

[Collection(GameTestCollection.Name)]
public sealed class VideoRewardTests
{
    /// <summary>A gameplay controller stand-in: the level bonuses of the running mode.</summary>
    private sealed class LevelBonuses : Component, ILevelRewardHost
    {
        /// <summary>
        /// Indexed by level from 0. It starts empty, so a level has no bonus until a test fills it
        /// in.
        /// </summary>
        public int[] LevelBonus = Array.Empty<int>();
        public int Animations;

        /// <summary>
        /// Gives null, not 0, for a level outside the array, so the caller can tell "no bonus
        /// known" from a bonus of nothing.
        /// </summary>
        public int? LevelBonusOf(int level) => level >= 0 && level < LevelBonus.Length ? LevelBonus[level] : null;

        public void RewardAddedANimation() => Animations++;
    }

    private static VideoAd Screen(AdsStage ads)
    {
        var video = VideoRewardPanel.Build(new GameObject("Canvas").AddComponent<Canvas>());
        // One frame lets the panel find the ad manager, which the next assertion confirms.
        ads.Game.Frames(1);
        Assert.Same(ads.Manager, video.AdHandler);
        ads.WaitUntil(ads.Manager.IsRewardedAdReady, "a rewarded video");
        return video;
    }

    private static void Watch(AdsStage ads, bool toTheEnd)
    {
        // Closing without this step is how a player leaves early, and must not earn the reward.
        // The two frames after the close give the result time to reach the panel.
        if (toTheEnd) ads.Showing.WatchToEnd();
        ads.Showing.Close();
        ads.Game.Frames(2);
    }

    [Theory]
    [InlineData("200CASH", 200)]
    [InlineData("600CASH", 600)]
    [InlineData("1000CASH", 1000)]
    public void ACashItemPaysItsAmountOnceTheVideoIsWatched(string item, int amount)
    {
        using var ads = new AdsStage();
        var video = Screen(ads);
        int cash = PlayerCash.Get();
        video.GetCoinByWatchingVideo(item);
        // Asking for the item pays nothing yet: the reward panel stays hidden until the video has
        // ended.
        Assert.False(video.RewardPanel!.ActiveSelf);
        Watch(ads, toTheEnd: true);
        Assert.Equal(cash + amount, PlayerCash.Get());
        Assert.Equal(item, video.RewardText!.Text);
        Assert.Equal("", video.RewardItem);
        Assert.True(video.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void AVideoLeftEarlyOrAnUnknownItemPaysNothing()
    {
        using var ads = new AdsStage();
        var video = Screen(ads);
        int cash = PlayerCash.Get();
        video.GetCoinByWatchingVideo("600CASH");
        Watch(ads, toTheEnd: false);
        Assert.Equal(cash, PlayerCash.Get());
        Assert.False(video.RewardPanel!.ActiveSelf);

        // Sets the item and calls the payout directly, without a video, so only the item name can
        // be the reason nothing is paid.
        video.RewardItem = "9999CASH";
        video.GiveRewordOnVideoAd();
        Assert.Equal(cash, PlayerCash.Get());
    }

    [Theory]
    [InlineData(ModeCodes.Checkpoint, StateKeys.SelectedLevel, 300)]
    [InlineData(ModeCodes.Parking, StateKeys.PkSelectedLevel, 300)]
    [InlineData(ModeCodes.FreeDrive, StateKeys.SelectedLevel, 0)]
    public void TwiceTheRewardPaysTheLevelBonusOnceMoreAndShowsTheDoubledAmount(int mode, string levelKey, int paid)
    {
        using var ads = new AdsStage();
        var host = new GameObject("GamePlay").AddComponent<LevelBonuses>();
        host.LevelBonus = new[] { 100, 150, 200, 250, 300 };
        Prefs.SetInt(StateKeys.ModeValue, mode);
        // Index 4 picks the last bonus, 300. Parking keeps its level under a key of its own, so
        // the test data names the key for each mode.
        Prefs.SetInt(levelKey, 4);
        var video = Screen(ads);
        int cash = PlayerCash.Get();
        video.GetCoinByWatchingVideo(VideoAd.DoubleReward);
        Watch(ads, toTheEnd: true);
        // Only the extra 300 is added while the text shows 600, the doubled amount. Free drive
        // pays nothing here, although the host does have a bonus for the level.
        Assert.Equal(cash + paid, PlayerCash.Get());
        if (paid > 0) Assert.Equal("600", video.RewardText!.Text);
        Assert.Equal(VideoAd.DoubleReward, video.RewardItem);
        Assert.True(video.RewardPanel!.ActiveSelf);

        // Pressing the button on the reward panel makes the host play its reward animation exactly
        // once.
        video.oNclick();
        Assert.Equal(1, host.Animations);
    }

    [Fact]
    public void WithoutAFacadeNothingIsShownAndNothingPaid()
    {
        // A plain harness without an ads stage; the request must pass without an error, a payment
        // or an ad.
        using var game = new GameHarness();
        var video = VideoRewardPanel.Build(new GameObject("Canvas").AddComponent<Canvas>());
        game.Frames(1);
        int cash = PlayerCash.Get();
        video.GetCoinByWatchingVideo("500CASH");
        game.Frames(5);
        Assert.Equal(cash, PlayerCash.Get());
        Assert.Null(AdSimulation.Showing);
    }

    [Theory]
    [InlineData("x2", "cash x2")]
    [InlineData("x4", "cash x4")]
    [InlineData("x3", "unchanged")]
    public void TestRewardLabelsTheMultiplier(string value, string expected)
    {
        using var game = new GameHarness();
        var reward = new GameObject("Test").AddComponent<testReward>();
        reward.cashs = new GameObject("cashs").AddComponent<Label>();
        // A known text beforehand shows that an unsupported value such as x3 leaves the label
        // alone.
        reward.cashs.Text = "unchanged";
        reward.GiveReward(value);
        Assert.Equal(expected, reward.cashs.Text);
    }
}
