/*
 * Plays parts of checkpoint runs in the loaded gameplay scene and checks the state that GamePlay
 * exposes. GameplayRun.Start sets up the mode and level, and DriveInto brings the vehicle to a
 * gate, coin or water trigger without a full drive. Progress is read from gp.x, the number of
 * checkpoints taken, and from which gate is active. Tests that need the run itself skip the intro
 * first, while the last two watch the intro hand over to the driving camera.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The checkpoint run in the real scene: the chain, the arrow, the finish, coins, water and the intro.</summary>
[Collection(GameTestCollection.Name)]
public sealed class CheckpointRunTests
{
    [Fact]
    public void CheckpointsTakenInOrderMoveTheArrowOnAndTheFinishCompletesOnce()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 0);
        const int level = 0;
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level);
        game.Component<cutscenEnd>().Skip();
        var chain = gp._checpointsLevels[level]!.checkpoints;
        Assert.Equal(4, chain.Length);
        Assert.True(chain[0]!.ActiveInHierarchy);
        // One gate is active at a time, which is what enforces the order of the chain.
        Assert.All(chain.Skip(1), c => Assert.False(c!.ActiveInHierarchy));
        Assert.Same(chain[0]!.Transform, gp._arrow!.endpoint);

        // The last gate cannot be taken out of order: it is not there yet.
        GameplayRun.DriveInto(game, gp, chain[^1]!);
        Assert.Equal(0, gp.x);

        // Stops before the last gate, since that is the finish and has no successor to activate.
        // With 4 gates, g runs from 0 to 2.
        for (int g = 0; g < chain.Length - 1; g++)
        {
            GameplayRun.DriveInto(game, gp, chain[g]!);
            Assert.Equal(g + 1, gp.x);
            Assert.False(chain[g]!.ActiveSelf);
            Assert.True(chain[g + 1]!.ActiveInHierarchy);
            Assert.Same(chain[g + 1]!.Transform, gp._arrow.endpoint);
        }
        var arrow = gp.Arrow[gp.carnum]!.Transform;
        var toFinish = Vector3.Normalize(chain[^1]!.Transform.Position - arrow.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(arrow.Forward, toFinish) > 0.99f, "the arrow does not point at the finish");

        GameplayRun.DriveInto(game, gp, chain[^1]!);
        Assert.False(gp.timerIsRunning);
        string frozen = gp.timeText!.Text;
        // Enters the finish a second time to show that the bonus, the clock text and the
        // completion event are not repeated or changed.
        GameplayRun.DriveInto(game, gp, chain[^1]!);
        // The completion panel is checked after a wait of 3.5 seconds, not straight after the
        // finish.
        game.Seconds(3.5f);
        Assert.True(gp.LvlCmplt!.ActiveSelf);
        Assert.Equal(gp.LevelBonus[level], game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal(frozen, gp.timeText.Text);
        Assert.Single(game.AnalyticsEvents(), e => (string?)e["name"] == "L0_(CheckPointMode)_complete");
        Assert.Single(game.AnalyticsEvents(), e => (string?)e["name"] == "L0_(CheckPointMode)_Started");
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(ModeCodes.Checkpoint)]
    [InlineData(ModeCodes.FreeDrive)]
    [InlineData(ModeCodes.Transportation)]
    [InlineData(ModeCodes.Destruction)]
    [InlineData(ModeCodes.Parking)]
    public void ACoinPaysExactlyTenInEveryMode(int mode)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 500);
        var gp = GameplayRun.Start(game, mode, level: 1);
        var car = GameplayRun.Car(gp);
        // Placed 30 units ahead so that the vehicle does not already touch it when the coin
        // appears.
        var coin = CourseMarkers.Coin(car.Transform.Parent!, "TestCoin", car.Transform.Position + car.Transform.Forward * 30f);
        game.Frames(1);
        GameplayRun.DriveInto(game, gp, coin);
        // The second pass must pay nothing: 500 becomes 510, not 520.
        GameplayRun.DriveInto(game, gp, coin);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(510, game.Prefs.GetInt(StateKeys.Cash));
    }

    [Fact]
    public void WaterPutsTheVehicleAtAStartPlaceAndKeepsTheRunGoing()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 3);
        game.Component<cutscenEnd>().Skip();
        GameplayRun.DriveInto(game, gp, gp._checpointsLevels[3]!.checkpoints[0]!);
        Assert.Equal(1, gp.x);
        // Taken before the water, to show later that the clock kept running and was not refilled.
        float left = gp.timeRemaining;

        GameplayRun.DriveInto(game, gp, game.Get("WaterTrigger_0"));
        // The vehicle returns to one of the start places, 1 to 9, while its progress stays: gp.x
        // is still 1 and the second checkpoint is still active.
        int place = GameplayRun.StartPlaceOf(gp);
        Assert.InRange(place, 1, 9);
        Assert.Equal(1, gp.x);
        Assert.True(gp.timerIsRunning);
        Assert.True(gp.timeRemaining < left);
        Assert.True(gp._checpointsLevels[3]!.checkpoints[1]!.ActiveInHierarchy);
        Assert.False(gp.isshowed);
        Assert.False(gp.LvlFailed!.ActiveSelf);
    }

    [Fact]
    public void SkipEndsTheIntroAndHandsOverToTheDrivingCamera()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 5);
        var intro = gp.ChkpAnimCam[5]!;
        Assert.True(intro.ActiveSelf);
        Assert.False(gp.Drv_Cam!.ActiveSelf);
        Assert.False(gp.drv_canvas!.ActiveSelf);
        // The skip canvas is checked after a second of the intro, and must be up before its button
        // is clicked.
        game.Seconds(1f);
        Assert.True(gp.Skip_Canvas!.ActiveSelf);

        game.Click("SkipBtn");
        Assert.False(intro.ActiveSelf);
        Assert.False(gp.Skip_Canvas.ActiveSelf);
        Assert.True(gp.Drv_Cam.ActiveSelf);
        Assert.True(gp.drv_canvas.ActiveSelf);
        // Activating the camera object is not enough: it must also have become the main camera.
        Assert.Same(gp.Drv_Cam.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void TheIntroHandsOverByItselfWhenItEnds()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 0);
        // Nothing is clicked here; 5.2 seconds is time enough for the intro of level 0 to run out
        // and hand over.
        game.Seconds(5.2f);
        Assert.False(gp.ChkpAnimCam[0]!.ActiveSelf);
        Assert.True(gp.Drv_Cam!.ActiveSelf);
    }
}
