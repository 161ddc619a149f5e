/*
 * Drives the race courses through their real scenes and checks the clock, the limits, the pay and
 * the pausing. The autopilot test plays a whole course through RaceRun.Drive; the others call
 * Race, which installs a HandTickedTimer and fixed limits, then raise the start, finish and damage
 * events directly so that no driving is needed. Seconds pass only when a test fires the timer or
 * lets RaceRun.Run do it. The timer factory, the race events and GameDB are static, so these tests
 * belong to the shared collection, whose classes do not run in parallel with each other.
 */
using Ridgeline.Content.Levels.Race;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Ui;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Clock;
using Xunit;

namespace Ridgeline.Game.Tests.Older;

/// <summary>The race courses through their real scenes: the clock, the limits and what a run pays.</summary>
[Collection(GameTestCollection.Name)]
public sealed class RaceCourseTests
{
    public static TheoryData<int> Courses() => new(Enumerable.Range(0, RaceCourseTable.Courses.Count));

    [Theory]
    [MemberData(nameof(Courses))]
    public void TheAutopilotWinsTheFirstLimitWithTheStarterJeep(int index)
    {
        using var game = new GameHarness();
        var race = RaceCourseTable.Courses[index];
        var result = RaceRun.Drive(game, race, maxSeconds: 240f);
        var mode = game.Component<RacecourseMode>();
        TestContext.Current.TestOutputHelper?.WriteLine($"{race.Name}: {result}, limits {mode.limit_01}/{mode.limit_02}/{mode.limit_03}");
        Assert.Equal("Jeep_03", result.Car);
        Assert.True(result.Finished, $"{race.Name}: {result}");
        // Seconds is the race clock's own whole-second count, so the comparison uses the same
        // figure that decides the bonus, not the frame time spent.
        Assert.True(result.Seconds <= mode.limit_01, $"{race.Name}: {result.Seconds} s against a first limit of {mode.limit_01} s");
        Assert.Equal(race.Bonuses[0], result.Bonus);
    }

    /// <summary>
    /// The cases sit on both sides of a limit and show that limits are inclusive: 40 s still earns
    /// 300 and 41 s drops to 200, while 90 s earns 100 and 91 s nothing.
    /// </summary>
    [Theory]
    [InlineData(40, 300)]
    [InlineData(41, 200)]
    [InlineData(90, 100)]
    [InlineData(91, 0)]
    public void TheBonusIsTheFirstLimitBeatenAndASlowerRunEarnsNothing(int seconds, int bonus)
    {
        using var game = new GameHarness();
        var (timer, mode) = Race(game);
        // Coins are read before the race and compared as a difference, so the test does not depend
        // on what a new game starts with.
        int coins = GameDB.instance!._GetCoin();
        StartDedect.Raise();
        timer.FireIfRunning(seconds);
        FinishDedect.Raise();
        Assert.Equal(bonus, mode.Bonus);
        Assert.Equal(coins + bonus, GameDB.instance._GetCoin());
        Assert.Equal(seconds + "sc", Text(game, RaceHud.TimeLabelName));
        Assert.Equal("+" + bonus, Text(game, RaceHud.BonusLabelName));
        Assert.Equal("40sc : 300", Text(game, RaceHud.LimitLabelNames[0]));
        Assert.Equal("90sc : 100", Text(game, RaceHud.LimitLabelNames[2]));
    }

    [Fact]
    public void DamageLowersThePayButNeverTakesCoinsAndALateTickAddsNothing()
    {
        using var game = new GameHarness();
        var (timer, mode) = Race(game);
        int coins = GameDB.instance!._GetCoin();
        StartDedect.Raise();
        timer.FireIfRunning(90);
        // The knocks add up to 8 + 12 + 9 + 7.5 + 8.5 = 45. The damage label shows -450, ten coins
        // a point, which outweighs the 100 earned at 90 s, so the total stops at 0 and the coins
        // stay as they were.
        foreach (float knock in new[] { 8f, 12f, 9f, 7.5f, 8.5f }) CarDamage.Raise(knock);
        Assert.Equal(45, mode.carDamage);
        FinishDedect.Raise();
        // Fire ignores Enabled, unlike FireIfRunning, so this tick reaches the race even with the
        // clock stopped; the count must stay at 90.
        timer.Fire();
        Assert.Equal(90, mode.bonusCount);
        Assert.Equal("-450", Text(game, RaceHud.DamageLabelName));
        Assert.Equal("0", Text(game, RaceHud.TotalLabelName));
        Assert.Equal(coins, GameDB.instance._GetCoin());
        Assert.True(game.IsShown(RaceHud.SuccessPanelName));
        Assert.False(game.IsShown(RaceHud.ClockName));
    }

