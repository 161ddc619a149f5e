/*
 * Runs the gameplay controller through a level's life: the countdown, failure, completion with its
 * payment, the way to the next level, and pause. Tests call Lvlcmplt or Lvlfailed directly, or
 * click the real buttons, then step the clock to look between the delayed stages that follow.
 * Plain GameHarness tests run without ads, while AdsStage adds simulated ones, whose full-screen
 * ads must be closed before the game goes on. Cash, the unlock counter and the selected level are
 * read back from the preferences, and Time.Scale shows whether play is normal, slowed or frozen.
 */
using Ridgeline.Content.Ads;
using Ridgeline.Content.Ui;
using Ridgeline.Game.Tests.Ads;
using Ridgeline.Platform.Ads;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The gameplay controller in the real scene: timer, failure, completion, reward, unlock, Next and pause.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplayControllerTests
{
    [Fact]
    public void NinetySecondLevelCountsDownAndFailsTheFrameAfterTheTimeRunsOut()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 2, edit: g => g.ChkPtime[2] = 90f);
        Assert.Equal("01:30", gp.timeText!.Text);

        string last = gp.timeText.Text;
        var seen = new List<string> { last };
        // Steps one frame at a time to catch each change of the text. The check at the end of the
        // loop also covers the frame that brings the time to zero, so failing in that same frame
        // would be too early.
        while (gp.timeRemaining > 0f)
        {
            game.Frames(1);
            if (gp.timeText.Text != last) seen.Add(last = gp.timeText.Text);
            Assert.False(gp.LvlFailed!.ActiveSelf, $"failed while {gp.timeRemaining} s were left");
        }
        Assert.Equal("00:00", gp.timeText.Text);
        // From 01:30 down to 00:00 there are 91 different texts, so none is skipped. Index 31 is
        // 90 - 31 = 59 seconds.
        Assert.Equal(91, seen.Count);
        Assert.Equal("01:29", seen[1]);
        Assert.Equal("00:59", seen[31]);
        Assert.True(gp.timerIsRunning);

        // The timer still counts as running at zero; one more frame stops it and opens the failed
        // panel.
        game.Frames(1);
        Assert.True(gp.LvlFailed!.ActiveSelf);
        Assert.False(gp.timerIsRunning);
        Assert.Equal(0f, gp.timeRemaining);
        Assert.Equal("00:00", gp.timeText.Text);
    }

    [Fact]
    public void MissingModeFailsOnTheFirstFrameWithNothingSetUp()
    {
        using var game = new GameHarness();
        // With setMode off no mode is stored, so the controller fails at once and turns on neither
        // a level nor the timer, without logging an error.
        var gp = GameplayRun.Start(game, ModeCodes.None, setMode: false);
        Assert.True(gp.LvlFailed!.ActiveSelf);
        Assert.True(gp.isshowed);
        Assert.All(gp.ChkPLevels, l => Assert.False(l!.ActiveSelf));
        Assert.False(gp.Timer!.ActiveSelf);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The counter rises only when it equals the completed level: 3 with 3 gives 4, while replaying
    /// 3 with 4 leaves 4. Level 9 still raises it to 10 but offers no Next button.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(9, 9, 10)]
    public void CompletingPaysTheBonusRaisesTheCounterOnlyForTheNewestLevelAndLevelNineHasNoNext(int level, int counter, int counterAfter)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 1000);
        game.Prefs.SetInt(StateKeys.CheckpointUnlocked, counter);
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level);
        cutscenEnd director = game.Component<cutscenEnd>();
        director.Skip();
        int bonus = gp.LevelBonus[level];

        gp.Lvlcmplt();
        // Slow motion and the unlock take effect within the call itself; the panel and the payment
        // are still to come.
        Assert.Equal(GamePlay.SlowMotionScale, Time.Scale);
        Assert.Equal(counterAfter, game.Prefs.GetInt(StateKeys.CheckpointUnlocked));
        Assert.False(gp.LvlCmplt!.ActiveSelf);
        Assert.Equal(1000, game.Prefs.GetInt(StateKeys.Cash));

        // About a second later the panel opens and the bonus is paid, so the cash must not have
        // moved before this point.
        game.Seconds(1.05f);
        Assert.True(gp.LvlCmplt.ActiveSelf);
        Assert.Equal(1000 + bonus, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal(" " + bonus, gp.BonusText!.Text);
        Assert.Equal(level != 9, gp.NxtBtn!.ActiveSelf);
        Assert.Contains(game.AnalyticsEvents(), e => (string?)e["name"] == $"L{level}_(CheckPointMode)_complete");

        // By 3.1 s after completion the game is frozen completely.
        game.Seconds(2.05f);
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void NextReturnsToTheLevelSelectionWithTheFollowingLevelChosen()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 4);
        gp.Lvlcmplt();
        game.Seconds(3.2f);
        Assert.Equal(0f, Time.Scale);
        game.Click("NxtBtn");
        game.UntilScene(Ridgeline.Game.Flow.SceneNames.CheckpointLevels, 5f);
        // Next stores level 5 after level 4, and the frozen time scale must be back to 1 in the
        // selection scene.
        Assert.Equal(5, game.Prefs.GetInt(StateKeys.SelectedLevel));
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void WatchingTheDoubleRewardVideoPaysTheBonusAgainThenShowsCoinsAndTheDoubledBonus()
    {
        using var ads = new AdsStage();
        var game = ads.Game;
        game.Prefs.SetInt(StateKeys.Cash, 100);
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
        Assert.Same(ads.Manager, gp.AdHandler);
        // The video has to be loaded before the level completes, so that the double reward can be
        // watched.
        ads.WaitUntil(ads.Manager.IsRewardedAdReady, "a rewarded video");
        int bonus = gp.LevelBonus[1];
        gp.Lvlcmplt();
        game.Seconds(3.2f);
        // The completion put up an interstitial; the player closes it and the loading overlay lifts.
        AdSimulation.Showing?.Close();
        game.Seconds(0.3f);
        Assert.Equal(100 + bonus, game.Prefs.GetInt(StateKeys.Cash));

        game.Click("DoubleRewardBtn");
        // The second bonus follows a video watched to its end and closed, which makes 100 plus
        // twice the bonus.
        ads.Showing.WatchToEnd();
        ads.Showing.Close();
        game.Frames(2);
        Assert.Equal(100 + 2 * bonus, game.Prefs.GetInt(StateKeys.Cash));
        Assert.True(game.IsShown(VideoRewardPanel.PanelName));

        game.Click("RewardClose");
        Assert.Equal(1f, Time.Scale);
        Assert.True(gp.Coin!.ActiveSelf && gp.Coin4!.ActiveSelf);
        // The offer disappears once used, so the bonus can't be doubled twice.
        Assert.Null(game.Find("DoubleRewardBtn"));
        // The text lags behind the cash: it shows the single bonus until the coins are gone and
        // the doubled one by 4.55 s. The cash is compared again to show that this display pays
        // nothing more.
        game.Seconds(3.05f);
        Assert.False(gp.Coin.ActiveSelf);
        Assert.Equal(" " + bonus, gp.BonusText!.Text);
        game.Seconds(1.5f);
        Assert.Equal(" " + 2 * bonus, gp.BonusText.Text);
        Assert.Equal(100 + 2 * bonus, game.Prefs.GetInt(StateKeys.Cash));
    }

    [Fact]
    public void PauseWorksWithAndWithoutTheAdFacadeAndResumeRunsTheSceneAgain()
    {
        using (var game = new GameHarness())
        {
            // A build without ads pauses at once.
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
            game.Component<cutscenEnd>().Skip();
            game.Click("PauseBtn");
            Assert.True(gp.PauseDialogue!.ActiveSelf);
            // The dialog opens first and the freeze follows about a second later.
            game.Seconds(1.1f);
            Assert.Equal(0f, Time.Scale);
            game.Click("ResumeBtn");
            Assert.Equal(1f, Time.Scale);
        }
        using (var ads = new AdsStage())
        {
            var game = ads.Game;
            var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
            Assert.NotNull(gp.AdHandler);
            game.Component<cutscenEnd>().Skip();
            game.Click("PauseBtn");
            game.Seconds(0.5f);
            AdSimulation.Showing?.Close();
            game.Seconds(0.15f);
            Assert.True(gp.PauseDialogue!.ActiveSelf);
            game.Seconds(1.1f);
            Assert.Equal(0f, Time.Scale);
            // Thirty frames at a time scale of 0 must leave the level's timer exactly where it
            // was.
            float left = gp.timeRemaining;
            game.Frames(30);
            Assert.Equal(left, gp.timeRemaining);

            // Choosing a control mode in the dialog also closes it and resumes the game.
            game.Click("TiltBtn");
            Assert.Equal(Platform.Vehicles.MobileControlMode.Tilt, Platform.Vehicles.VehicleControlSettings.MobileControlMode);
            Assert.False(gp.PauseDialogue.ActiveSelf);
            Assert.Equal(1f, Time.Scale);
        }
    }

    [Fact]
    public void ResumingStraightAwayStillFreezesThenRunsAgainOneAndAHalfRealSecondsLater()
    {
        using var ads = new AdsStage();
        var game = ads.Game;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint);
        game.Component<cutscenEnd>().Skip();
        game.Click("PauseBtn");
        // An interstitial that comes up holds the game until the player closes it.
        game.Until(() =>
        {
            AdSimulation.Showing?.Close();
            return gp.PauseDialogue!.ActiveSelf;
        }, 2f, "the pause dialog");
        // The ad overlay lifts a tenth of a second after the dialog opens; the player closes the
        // interstitial, if one came up, and resumes well within the second.
        game.Seconds(0.15f);
        AdSimulation.Showing?.Close();
        // Resumes before the dialog's scheduled freeze has fired, so time still runs normally here
        // and the freeze arrives afterwards.
        game.Click("ResumeBtn");
        float resumedAt = Time.UnscaledElapsed;
        Assert.False(gp.PauseDialogue!.ActiveSelf);
        Assert.Equal(1f, Time.Scale);

        // Frames before the freeze leave the counter at 0 and the loop goes on; the first running
        // frame after it ends the loop. The limit of 150 frames stops the test from hanging if
        // time never resumes.
        int frozenFrames = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Frames(1);
            if (Time.Scale == 0f) frozenFrames++;
            else if (frozenFrames > 0) break;
        }
        Assert.True(frozenFrames > 10, "the freeze scheduled by the dialog did not fire");
        Assert.Equal(1f, Time.Scale);
        // Measured on the unscaled clock, since scaled time stands still during the freeze.
        Assert.Equal(GamePlay.ResumeRealSeconds, Time.UnscaledElapsed - resumedAt, 0.05f);
    }

    [Fact]
    public void RestartAndMenuLeaveAtNormalSpeed()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 3);
        gp.Lvlfailed();
        // Waits until the failed level has frozen, so that the restart has a time scale of 0 to
        // undo.
        game.Seconds(4.2f);
        Assert.Equal(0f, Time.Scale);
        game.Click("FailedRestartBtn");
        game.Frames(2);
        // The restart loads the scene anew, so the old controller is stale and a new one must be
        // fetched; the chosen level 3 is kept.
        var again = game.Component<GamePlay>();
        Assert.NotSame(gp, again);
        Assert.Equal(1f, Time.Scale);
        Assert.False(again.isshowed);
        Assert.True(again.ChkPLevels[3]!.ActiveSelf);

        // This time the menu button is clicked straight after the failure, without waiting for the
        // freeze.
        again.Lvlfailed();
        game.Click("FailedMenuBtn");
        game.UntilScene(Ridgeline.Game.Flow.SceneNames.MainMenu, 2f);
    }
}
