/*
 * Checks two countdown buttons, one that unlocks after an hour and one that allows a retry after
 * 90 seconds, in a small scene built only for these tests. Register puts that scene into the
 * harness's catalogue and must run before the scene is loaded, again after a restart. TestClock
 * supplies the time, so hours pass at once and a changed device clock can be told apart from time
 * that really passed. Results are read from the label texts and from whether the buttons are
 * enabled.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Rewards;

[Collection(GameTestCollection.Name)]
public sealed class TimerButtonTests
{
    private const string Scene = "TimerButtons";
    private static readonly DateTime Start = new(2025, 6, 1, 20, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Nothing is built here: the lambda runs when the scene loads, so a reload gets fresh objects
    /// with the same settings.
    /// </summary>
    private static void Register(GameHarness game) =>
        game.Runtime.Scenes.Catalogue.Register(Scene, 160, () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var unlock = new GameObject("MissionButton", canvas.Transform).AddComponent<TimerUnlock>();
            unlock.timerKey = "Mission2Timer";
            // In seconds: one hour, which reads [0:59:59] once the first frame has run.
            unlock.backTime = 3600;
            unlock.timerLB = new GameObject("MissionTimerText", unlock.Transform).AddComponent<Label>();
            var button = unlock.GameObject.AddComponent<Button>();
            // Starts disabled, so finding it enabled later proves that the timer opened it.
            button.Enabled = false;
            unlock.buttonCollider = button;

            var retry = new GameObject("TryAgain", canvas.Transform).AddComponent<tryAgainButton>();
            retry.timerKey = "TryAgainTimer";
            retry.backTime = 90;
            retry.tryLB = new GameObject("TryAgainText", retry.Transform).AddComponent<Label>();
            var retryButton = retry.GameObject.AddComponent<Button>();
            retryButton.Enabled = false;
            retry.coll = retryButton;
            var loader = new GameObject("SceneLoader").AddComponent<SceneLoader>();
            loader.loaderParent = new GameObject("LoaderOverlay", canvas.Transform);
            // Hidden at first, so seeing the overlay later shows that a scene load has begun.
            loader.loaderParent.SetActive(false);
        });

    private static string Text(GameHarness game, string label) => game.Get(label).GetComponent<Label>()!.Text;

    [Fact]
    public void TimerUnlockCountsDownAcrossARestartAndOpensAtZero()
    {
        using var game = new GameHarness();
        var clock = new TestClock(Start);
        Register(game);
        game.Load(Scene).Frames(1);
        Assert.Equal("[0:59:59]", Text(game, "MissionTimerText"));
        // Only the device clock jumps; the monotonic counter stays. Five hours would more than
        // finish the one-hour wait, yet the countdown must not move.
        clock.ChangeDeviceClock(TimeSpan.FromHours(5));
        game.Frames(2);
        Assert.Equal("[0:59:59]", Text(game, "MissionTimerText"));

        // The player puts the clock right again and comes back ten minutes later.
        clock.ChangeDeviceClock(TimeSpan.FromHours(-5));
        clock.Restart(game);
        // Ten of the sixty minutes pass, leaving 50:00 less the frames already run. The pattern
        // accepts 0:49:50 to 0:49:59, so the exact number of frames does not matter.
        clock.Advance(TimeSpan.FromMinutes(10));
        Register(game);
        game.Load(Scene).Frames(1);
        Assert.Matches(@"^\[0:49:5\d\]$", Text(game, "MissionTimerText"));
        var unlock = game.Component<TimerUnlock>();
        Assert.False(unlock.endTimer);
        Assert.False(game.Get("MissionButton").GetComponent<Button>()!.Enabled);

        // With the ten minutes before, this makes the full hour, so the next frame opens the
        // button.
        clock.Advance(TimeSpan.FromMinutes(50));
        game.Frames(1);
        Assert.Equal("[PLAY]", Text(game, "MissionTimerText"));
        Assert.True(unlock.endTimer);
        Assert.True(game.Get("MissionButton").GetComponent<Button>()!.Enabled);

        // The flag is picked up by the running component within the next frames, which starts a
        // new full hour and logs it.
        unlock.reset = true;
        game.Frames(2);
        Assert.Equal("[0:59:59]", Text(game, "MissionTimerText"));
        Assert.Contains("Reset Timer", game.Log.Lines);
    }

    [Fact]
    public void AStoredZeroOrGarbageCountsAsNoEndTime()
    {
        using var game = new GameHarness();
        _ = new TestClock(Start);
        // Text that cannot be read as an end time is logged with its key, and the button starts a
        // full hour as if nothing had been stored.
        Prefs.SetString("Mission2Timer", "garbage");
        Register(game);
        game.Load(Scene).Frames(1);
        Assert.Equal("[0:59:59]", Text(game, "MissionTimerText"));
        Assert.Contains(game.Log.Lines, l => l.Contains("'Mission2Timer'", StringComparison.Ordinal));
    }

    [Fact]
    public void TryAgainStartsAFullCountdownEachTimeAndRestartsTheLevelOnceOpen()
    {
        using var game = new GameHarness();
        var clock = new TestClock(Start);
        Register(game);
        game.Load(Scene).Frames(2);
        Assert.Equal("0:01:29", Text(game, "TryAgainText"));
        // Five seconds more than the 90-second wait.
        clock.Advance(TimeSpan.FromSeconds(95));
        game.Frames(1);
        Assert.Equal("TRY AGAIN", Text(game, "TryAgainText"));
        Assert.True(game.Get("TryAgain").GetComponent<Button>()!.Enabled);

        game.Component<tryAgainButton>().OnClick();
        game.Frames(2);
        Assert.True(game.IsShown("LoaderOverlay"));
        // The log holds one line from the first load, so a count of 2 means the reload has
        // finished. The wait gives up after two seconds.
        game.Until(() => game.Log.Count($"Scene '{Scene}' loaded.") == 2, 2f, "the reload").Frames(2);
        Assert.Equal(Scene, game.ActiveScene);
        // The reloaded scene starts again from 90 seconds with the button disabled; the wait
        // already served does not carry over.
        Assert.Equal("0:01:29", Text(game, "TryAgainText"));
        Assert.False(game.Get("TryAgain").GetComponent<Button>()!.Enabled);
    }
}
