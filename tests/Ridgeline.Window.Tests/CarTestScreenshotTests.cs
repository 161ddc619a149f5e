/*
 * Runs the game for 90 frames on one scene, has it save a screenshot, and judges the picture by
 * colour counts and brightness. The exit code and the log are checked first, so a failed run
 * reports its own errors instead of a missing picture. The regions are absolute pixel positions
 * and must follow any change of window size or HUD layout.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The car-test ground in a real window: the garage's starter jeep stands in view with the driving HUD round it.</summary>
public class CarTestScreenshotTests
{
    [Fact]
    public void TheJeepStandsInViewWithTheSteeringWheelAndPedals()
    {
        Display.Require();
        using var data = new TempDataFolder();
        string shot = data.File("cartest.png");
        var run = AppProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data.Path, "--scene", "CarTest", "--frames", "90", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        Assert.DoesNotContain("Error: ", File.ReadAllText(data.File("ridgeline.log")));
        var image = PngImage.Load(shot);
        var jeep = PixelStats.Where(image, (r, g, b) => r > 150 && g < 80 && b < 80);
        // The average red pixel must lie within 200 pixels of x 640, so scattered red elsewhere
        // cannot replace a visible jeep.
        Assert.True(jeep.Count > 1500 && jeep.MeanX > 440 && jeep.MeanX < 840, $"the red jeep is not in the middle ({jeep.Count} red pixels around x {jeep.MeanX:0})");
        var wheel = PixelStats.Of(image, 85, 410, 240, 240);
        Assert.True(wheel.BrightPixels > 4000, $"the steering wheel is not drawn: {wheel}");
        var gas = PixelStats.Of(image, 1120, 490, 110, 180);
        var grass = PixelStats.Of(image, 880, 330, 110, 60);
        Assert.True(gas.MeanLuminance < grass.MeanLuminance - 40, $"the gas pedal does not stand out: {gas} against {grass}");
    }
}
