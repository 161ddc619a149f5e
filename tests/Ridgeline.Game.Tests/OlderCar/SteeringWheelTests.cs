/*
 * Exercises the driving HUD in the car test scene, from touch or mouse input to wheel angle, pedal
 * state and car motion. Open stores the control style and wheel size before the scene loads, and
 * the tests then read the HUD through direksiyon_v1.instance. Input is placed first and a frame is
 * run afterwards, because the HUD's values are checked only after it has had a frame to react.
 * Positions come from the laid-out controls, so the tests do not depend on fixed screen
 * coordinates for them.
 */
using System.Numerics;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Touch;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>The driving HUD's wheel, pedals, buttons and gear in the three control styles, driven with the mouse (finger 0) and further fingers.</summary>
[Collection(GameTestCollection.Name)]
public sealed class SteeringWheelTests
{
    /// <summary>
    /// A null argument leaves its preference unwritten, which lets a test see the HUD's default.
    /// The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness Open(int? control = null, int? size = null)
    {
        var game = new GameHarness();
        if (control is { } c) game.Prefs.SetInt("CONTROL", c);
        if (size is { } s) game.Prefs.SetInt("WSIZE", s);
        game.Load(CarTestScene.Name);
        return game;
    }

    /// <summary>
    /// Gives the centre in window coordinates, the same space as the mouse and finger positions.
    /// </summary>
    private static Vector2 CentreOf(GameHarness game, string name) => game.Runtime.Ui.WindowCenterOf(game.Get(name).GetComponent<UiElement>()!);

