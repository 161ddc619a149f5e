/*
 * Runs AutopilotDirector against real levels: it must engage a pilot in checkpoint, parking and
 * transportation levels and leave free drive to the player. Each test creates the director before
 * starting a level, then steps the game until Pilot is set, which shows that the director found a
 * course. The tests that play a level through then wait for its end and use isshowed to tell a
 * failure from a finish.
 */
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The app's autopilot mode takes the wheel wherever a level marks its course, and only there.</summary>
[Collection(GameTestCollection.Name)]
public sealed class AutopilotDirectorTests
{
    [Fact]
    public void TheDirectorDrivesACheckpointLevelToItsFinishWithTheBadgeShown()
    {
        using var game = new GameHarness();
        var director = AutopilotDirector.Create();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Component<cutscenEnd>().Skip();
        game.Until(() => director.Pilot != null, 2f, "the autopilot engaging");
        Assert.True(game.IsShown("AutopilotBadge"));
        Assert.True(GameplayRun.Driver(gp).UseExternalInput);
        // The timer stops on failure as well as on completion, so isshowed must be checked
        // afterwards. The five extra seconds let the level's own clock end a slow run before this
        // wait gives up.
        game.Until(() => !gp.timerIsRunning, gp.ChkPtime[0] + 5f, "the end of the level");
        Assert.False(gp.isshowed, "the level failed under the autopilot");
        Assert.Contains(game.Log.Lines, l => l.Contains("Autopilot drives"));
    }

    [Fact]
    public void TheDirectorParksTheVehicleInAParkingLevelsBay()
    {
        using var game = new GameHarness();
        var director = AutopilotDirector.Create();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level: 0);
        game.Component<cutscenEnd>().Skip();
        game.Until(() => director.Pilot != null, 2f, "the autopilot engaging");
        // Waiting for either outcome lets a failed level stop the wait at once and be reported as
        // a failure, not as a timeout.
        game.Until(() => gp.LvlCmplt!.ActiveSelf || gp.isshowed, 60f, "the end of the parking level");
        Assert.False(gp.isshowed, "the parking level failed under the autopilot");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheDirectorHaulsALoadToItsDropOff(int level)
    {
        using var game = new GameHarness();
        var director = AutopilotDirector.Create();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level);
        game.Component<cutscenEnd>().Skip();
        game.Until(() => director.Pilot != null, 2f, "the autopilot engaging");
        game.Until(() => gp.LvlCmplt!.ActiveSelf || gp.isshowed, 240f, "the end of the haul");
        // The count of lost goods goes into the message because it helps to tell a spilled load
        // from other failures.
        Assert.False(gp.isshowed, $"haul {level} failed under the autopilot with {gp.count} goods lost");
    }

    [Fact]
    public void FreeDriveHasNoCourseSoThePlayerKeepsTheWheel()
    {
        using var game = new GameHarness();
        var director = AutopilotDirector.Create();
        var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
        // Gives the director a second of game time in which it could engage; checking at once
        // would prove nothing.
        game.Seconds(1f);
        Assert.Null(director.Pilot);
        Assert.False(game.IsShown("AutopilotBadge"));
        Assert.False(GameplayRun.Driver(gp).UseExternalInput);
    }

    [Fact]
    public void TheDirectorOutlivesASceneChangeAndTakesTheNextCourse()
    {
        using var game = new GameHarness();
        var director = AutopilotDirector.Create();
        GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        game.Until(() => director.Pilot != null, 2f, "the autopilot engaging");
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 1);
        // A pilot left from level 0 could satisfy a plain null check, so the route is compared
        // with that of level 1, the second level counting from zero.
        game.Until(() => director.Pilot != null && director.Pilot.Route == gp.ChkPLevels[1]!.GetComponent<CourseRoute>(), 2f, "the autopilot on level 2");
        Assert.Equal(ModeCodes.Checkpoint, game.Prefs.GetInt(StateKeys.ModeValue));
    }
}
