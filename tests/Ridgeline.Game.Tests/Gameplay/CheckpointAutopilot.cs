using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// Drives a checkpoint level with the game's own driver: the level's <see cref="CourseRoute"/> hands
/// the vehicle to <see cref="RouteAutopilot"/>, and the run goes on until the level ends.
/// </summary>
public sealed class CheckpointAutopilot
{
    private readonly GameHarness _game;
    private readonly GamePlay _gp;
    private readonly RouteAutopilot _pilot;

    public CheckpointAutopilot(GameHarness game, GamePlay gp, int level)
    {
        _game = game;
        _gp = gp;
        var course = gp.ChkPLevels[level]!.GetComponent<CourseRoute>()!;
        _pilot = course.Engage() ?? throw new InvalidOperationException($"checkpoint level {level} has no vehicle to drive");
    }

    public int Resets => _pilot.Resets;

    /// <summary>Drives until the level completes or fails or <paramref name="maxGameSeconds"/> pass; true when it completed.</summary>
    public bool Drive(float maxGameSeconds)
    {
        int frames = (int)(maxGameSeconds / GameHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (!_gp.timerIsRunning) return !_gp.isshowed;
            _game.Frames(1);
        }
        return false;
    }
}
