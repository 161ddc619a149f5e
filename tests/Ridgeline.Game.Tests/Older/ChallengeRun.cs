using System.Numerics;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;

namespace Ridgeline.Game.Tests.Older;

/// <summary>Opens a challenge level and lets the game's own driver take its car from the start line to the finish line.</summary>
public static class ChallengeRun
{
    public sealed record Result(bool Finished, float Seconds, int Resets, int Progress, int RoadPoints, string Car, Vector3 At);

    /// <summary>Frame time of the proofs: two physics steps a frame, which the driver steers between.</summary>
    public const float ProofFrameTime = 0.04f;

    public static Result Drive(GameHarness game, int number, float? maxSeconds = null)
    {
        game.Load(SceneNames.MissionLevel(number));
        var tuning = ChallengeLevelTable.Level(number);
        var manager = game.Component<GUILevelManager>();
        var car = LevelCarLoader.Instance?.ActiveCar ?? throw new InvalidOperationException($"T1_{number:00} has no car");
        var pilot = game.Component<CourseRoute>().Engage() ?? throw new InvalidOperationException($"T1_{number:00}: the autopilot cannot take the car");
        float limit = maxSeconds ?? tuning.CourseMetres / 4f + 30f;
        float elapsed = 0f;
        while (elapsed < limit && !manager.Finished)
        {
            game.Runtime.RunFrames(1, ProofFrameTime);
            elapsed += ProofFrameTime;
        }
        return new Result(manager.Finished, elapsed, pilot.Resets, pilot.Progress, pilot.Route?.Road.Count ?? 0, car.Name, car.Transform.Position);
    }
}
