/*
 * Runs the built game in a real window, has it write a screenshot and judges the picture by pixel
 * statistics. RunAndShoot starts the game, insists on a clean exit and returns the image with the
 * log. The tests then compare areas or colour groups using wide margins instead of matching a
 * stored picture. Sample areas are given as x, y, width and height from the top left.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The built game in a real window: it starts, draws the demo scene and writes a screenshot.</summary>
public class WindowedAppTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The extra arguments follow the common ones. The image and log are read after the process has
    /// ended, and a non-zero exit or missing picture fails the calling test here.
    /// </summary>
    private static (PngImage Image, string Log) RunAndShoot(TempDataFolder data, params string[] extra)
    {
        string shot = data.File("shot.png");
        var args = new List<string> { "--data-dir", data.Path, "--screenshot", shot };
        args.AddRange(extra);
        var run = AppProcess.Run(Timeout, args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return (PngImage.Load(shot), File.ReadAllText(data.File("ridgeline.log")));
    }

    [Fact]
    public void DemoSceneDrawsSkyGroundAndTheOverlay()
    {
        Display.Require();
        using var data = new TempDataFolder();
        var (image, log) = RunAndShoot(data, "--scene", "EngineDemo", "--frames", "90");

        // The sample areas below are fixed pixel positions, so they are meaningful just at this
        // size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.Contains("Screenshot written", log);
        var stats = PixelStats.Of(image, 0, 0, image.Width, image.Height);
        Assert.True(stats.DistinctColours > 300, $"only {stats.DistinctColours} distinct colours");
        Assert.True(stats.LuminanceSpread > 20, $"luminance spread {stats.LuminanceSpread:0.0}");

        var sky = PixelStats.Of(image, 900, 5, 370, 40);
        var ground = PixelStats.Of(image, 500, 650, 300, 60);
        var panel = PixelStats.Of(image, 40, 240, 420, 24);
        Assert.True(sky.MeanB > sky.MeanR + 15, $"the sky is not blue: {sky}");
        Assert.True(ground.MeanG > ground.MeanB + 20, $"the ground is not green or brown: {ground}");
        // Brightness is compared with the sky in the same picture, so the check doesn't hang on an
        // absolute level for the panel.
        Assert.True(panel.MeanLuminance < sky.MeanLuminance - 60, $"the UI panel is not drawn over the sky: panel {panel}, sky {sky}");
        var title = PixelStats.Of(image, 100, 45, 320, 40);
        Assert.True(title.BrightPixels > 150, $"no title text in the panel: {title}");
    }

    [Fact]
    public void PictureKeepsRightOnTheRightAndUpAtTheTop()
    {
        Display.Require();
        using var data = new TempDataFolder();
        var (image, _) = RunAndShoot(data, "--scene", "EngineDemoAxes", "--frames", "5");

        // The limits pick out strongly coloured pixels and leave some room for shading. The count
        // shows that a cube is there, and the mean position shows where.
        var red = PixelStats.Where(image, (r, g, b) => r > 180 && g < 90 && b < 90);
        var blue = PixelStats.Where(image, (r, g, b) => b > 180 && r < 90 && g < 120);
        var white = PixelStats.Where(image, (r, g, b) => r > 200 && g > 200 && b > 200);
        var green = PixelStats.Where(image, (r, g, b) => g > 180 && r < 90 && b < 90);
        Assert.True(red.Count > 500 && blue.Count > 500 && white.Count > 500, $"cubes missing: red {red.Count}, blue {blue.Count}, white {white.Count}");
        // In a 1280 x 720 picture red must average beyond x = 740, blue before 540 and white above
        // y = 310, since y grows downwards. A mirrored or upside-down picture fails at least one
        // of these.
        Assert.True(red.MeanX > image.Width / 2 + 100, $"the cube at +X is drawn at x {red.MeanX:0}");
        Assert.True(blue.MeanX < image.Width / 2 - 100, $"the cube at -X is drawn at x {blue.MeanX:0}");
        Assert.True(white.MeanY < image.Height / 2 - 50, $"the cube above is drawn at y {white.MeanY:0}");
        // Unlike the other three colours, green must be absent: a single matching pixel fails the
        // test.
        Assert.Equal(0, green.Count);
    }

    [Fact]
    public void ReducedResolutionLevelStillFillsTheWindow()
    {
        Display.Require();
        using var data = new TempDataFolder();
        var (image, _) = RunAndShoot(data, "--scene", "EngineDemo", "--frames", "30", "--quality", "1");

        // The world is drawn at half size and scaled up: every corner of the window must show it.
        foreach (var (x, y) in new[] { (1200, 20), (1200, 690), (600, 690), (10, 690) })
        {
            // A half-size picture left unscaled in one corner of the window could not cover all
            // four of these areas.
            var corner = PixelStats.Of(image, x, y, 60, 20);
            Assert.True(corner.MeanLuminance > 60, $"the corner at ({x}, {y}) is dark: {corner}");
        }
        Assert.True(PixelStats.Of(image, 0, 0, image.Width, image.Height).DistinctColours > 150);
    }
}
