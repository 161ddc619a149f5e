/*
 * Loads the stand-alone free-roam scene with a stored vehicle and checks vehicle choice, fuel,
 * coins, water and pause. Start writes the preferences, loads the scene and returns the FreeRoam
 * component with the controller of the chosen car; the tests then set the tank or move the car
 * directly and run a few frames for the scene to react.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The stand-alone free-roam scene "FreeDrive_1".</summary>
[Collection(GameTestCollection.Name)]
public sealed class FreeDriveSceneTests
{
    private static (FreeRoam Roam, CarDriveController Driver) Start(GameHarness game, int vehicle)
    {
        // Both values must be stored before Load, because the scene picks its vehicle from them
        // while starting.
        game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.StandAlone);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, vehicle);
        game.Load(FreeDriveScene.Name);
        var roam = game.Component<FreeRoam>();
        return (roam, roam.Cars[roam.carnum]!.GetComponent<CarDriveController>()!);
    }

    [Fact]
    public void TheStoredVehicleDrivesOnItsTankAndTheNoticeShowsOnce()
    {
        using var game = new GameHarness();
        var (roam, driver) = Start(game, vehicle: 3);
        Assert.Equal(3, roam.carnum);
        Assert.Single(roam.Cars, c => c!.ActiveSelf);
        Assert.True(driver.ConsumeFuel);
        var at = driver.Transform.Position;
        // Compares only X and Z, so the car's height above the start place doesn't matter.
        Assert.Contains(roam.StartPlaces, p => new Vector2(p!.Position.X - at.X, p.Position.Z - at.Z).Length() < 1f);

        driver.FuelTank = 0f;
        game.Frames(2);
        Assert.True(roam.FuelNotice!.ActiveSelf);
        game.Click("RefuelBtn");
        Assert.Equal(CarDriveController.FullTank, driver.FuelTank, 1f);
        Assert.False(roam.FuelNotice.ActiveSelf);
        // Running dry a second time must not bring the notice back in the same scene.
        driver.FuelTank = 0f;
        game.Frames(5);
        Assert.False(roam.FuelNotice.ActiveSelf);
    }

    [Fact]
    public void AVehicleNumberOutsideTheListDrivesTheFirstVehicle()
    {
        using var game = new GameHarness();
        var (roam, _) = Start(game, vehicle: 42);
        Assert.Equal(0, roam.carnum);
        Assert.True(roam.Cars[0]!.ActiveSelf);
        // Vehicle 42 is replaced by index 0 and reported in a single log line, not as an error.
        Assert.Single(game.Log.Lines, l => l.Contains("stored vehicle 42", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void CoinsPayTenWaterPutsTheVehicleBackAndPauseLeavesForTheMenu()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 70);
        var (roam, driver) = Start(game, vehicle: 0);
        var coin = game.Get("FreeCoin_0");
        // Placing the car on the coin stands in for driving there; the coin pays 10, so 70 becomes
        // 80.
        driver.Transform.Position = coin.Transform.Position;
        game.Frames(3);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(80, game.Prefs.GetInt(StateKeys.Cash));

        driver.Transform.Position = game.Get("WaterTrigger_0").Transform.Position;
        game.Frames(3);
        var at = driver.Transform.Position;
        Assert.Contains(roam.StartPlaces, p => new Vector2(p!.Position.X - at.X, p.Position.Z - at.Z).Length() < 1f);

        game.Click("PauseBtn");
        Assert.Equal(0f, Time.Scale);
        game.Click("PauseMenuBtn");
        game.UntilScene(Ridgeline.Game.Flow.SceneNames.MainMenu, 2f);
        // Pausing set the time scale to 0, so leaving must restore it for the menu.
        Assert.Equal(1f, Time.Scale);
    }
}
