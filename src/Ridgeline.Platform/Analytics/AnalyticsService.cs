using Ridgeline.Engine;

namespace Ridgeline.Platform.Analytics;

/// <summary>
/// The analytics SDK as the game uses it: an asynchronous dependency check whose result is delivered
/// on a worker thread, the default app instance, and sending events by name.
/// </summary>
public static class AnalyticsService
{
    private static readonly object Gate = new();
    private static AnalyticsApp? _defaultApp;

    /// <summary>What the dependency check finds; tests and the command line set another outcome.</summary>
    public static DependencyStatus SimulatedStatus { get; set; } = DependencyStatus.Available;

    /// <summary>Checks (and would fix) the SDK's dependencies on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = SimulatedStatus;
        return Task.Run(() => status);
    }

    public static AnalyticsApp DefaultInstance
    {
        get
        {
            lock (Gate) return _defaultApp ??= new AnalyticsApp("[DEFAULT]");
        }
    }

    public static void LogEvent(string name) => DefaultInstance.LogEvent(name);

    /// <summary>Back to a fresh start of the app.</summary>
    [ResetsStaticState]
    public static void Reset()
    {
        SimulatedStatus = DependencyStatus.Available;
        lock (Gate) _defaultApp = null;
    }
}
