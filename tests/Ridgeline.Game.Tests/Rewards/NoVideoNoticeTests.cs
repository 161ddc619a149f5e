/*
 * Presses the watch-video buttons of the garage, the mode list and the finished-level screen while
 * the simulated ad networks have nothing to offer. NoFill prepares that state, and a shared
 * assertion checks after a press that the notice is up and no ad is showing. The tests then
 * compare stored cash or unlock values with those from before the press. A last test fills the
 * networks to show that the notice stays away when a video can play.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Game.Tests.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>
/// Watch-video buttons with the ad networks filling nothing: each press tells the player there is
/// no video with the one short notice, plays nothing and pays nothing.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class NoVideoNoticeTests
{
    /// <summary>The real ad manager with no fill, settled so every tier and the fallback have answered.</summary>
    private static AdsStage NoFill()
    {
        // The fill mode is fixed when the stage is built; settling then lets the requests finish,
        // so a press meets a definite "no video" and not a load still under way.
        var ads = new AdsStage(fill: AdFillMode.None);
        ads.Settle();
        return ads;
    }

    private static void AssertTheNoticeShowsAndNothingPlays(AdsStage ads)
    {
        Assert.True(ads.Game.IsShown("NoVideoNotice"));
        Assert.Null(AdSimulation.Showing);
    }

    [Fact]
    public void EarnCashInTheGarageSaysThereIsNoVideoOnEveryPressAndPaysNothing()
    {
        using var ads = NoFill();
        var game = ads.Game;
        // Set before the garage loads, as the known balance that must be unchanged at the end.
        game.Prefs.SetInt(StateKeys.Cash, 300);
        game.Load(SceneNames.VehicleSelection).Click("EarnCashBtn");
        Assert.False(game.IsShown("NoVideoNotice"));

        // Both formats are tried in turn: neither press may go silent.
        foreach (var button in new[] { "WatchVideo500", "WatchVideo1000" })
        {
            game.Click(button);
            AssertTheNoticeShowsAndNothingPlays(ads);
        }
        // The cast drops a part frame, so two frames are added to be sure the notice's display
        // time has run out.
        game.Frames((int)(AutoHidePanel.ShowSeconds / GameHarness.FrameTime) + 2);
        Assert.False(game.IsShown("NoVideoNotice"));
        Assert.Equal(300, game.Prefs.GetInt(StateKeys.Cash));
        Assert.False(game.IsShown("RewardPanel"));
    }

    [Fact]
    public void ALockedModesWatchButtonSaysSoWithTheFacadeLiveAndUnlocksNothing()
    {
        using var ads = NoFill();
        ads.Game.Load(SceneNames.Modes).Click("WatchAdbtn4");
        AssertTheNoticeShowsAndNothingPlays(ads);
        // The stored value stays 0, so the press has not unlocked the mode.
        Assert.Equal(0, ads.Game.Prefs.GetInt(StateKeys.Mode4));
    }

    [Fact]
    public void TheDoubleRewardOnAFrozenFinishedLevelShowsTheNoticeWhichStillGoesAway()
    {
        using var ads = NoFill();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
        gp.Lvlcmplt();
        // Gives the finish sequence time to end; by then the game has set its time scale to 0.
        game.Seconds(3.2f).Frames(120);
        Assert.Equal(0f, Time.Scale);
        // Read after the level has finished, so the normal level reward is not mistaken for a
        // doubled one.
        int cash = game.Prefs.GetInt(StateKeys.Cash);

        game.Click("DoubleRewardBtn");
        AssertTheNoticeShowsAndNothingPlays(ads);
        // Frames are counted here with the time scale at 0, so the notice can only go away if its
        // timer does not depend on scaled time.
        game.Frames((int)(AutoHidePanel.ShowSeconds / GameHarness.FrameTime) + 2);
        Assert.False(game.IsShown("NoVideoNotice"));
        Assert.Equal(cash, game.Prefs.GetInt(StateKeys.Cash));
        // The offer stays on screen after a failed press, so the player can try again.
        Assert.True(game.IsShown("DoubleRewardBtn"));
    }

    [Fact]
    public void AFilledVideoPlaysWithoutTheNotice()
    {
        using var ads = new AdsStage(fill: AdFillMode.All);
        // Waiting for a loaded video first keeps the press from meeting an ad that is still
        // loading.
        ads.WaitUntil(ads.Manager.IsRewardedAdReady, "a rewarded video");
        ads.Game.Load(SceneNames.VehicleSelection).Click("EarnCashBtn").Click("WatchVideo500");
        Assert.NotNull(AdSimulation.Showing);
        Assert.False(ads.Game.IsShown("NoVideoNotice"));
    }
}
