using System.Numerics;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>A player who has not touched the controls yet: the vehicle stays where the level set it down.</summary>
[Collection(GameTestCollection.Name)]
public sealed class IdleVehicleTests
{
    [Theory]
    [InlineData(ModeCodes.Parking, 9, 0)]      // the steepest start: it used to roll back into the barrier and fail the level
    [InlineData(ModeCodes.Parking, 9, 5)]
    [InlineData(ModeCodes.Transportation, 9, 0)] // with the loaded trailer pulling downhill
    [InlineData(ModeCodes.Parking, 0, 1)]
    public void AVehicleLeftAloneAtTheStartStaysPut(int mode, int level, int vehicle)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, mode, level, vehicle);
        game.Seconds(2f);
        var car = GameplayRun.Car(gp).Transform;
        var settled = car.Position;
        game.Seconds(20f);
        Assert.False(gp.isshowed, "the level failed while nobody drove");
        Assert.True(Vector3.Distance(settled, car.Position) < 0.05f, $"the vehicle crept {Vector3.Distance(settled, car.Position):0.00} m");
    }
}
