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

    /// <summary>Frames in the window at 1280 x 720; the note carries the 99th percentile.</summary>
    public static BenchResult Window(BenchContext context) => WithLevel(session =>
    {
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600, Steer);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws,
            $"p99 {GameplaySampling.Percentile(samples, 0.99):0.0} ms (goal < 25), quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    /// <summary>The same drive with no window: how many times faster than real time the level simulates.</summary>
    public static BenchResult Headless(BenchContext context) => WithLevel(session =>
    {
        var (samples, speed) = GameplaySampling.Headless(session.Runtime, 3600, Steer);
        // 20 times real time at 60 frames a second leaves 0.83 ms a frame.
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 20.0,
            note: $"{speed:0} x real time (goal >= 20), p99 {GameplaySampling.Percentile(samples, 0.99):0.00} ms");
    });

    private static BenchResult WithLevel(Func<GameSession, BenchResult> measure) =>
        GameplaySampling.InLevel(ModeCodes.Checkpoint, StateKeys.SelectedLevel, HeaviestLevel, measure);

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
}
