/*
 * Plays a race course in game time with a clock that the caller controls. Open installs a
 * HandTickedTimer and loads the scene, Run advances frames and turns elapsed time into ticks, and
 * Drive joins the two with the autopilot and reports the outcome. Open must set the static timer
 * factory before loading, or the scene would not receive this timer.
 */
using System.Numerics;
using Ridgeline.Content.Levels.Race;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Tests.Older;

/// <summary>Opens a race course with a hand-ticked clock: one tick per second of game time while the clock runs.</summary>
public static class RaceRun
{
    public sealed record Result(bool Finished, int Seconds, int Bonus, int Resets, string Car, Vector3 At);

    public static HandTickedTimer Open(GameHarness game, RaceCourseTuning race)
    {
        var timer = new HandTickedTimer();
        SystemTimer.Factory = _ => timer;
        game.Load(race.Name);
        return timer;
    }

    /// <summary>Runs game time, ticking the clock once per whole second that passes while it runs.</summary>
    public static void Run(GameHarness game, HandTickedTimer timer, float seconds, Func<bool>? until = null)
    {
        // The part of a second left over is local to one call and is dropped when Run returns.
        float clock = 0f;
        for (float t = 0f; t < seconds && until?.Invoke() != true; t += ChallengeRun.ProofFrameTime)
        {
            game.Runtime.RunFrames(1, ChallengeRun.ProofFrameTime);
            if (timer.Enabled && Time.Scale > 0f) clock += ChallengeRun.ProofFrameTime;
            while (clock >= 1f)
            {
                // Subtracting 1 instead of resetting to 0 keeps the remainder, so rounding in the
                // frame times does not build up into lost ticks.
                clock -= 1f;
                timer.FireIfRunning();
            }
        }
    }

    public static Result Drive(GameHarness game, RaceCourseTuning race, float maxSeconds)
    {
        var timer = Open(game, race);
        var mode = game.Component<RacecourseMode>();
        var car = LandSpace_CarLoader.ACTIVE_CAR ?? throw new InvalidOperationException($"{race.Name} has no car");
        var pilot = game.Component<CourseRoute>().Engage() ?? throw new InvalidOperationException($"{race.Name}: the autopilot cannot take the car");
        // The run ends at the finish or after maxSeconds; running out of time is not an exception
        // but shows as Finished false in the result.
        Run(game, timer, maxSeconds, () => mode.finish);
        return new Result(mode.finish, mode.FinalTime, mode.Bonus, pilot.Resets, car.Name, car.Transform.Position);
    }
}