    /// <summary>
    /// Looked up at each use, so it follows the car of the scene loaded last.
    /// </summary>
    private static CarController Car => LandSpace_CarLoader.ACTIVE_CAR!.GetComponent<CarController>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoShownControlSitsUnderTheSpeedometerOrAnotherControlAtAnyWindowShape(int control)
    {
        using var game = Open(control);
        // Makes the on-screen controls show whatever the input device; the two frames let the HUD
        // take up the setting.
        game.Prefs.SetInt(Ridgeline.Game.Desktop.DesktopSettings.OnScreenControlsKey, (int)Ridgeline.Game.Desktop.OnScreenControls.Always);
        game.Frames(2);
        string[] names = { "SteeringWheel", "SteerLeft", "SteerRight", "TiltBrake", "Gas", "Brake", Ridgeline.Content.Ui.OlderDrivingHud.GearName, "Speedometer" };
        var problems = new List<string>();
        // The shapes run from 4:3 through 16:10 and 16:9 to an ultrawide window of about 2.37:1.
        foreach (var size in new Vector2[] { new(1024, 768), new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1080) })
        {
            game.Runtime.Input.WindowSize = size;
            game.Frames(1);
            // Controls hidden in the current style are left out, since they may share a place with
            // a shown one.
            var shown = names.Where(game.IsShown).Select(n => (Name: n, Rect: game.Get(n).GetComponent<UiElement>()!.Rect)).ToList();
            // Guards against an empty list, for which the pair loop would find no overlap and
            // pass.
            Assert.Contains(shown, e => e.Name == "Speedometer");
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var (a, b) = (shown[i].Rect, shown[j].Rect);
                    // Nearest right edge minus farthest left edge: spans 0 to 100 and 90 to 150
                    // give 100 - 90 = 10, and separate spans give a negative number. Both width
                    // and height must exceed 1, so controls that merely touch are accepted.
                    float w = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
                    float h = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
                    if (w > 1f && h > 1f) problems.Add($"{size.X}x{size.Y}: '{shown[i].Name}' overlaps '{shown[j].Name}'");
                }
        }
        // Problems are collected over all window shapes, so one run reports every overlapping
        // pair.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Style 0 shows the wheel, 1 tilt and 2 the buttons, and an unset style behaves as the wheel.
    /// Size 1 gives a side of 200, 3 gives 300 and an unset size 250.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false, false, 250f)]
    [InlineData(0, 3, true, false, false, 300f)]
    [InlineData(1, 1, false, false, true, 200f)]
    [InlineData(2, null, false, true, false, 250f)]
    public void EachControlStyleShowsItsControls(int? control, int? size, bool wheel, bool buttons, bool tiltBrake, float side)
    {
        using var game = Open(control, size);
        Assert.Equal(wheel, game.IsShown("SteeringWheel") && game.IsShown("SteeringWheelPicture"));
        Assert.Equal(buttons, game.IsShown("SteerLeft"));
        Assert.Equal(tiltBrake, game.IsShown("TiltBrake"));
        // The tilt style has a brake of its own, so the ordinary brake must be hidden exactly
        // then.
        Assert.Equal(!tiltBrake, game.IsShown("Brake"));
        // The size is checked in all styles, including those where the picture is hidden.
        Assert.Equal(new Vector2(side, side), game.Get("SteeringWheelPicture").GetComponent<Image>()!.Size);
    }

    [Fact]
    public void TheWheelReleasedAt50SpringsBackInThreeFrames()
    {
        using var game = Open();
        var hud = direksiyon_v1.instance!;
        // The angle and the release flag are set directly, so the return is tested without any
        // touch input.
        hud.tAngle = 50f;
        hud.touchOut = true;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            game.Frames(1);
            seen.Add(hud.tAngle);
        }
        // The wheel returns by 20 degrees a frame. The last step, from 10, stops at 0 and does not
        // swing on to -10.
        Assert.Equal(new[] { 30f, 10f, 0f }, seen);
        Assert.False(hud.touchOut);
        Assert.Equal(0f, hud.difAngle);
        Assert.Equal(0f, game.Get("SteeringWheelPicture").GetComponent<Image>()!.Rotation);
    }

    [Fact]
    public void TheMouseTurnsTheWheelClockwiseTheCarSteersRightAndLettingGoSpringsItBack()
    {
        using var game = Open();
        var hud = direksiyon_v1.instance!;
        var centre = CentreOf(game, "SteeringWheel");
        float radius = 80f * game.Runtime.Ui.Scale;
        // Angle 0 is the top of the wheel and angles grow clockwise; the cosine is negated because
        // window y grows downwards. The radius is scaled so that the pointer stays on the wheel at
        // any UI scale.
        Vector2 At(float degrees) => centre + radius * new Vector2(MathF.Sin(degrees * MathUtil.Deg2Rad), -MathF.Cos(degrees * MathUtil.Deg2Rad));
        // The pointer is brought to the top and given a frame before the button goes down, so the
        // press begins on the wheel.
        game.Input.MoveMouse(At(0));
        game.Frames(1);
        game.Input.Hold(MouseButton.Left);
        // Moves in steps of 5 degrees. From 5 to 100 degrees the finger covers 95, and 95 × 1.2 =
        // 114, inside the range checked below.
        for (int deg = 5; deg <= 100; deg += 5)
        {
            game.Input.MoveMouse(At(deg));
            game.Frames(1);
        }
        // Twice the finger's angle at 0.6: the wheel turns 1.2 times as far as the finger (less the first move, which only takes the angle).
        Assert.InRange(hud.tAngle, 105f, 121f);
        Assert.True(hud.difAngle > 100f);
        Assert.Equal(hud.tAngle, game.Get("SteeringWheelPicture").GetComponent<Image>()!.Rotation, 0.01f);
        game.Runtime.RunFrame(0.02f);
        Assert.True(Car.xAxis > 0.25f, $"the car should steer right, input {Car.xAxis}");
        Assert.True(Car.wheels[0].wc!.SteerAngle > 8f);

        game.Input.Release(MouseButton.Left);
        // At 20 degrees a frame, even the upper bound of 121 needs 7 frames, so 8 are enough to
        // reach exactly 0.
        game.Frames(8);
        Assert.Equal(0f, hud.tAngle);
    }

    [Fact]
    public void AFingerSlidingOffTheWheelReleasesItOnlyWhenItIsTheOnlyTouch()
    {
        using var game = Open();
        var hud = direksiyon_v1.instance!;
        var wheel = CentreOf(game, "SteeringWheel");
        var gas = CentreOf(game, "Gas");
        var off = new Vector2(640, 300);

        // The gas finger goes down first and has another id, so the test also shows that the wheel
        // takes the finger lying on it and not just any touch.
        TouchScreen.Put(2, gas);
        TouchScreen.Put(1, wheel + new Vector2(0, -60));
        game.Frames(1);
        TouchScreen.Put(1, wheel + new Vector2(20, -55));
        game.Frames(1);
        Assert.Equal(1, hud.TouchID);
        // The finger leaves the wheel while the other one is still on the gas: the wheel must keep
        // its finger.
        TouchScreen.Put(1, off);
        game.Frames(1);
        Assert.Equal(1, hud.TouchID);
        Assert.False(hud.touchOut, "with a finger on the gas the wheel is not let go");
        Assert.True(hud.gazStatus);

        TouchScreen.Lift(2);
        // Puts the finger back on the wheel for a frame with the gas finger lifted, so that the
        // next slide is made by the only touch.
        TouchScreen.Put(1, wheel + new Vector2(20, -55));
        game.Frames(1);
        TouchScreen.Put(1, off);
        game.Frames(1);
        // -1 means that no finger holds the wheel.
        Assert.Equal(-1, hud.TouchID);
    }

    [Fact]
    public void ButtonsSteerRightOverLeftAndThePedalsAndGearDriveBothWays()
    {
        using var game = Open(control: 2);
        var hud = direksiyon_v1.instance!;
        TouchScreen.Put(1, CentreOf(game, "SteerLeft"));
        TouchScreen.Put(2, CentreOf(game, "SteerRight"));
        // Both buttons are held for a second; a large positive value shows that right wins and
        // that the two do not cancel out.
        game.Seconds(1);
        Assert.True(hud.LEFTRIGHT > 200f, $"right wins over left, {hud.LEFTRIGHT}");
        TouchScreen.Lift(1);
        TouchScreen.Lift(2);
        game.Seconds(0.5f);
        // With both fingers lifted, the steering must return to within 1 of the centre in half a
        // second.
        Assert.InRange(hud.LEFTRIGHT, -1f, 1f);

        game.Input.MoveMouse(CentreOf(game, "Gas"));
        game.Frames(1);
        game.Input.Hold(MouseButton.Left);
        game.Seconds(2);
        Assert.True(Car.velocity > 4f, "the gas pedal drives forward");
        game.Input.Release(MouseButton.Left);
        // The gas is released before the gear is clicked, as the same mouse pointer does both.
        game.Click("Gear").Frames(1);
        Assert.True(hud.gearStatus);
        Assert.Equal("R", game.TextOf("GearText"));
        game.Input.MoveMouse(CentreOf(game, "Gas"));
        game.Frames(1);
        game.Input.Hold(MouseButton.Left);
        // The car still has forward speed from the first drive, so the time must cover slowing
        // down as well as backing up. Velocity is signed, and below zero means reverse.
        game.Seconds(4);
        Assert.True(Car.velocity < -1f, $"in reverse the gas pedal backs it up, {Car.velocity}");
    }

    [Fact]
    public void TiltSteersWithTheDevice()
    {
        using var game = Open(control: 1);
        game.Input.SetAcceleration(new Vector3(0.5f, -0.85f, 0f));
        game.Frames(2);
        // A sideways acceleration of 0.5 gives 200 degrees, and the steering input is that angle
        // divided by 360, about 0.556.
        Assert.Equal(200f, direksiyon_v1.instance!.difAngle, 0.01f);
        Assert.Equal(200f / 360f, direksiyon_v1.instance.SteeringInput, 0.001f);
    }
}
