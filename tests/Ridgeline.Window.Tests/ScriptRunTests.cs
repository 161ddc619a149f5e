/*
 * Plays small text scripts in the built game and judges the run by its exit code, error output,
 * log and saved files. Script writes the lines into the test's data folder, and AppProcess.Run
 * starts the game with that file and a frame count. Across these cases 0 means the script
 * finished, 3 that a command failed while playing, and 2 that a line could not be understood.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The built game playing an input script: headless and in a window, passing, failing and refusing bad lines.</summary>
public class ScriptRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The name script.txt is fixed because the expected messages and the log line quote it. A
    /// second call on the same folder would overwrite the first script.
    /// </summary>
    private static string Script(TempDataFolder data, params string[] lines)
    {
        string path = data.File("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void AHeadlessScriptClicksThroughTheGarageSettingsAndGoesHomeThenEndsWithZero()
    {
        using var data = new TempDataFolder();
        // The order matters: the preferences are checked after the clicks that should set them,
        // and the scene after a wait that gives the change time to happen. "Main menu" contains a
        // space, so the target of a click is the rest of the line.
        string script = Script(data,
            "# garage settings, then home",
            "wait 0.5",
            "click OpenSettings",
            "click Low",
            "click StyleTilt",
            "expect-pref QUALITY 1",
            "expect-pref CONTROL 1",
            "click CloseSetting",
            "click Main menu",
            "wait 5",
            "expect-scene MainMenu",
            "key Escape",
            "frames 3");
        var run = AppProcess.Run(Timeout, "--headless", "--data-dir", data.Path, "--scene", "OlderFlowPreview", "--script", script, "--frames", "3000");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        string log = File.ReadAllText(data.File("ridgeline.log"));
        // Exit code zero alone would not prove that the script got to its last line; this log
        // entry does.
        Assert.Contains("Script script.txt finished.", log);
        Assert.Contains("\"QUALITY\"", File.ReadAllText(data.File("prefs.json")));
    }

    [Theory]
    [InlineData(3, "script.txt:3: expected scene 'Garage'", "frames 2", "# comment", "expect-scene Garage", "frames 2")]
    [InlineData(3, "script.txt:2: preference 'QUALITY' is not set", "frames 1", "expect-pref QUALITY 0")]
    [InlineData(3, "script.txt:1: no interactable button is named or labelled 'Nowhere'", "click Nowhere")]
    [InlineData(2, "script.txt:2: unknown command 'jump'", "frames 1", "jump 3")]
    [InlineData(2, "script.txt:1: 'soon' is not a number of seconds", "wait soon")]
    [InlineData(2, "script.txt:1: 'Hyper' is not a key", "key Hyper")]
    public void AFailedExpectOrABadLineEndsTheRunNonZeroNamingTheLine(int exitCode, string message, params string[] lines)
    {
        using var data = new TempDataFolder();
        string script = Script(data, lines);
        var run = AppProcess.Run(Timeout, "--headless", "--data-dir", data.Path, "--scene", "OlderFlowPreview", "--script", script, "--frames", "600");
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void AWindowedScriptOpensTheSettingsAndWritesItsScreenshot()
    {
        Display.Require();
        using var data = new TempDataFolder();
        string shot = data.File("settings.png");
        // The frames between the click and the screenshot let the opened settings be drawn before
        // the picture is taken.
        string script = Script(data, "wait 0.3", "click OpenSettings", "frames 5", "screenshot " + shot, "frames 2");
        var run = AppProcess.Run(Timeout, "--data-dir", data.Path, "--scene", "OlderFlowPreview", "--script", script, "--frames", "1200");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        Assert.True(File.Exists(shot), "the script's screenshot was not written");
        var image = PngImage.Load(shot);
        var window = PixelStats.Of(image, 300, 120, 680, 460);
        // A flat background has few colours, so more than 20 in this central area is taken as a
        // sign that the window's content is there.
        Assert.True(window.DistinctColours > 20, $"the settings window is not drawn: {window}");
    }
}
