using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// The busiest destruction arena (the tenth: eight AI enemies hunting the player's vehicle, which
/// stands at its start), in the window and headless.
/// </summary>
public static class DestructionBench
{
    public const int BusiestLevel = 9;

    /// <summary>Frames in the window at 1280 x 720.</summary>
    public static BenchResult Window(BenchContext context) => WithArena(session =>
    {
        var (samples, triangles, draws) = GameplaySampling.Window(context, session.Runtime, 600);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0, triangles, draws, $"quality {QualitySettings.Current.Name}", QualitySettings.CurrentBudget);
    });

    /// <summary>A minute of the arena with no window: how many times faster than real time it simulates.</summary>
    public static BenchResult Headless(BenchContext context) => WithArena(session =>
    {
        var (samples, speed) = GameplaySampling.Headless(session.Runtime, 3600);
        return BenchResult.FromSamples(samples, 1000.0 / 60.0 / 20.0, note: $"{speed:0} x real time (goal >= 20)");
    });

    private static BenchResult WithArena(Func<GameSession, BenchResult> measure) =>
        GameplaySampling.InLevel(ModeCodes.Destruction, StateKeys.DSelectedLevel, BusiestLevel, measure);
}
