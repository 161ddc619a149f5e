using System.Diagnostics;
using System.Numerics;
using Ridgeline.Content;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>The garage-and-mission side's car: the cost of one physics step of a car with its running gear, and the car-test ground in the window.</summary>
public static class OlderCarBench
{
    private const int WarmupFrames = 60;

    /// <summary>One jeep driving a circle on flat ground: one 0.02 s frame is one physics step plus its controller, wheels, drivetrain visuals and sound.</summary>
    public static BenchResult HeadlessStep(BenchContext context)
    {
        var input = new ScriptedInput();
        var runtime = new Runtime(new RuntimeOptions { InputSource = input });
        SceneRegistry.RegisterAll(runtime.Scenes.Catalogue);
        runtime.Scenes.Catalogue.Register("Bench.OlderCar", 9000, () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -1f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 2, 2000);
            var template = Resources.Load("CARS/Jeep_03")!;
            Objects.Instantiate(template, new Vector3(0, 0.3f, 0), Quaternion.Identity).Name = template.Name;
        });
        runtime.Scenes.LoadNow("Bench.OlderCar");
        input.Hold(Key.W);
        input.Hold(Key.D);
        runtime.RunFrames(WarmupFrames, 0.02f);
        var samples = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 3000; i++)
        {
            watch.Restart();
            runtime.RunFrame(0.02f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        return BenchResult.FromSamples(samples, 0.2);
    }

    /// <summary>The car-test ground at 1280 x 720 with the jeep driving through it.</summary>
    public static BenchResult Window(BenchContext context) => BenchDataFolder.Run(session =>
    {
        session.Runtime.Scenes.LoadNow("CarTest");
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws, $"quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });
}
