/*
 * Checks HitArea, a screen region that reports being held, such as an on-screen pedal. MakePedal
 * places one 200 x 200 area at (1000, 400); the tests move, press and release the pointer, then
 * read the state from the area itself or through the scene's Ui by tag and by position.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiHitAreaTests
{
    private static (UiTestScene Scene, HitArea Gas) MakePedal()
    {
        var s = new UiTestScene();
        var gas = s.Add<HitArea>("Gas", 1000, 400, 200, 200);
        // The tag is the key that IsHitAreaPressed looks up.
        gas.GameObject.Tag = "gas";
        return (s, gas);
    }

    [Fact]
    public void PressedWhileHeldOverItWithThePointerPositionInside()
    {
        var (s, gas) = MakePedal();
        using var _ = s;

        s.Pointer.MoveTo(gas);
        Assert.True(gas.IsPointerInside);
        Assert.False(gas.IsPressed);

        s.Pointer.Press();
        Assert.True(gas.IsPressed && gas.WasPressedThisFrame);
        Assert.True(s.Ui.IsHitAreaPressed("gas"));
        Assert.Equal(new Vector2(0.5f, 0.5f), gas.PointerPosition);

        s.Pointer.MoveTo(s.Window(1050, 550));
        // The pressed flag marks only the frame of the press, so it is gone after the move
        // although the area is still held.
        Assert.False(gas.WasPressedThisFrame);
        // Positions are fractions of the area from its top left: (1050 - 1000) / 200 = 0.25 and
        // (550 - 400) / 200 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), gas.PointerPosition);

        s.Pointer.Release();
        Assert.False(gas.IsPressed);
        Assert.True(gas.WasReleasedThisFrame);
        Assert.False(s.Ui.IsHitAreaPressed("gas"));
    }

    [Fact]
    public void SlidingOffReleasesAndSlidingOnPresses()
    {
        var (s, gas) = MakePedal();
        using var _ = s;
        s.Pointer.Input.MoveMouse(s.Window(500, 500));
        s.Pointer.Press();                              // held on empty screen
        Assert.False(gas.IsPressed);

        s.Pointer.MoveTo(gas);                          // a finger sliding onto the pedal
        Assert.True(gas.IsPressed);
        // The area ends at x = 1200, so this point is outside while the button is still down.
        s.Pointer.MoveTo(s.Window(1300, 500));          // and off it again
        Assert.True(gas.WasReleasedThisFrame);
        Assert.False(gas.IsPressed);
    }

    [Fact]
    public void ChildPictureCountsAsTheAreaButAPanelAboveBlocksIt()
    {
        var (s, gas) = MakePedal();
        using var _ = s;
        var picture = s.Add<Image>("PedalPicture", 0, 0, 200, 200, gas);
        picture.Texture = "gazNorm";

        Assert.Same(gas, s.Ui.HitAreaAt(s.Ui.WindowCenterOf(picture)));

        var pause = s.Add<Panel>("PausePanel", 0, 0, 1280, 720);
        // The press aims at the pedal's place, but the panel added later lies on top and takes it.
        s.Pointer.Press(gas);
        Assert.False(gas.IsPressed);
        Assert.Null(s.Ui.HitAreaAt(s.Ui.WindowCenterOf(gas)));
        Assert.Same(pause, s.Ui.ElementAt(s.Ui.WindowCenterOf(gas)));
    }
}
