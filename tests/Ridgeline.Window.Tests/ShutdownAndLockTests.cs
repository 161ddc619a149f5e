/*
 * Runs real game processes against a shared data folder to check how they stop and how they keep
 * out of each other's way. RunningApp holds the copy that stays alive and gets the signals, while
 * AppProcess.Run is used for copies expected to end by themselves. Tests wait for the scene's log
 * line before going on, so the first copy is up and running by then. Results are read from exit
 * codes, the log, its rotated ".1" neighbour and prefs.json.
 */
namespace Ridgeline.Window.Tests;

/// <summary>The real game process: signals end it through the quit path, and a second copy keeps off its data folder.</summary>
public class ShutdownAndLockTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private const int SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm, "SIGTERM", false)]
    [InlineData(SigInt, "SIGINT", false)]
    [InlineData(SigTerm, "SIGTERM", true)]
    public void ASignalRunsTheQuitPathAndExitsWithZero(int signal, string name, bool windowed)
    {
        if (windowed) Display.Require();
        using var data = new TempDataFolder();
        using var app = windowed
            ? RunningApp.Start("--scene", "MainMenu", "--data-dir", data.Path)
            : RunningApp.Start("--headless", "--scene", "MainMenu", "--data-dir", data.Path);
        app.WaitForLine("Scene 'MainMenu' loaded.", Timeout);

        app.Signal(signal);

        // A process ended by the signal's default action would not report zero, so this shows that
        // the game handled the signal itself.
        Assert.Equal(0, app.WaitForExit(Timeout));
        string log = File.ReadAllText(data.File(GameSession.LogFileName));
        Assert.Contains($"{name} received", log);
        Assert.Contains("Ridgeline stopped.", log);
        Assert.Contains("\"LeaveTimeData\"", File.ReadAllText(data.File("prefs.json"))); // the reward timer's quit-time write
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedAndTouchesNothing()
    {
        using var data = new TempDataFolder();
        // This seeded log makes rotation visible: the first copy should move it to ".1". Had the
        // refused copy rotated as well, ".1" would hold the first copy's log instead.
        File.WriteAllText(data.File(GameSession.LogFileName), "the run before");
        using var first = RunningApp.Start("--headless", "--scene", "MainMenu", "--data-dir", data.Path, "--pref-int", "Cash=777");
        first.WaitForLine("Scene 'MainMenu' loaded.", Timeout);
        string logBefore = File.ReadAllText(data.File(GameSession.LogFileName));

        var second = AppProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", data.Path, "--pref-int", "Cash=1");

        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"another Ridgeline is using {data.Path}", second.Errors);
        Assert.Equal(777, StoredCash(data)); // the second copy's Cash=1 never reached the store
        // A prefix is compared because the first copy is still running and may have added lines
        // since the snapshot.
        Assert.StartsWith(logBefore, File.ReadAllText(data.File(GameSession.LogFileName)));
        Assert.Equal("the run before", File.ReadAllText(data.File(GameSession.LogFileName + ".1")));

        first.Signal(SigTerm);
        Assert.Equal(0, first.WaitForExit(Timeout));
        // Checked again because quitting also writes the preference store.
        Assert.Equal(777, StoredCash(data));

        // With the first one gone the folder is free again, and the crashed-or-not run's log is kept.
        var third = AppProcess.Run(Timeout, "--headless", "--frames", "1", "--data-dir", data.Path);
        Assert.Equal(0, third.ExitCode);
        // The third start has rotated the logs once more, so ".1" now holds the first copy's log,
        // including its signal line.
        Assert.Contains("SIGTERM received", File.ReadAllText(data.File(GameSession.LogFileName + ".1")));
    }

    [Fact]
    public void ASecondWindowedCopySaysSoInAWindow()
    {
        Display.Require();
        using var data = new TempDataFolder();
        // The first copy is headless, so the message window in the screenshot can come just from
        // the second.
        using var first = RunningApp.Start("--headless", "--scene", "MainMenu", "--data-dir", data.Path);
        first.WaitForLine("Scene 'MainMenu' loaded.", Timeout);
        string shot = data.File("refused.png");

        var second = AppProcess.Run(Timeout, "--frames", "5", "--screenshot", shot, "--data-dir", data.Path);

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("another Ridgeline is using", second.Errors);
        var image = PngImage.Load(shot);
        // The bright pixels stand in for text; the wording itself is checked through the error
        // output.
        Assert.True(PixelStats.Of(image, 0, 0, image.Width, image.Height).BrightPixels > 500, "the message window shows no text");
        first.Signal(SigTerm);
        Assert.Equal(0, first.WaitForExit(Timeout));
    }

    /// <summary>
    /// Expects the form {"Cash": {"int": 777}}. A missing key or other type throws, which fails the
    /// calling test.
    /// </summary>
    private static int StoredCash(TempDataFolder data) =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(data.File("prefs.json")))!["Cash"]!["int"]!.GetValue<int>();

    /// <summary>
    /// Both kinds put something at the path of prefs.json that is not a regular file. Opening a
    /// pipe that has no writer normally blocks the reader, so the fifo row also shows that the
    /// start does not hang; the run has a limit of 20 seconds.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void APreferenceStoreThatCannotBeReadStopsTheStartAndIsLeftAlone(string kind)
    {
        using var data = new TempDataFolder();
        string prefs = data.File("prefs.json");
        if (kind == "folder") Directory.CreateDirectory(prefs);
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", prefs)) mkfifo.WaitForExit();

        var run = AppProcess.Run(TimeSpan.FromSeconds(20), "--headless", "--frames", "1", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("prefs.json can't be read", run.Errors);
        Assert.True(File.Exists(prefs) || Directory.Exists(prefs));
        // No entry with "unreadable" in its name may appear, so the store was not set aside under
        // such a name.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(data.Path), e => e.Contains("unreadable", StringComparison.Ordinal));
    }
}
