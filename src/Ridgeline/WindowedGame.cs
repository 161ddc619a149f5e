/*
 * Runs the game in a window and returns the process exit code. Run checks for a display, creates
 * the session, opens the window, attaches the runtime to it and then stays in the host's frame
 * loop. A missing display and a window that fails to open both surface as StartupException, which
 * Main reports. On the way out the host is released first, then the signal handlers, then the
 * session.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;
using Ridgeline.Scripting;

namespace Ridgeline;

/// <summary>The normal start: the game in a window until it is closed (or --frames have run).</summary>
public static class WindowedGame
{
    public static int Run(LaunchOptions options, InputScript? script = null)
    {
        if (!DisplayCheck.IsAvailable(out string reason))
            throw new StartupException($"{reason}. Use --headless to run without a window.");

        // The splash and the menu leave seconds before the first level: compile the game's code meanwhile.
        JitWarmup.Start();
        using var session = GameSession.Create(options);
        using var signals = ShutdownSignals.Listen(session.Runtime);
        if (options.FrameTimeGiven) Log.Warning("--frame-time applies to --headless runs; the window runs on real frame times.");
        WindowHost host;
        try
        {
            host = WindowHost.Open(new WindowOptions
            {
                Width = options.WindowWidth ?? 1280,
                Height = options.WindowHeight ?? 720,
                Fullscreen = options.Fullscreen,
                ScreenshotFolder = session.ScreenshotFolder,
            });
        }
        catch (InvalidOperationException ex)
        {
            throw new StartupException(ex.Message, ex);
        }

        using (host)
        {
            // Null until the renderer reports on the requested path, then whether the write
            // worked. Script screenshots use the same renderer, so reports for other paths are
            // ignored.
            bool? screenshotWritten = null;
            host.Renderer.ScreenshotTaken += (path, ok) =>
            {
                if (options.ScreenshotPath != null && path == options.ScreenshotPath) screenshotWritten = ok;
            };
            host.Attach(session.Runtime);
            // Built after Attach because the runner wraps whatever input source the runtime holds
            // at that moment and puts its own in its place.
            var runner = script == null ? null : new ScriptRunner(script, session.Runtime, host.Renderer.RequestScreenshot);
            session.OpenFirstScene(options.SceneName);
            int frames = host.Run(session.Runtime, options.Frames, options.ScreenshotPath);
            var stats = host.Renderer.Stats;
            Log.Info($"Ran {frames} frames; the last drew {stats.LastTriangles} triangles in {stats.LastDrawCalls} draw calls.");
            session.Runtime.Shutdown();
            Log.Info("Ridgeline stopped.");
            // Tested before the script's result, so a missing screenshot gives 1 even when the
            // script failed with 3.
            if (options.ScreenshotPath != null && screenshotWritten != true)
            {
                Console.Error.WriteLine($"Ridgeline: the screenshot {options.ScreenshotPath} was not written.");
                return 1;
            }
            return Program.ScriptExit(runner);
        }
    }
}
