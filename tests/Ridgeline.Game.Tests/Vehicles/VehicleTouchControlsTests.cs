/*
 * Presses the on-screen controls of the DrivingTest scene through a scripted mouse pointer and
 * checks what reaches the touch axes and the jeep. One test walks through the steering wheel,
 * button and tilt modes in turn within a single game. Each mode change or press is followed by
 * stepped frames, because the controls and axes are read only after the game has had time to
 * react.
 */
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Touch;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>The on-screen driving controls, pressed with the mouse as a finger would.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleTouchControlsTests
{
    [Fact]
    public void GasPedalDrivesAndTheModeDecidesWhichSteeringControlsShow()
    {
        using var game = new GameHarness();
        game.Load(DrivingTestScene.Name);
        var controls = Objects.FindObjectOfType<TouchDriveControls>()!;
        var car = game.Find("Jeep")!.GetComponent<CarDriveController>()!;
        var pointer = ScriptedPointer.For(game.Runtime);

        Assert.True(controls.Find("steeringwheel")!.GameObject.ActiveInHierarchy);
        Assert.False(controls.Find("left")!.GameObject.ActiveInHierarchy);

        // The pointer must be over the pedal before the button goes down, since the press lands
        // wherever the pointer is.
        pointer.MoveTo(controls.Find("gas")!);
        game.Input.Hold(MouseButton.Left);
        game.Seconds(2);
        Assert.Equal(1f, TouchInput.GetAxis("Vertical"));
        Assert.True(car.ForwardSpeed > 5f, "holding the gas pedal should drive the jeep");
        game.Input.Release(MouseButton.Left);

        VehicleControlSettings.MobileControlMode = MobileControlMode.TouchButtons;
        // The controls need a frame to take up the new mode before their visibility is read.
        game.Frames(1);
        Assert.False(controls.Find("steeringwheel")!.GameObject.ActiveInHierarchy);
        pointer.MoveTo(controls.Find("right")!);
        game.Input.Hold(MouseButton.Left);
        game.Seconds(1);
        Assert.Equal(1f, TouchInput.GetAxis("Horizontal"), 2);
        game.Input.Release(MouseButton.Left);
        // Gives the axis time to return to zero, so that the tilt reading below does not start
        // from a held button.
        game.Seconds(1);
        Assert.Equal(0f, TouchInput.GetAxis("Horizontal"), 2);

        VehicleControlSettings.MobileControlMode = MobileControlMode.Tilt;
        game.Input.SetAcceleration(new System.Numerics.Vector3(-0.2f, -1f, 0f));
        game.Frames(2);
        // A sideways component of -0.2 must give half of full left steering, so both the sign and
        // the scale of the tilt are checked.
        Assert.Equal(-0.5f, TouchInput.GetAxis("Horizontal"), 2);
    }
}
