/*
 * Starts the game in a real window, presses F12 through xdotool and checks where the picture
 * lands. The data folder and the folder handed to Start are separate, so the game's own screenshot
 * can be told from a stray one. The test finds and focuses the window, holds the key briefly, then
 * polls for a file; the game is killed in the finally block because its frame count is far too
 * high to run out.
 */
#pragma warning disable RS0030 // these tests wait on a real game process and a real window
using System.Diagnostics;

namespace Ridgeline.Window.Tests;

/// <summary>F12 pressed on the real window, as a player presses it (sent through the X server with xdotool).</summary>
public class ScreenshotKeyTests
{
    [Fact]
    public void F12WritesTheGamesScreenshotAndNoOtherFile()
    {
        Display.Require();
        RequireTool("xdotool");
        using var data = new TempDataFolder();
        using var work = new TempDataFolder();
        using var game = AppProcess.Start(work.Path, "--data-dir", data.Path, "--scene", "EngineDemo", "--frames", "100000");
        try
        {
            // The search waits until a visible window matches, then prints one id per line; the
            // first is used. The anchors keep out titles that merely contain the name.
            string window = Xdotool("search --sync --onlyvisible --name ^Ridgeline$").Split('\n')[0].Trim();
            Xdotool($"windowfocus --sync {window}");
            Xdotool("mousemove 640 360");
            Thread.Sleep(1500);
            // Held for a few frames, as a finger does: the window library reads key state once a frame.
            Xdotool("keydown F12");
            Thread.Sleep(200);
            Xdotool("keyup F12");
            string folder = Path.Combine(data.Path, "screenshots");
            var wait = Stopwatch.StartNew();
            // The folder may not exist until the first screenshot, and listing a missing folder
            // would throw, hence the existence check first. On a timeout the loop just ends and
            // the assertions below fail the test.
            while (wait.Elapsed < TimeSpan.FromSeconds(20) && !(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0))
                Thread.Sleep(200);
            Thread.Sleep(1000);   // a second file, if any, would be written by now

            Assert.Single(Directory.GetFiles(folder, "*.png"));
            Assert.Empty(Directory.GetFiles(work.Path, "*.png"));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static void RequireTool(string name)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));
        if (found) return;
        // A missing tool skips the test on a developer's machine but fails it where CI is set, so
        // the test can't drop out there unnoticed.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail($"CI is set but {name} is missing");
        Assert.Skip($"{name} is not installed");
    }

    private static string Xdotool(string args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // No shell is involved: the text is cut at spaces, so ^Ridgeline$ needs no quoting and an
        // argument can't itself contain a space.
        foreach (var a in args.Split(' ')) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); Assert.Fail($"xdotool {args} did not finish"); }
        Assert.True(p.ExitCode == 0, $"xdotool {args} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
