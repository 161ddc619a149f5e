/*
 * Starts the built game with --headless, or with arguments it must refuse, and checks the exit
 * code, the error stream and the files left in the data folder. Every test makes its own temporary
 * data folder, so logs and preferences of one run cannot satisfy another test. Successful runs are
 * judged mainly by their log, failed ones by exit code together with the reason printed.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The built game without a window: a short run leaves its log and preferences; bad starts say why.</summary>
public class HeadlessAppTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void HeadlessRunWritesItsLogAndThePreferencesGivenOnTheCommandLine()
    {
        using var data = new TempDataFolder();
        var run = AppProcess.Run(Timeout, "--headless", "--frames", "30", "--data-dir", data.Path,
            "--pref-int", "Runs=3", "--pref-float", "Volume=0.5", "--pref-string", "Driver=Zoë");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        string log = File.ReadAllText(data.File("ridgeline.log"));
        Assert.Contains("Headless run finished after 30 frames", log);
        string prefs = File.ReadAllText(data.File("prefs.json"));
        Assert.Contains("\"Runs\"", prefs);
        Assert.Contains("\"int\": 3", prefs);
        Assert.Contains("\"float\": 0.5", prefs);
        // Only the ASCII start of the name is searched for, so the check holds whether the file
        // stores the ë directly or escaped.
        Assert.Contains("Zo", prefs);
        // The folder is expected although this run asked for no screenshot.
        Assert.True(Directory.Exists(data.File("screenshots")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsoleShowsInformationLinesOnlyWhenVerboseWhileTheLogFileKeepsThem(bool verbose)
    {
        using var data = new TempDataFolder();
        // The unknown scene gives the run something to report at either verbosity, so the test
        // sees that errors still reach the console while information lines are held back.
        string[] args = ["--headless", "--frames", "5", "--data-dir", data.Path, "--scene", "NoSuchScene"];
        var run = AppProcess.Run(Timeout, verbose ? [.. args, "--verbose"] : args);

        const string startLine = "starting; data folder";
        Assert.Equal(verbose, run.Errors.Contains(startLine));
        Assert.Contains(startLine, File.ReadAllText(data.File("ridgeline.log")));
        Assert.Contains("NoSuchScene", run.Errors);
    }

    [Fact]
    public void AutopilotTakesTheWheelOfACheckpointLevel()
    {
        using var data = new TempDataFolder();
        var run = AppProcess.Run(Timeout, "--headless", "--autopilot", "--frames", "120", "--data-dir", data.Path,
            "--scene", "GamePlyN", "--pref-int", "ModeValue=1");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}{Environment.NewLine}{run.Errors}");
        Assert.Contains("Autopilot drives", File.ReadAllText(data.File("ridgeline.log")));
    }

    /// <summary>
    /// Exit code 1 is expected when the arguments parse but the start fails, as with an unknown
    /// scene; 2 is expected when the command line itself is refused.
    /// </summary>
    [Theory]
    [InlineData(1, "NoSuchScene", "--headless", "--scene", "NoSuchScene")]
    [InlineData(2, "needs a window", "--headless", "--screenshot", "shot.png")]
    [InlineData(2, "not a whole number", "--headless", "--frames", "many")]
    [InlineData(2, "KEY=VALUE", "--headless", "--pref-int", "Broken")]
    [InlineData(2, "WIDTHxHEIGHT", "--windowed", "wide")]
    [InlineData(2, "unexpected argument", "stray")]
    [InlineData(2, "did you mean --frames?", "--headless", "--frame", "5")]
    public void BadStartsExitNonZeroWithTheReason(int exitCode, string reason, params string[] args)
    {
        using var data = new TempDataFolder();
        // The data folder is appended to every row, so a run that gets past parsing writes there
        // and not in the user's own folder.
        var run = AppProcess.Run(Timeout, [.. args, "--data-dir", data.Path]);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }

    [Fact]
    public void DataFolderThatIsAFileStopsTheStart()
    {
        using var data = new TempDataFolder();
        // A plain file occupies the path given as the data folder, so no directory can be opened
        // or created there.
        string file = data.File("occupied");
        File.WriteAllText(file, "not a folder");
        var run = AppProcess.Run(Timeout, "--headless", "--frames", "1", "--data-dir", file);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("data folder", run.Errors);
    }
}
