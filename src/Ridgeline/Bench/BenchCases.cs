using System.Diagnostics;
using System.Numerics;
using Ridgeline.Content;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>The benchmark table. Each case builds its own runtime and scene; windowed cases share one window.</summary>
public static class BenchCases
{
    public static IReadOnlyList<BenchCase> All { get; } = new[]
    {
        new BenchCase("engine.objects-1000.headless", "< 0.5 ms per frame (median)", false, HeadlessObjects),
        new BenchCase("physics.driving-test-10-vehicles.headless", "< 1 ms per 0.02 s step (median)", false, HeadlessDrivingPhysics),
        new BenchCase("render.cubes-1000.window", "< 16 ms per frame (median) at 1280x720", true, WindowedCubes),
        new BenchCase("render.cubes-1000-unbatched.window", "< 16 ms per frame (median) at 1280x720", true, WindowedCubesOneByOne),
        new BenchCase("render.engine-demo.window", "< 16 ms per frame (median) at 1280x720", true, WindowedEngineDemo),
        new BenchCase("render.main-menu.window", "< 16 ms per frame (median) at 1280x720", true, c => WindowedGameScene(c, "MainMenu")),
        new BenchCase("gameplay.checkpoint-level-10.window", "< 16.7 ms per frame (median), p99 < 25 ms at 1280x720", true, GameplayBench.Window),
        new BenchCase("gameplay.checkpoint-level-10.headless", ">= 20 x real time (median frame < 0.83 ms)", false, GameplayBench.Headless),
        new BenchCase("gameplay.destruction-8-enemies.window", "< 16.7 ms per frame (median) at 1280x720", true, DestructionBench.Window),
        new BenchCase("gameplay.destruction-8-enemies.headless", ">= 20 x real time (median frame < 0.83 ms)", false, DestructionBench.Headless),
        new BenchCase("database.add-coin.headless", "< 2 ms per coin write (median)", false, OlderFlowBench.AddCoin),
        new BenchCase("database.purchase-car.headless", "< 2 ms per car bought for coins (median)", false, OlderFlowBench.PurchaseCar),
        new BenchCase("loader.switch-to-mission-level.headless", "< 200 ms of work from the request to the level's first frame (median)", false, OlderFlowBench.SwitchToMissionLevel),
        new BenchCase("physics.older-car-step.headless", "< 0.2 ms per 0.02 s step (median)", false, OlderCarBench.HeadlessStep),
        new BenchCase("render.car-test.window", "< 16.7 ms per frame (median) at 1280x720", true, OlderCarBench.Window),
        new BenchCase("online.reports-10000-32-clients.loopback", "p99 < 10 ms, every accepted report stored", false, OnlineBench.Reports),
        new BenchCase("online.first-frame.local-vs-offline.headless", "local first frame within 1 ms (or 10 %) of offline", false, OnlineBench.FirstFrame),
        new BenchCase("reliability.crash-loop-200-kills.headless", "0 lost committed values, 0 corrupt files", false, CrashLoopBench.Run),
        new BenchCase("gameplay.challenge-level-100.window", "<= 8.3 ms per frame (median), p99 <= 16.7 ms at 1280x720", true, OlderLevelsBench.LevelWindow),
        new BenchCase("gameplay.challenge-level-100.headless", ">= 50 x real time (median frame < 0.33 ms)", false, OlderLevelsBench.LevelHeadless),
        new BenchCase("gameplay.racecourse-heaviest.window", "<= 8.3 ms per frame (median), p99 <= 16.7 ms at 1280x720", true, OlderLevelsBench.RaceWindow),
        new BenchCase("gameplay.racecourse-heaviest.headless", ">= 50 x real time (median frame < 0.33 ms)", false, OlderLevelsBench.RaceHeadless),
        new BenchCase("loader.switch-to-challenge-level-100.headless", "< 200 ms of work from the request to the level's first frame (median)", false, OlderLevelsBench.SwitchToHeaviestLevel),
    };

    private const int WarmupFrames = 60;

