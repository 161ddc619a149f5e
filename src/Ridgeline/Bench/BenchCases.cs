/*
 * Holds the table of benchmark cases and the measuring code for the general engine, physics and
 * rendering ones. All joins a fixed list, a windowed and a headless case for each gameplay family,
 * and a last list with the heaviest scene's extra runs, loading, memory and start-up. Building the
 * table measures nothing: each entry carries a delegate that does its work when its Run is called
 * with a BenchContext. The headless methods here warm a runtime up and time single frames with a
 * stopwatch, while the windowed ones prepare a runtime and pass it to MeasureWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Ridgeline.Content;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Game.Flow;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>The benchmark table. Each case builds its own runtime and scene; windowed cases share one window.</summary>
public static class BenchCases
{
    /// <summary>The gameplay scene families of both flows, each at its heaviest level.</summary>
    public static IReadOnlyList<GameplayFamilyBench> Families { get; } = new[]
    {
        new GameplayFamilyBench("checkpoint-level-10", m => GameplaySampling.InLevel(ModeCodes.Checkpoint, StateKeys.SelectedLevel, 9, m), GameplayFamilyBench.DriveToTheArrow),
        new GameplayFamilyBench("destruction-level-10", m => GameplaySampling.InLevel(ModeCodes.Destruction, StateKeys.DSelectedLevel, 9, m), GameplayFamilyBench.SkipIntro),
        new GameplayFamilyBench("parking-level-10", m => GameplaySampling.InLevel(ModeCodes.Parking, StateKeys.PkSelectedLevel, 9, m), GameplayFamilyBench.DriveToTheArrow),
        new GameplayFamilyBench("haul-level-10", m => GameplaySampling.InLevel(ModeCodes.Transportation, StateKeys.TpSelectedLevel, 9, m), GameplayFamilyBench.DriveToTheArrow),
        new GameplayFamilyBench("free-drive", m => GameplaySampling.InScene(SceneNames.FreeDrive1, m), null),
        new GameplayFamilyBench("older-car-test", m => GameplaySampling.InScene(CarTestScene.Name, m), null),
        new GameplayFamilyBench("older-challenge-level-100", m => GameplaySampling.InScene(SceneNames.MissionLevel(OlderLevelsBench.HeaviestLevel), m), GameplayFamilyBench.DriveTheCourse),
        new GameplayFamilyBench("older-racecourse-heaviest", m => GameplaySampling.InScene(OlderLevelsBench.HeaviestRace.Name, m), GameplayFamilyBench.DriveTheCourse),
    };

    /// <summary>The heaviest gameplay scene, also measured at 1920 x 1080.</summary>
    public static GameplayFamilyBench Heaviest => Families[1];

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below Families,
    /// which it reads directly and through Heaviest; above it, Families would still be null.
    /// Heaviest is picked by position, so a family inserted before the second one would change
    /// which scene the extra cases measure. The goals here are only text. The limit given to
    /// BenchResult is a separate number, as with "&lt; 0.5 ms" here and 0.5 in HeadlessObjects, and
    /// the two have to be changed together.
    /// </summary>
    public static IReadOnlyList<BenchCase> All { get; } = new BenchCase[]
    {
        new("engine.objects-1000.headless", "< 0.5 ms per frame (median)", false, HeadlessObjects),
        new("physics.driving-test-10-vehicles.headless", "< 1 ms per 0.02 s step (median)", false, HeadlessDrivingPhysics),
        new("render.cubes-1000.window", "< 16 ms per frame (median) at 1280x720", true, WindowedCubes),
        new("render.cubes-1000-unbatched.window", "< 16 ms per frame (median) at 1280x720", true, WindowedCubesOneByOne),
        new("render.engine-demo.window", "< 16 ms per frame (median) at 1280x720", true, WindowedEngineDemo),
        new("render.main-menu.window", "< 16 ms per frame (median) at 1280x720", true, c => WindowedGameScene(c, "MainMenu")),
        new("database.add-coin.headless", "< 2 ms per coin write (median)", false, OlderFlowBench.AddCoin),
        new("database.purchase-car.headless", "< 2 ms per car bought for coins (median)", false, OlderFlowBench.PurchaseCar),
        new("loader.switch-to-mission-level.headless", "< 200 ms of work from the request to the level's first frame (median)", false, OlderFlowBench.SwitchToMissionLevel),
        new("physics.older-car-step.headless", "< 0.2 ms per 0.02 s step (median)", false, OlderCarBench.HeadlessStep),
        new("render.car-test.window", "< 16.7 ms per frame (median) at 1280x720", true, OlderCarBench.Window),
        new("garage.build.headless", "< 200 ms of work from the load to the first car on show (median)", false, GarageBench.Build),
        new("render.garage.window", "< 16.7 ms per frame (median) at 1280x720", true, GarageBench.Window),
        new("online.reports-10000-32-clients.loopback", "p99 < 10 ms, every accepted report stored", false, OnlineBench.Reports),
        new("online.first-frame.local-vs-offline.headless", "local first frame within 1 ms (or 10 %) of offline", false, OnlineBench.FirstFrame),
        new("reliability.crash-loop-200-kills.headless", "0 lost committed values, 0 corrupt files", false, CrashLoopBench.Run),
        new("gameplay.challenge-level-100.window", "<= 8.3 ms per frame (median), p99 <= 16.7 ms at 1280x720", true, OlderLevelsBench.LevelWindow),
        new("gameplay.challenge-level-100.headless", ">= 50 x real time (median frame < 0.33 ms)", false, OlderLevelsBench.LevelHeadless),
        new("gameplay.racecourse-heaviest.window", "<= 8.3 ms per frame (median), p99 <= 16.7 ms at 1280x720", true, OlderLevelsBench.RaceWindow),
        new("gameplay.racecourse-heaviest.headless", ">= 50 x real time (median frame < 0.33 ms)", false, OlderLevelsBench.RaceHeadless),
        new("loader.switch-to-challenge-level-100.headless", "< 200 ms of work from the request to the level's first frame (median)", false, OlderLevelsBench.SwitchToHeaviestLevel),
        new("gameplay.open-land-busiest.window", "<= 8.3 ms per frame (median), p99 <= 16.7 ms at 1280x720", true, MissionsBench.LandWindow),
        new("gameplay.open-land-busiest.headless", ">= 50 x real time (median frame < 0.33 ms)", false, MissionsBench.LandHeadless),
        new("physics.trailer-haul-step.headless", "< 1 ms per 0.02 s frame with the trailer and its load (median)", false, MissionsBench.HaulStep),
    }
    .Concat(Families.SelectMany(f => new BenchCase[]
    {
        new($"gameplay.{f.Name}.window", WindowGoal, true, f.Window),
        new($"gameplay.{f.Name}.headless", HeadlessGoal, false, f.Headless),
    }))
    .Concat(new BenchCase[]
    {
        new($"gameplay.{Heaviest.Name}.window-1920x1080", "< 16.7 ms per frame (median), p99 < 25 ms, < 16 KiB a frame at 1920x1080", true,
            c => c.AtSize(1920, 1080, Heaviest.Window)),
        // What the sun's shadow map costs: the heaviest scene at the levels that draw one (Standard draws none).
        new($"gameplay.{Heaviest.Name}.window-shadow-map-1024", "< 16.7 ms per frame (median), p99 < 25 ms at Medium (1024 shadow map)", true,
            c => AtQuality(3, c, Heaviest.Window)),
        new($"gameplay.{Heaviest.Name}.window-shadow-map-2048", "< 16.7 ms per frame (median), p99 < 25 ms at High (2048 shadow map, 4x MSAA at start)", true,
            c => AtQuality(4, c, Heaviest.Window)),
        new("load.gameplay-scenes.headless", "each gameplay scene loads in < 200 ms, its terrain collider in < 10 ms", false, SceneLoadBench.Run),
        new("memory.100-scene-loads.window", "resident memory after 100 loads within 10% of after 5", true, SceneLoadBench.HundredLoads),
        new("startup.first-gameplay-scene.process", "first gameplay scene built in < 200 ms, >= 50 x real time within 5 s", false, StartupBench.Run),
    })
    .ToArray();

    /// <summary>
    /// Being constants, these can be used by All although they stand below it.
    /// </summary>
    private const string WindowGoal = "< 16.7 ms per frame (median), p99 < 25 ms, < 16 KiB a frame, no gen-1/2 GC at 1280x720";
    private const string HeadlessGoal = ">= 20 x real time in both minutes, < 16 KiB a frame, no gen-1/2 GC";

    /// <summary>
    /// Frames run before timing starts, so that one-time costs such as JIT compilation stay out of
    /// the samples. HeadlessObjects runs four times as many, 240.
    /// </summary>
    private const int WarmupFrames = 60;

    /// <summary>Runs a case at another quality level and puts the level back.</summary>
    private static BenchResult AtQuality(int level, BenchContext context, Func<BenchContext, BenchResult> run)
    {
        // The level is global and outlives the case. Without the finally, a case that throws would
        // leave the following ones measured at the wrong quality.
        int before = QualitySettings.GetQualityLevel();
        QualitySettings.SetQualityLevel(level);
        try { return run(context); }
        finally { QualitySettings.SetQualityLevel(before); }
    }

    /// <summary>1,000 active objects, each with a component that turns it every frame; no renderer.</summary>
    private static BenchResult HeadlessObjects(BenchContext context)
    {
        var runtime = new Runtime();
        runtime.Scenes.Catalogue.Register("Bench.Objects", 0, () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var obj = new GameObject($"Object {i}");
                // Lays the objects out 40 to a row in 25 rows. The division is between integers,
                // so object 83 stands at x 3, z 2.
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
            // Only the frame lies between the restart and the reading; the elapsed time is read
            // before Add runs, so a growing list does not count towards that sample.
            watch.Restart();
            // The frame length is fixed and does not follow the real time spent, so each run
            // simulates the same 2000 frames, about 33 seconds.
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
        // Eight AI cars, the player's jeep and the towing pickup make the ten vehicles in the
        // case's name.
        runtime.Scenes.Catalogue.Register("Bench.DrivingTest", 0, () => Ridgeline.Content.Scenes.DrivingTestScene.Build(aiCars: 8));
        runtime.Scenes.LoadNow("Bench.DrivingTest");
        // Both keys stay down through the warm-up and all samples, so each run is driven with the
        // same input.
        input.Hold(Key.W);
        input.Hold(Key.D);
        // Uses the same 0.02 s frame as the samples, which makes 1.2 seconds of driving before
        // timing. A shorter frame, such as 1/60 s, would leave some frames without a physics step
        // and pull the median down.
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
        // The renderer belongs to the window that the windowed cases share, so the switch would
        // carry over to later cases. The finally sets it to true and not to a remembered value,
        // which takes for granted that batching is on when a case begins.
        renderer.Batching = false;
        try { return MeasureWindow(context, CubesScene()); }
        finally { renderer.Batching = true; }
    }

    /// <summary>
    /// Used by both cube cases, so that they draw the same scene and differ only in how it is
    /// drawn.
    /// </summary>
    private static Runtime CubesScene()
    {
        var runtime = new Runtime();
        runtime.Scenes.Catalogue.Register("Bench.Cubes", 0, () =>
        {
            // These settings are static, so the scene starts by resetting them instead of taking
            // over what an earlier one left.
            RenderSettings.Reset();
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 30, -42);
            camera.Transform.LookAt(new Vector3(0, 0, 18));
            new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
            for (int i = 0; i < 1000; i++)
            {
                var cube = new GameObject($"Cube {i}");
                // Centres the 40 columns on x = 0: column 0 gives -19.5 * 2 = -39 and column 39
                // gives 39. The 25 rows run from z 0 to 48, away from the camera at z -42. The
                // brackets around i / 40 keep it an integer division; done in floats, each row
                // would be slanted.
                cube.Transform.Position = new Vector3((i % 40 - 19.5f) * 2f, 0.5f, (i / 40) * 2f);
                var r = cube.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cube;
                // Dividing by 1000f gives a share from 0 to 0.999; with an integer 1000 it would
                // be 0 for each cube and all would have the first colour.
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
        // The scene is loaded by name below, so the catalogue has to be filled first.
        SceneRegistry.RegisterAll(runtime.Scenes.Catalogue);
        runtime.Scenes.LoadNow("EngineDemo");
        return MeasureWindow(context, runtime);
    }

    /// <summary>A scene of the game as a new player first sees it: a fresh data folder, the scene opened directly.</summary>
    private static BenchResult WindowedGameScene(BenchContext context, string scene) => BenchDataFolder.Run(session =>
    {
        // Both loading and measuring stay inside the callback, because the runtime belongs to the
        // session that BenchDataFolder.Run passes in.
        session.Runtime.Scenes.LoadNow(scene);
        return MeasureWindow(context, session.Runtime);
    });

    /// <summary>
    /// The shared end of the cube, engine demo and main menu cases. It has WindowFrames measure
    /// with a count of 300 and holds the result to 16.0 ms, the figure in those cases' goals; the
    /// cases with a 16.7 ms goal are measured elsewhere.
    /// </summary>
    private static BenchResult MeasureWindow(BenchContext context, Runtime runtime)
    {
        var (stats, triangles, draws) = GameplaySampling.WindowFrames(context, runtime, 300);
        var renderer = context.Window.Renderer;
        // CanBatch is asked first, because the Batching switch can be on where the device cannot
        // batch, and the note would then claim "batched" wrongly.
        string batching = !renderer.CanBatch ? "batching unavailable" : renderer.Batching ? "batched" : "one by one";
        // The note records the conditions of the run, so that results from different settings are
        // not compared as equals. Quality and MSAA are read after the frames have run, and fewer
        // than 4 samples is written as "off".
        return BenchResult.FromFrames(stats, 16.0, triangles, draws,
            $"quality {QualitySettings.Current.Name}, MSAA {(context.Window.Msaa >= 4 ? "4x" : "off")}, {batching}", QualitySettings.CurrentBudget);
    }
}
