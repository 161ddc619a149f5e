namespace Ridgeline.Engine;

/// <summary>
/// The one reset hook for the engine's process-wide state, called by tests between tests: the
/// current runtime (and with it time scale, scenes, preferences and input), the render and quality
/// settings, the localization tables and language, and log sinks added for a test. Systems with
/// statics of their own (the platform's, the game's) add a reset step once.
/// </summary>
public static class EngineStatics
{
    private static readonly List<(string Owner, Action Reset)> Steps = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Adds a step run by every <see cref="Reset"/>; registering the same owner again replaces its step,
    /// so a static constructor or a host may call this more than once.
    /// </summary>
    public static void RegisterReset(string owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            Steps.RemoveAll(s => s.Owner == owner);
            Steps.Add((owner, reset));
        }
    }

    /// <summary>Restores the engine's static state to what a fresh process has.</summary>
    public static void Reset()
    {
        (string Owner, Action Reset)[] steps;
        lock (Gate) steps = Steps.ToArray();
        foreach (var (owner, reset) in steps)
        {
            try { reset(); }
            catch (Exception ex) { Log.Error($"Resetting the static state of {owner} failed: {ex.GetType().Name}: {ex.Message}"); }
        }
        RenderSettings.Reset();
        QualitySettings.Reset();
        UI.Localization.Reset();
        Runtime.ClearCurrent();
        Log.RemoveTransientSinks();
    }
}
