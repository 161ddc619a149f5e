/*
 * Plays the bonus level and other driving scenes through a headless game, with MissionStage
 * setting up and steering the mission where a trailer is needed. The bonus test runs the same two
 * events, arrival and loss of the load, in both orders and expects the first one to decide the
 * result. The pause tests click the HUD's own buttons, then check that bodies stay in place and
 * that Escape closes one layer at a time.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>The bonus levels' payment rules and the pause of the mission scenes, played through the real scenes.</summary>
[Collection(GameTestCollection.Name)]
public sealed class BonusAndPauseTests
{
    private const string Bonus = "BonusLevel_01";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBonusIsPaidOnlyWhenItArrivesBeforeItIsLost(bool deliveredFirst)
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, Bonus);
        var gui = game.Component<GUIBonusLevel>();
        // Read before anything is delivered, so the later check measures only what this run pays.
        int coins = stage.Coins;
        stage.Hitch(1);
        var chest = Objects.FindObjectOfType<BonusLoad>()!.GameObject;
        Assert.True(game.Log.Contains("Connect"));
        // A body that is not kinematic is moved by the physics, so after hitching the chest can
        // really fall off.
        Assert.False(chest.GetComponent<Rigidbody>()!.IsKinematic);
        var point = GameObject.Find("EndBonusPoint")!.Transform;

        if (deliveredFirst)
        {
            stage.BringEndPoint(point, stage.Trailer(1));
            stage.Drop(chest, 1);
        }
        else
        {
            // The load is lost first here, so reaching the end point afterwards must neither pay
            // nor turn the failure into a success.
            stage.Drop(chest, 1);
            stage.BringEndPoint(point, stage.Trailer(1));
        }

        Assert.True(game.IsShown(BonusHud.EndPanelName));
        Assert.Equal(deliveredFirst, game.IsShown(BonusHud.SuccessTextName));
        Assert.Equal(!deliveredFirst, game.IsShown(BonusHud.ErrorTextName));
        Assert.Equal(deliveredFirst ? coins + gui.addCoin : coins, stage.Coins);
        // Exactly one of the two flags may be set, so the later event must not add its own outcome
        // to the first.
        Assert.Equal((deliveredFirst, !deliveredFirst), (gui.endBonus, gui.gameover));
        Assert.False(game.IsShown(OlderDrivingHud.CanvasName));
        Assert.True(stage.Car.GetComponent<CarController>()!.onpause, "the car is held behind the end panel");
    }

    [Theory]
    [InlineData("LandSpace_01")]
    [InlineData(Bonus)]
    public void PauseHoldsTheTruckTrailerAndLoadStillUntilContinue(string scene)
    {
        using var game = new GameHarness();
        var stage = new MissionStage(game, scene);
        // The game's own driver picks the first trailer up on the way and hauls it on for a second.
        game.Component<CourseRoute>().Engage();
        game.Until(() => stage.Trailer(1).Hitched, 30f, "the first trailer hitched on the way");
        game.Seconds(1f);
        var car = stage.Car.GetComponent<CarController>()!;
        // Proves that the truck is moving before the pause; a truck already at rest would pass the
        // stillness check for the wrong reason.
        Assert.True(car.velocity > 2f, $"the truck hauls its trailer ({car.velocity:0.0} m/s)");

        game.Click(MissionHud.PauseButtonName);
        Assert.True(game.IsShown(MissionHud.PausePanelName));
        // The truck goes first because held[0] is compared with its position again after Continue.
        var bodies = new[] { stage.Car.Transform, stage.Trailer(1).Transform }.Concat(stage.Trailer(1).Loads.Select(l => l.Transform)).ToArray();
        // Taken after the click, so movement during the click's own frames is not counted against
        // the pause.
        var held = bodies.Select(t => t.Position).ToArray();
        // Counts frames rather than calling Seconds, which waits for scaled game time and could
        // wait forever if the pause stops that time.
        game.Frames(600); // ten seconds of frames behind the pause panel, throttle still held
        for (int i = 0; i < bodies.Length; i++)
            Assert.True(Vector3.Distance(held[i], bodies[i].Position) < 0.01f, $"{bodies[i].Name} moved {Vector3.Distance(held[i], bodies[i].Position):0.000} m while paused");

        game.Click("Continue");
        Assert.False(game.IsShown(MissionHud.PausePanelName));
        Assert.True(game.IsShown(OlderDrivingHud.CanvasName));
        game.Seconds(1f);
        Assert.True(Vector3.Distance(held[0], stage.Car.Transform.Position) > 0.3f, "continue lets the truck go on");
    }

    [Theory]
    [InlineData("LandSpace_01")]
    [InlineData(Bonus)]
    [InlineData("FreeDrive_2")]
    public void ThePausePanelLeadsToTheSettingsScreenAndEscapeStepsBackOut(string scene)
    {
        using var game = new GameHarness();
        game.Load(scene).Seconds(1f);
        game.Click(MissionHud.PauseButtonName);
        game.Click("PauseSettings").Frames(2);
        var settings = game.Component<Ridgeline.Game.Desktop.SettingsScreen>();
        Assert.True(settings.GameObject.ActiveInHierarchy, "the settings screen did not open from the pause panel");
        // Press also releases the key and runs a frame, so each call is a separate key stroke.
        // This first one may close only the settings screen; the pause panel must still be there
        // for the second.
        game.Press(Key.Escape).Frames(2);
        Assert.False(settings.GameObject.ActiveInHierarchy);
        Assert.True(game.IsShown(MissionHud.PausePanelName));
        game.Press(Key.Escape).Frames(2);
        Assert.False(game.IsShown(MissionHud.PausePanelName));
    }
}
