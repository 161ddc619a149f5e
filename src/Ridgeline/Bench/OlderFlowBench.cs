using System.Diagnostics;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// The older flow's costs a player could feel: a coin write and a car purchase on a real GAME.db (a
/// HUD calls them at a level's end), and the legacy loader's switch to a mission level.
/// </summary>
internal static class OlderFlowBench
{
    private const float FrameTime = 1f / 60f;

    public static BenchResult AddCoin(BenchContext context) => OnDatabase((db, samples) =>
    {
        var watch = new Stopwatch();
        for (int i = 0; i < 400; i++)
        {
            watch.Restart();
            db._AddCoin(5);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
    });

    public static BenchResult PurchaseCar(BenchContext context) => OnDatabase((db, samples) =>
    {
        var watch = new Stopwatch();
        for (int i = 0; i < 60; i++)
        {
            watch.Restart();
            db._BuyCar("Bench_" + i, 10);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
    });

    private static BenchResult OnDatabase(Action<GameDB, List<double>> measure) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow(OlderFlowPreviewScene.Name);
        session.Runtime.RunFrames(5, FrameTime);
        var db = GameDB.instance ?? throw new InvalidOperationException("the preview scene has no game database");
        var samples = new List<double>();
        measure(db, samples);
        return BenchResult.FromSamples(samples, 2.0, note: "fresh GAME.db in a temporary data folder");
    });

    /// <summary>
    /// Work from the request to the first frame of the mission level, less nothing: the frames the
    /// overlay waits cost almost nothing, the scene's build and first frame are the rest.
    /// </summary>
    public static BenchResult SwitchToMissionLevel(BenchContext context) => BenchDataFolder.Run(session =>
    {
        var runtime = session.Runtime;
        string note = "";
        foreach (int level in new[] { 1, 2 })
        {
            string scene = SceneNames.MissionLevel(level);
            if (runtime.Scenes.Catalogue.Contains(scene)) continue;
            runtime.Scenes.Catalogue.Register(scene, SceneNames.MissionLevelBuildIndex(level), () => OlderFlowPreviewScene.Build());
            note = "no mission levels registered yet: a stand-in older scene";
        }
        runtime.Scenes.LoadNow(OlderFlowPreviewScene.Name);
        runtime.RunFrames(5, FrameTime);
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 12; i++)
        {
            string target = SceneNames.MissionLevel(1 + i % 2);
            SceneLoader.OpenLavel(1 + i % 2);
            watch.Restart();
            int frames = 0;
            while (runtime.Scenes.ActiveScene.Name != target && frames++ < 120) runtime.RunFrame(FrameTime);
            runtime.RunFrame(FrameTime);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            runtime.RunFrames(3, FrameTime);
        }
        return BenchResult.FromSamples(samples.Skip(2).ToArray(), 200.0, note: note.Length > 0 ? note : "request to first frame of the level");
    });
}
