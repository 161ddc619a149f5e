using System.Diagnostics;
using Ridgeline.Content.Levels.Race;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Bench;

/// <summary>
/// The heaviest challenge level (the hundredth: the longest track on the largest land) and the
/// heaviest race course, driven by the game's own driver as the autopilot does, in the window and
/// headless; and the switch into the hundredth level from the one before it.
/// </summary>
public static class OlderLevelsBench
{
    public const int HeaviestLevel = 100;

    /// <summary>The race course on the largest land.</summary>
    public static RaceCourseTuning HeaviestRace => RaceCourseTable.Courses.MaxBy(r => RaceCourseScene.Plan(r).World.Cells)!;

    public static BenchResult LevelWindow(BenchContext context) => Window(context, SceneNames.MissionLevel(HeaviestLevel));

    public static BenchResult LevelHeadless(BenchContext context) => Headless(SceneNames.MissionLevel(HeaviestLevel));

    public static BenchResult RaceWindow(BenchContext context) => Window(context, HeaviestRace.Name);

    public static BenchResult RaceHeadless(BenchContext context) => Headless(HeaviestRace.Name);

    private static BenchResult Window(BenchContext context, string scene) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow(scene);
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600, Steer);
        return BenchResult.FromSamples(samples, 8.3, triangles, draws,
            $"{scene}, p99 {GameplaySampling.Percentile(samples, 0.99):0.0} ms (goal <= 16.7), quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    private static BenchResult Headless(string scene) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow(scene);
        var (samples, speed) = GameplaySampling.Headless(session.Runtime, 3600, Steer);
        // 50 times real time at 60 frames a second leaves 0.33 ms a frame.
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 50.0,
            note: $"{scene}, {speed:0} x real time (goal >= 50), p99 {GameplaySampling.Percentile(samples, 0.99):0.00} ms");
    });

    /// <summary>After the first frame the game's own driver takes the car, as with --autopilot.</summary>
    private static void Steer(int frame)
    {
        if (frame == 2) Objects.FindObjectOfType<CourseRoute>()?.Engage();
    }

    /// <summary>
    /// Work from the request to the first frame of the hundredth level, from the ninety-ninth (so the
    /// land is planned afresh every time): the overlay's own frames cost almost nothing, the rest is
    /// planning, building and the first frame.
    /// </summary>
    public static BenchResult SwitchToHeaviestLevel(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 8; i++)
        {
            int level = i % 2 == 0 ? HeaviestLevel : HeaviestLevel - 1;
            string target = SceneNames.MissionLevel(level);
            if (i == 0)
            {
                runtime.Scenes.LoadNow(SceneNames.MissionLevel(HeaviestLevel - 1));
                runtime.RunFrames(5, GameplaySampling.FrameTime);
            }
            SceneLoader.OpenLavel(level);
            watch.Restart();
            int frames = 0;
            while (runtime.Scenes.ActiveScene.Name != target && frames++ < 120) runtime.RunFrame(GameplaySampling.FrameTime);
            runtime.RunFrame(GameplaySampling.FrameTime);
            if (level == HeaviestLevel) samples.Add(watch.Elapsed.TotalMilliseconds);
            runtime.RunFrames(3, GameplaySampling.FrameTime);
        }
        return BenchResult.FromSamples(samples.Skip(1).ToArray(), 200.0, note: "request to first frame of T1_100, planned afresh");
    });
}
