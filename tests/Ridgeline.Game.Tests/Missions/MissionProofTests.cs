using Ridgeline.Content.Levels.Missions;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>
/// Every mission of the three open lands and every bonus load is hitched and delivered by the game's
/// own driver with a garage car, through the real scene: nothing fails, every trailer is hitched
/// once, and the coins paid reach the game database.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class MissionProofTests
{
    public static TheoryData<string, string> Runs() => new()
    {
        { "LandSpace_01", "Truck_06" },
        { "LandSpace_02", "Pickup_02" },
        { "LandSpace_03", "Truck_06" },
        { "BonusLevel_01", "Jeep_03" },
        { "BonusLevel_02", "Crawler_04" },
        { "BonusLevel_03", "Truck_06" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheAutopilotHitchesAndDeliversEveryMission(string scene, string car)
    {
        using var game = new GameHarness();
        var tuning = MissionLandTable.All.Single(t => t.Name == scene);
        var result = MissionRun.Drive(game, tuning, car);
        TestContext.Current.TestOutputHelper?.WriteLine(result.ToString());
        Assert.True(result.Over, result.ToString());
        Assert.Equal(car, result.Car);
        Assert.Equal(tuning.Missions, result.Hitched);
        Assert.Equal(tuning.Missions, result.Delivered);
        Assert.Equal(0, result.Failed);
        Assert.Equal(tuning.Missions * tuning.Coins, result.Paid);
        Assert.Equal(result.CoinsBefore + result.Paid, result.CoinsAfter);
    }
}
