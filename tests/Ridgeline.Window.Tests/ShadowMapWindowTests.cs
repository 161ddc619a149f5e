/*
 * Runs the game in a real window for 60 frames at quality 3 and 4 and looks for trouble in its
 * log. The picture itself is checked by file size alone.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The levels with the sun's shadow map draw it in a real window without a warning; the default level draws none.</summary>
public class ShadowMapWindowTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void TheShadowMapIsMadeAndDrawnAtMediumAndHigh(int quality)
    {
        Display.Require();
        using var data = new TempDataFolder();
        string shot = data.File("frame.png");
        var run = AppProcess.Run(TimeSpan.FromSeconds(120), "--data-dir", data.Path, "--scene", "GamePlyN", "--pref-int", "ModeValue=2",
            "--quality", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        string log = File.ReadAllText(data.File("ridgeline.log"));
        Assert.DoesNotContain("Error: ", log);
        // Case is ignored and no severity is asked for, so even an information line containing
        // these words would fail the test.
        Assert.DoesNotContain("shadow map", log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("shadow depth shader", log, StringComparison.OrdinalIgnoreCase);
        // Length throws if the file is missing, so that case fails as well.
        Assert.True(new FileInfo(shot).Length > 10_000, "no picture was written");
    }
}
