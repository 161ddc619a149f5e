using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// The out-of-fuel notice shows while the player is still at the wheel: the keys that drive must
/// never press its buttons, while the mouse and a deliberate Tab still reach them.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class FuelNoticeKeysTests
{
    private static readonly Key[] DrivingKeys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Enter };

    /// <summary>Starts the scene with the tank run dry and the notice up; returns the driven car.</summary>
    private static CarDriveController OutOfFuel(GameHarness game, string scene)
    {
        CarDriveController driver;
        if (scene == GamePlayScene.Name)
        {
            var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
            game.Component<cutscenEnd>().Skip();
            driver = GameplayRun.Driver(gp);
        }
        else
        {
            game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.StandAlone);
            game.Load(FreeDriveScene.Name);
            var roam = game.Component<FreeRoam>();
            driver = roam.Cars[roam.carnum]!.GetComponent<CarDriveController>()!;
        }
        driver.FuelTank = 0f;
        game.Frames(2);
        Assert.True(game.IsShown("FuelNotice"));
        return driver;
    }

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(FreeDriveScene.Name)]
    public void DrivingKeysLeaveTheNoticeAloneButTabAndEnterRefuel(string scene)
    {
        using var game = new GameHarness();
        var driver = OutOfFuel(game, scene);

        // Steer about, brake and press Enter in every order a driver might, the arrows held too.
        foreach (var key in DrivingKeys.Concat(DrivingKeys.Reverse())) game.Press(key);
        game.Hold(Key.Right).Frames(20).Press(Key.Enter).Release(Key.Right).Frames(1);
        game.Seconds(6f);   // longer than the delayed refuel, had Enter pressed that one

        Assert.Null(game.Runtime.Ui.Focused);
        Assert.Equal(0f, driver.FuelTank);
        Assert.True(game.IsShown("FuelNotice"));

        game.Press(Key.Tab);
        Assert.Equal("RefuelBtn", game.Runtime.Ui.FocusedButton?.Name);
        Assert.True(game.Runtime.Ui.ShowFocusRing);
        game.Press(Key.Enter);
        Assert.False(game.IsShown("FuelNotice"));
        Assert.Equal(CarDriveController.FullTank, driver.FuelTank, 1f);
    }

    [Fact]
    public void AClickOnTheDelayedRefuelLeavesNoFocusForEnterToPressAgain()
    {
        using var game = new GameHarness();
        var driver = OutOfFuel(game, GamePlayScene.Name);
        game.Click("DelayFillBtn");
        Assert.Null(game.Runtime.Ui.Focused);
        game.Press(Key.Enter);
        game.Seconds(GamePlay.DelayedRefillSeconds + 0.2f);
        Assert.Equal(GamePlay.FuelFull, driver.FuelTank, 1f);
        Assert.False(game.IsShown("FuelNotice"));
    }
}
