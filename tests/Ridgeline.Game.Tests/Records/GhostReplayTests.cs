using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Records;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The ghost of a recorded run, fed positions directly: it keeps to the path, touches nothing and can be turned off.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GhostReplayTests
{
    private const string Stage = "GhostStage";

    /// <summary>Where the car of the first run is at a time: along a bend, climbing, turning as it goes.</summary>
    private static Vector3 PathAt(float t) => new(20f * MathF.Sin(t * 0.4f), 2f + 0.3f * t, 20f * (1f - MathF.Cos(t * 0.4f)));

    private static (GameObject Car, RunRecorder Recorder) Open(GameHarness game)
    {
        if (!game.Runtime.Scenes.Catalogue.Contains(Stage)) game.Runtime.Scenes.Catalogue.Register(Stage, 940, () =>
        {
            var car = new GameObject("TestCar");
            car.AddComponent<MeshRenderer>().Color = Color.Rgb(200, 40, 40);
            var wheel = new GameObject("Wheel", car.Transform);
            wheel.Transform.LocalPosition = new Vector3(1f, -0.5f, 1.5f);
            wheel.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            car.AddComponent<BoxCollider>();
            var trigger = new GameObject("Trigger", car.Transform).AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            var recorder = new GameObject("Records").AddComponent<RunRecorder>();
            recorder.Key = "test.1";
            recorder.Car = () => car.Transform;
        });
        game.Load(Stage);
        return (game.Get("TestCar"), game.Component<RunRecorder>());
    }

    private static void Drive(GameHarness game, GameObject car, RunRecorder recorder, float seconds)
    {
        recorder.Begin();
        while (recorder.Elapsed < seconds)
        {
            // As the physics would: the car is where it is at the end of the frame's time before the frame's updates read it.
            float t = recorder.Elapsed + GameHarness.FrameTime;
            car.Transform.SetPositionAndRotation(PathAt(t), Quaternion.CreateFromYawPitchRoll(t * 0.4f, 0f, 0f));
            game.Frames(1);
        }
        recorder.Finish();
    }

    [Fact]
    public void TheGhostOfARecordedRunFollowsItsPathAndCarriesNothingThatTouches()
    {
        using var game = new GameHarness();
        var (car, first) = Open(game);
        car.Transform.Position = PathAt(0f);
        Drive(game, car, first, 6f);
        Assert.True(first.Outcome!.IsNewBest);
        Assert.InRange(first.Track.Samples.Count, 60, 62);

        // The next run: the player stands still at the start while the ghost drives the path.
        var (stillCar, second) = Open(game);
        stillCar.Transform.Position = PathAt(0f);
        second.Begin();
        var ghost = second.Ghost ?? throw new InvalidOperationException("no ghost drives");
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        var parts = ghost.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(2, parts.Length);
        Assert.All(parts, r => Assert.True(r.Color.A < 0.5f && !r.CastsShadow));

        float worst = 0f;
        while (second.Elapsed < 5.9f)
        {
            game.Frames(1);
            // The wheel keeps its place on the car, and the car its recorded place at the run's time.
            worst = MathF.Max(worst, Vector3.Distance(ghost.Transform.Position, PathAt(second.Elapsed)));
        }
        Assert.True(worst < 0.05f, $"the ghost strays {worst:0.000} m from the recorded path");
        var wheel = ghost.Transform.Find("Wheel")!;
        Assert.True(Vector3.Distance(wheel.Position, ghost.Transform.TransformPoint(new Vector3(1f, -0.5f, 1.5f))) < 1e-3f);
        Assert.Equal(PathAt(0f), stillCar.Transform.Position);

        game.Seconds(GhostCar.LingerSeconds + 0.5f);
        Assert.False(ghost.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithGhostsTurnedOffNoGhostDrivesButTheRunIsStillRecorded()
    {
        using var game = new GameHarness();
        var (car, first) = Open(game);
        Drive(game, car, first, 2f);
        DesktopSettings.Ghosts = false;
        var (car2, second) = Open(game);
        second.Begin();
        Assert.Null(second.Ghost);
        Assert.Null(game.Find(GhostCopy.ObjectName));
        second.Abandon();
        Assert.Equal(first.Outcome!.Seconds, RunRecordStore.Current.Get("test.1")!.BestSeconds);
        Assert.NotNull(car2);
    }
}
