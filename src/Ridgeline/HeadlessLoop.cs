/*
 * Steps the runtime by a fixed frame time until it asks to quit or the frame limit is reached,
 * then logs simulated against real time and returns the number of frames run.
 */
using System.Globalization;
using Ridgeline.Engine;

namespace Ridgeline;

/// <summary>Runs frames without a window, as fast as they go, each with the same simulated duration.</summary>
public static class HeadlessLoop
{
    public static int Run(Runtime runtime, int? frames, float frameTime)
    {
        int done = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Checked before each frame, so an earlier quit request runs none; with null frames, only
        // quitting ends the loop.
        while (!runtime.QuitRequested && (frames == null || done < frames))
        {
            runtime.RunFrame(frameTime);
            if (done++ == 0)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "First frame took {0:0.0} ms.", wall.Elapsed.TotalMilliseconds));
        }
        double seconds = wall.Elapsed.TotalSeconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Headless run finished after {0} frames ({1:0.###} s of game time) in {2:0.###} s ({3:0.#} x real time).",
            done, runtime.Clock.Time, seconds, seconds > 0 ? runtime.Clock.Time / seconds : 0));
        return done;
    }
}
