using Ridgeline.Engine;

namespace Ridgeline;

/// <summary>Runs frames without a window, as fast as they go, each with the same simulated duration.</summary>
public static class HeadlessLoop
{
    public static int Run(Runtime runtime, int? frames, float frameTime)
    {
        int done = 0;
        while (!runtime.QuitRequested && (frames == null || done < frames))
        {
            runtime.RunFrame(frameTime);
            done++;
        }
        Log.Info($"Headless run finished after {done} frames ({runtime.Clock.Time:0.###} s of game time).");
        return done;
    }
}
