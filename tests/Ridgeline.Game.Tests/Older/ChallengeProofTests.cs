using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Older;

/// <summary>
/// Every challenge level is driven from its start line to its finish line by the game's own driver in
/// the car the level names, through the real scene: the finish line's event ends the run. The run
/// may take a quarter of a second per metre of course and half a minute more.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ChallengeProofTests
{
    public static TheoryData<int> AllLevels() => new(Enumerable.Range(1, 100));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void TheAutopilotDrivesTheLevelToItsFinish(int number)
    {
        using var game = new GameHarness();
        var result = ChallengeRun.Drive(game, number);
        TestContext.Current.TestOutputHelper?.WriteLine($"T1_{number:00}: {result}");
        Assert.True(result.Finished, $"T1_{number:00}: {result}");
        Assert.Equal(Ridgeline.Content.Levels.Challenge.ChallengeLevelTable.Level(number).CarName, result.Car);
    }
}
