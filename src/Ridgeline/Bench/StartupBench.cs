/*
 * Times a cold start by launching the game as a separate process, so nothing this process has
 * already loaded or compiled shortens the figures. The child runs headless for a fixed number of
 * frames in a fresh data folder. Once it has exited, three figures are matched out of the log it
 * left there, and these become the checks, note and figures of the result. The folder is removed
 * whichever way the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ridgeline.Bench;

/// <summary>
/// A cold start, as a player's first run of the day gets it: the game started as a new headless
/// process on the heaviest checkpoint level for 250 s of game time, read back from its log: how long
/// the first gameplay scene took to build and how fast the run went.
/// </summary>
public static class StartupBench
{
    /// <summary>
    /// SpeedGoal and WithinSeconds together set the length of the run: 50 x 5 s = 250 s of game
    /// time, which at 60 frames a second is 15,000 frames.
    /// </summary>
    public const double FirstSceneGoalMs = 200.0, SpeedGoal = 50.0, WithinSeconds = 5.0;

    public static BenchResult Run(BenchContext context)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ridgeline-bench-start-{Guid.NewGuid():N}");
        string? app = Environment.ProcessPath;
        try
        {
            int frames = (int)(SpeedGoal * WithinSeconds * 60);
            var info = new ProcessStartInfo(app ?? "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // When the current process is the dotnet host, the assembly's path has to come first
            // so that the host knows what to run; the game's own executable takes the options
            // directly.
            if (app == null || Path.GetFileNameWithoutExtension(app) == "dotnet") info.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
            foreach (var a in new[] { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder,
                         "--scene", "GamePlyN", "--pref-int", "ModeValue=1", "--pref-int", "SelectedLevel=9" })
                info.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var child = Process.Start(info)!;
            child.StandardOutput.ReadToEnd();
            child.StandardError.ReadToEnd();
            child.WaitForExit();
            double processSeconds = watch.Elapsed.TotalSeconds;
            // A missing log becomes an empty string, so the matches below fail and the run is
            // reported as failed instead of throwing.
            string log = File.Exists(Path.Combine(folder, "ridgeline.log")) ? File.ReadAllText(Path.Combine(folder, "ridgeline.log")) : "";
            // These patterns depend on the exact wording of the game's log lines; rewording one of
            // those lines makes this case fail even when the game ran well.
            var scene = Regex.Match(log, @"Scene 'GamePlyN' loaded\. It took (\d+) ms");
            var run = Regex.Match(log, @"in ([\d.]+) s \(([\d.]+) x real time\)");
            var first = Regex.Match(log, @"First frame took ([\d.]+) ms");
            if (child.ExitCode != 0 || !scene.Success || !run.Success || !first.Success)
                return BenchResult.Of(double.NaN, double.NaN, double.NaN, double.NaN, new[] { new BenchCheck("the game ran", false) },
                    $"the child exited {child.ExitCode} and its log has no figures");
            double sceneMs = double.Parse(scene.Groups[1].Value, CultureInfo.InvariantCulture);
            double firstFrameMs = double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture);
            double runSeconds = double.Parse(run.Groups[1].Value, CultureInfo.InvariantCulture);
            double speed = double.Parse(run.Groups[2].Value, CultureInfo.InvariantCulture);
            var checks = new[]
            {
                BenchCheck.Below($"first gameplay scene built in < {FirstSceneGoalMs:0} ms", sceneMs, FirstSceneGoalMs),
                BenchCheck.Below($"{frames * 1.0 / 60:0} s of game time (>= {SpeedGoal:0} x) within {WithinSeconds:0} s", runSeconds, WithinSeconds),
            };
            string note = string.Format(CultureInfo.InvariantCulture, "scene built in {0:0} ms and its first frame run in {4:0} ms (cold, no splash to warm up behind), {1:0.#} x real time over the first {2:0.0} s, whole process {3:0.0} s",
                sceneMs, speed, runSeconds, processSeconds, firstFrameMs);
            // There is a single sample, so the median, both percentiles and the mean are all the
            // scene's build time.
            return BenchResult.Of(sceneMs, sceneMs, sceneMs, sceneMs, checks, note) with
            {
                Figures = new[] { ("first scene ms", sceneMs), ("first frame ms", firstFrameMs), ("x real time from start", speed), ("process s", processSeconds) },
            };
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
