/*
 * Photographs the game's menu scenes and checks that the expected elements are drawn at their
 * places. Each test first requires a display, then calls Shoot, which runs the game, rejects
 * failed or blank runs and returns the decoded picture. Elements are recognised by mean colour,
 * brightness or pixel counts in fixed regions, not by comparison with stored images, so small
 * rendering differences pass but a moved button means new coordinates.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The main flow's screens in a real window: each draws its world and shows its buttons.</summary>
public class MenuScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private static PngImage Shoot(string scene, int minColours = 300)
    {
        // The folder goes away when this method returns; the picture is already decoded into
        // memory by then, so callers can keep using it.
        using var data = new TempDataFolder();
        string shot = data.File("shot.png");
        var run = AppProcess.Run(Timeout, "--data-dir", data.Path, "--scene", scene, "--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        string log = File.ReadAllText(data.File("ridgeline.log"));
        Assert.DoesNotContain("Error: ", log);
        var image = PngImage.Load(shot);
        var whole = PixelStats.Of(image, 0, 0, image.Width, image.Height);
        // A blank or single-colour frame has very few distinct colours, so this catches it before
        // any region is examined.
        Assert.True(whole.DistinctColours > minColours, $"{scene} looks blank: {whole}");
        return image;
    }

    private static void AssertOrange(PngImage image, int x, int y, int w, int h, string what)
    {
        var s = PixelStats.Of(image, x, y, w, h);
        // Red has to be strong and also well ahead of blue, which rules out white: 255/255/255
        // passes the first test but fails the second.
        Assert.True(s.MeanR > 180 && s.MeanR > s.MeanB + 80, $"{what} is not drawn: {s}");
    }

    [Fact]
    public void MainMenuShowsPlayAndTheCash()
    {
        Display.Require();
        var image = Shoot("MainMenu");
        AssertOrange(image, 110, 222, 240, 40, "the Play button");
        var cash = PixelStats.Of(image, 1100, 92, 130, 40);
        Assert.True(cash.BrightPixels > 60, $"no cash amount: {cash}");
        var garage = PixelStats.Of(image, 200, 302, 150, 40);
        // Blue must lead red by more than 40, which sets this button apart from the orange Play
        // button.
        Assert.True(garage.MeanB > garage.MeanR + 40, $"the Garage button is not drawn: {garage}");
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("Startup")]
    public void TheStartUpScreensAreDarkFromTopToBottomUnderTheLightLogo(string scene)
    {
        Display.Require();
        // These screens hold little more than a logo on a dark backdrop, so they need a far lower
        // colour limit than the default 300.
        var image = Shoot(scene, minColours: 20);
        var logo = PixelStats.Of(image, 380, 290, 520, 70);
        Assert.True(logo.BrightPixels > 2000, $"the logo is not drawn: {logo}");
        // The bands lie near the top, middle and bottom and end at x 300, clear of the logo region
        // that starts at x 380.
        foreach (int y in new[] { 20, 380, 650 })
        {
            var band = PixelStats.Of(image, 0, y, 300, 40);
            Assert.True(band.MeanLuminance < 80, $"the backdrop at y {y} is not dark: {band}");
        }
    }

    [Fact]
    public void TheForwardingScreenShowsItsLogoAboveTheTurningVehicle()
    {
        Display.Require();
        var image = Shoot("Main");
        // The logo's near-white letters sit in the upper part of the screen, clear of the vehicle.
        var logo = PixelStats.Where(image, (r, g, b) => r > 235 && g > 235 && b > 225);
        Assert.True(logo.Count > 3000 && logo.MeanY < 220, $"the logo is not above the vehicle ({logo.Count} pixels around y {logo.MeanY:0})");
        // Requiring low green and blue as well as high red keeps the near-white logo out of the
        // count.
        var vehicle = PixelStats.Where(image, (r, g, b) => r > 150 && g < 80 && b < 80);
        Assert.True(vehicle.Count > 1500, $"the red vehicle is not shown ({vehicle.Count} red pixels)");
    }

    [Fact]
    public void ModeSelectionShowsItsCardsAndTheWatchButtons()
    {
        Display.Require();
        var image = Shoot("Modes");
        // One watch button per card, 365 pixels apart.
        foreach (int x in new[] { 200, 565, 930 })
        {
            var watch = PixelStats.Of(image, x, 560, 150, 24);
            Assert.True(watch.MeanG > watch.MeanR + 50, $"the watch button at x {x} is not drawn: {watch}");
        }
        var card = PixelStats.Of(image, 120, 300, 300, 50);
        // The card is recognised by being dark, so a brighter background showing through would
        // fail.
        Assert.True(card.MeanLuminance < 90, $"the checkpoint card is not drawn: {card}");
    }

    [Fact]
    public void LevelSelectionShowsTheGridAndPlay()
    {
        Display.Require();
        var image = Shoot("ChkPointLvlSlct");
        AssertOrange(image, 1070, 630, 150, 40, "the Play button");
        var firstLevel = PixelStats.Of(image, 230, 255, 50, 50);
        Assert.True(firstLevel.BrightPixels > 100, $"level 1's number is not drawn: {firstLevel}");
    }

    [Fact]
    public void VehicleSelectionShowsTheVehicleAndItsButtons()
    {
        Display.Require();
        var image = Shoot("VehicleSelection");
        var next = PixelStats.Of(image, 1172, 330, 66, 60);
        Assert.True(next.MeanB > next.MeanR + 40, $"the next button is not drawn: {next}");
        // The whole picture is searched, so the vehicle may face any way on the turntable as long
        // as enough red shows.
        var vehicle = PixelStats.Where(image, (r, g, b) => r > 170 && g < 80 && b < 80);
        Assert.True(vehicle.Count > 3000, $"the red first vehicle is not on the turntable ({vehicle.Count} red pixels)");
    }
}
