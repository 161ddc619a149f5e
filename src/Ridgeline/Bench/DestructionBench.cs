using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// The busiest destruction arena (the tenth: eight AI enemies hunting the player's vehicle, which
/// stands at its start), in the window and headless.
/// </summary>
public static class DestructionBench
{
    public const int BusiestLevel = 9;
    private const int WarmupFrames = 60;

    /// <summary>Frames in the window at 1280 x 720.</summary>
    public static BenchResult Window(BenchContext context) => WithArena(session =>
    {
        var runtime = session.Runtime;
        var samples = new List<double>();
        long triangles = 0;
        int draws = 0;
        var window = context.Window;
        window.Run(runtime, WarmupFrames + 600, afterFrame: (frame, seconds) =>
        {
            if (frame <= WarmupFrames) return;
            samples.Add(seconds * 1000.0);
            triangles = Math.Max(triangles, window.Renderer.Stats.LastTriangles);
            draws = Math.Max(draws, window.Renderer.Stats.LastDrawCalls);
        });
        runtime.Renderer = null;
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws, $"quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    /// <summary>A minute of the arena with no window: how many times faster than real time it simulates.</summary>
    public static BenchResult Headless(BenchContext context) => WithArena(session =>
    {
        var runtime = session.Runtime;
        const float frameTime = 1f / 60f;
        runtime.RunFrames(WarmupFrames, frameTime);
        var samples = new List<double>();
        var watch = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int frame = 0; frame < 3600; frame++)
        {
            watch.Restart();
            runtime.RunFrame(frameTime);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        double speed = 3600 * frameTime / total.Elapsed.TotalSeconds;
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 20.0, note: $"{speed:0} x real time (goal >= 20)");
    });

    private static BenchResult WithArena(Func<GameSession, BenchResult> measure) => BenchDataFolder.Run(session =>
    {
        var prefs = session.Runtime.Prefs;
        prefs.SetInt(StateKeys.ModeValue, ModeCodes.Destruction);
        prefs.SetInt(StateKeys.DSelectedLevel, BusiestLevel);
        prefs.SetInt(StateKeys.SelectedVehicle, 0);
        session.Runtime.Scenes.LoadNow("GamePlyN");
        return measure(session);
    });
}
