/*
 * Plays checkpoint levels to the end with CheckpointAutopilot to show that their time limits can
 * be met. Both theories go through FinishInTime, which starts the level, skips the intro, drives
 * and then checks the clock: one varies the level with vehicle 0, the other varies the vehicle on
 * level 9.
 */
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Every checkpoint level can be finished in its time limit by a careful driver.</summary>
[Collection(GameTestCollection.Name)]
public sealed class CheckpointAutopilotTests
{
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
    public void TheAutopilotFinishesTheLevelWithinItsTimeLimit(int level) => FinishInTime(level, vehicle: 0);

    /// <summary>The hardest level with every other vehicle of the list, from the light buggy to the heavy truck.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryVehicleFinishesTheHardestLevelInTime(int vehicle) => FinishInTime(9, vehicle);

    private static void FinishInTime(int level, int vehicle)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level, vehicle);
        game.Component<cutscenEnd>().Skip();
        float limit = gp.ChkPtime[level];
        var pilot = new CheckpointAutopilot(game, gp, level);
        // Drive returns false both for a failed level and when its frames run out. The five spare
        // seconds let the level's own timer decide a slow run.
        bool finished = pilot.Drive(limit + 5f);
        // Time used is the limit minus what the clock has left: with a limit of 90 and 30 left, 60
        // seconds.
        float used = limit - gp.timeRemaining;
        Assert.True(finished, $"level {level}, vehicle {vehicle}: stopped at checkpoint {gp.x} of {gp._checpointsLevels[level]!.checkpoints.Length} with {gp.timeRemaining:0.0} s of {limit} left, {pilot.Resets} resets");
        Assert.True(gp.timeRemaining > 0f);
        TestContext.Current.TestOutputHelper?.WriteLine($"level {level}, vehicle {vehicle}: {used:0.0} s of {limit} s, {pilot.Resets} resets");
    }
}
