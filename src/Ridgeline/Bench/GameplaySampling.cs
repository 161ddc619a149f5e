using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// What the gameplay bench cases share: opening a gameplay scene at a mode and level on a fresh data
/// folder, and sampling frames in the window or headless (time, garbage, collections), with an
/// optional step after every frame.
/// </summary>
public static class GameplaySampling
{
    public const int WarmupFrames = 60;
    public const float FrameTime = 1f / 60f;

    /// <summary>A minute of play at 60 frames a second.</summary>
    public const int MinuteFrames = 3600;

    /// <summary>Runs a measurement in the gameplay scene opened at that mode and level with vehicle 0.</summary>
    public static BenchResult InLevel(int mode, string levelKey, int level, Func<GameSession, BenchResult> measure) => BenchDataFolder.Run(session =>
    {
        var prefs = session.Runtime.Prefs;
        prefs.SetInt(StateKeys.ModeValue, mode);
        prefs.SetInt(levelKey, level);
        prefs.SetInt(StateKeys.SelectedVehicle, 0);
        session.Runtime.Scenes.LoadNow("GamePlyN");
        return measure(session);
    });

    /// <summary>Runs a measurement in a scene opened by name on a fresh data folder.</summary>
    public static BenchResult InScene(string scene, Func<GameSession, BenchResult> measure) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Prefs.SetInt(StateKeys.SelectedVehicle, 0);
        session.Runtime.Scenes.LoadNow(scene);
        return measure(session);
    });

    /// <summary>
    /// <paramref name="frames"/> windowed frames after the warm-up: their times, garbage and collections,
    /// with the busiest frame's triangles and draw calls.
    /// </summary>
    public static (FrameStats Stats, long Triangles, int Draws) WindowFrames(BenchContext context, Runtime runtime, int frames, Action<int>? afterFrame = null)
    {
        var sampler = new FrameSampler();
        long triangles = 0;
        int draws = 0;
        var window = context.Window;
        window.Run(runtime, WarmupFrames + frames, afterFrame: (frame, seconds) =>
        {
            afterFrame?.Invoke(frame);
            if (frame == WarmupFrames) sampler.Start();
            if (frame <= WarmupFrames) return;
            sampler.Frame(seconds * 1000.0);
            triangles = Math.Max(triangles, window.Renderer.Stats.LastTriangles);
            draws = Math.Max(draws, window.Renderer.Stats.LastDrawCalls);
        });
        var stats = sampler.Stop();
        runtime.Renderer = null;
        return (stats, triangles, draws);
    }

    /// <summary>
    /// Two minutes of headless play from the scene's first frame: how many times faster than real time
    /// each minute ran, and the second minute's frames (warm: times, garbage, collections).
    /// </summary>
    public static (FrameStats Second, double FirstSpeed, double SecondSpeed) HeadlessMinutes(Runtime runtime, Action<int>? afterFrame = null)
    {
        var first = Stopwatch.StartNew();
        for (int frame = 1; frame <= MinuteFrames; frame++)
        {
            runtime.RunFrame(FrameTime);
            afterFrame?.Invoke(frame);
        }
        double firstSpeed = MinuteFrames * FrameTime / first.Elapsed.TotalSeconds;
        var sampler = new FrameSampler();
        var watch = new Stopwatch();
        sampler.Start();
        for (int frame = MinuteFrames + 1; frame <= 2 * MinuteFrames; frame++)
        {
            watch.Restart();
            runtime.RunFrame(FrameTime);
            afterFrame?.Invoke(frame);
            sampler.Frame(watch.Elapsed.TotalMilliseconds);
        }
        var second = sampler.Stop();
        return (second, firstSpeed, MinuteFrames * FrameTime / second.WallSeconds);
    }

    /// <summary>Frame times in milliseconds of <paramref name="frames"/> windowed frames after the warm-up, with the busiest frame's triangles and draw calls.</summary>
    public static (List<double> Samples, long Triangles, int Draws) Window(BenchContext context, Runtime runtime, int frames, Action<int>? afterFrame = null)
    {
        var (stats, triangles, draws) = WindowFrames(context, runtime, frames, afterFrame);
        return (stats.FrameMs.ToList(), triangles, draws);
    }

    /// <summary>Frame times of <paramref name="frames"/> headless frames after the warm-up, and how many times faster than real time they ran.</summary>
    public static (List<double> Samples, double Speed) Headless(Runtime runtime, int frames, Action<int>? afterFrame = null)
    {
        var samples = new List<double>();
        var watch = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int frame = 1; frame <= WarmupFrames + frames; frame++)
        {
            if (frame == WarmupFrames + 1) total.Restart();
            watch.Restart();
            runtime.RunFrame(FrameTime);
            afterFrame?.Invoke(frame);
            if (frame > WarmupFrames) samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return (samples, frames * FrameTime / total.Elapsed.TotalSeconds);
    }

    public static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
