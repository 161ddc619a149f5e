/*
 * Plays one pass through the second free-drive scene: the route's pilot drives the chosen car, the
 * pause button holds it still, and the pause panel's menu button leads back to the main menu. The
 * car is chosen before the scene loads, because the loaded scene is expected to hold a car of that
 * name.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>The garage's second free-drive world: the garage's car on the canyon trail, pause and the way back.</summary>
[Collection(GameTestCollection.Name)]
public sealed class FreeDriveTwoTests
{
    [Fact]
    public void TheGarageCarRoamsTheCanyonTrailPausesAndGoesBackToTheMenu()
    {
        using var game = new GameHarness();
        SceneLoader.active_car = "Suv_05";
        game.Load(SceneNames.FreeDrive2);
        var car = LandSpace_CarLoader.ACTIVE_CAR!;
        Assert.Equal("Suv_05", car.Name);

        var pilot = game.Component<CourseRoute>().Engage()!;
        game.Seconds(20f);
        Assert.True(pilot.Progress > 20, $"the trail is driven ({pilot.Progress} points)");

        game.Click(MissionHud.PauseButtonName);
        var at = car.Transform.Position;
        game.Frames(300);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.01f);
        game.Click("PauseMenu");
        game.UntilScene("MainMenu", 10f);
        // The time scale is global, so a value changed during the drive or the pause would follow
        // the player into the menu.
        Assert.Equal(1f, Time.Scale);
    }
}
