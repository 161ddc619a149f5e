using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Bench;

/// <summary>
/// The heaviest checkpoint level (the tenth: the longest course on the roughest ground) as a player
/// drives it: the intro skipped, the vehicle driven gate to gate by the package's AI driver.
/// </summary>
public static class GameplayBench
{
    public const int HeaviestLevel = 9;
    private const int WarmupFrames = 60;

    /// <summary>Frames in the window at 1280 x 720; the note carries the 99th percentile.</summary>
    public static BenchResult Window(BenchContext context) => WithLevel(session =>
    {
        var runtime = session.Runtime;
        var samples = new List<double>();
        long triangles = 0;
        int draws = 0;
        var window = context.Window;
        window.Run(runtime, WarmupFrames + 600, afterFrame: (frame, seconds) =>
        {
            Steer(frame);
            if (frame <= WarmupFrames) return;
            samples.Add(seconds * 1000.0);
            triangles = Math.Max(triangles, window.Renderer.Stats.LastTriangles);
            draws = Math.Max(draws, window.Renderer.Stats.LastDrawCalls);
        });
        runtime.Renderer = null;
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws,
            $"p99 {Percentile(samples, 0.99):0.0} ms (goal < 25), quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    /// <summary>The same drive with no window: how many times faster than real time the level simulates.</summary>
    public static BenchResult Headless(BenchContext context) => WithLevel(session =>
    {
        var runtime = session.Runtime;
        const float frameTime = 1f / 60f;
        var samples = new List<double>();
        var watch = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int frame = 1; frame <= WarmupFrames + 3600; frame++)
        {
            if (frame == WarmupFrames + 1) total.Restart();
            watch.Restart();
            runtime.RunFrame(frameTime);
            Steer(frame);
            if (frame > WarmupFrames) samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        double speed = 3600 * frameTime / total.Elapsed.TotalSeconds;
        // 20 times real time at 60 frames a second leaves 0.83 ms a frame.
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 20.0, note: $"{speed:0} x real time (goal >= 20), p99 {Percentile(samples, 0.99):0.00} ms");
    });

    private static BenchResult WithLevel(Func<GameSession, BenchResult> measure) => BenchDataFolder.Run(session =>
    {
        var prefs = session.Runtime.Prefs;
        prefs.SetInt(StateKeys.ModeValue, ModeCodes.Checkpoint);
        prefs.SetInt(StateKeys.SelectedLevel, HeaviestLevel);
        prefs.SetInt(StateKeys.SelectedVehicle, 0);
        session.Runtime.Scenes.LoadNow("GamePlyN");
        return measure(session);
    });

    /// <summary>After the first frame: end the intro and hand the vehicle to the AI driver, aimed at the next gate.</summary>
    private static void Steer(int frame)
    {
        var gp = Objects.FindObjectOfType<GamePlay>();
        if (gp == null) return;
        var car = gp.Cars[gp.carnum];
        if (car == null) return;
        if (frame == 1)
        {
            Objects.FindObjectOfType<cutscenEnd>()?.Skip();
            car.AddComponent<AiCarDriver>();
        }
        if (car.GetComponent<AiCarDriver>() is { } driver) driver.Target = gp._arrow?.endpoint;
    }

    private static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
