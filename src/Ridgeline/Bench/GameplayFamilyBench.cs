using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Bench;

/// <summary>
/// One gameplay scene family as a bench subject: how to open its heaviest level and how a player
/// drives it. Each family gives a windowed case (1280 x 720, and larger for the heaviest) and a
/// headless case of two minutes.
/// </summary>
public sealed record GameplayFamilyBench(string Name, Func<Func<GameSession, BenchResult>, BenchResult> Open, Action<int>? Drive)
{
    /// <summary>Frame goals of the windowed cases, in milliseconds.</summary>
    public const double MedianGoalMs = 1000.0 / 60.0, P99GoalMs = 25.0;

    /// <summary>A headless minute must run at least this many times faster than real time.</summary>
    public const double HeadlessSpeedGoal = 20.0;

    public BenchResult Window(BenchContext context) => Open(session =>
    {
        var (stats, triangles, draws) = GameplaySampling.WindowFrames(context, session.Runtime, 600, Drive);
        return BenchResult.FromFrames(stats, MedianGoalMs, triangles, draws,
            $"{context.Width}x{context.Height}, quality {QualitySettings.Current.Name}, gen-0 {stats.Gen0}", QualitySettings.CurrentBudget, P99GoalMs);
    });

    public BenchResult Headless(BenchContext context) => Open(session =>
    {
        var (second, firstSpeed, secondSpeed) = GameplaySampling.HeadlessMinutes(session.Runtime, Drive);
        var result = BenchResult.FromFrames(second, 1000.0 / 60.0 / HeadlessSpeedGoal,
            note: $"{firstSpeed:0} x real time in the first minute, {secondSpeed:0} x in the second, gen-0 {second.Gen0}",
            more: new[]
            {
                BenchCheck.AtLeast($">= {HeadlessSpeedGoal:0} x real time in the first minute", firstSpeed, HeadlessSpeedGoal),
            });
        return result with { Figures = new[] { ("first minute x real time", firstSpeed), ("second minute x real time", secondSpeed) } };
    });

    /// <summary>After the first frame: end the intro and hand the vehicle to the AI driver, aimed at the level's next mark.</summary>
    public static void DriveToTheArrow(int frame)
    {
        if (frame == 1) _gamePlay = Objects.FindObjectOfType<GamePlay>();
        var gp = _gamePlay;
        if (gp == null || gp.IsDestroyed) return;
        var car = gp.Cars[gp.carnum];
        if (car == null) return;
        if (frame == 1)
        {
            Objects.FindObjectOfType<cutscenEnd>()?.Skip();
            car.AddComponent<AiCarDriver>();
        }
        if (car.GetComponent<AiCarDriver>() is { } driver) driver.Target = gp._arrow?.endpoint;
    }

    /// <summary>The level's rules, found once when a drive starts.</summary>
    private static GamePlay? _gamePlay;

    /// <summary>After the first frame the game's own driver takes the car along the level's course, as with --autopilot.</summary>
    public static void DriveTheCourse(int frame)
    {
        if (frame == 2) Objects.FindObjectOfType<CourseRoute>()?.Engage();
    }

    /// <summary>After the first frame: end the intro, and leave the vehicle where it stands.</summary>
    public static void SkipIntro(int frame)
    {
        if (frame == 1) Objects.FindObjectOfType<cutscenEnd>()?.Skip();
    }
}