    [Fact]
    public void FinishingWithoutCrossingTheStartLinePaysNothing()
    {
        using var game = new GameHarness();
        var (timer, mode) = Race(game);
        int coins = GameDB.instance!._GetCoin();
        // With no start the time is 0 s, which is below all three limits, so the pay must depend
        // on the start having been crossed and not on the time alone.
        FinishDedect.Raise();
        Assert.Equal(0, timer.Starts);
        Assert.Equal(0, mode.Bonus);
        Assert.Equal("0sc", Text(game, RaceHud.TimeLabelName));
        Assert.Equal(coins, GameDB.instance._GetCoin());
    }

    [Fact]
    public void TheClockCountsOnlyWhileTheRaceRunsInFrontOfThePlayer()
    {
        using var game = new GameHarness();
        var (timer, mode) = Race(game);
        StartDedect.Raise();
        StartDedect.Raise();
        // HandTickedTimer counts a start only when it was not already enabled, so 1 means the
        // second crossing did not stop and restart the clock.
        Assert.Equal(1, timer.Starts);
        // The extra 0.1 s leaves room for rounding in the summed 0.04 s frames, so the fifth tick
        // surely falls inside the run and a sixth cannot.
        RaceRun.Run(game, timer, 5.1f);
        Assert.Equal(5, mode.bonusCount);
        Assert.Equal("5", Text(game, RaceHud.ClockName));

        game.Click(RaceHud.PauseButtonName).Frames(1);
        Assert.True(game.IsShown(RaceHud.PausePanelName));
        // Run adds to its second count only while the timer is enabled and time is not frozen, so
        // ten paused seconds must leave the count at 5.
        RaceRun.Run(game, timer, 10f);
        Assert.False(timer.Enabled);
        Assert.Equal(5, mode.bonusCount);
        game.Click("Continue").Frames(1);
        Assert.True(timer.Enabled);

        game.Runtime.SendToBackground();
        Assert.False(timer.Enabled);
        game.Runtime.ReturnToForeground();
        Assert.True(timer.Enabled);

        game.Runtime.SetWindowFocused(false);
        Assert.False(timer.Enabled);
        game.Runtime.SetWindowFocused(true);
        // Whether losing focus opens the pause panel is a setting of the app, so the test follows
        // PauseOnFocusLoss and presses Continue only if the panel is up. On both paths the clock
        // must be running afterwards.
        Assert.Equal(game.Runtime.App.PauseOnFocusLoss, game.IsShown(RaceHud.PausePanelName));
        if (game.IsShown(RaceHud.PausePanelName)) game.Click("Continue").Frames(1);
        Assert.True(timer.Enabled);
        Assert.Equal(5, mode.bonusCount);
    }

    [Fact]
    public void TheSystemTimerTicksOnAWorkerThreadUntilItStops()
    {
        using var timer = new SystemTimer(10);
        using var ticked = new ManualResetEventSlim();
        int thread = -1;
        // The thread id is stored before the event is set, so once the wait below succeeds the id
        // is that of a real tick and no longer the initial -1.
        timer.Tick += () => { thread = Environment.CurrentManagedThreadId; ticked.Set(); };
        timer.Start();
        Assert.True(ticked.Wait(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken), "no tick arrived");
        timer.Stop();
        Assert.False(timer.Enabled);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>The forest course with limits 40, 60 and 90 s paying 300, 200 and 100, set before the race starts.</summary>
    private static (HandTickedTimer Timer, RacecourseMode Mode) Race(GameHarness game)
    {
        var timer = new HandTickedTimer();
        // The factory must be replaced before the scene loads, so that the clock created there is
        // this timer. It ignores its argument and hands out the same instance on each call.
        SystemTimer.Factory = _ => timer;
        game.Runtime.Scenes.LoadNow(RaceCourseTable.Courses[0].Name);
        var mode = game.Component<RacecourseMode>();
        (mode.limit_01, mode.limit_02, mode.limit_03) = (40, 60, 90);
        (mode.bonus_01, mode.bonus_02, mode.bonus_03) = (300, 200, 100);
        // The limits and bonuses are written before this frame runs; tests later read them back
        // from the labels, as in "40sc : 300".
        game.Frames(1);
        return (timer, mode);
    }

    private static string Text(GameHarness game, string name) => game.Get(name).GetComponent<Label>()!.Text;
}
