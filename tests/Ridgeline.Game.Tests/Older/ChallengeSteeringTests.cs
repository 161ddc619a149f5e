/*
 * Loads sampled challenge levels, pins the car's external input to full throttle with no steering,
 * and steps the game to a time limit, expecting the level's manager never to report a finish.
 */
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.Older;

/// <summary>A challenge level asks for steering: holding the throttle alone never reaches the finish.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ChallengeSteeringTests
{
    /// <summary>The first level and every fifth after it.</summary>
    public static TheoryData<int> SampledLevels() => new(new[] { 1 }.Concat(Enumerable.Range(1, 20).Select(i => i * 5)));

    [Theory]
    [MemberData(nameof(SampledLevels))]
    public void HoldingOnlyTheThrottleDoesNotFinishTheLevel(int number)
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MissionLevel(number));
        var controller = LevelCarLoader.Instance!.ActiveCar!.GetComponent<CarController>()!;
        controller.UseExternalInput = true;
        // The input is set once and stays in force for the whole run: steering 0, throttle 1.
        controller.ExternalInput = (0f, 1f, false);
        var manager = game.Component<GUILevelManager>();
        // The same allowance ChallengeRun.Drive gives the autopilot, so a failure to finish is not
        // down to less time: 400 m of course gives 400 / 4 + 30 = 130 s.
        float limit = ChallengeLevelTable.Level(number).CourseMetres / 4f + 30f;
        for (float t = 0f; t < limit && !manager.Finished; t += ChallengeRun.ProofFrameTime)
            game.Runtime.RunFrames(1, ChallengeRun.ProofFrameTime);
        Assert.False(manager.Finished, $"T1_{number:00} was finished with the throttle held and no steering");
    }
}