    /// <summary>1,000 active objects, each with a component that turns it every frame; no renderer.</summary>
    private static BenchResult HeadlessObjects(BenchContext context)
    {
        var runtime = new Runtime();
        runtime.Scenes.Catalogue.Register("Bench.Objects", 0, () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var obj = new GameObject($"Object {i}");
                obj.Transform.Position = new Vector3(i % 40, 0, i / 40);
                obj.AddComponent<BenchSpinner>();
            }
        });
        runtime.Scenes.LoadNow("Bench.Objects");
        runtime.RunFrames(WarmupFrames * 4);
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 2000; i++)
        {
            watch.Restart();
            runtime.RunFrame(1f / 60f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchResult.FromSamples(samples, 0.5);
    }

    /// <summary>
    /// The driving ground with the player's jeep driving, eight chasing AI cars and the towing pickup
    /// with its trailer: one frame of 0.02 s is one physics step with every wheel, no renderer.
    /// </summary>
    private static BenchResult HeadlessDrivingPhysics(BenchContext context)
    {
        var input = new ScriptedInput();
        var runtime = new Runtime(new RuntimeOptions { InputSource = input });
        runtime.Scenes.Catalogue.Register("Bench.DrivingTest", 0, () => Ridgeline.Content.Scenes.DrivingTestScene.Build(aiCars: 8));
        runtime.Scenes.LoadNow("Bench.DrivingTest");
        input.Hold(Key.W);
        input.Hold(Key.D);
        runtime.RunFrames(WarmupFrames, 0.02f);
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 3000; i++) // a minute of driving
        {
            watch.Restart();
            runtime.RunFrame(0.02f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchResult.FromSamples(samples, 1.0);
    }

    /// <summary>1,000 lit, turning cubes in view of one camera under a sun, with fog.</summary>
    private static BenchResult WindowedCubes(BenchContext context) => MeasureWindow(context, CubesScene());

    /// <summary>The same cubes drawn one by one, as on a device without instancing.</summary>
    private static BenchResult WindowedCubesOneByOne(BenchContext context)
    {
        var renderer = context.Window.Renderer;
        renderer.Batching = false;
        try { return MeasureWindow(context, CubesScene()); }
        finally { renderer.Batching = true; }
    }

    private static Runtime CubesScene()
    {
        var runtime = new Runtime();
        runtime.Scenes.Catalogue.Register("Bench.Cubes", 0, () =>
        {
            RenderSettings.Reset();
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 30, -42);
            camera.Transform.LookAt(new Vector3(0, 0, 18));
            new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
            for (int i = 0; i < 1000; i++)
            {
                var cube = new GameObject($"Cube {i}");
                cube.Transform.Position = new Vector3((i % 40 - 19.5f) * 2f, 0.5f, (i / 40) * 2f);
                var r = cube.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cube;
                r.Color = Color.Lerp(Color.Rgb(220, 120, 60), Color.Rgb(60, 140, 220), i / 1000f);
                cube.AddComponent<BenchSpinner>();
            }
        });
        runtime.Scenes.LoadNow("Bench.Cubes");
        return runtime;
    }

    /// <summary>The engine demo scene: terrain, lit props in fog, UI, particles.</summary>
    private static BenchResult WindowedEngineDemo(BenchContext context)
    {
        var runtime = new Runtime();
        SceneRegistry.RegisterAll(runtime.Scenes.Catalogue);
        runtime.Scenes.LoadNow("EngineDemo");
        return MeasureWindow(context, runtime);
    }

    /// <summary>A scene of the game as a new player first sees it: a fresh data folder, the scene opened directly.</summary>
    private static BenchResult WindowedGameScene(BenchContext context, string scene) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow(scene);
        return MeasureWindow(context, session.Runtime);
    });

    private static BenchResult MeasureWindow(BenchContext context, Runtime runtime)
    {
        var window = context.Window;
        var samples = new List<double>();
        long triangles = 0;
        int draws = 0;
        window.Run(runtime, WarmupFrames + 300, afterFrame: (frame, ms) =>
        {
            if (frame <= WarmupFrames) return;
            samples.Add(ms * 1000.0);
            triangles = Math.Max(triangles, window.Renderer.Stats.LastTriangles);
            draws = Math.Max(draws, window.Renderer.Stats.LastDrawCalls);
        });
        runtime.Renderer = null;
        string batching = !window.Renderer.CanBatch ? "batching unavailable" : window.Renderer.Batching ? "batched" : "one by one";
        return BenchResult.FromSamples(samples, 16.0, triangles, draws,
            $"quality {QualitySettings.Current.Name}, MSAA {(window.Msaa >= 4 ? "4x" : "off")}, {batching}", QualitySettings.CurrentBudget);
    }
}
