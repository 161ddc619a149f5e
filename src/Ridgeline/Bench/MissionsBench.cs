using System.Diagnostics;
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Bench;

/// <summary>
/// The busiest open land (the one with the most trailers and loads) driven by the game's own driver
/// as the autopilot does, in the window and headless; and the cost of a physics step once the truck
/// hauls a trailer with its load.
/// </summary>
public static class MissionsBench
{
    public static MissionLandTuning BusiestLand => MissionLandTable.Lands.MaxBy(l => l.Missions * (l.LoadsPerTrailer + 1))!;

    public static BenchResult LandWindow(BenchContext context) => BenchDataFolder.Run(session =>
    {
        string scene = BusiestLand.Name;
        session.Runtime.Scenes.LoadNow(scene);
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600, Steer);
        return BenchResult.FromSamples(samples, 8.3, triangles, draws,
            $"{scene}, p99 {GameplaySampling.Percentile(samples, 0.99):0.0} ms (goal <= 16.7), quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    public static BenchResult LandHeadless(BenchContext context) => BenchDataFolder.Run(session =>
    {
        string scene = BusiestLand.Name;
        session.Runtime.Scenes.LoadNow(scene);
        var (samples, speed) = GameplaySampling.Headless(session.Runtime, 3600, Steer);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 50.0,
            note: $"{scene}, {speed:0} x real time (goal >= 50), p99 {GameplaySampling.Percentile(samples, 0.99):0.00} ms");
    });

    /// <summary>One 0.02 s frame (one physics step) while the truck hauls the first trailer with its load.</summary>
    public static BenchResult HaulStep(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        runtime.Scenes.LoadNow(BusiestLand.Name);
        runtime.RunFrames(2, GameplaySampling.FrameTime);
        Objects.FindObjectOfType<CourseRoute>()?.Engage();
        var first = Objects.FindObjectsOfType<Dorse>().OrderBy(d => d.MissionId).FirstOrDefault();
        for (int i = 0; i < 3000 && first is { Hitched: false, errorMission: false }; i++) runtime.RunFrame(GameplaySampling.FrameTime);
        if (first is not { Hitched: true }) return BenchResult.FromSamples(new List<double>(), 1.0, note: "the truck did not hitch the first trailer");
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 400 && first.Hitched; i++)
        {
            watch.Restart();
            runtime.RunFrame(Time.FixedDeltaTime);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchResult.FromSamples(samples.Skip(20).ToList(), 1.0,
            note: $"{BusiestLand.Name}, trailer and {first.Loads.Count} load items on, p99 {GameplaySampling.Percentile(samples, 0.99):0.00} ms");
    });

    private static void Steer(int frame)
    {
        if (frame == 2) Objects.FindObjectOfType<CourseRoute>()?.Engage();
    }
}
