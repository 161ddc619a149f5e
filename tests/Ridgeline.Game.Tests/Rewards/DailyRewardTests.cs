/*
 * Drives the daily reward panel on the main menu through clicks and a movable clock, then checks
 * which days can be claimed, what they pay and what is stored. Each test creates a GameHarness,
 * installs a TestClock and loads the main menu; time then passes by running frames or by advancing
 * the clock. A few frames must run after a jump in time before the panel is read. The small
 * helpers turn the panel into plain values: the list of claimable days and the countdown text.
 */
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Rewards;

/// <summary>
/// The harness, the preferences and DeviceClock.Source are reached through static state, so the
/// class joins the shared xUnit collection, whose tests do not run in parallel with one another.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class DailyRewardTests
{
    private static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private static bool Open(GameHarness game, int day) => game.IsShown(DailyRewardPanel.ClaimButtonName(day));

    /// <summary>
    /// Returning the full list lets one comparison prove both that the expected day is open and
    /// that no other day is.
    /// </summary>
    private static int[] OpenDays(GameHarness game) => Enumerable.Range(0, RewardTimer.Days).Where(d => Open(game, d)).ToArray();

    private static string Countdown(GameHarness game) => game.Get("NextRewardIn").GetComponent<Label>()!.Text;

    [Fact]
    public void AWeekOfClaimsWalksTheLadderOneDayPerClaimAndStartsOver()
    {
        using var game = new GameHarness();
        var clock = new TestClock(Start);
        game.Load(SceneNames.MainMenu).Frames(2);
        Assert.True(game.IsShown(DailyRewardPanel.PanelName));
        Assert.Equal(new[] { 0 }, OpenDays(game));
        Assert.True(game.IsShown("ActiveDay0"));
        int cash = PlayerCash.Get();

        game.Click(DailyRewardPanel.ClaimButtonName(0)).Frames(1);
        Assert.Equal(cash + 250, PlayerCash.Get());
        Assert.True(game.IsShown("Claimed0"));
        Assert.Empty(OpenDays(game));
        // A claim starts a 24-hour wait; the one frame run since the click has already taken it
        // just under 24:00:00.
        Assert.Equal("23:59:59", Countdown(game));
        game.Seconds(3f);
        Assert.Equal("23:59:56", Countdown(game));

        clock.Advance(TimeSpan.FromHours(23));
        game.Frames(3);
        Assert.Empty(OpenDays(game));
        Assert.StartsWith("00:59:", Countdown(game));

        // 23 + 2 hours is 25 hours after the claim, past the 24-hour wait, so day 1 opens.
        clock.Advance(TimeSpan.FromHours(2));
        game.Frames(3);
        Assert.Equal(new[] { 1 }, OpenDays(game));
        game.Click(DailyRewardPanel.ClaimButtonName(1));
        clock.Advance(TimeSpan.FromHours(25));
        game.Frames(3).Click(DailyRewardPanel.ClaimButtonName(2));
        Assert.Equal(cash + 250 + 500 + 750, PlayerCash.Get());

        clock.Advance(TimeSpan.FromHours(25));
        game.Frames(3);
        Assert.Equal(new[] { 3 }, OpenDays(game));
        // Three more days without a claim neither skip a day nor send the player back to day 0.
        clock.Advance(TimeSpan.FromDays(3));
        game.Frames(3);
        Assert.Equal(new[] { 3 }, OpenDays(game));
        // The stored value is the day now waiting: days 0, 1 and 2 have been claimed and it reads
        // 3.
        Assert.Equal(3, Prefs.GetInt(StateKeys.LastClaimedDay));

        for (int day = 3; day <= 6; day++)
        {
            Assert.Equal(new[] { day }, OpenDays(game));
            game.Click(DailyRewardPanel.ClaimButtonName(day));
            // Half an hour beyond the 24-hour wait, so the next day is open when the loop checks
            // it.
            clock.Advance(TimeSpan.FromHours(24.5));
            game.Frames(3);
        }
        Assert.Equal(cash + RewardTimer.Amounts.Sum(), PlayerCash.Get());
        // Claiming day 6 ends the ladder: once the wait has passed, the stored marks of the seven
        // days are back at 0 and day 0 is open again.
        Assert.All(Enumerable.Range(0, 7), d => Assert.Equal(0, Prefs.GetInt(StateKeys.Day(d))));
        Assert.Equal(new[] { 0 }, OpenDays(game));
    }

    [Fact]
    public void ADayWaitingAcrossARestartIsShownAgainUpToTheLastDay()
    {
        using var game = new GameHarness();
        var clock = new TestClock(Start);
        game.Load(SceneNames.MainMenu).Frames(2);
        for (int day = 0; day <= 5; day++)
        {
            game.Click(DailyRewardPanel.ClaimButtonName(day));
            clock.Advance(TimeSpan.FromHours(25));
            game.Frames(3);
        }
        Assert.Equal(new[] { 6 }, OpenDays(game));

        // Restarting through the clock carries its time into the new run and installs it again as
        // the device clock.
        clock.Restart(game);
        game.Load(SceneNames.MainMenu).Frames(2);
        Assert.Equal(new[] { 6 }, OpenDays(game));
        Assert.True(game.IsShown(DailyRewardPanel.PanelName));
        Assert.All(Enumerable.Range(0, 6), d => Assert.True(game.IsShown("Claimed" + d)));
        // Read after the restart, so the difference is the payment for day 6 alone.
        int cash = PlayerCash.Get();
        game.Click(DailyRewardPanel.ClaimButtonName(6));
        Assert.Equal(cash + 2000, PlayerCash.Get());
    }

    [Fact]
    public void AnUnreadableLastClaimIsLoggedAndCountsAsNeverClaimed()
    {
        using var game = new GameHarness();
        _ = new TestClock(Start);
        // Stored before the menu loads, so the reward code meets the bad text on its first read.
        Prefs.SetString(StateKeys.LastClaimed, "not a date");
        game.Load(SceneNames.MainMenu).Frames(2);
        Assert.True(game.Log.Contains("'not a date' cannot be read"), string.Join("\n", game.Log.Lines));
        Assert.Equal(new[] { 0 }, OpenDays(game));
    }

    [Fact]
    public void ClosingThePanelHidesItAndTheDailyButtonOpensItAgain()
    {
        using var game = new GameHarness();
        _ = new TestClock(Start);
        game.Load(SceneNames.MainMenu).Frames(2);
        game.Click("DailyRewardClose").Seconds(0.5f);
        Assert.False(game.IsShown(DailyRewardPanel.PanelName));
        game.Click(DailyRewardPanel.OpenButtonName);
        Assert.True(game.IsShown(DailyRewardPanel.PanelName));
        // Closing the panel is not a claim, so day 0 is still there to take.
        Assert.True(Open(game, 0));
    }
}
