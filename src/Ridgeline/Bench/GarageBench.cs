using System.Diagnostics;
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>The older flow's garage: the work of opening it (its start-up delay passes in game time, not counted) and its frame in the window.</summary>
public static class GarageBench
{
    private const float FrameTime = 1f / 60f;

    /// <summary>From the load to the first car on show, in wall time; the loading delay is simulated, so what is measured is the work.</summary>
    public static BenchResult Build(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 12; i++)
        {
            watch.Restart();
            runtime.Scenes.LoadNow(GarageScene.Name);
            var garage = Objects.FindObjectOfType<Ridgeline.Game.Garage.Garage>();
            int frames = 0;
            while (garage is { IsReady: false } && frames++ < 240) runtime.RunFrame(FrameTime);
            runtime.RunFrame(FrameTime);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchResult.FromSamples(samples.Skip(2).ToArray(), 200.0, note: $"loading delay {GarageScene.LoadingDelay} s of game time not counted");
    });

    /// <summary>The garage's car page at 1280 x 720 with the car turning.</summary>
    public static BenchResult Window(BenchContext context) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow(GarageScene.Name);
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws, $"quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });
}
